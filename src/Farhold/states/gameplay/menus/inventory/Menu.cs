/*
 * Builds the inventory menu's screen from its layout and holds the parts that rendering later
 * fills in. The base menu's Open calls Init and then PostInit; Init loads the artwork, makes one
 * place per inventory item and one cell per room place of the dungeon map, and finds the other
 * parts by name. Those parts are kept in nullable fields, and the small setters at the end skip a
 * missing image, so an incomplete layout leaves gaps instead of failing. RenderMap works on the
 * cells, map images and frame sizes prepared here. Unload gives back the cached assets that Init
 * took.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.Inventory;

/// <summary>
/// The inventory menu: a grid of the usable items to equip into the two slots, markers of who holds
/// what, potions, heart pieces, gold, and the dungeon map (rooms, doors, locks, marks, keys, map and
/// compass) or the overworld map with the player's blinking place.
/// </summary>
public partial class Menu : Farhold.States.Gameplay.Menus.Menu
{
    internal static readonly string strTemplate = Directories.inventoryMenu + "Menu";
    internal static readonly string strItemTemplate = Directories.inventoryMenu + "Item";
    internal static readonly string strMapCellTemplate = Directories.inventoryMenu + "MapCell";
    internal static readonly string strLifePotionAsset = Directories.inventoryMenu + "lifePotion";
    internal static readonly string strMagicPotionAsset = Directories.inventoryMenu + "magicPotion";
    internal static readonly string strGoldAsset = Directories.inventoryMenu + "gold";
    internal static readonly string strKeyAsset = Directories.inventoryMenu + "key";
    internal static readonly string strMapCellDoorLockAsset = Directories.inventoryMenu + "mapCellDoorLock";
    internal static readonly string strHeartPiecesAsset = Directories.inventoryMenu + "heartPieces";
    internal static readonly string strBossKeyAsset = Directories.inventoryMenu + "bossKey";
    internal static readonly string strMapAsset = Directories.inventoryMenu + "map";
    internal static readonly string strCompassAsset = Directories.inventoryMenu + "compass";
    internal static readonly string strMapCellBossAsset = Directories.inventoryMenu + "mapCellBoss";
    internal static readonly string strMapCellTreasureAsset = Directories.inventoryMenu + "mapCellTreasure";
    internal static readonly string strMapCellPlayerAsset = Directories.inventoryMenu + "mapCellPlayer";
    internal static readonly string strColorRoomUnvisited = "#E98000";

    /// <summary>
    /// Init gives the layout this size, and the base menu's slide reads the height back: closed,
    /// the layout stands 176 + 8 = 184 pixels below its place, and halfway through the animation
    /// 92.
    /// </summary>
    internal const float width = 240f;
    internal const float height = 176f;
    internal const int itemColumns = 5;
    private const float itemSpacingX = 32f;
    private const float itemSpacingY = 40f;
    private const float reducedShift = 24f;
    private const float reducedEquipmentDrop = 40f;
    private const float reducedSlotDrop = 8f;

    public Asset? backgroundAsset;
    public Asset? numberAsset;
    public Asset? lifePotionAsset;
    public Asset? magicPotionAsset;
    public Asset? goldAsset;
    public Sprite[]? heartPieceSprites;
    public Sprite[]? iconBossKeySprites;
    public Sprite[]? iconMapSprites;
    public Sprite[]? iconCompassSprites;
    public Texture? iconMapCellDoorLock;
    public Image? playerImage;
    public readonly Image?[] iconsPlayer1 = new Image?[2];
    public readonly Image?[] iconsPlayer2 = new Image?[2];
    public int cursorColumn;
    public int cursorRow;
    public int cursorColumns = itemColumns;
    public int cursorRows;
    public Image? iconLifePotion;
    public Image? digitLifePotion;
    public Image? iconMagicPotion;
    public Image? digitMagicPotion;
    public Image? heartPieces;
    public readonly Image?[] digitsGold = new Image?[4];
    public SceneObject? overworld;
    public SceneObject? dungeon;
    public Image? iconBossKey;
    public Image? iconMap;
    public Image? iconCompass;
    public Image? overworldMapBackground;
    public Image? dungeonMapBackground;
    public Image? overworldMapPlayer;
    /// <summary>
    /// Indexed row first, while MapRoot.GetRoom takes the column first. Entries stay null when the
    /// layout has no dungeon map background, and RenderDungeon skips them.
    /// </summary>
    public readonly InventoryMenuMapCell?[,] mapCells = new InventoryMenuMapCell?[MapRoot.rowsTotal, MapRoot.columnsTotal];
    public Sprite? mapCellBossSprite;
    public Sprite? mapCellTreasureSprite;
    public Sprite[]? mapCellPlayerSprites;
    public readonly Image?[] digitsKeys = new Image?[2];
    /// <summary>
    /// Same order and length as the inventory's items, so an index means the same item in both.
    /// Entries stay null when the layout has no "Items" group.
    /// </summary>
    public InventoryMenuItem?[] items = Array.Empty<InventoryMenuItem?>();
    public Color colorRoomVisited = Color.Black;
    /// <summary>
    /// White is only the fallback: Init replaces it with strColorRoomUnvisited when that text
    /// parses as a colour.
    /// </summary>
    public Color colorRoomUnvisited = Color.White;
    /// <summary>
    /// The marker of the player's place on the map last rendered: RenderMap sets the overworld
    /// marker, RenderRoom the player image of the cell whose room id is the saved map name.
    /// </summary>
    public Image? playerCursorImage;
    public float playerCursorTime;
    public Asset? sfxUiEquip;
    public Asset? sfxUiCancel;

    private SceneObject? itemsGroup;
    /// <summary>
    /// One entry per CacheTexture call, repeats included, so that Unload makes exactly one
    /// UncacheAsset call for each CacheAsset call made there.
    /// </summary>
    private readonly List<Asset> cachedAssets = new();

    /// <summary>
    /// The order matters: the layout must exist before parts are looked up, CacheAssets must run
    /// before FindParts and InitMapCells use the pictures, and FindParts must run before the map
    /// frames are measured and the cells are placed beside the map background.
    /// </summary>
    public override void Init()
    {
        gameObject = Layouts.Instantiate(strTemplate, gameCamera?.transform, "Menu");
        base.Init();
        colorRoomUnvisited = Color.TryParseHtml(strColorRoomUnvisited, out Color unvisited) ? unvisited : colorRoomUnvisited;
        CacheAssets();
        rectTransform.SetSize(width, height);
        InitItems();
        FindParts();
        // Must come before the first map is shown: ShowMapPicture resizes these same images, so
        // measuring later would give the size of the last window instead of the layout's room for
        // the map.
        RememberMapFrames();
        InitMapCells();
        // Drops the sideways part of the cursor's offset and keeps the vertical part as the base
        // left it.
        cursorOffset = new Vector2(0f, cursorOffset.Y);
        sfxUiEquip = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiEquip);
        sfxUiCancel = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCancel);
        // Runs last because it moves and hides parts that the steps above have found or filled.
        if (IsReducedLayout())
        {
            ApplyReducedLayout();
        }
    }

    /// <summary>
    /// The background and number assets come from the shared UI.Menu helpers and are not entered in
    /// cachedAssets, so Unload releases them separately. The others all go through CacheTexture and
    /// are released from the list.
    /// </summary>
    private void CacheAssets()
    {
        backgroundAsset = UI.Menu.CacheBackgroundAsset();
        numberAsset = UI.Menu.CacheNumberAsset();
        lifePotionAsset = CacheSprite(strLifePotionAsset, new Vector2(0f, 1f));
        magicPotionAsset = CacheSprite(strMagicPotionAsset, new Vector2(0f, 1f));
        goldAsset = CacheTexture(strGoldAsset);
        heartPieceSprites = CacheFrames(strHeartPiecesAsset, 5, new Vector2(0f, 1f));
        iconBossKeySprites = CacheFrames(strBossKeyAsset, 2, new Vector2(0f, 1f));
        iconMapSprites = CacheFrames(strMapAsset, 2, new Vector2(0f, 1f));
        iconCompassSprites = CacheFrames(strCompassAsset, 2, new Vector2(0f, 1f));
        iconMapCellDoorLock = CacheTexture(strMapCellDoorLockAsset).texture2D;
        mapCellBossSprite = CacheSprite(strMapCellBossAsset, new Vector2(0.5f, 0.5f)).sprite;
        mapCellTreasureSprite = CacheSprite(strMapCellTreasureAsset, new Vector2(0.5f, 0.5f)).sprite;
        mapCellPlayerSprites = CacheFrames(strMapCellPlayerAsset, 2, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Takes a cache entry and records it for Unload. The picture is loaded only when the entry has
    /// none yet, so a key already in use keeps its texture; after a failed load texture2D stays
    /// null, and callers must allow for that.
    /// </summary>
    private Asset CacheTexture(string key)
    {
        Asset asset = AssetResources.CacheAsset(key);
        cachedAssets.Add(asset);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        return asset;
    }

    /// <summary>
    /// The sprite is made once and stays on the cached asset, so the pivot counts only for the call
    /// that creates it; a later call with the same key and another pivot gets the first sprite.
    /// Without a texture the asset comes back with no sprite.
    /// </summary>
    private Asset CacheSprite(string key, Vector2 pivot)
    {
        Asset asset = CacheTexture(key);
        if (asset.sprite == null && asset.texture2D != null)
        {
            asset.sprite = Sprite.Create(asset.texture2D, pivot);
        }
        return asset;
    }

    /// <summary>
    /// Cuts the texture into the given number of frames once and keeps the array on the cached
    /// asset, so later calls for that key ignore their frame count and pivot. Returns null when
    /// there is neither an array nor a texture.
    /// </summary>
    private Sprite[]? CacheFrames(string key, int frames, Vector2 pivot)
    {
        Asset asset = CacheTexture(key);
        if (asset.spriteArray == null && asset.texture2D != null)
        {
            Osprel.Spritesheet sheet = new();
            sheet.Init(asset.texture2D.width, asset.texture2D.height, frames, 1);
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(asset.texture2D, pivot);
        }
        return asset.spriteArray;
    }

    /// <summary>
    /// Makes a place for each inventory item, obtained or not; InventoryMenuItem.Render hides those
    /// not visible, so an item keeps its position in the grid. Without a world or inventory the
    /// grid is empty.
    /// </summary>
    private void InitItems()
    {
        itemsGroup = gameObject.Find("Items");
        Farhold.States.Gameplay.Inventory? inventory = world?.inventory;
        int count = inventory != null ? inventory.items.Length : 0;
        items = new InventoryMenuItem?[count];
        LayoutTemplate? template = LayoutTemplate.Load(strItemTemplate);
        for (int i = 0; i < count && itemsGroup != null; i++)
        {
            SceneObject place = template?.Instantiate(itemsGroup) ?? new SceneObject("Item");
            // Covers the bare object used when the template gives nothing, which was not created
            // under the group.
            if (place.parent != itemsGroup)
            {
                place.SetParent(itemsGroup, false);
            }
            place.name = "Item" + i.ToString(CultureInfo.InvariantCulture);
            // Fills rows of five from the top left, with y going down as negative: item 7 is in
            // column 2 of row 1, at (64, -40).
            RectTransform.Of(place).anchoredPosition = new Vector2(itemSpacingX * (i % itemColumns), -itemSpacingY * (i / itemColumns));
            // The item must be set before Init, which reads it for the icon and the digits; the
            // menu reference gives Render the number sprites.
            InventoryMenuItem item = new() { inventoryItem = inventory!.items[i], inventoryMenu = this };
            item.Init(place);
            items[i] = item;
        }
        // Rounds up so that a part-filled last row counts: 7 items give 11 / 5 = 2 rows, 5 give 1,
        // and none give 0.
        cursorRows = (count + itemColumns - 1) / itemColumns;
    }

    /// <summary>
    /// Looks up parts by their names and paths in the layout, so renaming a node there leaves its
    /// field null and its picture unset. Map parts are searched under "Overworld" and "Dungeon",
    /// potions and heart pieces under "Equipment".
    /// </summary>
    private void FindParts()
    {
        cursor = gameObject.Find("Cursor");
        Image? background = Layouts.Get<Image>(gameObject, "Background");
        if (background != null && backgroundAsset?.sprite != null)
        {
            background.sprite = backgroundAsset.sprite;
            background.type = ImageType.Sliced;
        }
        playerImage = Layouts.Get<Image>(gameObject, "Player");
        Game2D.World? w = world;
        for (int slot = 0; slot < 2; slot++)
        {
            string suffix = slot.ToString(CultureInfo.InvariantCulture);
            // Layout names count players from 0, the fields from 1: "Player0_1" is player 1's
            // marker for the second slot.
            iconsPlayer1[slot] = Layouts.Get<Image>(gameObject, "Player0_" + suffix);
            iconsPlayer2[slot] = Layouts.Get<Image>(gameObject, "Player1_" + suffix);
            SetSprite(iconsPlayer1[slot], w != null && w.playerCharacters.Count > 0 ? w.playerCharacters[0].uiSmallSprite : null);
            SetSprite(iconsPlayer2[slot], w != null && w.playerCharacters.Count > 1 ? w.playerCharacters[1].uiSmallSprite : null);
            // With a single player the second player's markers are hidden, as an image without a
            // sprite would otherwise stay active.
            if (w == null || w.playerCharacters.Count < 2)
            {
                InventoryMenuMapCell.Show(iconsPlayer2[slot], false);
            }
        }
        SceneObject? equipment = gameObject.Find("Equipment");
        iconLifePotion = Layouts.Get<Image>(equipment, "LifePotion");
        digitLifePotion = Layouts.Get<Image>(equipment, "LifePotionDigit0");
        iconMagicPotion = Layouts.Get<Image>(equipment, "MagicPotion");
        digitMagicPotion = Layouts.Get<Image>(equipment, "MagicPotionDigit0");
        heartPieces = Layouts.Get<Image>(equipment, "HeartPieces");
        SceneObject? gold = gameObject.Find("Gold");
        for (int i = 0; i < digitsGold.Length; i++)
        {
            digitsGold[i] = Layouts.Get<Image>(gold, "Digit" + i.ToString(CultureInfo.InvariantCulture));
        }
        SetPicture(Layouts.Get<Image>(gold, "Icon"), goldAsset?.texture2D);
        overworld = gameObject.Find("Overworld");
        dungeon = gameObject.Find("Dungeon");
        overworldMapBackground = Layouts.Get<Image>(overworld, "Map/Background");
        dungeonMapBackground = Layouts.Get<Image>(dungeon, "Map/Background");
        overworldMapPlayer = Layouts.Get<Image>(overworld, "Map/Player");
        iconBossKey = Layouts.Get<Image>(dungeon, "IconBossKey");
        iconMap = Layouts.Get<Image>(dungeon, "IconMap");
        iconCompass = Layouts.Get<Image>(dungeon, "IconCompass");
        SceneObject? keys = dungeon?.Find("Keys");
        digitsKeys[0] = Layouts.Get<Image>(keys, "Digit0");
        digitsKeys[1] = Layouts.Get<Image>(keys, "Digit1");
        SetPicture(Layouts.Get<Image>(keys, "Icon"), CacheTexture(strKeyAsset).texture2D);
    }

    /// <summary>
    /// Puts the cells under the same parent as the dungeon map background, so both share one
    /// origin. Each cell clears itself in Init and shows nothing until RenderDungeon fills it.
    /// </summary>
    private void InitMapCells()
    {
        SceneObject? parent = dungeonMapBackground?.gameObject.parent;
        if (parent == null)
        {
            return;
        }
        LayoutTemplate? template = LayoutTemplate.Load(strMapCellTemplate);
        for (int row = 0; row < MapRoot.rowsTotal; row++)
        {
            for (int column = 0; column < MapRoot.columnsTotal; column++)
            {
                SceneObject node = template?.Instantiate(parent) ?? new SceneObject("MapCell");
                if (node.parent != parent)
                {
                    node.SetParent(parent, false);
                }
                // Cells are 8 pixels apart and start 4 in from the corner: column 3 of row 2 is at
                // (28, -20).
                RectTransform.Of(node).anchoredPosition = new Vector2(4f + 8f * column, -4f - 8f * row);
                InventoryMenuMapCell cell = new();
                cell.Init(node, iconMapCellDoorLock);
                mapCells[row, column] = cell;
            }
        }
    }

    /// <summary>The reduced layout of quests with a simple interface, while quests are shown.</summary>
    private static bool IsReducedLayout()
    {
        Farhold.Json.Quests.Quest? quest = Quests.GetJsonQuest(Save.Instance().questId);
        return quest != null && quest.bSimpleUI && Settings.bShowQuests;
    }

    /// <summary>
    /// Shifts add to the current positions, so this must run only once per layout. Children also
    /// move with their parent: "Weapon" drops 40 with "Equipment" and 8 of its own, 48 in all.
    /// </summary>
    private void ApplyReducedLayout()
    {
        Shift(gameObject.Find("Items"), -reducedShift, 0f);
        Shift(gameObject.Find("Overworld"), -reducedShift, 0f);
        Shift(gameObject.Find("Dungeon"), -reducedShift, 0f);
        Shift(gameObject.Find("Gold"), reducedShift, 0f);
        SceneObject? equipment = gameObject.Find("Equipment");
        Shift(equipment, reducedShift, -reducedEquipmentDrop);
        Shift(equipment?.Find("Backgrounds/0"), 0f, -reducedSlotDrop);
        Shift(equipment?.Find("Backgrounds/1"), 0f, -reducedSlotDrop);
        Shift(equipment?.Find("Weapon"), 0f, -reducedSlotDrop);
        Shift(equipment?.Find("Armor"), 0f, -reducedSlotDrop);
        equipment?.Find("Backgrounds/2")?.SetActive(false);
        equipment?.Find("Backgrounds/3")?.SetActive(false);
        equipment?.Find("HeartPieces")?.SetActive(false);
        gameObject.Find("QuestItems")?.SetActive(false);
        playerImage?.gameObject.SetActive(false);
    }

    private static void Shift(SceneObject? node, float x, float y)
    {
        if (node != null)
        {
            RectTransform rt = RectTransform.Of(node);
            rt.anchoredPosition += new Vector2(x, y);
        }
    }

    /// <summary>
    /// Also reached through the base's IWorldMenu.Unload, which destroys the layout first, so
    /// nothing here may touch scene objects. Emptying the list and clearing the asset fields keeps
    /// a second call from releasing the same cache entries again.
    /// </summary>
    public override void Unload()
    {
        base.Unload();
        for (int i = 0; i < cachedAssets.Count; i++)
        {
            AssetResources.UncacheAsset(cachedAssets[i].key);
        }
        cachedAssets.Clear();
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
        }
        if (numberAsset != null)
        {
            AssetResources.UncacheAsset(numberAsset.key);
        }
        backgroundAsset = null;
        numberAsset = null;
        AudioSourceManager.UnloadAsset(sfxUiEquip);
        AudioSourceManager.UnloadAsset(sfxUiCancel);
        sfxUiEquip = null;
        sfxUiCancel = null;
    }

    /// <summary>
    /// A null sprite is passed on and clears the picture, which RenderRoom relies on for rooms
    /// without a mark.
    /// </summary>
    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>
    /// Creates a new sprite with a centred pivot at each call, unlike CacheSprite, so it suits
    /// one-time setup rather than repeated rendering.
    /// </summary>
    private static void SetPicture(Image? image, Texture? texture)
    {
        if (image != null)
        {
            image.sprite = texture == null ? null : Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>
    /// Expects one decimal digit; callers split the number first, so 42 is drawn as 42 / 10 = 4 and
    /// 42 % 10 = 2.
    /// </summary>
    internal static void SetDigit(Image? image, Asset? numbers, int value)
    {
        Sprite[]? digits = numbers?.spriteArray;
        if (image != null)
        {
            // The unsigned comparison checks both ends at once: -1 turns into a huge number and
            // fails like a value past the end, and the image is left without a sprite.
            image.sprite = digits != null && (uint)value < (uint)digits.Length ? digits[value] : null;
        }
    }
}
