using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The sea under the horizon with the far island and its hold on the left, in a colour scheme for the
/// time of day; the rows above the island are left clear so the sky shows through.
/// </summary>
internal static class Sea
{
    internal sealed record Scheme(Rgba[] Water, Rgba FarHill, Rgba FarHillLit, Rgba NearHill, Rgba NearHillLit,
        Rgba Wall, Rgba WallLit, Rgba Roof, Rgba Sparkle, Rgba Glint, int GlintX);

    public static Scheme Day(Palette p) => new(
        new[] { p["water3"], p["water2"], p["water1"] },
        p["water3"], p["water4"], p["grass1"], p["grass2"],
        p["stone2"], p["stone3"], p["fire1"], p["water4"], p["gold1"], 84);

    public static Scheme Dusk(Palette p) => new(
        new[] { p["magic0"], p["water1"], p["water0"] },
        p["magic0"], p["magic1"], p["dark"], p["magic0"],
        p["dark"], p["stone0"], p["outline"], p["magic1"], p["gold0"], 262);

    public static RgbaImage Draw(Palette p, Scheme s)
    {
        const int width = TitleArt.Width, height = TitleArt.WaterHeight, horizon = TitleArt.Horizon;
        RgbaImage image = new(width, height);
        Painter.VerticalRamp(image, horizon, height, s.Water);
        // Far hills: a long low ridge across, lit on its upper-left slopes.
        for (int x = 0; x < width; x++)
        {
            double h = 4 + Painter.Noise1(x, width, 3, 48) * 9 + Painter.Noise1(x, width, 4, 16) * 3;
            int top = horizon - (int)h;
            for (int y = top; y < horizon; y++)
            {
                bool lit = y - top < 2 && Painter.Noise1(x + 1, width, 3, 48) < Painter.Noise1(x, width, 3, 48) + 0.02;
                image.Set(x, y, lit ? s.FarHillLit : s.FarHill);
            }
        }
        // The island of the hold on the left: a green hump with a walled keep and two towers.
        for (int x = 20; x < 150; x++)
        {
            double u = (x - 85) / 65.0;
            double h = (1 - u * u) * 20 + Painter.Noise1(x, width, 7, 12) * 3;
            if (h <= 0)
            {
                continue;
            }
            int top = horizon - (int)h;
            for (int y = top; y < horizon + 1; y++)
            {
                image.Set(x, y, x < 85 && y - top < 2 ? s.NearHillLit : s.NearHill);
            }
        }
        Keep(image, s, 70, horizon - 15);
        Sparkles(image, s, horizon);
        return image;
    }

    private static void Keep(RgbaImage image, Scheme s, int x, int ground)
    {
        // Curtain wall with battlements, a keep in the middle and a tower each side with a pointed roof.
        Block(image, s, x - 14, ground - 6, 44, 6);
        for (int i = 0; i < 44; i += 3)
        {
            image.Set(x - 14 + i, ground - 7, s.Wall);
        }
        Block(image, s, x + 2, ground - 18, 12, 18);
        Tower(image, s, x - 16, ground - 14, 7);
        Tower(image, s, x + 28, ground - 14, 7);
        Roof(image, s, x + 1, ground - 18, 14, 7);
        image.Set(x + 8, ground - 26, s.Wall);
        image.Set(x + 8, ground - 27, s.Wall);
        image.Set(x + 9, ground - 27, s.Roof);
        image.Set(x + 10, ground - 27, s.Roof);
        image.Set(x + 9, ground - 26, s.Roof);
        for (int w = 0; w < 3; w++)
        {
            image.Set(x + 5 + w * 3, ground - 12, s.Roof == s.Wall ? s.Glint : s.NearHill);
        }
    }

    private static void Block(RgbaImage image, Scheme s, int x, int y, int w, int h)
    {
        image.FillRect(x, y, w, h, s.Wall);
        image.FillRect(x, y, 1, h, s.WallLit);
        image.FillRect(x, y, w, 1, s.WallLit);
    }

    private static void Tower(RgbaImage image, Scheme s, int x, int y, int w)
    {
        Block(image, s, x, y, w, 14);
        Roof(image, s, x - 1, y, w + 2, 6);
    }

    private static void Roof(RgbaImage image, Scheme s, int x, int bottom, int w, int h)
    {
        for (int j = 0; j < h; j++)
        {
            int half = (int)Math.Round((w / 2.0) * (1 - j / (double)h));
            for (int i = -half; i < half; i++)
            {
                image.Set(x + w / 2 + i, bottom - 1 - j, s.Roof);
            }
        }
    }

    private static void Sparkles(RgbaImage image, Scheme s, int horizon)
    {
        for (int y = horizon + 2; y < image.Height; y += 3)
        {
            double depth = (y - horizon) / (double)(image.Height - horizon);
            int length = 2 + (int)(depth * 8);
            for (int x = 0; x < image.Width; x += 2)
            {
                if (Painter.Hash(x, y, 21) > 0.965)
                {
                    image.FillRect(x, y, length, 1, s.Sparkle);
                }
            }
            // The sun's road of glints below it, wider nearer the viewer.
            int spread = 4 + (int)(depth * 26);
            for (int x = s.GlintX - spread; x <= s.GlintX + spread; x++)
            {
                if (Painter.Hash(x, y, 33) > 0.55)
                {
                    image.FillRect(x, y, 2, 1, s.Glint);
                }
            }
        }
    }
}
