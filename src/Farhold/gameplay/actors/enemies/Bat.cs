using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A small flier over water, holes and short walls: it only wanders and hurts by touch; a stunned bat freezes.</summary>
public class Bat : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionHurt = 1;

    public Asset? asset;
    public Osprel.Spritesheet spritesheetFlier = new();

    /// <summary>The picture's name; the fly shares the whole table.</summary>
    protected virtual string ImageName => "Bat";

    /// <summary>Whether a stun freezes the animation (the bat) or shows the hurt pose (the fly).</summary>
    protected virtual bool FreezesWhenStunned => true;

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 12f;
        b.height = 12f;
        b.bCollideWithWater = false;
        b.bCollideWithShortCollision = false;
        b.bCollideWithHoles = false;
        b.bCollideWithTerrainLevelsIfOverShortCollision = true;
        maxVelocity = 70f;
        power = 2;
        maxHealth = 1;
        bDamageByBoomerang = true;
        bApplyIce = false;
        bApplyWater = false;
        shadowSprite = world?.shadow8;
        CreateSpriteRenderer();
        asset = CacheSheet(ImageName, spritesheetFlier, 2, 4, 0f, true);
        AddFourWay(spritesheetFlier, "idle", 0, 0, 2, 0.125f, true);
        AddFourWay(spritesheetFlier, "hurt", 0, 0, 1, 0f, false);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        action = -1;
    }

    /// <summary>Never notices players by sight.</summary>
    public override void Survey()
    {
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (UpdateDeathSheet())
        {
            return;
        }
        if (bStunned && FreezesWhenStunned)
        {
            return;
        }
        spritesheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (!ShowDeath() && !(bStunned && FreezesWhenStunned && action >= 0))
        {
            int next = bHurt || (bStunned && !FreezesWhenStunned) ? ActionHurt : ActionIdle;
            PlayIfChanged(spritesheetFlier, asset?.spriteArray, next, next * 4 + direction);
        }
        ShowFrame(2f, 0f, !bOverHole);
    }
}
