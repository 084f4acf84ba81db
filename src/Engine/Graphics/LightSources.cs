using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// The pool of lights one world shines with. Records are made only when every one is taken, so
/// lights that come and go (shots, a room's torches) reuse the same few.
/// </summary>
public sealed class LightSources
{
    private readonly List<LightSource> all = new();

    public int count => all.Count;

    public LightSource Get(int index) => all[index];

    /// <summary>A free record, reset, shining round the anchor.</summary>
    public LightSource Acquire(SceneObject? anchor, Vector2 offset, float radius, Color color, float intensity = 1f, float flicker = 0f)
    {
        LightSource? light = null;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].inUse)
            {
                light = all[i];
                break;
            }
        }
        if (light == null)
        {
            light = new LightSource { phase = all.Count * 2.39996f };
            all.Add(light);
        }
        light.inUse = true;
        light.enabled = true;
        light.anchor = anchor;
        light.offset = offset;
        light.radius = radius;
        light.color = color;
        light.intensity = intensity;
        light.flicker = flicker;
        return light;
    }

    /// <summary>Gives the record back; the caller drops its reference.</summary>
    public void Release(LightSource? light)
    {
        if (light == null || !light.inUse)
        {
            return;
        }
        light.inUse = false;
        light.anchor = null;
    }

    /// <summary>Lights whose anchor was destroyed go back to the pool, so a room left behind holds none.</summary>
    public void Sweep()
    {
        for (int i = 0; i < all.Count; i++)
        {
            LightSource light = all[i];
            if (light.inUse && light.anchor != null && light.anchor.isDestroyedObject)
            {
                Release(light);
            }
        }
    }

    public void Clear()
    {
        for (int i = 0; i < all.Count; i++)
        {
            Release(all[i]);
        }
    }

    /// <summary>Whether the record shines this frame.</summary>
    internal static bool Shines(LightSource light)
    {
        return light.inUse && light.enabled && light.radius > 0f && light.intensity > 0f && light.anchor != null && !light.anchor.isDestroyedObject && light.anchor.activeInHierarchy;
    }
}
