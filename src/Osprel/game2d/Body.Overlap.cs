using System.Numerics;
using Engine;

namespace Osprel.Game2D;

public partial class Body
{
    /// <summary>Strict box overlap: boxes that only share an edge do not overlap.</summary>
    public static bool IsOverlap(Body body1, Body body2)
    {
        return body1.top > body2.bottom && body2.top > body1.bottom && body1.right > body2.left && body2.right > body1.left;
    }

    /// <summary>Strictly inside the box; a point on an edge is outside.</summary>
    public static bool IsOverlapPoint(Vector2 point, Body body)
    {
        return point.Y > body.bottom && point.Y < body.top && point.X > body.left && point.X < body.right;
    }

    /// <summary>Outlines the box in red for a debug view: top, right, bottom, left.</summary>
    public void Draw()
    {
        Color red = new(1f, 0f, 0f, 1f);
        Vector2 topLeft = new(left, top);
        Vector2 topRight = new(right, top);
        Vector2 bottomRight = new(right, bottom);
        Vector2 bottomLeft = new(left, bottom);
        DebugLines.Add(topLeft, topRight, red);
        DebugLines.Add(topRight, bottomRight, red);
        DebugLines.Add(bottomRight, bottomLeft, red);
        DebugLines.Add(bottomLeft, topLeft, red);
    }
}
