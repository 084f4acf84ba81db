/*
 * Lets the player push blocks and press floor buttons. Push is a small state machine over
 * pushDirection, pushTime, bPushing and pushable: it waits, takes the pose, moves a block, then
 * follows it. GetPushDirection and IsPushObstacle decide on each call whether the wait goes on,
 * and PushAlignedBlock sets pushable, which makes ChooseMovementInput walk the player along its
 * facing. Buttons are separate and are checked from PostPhysicsStep.
 */
using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>
    /// Both waits are in seconds and run one after the other, because pushTime returns to zero when
    /// the pose starts: a block moves after about 0.25 + 0.375 = 0.625 s of steady pressing.
    /// </summary>
    internal const float pushPoseTime = 0.25f;
    internal const float pushBlockTime = 0.375f;
    internal const float pushTimeCap = 2f;

    /// <summary>
    /// Pressing against an obstacle for 0.25 s takes the pushing pose; held 0.375 s more while
    /// aligned with a block's tile, it moves the block, and the player follows it until it rests.
    /// </summary>
    public void Push()
    {
        if (pushable is { } pushed)
        {
            bPushing = true;
            if (pushed.GetAnimated())
            {
                // Once released, the next call goes through the normal checks again, so pushing on
                // needs a new wait.
                pushable = null;
            }
            return;
        }
        int d = GetPushDirection();
        Game2D.Tile? probeTile = null;
        if (d >= 0 && !IsPushObstacle(out probeTile))
        {
            d = -1;
        }
        // A changed side restarts the wait, and so does starting or ceasing to press, since −1 is
        // compared like a direction. The call that notices the change adds no time.
        if (d != pushDirection)
        {
            pushTime = 0f;
            pushDirection = d;
            bPushing = false;
            return;
        }
        if (d < 0)
        {
            return;
        }
        pushTime += Osprel.Time.deltaTime;
        if (!bPushing)
        {
            if (pushTime >= pushPoseTime)
            {
                bPushing = true;
                pushTime = 0f;
            }
            return;
        }
        PushAlignedBlock(d, probeTile);
        // Keeps the time bounded while the player leans on something that won't move. The cap is
        // above pushBlockTime, so it can't hold a block back.
        pushTime = MathF.Min(pushTime, pushTimeCap);
    }

    /// <summary>The facing while the player walks into something on that side, else −1.</summary>
    private int GetPushDirection()
    {
        Game2D.Body? b = body;
        if (b == null || !bInputAxisMove || bInWater || carryState != CarryStateNone || bAttacking || bHurt || bDead)
        {
            return -1;
        }
        Vector2 input = inputAxisMove;
        // Facing, contact and input must agree on one side. Diagonal input against a right wall
        // counts as a push only while the player faces right.
        bool bPressing = (direction == DirectionRight && b.bCollisionRight && input.X > 0f)
            || (direction == DirectionLeft && b.bCollisionLeft && input.X < 0f)
            || (direction == DirectionUp && b.bCollisionTop && input.Y > 0f)
            || (direction == DirectionDown && b.bCollisionBottom && input.Y < 0f);
        return bPressing ? direction : -1;
    }

    /// <summary>A solid tile ahead no lower than the ground underfoot, or a pushable collider at the probe point.</summary>
    private bool IsPushObstacle(out Game2D.Tile? probeTile)
    {
        Game2D.Map? m = world?.map;
        // The body can't be null here, because Push calls this only for a direction of 0 or more
        // and GetPushDirection returns −1 without a body.
        Game2D.Body b = body!;
        Vector2 point = CalculatePushProbe(b, out int column, out int row);
        probeTile = m?.GetTile(column, row);
        if (m == null)
        {
            return false;
        }
        Game2D.Tile? under = m.GetTile(b.indexCenterX, b.indexCenterY);
        int level = under?.terrainLevel ?? 0;
        // With ground of level 1 underfoot, a solid tile of level 1 or 2 is an obstacle and one of
        // level 0 is not. A missing tile underfoot counts as level 0.
        if (probeTile != null && (probeTile.bCollision || probeTile.bShortCollision) && probeTile.terrainLevel >= level)
        {
            return true;
        }
        for (int i = 0; i < m.colliders.Count; i++)
        {
            Game2D.Body c = m.colliders[i];
            // Colliders give the pose without a solid tile; a block still moves only through the
            // probed tile.
            if (c.bAllowPlayerPush && Osprel.Game2D.Body.IsOverlapPoint(point, c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The point and tile just outside the body on the facing side.</summary>
    private Vector2 CalculatePushProbe(Game2D.Body b, out int column, out int row)
    {
        // Has to run before the trigger edges and indexes are read below.
        b.CalculateTriggers();
        if (direction == DirectionRight)
        {
            (column, row) = (b.indexTriggerRight, b.indexCenterY);
            return new Vector2(b.triggerRight, b.centerY);
        }
        if (direction == DirectionLeft)
        {
            (column, row) = (b.indexTriggerLeft, b.indexCenterY);
            return new Vector2(b.triggerLeft, b.centerY);
        }
        if (direction == DirectionUp)
        {
            (column, row) = (b.indexCenterX, b.indexTriggerTop);
            return new Vector2(b.centerX, b.triggerTop);
        }
        (column, row) = (b.indexCenterX, b.indexTriggerBottom);
        return new Vector2(b.centerX, b.triggerBottom);
    }

    /// <summary>Half a tile off the block's row (or column) starts the wait again; long enough aligned, the block moves.</summary>
    private void PushAlignedBlock(int d, Game2D.Tile? probeTile)
    {
        Game2D.Body b = body!;
        if (probeTile == null)
        {
            return;
        }
        bool bSideways = d == DirectionRight || d == DirectionLeft;
        // Measures the offset across the push, so pushing sideways compares heights. For a 16-unit
        // tile and the player's 10-unit body the limit is 8 − 0.01 = 7.99.
        float off = bSideways ? MathF.Abs(probeTile.centerY - b.centerY) : MathF.Abs(probeTile.centerX - b.centerX);
        float limit = bSideways ? probeTile.height * 0.5f - 0.001f * b.height : probeTile.width * 0.5f - 0.001f * b.width;
        if (off >= limit)
        {
            pushTime = 0f;
        }
        // A wait just reset above fails this test too, so a misaligned player never moves the
        // block in the same call.
        if (pushTime < pushBlockTime || probeTile.block is not { } block)
        {
            return;
        }
        bool bWasTriggered = block.GetTriggered();
        Vector2 offset = GetDirectionVector2(d);
        block.Push((int)offset.X, (int)offset.Y);
        // Only a push that changed the block from untriggered to triggered is followed. If the
        // block refuses, pushable stays null and the player keeps control.
        if (!bWasTriggered && block.GetTriggered())
        {
            pushable = block;
        }
    }

    /// <summary>Standing on an unpressed button presses it.</summary>
    private void OverlapButtons()
    {
        Game2D.World? w = world;
        Game2D.Body? b = body;
        if (w == null || b == null || bHurt || bDead || w.IsTransitioning())
        {
            return;
        }
        // The button is looked up through the tile under the body's centre, so touching its edge
        // from a neighbouring tile isn't enough. Without a map there is no tile and nothing
        // happens.
        Game2D.Tile? under = w.map?.GetTile(b.indexCenterX, b.indexCenterY);
        if (under?.button is { } button && !button.IsTriggered() && button.body != null && Osprel.Game2D.Body.IsOverlap(b, button.body))
        {
            button.OnTrigger();
        }
    }
}
