using System.Collections.Generic;

namespace Engine;

/// <summary>The metrics file written beside a font's atlas picture.</summary>
internal sealed class FontMetricsRecord
{
    public string name = "";
    public int size = 8;
    public int lineHeight = 8;
    public int ascent = 8;
    public int capHeight = 8;
    public List<GlyphRecord> glyphs = new();
}
