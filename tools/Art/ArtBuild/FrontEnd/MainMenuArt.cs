/*
 * Paints the menu background, two quest pictures and a pair of arrows in code, and hands them to
 * the output under their asset paths. Build calls one drawing method per picture, and the left
 * arrow is the right one mirrored. The background borrows its sizes, clouds and sea from TitleArt
 * and Sea, so a change there also changes this picture. The scenes are painted back to front, with
 * later shapes covering earlier ones, so the order of the drawing calls is part of the result.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The main menu's background (the same sea at sunset, clouds lit from below) and the pictures of
/// its pages: the quests' vignettes and the left and right arrows.
/// </summary>
internal sealed class MainMenuArt : IArtSet
{
    public string Name => "MainMenu";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        output.Add("0/States/MainMenu/background", Background(p), SheetLayout.Single(TitleArt.Width, TitleArt.Height, 0.5, 0.5));
        // The layout repeats the size the drawing method gives its picture, so a new size has to
        // be changed in both places.
        output.Add("0/States/Gameplay/Maps/Gullreach/quest", Gullreach(p), SheetLayout.Single(160, 64, 0.5, 0.5));
        output.Add("0/States/Gameplay/Maps/SC/quest", Saltcrag(p), SheetLayout.Single(160, 64, 0.5, 0.5));
        RgbaImage right = Arrow(p);
        output.Add("0/UI/arrowRight", right, SheetLayout.Single(8, 8, 0.5, 0.5));
        output.Add("0/UI/arrowLeft", right.FlipX(), SheetLayout.Single(8, 8, 0.5, 0.5));
    }

    private static RgbaImage Background(Palette p)
    {
        RgbaImage image = new(TitleArt.Width, TitleArt.Height);
        // Horizon counts rows within the sea strip, so it is moved to the strip's place in the
        // picture: 224 - 118 + 44 = 150.
        int horizon = TitleArt.Height - TitleArt.WaterHeight + TitleArt.Horizon;
        Painter.VerticalRamp(image, 0, horizon, new[] { p["water0"], p["magic0"], p["magic1"], p["fire3"], p["gold0"] });
        // The sun sinking on the right, half under the sea.
        const int sx = 262;
        // Stops above the horizon, leaving a half disc. The sea's far hills, at least 4 rows high,
        // later cover its foot.
        for (int y = horizon - 20; y < horizon; y++)
        {
            for (int x = sx - 20; x <= sx + 20; x++)
            {
                double d = Math.Sqrt((x - sx) * (x - sx) + (y - horizon) * (y - horizon));
                if (d <= 14)
                {
                    image.Set(x, y, d <= 11 ? p["gold1"] : p["gold0"]);
                }
            }
        }
        RgbaImage clouds = TitleArt.Clouds(p, 27);
        // Evening clouds: the same shapes in warm and violet tones.
        var evening = new System.Collections.Generic.Dictionary<Rgba, Rgba>
        {
            [p["stone4"]] = p["fire3"],
            [p["stone3"]] = p["magic1"],
            [p["water4"]] = p["magic0"],
        };
        clouds.Recolour(evening);
        image.Blit(clouds, 0, 40);
        // Goes on after the clouds, which reach row 119, because the hold's flag rises to row 108
        // and has to stand in front of them.
        image.Blit(Sea.Draw(p, Sea.Dusk(p)), 0, TitleArt.Height - TitleArt.WaterHeight);
        return image;
    }

    private static RgbaImage Gullreach(Palette p)
    {
        RgbaImage image = new(160, 64);
        Painter.VerticalRamp(image, 0, 34, new[] { p["water2"], p["water3"], p["water4"] });
        Painter.VerticalRamp(image, 34, 64, new[] { p["water3"], p["water2"] });
        // The island: sand rim, grass, palms and the old ruins where the frog sits.
        Painter.Polygon(image, new (double, double)[] { (18, 48), (40, 30), (90, 24), (132, 32), (150, 48) }, (x, y) => y > 44 ? p["earth4"] : y > 40 ? p["grass3"] : p["grass2"]);
        for (int x = 20; x < 150; x++)
        {
            // Hash depends on position and seed alone, so the surf, on roughly three columns in
            // ten, is the same in each build.
            if (image.Get(x, 46).IsVisible && Painter.Hash(x, 46, 2) > 0.7)
            {
                image.Set(x, 47, p["stone4"]);
            }
        }
        image.FillRect(86, 16, 22, 12, p["stone2"]);
        image.FillRect(86, 16, 22, 2, p["stone3"]);
        image.FillRect(90, 10, 4, 18, p["stone2"]);
        image.FillRect(100, 12, 4, 16, p["stone1"]);
        image.FillRect(94, 22, 6, 6, p["dark"]);
        // The frog on the ruins, green and round with two eyes.
        image.FillEllipse(92, 6, 12, 8, p["grass2"]);
        image.Set(94, 6, p["stone4"]);
        image.Set(100, 6, p["stone4"]);
        Palm(image, p, 46, 40);
        Palm(image, p, 126, 38);
        image.Outline(p["outline"], false);
        return image;
    }

    /// <summary>
    /// Draws a palm whose trunk foot stands on the row above ground; x is the foot's column.
    /// </summary>
    private static void Palm(RgbaImage image, Palette p, int x, int ground)
    {
        for (int y = ground - 16; y < ground; y++)
        {
            // Whole-number division leans the trunk one pixel right at 6 rows up and another at
            // 12, which is why the crown is centred on x + 2.
            image.Set(x + (ground - y) / 6, y, p["earth2"]);
        }
        int tx = x + 2, ty = ground - 17;
        for (int i = -7; i <= 7; i++)
        {
            // The fronds droop in steps: no drop up to 2 pixels from the centre, 1 row from 3 to
            // 5, and 2 rows at 6 and 7.
            image.Set(tx + i, ty + Math.Abs(i) / 3, p["grass1"]);
            image.Set(tx + i, ty - 1 + Math.Abs(i) / 3, p["grass2"]);
        }
    }

    private static RgbaImage Saltcrag(Palette p)
    {
        RgbaImage image = new(160, 64);
        Painter.VerticalRamp(image, 0, 30, new[] { p["stone1"], p["stone2"], p["water4"] });
        Painter.VerticalRamp(image, 30, 64, new[] { p["water2"], p["water1"], p["water0"] });
        // A grey crag with the top of a drowned temple showing through the water.
        Painter.Polygon(image, new (double, double)[] { (6, 40), (24, 10), (40, 18), (56, 6), (70, 34), (70, 40) }, (x, y) => x < 30 + (y - 10) / 2 ? p["stone2"] : p["stone1"]);
        for (int c = 0; c < 4; c++)
        {
            int cx = 92 + c * 14;
            image.FillRect(cx, 30, 5, 22, p["stone3"]);
            image.FillRect(cx, 30, 1, 22, p["stone4"]);
        }
        image.FillRect(88, 26, 58, 4, p["stone3"]);
        image.FillRect(88, 26, 58, 1, p["stone4"]);
        Painter.Polygon(image, new (double, double)[] { (88, 26), (117, 14), (146, 26) }, (x, y) => p["stone2"]);
        // Drawn after the columns so the ripples cross them from row 36 down, which makes their
        // lower part look under water.
        for (int y = 36; y < 64; y += 4)
        {
            for (int x = 80; x < 156; x += 2)
            {
                if (Painter.Hash(x, y, 8) > 0.6)
                {
                    image.FillRect(x, y, 3, 1, p["water3"]);
                }
            }
        }
        image.Outline(p["outline"], false);
        return image;
    }

    private static RgbaImage Arrow(Palette p)
    {
        string[] rows = { "o.......", "oyo.....", "oyyo....", "oyggo...", "oyggo...", "oygo....", "ogo.....", "oo......" };
        RgbaImage image = new(8, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                char c = rows[y][x];
                if (c != '.')
                {
                    // The shift by 2 brings the ink towards the middle. Ink has to stay within the
                    // first six characters of a row to land inside the 8 pixels.
                    image.Set(x + 2, y, c == 'o' ? p["outline"] : c == 'y' ? p["gold1"] : p["gold0"]);
                }
            }
        }
        return image;
    }
}
