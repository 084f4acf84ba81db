using System.Collections.Generic;
using Engine;

namespace Farhold.UI;

/// <summary>A 3 × 5 pixel alphabet for the legends of key and button pictures drawn at run time.</summary>
internal static class PixelLetters
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    // Five rows of three bits, top row first.
    [KeptAcrossResets("a constant alphabet, filled where it is declared")]
    private static readonly Dictionary<char, string> glyphs = new()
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
        ['9'] = "111101111001110", ['-'] = "000000111000000", ['.'] = "000000000000010",
        ['/'] = "001001010100100", [','] = "000000000010100", ['='] = "000111000111000",
        [';'] = "000010000010100", ['\''] = "010010000000000", ['['] = "110100100100110",
        [']'] = "011001001001011", ['`'] = "100010000000000", ['\\'] = "100100010001001",
        ['+'] = "000010111010000", ['*'] = "000101010101000",
        ['\u2191'] = "010111010010010", ['\u2193'] = "010010010111010",
        ['\u2190'] = "000010111010000", ['\u2192'] = "000010111010000",
    };

    [KeptAcrossResets("a constant alphabet, filled where it is declared")]
    private static readonly Dictionary<char, string> arrowsSideways = new()
    {
        ['\u2190'] = "001011111011001",
        ['\u2192'] = "100110111110100",
    };

    public static int Measure(string text) => text.Length * (GlyphWidth + 1) - (text.Length > 0 ? 1 : 0);

    public static void Draw(Texture target, string text, int x, int y, Color colour)
    {
        int at = x;
        foreach (char raw in text)
        {
            char c = char.ToUpperInvariant(raw);
            if (arrowsSideways.TryGetValue(c, out string? side) || glyphs.TryGetValue(c, out side))
            {
                for (int row = 0; row < GlyphHeight; row++)
                {
                    for (int col = 0; col < GlyphWidth; col++)
                    {
                        if (side[row * GlyphWidth + col] == '1')
                        {
                            target.SetPixel(at + col, y + row, colour);
                        }
                    }
                }
            }
            at += GlyphWidth + 1;
        }
    }
}
