using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A bone-white swordsman: a quick wind-up, then a wide slash that strikes every player in its reach.</summary>
public class Skeleton : MeleeEnemyCharacter
{
    internal const float windUp = 0.125f;

    public Skeleton() : base(windUp, soundPoint: 0.15f, hitFrom: 0.3f, hitTo: 0.6f)
    {
    }

    public override void Init()
    {
        base.Init();
        InitFighter(size: 12f, speed: 50f, hitPower: 4, health: 2, weaponSize: 8f, world?.shadow14);
        CacheWalkingSheet("Skeleton1", 0f, true, walkLength: 0.75f);
        CacheAttackSheet("Skeleton2", columns: 6, frames: 6, length: 0.375f);
        sfxAttack = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemySlash);
    }

    /// <summary>The blade reaches 4 pixels further, held off-centre towards the sword hand.</summary>
    public override System.Numerics.Vector2 GetWeaponPosition()
    {
        Game2D.Body? b = body;
        // Without a weapon body the result is the body's centre, and without a body it is zero.
        if (b == null || weaponBody == null)
        {
            return b?.position ?? System.Numerics.Vector2.Zero;
        }
        // Half of each width puts the two bodies edge to edge, and 4 more leaves a gap. With a
        // body of 12 and a weapon body of 8 that is 6 + 4 + 4 = 14 pixels from centre to centre.
        System.Numerics.Vector2 p = b.position + GetDirectionVector2(direction) * (b.width * 0.5f + weaponBody.width * 0.5f + 4f);
        if (direction == DirectionDown)
        {
            p.X -= 4f;
        }
        else if (direction == DirectionUp)
        {
            p.X += 4f;
        }
        else
        {
            // Left and right share the same upward shift. Facing right, the offset from the body's
            // centre is (14, 4); facing down it is (-4, -14).
            p.Y += 4f;
        }
        return p;
    }
}
