/*
 * Renders a camera into a small texture and scales that texture onto a canvas. Init must come
 * first: it sets up the camera and canvas, then calls OnResolutionChange, which creates the
 * texture, subscribes to screen resizes and ends in Resize, where scale, position and filter are
 * worked out. Disabling releases the texture and the subscription, and enabling again rebuilds
 * both. Changes to the size fields need OnResolutionChange; changes to the mode flags need only
 * Resize.
 */
using System;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>
/// Draws the game at a fixed low resolution into an off-screen picture and shows that picture on a
/// full-screen overlay canvas, scaled by one of five display modes.
/// </summary>
public sealed class FixedResolutionCamera : Component
{
    public bool bPixelPerfect = true;
    public bool bFillScreen;
    public bool bBilinear;
    public int screenWidth = 256;
    public int screenHeight = 224;
    public int mode;
    public bool bAlignToTopInPortrait = true;
    public Camera? cam;
    public RenderTexture? renderTexture;
    public RawImage? rawImage;
    public Image? backgroundColor;
    public Canvas? canvas;

    private bool bListening;
    /// <summary>
    /// One delegate is kept for both subscribing and unsubscribing.
    /// </summary>
    private readonly Action resizeHandler;

    public FixedResolutionCamera()
    {
        resizeHandler = Resize;
    }

    /// <summary>Creates the camera's own object and the component on it.</summary>
    public static FixedResolutionCamera Instantate()
    {
        SceneObject obj = new("Osprel.FixedResolutionCamera");
        return obj.AddComponent<FixedResolutionCamera>();
    }

    public void Init()
    {
        gameObject.localPosition = new Vector3(0f, 0f, -1f);
        cam = gameObject.GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Black;
        cam.orthographic = true;
        cam.depth = 1f;
        // The canvas has to exist before OnResolutionChange, which hands the new texture to its
        // image.
        BuildCanvas();
        OnResolutionChange();
    }

    private void BuildCanvas()
    {
        SceneObject canvasObject = new("Canvas");
        canvasObject.SetParent(gameObject, false);
        canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.pixelPerfect = true;
        canvas.sortingOrder = 0;

        SceneObject backgroundObject = new("BackgroundColor");
        backgroundObject.SetParent(canvasObject, false);
        Canvas nested = backgroundObject.AddComponent<Canvas>();
        nested.rectTransform.sizeDelta = Vector2.Zero;

        SceneObject backgroundImageObject = new("RawImage");
        backgroundImageObject.SetParent(backgroundObject, false);
        backgroundColor = backgroundImageObject.AddComponent<Image>();
        backgroundColor.color = cam!.backgroundColor;
        // Neither image takes raycasts, so this full-screen canvas does not catch pointer hits
        // meant for other things.
        backgroundColor.raycastTarget = false;

        SceneObject pictureObject = new("RawImage");
        pictureObject.SetParent(canvasObject, false);
        rawImage = pictureObject.AddComponent<RawImage>();
        rawImage.raycastTarget = false;

        Layers.SetLayerRecursively(canvasObject, Layers.UI);
    }

    public void OnResolutionChange()
    {
        if (cam == null)
        {
            return;
        }
        FilterMode filter = FilterMode.Point;
        if (renderTexture != null)
        {
            // The filter is carried over to the new texture; Resize at the end corrects it if the
            // flags ask for another.
            filter = renderTexture.filterMode;
            ReleasePicture();
        }
        // An orthographic size is half the visible height, so at 224 lines the size is 112 and one
        // world unit covers one picture pixel.
        cam.orthographicSize = screenHeight / 2;
        renderTexture = new RenderTexture(screenWidth, screenHeight, "FixedResolutionCamera") { filterMode = filter };
        cam.targetTexture = renderTexture;
        Display.picture = renderTexture;
        if (rawImage != null)
        {
            rawImage.texture = renderTexture;
            rawImage.enabled = true;
            rawImage.rectTransform.SetSize(screenWidth, screenHeight);
        }
        backgroundColor?.rectTransform.SetSize(screenWidth, screenHeight);
        if (!bListening)
        {
            // Makes sure the screen watcher exists, because the pre-script phase updates it only
            // once it has been created.
            ScreenUtilities.Instance();
            ScreenUtilities.OnResize += resizeHandler;
            bListening = true;
        }
        Resize();
    }

    public void Resize()
    {
        // Before Init there is nothing to lay out, and a resize may still arrive when the
        // component is already destroyed.
        if (cam == null || rawImage == null || !Exists(this))
        {
            return;
        }
        Rect safe = Display.safeArea;
        float available = MathF.Round(safe.width);
        float availableHeight = MathF.Round(safe.height);
        float sx = available / screenWidth;
        float sy = availableHeight / screenHeight;
        float s = MathF.Min(sx, sy);
        if (bPixelPerfect)
        {
            // Only whole scales keep pixels even: a 1920 x 1080 area allows 7.5 across and 4.82
            // down for 256 x 224, so the scale is 4. The small addition stops a division that
            // lands just under a whole number from losing a step, and the minimum of 1 lets the
            // picture overflow a smaller area rather than vanish.
            s = MathF.Max(1f, MathF.Floor(s + 0.0001f));
        }
        // Filling scales each axis separately, so it ignores the whole-number scale and may
        // distort the picture.
        Vector2 scale = bFillScreen ? new Vector2(sx, sy) : new Vector2(s, s);
        rawImage.gameObject.localScale = new Vector3(scale.X, scale.Y, 1f);
        float y = 0f;
        if (ScreenUtilities.orientation == ScreenUtilities.Orientation.Portrait && bAlignToTopInPortrait)
        {
            // Puts the picture's top edge at the top of the safe area, measured from the screen
            // centre. On a 1920 high display with a safe area from 0 to 1800 and a scale of 4, the
            // 224 lines are 896 high and y is -960 - 448 + 1800 = 392; the top edge is then 840
            // above the centre, which is 1800 from the bottom.
            y = -(Display.height * 0.5f) - (scale.Y * screenHeight * 0.5f) + MathF.Round(safe.y + safe.height);
        }
        rawImage.rectTransform.anchoredPosition = new Vector2(0f, y);
        FilterMode wanted = bBilinear ? FilterMode.Bilinear : FilterMode.Point;
        if (renderTexture != null && renderTexture.filterMode != wanted)
        {
            renderTexture.filterMode = wanted;
        }
        if (backgroundColor != null)
        {
            // The backdrop follows the picture's place and scale, so it covers exactly the same
            // area.
            backgroundColor.rectTransform.anchoredPosition = new Vector2(0f, y);
            backgroundColor.gameObject.localScale = rawImage.gameObject.localScale;
            backgroundColor.color = cam.backgroundColor;
        }
    }

    /// <summary>Same as <see cref="Resize"/>.</summary>
    public void Reset()
    {
        Resize();
    }

    public override void LateUpdate()
    {
        // Picks up a background colour changed on the camera by other code, without waiting for a
        // resize.
        if (cam != null && backgroundColor != null && backgroundColor.color != cam.backgroundColor)
        {
            backgroundColor.color = cam.backgroundColor;
        }
    }

    public void UnloadRenderTarget()
    {
        ReleasePicture();
        if (rawImage != null)
        {
            rawImage.texture = null;
            // The image is hidden as well, since one without a texture would still be drawn as a
            // plain rectangle.
            rawImage.enabled = false;
        }
    }

    /// <summary>The camera keeps the released picture as its target, so it draws nowhere until a new one exists.</summary>
    private void ReleasePicture()
    {
        if (renderTexture == null)
        {
            return;
        }
        // The display's picture is cleared only if it is still this one, so another camera's
        // picture is left alone.
        if (Display.picture == renderTexture)
        {
            Display.picture = null;
        }
        renderTexture.Release();
        // The null marks the picture as missing, which is what makes OnEnable build a new one.
        renderTexture = null;
    }

    public override void OnEnable()
    {
        // The camera is null until Init has run, so the first enable does nothing and Init creates
        // the picture itself.
        if (cam != null && renderTexture == null)
        {
            OnResolutionChange();
        }
    }

    public override void OnDisable()
    {
        // The subscription ends along with the picture, and the flag it clears lets
        // OnResolutionChange subscribe again on the next enable.
        StopListening();
        UnloadRenderTarget();
    }

    public override void OnDestroy()
    {
        StopListening();
        ReleasePicture();
    }

    private void StopListening()
    {
        if (bListening)
        {
            ScreenUtilities.OnResize -= resizeHandler;
            bListening = false;
        }
    }

    /// <summary>
    /// Sets the display mode and the three flags it stands for. The value is kept as given; one outside
    /// the five modes sets no flag and shows the picture whole and sharp, like mode 1.
    /// </summary>
    public void SetMode(int value)
    {
        // Mode 0 scales by whole numbers, 1 fits sharply, 2 fits smoothly, 3 stretches sharply and
        // 4 stretches smoothly. Only the flags change here; the picture on screen follows at the
        // next Resize.
        mode = value;
        bPixelPerfect = mode == 0;
        bFillScreen = mode == 3 || mode == 4;
        bBilinear = mode == 2 || mode == 4;
    }

    /// <summary>Steps through the modes, back to 0 after the last; a step back from 0 goes to the last rather than to no mode.</summary>
    public void ChangeMode(int change)
    {
        int next = mode + change;
        // The step does not wrap by remainder: 4 + 1 gives 0, 0 - 1 gives 4, and 3 + 4 also gives
        // 0 rather than 2.
        SetMode(next >= 5 ? 0 : next < 0 ? 4 : next);
    }

    public int GetMode()
    {
        return mode;
    }

    public void SetAlignToTopInPortrait(bool bValue)
    {
        bAlignToTopInPortrait = bValue;
        // Applied at once, unlike SetMode; before Init the call returns early and the value is
        // used by the first layout.
        Resize();
    }

    public Camera? GetCamera()
    {
        return cam;
    }

    public Canvas? GetCanvas()
    {
        return canvas;
    }

    public bool GetPixelPerfect()
    {
        return bPixelPerfect;
    }

    public bool GetBilinear()
    {
        return bBilinear;
    }
}
