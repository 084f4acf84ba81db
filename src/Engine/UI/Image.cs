using System;
using System.Numerics;

namespace Engine;

/// <summary>A sprite drawn over its rectangle, whole or nine-sliced (borders kept at their pixel size).</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none draws a plain rectangle in the colour.</summary>
    public Sprite? sprite;
    public ImageType type;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            rectTransform.SetSize(sprite.rect.width, sprite.rect.height);
        }
    }

    internal override void DrawOnCanvas(ref UiBatch batch, float x, float y, Vector2 scale)
    {
        Rect r = rectTransform.rect;
        float x0 = x + r.x * scale.X;
        float y0 = y + r.y * scale.Y;
        float x1 = x0 + r.width * scale.X;
        float y1 = y0 + r.height * scale.Y;
        Sprite? s = sprite;
        if (s == null)
        {
            batch.Add(UiTextures.white, 0, 0, 1, 1, x0, y0, x1, y1, color);
            return;
        }
        if (type == ImageType.Sliced && s.border != Vector4.Zero)
        {
            DrawSliced(ref batch, s, x0, y0, x1, y1, scale);
            return;
        }
        batch.Add(s.texture, s.rect.x, s.rect.y, s.rect.width, s.rect.height, x0, y0, x1, y1, color);
    }

    /// <summary>Corners keep their size (scaled with the element), edges stretch one way and the centre both.</summary>
    private void DrawSliced(ref UiBatch batch, Sprite s, float x0, float y0, float x1, float y1, Vector2 scale)
    {
        int left = batch.PixelX(MathF.Min(x0, x1));
        int right = batch.PixelX(MathF.Max(x0, x1));
        int top = batch.PixelY(MathF.Max(y0, y1));
        int bottom = batch.PixelY(MathF.Min(y0, y1));
        NineSlice.Add(ref batch, s, left, top, right - left, bottom - top, MathF.Abs(scale.X * batch.scaleX), MathF.Abs(scale.Y * batch.scaleY), color);
    }
}
