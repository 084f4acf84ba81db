using System;

namespace Farhold.Tools.Art;

/// <summary>
/// How a corner block draws: the textures inside and outside the region and what happens along
/// the boundary. The membership test accepts tile-local coordinates up to 7 pixels outside the tile.
/// </summary>
internal abstract class CornerStyle
{
    /// <summary>Rounding radius of outer and inner corners in pixels.</summary>
    internal virtual int Radius => 4;

    /// <summary>True for organic edges that wobble by a pixel.</summary>
    internal virtual bool Wobbly => true;

    internal abstract Rgba Pixel(int x, int y, Func<int, int, bool> inAt, int variant);

    /// <summary>Distance (1…reach) to the nearest pixel outside the region in a direction, or 0 when none that near.</summary>
    protected static int DistanceOut(Func<int, int, bool> inAt, int x, int y, int dx, int dy, int reach)
    {
        for (int k = 1; k <= reach; k++)
        {
            if (!inAt(x + dx * k, y + dy * k))
            {
                return k;
            }
        }
        return 0;
    }

    /// <summary>Distance (1…reach) to the nearest pixel inside the region in a direction, or 0 when none that near.</summary>
    protected static int DistanceIn(Func<int, int, bool> inAt, int x, int y, int dx, int dy, int reach)
    {
        for (int k = 1; k <= reach; k++)
        {
            if (inAt(x + dx * k, y + dy * k))
            {
                return k;
            }
        }
        return 0;
    }

    /// <summary>True when any of the eight neighbours within the radius lies on the other side.</summary>
    protected static bool NearEdge(Func<int, int, bool> inAt, int x, int y, int radius)
    {
        bool self = inAt(x, y);
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                if (inAt(x + dx, y + dy) != self)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
