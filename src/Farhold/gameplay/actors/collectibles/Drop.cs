/*
 * Runs a random drop from its hidden creation to its pick-up. Init loads the pictures and sounds
 * and primes the pop, and PostInit hides the drop. When the owner dies, AttemptEnableAtPosition
 * rolls the chance, checks the tile, lets CalculateType pick a kind and enables the drop. The
 * inherited PhysicsUpdate then moves and times it, RenderUpdate draws it, and OnCollect pays out
 * by type. SetType keeps type, sprites, spritesheet and rowOffset in step, so a kind should be
 * changed through it rather than by writing the field.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Collectibles;

/// <summary>
/// The random drop a carriable or an enemy leaves where it died: a heart, magic, a bomb or coins,
/// popping up, lying ten seconds (blinking for the last two) unless picked up.
/// </summary>
public class Drop : Collectible
{
    /// <summary>The kinds of drop; the numbers are kept as they are.</summary>
    public enum Type
    {
        Heart = 0,
        Magic = 1,
        /// <summary>
        /// The three coins must stay consecutive and in this order: SetType subtracts Coin1 to get
        /// the row of the coin sheet.
        /// </summary>
        Coin1 = 2,
        Coin2 = 3,
        Coin3 = 4,
        Bomb = 5,
        None = 6,
    }

    internal const string strHeart = "heart";
    internal const string strMagic = "magic";
    internal const string strBomb = "bomb";
    internal const string strCoins = "coins";
    internal const int heartValue = 4;
    internal const int magicValue = 10;
    internal static readonly Vector2 pivot = new(0.5f, 0f);

    /// <summary>
    /// None means the kind is still to be rolled; any other value skips both the one-in-four chance
    /// and CalculateType.
    /// </summary>
    public Type type = Type.None;
    public Asset? heartAsset;
    public Asset? magicAsset;
    public Asset? bombAsset;
    public Asset? coinAsset;
    public string heartName = "Collectible.Heart";
    public string magicName = "Collectible.Magic";
    public string bombName = "Collectible.Bomb";
    public string coinName = "Collectible.Coin";
    public Osprel.Spritesheet spritesheetCoin = new();
    public Sprite[]? sprites;
    /// <summary>
    /// The sheet being stepped, or null for one-picture kinds, which then show frame 0.
    /// </summary>
    public Osprel.Spritesheet? spritesheet;
    public SpriteRenderer? spriteRenderer;
    public bool bEnableShadowOnGround = true;
    public int rowOffset;
    public Asset? sfxCollectCollectible;
    public Asset? sfxCollectCoin;
    public Asset? sfxCollectHeart;
    public Asset? sfxCollectMagic;

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        SetSceneParent(map?.gameObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = "UnsetCollectible";
        }
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.characters;
        spritesheetCoin.Init(64, 24, 8, 3);
        // The animation covers the first row of 8 frames; the other two rows, for the larger
        // coins, are reached through rowOffset when drawing.
        spritesheetCoin.AddAnimation("loop", 0, 0, 8, 1f, true);
        spritesheetCoin.PlayAnimationByIndex(0);
        heartAsset = CachePicture(strHeart, null);
        magicAsset = CachePicture(strMagic, null);
        bombAsset = CachePicture(strBomb, null);
        coinAsset = CachePicture(strCoins, spritesheetCoin);
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
        // Primes the pop. The base class pulls velocityZ down by twice maxVelocityZ per second, so
        // a start at half of it peaks after about 0.25 s and lands after about 0.5 s. The lifetime
        // starts counting after the landing. Overlap checks are off so that the drop cannot be
        // taken while still rising.
        bApplyPhysicsForces = true;
        if (body != null)
        {
            body.bAllowOverlapChecks = false;
        }
        bTimed = true;
        velocityZ = maxVelocityZ * 0.5f;
        sfxCollectCollectible = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectCollectible);
        sfxCollectCoin = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectCoin);
        sfxCollectHeart = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectHeart);
        sfxCollectMagic = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectMagic);
    }

    /// <summary>A one-sprite picture, or a sheet's frames, under the collectibles folder.</summary>
    internal static Asset CachePicture(string name, Osprel.Spritesheet? sheet)
    {
        string key = Directories.collectibles + name;
        Asset asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        Texture? texture = asset.texture2D;
        if (texture != null && sheet != null)
        {
            asset.spriteArray ??= sheet.CreateSpriteArrayFromTexture(texture, pivot);
        }
        else if (texture != null)
        {
            asset.sprite ??= AssetResources.LoadSprite(key, pivot);
            if (asset.sprite != null)
            {
                // A one-element array lets RenderUpdate index single pictures and coin frames in
                // the same way.
                asset.spriteArray ??= new[] { asset.sprite };
            }
        }
        return asset;
    }

    /// <summary>Joins the map's lists and hides until its owner dies.</summary>
    public override void PostInit()
    {
        base.PostInit();
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.entities.Add(this);
            map.collectibles.Add(this);
        }
        // Hidden last, once the map's lists hold it, so the map knows the drop while it waits.
        Disable();
    }

    /// <summary>One chance in four unless the kind is fixed; never over water or a hole.</summary>
    public override void AttemptEnableAtPosition(Vector3 position)
    {
        // The roll gives 0 to 3, and just 0 goes on.
        if (type == Type.None && EngineRandom.Range(0, 4) != 0)
        {
            return;
        }
        // The order matters: the body must be moved before the terrain is calculated and the tile
        // under its centre is looked up. Without a tile the drop is allowed.
        SetPosition(new Vector2(position.X, position.Y));
        CalculateTerrain();
        Game2D.Map? map = world?.map;
        Game2D.Tile? t = map != null && body != null ? map.GetTile(body.indexCenterX, body.indexCenterY) : null;
        if (t != null && (t.bWater || t.bHole))
        {
            return;
        }
        // Chosen after the tile check, so a drop refused over water or a hole keeps type None.
        if (type == Type.None)
        {
            CalculateType();
        }
        Enable();
    }

    /// <summary>Heart, magic (a heart without a magic item), coins of three sizes, or a bomb once bombs are unlocked.</summary>
    public override void CalculateType()
    {
        Inventory? inventory = world?.inventory;
        bool bBombs = inventory != null && inventory.AreBombsUnlocked();
        // Leaving out the fourth value keeps bombs from being rolled while locked. Without bombs
        // each branch has 1 chance in 3; with magic locked too, hearts get 2 in 3.
        int a = EngineRandom.Range(0, bBombs ? 4 : 3);
        if (a == 0)
        {
            SetType(Type.Heart);
        }
        else if (a == 1)
        {
            SetType(inventory != null && inventory.IsMagicItemUnlocked() ? Type.Magic : Type.Heart);
        }
        else if (a == 2)
        {
            // Of six values, 0 to 2 give the small coin, 3 and 4 the middle one, 5 the large one.
            // With bombs unlocked, a death on dry ground yields a large coin in 1/4 × 1/4 × 1/6 =
            // 1 of 96 cases.
            int c = EngineRandom.Range(0, 6);
            SetType(c <= 2 ? Type.Coin1 : c <= 4 ? Type.Coin2 : Type.Coin3);
        }
        else
        {
            SetType(Type.Bomb);
        }
    }

    public void SetType(Type value)
    {
        type = value;
        rowOffset = 0;
        // Cleared first, since a coin sheet left over from before would push the frame index past
        // a one-picture array and the drop would vanish.
        spritesheet = null;
        switch (value)
        {
            case Type.Heart: Show(heartName, heartAsset); break;
            case Type.Magic: Show(magicName, magicAsset); break;
            case Type.Bomb: Show(bombName, bombAsset); break;
            case Type.Coin1:
            case Type.Coin2:
            case Type.Coin3:
                Show(coinName, coinAsset);
                spritesheet = spritesheetCoin;
                rowOffset = value - Type.Coin1;
                break;
        }
    }

    private void Show(string name, Asset? asset)
    {
        if (_sceneObject != null)
        {
            _sceneObject.name = name;
        }
        sprites = asset?.spriteArray;
    }

    /// <summary>Collectable from the top of its pop on.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        // Tested after the base step, so it sees the new speed: the first step with a downward
        // velocity opens the drop to collection, before it lands.
        if (body != null && !body.bAllowOverlapChecks && velocityZ < 0f)
        {
            body.bAllowOverlapChecks = true;
        }
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        spritesheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        PlaceSceneObject(0f);
        SpriteRenderer? r = spriteRenderer;
        if (r == null)
        {
            return;
        }
        if (bTimed && time <= fadeLength)
        {
            // Flips on each render, so the blinking follows the frame rate.
            r.enabled = !r.enabled;
        }
        // The shadow blinks along with the picture. With bEnableShadowOnGround off, it shows just
        // until overlap checks open, that is during the rise.
        bool bShadow = r.enabled && (bEnableShadowOnGround || (body != null && !body.bAllowOverlapChecks));
        shadowSpriteRenderer?.gameObject.SetActive(bShadow);
        // Frame 3 of Coin2 is 3 + 1 × 8 = 11, in the second row. An index outside the array draws
        // nothing.
        int index = spritesheet != null ? spritesheet.frame + rowOffset * spritesheet.columns : 0;
        Sprite[]? frames = sprites;
        r.sprite = frames != null && index >= 0 && index < frames.Length ? frames[index] : null;
    }

    public override void OnCollect(PlayerCharacter playerCharacter)
    {
        // Marks the drop collected and disables it first; Collect checks that mark, so the reward
        // is paid once.
        base.OnCollect(playerCharacter);
        Inventory? inventory = world?.inventory;
        switch (type)
        {
            case Type.Heart:
                playerCharacter.AddHealth(heartValue, false);
                AudioSourceManager.Play(sfxCollectHeart, false);
                break;
            case Type.Magic:
                playerCharacter.AddMagic(magicValue, false);
                AudioSourceManager.Play(sfxCollectMagic, false);
                break;
            case Type.Coin1:
            case Type.Coin2:
            case Type.Coin3:
                // Coins are worth 1, 5 and 10 gold. Without an inventory nothing is added, but the
                // sound still plays.
                inventory?.AddOrRemoveGold(type == Type.Coin1 ? 1 : type == Type.Coin2 ? 5 : 10);
                AudioSourceManager.Play(sfxCollectCoin, false);
                break;
            case Type.Bomb:
                inventory?.AddOrRemoveBombs(1);
                AudioSourceManager.Play(sfxCollectCollectible, false);
                break;
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Carriable.ReleaseAsset(ref heartAsset);
        Carriable.ReleaseAsset(ref magicAsset);
        Carriable.ReleaseAsset(ref bombAsset);
        Carriable.ReleaseAsset(ref coinAsset);
        UnloadSfx(ref sfxCollectCollectible);
        UnloadSfx(ref sfxCollectCoin);
        UnloadSfx(ref sfxCollectHeart);
        UnloadSfx(ref sfxCollectMagic);
    }

    /// <summary>
    /// Takes the field by reference so that no holder keeps an unloaded sound; keys and the trophy
    /// use it too.
    /// </summary>
    internal static void UnloadSfx(ref Asset? sfx)
    {
        AudioSourceManager.UnloadAsset(sfx);
        sfx = null;
    }
}
