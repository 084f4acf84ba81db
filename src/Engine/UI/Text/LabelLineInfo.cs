namespace Engine;

/// <summary>One laid-out line of a label; characters count spaces and the line break that ends it.</summary>
public struct LabelLineInfo
{
    public int firstCharacterIndex;
    public int lastCharacterIndex;
    public int characterCount;
    public int visibleCharacterCount;

    /// <summary>From the line's first pen position to the right edge of its last visible glyph.</summary>
    public float width;

    /// <summary>The line box's top, its baseline and its bottom, in the label's space.</summary>
    public float top;
    public float baseLine;
    public float bottom;
    public float x;
}
