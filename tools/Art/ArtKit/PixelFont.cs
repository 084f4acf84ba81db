using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>A 3 × 5 pixel font for labels on review pictures (upper case, digits, a few signs).</summary>
public static class PixelFont
{
    /// <summary>Glyph width in pixels (plus one pixel of spacing when drawn).</summary>
    public const int GlyphWidth = 3;

    /// <summary>Glyph height in pixels.</summary>
    public const int GlyphHeight = 5;

    // Each glyph is five rows of three bits, top row first.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011",
        ['D'] = "110101101101110", ['E'] = "111100110100111", ['F'] = "111100110100100",
        ['G'] = "011100101101011", ['H'] = "101101111101101", ['I'] = "111010010010111",
        ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010",
        ['P'] = "110101110100100", ['Q'] = "010101101110011", ['R'] = "110101110101101",
        ['S'] = "011100010001110", ['T'] = "111010010010010", ['U'] = "101101101101111",
        ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111",
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "110001010100111",
        ['3'] = "110001010001110", ['4'] = "101101111001001", ['5'] = "111100110001110",
        ['6'] = "011100111101111", ['7'] = "111001010010010", ['8'] = "111101111101111",
        ['9'] = "111101111001110", ['_'] = "000000000000111", ['-'] = "000000111000000",
        ['.'] = "000000000000010", [':'] = "000010000010000", ['/'] = "001001010100100",
        ['('] = "010100100100010", [')'] = "010001001001010", [','] = "000000000010100",
        [' '] = "000000000000000",
    };

    /// <summary>Draws text with its top-left at (x, y), each font pixel a square of the scale.</summary>
    public static void Draw(RgbaImage target, string text, int x, int y, Rgba colour, int scale = 1)
    {
        int cursor = x;
        foreach (char raw in text)
        {
            char c = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(c, out string? bits))
            {
                DrawGlyph(target, bits, cursor, y, colour, scale);
            }
            cursor += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>The pixel width of a text at a scale.</summary>
    public static int Measure(string text, int scale = 1) => text.Length * (GlyphWidth + 1) * scale;

    private static void DrawGlyph(RgbaImage target, string bits, int x, int y, Rgba colour, int scale)
    {
        for (int row = 0; row < GlyphHeight; row++)
        {
            for (int col = 0; col < GlyphWidth; col++)
            {
                if (bits[row * GlyphWidth + col] == '1')
                {
                    target.FillRect(x + col * scale, y + row * scale, scale, scale, colour);
                }
            }
        }
    }
}
