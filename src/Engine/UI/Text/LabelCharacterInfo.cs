using System.Numerics;

namespace Engine;

/// <summary>One laid-out character of a label, in the label's own space (y up, origin at its pivot).</summary>
public struct LabelCharacterInfo
{
    public char character;
    public int index;
    public int lineNumber;

    /// <summary>False for spaces, line breaks and characters the font lacks.</summary>
    public bool isVisible;

    /// <summary>Pen position on the baseline.</summary>
    public Vector2 origin;
    public float xAdvance;
    public float baseLine;

    /// <summary>The glyph's picture corners.</summary>
    public Vector2 bottomLeft;
    public Vector2 topRight;
    public Color color;
}
