/*
 * Holds the state of one loaded map and answers questions about its tiles, colliders and dungeon
 * items. The entities list serves the general update passes, while lists by kind serve triggers
 * and spawning. Lookups made through the base class are redirected to the typed tiles and
 * colliders here. The boss key, map, compass and key count are read from fields and written to the
 * save under the ids held beside them, so those ids must be set before a setter is called. The
 * boss music helpers fill cached assets with their clips.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// One loaded map: its game tiles, collider bodies and warps, every entity it placed, grouped by
/// kind, the dungeon state of its root and the trigger events that open doors and reveal things.
/// </summary>
public partial class Map : Osprel.Game2D.Map
{
    /// <summary>Invoked once when the map unloads; entities hang their asset release here.</summary>
    public Action? OnUnload;

    /// <summary>Invoked each frame before the entities' sprite-sheet update (shared animations step here).</summary>
    public Action? OnSpritesheetUpdate;

    /// <summary>
    /// Hides the base member of the same name so that callers get the game's own Tile type; code
    /// that holds the base type reaches this data through GetBaseTile.
    /// </summary>
    public new Tile[] tiles = Array.Empty<Tile>();
    public new List<Body> colliders = new();
    public readonly SceneObject gameObject;
    public World? world;
    public string mapRootName = "";
    public int mapRootColumn = -1;
    public int mapRootRow = -1;
    public readonly List<Entity> entities = new();
    public readonly List<Warp> warps = new();
    public readonly List<Collectible> collectibles = new();
    public readonly List<Carriable> carriables = new();
    public readonly List<EnemyCharacter> enemies = new();
    public readonly List<Door> doors = new();
    public readonly List<Entities.TreasureChest> treasureChests = new();
    public readonly List<NonPlayableCharacter> nonPlayableCharacters = new();
    public readonly List<InterestPoint> interestPoints = new();
    public readonly List<Body> playerWeaponContactBodies = new();
    public readonly List<Body> explosionContactBodies = new();
    public readonly List<Body> iceBodies = new();
    public Engine.TilemapRenderer? tilemap;
    public Sprite[]? tilemapSprites;
    public Json.Tileset? jsonTileset;
    public Color cameraColor;
    public Color shadowColor;
    public Color waterShadowColor;
    public string music = "";
    public Json.Map? jsonMap;
    public string tilesheet = "";
    public string bossKeyId = "";
    public bool bBossKey;
    public string mapItemId = "";
    public bool bMapItem;
    public string compassItemId = "";
    public bool bCompassItem;
    public string keyCountId = "";
    public int keyCount;
    public bool bBossRoom;
    public Asset? sfxJingleSecret;
    public Asset? assetBoss;
    public Asset? assetDefeatBossIntro;
    public Asset? assetDefeatBossLoop;
    /// <summary>
    /// Negative means no limit: the camera then compares the screen with the full map width, and
    /// otherwise with the smaller of the two.
    /// </summary>
    public int scrollWidth = -1;
    public int scrollHeight = -1;
    public readonly string strEmpty = "";
    public bool bVisualizeProperties;
    public SceneObject? visualizePropertiesParent;
    public Sprite? white;

    /// <summary>The overlay layer's renderer, when the tile map has one.</summary>
    internal Engine.TilemapRenderer? overlayTilemap;

    /// <summary>The per-tile-sheet class, when one is registered for the sheet.</summary>
    internal Tileset? tileset;

    internal const int maxKeyCount = 99;

    public Map()
    {
        tileWidth = 16;
        tileHeight = 16;
        gameObject = new SceneObject("Map");
    }

    /// <summary>
    /// Tiles are stored row by row, so with 20 columns the tile at column 3, row 2 is index 3 + 2 *
    /// 20 = 43. The column check matters because column 20 of row 0 would otherwise give the first
    /// tile of row 1. Outside the map, or where the array is shorter than the grid, the result is
    /// null.
    /// </summary>
    public new Tile? GetTile(int column, int row)
    {
        if (column < 0 || row < 0 || column >= tileColumns || row >= tileRows)
        {
            return null;
        }
        int index = column + row * tileColumns;
        return index < tiles.Length ? tiles[index] : null;
    }

    public new Body? GetCollider(int index)
    {
        return index >= 0 && index < colliders.Count ? colliders[index] : null;
    }

    public override Osprel.Game2D.Tile? GetBaseTile(int column, int row) => GetTile(column, row);

    public override int GetCollidersCount() => colliders.Count;

    public override Osprel.Game2D.Body? GetBaseCollider(int index) => GetCollider(index);

    /// <summary>
    /// The root name is the prefix, so a root named abc saves its boss key under abc.BossKey, and
    /// maps with the same root name share it.
    /// </summary>
    public static string GetBossKeyId(string _mapRootName) => _mapRootName + ".BossKey";

    public static string GetMapItemId(string _mapRootName) => _mapRootName + ".Map";

    public static string GetCompassItemId(string _mapRootName) => _mapRootName + ".Compass";

    public static string GetKeyCountId(string _mapRootName) => _mapRootName + ".Keys";

    public static string GetVisitedId(string baseId) => baseId + ".Visited";

    /// <summary>
    /// The field and the save are written together so that HasBossKey, which reads only the field,
    /// agrees with what is stored.
    /// </summary>
    public void SetBossKey(bool bValue)
    {
        bBossKey = bValue;
        Save.Instance().SetBoolean(bossKeyId, bValue);
    }

    public bool HasBossKey() => bBossKey;

    public void SetMapItem(bool bValue)
    {
        bMapItem = bValue;
        Save.Instance().SetBoolean(mapItemId, bValue);
        if (bValue)
        {
            ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_findDungeonMap);
        }
    }

    public bool HasMapItem() => bMapItem;

    public void SetCompassItem(bool bValue)
    {
        bCompassItem = bValue;
        Save.Instance().SetBoolean(compassItemId, bValue);
        if (bValue)
        {
            ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_findDungeonCompass);
        }
    }

    public bool HasCompassItem() => bCompassItem;

    /// <summary>Adds (or removes) small keys, kept within 0 … 99, and saves the count.</summary>
    public void ChangeKeyCount(int amount)
    {
        // The sum is made in long because an int could wrap for a large amount and slip past the
        // clamp. With 98 keys, +5 gives 103 and is kept at 99; with 2 keys, -3 gives -1 and is
        // kept at 0.
        long next = (long)keyCount + amount;
        keyCount = (int)Math.Clamp(next, 0L, maxKeyCount);
        Save.Instance().SetInt(keyCountId, keyCount);
    }

    public int GetKeyCount() => keyCount;

    public static Asset CacheAssetBoss() => CacheMusicAsset(AudioNames.strMusicBoss, AudioNames.strMusicBoss);

    public static Asset CacheAssetDefeatBossIntro() => CacheMusicAsset(AudioNames.strMusicDefeatBoss, AudioNames.strMusicDefeatBoss);

    /// <summary>The loop after a boss defeat plays the title music.</summary>
    public static Asset CacheAssetDefeatBossLoop() => CacheMusicAsset(AudioNames.strMusicDefeatBossLoop, AudioNames.strMusicTitle);

    /// <summary>
    /// The asset is cached under name while the clip is read from clipName, so the defeat loop
    /// keeps a cache entry of its own even though it plays the title music. A clip already on the
    /// asset is reused and not loaded again.
    /// </summary>
    private static Asset CacheMusicAsset(string name, string clipName)
    {
        Asset asset = AssetResources.CacheAsset(Farhold.Directories.music + name);
        asset.audioClip ??= GameplayAudio.loadMusicClip(Farhold.Directories.music + clipName);
        return asset;
    }
}
