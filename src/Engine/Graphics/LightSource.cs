using System.Numerics;

namespace Engine;

/// <summary>
/// One soft light, kept in a <see cref="LightSources"/> pool and reused: it shines round its anchor
/// (plus an offset, in world units) while the anchor is active, and goes back to the pool when
/// released or when its anchor is destroyed.
/// </summary>
public sealed class LightSource
{
    public SceneObject? anchor;
    public Vector2 offset;

    /// <summary>Reach in world units; nothing is lit beyond it.</summary>
    public float radius = 48f;

    /// <summary>Light added at the centre, per channel (1 lifts the darkest place to full light).</summary>
    public Color color = Color.White;
    public float intensity = 1f;

    /// <summary>How far the reach wavers, as a fraction of the radius (0 for a steady light).</summary>
    public float flicker;
    public bool enabled = true;

    internal bool inUse;

    /// <summary>Where this light's waver starts, so two torches never flicker in step.</summary>
    internal float phase;
}
