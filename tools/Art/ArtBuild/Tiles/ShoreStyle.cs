using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Sand against water for one frame of the shore animation: a line of foam that runs up the beach
/// and back, leaving a band of wet sand. The region is the land; the codes name its edges.
/// </summary>
internal sealed class ShoreStyle : CornerStyle
{
    // Per frame: foam from…to (pixels out from the sand), wet band inside the sand.
    private static readonly (int From, int To, int Wet)[] Frames =
    {
        (3, 4, 1), (2, 3, 1), (1, 2, 2), (1, 1, 3), (2, 2, 2), (3, 3, 1),
    };

    private readonly RgbaImage sand, sandVariant, water;
    private readonly Rgba wet, foam, foamShade;
    private readonly int frame;

    internal ShoreStyle(TileTheme t, RgbaImage sand, RgbaImage sandVariant, RgbaImage water, int frame, Rgba? wet = null)
    {
        this.sand = sand;
        this.sandVariant = sandVariant;
        this.water = water;
        this.frame = frame;
        // Wet sand darkens to brown; wet stone (a pool's rim indoors) to the floor's own shade.
        this.wet = wet ?? t.C("earth3");
        foam = t.C("stone4");
        foamShade = t.WaterC(2);
    }

    internal static int FrameCount => Frames.Length;

    // Coasts curve: a wide radius turns each one-tile step of a coastline into a bend.
    internal override int Radius => 7;

    internal override Rgba Pixel(int x, int y, Func<int, int, bool> inAt, int variant)
    {
        (int from, int to, int wetBand) = Frames[frame];
        if (inAt(x, y))
        {
            return NearEdge(inAt, x, y, wetBand) ? wet : (variant == 1 ? sandVariant : sand).Get(x, y);
        }
        bool within = NearEdge(inAt, x, y, to), closer = from > 1 && NearEdge(inAt, x, y, from - 1);
        if (within && !closer)
        {
            // Broken foam: every few pixels the line thins to the water's light tone.
            return (x * 3 + y * 5 + frame) % 7 == 0 ? foamShade : foam;
        }
        return water.Get(x, y);
    }
}
