using System.Numerics;

namespace Engine;

/// <summary>One debug line in world units.</summary>
public struct DebugLine
{
    public Vector2 start;
    public Vector2 end;
    public Color color;
}
