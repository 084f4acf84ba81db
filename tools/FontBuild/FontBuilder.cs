/*
 * Turns parsed font sources into atlas textures and metrics text. Each font goes through Build,
 * which gets trimmed glyphs from Letters, restyles them with Stylise if the font derives from
 * another, sorts them by code and hands them to Pack. Pack places the glyphs, draws them and
 * writes the matching metrics. Glyph cells hold 0 for empty, 1 for fill and 2 for outline, and
 * only Draw turns them into colours.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace FontBuild;

/// <summary>Builds a font's atlas picture and metrics text from its source; the same sources give the same output.</summary>
internal static class FontBuilder
{
    private const int AtlasWidth = 256;
    /// <summary>
    /// Empty pixels kept between neighbouring glyphs and along the atlas edges.
    /// </summary>
    private const int Padding = 1;

    /// <summary>Every font of the sources folder by name: atlas and metrics JSON.</summary>
    public static SortedDictionary<string, (Texture atlas, string metrics)> BuildAll(string sourcesFolder)
    {
        // All sources are parsed before any is built, because a derived font may name one that is
        // read later. Two sources with the same name leave only the last one read.
        Dictionary<string, FontSource> sources = new();
        foreach (string file in Directory.GetFiles(sourcesFolder, "*.txt"))
        {
            FontSource source = FontSource.Parse(File.ReadAllText(file));
            sources[source.name] = source;
        }
        // Ordinal order keeps the sequence of fonts independent of the machine's culture and of
        // the order in which the folder lists its files.
        SortedDictionary<string, (Texture, string)> result = new(StringComparer.Ordinal);
        foreach (FontSource source in sources.Values)
        {
            result[source.name] = Build(source, sources);
        }
        return result;
    }

    /// <summary>
    /// A derived font takes both glyphs and line metrics from its base and adds only its style;
    /// glyphs in its own source are not used. The base contributes what Letters finds in its
    /// source, without any bold or outline of its own.
    /// </summary>
    private static (Texture, string) Build(FontSource source, Dictionary<string, FontSource> all)
    {
        FontSource metricsSource = source;
        List<InkGlyph> glyphs;
        if (source.derive != null)
        {
            metricsSource = all[source.derive];
            glyphs = new List<InkGlyph>();
            foreach (InkGlyph g in Letters(metricsSource))
            {
                glyphs.Add(Stylise(g, source.bold, source.outline));
            }
        }
        else
        {
            glyphs = Letters(source);
        }
        // Letters returns dictionary order, so sorting here fixes the packing order. Codes are
        // unique by now, so there are no ties to resolve.
        glyphs.Sort((a, b) => a.code.CompareTo(b.code));
        return Pack(source, metricsSource, glyphs);
    }

    /// <summary>The drawn glyphs plus the composed ones, each trimmed to its ink.</summary>
    private static List<InkGlyph> Letters(FontSource source)
    {
        Dictionary<int, InkGlyph> byCode = new();
        foreach (InkGlyph g in source.glyphs)
        {
            if (!byCode.TryAdd(g.code, g))
            {
                throw new FormatException($"{source.name}: U+{g.code:X4} drawn twice");
            }
        }
        // Composed letters join byCode as they are made, so a later line can build on an earlier
        // one, but a base must already be present. An unknown base or accent throws.
        foreach ((int code, int baseCode, string accent) in source.composes)
        {
            InkGlyph composed = Compose(byCode[baseCode], source.accents[accent], source.belowAccents.Contains(accent), code);
            if (!byCode.TryAdd(code, composed))
            {
                throw new FormatException($"{source.name}: U+{code:X4} both drawn and composed");
            }
        }
        List<InkGlyph> result = new();
        foreach (InkGlyph g in byCode.Values)
        {
            result.Add(g.Trimmed());
        }
        return result;
    }

    /// <summary>Puts an accent one pixel above the letter's top ink (or right under its lowest), centred on its ink.</summary>
    internal static InkGlyph Compose(InkGlyph letter, InkGlyph accent, bool below, int code)
    {
        (int ix, int iy, int iw, int ih) = letter.InkBounds();
        // Integer division truncates towards zero. Ink 5 wide with an accent 3 wide gives ix + 1.
        int ax = ix + (iw - accent.width) / 2;
        // Rounds a negative odd difference down as well: ink 3 and accent 4 give -1 / 2 = 0, which
        // becomes -1, so the spare pixel hangs out on the left.
        if ((iw - accent.width) % 2 != 0 && iw < accent.width)
        {
            ax--;
        }
        // Above, the extra 1 leaves one empty row between accent and ink; below, the accent starts
        // on the row right after the ink.
        int ay = below ? iy + ih : iy - 1 - accent.height;
        // The accent may stick out past the letter's grid, so the new grid covers both. With ink
        // starting at row 1 and an accent 2 high, ay is -2 and the grid gains two rows on top.
        int minX = Math.Min(0, ax), minY = Math.Min(0, ay);
        int maxX = Math.Max(letter.width, ax + accent.width), maxY = Math.Max(letter.height, ay + accent.height);
        // Raising top by the rows added above keeps the letter on its baseline, and the advance
        // grows by the columns added on either side.
        InkGlyph g = new(code, maxX - minX, maxY - minY, letter.top - minY, 0, letter.advance + (maxX - minX - letter.width));
        Stamp(g, letter, -minX, -minY);
        Stamp(g, accent, ax - minX, ay - minY);
        return g;
    }

    /// <summary>
    /// Copies only inked cells, so the empty cells of an accent's grid do not erase the letter
    /// beneath.
    /// </summary>
    private static void Stamp(InkGlyph target, InkGlyph source, int dx, int dy)
    {
        for (int y = 0; y < source.height; y++)
        {
            for (int x = 0; x < source.width; x++)
            {
                byte v = source.Get(x, y);
                if (v != 0)
                {
                    target.Set(x + dx, y + dy, v);
                }
            }
        }
    }

    /// <summary>Thickens the strokes to the right (where a gap remains) and rings them with outline cells.</summary>
    internal static InkGlyph Stylise(InkGlyph g, int bold, int outline)
    {
        // Bold widens only to the right, while the outline needs room on both sides. An empty
        // glyph such as a space stays empty.
        int w = g.width == 0 ? 0 : g.width + bold + 2 * outline;
        int h = g.height == 0 ? 0 : g.height + 2 * outline;
        // The top and left offsets move out by the outline so the fill stays in place. The advance
        // grows by bold alone.
        InkGlyph s = new(g.code, w, h, g.top + outline, g.left - outline, g.advance + bold);
        for (int y = 0; y < g.height; y++)
        {
            for (int x = 0; x < g.width; x++)
            {
                if (g.Get(x, y) == 0)
                {
                    continue;
                }
                s.Set(x + outline, y + outline, 1);
                // Reads the unthickened glyph g, so added cells do not block each other. With bold
                // 1, "#..#" becomes "##.##", while in "#.#" the first stroke stays thin because
                // filling the gap would join the two.
                for (int b = 1; b <= bold; b++)
                {
                    // Thicken only where it keeps a gap to the next stroke, so m, w and # stay open.
                    if (g.Get(x + b + 1, y) != 0 || g.Get(x + b, y) != 0)
                    {
                        break;
                    }
                    s.Set(x + b + outline, y + outline, 1);
                }
            }
        }
        // Comes after thickening so the ring follows the final strokes. Each pass adds one cell
        // all round, which uses up exactly the margin reserved above.
        for (int r = 0; r < outline; r++)
        {
            Ring(s);
        }
        return s;
    }

    private static void Ring(InkGlyph s)
    {
        // Neighbours are tested on a copy; otherwise cells ringed in this pass would count as ink
        // and the outline would spread right and down.
        byte[] before = (byte[])s.cells.Clone();
        for (int y = 0; y < s.height; y++)
        {
            for (int x = 0; x < s.width; x++)
            {
                if (before[y * s.width + x] != 0)
                {
                    continue;
                }
                if (Touches(before, s.width, s.height, x, y))
                {
                    s.Set(x, y, 2);
                }
            }
        }
    }

    /// <summary>
    /// Diagonal neighbours count too, so the outline closes around corners.
    /// </summary>
    private static bool Touches(byte[] cells, int w, int h, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && cells[ny * w + nx] != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Shelf-packs the glyphs in code order and writes the metrics beside them.</summary>
    private static (Texture, string) Pack(FontSource style, FontSource metrics, List<InkGlyph> glyphs)
    {
        List<(InkGlyph glyph, int x, int y)> placed = new();
        int penX = Padding, penY = Padding, shelf = 0;
        foreach (InkGlyph g in glyphs)
        {
            // Inkless glyphs take no atlas space but stay in the list, because their advance is
            // still needed.
            if (g.width == 0)
            {
                placed.Add((g, 0, 0));
                continue;
            }
            // The right padding must fit too: at penX 250 a glyph 5 wide ends exactly at 256 and
            // stays, while one 6 wide starts a new shelf.
            if (penX + g.width + Padding > AtlasWidth)
            {
                penX = Padding;
                // The next shelf starts below the tallest glyph of the one just finished.
                penY += shelf + Padding;
                shelf = 0;
            }
            placed.Add((g, penX, penY));
            penX += g.width + Padding;
            shelf = Math.Max(shelf, g.height);
        }
        // The height is known only after placing everything: a single shelf 8 high gives 1 + 8 + 1
        // = 10 rows.
        Texture atlas = new(AtlasWidth, penY + shelf + Padding, style.name);
        FontFile file = new()
        {
            name = style.name,
            size = metrics.size,
            lineHeight = metrics.lineHeight,
            ascent = metrics.ascent,
            capHeight = metrics.capHeight,
        };
        foreach ((InkGlyph g, int x, int y) in placed)
        {
            Draw(atlas, g, x, y, style.outlineColor);
            file.glyphs.Add(new FontFile.Glyph { code = g.code, x = x, y = y, w = g.width, h = g.height, ox = g.left, oy = g.top, adv = g.advance });
        }
        // Line endings are forced to \n so the text is the same on every platform, which the exact
        // comparison in --check depends on.
        return (atlas, JsonRecords.Write(file, true).Replace("\r\n", "\n") + "\n");
    }

    /// <summary>
    /// Fill is drawn white and outline in the style's colour; empty cells leave the atlas pixel
    /// untouched.
    /// </summary>
    private static void Draw(Texture atlas, InkGlyph g, int x0, int y0, byte[] outlineColor)
    {
        for (int y = 0; y < g.height; y++)
        {
            for (int x = 0; x < g.width; x++)
            {
                byte v = g.Get(x, y);
                if (v == 1)
                {
                    atlas.SetPixel(x0 + x, y0 + y, Color.White);
                }
                else if (v == 2)
                {
                    atlas.SetPixel(x0 + x, y0 + y, Color.FromBytes(outlineColor[0], outlineColor[1], outlineColor[2], outlineColor[3]));
                }
            }
        }
    }
}
