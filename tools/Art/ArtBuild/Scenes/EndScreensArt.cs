using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The end screens: the game-over picture (a moonlit shore, the hero's sword left standing in the sand),
/// its lettered header in every language, and the copyright sign the credits put before a line.
/// </summary>
internal sealed class EndScreensArt : IArtSet
{
    private const string BackgroundKey = "0/States/GameOver/background";
    private const string HeaderFolder = "0/States/GameOver/Images/";
    private const string SymbolKey = "0/symbols";

    /// <summary>Each language's header picture and its lettering, one line per entry.</summary>
    internal static readonly (string Name, string[] Lines)[] Headers =
    {
        ("header-English", new[] { "GAME OVER" }),
        ("header-French", new[] { "PARTIE", "TERMINÉE" }),
        ("header-German", new[] { "SPIEL VORBEI" }),
    };

    // 5 × 7 capitals, one row a string.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###." },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.." },
    };

    /// <summary>
    /// Pixels to one glyph cell: a 5 × 7 capital comes out 15 × 21.
    /// </summary>
    private const int Scale = 3;
    /// <summary>
    /// Five cells of letter and one of gap, 18 pixels from one letter to the next.
    /// </summary>
    private const int Advance = 6 * Scale;
    // Room between lines for an accent above the lower one.
    private const int LineStep = 12 * Scale;

    public string Name => "EndScreens";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        RgbaImage background = DrawBackground(p);
        output.Add(BackgroundKey, background, SheetLayout.Single(background.Width, background.Height, 0.5, 0.5));
        foreach ((string name, string[] lines) in Headers)
        {
            RgbaImage header = DrawHeader(p, lines);
            output.Add(HeaderFolder + name, header, SheetLayout.Single(header.Width, header.Height, 0, 1));
        }
        RgbaImage symbol = DrawCopyright(p);
        output.Add(SymbolKey, symbol, SheetLayout.Single(symbol.Width, symbol.Height, 0, 1));
    }

    /// <summary>Night on the beach: stars, a haloed moon and its road on the sea, and the sword in the sand.</summary>
    private static RgbaImage DrawBackground(Palette p)
    {
        // Sky fills rows 0 to 119, sea starts at row 120, and the waterline waves about row 170.
        const int width = 384, height = 224, horizon = 120, shore = 170;
        var image = new RgbaImage(width, height);
        SceneBrush.VerticalGradient(image, 0, 0, width, horizon, new[] { p["outline"], p["water0"], p["water0"], p["water1"] }, 0.6);
        // The fixed seed repeats the same picture on each build. Stars, moon road and sand specks
        // draw from this one sequence in turn, so an extra draw in one moves everything placed
        // after it.
        var rng = new Random(101);
        for (int k = 0; k < 70; k++)
        {
            // Rows stop at 103, which keeps the stars clear of the horizon.
            int x = rng.Next(0, width), y = rng.Next(0, horizon - 16);
            image.Set(x, y, p[k % 7 == 0 ? "stone4" : k % 3 == 0 ? "water4" : "stone2"]);
            // Seven of the seventy stars (k = 0, 11, ... 66) get arms and become small crosses.
            if (k % 11 == 0)
            {
                image.Set(x - 1, y, p["stone2"]);
                image.Set(x + 1, y, p["stone2"]);
                image.Set(x, y - 1, p["stone2"]);
                image.Set(x, y + 1, p["stone2"]);
            }
        }
        // The moon with a dithered halo.
        const int mx = 300, my = 42;
        for (int j = -26; j <= 26; j++)
        {
            for (int i = -26; i <= 26; i++)
            {
                double d = Math.Sqrt(i * i + j * j);
                // The amount given to Dither falls with distance, from about 0.47 at the moon's
                // rim (d = 12) to 0 at d = 26. The disc painted next covers the middle.
                if (d < 26 && SceneBrush.Dither(mx + i, my + j, Math.Clamp((26 - d) / 30.0, 0, 1)))
                {
                    image.Set(mx + i, my + j, p["water1"]);
                }
            }
        }
        SceneBrush.Disc(image, mx, my, 12, p["stone3"], p["stone4"]);
        image.Set(mx - 3, my + 3, p["stone2"]);
        image.FillRect(mx + 3, my - 4, 2, 2, p["stone2"]);
        image.Set(mx + 5, my + 5, p["stone2"]);
        // The sea, darker towards the shore, with the moon's road.
        SceneBrush.VerticalGradient(image, 0, horizon, width, shore - horizon, new[] { p["water1"], p["water0"], p["outline"] }, 0.6);
        // Under the wavy waterline the sea runs on a little, so no row is left empty.
        image.FillRect(0, shore, width, 8, p["outline"]);
        image.FillRect(0, horizon, width, 1, p["water2"]);
        // Each glint gets wider, longer and more scattered towards the shore. At depth 0.5 it lies
        // on row 144, starts between columns 281 and 318, and is 5 pixels long in water3.
        for (int k = 0; k < 90; k++)
        {
            double depth = rng.NextDouble();
            int y = horizon + 2 + (int)(depth * (shore - horizon - 6));
            int spread = 6 + (int)(depth * 26);
            int x = mx + rng.Next(-spread, spread);
            int length = 2 + (int)(depth * 6);
            image.FillRect(x, y, length, 1, p[depth < 0.5 ? "water4" : "water3"]);
        }
        SceneBrush.WaveMarks(image, 0, horizon + 4, width, shore - horizon - 8, p["water1"], 60, 102, 3, 9);
        // Foam at the edge of the water, then the sand in moonlight.
        for (int x = 0; x < width; x++)
        {
            // The two waves add up to at most 5, so the foam line stays within rows 165 to 175.
            // Where it dips below 170, the dark strip painted earlier shows above it.
            int edge = shore + (int)Math.Round(Math.Sin(x * 0.06) * 2 + Math.Sin(x * 0.017) * 3);
            image.Set(x, edge, p["stone2"]);
            // Every fourth column is skipped, so the water behind shows through and breaks up the
            // second foam row.
            if (x % 4 != 0)
            {
                image.Set(x, edge + 1, p["stone1"]);
            }
            for (int y = edge + 2; y < height; y++)
            {
                // The cast matters: whole-number division would give 0 on every row. With the edge
                // at 170 the ratio runs from about 0.04 to 0.98.
                double depth = (double)(y - edge) / (height - edge);
                image.Set(x, y, SceneBrush.Dither(x, y, depth) ? p["earth0"] : p["earth1"]);
            }
        }
        for (int k = 0; k < 50; k++)
        {
            // Specks start at row 176, below the lowest foam line, and must follow the sand loop,
            // which would paint over them.
            image.Set(rng.Next(0, width), shore + 6 + rng.Next(0, height - shore - 6), p["earth2"]);
        }
        DrawSword(image, p, 84, 156);
        return image;
    }

    /// <summary>The hero's sword, point down in the sand, the moon catching its blade.</summary>
    private static void DrawSword(RgbaImage image, Palette p, int x, int y)
    {
        var sword = new RgbaImage(24, 64);
        // Blade.
        sword.FillRect(10, 14, 4, 40, p["stone2"]);
        // These strips go over the full blade; column 12 keeps the stone2 beneath, so the blade
        // runs from stone4 on the left to stone1 on the right.
        sword.FillRect(10, 14, 1, 40, p["stone4"]);
        sword.FillRect(11, 14, 1, 40, p["stone3"]);
        sword.FillRect(13, 14, 1, 40, p["stone1"]);
        // Cross-guard, grip and pommel.
        sword.FillRect(4, 12, 16, 3, p["gold0"]);
        sword.FillRect(4, 12, 16, 1, p["gold1"]);
        sword.FillRect(10, 3, 4, 9, p["earth1"]);
        sword.FillRect(10, 5, 4, 1, p["earth2"]);
        sword.FillRect(10, 8, 4, 1, p["earth2"]);
        // The pommel is painted after the grip and covers its top row.
        sword.FillRect(9, 0, 6, 4, p["gold0"]);
        sword.FillRect(10, 0, 2, 1, p["gold1"]);
        // Outlined while alone on its own canvas, so the scene's pixels play no part in where the
        // outline falls.
        sword.Outline(p["outline"]);
        image.Blit(sword, x, y);
        // Its shadow on the sand and a little heap where it went in.
        for (int k = 0; k < 22; k++)
        {
            // Whole-number division drops the two-pixel band one row every four columns, from (98,
            // 212) to (119, 217) along its upper edge.
            image.Set(x + 14 + k, y + 56 + k / 4, p["earth0"]);
            image.Set(x + 14 + k, y + 57 + k / 4, p["earth0"]);
        }
        // The heap has to follow the blit: it covers the blade's last row, y + 53, so the point
        // looks buried.
        image.FillRect(x + 6, y + 54, 12, 2, p["earth2"]);
        image.FillRect(x + 8, y + 53, 8, 1, p["earth2"]);
    }

    /// <summary>Big gold capitals, outlined, with a drop shadow; lines centred on each other.</summary>
    private static RgbaImage DrawHeader(Palette p, string[] lines)
    {
        int widest = 0;
        foreach (string line in lines)
        {
            // The last letter needs no gap after it, hence the minus: nine characters take 9 × 18
            // − 3 = 159 pixels.
            widest = Math.Max(widest, line.Length * Advance - Scale);
        }
        // Height adds three cells above the first line for an accent. The 6 spare pixels each way
        // split into 2 before the letters and 4 after, leaving room for the outline and the
        // shadow's shift of 2.
        int width = widest + 6, height = (lines.Length - 1) * LineStep + 7 * Scale + 3 * Scale + 6;
        var letters = new RgbaImage(width, height);
        for (int l = 0; l < lines.Length; l++)
        {
            string line = lines[l];
            int lineWidth = line.Length * Advance - Scale;
            // Half the spare width goes on the left: "PARTIE" is 105 wide against 141 for
            // "TERMINÉE", so it starts at 2 + 18 = 20.
            int x0 = 2 + (widest - lineWidth) / 2;
            int y0 = 2 + 3 * Scale + l * LineStep;
            for (int c = 0; c < line.Length; c++)
            {
                DrawLetter(letters, p, line[c], x0 + c * Advance, y0);
            }
        }
        var image = new RgbaImage(width, height);
        // Despite its name, this copy is the outlined lettering itself. It first serves as the
        // mask for the shadow and is then laid on top.
        RgbaImage shadow = letters.Clone();
        shadow.Outline(p["outline"], true);
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                if (shadow.Get(i, j).IsVisible)
                {
                    image.Set(i + 2, j + 2, p["outline"]);
                }
            }
        }
        // Must come after the loop, or the shadow would cover the letters.
        image.Blit(shadow, 0, 0);
        return image;
    }

    /// <summary>
    /// Here (x, y) is the top left of the letter's grid; an accent rises up to 8 pixels above y.
    /// </summary>
    private static void DrawLetter(RgbaImage image, Palette p, char letter, int x, int y)
    {
        // É borrows the shape of E and must be a single character; an E followed by a combining
        // accent would count as two letters.
        bool acute = letter == 'É';
        if (!Glyphs.TryGetValue(acute ? 'E' : letter, out string[]? rows))
        {
            // A space ends here and leaves a gap, since the caller places letters by index. Any
            // other character without a glyph is left blank too, so new lettering may need new
            // entries in Glyphs.
            return;
        }
        for (int r = 0; r < rows.Length; r++)
        {
            // Light from above: pale gold on top, deeper gold, then orange at the foot.
            string colour = r < 2 ? "gold1" : r < 5 ? "gold0" : "fire3";
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == '#')
                {
                    image.FillRect(x + c * Scale, y + r * Scale, Scale, Scale, p[colour]);
                    // A lit edge along the top of each stroke.
                    if (r == 0 || rows[r - 1][c] != '#')
                    {
                        // Only the cell's top pixel row is lit, and only with no stroke directly
                        // above. In the crossbar of A, the three middle cells get it and the two
                        // ends do not.
                        image.FillRect(x + c * Scale, y + r * Scale, Scale, 1, p["stone4"]);
                    }
                }
            }
        }
        if (acute)
        {
            // The accent is two steps, the upper one further right, and ends three clear rows
            // above the E.
            image.FillRect(x + 3 * Scale, y - 2 * Scale - 2, Scale, 3, p["gold1"]);
            image.FillRect(x + 2 * Scale, y - Scale - 2, Scale, 2, p["gold1"]);
        }
    }

    /// <summary>A circled C, 8 × 8, in the credits' off-white.</summary>
    private static RgbaImage DrawCopyright(Palette p)
    {
        string[] rows =
        {
            "..####..",
            ".#....#.",
            "#..##..#",
            "#.#....#",
            "#.#....#",
            "#..##..#",
            ".#....#.",
            "..####..",
        };
        var image = new RgbaImage(8, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Dots stay unpainted, so the sign has no backing of its own.
                if (rows[y][x] == '#')
                {
                    image.Set(x, y, p["stone4"]);
                }
            }
        }
        return image;
    }
}
