using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Drawing helpers for the large front-end illustrations: ordered dithering between palette colours
/// (no gradients outside the palette), a repeatable hash for scattered detail, and column silhouettes.
/// </summary>
internal static class Painter
{
    private static readonly int[] Bayer =
    {
        0, 8, 2, 10,
        12, 4, 14, 6,
        3, 11, 1, 9,
        15, 7, 13, 5,
    };

    /// <summary>True where a pixel takes the second colour of a blend at that fraction (0..1).</summary>
    public static bool Dither(int x, int y, double fraction)
    {
        int threshold = Bayer[(y & 3) * 4 + (x & 3)];
        return fraction * 16.0 > threshold + 0.5;
    }

    /// <summary>The colour of a ramp at t (0..1), dithered between its neighbouring entries.</summary>
    public static Rgba Ramp(Rgba[] ramp, double t, int x, int y)
    {
        double position = Math.Clamp(t, 0.0, 1.0) * (ramp.Length - 1);
        int index = Math.Min((int)position, ramp.Length - 2);
        double fraction = position - index;
        return Dither(x, y, fraction) ? ramp[index + 1] : ramp[index];
    }

    /// <summary>Fills rows y0..y1 (exclusive) with a vertical ramp, top to bottom.</summary>
    public static void VerticalRamp(RgbaImage image, int y0, int y1, Rgba[] ramp)
    {
        for (int y = y0; y < y1; y++)
        {
            double t = y1 - y0 <= 1 ? 0.0 : (y - y0) / (double)(y1 - y0 - 1);
            for (int x = 0; x < image.Width; x++)
            {
                image.Set(x, y, Ramp(ramp, t, x, y));
            }
        }
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for a position and a seed.</summary>
    public static double Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }

    /// <summary>Smooth value noise along x, repeating every period pixels.</summary>
    public static double Noise1(double x, int period, int seed, int cell)
    {
        int cells = Math.Max(1, period / cell);
        double u = x / cell;
        int i = (int)Math.Floor(u);
        double f = u - i;
        double a = Hash(((i % cells) + cells) % cells, 0, seed);
        double b = Hash((((i + 1) % cells) + cells) % cells, 0, seed);
        double s = f * f * (3 - 2 * f);
        return a + (b - a) * s;
    }

    /// <summary>Fills a disc, wrapping around horizontally so strips tile.</summary>
    public static void WrappedDisc(RgbaImage image, double cx, double cy, double r, Func<int, int, Rgba?> shade)
    {
        int x0 = (int)Math.Floor(cx - r), x1 = (int)Math.Ceiling(cx + r);
        int y0 = (int)Math.Floor(cy - r), y1 = (int)Math.Ceiling(cy + r);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (dx * dx + dy * dy > r * r)
                {
                    continue;
                }
                int wx = ((x % image.Width) + image.Width) % image.Width;
                Rgba? c = shade(wx, y);
                if (c.HasValue)
                {
                    image.Set(wx, y, c.Value);
                }
            }
        }
    }

    /// <summary>Fills every pixel inside a polygon (even-odd rule) with the colour the callback gives.</summary>
    public static void Polygon(RgbaImage image, (double X, double Y)[] points, Func<int, int, Rgba> shade)
    {
        double minY = double.MaxValue, maxY = double.MinValue;
        foreach ((double _, double py) in points)
        {
            minY = Math.Min(minY, py);
            maxY = Math.Max(maxY, py);
        }
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            double sy = y + 0.5;
            for (int x = 0; x < image.Width; x++)
            {
                double sx = x + 0.5;
                bool inside = false;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    (double xi, double yi) = points[i];
                    (double xj, double yj) = points[j];
                    if ((yi > sy) != (yj > sy) && sx < (xj - xi) * (sy - yi) / (yj - yi) + xi)
                    {
                        inside = !inside;
                    }
                }
                if (inside)
                {
                    image.Set(x, y, shade(x, y));
                }
            }
        }
    }

    /// <summary>Puts an outline of the colour around the visible pixels of a picture drawn on its own.</summary>
    public static RgbaImage Outlined(RgbaImage image, Rgba colour)
    {
        RgbaImage copy = image.Clone();
        copy.Outline(colour, false);
        return copy;
    }
}
