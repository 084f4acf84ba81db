using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>
/// Overworld letters: '.' grass, ',' flowers, ':' forest floor, 's' sand, 'p' path, 'o' pit, 'i' ice,
/// '~' water, 'd' deep water, 'P' plateau, 'F' cliff face, 'H' cliff stairs, 'T' tree (2 × 2),
/// 'B' boulder, 'U' stump, '-' '|' '+' fences, '=' jetty, 'E' jetty end, 'R' roof, 'W' house wall,
/// 'O' window, 'D' house door. Grass and sand next to water get bank and shore edges.
/// </summary>
internal sealed class OverworldPainter : SheetPainter
{
    internal OverworldPainter(SheetTiles sheet) : base(sheet)
    {
    }

    private Grid? objects;

    internal override int[] PaintTiles(MapSource source)
    {
        objects = source.Layers.GetValueOrDefault("objects");
        Grid tiles = source.Layers["tiles"];
        Grid grounded = source.LegendGround.Count == 0 ? tiles : tiles.Select((x, y, c) => source.LegendGround.TryGetValue(c, out char ground) ? ground : c);
        return PaintEach(source, SettleSand(grounded), Rule);
    }

    /// <summary>
    /// A plateau is level 1 above the ground, and one more for each plateau its face stands on, so
    /// steps lead from a terrace up to the next; steps take the level of the ground at their foot.
    /// </summary>
    internal override int AutoTerrain(Grid tiles, int x, int y)
    {
        char c = tiles.At(x, y);
        if (c is not ('P' or 'H'))
        {
            return 0;
        }
        int j = y;
        while (j < tiles.Height && tiles.At(x, j) == 'P')
        {
            j++;
        }
        while (j < tiles.Height && tiles.At(x, j) is 'F' or 'H')
        {
            j++;
        }
        int below = j < tiles.Height && tiles.At(x, j) == 'P' ? AutoTerrain(tiles, x, j) : 0;
        return c == 'H' ? below : Math.Min(3, below + 1);
    }

    internal override string BushOn(char ground) => ground switch
    {
        's' => "bush-sand",
        ':' => "bush-dark",
        'p' when Sheet.Has("bush-path") => "bush-path",
        _ => "bush-grass",
    };

    private static bool IsWater(char c) => c is '~' or 'd' or '=' or 'E';

    private static bool NotWater(char c) => !IsWater(c);

    private static bool IsGrassy(char c) => c is '.' or ',' or ':';

    /// <summary>
    /// Sand that would meet water on one corner and grass on another has no tile (a shore tile
    /// paints sand over the grass, a sand tile loses the water's corner), so it becomes grass and
    /// the bank takes the water; repeated, as that can leave the next sand cell in the same place.
    /// </summary>
    internal static Grid SettleSand(Grid tiles)
    {
        Grid settled = tiles;
        bool changed = true;
        while (changed)
        {
            changed = false;
            Grid g = settled;
            settled = g.Select((x, y, c) =>
            {
                if (c == 's' && MeetsWaterAndGrass(g, x, y))
                {
                    changed = true;
                    return '.';
                }
                return c;
            });
        }
        return settled;
    }

    private static bool MeetsWaterAndGrass(Grid g, int x, int y)
    {
        bool water = false, grass = false;
        for (int corner = 0; corner < 4; corner++)
        {
            // The corner point (px, py) is shared by the four cells up and left of it.
            int px = x + corner % 2, py = y + corner / 2;
            char a = g.At(px - 1, py - 1), b = g.At(px, py - 1), c = g.At(px - 1, py), d = g.At(px, py);
            if (IsWater(a) || IsWater(b) || IsWater(c) || IsWater(d))
            {
                water = true;
            }
            else if (IsGrassy(a) || IsGrassy(b) || IsGrassy(c) || IsGrassy(d))
            {
                grass = true;
            }
        }
        return water && grass;
    }

    private string Rule(Grid g, int x, int y, string where)
    {
        char c = g.At(x, y);
        switch (c)
        {
            case '.':
                return Grassy(g, x, y, where, Mix(x, y, "grass-0", "grass-1", "grass-2", "grass-3"));
            case ',':
                return Grassy(g, x, y, where, Mix(x + 3, y, "flowers-0", "flowers-1", "flowers-2"));
            case ':':
                // Where the sheet has it, the forest floor frays into the grass instead of stopping on a tile's edge.
                // A bush carries a full square of forest floor, so the floor under it stays whole.
                return Sheet.Has("forest-tlo") && !Touches(g, x, y, IsWater) && objects?.At(x, y) != 'b'
                    ? RegionOrFull(g, x, y, n => n is not ('.' or ','), "forest", "darkgrass", where)
                    : Grassy(g, x, y, where, "darkgrass");
            case 's':
                string sand = Mix(x, y, "sand-0", "sand-1");
                return Touches(g, x, y, IsWater)
                    ? RegionTile(g, x, y, NotWater, "shore", sand, where)
                    : RegionTile(g, x, y, n => n == 's', "sand", sand, where);
            case 'p':
                string edge = Sheet.Has("path-dark-tlo") && MostlyForest(g, x, y) ? "path-dark" : "path";
                return RegionTile(g, x, y, n => n is 'p' or 'D' or 'H', edge, Mix(x, y, "path-0", "path-1"), where);
            case 'o':
                return RegionTile(g, x, y, n => n == 'o', "pit", "hole", where);
            case 'i':
                return RegionTile(g, x, y, n => n == 'i', "icepatch", "ice", where);
            case '~':
                return "water";
            case 'd':
                // The deep water's edge against the shallows curves; against land the shore or bank takes it.
                return Sheet.Has("deep-tlo") ? RegionOrFull(g, x, y, n => n != '~', "deep", "water-deep", where) : "water-deep";
            case 'P':
                return Plateau(g, x, y, where);
            case 'F':
                return Face(g, x, y, where);
            case 'H':
                return g.At(x, y - 1) == 'P' ? "cliff-stairs" : "cliff-stairs-foot";
            case 'T':
                (int qx, int qy) = Quarter(g, x, y, 'T', where);
                return Sheet.Has("tree-dark-00") && StandsInForest(g, x - qx, y - qy) ? $"tree-dark-{qx}{qy}" : $"tree-{qx}{qy}";
            case 'B':
                return "boulder";
            case 'U':
                return "stump";
            case '-':
                return HorizontalFence(g, x, y);
            case '|':
                return g.At(x, y - 1) != '|' || y == 0 ? "fence-t" : g.At(x, y + 1) != '|' || y == g.Height - 1 ? "fence-b" : "fence-v";
            case '+':
                return "fence-post";
            case '=':
                return "dock";
            case 'E':
                return "dock-end";
            case 'R':
                return Roof(g, x, y);
            case 'W':
                return IsHouseWall(g.At(x - 1, y)) && x > 0 ? IsHouseWall(g.At(x + 1, y)) && x < g.Width - 1 ? "house-m" : "house-r" : "house-l";
            case 'O':
                return "house-window";
            case 'D':
                return "house-door";
            default:
                throw new MapSourceException($"{where}: no overworld tile for '{c}'");
        }
    }

    /// <summary>
    /// True when the 2 × 2 tree at (x, y) stands on forest floor: the nearest ring round it that
    /// shows any of this map's ground has more forest floor than other ground (inside a wood of
    /// trees the ring widens until it finds the ground between them).
    /// </summary>
    private static bool StandsInForest(Grid g, int x, int y)
    {
        for (int r = 1; r <= 6; r++)
        {
            int forest = 0, other = 0;
            for (int j = y - r; j <= y + 1 + r; j++)
            {
                for (int i = x - r; i <= x + 1 + r; i++)
                {
                    if ((i > x - r && i < x + 1 + r && j > y - r && j < y + 1 + r) || !g.Inside(i, j))
                    {
                        continue;
                    }
                    char c = g.At(i, j);
                    if (c == ':')
                    {
                        forest++;
                    }
                    else if (c != 'T')
                    {
                        other++;
                    }
                }
            }
            if (forest + other > 0)
            {
                return forest > other;
            }
        }
        return false;
    }

    /// <summary>True when more of this map's eight neighbours are forest floor than grass: a path there is edged on forest floor.</summary>
    private static bool MostlyForest(Grid g, int x, int y)
    {
        int forest = 0, grass = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!g.Inside(x + dx, y + dy))
                {
                    continue;
                }
                char c = g.At(x + dx, y + dy);
                forest += c == ':' ? 1 : 0;
                grass += c is '.' or ',' ? 1 : 0;
            }
        }
        return forest > grass;
    }

    /// <summary>The region's edge tile, or the plain one where the region is too thin to be edged.</summary>
    private string RegionOrFull(Grid g, int x, int y, Func<char, bool> inside, string block, string full, string where)
    {
        try
        {
            return RegionTile(g, x, y, inside, block, full, where);
        }
        catch (MapSourceException)
        {
            return full;
        }
    }

    private string Grassy(Grid g, int x, int y, string where, string plain)
    {
        return Touches(g, x, y, IsWater) ? RegionTile(g, x, y, NotWater, "bank", plain, where) : plain;
    }

    // A higher plateau's face standing on this one continues it upward: no lip under the face.
    private static bool IsHigh(char c) => c is 'P' or 'F' or 'H';

    private string Plateau(Grid g, int x, int y, string where)
    {
        bool up = IsHigh(g.At(x, y - 1)), left = g.At(x - 1, y) == 'P', right = g.At(x + 1, y) == 'P';
        char below = g.At(x, y + 1);
        if (below is not ('P' or 'F' or 'H'))
        {
            throw new MapSourceException($"{where}: a plateau must end in a cliff face ('F' or 'H') below");
        }
        if (!up)
        {
            return !left ? "cliff-tl" : !right ? "cliff-tr" : "cliff-t";
        }
        if (!left || !right)
        {
            return !left ? "cliff-l" : "cliff-r";
        }
        // The outline turns inward: a side face above this tile ends on the lip beside it.
        if (Sheet.Has("cliff-itl") && !IsHigh(g.At(x - 1, y - 1)))
        {
            return "cliff-itl";
        }
        if (Sheet.Has("cliff-itr") && !IsHigh(g.At(x + 1, y - 1)))
        {
            return "cliff-itr";
        }
        return Mix(x, y, "grass-0", "grass-1", "grass-2", "grass-3");
    }

    private static string Face(Grid g, int x, int y, string where)
    {
        char above = g.At(x, y - 1);
        bool upper = above == 'P';
        if (!upper && above is not ('F' or 'H'))
        {
            throw new MapSourceException($"{where}: a cliff face needs the plateau or the upper face above it");
        }
        string row = upper ? "cliff-face" : "cliff-foot";
        bool left = g.At(x - 1, y) is 'F' or 'H', right = g.At(x + 1, y) is 'F' or 'H';
        return !left ? row + "-l" : !right ? row + "-r" : row;
    }

    private static string HorizontalFence(Grid g, int x, int y)
    {
        bool left = x > 0 && g.At(x - 1, y) is '-' or '+';
        bool right = x < g.Width - 1 && g.At(x + 1, y) is '-' or '+';
        return left && right ? "fence-h" : left ? "fence-r" : right ? "fence-l" : "fence-post";
    }

    private static string Roof(Grid g, int x, int y)
    {
        string row = g.At(x, y - 1) == 'R' && y > 0 ? "roof-b" : "roof-";
        bool left = x > 0 && g.At(x - 1, y) == 'R', right = x < g.Width - 1 && g.At(x + 1, y) == 'R';
        return row + (!left ? "l" : !right ? "r" : "m");
    }

    private static bool IsHouseWall(char c) => c is 'W' or 'O' or 'D';
}
