/*
 * Runs a melee enemy that changes its behaviour and its pictures with the ground it stands on.
 * EarlyUpdate cancels and forbids attacks in water before the rest of the update can use them.
 * RenderUpdate then picks one of three sheets, for land, attack and swimming, and
 * SpritesheetUpdate advances the current one and ends the attack when its animation is over. As
 * action numbers repeat between sheets, an action has meaning only together with the current
 * sheet.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A big lizard that swims: on land it swings a claw at players in front; in water it only swims, and a swing stops.</summary>
public class Lizard : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionHurt = 2;
    /// <summary>
    /// Equal to ActionIdle because the attack is the first group on a sheet of its own; tests for
    /// an attack therefore compare the sheet too.
    /// </summary>
    public static readonly int ActionAttack = 0;

    internal const float windUp = 0.125f;

    public Asset? asset1;
    public Asset? asset2;
    public Asset? asset3;
    public Asset? sfxAttack;
    public Osprel.Spritesheet spritesheet1 = new();
    public Osprel.Spritesheet spritesheet2 = new();
    public Osprel.Spritesheet spritesheet3 = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 20f;
        b.height = 20f;
        b.bCollideWithWater = false;
        maxVelocity = 65f;
        power = 4;
        maxHealth = 3;
        CreateWeaponBody(10f);
        shadowSprite = world?.shadow24;
        CreateSpriteRenderer();
        asset1 = CacheSheet("Lizard1", spritesheet1, 6, 8, 6f, false);
        AddFourWay(spritesheet1, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheet1, "walk", 0, 4, 6, 0.5f, true);
        AddFourWay(spritesheet1, "hurt", 0, 0, 1, 0f, false);
        asset2 = CacheSheet("Lizard2", spritesheet2, 5, 4, 18f, false);
        AddFourWay(spritesheet2, "attack", 0, 0, 5, 0.375f, false);
        asset3 = CacheSheet("Lizard3", spritesheet3, 4, 8, 2f, false);
        // The swimming groups follow the same order as idle, walk and hurt on the land sheet, so
        // one action number fits both.
        AddFourWay(spritesheet3, "swimidle", 0, 0, 2, 0.25f, true);
        AddFourWay(spritesheet3, "swimmove", 0, 4, 4, 0.5f, true);
        AddFourWay(spritesheet3, "swimhurt", 0, 0, 1, 0f, false);
        sfxAttack = GameplayAudio.loadSfx(AudioSourceManager.strSfxEnemySlash);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset1);
        Uncache(ref asset2);
        Uncache(ref asset3);
        UnloadSfx(ref sfxAttack);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // No real action has this value, so the first frame after spawning starts its animation
        // afresh.
        action = -1;
    }

    /// <summary>In water a swing under way stops, and no new one starts.</summary>
    public override void EarlyUpdate()
    {
        base.EarlyUpdate();
        if (bDead)
        {
            return;
        }
        if (bInWater)
        {
            bAttacking = false;
            attackTime = 0f;
        }
        // Set anew on each update while alive, so attacks are allowed again as soon as the lizard
        // leaves the water.
        bAllowAttack = !bInWater;
    }

    /// <summary>The claw reaches across the body: 6 pixels to its right facing down, to its left facing up.</summary>
    public override Vector2 GetWeaponPosition()
    {
        Vector2 p = base.GetWeaponPosition();
        // Facing left or right, the base position is returned unchanged.
        if (direction == DirectionDown)
        {
            p.X += 6f;
        }
        else if (direction == DirectionUp)
        {
            p.X -= 6f;
        }
        return p;
    }

    public override void Attack()
    {
        MeleeAttack(spritesheet2, ActionAttack, 0.1f, 0.4f, 0.7f, sfxAttack);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // Without the sheet test, a finished animation of action 0 on another sheet could end the
        // attack during its wind-up.
        if (bAttacking && spritesheet == spritesheet2 && action == ActionAttack && !spritesheet2.IsPlaying())
        {
            bAttacking = false;
        }
        if (!UpdateDeathSheet())
        {
            spritesheet?.Update();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        float shift = 0f;
        if (!ShowDeath())
        {
            int next = ChooseFamilyAction(ActionHurt, ActionIdle, ActionWalk, windUp, out bool bAttackSheet);
            // During the wind-up bAttacking is set but the attack sheet is not yet chosen, so the
            // land sheet is shown. The swimming sheet needs both water and no attack.
            Osprel.Spritesheet sheet = bAttackSheet ? spritesheet2 : bInWater && !bAttacking ? spritesheet3 : spritesheet1;
            Asset? a = sheet == spritesheet2 ? asset2 : sheet == spritesheet3 ? asset3 : asset1;
            // Each action owns four animations, one per direction: walking with direction 3 plays
            // 1 * 4 + 3 = 7.
            PlayIfChanged(sheet, a?.spriteArray, next, next * 4 + direction);
            if (sheet != spritesheet3)
            {
                // 4 when facing right, -4 when facing left, otherwise 0; swimming and the death
                // picture keep 0 as well.
                shift = direction == DirectionRight ? 4f : direction == DirectionLeft ? -4f : 0f;
            }
        }
        ShowFrame(0f, shift, !bInWater);
    }
}
