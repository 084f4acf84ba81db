/*
 * Checks the island maps at three levels: the sheet named by the shipped map.json files, the tiles
 * the builder picks for trees and trails on two kinds of ground, and the pixels the shipped jungle
 * shows. The builder test writes a small layout to a temporary folder, reads it with MapSource,
 * lays it with LayerBuilder and turns the chosen ids back into names. The jungle test builds
 * nothing: it goes from the stored tilemap.json through tile names to the sheet's picture.
 */
using System.IO;
using System.Linq;
using System.Text.Json;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>The island has a look of its own: its own sheet, palms on the ground they stand on, trails edged on that ground.</summary>
public sealed class IslandSheetTests
{
    private static readonly string Root = ArtPaths.RepoRoot;
    private static readonly string Maps = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Maps");
    private static readonly string Sheets = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Tilesheets");

    private static string[] SheetsOf(params string[] folders) => folders
        .SelectMany(f => Directory.GetFiles(Path.Combine(Maps, f), "map.json", SearchOption.AllDirectories))
        .Select(file => Farhold.JsonFiles.Read<Farhold.States.Gameplay.Json.Map>(File.ReadAllText(file))!.tilesheet)
        .Distinct()
        .ToArray();

    [Fact]
    public void TheIslandsMapsUseASheetTheFirstOverworldDoesNot()
    {
        string[] island = SheetsOf(Path.Combine("SC", "Island"));
        string[] first = SheetsOf(Path.Combine("Gullreach", "Overworld"));
        // An exact match on the distinct names, so a second sheet, or no map at all, fails here.
        Assert.Equal(new[] { "Island" }, island);
        Assert.Empty(island.Intersect(first));
    }

    [Theory]
    [InlineData(':', "tree-dark-", "path-dark-")]
    [InlineData('.', "tree-", "path-")]
    public void PalmsAndTrailsTakeTheGroundTheyStandOn(char ground, string tree, string trail)
    {
        string g = ground.ToString();
        string[] rows =
        {
            string.Concat(Enumerable.Repeat(g, 8)),
            g + g + "TT" + g + g + g + g,
            g + g + "TT" + g + g + g + g,
            g + g + g + g + g + "pp" + g,
            g + g + g + g + g + "pp" + g,
            string.Concat(Enumerable.Repeat(g, 8)),
        };
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-island-").FullName, "island.txt");
        File.WriteAllLines(file, new[] { "sheet Island", "tiles" }.Concat(rows).Append("end"));
        try
        {
            MapSource source = MapSource.Read("Test/Island", file);
            BuiltLayers layers = LayerBuilder.Build(source, SheetTiles.Load("Island", Sheets));
            SheetTiles sheet = SheetTiles.Load("Island", Sheets);
            // Cells are stored row by row, eight to a row: (3, 2) is index 2 * 8 + 3 = 19, the
            // tree's lower right quarter.
            string At(int x, int y) => sheet.NameOf(layers.Tiles[y * 8 + x]);
            Assert.Equal(tree + "00", At(2, 1));
            Assert.Equal(tree + "11", At(3, 2));
            Assert.StartsWith(trail, At(5, 3));
            // The prefix "path-" also matches "path-dark-", so for '.' the check above can't tell
            // the two apart; tree names are compared whole and need no such check.
            Assert.False(ground == '.' && At(5, 3).StartsWith("path-dark-"), At(5, 3));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    /// <summary>In the shipped jungle no tree or trail edge shows a square of grass: their corners look like the jungle floor.</summary>
    [Fact]
    public void TheJungleShowsNoGrassUnderItsTreesOrBesideItsTrail()
    {
        SheetTiles sheet = SheetTiles.Load("Island", Sheets);
        RgbaImage picture = PngReader.Load(sheet.PictureFile);
        // Turns an id into its 16-pixel square, counting along the rows: in a picture 128 wide (8
        // tiles a row), id 10 is column 2, row 1, cut from (32, 16).
        RgbaImage Tile(int id) => picture.Crop(id % (picture.Width / 16) * 16, id / (picture.Width / 16) * 16, 16, 16);
        Rgba grass = Tile(sheet["grass-0"]).Get(0, 0);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Maps, "SC", "Island", "Jungle", "tilemap.json")));
        JsonElement tiles = doc.RootElement.GetProperty("layers").EnumerateArray().First(l => l.GetProperty("name").GetString() == "Tiles");
        int checkedCells = 0;
        foreach (int value in tiles.GetProperty("data").EnumerateArray().Select(v => v.GetInt32()))
        {
            // The stored numbers are one higher than the sheet's ids, hence the minus one here and
            // for the picture below.
            string name = sheet.NameOf(value - 1);
            if (!name.StartsWith("tree-") && !name.StartsWith("path"))
            {
                continue;
            }
            RgbaImage tile = Tile(value - 1);
            // A palm's fronds are lit in the grass's colour: below them, by its foot, only ground shows.
            bool tree = name.StartsWith("tree-");
            // The last digit of a tree name is its row within the tree, so only the lower row,
            // ending in 1, is looked at.
            if (tree && !name.EndsWith('1'))
            {
                continue;
            }
            for (int y = tree ? 10 : 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    Assert.False(tile.Get(x, y) == grass, $"{name} shows grass at ({x}, {y})");
                }
            }
            checkedCells++;
        }
        // If tiles were renamed, the loop would skip every cell and pass; this count, which leaves
        // out skipped treetops, makes that fail.
        Assert.True(checkedCells > 50, checkedCells.ToString());
    }
}
