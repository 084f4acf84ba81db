/*
 * Loads a player character's three pictures and lays out the animations cut from them.
 * SetPlayerController picks the character folder from the controller's index, then calls
 * CacheSheetAsset once per picture, which fills the animation table through a Build method and
 * cuts the sprites around the pivot from GetPivot. The walking picture has to come first, because
 * the other two pivots are measured against its frame height. OnUnload gives back the pictures and
 * sounds and detaches from the world's unload event.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    public Asset? asset16x24;
    public Asset? asset32x32;
    public Asset? asset48x48;
    public Osprel.Spritesheet? spritesheet16x24;
    public Osprel.Spritesheet? spritesheet32x32;
    public Osprel.Spritesheet? spritesheet48x48;
    public Sprite? uiSmallSprite;
    public Sprite? uiLargeSprite;
    public Sprite[]? sprites;
    /// <summary>
    /// Starts as the walking sheet and belongs with sprites: both have to refer to the same
    /// picture, and GetSprites finds the sprites for a given sheet.
    /// </summary>
    public Osprel.Spritesheet? spritesheet;

    internal const string strSheet16x24 = "16x24";
    internal const string strSheet32x32 = "32x32";
    internal const string strSheet48x48 = "48x48";

    /// <summary>
    /// The position in this array is the direction part of an animation number and the row offset
    /// in AddFourWay, so reordering it would put names on the wrong rows.
    /// </summary>
    private static readonly string[] directionSuffixes = { "_down", "_up", "_right", "_left" };

    /// <summary>Binds the controller and loads the looks of the character it stands for.</summary>
    public void SetPlayerController(PlayerController? value)
    {
        // Null only unbinds the controller; pictures already loaded stay until OnUnload.
        playerController = value;
        if (value == null)
        {
            return;
        }
        if (_sceneObject != null)
        {
            _sceneObject.name = value.prefix + "PlayerCharacter";
        }
        characterId = value.localPlayerIndex < 1 ? strCharacterIdHero : strCharacterIdPrincess;
        string basePath = Directories.playerCharacters + characterId + "/";
        // The out argument fills spritesheet16x24 before the next two calls read it in GetPivot.
        asset16x24 = CacheSheetAsset(basePath + strSheet16x24, 7, 34, SheetKind.Walk, out spritesheet16x24);
        asset32x32 = CacheSheetAsset(basePath + strSheet32x32, 6, 8, SheetKind.Swim, out spritesheet32x32);
        asset48x48 = CacheSheetAsset(basePath + strSheet48x48, 6, 8, SheetKind.Sword, out spritesheet48x48);
        spritesheet = spritesheet16x24;
        uiSmallSprite = AssetResources.LoadSprite(basePath + "uiSmall", new Vector2(0.5f, 0.5f));
        uiLargeSprite = AssetResources.LoadSprite(basePath + "uiLarge", new Vector2(0.5f, 0.5f));
        if (world != null)
        {
            world.OnUnload += OnUnload;
        }
        sprites = asset16x24.spriteArray;
    }

    /// <summary>
    /// Selects both the animation table and the pivot; a new kind needs its own case in each, since
    /// they otherwise fall through to the sword's.
    /// </summary>
    private enum SheetKind
    {
        Walk,
        Swim,
        Sword,
    }

    /// <summary>Caches the picture, builds its sheet from the table and, if nobody cut it yet, its sprites.</summary>
    private Asset CacheSheetAsset(string key, int columns, int rows, SheetKind kind, out Osprel.Spritesheet sheet)
    {
        Asset asset = AssetResources.CacheAsset(key);
        // An asset that already holds its picture and sprites keeps them; only the sheet is built
        // afresh on each call.
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        Texture? texture = asset.texture2D;
        sheet = new Osprel.Spritesheet();
        // Without a picture the sheet is sized 0 by 0 and still lists its animations, but no
        // sprites are cut.
        sheet.Init(texture?.width ?? 0, texture?.height ?? 0, columns, rows);
        switch (kind)
        {
            case SheetKind.Walk: Build16x24(sheet); break;
            case SheetKind.Swim: Build32x32(sheet); break;
            default: Build48x48(sheet); break;
        }
        if (asset.spriteArray == null && texture != null)
        {
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, GetPivot(kind, sheet.frameHeight));
        }
        return asset;
    }

    /// <summary>
    /// The walking sheet stands on its bottom centre; the taller sheets put the walking frame's
    /// middle (the swimmer 4 pixels lower) on the same spot.
    /// </summary>
    private Vector2 GetPivot(SheetKind kind, int frameHeight)
    {
        if (kind == SheetKind.Walk)
        {
            return new Vector2(0.5f, 0f);
        }
        // With a walking frame of 24 pixels, a 48 pixel sword frame gets 24 / 48 * 0.5 = 0.25,
        // which is 12 pixels above its bottom edge; a 32 pixel swim frame gets 0.375 - 0.125 =
        // 0.25, which is 8 pixels. The fallbacks keep the division away from zero.
        float h16 = spritesheet16x24 != null && spritesheet16x24.frameHeight > 0 ? spritesheet16x24.frameHeight : 24f;
        float h = frameHeight > 0 ? frameHeight : 1f;
        return kind == SheetKind.Swim ? new Vector2(0.5f, h16 / h * 0.5f - 4f / h) : new Vector2(0.5f, h16 / h * 0.5f);
    }

    /// <summary>Walking, hurt, dying, carrying and pushing, in action × 4 + direction order.</summary>
    internal static void Build16x24(Osprel.Spritesheet sheet)
    {
        AddFourWay(sheet, "idle", 0, 0, 1, 0f, false);
        AddFourWay(sheet, "walk", 0, 4, 6, 0.5f, true);
        for (int d = 0; d < 4; d++)
        {
            // Hurt has one frame per direction, side by side in row 8, so the direction moves the
            // column and not the row.
            sheet.AddAnimation("hurt" + directionSuffixes[d], d, 8, 1, 1f, true);
        }
        // All four deaths share row 9; facing down skips its first column and plays three frames
        // instead of four.
        sheet.AddAnimation("die_down", 1, 9, 3, 0.5f, false);
        sheet.AddAnimation("die_up", 0, 9, 4, 0.5f, false);
        sheet.AddAnimation("die_right", 0, 9, 4, 0.5f, false);
        sheet.AddAnimation("die_left", 0, 9, 4, 0.5f, false);
        AddFourWay(sheet, "carryIdle", 0, 10, 1, 0f, false);
        AddFourWay(sheet, "carryWalk", 0, 14, 6, 0.5f, true);
        AddFourWay(sheet, "carryLift", 0, 18, 4, 0.2f, false);
        AddFourWay(sheet, "carryDrop", 0, 22, 4, 0.2f, false);
        AddFourWay(sheet, "push", 1, 26, 6, 0.5f, true);
    }

    internal static void Build32x32(Osprel.Spritesheet sheet)
    {
        AddFourWay(sheet, "swimIdle", 0, 0, 4, 0.5f, true);
        AddFourWay(sheet, "swimMove", 0, 4, 6, 0.5f, true);
    }

    internal static void Build48x48(Osprel.Spritesheet sheet)
    {
        AddFourWay(sheet, "attackSword", 0, 0, 6, 0.175f, false);
        AddFourWay(sheet, "attackUnarmed", 0, 4, 6, 0.175f, false);
    }

    // Rows follow the facings Down, Up, Right, Left from the first row.
    private static void AddFourWay(Osprel.Spritesheet sheet, string name, int column, int firstRow, int frames, float length, bool bLoop)
    {
        for (int d = 0; d < 4; d++)
        {
            sheet.AddAnimation(name + directionSuffixes[d], column, firstRow + d, frames, length, bLoop);
        }
    }

    /// <summary>The frames cut from a sheet's cached picture.</summary>
    private Sprite[]? GetSprites(Osprel.Spritesheet? sheet)
    {
        // Sheets are told apart by reference; one that is neither the walking nor the swim sheet
        // gets the 48x48 sprites.
        if (sheet == spritesheet16x24)
        {
            return asset16x24?.spriteArray;
        }
        return sheet == spritesheet32x32 ? asset32x32?.spriteArray : asset48x48?.spriteArray;
    }

    /// <summary>Releases the three pictures and the ten sounds.</summary>
    public override void OnUnload()
    {
        base.OnUnload();
        UncacheSheet(ref asset16x24);
        UncacheSheet(ref asset32x32);
        UncacheSheet(ref asset48x48);
        UnloadSounds();
        if (world != null)
        {
            world.OnUnload -= OnUnload;
        }
    }

    /// <summary>
    /// Taking the field by reference lets it be cleared, so a repeated unload does not uncache the
    /// same picture twice.
    /// </summary>
    private static void UncacheSheet(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }
}
