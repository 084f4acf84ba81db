/*
 * Tests a ray against a box by moving the ray into local space and clipping it against three pairs
 * of faces. Each Slab call narrows the shared enter-to-exit range, and the ray misses once that
 * range is empty.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>A box in its object's local space (so it follows position, z rotation and scale).</summary>
public sealed class PhysicsBoxCollider : PhysicsCollider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Vector3 localOrigin = gameObject.InverseTransformPoint(ray.origin);
        // Subtracting two transformed points cancels the object's position and leaves only the
        // direction.
        Vector3 localDirection = gameObject.InverseTransformPoint(ray.origin + ray.direction) - localOrigin;
        Vector3 min = center - size * 0.5f;
        Vector3 max = center + size * 0.5f;
        // Starting at 0 drops whatever lies behind the origin; a ray starting inside the box hits
        // at distance 0.
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!Slab(localOrigin.X, localDirection.X, min.X, max.X, ref enter, ref exit)
            || !Slab(localOrigin.Y, localDirection.Y, min.Y, max.Y, ref enter, ref exit)
            || !Slab(localOrigin.Z, localDirection.Z, min.Z, max.Z, ref enter, ref exit))
        {
            return false;
        }
        Vector3 point = gameObject.TransformPoint(localOrigin + localDirection * enter);
        float distance = Vector3.Distance(ray.origin, point);
        if (distance > maxDistance)
        {
            return false;
        }
        hit.collider = this;
        hit.point = point;
        hit.distance = distance;
        return true;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // A ray parallel to these faces never crosses them, so only its origin decides.
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }
        // Origin -3, direction 1 and faces at -0.5 and 0.5 give 2.5 and 3.5.
        float t0 = (min - origin) / direction;
        float t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
