/*
 * Checks the tile sheet folders as they lie on disk, then the corner tiles that code generates.
 * The theories run once per name in Sheets: one looks at picture sizes, the other ties the ids in
 * tileset.json and the totals in tilesheet.tsj to the cells of tilesheet.png. The shore test
 * matches the Overworld's listed tiles with the animation's first frame, using CornerTile.Codes
 * for the order. The last test reads no files: it builds a block of corner tiles and compares the
 * edges of those that can be neighbours.
 */
using System.IO;
using System.Text.Json;

namespace Farhold.Tools.Art.Tests;

/// <summary>Every tile sheet folder holds what the game loads from it, at the sizes the game cuts.</summary>
public sealed class TileSheetTests : IClassFixture<BuiltArtFixture>
{
    private const string Root = "0/States/Gameplay/Tilesheets/";
    private readonly BuiltArtFixture built;

    public TileSheetTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>
    /// Each name becomes a separate case of the theories that use this, so a new sheet added here
    /// must satisfy both of them.
    /// </summary>
    public static TheoryData<string> Sheets => new() { "Overworld", "Dungeon", "Cave", "Temple", "Island" };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryCompanionPictureExistsWithTheSizeItsGridImplies(string sheet)
    {
        (string Name, int W, int H)[] expected =
        {
            ("bush", 192, 32), ("jar", 192, 32), ("rock", 192, 32), ("sign", 192, 32), ("splash", 80, 16),
            ("door", 224, 320), ("floorSpikes", 96, 16), ("torch", 128, 16), ("bonfire", 96, 24),
            ("jail", 240, 192), ("water", 160, 16), ("shore", 384, 64),
        };
        foreach ((string name, int w, int h) in expected)
        {
            RgbaImage onDisk = PngReader.Load(ArtPaths.AssetFile(Root + sheet + "/" + name));
            // Comparing tuples inside Assert.True lets the failure message name the sheet and
            // picture along with the size found.
            Assert.True((w, h) == (onDisk.Width, onDisk.Height), $"{sheet}/{name} is {onDisk.Width}x{onDisk.Height}");
        }
        // Pictures whose size is free but whose cut is fixed: halves, thirds, whole tiles.
        RgbaImage button = PngReader.Load(ArtPaths.AssetFile(Root + sheet + "/button"));
        Assert.Equal(0, button.Width % 2);
        RgbaImage chest = PngReader.Load(ArtPaths.AssetFile(Root + sheet + "/treasurechest"));
        Assert.Equal(0, chest.Width % 3);
        RgbaImage boat = PngReader.Load(ArtPaths.AssetFile(Root + sheet + "/boat"));
        Assert.True(boat.Width >= 16 && boat.Height >= 16 && boat.Width % 16 == 0 && boat.Height % 16 == 0);
        // Only the file's presence is checked; its size is left open.
        Assert.True(File.Exists(ArtPaths.AssetFile(Root + sheet + "/block")));
        RgbaImage tiles = PngReader.Load(ArtPaths.AssetFile(Root + sheet + "/tilesheet"));
        Assert.Equal((0, 0), (tiles.Width % 16, tiles.Height % 16));
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void TilesetRecordParsesAndItsIdsNamePlacedTiles(string sheet)
    {
        string folder = Path.Combine(ArtPaths.Assets, "0", "States", "Gameplay", "Tilesheets", sheet);
        RgbaImage tiles = PngReader.Load(Path.Combine(folder, "tilesheet.png"));
        // Whole 16-pixel cells only: a 256 × 160 sheet gives 16 × 10 = 160 tiles, with ids 0–159.
        int count = tiles.Width / 16 * (tiles.Height / 16);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "tileset.json")));
        var ids = new List<int>();
        foreach (string list in new[] { "collision", "shortCollision", "water", "ice", "terrainLevels", "ignoreTerrainLevels", "holes", "bushes" })
        {
            foreach (JsonElement e in doc.RootElement.GetProperty(list).EnumerateArray())
            {
                ids.Add(e.GetInt32());
            }
        }
        foreach (string single in new[] { "jar", "rock", "torch", "floorSpikes", "waterAnimation" })
        {
            int id = doc.RootElement.GetProperty(single).GetInt32();
            // -1 stands for no such tile in this sheet. It must be skipped here, or the range
            // check below would reject it.
            if (id != -1)
            {
                ids.Add(id);
            }
        }
        foreach (JsonElement pair in doc.RootElement.GetProperty("shoreBeach").EnumerateArray())
        {
            ids.Add(pair.GetProperty("value").GetInt32());
            // The shore test looks codes up by their position in Codes, so a key outside that list
            // would have no frame to match.
            Assert.Contains(pair.GetProperty("key").GetString(), CornerTile.Codes);
        }
        Assert.Equal(3, doc.RootElement.GetProperty("terrainLevels").GetArrayLength());
        foreach (int id in ids)
        {
            // The range comes first, because CellHasPixels would otherwise crop outside the sheet
            // for a bad id.
            Assert.InRange(id, 0, count - 1);
            // A listed tile is drawn: its cell is not empty.
            Assert.True(CellHasPixels(tiles, id), $"{sheet}: id {id} is an empty cell");
        }
        using JsonDocument tiled = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "tilesheet.tsj")));
        Assert.Equal("tilesheet.png", tiled.RootElement.GetProperty("image").GetString());
        // The .tsj file repeats the picture's cell count and column count, so resizing
        // tilesheet.png means updating both values there.
        Assert.Equal(count, tiled.RootElement.GetProperty("tilecount").GetInt32());
        Assert.Equal(tiles.Width / 16, tiled.RootElement.GetProperty("columns").GetInt32());
    }

    [Fact]
    public void OverworldShoreListsAllSixteenCodesAndMatchesTheAnimationsFirstFrame()
    {
        string folder = Path.Combine(ArtPaths.Assets, "0", "States", "Gameplay", "Tilesheets", "Overworld");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "tileset.json")));
        RgbaImage tiles = PngReader.Load(Path.Combine(folder, "tilesheet.png"));
        RgbaImage shore = PngReader.Load(Path.Combine(folder, "shore.png"));
        var seen = new HashSet<string>();
        foreach (JsonElement pair in doc.RootElement.GetProperty("shoreBeach").EnumerateArray())
        {
            string code = pair.GetProperty("key").GetString()!;
            // k is the code's place in Codes, which is also its place in the 4 × 4 block of the
            // shore frame.
            int id = pair.GetProperty("value").GetInt32(), k = Array.IndexOf(CornerTile.Codes, code);
            // Add returns false for a code listed twice. Together with the count of 16 at the end,
            // this means sixteen different codes.
            Assert.True(seen.Add(code));
            // An id counts cells left to right, then down: with 16 columns, id 37 is column 5, row
            // 2, so the crop starts at (80, 32).
            RgbaImage tile = tiles.Crop(id % (tiles.Width / 16) * 16, id / (tiles.Width / 16) * 16, 16, 16);
            // Only the leftmost 64 × 64 pixels of shore.png are read, as k runs from 0 to 15: k =
            // 6 gives column 2, row 1, at (32, 16).
            Assert.True(tile.SameAs(shore.Crop(k % 4 * 16, k / 4 * 16, 16, 16)), $"shore {code} differs from frame 0");
        }
        Assert.Equal(16, seen.Count);
    }

    [Fact]
    public void CornerBlockTilesMeetWithoutSeamsWhereTheyShareCorners()
    {
        // Every pair of codes that can stand side by side (same corners on the shared edge) has equal edge pixels
        // in the corner field, so only textures differ and those repeat every 16 pixels.
        var style = new TerrainStyle(Textures.Flat(Rgba.White), Textures.Flat(Rgba.Transparent.WithAlpha(255))) { WobblyValue = true };
        RgbaImage[] block = CornerTile.Block(style);
        for (int a = 0; a < 16; a++)
        {
            // b starts at 0, not at a + 1, because order matters: a left of b is a different seam
            // from b left of a. A tile is also tried against itself.
            for (int b = 0; b < 16; b++)
            {
                string ca = CornerTile.Codes[a], cb = CornerTile.Codes[b];
                // With a on the left, its corners 1 and 3 (right side, top and bottom) must equal
                // b's corners 0 and 2 (left side). Pairs that disagree cannot stand together, so
                // they are not compared.
                if (CornerTile.CornerIn(ca, 1) == CornerTile.CornerIn(cb, 0) && CornerTile.CornerIn(ca, 3) == CornerTile.CornerIn(cb, 2))
                {
                    for (int y = 0; y < 16; y++)
                    {
                        Assert.True(block[a].Get(15, y) == block[b].Get(0, y), $"{ca} | {cb} differ at row {y}");
                    }
                }
                // With a on top, its bottom corners 2 and 3 must equal b's top corners 0 and 1. A
                // pair may pass both conditions and is then checked on both seams.
                if (CornerTile.CornerIn(ca, 2) == CornerTile.CornerIn(cb, 0) && CornerTile.CornerIn(ca, 3) == CornerTile.CornerIn(cb, 1))
                {
                    for (int x = 0; x < 16; x++)
                    {
                        Assert.True(block[a].Get(x, 15) == block[b].Get(x, 0), $"{ca} over {cb} differ at column {x}");
                    }
                }
            }
        }
    }

    private static bool CellHasPixels(RgbaImage sheet, int id)
    {
        int cols = sheet.Width / 16;
        // The id must lie within the sheet; callers check that first. One visible pixel is enough
        // for the cell to count as drawn.
        RgbaImage cell = sheet.Crop(id % cols * 16, id / cols * 16, 16, 16);
        foreach (Rgba px in cell.Pixels)
        {
            if (px.IsVisible)
            {
                return true;
            }
        }
        return false;
    }
}
