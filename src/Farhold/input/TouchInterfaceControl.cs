using System.Numerics;
using Engine;

namespace Farhold;

/// <summary>One on-screen control: its layout element, its size and touch radius on this screen, and the touch that holds it.</summary>
public sealed class TouchInterfaceControl
{
    public SceneObject? transform;
    public CanvasGroup? canvasGroup;
    public Image? image;
    public int designWidth;
    public int designHeight;
    public int designCollisionRadius;
    public float designScale;
    public bool bInputTypeAxis;
    public bool bInteractive = true;
    public Vector2 localPosition;
    public Vector2 screenSize = Vector2.One;
    public Vector2 screenPosition;
    public float screenCollisionRadius;
    public bool bHasPointer;
    public int pointerId = -2;
    public Vector2 pointerPosition;
    public bool bInput;
    public Vector2 inputAxis;
    public Sprite[]? sprites;

    /// <summary>Sizes the control for a scale factor of the 1080-pixel reference: drawn size, image scale and touch radius.</summary>
    public void SetWorldScale(float value)
    {
        screenSize = new Vector2(designWidth, designHeight) * designScale * value;
        if (image != null)
        {
            float ownWidth = image.rectTransform.rect.width;
            float scale = ownWidth > 0f ? screenSize.X / ownWidth : 1f;
            image.gameObject.localScale = new Vector3(scale, scale, 1f);
        }
        screenCollisionRadius = designScale * designCollisionRadius * value;
    }

    /// <summary>Places the control relative to the screen centre, in screen pixels, y up.</summary>
    public void SetLocalPosition(Vector2 value)
    {
        localPosition = value;
        if (transform != null)
        {
            float z = transform.localPosition.Z;
            transform.localPosition = new Vector3(value.X, value.Y, z);
        }
        screenPosition = value + new Vector2(Display.width * 0.5f, Display.height * 0.5f);
    }

    /// <summary>Shows a frame of the control's picture; a picture of a single frame always shows its first.</summary>
    internal void ShowFrame(int frame)
    {
        if (image == null || sprites == null || sprites.Length == 0)
        {
            return;
        }
        if (sprites.Length == 1 || frame < 0 || frame >= sprites.Length)
        {
            frame = 0;
        }
        Sprite sprite = sprites[frame];
        if (image.sprite != sprite)
        {
            image.sprite = sprite;
        }
    }

    internal void Release()
    {
        bHasPointer = false;
        pointerId = -2;
    }
}
