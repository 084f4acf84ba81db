using System;
using Engine;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    /// <summary>
    /// The swing's clock runs once per world step, after the body's move; the body calls its
    /// post-step notification once more than it has sub-steps, so counting there would run fast.
    /// </summary>
    public override void PostPhysicsUpdate()
    {
        base.PostPhysicsUpdate();
        if (bAttacking)
        {
            attackTime += Osprel.Time.deltaTime;
        }
    }

    /// <summary>
    /// One check of a swing: the sound plays once at its point of the animation and,
    /// inside the hit window, each player the weapon body touches is struck along the facing.
    /// </summary>
    protected void MeleeAttack(Osprel.Spritesheet? attackSheet, int attackAction, float soundPoint, float hitFrom, float hitTo, Asset? sfxAttack)
    {
        if (!bAttacking || attackSheet == null || spritesheet != attackSheet || action != attackAction || world == null)
        {
            return;
        }
        float t = Math.Clamp(attackSheet.GetNormalizedTime(), 0f, 1f);
        if (soundPoint >= 0f && !bPlayedSfxAttack && t >= soundPoint)
        {
            bPlayedSfxAttack = true;
            PlaySfx(sfxAttack);
        }
        if (t < hitFrom || t > hitTo || weaponBody == null)
        {
            return;
        }
        PlaceWeaponBody();
        var players = world.playerCharacters;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is PlayerCharacter p && p.body != null && p.body.IsCollisionEnabled() && Osprel.Game2D.Body.IsOverlap(weaponBody, p.body))
            {
                p.DamageInDirection(power, direction);
            }
        }
    }

    /// <summary>A plain centred weapon body of that size.</summary>
    protected void CreateWeaponBody(float size)
    {
        weaponBody = new Game2D.Body(size, size, world);
        weaponBody.SetOrigin(Osprel.Game2D.Body.OriginX.Center, Osprel.Game2D.Body.OriginY.Center);
    }
}
