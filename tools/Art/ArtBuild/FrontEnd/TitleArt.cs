/*
 * Draws the title screen as separate layers, so that each can be placed on its own. Build asks a
 * method here, or Boat, Sea and Logo, for each picture and registers it with a layout of the same
 * size. The size constants are shared: Sea builds its strip from them, and MainMenuArt uses them
 * together with Clouds for its evening background. Colours come from the palette, and scattered
 * detail from Painter.Hash with fixed seeds, so repeated builds give the same pictures.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The title picture in layers: a morning sky with the sun, a strip of puffy clouds that tiles
/// sideways, the sea with the far island and its hold, the hero's sailing boat with his sword raised,
/// the sword's shine, the foam at the bow and the game's name.
/// </summary>
internal sealed class TitleArt : IArtSet
{
    internal const string Folder = "0/States/Title/";
    internal const int Width = 384;
    internal const int Height = 224;
    internal const int CloudsHeight = 80;
    internal const int WaterHeight = 118;
    /// <summary>
    /// Row of the waterline within the water strip, not within the whole picture; Sea puts hills
    /// above it and water below.
    /// </summary>
    internal const int Horizon = 44;

    public string Name => "Title";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        output.Add(Folder + "Sky", Sky(p), SheetLayout.Single(Width, Height, 0.5, 0.5));
        output.Add(Folder + "Puffy_Clouds", Clouds(p, 11), SheetLayout.Single(Width, CloudsHeight, 0.5, 0.5));
        output.Add(Folder + "Water_Mountains_Sky", Sea.Draw(p, Sea.Day(p)), SheetLayout.Single(Width, WaterHeight, 0.5, 0.5));
        RgbaImage boat = Boat.Draw(p);
        // The boat and the logo choose their own size, so the layout reads it from the picture
        // instead of repeating numbers.
        output.Add(Folder + "Pell_Sail", boat, SheetLayout.Single(boat.Width, boat.Height, 0.5, 0.0));
        output.Add(Folder + "Sword_Shine", Shine(p), SheetLayout.Single(15, 15, 0.5, 0.5));
        output.Add(Folder + "WaterSplash", Splash(p), SheetLayout.Single(120, 16, 0.5, 0.5));
        RgbaImage logo = Logo.Draw(p);
        output.Add(Folder + "TitleLogo", logo, SheetLayout.Single(logo.Width, logo.Height, 0.5, 0.5));
        output.Add(Folder + "Symbol", Copyright(p), SheetLayout.Single(8, 8, 0.5, 0.5));
    }

    private static RgbaImage Sky(Palette p)
    {
        RgbaImage image = new(Width, Height);
        Rgba[] ramp = { p["water1"], p["water2"], p["water3"], p["water4"], p["gold1"] };
        Painter.VerticalRamp(image, 0, 160, ramp);
        // Continues in the ramp's last colour, so no seam shows at row 160.
        image.FillRect(0, 160, Width, Height - 160, p["gold1"]);
        // The morning sun high on the left, with two dithered rings of glow.
        const int sx = 84, sy = 56;
        for (int y = sy - 40; y <= sy + 40; y++)
        {
            for (int x = sx - 40; x <= sx + 40; x++)
            {
                double d = Math.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
                if (d <= 13)
                {
                    image.Set(x, y, d <= 10 ? p["stone4"] : p["gold1"]);
                }
                else if (d <= 22 && Painter.Dither(x, y, (22 - d) / 9.0 * 0.6))
                {
                    image.Set(x, y, p["water4"]);
                }
                else if (d <= 36 && Painter.Dither(x, y, (36 - d) / 14.0 * 0.35))
                {
                    image.Set(x, y, p["water3"]);
                }
            }
        }
        return image;
    }

    /// <summary>A bank of cumulus along the bottom and a few loose puffs, tiling left to right.</summary>
    internal static RgbaImage Clouds(Palette p, int seed)
    {
        RgbaImage image = new(Width, CloudsHeight);
        var puffs = new System.Collections.Generic.List<(double X, double Y, double R)>();
        // The bank: 18 puffs about 21 pixels apart, with a larger radius raising the centre. A
        // radius of 10 puts the centre at row 68 and the lower edge at 78.
        for (int i = 0; i < 18; i++)
        {
            double x = i * (Width / 18.0) + Painter.Hash(i, 1, seed) * 14;
            double r = 9 + Painter.Hash(i, 2, seed) * 10;
            puffs.Add((x, CloudsHeight - 6 - r * 0.6, r));
        }
        for (int i = 0; i < 7; i++)
        {
            double x = i * (Width / 7.0) + Painter.Hash(i, 3, seed) * 30;
            double r = 7 + Painter.Hash(i, 4, seed) * 6;
            double y = 14 + Painter.Hash(i, 5, seed) * 22;
            puffs.Add((x, y, r));
            // Two smaller discs at the sides turn a loose puff into a small cloud. Later discs
            // cover earlier ones, so these are painted over the middle one.
            puffs.Add((x + r * 0.9, y + 2, r * 0.75));
            puffs.Add((x - r * 0.9, y + 3, r * 0.6));
        }
        foreach ((double cx, double cy, double r) in puffs)
        {
            Painter.WrappedDisc(image, cx, cy, r, (x, y) =>
            {
                double dxRaw = x + 0.5 - cx;
                // WrappedDisc passes the wrapped column, which can lie at the far side from the
                // centre. With cx = 380 and x = 5 the raw distance is -374.5, and adding 384 gives
                // the true 9.5. Without this the shading would break at the seam.
                double dx = dxRaw > Width / 2.0 ? dxRaw - Width : dxRaw < -Width / 2.0 ? dxRaw + Width : dxRaw;
                double dy = y + 0.5 - cy;
                // Light from the top left: the lit cap is white, the underside takes the sky's blues.
                double lit = (-dx * 0.5 - dy) / r;
                // Tested before the light, so the underside stays blue on the left side too.
                if (y > cy + r * 0.45)
                {
                    return p["water4"];
                }
                return lit > 0.35 ? p["stone4"] : lit > -0.2 ? (Painter.Dither(x, y, 0.5) ? p["stone4"] : p["stone3"]) : p["stone3"];
            });
        }
        // A flat underside: the bottom rows fade into the blue of the lower sky.
        for (int y = CloudsHeight - 4; y < CloudsHeight; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (image.Get(x, y).IsVisible)
                {
                    // With the dither table, rows 76 and 77 stay solid, while rows 78 and 79 lose
                    // alternate pixels in a checkerboard. It has to follow the discs, which would
                    // fill the holes again.
                    image.Set(x, y, Painter.Dither(x, y, (y - (CloudsHeight - 4)) / 4.0) ? Rgba.Transparent : p["water4"]);
                }
            }
        }
        return image;
    }

    private static RgbaImage Shine(Palette p)
    {
        RgbaImage image = new(15, 15);
        for (int i = 0; i < 15; i++)
        {
            int d = Math.Abs(i - 7);
            Rgba c = d <= 1 ? p["stone4"] : d <= 4 ? p["gold1"] : p["gold0"];
            image.Set(i, 7, c);
            image.Set(7, i, c);
        }
        for (int i = -2; i <= 2; i++)
        {
            image.Set(7 + i, 7 + i, p["gold1"]);
            image.Set(7 + i, 7 - i, p["gold1"]);
        }
        // The diagonals have just painted the centre gold, so it is set back to the bright colour
        // last.
        image.Set(7, 7, p["stone4"]);
        return image;
    }

    private static RgbaImage Splash(Palette p)
    {
        RgbaImage image = new(120, 16);
        for (int x = 0; x < 120; x++)
        {
            double edge = Math.Abs(x - 60) / 60.0;
            // The crest is highest in the middle, at row 6 or 7, and sinks to row 12 or 13 at the
            // left end. Dividing x by 3 holds the random bump for three columns, so the edge looks
            // lumpy rather than noisy.
            int top = 6 + (int)(edge * 6) + (int)(Painter.Hash(x / 3, 0, 5) * 2);
            for (int y = top; y < 16; y++)
            {
                // The top two rows are solid foam; below them about one pixel in five is.
                bool foam = y < top + 2 || Painter.Hash(x, y, 9) > 0.8;
                image.Set(x, y, foam ? p["stone4"] : Painter.Dither(x, y, 0.5) ? p["water3"] : p["water4"]);
            }
        }
        return image;
    }

    private static RgbaImage Copyright(Palette p)
    {
        // Eight rows of eight characters, matching the fixed loops below; anything but '#' is left
        // clear.
        string[] rows = { "..####..", ".#....#.", "#..##..#", "#.#....#", "#.#....#", "#..##..#", ".#....#.", "..####.." };
        RgbaImage image = new(8, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                if (rows[y][x] == '#')
                {
                    image.Set(x, y, p["stone4"]);
                }
            }
        }
        return image;
    }
}
