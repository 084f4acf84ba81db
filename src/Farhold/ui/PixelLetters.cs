/*
 * Draws short texts straight into a texture from glyphs written as strings of bits. Draw looks a
 * character up in the two sign tables here, then in PixelGlyphs, and sets a pixel for each 1;
 * Measure gives the width that Draw will fill.
 */
using System.Collections.Generic;
using Engine;

namespace Farhold.UI;

/// <summary>A 3 × 5 pixel alphabet for the legends of key and button pictures drawn at run time.</summary>
internal static class PixelLetters
{
    public const int GlyphWidth = PixelGlyphs.GlyphWidth;
    public const int GlyphHeight = PixelGlyphs.GlyphHeight;

    // The keys' signs beside the engine's alphabet; five rows of three bits, top row first.
    [KeptAcrossResets("a constant alphabet, filled where it is declared")]
    private static readonly Dictionary<char, string> signs = new()
    {
        ['='] = "000111000111000", [';'] = "000010000010100", ['\''] = "010010000000000",
        ['['] = "110100100100110", [']'] = "011001001001011", ['`'] = "100010000000000",
        ['\\'] = "100100010001001", ['+'] = "000010111010000", ['*'] = "000101010101000",
        ['\u2191'] = "010111010010010", ['\u2193'] = "010010010111010",
    };

    [KeptAcrossResets("a constant alphabet, filled where it is declared")]
    private static readonly Dictionary<char, string> arrowsSideways = new()
    {
        ['\u2190'] = "001011111011001",
        ['\u2192'] = "100110111110100",
    };

    /// <summary>
    /// Three columns and one gap per character, without the gap after the last: two characters take
    /// 7 pixels, an empty text 0.
    /// </summary>
    public static int Measure(string text) => text.Length * (GlyphWidth + 1) - (text.Length > 0 ? 1 : 0);

    public static void Draw(Texture target, string text, int x, int y, Color colour)
    {
        int at = x;
        foreach (char raw in text)
        {
            // Small letters are drawn as capitals.
            char c = char.ToUpperInvariant(raw);
            if (arrowsSideways.TryGetValue(c, out string? side) || signs.TryGetValue(c, out side) || PixelGlyphs.TryGet(c, out side))
            {
                for (int row = 0; row < GlyphHeight; row++)
                {
                    for (int col = 0; col < GlyphWidth; col++)
                    {
                        // Bits run row by row, so row 2, column 1 is index 7. A glyph therefore
                        // needs all 15 characters.
                        if (side[row * GlyphWidth + col] == '1')
                        {
                            target.SetPixel(at + col, y + row, colour);
                        }
                    }
                }
            }
            // Outside the lookup, so an unknown character leaves a blank of normal width and
            // Measure still agrees.
            at += GlyphWidth + 1;
        }
    }
}
