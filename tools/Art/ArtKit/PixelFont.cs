using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>A 3 × 5 pixel font for labels on review pictures (upper case, digits, a few signs).</summary>
public static class PixelFont
{
    /// <summary>Glyph width in pixels (plus one pixel of spacing when drawn).</summary>
    public const int GlyphWidth = Engine.PixelGlyphs.GlyphWidth;

    /// <summary>Glyph height in pixels.</summary>
    public const int GlyphHeight = Engine.PixelGlyphs.GlyphHeight;

    // The labels' signs beside the engine's alphabet; five rows of three bits, top row first.
    private static readonly Dictionary<char, string> Signs = new()
    {
        ['_'] = "000000000000111", [':'] = "000010000010000", ['('] = "010100100100010",
        [')'] = "010001001001010", [' '] = "000000000000000",
    };

    /// <summary>Draws text with its top-left at (x, y), each font pixel a square of the scale.</summary>
    public static void Draw(RgbaImage target, string text, int x, int y, Rgba colour, int scale = 1)
    {
        int cursor = x;
        foreach (char raw in text)
        {
            char c = char.ToUpperInvariant(raw);
            if (Signs.TryGetValue(c, out string? bits) || Engine.PixelGlyphs.TryGet(c, out bits))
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
