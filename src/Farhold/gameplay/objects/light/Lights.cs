using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The lights of play, one kind a line: how far each reaches and what colour it throws. They shine only
/// in a map whose description asks for darkness; elsewhere the records are kept and cost nothing.
/// </summary>
internal static class Lights
{
    private static readonly Color flame = new(1f, 0.72f, 0.42f);
    private static readonly Color hero = new(0.9f, 0.86f, 0.78f);

    /// <summary>A wall torch: its flame sits in the upper half of its tile.</summary>
    public static LightSource? Torch(Game2D.World? world, SceneObject? anchor)
    {
        return world?.lights.Acquire(anchor, new Vector2(8f, -6f), 80f, flame, 1.05f, 0.06f);
    }

    /// <summary>A camp fire, from the base of its flames.</summary>
    public static LightSource? Bonfire(Game2D.World? world, SceneObject? anchor)
    {
        return world?.lights.Acquire(anchor, new Vector2(0f, 4f), 104f, flame, 1.15f, 0.08f);
    }

    /// <summary>A flying fireball.</summary>
    public static LightSource? Fireball(Game2D.World? world, SceneObject? anchor)
    {
        return world?.lights.Acquire(anchor, Vector2.Zero, 40f, flame, 0.9f, 0.12f);
    }

    /// <summary>Round the hero, enough to see the next step by: the torches show the way further off.</summary>
    public static LightSource? Hero(Game2D.World? world, SceneObject? anchor)
    {
        return world?.lights.Acquire(anchor, new Vector2(0f, 10f), 60f, hero, 0.85f, 0f);
    }
}
