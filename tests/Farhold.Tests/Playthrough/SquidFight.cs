using System;
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// How a player fights the squid from the lake's south shore, as keys: keep under the squid (but out of
/// the corner tentacles' reach), a tap of up to face the water without wading in, then the sword.
/// </summary>
internal static class SquidFight
{
    /// <summary>The band of the lake's edge tiles (dry, half water) where the feet stand, and the columns the corner tentacles cannot reach.</summary>
    internal const float shoreTop = 9.2f;
    internal const float shoreBottom = 9.6f;
    internal const float safeLeft = 8.2f;
    internal const float safeRight = 15.8f;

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
            System.Numerics.Vector2 me = InputScript.Tile;
            if (me.Y < shoreTop)
            {
                keys.Add(Key.DownArrow);
            }
            else if (me.Y > shoreBottom)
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
