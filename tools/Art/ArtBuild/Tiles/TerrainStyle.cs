using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The usual corner style: one texture inside the region, one outside (or transparent), with
/// optional bands along the boundary: a rim inside, a rim outside, a face on the region's south
/// side (raised ground seen from the front), a far wall on its north side (a pit seen from above)
/// and a cast shadow below and right of the region (light from the top left).
/// </summary>
internal sealed class TerrainStyle : CornerStyle
{
    internal TerrainStyle(RgbaImage inside, RgbaImage? outside)
    {
        Inside = inside;
        Outside = outside;
    }

    internal RgbaImage Inside { get; }

    internal RgbaImage? Outside { get; }

    internal RgbaImage? InsideVariant { get; init; }

    internal Rgba? RimIn { get; init; }

    internal int RimInWidth { get; init; } = 1;

    internal Rgba? RimOut { get; init; }

    internal int RimOutWidth { get; init; } = 1;

    internal Rgba? Face { get; init; }

    internal Rgba? FaceDark { get; init; }

    internal int FaceHeight { get; init; }

    internal Rgba? FarWall { get; init; }

    internal Rgba? FarWallDark { get; init; }

    internal int FarWallHeight { get; init; }

    internal Rgba? Shadow { get; init; }

    internal int RadiusValue { get; init; } = 4;

    internal bool WobblyValue { get; init; } = true;

    internal override int Radius => RadiusValue;

    internal override bool Wobbly => WobblyValue;

    internal override Rgba Pixel(int x, int y, Func<int, int, bool> inAt, int variant)
    {
        if (inAt(x, y))
        {
            return InsidePixel(x, y, inAt, variant);
        }
        if (RimOut is Rgba rimOut && NearEdge(inAt, x, y, RimOutWidth))
        {
            return rimOut;
        }
        if (Shadow is Rgba shadow && (inAt(x - 1, y) || inAt(x, y - 1) || inAt(x - 1, y - 1)))
        {
            return shadow;
        }
        return Outside?.Get(x, y) ?? Rgba.Transparent;
    }

    private Rgba InsidePixel(int x, int y, Func<int, int, bool> inAt, int variant)
    {
        if (Face is Rgba face && FaceHeight > 0)
        {
            int below = DistanceOut(inAt, x, y, 0, 1, FaceHeight);
            if (below > 0)
            {
                // The lowest row of a face is darker: the foot of the slope.
                return below == 1 && FaceDark is Rgba dark ? dark : face;
            }
        }
        if (FarWall is Rgba wall && FarWallHeight > 0)
        {
            int above = DistanceOut(inAt, x, y, 0, -1, FarWallHeight);
            if (above > 0)
            {
                return above == 1 && FarWallDark is Rgba dark ? dark : wall;
            }
        }
        if (RimIn is Rgba rim && NearEdge(inAt, x, y, RimInWidth))
        {
            return rim;
        }
        RgbaImage texture = variant == 1 && InsideVariant != null ? InsideVariant : Inside;
        return texture.Get(x, y);
    }
}
