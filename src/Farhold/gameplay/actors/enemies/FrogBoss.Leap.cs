/*
 * Carries the frog through a leap as a state machine, with UpdateLeap running one step of the
 * current jumpState per call and doing nothing while grounded. Height lives in positionZ, apart
 * from the body's position, which moves only in Travel. Collisions go off at take-off and return
 * at touchdown, so a leap cut short must restore them itself.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class FrogBoss
{
    internal const float travelVelocity = 200f;

    internal const int JumpGrounded = 0;
    internal const int JumpTakeOff = 1;
    internal const int JumpRising = 2;
    internal const int JumpTravelling = 3;
    internal const int JumpFalling = 4;
    internal const int JumpLanding = 5;

    /// <summary>Whether the frog is in the air (from take-off until it touches down).</summary>
    internal bool IsLeaping() => jumpState >= JumpTakeOff && jumpState <= JumpFalling;

    private void UpdateLeap()
    {
        switch (jumpState)
        {
            case JumpTakeOff: TakeOff(); break;
            case JumpRising: Rise(); break;
            case JumpTravelling: Travel(); break;
            case JumpFalling: Fall(); break;
            case JumpLanding: UpdateLanding(); break;
        }
    }

    // Off the ground it can neither be struck nor hurt anyone by touch.
    private void TakeOff()
    {
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
        jumpState = JumpRising;
        PlaySfx(sfxJump);
    }

    private void Rise()
    {
        positionZ += velocityZ * Osprel.Time.deltaTime * speedScale;
        if (positionZ < jumpHeight)
        {
            return;
        }
        // Drops any overshoot, so the fall starts from exactly jumpHeight.
        positionZ = jumpHeight;
        jumpState = JumpTravelling;
        ChooseTarget();
    }

    /// <summary>A random landing tile's top-left corner, the middle of its free block; without one, where it stands.</summary>
    private void ChooseTarget()
    {
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        if (b == null)
        {
            return;
        }
        // Fallback target: with no usable tile the distance is zero, and Travel passes to falling
        // on its first call.
        targetPosition = b.position;
        if (map != null && availableTileIndexes.Count > 0)
        {
            int index = availableTileIndexes[EngineRandom.Range(0, availableTileIndexes.Count)];
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends.
            if ((uint)index < (uint)map.tiles.Length)
            {
                Game2D.Tile tile = map.tiles[index];
                targetPosition = new Vector2(tile.left, tile.top);
            }
        }
        startPosition = b.position;
        targetDistance = Vector2.Distance(startPosition, targetPosition);
        currentDistance = 0f;
    }

    // Unseen above the screen, straight across to the target.
    private void Travel()
    {
        Game2D.Body? b = body;
        if (b == null)
        {
            return;
        }
        // At speedScale 1 a target 100 units away takes 0.5 seconds; at speedScale 2 it takes
        // 0.25.
        currentDistance += travelVelocity * Osprel.Time.deltaTime * speedScale;
        if (currentDistance >= targetDistance)
        {
            currentDistance = targetDistance;
            jumpState = JumpFalling;
        }
        // The zero check avoids dividing by zero when the frog lands where it stood.
        Vector2 p = targetDistance > 0f ? Vector2.Lerp(startPosition, targetPosition, currentDistance / targetDistance) : targetPosition;
        b.TeleportPosition(p.X, p.Y);
        b.velocity = Vector2.Zero;
    }

    private void Fall()
    {
        positionZ -= velocityZ * Osprel.Time.deltaTime * speedScale;
        if (positionZ > 0f)
        {
            return;
        }
        positionZ = 0f;
        jumpState = JumpLanding;
        if (body != null)
        {
            body.bIgnoreCollisions = false;
            body.Calculate();
        }
        PlaySfx(sfxLand);
        world?.screenShake.Add(Game2D.ScreenShake.landingStrength, Game2D.ScreenShake.landingLength);
    }

    /// <summary>Landing ends once the crouch on touching down has played.</summary>
    private void UpdateLanding()
    {
        // The action is checked too, because another animation that has finished would otherwise
        // end the landing before the crouch starts.
        if (action == ActionLower && !spritesheet80x96.IsPlaying())
        {
            jumpState = JumpGrounded;
        }
    }
}
