using System.IO;
using System.Linq;
using System.Text.Json;
using Farhold.Tools.Art;
using Xunit.Abstractions;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// No map of the island quest is a near-copy of a map of the first quest. Each map is read as a grid of
/// what its tiles do (open, solid, short, water, hole, ice), whatever sheet paints them. A map's
/// features are the cells that are not open ground, leaving out the two-tile rim every room and most
/// outdoor maps share (walls, tree borders) and the inside of solid masses, so that what is compared
/// is the outline of the ground and what stands and lies on it. Two maps are compared by how many features they share in
/// the same places over all features either has (the Jaccard index), with the smaller map laid centred
/// over the larger, and once more mirrored left to right.
/// </summary>
public sealed class MapLikenessTests
{
    private const int Open = 0, Solid = 1, Short = 2, Water = 3, Hole = 4, Ice = 5;
    private const int Rim = 2;

    /// <summary>
    /// Above this, two maps share most of what stands in them where it stands: a room copied with a
    /// few pieces moved. Rooms of the same kind drawn apart (two pools, two pillared halls) stay well below.
    /// </summary>
    private const double NearCopy = 0.6;

    /// <summary>
    /// Within the island quest the bar is the same room twice: one temple's rooms are built from the
    /// same pieces (a rectangular pool or a pillared floor in the same wall ring) and run to about two
    /// thirds alike without one being drawn from the other.
    /// </summary>
    private const double SameRoom = 0.9;

    private static readonly string Maps = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Maps");
    private static readonly string Sheets = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Tilesheets");
    private readonly ITestOutputHelper output;

    public MapLikenessTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    private sealed record Grid(string Name, int Width, int Height, int[] Kinds)
    {
        internal int At(int x, int y) => Kinds[y * Width + x];
    }

    private static List<int> Ids(JsonElement set, string field)
    {
        var ids = new List<int>();
        if (set.TryGetProperty(field, out JsonElement list))
        {
            foreach (JsonElement id in list.EnumerateArray())
            {
                ids.Add(id.GetInt32());
            }
        }
        return ids;
    }

    /// <summary>What each tile id of a sheet does; the first of solid, short, water, hole, ice that applies.</summary>
    private static Dictionary<int, int> KindsOf(string sheet)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Sheets, sheet, "tileset.json")));
        var kinds = new Dictionary<int, int>();
        foreach ((string field, int kind) in new[] { ("ice", Ice), ("holes", Hole), ("water", Water), ("shortCollision", Short), ("collision", Solid) })
        {
            foreach (int id in Ids(doc.RootElement, field))
            {
                kinds[id] = kind;
            }
        }
        return kinds;
    }

    /// <summary>A map's grid: from its tile map's ground layer, or for a picture map from the rectangles its description lists.</summary>
    private static Grid Read(string folder)
    {
        string name = Path.GetRelativePath(Maps, folder).Replace('\\', '/');
        string tilemap = Path.Combine(folder, "tilemap.json");
        using JsonDocument map = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "map.json")));
        string sheet = map.RootElement.GetProperty("tilesheet").GetString()!;
        if (File.Exists(tilemap))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(tilemap));
            int w = doc.RootElement.GetProperty("width").GetInt32(), h = doc.RootElement.GetProperty("height").GetInt32();
            Dictionary<int, int> kinds = KindsOf(sheet);
            var grid = new int[w * h];
            foreach (JsonElement layer in doc.RootElement.GetProperty("layers").EnumerateArray())
            {
                if (layer.GetProperty("name").GetString() != "Tiles")
                {
                    continue;
                }
                int i = 0;
                foreach (JsonElement cell in layer.GetProperty("data").EnumerateArray())
                {
                    int id = (int)cell.GetInt64() - 1;
                    grid[i++] = id < 0 ? Solid : kinds.GetValueOrDefault(id, Open);
                }
            }
            return new Grid(name, w, h, grid);
        }
        (int pw, int ph) = PngSize(Path.Combine(folder, "background.png"));
        int cw = pw / 16, ch = ph / 16;
        var cells = new int[cw * ch];
        foreach ((string field, int kind) in new[] { ("ice", Ice), ("holes", Hole), ("water", Water), ("shortColliders", Short), ("colliders", Solid) })
        {
            if (!map.RootElement.TryGetProperty(field, out JsonElement rects))
            {
                continue;
            }
            foreach (JsonElement r in rects.EnumerateArray())
            {
                int x0 = r.GetProperty("x").GetInt32(), y0 = r.GetProperty("y").GetInt32();
                for (int y = y0; y < y0 + r.GetProperty("height").GetInt32() && y < ch; y++)
                {
                    for (int x = x0; x < x0 + r.GetProperty("width").GetInt32() && x < cw; x++)
                    {
                        cells[y * cw + x] = kind;
                    }
                }
            }
        }
        return new Grid(name, cw, ch, cells);
    }

    private static (int, int) PngSize(string file)
    {
        byte[] head = new byte[24];
        using (FileStream s = File.OpenRead(file))
        {
            s.ReadExactly(head);
        }
        static int Be(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (Be(head, 16), Be(head, 20));
    }

    private static List<Grid> GridsOf(string quest)
    {
        var grids = new List<Grid>();
        foreach (string file in Directory.GetFiles(Path.Combine(Maps, quest), "map.json", SearchOption.AllDirectories))
        {
            grids.Add(Read(Path.GetDirectoryName(file)!));
        }
        grids.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return grids;
    }

    private static bool InRim(Grid g, int x, int y) => x < Rim || y < Rim || x >= g.Width - Rim || y >= g.Height - Rim;

    /// <summary>A cell's feature: its kind, except open ground and the inside of a solid mass (rock round a small room says nothing of the room).</summary>
    private static int Feature(Grid g, int x, int y)
    {
        if (InRim(g, x, y))
        {
            return Open;
        }
        int k = g.At(x, y);
        if (k != Solid)
        {
            return k;
        }
        for (int ny = y - 1; ny <= y + 1; ny++)
        {
            for (int nx = x - 1; nx <= x + 1; nx++)
            {
                if (nx >= 0 && ny >= 0 && nx < g.Width && ny < g.Height && g.At(nx, ny) != Solid)
                {
                    return Solid;
                }
            }
        }
        return Open;
    }

    /// <summary>Shared features over all features, the smaller map centred over the larger, b mirrored or not.</summary>
    private static double Likeness(Grid a, Grid b, bool mirror)
    {
        int dx = (a.Width - b.Width) / 2, dy = (a.Height - b.Height) / 2;
        int shared = 0, either = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                int bx = x - dx, by = y - dy;
                bool inB = bx >= 0 && by >= 0 && bx < b.Width && by < b.Height;
                int ka = Feature(a, x, y);
                int kb = inB ? Feature(b, mirror ? b.Width - 1 - bx : bx, by) : Open;
                if (ka == Open && kb == Open)
                {
                    continue;
                }
                either++;
                if (ka == kb)
                {
                    shared++;
                }
            }
        }
        return either == 0 ? 1.0 : (double)shared / either;
    }

    /// <summary>Each pair of a map of one set with a map of the other (or of the same set, once per pair) whose likeness is above the line.</summary>
    private List<string> NearCopies(List<Grid> first, List<Grid> second, bool sameSet, double bar)
    {
        var found = new List<(double, string)>();
        for (int i = 0; i < first.Count; i++)
        {
            for (int j = sameSet ? i + 1 : 0; j < second.Count; j++)
            {
                Grid a = first[i], b = second[j];
                (Grid big, Grid small) = a.Width * a.Height >= b.Width * b.Height ? (a, b) : (b, a);
                double like = Math.Max(Likeness(big, small, false), Likeness(big, small, true));
                found.Add((like, $"{a.Name} ~ {b.Name}: {like:0.00}"));
            }
        }
        found.Sort((p, q) => q.Item1.CompareTo(p.Item1));
        for (int k = 0; k < Math.Min(5, found.Count); k++)
        {
            output.WriteLine(found[k].Item2);
        }
        return found.Where(p => p.Item1 > bar).Select(p => p.Item2).ToList();
    }

    [Fact]
    public void NoIslandMapIsANearCopyOfAFirstQuestMap()
    {
        List<Grid> island = GridsOf("SC"), first = GridsOf("Gullreach");
        Assert.True(island.Count >= 20 && first.Count >= 30, $"{island.Count} island maps, {first.Count} first-quest maps");
        List<string> copies = NearCopies(island, first, false, NearCopy);
        Assert.True(copies.Count == 0, "near-copies:\n" + string.Join("\n", copies));
    }

    [Fact]
    public void NoTwoIslandMapsAreTheSameRoom()
    {
        List<Grid> island = GridsOf("SC");
        List<string> copies = NearCopies(island, island, true, SameRoom);
        Assert.True(copies.Count == 0, "near-copies:\n" + string.Join("\n", copies));
    }

    [Theory]
    // Two rooms alike but for a pillar moved are a near-copy; the same rooms with their pools apart are not.
    [InlineData(new[] { "......", ".#..#.", ".~~~~.", ".~~~~.", "......" }, new[] { "......", ".#.#..", ".~~~~.", ".~~~~.", "......" }, true)]
    [InlineData(new[] { "......", ".#..#.", ".~~...", ".~~...", "......" }, new[] { "......", ".#..#.", "......", "...~~.", "...~~." }, false)]
    public void TheMeasureTellsACopyFromAKindredRoom(string[] a, string[] b, bool copy)
    {
        static Grid Of(string[] rows)
        {
            // Padded by the rim the measure leaves out.
            int w = rows[0].Length + 2 * Rim, h = rows.Length + 2 * Rim;
            var cells = new int[w * h];
            for (int y = 0; y < rows.Length; y++)
            {
                for (int x = 0; x < rows[0].Length; x++)
                {
                    cells[(y + Rim) * w + x + Rim] = rows[y][x] switch { '#' => Solid, '~' => Water, 'o' => Hole, _ => Open };
                }
            }
            return new Grid("fixture", w, h, cells);
        }
        Grid ga = Of(a), gb = Of(b);
        double like = Math.Max(Likeness(ga, gb, false), Likeness(ga, gb, true));
        Assert.Equal(copy, like > NearCopy);
    }
}
