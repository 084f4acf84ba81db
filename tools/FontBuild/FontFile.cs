using System.Collections.Generic;

namespace FontBuild;

/// <summary>The metrics file the engine reads beside a font's atlas.</summary>
internal sealed class FontFile
{
    public string name = "";
    public int size;
    public int lineHeight;
    public int ascent;
    public int capHeight;
    public List<Glyph> glyphs = new();

    /// <summary>One glyph: atlas rectangle, offsets from the pen and baseline, advance.</summary>
    internal sealed class Glyph
    {
        public int code;
        public int x;
        public int y;
        public int w;
        public int h;
        public int ox;
        public int oy;
        public int adv;
    }
}
