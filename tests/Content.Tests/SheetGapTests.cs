using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// The tiles the sheets used to lack, looked at in the shipped rooms: plateau sides of rock, terraces
/// that step onto terraces, round ponds, bushes on their own ground, walls that turn inward, and water
/// that moves wherever it lies.
/// </summary>
public sealed class SheetGapTests
{
    private static readonly string Root = ArtPaths.RepoRoot;
    private static readonly string Maps = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Maps");
    private static readonly string Sheets = Path.Combine(Root, "assets", "0", "States", "Gameplay", "Tilesheets");
    private static readonly Palette Colours = Palette.LoadDefault();

    private static (BuiltLayers Layers, JsonObject Map) Shipped(string map)
    {
        string file = Path.Combine(Maps, map.Replace('/', Path.DirectorySeparatorChar), "tilemap.json");
        return TilemapReader.Read(File.ReadAllText(file), file);
    }

    private static RgbaImage TileOf(SheetTiles sheet, int id)
    {
        RgbaImage picture = PngReader.Load(sheet.PictureFile);
        int columns = picture.Width / 16;
        return picture.Crop(id % columns * 16, id / columns * 16, 16, 16);
    }

    private static bool IsRock(Rgba c) => new[] { "earth0", "earth1", "earth2", "earth3" }.Any(n => Colours[n] == c);

    /// <summary>A plateau's left and right edges show a face of rock several pixels wide, not a line.</summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Cliffs", 8, 8, true)]
    [InlineData("Gullreach/Overworld/Forest", 13, 4, false)]
    [InlineData("Gullreach/Overworld/Beach", 13, 3, false)]
    public void APlateausSideIsAFaceOfRock(string map, int x, int y, bool left)
    {
        SheetTiles sheet = SheetTiles.Load("Overworld", Sheets);
        (BuiltLayers layers, _) = Shipped(map);
        RgbaImage tile = TileOf(sheet, layers.Tiles[y * layers.Width + x]);
        for (int row = 0; row < 16; row++)
        {
            int run = 0;
            while (run < 16 && IsRock(tile.Get(left ? run : 15 - run, row)))
            {
                run++;
            }
            Assert.True(run >= 4, $"{map} ({x}, {y}) {sheet.NameOf(layers.Tiles[y * layers.Width + x])}: row {row} shows {run} px of rock at its side");
        }
    }

    /// <summary>On the cliffs the top terrace's face stands on the lower terrace: no lip under it, and each terrace a level higher.</summary>
    [Fact]
    public void TheCliffsTerracesStepOntoEachOther()
    {
        SheetTiles sheet = SheetTiles.Load("Overworld", Sheets);
        (BuiltLayers layers, _) = Shipped("Gullreach/Overworld/Cliffs");
        int Level(int x, int y) => layers.Terrain[y * layers.Width + x] is int t && t >= 0 ? int.Parse(sheet.NameOf(t)["terrain-".Length..]) : 0;
        string At(int x, int y) => sheet.NameOf(layers.Tiles[y * layers.Width + x]);
        Assert.Equal(2, Level(14, 2));
        Assert.Equal(1, Level(14, 8));
        Assert.Equal(0, Level(14, 16));
        // Under the upper steps and along the upper face's foot the terrace is open ground, not a rim.
        foreach (int x in new[] { 12, 20, 21 })
        {
            Assert.StartsWith("grass-", At(x, 6));
        }
        Assert.Equal("cliff-stairs-foot", At(20, 5));
        Assert.Equal(1, Level(20, 5));
    }

    /// <summary>A pond's corner is a curve: the grass bank fills more of the water's square corner than a quarter circle of four pixels did.</summary>
    [Theory]
    [InlineData("Overworld")]
    [InlineData("Island")]
    public void PondCornersAreRound(string sheetName)
    {
        SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
        RgbaImage water = TileOf(sheet, sheet["water"]);
        // bank-bri: three corners grass, the water in the top-left quarter of the tile.
        RgbaImage corner = TileOf(sheet, sheet["bank-bri"]);
        int wet = 0;
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                wet += corner.Get(x, y) == water.Get(x, y) ? 1 : 0;
            }
        }
        Assert.True(wet <= 36, $"{sheetName} bank-bri: {wet} of the quarter's 64 pixels are open water");
        // And the shipped ponds are edged with those tiles.
        (BuiltLayers beach, _) = Shipped("Gullreach/Overworld/Beach");
        SheetTiles overworld = SheetTiles.Load("Overworld", Sheets);
        Assert.Contains(beach.Tiles, id => overworld.NameOf(id) == "bank-bri");
    }

    /// <summary>
    /// Wherever forest floor borders open grass, or deep water the shallows, in a shipped map (both
    /// overworlds), one of the two is an edge tile that curves or frays between them: no plain tile of
    /// the one sits against a plain tile of the other on a straight tile edge.
    /// </summary>
    [Theory]
    [InlineData("darkgrass", "grass-", "forest-")]
    [InlineData("water-deep", "water", "deep-")]
    public void NoStraightSeamBetweenGrounds(string inside, string outside, string edge)
    {
        int edges = 0;
        var faults = new List<string>();
        foreach (string sheetName in new[] { "Overworld", "Island" })
        {
            SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
            foreach (string file in Directory.GetFiles(Maps, "tilemap.json", SearchOption.AllDirectories))
            {
                (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), file);
                if ((string)map["tilesheet"]! != sheetName)
                {
                    continue;
                }
                // A bush carries a full square of its ground, so the ground under it stays whole.
                bool In(int i) => sheet.NameOf(layers.Tiles[i]) == inside && layers.Objects[i] < 0;
                bool Out(int i) => sheet.NameOf(layers.Tiles[i]) is string n && (n == outside || outside.EndsWith('-') && n.StartsWith(outside, StringComparison.Ordinal) || outside == "grass-" && n.StartsWith("flowers-", StringComparison.Ordinal));
                for (int i = 0; i < layers.Tiles.Length; i++)
                {
                    edges += sheet.NameOf(layers.Tiles[i]).StartsWith(edge, StringComparison.Ordinal) ? 1 : 0;
                    foreach (int j in new[] { i % layers.Width + 1 < layers.Width ? i + 1 : -1, i + layers.Width < layers.Tiles.Length ? i + layers.Width : -1 })
                    {
                        if (j >= 0 && (In(i) && Out(j) || Out(i) && In(j)))
                        {
                            faults.Add($"{file} ({i % layers.Width}, {i / layers.Width})");
                        }
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)) + $"\n{faults.Count} in all");
        Assert.True(edges > 40, edges.ToString());
    }

    /// <summary>
    /// In the shipped overworlds a bush's square of ground runs on into the ground beside it: along each
    /// side the bush tile borders a plain or edge ground tile, the strips either side look alike.
    /// </summary>
    [Fact]
    public void NoBushShowsASquareOfOtherGround()
    {
        int sides = 0;
        var faults = new List<string>();
        foreach (string sheetName in new[] { "Overworld", "Island" })
        {
            SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
            RgbaImage picture = PngReader.Load(sheet.PictureFile);
            int columns = picture.Width / 16;
            (int R, int G, int B) Mean(int id, int x0, int y0, int w, int h)
            {
                int r = 0, g = 0, b = 0;
                for (int y = y0; y < y0 + h; y++)
                {
                    for (int x = x0; x < x0 + w; x++)
                    {
                        Rgba c = picture.Get(id % columns * 16 + x, id / columns * 16 + y);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }
                return (r / (w * h), g / (w * h), b / (w * h));
            }
            static bool Ground(string n) => n.StartsWith("grass-", StringComparison.Ordinal) || n.StartsWith("flowers-", StringComparison.Ordinal) || n == "darkgrass"
                || n.StartsWith("forest-", StringComparison.Ordinal) || n.StartsWith("sand-", StringComparison.Ordinal) || n is "path-0" or "path-1";
            foreach (string file in Directory.GetFiles(Maps, "tilemap.json", SearchOption.AllDirectories))
            {
                (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), file);
                if ((string)map["tilesheet"]! != sheetName)
                {
                    continue;
                }
                int w = layers.Width, h = layers.Height;
                for (int i = 0; i < layers.Objects.Length; i++)
                {
                    int bush = layers.Objects[i];
                    if (bush < 0 || !sheet.NameOf(bush).StartsWith("bush-", StringComparison.Ordinal))
                    {
                        continue;
                    }
                    int x = i % w, y = i / w;
                    // The bush's strip along a side (only its corners show its ground) and the neighbour's strip facing it.
                    foreach ((int dx, int dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                    {
                        if (x + dx < 0 || y + dy < 0 || x + dx >= w || y + dy >= h || !Ground(sheet.NameOf(layers.Tiles[i + dx + dy * w])) || layers.Objects[i + dx + dy * w] >= 0)
                        {
                            continue;
                        }
                        int other = layers.Tiles[i + dx + dy * w];
                        foreach (int along in new[] { 0, 13 })
                        {
                            (int R, int G, int B) a = dx != 0 ? Mean(bush, dx < 0 ? 0 : 13, along, 3, 3) : Mean(bush, along, dy < 0 ? 0 : 13, 3, 3);
                            (int R, int G, int B) b = dx != 0 ? Mean(other, dx < 0 ? 13 : 0, along, 3, 3) : Mean(other, along, dy < 0 ? 13 : 0, 3, 3);
                            int difference = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                            if (difference > MapChecker.BushGroundTolerance)
                            {
                                faults.Add($"{file} bush at ({x}, {y}) against {sheet.NameOf(other)}: {difference}");
                            }
                            sides++;
                        }
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)) + $"\n{faults.Count} in all");
        Assert.True(sides > 200, sides.ToString());
    }

    /// <summary>A bush laid on a path or a plateau's top carries that ground, so no square of other ground shows round it.</summary>
    [Theory]
    [InlineData("Overworld")]
    [InlineData("Island")]
    public void BushesOnPathsAndCliffTopsCarryTheirGround(string sheetName)
    {
        string[] rows =
        {
            "PPPPPP",
            "PPPPPP",
            "PPPPPP",
            "FFFFFF",
            "FFFFFF",
            "pppppp",
            "pppppp",
            "pppppp",
        };
        string[] objects =
        {
            "......",
            "..b...",
            "......",
            "......",
            "......",
            "......",
            ".b..b.",
            "......",
        };
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-bush-").FullName, "bush.txt");
        File.WriteAllLines(file, new[] { "sheet " + sheetName, "tiles" }.Concat(rows).Append("end").Append("objects").Concat(objects).Append("end"));
        try
        {
            SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
            BuiltLayers layers = LayerBuilder.Build(MapSource.Read("Test/Bush", file), sheet);
            Engine.Texture picture = Engine.Texture.DecodePng(File.ReadAllBytes(sheet.PictureFile), sheetName);
            int bushes = 0;
            for (int i = 0; i < layers.Objects.Length; i++)
            {
                if (layers.Objects[i] < 0)
                {
                    continue;
                }
                int difference = MapChecker.CornerDifference(picture, layers.Objects[i], layers.Tiles[i]);
                Assert.True(difference <= MapChecker.BushGroundTolerance, $"{sheet.NameOf(layers.Objects[i])} on {sheet.NameOf(layers.Tiles[i])}: difference {difference}");
                bushes++;
            }
            Assert.Equal(3, bushes);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    /// <summary>Where a room turns inward its wall juts out: the tip shows the face's floor-side edge on both open sides.</summary>
    [Theory]
    [InlineData("Gullreach/Dungeon/Entrance", "Dungeon", 6, 3, "tip-br", "captip-br")]
    [InlineData("Gullreach/Dungeon/Entrance", "Dungeon", 17, 3, "tip-bl", "captip-bl")]
    [InlineData("", "Temple", 4, 4, "tip-br", "captip-br")]
    [InlineData("", "Temple", 4, 8, "tip-tr", "captip-tr")]
    public void WallsTurnInwardOnTheirOwnTiles(string map, string sheetName, int x, int y, string tip, string capTip)
    {
        SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
        BuiltLayers layers = map.Length > 0 ? Shipped(map).Layers : Fixture(sheetName, new[]
        {
            "############",
            "############",
            "#####......#",
            "#####......#",
            "#####......#",
            "##.........#",
            "##.........#",
            "##.........#",
            "#####......#",
            "#####......#",
            "############",
            "############",
        });
        string At(int cx, int cy) => sheet.NameOf(layers.Tiles[cy * layers.Width + cx]);
        Assert.Equal(tip, At(x, y));
        int dx = tip.EndsWith('r') ? -1 : 1, dy = tip[^2] == 'b' ? -1 : 1;
        Assert.Equal(capTip, At(x + dx, y + dy));
        // The face meets the floor in a dark line; at a tip that line runs along both open sides.
        RgbaImage tile = TileOf(sheet, layers.Tiles[y * layers.Width + x]);
        Rgba outline = Colours["outline"];
        int side = tip.EndsWith('r') ? 15 : 0, end = tip[^2] == 'b' ? 15 : 0;
        for (int k = 2; k < 14; k++)
        {
            Assert.Equal(outline, tile.Get(k, end));
            Assert.Equal(outline, tile.Get(side, k));
        }
    }

    /// <summary>
    /// A house room turning inward: its timber wall juts out on timber tips, not on the top wall's plaster
    /// face, and each tip carries on the face (and the cap behind it the beam) of the wall on either open side.
    /// </summary>
    [Theory]
    [InlineData(6, 4, "br")]
    [InlineData(6, 8, "tr")]
    public void TimberWallsTurnInwardOnTheirOwnTiles(int x, int y, string turn)
    {
        SheetTiles sheet = SheetTiles.Load("Dungeon", Sheets);
        BuiltLayers layers = Fixture("Dungeon", new[]
        {
            "WWWWWWWWWWWW",
            "WWWWWWWWWWWW",
            "WWWWWWWffffW",
            "WWWWWWWffffW",
            "WWWWWWWffffW",
            "WWffffffffWW",
            "WWffffffffWW",
            "WWffffffffWW",
            "WWWWWWWffffW",
            "WWWWWWWffffW",
            "WWWWWWWWWWWW",
            "WWWWWWWWWWWW",
        });
        string At(int cx, int cy) => sheet.NameOf(layers.Tiles[cy * layers.Width + cx]);
        Assert.Equal("house-tip-" + turn, At(x, y));
        int dy = turn[0] == 'b' ? -1 : 1;
        Assert.Equal("house-captip-" + turn, At(x - 1, y + dy));
        // Along its open sides the tip shows what the faces beside it show there.
        RgbaImage tip = TileOf(sheet, sheet["house-tip-" + turn]);
        RgbaImage vertical = TileOf(sheet, sheet[turn[0] == 'b' ? "house-face-t" : "house-face-b"]), horizontal = TileOf(sheet, sheet["house-face-l"]);
        int row = turn[0] == 'b' ? 15 : 0;
        for (int k = 2; k < 14; k++)
        {
            Assert.Equal(vertical.Get(k, row), tip.Get(k, row));
            Assert.Equal(horizontal.Get(15, k), tip.Get(15, k));
        }
    }

    private static BuiltLayers Fixture(string sheetName, string[] rows)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-room-").FullName, "room.txt");
        File.WriteAllLines(file, new[] { "sheet " + sheetName, "tiles" }.Concat(rows).Append("end"));
        try
        {
            return LayerBuilder.Build(MapSource.Read("Test/Room", file), SheetTiles.Load(sheetName, Sheets));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    /// <summary>A dais in a room stands a step above the floor: its front shows a face below a lit lip, on both sheets.</summary>
    [Theory]
    [InlineData("Dungeon")]
    [InlineData("Temple")]
    public void ADaisShowsItsStep(string sheetName)
    {
        SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
        BuiltLayers layers = Fixture(sheetName, new[]
        {
            "##########",
            "##########",
            "##......##",
            "##.LLLL.##",
            "##.LLLL.##",
            "##.LLLL.##",
            "##.LLLL.##",
            "##......##",
            "##########",
            "##########",
        });
        string At(int x, int y) => sheet.NameOf(layers.Tiles[y * 10 + x]);
        Assert.Equal(new[] { "ledge-tlo", "ledge-t1", "ledge-t2", "ledge-tro" }, new[] { At(3, 3), At(4, 3), At(5, 3), At(6, 3) });
        Assert.Equal("ledge-top", At(4, 4));
        Assert.Equal("ledge-b2", At(5, 6));
        // The dais's front: the bottom edge block shows darker pixels than its floor just below the dais's middle line.
        RgbaImage front = TileOf(sheet, sheet["ledge-b1"]), top = TileOf(sheet, sheet["ledge-top"]);
        int step = 0;
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                step += front.Get(x, y) != top.Get(x, y) ? 1 : 0;
            }
        }
        Assert.True(step >= 48, $"{sheetName} ledge-b1: {step} pixels of step");
    }

    /// <summary>Dungeon and temple floors mix several flagstones, the same ones on every build.</summary>
    [Theory]
    [InlineData("Gullreach/Dungeon/Entrance", "Dungeon")]
    [InlineData("SC/Temple/Hall", "Temple")]
    public void FloorsMixVariantsTheSameOnEveryBuild(string map, string sheetName)
    {
        SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
        (BuiltLayers layers, _) = Shipped(map);
        string[] floors = layers.Tiles.Select(sheet.NameOf).Where(n => n.StartsWith("floor-", StringComparison.Ordinal)).Distinct().ToArray();
        Assert.True(floors.Length >= 3, string.Join(", ", floors));
        string layout = Path.Combine(Root, "content", "maps", map.Replace('/', Path.DirectorySeparatorChar) + ".txt");
        BuiltLayers again = LayerBuilder.Build(MapSource.Read(map, layout), sheet);
        BuiltLayers third = LayerBuilder.Build(MapSource.Read(map, layout), sheet);
        Assert.Equal(again.Tiles, third.Tiles);
    }

    /// <summary>
    /// Every open water tile of every shipped tile map carries the animated-water marker, and the edges of
    /// indoor pools are shores the lapping animation plays over.
    /// </summary>
    [Fact]
    public void WaterMovesOnEveryMapWithWater()
    {
        int animated = 0, lapping = 0;
        var faults = new List<string>();
        foreach (string file in Directory.GetFiles(Maps, "tilemap.json", SearchOption.AllDirectories))
        {
            (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), file);
            string sheetName = (string)map["tilesheet"]!;
            SheetTiles sheet = SheetTiles.Load(sheetName, Sheets);
            var record = Farhold.JsonFiles.Read<Farhold.States.Gameplay.Json.Tileset>(File.ReadAllText(Path.Combine(Sheets, sheetName, "tileset.json")))!;
            var shores = record.shoreBeach.Select(p => p.value).ToHashSet();
            for (int i = 0; i < layers.Tiles.Length; i++)
            {
                string name = sheet.NameOf(layers.Tiles[i]);
                if (name == "water")
                {
                    if (layers.Objects[i] != record.waterAnimation)
                    {
                        faults.Add($"{file} ({i % layers.Width}, {i / layers.Width}): still water");
                    }
                    animated++;
                }
                else if (name.StartsWith("pool-", StringComparison.Ordinal))
                {
                    if (!shores.Contains(layers.Tiles[i]))
                    {
                        faults.Add($"{file} ({i % layers.Width}, {i / layers.Width}): {name} does not lap");
                    }
                    lapping++;
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)) + $"\n{faults.Count} in all");
        Assert.True(animated > 500 && lapping > 50, $"{animated} water tiles, {lapping} pool edges");
    }
}
