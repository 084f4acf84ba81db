/*
 * Checks the records read from map JSON: the tile geometry and lookups they compute, the defaults
 * they keep when a field is missing, null or not finite, and their loading by map name. Most tests
 * fill a record directly and call one method on it. The JSON tests go through JsonFiles.Read and
 * JsonRecords.Write, and the file test writes a small asset tree below dataRoot and points
 * AssetStore.root at it before loading. The alias ties the name Collider to the JSON record.
 */
using Collider = Farhold.States.Gameplay.Json.Collider;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay.Json;
using Farhold.Tests.Persistence;

namespace Farhold.Tests.Json;

[Collection("Static")]
public sealed class MapRecordTests : PersistenceFixture
{
    /// <summary>
    /// The run lies across the direction of travel: a vertical warp uses its width, a horizontal
    /// one its height. From 23,4 with direction 1,0 and height 2 it covers 23,4 and 23,5. With both
    /// directions set the width decides, and with neither, or with a width of zero or less, the run
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 3, 9, 0, -1, "5,10 6,10 7,10")]
    [InlineData(5, 10, 3, 9, 0, 1, "5,10 6,10 7,10")]
    [InlineData(23, 4, 7, 2, 1, 0, "23,4 23,5")]
    [InlineData(0, 4, 7, 3, -1, 0, "0,4 0,5 0,6")]
    [InlineData(2, 2, 3, 3, 1, 1, "2,2 3,2 4,2")]
    [InlineData(2, 2, 3, 3, 0, 0, "")]
    [InlineData(2, 2, 0, 3, 0, -1, "")]
    [InlineData(2, 2, -4, 3, 0, -1, "")]
    public void WarpCoversItsRunOfTiles(int x, int y, int width, int height, int directionX, int directionY, string expected)
    {
        Warp warp = new() { x = x, y = y, width = width, height = height, directionX = directionX, directionY = directionY };
        List<string> tiles = new();
        // An empty run has to report a count of zero or less, so GetTile is not called and the
        // joined text is "".
        for (int i = 0; i < warp.GetTileCount(); i++)
        {
            warp.GetTile(i, out int column, out int row);
            tiles.Add(column + "," + row);
        }
        Assert.Equal(expected, string.Join(" ", tiles));
    }

    [Theory]
    [InlineData("a", "Map/B", "b", true)]
    [InlineData("", "Map/B", "b", false)]
    [InlineData("a", "", "b", false)]
    [InlineData("a", "Map/B", "", false)]
    public void WarpIsActiveOnlyWithIdAndBothTargets(string id, string targetMap, string targetWarp, bool expected)
    {
        Assert.Equal(expected, new Warp { id = id, targetMap = targetMap, targetWarp = targetWarp }.IsActive());
    }

    /// <summary>
    /// The rectangle is cut to the map. At 22,12 a 5x5 one keeps 24 - 22 = 2 columns and 14 - 12 =
    /// 2 rows; at -2,-1 a 4x3 one loses two columns and one row. Column 24 and row 14 are already
    /// outside. The extreme values guard the edge sums: int.MinValue + int.MaxValue is -1, which
    /// ends left of the map.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2, 24, 14, "2,3 4x2")]
    [InlineData(2, 3, 0, 2, 24, 14, "none")]
    [InlineData(2, 3, 4, -1, 24, 14, "none")]
    [InlineData(22, 12, 5, 5, 24, 14, "22,12 2x2")]
    [InlineData(-2, -1, 4, 3, 24, 14, "0,0 2x2")]
    [InlineData(24, 0, 2, 2, 24, 14, "none")]
    [InlineData(0, 14, 2, 2, 24, 14, "none")]
    [InlineData(0, 0, int.MaxValue, int.MaxValue, 24, 14, "0,0 24x14")]
    [InlineData(int.MinValue, 0, int.MaxValue, 1, 24, 14, "none")]
    public void ColliderMarksOnlyTilesInsideTheMap(int x, int y, int width, int height, int columns, int rows, string expected)
    {
        Collider collider = new() { x = x, y = y, width = width, height = height };
        // The rectangle is looked at only when the call returns true; "none" stands for false.
        string actual = collider.TryGetTilesInside(columns, rows, out RectInt tiles)
            ? tiles.x + "," + tiles.y + " " + tiles.width + "x" + tiles.height
            : "none";
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A cell value is one more than the tile id, and the level is the id's place in the list
    /// counted from one. Value 13 is id 12, found second, so level 2 although 12 is listed again in
    /// fourth place. Ids not in the list, and the empty cell 0, give level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(11, 1)]
    [InlineData(13, 2)]
    [InlineData(15, 3)]
    [InlineData(99, 0)]
    public void TerrainMarkerTakesTheFirstListedLevel(int cellValue, int expected)
    {
        Tileset tileset = new() { terrainLevels = new List<int> { 10, 12, 14, 12 } };
        Assert.Equal(expected, tileset.GetTerrainLevel(cellValue));
    }

    /// <summary>
    /// Id 4 is both a bush and the jar here, so the first row fixes which test wins. Ids that match
    /// nothing give None.
    /// </summary>
    [Theory]
    [InlineData(4, "Bush")]
    [InlineData(5, "Rock")]
    [InlineData(6, "Torch")]
    [InlineData(7, "FloorSpikes")]
    [InlineData(8, "WaterAnimation")]
    [InlineData(9, "None")]
    [InlineData(-1, "None")]
    public void ObjectMarkersAreTestedBushesFirst(int objectId, string expected)
    {
        Tileset tileset = new() { bushes = new List<int> { 4 }, jar = 4, rock = 5, torch = 6, floorSpikes = 7, waterAnimation = 8 };
        Assert.Equal(expected, tileset.GetObject(objectId).ToString());
    }

    /// <summary>
    /// A fresh tile set has no object ids, and -1 is what an empty cell yields, so the two must not
    /// meet as a match. Id 0 is a real tile and does match once set.
    /// </summary>
    [Fact]
    public void AnUnsetObjectIdNeverMatchesAnEmptyCell()
    {
        Assert.Equal(TilesetObject.None, new Tileset().GetObject(-1));
        Assert.Equal(TilesetObject.Jar, new Tileset { jar = 0 }.GetObject(0));
    }

    /// <summary>
    /// The words are case-sensitive. Up is +1 because world y grows upward, and an unknown word
    /// leaves both outputs at 0.
    /// </summary>
    [Theory]
    [InlineData("Right", true, 1, 0)]
    [InlineData("Left", true, -1, 0)]
    [InlineData("Up", true, 0, 1)]
    [InlineData("Down", true, 0, -1)]
    [InlineData("down", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void DoorDirectionWords(string direction, bool bHasDirection, int dx, int dy)
    {
        Door door = new() { direction = direction };
        Assert.Equal(bHasDirection, door.TryGetDirection(out int directionX, out int directionY));
        Assert.Equal((dx, dy), (directionX, directionY));
    }

    /// <summary>
    /// Rows run downward while world y runs upward, so y is negated. Tile 3,2 starts at 48,-32, and
    /// centring adds half a tile on each chosen axis: 48 + 8 = 56 and -32 - 8 = -40.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, true, 56f, -40f)]
    [InlineData(3, 2, false, false, 48f, -32f)]
    [InlineData(0, 0, true, false, 8f, 0f)]
    public void PlayerStartPoint(int x, int y, bool bCenterX, bool bCenterY, float px, float py)
    {
        PlayerStart start = new() { x = x, y = y, bCenterX = bCenterX, bCenterY = bCenterY };
        Assert.Equal(new Vector2(px, py), start.GetPosition(16, 16));
    }

    [Fact]
    public void EmptyAndNullFieldsKeepTheRecordDefaults()
    {
        // Covers a null object, a null list, a null list element and a null string, plus a key no
        // record knows. The null element is dropped, so one warp is left of two.
        Map map = JsonFiles.Read<Map>("{\"playerStart\":null,\"warps\":[null,{\"id\":\"a\",\"targetMap\":null}],\"doors\":null,"
            + "\"enemies\":[{\"className\":\"Bat\"}],\"unknownKey\":[1,2,3]}")!;
        Assert.Equal(-1, map.width);
        Assert.Equal(-1, map.scrollHeight);
        Assert.True(map.playerStart.bCenterX);
        Assert.Single(map.warps);
        Assert.Equal("", map.warps[0].targetMap);
        Assert.True(map.warps[0].bAllowScrollTransition);
        Assert.Empty(map.doors);
        Assert.True(map.enemies[0].bRespawn);
        Assert.True(map.enemies[0].bCenterY);

        // Non-finite numbers written as words must not reach the coordinates; the default of -1
        // stays.
        MapRootArea area = JsonFiles.Read<MapRootArea>("{\"x\":\"NaN\",\"width\":\"Infinity\"}")!;
        Assert.Equal(-1f, area.x);
        Assert.Equal(-1f, area.width);
    }

    [Fact]
    public void NonPlayableCharacterDescriptionDefaults()
    {
        NonPlayableCharacter npc = JsonFiles.Read<NonPlayableCharacter>("{\"bodySize\":null,\"animations\":[{\"name\":\"idle\"},{\"name\":\"walk\"},{\"name\":\"walk\"}]}")!;
        Assert.Equal((20, 10), (npc.bodySize.x, npc.bodySize.y));
        Assert.Equal((6, 8), (npc.cells.x, npc.cells.y));
        // With two animations of the same name the first index is returned; the match is
        // case-sensitive and a miss gives -1.
        Assert.Equal(1, npc.GetAnimationIndexByName("walk"));
        Assert.Equal(-1, npc.GetAnimationIndexByName("Walk"));
        Assert.True(npc.animations[0].bLoop);
        Assert.Equal(-1f, npc.bubbleTailOffset);
        Assert.Equal(-1, npc.collectAnimationIndex);
    }

    [Fact]
    public void MapRecordsRoundTrip()
    {
        // The nested braces add to lists that the record creates itself, so a new Map must not
        // leave any of these lists null. Values differ from the defaults where a lost field should
        // be noticed.
        Map map = new()
        {
            width = 384,
            tilesheet = "Overworld",
            playerStart = new PlayerStart { x = 4, y = 5, bCenterY = false },
            colliders = { new Collider { x = 1, y = 2, width = 3, height = 4, comment = "wall" } },
            terrainLevels = { new Collider { level = 2, width = 1, height = 1 } },
            warps = { new Warp { id = "E", directionX = 1, height = 14, targetMap = "Gullreach/Overworld/Town", targetWarp = "W" } },
            signs = { new Sign { id = "Beach.Sign1", x = 3 } },
            enemies = { new Enemy { className = "Crab", bRespawn = false, spawnId = "c" } },
            doors = { new Door { direction = "Up", trigger = "Key", bCenterX = true } },
            collectibles = { new Collectible { className = "Trophy", variant = "GR", trigger = "Enemies" } },
            buttons = { new Button { group = "hall" } },
            treasureChests = { new TreasureChest { item = "Coins10", value = 10 } },
            blocks = { new Block { group = "push" } },
            nonPlayableCharacters = { new Map.NonPlayableCharacter { className = "OldMan", path = { new Farhold.Json.Vector2Int(1, 2) } } },
            interestPoints = { new Map.InterestPoint { id = "Shelf", bCenterX = true } },
        };
        string text = JsonRecords.Write(map);
        // Comparing the text of two writes covers the fields without an equality method on each
        // record: what is written but not read back changes the second text.
        Assert.Equal(text, JsonRecords.Write(JsonFiles.Read<Map>(text)!));

        MapRoot root = new() { type = "dungeon", rooms = { new MapRootRoom { x = 3, y = 6, map = "Entrance", bBoss = true } }, areas = { new MapRootArea { map = "Beach", x = 1.5f } } };
        string rootText = JsonRecords.Write(root);
        Assert.Equal(rootText, JsonRecords.Write(JsonFiles.Read<MapRoot>(rootText)!));
    }

    [Fact]
    public void FilesLoadByMapNameAndUnsafeNamesLoadNothing()
    {
        string assets = Path.Combine(dataRoot, "assets");
        // Mirrors the path built from the map name: "Test/Room" is this folder, and the root
        // description of "Test" lies one level above it.
        string mapFolder = Path.Combine(assets, "0", "States", "Gameplay", "Maps", "Test", "Room");
        Directory.CreateDirectory(mapFolder);
        File.WriteAllText(Path.Combine(mapFolder, "map.json"), "{\"width\":160,\"tilesheet\":\"Cave\"}");
        // Three values for a grid of 20 cells, so that lookups past the data can be tried.
        File.WriteAllText(Path.Combine(mapFolder, "tilemap.json"), "{\"width\":10,\"height\":2,\"layers\":[{\"name\":\"Tiles\",\"data\":[1,2,3]}]}");
        File.WriteAllText(Path.Combine(assets, "0", "States", "Gameplay", "Maps", "Test", "maproot.json"), "{\"type\":\"overworld\"}");
        AssetStore.root = assets;

        Assert.Equal(160, Map.Load("Test/Room")!.width);
        Assert.Equal("overworld", MapRoot.Load("Test")!.type);
        TilemapLayer tiles = Tilemap.Load("Test/Room")!.GetLayer("Tiles")!;
        // The cell index is row times columns plus column. 2,0 is the third value; 5,1 is index
        // 15, past the data, and gives 0; column 10 lies outside a grid ten wide.
        Assert.Equal(3, tiles.GetCell(2, 0, 10));
        Assert.Equal(0, tiles.GetCell(5, 1, 10));
        Assert.Equal(0, tiles.GetCell(10, 0, 10));
        Assert.Null(Map.Load("Test/Missing"));
        Assert.Null(Tileset.Load("Cave"));
        // This path would lead to the room written above, so null shows that the name itself is
        // refused, not that a file is absent.
        Assert.Null(Map.Load("Test/../Test/Room"));
        Assert.Null(Map.Load("/Test/Room"));
        Assert.Null(MapRoot.Load("Test\\"));
    }

    [Fact]
    public void RoomsOutsideTheGridAreKnown()
    {
        // Row 6 is still on the grid and column 7 is not. A room whose position was never set
        // counts as outside.
        Assert.True(new MapRootRoom { x = 0, y = 6 }.IsOnGrid());
        Assert.False(new MapRootRoom().IsOnGrid());
        Assert.False(new MapRootRoom { x = 7, y = 0 }.IsOnGrid());
    }
}
