/*
 * Stands in for the hero in the world tests: a test sets scriptedVelocity, PrePhysicsUpdate feeds
 * it to the body, and PostPhysicsUpdate looks for a warp on the side where the body is blocked. A
 * warp found there is handed to the world and the velocity is cleared. The remaining overrides
 * note their call in UpdateLog before the base runs, so the log keeps the order in which the world
 * made the calls.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Worlds;

/// <summary>The player character, moved by a scripted velocity instead of its controller; takes a warp it presses against.</summary>
internal sealed class TestPlayer : PlayerCharacter
{
    /// <summary>
    /// The registry key of the player class; WorldFixture registers this class under it, so the
    /// game creates a TestPlayer.
    /// </summary>
    public const string FullName = "Farhold.States.Gameplay.PlayerCharacter";
    public Vector2 scriptedVelocity;

    public TestPlayer()
    {
        // The scripted speed is the top speed, which sets how long a scroll takes.
        walkVelocity = 80f;
    }

    public override void PhysicsUpdate()
    {
        UpdateLog.Add("Player", "PhysicsUpdate");
        base.PhysicsUpdate();
    }

    public override void SpritesheetUpdate()
    {
        UpdateLog.Add("Player", "SpritesheetUpdate");
        base.SpritesheetUpdate();
    }

    public override void RenderUpdate()
    {
        UpdateLog.Add("Player", "RenderUpdate");
        base.RenderUpdate();
    }

    public override void PostRenderUpdate()
    {
        UpdateLog.Add("Player", "PostRenderUpdate");
        base.PostRenderUpdate();
    }

    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        // Set after the base call, so the script has the last word over whatever the base put
        // there.
        inputAxisMove = scriptedVelocity;
        body!.velocity = scriptedVelocity;
    }

    /// <summary>Pressing against a warp body with the move: it becomes the world's pending warp.</summary>
    public override void PostPhysicsUpdate()
    {
        base.PostPhysicsUpdate();
        Body b = body!;
        if (world == null || world.map == null || inputAxisMove == Vector2.Zero || !world.IsConflictingActionSafe(true))
        {
            return;
        }
        b.CalculateTriggers();
        // Only a side both moved towards and touched gives a point, and sideways wins over up and
        // down. Moving right at 80 against a wall yields the right trigger edge at the body's
        // centre height.
        Vector2? probe = inputAxisMove.X > 0.1f && b.bCollisionRight ? new Vector2(b.triggerRight, b.centerY)
            : inputAxisMove.X < -0.1f && b.bCollisionLeft ? new Vector2(b.triggerLeft, b.centerY)
            : inputAxisMove.Y > 0.1f && b.bCollisionTop ? new Vector2(b.centerX, b.triggerTop)
            : inputAxisMove.Y < -0.1f && b.bCollisionBottom ? new Vector2(b.centerX, b.triggerBottom)
            : null;
        if (probe == null)
        {
            return;
        }
        foreach (Warp warp in world.map.warps)
        {
            if (warp.bAllowWarp && warp.body.IsCollisionEnabled() && Osprel.Game2D.Body.IsOverlapPoint(probe.Value, warp.body))
            {
                world.playerWarp = warp;
                warp.playerCharacter = this;
                scriptedVelocity = Vector2.Zero;
                b.velocity = Vector2.Zero;
                return;
            }
        }
    }
}
