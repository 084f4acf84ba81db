/*
 * Sets up a light melee enemy whose weapon is placed by its own rule instead of the base one.
 * Attack starts the blow through MeleeAttack, GetWeaponPosition says where the weapon body belongs
 * for the current facing, and RenderUpdate swaps to the attack sheet after the wind-up.
 * SpritesheetUpdate closes the attack when that sheet's animation ends. The action numbers start
 * from 0 on both sheets, so they are read together with the current sheet.
 */
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A bone-white swordsman: a quick wind-up, then a wide slash that strikes every player in its reach.</summary>
public class Skeleton : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionHurt = 2;
    /// <summary>
    /// The same number as ActionIdle, but on the second sheet, which holds nothing but the attack.
    /// </summary>
    public static readonly int ActionAttack = 0;

    internal const float windUp = 0.125f;

    public Asset? asset1;
    public Asset? asset2;
    public Asset? sfxAttack;
    public Osprel.Spritesheet spritesheet1 = new();
    public Osprel.Spritesheet spritesheet2 = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 12f;
        b.height = 12f;
        maxVelocity = 50f;
        power = 4;
        maxHealth = 2;
        CreateWeaponBody(8f);
        shadowSprite = world?.shadow14;
        CreateSpriteRenderer();
        asset1 = CacheSheet("Skeleton1", spritesheet1, 6, 8, 0f, true);
        AddFourWay(spritesheet1, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheet1, "walk", 0, 4, 6, 0.75f, true);
        AddFourWay(spritesheet1, "hurt", 0, 0, 1, 0f, false);
        // Relies on the frame height of the first sheet, which the CacheSheet call above has to
        // set first.
        asset2 = CacheSheetWithMiddleOf("Skeleton2", spritesheet2, 6, 4, spritesheet1.frameHeight);
        AddFourWay(spritesheet2, "attack", 0, 0, 6, 0.375f, false);
        sfxAttack = GameplayAudio.loadSfx(AudioSourceManager.strSfxEnemySlash);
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
        // An impossible action, so that the first drawing after a spawn counts as a change.
        action = -1;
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

    public override void Attack()
    {
        MeleeAttack(spritesheet2, ActionAttack, 0.15f, 0.3f, 0.6f, sfxAttack);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // Ends the attack only once its own animation has run out; the idle action during the
        // wind-up has the same number but another sheet.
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
        if (!ShowDeath())
        {
            int next = ChooseFamilyAction(ActionHurt, ActionIdle, ActionWalk, windUp, out bool bAttackSheet);
            Osprel.Spritesheet sheet = bAttackSheet ? spritesheet2 : spritesheet1;
            // Walking with direction 1 plays 1 * 4 + 1 = 5 on the first sheet; an attack with that
            // direction plays 0 * 4 + 1 = 1 on the second.
            PlayIfChanged(sheet, (bAttackSheet ? asset2 : asset1)?.spriteArray, next, next * 4 + direction);
        }
        ShowFrame(0f, 0f, true);
    }
}
