using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A solid colour over the whole view but for a disc round a point: an iris that closes as
/// <see cref="opening"/> falls to 0. Drawn as plain rectangles (the rows above and below the disc,
/// then one span each side of it per row), so it needs no picture of its own.
/// </summary>
public sealed class IrisRenderer : Renderer
{
    /// <summary>The disc's centre, in world units.</summary>
    public Vector2 centre;

    /// <summary>1 leaves the whole view open (nothing drawn) … 0 covers it.</summary>
    public float opening = 1f;
    public Color color = Color.Black;

    private readonly Texture white;

    public IrisRenderer()
    {
        white = new Texture(1, 1, "Iris");
        white.Fill(Color.White);
        white.Apply();
    }

    /// <summary>The disc's radius in view pixels for a view of that size: the opening's share of the distance to the farthest corner.</summary>
    public static float RadiusInPixels(float opening, float cx, float cy, int width, int height)
    {
        float fx = MathF.Max(cx, width - cx);
        float fy = MathF.Max(cy, height - cy);
        return Math.Clamp(opening, 0f, 1f) * (MathF.Sqrt(fx * fx + fy * fy) + 1f);
    }

    internal override void Submit(DrawContext context)
    {
        if (opening >= 1f)
        {
            return;
        }
        int w = context.targetWidth, h = context.targetHeight;
        float cx = context.ToPixelX(centre.X);
        float cy = context.ToPixelY(centre.Y);
        float r = RadiusInPixels(opening, cx, cy, w, h);
        int top = Math.Clamp((int)MathF.Ceiling(cy - r - 0.5f), 0, h);
        int bottom = Math.Clamp((int)MathF.Floor(cy + r - 0.5f) + 1, top, h);
        Cover(context, 0, 0, w, top);
        for (int y = top; y < bottom; y++)
        {
            float dy = y + 0.5f - cy;
            float rest = r * r - dy * dy;
            if (rest <= 0f)
            {
                Cover(context, 0, y, w, 1);
                continue;
            }
            float half = MathF.Sqrt(rest);
            int left = Math.Clamp((int)MathF.Round(cx - half), 0, w);
            int right = Math.Clamp((int)MathF.Round(cx + half), left, w);
            Cover(context, 0, y, left, 1);
            Cover(context, right, y, w - right, 1);
        }
        Cover(context, 0, bottom, w, h - bottom);
    }

    private void Cover(DrawContext context, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        DrawCommand command = new()
        {
            texture = white,
            srcWidth = 1,
            srcHeight = 1,
            dstX = x,
            dstY = y,
            dstWidth = width,
            dstHeight = height,
            color = color,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
        };
        context.list.Add(ref command);
    }
}
