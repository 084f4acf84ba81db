/*
 * Tests the map builder from both ends: the shipped outputs must match a fresh build and read back
 * through the game's records, and small layouts written inline must get the expected tiles or be
 * refused. An inline layout goes through ReadLayout, which passes it by way of a temporary file to
 * MapSource, then through Build, which lays it with the sheet it names. BuiltTileNames wraps both
 * steps and answers with tile names, so that assertions speak of names and not ids. Where
 * something must happen between reading and building, as when two maps are placed side by side, a
 * test calls the two steps itself.
 */
using System.IO;
using System.Linq;
using Farhold.Tools.Art;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps.Tests;

public sealed class MapBuildTests
{
    private static readonly string Root = ArtPaths.RepoRoot;

    [Fact]
    public void BuiltMapsAreUpToDateWithTheLayouts()
    {
        SortedDictionary<string, byte[]> outputs = MapBuilder.BuildAll(Root);
        Assert.Empty(MapBuilder.FindStale(Root, outputs));
        // Guards the check above against an empty build, which would have nothing to be stale;
        // keys are paths from the repository root with forward slashes.
        Assert.Contains("assets/0/States/Gameplay/Maps/Gullreach/Overworld/Beach/tilemap.json", outputs.Keys);
    }

    [Fact]
    public void EveryBuiltMapReadsBackThroughTheGameRecords()
    {
        string maps = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Maps");
        string[] files = Directory.GetFiles(maps, "tilemap.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            Tilemap? tilemap = Farhold.JsonFiles.Read<Tilemap>(File.ReadAllText(file));
            Map? map = Farhold.JsonFiles.Read<Map>(File.ReadAllText(Path.Combine(Path.GetDirectoryName(file)!, "map.json")));
            Assert.NotNull(tilemap);
            Assert.NotNull(map);
            // The records' object layer comes last; the game reads it as a layer without cells and passes it by.
            Assert.Equal(new[] { "Tiles", "Overlay", "Objects", "Terrain", "Records" }, tilemap!.layers.Select(l => l.name));
            // Each layer but the last needs one number per cell, since cells are found by position
            // alone.
            Assert.All(tilemap.layers.SkipLast(1), l => Assert.Equal(tilemap.width * tilemap.height, l.data.Count));
            Assert.Empty(tilemap.layers[^1].data);
            Assert.DoesNotContain(0, tilemap.GetLayer("Tiles")!.data);
        }
        Map beach = Farhold.JsonFiles.Read<Map>(File.ReadAllText(Path.Combine(maps, "Gullreach", "Overworld", "Beach", "map.json")))!;
        Assert.Equal("Overworld", beach.tilesheet);
        // Fails on a missing warp and on a second one with the same id.
        Warp toTown = Assert.Single(beach.warps, w => w.id == "ToTown");
        Assert.Equal((1, 0, 4), (toTown.directionX, toTown.directionY, toTown.GetTileCount()));
        Assert.Equal("Gullreach/Overworld/Town", toTown.targetMap);
    }

    private static BuiltLayers BuildLayout(string sheet, params string[] rows) => Build(ReadLayout(sheet, rows));

    private static BuiltLayers Build(MapSource source) =>
        LayerBuilder.Build(source, SheetTiles.Load(source.Sheet, Path.Combine(Root, "assets", "0", "States", "Gameplay", "Tilesheets")));

    /// <summary>A layout file of the sheet line and the given lines (a bare list of rows is the tiles block).</summary>
    private static MapSource ReadLayout(string sheet, params string[] rows)
    {
        // Rows holding an "end" line are taken as complete blocks; bare rows are wrapped, so
        // "...." becomes the lines "sheet Overworld", "tiles", "....", "end". The folder is
        // deleted before the caller gets the source, so building can't go back to the file.
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-layout-").FullName, "layout.txt");
        IEnumerable<string> body = rows.Contains("end") ? rows : new[] { "tiles" }.Concat(rows).Append("end");
        File.WriteAllLines(file, new[] { "sheet " + sheet }.Concat(body));
        try
        {
            return MapSource.Read("Test/Layout", file);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    /// <summary>Builds the layout; the answer names the tile the builder chose for a cell (column, row).</summary>
    private static Func<int, int, string> BuiltTileNames(string sheet, params string[] rows)
    {
        BuiltLayers layers = BuildLayout(sheet, rows);
        // The width comes from the first row, so this works for bare tile rows only: with a full
        // block, rows[0] would be the word "tiles" and give 5.
        int width = rows[0].Length;
        return (x, y) => Name(sheet, layers.Tiles[y * width + x]);
    }

    /// <summary>
    /// Takes the id as the built layers hold it, with nothing subtracted, and throws when the tile
    /// set has no such id. The file is parsed anew on each call.
    /// </summary>
    private static string Name(string sheet, int id)
    {
        // The editor tile set names every id; look the name up for readable assertions.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "assets", "0", "States", "Gameplay", "Tilesheets", sheet, "tilesheet.tsj")));
        return doc.RootElement.GetProperty("tiles").EnumerateArray().First(t => t.GetProperty("id").GetInt32() == id).GetProperty("type").GetString()!;
    }

    [Fact]
    public void SandAgainstWaterGetsShoreEdgesAndCorners()
    {
        Func<int, int, string> at = BuiltTileNames("Overworld",
            "~~~~~~",
            "~ssss~",
            "~ssss~",
            "~ssss~",
            "~~~~~~");
        // The sand cells carry the shore, while the water round them stays plain. Only the start
        // of a straight edge's name is compared, which leaves its ending open.
        Assert.Equal("shore-tlo", at(1, 1));
        Assert.Equal("shore-tro", at(4, 1));
        Assert.Equal("shore-blo", at(1, 3));
        Assert.Equal("shore-bro", at(4, 3));
        Assert.StartsWith("shore-t", at(2, 1));
        Assert.StartsWith("shore-l", at(1, 2));
        Assert.Equal("water", at(0, 0));
    }

    [Fact]
    public void DungeonWallsGetCapsFacesCornersAndDoorways()
    {
        Func<int, int, string> at = BuiltTileNames("Dungeon",
            "########",
            "###^####",
            "##....##",
            "##....##",
            "########",
            "########");
        // The wall is two cells thick: the outer ring becomes caps and the ring next to the floor
        // becomes faces. Cell (1, 1) meets the floor only diagonally, at (2, 2), and so gets a
        // corner.
        Assert.Equal("cap-tl", at(0, 0));
        Assert.Equal("cap-t", at(3, 0));
        Assert.Equal("corner-tl", at(1, 1));
        Assert.Equal("door-n", at(3, 1));
        Assert.Equal("face-l", at(1, 2));
        Assert.Equal("face-b", at(3, 4));
        Assert.Equal("cap-b", at(3, 5));
        Assert.Equal("cap-br", at(7, 5));
    }

    [Fact]
    public void CottageWallsRugsAndDoorwaysGetTheirHouseTiles()
    {
        Func<int, int, string> at = BuiltTileNames("Dungeon",
            "WWWWWWWW",
            "WWWWWWWW",
            "WWffffWW",
            "WWfRRfWW",
            "WWfRRfWW",
            "WWffffWW",
            "WWWDDWWW",
            "WWWWWWWW");
        Assert.Equal("house-cap-tl", at(0, 0));
        Assert.Equal("house-face-t", at(3, 1));
        Assert.StartsWith("plank-", at(2, 2));
        // The rug is only 2 by 2, so each of its cells is a corner. The two D cells likewise form
        // one doorway, with a left and a right half.
        Assert.Equal("rug-tl", at(3, 3));
        Assert.Equal("rug-br", at(4, 4));
        Assert.Equal("house-door-sl", at(3, 6));
        Assert.Equal("house-door-sr", at(4, 6));
        Assert.Equal("house-cap-br", at(7, 7));
    }

    [Fact]
    public void SandTouchingAPondCornerThroughGrassLeavesThePondItsBank()
    {
        // The pond's lower-right corner meets the beach only diagonally: no tile holds water, grass
        // and sand at once, so that sand cell gives way to the bank and the beach's edge goes round it.
        Func<int, int, string> at = BuiltTileNames("Overworld",
            "~~~.....",
            "~~~.....",
            "~~~...ss",
            "...sssss",
            "..ssssss",
            "ssssssss");
        Assert.Equal("bank-bri", at(3, 3));
        Assert.StartsWith("bank-l", at(3, 1));
        // With (3, 3) given up to grass, (4, 3) has grass above and to its left and becomes an
        // outer corner. Cell (4, 4) has sand on all four sides and grass only at its upper left;
        // such inner corners are named for the opposite corner, hence "bri".
        Assert.Equal("sand-tlo", at(4, 3));
        Assert.StartsWith("sand-t", at(3, 4));
        Assert.Equal("sand-bri", at(4, 4));
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                Assert.False(at(x, y).StartsWith("shore-"), $"no shore foam away from the sea: ({x}, {y}) is {at(x, y)}");
            }
        }
    }

    [Fact]
    public void RegionsRunningOffAMapAreEdgedByTheMapPlacedBesideIt()
    {
        // A beach on the left map runs to its east edge; the right map, placed beside it as the
        // overview and the scroll between them show, has grass there for the upper rows only.
        MapSource beach = ReadLayout("Overworld",
            "......",
            "....ss",
            "....ss",
            "....ss",
            "....ss");
        MapSource town = ReadLayout("Overworld",
            "....",
            "....",
            "....");
        // The numbers are each map's column and row offset: the town starts at column 6, just past
        // the beach's six columns. This must come before Build, which is given the beach alone and
        // learns of the town only through its layer.
        MapBuilder.PlaceSideBySide(new[] { (beach.Layers["tiles"], 0, 0), (town.Layers["tiles"], 6, 0) });
        BuiltLayers layers = Build(beach);
        string At(int x, int y) => Name("Overworld", layers.Tiles[y * 6 + x]);
        // The town covers rows 0 to 2. Row 1 has grass above and to the right, row 2 only to the
        // right, and row 3 meets it only diagonally at (6, 2), which makes an inner corner.
        Assert.Equal("sand-tro", At(5, 1));
        Assert.StartsWith("sand-r", At(5, 2));
        Assert.Equal("sand-bli", At(5, 3));
        Assert.StartsWith("sand-", At(5, 4));
        Assert.True(At(5, 4) is "sand-0" or "sand-1", "past the neighbour's last row the beach runs on as before: " + At(5, 4));

        MapSource alone = ReadLayout("Overworld", "......", "....ss", "....ss", "....ss", "....ss");
        BuiltLayers own = Build(alone);
        Assert.StartsWith("sand-t", Name("Overworld", own.Tiles[1 * 6 + 5]));
    }

    [Fact]
    public void ABushOnAnEdgeTileIsRefused()
    {
        // Bush tiles carry a full square of their ground; on an edge that square would show.
        string[] layout =
        {
            "tiles", "......", "..ssss", "..ssss", "..ssss", "end",
            "objects", "......", "..b...", "......", "......", "end",
        };
        var e = Assert.Throws<MapSourceException>(() => Build(ReadLayout("Overworld", layout)));
        Assert.Contains("bush", e.Message);
        // Entries 8 and 9 are rows 1 and 2 of the objects block. The bush moves from (2, 1), the
        // sand's corner with grass above and to the left, to (3, 2), where all eight neighbours
        // are sand.
        layout[8] = "......";
        layout[9] = "...b..";
        Assert.NotNull(Build(ReadLayout("Overworld", layout)));
    }

    [Theory]
    [InlineData("Overworld", "thin", "~~~~", "~s~~", "~~~~")]
    [InlineData("Overworld", "2 × 2", "....", ".T..", "....")]
    [InlineData("Overworld", "cliff face", "PPPP", "PPPP", "....")]
    [InlineData("Dungeon", "no dungeon tile", "####", "#?.#", "####")]
    public void LayoutsThatCannotBeTiledAreRefused(string sheet, string because, params string[] rows)
    {
        // Reading and building both run inside the lambda, so a refusal from either step counts.
        // The message must hold the given words, which keeps a layout refused for some other
        // reason from passing.
        var e = Assert.Throws<MapSourceException>(() => BuildLayout(sheet, rows));
        Assert.Contains(because, e.Message);
    }
}
