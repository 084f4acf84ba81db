using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A scuttling shore enemy with no facings in its picture; its shell turns the boomerang.</summary>
public class Crab : EnemyCharacter
{
    public static readonly int ActionMove = 0;
    public static readonly int ActionHurt = 1;

    public Asset? asset;
    public Osprel.Spritesheet spritesheetCrab = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 12f;
        b.height = 12f;
        maxVelocity = 50f;
        power = 2;
        maxHealth = 2;
        bDeflectBoomerang = true;
        shadowSprite = world?.shadow14;
        CreateSpriteRenderer();
        asset = CacheSheet("Crab", spritesheetCrab, 4, 1, 0f, true);
        // Four steps of a tenth of a second each: claws up, down, half up, down.
        spritesheetCrab.AddAnimation("move", 0, 0, 4, 0.4f, true);
        spritesheetCrab.AddAnimation("hurt", 1, 0, 1, 0f, false);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // Minus one equals neither ActionMove nor ActionHurt, so whichever is picked after a spawn
        // differs from the stored action.
        action = -1;
    }

    /// <summary>Never notices players by sight.</summary>
    public override void Survey()
    {
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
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
            int next = bHurt || bStunned ? ActionHurt : ActionMove;
            PlayIfChanged(spritesheetCrab, asset?.spriteArray, next, next);
        }
        ShowFrame(2f, 0f, !bOverHole);
    }
}
