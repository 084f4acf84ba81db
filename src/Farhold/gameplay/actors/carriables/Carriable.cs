/*
 * Sets up a carriable at rest, puts it back into that state on enabling, and releases its assets
 * on unload. Init builds the body, renderer and effect sheets; PostInit follows it, joins an
 * entity list, builds the object sheet, occupies the tile and creates the hidden drop. Both read
 * bWorldIsParent, so it must be set before Init and stay unchanged; tile must be set before
 * PostInit. The drawing methods work from the action, sheet and flags that OnEnable resets.
 * CacheFrames and ReleaseAsset pair up to take and give back cached pictures.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// A small object a player lifts, carries, sets down or throws: it blocks its tile while it rests,
/// flies under gravity, hits one round of contact bodies per flight and ends shattering, splashing
/// or falling into a hole, leaving a random drop behind.
/// </summary>
public partial class Carriable : Character, IMapTileObject
{
    internal const float bodySize = 10f;
    internal const float shatterLength = 0.2f;
    internal const float effectLength = 0.25f;
    internal static readonly Vector2 objectPivot = new(0.5f, 0.25f);
    internal static readonly Vector2 splashPivot = new(0.5f, -0.25f);
    internal const string strSplashSuffix = "/splash";
    internal const string strFall = "fall";
    internal const string strDropClass = "Drop";

    public SpriteRenderer? spriteRenderer;
    public Sprite[]? objectSprites;
    public Osprel.Spritesheet objectSpritesheet = new();
    public Asset? splashAsset;
    public Osprel.Spritesheet splashSpritesheet = new();
    public Asset? fallAsset;
    public Osprel.Spritesheet fallSpritesheet = new();
    public Sprite[]? sprites;
    public Osprel.Spritesheet? spritesheet;
    public Game2D.Tile? tile;
    public bool bCustomSprites;
    public bool bDropCollectible = true;
    public bool bDieOnCollision = true;
    /// <summary>
    /// Set by SpritesheetUpdate when the end animation has stopped, and cleared in OnEnable.
    /// </summary>
    public bool bComplete;
    public bool bEnableShadow;
    public Game2D.Body? collisionBody;
    public bool bOverlapPlayerWeaponContactBodies = true;
    public string spritesKey = "";
    public Vector2Int textureSize = new(160, 32);
    public Collectible? collectible;
    public int power = 1;
    /// <summary>
    /// Index of the playing animation; -1 matches none, so the next PlayIfChanged starts one.
    /// </summary>
    public int action = -1;
    public Asset? sfxObjectFall;
    public Asset? sfxObjectSplash;
    public Asset? sfxShatter;
    public int tilemapSpriteIndex = -1;
    /// <summary>
    /// The tile map's own sprite, kept while objectTileSprite takes its place.
    /// </summary>
    public Sprite? groundTileSprite;
    public Sprite? objectTileSprite;
    public bool bRefeshTile;
    public bool bWorldIsParent;

    void IMapTileObject.SetTile(Game2D.Tile? value, string group, string triggeredId, string key) => tile = value;

    public override void Init()
    {
        base.Init();
        // The scene parent, the unload event below and the entity list in PostInit all follow
        // bWorldIsParent, so the object belongs to a single owner, world or map.
        SetSceneParent(bWorldIsParent ? world?.gameObject : world?.map?.gameObject);
        InitBody();
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        shadowSprite = world?.shadow14;
        InitEffectSheets();
        if (bWorldIsParent)
        {
            if (world != null)
            {
                world.OnUnload += OnMainUnload;
            }
        }
        else if (world?.map != null)
        {
            world.map.OnUnload += OnMainUnload;
        }
        // Gravity stays off while the object rests; IsReadyForInteraction requires this.
        bEnablePhysics = false;
    }

    private void InitBody()
    {
        Game2D.Body b = body!;
        b.width = bodySize;
        b.height = bodySize;
        b.name = "Carriable";
        b.bCollideWithWater = false;
        b.bCollideWithShortCollision = false;
        b.bCollideWithCollisionOnLowerTerrainLevels = false;
        b.bCollideWithHoles = false;
        b.bCollideWithWarpBodies = false;
        b.bCollideWithDisabledDoorBodies = true;
        b.bOverlapProjectiles = false;
        // Collision results are handled after the physics step, through this hook.
        b.PostStep += PostPhysicsStep;
    }

    private void InitEffectSheets()
    {
        // Five frames of 16 by 16 in one row (80 / 5 = 16). Each grid must be set before its
        // frames are cut, so the sheets come before CacheFrames and LoadMapDependentAssets.
        splashSpritesheet.Init(80, 16, 5, 1);
        splashSpritesheet.AddAnimation("animation", 0, 0, 5, effectLength, false);
        splashSpritesheet.PlayAnimationByIndex(0);
        fallSpritesheet.Init(64, 16, 4, 1);
        fallSpritesheet.AddAnimation("animation", 0, 0, 4, effectLength, false);
        fallSpritesheet.PlayAnimationByIndex(0);
        fallAsset = CacheFrames(Directories.entities + strFall, fallSpritesheet, objectPivot);
        sfxObjectFall = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxObjectFall);
        sfxObjectSplash = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxObjectSplash);
        if (world?.map != null)
        {
            // The splash picture is named after the map's tile sheet, so without a map it is left
            // unloaded here.
            LoadMapDependentAssets();
        }
    }

    public override void PostInit()
    {
        base.PostInit();
        if (bWorldIsParent)
        {
            world?.entities.Add(this);
        }
        else
        {
            world?.map?.entities.Add(this);
        }
        if (!bCustomSprites)
        {
            BuildObjectSheet();
        }
        if (tile != null)
        {
            RestOnTile(tile);
        }
        if (bDropCollectible)
        {
            CreateDrop();
        }
    }

    /// <summary>
    /// Frames are square, as high as the texture: 160 by 32 gives 5 columns, namely idle, carry and
    /// 3 of shatter. The animations must be added in this order, because their indices are
    /// ActionIdle, ActionCarry and ActionShatter. A zero height skips the division.
    /// </summary>
    private void BuildObjectSheet()
    {
        int columns = textureSize.y > 0 ? textureSize.x / textureSize.y : 1;
        objectSpritesheet.Init(textureSize.x, textureSize.y, columns, 1);
        objectSpritesheet.AddAnimation("idle", 0, 0, 1, 0f, false);
        objectSpritesheet.AddAnimation("carry", 1, 0, 1, 0f, false);
        objectSpritesheet.AddAnimation("shatter", 2, 0, columns - 2, shatterLength, false);
    }

    // The tile blocks walkers; a bush the tile sheet draws stays in the tile map until it leaves.
    private void RestOnTile(Game2D.Tile t)
    {
        // Done for every carriable on a tile, even when the tile sheet does not draw it and the
        // method returns early below.
        t.bShortCollision = true;
        t.carriable = this;
        Engine.TilemapRenderer? tilemap = world?.map?.tilemap;
        if (t.tilemapTile == null || objectTileSprite == null || tilemap == null)
        {
            return;
        }
        groundTileSprite = t.tilemapTile;
        bRefeshTile = true;
        if (spriteRenderer != null)
        {
            // The tile map now draws the object, so its own renderer is switched off to avoid
            // drawing it twice.
            spriteRenderer.enabled = false;
        }
        tilemap.SetTile(t.tilemapPosition, objectTileSprite);
    }

    /// <summary>
    /// Makes the drop in advance, running its Init and PostInit by hand in that order; a Drop hides
    /// itself in PostInit. Without a map, or if the entity is not a Collectible, the field stays
    /// null.
    /// </summary>
    private void CreateDrop()
    {
        Game2D.Map? map = world?.map;
        Entity? drop = map?.CreateEntity(Namespaces.collectibles + strDropClass, true);
        if (drop is not Collectible c)
        {
            return;
        }
        c.Init();
        c.PostInit();
        collectible = c;
    }

    /// <summary>Ready to use again: alive, resting, no shadow, collisions on.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        bDead = false;
        bEnablePhysics = false;
        bEnableShadow = false;
        velocityZ = 0f;
        positionZ = 0f;
        collisionBody = null;
        // Forgetting the animation and sheet makes the first ChooseSheet start afresh; otherwise a
        // reused object could be taken as still playing its old animation.
        action = -1;
        sprites = null;
        spritesheet = null;
        bComplete = false;
        bOverlapPlayerWeaponContactBodies = true;
        bGrounded = true;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        }
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = false;
            b.velocity = Vector2.Zero;
            b.terrainLevel = 0;
            // Comes after the resets so that the body's derived values match them.
            b.Calculate();
        }
        shadowSpriteRenderer?.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (body != null)
        {
            // Counterpart of OnEnable: a disabled object must not block anything.
            body.bIgnoreCollisions = true;
        }
    }

    /// <summary>True when it lies still on the ground, alive and enabled: it can be lifted or cut.</summary>
    public virtual bool IsReadyForInteraction()
    {
        return bEnabled && !bDead && !bEnablePhysics && bGrounded;
    }

    /// <summary>(Re)loads the splash frames of the current map's tile sheet.</summary>
    public void LoadMapDependentAssets()
    {
        // The old picture is released first, because the assignment below overwrites the reference
        // whose key is needed for that.
        ReleaseAsset(ref splashAsset);
        string sheet = world?.map?.tilesheet ?? "";
        splashAsset = CacheFrames(Directories.tilesheets + sheet + strSplashSuffix, splashSpritesheet, splashPivot);
    }

    private void OnMainUnload()
    {
        ReleaseAsset(ref splashAsset);
        ReleaseAsset(ref fallAsset);
        AudioSourceManager.UnloadAsset(sfxObjectFall);
        AudioSourceManager.UnloadAsset(sfxObjectSplash);
        AudioSourceManager.UnloadAsset(sfxShatter);
        sfxObjectFall = null;
        sfxObjectSplash = null;
        sfxShatter = null;
    }

    /// <summary>Holds a picture and, once, its frames cut on the sheet's grid.</summary>
    internal static Asset CacheFrames(string key, Osprel.Spritesheet sheet, Vector2 pivot)
    {
        // Both steps below fill in just what is missing, so an asset that already has frames keeps
        // them, and the sheet and pivot passed here then have no effect. If the texture cannot be
        // loaded, the asset is returned without frames.
        Asset asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= sheet.CreateSpriteArrayFromTexture(asset.texture2D, pivot);
        }
        return asset;
    }

    /// <summary>
    /// Clears the caller's field as well, so a second call does nothing and the cache entry is
    /// given up once per hold.
    /// </summary>
    internal static void ReleaseAsset(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }
}
