/*
 * Stops the frog's leap and spit when it dies, then hands the blasts to BossDeath, which keeps its
 * progress in dieState, dieTime and explosionIndex, passed by reference at the start and on each
 * update.
 */
using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

public partial class FrogBoss
{
    /// <summary>Dying: every motion stops, the ball in the mouth goes, the blasts are placed round the body.</summary>
    public override void OnDieStart()
    {
        // A repeat call must not restart the blasts.
        if (bDead)
        {
            return;
        }
        base.OnDieStart();
        idleState = IdleStartBob;
        jumpState = JumpGrounded;
        mouthState = MouthClosed;
        mouthTime = 0f;
        velocityZ = 0f;
        positionZ = 0f;
        speedScale = 1f;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = true;
        }
        // A fired ball has already left this field, so only one still held at the mouth is
        // disabled.
        if (projectile != null && projectile.bEnabled)
        {
            projectile.Disable();
        }
        projectile = null;
        Vector2 centre = b != null ? new Vector2(b.centerX, b.centerY) : Vector2.Zero;
        BossDeath.Start(explosions, explosionOffsets, centre, Vector2.Zero, sfxBossDie, ref dieState, ref dieTime, ref explosionIndex);
    }

    private void UpdateDying()
    {
        BossDeath.Update(this, explosions, specialDieSpritesheet, sfxExplode, ref dieState, ref dieTime, ref explosionIndex);
    }
}
