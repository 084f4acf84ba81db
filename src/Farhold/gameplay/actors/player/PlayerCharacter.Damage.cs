using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    internal const float hurtLength = 0.375f;
    internal const float deadPauseLength = 1f;

    /// <summary>Whether a hit would count now: nothing holds the game, and the player is neither dead, hurt, blinking nor holding a trophy.</summary>
    public bool CanDamage()
    {
        if (world != null && !world.IsConflictingActionSafe(false))
        {
            return false;
        }
        return !bDead && !bHurt && !bBlinking && trophy == null;
    }

    /// <summary>A hit of value points: hurt with knock-back, halved by the magic ring, never below zero health.</summary>
    public void Damage(int value)
    {
        if (!CanDamage())
        {
            return;
        }
        bHurt = true;
        bHurtTime = hurtLength;
        CancelManualActions();
        if (value > 0 && IsMagicRingOn())
        {
            value = (value + 1) / 2;
        }
        health -= value;
        Play(sfxHit);
        if (health <= 0)
        {
            health = 0;
            world?.ModifyDeadPlayerCharacters(this, 1);
        }
        headsUpDisplay?.SetHealth(health, false);
    }

    /// <summary>A hit travelling along d: the knock-back carries the player the same way.</summary>
    public void DamageInDirection(int value, int d)
    {
        if (bDead || bHurt)
        {
            return;
        }
        Damage(value);
        if (bHurt)
        {
            direction = GetReverseDirection(d);
        }
    }

    /// <summary>A hit from a point: the player turns to it and is knocked away.</summary>
    public void DamageFromPosition(int value, Vector2 position)
    {
        if (bDead || bHurt)
        {
            return;
        }
        Damage(value);
        if (bHurt)
        {
            direction = GetDirectionFromVector2(GetKnockbackFromPosition(position));
        }
    }

    /// <summary>The dominant axis from the body towards a point, as a unit vector.</summary>
    public Vector2 GetKnockbackFromPosition(Vector2 position)
    {
        Vector2 from = body?.position ?? Vector2.Zero;
        float dx = position.X - from.X;
        float dy = position.Y - from.Y;
        if (dx == 0f && dy == 0f)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(dx) >= MathF.Abs(dy) ? new Vector2(MathF.Sign(dx), 0f) : new Vector2(0f, MathF.Sign(dy));
    }

    public void AddHealth(int value, bool bInstant)
    {
        health = Math.Min(maxHealth, health + value);
        headsUpDisplay?.SetHealth(health, bInstant);
    }

    public void AddMagic(int value, bool bInstant)
    {
        magic = Math.Min(maxMagic, magic + value);
        ShowMagicOnDisplay(bInstant);
    }

    private void UpdateBlinking(float dt)
    {
        if (!bBlinking)
        {
            return;
        }
        blinkTime -= dt;
        if (blinkTime <= 0f)
        {
            bBlinking = false;
            blinkTime = 0f;
        }
    }

    /// <summary>The end of the hurt phase: death at zero health, blinking otherwise.</summary>
    private void UpdateHurt(float dt)
    {
        if (!bHurt)
        {
            return;
        }
        bHurtTime -= dt;
        if (bHurtTime > 0f)
        {
            return;
        }
        bHurt = false;
        bHurtTime = 0f;
        if (health <= 0)
        {
            bDead = true;
            deadTime = deadPauseLength;
            direction = DirectionDown;
            if (body != null)
            {
                body.velocity = Vector2.Zero;
                body.bAllowTracking = false;
            }
            Play(sfxDie);
            return;
        }
        StartBlinking();
    }

    /// <summary>After the death animation and its pause: a life potion revives, otherwise the player stays down.</summary>
    private void UpdateDead(float dt)
    {
        if (bAnimatedDead || spritesheet != spritesheet16x24 || action != ActionDie || spritesheet == null || spritesheet.IsPlaying())
        {
            return;
        }
        deadTime -= dt;
        if (deadTime > 0f)
        {
            return;
        }
        deadTime = 0f;
        bAnimatedDead = true;
        if (TryRemoveLifePotion())
        {
            world?.ModifyDeadPlayerCharacters(this, -1);
            Revive(true);
            return;
        }
        headsUpDisplay?.SetPlaySfxMagic(false);
        UnequipToggleItems(false);
    }

    private void StartBlinking()
    {
        bBlinking = true;
        blinkTime = blinkLength;
    }

    /// <summary>Back on its feet: full health when it was dead, trackable again, blinking if asked.</summary>
    public void Revive(bool bBlink)
    {
        deadTime = 0f;
        bAnimatedDead = false;
        if (bDead)
        {
            health = Math.Min(maxHealth, maxHealth + health);
            headsUpDisplay?.SetPlaySfxHealth(true);
            headsUpDisplay?.SetHealth(health, false);
        }
        bDead = false;
        if (bBlink)
        {
            StartBlinking();
        }
        if (body != null)
        {
            body.bAllowTracking = true;
        }
    }

    /// <summary>Ends the attack, any carry and push, and forgets what the sword struck.</summary>
    public void CancelManualActions()
    {
        bAttacking = false;
        bAttackingWithSword = false;
        bAttackingUnarmed = false;
        carryState = CarryStateNone;
        pushable = null;
        bPushing = false;
        pushTime = 0f;
        pushDirection = -1;
        ClearWeaponContacts();
    }

    /// <summary>Stops the body and every action, and ends hurt and blinking.</summary>
    public void CancelAllActions()
    {
        if (body != null)
        {
            body.velocity = Vector2.Zero;
        }
        CancelManualActions();
        bHurt = false;
        bHurtTime = 0f;
        bBlinking = false;
        blinkTime = 0f;
    }

    /// <summary>On every map arrival: actions off, terrain forgotten, alive, shadow and terrain afresh.</summary>
    public void Reset()
    {
        CancelAllActions();
        bInWater = false;
        bOnIce = false;
        Revive(false);
        PostInit();
        trophy = null;
        if (!bItemsWorldIsParent)
        {
            InitItems();
        }
    }
}
