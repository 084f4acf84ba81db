/*
 * Walks the source string once, left to right, and hands each character to AddCharacter with the
 * font, tint and vertical offset in force at that point. Parse offers the contents of each <...>
 * pair to ApplyTag, which either changes the nesting state and has the tag skipped, or refuses it,
 * so that its '<' goes on as plain text. The colour and offset stacks hold the values in force on
 * top, while the font in force lives in a local passed by reference and its stack holds the fonts
 * to return to.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>Reads the text into characters: font, colour and vertical-offset tags nest; anything else stays text.</summary>
public sealed partial class Label
{
    private const int MaxNesting = 8;
    private readonly BitmapFont[] fontStack = new BitmapFont[MaxNesting];
    private readonly Color[] colorStack = new Color[MaxNesting];
    private readonly float[] voffsetStack = new float[MaxNesting];
    private int fontDepth;
    private int colorDepth;
    private int voffsetDepth;

    private void Parse(string source, BitmapFont mainFont)
    {
        // Tags left open by an earlier text must not carry over into this one.
        fontDepth = colorDepth = voffsetDepth = 0;
        BitmapFont current = mainFont;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                // In "1 < 2 <color=#f00>" the first try sees " 2 <color=#f00" and is refused; only
                // that '<' becomes text, so the second '<' still gets its own try. With no '>'
                // left, close is -1 and the test below fails.
                int close = source.IndexOf('>', i + 1);
                if (close > i && ApplyTag(source.AsSpan(i + 1, close - i - 1), mainFont, ref current))
                {
                    i = close + 1;
                    continue;
                }
            }
            // Dropping '\r' makes "\r\n" count as one line break.
            if (ch != '\r')
            {
                bool tinted = colorDepth > 0;
                AddCharacter(ch == '\t' ? ' ' : ch, current, tinted, tinted ? colorStack[colorDepth - 1] : default, voffsetDepth > 0 ? voffsetStack[voffsetDepth - 1] : 0f);
            }
            i++;
        }
    }

    /// <summary>Applies one tag's contents; false when it is not a tag this label knows (then it is shown as text).</summary>
    private bool ApplyTag(ReadOnlySpan<char> tag, BitmapFont mainFont, ref BitmapFont current)
    {
        if (tag.SequenceEqual("/font"))
        {
            // A closing tag with nothing open changes nothing but is still swallowed, not shown.
            if (fontDepth > 0)
            {
                current = fontStack[--fontDepth];
            }
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            colorDepth = Math.Max(0, colorDepth - 1);
            return true;
        }
        if (tag.SequenceEqual("/voffset"))
        {
            voffsetDepth = Math.Max(0, voffsetDepth - 1);
            return true;
        }
        if (TryValue(tag, "font=", out ReadOnlySpan<char> fontName))
        {
            return OpenFont(fontName, ref current);
        }
        if (TryValue(tag, "color=", out ReadOnlySpan<char> colorText))
        {
            if (!TryParseHex(colorText, out Color tint) || colorDepth == MaxNesting)
            {
                return false;
            }
            colorStack[colorDepth++] = tint;
            return true;
        }
        if (TryValue(tag, "voffset=", out ReadOnlySpan<char> offsetText))
        {
            if (!TryParseOffset(offsetText, mainFont, out float offset) || voffsetDepth == MaxNesting)
            {
                return false;
            }
            voffsetStack[voffsetDepth++] = offset;
            return true;
        }
        return false;
    }

    private bool OpenFont(ReadOnlySpan<char> fontName, ref BitmapFont current)
    {
        // Checked before the push, so a ninth open font is shown as text instead of running past
        // the array.
        if (fontDepth == MaxNesting)
        {
            return false;
        }
        // Pushed before the lookup, so even an unknown name takes a level and its closing tag pops
        // that one, not an outer font's.
        fontStack[fontDepth++] = current;
        // An unknown font keeps the current one, so a missing language font never shows tag text.
        current = Fonts.Get(fontName) ?? current;
        return true;
    }

    /// <summary>The value after a tag's name, without surrounding quotes.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.Ordinal))
        {
            return false;
        }
        value = tag.Slice(name.Length).Trim();
        // The length test keeps a lone quote from counting as both ends; the quotes must also
        // match.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[value.Length - 1] == value[0])
        {
            value = value.Slice(1, value.Length - 2);
        }
        return value.Length > 0;
    }

    /// <summary>#rgb, #rrggbb or #rrggbbaa.</summary>
    internal static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        if (text.Length == 0 || text[0] != '#')
        {
            return false;
        }
        ReadOnlySpan<char> hex = text.Slice(1);
        // This style takes hex digits only: a sign, a space, "0x" or a bare "#" fails.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        // The digit count picks the form, since leading zeros are lost in v: "#00f" and "#0000ff"
        // are both blue.
        switch (hex.Length)
        {
            case 3:
                // Times 17 doubles a hex digit: 8 becomes 136 (0x88), F becomes 255.
                color = Color.FromBytes((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 6:
                color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Pixels ("2", "2px") or ems of the label's font ("0.25em"); positive is up.</summary>
    internal static bool TryParseOffset(ReadOnlySpan<char> text, BitmapFont mainFont, out float offset)
    {
        float unit = 1f;
        if (text.EndsWith("em", StringComparison.Ordinal))
        {
            // Ems follow the label's own font even inside a font tag: at size 16, "0.25em" gives
            // 4.
            unit = mainFont.size;
            text = text.Slice(0, text.Length - 2);
        }
        else if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text.Slice(0, text.Length - 2);
        }
        // The finite test turns away "NaN" and "Infinity", which parse as floats but would spoil
        // glyph positions.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            offset = 0f;
            return false;
        }
        offset = value * unit;
        return true;
    }
}
