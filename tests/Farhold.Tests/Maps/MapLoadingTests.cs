/*
 * Checks how a map's JSON description, picture, Tiled file and tile set turn into tiles, warps,
 * key counts and colours. Each test first writes small assets through the fixture's MapAssets,
 * then calls Load, which names the map in the save store and runs PreInit and Init, and finally
 * reads the Map back. The assets have to be written before Load, because loading reads them. Tiles
 * are 16 units square and numbered row by row from the top left, and world y falls as rows go
 * down.
 */
using System.Linq;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Maps;

/// <summary>
/// The save store and class registry are static, so the shared collection keeps these tests from
/// running beside others in it that use the same state.
/// </summary>
[Collection("Engine")]
public class MapLoadingTests : MapFixture
{
    private const string Red = "Red";

    /// <summary>
    /// Makes two plain tiles, of which sheet tile 1 is solid. Layers count from 1 with 0 for an
    /// empty cell, so a 2 in a layer means sheet tile 1.
    /// </summary>
    private void RedSheet()
    {
        assets.Tilesheet(Red, new Color(1f, 0f, 0f), new Color(0.5f, 0f, 0f));
        assets.Tileset(Red, "{\"collision\":[1],\"water\":[5]}");
    }

    [Fact]
    public void APictureMapOf320By176Is20By11TilesSolidOnlyWhereTheDescriptionSays()
    {
        assets.Map("T/Image", "{\"colliders\":[{\"x\":2,\"y\":3,\"width\":2,\"height\":1}]}");
        assets.Picture("T/Image", "background", 320, 176);

        Map map = Load("T/Image");

        // The description gives no size, so it comes from the picture: 320 / 16 = 20 columns and
        // 176 / 16 = 11 rows.
        Assert.Equal((20, 11), (map.tileColumns, map.tileRows));
        Assert.Equal(220, map.tiles.Length);
        // The collider starts at column 2 of row 3: 3 × 20 + 2 = 62, then 63.
        Assert.Equal(new[] { 62, 63 }, map.tiles.Where(t => t.bCollision).Select(t => t.index));
        Tile t = map.GetTile(19, 10)!;
        Assert.Equal((304f, 320f, -160f, -176f), (t.left, t.right, t.top, t.bottom));
        Assert.NotNull(map.gameObject.Find("Background")?.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void ATiledMapSizesTheMapDrawsItsTilesAndAnEmptyCellBlocksEveryTerrainLevel()
    {
        RedSheet();
        long[] tiles = MapAssets.Filled(4 * 3, 1);
        // Index 5 is column 1 of row 1 (1 × 4 + 1) and is left empty; index 6, beside it, gets the
        // solid tile.
        tiles[5] = 0;
        tiles[6] = 2;
        assets.Map("T/Tiled", "{\"tilesheet\":\"Red\"}");
        assets.Tilemap("T/Tiled", MapAssets.TiledMap(4, 3, ("Tiles", tiles)));

        Map map = Load("T/Tiled");

        Assert.Equal((64, 48), (map.width, map.height));
        Tile empty = map.GetTile(1, 1)!;
        Assert.True(empty.bCollision && empty.bOthersIgnoreThisTerrainLevel);
        Assert.True(map.GetTile(2, 1)!.bCollision);
        Assert.False(map.GetTile(0, 0)!.bCollision);
        // This body stands on level 5 and opts out of solid tiles on lower levels, yet the empty
        // cell must still stop it. The plain tile at (0, 0) is the control.
        Body high = new(8f, 8f, map.world) { terrainLevel = 5, bCollideWithCollisionOnLowerTerrainLevels = false };
        Assert.True(high.IsTileCollision(1, 1, 0, 1, 1, 0));
        Assert.False(high.IsTileCollision(0, 0, 0, 1, 0, 1));
        // Cell (c, H − 1 − r) draws tile (c, r).
        Assert.Equal(11, map.tilemap!.GetUsedTilesCount());
        // With H = 3, row 1 lands on 3 − 1 − 1 = 1, so the flip leaves this row's number
        // unchanged.
        Assert.Null(map.tilemap.GetTile(new Vector3Int(1, 1, 0)));
        Assert.Same(map.tilemapSprites![1], map.tilemap.GetTile(new Vector3Int(2, 1, 0)));
        Assert.Equal(new Vector3Int(2, 1, 0), map.GetTile(2, 1)!.tilemapPosition);
    }

    [Fact]
    public void AOneTileWarpOnTheRightEdgeHasATenBySixteenBodyAgainstTheEdge()
    {
        // Two of the four warps are dropped on loading: Nowhere has neither direction nor target,
        // and Outside starts at column 40 of a map with 20.
        assets.Map("T/Warp", "{\"width\":320,\"height\":176,\"warps\":[" +
            "{\"id\":\"E\",\"x\":19,\"y\":4,\"width\":1,\"height\":1,\"directionX\":1,\"targetMap\":\"T/Other\",\"targetWarp\":\"W\"}," +
            "{\"id\":\"N\",\"x\":3,\"y\":0,\"width\":2,\"height\":1,\"directionY\":1,\"targetMap\":\"T/Other\",\"targetWarp\":\"S\",\"bAllowScrollTransition\":false}," +
            "{\"id\":\"Nowhere\",\"x\":5,\"y\":5,\"width\":1,\"height\":1}," +
            "{\"id\":\"Outside\",\"x\":40,\"y\":4,\"width\":1,\"height\":2,\"directionX\":1,\"targetMap\":\"T/Other\",\"targetWarp\":\"W\"}]}");

        Map map = Load("T/Warp");

        Warp east = map.warps[0];
        Assert.Equal(2, map.warps.Count);
        // The tile spans 304 to 320; the body keeps only the outer 10 units of that, but the full
        // 16 along the edge.
        Assert.Equal((310f, 320f, -64f, -80f), (east.body.left, east.body.right, east.body.top, east.body.bottom));
        Assert.Same(east, map.GetTile(19, 4)!.warp);
        Assert.True(east.bAllowWarp && east.bAllowScrollTransition && east.body.bOthersIgnoreThisTerrainLevel);
        Warp north = map.warps[1];
        // Two tiles from column 3 give 48 to 80, and the depth is again 10, measured down from the
        // top edge.
        Assert.Equal((48f, 80f, 0f, -10f), (north.body.left, north.body.right, north.body.top, north.body.bottom));
        Assert.False(north.body.bOthersIgnoreThisTerrainLevel);
        Assert.Contains(east.body, map.colliders);
    }

    /// <summary>
    /// A change that overshoots is clamped, not refused: 3 − 5 = −2 ends at 0, and 98 + 7 = 105
    /// ends at 99.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(99, 1, 99)]
    [InlineData(3, -5, 0)]
    [InlineData(98, 7, 99)]
    [InlineData(2, 3, 5)]
    public void SmallKeysStayWithinZeroAndNinetyNineAndAreSaved(int start, int change, int expected)
    {
        assets.Map("Root/Dungeon/Room", "{\"width\":32,\"height\":32}");
        // Keys are stored under the map name without its last part, so the rooms of one dungeon
        // share a count.
        Save.Instance().SetInt("Root/Dungeon.Keys", start);
        Map map = Load("Root/Dungeon/Room");

        map.ChangeKeyCount(change);

        Assert.Equal(expected, map.GetKeyCount());
        Assert.Equal(expected, Save.Instance().GetInt("Root/Dungeon.Keys"));
    }

    [Fact]
    public void LayersAddToTheRectanglesTerrainOverridesAndObjectsPlaceCarriables()
    {
        RedSheet();
        // Replaces the tile set that RedSheet wrote, while its tilesheet stays in use.
        assets.Tileset(Red, "{\"collision\":[1],\"water\":[0],\"terrainLevels\":[7,8],\"bushes\":[3],\"torch\":4}");
        long[] terrain = new long[4];
        // A 9 in the layer is sheet tile 8, the second entry of terrainLevels, so column 1 gets
        // level 2 in place of the rectangle's 3.
        terrain[1] = 9;
        // The 4 is sheet tile 3, a bush in column 1; the 5 is sheet tile 4, the torch in column 2.
        long[] objects = { 0, 4, 5, 0 };
        assets.Map("T/Layers", "{\"tilesheet\":\"Red\",\"terrainLevels\":[{\"x\":0,\"y\":0,\"width\":4,\"height\":1,\"level\":3}],\"holes\":[{\"x\":3,\"y\":0,\"width\":9,\"height\":9}]}");
        assets.Tilemap("T/Layers", MapAssets.TiledMap(4, 1, ("Terrain", terrain), ("Tiles", MapAssets.Filled(4, 1)), ("Objects", objects)));

        GameplayClasses.Register();
        Map map = Load("T/Layers");

        Assert.Equal(new[] { 3, 2, 3, 3 }, map.tiles.Select(t => t.terrainLevel));
        // Every tile is water but the torch's, which the torch makes a short wall.
        Assert.Equal(new[] { true, true, false, true }, map.tiles.Select(t => t.bWater));
        Assert.True(map.tiles[2].bShortCollision);
        // The hole rectangle is 9 by 9 from column 3 of a 4 by 1 map, so loading has to cope with
        // the part outside.
        Assert.True(map.tiles[3].bHole);
        Assert.Equal(3, map.tiles[1].objectId);
        Assert.Equal((1, 0), (map.jsonMap!.bushes.Single().x, map.jsonMap.bushes.Single().y));
        Assert.Equal("Torch", map.jsonMap.entities.Single().className);
    }

    [Fact]
    public void ColoursAndMusicComeFromTheMapThenTheTileSetThenDefaults()
    {
        assets.Tileset("Sheet", "{\"cameraColor\":\"#102030\",\"shadowColor\":\"#FFFFFF\",\"music\":\"forest\"}");
        assets.Map("T/Colours", "{\"tilesheet\":\"Sheet\",\"shadowColor\":\"not a colour\",\"scrollWidth\":400,\"width\":16,\"height\":16}");

        Map map = Load("T/Colours");

        Assert.Equal(new Color(16f / 255f, 32f / 255f, 48f / 255f), map.cameraColor);
        // The map's own text wins over the tile set's even when it does not parse: the default stays.
        Assert.Equal(new Color(78f / 255f, 78f / 255f, 78f / 255f), map.shadowColor);
        // Neither the map nor the tile set names this colour, so the default shows.
        Assert.Equal(new Color(0x29 / 255f, 0f, 0x99 / 255f), map.waterShadowColor);
        Assert.Equal("forest", map.music);
        Assert.Equal((400, -1), (map.scrollWidth, map.scrollHeight));
    }
}
