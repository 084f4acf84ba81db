/*
 * Checks how picture maps are built, from the rectangle merging up to the shipped cave. The first
 * test feeds small masks to the rectangle writer, the second takes a throwaway layout through
 * reading, layer building and JSON writing, and the third runs the whole map build and compares
 * pixels of the painted background with the cave's tile sheet. The last two tests read the
 * repository's own sheets, so changes to that art or to the cave's layout can affect them.
 */
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

public sealed class PictureMapBuildTests
{
    private static readonly string Root = ArtPaths.RepoRoot;
    /// <summary>
    /// Must stay below Root: static fields initialise in textual order, and Path.Combine throws on
    /// a null part.
    /// </summary>
    private static readonly string Sheets = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Tilesheets");

    [Theory]
    [InlineData(4, "###", "#.#", "###")]
    [InlineData(3, "#.#", "#.#", "###")]
    [InlineData(2, "##..", "##..", "..##", "..##")]
    [InlineData(0, "...", "...")]
    [InlineData(3, "#.#.#")]
    [InlineData(3, ".##.", "####", "####")]
    public void RectanglesCoverEveryMarkedCellOnceAndNothingElse(int rectangles, params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        // Joins the rows into one row-major mask, so cell (x, y) is at y * width + x; this needs
        // rows of equal length.
        bool[] marked = string.Concat(rows).Select(c => c == '#').ToArray();

        var rects = ImageMapWriter.Rectangles(marked, width, height);

        var covered = new int[marked.Length];
        foreach ((int x, int y, int w, int h) in rects)
        {
            for (int j = y; j < y + h; j++)
            {
                for (int i = x; i < x + w; i++)
                {
                    covered[j * width + i]++;
                }
            }
        }
        // Comparing counts rather than flags catches three errors at once: a gap gives 0 for 1, an
        // overlap 2 for 1, and a spill onto an unmarked cell 1 for 0.
        Assert.Equal(marked.Select(m => m ? 1 : 0), covered);
        // The count shows that cells are merged: the 3x3 ring has eight marked cells but must come
        // out as four rectangles.
        Assert.Equal(rectangles, rects.Count);
    }

    [Fact]
    public void APictureLayoutTurnsTileAndObjectPropertiesIntoRecordsOfTheDescription()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-layout-").FullName, "layout.txt");
        File.WriteAllLines(file, new[]
        {
            "sheet Cave", "image", "start 1 2",
            "tiles", "FFFFFF", "F.A*.F", "F....F", "FFFFFF", "end",
            "objects", "......", "....j.", ".t....", "......", "end",
            "enemy Ghost x=1 y=2",
        });
        MapSource source;
        try
        {
            source = MapSource.Read("Test/Picture", file);
        }
        finally
        {
            // The source is used after its file is gone, so Read must have taken in all it needs
            // by now.
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
        Assert.True(source.Image);
        SheetTiles sheet = SheetTiles.Load("Cave", Sheets);
        BuiltLayers layers = LayerBuilder.Build(source, sheet);

        JsonObject map = MapJsonWriter.Build(source, ImageMapWriter.Records(layers, sheet));

        // Flattens a list to "x,y,width,height" groups in stored order, so the comparisons below
        // pin the order of the rectangles as well as their extents.
        string Rects(string list) => string.Join(" ", ((JsonArray)map[list]!).Select(r => $"{r!["x"]},{r["y"]},{r["width"]},{r["height"]}"));
        // The face ring and the stalagmite are solid; the crystal is a low obstacle.
        Assert.Equal("0,0,6,1 0,1,1,3 2,1,1,1 5,1,1,3 1,3,4,1", Rects("colliders"));
        Assert.Equal("3,1,1,1", Rects("shortColliders"));
        Assert.Null(map["water"]);
        // The markers became records, and the objects layer no longer holds them (a picture map has no layers).
        Assert.Equal("{\"x\":4,\"y\":1}", ((JsonArray)map["jars"]!).Single()!.ToJsonString());
        JsonNode torch = ((JsonArray)map["entities"]!).Single()!;
        Assert.Equal(("Torch", 1, 2), ((string)torch["className"]!, (int)torch["x"]!, (int)torch["y"]!));
        // An id of -1 marks an empty object cell.
        Assert.All(layers.Objects, id => Assert.Equal(-1, id));
        Assert.Equal("Ghost", (string)((JsonArray)map["enemies"]!).Single()!["className"]!);
    }

    [Fact]
    public void TheShippedCaveIsBuiltAsAPictureOfItsTilesWithNoTileMap()
    {
        SortedDictionary<string, byte[]> outputs = MapBuilder.BuildAll(Root);
        const string cave = "assets/0/States/Gameplay/Maps/Gullreach/Overworld/Cave/";
        Assert.Contains(cave + "background.png", outputs.Keys);
        Assert.Contains(cave + "map.json", outputs.Keys);
        Assert.DoesNotContain(cave + "tilemap.json", outputs.Keys);
        Assert.Contains("docs/maps/Gullreach_Overworld_whole.png", outputs.Keys);

        RgbaImage background = PngReader.Decode(outputs[cave + "background.png"]);
        RgbaImage tiles = PngReader.Load(Path.Combine(Sheets, "Cave", "tilesheet.png"));
        SheetTiles sheet = SheetTiles.Load("Cave", Sheets);
        Assert.Equal((24 * 16, 14 * 16), (background.Width, background.Height));
        // The top-left corner lies deep in the rock; the west passage's mouth (0, 5) is floor.
        AssertShowsTile(background, 0, 0, tiles, sheet["rock"]);
        // Either floor variant is accepted, so the test doesn't depend on which one the builder
        // picks for this cell.
        int floor = sheet["floor-0"], floor1 = sheet["floor-1"];
        Assert.True(Shows(background, 0, 5, tiles, floor) || Shows(background, 0, 5, tiles, floor1));
    }

    private static void AssertShowsTile(RgbaImage picture, int column, int row, RgbaImage tiles, int id) =>
        Assert.True(Shows(picture, column, row, tiles, id), $"tile ({column}, {row}) does not show sheet tile {id}");

    private static bool Shows(RgbaImage picture, int column, int row, RgbaImage tiles, int id)
    {
        // Ids count along the sheet row by row: with 10 columns, id 37 would be column 7, row 3,
        // starting at pixel (112, 48).
        int sheetColumns = tiles.Width / 16;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // One differing pixel is enough to fail, so this suits only cells where nothing is
                // drawn over the ground tile.
                if (!picture.Get(column * 16 + x, row * 16 + y).Equals(tiles.Get(id % sheetColumns * 16 + x, id / sheetColumns * 16 + y)))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
