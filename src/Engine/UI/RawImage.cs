using System;
using System.Numerics;

namespace Engine;

/// <summary>Any picture, including a camera's render texture, drawn over the rectangle through a uv window.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the picture shown, in fractions, (0, 0) at its bottom left.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    internal override void DrawOnCanvas(ref UiBatch batch, float x, float y, Vector2 scale)
    {
        Texture? t = texture;
        if (t == null || (t is RenderTexture rt && rt.isReleased))
        {
            return;
        }
        Rect r = rectTransform.rect;
        float x0 = x + r.x * scale.X;
        float y0 = y + r.y * scale.Y;
        float x1 = x0 + r.width * scale.X;
        float y1 = y0 + r.height * scale.Y;
        int srcX = (int)MathF.Round(uvRect.x * t.width);
        int srcW = (int)MathF.Round(uvRect.width * t.width);
        int srcY = (int)MathF.Round((1f - uvRect.y - uvRect.height) * t.height);
        int srcH = (int)MathF.Round(uvRect.height * t.height);
        batch.Add(t, srcX, srcY, srcW, srcH, x0, y0, x1, y1, color);
    }
}
