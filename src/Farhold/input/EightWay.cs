using System;
using System.Numerics;

namespace Farhold;

/// <summary>Snaps a direction to one of eight, by its angle clockwise from straight up.</summary>
internal static class EightWay
{
    public static Vector2 Snap(Vector2 direction)
    {
        float angle = MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);
        if (angle < 0f)
        {
            angle += 360f;
        }
        float x = angle >= 22.5f && angle <= 157.5f ? 1f : angle >= 202.5f && angle <= 337.5f ? -1f : 0f;
        float y = angle <= 67.5f || angle >= 292.5f ? 1f : angle >= 112.5f && angle <= 247.5f ? -1f : 0f;
        return new Vector2(x, y);
    }
}
