/*
 * Parses the line-based text format that describes a font. Parse looks at the first word of each
 * line and passes glyphs and accents to readers that also consume the grid rows below, moving the
 * shared line index past them. Other lines are either compose entries, kept as codes and names to
 * be resolved when the font is built, or header values. Header values take effect as they are
 * read, so ascent and spacing must come before the glyphs that use them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace FontBuild;

/// <summary>A font source file: header values, hand-drawn glyph grids, accents and the letters composed from them.</summary>
internal sealed class FontSource
{
    public string name = "";
    public int size = 8;
    public int lineHeight = 8;
    public int ascent = 8;
    public int capHeight = 8;
    /// <summary>
    /// Added to a glyph's width to get its advance when the glyph line gives none.
    /// </summary>
    public int spacing = 1;
    /// <summary>
    /// Name of the font whose glyphs and metrics are used instead; null when this font draws its
    /// own.
    /// </summary>
    public string? derive;
    public int bold;
    public int outline;
    public byte[] outlineColor = { 0, 0, 0, 255 };
    public readonly List<InkGlyph> glyphs = new();
    public readonly Dictionary<string, InkGlyph> accents = new();
    /// <summary>
    /// Names of the accents that hang under the letter; their grids are in accents like the others.
    /// </summary>
    public readonly HashSet<string> belowAccents = new();
    public readonly List<(int code, int baseCode, string accent)> composes = new();

    public static FontSource Parse(string text)
    {
        FontSource source = new();
        string[] lines = text.Replace("\r", "").Split('\n');
        int i = 0;
        while (i < lines.Length)
        {
            string line = lines[i].TrimEnd();
            // Moves on before the line is handled, so the readers find i at the first grid row.
            i++;
            // Blank and comment lines are skipped only between entries. Inside a grid a blank line
            // ends it, and a // line would be taken as a row.
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "glyph":
                    source.glyphs.Add(source.ReadGlyph(words, lines, ref i));
                    break;
                case "accent":
                case "below":
                    source.ReadAccent(words, lines, ref i);
                    break;
                case "compose":
                    // The order is new letter, base letter, accent name, as in "compose U+00E9 e
                    // acute".
                    source.composes.Add((ParseCode(words[1]), ParseCode(words[2]), words[3]));
                    break;
                default:
                    source.ReadHeader(words);
                    break;
            }
        }
        return source;
    }

    /// <summary>
    /// Every line whose first word is no other keyword ends up here, so a misspelt keyword throws
    /// instead of being ignored. The outline line needs two values, a thickness and a colour.
    /// </summary>
    private void ReadHeader(string[] words)
    {
        string value = words.Length > 1 ? words[1] : "";
        switch (words[0])
        {
            case "name": name = value; break;
            case "size": size = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "lineHeight": lineHeight = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "ascent": ascent = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "capHeight": capHeight = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "spacing": spacing = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "derive": derive = value; break;
            case "bold": bold = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "outline":
                outline = int.Parse(value, CultureInfo.InvariantCulture);
                outlineColor = ParseColor(words[2]);
                break;
            default: throw new FormatException("unknown font source line: " + string.Join(' ', words));
        }
    }

    /// <summary>
    /// Reads "glyph A" with an optional "adv=" word, then the grid. A blank line straight after it
    /// gives a glyph without ink, which is how a space is written: "glyph U+0020 adv=3".
    /// </summary>
    private InkGlyph ReadGlyph(string[] words, string[] lines, ref int i)
    {
        int code = ParseCode(words[1]);
        // -1 marks an advance that was not given; an explicit adv=0 is kept.
        int advance = -1;
        for (int w = 2; w < words.Length; w++)
        {
            if (words[w].StartsWith("adv=", StringComparison.Ordinal))
            {
                advance = int.Parse(words[w].AsSpan(4), CultureInfo.InvariantCulture);
            }
        }
        List<string> rows = ReadRows(lines, ref i);
        int width = rows.Count == 0 ? 0 : rows[0].Length;
        // Row 0 sits at ascent height above the baseline, so every grid is drawn from the top of
        // the line down.
        InkGlyph glyph = new(code, width, rows.Count, ascent, 0, advance >= 0 ? advance : width + spacing);
        Fill(glyph, rows, code);
        return glyph;
    }

    /// <summary>
    /// An accent needs at least one row, since its width comes from the first. It has no code,
    /// offsets or advance because Compose uses only its cells and size. A repeated name replaces
    /// the earlier grid.
    /// </summary>
    private void ReadAccent(string[] words, string[] lines, ref int i)
    {
        List<string> rows = ReadRows(lines, ref i);
        InkGlyph accent = new(0, rows[0].Length, rows.Count, 0, 0, 0);
        Fill(accent, rows, 0);
        accents[words[1]] = accent;
        if (words[0] == "below")
        {
            belowAccents.Add(words[1]);
        }
    }

    /// <summary>
    /// Takes rows up to the next blank line or the end of the text and leaves i there. Trailing
    /// spaces are cut, so empty cells at the right end of a row need a visible character such as a
    /// dot.
    /// </summary>
    private static List<string> ReadRows(string[] lines, ref int i)
    {
        List<string> rows = new();
        while (i < lines.Length && lines[i].TrimEnd().Length > 0)
        {
            rows.Add(lines[i].TrimEnd());
            i++;
        }
        return rows;
    }

    /// <summary>
    /// Only # is ink; any other character is an empty cell. Rows of unequal width throw, which also
    /// catches a missing blank line between two entries in most cases.
    /// </summary>
    private static void Fill(InkGlyph glyph, List<string> rows, int code)
    {
        for (int y = 0; y < rows.Count; y++)
        {
            if (rows[y].Length != glyph.width)
            {
                throw new FormatException($"glyph U+{code:X4}: row {y} is {rows[y].Length} wide, expected {glyph.width}");
            }
            for (int x = 0; x < glyph.width; x++)
            {
                glyph.Set(x, y, rows[y][x] == '#' ? (byte)1 : (byte)0);
            }
        }
    }

    /// <summary>"A" for a single character, "U+00E9" for a code point.</summary>
    internal static int ParseCode(string word)
    {
        if (word.Length == 1)
        {
            // One UTF-16 unit, so "A" gives 65. A character beyond U+FFFF takes two units and has
            // to be written in the U+ form.
            return word[0];
        }
        if (word.StartsWith("U+", StringComparison.Ordinal))
        {
            return int.Parse(word.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }
        throw new FormatException("bad character name: " + word);
    }

    /// <summary>
    /// Skips the leading character and reads the rest as hex RGB: "#102030" gives 16, 32, 48. Alpha
    /// is fixed at 255.
    /// </summary>
    private static byte[] ParseColor(string text)
    {
        uint v = uint.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new[] { (byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)255 };
    }
}
