using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The dungeon's frog boss: it sits and bobs, leaps off the top of the screen to crash down on
/// another free spot of the room, and spits slow energy balls at a player. Swords bounce off it,
/// boomerangs glance away, and it dies in a chain of ten blasts and a large puff.
/// </summary>
public partial class FrogBoss : EnemyCharacter
{
    public static readonly int ActionLower = 0;
    public static readonly int ActionRaise = 1;
    public static readonly int ActionOpenMouth = 2;
    public static readonly int ActionCloseMouth = 3;
    public static readonly int ActionBlink = 4;

    /// <summary>Landing tiles of its own map: centres of free 6 × 6 blocks. The first frog of a map fills it, the others share it.</summary>
    public List<int> availableTileIndexes = new();

    internal const string strImage = "FrogBoss";
    internal const string strShadowImage = "shadow80x60";
    internal const string strSpecialDieImage = "EnemyDieLarge";
    internal const int poolSize = 5;
    internal const int blastCount = 10;

    public Asset? asset80x96;
    public Osprel.Spritesheet spritesheet80x96 = new();
    public Asset? staticShadowAsset;
    public int idleState;
    public int jumpState;
    public float jumpHeight;
    public int mouthState;
    public float mouthTime;
    public Vector2 targetPosition;
    public Vector2 startPosition;
    public float targetDistance;
    public float currentDistance;
    public FrogBossProjectile[] projectiles = new FrogBossProjectile[poolSize];
    public FrogBossProjectile? projectile;
    public Entities.Explosion?[] explosions = new Entities.Explosion?[blastCount];
    public int explosionIndex;
    public Vector2[] explosionOffsets = { new(0f, 0f), new(32f, 32f), new(-32f, -32f), new(-32f, 32f), new(32f, -32f) };
    public int dieState;
    public float dieTime;
    public Asset? specialDieAsset;
    public Osprel.Spritesheet specialDieSpritesheet = new();
    public float speedScale = 1f;
    public Asset? sfxBossDie;
    public Asset? sfxJump;
    public Asset? sfxLand;
    public Asset? sfxBlastCharge;
    public Asset? sfxBlastShoot;
    public Asset? sfxExplode;

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 64f;
        b.height = 64f;
        b.bRepelWeaponContact = true;
        bDeflectBoomerang = true;
        bAllowChaseTarget = false;
        power = 4;
        maxHealth = 20;
        bKnockbackOnHurt = false;
        bDropCollectible = false;
        bPlaySfxDie = false;
        bSpawnUpdate = false;
        jumpHeight = world?.playerCamera?.screenHeight ?? 224f;
        velocityZ = 2f * maxVelocityZ;
        CreateSpriteRenderer();
        asset80x96 = CacheSheet(strImage, spritesheet80x96, 4, 4, 0f, true);
        spritesheet80x96.AddAnimation("lower", 0, 1, 2, 0.25f, false);
        spritesheet80x96.AddAnimation("raise", 2, 1, 2, 0.25f, false);
        spritesheet80x96.AddAnimation("openMouth", 0, 2, 3, 0.25f, false);
        spritesheet80x96.AddAnimation("closeMouth", 0, 2, 3, 0.25f, false);
        spritesheet80x96.AddAnimation("blink", 0, 3, 2, 0.2f, true);
        specialDieAsset = CacheSheet(strSpecialDieImage, specialDieSpritesheet, 4, 3, 0f, true);
        specialDieSpritesheet.AddAnimation("animation", 0, 0, 10, 1.1f, false);
        CacheShadow();
        sfxBossDie = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossDie);
        sfxJump = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossJump);
        sfxLand = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossLand);
        sfxBlastCharge = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossBlastCharge);
        sfxBlastShoot = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossBlastShoot);
        sfxExplode = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxExplosionMushroomCloud);
        CreateProjectiles();
        BossDeath.CreateExplosions(explosions, world);
    }

    private void CacheShadow()
    {
        string key = Directories.shadows + strShadowImage;
        staticShadowAsset = AssetResources.CacheAsset(key);
        staticShadowAsset.texture2D ??= AssetResources.LoadTexture2D(key);
        if (staticShadowAsset.sprite == null && staticShadowAsset.texture2D != null)
        {
            staticShadowAsset.sprite = Sprite.Create(staticShadowAsset.texture2D, new Vector2(0.5f, 0.5f), 1f);
        }
        shadowSprite = staticShadowAsset.sprite;
    }

    private void CreateProjectiles()
    {
        Game2D.Map? map = world?.map;
        for (int i = 0; i < projectiles.Length; i++)
        {
            var ball = new FrogBossProjectile();
            ball.SetWorld(world, true);
            ball.Init();
            ball.PostInit();
            ball.Disable();
            map?.entities.Add(ball);
            projectiles[i] = ball;
        }
    }

    /// <summary>The shadow is stretched to a size of its own each frame, so it is drawn sliced.</summary>
    public override void PostInit()
    {
        base.PostInit();
        SpriteRenderer? shadow = shadowSpriteRenderer;
        Texture? texture = staticShadowAsset?.texture2D;
        if (shadow != null && texture != null)
        {
            shadow.drawMode = SpriteDrawMode.Sliced;
            shadow.size = new Vector2(texture.width, texture.height);
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset80x96);
        Uncache(ref specialDieAsset);
        Uncache(ref staticShadowAsset);
        UnloadSfx(ref sfxBossDie);
        UnloadSfx(ref sfxJump);
        UnloadSfx(ref sfxLand);
        UnloadSfx(ref sfxBlastCharge);
        UnloadSfx(ref sfxBlastShoot);
        UnloadSfx(ref sfxExplode);
    }

    /// <summary>The first frog of a map lists the tiles at the middle of a free 6 × 6 block.</summary>
    public override void PostInitEnemies()
    {
        base.PostInitEnemies();
        Game2D.Map? map = world?.map;
        if (map == null || map.tileColumns <= 0)
        {
            return;
        }
        // A scroll keeps the room left behind until it ends: a list is never taken from another map.
        for (int i = 0; i < map.enemies.Count; i++)
        {
            if (map.enemies[i] is FrogBoss other && other != this && other.availableTileIndexes.Count > 0)
            {
                availableTileIndexes = other.availableTileIndexes;
                return;
            }
        }
        availableTileIndexes.Clear();
        for (int i = 0; i < map.tiles.Length; i++)
        {
            if (IsLandingTile(map, i))
            {
                availableTileIndexes.Add(i);
            }
        }
    }

    private bool IsLandingTile(Game2D.Map map, int index)
    {
        if (!IsTileValid(index))
        {
            return false;
        }
        int columns = map.tileColumns;
        int rows = map.tiles.Length / columns;
        int column = index % columns;
        int row = index / columns;
        if (column - 3 < 0 || column + 2 >= columns || row - 3 < 0 || row + 2 >= rows)
        {
            return false;
        }
        for (int r = row - 3; r <= row + 2; r++)
        {
            for (int c = column - 3; c <= column + 2; c++)
            {
                if (!IsTileValid(c + r * columns))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The frog never looks for players and never wanders.</summary>
    public override void Survey()
    {
    }

    public override void Action()
    {
    }

    /// <summary>After the base step: one bob ends in a choice, then the mouth and the leap advance.</summary>
    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        if (health <= 0 || bDead)
        {
            return;
        }
        if (jumpState == JumpGrounded && mouthState == MouthClosed && action == ActionRaise && spritesheet == spritesheet80x96 && !spritesheet80x96.IsPlaying())
        {
            Decide();
        }
        UpdateMouth();
        UpdateLeap();
    }

    /// <summary>Half the time a leap, a quarter another bob, a quarter a spit (when a ball is free).</summary>
    private void Decide()
    {
        idleState = IdleStartBob;
        int r = EngineRandom.Range(0, 8);
        if (r <= 3)
        {
            jumpState = JumpTakeOff;
        }
        else if (r >= 6)
        {
            StartSpit();
        }
    }
}
