using Engine;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// A chest a player opens from below: the item rises out of it, the reward jingle plays and, for
/// most items, a dialog names it; the contents are given when the dialog closes. A chest with a
/// trigger appears only when its group's event fires. Revealed and emptied states are saved.
/// </summary>
public partial class TreasureChest : Entity, IMapTriggered
{
    public static readonly string strItemKey = "Key";
    public static readonly string strItemBossKey = "BossKey";
    public static readonly string strItemMap = "Map";
    public static readonly string strItemCompass = "Compass";
    public static readonly string strItemLifePotion = "LifePotion";
    public static readonly string strItemMagicPotion = "MagicPotion";
    public static readonly string strItemBombs = "Bombs";
    public static readonly string strItemBoomerang = "Boomerang";
    public static readonly string strItemMagicRing = "MagicRing";
    public static readonly string strItemHearts = "Hearts3";
    public static readonly string strItemCoins10 = "Coins10";

    internal const string strSuffix = "/treasurechest";
    internal const string strSfxCollect = "collectTreasureChest";
    internal const string strSfxJingleReward = "jingleReward";
    internal const string strItemObjectName = "TreasureChestItem";
    internal const float riseLength = 0.25f;
    internal const float showLength = 1f;
    internal const float dialogOffsetTiles = 1.5f;
    internal const int itemStateShut = 0;
    internal const int itemStateRising = 1;
    internal const int itemStateWaiting = 2;
    internal const int itemStateDone = 3;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Game2D.Tile? tile;
    public string triggeredId = "";
    public bool bTriggered;
    public string collectedId = "";
    public bool bCollected;
    public string itemName = "";
    public int itemValue;
    public SpriteRenderer? itemSpriteRenderer;
    public int itemState;
    public float itemNormalizedTime;
    public string strDialog = "";
    public PlayerCharacter? targetPlayerCharacter;
    public Asset? sfxCollect;
    public Asset? sfxJingleReward;
    public bool bPlayedSfxJingle;
    public bool bDistributedContents;

    internal Game2D.Map? map;

    /// <summary>The item's picture, held while the map lives.</summary>
    private Asset? itemAsset;

    /// <summary>Save base id of a chest record: map name + ".TreasureChest." + x + "." + y.</summary>
    public static string GetBaseId(string mapName, Json.TreasureChest jsonTreasureChest)
    {
        return Game2D.Map.GetBaseId(mapName, "TreasureChest", jsonTreasureChest.x, jsonTreasureChest.y);
    }

    /// <summary>Before Init: the save keys, the tile, the trigger and the group of the record.</summary>
    internal void SetFromMap(Json.TreasureChest record, Game2D.Tile? _tile, string baseId)
    {
        triggeredId = baseId + ".Triggered";
        collectedId = baseId + ".Collected";
        tile = _tile;
        trigger = record.trigger;
        group = record.group;
    }

    public override void Init()
    {
        map ??= world?.map;
        Save save = Save.Instance();
        bTriggered = trigger.Length == 0 || save.GetBoolean(triggeredId);
        bCollected = save.GetBoolean(collectedId);
        sfxCollect = AudioSourceManager.LoadSfx(strSfxCollect);
        sfxJingleReward = AudioSourceManager.LoadSfx(strSfxJingleReward);
        asset = PuzzleParts.CacheColumns(map, strSuffix, 3);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    /// <summary>Picks the item's picture, value and text; a name without both gives an empty chest.</summary>
    public void SetItem(string name, int value)
    {
        if (!TryGetItem(name, out string sprite, out int ownValue, out bool bDialog, out bool bTwoPlayerText))
        {
            return;
        }
        Farhold.Json.Localization.TreasureChest? entry = Localization.FindTreasureChest(name);
        Asset held = AssetResources.CacheAsset(Directories.collectibles + sprite);
        held.texture2D ??= AssetResources.LoadTexture2D(held.key);
        if (held.texture2D == null || entry == null)
        {
            AssetResources.UncacheAsset(held.key);
            return;
        }
        held.sprite ??= Sprite.Create(held.texture2D, new System.Numerics.Vector2(0.5f, 0f), 1f);
        itemAsset = held;
        itemValue = ownValue != 0 ? ownValue : value;
        if (bDialog)
        {
            strDialog = Settings.playerCount > 1 && bTwoPlayerText && entry.text2P.Length > 0 ? entry.text2P : entry.text;
        }
        itemName = name;
        SceneObject item = new(strItemObjectName);
        item.SetParent(sceneObject?.parent, false);
        itemSpriteRenderer = item.AddComponent<SpriteRenderer>();
        itemSpriteRenderer.sprite = held.sprite;
        itemSpriteRenderer.sortingOrder = SortingOrders.characters;
        item.SetActive(false);
    }

    /// <summary>The chest items: name, picture, own value, whether a dialog names it, whether two players get their own text.</summary>
    private static readonly (string name, string sprite, int value, bool bDialog, bool bTwoPlayerText)[] items =
    {
        (strItemKey, "key", 1, false, false),
        (strItemBossKey, "bossKey", 1, true, false),
        (strItemMap, "map", 1, true, false),
        (strItemCompass, "compass", 1, true, false),
        (strItemLifePotion, "lifePotion", 1, true, true),
        (strItemMagicPotion, "magicPotion", 1, true, true),
        (strItemBombs, "bomb", 10, true, false),
        (strItemBoomerang, "boomerang", 1, true, false),
        (strItemMagicRing, "magicRing", 1, true, false),
        (strItemHearts, "hearts3", 12, true, true),
        (strItemCoins10, "goldCoin", 10, false, false),
    };

    internal static bool TryGetItem(string name, out string sprite, out int value, out bool bDialog, out bool bTwoPlayerText)
    {
        foreach ((string n, string s, int v, bool d, bool t) in items)
        {
            if (n == name)
            {
                (sprite, value, bDialog, bTwoPlayerText) = (s, v, d, t);
                return true;
            }
        }
        (sprite, value, bDialog, bTwoPlayerText) = ("", 0, false, false);
        return false;
    }

    public override void PostInit()
    {
        if (map != null)
        {
            map.entities.Add(this);
            map.treasureChests.Add(this);
        }
        if (tile != null)
        {
            tile.Clear();
            tile.bShortCollision = true;
            tile.treasureChest = this;
        }
        RenderUpdate();
    }

    /// <summary>A group event reveals the chest, for good.</summary>
    public void OnTrigger()
    {
        if (bTriggered)
        {
            return;
        }
        bTriggered = true;
        Save.Instance().SetBoolean(triggeredId, true);
    }

    public bool IsTriggered() => bTriggered;

    /// <summary>The item is rising (the game holds still for a chest with a dialog).</summary>
    public bool IsAnimating() => itemState == itemStateRising;

    /// <summary>Revealed and not yet opened.</summary>
    public bool IsReadyToCollect() => bTriggered && !bCollected;

    /// <summary>Opens the chest for a player, once; an empty chest opens silently.</summary>
    public void Collect(PlayerCharacter playerCharacter)
    {
        if (bCollected)
        {
            return;
        }
        bCollected = true;
        Save.Instance().SetBoolean(collectedId, true);
        if (itemSpriteRenderer == null)
        {
            return;
        }
        itemState = itemStateRising;
        itemNormalizedTime = 0f;
        itemSpriteRenderer.gameObject.SetActive(true);
        if (strDialog.Length == 0)
        {
            DistributeContents();
        }
        else if (world != null)
        {
            world.playerTreasureChest = this;
            targetPlayerCharacter = playerCharacter;
        }
        GameplayAudio.playSfx(sfxCollect);
        RenderUpdate();
    }

    /// <summary>The rise (0.25 s), then the jingle and, for the world's presentation, the dialog; the contents once it has closed.</summary>
    public override void PhysicsUpdate()
    {
        if (itemState == itemStateWaiting)
        {
            itemState = itemStateDone;
            DistributeContents();
            return;
        }
        if (itemState != itemStateRising)
        {
            return;
        }
        itemNormalizedTime += Osprel.Time.deltaTime;
        bool bPresenting = world != null && world.playerTreasureChest == this;
        if (!bPlayedSfxJingle && itemNormalizedTime >= riseLength)
        {
            bPlayedSfxJingle = true;
            if (bPresenting)
            {
                itemState = itemStateWaiting;
                itemNormalizedTime = riseLength;
                OpenDialog();
            }
            GameplayAudio.playSfx(sfxJingleReward);
        }
        if (!bPresenting && itemState == itemStateRising && itemNormalizedTime >= showLength)
        {
            itemState = itemStateWaiting;
        }
    }

    private void OpenDialog()
    {
        UI.Dialog? dialog = world?.dialog;
        PlayerCharacter? player = targetPlayerCharacter;
        if (dialog == null)
        {
            return;
        }
        UI.Dialog.Data data = new();
        if (player != null)
        {
            player.AddGenericDialogData(data);
            data.playerController = player.GetPlayerController();
        }
        data.text = strDialog;
        data.cameraTargetOffset += new System.Numerics.Vector2(0f, (map?.tileHeight ?? 16) * dialogOffsetTiles);
        dialog.Open(data);
    }

    public override void RenderUpdate()
    {
        if (tile == null)
        {
            return;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = SceneryParts.GetFrame(asset, bCollected ? 1 : !bTriggered ? 2 : 0);
        }
        PuzzleParts.PlaceAt(sceneObject, tile.centerX, tile.centerY);
        RenderItem();
    }

    /// <summary>The item rises a tile out of the chest in its first 0.25 s, in front of the lid from half-way.</summary>
    private void RenderItem()
    {
        SpriteRenderer? item = itemSpriteRenderer;
        if (item == null || tile == null)
        {
            return;
        }
        bool bShown = itemState == itemStateRising || itemState == itemStateWaiting;
        if (item.gameObject.activeSelf != bShown)
        {
            item.gameObject.SetActive(bShown);
        }
        if (!bShown)
        {
            return;
        }
        float t = System.Math.Clamp(itemNormalizedTime / riseLength, 0f, 1f);
        PuzzleParts.PlaceAt(item.gameObject, tile.centerX, tile.centerY - tile.height * 0.25f + t * tile.height);
        item.sortingOrder = t >= 0.5f ? SortingOrders.treasureChestItem : SortingOrders.characters;
    }

    /// <summary>One of the pictures cut from the tile sheet.</summary>
    internal Sprite? GetFrame(int index) => SceneryParts.GetFrame(asset, index);

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
        SceneryParts.Release(ref itemAsset);
        PuzzleParts.ReleaseSfx(ref sfxCollect);
        PuzzleParts.ReleaseSfx(ref sfxJingleReward);
    }
}
