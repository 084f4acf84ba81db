/*
 * Prepares a map and then builds it. PreInit loads the description and tile set and settles
 * colours, music and scroll size; it must run before Init, which creates the content in the given
 * world. Init builds the tile grid first, because the objects placed afterwards look up their
 * tiles in it. InitTiles makes that grid from the size in pixels, and MarkRectangles then sets
 * tile properties from the description's rectangles. A refused map has no description left, so
 * Init goes on with an empty one.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    private static readonly Color defaultShadowColor = new(78f / 255f, 78f / 255f, 78f / 255f, 1f);
    private const string strDefaultWaterShadowColor = "#290099";

    /// <summary>Resolves the description, tile set, colours, music and scroll size; the world calls it first.</summary>
    public void PreInit()
    {
        bVisualizeProperties = Settings.bDebugMode && Settings.jsonDebug != null && Settings.jsonDebug.bVisualizeMapProperties;
        string mapName = Save.Instance().mapName;
        // A description that is already set is kept, and only a missing one is loaded.
        jsonMap ??= Json.Map.Load(mapName);
        RefuseIfUnbuildable(mapName);
        Json.Map description = jsonMap ?? new Json.Map();
        jsonTileset ??= Json.Tileset.Load(description.tilesheet);
        cameraColor = Color.Black;
        ResolveColor(ref cameraColor, description.cameraColor, jsonTileset?.cameraColor);
        // The default goes in first, because ResolveColor leaves the colour alone when neither
        // source gives a usable one.
        shadowColor = defaultShadowColor;
        ResolveColor(ref shadowColor, description.shadowColor, jsonTileset?.shadowColor);
        Color.TryParseHtml(strDefaultWaterShadowColor, out waterShadowColor);
        ResolveColor(ref waterShadowColor, description.waterShadowColor, jsonTileset?.waterShadowColor);
        music = description.music.Length > 0 ? description.music : jsonTileset?.music ?? "";
        // A negative size means the description gives none and the present value stays; zero
        // counts as given.
        if (description.scrollWidth >= 0)
        {
            scrollWidth = description.scrollWidth;
        }
        if (description.scrollHeight >= 0)
        {
            scrollHeight = description.scrollHeight;
        }
    }

    /// <summary>The map's colour if set, else the tile set's; text that does not parse leaves the colour as it was.</summary>
    private static void ResolveColor(ref Color color, string mapValue, string? tilesetValue)
    {
        // The choice is made before parsing, so a map colour that does not parse leaves the
        // default and does not fall back to the tile set's.
        string text = mapValue.Length > 0 ? mapValue : tilesetValue ?? "";
        if (text.Length > 0 && Color.TryParseHtml(text, out Color parsed))
        {
            color = parsed;
        }
    }

    /// <summary>Builds the map: tiles and layers, warps, then every kind of placed object in a fixed order.</summary>
    public void Init(World _world)
    {
        world = _world;
        // The steps below read jsonMap without a null check, so a missing or refused map needs an
        // empty description here.
        jsonMap ??= new Json.Map();
        gameObject.SetParent(world.gameObject, false);
        if (bVisualizeProperties)
        {
            InitVisualizeProperties();
        }
        InitDungeonState(World.GetMapRootNameFromMapName(Save.Instance().mapName));
        // Must come before the objects: it creates the tiles they look up, and ParseObjects adds
        // bushes, jars, torches and the like to the lists that InitEntities and InitCarriables
        // walk.
        InitLayers();
        InitDarkness();
        InitWarps();
        InitEntities();
        InitDoors();
        InitTreasureChests();
        InitCollectibles();
        InitButtons();
        InitBlocks();
        InitCarriables();
        InitEnemies();
        InitNonPlayableCharacters();
        InitInterestPoints();
        InitAmbient();
        for (int i = 0; i < warps.Count; i++)
        {
            if (warps[i].bAllowScrollTransition)
            {
                warps[i].body.bOthersIgnoreThisTerrainLevel = true;
            }
        }
        InitBossRoom();
        sfxJingleSecret = AudioSourceManager.LoadSfx(AudioNames.strSfxJingleSecret);
        if (bVisualizeProperties)
        {
            VisualizeTilesAndColliders();
        }
    }

    /// <summary>
    /// The keys are built from the map's root name, so maps with the same root share one boss key,
    /// map, compass and key count. The fields are copies of the saved values, taken once here.
    /// </summary>
    private void InitDungeonState(string root)
    {
        bossKeyId = GetBossKeyId(root);
        mapItemId = GetMapItemId(root);
        compassItemId = GetCompassItemId(root);
        keyCountId = GetKeyCountId(root);
        Save save = Save.Instance();
        bBossKey = save.GetBoolean(bossKeyId);
        bMapItem = save.GetBoolean(mapItemId);
        bCompassItem = save.GetBoolean(compassItemId);
        keyCount = save.GetInt(keyCountId);
    }

    private void InitBossRoom()
    {
        MapRootRoom? room = world?.mapRoot?.GetRoom(mapRootColumn, mapRootRow);
        // Without a world, a map root or a room at this position, the map counts as an ordinary
        // room and the boss assets are not loaded.
        if (room == null || room.bosses.Count == 0)
        {
            return;
        }
        bBossRoom = true;
        assetBoss = CacheAssetBoss();
        assetDefeatBossIntro = CacheAssetDefeatBossIntro();
        assetDefeatBossLoop = CacheAssetDefeatBossLoop();
    }

    /// <summary>Grid of game tiles from the map size; the description's rectangles mark them.</summary>
    private void InitTiles()
    {
        Json.Map description = jsonMap!;
        // A size in the description replaces the one already taken from the tile map or background
        // picture; a negative one leaves that in place.
        if (description.width >= 0)
        {
            width = description.width;
        }
        if (description.height >= 0)
        {
            height = description.height;
        }
        // Whole division drops a partial tile: a width of 250 with 16-wide tiles gives 15 columns
        // and leaves the last 10 pixels without tiles. A tile size of zero gives no tiles instead
        // of a division by zero.
        int columns = tileWidth > 0 ? width / tileWidth : 0;
        int rows = tileHeight > 0 ? height / tileHeight : 0;
        if (columns > 0 && rows > 0 && !Json.Tilemap.FitsGrid(columns, rows, tileWidth, tileHeight))
        {
            // An absurd size from data builds a room without tiles rather than wrapping.
            width = 0;
            height = 0;
            columns = 0;
            rows = 0;
        }
        tiles = new Tile[columns * rows];
        // The inherited field must refer to the same array, or code in the base class would work
        // on another grid.
        base.tiles = tiles;
        tilesheet = description.tilesheet;
        Calculate();
        for (int i = 0; i < tiles.Length; i++)
        {
            // Tiles are stored row by row: with 15 columns, index 37 is column 7, row 2. Mark
            // relies on this order when it computes an index.
            tiles[i] = CreateTile(i, i % columns, i / columns);
        }
        MarkRectangles(description);
    }

    /// <summary>
    /// Top and bottom are negative because y grows upwards. With 16 by 16 tiles, column 1 and row 4
    /// give left 16, right 32, top -64, bottom -80 and centre (24, -72).
    /// </summary>
    private Tile CreateTile(int index, int column, int row)
    {
        Tile tile = new() { index = index, column = column, row = row };
        tile.left = column * tileWidth;
        tile.right = tile.left + tileWidth;
        tile.top = -row * tileHeight;
        tile.bottom = tile.top - tileHeight;
        tile.width = tileWidth;
        tile.height = tileHeight;
        tile.centerX = tile.left + tileWidth / 2f;
        tile.centerY = tile.top - tileHeight / 2f;
        return tile;
    }

    private enum Marking
    {
        Collision,
        ShortCollision,
        TerrainLevel,
        Water,
        Ice,
        Hole,
    }

    /// <summary>
    /// Marks add up, as a rectangle only switches flags on. Where terrain rectangles overlap, the
    /// later one in the list sets the level.
    /// </summary>
    private void MarkRectangles(Json.Map description)
    {
        Mark(description.colliders, Marking.Collision);
        Mark(description.shortColliders, Marking.ShortCollision);
        Mark(description.terrainLevels, Marking.TerrainLevel);
        Mark(description.water, Marking.Water);
        Mark(description.ice, Marking.Ice);
        Mark(description.holes, Marking.Hole);
    }

    private void Mark(System.Collections.Generic.List<Json.Collider> rectangles, Marking marking)
    {
        foreach (Json.Collider r in rectangles)
        {
            // The loops below index the array with no check of their own, so they rely on the
            // cells returned here lying inside the grid size passed in.
            if (!r.TryGetTilesInside(tileColumns, tileRows, out RectInt cells))
            {
                continue;
            }
            for (int row = cells.y; row < cells.y + cells.height; row++)
            {
                for (int column = cells.x; column < cells.x + cells.width; column++)
                {
                    Mark(tiles[column + row * tileColumns], marking, r.level);
                }
            }
        }
    }

    private static void Mark(Tile tile, Marking marking, int level)
    {
        switch (marking)
        {
            case Marking.Collision: tile.bCollision = true; break;
            case Marking.ShortCollision: tile.bShortCollision = true; break;
            case Marking.TerrainLevel: tile.terrainLevel = level; break;
            case Marking.Water: tile.bWater = true; break;
            case Marking.Ice: tile.bIce = true; break;
            case Marking.Hole: tile.bHole = true; break;
        }
    }

    /// <summary>A picture map: background and overlay pictures set the size, the description marks the tiles.</summary>
    private void InitImageMap(string mapName)
    {
        Texture? background = MapNames.IsValid(mapName) ? AssetResources.LoadTexture2D(Directories.maps + mapName + "/background") : null;
        if (background != null)
        {
            AddPicture("Background", background, SortingOrders.mapTiles);
            // One picture pixel counts as one world unit. Without a background the size stays as
            // it was, unless the description gives one in InitTiles.
            width = background.width;
            height = background.height;
        }
        Texture? overlay = MapNames.IsValid(mapName) ? AssetResources.LoadTexture2D(Directories.maps + mapName + "/overlay") : null;
        if (overlay != null)
        {
            AddPicture("Overlay", overlay, SortingOrders.mapOverlay);
        }
        InitTiles();
    }

    private void AddPicture(string name, Texture texture, int sortingOrder)
    {
        SceneObject node = new(name);
        node.SetParent(gameObject, false);
        node.localPosition = Vector3.Zero;
        SpriteRenderer renderer = node.AddComponent<SpriteRenderer>();
        // The pivot (0, 1) is the picture's top-left corner, so at position zero the picture
        // extends right and down, as the tile grid does.
        renderer.sprite = Sprite.Create(texture, new Vector2(0f, 1f), 1f);
        renderer.sortingOrder = sortingOrder;
    }
}
