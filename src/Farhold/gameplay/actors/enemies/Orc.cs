/*
 * Sets up a slow melee enemy and draws it from two sheets, one for moving and being hurt, one for
 * the attack. Attack hands the blow to the base class's MeleeAttack, RenderUpdate shows the attack
 * sheet once the wind-up is over, and SpritesheetUpdate clears bAttacking when that animation
 * ends. Both sheets number their actions from 0, so the sheet and the action have to be checked
 * together.
 */
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A heavy, slow brute: a long wind-up, then a club blow worth two hearts to a player in front.</summary>
public class Orc : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionHurt = 2;
    /// <summary>
    /// Shares 0 with ActionIdle, as each counts from the start of its own sheet.
    /// </summary>
    public static readonly int ActionAttack = 0;

    internal const float windUp = 0.25f;

    public Asset? asset1;
    public Asset? asset2;
    public Asset? sfxAttack;
    public Osprel.Spritesheet spritesheet1 = new();
    public Osprel.Spritesheet spritesheet2 = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 22f;
        b.height = 22f;
        maxVelocity = 40f;
        power = 8;
        maxHealth = 3;
        CreateWeaponBody(16f);
        shadowSprite = world?.shadow30;
        CreateSpriteRenderer();
        asset1 = CacheSheet("Orc1", spritesheet1, 6, 8, 0f, true);
        AddFourWay(spritesheet1, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheet1, "walk", 0, 4, 6, 0.75f, true);
        AddFourWay(spritesheet1, "hurt", 0, 0, 1, 0f, false);
        // Takes the frame height of the first sheet, so that sheet has to be cached before this
        // one.
        asset2 = CacheSheetWithMiddleOf("Orc2", spritesheet2, 5, 4, spritesheet1.frameHeight);
        AddFourWay(spritesheet2, "attack", 0, 0, 5, 0.75f, false);
        sfxAttack = GameplayAudio.loadSfx(AudioSourceManager.strSfxEnemySlam);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset1);
        Uncache(ref asset2);
        UnloadSfx(ref sfxAttack);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // Makes the first RenderUpdate start an animation, even if the orc last showed the same
        // action.
        action = -1;
    }

    public override void Attack()
    {
        MeleeAttack(spritesheet2, ActionAttack, 0.5f, 0.5f, 0.8f, sfxAttack);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // An attack still in its wind-up shows the first sheet and so is not ended here.
        if (bAttacking && spritesheet == spritesheet2 && action == ActionAttack && !spritesheet2.IsPlaying())
        {
            bAttacking = false;
        }
        // The ordinary sheet advances only when the death sheet has not taken over the update.
        if (!UpdateDeathSheet())
        {
            spritesheet?.Update();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (!ShowDeath())
        {
            int next = ChooseFamilyAction(ActionHurt, ActionIdle, ActionWalk, windUp, out bool bAttackSheet);
            Osprel.Spritesheet sheet = bAttackSheet ? spritesheet2 : spritesheet1;
            // The picture array must come from the same sheet as the animation, so both follow
            // bAttackSheet.
            PlayIfChanged(sheet, (bAttackSheet ? asset2 : asset1)?.spriteArray, next, next * 4 + direction);
        }
        ShowFrame(0f, 0f, true);
    }
}
