/*
 * Drives a fixed fire that owns a single fireball and throws it again and again. Init builds the
 * torch and its fireball, and PostInit rewrites the flags of the tile beneath and draws the first
 * delay. PhysicsUpdate holds the cycle: the clock stands still while the fireball is enabled, then
 * runs up to projectileDelay, after which the same fireball is moved back, enabled and aimed.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A wall fire no weapon finds: every two to four seconds after its last fireball has gone, it throws one at a random player.</summary>
public class Torch : EnemyCharacter
{
    internal const float fireballVelocity = 150f;

    public Asset? asset;
    public TorchProjectile? projectile;
    /// <summary>
    /// Seconds waited since the fireball was last seen disabled; it does not advance during a
    /// flight.
    /// </summary>
    public float time;
    public float projectileDelay;
    public LightSource? light;

    private readonly Osprel.Spritesheet table = Entities.Torch.GetNewSpritesheet();

    public override void Init()
    {
        // Set ahead of base.Init, unlike the flags below, so that base.Init already sees it.
        bPlayerWeaponContactBody = false;
        base.Init();
        Game2D.Body b = body!;
        b.width = 16f;
        b.height = 16f;
        bEnablePhysics = false;
        bAllowChaseTarget = false;
        bKnockbackOnHurt = false;
        bCanDefeat = false;
        if (_sceneObject != null)
        {
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        }
        spritesheet = table;
        asset = Entities.Torch.CacheAsset(world?.map?.tilesheet ?? "", table);
        sprites = asset.spriteArray;
        table.PlayAnimationByIndex(1);
        projectile = new TorchProjectile();
        // The world and scene object must exist before Init, because the fireball's Init hands
        // both to its light.
        projectile.SetWorld(world, true);
        projectile.Init();
    }

    public override void PostInit()
    {
        base.PostInit();
        projectile?.PostInit();
        Game2D.Map? map = world?.map;
        if (map != null && body != null && map.tileWidth > 0 && map.tileHeight > 0)
        {
            int column = (int)System.MathF.Floor(body.position.X / map.tileWidth);
            // World Y grows upward while rows count downward, hence the minus sign: with 16-pixel
            // tiles, a body at (40, -24) gives column 2, row 1.
            int row = (int)System.MathF.Floor(-body.position.Y / map.tileHeight);
            Game2D.Tile? tile = map.GetTile(column, row);
            if (tile != null)
            {
                tile.bCollision = false;
                tile.bWater = false;
                tile.bIce = false;
                tile.bHole = false;
                tile.bShortCollision = true;
            }
        }
        projectileDelay = EngineRandom.Range(2f, 4f);
        light = Lights.Torch(world, _sceneObject);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
    }

    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        TorchProjectile? fireball = projectile;
        if (fireball == null || fireball.bEnabled)
        {
            return;
        }
        time += Osprel.Time.deltaTime;
        if (time < projectileDelay)
        {
            return;
        }
        // Clock and delay are renewed before the target is checked, so a turn without a target is
        // skipped and a full new wait begins.
        time = 0f;
        projectileDelay = EngineRandom.Range(2f, 4f);
        Character? target = world?.GetRandomPlayerCharacter();
        Game2D.Body? b = body;
        if (b == null || fireball.body == null || target?.body == null)
        {
            return;
        }
        // Moved before it is enabled, so the fireball starts from the torch and not from where its
        // last flight ended.
        fireball.body.TeleportPosition(b.position.X, b.position.Y);
        fireball.Enable();
        Vector2 toward = target.body.position - b.position;
        // A target 30 right and 40 up gives (0.6, 0.8) * 150 = (90, 120). Closer than 0.01 there
        // is no usable direction to normalize, so the fireball goes straight down.
        fireball.body.velocity = toward.LengthSquared() > 0.0001f ? Vector2.Normalize(toward) * fireballVelocity : new Vector2(0f, -fireballVelocity);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        table.Update();
    }

    /// <summary>Drawn like a tile, from its top-left corner.</summary>
    public override void RenderUpdate()
    {
        base.RenderUpdate();
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        Sprite[]? frames = sprites;
        int frame = table.frame;
        // The unsigned comparison also rejects a negative frame, which becomes a huge number;
        // nothing is drawn then.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        // The body is 16 by 16, so half the width serves both axes: a centre of (40, -24) is drawn
        // from (32, -16).
        _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X - b.width * 0.5f), Osprel.Mathf.Round(b.position.Y + b.width * 0.5f), 0f);
    }
}
