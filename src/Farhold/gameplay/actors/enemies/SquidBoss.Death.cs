using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBoss
{
    internal const float blastInterval = 0.2f;
    internal static readonly Vector2 blastRaise = new(0f, 32f);

    internal const int DieAlive = 0;
    internal const int DieBlasting = 1;
    internal const int DieWaitingForLastBlast = 2;
    internal const int DiePuff = 3;

    /// <summary>Dying: untouchable, no throw, the blasts placed round it, and its tentacles die at once.</summary>
    public override void OnDieStart()
    {
        if (bDead)
        {
            return;
        }
        base.OnDieStart();
        speedScale = 1f;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = true;
        }
        for (int i = 0; i < weaponBodyArray.Length; i++)
        {
            weaponBodyArray[i].bIgnoreCollisions = true;
        }
        dieState = DieBlasting;
        dieTime = 0f;
        explosionIndex = 0;
        projectileTargetPlayerCharacterIndex = -1;
        Vector2 centre = b != null ? new Vector2(b.centerX, b.centerY) : Vector2.Zero;
        for (int i = 0; i < explosions.Length; i++)
        {
            Vector2 p = centre + explosionOffsets[i % explosionOffsets.Length] + blastRaise;
            explosions[i]?.body?.TeleportPosition(p.X, p.Y);
        }
        PlaySfx(sfxBossDie);
        for (int i = 0; i < enemyCharacterList.Count; i++)
        {
            enemyCharacterList[i].OnDieStart();
        }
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
