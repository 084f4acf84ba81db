using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

public partial class FrogBoss
{
    internal const float mouthWait = 0.25f;
    internal const float projectileVelocity = 180f;
    internal const float projectileMouthGap = 4f;

    internal const int MouthClosed = 0;
    internal const int MouthOpening = 1;
    internal const int MouthCharging = 2;
    internal const int MouthFired = 3;
    internal const int MouthClosing = 4;

    /// <summary>The last ball of the pool that is not flying goes to the mouth; with all five out, nothing.</summary>
    internal void StartSpit()
    {
        projectile = null;
        for (int i = projectiles.Length - 1; i >= 0; i--)
        {
            if (!projectiles[i].bEnabled)
            {
                projectile = projectiles[i];
                break;
            }
        }
        Game2D.Body? b = body;
        if (projectile?.body == null || b == null)
        {
            projectile = null;
            return;
        }
        projectile.body.TeleportPosition(b.centerX, b.bottom + projectile.body.height * 0.5f + projectileMouthGap);
        mouthState = MouthOpening;
    }

    private void UpdateMouth()
    {
        switch (mouthState)
        {
            case MouthOpening: UpdateMouthOpening(); break;
            case MouthCharging: UpdateMouthCharging(); break;
            case MouthFired: UpdateMouthFired(); break;
        }
    }

    // Once open, a short wait, then the ball starts growing.
    private void UpdateMouthOpening()
    {
        if (action != ActionOpenMouth || spritesheet80x96.IsPlaying())
        {
            return;
        }
        mouthTime += Osprel.Time.deltaTime * speedScale;
        if (mouthTime < mouthWait)
        {
            return;
        }
        mouthTime = 0f;
        mouthState = MouthCharging;
        if (projectile != null && projectile.body != null)
        {
            // Enabling resets the body's velocity, so the mouth's position is set again after.
            Vector2 mouth = projectile.body.position;
            projectile.Enable();
            projectile.body.TeleportPosition(mouth.X, mouth.Y);
        }
        PlaySfx(sfxBlastCharge);
    }

    // A grown ball is sent at a random living player.
    private void UpdateMouthCharging()
    {
        FrogBossProjectile? ball = projectile;
        if (ball == null)
        {
            mouthState = MouthFired;
            return;
        }
        if (!ball.IsReady())
        {
            return;
        }
        Character? target = world?.GetRandomPlayerCharacter();
        if (ball.body != null && target?.body != null)
        {
            Vector2 d = target.body.position - ball.body.position;
            float length = d.Length();
            ball.body.velocity = length > 0f ? d / length * projectileVelocity : Vector2.Zero;
        }
        projectile = null;
        mouthState = MouthFired;
        PlaySfx(sfxBlastShoot);
    }

    private void UpdateMouthFired()
    {
        mouthTime += Osprel.Time.deltaTime * speedScale;
        if (mouthTime >= mouthWait)
        {
            mouthTime = 0f;
            mouthState = MouthClosing;
        }
    }

    /// <summary>Closing ends when the mouth has closed (the animation played backwards to its start).</summary>
    private void UpdateMouthClosing()
    {
        if (mouthState == MouthClosing && action == ActionCloseMouth && !spritesheet80x96.IsPlaying())
        {
            mouthState = MouthClosed;
        }
    }
}
