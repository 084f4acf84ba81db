using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The base of every enemy: created from a map record with a save identity, it shows up with the
/// view, wanders, notices and chases players, hurts them by touch or through a weapon body, reacts
/// to each kind of hit, dies in a puff and leaves its defeat in the save store.
/// </summary>
public partial class EnemyCharacter : Character
{
    public Asset? dieAsset;
    public bool bRespawn = true;
    public bool bCanDefeat = true;
    public bool bInputAxisMove;
    public float maxVelocity = 50f;
    public bool bAttacking;
    public bool bAllowAttack = true;
    public bool bHurt;
    public float bHurtTime;
    public bool bAutoUpdateHurt = true;
    public bool bStunned;
    public float stunnedTime;
    public float stunnedLength = 2f;
    public int power = 1;
    public int maxHealth = 1;
    public float actionTime = -1f;
    public bool bKeepDirection = true;
    public bool bCompletedDelay;
    public float delay = -1f;
    public Game2D.Body? weaponBody;
    public float attackTime;
    public Osprel.Spritesheet? dieSpritesheet;
    public bool bDropCollectible = true;

    /// <summary>The prepared drop; it stays empty until the map can build drops.</summary>
    public Collectible? collectible;

    public bool bPlayerWeaponContactBody = true;
    public bool bAllowBodyDamagePlayer = true;
    public bool bApplyIce = true;
    public bool bApplyWater = true;
    public bool bKnockbackOnHurt = true;
    public bool bKnockback = true;
    public bool bAllowChaseTarget = true;
    public Game2D.Body? chaseTarget;
    public bool bPlaySfxHit = true;
    public bool bPlaySfxDie = true;
    public Asset? sfxHit;
    public Asset? sfxDie;
    public Asset? sfxDeflect;
    public bool bPlayedSfxAttack;
    public bool bIgnoreExplosion;
    public bool bDeflectSword;
    public bool bDeflectExplosion;
    public bool bDeflectCarriable;
    public bool bDeflectBoomerang;
    public bool bDamageByBoomerang;
    public bool bStunByBoomerang = true;
    public string spawnId = "";
    public string spawnParentId = "";
    public string variant = "";
    public bool bSaveDefeat = true;
    public Vector2 spawnPosition;
    public bool bSpawnUpdate = true;
    public bool bCanEnableIfCanSpawnUpdate = true;

    internal const string strDieImage = "EnemyDieSmall";
    internal const string strDropClass = "Drop";
    internal const float hurtLength = 0.15f;
    internal const float knockbackVelocity = 250f;
    internal const float noticeTiles = 4f;
    internal const float loseTiles = 8f;

    /// <summary>The body's weapon-overlap handler, made once so adding it per body allocates nothing later.</summary>
    private Game2D.Body.OnPlayerCharacterWeaponOverlapDelegate? damageHandler;

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        SetSceneParent(map?.gameObject);
        Game2D.Body b = body!;
        b.PostStep += PostPhysicsStep;
        if (bPlayerWeaponContactBody)
        {
            SetPlayerContactBody(b);
        }
        b.bCollideWithWarpBodies = false;
        b.bCollideWithDisabledDoorBodies = true;
        dieSpritesheet = GetNewDieSpritesheet();
        dieAsset = CacheDieAsset();
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
        sfxHit = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemyHit);
        sfxDie = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemyDie);
        sfxDeflect = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemyDeflect);
    }

    public override void PostInit()
    {
        base.PostInit();
        Game2D.Map? map = world?.map;
        if (map != null && !map.entities.Contains(this))
        {
            map.entities.Add(this);
        }
        spawnPosition = body?.position ?? Vector2.Zero;
        health = maxHealth;
        if (!bSpawnUpdate)
        {
            OnSpawn();
            return;
        }
        Disable();
    }

    /// <summary>After every enemy of the map exists: the drop is prepared when the game has a drop class.</summary>
    public virtual void PostInitEnemies()
    {
        if (!bDropCollectible || world?.map == null)
        {
            return;
        }
        if (world.map.CreateEntity(Namespaces.collectibles + strDropClass, true) is not Collectible drop)
        {
            return;
        }
        drop.Init();
        drop.PostInit();
        collectible = drop;
    }

    /// <summary>Releases the sounds; the death puff's picture stays with the world, which preloads it.</summary>
    public override void OnUnload()
    {
        base.OnUnload();
        UnloadSfx(ref sfxHit);
        UnloadSfx(ref sfxDie);
        UnloadSfx(ref sfxDeflect);
        if (dieAsset != null)
        {
            AssetResources.UncacheAsset(dieAsset.key);
            dieAsset = null;
        }
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.OnUnload -= OnUnload;
        }
    }

    protected static void UnloadSfx(ref Asset? sfx)
    {
        AudioSourceManager.UnloadAsset(sfx);
        sfx = null;
    }

    protected static void PlaySfx(Asset? sfx)
    {
        AudioSourceManager.Play(sfx, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (body != null)
        {
            body.bIgnoreCollisions = false;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
    }

    /// <summary>Lets swords, thrown objects, boomerangs and explosions find the body and strike this enemy.</summary>
    public void SetPlayerContactBody(Game2D.Body target)
    {
        damageHandler ??= OnWeaponOverlap;
        target.OnPlayerCharacterWeaponOverlap += damageHandler;
        Game2D.Map? map = world?.map;
        if (map != null && !map.playerWeaponContactBodies.Contains(target))
        {
            map.playerWeaponContactBodies.Add(target);
        }
    }

    private void OnWeaponOverlap(object playerCharacter, int damage, Vector2 fromDirection, Game2D.Body.OverlapType overlapType)
    {
        Damage(playerCharacter as PlayerCharacter, damage, fromDirection, overlapType);
    }

    public bool IsHurt() => bHurt;

    public void SetHealth(int value)
    {
        if (!bDead)
        {
            health = value;
        }
    }

    /// <summary>The save key: map name + ".Enemy." + class name + "." + x + "." + y.</summary>
    public static string GetBaseId(string mapName, Json.Enemy jsonEnemy) => Game2D.Map.GetEnemyBaseId(mapName, jsonEnemy);

    /// <summary>The death puff's table: four of its six cells, once.</summary>
    public static Osprel.Spritesheet GetNewDieSpritesheet()
    {
        Osprel.Spritesheet sheet = new();
        sheet.Init(192, 32, 6, 1);
        sheet.AddAnimation("animation", 0, 0, 4, 0.325f, false);
        return sheet;
    }

    /// <summary>The death puff's picture, cut into frames once for every enemy that shares it.</summary>
    public static Asset CacheDieAsset()
    {
        string key = Directories.enemies + strDieImage;
        Asset asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        if (asset.spriteArray == null && asset.texture2D != null)
        {
            asset.spriteArray = GetNewDieSpritesheet().CreateSpriteArrayFromTexture(asset.texture2D, new Vector2(0.5f, 0f));
        }
        return asset;
    }

    /// <summary>What the map hands over before Init.</summary>
    internal void SetFromMap(Json.Enemy record, string baseId)
    {
        id = baseId;
        bRespawn = record.bRespawn;
        spawnId = record.spawnId;
        spawnParentId = record.spawnParentId;
        variant = record.variant;
    }
}
