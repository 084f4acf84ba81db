/*
 * Turns a press of the interact button into one action per physics step, chosen by what lies just
 * in front of the player. Interact filters the press, then either ends the current carry or calls
 * AttemptCarryOrCollect. That method probes the facing side, offers the probed tile and point to
 * TryTalkReadOrOpen, and looks for something to lift only when that declines. The carriable field
 * is shared state: the search writes its candidate there, and the lift starts from it.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>Once a step after the body's move: the interact action, then pushing.</summary>
    public override void PostPhysicsUpdate()
    {
        base.PostPhysicsUpdate();
        Interact();
        Push();
    }

    /// <summary>Interact lifts, reads, talks or opens, or throws what is carried.</summary>
    private void Interact()
    {
        PlayerController? controller = playerController;
        // Only the two settled carry states pass: with CarryStateNone the press starts something,
        // with CarryStateCarrying it ends the carry. In any other state, such as lifting, the
        // press is ignored.
        if (bDead || bHurt || pushable != null || bAttacking || (carryState != CarryStateNone && carryState != CarryStateCarrying)
            || controller == null || !controller.inputActionInteractJustPressed || IsInputBlocked(false))
        {
            return;
        }
        if (carryState == CarryStateCarrying)
        {
            CancelCarry(false);
        }
        else if (!bInWater)
        {
            AttemptCarryOrCollect();
        }
    }

    /// <summary>The point and tile just outside the body on the facing side.</summary>
    private void CalculateProbe(Game2D.Body b, out Vector2 point, out int column, out int row)
    {
        b.CalculateTriggers();
        if (direction == DirectionRight)
        {
            point = new Vector2(b.triggerRight, b.centerY);
            column = b.indexTriggerRight;
            row = b.indexCenterY;
        }
        else if (direction == DirectionLeft)
        {
            point = new Vector2(b.triggerLeft, b.centerY);
            column = b.indexTriggerLeft;
            row = b.indexCenterY;
        }
        else if (direction == DirectionUp)
        {
            point = new Vector2(b.centerX, b.triggerTop);
            column = b.indexCenterX;
            row = b.indexTriggerTop;
        }
        else
        {
            // Any direction other than right, left or up is probed as down.
            point = new Vector2(b.centerX, b.triggerBottom);
            column = b.indexCenterX;
            row = b.indexTriggerBottom;
        }
    }

    /// <summary>In order: a character, an interest point, a sign or a chest (facing up), then the nearest carriable.</summary>
    public void AttemptCarryOrCollect()
    {
        Game2D.World? w = world;
        Game2D.Map? map = w?.map;
        Game2D.Body? b = body;
        if (w == null || map == null || b == null)
        {
            return;
        }
        CalculateProbe(b, out Vector2 point, out int column, out int row);
        Game2D.Tile? tile = map.GetTile(column, row);
        // Cleared first, so a candidate left from an earlier attempt cannot be lifted when this
        // search finds nothing.
        carriable = null;
        if (tile != null)
        {
            // When the world reports a conflicting action, only talking, reading and opening are
            // skipped; the search for a carriable still runs.
            if (w.IsConflictingActionSafe(true) && TryTalkReadOrOpen(w, map, tile, point))
            {
                return;
            }
            carriable = tile.carriable;
        }
        // The tile's own carriable is the starting candidate. The map's list and then the world's
        // may replace it, so the order of these calls matters.
        FindNonTileCarriable(map.carriables, point, b);
        FindNonTileCarriable(w.carriables, point, b);
        Entity? held = carriable;
        if (held == null)
        {
            return;
        }
        ClearMovement();
        // The owner is set before OnCarryStart, so that call can already rely on it.
        held.owner = this;
        held.OnCarryStart();
        carryState = CarryStateLifting;
        Play(sfxLift);
    }

    /// <summary>
    /// True means the press is used up and the caller must not lift anything; false lets it go on
    /// to carriables.
    /// </summary>
    private bool TryTalkReadOrOpen(Game2D.World w, Game2D.Map map, Game2D.Tile tile, Vector2 point)
    {
        NonPlayableCharacter? talker = NearestEntityAt(map.nonPlayableCharacters, point);
        if (talker != null)
        {
            if (talker.CanTalk() && playerController != null)
            {
                ClearMovement();
                talker.Talk(GetReverseDirection(direction), playerController);
            }
            // A character at the probe point uses up the press even when it cannot talk now, so
            // nothing behind it is read or lifted.
            return true;
        }
        InterestPoint? interestPoint = NearestInterestPointAt(map.interestPoints, point);
        if (interestPoint != null)
        {
            ClearMovement();
            OpenDialog(w, interestPoint.text);
            return true;
        }
        if (direction != DirectionUp)
        {
            return false;
        }
        if (tile.bReadTextFromBottom)
        {
            OpenDialog(w, tile.text);
            return true;
        }
        // A chest that is not ready falls through to false, which leaves the press free for a
        // carriable.
        if (tile.treasureChest is { } chest && chest.IsReadyToCollect())
        {
            ClearMovement();
            chest.Collect(this);
            return true;
        }
        return false;
    }

    /// <summary>
    /// With no world dialog nothing opens, yet the callers still count the press as used.
    /// </summary>
    private void OpenDialog(Game2D.World w, string text)
    {
        Farhold.UI.Dialog.Data data = new() { text = text, playerController = playerController };
        AddGenericDialogData(data);
        w.dialog?.Open(data);
    }

    // The nearest by body position; the first of equals.
    private static T? NearestEntityAt<T>(List<T> list, Vector2 point)
        where T : Entity
    {
        T? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            Game2D.Body? other = list[i].body;
            if (other == null || !Osprel.Game2D.Body.IsOverlapPoint(point, other))
            {
                continue;
            }
            // Distance runs to the body's position, not its edge: of two overlapping bodies at
            // distances 12 and 5, the second wins.
            float d = Vector2.Distance(point, other.position);
            if (d < bestDistance)
            {
                best = list[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Chooses as NearestEntityAt does, but expects each interest point to have a body.
    /// </summary>
    private static InterestPoint? NearestInterestPointAt(List<InterestPoint> list, Vector2 point)
    {
        InterestPoint? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            Game2D.Body other = list[i].body;
            if (!Osprel.Game2D.Body.IsOverlapPoint(point, other))
            {
                continue;
            }
            float d = Vector2.Distance(point, other.position);
            if (d < bestDistance)
            {
                best = list[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The result goes into the carriable field: each accepted entry overwrites it, and if none is
    /// accepted the earlier candidate stays.
    /// </summary>
    private void FindNonTileCarriable(List<Carriable> list, Vector2 point, Game2D.Body b)
    {
        Vector2 centre = new(b.centerX, b.centerY);
        for (int i = 0; i < list.Count; i++)
        {
            Carriable c = list[i];
            if (IsNonTileCarriableValidForCarry(c, point, centre))
            {
                carriable = c;
            }
        }
    }
}
