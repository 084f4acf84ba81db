using System;
using System.Numerics;

namespace Engine;

/// <summary>Maps world units to one camera's target pixels while a pass is built.</summary>
public sealed class DrawContext
{
    public DrawList list = null!;
    public Camera camera = null!;
    public int targetWidth;
    public int targetHeight;
    public float pixelsPerUnit;
    public float cameraX;
    public float cameraY;
    public Vector2 sortAxis;

    /// <summary>World x to target pixels (from the left).</summary>
    public float ToPixelX(float worldX)
    {
        return (worldX - cameraX) * pixelsPerUnit + targetWidth * 0.5f;
    }

    /// <summary>World y (up) to target pixels (from the top).</summary>
    public float ToPixelY(float worldY)
    {
        return targetHeight * 0.5f - (worldY - cameraY) * pixelsPerUnit;
    }

    public bool IsVisible(int x, int y, int w, int h)
    {
        return x < targetWidth && y < targetHeight && x + w > 0 && y + h > 0;
    }

    public float DepthOf(Vector3 worldPivot)
    {
        return worldPivot.X * sortAxis.X + worldPivot.Y * sortAxis.Y;
    }

    internal static int RoundPixel(float v)
    {
        return (int)MathF.Floor(v + 0.5f);
    }
}
