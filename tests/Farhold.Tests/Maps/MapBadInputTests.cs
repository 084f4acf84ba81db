/*
 * Gives the map loader broken, oversized or contradictory files and checks that a map still comes
 * back with whatever could be used. Each test writes its files through assets, calls Load and
 * inspects the tiles, sizes and objects. The grid comes from tilemap.json where there is one and
 * otherwise from the pixel size in map.json. Tiles are numbered row by row from the top left.
 */
using Farhold.States.Gameplay;
using System.Linq;
using Engine;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Maps;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// AssetStore.root, swapped by MapAssets, is static.
/// </summary>
[Collection("Engine")]
public class MapBadInputTests : MapFixture
{
    [Fact]
    public void ADescriptionThatDoesNotParseStillLoadsTheTileMap()
    {
        // The text breaks off inside the warps and names a width of 3, so the 2 × 2 size checked
        // below can only come from the tile map.
        assets.Map("T/Broken", "{\"width\": 3, \"warps\": [ oops");
        assets.Tilemap("T/Broken", MapAssets.TiledMap(2, 2, ("Tiles", MapAssets.Filled(4, 1))));

        Map map = Load("T/Broken");

        Assert.Equal((2, 2), (map.tileColumns, map.tileRows));
        Assert.Empty(map.warps);
        Assert.All(map.tiles, t => Assert.False(t.bCollision));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void LayerDataOfTheWrongLengthLoadsWhatItHasAndMissingCellsBlock(int length)
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        assets.Map("T/Short", "{\"tilesheet\":\"Red\"}");
        assets.Tilemap("T/Short", MapAssets.TiledMap(3, 2, ("Tiles", MapAssets.Filled(length, 1)), ("Terrain", MapAssets.Filled(length, 1))));

        Map map = Load("T/Short");

        Assert.Equal(6, map.tiles.Length);
        // A cell blocks when its index is at or past the data's length: with 3 values, cells 0 to
        // 2 are open and 3 to 5 block; with 9, the three extra values are ignored and no cell
        // blocks.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i >= length), map.tiles.Select(t => t.bCollision));
    }

    /// <summary>
    /// Some of these sizes overflow a 32-bit int: 100,000 × 100,000 is ten thousand million cells,
    /// and 134,217,728 columns of 16 pixels come to one more than int.MaxValue. A short layer alone
    /// is no ground for refusal, since 512 × 512 loads with 4 values while 1024 × 1024 with the
    /// same 4 does not.
    /// </summary>
    [Theory]
    // A grid the data cannot fill, or one no memory could hold, is refused: the map loads as a missing map, without tiles.
    [InlineData(200_000_000, 1, 400, 0, 0)]
    [InlineData(100_000, 100_000, 4, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 1, 0, 0)]
    [InlineData(134_217_728, 2, 4, 0, 0)]
    [InlineData(1024, 1024, 4, 0, 0)]
    // A grid that fits loads, whatever length its layers' data has.
    [InlineData(3, 2, 4, 3, 2)]
    [InlineData(2, 2, 9, 2, 2)]
    [InlineData(512, 512, 4, 512, 512)]
    public void AbsurdOrMismatchedTileMapSizesLoadWhatFitsAndRefuseTheRest(int w, int h, int dataLength, int columns, int rows)
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        assets.Map("T/Huge", "{\"tilesheet\":\"Red\"}");
        // The layers hold at most 400 values each, so a huge grid exists only as numbers in the
        // file and the test itself needs little memory.
        assets.Tilemap("T/Huge", MapAssets.TiledMap(w, h, ("Tiles", MapAssets.Filled(dataLength, 1)), ("Objects", MapAssets.Filled(dataLength, 0)),
            ("Terrain", MapAssets.Filled(dataLength, 1)), ("Overlay", MapAssets.Filled(dataLength, 1))));

        Map map = Load("T/Huge");

        Assert.Equal((columns, rows), (map.tileColumns, map.tileRows));
        Assert.Equal(columns * rows, map.tiles.Length);
        Assert.Equal((columns * 16, rows * 16), (map.width, map.height));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(1_600_000, 1_600_000)]
    [InlineData(-16, 32)]
    public void AnAbsurdDescriptionSizeBuildsNoTiles(int w, int h)
    {
        // No tile map is written, so the size in pixels decides: 1,600,000 makes 100,000 tiles a
        // side, too many to build, and -16 would be less than no columns.
        assets.Map("T/Wide", "{\"width\":" + w + ",\"height\":" + h + "}");

        Map map = Load("T/Wide");

        Assert.Empty(map.tiles);
    }

    [Fact]
    public void TileIdsBeyondTheSheetDrawNothingButKeepTheirPropertiesAndFlippedIdsReadAsTheTile()
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        assets.Tileset("Red", "{\"collision\":[500]}");
        assets.Map("T/Ids", "{\"tilesheet\":\"Red\"}");
        // 2147483649 is tile 1 flipped horizontally, as the editor writes it.
        assets.Tilemap("T/Ids", MapAssets.TiledMap(3, 1, ("Tiles", new long[] { 501, 2147483649, -4 })));

        Map map = Load("T/Ids");

        // Gid 501 less the firstgid of 1 is tile 500, which the collision list names, so it blocks
        // although the one-tile sheet has no picture for it.
        Assert.True(map.tiles[0].bCollision);
        Assert.Null(map.tiles[0].tilemapTile);
        // 2147483649 is 2^31 + 1; without the flip bit it is gid 1, the sheet's first tile, so it
        // shares that sprite and does not block.
        Assert.Same(map.tilemapSprites![0], map.tiles[1].tilemapTile);
        Assert.False(map.tiles[1].bCollision);
        // A negative id blocks, as a missing cell does.
        Assert.True(map.tiles[2].bCollision);
    }

    [Fact]
    public void RectanglesAndWarpsOutsideTheMapAreCutOrSkipped()
    {
        // The game's own classes (the default door among them), as at start-up.
        GameplayClasses.Register();
        assets.Map("T/Outside", "{\"width\":64,\"height\":32," +
            "\"colliders\":[{\"x\":3,\"y\":1,\"width\":5,\"height\":5},{\"x\":-9,\"y\":0,\"width\":2,\"height\":1},{\"x\":0,\"y\":0,\"width\":-1,\"height\":1}]," +
            "\"warps\":[{\"id\":\"A\",\"x\":2,\"y\":1,\"width\":1,\"height\":4,\"directionX\":1,\"targetMap\":\"T/B\",\"targetWarp\":\"B\"}," +
            "{\"id\":\"Far\",\"x\":-2,\"y\":0,\"width\":1,\"height\":1,\"directionX\":-1,\"targetMap\":\"T/B\",\"targetWarp\":\"B\"}]," +
            "\"enemies\":[{\"className\":\"NoSuchEnemy\",\"x\":1,\"y\":1},{\"className\":\"../Evil\",\"x\":1,\"y\":1}]," +
            "\"entities\":[{\"className\":\"Torch\",\"x\":1,\"y\":1}],\"doors\":[{\"x\":1,\"y\":0}],\"collectibles\":[{\"x\":1,\"y\":1}]}");

        Map map = Load("T/Outside");

        // The map is 4 × 2 tiles, so the first rectangle is cut to column 3 of row 1, index 1 × 4
        // + 3 = 7. The second ends left of the map and the third has a negative width, so neither
        // blocks a cell.
        Assert.Equal(new[] { 7 }, map.tiles.Where(t => t.bCollision).Select(t => t.index));
        // Single throws unless exactly one warp has no door, so this also proves that the warp at
        // x -2 was skipped; warps belonging to a door are passed over.
        Warp a = map.warps.Single(w => w.door == null);
        Assert.Equal("A", a.id);
        // The run stops at the map's bottom edge; the body keeps the record's size.
        Assert.Same(a, map.GetTile(2, 1)!.warp);
        Assert.Empty(map.enemies);
        // The torch, the door and the small key inside the map are the only objects built: no class answers to the other names.
        Entity door = Assert.Single(map.doors);
        Entity key = Assert.Single(map.collectibles);
        Assert.IsType<States.Gameplay.Collectibles.Key>(key);
        Assert.IsType<States.Gameplay.Entities.Torch>(map.entities[0]);
        // Doors and collectibles stand in the common list as well as their own, after the torch.
        Assert.Equal(new[] { map.entities[0], door, key }, map.entities);
    }

    [Fact]
    public void AMissingMapGivesAnEmptyMapWithoutThrowing()
    {
        Map map = Load("T/Nothing");

        Assert.Empty(map.tiles);
        // A tile outside the grid reads as null instead of throwing, even when the grid is empty.
        Assert.Null(map.GetTile(0, 0));
    }
}
