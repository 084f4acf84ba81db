/*
 * Builds the title's word picture by scaling small letter grids up to blocks of pixels. Draw makes
 * the canvas, has Sword paint onto it first, then stamps the word on a second, empty picture
 * through Letters, which fetches its grids from Find. Keeping the word apart lets the rim and
 * outline steps test for empty pixels without seeing the sword. The order inside the word matters:
 * bevel, face, rim, outline, then the copy over the sword.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>The game's name in bold gold capitals with a deep red bevel, over a sword laid across.</summary>
internal static class Logo
{
    private const string Word = "FARHOLD";
    private const int Scale = 4;
    private const int GlyphWidth = 6;
    private const int GlyphHeight = 8;
    /// <summary>
    /// Kept below Scale: a one-row gap in a glyph is 4 pixels high, so a 3-pixel bevel leaves one
    /// clear row in it, and the stroke underneath still gets its bright rim.
    /// </summary>
    private const int Depth = 3;

    /// <summary>
    /// Letters indexes these grids by GlyphHeight and GlyphWidth, so a glyph needs 8 rows of 6
    /// characters, with '#' as ink. A new letter in Word needs an entry here.
    /// </summary>
    private static readonly (char Letter, string[] Rows)[] Glyphs =
    {
        ('F', new[] { "######", "######", "##....", "#####.", "#####.", "##....", "##....", "##...." }),
        ('A', new[] { ".####.", "######", "##..##", "##..##", "######", "######", "##..##", "##..##" }),
        ('R', new[] { "#####.", "######", "##..##", "#####.", "####..", "##.##.", "##..##", "##..##" }),
        ('H', new[] { "##..##", "##..##", "##..##", "######", "######", "##..##", "##..##", "##..##" }),
        ('O', new[] { ".####.", "######", "##..##", "##..##", "##..##", "##..##", "######", ".####." }),
        ('L', new[] { "##....", "##....", "##....", "##....", "##....", "##....", "######", "######" }),
        ('D', new[] { "#####.", "######", "##..##", "##..##", "##..##", "##..##", "######", "#####." }),
    };

    public static RgbaImage Draw(Palette p)
    {
        int advance = (GlyphWidth + 1) * Scale;
        // The last letter needs no gap after it: 7 * 28 - 4 = 192 pixels, which makes the picture
        // 216 by 56.
        int wordWidth = Word.Length * advance - Scale;
        int wordHeight = GlyphHeight * Scale;
        RgbaImage image = new(wordWidth + 24, wordHeight + 24);
        const int left = 12, top = 3;
        // Puts the blade on rows 33 to 37, behind the feet of the letters, whose faces end on row
        // 34 and bevel on row 37.
        Sword(image, p, top + wordHeight - 6);
        RgbaImage word = new(image.Width, image.Height);
        // The bevel first, stepped down and right, then the face over it.
        for (int d = Depth; d >= 1; d--)
        {
            // Deepest copy first, so the brighter step at d = 1 stays visible over the two darker
            // ones.
            Letters(word, left + d, top + d, advance, (x, y, ly) => d == 1 ? p["fire1"] : p["fire0"]);
        }
        Letters(word, left, top, advance, (x, y, ly) =>
        {
            // The ramp follows the row within the word, not the picture, so it starts at the
            // letters' top edge wherever they are placed. The repeated middle entry keeps the
            // central third plain gold.
            double t = ly / (double)(wordHeight - 1);
            return Painter.Ramp(new[] { p["gold1"], p["gold0"], p["gold0"], p["earth3"] }, t, x, y);
        });
        // A bright rim on the top edge of every stroke: the light comes from above.
        for (int y = 1; y < word.Height; y++)
        {
            for (int x = 0; x < word.Width; x++)
            {
                Rgba c = word.Get(x, y);
                Rgba above = word.Get(x, y - 1);
                // The two bevel colours are excluded so the rim lands on the face alone. This has
                // to run before the outline, which would fill the empty pixels it looks for.
                if (c.IsVisible && c != p["fire1"] && c != p["fire0"] && !above.IsVisible)
                {
                    word.Set(x, y, p["stone4"]);
                }
            }
        }
        word.Outline(p["outline"], true);
        image.Blit(word, 0, 0);
        return image;
    }

    /// <summary>
    /// The callback gets the picture position, for dithering, and the row within the word, for the
    /// ramp.
    /// </summary>
    private static void Letters(RgbaImage target, int left, int top, int advance, Func<int, int, int, Rgba> colour)
    {
        for (int i = 0; i < Word.Length; i++)
        {
            string[] rows = Find(Word[i]);
            for (int gy = 0; gy < GlyphHeight; gy++)
            {
                for (int gx = 0; gx < GlyphWidth; gx++)
                {
                    if (rows[gy][gx] != '#')
                    {
                        continue;
                    }
                    for (int sy = 0; sy < Scale; sy++)
                    {
                        for (int sx = 0; sx < Scale; sx++)
                        {
                            int x = left + i * advance + gx * Scale + sx;
                            int y = top + gy * Scale + sy;
                            target.Set(x, y, colour(x, y, gy * Scale + sy));
                        }
                    }
                }
            }
        }
    }

    /// <summary>A long sword under the letters, hilt on the left, tip to the right.</summary>
    private static void Sword(RgbaImage image, Palette p, int y)
    {
        RgbaImage sword = new(image.Width, image.Height);
        int x0 = 4, x1 = image.Width - 5;
        sword.FillRect(x0, y + 4, 6, 4, p["gold0"]);
        sword.FillRect(x0 + 6, y + 5, 12, 2, p["earth2"]);
        sword.FillRect(x0 + 18, y, 3, 12, p["gold0"]);
        sword.FillRect(x0 + 18, y, 1, 12, p["gold1"]);
        for (int x = x0 + 21; x <= x1; x++)
        {
            // The last 8 columns taper by whole-number division: 7 / 3 gives half 2 (five pixels
            // high), 5 / 3 gives 1, and the final three columns give 0, a one-pixel tip.
            int half = x > x1 - 8 ? Math.Max(0, (x1 - x) / 3) : 2;
            for (int j = -half; j <= half; j++)
            {
                sword.Set(x, y + 6 + j, j < 0 ? p["stone4"] : j == 0 ? p["stone3"] : p["stone2"]);
            }
        }
        sword.Outline(p["outline"], false);
        image.Blit(sword, 0, 0);
    }

    private static string[] Find(char letter)
    {
        foreach ((char l, string[] rows) in Glyphs)
        {
            if (l == letter)
            {
                return rows;
            }
        }
        throw new ArgumentException("no glyph for " + letter);
    }
}
