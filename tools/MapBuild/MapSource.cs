/*
 * Reads one map's layout file into memory for the painters and builders that follow. Read walks
 * the lines once, setting layer blocks aside as raw rows and handing every other line to ReadLine,
 * which fills a header property, adds a legend letter or keeps the line as a record. The grids are
 * made only after the last line, since they all take their size from the "tiles" block. Faults are
 * thrown as MapSourceException with the file name, and with the line where one is to blame.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tools.Maps;

/// <summary>
/// One map's layout file: header lines (sheet, music, start…), letter grids for the layers
/// ("tiles", "overlay", "objects", "terrain", each closed by "end"), extra legend letters and
/// record lines (warps, doors, enemies…).
/// </summary>
internal sealed class MapSource
{
    private static readonly string[] LayerBlocks = { "tiles", "overlay", "objects", "terrain" };

    internal MapSource(string mapName, string file)
    {
        MapName = mapName;
        File = file;
    }

    internal string MapName { get; }

    internal string File { get; }

    internal string Sheet { get; private set; } = "";

    internal string Music { get; private set; } = "";

    internal int StartX { get; private set; }

    internal int StartY { get; private set; }

    /// <summary>
    /// Both scroll sizes stay -1 when the file has no scroll line.
    /// </summary>
    internal int ScrollWidth { get; private set; } = -1;

    internal int ScrollHeight { get; private set; } = -1;

    internal string CameraColor { get; private set; } = "";

    /// <summary>"darkness AMOUNT [#RRGGBB]": 0 lit … 1 black but for the lights; empty when the map is lit.</summary>
    internal string Darkness { get; private set; } = "";

    internal string DarknessColor { get; private set; } = "";

    /// <summary>"ambient KIND": the particles in the map's air (one of <see cref="TiledRecords.Ambients"/>); empty for none.</summary>
    internal string Ambient { get; private set; } = "";

    /// <summary>Built as a picture map: background and overlay pictures, every tile property a rectangle of the description.</summary>
    internal bool Image { get; private set; }

    /// <summary>
    /// Holds just the blocks the file gave. Read guarantees "tiles"; the others may be absent, so
    /// look them up as OverworldPainter does with "objects".
    /// </summary>
    internal Dictionary<string, Grid> Layers { get; } = new(StringComparer.Ordinal);

    internal Dictionary<char, string> Legend { get; } = new();

    /// <summary>Legend letters that count as wall when rooms are ringed with caps and faces (a window in the wall face).</summary>
    internal HashSet<char> WallLegend { get; } = new();

    /// <summary>Legend letters that stand on a ground letter: the tiles round them are edged as if that ground ran on under them (a wreck in the sand).</summary>
    internal Dictionary<char, char> LegendGround { get; } = new();

    /// <summary>
    /// Kept in file order.
    /// </summary>
    internal List<RecordLine> Records { get; } = new();

    /// <summary>
    /// Width and Height need the "tiles" grid, so they throw on a source that was constructed but
    /// not filled by Read.
    /// </summary>
    internal int Width => Layers["tiles"].Width;

    internal int Height => Layers["tiles"].Height;

    internal static MapSource Read(string mapName, string file)
    {
        var source = new MapSource(mapName, file);
        // The full name is needed because File alone means this class's own property.
        string[] lines = System.IO.File.ReadAllLines(file);
        string name = Path.GetFileName(file);
        var pending = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Length; i++)
        {
            string where = $"{name}:{i + 1}";
            string line = lines[i].TrimEnd();
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }
            // The block name must be alone on its line; with more words after it, the line goes to
            // ReadLine instead.
            if (Array.IndexOf(LayerBlocks, trimmed) >= 0)
            {
                if (pending.ContainsKey(trimmed))
                {
                    throw new MapSourceException($"{where}: layer {trimmed} given twice");
                }
                var rows = new List<string>();
                // This moves the outer loop's index too and leaves it on the "end" line, which the
                // outer step then passes. Inside a block nothing is a comment: a row starting with
                // '#' is map letters, and a blank line is an empty row. The position in where was
                // taken earlier, so a missing "end" is reported at the block's first line.
                for (i++; i < lines.Length && lines[i].Trim() != "end"; i++)
                {
                    rows.Add(lines[i].Trim());
                }
                if (i >= lines.Length)
                {
                    throw new MapSourceException($"{where}: layer {trimmed} has no end");
                }
                pending[trimmed] = rows;
                continue;
            }
            source.ReadLine(trimmed, where);
        }
        // The count is tested here because the next step takes the width from the first row.
        if (!pending.TryGetValue("tiles", out List<string>? tiles) || tiles.Count == 0)
        {
            throw new MapSourceException($"{name}: no tiles layer");
        }
        int height = tiles.Count, width = tiles[0].Length;
        // Every layer is given the size of "tiles", whichever block came first in the file.
        foreach ((string layer, List<string> rows) in pending)
        {
            source.Layers[layer] = new Grid(rows, width, height, $"{name} {layer}");
        }
        if (source.Sheet.Length == 0)
        {
            throw new MapSourceException($"{name}: no sheet line");
        }
        return source;
    }

    private void ReadLine(string line, string where)
    {
        string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (tokens[0])
        {
            case "sheet":
                Sheet = Single(tokens, where);
                return;
            case "music":
                Music = Single(tokens, where);
                return;
            case "camera":
                CameraColor = Single(tokens, where);
                return;
            case "darkness":
                // The invariant culture makes "0.5" read the same on every machine. The amount is
                // parsed only to check it; the text itself is stored, and the colour is taken
                // unchecked.
                if (tokens.Length is < 2 or > 3 || !float.TryParse(tokens[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float amount) || amount is < 0f or > 1f)
                {
                    throw new MapSourceException($"{where}: darkness wants an amount from 0 to 1 and maybe a colour");
                }
                Darkness = tokens[1];
                DarknessColor = tokens.Length == 3 ? tokens[2] : "";
                return;
            case "ambient":
                // Checking against the known list stops a misspelled kind here, with its line
                // number.
                if (tokens.Length != 2 || Array.IndexOf(TiledRecords.Ambients, tokens[1]) < 0)
                {
                    throw new MapSourceException($"{where}: ambient wants one of {string.Join(", ", TiledRecords.Ambients)}");
                }
                Ambient = tokens[1];
                return;
            case "image":
                Image = true;
                return;
            case "start":
                StartX = Number(tokens, 1, where);
                StartY = Number(tokens, 2, where);
                return;
            case "scroll":
                ScrollWidth = Number(tokens, 1, where);
                ScrollHeight = Number(tokens, 2, where);
                return;
            case "legend":
                // The && binds tighter than the ||, so the last test applies to four-word lines
                // only. The fourth word is "wall" or exactly "on=" and one letter, so a single
                // line cannot ask for both.
                if (tokens.Length is < 3 or > 4 || tokens[1].Length != 1
                    || tokens.Length == 4 && tokens[3] != "wall" && !(tokens[3].Length == 4 && tokens[3].StartsWith("on=", StringComparison.Ordinal)))
                {
                    throw new MapSourceException($"{where}: legend wants a letter, a tile name and maybe \"wall\" or \"on=\" and a ground letter");
                }
                Legend[tokens[1][0]] = tokens[2];
                if (tokens.Length == 4 && tokens[3] == "wall")
                {
                    WallLegend.Add(tokens[1][0]);
                }
                else if (tokens.Length == 4)
                {
                    // Index 3 is the letter after "on=": "legend w wreck on=s" names the tile
                    // "wreck" for 'w' and records 's' as its ground.
                    LegendGround[tokens[1][0]] = tokens[3][3];
                }
                return;
        }
        // Any first word not handled above starts a record, so a misspelled header is not refused
        // here but kept among the records under that name.
        var record = new RecordLine(tokens[0], where);
        for (int t = 1; t < tokens.Length; t++)
        {
            record.Add(tokens[t]);
        }
        Records.Add(record);
    }

    private static string Single(string[] tokens, string where)
    {
        // Exactly one value is accepted, so names with spaces cannot be used in these headers.
        if (tokens.Length != 2)
        {
            throw new MapSourceException($"{where}: {tokens[0]} wants one value");
        }
        return tokens[1];
    }

    private static int Number(string[] tokens, int index, string where)
    {
        // The length test comes first so that a line with too few words gives this message instead
        // of an index error. Negative numbers pass, and words beyond the ones asked for are not
        // looked at.
        if (tokens.Length <= index || !int.TryParse(tokens[index], out int value))
        {
            throw new MapSourceException($"{where}: {tokens[0]} wants numbers");
        }
        return value;
    }
}
