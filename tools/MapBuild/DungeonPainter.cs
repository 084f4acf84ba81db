using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>
/// Dungeon letters: 'X' solid rock, '#' wall (the face ring next to the floor, the cap ring behind it, rock fill
/// beyond), '^' 'v' '<' '>' doorways in the top, bottom, left and right walls, '.' floor, '_' plain
/// floor, 'o' pit, '~' pool, 'i' ice, 'x' fixed spikes, 'K' fixed block, 'I' pillar, 'S' stairs,
/// 'c' carpet, '%' rubble, '=' plate, 'L' raised dais; for house interiors 'W' timber wall (ringed like '#'), 'D' house
/// doorway in the bottom wall, 'f' plank floor, 'R' rug. Legend letters marked "wall" count as wall.
/// </summary>
internal sealed class DungeonPainter : SheetPainter
{
    internal DungeonPainter(SheetTiles sheet) : base(sheet)
    {
    }

    private IReadOnlySet<char> wallLegend = new HashSet<char>();

    internal override int[] PaintTiles(MapSource source)
    {
        wallLegend = source.WallLegend;
        return PaintEach(source, Rule);
    }

    internal override string BushOn(char ground) => "bush-floor";

    private bool IsWall(char c) => c is '#' or 'W' or 'X' or '^' or 'v' or '<' or '>' or 'D' || wallLegend.Contains(c);

    private string Rule(Grid g, int x, int y, string where)
    {
        char c = g.At(x, y);
        switch (c)
        {
            case '#':
                return Wall(g, x, y, where, "");
            case 'W':
                return Wall(g, x, y, where, "house-");
            case 'D':
                return HouseDoorway(g, x, y);
            case 'f':
                return Mix(x, y, "plank-0", "plank-1", "plank-2");
            case 'R':
                return Rug(g, x, y, where);
            case 'X':
                return "cap-fill";
            case '^':
                return "door-n";
            case 'v':
                return "door-s";
            case '<':
                return "door-w";
            case '>':
                return "door-e";
            case '.':
                return Mix(x, y, "floor-0", "floor-1", "floor-2", "floor-3");
            case '_':
                return "floor-0";
            case 'o':
                return RegionTile(g, x, y, n => n == 'o', "pit", "hole", where);
            case '~':
                return RegionTile(g, x, y, n => n == '~', "pool", "water", where);
            case 'i':
                return Hash(x, y, 3) % 3 == 0 ? "ice-1" : "ice-0";
            case 'x':
                return "spikes";
            case 'K':
                return "block-fixed";
            case 'I':
                return "pillar";
            case 'S':
                return "stairs";
            case 'c':
                return "carpet";
            case '%':
                return "rubble";
            case '=':
                return "plate";
            case 'L':
                return Sheet.Has("ledge-tlo") ? LedgeTile(g, x, y, where) : Mix(x, y, "floor-0", "floor-1", "floor-2", "floor-3");
            default:
                throw new MapSourceException($"{where}: no dungeon tile for '{c}'");
        }
    }

    /// <summary>A dais's edge tile, or its plain top inside (two tiles or more each way to have one).</summary>
    private string LedgeTile(Grid g, int x, int y, string where)
    {
        try
        {
            return RegionTile(g, x, y, n => n == 'L', "ledge", "ledge-top", where);
        }
        catch (MapSourceException)
        {
            throw new MapSourceException($"{where}: a dais ('L') must be at least two tiles wide and tall");
        }
    }

    /// <summary>How far a wall cell is from the nearest open cell of the map: 1 face, 2 cap, 3 or more rock.</summary>
    private int Depth(Grid g, int x, int y)
    {
        int best = 3;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                if (g.Inside(x + dx, y + dy) && !IsWall(g.At(x + dx, y + dy)))
                {
                    int d = System.Math.Max(System.Math.Abs(dx), System.Math.Abs(dy));
                    best = System.Math.Min(best, d);
                }
            }
        }
        return best;
    }

    private string Wall(Grid g, int x, int y, string where, string style)
    {
        int depth = Depth(g, x, y);
        if (depth >= 3)
        {
            return "cap-fill";
        }
        // A face looks at open floor, a cap at the face ring; the same neighbour rule names both.
        bool Ring(int nx, int ny) => g.Inside(nx, ny) && (depth == 1 ? !IsWall(g.At(nx, ny)) : IsWall(g.At(nx, ny)) && Depth(g, nx, ny) == 1);
        string prefix = style + (depth == 1 ? "face-" : "cap-");
        // Open on two sides at a right angle: the room's outline turns inward and the wall juts out.
        string tip = style + (depth == 1 ? "tip-" : "captip-");
        bool below = Ring(x, y + 1), above = Ring(x, y - 1), toRight = Ring(x + 1, y), toLeft = Ring(x - 1, y);
        string? turn = below && toRight ? "br" : below && toLeft ? "bl" : above && toRight ? "tr" : above && toLeft ? "tl" : null;
        if (turn != null && !(below && above) && !(toLeft && toRight) && Sheet.Has(tip + turn))
        {
            return tip + turn;
        }
        if (Ring(x, y + 1))
        {
            return prefix + "t";
        }
        if (Ring(x, y - 1))
        {
            return prefix + "b";
        }
        if (Ring(x + 1, y))
        {
            return prefix + "l";
        }
        if (Ring(x - 1, y))
        {
            return prefix + "r";
        }
        string corner = style + (depth == 1 ? "corner-" : "cap-");
        if (Ring(x + 1, y + 1))
        {
            return corner + "tl";
        }
        if (Ring(x - 1, y + 1))
        {
            return corner + "tr";
        }
        if (Ring(x + 1, y - 1))
        {
            return corner + "bl";
        }
        if (Ring(x - 1, y - 1))
        {
            return corner + "br";
        }
        throw new MapSourceException($"{where}: wall at ({x}, {y}) has no side");
    }

    /// <summary>A doorway two tiles wide takes the left and right halves, a single one both jambs.</summary>
    private static string HouseDoorway(Grid g, int x, int y)
    {
        bool left = x > 0 && g.At(x - 1, y) == 'D', right = x < g.Width - 1 && g.At(x + 1, y) == 'D';
        return right && !left ? "house-door-sl" : left && !right ? "house-door-sr" : "house-door-s";
    }

    /// <summary>A rug's border tiles round its edge, its middle inside; it must be two tiles or more each way.</summary>
    private static string Rug(Grid g, int x, int y, string where)
    {
        bool In(int nx, int ny) => g.Inside(nx, ny) && g.At(nx, ny) == 'R';
        bool up = In(x, y - 1), down = In(x, y + 1), left = In(x - 1, y), right = In(x + 1, y);
        if (!up && !down || !left && !right)
        {
            throw new MapSourceException($"{where}: a rug must be at least two tiles wide and tall");
        }
        string code = (up ? down ? "" : "b" : "t") + (left ? right ? "" : "r" : "l");
        return "rug-" + (code.Length == 0 ? "m" : code);
    }
}
