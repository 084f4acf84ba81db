using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A heavy, slow brute: a long wind-up, then a club blow worth two hearts to a player in front.</summary>
public class Orc : MeleeEnemyCharacter
{
    internal const float windUp = 0.25f;

    public Orc() : base(windUp, soundPoint: 0.5f, hitFrom: 0.5f, hitTo: 0.8f)
    {
    }

    public override void Init()
    {
        base.Init();
        InitFighter(size: 22f, speed: 40f, hitPower: 8, health: 3, weaponSize: 16f, world?.shadow30);
        CacheWalkingSheet("Orc1", 0f, true, walkLength: 0.75f);
        CacheAttackSheet("Orc2", columns: 5, frames: 5, length: 0.75f);
        sfxAttack = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemySlam);
    }
}
