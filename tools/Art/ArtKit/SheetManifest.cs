/*
 * Holds the cutting grid of each picture in memory and converts it to and from a line-based text.
 * Load hands a file's text to Parse, which builds a SheetLayout per line and stores it through
 * Set; Format turns the stored entries back into text by way of Line. The key list and the
 * dictionary are the shared state, and Set is where both change. SameGrid also relies on Line, so
 * the written form doubles as the measure of equality.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Farhold.Tools.Art;

/// <summary>
/// content/art/sheets.txt: the grid the game cuts each shipped picture by, one line a picture:
/// "KEY FRAMExFRAME COLUMNSxROWS PIVOTX,PIVOTY [ANIMATION:COLUMN,ROW,FRAMES ...]"
/// ('#' at the start of a line begins a comment). The art check holds every source to its line.
/// </summary>
public sealed class SheetManifest
{
    /// <summary>
    /// Holds the same keys as byKey, once each. Format looks up every key of this list in the
    /// dictionary, so an entry added to one must go into the other.
    /// </summary>
    private readonly List<string> keys = new();
    private readonly Dictionary<string, SheetLayout> byKey = new(StringComparer.Ordinal);

    /// <summary>Picture keys in file order.</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>True when the picture has a line.</summary>
    public bool Contains(string key) => byKey.ContainsKey(key);

    /// <summary>The grid of a picture.</summary>
    public SheetLayout this[string key] => byKey[key];

    /// <summary>Adds a picture's line, or replaces it keeping its place.</summary>
    public void Set(string key, SheetLayout sheet)
    {
        // A space would split the key into two fields when its line is parsed again. The ".." test
        // matches anywhere, so "a..b" is refused as well as "../a".
        if (key.Length == 0 || key.Contains(' ', StringComparison.Ordinal) || key.Contains('\\', StringComparison.Ordinal) || key.Contains("..", StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{key}' is no picture key", nameof(key));
        }
        if (!byKey.ContainsKey(key))
        {
            keys.Add(key);
        }
        byKey[key] = sheet;
    }

    /// <summary>Reads the file; a missing file is an empty manifest.</summary>
    public static SheetManifest Load(string path) => File.Exists(path) ? Parse(File.ReadAllText(path), Path.GetFileName(path)) : new SheetManifest();

    /// <summary>Parses manifest text; errors name the file and line.</summary>
    public static SheetManifest Parse(string text, string fileName = "sheets.txt")
    {
        var manifest = new SheetManifest();
        int lineNumber = 0;
        foreach (string raw in text.Replace("\r", "").Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the file.
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            // A null separator splits on any white space, so tabs or runs of spaces may align the
            // columns.
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (parts.Length < 4)
                {
                    throw new FormatException("expected 'KEY WxH COLUMNSxROWS PIVOTX,PIVOTY [NAME:COLUMN,ROW,FRAMES ...]'");
                }
                (int fw, int fh) = Pair(parts[1], 'x');
                (int columns, int rows) = Pair(parts[2], 'x');
                string[] pivot = parts[3].Split(',');
                // The length test comes before pivot[0] and pivot[1] are read. Invariant culture
                // keeps "0.5" readable where the decimal sign is a comma.
                if (fw <= 0 || fh <= 0 || columns <= 0 || rows <= 0 || pivot.Length != 2
                    || !double.TryParse(pivot[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double px)
                    || !double.TryParse(pivot[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double py))
                {
                    throw new FormatException("bad frame size, grid or pivot");
                }
                var sheet = new SheetLayout(fw, fh, columns, rows, px, py);
                for (int i = 4; i < parts.Length; i++)
                {
                    // The last colon ends the name, so a name may contain colons itself:
                    // "walk:up:0,2,6" gives "walk:up" and cell 0,2,6. With no colon, or nothing
                    // before it, the empty array fails the length test below.
                    int colon = parts[i].LastIndexOf(':');
                    string[] cell = colon > 0 ? parts[i][(colon + 1)..].Split(',') : Array.Empty<string>();
                    if (cell.Length != 3 || !int.TryParse(cell[0], out int c) || !int.TryParse(cell[1], out int r) || !int.TryParse(cell[2], out int n))
                    {
                        throw new FormatException($"animation '{parts[i]}' is not NAME:COLUMN,ROW,FRAMES");
                    }
                    sheet.Add(parts[i][..colon], c, r, n);
                }
                // Set would silently replace the earlier entry, so a repeated key has to be caught
                // here first.
                if (manifest.Contains(parts[0]))
                {
                    throw new FormatException($"'{parts[0]}' is listed twice");
                }
                manifest.Set(parts[0], sheet);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                throw new FormatException($"{fileName} line {lineNumber}: {e.Message}", e);
            }
        }
        return manifest;
    }

    private static (int A, int B) Pair(string text, char separator)
    {
        // Exactly two parts must result: "16x24" gives (16, 24), while "16", "16x" and "1x2x3"
        // throw. Signs are accepted, so Parse tests the range itself.
        string[] two = text.Split(separator);
        return two.Length == 2 && int.TryParse(two[0], out int a) && int.TryParse(two[1], out int b)
            ? (a, b)
            : throw new FormatException($"'{text}' is not A{separator}B");
    }

    /// <summary>The file text, lines in key order.</summary>
    public string Format()
    {
        // Parse drops comments, so loading and formatting a file replaces its own comments with
        // these four header lines.
        var sb = new StringBuilder();
        sb.Append("# The grid of every shipped picture: the game cuts content/art/KEY.png (shipped as assets/KEY.png) by it.\n");
        sb.Append("# KEY FRAMExFRAME COLUMNSxROWS PIVOTX,PIVOTY [ANIMATION:COLUMN,ROW,FRAMES ...]\n");
        sb.Append("# The pivot is a fraction of the frame, (0,0) bottom left, y upwards. An animation runs on into the next row.\n");
        sb.Append("# The art build adds a line for a picture the drawing code makes; change a line only with the game code that cuts the sheet.\n");
        // Sorts a copy, leaving Keys in its own order; ordinal comparison gives the same output on
        // every machine.
        var sorted = new List<string>(keys);
        sorted.Sort(StringComparer.Ordinal);
        foreach (string key in sorted)
        {
            sb.Append(Line(key, byKey[key])).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>One picture's line.</summary>
    public static string Line(string key, SheetLayout s)
    {
        // Must stay readable by Parse, for example "hero 16x24 4x2 0.5,0 walk:0,1,4". "R" writes a
        // pivot that parses back to the same double.
        var sb = new StringBuilder();
        sb.Append(key).Append(' ').Append(s.FrameWidth).Append('x').Append(s.FrameHeight).Append(' ')
          .Append(s.Columns).Append('x').Append(s.Rows).Append(' ')
          .Append(s.PivotX.ToString("R", CultureInfo.InvariantCulture)).Append(',')
          .Append(s.PivotY.ToString("R", CultureInfo.InvariantCulture));
        // Names and order of animations enter the text, so SameGrid sees a difference in either as
        // a different grid.
        foreach (SheetAnimation a in s.Animations)
        {
            sb.Append(' ').Append(a.Name).Append(':').Append(a.Column).Append(',').Append(a.Row).Append(',').Append(a.Frames);
        }
        return sb.ToString();
    }

    /// <summary>True when two grids cut a picture the same way.</summary>
    public static bool SameGrid(SheetLayout a, SheetLayout b) => Line("k", a) == Line("k", b);
}
