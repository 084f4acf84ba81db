namespace Engine;

/// <summary>One textured rectangle to draw, in whole target pixels (y down), with its tint and flash.</summary>
public struct DrawCommand
{
    public Texture texture;
    public int srcX;
    public int srcY;
    public int srcWidth;
    public int srcHeight;
    public int dstX;
    public int dstY;
    public int dstWidth;
    public int dstHeight;
    public bool flipX;
    public bool flipY;
    public Color color;
    public Color flashColor;
    public float flashAmount;

    /// <summary>Alpha blending unless a renderer asks for another mix.</summary>
    public BlendMode blend;

    /// <summary>Optional clip rectangle in target pixels; width 0 means none.</summary>
    public int clipX;
    public int clipY;
    public int clipWidth;
    public int clipHeight;

    public int sortingLayer;
    public int sortingOrder;

    /// <summary>Secondary key: larger values draw first (further up the screen is further back).</summary>
    public float depth;
    public long sequence;
}
