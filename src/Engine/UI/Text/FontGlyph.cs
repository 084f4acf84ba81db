namespace Engine;

/// <summary>One character of a bitmap font: where it sits in the atlas and how it is placed on the line.</summary>
public struct FontGlyph
{
    /// <summary>Atlas rectangle, y from the top.</summary>
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>Pixels from the pen to the bitmap's left edge.</summary>
    public int offsetX;

    /// <summary>Pixels from the baseline up to the bitmap's top edge.</summary>
    public int offsetY;

    /// <summary>Pixels the pen moves after the character.</summary>
    public int advance;
}
