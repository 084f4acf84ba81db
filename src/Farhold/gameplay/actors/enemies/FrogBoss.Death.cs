using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

public partial class FrogBoss
{
    internal const float blastInterval = 0.2f;

    internal const int DieAlive = 0;
    internal const int DieBlasting = 1;
    internal const int DieWaitingForLastBlast = 2;
    internal const int DiePuff = 3;

    /// <summary>Ten ordinary explosions under the map, switched off until the frog dies; they hurt players standing in them.</summary>
    private void CreateExplosions()
    {
        for (int i = 0; i < explosions.Length; i++)
        {
            Entities.Explosion blast = new() { power = 4, bDamage = true, bWorldIsParent = false };
            blast.SetWorld(world, true);
            blast.Init();
            blast.PostInit();
            blast.Disable();
            explosions[i] = blast;
        }
    }

    /// <summary>Dying: every motion stops, the ball in the mouth goes, the blasts are placed round the body.</summary>
    public override void OnDieStart()
    {
        if (bDead)
        {
            return;
        }
        base.OnDieStart();
        idleState = 0;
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
        if (projectile != null && projectile.bEnabled)
        {
            projectile.Disable();
        }
        projectile = null;
        dieState = DieBlasting;
        dieTime = 0f;
        explosionIndex = 0;
        Vector2 centre = b != null ? new Vector2(b.centerX, b.centerY) : Vector2.Zero;
        for (int i = 0; i < explosions.Length; i++)
        {
            Vector2 p = centre + explosionOffsets[i % explosionOffsets.Length];
            explosions[i]?.body?.TeleportPosition(p.X, p.Y);
        }
        PlaySfx(sfxBossDie);
    }

    private void UpdateDying()
    {
        switch (dieState)
        {
            case DieBlasting: Blast(); break;
            case DieWaitingForLastBlast: WaitForLastBlast(); break;
            case DiePuff: WaitForPuff(); break;
        }
    }

    // One blast every 0.2 s, in order; the tenth at 2 s.
    private void Blast()
    {
        dieTime += Osprel.Time.deltaTime;
        while (explosionIndex < explosions.Length && dieTime >= (explosionIndex + 1) * blastInterval)
        {
            explosions[explosionIndex]?.Enable();
            explosionIndex++;
        }
        if (explosionIndex >= explosions.Length)
        {
            dieState = DieWaitingForLastBlast;
            dieTime = 0f;
        }
    }

    private void WaitForLastBlast()
    {
        Entities.Explosion? last = explosions[explosions.Length - 1];
        if (last != null && last.bEnabled)
        {
            return;
        }
        dieState = DiePuff;
        PlaySfx(sfxExplode);
        world?.screenShake.Add(Game2D.ScreenShake.bossDeathStrength, Game2D.ScreenShake.bossDeathLength);
    }

    private void WaitForPuff()
    {
        if (spritesheet == specialDieSpritesheet && !specialDieSpritesheet.IsPlaying() && bEnabled)
        {
            OnDieEnd();
        }
    }
}
