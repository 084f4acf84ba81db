using System;

namespace Farhold.Tools.Art;

/// <summary>
/// A forest's dark floor giving way to open grass: no drawn edge, but leaf litter that thins out
/// over a few pixels of the grass and tufts of grass reaching into the floor, so the two never meet
/// in a straight line. The region is the forest floor.
/// </summary>
internal sealed class ForestEdgeStyle : CornerStyle
{
    private readonly RgbaImage floor, grass;
    private readonly Rgba litter, litterLight, tuft;

    internal ForestEdgeStyle(Palette p, RgbaImage floor, RgbaImage grass)
    {
        this.floor = floor;
        this.grass = grass;
        litter = p["grass1"];
        litterLight = p["earth1"];
        tuft = p["grass2"];
    }

    internal override int Radius => 6;

    internal override Rgba Pixel(int x, int y, Func<int, int, bool> inAt, int variant)
    {
        int n = Noise(x, y, variant);
        if (inAt(x, y))
        {
            // Grass tufts poke a pixel or two into the floor along its edge.
            return NearEdge(inAt, x, y, 1) && n % 3 == 0 ? tuft : NearEdge(inAt, x, y, 2) && n % 5 == 0 ? tuft : floor.Get(x, y);
        }
        int d = NearEdge(inAt, x, y, 1) ? 1 : NearEdge(inAt, x, y, 2) ? 2 : NearEdge(inAt, x, y, 3) ? 3 : NearEdge(inAt, x, y, 4) ? 4 : 0;
        // Litter falls thickest next to the floor and peters out.
        bool fallen = d switch
        {
            1 => n % 4 != 0,
            2 => n % 2 == 0,
            3 => n % 4 == 0,
            4 => n % 9 == 0,
            _ => false,
        };
        if (fallen)
        {
            return n % 7 == 1 ? litterLight : litter;
        }
        return grass.Get(x, y);
    }

    private static int Noise(int x, int y, int variant)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + variant * 362437);
            h = (h ^ (h >> 13)) * 1274126177;
            return (int)((h ^ (h >> 16)) & 0x7fff);
        }
    }
}
