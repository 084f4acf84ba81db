using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Rich text in a bitmap font: colour, font and vertical-offset tags, line spacing, wrapping to the
/// rectangle's width, alignment and overflow. The layout is worked out when the text, font, width or
/// a layout setting changes and reused by every draw; a per-character alpha serves letter reveals.
/// Under a canvas it is drawn by the canvas, elsewhere by the cameras like a sprite.
/// </summary>
public sealed partial class Label : Graphic
{
    private string textValue = "";
    private BitmapFont? fontValue;
    private float lineSpacingValue;
    private TextAlignment alignmentValue = TextAlignment.TopLeft;
    private TextOverflowMode overflowValue = TextOverflowMode.Overflow;
    private bool wordWrapValue = true;
    private bool dirty = true;

    /// <summary>Extra vertical offset for characters drawn in a font other than the label's own.</summary>
    public float secondaryFontOffsetY;

    public string text
    {
        get => textValue;
        set => Change(ref textValue, value ?? "");
    }

    /// <summary>The label's font; none means the default font.</summary>
    public BitmapFont? font
    {
        get => fontValue;
        set
        {
            if (fontValue != value)
            {
                fontValue = value;
                dirty = true;
            }
        }
    }

    /// <summary>Extra space between lines in hundredths of the font's em size.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Change(ref lineSpacingValue, value);
    }

    public TextAlignment alignment
    {
        get => alignmentValue;
        set => Change(ref alignmentValue, value);
    }

    public TextOverflowMode overflowMode
    {
        get => overflowValue;
        set => Change(ref overflowValue, value);
    }

    /// <summary>Breaks lines at spaces (or inside over-long words) to fit the rectangle's width.</summary>
    public bool enableWordWrapping
    {
        get => wordWrapValue;
        set => Change(ref wordWrapValue, value);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }

    public int characterCount
    {
        get
        {
            ForceMeshUpdate();
            return charCount;
        }
    }

    public int lineCount
    {
        get
        {
            ForceMeshUpdate();
            return lineTotal;
        }
    }

    /// <summary>The box around every line (each from its pen start to its last glyph), in the label's space.</summary>
    public Rect textBounds
    {
        get
        {
            ForceMeshUpdate();
            return bounds;
        }
    }

    public LabelCharacterInfo GetCharacterInfo(int index)
    {
        ForceMeshUpdate();
        if ((uint)index >= (uint)charCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return Describe(index);
    }

    public LabelLineInfo GetLineInfo(int index)
    {
        ForceMeshUpdate();
        if ((uint)index >= (uint)lineTotal)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return lines[index];
    }

    /// <summary>Alpha of one character (0 hides it, 1 shows it as coloured); reset to 1 by a new layout.</summary>
    public void SetCharacterAlpha(int index, float alpha)
    {
        ForceMeshUpdate();
        if ((uint)index < (uint)charCount)
        {
            chars[index].alpha = alpha;
        }
    }

    public float GetCharacterAlpha(int index)
    {
        ForceMeshUpdate();
        return (uint)index < (uint)charCount ? chars[index].alpha : 0f;
    }

    /// <summary>Lays the text out now if anything it depends on changed.</summary>
    public void ForceMeshUpdate()
    {
        Vector2 size = gameObject == null ? Vector2.Zero : rectTransform.size;
        if (!dirty && size == laidSize)
        {
            return;
        }
        dirty = false;
        laidSize = size;
        Layout(size);
    }

    internal override bool drawsWithoutCanvas => true;

    internal override void DrawOnCanvas(ref UiBatch batch, float x, float y, Vector2 scale)
    {
        ForceMeshUpdate();
        for (int i = 0; i < charCount; i++)
        {
            ref LaidCharacter c = ref chars[i];
            if (!c.isVisible || c.line >= lineTotal || c.alpha <= 0f)
            {
                continue;
            }
            DrawCharacter(ref batch, ref c, x, y, scale);
        }
    }

    private void DrawCharacter(ref UiBatch batch, ref LaidCharacter c, float x, float y, Vector2 scale)
    {
        GlyphQuad(ref c, out float left, out float top);
        Color tint = c.hasTagColor ? new Color(c.tagColor.r, c.tagColor.g, c.tagColor.b, c.tagColor.a * color.a) : color;
        tint.a *= c.alpha;
        float x0 = x + left * scale.X;
        float y1 = y + top * scale.Y;
        float x1 = x0 + c.glyph.width * scale.X;
        float y0 = y1 - c.glyph.height * scale.Y;
        batch.Add(c.font.texture, c.glyph.x, c.glyph.y, c.glyph.width, c.glyph.height, x0, y0, x1, y1, tint);
    }

    /// <summary>The glyph picture's left and top edges in the label's space.</summary>
    private void GlyphQuad(ref LaidCharacter c, out float left, out float top)
    {
        LabelLineInfo line = lines[c.line];
        left = line.x + c.penX + c.glyph.offsetX;
        float extra = c.font != laidFont ? secondaryFontOffsetY : 0f;
        top = line.baseLine + c.glyph.offsetY + c.voffset + extra;
    }

    private LabelCharacterInfo Describe(int index)
    {
        ref LaidCharacter c = ref chars[index];
        LabelCharacterInfo info = new()
        {
            character = c.character,
            index = index,
            lineNumber = c.line,
            isVisible = c.isVisible && c.line < lineTotal,
            xAdvance = c.glyph.advance,
            color = c.hasTagColor ? c.tagColor : color,
        };
        if (c.line < lineTotal)
        {
            LabelLineInfo line = lines[c.line];
            info.baseLine = line.baseLine;
            info.origin = new Vector2(line.x + c.penX, line.baseLine);
            GlyphQuad(ref c, out float left, out float top);
            info.bottomLeft = new Vector2(left, top - c.glyph.height);
            info.topRight = new Vector2(left + c.glyph.width, top);
        }
        return info;
    }
}
