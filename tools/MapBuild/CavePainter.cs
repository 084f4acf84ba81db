namespace Farhold.Tools.Maps;

/// <summary>
/// Cave letters: '.' floor, ',' gravel, '#' rock mass (edged on the floor), 'F' flat rock face (behind
/// a door or a bomb wall), '~' underground water, 'o' pit, 'i' ice sheet, '*' crystal, 'A' stalagmite.
/// </summary>
internal sealed class CavePainter : SheetPainter
{
    internal CavePainter(SheetTiles sheet) : base(sheet)
    {
    }

    internal override int[] PaintTiles(MapSource source) => PaintEach(source, Rule);

    internal override string BushOn(char ground) => throw new MapSourceException("the cave sheet has no bushes");

    private static bool IsRock(char c) => c is '#' or 'F';

    private string Rule(Grid g, int x, int y, string where)
    {
        char c = g.At(x, y);
        switch (c)
        {
            case '.':
                return Mix(x, y, "floor-0", "floor-1");
            case ',':
                return "gravel";
            case '#':
                return RegionTile(g, x, y, IsRock, "rocks", "rock", where);
            case 'F':
                return "rockface";
            case '~':
                return RegionTile(g, x, y, n => n == '~', "lake", "water", where);
            case 'o':
                return RegionTile(g, x, y, n => n == 'o', "pit", "hole", where);
            case 'i':
                return RegionTile(g, x, y, n => n == 'i', "icefloor", Hash(x, y, 3) % 3 == 0 ? "ice-1" : "ice-0", where);
            case '*':
                return "crystal";
            case 'A':
                return "stalagmite";
            default:
                throw new MapSourceException($"{where}: no cave tile for '{c}'");
        }
    }
}
