using Engine;

namespace Engine.Tests;

/// <summary>A made-up font with simple numbers: every glyph 3 × 5, advance 4; space advance 2; lines 6 apart.</summary>
internal static class TinyFont
{
    public static BitmapFont Make(string name = "Tiny")
    {
        Texture atlas = new(3, 5, name);
        atlas.Fill(Color.White);
        BitmapFont font = new(name, atlas, 4, 6, 5, 5);
        for (int c = 33; c < 127; c++)
        {
            font.AddGlyph(c, new FontGlyph { x = 0, y = 0, width = 3, height = 5, offsetX = 0, offsetY = 5, advance = 4 });
        }
        font.AddGlyph(' ', new FontGlyph { advance = 2 });
        return font;
    }
}
