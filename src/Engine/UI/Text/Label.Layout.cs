/*
 * Turns a label's text into positioned characters and lines. Layout clears the counts, chooses the
 * font and calls Parse, then BreakLines gives each character a line and a pen position, and Place
 * measures the lines, drops those that do not fit and aligns the rest. The steps share the chars
 * and lines arrays, which are reused between runs, so only the first charCount and lineTotal
 * entries are meaningful. Coordinates are relative to the pivot with y pointing up, so later lines
 * have smaller y.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>Line breaking and placement; runs only when the label is marked changed.</summary>
public sealed partial class Label
{
    private LaidCharacter[] chars = new LaidCharacter[64];
    private int charCount;
    private LabelLineInfo[] lines = new LabelLineInfo[8];
    private int lineTotal;
    private Rect bounds;
    /// <summary>
    /// NaN compares unequal to any size, so no real size matches this starting value.
    /// </summary>
    private Vector2 laidSize = new(float.NaN, float.NaN);
    private BitmapFont? laidFont;

    private void Layout(Vector2 size)
    {
        charCount = 0;
        lineTotal = 0;
        // Set before parsing because ResolveGlyph uses it as the fallback font.
        laidFont = fontValue ?? Fonts.defaultFont;
        if (laidFont == null)
        {
            bounds = default;
            return;
        }
        Parse(textValue, laidFont);
        // Wrapping needs a positive width; otherwise the limit is infinite and only newlines break
        // lines.
        BreakLines(wordWrapValue && size.X > 0f ? size.X : float.PositiveInfinity);
        Place(size, laidFont);
    }

    private void AddCharacter(char character, BitmapFont font, bool hasTagColor, Color tagColor, float voffset)
    {
        if (charCount == chars.Length)
        {
            Array.Resize(ref chars, chars.Length * 2);
        }
        // The reference is taken after the resize, which replaces the array. The slot may hold
        // values from an earlier layout, so its fields are set afresh.
        ref LaidCharacter c = ref chars[charCount++];
        c.character = character;
        c.hasTagColor = hasTagColor;
        c.tagColor = tagColor;
        c.voffset = voffset;
        c.alpha = 1f;
        c.line = 0;
        c.penX = 0f;
        c.font = font;
        // The font is passed by reference so that it ends up as the one whose atlas holds the
        // glyph.
        c.hasGlyph = ResolveGlyph(character, ref c.font, out c.glyph);
    }

    /// <summary>The glyph from the run's font, else the label's font, else a question mark.</summary>
    private bool ResolveGlyph(char character, ref BitmapFont font, out FontGlyph glyph)
    {
        // A newline has no glyph and must not fall through to the question mark.
        if (character == '\n')
        {
            glyph = default;
            return false;
        }
        if (font.TryGetGlyph(character, out glyph))
        {
            return true;
        }
        if (laidFont != null && laidFont != font && laidFont.TryGetGlyph(character, out glyph))
        {
            font = laidFont;
            return true;
        }
        return font.TryGetGlyph('?', out glyph);
    }

    /// <summary>
    /// Greedy wrapping. With a limit of 30 and glyphs 5 wide advancing 6, "ab cde" overflows at "e"
    /// (30 + 5 = 35), so "cde" moves to the next line with pens 0, 6 and 12.
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        int line = 0;
        int lineStart = 0;
        int lastBreak = -1;
        float pen = 0f;
        for (int i = 0; i < charCount; i++)
        {
            ref LaidCharacter c = ref chars[i];
            if (c.character == '\n')
            {
                c.line = line;
                c.penX = pen;
                line++;
                lineStart = i + 1;
                lastBreak = -1;
                pen = 0f;
                continue;
            }
            bool space = c.character == ' ';
            // Measures to the glyph's right edge, not its advance, so the gap after the last
            // character does not force a wrap.
            float right = pen + (c.isVisible ? c.glyph.offsetX + c.glyph.width : 0f);
            // A space never starts a wrap and may hang past the edge. Requiring i > lineStart
            // leaves at least one character on a line, however narrow the limit.
            if (!space && right > maxWidth && i > lineStart)
            {
                // Breaks after the last space on this line, or right before the current character
                // when there is none, which splits a long word.
                int next = lastBreak >= lineStart ? lastBreak + 1 : i;
                line++;
                lineStart = next;
                lastBreak = -1;
                pen = 0f;
                for (int j = next; j < i; j++)
                {
                    chars[j].line = line;
                    chars[j].penX = pen;
                    pen += chars[j].glyph.advance;
                }
            }
            c.line = line;
            c.penX = pen;
            pen += c.glyph.advance;
            if (space)
            {
                lastBreak = i;
            }
        }
        // A trailing newline leaves an empty last line, so "a\n" counts two lines, while empty
        // text counts none.
        EnsureLines(line + 1);
        lineTotal = charCount == 0 ? 0 : line + 1;
    }

    private void EnsureLines(int count)
    {
        if (lines.Length < count)
        {
            Array.Resize(ref lines, Math.Max(count, lines.Length * 2));
        }
    }

    private void Place(Vector2 size, BitmapFont mainFont)
    {
        // Line height 10, size 8 and spacing 50 give a pitch of 14.
        float pitch = mainFont.lineHeight + lineSpacingValue * 0.01f * mainFont.size;
        // Must run first: truncation needs each line's last character and alignment needs its
        // width.
        CountLines();
        if (overflowValue == TextOverflowMode.Truncate && size.Y > 0f)
        {
            Truncate(size.Y, pitch, mainFont.lineHeight);
        }
        // The last line adds its height and not a full pitch: three lines at pitch 14 and height
        // 10 make 38.
        float total = lineTotal == 0 ? 0f : (lineTotal - 1) * pitch + mainFont.lineHeight;
        Rect r = new(-rectTransform.pivot.X * size.X, -rectTransform.pivot.Y * size.Y, size.X, size.Y);
        float top = r.yMax - VerticalOffset(size.Y, total);
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        for (int i = 0; i < lineTotal; i++)
        {
            ref LabelLineInfo line = ref lines[i];
            line.top = top - i * pitch;
            line.baseLine = line.top - mainFont.ascent;
            line.bottom = line.top - mainFont.lineHeight;
            line.x = r.x + HorizontalOffset(size.X, line.width);
            minX = MathF.Min(minX, line.x);
            maxX = MathF.Max(maxX, line.x + line.width);
        }
        bounds = lineTotal == 0 ? new Rect(r.x, top, 0f, 0f) : new Rect(minX, lines[lineTotal - 1].bottom, maxX - minX, lines[0].top - lines[lineTotal - 1].bottom);
    }

    /// <summary>Fills each line's character range and its width from its start to the end of its last visible glyph.</summary>
    private void CountLines()
    {
        for (int i = 0; i < lineTotal; i++)
        {
            lines[i] = new LabelLineInfo { firstCharacterIndex = -1, lastCharacterIndex = -1 };
        }
        for (int i = 0; i < charCount; i++)
        {
            ref LaidCharacter c = ref chars[i];
            ref LabelLineInfo line = ref lines[c.line];
            if (line.firstCharacterIndex < 0)
            {
                line.firstCharacterIndex = i;
            }
            line.lastCharacterIndex = i;
            line.characterCount++;
            if (c.isVisible)
            {
                line.visibleCharacterCount++;
                line.width = MathF.Max(line.width, c.penX + c.glyph.offsetX + c.glyph.width);
            }
        }
        for (int i = 0; i < lineTotal; i++)
        {
            // An empty line gets a last index one below its first, so its range has length zero.
            // For "a\n" the second line has first 2 and last 1.
            if (lines[i].firstCharacterIndex < 0)
            {
                lines[i].firstCharacterIndex = i == 0 ? 0 : lines[i - 1].lastCharacterIndex + 1;
                lines[i].lastCharacterIndex = lines[i].firstCharacterIndex - 1;
            }
        }
    }

    private void Truncate(float height, float pitch, float lineHeight)
    {
        int keep = 0;
        // Keeps only lines that fit in full: with height 30, pitch 14 and line height 10 the ends
        // are 10, 24 and 38, so two stay. The small tolerance absorbs float rounding.
        while (keep < lineTotal && keep * pitch + lineHeight <= height + 0.001f)
        {
            keep++;
        }
        if (keep < lineTotal)
        {
            lineTotal = keep;
            // Characters of dropped lines go too, so no remaining character refers to a line past
            // lineTotal.
            charCount = keep == 0 ? 0 : lines[keep - 1].lastCharacterIndex + 1;
        }
    }

    /// <summary>
    /// Distance from the rectangle's top down to the text. Flooring the centred case keeps the
    /// offset whole (7.5 becomes 7), and it turns negative when the text is taller than the
    /// rectangle.
    /// </summary>
    private float VerticalOffset(float height, float total)
    {
        switch (alignmentValue)
        {
            case TextAlignment.Left:
            case TextAlignment.Center:
            case TextAlignment.Right:
                return MathF.Floor((height - total) * 0.5f);
            case TextAlignment.BottomLeft:
            case TextAlignment.Bottom:
            case TextAlignment.BottomRight:
                return height - total;
            default:
                return 0f;
        }
    }

    /// <summary>
    /// Shift from the rectangle's left edge, worked out for each line from its own width;
    /// alignments not listed stay at the left.
    /// </summary>
    private float HorizontalOffset(float width, float lineWidth)
    {
        switch (alignmentValue)
        {
            case TextAlignment.Top:
            case TextAlignment.Center:
            case TextAlignment.Bottom:
                return MathF.Floor((width - lineWidth) * 0.5f);
            case TextAlignment.TopRight:
            case TextAlignment.Right:
            case TextAlignment.BottomRight:
                return width - lineWidth;
            default:
                return 0f;
        }
    }
}
