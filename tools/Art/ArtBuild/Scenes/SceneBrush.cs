using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Drawing helpers for the large illustrations: dithered skies, clouds, waves, filled shapes. Every
/// colour is a palette entry; gradients are ordered dithering between neighbouring ramp colours.
/// </summary>
internal static class SceneBrush
{
    // 4 × 4 ordered-dither thresholds, 0..15.
    private static readonly int[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>True when a pixel at (x, y) should take the second colour for a mix of t (0..1).</summary>
    public static bool Dither(int x, int y, double t)
    {
        int threshold = Bayer[(y & 3) * 4 + (x & 3)];
        return t * 16.0 > threshold + 0.5;
    }

    /// <summary>Fills a rectangle with bands running top to bottom through the stops, dithered where they meet.</summary>
    public static void VerticalGradient(RgbaImage image, int x, int y, int width, int height, IReadOnlyList<Rgba> stops, double blend = 0.5)
    {
        if (stops.Count == 1)
        {
            image.FillRect(x, y, width, height, stops[0]);
            return;
        }
        int bands = stops.Count;
        for (int j = 0; j < height; j++)
        {
            double p = (j + 0.5) / height * (bands - 1);
            int band = Math.Min((int)p, bands - 2);
            double f = p - band;
            // Solid in the middle of a band, dithered over the blend share around each border.
            double t = f < 1 - blend ? 0 : (f - (1 - blend)) / blend;
            for (int i = 0; i < width; i++)
            {
                image.Set(x + i, y + j, Dither(x + i, y + j, t) ? stops[band + 1] : stops[band]);
            }
        }
    }

    /// <summary>Fills a polygon (even-odd rule, pixel centres).</summary>
    public static void FillPolygon(RgbaImage image, IReadOnlyList<(double X, double Y)> points, Rgba colour)
    {
        double minY = double.MaxValue, maxY = double.MinValue;
        foreach ((double _, double py) in points)
        {
            minY = Math.Min(minY, py);
            maxY = Math.Max(maxY, py);
        }
        var xs = new List<double>();
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            double cy = y + 0.5;
            xs.Clear();
            for (int k = 0; k < points.Count; k++)
            {
                (double x0, double y0) = points[k];
                (double x1, double y1) = points[(k + 1) % points.Count];
                if ((y0 <= cy && y1 > cy) || (y1 <= cy && y0 > cy))
                {
                    xs.Add(x0 + (cy - y0) / (y1 - y0) * (x1 - x0));
                }
            }
            xs.Sort();
            for (int k = 0; k + 1 < xs.Count; k += 2)
            {
                for (int x = (int)Math.Ceiling(xs[k] - 0.5); x <= (int)Math.Floor(xs[k + 1] - 0.5); x++)
                {
                    image.Set(x, y, colour);
                }
            }
        }
    }

    /// <summary>
    /// A heaped cloud: round puffs painted back to front, each lit on its upper left and shaded on its
    /// lower right, on a flat base that darkens underneath.
    /// </summary>
    public static void Cloud(RgbaImage image, int x, int y, int width, int height, Rgba light, Rgba mid, Rgba shade, int seed)
    {
        var rng = new Random(seed);
        int count = Math.Max(3, width / 13);
        var puffs = new List<(double Cx, double Cy, double R)>();
        for (int k = 0; k < count; k++)
        {
            double u = count == 1 ? 0.5 : (double)k / (count - 1);
            double hump = Math.Sin((0.12 + u * 0.76) * Math.PI);
            double r = height * (0.22 + 0.32 * hump) * (0.85 + rng.NextDouble() * 0.3);
            double cx = r + u * (width - 2 * r);
            double cy = height - r * (0.75 + 0.45 * hump);
            puffs.Add((cx, cy, r));
        }
        // The tallest puffs sit behind: paint from the largest to the smallest.
        puffs.Sort((a, b) => b.R.CompareTo(a.R));
        int baseLine = height - 1;
        foreach ((double cx, double cy, double r) in puffs)
        {
            for (int j = (int)(cy - r); j <= (int)(cy + r); j++)
            {
                for (int i = (int)(cx - r); i <= (int)(cx + r); i++)
                {
                    double dx = i + 0.5 - cx, dy = j + 0.5 - cy;
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    if (d > r || j > baseLine || i < 0 || i >= width || j < 0)
                    {
                        continue;
                    }
                    // Each puff is lit on its upper left and shaded on its lower right, so the puffs in
                    // front stand out against those behind.
                    double lit = dy + dx * 0.45;
                    Rgba c = lit < r * 0.2 ? light : lit < r * 0.45 ? (Dither(x + i, y + j, (lit - r * 0.2) / (r * 0.25)) ? mid : light) : mid;
                    double depth = (double)j / height;
                    if (depth > 0.78)
                    {
                        c = Dither(x + i, y + j, (depth - 0.78) / 0.14) ? shade : mid;
                    }
                    image.Set(x + i, y + j, c);
                }
            }
        }
    }

    /// <summary>Short horizontal wave marks scattered over a band, denser and longer towards the bottom.</summary>
    public static void WaveMarks(RgbaImage image, int x, int y, int width, int height, Rgba colour, int count, int seed, int minLength = 2, int maxLength = 7)
    {
        var rng = new Random(seed);
        for (int k = 0; k < count; k++)
        {
            double depth = Math.Sqrt(rng.NextDouble());
            int j = y + (int)(depth * (height - 1));
            int length = minLength + (int)(depth * (maxLength - minLength)) + rng.Next(0, 2);
            int i = x + rng.Next(0, width);
            for (int d = 0; d < length; d++)
            {
                image.Set(i + d, j, colour);
            }
        }
    }

    /// <summary>A seabird seen from afar: two short wing strokes.</summary>
    public static void Gull(RgbaImage image, int x, int y, Rgba colour, bool wingsUp)
    {
        if (wingsUp)
        {
            image.Set(x - 3, y - 2, colour);
            image.Set(x - 2, y - 1, colour);
            image.Set(x - 1, y, colour);
            image.Set(x, y, colour);
            image.Set(x + 1, y, colour);
            image.Set(x + 2, y - 1, colour);
            image.Set(x + 3, y - 2, colour);
        }
        else
        {
            image.Set(x - 3, y, colour);
            image.Set(x - 2, y - 1, colour);
            image.Set(x - 1, y - 1, colour);
            image.Set(x, y, colour);
            image.Set(x + 1, y - 1, colour);
            image.Set(x + 2, y - 1, colour);
            image.Set(x + 3, y, colour);
        }
    }

    /// <summary>A filled disc with a lit upper-left crescent.</summary>
    public static void Disc(RgbaImage image, int cx, int cy, int r, Rgba body, Rgba light)
    {
        image.FillEllipse(cx - r, cy - r, r * 2, r * 2, body);
        for (int j = -r; j < r; j++)
        {
            for (int i = -r; i < r; i++)
            {
                double d = Math.Sqrt((i + 0.5) * (i + 0.5) + (j + 0.5) * (j + 0.5));
                double dl = Math.Sqrt((i + 0.5 + r * 0.35) * (i + 0.5 + r * 0.35) + (j + 0.5 + r * 0.35) * (j + 0.5 + r * 0.35));
                if (d < r && dl < r * 0.55)
                {
                    image.Set(cx + i, cy + j, light);
                }
            }
        }
    }

    /// <summary>Copies a picture so that its columns wrap: a strip that tiles seamlessly every period pixels.</summary>
    public static RgbaImage Tile(RgbaImage period, int width)
    {
        var strip = new RgbaImage(width, period.Height);
        for (int x = 0; x < width; x += period.Width)
        {
            strip.Copy(period, 0, 0, period.Width, period.Height, x, 0);
        }
        return strip;
    }

    /// <summary>Draws a shape with wrap-around in x, so a period picture tiles without a seam.</summary>
    public static void SetWrapped(RgbaImage image, int x, int y, Rgba colour)
    {
        int w = image.Width;
        image.Set(((x % w) + w) % w, y, colour);
    }
}
