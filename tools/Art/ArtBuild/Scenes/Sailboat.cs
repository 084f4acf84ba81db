using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>The couple's little sailing boat in profile, bow to the right: planked hull, red stripe, mast, mainsail and jib.</summary>
internal static class Sailboat
{
    /// <summary>Hull, mast and sails in one picture; the hull's gunwale runs hullTop pixels from the top.</summary>
    public static RgbaImage Draw(Palette p, int hullLength, int hullDepth, int mastHeight, int boomHeight, out int hullTop, Action<RgbaImage, int>? crew = null)
    {
        int width = hullLength + 24;
        hullTop = mastHeight + 4;
        int height = hullTop + hullDepth + 2;
        var image = new RgbaImage(width, height);
        int mastX = MastX(hullLength);
        DrawSails(image, p, mastX, 4, hullTop, hullLength, boomHeight);
        // Whoever is aboard stands behind the rail.
        crew?.Invoke(image, hullTop);
        DrawHull(image, p, 4, hullTop, hullLength, hullDepth);
        return image;
    }

    /// <summary>The mast's column in the picture.</summary>
    public static int MastX(int hullLength) => (int)(hullLength * 0.48) + 6;

    private static void DrawHull(RgbaImage image, Palette p, int x, int top, int length, int depth)
    {
        var mask = new RgbaImage(image.Width, image.Height);
        var hull = new List<(double, double)>
        {
            (x, top + 1), (x + length * 0.55, top + 3), (x + length, top - 5), (x + length - 6, top + depth * 0.45),
            (x + length - 24, top + depth * 0.85), (x + length * 0.62, top + depth), (x + length * 0.2, top + depth),
            (x + 6, top + depth * 0.72), (x + 1, top + depth * 0.35),
        };
        SceneBrush.FillPolygon(mask, hull, Rgba.White);
        Rgba outline = p["outline"];
        for (int i = 0; i < mask.Width; i++)
        {
            int first = -1;
            for (int j = 0; j < mask.Height; j++)
            {
                if (!mask.Get(i, j).IsVisible)
                {
                    continue;
                }
                if (first < 0)
                {
                    first = j;
                }
                int d = j - first;
                bool bottom = !mask.Get(i, j + 1).IsVisible || !mask.Get(i, j + 2).IsVisible;
                // From the rail down: a lit cap, planks, the painted stripe, darker planks into the shade of the bilge.
                string c = d <= 1 ? "earth4" : d <= 3 ? "earth3" : d is >= 7 and <= 9 ? (d == 7 ? "fire2" : "fire1")
                    : d % 6 == 0 ? "earth1" : d < 16 ? "earth2" : "earth1";
                if (bottom)
                {
                    c = "earth0";
                }
                image.Set(i, j, p[c]);
            }
        }
        // Portholes along the stripe, and the outline last so it wraps everything.
        for (int k = 0; k < 3; k++)
        {
            int px = x + (int)(length * (0.3 + k * 0.16));
            int py = FindTop(mask, px) + 12;
            image.FillRect(px, py, 3, 2, p["dark"]);
            image.Set(px, py, p["earth0"]);
        }
        RgbaImage ring = mask.Clone();
        ring.Outline(outline, true);
        for (int j = 0; j < image.Height; j++)
        {
            for (int i = 0; i < image.Width; i++)
            {
                if (ring.Get(i, j).IsVisible && !mask.Get(i, j).IsVisible)
                {
                    image.Set(i, j, outline);
                }
            }
        }
    }

    private static int FindTop(RgbaImage mask, int column)
    {
        for (int j = 0; j < mask.Height; j++)
        {
            if (mask.Get(column, j).IsVisible)
            {
                return j;
            }
        }
        return 0;
    }

    private static void DrawSails(RgbaImage image, Palette p, int mastX, int mastTop, int hullTop, int hullLength, int boomHeight)
    {
        Rgba outline = p["outline"];
        // The boom rides above head height, so the crew stands in the open below the sails.
        int boomY = hullTop - boomHeight;
        int bowX = 4 + hullLength;
        // Mainsail aft of the mast, bellied by the wind; a red band across its middle.
        var main = new RgbaImage(image.Width, image.Height);
        var mainShape = new List<(double, double)>
        {
            (mastX - 1, mastTop + 6), (mastX - 1, boomY), (mastX - hullLength * 0.42, boomY),
            (mastX - hullLength * 0.36, boomY - (boomY - mastTop) * 0.45), (mastX - hullLength * 0.18, mastTop + (boomY - mastTop) * 0.2),
        };
        SceneBrush.FillPolygon(main, mainShape, Rgba.White);
        PaintSail(image, main, p, mastX, mastTop, boomY, true);
        // The jib ahead of the mast, down to the bow.
        var jib = new RgbaImage(image.Width, image.Height);
        var jibShape = new List<(double, double)>
        {
            (mastX + 2, mastTop + 10), (mastX + 4, boomY + 2), (bowX - 6, hullTop - 12),
            (mastX + (bowX - mastX) * 0.55, mastTop + (boomY - mastTop) * 0.55),
        };
        SceneBrush.FillPolygon(jib, jibShape, Rgba.White);
        PaintSail(image, jib, p, mastX, mastTop, boomY, false);
        // Mast and boom.
        image.FillRect(mastX - 1, mastTop, 3, hullTop - mastTop + 4, p["earth1"]);
        image.FillRect(mastX, mastTop, 1, hullTop - mastTop + 4, p["earth3"]);
        image.FillRect(mastX - (int)(hullLength * 0.44), boomY, (int)(hullLength * 0.44) + 2, 2, p["earth1"]);
        // The forestay from the masthead to the bow.
        image.Line(mastX + 1, mastTop + 2, bowX - 1, hullTop - 6, p["stone1"]);
        // A pennant streaming aft from the masthead.
        for (int k = 0; k < 12; k++)
        {
            int h = Math.Max(1, 3 - k / 4);
            int wave = (k / 3) % 2;
            image.FillRect(mastX - 1 - k, mastTop + 1 + wave, 1, h, p[k < 6 ? "fire2" : "fire3"]);
        }
        image.Set(mastX, mastTop - 1, p["gold0"]);
        RgbaImage both = new(image.Width, image.Height);
        both.Blit(main, 0, 0);
        both.Blit(jib, 0, 0);
        both.Outline(outline, false);
        for (int j = 0; j < image.Height; j++)
        {
            for (int i = 0; i < image.Width; i++)
            {
                if (both.Get(i, j).IsVisible && !main.Get(i, j).IsVisible && !jib.Get(i, j).IsVisible && !image.Get(i, j).IsVisible)
                {
                    image.Set(i, j, outline);
                }
            }
        }
    }

    /// <summary>Sailcloth lit from the top left, shaded towards the belly, with seams and (on the mainsail) a red band.</summary>
    private static void PaintSail(RgbaImage image, RgbaImage mask, Palette p, int mastX, int top, int bottom, bool band)
    {
        for (int j = 0; j < mask.Height; j++)
        {
            for (int i = 0; i < mask.Width; i++)
            {
                if (!mask.Get(i, j).IsVisible)
                {
                    continue;
                }
                double v = (double)(j - top) / Math.Max(1, bottom - top);
                double distance = Math.Abs(i - mastX) / 60.0;
                double shade = Math.Clamp(0.25 + v * 0.5 - distance * 0.4, 0, 1);
                Rgba c = SceneBrush.Dither(i, j, shade) ? p["stone3"] : p["stone4"];
                if (band && v > 0.52 && v < 0.64)
                {
                    c = v < 0.56 ? p["fire3"] : p["fire2"];
                }
                if ((j - top) % 14 == 13)
                {
                    c = p["stone2"];
                }
                bool edge = !mask.Get(i + 1, j + 1).IsVisible;
                image.Set(i, j, edge ? p["stone2"] : c);
            }
        }
    }
}
