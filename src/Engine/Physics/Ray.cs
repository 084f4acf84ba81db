/*
 * Scales the direction to unit length on construction, so GetPoint takes a true distance.
 */
using System.Numerics;

namespace Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        // A zero direction becomes +Z, which avoids dividing by zero.
        this.direction = length > 0f ? direction / length : new Vector3(0f, 0f, 1f);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
