using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A big lizard that swims: on land it swings a claw at players in front; in water it only swims, and a swing stops.</summary>
public class Lizard : MeleeEnemyCharacter
{
    internal const float windUp = 0.125f;

    public Asset? asset3;
    public Osprel.Spritesheet spritesheet3 = new();

    public Lizard() : base(windUp, soundPoint: 0.1f, hitFrom: 0.4f, hitTo: 0.7f)
    {
    }

    public override void Init()
    {
        base.Init();
        InitFighter(size: 20f, speed: 65f, hitPower: 4, health: 3, weaponSize: 10f, world?.shadow24);
        body!.bCollideWithWater = false;
        CacheWalkingSheet("Lizard1", 6f, false, walkLength: 0.5f);
        asset2 = CacheSheet("Lizard2", spritesheet2, 5, 4, 18f, false);
        AddFourWay(spritesheet2, "attack", 0, 0, 5, 0.375f, false);
        asset3 = CacheSheet("Lizard3", spritesheet3, 4, 8, 2f, false);
        AddFourWay(spritesheet3, "swimidle", 0, 0, 2, 0.25f, true);
        AddFourWay(spritesheet3, "swimmove", 0, 4, 4, 0.5f, true);
        AddFourWay(spritesheet3, "swimhurt", 0, 0, 1, 0f, false);
        sfxAttack = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemySlash);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset3);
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

    /// <summary>In water the swimming sheet, and on land the frame shifted towards a side facing; no shadow while swimming.</summary>
    protected override void ShowAction()
    {
        float shift = 0f;
        if (!ShowDeath())
        {
            int next = ChooseFamilyAction(ActionHurt, ActionIdle, ActionWalk, windUp, out bool bAttackSheet);
            Osprel.Spritesheet sheet = bAttackSheet ? spritesheet2 : bInWater && !bAttacking ? spritesheet3 : spritesheet1;
            Asset? a = sheet == spritesheet2 ? asset2 : sheet == spritesheet3 ? asset3 : asset1;
            PlayIfChanged(sheet, a?.spriteArray, next, next * 4 + direction);
            if (sheet != spritesheet3)
            {
                shift = direction == DirectionRight ? 4f : direction == DirectionLeft ? -4f : 0f;
            }
        }
        ShowFrame(0f, shift, !bInWater);
    }
}
