/*
 * Handles doors and warps the player walks into. After each part of the body's move,
 * PostPhysicsStep calls OverlapWarpsAndKeyDoors, which builds probe points from the input and the
 * collision flags, offers a key to a door, and then looks for a warp. The result is kept in the
 * world's playerWarp, which the players share. While it is set, StopAtWarp halts whichever player
 * runs this check, and IsInputBlocked holds back the input of the one who took it.
 */
using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>
    /// Pressing against a warp's body makes it the world's pending warp; then every player turns to
    /// it, stops and ends its move for this frame.
    /// </summary>
    private void OverlapWarpsAndKeyDoors()
    {
        Game2D.World? w = world;
        Game2D.Body? b = body;
        if (w == null || b == null)
        {
            return;
        }
        if (CanEnterWarps(w) && TryGetProbes(b, out Vector2 probeX, out bool bProbeX, out Vector2 probeY, out bool bProbeY))
        {
            // Keys come first and don't depend on the conflict check, which guards only the taking
            // of a warp.
            UseKeyOnDoor(w, probeX, bProbeX, probeY, bProbeY);
            if (w.IsConflictingActionSafe(true))
            {
                TakeWarp(w, probeX, bProbeX, probeY, bProbeY);
            }
        }
        // Outside the block above on purpose of control flow: it covers a warp taken just now as
        // well as one left pending by another player, even if this one couldn't enter.
        if (w.playerWarp != null)
        {
            StopAtWarp(w.playerWarp, b);
        }
    }

    private bool CanEnterWarps(Game2D.World w)
    {
        // One axis alone must pass the dead zone, which is stricter than the length test for
        // walking. With a dead zone of 0.5, input (0.4, 0.4) has length 0.57 and walks but enters
        // nothing.
        return bInputAxisMove && !bAttacking && carryState == CarryStateNone && !bHurt && !bDead && !w.IsTransitioning()
            && (MathF.Abs(inputAxisMove.X) > inputDeadZone || MathF.Abs(inputAxisMove.Y) > inputDeadZone);
    }

    /// <summary>Points just beyond the sides the player presses against and is touching.</summary>
    private bool TryGetProbes(Game2D.Body b, out Vector2 probeX, out bool bProbeX, out Vector2 probeY, out bool bProbeY)
    {
        b.CalculateTriggers();
        // Zero is a valid position, so callers must go by the two flags and not by the points.
        // Pressing into a corner can set both.
        probeX = Vector2.Zero;
        probeY = Vector2.Zero;
        bProbeX = false;
        bProbeY = false;
        if (inputAxisMove.X > 0f && b.bCollisionRight)
        {
            probeX = new Vector2(b.triggerRight, b.centerY);
            bProbeX = true;
        }
        else if (inputAxisMove.X < 0f && b.bCollisionLeft)
        {
            probeX = new Vector2(b.triggerLeft, b.centerY);
            bProbeX = true;
        }
        if (inputAxisMove.Y > 0f && b.bCollisionTop)
        {
            probeY = new Vector2(b.centerX, b.triggerTop);
            bProbeY = true;
        }
        else if (inputAxisMove.Y < 0f && b.bCollisionBottom)
        {
            probeY = new Vector2(b.centerX, b.triggerBottom);
            bProbeY = true;
        }
        return bProbeX || bProbeY;
    }

    private void TakeWarp(Game2D.World w, Vector2 probeX, bool bProbeX, Vector2 probeY, bool bProbeY)
    {
        Game2D.Map? map = w.map;
        if (map == null)
        {
            return;
        }
        for (int i = 0; i < map.warps.Count; i++)
        {
            Warp warp = map.warps[i];
            Game2D.Body wb = warp.body;
            // A warp that is switched off or has no active collision is passed over, and the
            // search goes on.
            if (!warp.bAllowWarp || !wb.IsCollisionEnabled())
            {
                continue;
            }
            if ((bProbeX && Osprel.Game2D.Body.IsOverlapPoint(probeX, wb)) || (bProbeY && Osprel.Game2D.Body.IsOverlapPoint(probeY, wb)))
            {
                // The first match in list order wins. Both links are needed: the world's marks the
                // warp as pending, and the warp's tells IsInputBlocked which player entered.
                w.playerWarp = warp;
                warp.playerCharacter = this;
                warp.door?.OnPlayerEnter();
                return;
            }
        }
    }

    /// <summary>
    /// The first shut, still door pressed against takes a small key (one is used up) or the boss
    /// key (kept); only that door is considered.
    /// </summary>
    private static void UseKeyOnDoor(Game2D.World w, Vector2 probeX, bool bProbeX, Vector2 probeY, bool bProbeY)
    {
        Game2D.Map? map = w.map;
        if (map == null)
        {
            return;
        }
        for (int i = 0; i < map.doors.Count; i++)
        {
            Door door = map.doors[i];
            if (door.IsAnimating() || door.body == null || !door.body.IsCollisionEnabled())
            {
                continue;
            }
            Game2D.Body db = door.body;
            if (!(bProbeX && Osprel.Game2D.Body.IsOverlapPoint(probeX, db)) && !(bProbeY && Osprel.Game2D.Body.IsOverlapPoint(probeY, db)))
            {
                continue;
            }
            // Testing the count first keeps it from going below zero; with 3 keys, opening a door
            // leaves 2. The boss key is tried only if the small key doesn't apply.
            if (door.CanUseKey() && map.GetKeyCount() > 0)
            {
                door.OnTrigger();
                map.ChangeKeyCount(-1);
            }
            else if (door.CanUseBossKey() && map.HasBossKey())
            {
                door.OnTrigger();
            }
            // Also reached when no key fitted, so a locked door hides others behind the same
            // probe.
            return;
        }
    }

    private void StopAtWarp(Warp warp, Game2D.Body b)
    {
        if (warp.directionY > 0)
        {
            direction = DirectionUp;
        }
        else if (warp.directionY < 0)
        {
            direction = DirectionDown;
        }
        // Tested after the vertical direction, so horizontal wins: a warp direction of (1, 1)
        // turns the player right. With (0, 0) the facing stays.
        if (warp.directionX > 0)
        {
            direction = DirectionRight;
        }
        else if (warp.directionX < 0)
        {
            direction = DirectionLeft;
        }
        // Zero input also makes CanEnterWarps fail for the rest of this step, so no second door or
        // warp is tried.
        inputAxisMove = Vector2.Zero;
        b.bCancelRemainingPhysicsSteps = true;
        b.velocity = Vector2.Zero;
    }
}
