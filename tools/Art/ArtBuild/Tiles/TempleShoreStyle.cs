using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The temple's flagstones against its murky water for one frame of the shore animation: a rim
/// of weedy scum laps at the stone and leaves it dark and wet. The region is the floor.
/// </summary>
internal sealed class TempleShoreStyle : CornerStyle
{
    // Per frame: scum from…to (pixels out from the stone), wet band inside the stone.
    private static readonly (int From, int To, int Wet)[] Frames =
    {
        (2, 3, 1), (1, 3, 1), (1, 2, 2), (1, 1, 2), (1, 2, 1), (2, 2, 1),
    };

    private readonly RgbaImage floor, floorVariant, water;
    private readonly Rgba wet, scum, weed;
    private readonly int frame;

    private TempleShoreStyle(TileTheme t, RgbaImage floor, RgbaImage floorVariant, int frame)
    {
        this.floor = floor;
        this.floorVariant = floorVariant;
        water = TempleProps.WaterTile(t, frame);
        this.frame = frame;
        wet = t.C("teal1");
        scum = t.C("teal3");
        weed = t.C("grass2");
    }

    internal override int Radius => 2;

    internal override bool Wobbly => false;

    /// <summary>The six frames, each a 4 × 4 corner block in code order.</summary>
    internal static RgbaImage Sheet(TileTheme t, TileSheet sheet)
    {
        var image = new RgbaImage(384, 64);
        for (int f = 0; f < Frames.Length; f++)
        {
            RgbaImage[] block = CornerTile.Block(new TempleShoreStyle(t, sheet.Tile("floor-0"), sheet.Tile("floor-2"), f));
            for (int i = 0; i < 16; i++)
            {
                image.Blit(block[i], (f * 4 + i % 4) * 16, i / 4 * 16);
            }
        }
        return image;
    }

    internal override Rgba Pixel(int x, int y, Func<int, int, bool> inAt, int variant)
    {
        (int from, int to, int wetBand) = Frames[frame];
        if (inAt(x, y))
        {
            return NearEdge(inAt, x, y, wetBand) ? wet : (variant == 1 ? floorVariant : floor).Get(x, y);
        }
        bool within = NearEdge(inAt, x, y, to), closer = from > 1 && NearEdge(inAt, x, y, from - 1);
        if (within && !closer)
        {
            return (x * 5 + y * 3 + frame * 2) % 9 == 0 ? weed : scum;
        }
        return water.Get(x, y);
    }
}
