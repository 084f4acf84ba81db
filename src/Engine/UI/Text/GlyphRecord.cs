namespace Engine;

/// <summary>One glyph entry of a font's metrics file.</summary>
internal sealed class GlyphRecord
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
