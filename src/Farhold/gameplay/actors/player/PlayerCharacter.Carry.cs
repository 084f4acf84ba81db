using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    internal const int CarryStateNone = 0;
    internal const int CarryStateLifting = 1;
    internal const int CarryStateCarrying = 2;
    internal const int CarryStateReleasing = 3;

    /// <summary>Ends a carry: at once (set down at the next sprite update), or by the throw gesture.</summary>
    public void CancelCarry(bool bInstant)
    {
        if (carryState == CarryStateNone)
        {
            return;
        }
        if (carryState == CarryStateReleasing)
        {
            if (bInstant)
            {
                carryState = CarryStateNone;
            }
            return;
        }
        if (bInstant)
        {
            carryState = CarryStateNone;
            return;
        }
        carryState = CarryStateReleasing;
        Play(sfxThrow);
    }

    /// <summary>A loose carriable ready to lift under one of the points, no farther from the player than the candidate so far.</summary>
    public bool IsNonTileCarriableValidForCarry(Carriable c, Vector2 point1, Vector2 point2)
    {
        Game2D.Body? cb = c.body;
        if (c.tile != null || !c.IsReadyForInteraction() || cb == null || body == null)
        {
            return false;
        }
        if (!Osprel.Game2D.Body.IsOverlapPoint(point1, cb) && !Osprel.Game2D.Body.IsOverlapPoint(point2, cb))
        {
            return false;
        }
        Game2D.Body? current = carriable?.body;
        return current == null || Vector2.Distance(body.position, cb.position) <= Vector2.Distance(body.position, current.position);
    }

    /// <summary>Lifts, holds and lets go of the carried object in step with the lift and drop gestures.</summary>
    private void UpdateCarry()
    {
        Osprel.Spritesheet? sheet = spritesheet;
        bool bOnWalkSheet = sheet != null && sheet == spritesheet16x24;
        if (carryState == CarryStateLifting && bOnWalkSheet && action == ActionCarryLift && !sheet!.IsPlaying())
        {
            carryState = CarryStateCarrying;
        }
        Entity? held = carriable;
        if (held?.body != null && body != null)
        {
            MoveCarried(held, held.body, bOnWalkSheet);
        }
        if (held != null)
        {
            ReleaseCarriedIfDone(held);
        }
        if (carryState == CarryStateReleasing && bOnWalkSheet && action == ActionCarryDrop && !sheet!.IsPlaying())
        {
            carryState = CarryStateNone;
        }
    }

    private void MoveCarried(Entity held, Game2D.Body heldBody, bool bOnWalkSheet)
    {
        if (carryState == CarryStateCarrying)
        {
            heldBody.TeleportPosition(body!.position.X, body.position.Y);
            held.positionZ = carriableTargetPositionZ;
            return;
        }
        if (carryState != CarryStateLifting)
        {
            return;
        }
        float t = bOnWalkSheet && action == ActionCarryLift ? spritesheet!.GetNormalizedTime() : 0f;
        Vector2 start = heldBody.previousPosition;
        heldBody.position = start + (body!.position - start) * t;
        held.positionZ = carriableTargetPositionZ * t;
    }

    // A thrown object leaves in the first frame of the drop gesture; a cancelled carry sets it down.
    private void ReleaseCarriedIfDone(Entity held)
    {
        if (!held.bEnabled)
        {
            carriable = null;
            carryState = CarryStateNone;
            return;
        }
        if (carryState == CarryStateNone || carryState == CarryStateReleasing)
        {
            held.OnCarryEnd(carryState == CarryStateReleasing ? GetDirectionVector2(direction) : Vector2.Zero);
            carriable = null;
        }
    }
}
