using System.Numerics;

namespace Farhold.States.Gameplay.Transitions.Scroll;

/// <summary>One straight leg of a path and the path length before it.</summary>
public class PathSegment
{
    public float length;
    public float distanceTo;
    public Vector2 startPosition;
    public Vector2 endPosition;
}
