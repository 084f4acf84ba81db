using System;
using System.Numerics;

namespace Farhold.States.Gameplay.Transitions.Scroll;

/// <summary>A polyline walked by a fraction of its length.</summary>
public class Path
{
    public float length;
    public Vector2[] positions = Array.Empty<Vector2>();
    public PathSegment[] segments = Array.Empty<PathSegment>();
    public int index;
    public Vector2 position;

    private const float shortestSegment = 0.0001f;

    public Path()
    {
    }

    public Path(Vector2[] _positions)
    {
        positions = _positions;
    }

    /// <summary>One segment per pair of consecutive points, each knowing the length before it.</summary>
    public void GenerateSegments()
    {
        int count = positions.Length > 1 ? positions.Length - 1 : 0;
        segments = new PathSegment[count];
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            float d = Vector2.Distance(positions[i], positions[i + 1]);
            segments[i] = new PathSegment { length = d, distanceTo = total, startPosition = positions[i], endPosition = positions[i + 1] };
            total += d;
        }
        length = total;
    }

    /// <summary>Moves to the point at alpha of the length; returns how far into its segment (0 … 1) that point is.</summary>
    public float CalculatePosition(float alpha)
    {
        if (segments.Length == 0)
        {
            index = 0;
            position = positions.Length > 0 ? positions[0] : Vector2.Zero;
            return 1f;
        }
        float d = length * alpha;
        int found = 0;
        for (int i = 1; i < segments.Length; i++)
        {
            if (segments[i].distanceTo <= d)
            {
                found = i;
            }
        }
        PathSegment s = segments[found];
        float t = s.length < shortestSegment ? 1f : Math.Clamp(Math.Clamp(d - s.distanceTo, 0f, s.length) / s.length, 0f, 1f);
        index = found;
        position = s.startPosition + (s.endPosition - s.startPosition) * t;
        return t;
    }
}
