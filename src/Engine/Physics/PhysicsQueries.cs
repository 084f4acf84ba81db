using System.Collections.Generic;

namespace Engine;

/// <summary>Ray casts against the live colliders of the scene.</summary>
public static class PhysicsQueries
{
    /// <summary>The nearest hit of an enabled collider on an active object whose layer is in the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        bool found = false;
        List<Component> all = SceneGraph.liveComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is PhysicsCollider c && Counts(c, layerMask) && c.Raycast(ray, maxDistance, out RaycastHit h) && (!found || h.distance < hit.distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first, appended to results.</summary>
    public static void RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        int start = results.Count;
        List<Component> all = SceneGraph.liveComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is PhysicsCollider c && Counts(c, layerMask) && c.Raycast(ray, maxDistance, out RaycastHit h))
            {
                int at = results.Count;
                while (at > start && results[at - 1].distance > h.distance)
                {
                    at--;
                }
                results.Insert(at, h);
            }
        }
    }

    private static bool Counts(PhysicsCollider c, int layerMask)
    {
        return c.enabled && !c.isDestroyedComponent && c.gameObject.activeInHierarchy && (layerMask & (1 << c.gameObject.layer)) != 0;
    }
}
