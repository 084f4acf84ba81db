using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns interface rectangles (canvas units, y up) into draw commands in target pixels, with the
/// sort keys and alpha of the canvas being drawn. Edges are rounded one by one so pieces meet.
/// </summary>
internal struct UiBatch
{
    public DrawList list;
    public float originX;
    public float originY;
    public float scaleX;
    public float scaleY;
    public float alpha;
    public int sortingLayer;
    public int sortingOrder;
    public float depth;

    public int PixelX(float x)
    {
        return DrawContext.RoundPixel(originX + x * scaleX);
    }

    public int PixelY(float y)
    {
        return DrawContext.RoundPixel(originY - y * scaleY);
    }

    /// <summary>Adds a source rectangle of a picture drawn over [x0, x1] × [y0, y1] (canvas units).</summary>
    public void Add(Texture texture, int srcX, int srcY, int srcW, int srcH, float x0, float y0, float x1, float y1, Color color)
    {
        int left = PixelX(MathF.Min(x0, x1));
        int right = PixelX(MathF.Max(x0, x1));
        int top = PixelY(MathF.Max(y0, y1));
        int bottom = PixelY(MathF.Min(y0, y1));
        AddPixels(texture, srcX, srcY, srcW, srcH, left, top, right - left, bottom - top, color, false, false);
    }

    /// <summary>Adds a command already placed in whole target pixels.</summary>
    public void AddPixels(Texture texture, int srcX, int srcY, int srcW, int srcH, int dstX, int dstY, int dstW, int dstH, Color color, bool flipX, bool flipY)
    {
        float a = color.a * alpha;
        if (dstW <= 0 || dstH <= 0 || srcW <= 0 || srcH <= 0 || a <= 0f)
        {
            return;
        }
        DrawCommand command = new()
        {
            texture = texture,
            srcX = srcX,
            srcY = srcY,
            srcWidth = srcW,
            srcHeight = srcH,
            dstX = dstX,
            dstY = dstY,
            dstWidth = dstW,
            dstHeight = dstH,
            flipX = flipX,
            flipY = flipY,
            color = new Color(color.r, color.g, color.b, a),
            flashColor = Color.White,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
            depth = depth,
        };
        list.Add(ref command);
    }

    /// <summary>A batch that maps an object's local space (1 unit per world unit) into a camera's pixels.</summary>
    public static UiBatch ForWorld(DrawContext context, SceneObject obj, int sortingLayer, int sortingOrder)
    {
        Vector3 p = obj.position;
        Vector3 s = obj.lossyScale;
        return new UiBatch
        {
            list = context.list,
            originX = context.ToPixelX(p.X),
            originY = context.ToPixelY(p.Y),
            scaleX = context.pixelsPerUnit * s.X,
            scaleY = context.pixelsPerUnit * s.Y,
            alpha = 1f,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
            depth = context.DepthOf(p),
        };
    }
}
