namespace Engine;

/// <summary>A label's character as parsed and placed; the label keeps an array of these between text changes.</summary>
internal struct LaidCharacter
{
    public char character;
    public BitmapFont font;
    public FontGlyph glyph;
    public bool hasGlyph;
    public bool hasTagColor;
    public Color tagColor;
    public float voffset;
    public int line;

    /// <summary>Pen x from the line's start, before alignment.</summary>
    public float penX;
    public float alpha;

    public bool isVisible => hasGlyph && glyph.width > 0 && glyph.height > 0 && character != ' ' && character != '\n';
}
