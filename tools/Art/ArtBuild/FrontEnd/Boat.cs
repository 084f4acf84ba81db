using System;

namespace Farhold.Tools.Art;

/// <summary>The hero's little sailing boat with Pell at the stern, his sword raised to the sky.</summary>
internal static class Boat
{
    internal const int Width = 112;
    internal const int Height = 104;

    /// <summary>The sword's tip, where the shine sits (pixel of the picture, from the top left).</summary>
    internal const int TipX = 27;
    internal const int TipY = 19;

    public static RgbaImage Draw(Palette p)
    {
        RgbaImage image = new(Width, Height);
        Sail(image, p);
        Mast(image, p);
        Hull(image, p);
        Pell(image, p);
        image.Outline(p["outline"], false);
        return image;
    }

    private static void Mast(RgbaImage image, Palette p)
    {
        image.FillRect(52, 6, 3, 80, p["earth2"]);
        image.FillRect(52, 6, 1, 80, p["earth3"]);
        // Pennant at the top, blowing to the right.
        for (int i = 0; i < 12; i++)
        {
            int half = (12 - i) / 4;
            for (int j = -half; j <= half; j++)
            {
                image.Set(55 + i, 9 + j + (i > 6 ? 1 : 0), j < 0 ? p["fire3"] : p["fire2"]);
            }
        }
        // Boom along the foot of the sail.
        image.FillRect(54, 74, 42, 2, p["earth2"]);
    }

    private static void Sail(RgbaImage image, Palette p)
    {
        (double, double)[] shape = { (55, 16), (55, 74), (96, 74), (90, 60), (80, 40), (66, 24) };
        Painter.Polygon(image, shape, (x, y) =>
        {
            // The belly of the sail catches the light; the leech and foot fall into shade.
            double fromMast = (x - 55) / 41.0;
            bool stripe = y >= 50 && y <= 55;
            if (stripe)
            {
                return fromMast > 0.7 ? p["fire1"] : p["fire2"];
            }
            if (fromMast > 0.72)
            {
                return p["stone2"];
            }
            return fromMast > 0.45 ? (Painter.Dither(x, y, 0.5) ? p["stone3"] : p["stone4"]) : p["stone4"];
        });
        // Seams.
        for (int y = 30; y < 74; y += 11)
        {
            for (int x = 56; x < 94; x++)
            {
                if (image.Get(x, y) == p["stone4"])
                {
                    image.Set(x, y, p["stone3"]);
                }
            }
        }
    }

    private static void Hull(RgbaImage image, Palette p)
    {
        for (int x = 6; x < 108; x++)
        {
            // Stern on the left, the bow rising to a point on the right.
            double u = (x - 6) / 101.0;
            int top = 84 - (int)(Math.Pow(Math.Max(0, u - 0.7) / 0.3, 2) * 8) - (x < 12 ? 2 : 0);
            int bottom = 100 - (int)(Math.Pow(Math.Abs(u - 0.45) / 0.55, 2) * 12);
            for (int y = top; y <= bottom; y++)
            {
                Rgba c = y <= top + 1 ? p["earth4"] : y <= top + 3 ? p["earth3"] : (y - top) % 5 == 0 ? p["earth1"] : p["earth2"];
                image.Set(x, y, c);
            }
        }
        // A white band along the gunwale and a row of rivets.
        for (int x = 14; x < 100; x++)
        {
            int top = TopAt(image, x);
            image.Set(x, top + 6, p["stone3"]);
            if (x % 8 == 0)
            {
                image.Set(x, top + 9, p["gold0"]);
            }
        }
    }

    private static int TopAt(RgbaImage image, int x)
    {
        for (int y = 0; y < image.Height; y++)
        {
            Rgba c = image.Get(x, y);
            if (c.IsVisible && y > 80)
            {
                return y;
            }
        }
        return 84;
    }

    private static void Pell(RgbaImage image, Palette p)
    {
        const int x = 16, feet = 84;
        // Boots and legs, shorts, vest over a bare chest, the headband and his dark hair.
        image.FillRect(x + 2, feet - 3, 4, 3, p["earth1"]);
        image.FillRect(x + 8, feet - 3, 4, 3, p["earth1"]);
        image.FillRect(x + 3, feet - 8, 3, 5, p["skin1"]);
        image.FillRect(x + 8, feet - 8, 3, 5, p["skin0"]);
        image.FillRect(x + 2, feet - 14, 10, 6, p["earth3"]);
        image.FillRect(x + 2, feet - 14, 10, 1, p["earth4"]);
        image.FillRect(x + 9, feet - 13, 3, 5, p["earth2"]);
        image.FillRect(x + 1, feet - 25, 12, 11, p["water2"]);
        image.FillRect(x + 1, feet - 25, 3, 11, p["water3"]);
        image.FillRect(x + 5, feet - 25, 3, 6, p["skin1"]);
        image.FillRect(x + 1, feet - 15, 12, 1, p["earth1"]);
        image.Set(x + 7, feet - 15, p["gold0"]);
        // Left arm down, holding the rope; right arm raised with the sword.
        image.FillRect(x - 1, feet - 24, 2, 9, p["skin1"]);
        image.FillRect(x + 12, feet - 34, 2, 10, p["skin0"]);
        image.FillRect(x + 11, feet - 37, 4, 3, p["skin1"]);
        // Head: face to the right, ear, the red headband and tousled hair.
        image.FillRect(x + 2, feet - 35, 10, 10, p["skin1"]);
        image.FillRect(x + 2, feet - 35, 3, 10, p["skin0"]);
        image.Set(x + 9, feet - 31, p["outline"]);
        image.Set(x + 11, feet - 28, p["skin0"]);
        image.FillRect(x + 1, feet - 38, 12, 4, p["dark"]);
        image.FillRect(x + 1, feet - 34, 3, 4, p["dark"]);
        image.Set(x + 12, feet - 39, p["dark"]);
        image.Set(x + 3, feet - 39, p["dark"]);
        image.Set(x + 7, feet - 39, p["dark"]);
        image.FillRect(x + 1, feet - 35, 12, 1, p["fire2"]);
        image.FillRect(x - 2, feet - 34, 3, 1, p["fire2"]);
        image.FillRect(x - 3, feet - 33, 2, 1, p["fire1"]);
        // The sword: gold crossguard at the fist, the blade up to its tip.
        image.FillRect(x + 9, feet - 39, 8, 2, p["gold0"]);
        image.FillRect(x + 12, feet - 40, 2, 1, p["gold1"]);
        for (int y = TipY; y < feet - 40; y++)
        {
            image.Set(TipX - 1 + 0, y, p["stone4"]);
            image.Set(TipX, y, y < TipY + 2 ? p["stone4"] : p["stone3"]);
        }
        image.Set(TipX - 1, TipY, Rgba.Transparent);
    }
}
