using System;

namespace Farhold.Tools.Maps;

/// <summary>Turns a layout's letter grids into sheet ids (−1 = empty cell) for one tile sheet, auto-tiling edges and corners.</summary>
internal abstract class SheetPainter
{
    protected SheetPainter(SheetTiles sheet)
    {
        Sheet = sheet;
    }

    protected SheetTiles Sheet { get; }

    /// <summary>
    /// The sheet whose cell layout a sheet shares (the temple is drawn on the dungeon's cells, the island
    /// on the overworld's, each in its own look), so it is painted, edged and imported as that one.
    /// </summary>
    internal static string KindOf(string sheetName) => sheetName switch
    {
        "Temple" => "Dungeon",
        "Island" => "Overworld",
        _ => sheetName,
    };

    /// <summary>The painter of a sheet by name.</summary>
    internal static SheetPainter For(SheetTiles sheet) => KindOf(sheet.Name) switch
    {
        "Overworld" => new OverworldPainter(sheet),
        "Dungeon" => new DungeonPainter(sheet),
        "Cave" => new CavePainter(sheet),
        _ => throw new MapSourceException($"no painter for tile sheet {sheet.Name}"),
    };

    /// <summary>The "Tiles" layer.</summary>
    internal abstract int[] PaintTiles(MapSource source);

    /// <summary>The terrain level each tile gets when the layout gives no terrain grid (0 = none).</summary>
    internal virtual int AutoTerrain(Grid tiles, int x, int y) => 0;

    /// <summary>The bush tile for an Objects 'b' standing on this ground letter.</summary>
    internal abstract string BushOn(char ground);

    /// <summary>Picks one of the variants by position: mostly the first, the rest sprinkled in.</summary>
    protected static string Mix(int x, int y, params string[] variants)
    {
        if (variants.Length == 1 || Hash(x, y, 7) % 100 < 68)
        {
            return variants[0];
        }
        return variants[1 + Hash(x, y, 13) % (variants.Length - 1)];
    }

    protected static int Hash(int x, int y, int salt)
    {
        unchecked
        {
            uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7fffffff);
        }
    }

    /// <summary>The block tile name of a region cell (or the full tile), deciding each corner with the "inside" test.</summary>
    protected string RegionTile(Grid g, int x, int y, Func<char, bool> inside, string block, string full, string where)
    {
        bool Corner(int cx, int cy) => inside(g.At(cx - 1, cy - 1)) && inside(g.At(cx, cy - 1)) && inside(g.At(cx - 1, cy)) && inside(g.At(cx, cy));
        string? code = CornerCodes.Of(Corner(x, y), Corner(x + 1, y), Corner(x, y + 1), Corner(x + 1, y + 1), x, y, where);
        return code == null ? full : block + "-" + code;
    }

    /// <summary>True when any of the eight neighbours (past the edge: the neighbouring map's) passes the test.</summary>
    protected static bool Touches(Grid g, int x, int y, Func<char, bool> test)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dy != 0) && test(g.At(x + dx, y + dy)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Paints every cell with the per-letter rule; legend letters of the layout come first.</summary>
    protected int[] PaintEach(MapSource source, Func<Grid, int, int, string, string> rule) => PaintEach(source, source.Layers["tiles"], rule);

    /// <summary>The same over a grid the painter has settled from the layout's.</summary>
    protected int[] PaintEach(MapSource source, Grid g, Func<Grid, int, int, string, string> rule)
    {
        var ids = new int[g.Width * g.Height];
        for (int y = 0; y < g.Height; y++)
        {
            for (int x = 0; x < g.Width; x++)
            {
                string where = $"{source.File} tiles ({x}, {y})";
                // Legend letters are read from the layout itself: the painter's grid may show a grounded letter's ground there.
                char c = source.Layers["tiles"].At(x, y);
                string name = source.Legend.TryGetValue(c, out string? legendName) ? legendName : rule(g, x, y, where);
                ids[y * g.Width + x] = Sheet[name];
            }
        }
        return ids;
    }

    /// <summary>Pairs of letters forming 2 × 2 stamps (trees): the quarter of the stamp a cell is, found by scanning from the top left.</summary>
    protected static (int qx, int qy) Quarter(Grid g, int x, int y, char letter, string where)
    {
        int left = 0;
        for (int i = x - 1; i >= 0 && g.At(i, y) == letter; i--)
        {
            left++;
        }
        int up = 0;
        for (int j = y - 1; j >= 0 && g.At(x, j) == letter; j--)
        {
            up++;
        }
        int qx = left % 2, qy = up % 2;
        if (!g.Inside(x + 1 - 2 * qx, y) || g.At(x + 1 - 2 * qx, y) != letter || g.At(x, y + 1 - 2 * qy) != letter || (qy == 0 && !g.Inside(x, y + 1)))
        {
            throw new MapSourceException($"{where}: '{letter}' must come in 2 × 2 blocks");
        }
        return (qx, qy);
    }
}
