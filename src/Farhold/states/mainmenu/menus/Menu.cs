/*
 * Gives the main menu's pages their shared frame, title and sliding animation. Init creates the
 * page's own object under the camera and finds the header, body and cursor that derived pages
 * build on. PostInit runs after the derived Init, settles the title and starts the slide. Cancel
 * and escape run the same animation backwards, and Unload gives up the cached background.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.MainMenu.Menus;

/// <summary>
/// Base of the main menu's pages: a header with the page title and a body, both on the dialog-box
/// picture, sliding up over the list in 0.4 s and back down when closed.
/// </summary>
public class Menu : UI.Menu
{
    internal static readonly string strLayout = Farhold.Directories.states + "MainMenu/Menu";

    private const int canvasSortingOrder = 100;
    private const float openSeconds = 0.4f;
    private const float titleY = -12f;
    private const float slideMargin = 8f;

    public State _state = null!;
    public RectTransform? headerRectTransform;
    public RectTransform? bodyRectTransform;
    public Label? txtTitle;
    public Asset? backgroundAsset;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void Init()
    {
        gameObject = Layouts.Instantiate(strLayout, null, "Menu");
        base.Init();
        // As a child of the camera the page moves with it; the local values are then reset so the
        // layout starts from a known place.
        gameObject.SetParent(gameCamera?.transform, false);
        gameObject.localPosition = Vector3.Zero;
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        Canvas? canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingOrder = canvasSortingOrder;
        }
        SceneObject? header = transform.Find("Header");
        SceneObject? body = transform.Find("Body");
        headerRectTransform = header == null ? null : RectTransform.Of(header);
        bodyRectTransform = body == null ? null : RectTransform.Of(body);
        // Must precede both ShowBackground calls, which take the sprite from this field.
        backgroundAsset = CacheBackgroundAsset();
        ShowBackground(header);
        ShowBackground(body);
        txtTitle = Layouts.Get<Label>(header, "TxtTitle");
        // The cursor belongs to the body, so a layout without one leaves it null.
        cursor = body?.Find("Cursor");
    }

    private void ShowBackground(SceneObject? panel)
    {
        Image? image = Layouts.Get<Image>(panel, "Background");
        if (image != null && backgroundAsset?.sprite != null)
        {
            image.sprite = backgroundAsset.sprite;
            image.type = ImageType.Sliced;
        }
    }

    /// <summary>Sets the page title from a localised text, centred in the header.</summary>
    protected void SetTitle(string? text)
    {
        if (txtTitle == null)
        {
            return;
        }
        txtTitle.text = Localization.GetStyledString(text ?? "");
        if (headerRectTransform != null)
        {
            CenterTextMesh(txtTitle, headerRectTransform);
        }
    }

    public override void PostInit()
    {
        Reset();
        if (txtTitle != null)
        {
            if (headerRectTransform != null)
            {
                // Centring comes first and the fixed height after it: the line below keeps the
                // centred X and replaces only Y.
                CenterTextMesh(txtTitle, headerRectTransform);
            }
            RectTransform rt = txtTitle.rectTransform;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, titleY);
        }
        timeAnimation = gameObject.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetLengthInSeconds(openSeconds);
        timeAnimation.SetManualUpdate(true);
        // The callbacks are attached before the first SetDirection, so the calls below already
        // reach them.
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        // Direction -1 is the closing one used by OnCancel, and 1 opens. The page is put in its
        // closed state first so that the opening run starts from there.
        SetDirection(-1, true);
        SetDirection(1, false);
    }

    /// <summary>The page slides up from just below the screen with a cosine ease.</summary>
    public virtual void OnAnimationUpdate()
    {
        if (timeAnimation == null)
        {
            return;
        }
        float t = System.Math.Clamp(timeAnimation.GetNormalizedTime(), 0f, 1f);
        // Eases from 0 to 1 as t does. With a height of 240, t = 0 gives cos(pi) = -1 and y =
        // -248, t = 0.5 gives y = -124, and t = 1 gives y = 0. The margin of 8 keeps the closed
        // page clear of the edge.
        float c = System.MathF.Cos((1f - t) * System.MathF.PI);
        float height = rectTransform.size.Y;
        float y = Osprel.Mathf.RoundToInt(-(1f - (0.5f * c + 0.5f)) * (height + slideMargin));
        // Cancels the camera's own depth, since the page is its child: a camera at Z -10 gives a
        // local Z of 10.
        float z = gameCamera == null ? 0f : -gameCamera.transform.position.Z;
        transform.localPosition = new Vector3(0f, y, z);
    }

    public override void OnCancel()
    {
        // Only starts the slide back; the page's assets stay until Unload.
        SetDirection(-1, false);
    }

    public override void OnInputActionEsc()
    {
        SetDirection(-1, false);
    }

    public override void Unload()
    {
        base.Unload();
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            // Cleared so that a second Unload skips the uncaching.
            backgroundAsset = null;
        }
    }
}
