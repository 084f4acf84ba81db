/*
 * Builds the ground of a map from its tile map, or from pictures when there is no tile map that
 * fits a grid. InitLayers makes the tiles, loads the sprites and the optional tile set class, then
 * walks the layers twice: first those that are drawn, then objects and terrain. A layer entry is a
 * tile id plus one, so entry 0 means an empty cell and becomes id -1. Object cells create no
 * entities here; they become records in jsonMap that later steps of Init build from.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    /// <summary>Tile map first; without one the map is drawn from its pictures.</summary>
    private void InitLayers()
    {
        string mapName = Save.Instance().mapName;
        // The refusal dropped only the description. The tile map would still load by its name, so
        // it must not be read here.
        if (bRefused)
        {
            InitTiles();
            return;
        }
        Json.Tilemap? jsonTilemap = Json.Tilemap.Load(mapName);
        // The size is checked before it is multiplied into pixels below. A tile map that does not
        // fit is treated like a missing one.
        if (jsonTilemap == null || !Json.Tilemap.FitsGrid(jsonTilemap.width, jsonTilemap.height, tileWidth, tileHeight))
        {
            InitImageMap(mapName);
            return;
        }
        width = jsonTilemap.width * tileWidth;
        height = jsonTilemap.height * tileHeight;
        InitTiles();
        // The sprites and the tile set class must both be ready before FillCells, which draws with
        // the first and calls the second for each game tile.
        LoadTilemapSprites();
        tilemap = CreateTilemapRenderer("BackgroundTiles", "Tilemap", jsonTilemap, SortingOrders.mapTiles);
        InitTilesetClass();
        foreach (Json.TilemapLayer layer in jsonTilemap.layers)
        {
            // Only the first overlay layer is drawn, and later ones match neither branch. A second
            // "Tiles" layer would write the same cells again, replacing sprites while tile flags
            // add up.
            if (layer.name == Json.Tilemap.strLayerOverlay && overlayTilemap == null)
            {
                overlayTilemap = CreateTilemapRenderer("OverlayTiles", "OverlayTilemap", jsonTilemap, SortingOrders.mapOverlayTiles);
                FillCells(overlayTilemap, layer, jsonTilemap.width, jsonTilemap.height, false);
            }
            else if (layer.name == Json.Tilemap.strLayerTiles)
            {
                FillCells(tilemap, layer, jsonTilemap.width, jsonTilemap.height, true);
            }
        }
        // A separate pass, so that objects and terrain find finished tiles whatever the order of
        // the layers in the file.
        foreach (Json.TilemapLayer layer in jsonTilemap.layers)
        {
            if (layer.name == Json.Tilemap.strLayerObjects)
            {
                ParseObjects(layer, jsonTilemap.width, jsonTilemap.height);
            }
            else if (layer.name == Json.Tilemap.strLayerTerrain)
            {
                ParseTerrain(layer, jsonTilemap.width, jsonTilemap.height);
            }
        }
    }

    private void LoadTilemapSprites()
    {
        Texture? texture = MapNames.IsValid(tilesheet) ? AssetResources.LoadTexture2D(Directories.tilesheets + tilesheet + "/tilesheet") : null;
        Camera? cam = world?.playerCamera?.fixedResolutionCamera?.cam;
        // Set before the texture check, so the camera gets its colour even when the tilesheet
        // picture is missing.
        if (cam != null)
        {
            cam.backgroundColor = cameraColor;
        }
        // Without the picture no sprites are made and the cells stay undrawn, but tile properties
        // are still read from the layer.
        if (texture == null)
        {
            return;
        }
        Osprel.Spritesheet sheet = new();
        sheet.Init(texture.width, texture.height, texture.width / tileWidth, texture.height / tileHeight);
        tilemapSprites = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0f, 1f));
    }

    /// <summary>A grid node under the map whose origin is the map's bottom-left corner, holding one tile renderer.</summary>
    private Engine.TilemapRenderer CreateTilemapRenderer(string gridName, string rendererName, Json.Tilemap jsonTilemap, int sortingOrder)
    {
        SceneObject grid = new(gridName);
        grid.SetParent(gameObject, false);
        SceneObject node = new(rendererName);
        node.SetParent(grid, false);
        // Game rows run down from y = 0 while renderer cells run up, so the node sits at the map's
        // bottom edge: 15 rows of 16 give y = -240.
        node.localPosition = new Vector3(0f, -jsonTilemap.height * tileHeight, 0f);
        Engine.TilemapRenderer renderer = node.AddComponent<Engine.TilemapRenderer>();
        renderer.cellSize = new Vector2(tileWidth, tileHeight);
        renderer.tileAnchor = new Vector2(0f, 1f);
        renderer.sortingOrder = sortingOrder;
        renderer.SetSize(jsonTilemap.width, jsonTilemap.height);
        return renderer;
    }

    private void InitTilesetClass()
    {
        if (!MapNames.IsValid(tilesheet))
        {
            return;
        }
        tileset = ClassRegistry.TryCreate<Tileset>(Namespaces.tilesets + tilesheet + ".Tileset");
        // Having no class for a tilesheet is normal, and later calls skip a null tileset. The map
        // is assigned before Init so that Init can use it.
        if (tileset != null)
        {
            tileset.map = this;
            tileset.Init();
        }
    }

    /// <summary>One drawn tile per cell; for the "Tiles" layer also the game tile's properties.</summary>
    private void FillCells(Engine.TilemapRenderer renderer, Json.TilemapLayer layer, int w, int h, bool bTiles)
    {
        int layerIndex = 0;
        for (int j = 0; j < w * h; j++)
        {
            int column = j % w;
            int row = j / w;
            int entry = layer.GetEntry(j);
            // Turns the row upside down, because renderer cells count from the bottom: with h =
            // 15, row 0 becomes cell 14 and row 14 becomes cell 0.
            Vector3Int cell = new(column, h - 1 - row, layerIndex);
            Sprite? sprite = GetTileSprite(entry - 1);
            renderer.SetTile(cell, sprite);
            if (!bTiles)
            {
                continue;
            }
            Tile? tile = GetTile(column, row);
            // The description may make the grid smaller than the tile map. Such a cell is still
            // drawn but has no game tile to fill in.
            if (tile == null)
            {
                continue;
            }
            tile.tilemapTile = sprite;
            tile.tilemapPosition = cell;
            ParseTile(tile, entry - 1, column, row);
        }
    }

    private Sprite? GetTileSprite(int id)
    {
        Sprite[]? sprites = tilemapSprites;
        // An id outside the sheet, or a sheet that was not loaded, gives null, which leaves the
        // cell undrawn.
        return sprites != null && id >= 0 && id < sprites.Length ? sprites[id] : null;
    }

    private void ParseTile(Tile tile, int id, int column, int row)
    {
        // An empty cell blocks movement like a wall. The tile set class is still told of it, with
        // a negative id.
        if (id < 0)
        {
            tile.bCollision = true;
            tile.bOthersIgnoreThisTerrainLevel = true;
            tileset?.ParseTile(id, column, row);
            return;
        }
        Json.Tileset? set = jsonTileset;
        if (set != null)
        {
            // Combined with |= so that flags set earlier by the description's rectangles are kept;
            // a tile set can add a property but not clear one.
            tile.bCollision |= set.collision.Contains(id);
            tile.bShortCollision |= set.shortCollision.Contains(id);
            tile.bWater |= set.water.Contains(id);
            tile.bShallow |= set.shallows.Contains(id);
            tile.bIce |= set.ice.Contains(id);
            tile.bHole |= set.holes.Contains(id);
            tile.bOthersIgnoreThisTerrainLevel |= set.ignoreTerrainLevels.Contains(id);
            InitShore(set, tile, id);
        }
        // Called last, so that the tile set class sees the flags from the data and can change
        // them.
        tileset?.ParseTile(id, column, row);
    }

    private void InitShore(Json.Tileset set, Tile tile, int id)
    {
        if (set.shoreBeach.Count == 0)
        {
            return;
        }
        foreach (Farhold.Json.KeyValuePairInt pair in set.shoreBeach)
        {
            // The pair's value is the tile id to match and its key is passed on to the shore
            // entity. The first match ends the search, so one call makes at most one shore.
            if (pair.value == id)
            {
                Entity? shore = CreateEntity(Namespaces.entities + "Shore", true);
                if (shore is IMapTileObject tileObject)
                {
                    tileObject.SetTile(tile, strEmpty, strEmpty, pair.key);
                }
                InitAndPostInit(shore);
                return;
            }
        }
    }

    private void ParseObjects(Json.TilemapLayer layer, int w, int h)
    {
        Json.Map description = jsonMap!;
        for (int j = 0; j < w * h; j++)
        {
            int id = layer.GetEntry(j) - 1;
            if (id < 0)
            {
                continue;
            }
            int column = j % w;
            int row = j / w;
            Tile? tile = GetTile(column, row);
            if (tile != null)
            {
                tile.objectId = id;
            }
            tileset?.ParseObject(id, column, row);
            // Without a tile set, or for an id of no known kind, this passes a kind that adds no
            // record. The tile has its objectId all the same.
            AddObject(description, jsonTileset?.GetObject(id) ?? Json.TilesetObject.None, column, row);
        }
    }

    /// <summary>
    /// The records join the description's own lists, so later steps treat both alike. They stay in
    /// jsonMap, and reading the layer again would add them twice.
    /// </summary>
    private static void AddObject(Json.Map description, Json.TilesetObject kind, int column, int row)
    {
        switch (kind)
        {
            case Json.TilesetObject.Bush: description.bushes.Add(new Json.Entity { x = column, y = row }); break;
            case Json.TilesetObject.Jar: description.jars.Add(new Json.Entity { x = column, y = row }); break;
            case Json.TilesetObject.Rock: description.rocks.Add(new Json.Entity { x = column, y = row }); break;
            case Json.TilesetObject.Torch: description.entities.Add(new Json.Entity { className = "Torch", x = column, y = row }); break;
            case Json.TilesetObject.FloorSpikes: description.entities.Add(new Json.Entity { className = "FloorSpikes", x = column, y = row }); break;
            case Json.TilesetObject.WaterAnimation: description.entities.Add(new Json.Entity { className = "Water", x = column, y = row }); break;
        }
    }

    private void ParseTerrain(Json.TilemapLayer layer, int w, int h)
    {
        Json.Tileset? set = jsonTileset;
        if (set == null)
        {
            return;
        }
        for (int j = 0; j < w * h; j++)
        {
            // The raw entry is passed here, without the subtraction used for tile ids.
            int level = set.GetTerrainLevel(layer.GetEntry(j));
            Tile? tile = GetTile(j % w, j / w);
            // A level above zero replaces the one from the description's rectangles; zero or less
            // leaves it standing.
            if (tile != null && level > 0)
            {
                tile.terrainLevel = level;
            }
        }
    }
}
