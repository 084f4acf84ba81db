using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    /// <summary>
    /// A weapon struck the body: by kind it is deflected or lands (damage, stun), the hurt phase
    /// starts with a knock-back along the blow, and an attacked enemy chases its attacker.
    /// </summary>
    public virtual void Damage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        if (bDead || health <= 0)
        {
            return;
        }
        bKnockback = true;
        bool bDeflected;
        bool bTakesHealth = true;
        bool bStuns = false;
        switch (overlapType)
        {
            case Game2D.Body.OverlapType.Sword: bDeflected = bDeflectSword; break;
            case Game2D.Body.OverlapType.Carriable: bDeflected = bDeflectCarriable; break;
            case Game2D.Body.OverlapType.Explosion: bDeflected = bDeflectExplosion; break;
            case Game2D.Body.OverlapType.Boomerang:
                bKnockback = bDamageByBoomerang;
                bDeflected = bDeflectBoomerang;
                bTakesHealth = bDamageByBoomerang;
                bStuns = bStunByBoomerang;
                break;
            default: bDeflected = false; break;
        }
        if (bDeflected)
        {
            bKnockback = false;
            if (bPlaySfxHit)
            {
                PlaySfx(sfxDeflect);
            }
        }
        else
        {
            Hit(damage, fromDirectionVector2, bTakesHealth, bStuns);
        }
        if (overlapType == Game2D.Body.OverlapType.Sword)
        {
            OnSwordContact(playerCharacter, bDeflected);
        }
        Game2D.Body? attacker = playerCharacter?.body;
        if (attacker != null && bAllowChaseTarget && attacker.bAllowTracking && !bStunned)
        {
            chaseTarget = attacker;
        }
        if (!bDeflected)
        {
            OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        }
    }

    private void Hit(int damage, Vector2 from, bool bTakesHealth, bool bStuns)
    {
        if (!bKnockbackOnHurt)
        {
            bKnockback = false;
        }
        bHurt = true;
        bHurtTime = hurtLength;
        if (bTakesHealth)
        {
            health = System.Math.Max(0, health - damage);
        }
        if (bStuns)
        {
            bStunned = true;
            stunnedTime = stunnedLength;
            chaseTarget = null;
        }
        else
        {
            bStunned = false;
            stunnedTime = 0f;
        }
        if (bKnockbackOnHurt || health <= 0 || bStunned)
        {
            bAttacking = false;
            bInputAxisMove = false;
            delay = 0f;
            actionTime = -1f;
            bCompletedDelay = true;
            if (bKnockbackOnHurt && from.Length() > 0.1f)
            {
                direction = GetReverseDirection(GetDirectionFromVector2(from));
                bKeepDirection = true;
            }
        }
        if (bPlaySfxHit)
        {
            PlaySfx(sfxHit);
        }
    }

    /// <summary>After a hit that landed.</summary>
    public virtual void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
    }

    /// <summary>A hit that no deflection turns; bosses use it for blows through their armour.</summary>
    public virtual void ForceDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
    }

    /// <summary>White while hurt (unless flashes are reduced), half while stunned.</summary>
    public virtual void RenderHurt(SpriteRenderer? _spriteRenderer)
    {
        Material? material = _spriteRenderer?.material;
        if (material == null)
        {
            return;
        }
        // Reduced flashes: the hit shows by its sparks and knock-back, never a white body.
        float hurtFlash = Settings.IsFlashesReduced() ? 0f : 1f;
        material.SetFloat(strFlashAmount, bHurt ? hurtFlash : bStunned ? 0.5f : 0f);
    }

    /// <summary>After each body step: touching players are hurt, then the attack's timing.</summary>
    public void PostPhysicsStep()
    {
        Game2D.Body? b = body;
        if (bDead || bHurt || b == null || b.bIgnoreCollisions || world == null)
        {
            return;
        }
        if (bAllowBodyDamagePlayer)
        {
            var players = world.playerCharacters;
            for (int i = 0; i < players.Count; i++)
            {
                if (players[i] is PlayerCharacter p && p.body != null && p.body.IsCollisionEnabled() && Osprel.Game2D.Body.IsOverlap(b, p.body))
                {
                    p.Damage(power);
                }
            }
        }
        Attack();
    }

    public void Kill()
    {
        OnDieStart();
    }

    /// <summary>Dying: still, harmless to weapons, the drop released where it fell, the death sound.</summary>
    public virtual void OnDieStart()
    {
        if (bDead)
        {
            return;
        }
        bDead = true;
        chaseTarget = null;
        bStunned = false;
        stunnedTime = 0f;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.velocity = Vector2.Zero;
            b.bAllowOverlapChecks = false;
        }
        if (collectible != null && b != null)
        {
            collectible.AttemptEnableAtPosition(new Vector3(b.position, 0f));
        }
        if (bPlaySfxDie)
        {
            PlaySfx(sfxDie);
        }
    }

    /// <summary>
    /// The puff has gone: disabled, the defeat recorded (for five map loads when it respawns, for
    /// good otherwise) and the map told, which may open what this group guarded.
    /// </summary>
    public virtual void OnDieEnd()
    {
        Disable();
        if (!bSaveDefeat)
        {
            return;
        }
        Save save = Save.Instance();
        if (bRespawn)
        {
            save.SetTempInt(id, 5);
        }
        else
        {
            save.SetInt(id, 1);
        }
        world?.map?.OnEnemyDie(this);
    }
}
