using System;

namespace Farhold.Tools.Art;

/// <summary>Sky, sea and shore pieces shared by the intro scenes.</summary>
internal static class SeaScenery
{
    public const int Width = 384;
    public const int Height = 224;

    /// <summary>A daytime sky from deep blue at the top to pale haze at the horizon, with gulls.</summary>
    public static RgbaImage DaySky(Palette p, int horizon, int seed)
    {
        var sky = new RgbaImage(Width, Height);
        SceneBrush.VerticalGradient(sky, 0, 0, Width, horizon, new[] { p["water2"], p["water3"], p["water4"], p["stone4"] }, 0.6);
        sky.FillRect(0, horizon, Width, Height - horizon, p["water2"]);
        return sky;
    }

    /// <summary>Open sea below the horizon: a bright rim, then bands darkening towards the viewer, with wave marks.</summary>
    public static RgbaImage DaySea(Palette p, int height, int seed)
    {
        var sea = new RgbaImage(Width, height);
        sea.FillRect(0, 0, Width, 1, p["water4"]);
        SceneBrush.VerticalGradient(sea, 0, 1, Width, height - 1, new[] { p["water3"], p["water2"], p["water2"], p["water1"] }, 0.5);
        SceneBrush.WaveMarks(sea, 0, 2, Width, height / 2, p["water4"], 70, seed, 2, 6);
        SceneBrush.WaveMarks(sea, 0, height / 3, Width, height - height / 3, p["water3"], 90, seed + 1, 3, 10);
        SceneBrush.WaveMarks(sea, 0, height / 2, Width, height / 2, p["water1"], 60, seed + 2, 4, 12);
        return sea;
    }

    /// <summary>
    /// The near water in front of a hull: a crest of foam along the top, with spray thrown up near the
    /// bow, over opaque water that runs past the picture's bottom.
    /// </summary>
    public static RgbaImage NearWater(Palette p, int width, int height, int bowX, bool bowRight, int seed)
    {
        var water = new RgbaImage(width, height);
        var rng = new Random(seed);
        int[] crest = new int[width];
        for (int i = 0; i < width; i++)
        {
            double wave = Math.Sin(i * 0.11 + seed) * 2.2 + Math.Sin(i * 0.037 + seed * 0.5) * 2.5;
            crest[i] = 10 + (int)Math.Round(wave);
        }
        for (int i = 0; i < width; i++)
        {
            int top = crest[i];
            for (int j = top; j < height; j++)
            {
                double depth = (double)(j - top) / (height - top);
                Rgba c = depth < 0.06 ? p["water4"] : SceneBrush.Dither(i, j, Math.Clamp((depth - 0.1) * 1.6, 0, 1)) ? p["water1"] : p["water2"];
                water.Set(i, j, c);
            }
            water.Set(i, top, p["stone4"]);
            if ((i + seed) % 5 != 0)
            {
                water.Set(i, top + 1, p["stone4"]);
            }
        }
        SceneBrush.WaveMarks(water, 0, 18, width, height - 18, p["water3"], width / 3, seed + 3, 4, 14);
        SceneBrush.WaveMarks(water, 0, 14, width, 20, p["water4"], width / 6, seed + 4, 2, 5);
        // Spray at the bow: droplets and a breaking wave climbing the stem.
        for (int k = 0; k < 90; k++)
        {
            double a = rng.NextDouble();
            int dx = (int)((bowRight ? 1 : -1) * (a * 34 - 10));
            int dy = (int)(-Math.Sin(a * Math.PI) * 14 - rng.NextDouble() * 4) + 9;
            water.Set(bowX + dx, dy, p[rng.Next(3) == 0 ? "water4" : "stone4"]);
            if (rng.Next(2) == 0)
            {
                water.Set(bowX + dx + 1, dy, p["stone4"]);
            }
        }
        for (int j = 0; j < 12; j++)
        {
            int half = 14 - j;
            for (int i = -half; i <= half; i++)
            {
                if ((i + j) % 3 != 0)
                {
                    water.Set(bowX + i + (bowRight ? -4 : 4), 9 + j / 2 + Math.Abs(i) / 3, p["stone4"]);
                }
            }
        }
        return water;
    }

    /// <summary>A strip of clouds that tiles seamlessly along x.</summary>
    public static RgbaImage CloudStrip(Palette p, int width, int height, int count, int seed, string light, string mid, string shade)
    {
        var period = new RgbaImage(width, height);
        var rng = new Random(seed);
        for (int k = 0; k < count; k++)
        {
            int w = 40 + rng.Next(0, 50);
            int h = 14 + rng.Next(0, Math.Max(1, height - 16));
            h = Math.Min(h, height - 1);
            int x = (int)((k + rng.NextDouble() * 0.5) * width / count);
            int y = height - h - rng.Next(0, Math.Max(1, height - h));
            var cloud = new RgbaImage(w, h);
            SceneBrush.Cloud(cloud, 0, 0, w, h, p[light], p[mid], p[shade], seed + k);
            BlitWrapped(period, cloud, x, y);
        }
        return period;
    }

    public static void BlitWrapped(RgbaImage target, RgbaImage source, int x, int y)
    {
        for (int j = 0; j < source.Height; j++)
        {
            for (int i = 0; i < source.Width; i++)
            {
                Rgba c = source.Get(i, j);
                if (c.IsVisible)
                {
                    SceneBrush.SetWrapped(target, x + i, y + j, c);
                }
            }
        }
    }
}
