using System;
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// How a player fights the squid from the lake's south steps, as keys: keep under the squid's vertical
/// bar, wading up the steps as far as its end (but never into the deep water, and out of the corner
/// tentacles' reach), a tap of up to face it, then the sword.
/// </summary>
internal static class SquidFight
{
    /// <summary>The rows the feet keep to: the pool's rim (wading water, the deep water's edge) down to the floor at the steps' foot.</summary>
    internal const float rimRow = 11.6f;
    internal const float floorRow = 14.5f;
    /// <summary>The columns of the south steps the corner tentacles cannot reach.</summary>
    internal const float safeLeft = 10.3f;
    internal const float safeRight = 17.7f;
    /// <summary>How far below the end of the squid's vertical bar (half its 72 pixels) the hero stands to strike it.</summary>
    private const float barHalf = 36f / 16f;
    private const float strikeGap = 0.8f;

    internal static SquidBoss? Squid()
    {
        foreach (EnemyCharacter e in InputScript.World?.map?.enemies ?? new List<EnemyCharacter>())
        {
            if (e is SquidBoss squid)
            {
                return squid;
            }
        }
        return null;
    }

    internal static ScriptStep Step(string label, Func<bool> until, int maxFrames)
    {
        List<Key> keys = new();
        Key[] up = { Key.UpArrow };
        int swingFrame = 0;
        return new ScriptStep(label, f =>
        {
            keys.Clear();
            SquidBoss? squid = Squid();
            PlayerCharacter? hero = InputScript.Player;
            if (squid == null || squid.health <= 0 || hero == null || squid.body == null)
            {
                return keys;
            }
            float x = Math.Clamp(squid.body.position.X / 16f, safeLeft, safeRight);
            float y = Math.Clamp(-squid.body.position.Y / 16f + barHalf + strikeGap, rimRow, floorRow);
            System.Numerics.Vector2 me = InputScript.Tile;
            if (me.Y < y - 0.2f)
            {
                keys.Add(Key.DownArrow);
            }
            else if (me.Y > y + 0.2f)
            {
                keys.Add(Key.UpArrow);
            }
            if (me.X < x - 0.3f)
            {
                keys.Add(Key.RightArrow);
            }
            else if (me.X > x + 0.3f)
            {
                keys.Add(Key.LeftArrow);
            }
            if (keys.Count > 0)
            {
                return keys;
            }
            if (hero.direction != Character.DirectionUp)
            {
                return up;
            }
            swingFrame++;
            if (swingFrame % 12 < 3)
            {
                keys.Add(Key.Space);
            }
            return keys;
        }, until, maxFrames);
    }
}
