using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public PhysicsCollider? collider;
    public Vector3 point;
    public float distance;
}
