using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The death both bosses die: ten blasts set off round the body one by one, a wait for the last,
/// the mushroom-cloud boom with its shake, then the large puff and <c>OnDieEnd</c>.
/// The state lives in the boss's own fields; this holds only the steps.
/// </summary>
internal static class BossDeath
{
    internal const float blastInterval = 0.2f;

    internal const int Alive = 0;
    internal const int Blasting = 1;
    internal const int WaitingForLastBlast = 2;
    internal const int Puff = 3;

    /// <summary>Ordinary explosions under the map, switched off until the boss dies; they hurt players standing in them.</summary>
    internal static void CreateExplosions(Entities.Explosion?[] explosions, Game2D.World? world)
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

    /// <summary>Starts the blasting: the blasts are placed round the centre (raised by <paramref name="raise"/>) and the boss-death sound plays.</summary>
    internal static void Start(Entities.Explosion?[] explosions, Vector2[] offsets, Vector2 centre, Vector2 raise, Asset? sfxBossDie,
        ref int dieState, ref float dieTime, ref int explosionIndex)
    {
        dieState = Blasting;
        dieTime = 0f;
        explosionIndex = 0;
        for (int i = 0; i < explosions.Length; i++)
        {
            Vector2 p = centre + offsets[i % offsets.Length] + raise;
            explosions[i]?.body?.TeleportPosition(p.X, p.Y);
        }
        AudioSourceManager.Play(sfxBossDie, false);
    }

    internal static void Update(EnemyCharacter boss, Entities.Explosion?[] explosions, Osprel.Spritesheet puff, Asset? sfxExplode,
        ref int dieState, ref float dieTime, ref int explosionIndex)
    {
        switch (dieState)
        {
            case Blasting: Blast(explosions, ref dieState, ref dieTime, ref explosionIndex); break;
            case WaitingForLastBlast: WaitForLastBlast(boss, explosions, sfxExplode, ref dieState); break;
            case Puff: WaitForPuff(boss, puff); break;
        }
    }

    // One blast every 0.2 s, in order; the tenth at 2 s.
    private static void Blast(Entities.Explosion?[] explosions, ref int dieState, ref float dieTime, ref int explosionIndex)
    {
        dieTime += Osprel.Time.deltaTime;
        while (explosionIndex < explosions.Length && dieTime >= (explosionIndex + 1) * blastInterval)
        {
            explosions[explosionIndex]?.Enable();
            explosionIndex++;
        }
        if (explosionIndex >= explosions.Length)
        {
            dieState = WaitingForLastBlast;
            dieTime = 0f;
        }
    }

    private static void WaitForLastBlast(EnemyCharacter boss, Entities.Explosion?[] explosions, Asset? sfxExplode, ref int dieState)
    {
        Entities.Explosion? last = explosions[explosions.Length - 1];
        if (last != null && last.bEnabled)
        {
            return;
        }
        dieState = Puff;
        AudioSourceManager.Play(sfxExplode, false);
        boss.world?.screenShake.Add(Game2D.ScreenShake.bossDeathStrength, Game2D.ScreenShake.bossDeathLength);
    }

    private static void WaitForPuff(EnemyCharacter boss, Osprel.Spritesheet puff)
    {
        if (boss.spritesheet == puff && !puff.IsPlaying() && boss.bEnabled)
        {
            boss.OnDieEnd();
        }
    }
}
