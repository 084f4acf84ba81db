using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Limits where masked sprite renderers show. The mask is the rectangle around the opaque pixels of
/// its sprite (the game's masks are doorway rectangles); with a custom range it affects only
/// renderers sorted after the back bound and up to the front bound.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;
    public bool isCustomRangeActive;
    public int frontSortingLayerID;
    public int frontSortingOrder;
    public int backSortingLayerID;
    public int backSortingOrder;

    private Sprite? boundsSprite;
    private RectInt opaqueBounds;

    internal override bool receivesUpdates => false;

    /// <summary>Whether a renderer with these sort keys falls under the mask.</summary>
    internal bool Affects(int sortingLayer, int sortingOrder)
    {
        if (!isCustomRangeActive)
        {
            return true;
        }
        return Compare(sortingLayer, sortingOrder, backSortingLayerID, backSortingOrder) > 0
            && Compare(sortingLayer, sortingOrder, frontSortingLayerID, frontSortingOrder) <= 0;
    }

    private static int Compare(int layerA, int orderA, int layerB, int orderB)
    {
        return layerA != layerB ? layerA.CompareTo(layerB) : orderA.CompareTo(orderB);
    }

    /// <summary>The mask's rectangle in the camera's pixels; false when it has no opaque pixels.</summary>
    internal bool TryGetPixelRect(DrawContext context, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        Sprite? s = sprite;
        if (s == null || !FindOpaqueBounds(s))
        {
            return false;
        }
        Vector3 p = gameObject.position;
        Vector3 scale = gameObject.lossyScale;
        float k = context.pixelsPerUnit / s.pixelsPerUnit;
        float sx = MathF.Abs(scale.X) * k;
        float sy = MathF.Abs(scale.Y) * k;
        float left = context.ToPixelX(p.X) - s.pivot.X * s.rect.width * sx;
        float top = context.ToPixelY(p.Y) - (1f - s.pivot.Y) * s.rect.height * sy;
        x = DrawContext.RoundPixel(left + (opaqueBounds.x - s.rect.x) * sx);
        y = DrawContext.RoundPixel(top + (opaqueBounds.y - s.rect.y) * sy);
        width = DrawContext.RoundPixel(left + (opaqueBounds.x - s.rect.x + opaqueBounds.width) * sx) - x;
        height = DrawContext.RoundPixel(top + (opaqueBounds.y - s.rect.y + opaqueBounds.height) * sy) - y;
        return width > 0 && height > 0;
    }

    private bool FindOpaqueBounds(Sprite s)
    {
        if (boundsSprite != s)
        {
            opaqueBounds = ScanOpaque(s);
            boundsSprite = s;
        }
        return opaqueBounds.width > 0;
    }

    private static RectInt ScanOpaque(Sprite s)
    {
        Texture t = s.texture;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = s.rect.y; y < s.rect.y + s.rect.height && y < t.height; y++)
        {
            for (int x = s.rect.x; x < s.rect.x + s.rect.width && x < t.width; x++)
            {
                if (t.pixels[(y * t.width + x) * 4 + 3] > 25)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? new RectInt(0, 0, 0, 0) : new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
