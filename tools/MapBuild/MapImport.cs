/*
 * Works by trial: Import makes a first guess at a letter for each cell, has TryBuild read and
 * build the resulting layout, and replaces letters in the cells that came out differently until a
 * round changes nothing. The cell arrays, the legend and the queue of free letters are shared by
 * Import's local functions, so each call to Text reflects the latest replacements. One list of
 * losses is handed through the steps, filled by the record writer, by Layout and by the final
 * comparison. Run writes the text and turns that list into its exit value.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Farhold.Tools.Maps;

/// <summary>
/// Brings a map edited in the tile editor back into a text layout: each tile becomes the letter the
/// shipped layouts paint it from, a tile no letter paints (or one that letter would paint
/// otherwise here) a legend letter naming it, the markers and levels their letters, the record
/// objects record lines. Whatever the layout still cannot say is reported, tile by tile.
/// </summary>
internal static class MapImport
{
    private const string MapsKey = "assets/0/States/Gameplay/Maps";
    private const string SheetsKey = "assets/0/States/Gameplay/Tilesheets";
    /// <summary>
    /// Letters the legend may hand out, taken from left to right once those already spoken for are
    /// removed.
    /// </summary>
    private const string Pool = "abcefghjklmnqtuvwxyzCGJLMNQVYZ0123456789!$&?@";

    /// <summary>
    /// Letters kept out of the legend for each kind of sheet, so that a legend entry cannot take
    /// over a letter with a meaning of its own there. For Dungeon this removes c, f, j, v and x
    /// from the pool. A kind without an entry reserves nothing here, and only the letters found by
    /// LettersOf are held back.
    /// </summary>
    private static readonly Dictionary<string, string> PainterLetters = new(StringComparer.Ordinal)
    {
        ["Overworld"] = ".,:spoi~dPFHTBU-|+=ERWOD",
        ["Dungeon"] = "#X^v<>._o~ixKIScj%=WDfR",
        ["Cave"] = ".,#F~oi*A",
    };

    /// <summary>
    /// Marker tiles matched by their exact name. Bushes are matched by prefix in Import instead,
    /// and a marker that fits neither gets no letter.
    /// </summary>
    private static readonly Dictionary<string, char> MarkerLetters = new(StringComparer.Ordinal)
    {
        ["marker-jar"] = 'j', ["marker-rock"] = 'r', ["marker-torch"] = 't', ["marker-spikes"] = '*', ["marker-water"] = 'w',
    };

    /// <summary>
    /// Returns 0 when the layout says everything, 1 when something was lost, and 2 when Import
    /// throws a MapSourceException. With 1 the layout has still been written over the old one; with
    /// 2 the old file is untouched, because Import finishes before anything is written.
    /// </summary>
    internal static int Run(string repoRoot, string mapName, TextWriter output)
    {
        try
        {
            (string layout, List<string> lost) = Import(repoRoot, mapName);
            string file = Path.Combine(repoRoot, "content", "maps", mapName + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, layout);
            output.WriteLine($"wrote {Path.GetRelativePath(repoRoot, file).Replace('\\', '/')}");
            foreach (string line in lost)
            {
                output.WriteLine("cannot be said in a layout: " + line);
            }
            if (lost.Count == 0)
            {
                output.WriteLine("the layout makes the same map; run the map build to take it from the layout");
                return 0;
            }
            output.WriteLine("the layout differs where listed: the map build refuses to choose while the tile map differs; keep editing in the editor (and restore the layout), or run the map build with --layout-wins to take the layout as it is");
            return 1;
        }
        catch (MapSourceException e)
        {
            output.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>The layout text for a map's tile map, and what it cannot say.</summary>
    internal static (string Layout, List<string> Lost) Import(string repoRoot, string mapName)
    {
        // The name becomes part of file paths, so each part between slashes must be non-empty and
        // made of ASCII letters, digits, '_' or '-'. "Root/../Room" fails on its dots, and
        // "Root//Room" on its empty part.
        if (mapName.Split('/').Any(part => part.Length == 0 || !part.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')))
        {
            throw new MapSourceException($"{mapName}: not a map name (Root/Room)");
        }
        string tilemapFile = Path.Combine(repoRoot, MapsKey, mapName, "tilemap.json");
        if (!File.Exists(tilemapFile))
        {
            throw new MapSourceException($"{mapName}: no tile map {tilemapFile}");
        }
        (BuiltLayers edited, JsonObject map) = TilemapReader.Read(File.ReadAllText(tilemapFile), $"{MapsKey}/{mapName}/tilemap.json");
        string sheetName = (string)map["tilesheet"]!;
        SheetTiles sheet = SheetTiles.Load(sheetName, Path.Combine(repoRoot, SheetsKey));
        string contentMaps = Path.Combine(repoRoot, "content", "maps");
        SortedDictionary<string, MapSource> sources = MapBuilder.ReadSources(contentMaps);
        MapBuilder.ReadRoots(contentMaps, sources);
        Dictionary<int, char> letters = LettersOf(sources, sheet);
        // Both sets are needed: the fixed letters of the sheet's kind, and the letters the shipped
        // layouts are seen to paint with.
        var used = new HashSet<char>(PainterLetters.TryGetValue(SheetPainter.KindOf(sheetName), out string? own) ? own : "");
        used.UnionWith(letters.Values);
        var free = new Queue<char>(Pool.Where(c => !used.Contains(c)));
        var legend = new Dictionary<string, char>(StringComparer.Ordinal);
        var lost = new List<string>();
        int w = edited.Width, h = edited.Height;
        var tiles = new char[w * h];
        // Gives one letter per tile name, so asking again for the same tile returns the same
        // letter and uses up nothing. Returns '\0' when the tile has no name or the pool is empty,
        // and callers must treat that as "no letter".
        char Legend(int id)
        {
            string name = sheet.NameOf(id);
            if (legend.TryGetValue(name, out char c))
            {
                return c;
            }
            if (name.Length == 0 || free.Count == 0)
            {
                return '\0';
            }
            legend[name] = c = free.Dequeue();
            return c;
        }
        // A map that has a layout keeps its letters wherever they still paint what the editor shows.
        BuiltLayers? before = null;
        Grid? beforeTiles = null;
        sources.TryGetValue(mapName, out MapSource? old);
        // The old cells are compared with the edited ones by index, which only makes sense on the
        // same sheet and at the same size. If either changed, each letter is chosen afresh.
        if (old != null && old.Sheet == sheetName && !old.Image && old.Width == w && old.Height == h)
        {
            before = LayerBuilder.Build(old, sheet);
            beforeTiles = old.Layers["tiles"];
            foreach ((char c, string name) in old.Legend)
            {
                // An old legend letter that the sheet's painter or another layout's painting uses
                // is not kept. One that is kept also leaves the queue, or Legend could give it to
                // a second tile.
                if (free.Contains(c) || !used.Contains(c))
                {
                    legend[name] = c;
                    free = new Queue<char>(free.Where(f => f != c));
                }
            }
        }
        for (int i = 0; i < tiles.Length; i++)
        {
            if (before != null && beforeTiles != null && before.Tiles[i] == edited.Tiles[i])
            {
                tiles[i] = beforeTiles.At(i % w, i / w);
                continue;
            }
            // Prefers the letter the shipped layouts use, then a legend letter. This is only a
            // first guess, since the letter may paint another tile in this spot; the passes below
            // correct that.
            tiles[i] = edited.Tiles[i] >= 0 && letters.TryGetValue(edited.Tiles[i], out char c) ? c : edited.Tiles[i] >= 0 ? Legend(edited.Tiles[i]) : '\0';
        }
        var overlay = new char[w * h];
        var objects = new char[w * h];
        var terrain = new char[w * h];
        for (int i = 0; i < tiles.Length; i++)
        {
            int o = edited.Overlay[i];
            // Any canopy tile starts as 'c', whatever its exact name. If 'c' builds a different
            // canopy tile here, the passes below replace it with a legend letter.
            overlay[i] = o < 0 ? '.' : sheet.NameOf(o).StartsWith("canopy-", StringComparison.Ordinal) ? 'c' : Legend(o);
            string marker = edited.Objects[i] < 0 ? "" : sheet.NameOf(edited.Objects[i]);
            // All bush markers share 'b', so a difference between them is not held in the letter.
            // It shows up in the final comparison if the built marker is another tile.
            objects[i] = marker.Length == 0 ? '.' : MarkerLetters.TryGetValue(marker, out char m) ? m : marker.StartsWith("bush-", StringComparison.Ordinal) ? 'b' : '\0';
            string level = edited.Terrain[i] < 0 ? "" : sheet.NameOf(edited.Terrain[i]);
            // The level is the last character of the tile's name, so a tile named "terrain-2"
            // gives '2'.
            terrain[i] = level.Length == 0 ? '.' : level.StartsWith("terrain-", StringComparison.Ordinal) ? level[^1] : '\0';
        }
        List<string> records = RecordLines.Write(map, lost);
        // The layout's own opening comments stay; a record's comment has no place in the editor and is lost.
        string heading = old != null ? string.Concat(File.ReadLines(old.File).TakeWhile(l => l.StartsWith('#')).Select(l => l + "\n")) : "";
        // A kept legend letter keeps the ground it stands on.
        var grounds = new Dictionary<char, char>();
        foreach ((char c, char ground) in old?.LegendGround ?? new Dictionary<char, char>())
        {
            // The ground is carried over only if the same letter still names the same tile; under
            // a new letter it would describe something else.
            if (old!.Legend.TryGetValue(c, out string? name) && legend.TryGetValue(name, out char kept) && kept == c)
            {
                grounds[c] = ground;
            }
        }
        string Text() => Layout(heading, map, sheetName, legend, grounds, tiles, overlay, objects, terrain, w, h, records, lost);
        // Letters that paint otherwise here (an edge the editor drew differently) become legend letters naming the tile, until the layout paints the map.
        BuiltLayers? built = null;
        MapSource? layout = null;
        // Ends at the first round that changes no cell. A cell's tile and overlay letters are each
        // replaced at most once, since the legend letter for a given tile does not change. The
        // limit matters mostly for refusals, which name a single cell and so allow one repair per
        // round.
        for (int pass = 0; pass < 400; pass++)
        {
            (built, string? refusal, layout) = TryBuild(mapName, Text(), sources, contentMaps, sheet);
            var wrong = new List<int>();
            if (built == null)
            {
                // A refusal is only text, so the cell is read from its first "(x, y)". With a
                // width of 10, "(3, 2)" gives index 2 * 10 + 3 = 23. A refusal without a cell
                // concerns something no tile letter can mend, and ends the import. Changing the
                // wording of those messages affects this step.
                Match cell = Regex.Match(refusal ?? "", @"\((\d+), (\d+)\)");
                if (!cell.Success)
                {
                    throw new MapSourceException($"{mapName}: the layout cannot be built: {refusal}");
                }
                wrong.Add(int.Parse(cell.Groups[2].Value) * w + int.Parse(cell.Groups[1].Value));
            }
            else
            {
                for (int i = 0; i < tiles.Length; i++)
                {
                    if (built.Tiles[i] != edited.Tiles[i] || built.Overlay[i] != edited.Overlay[i])
                    {
                        wrong.Add(i);
                    }
                }
            }
            int fixedNow = 0;
            foreach (int i in wrong)
            {
                char exact = edited.Tiles[i] >= 0 ? Legend(edited.Tiles[i]) : '\0';
                // A tile without a name, or met after the pool ran out, keeps its letter and is
                // reported at the end.
                if (exact != '\0' && tiles[i] != exact)
                {
                    tiles[i] = exact;
                    fixedNow++;
                }
                char exactOver = edited.Overlay[i] >= 0 ? Legend(edited.Overlay[i]) : '.';
                // Needs a finished build to compare with, so a refusal changes only the tile
                // letter. Where the editor has no overlay, the replacement is '.', which clears
                // the cell.
                if (built != null && built.Overlay[i] != edited.Overlay[i] && exactOver != '\0' && overlay[i] != exactOver)
                {
                    overlay[i] = exactOver;
                    fixedNow++;
                }
            }
            if (fixedNow == 0)
            {
                break;
            }
        }
        // Reached with no build when the refused cell already has its exact letter, or can get
        // none.
        if (built == null || layout == null)
        {
            throw new MapSourceException($"{mapName}: no layout paints this map");
        }
        // Defaults are removed from both sides first, so a field written out with its default
        // value does not count as a difference. The check is made only while nothing is lost,
        // because a known loss could already explain the mismatch. It must stay ahead of the cell
        // comparison, whose entries would switch it off.
        string wanted = JsonText.Object(TiledRecords.WithoutDefaults(map)), made = JsonText.Object(TiledRecords.WithoutDefaults(MapJsonWriter.Build(layout)));
        if (wanted != made && lost.Count == 0)
        {
            lost.Add("records: the layout's description differs from the objects': " + made);
        }
        for (int i = 0; i < tiles.Length; i++)
        {
            (int x, int y) = (i % w, i / w);
            // Markers and levels are not repaired by the passes, so this is the only place where
            // their differences are found.
            foreach ((string layer, int[] a, int[] b) in new[] { ("tile", edited.Tiles, built.Tiles), ("overlay", edited.Overlay, built.Overlay), ("marker", edited.Objects, built.Objects), ("level", edited.Terrain, built.Terrain) })
            {
                if (a[i] != b[i])
                {
                    lost.Add($"{layer} ({x}, {y}): the editor has {NameOr(sheet, a[i])}, the layout makes {NameOr(sheet, b[i])}");
                }
            }
        }
        return (Text(), lost);
    }

    private static string NameOr(SheetTiles sheet, int id) => id < 0 ? "nothing" : sheet.NameOf(id).Length > 0 ? sheet.NameOf(id) : $"unnamed tile {id}";

    /// <summary>For each tile, the letter the shipped layouts of the sheet most often paint it from.</summary>
    private static Dictionary<int, char> LettersOf(SortedDictionary<string, MapSource> sources, SheetTiles sheet)
    {
        var counts = new Dictionary<int, Dictionary<char, int>>();
        foreach (MapSource source in sources.Values)
        {
            if (source.Sheet != sheet.Name || source.Image)
            {
                continue;
            }
            BuiltLayers layers = LayerBuilder.Build(source, sheet);
            Grid grid = source.Layers["tiles"];
            for (int y = 0; y < grid.Height; y++)
            {
                for (int x = 0; x < grid.Width; x++)
                {
                    char c = grid.At(x, y);
                    // A legend letter means something only within its own layout, so it says
                    // nothing about how the sheet is painted.
                    if (source.Legend.ContainsKey(c))
                    {
                        continue;
                    }
                    int id = layers.Tiles[y * grid.Width + x];
                    if (!counts.TryGetValue(id, out var byLetter))
                    {
                        counts[id] = byLetter = new Dictionary<char, int>();
                    }
                    byLetter[c] = byLetter.GetValueOrDefault(c) + 1;
                }
            }
        }
        // Ties go to the lower character code, which keeps the result the same from run to run. If
        // ',' and '.' each paint a tile five times, ',' wins.
        return counts.ToDictionary(p => p.Key, p => p.Value.OrderByDescending(l => l.Value).ThenBy(l => l.Key).First().Key);
    }

    private static (BuiltLayers?, string?, MapSource?) TryBuild(string mapName, string text, SortedDictionary<string, MapSource> sources, string contentMaps, SheetTiles sheet)
    {
        // MapSource.Read takes a file, so the trial text goes through a temporary one with a
        // unique name, deleted whether or not the build succeeds. The result holds either a build
        // and its source or a refusal message. Exceptions other than MapSourceException pass
        // through.
        string file = Path.Combine(Path.GetTempPath(), $"import-{Guid.NewGuid():N}.txt");
        try
        {
            File.WriteAllText(file, text);
            // Works on a copy of the dictionary, so a trial does not replace this map's entry in
            // the caller's set.
            var withThis = new SortedDictionary<string, MapSource>(sources, StringComparer.Ordinal) { [mapName] = MapSource.Read(mapName, file) };
            MapBuilder.ReadRoots(contentMaps, withThis);
            return (LayerBuilder.Build(withThis[mapName], sheet), null, withThis[mapName]);
        }
        catch (MapSourceException e)
        {
            return (null, e.Message, null);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static string Layout(string heading, JsonObject map, string sheet, Dictionary<string, char> legend, Dictionary<char, char> grounds, char[] tiles, char[] overlay, char[] objects, char[] terrain,
        int w, int h, List<string> records, List<string> lost)
    {
        var text = new StringBuilder(heading.Length > 0 ? heading : "# Brought back from the tile editor.\n");
        text.Append("sheet ").Append(sheet).Append('\n');
        if (map["music"] is JsonValue music && ((string?)music ?? "").Length > 0)
        {
            text.Append("music ").Append((string?)music).Append('\n');
        }
        // Zero darkness gets no line, and then its colour is not written either. The amount is
        // rounded to three decimals with a '.' on any machine: 0.35 stays "0.35" and 0.12345
        // becomes "0.123".
        if (map["darkness"] is JsonValue dark && dark.TryGetValue(out double amount) && amount > 0)
        {
            string colour = map["darknessColor"] is JsonValue c && ((string?)c ?? "").Length > 0 ? " " + (string?)c : "";
            text.Append("darkness ").Append(amount.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)).Append(colour).Append('\n');
        }
        if (map["ambient"] is JsonValue ambient && ((string?)ambient ?? "").Length > 0)
        {
            text.Append("ambient ").Append((string?)ambient).Append('\n');
        }
        JsonObject? start = map["playerStart"] as JsonObject;
        text.Append($"start {(int?)start?["x"] ?? 0} {(int?)start?["y"] ?? 0}\n");
        // -1 stands for a missing size, which MapJsonWriter leaves out again. With only a width of
        // 40, the line reads "scroll 40 -1".
        int scrollW = (int?)map["scrollWidth"] ?? -1, scrollH = (int?)map["scrollHeight"] ?? -1;
        if (scrollW >= 0 || scrollH >= 0)
        {
            text.Append($"scroll {scrollW} {scrollH}\n");
        }
        if (map["cameraColor"] is JsonValue camera && ((string?)camera ?? "").Length > 0)
        {
            text.Append("camera ").Append((string?)camera).Append('\n');
        }
        // Sorted by letter, so the order in which cells asked for letters does not disturb the
        // text.
        foreach ((string name, char c) in legend.OrderBy(p => p.Value))
        {
            text.Append(grounds.TryGetValue(c, out char ground) ? $"legend {c} {name} on={ground}\n" : $"legend {c} {name}\n");
        }
        text.Append('\n');
        Block(text, "tiles", tiles, w, h);
        if (overlay.Any(c => c != '.'))
        {
            Block(text, "overlay", overlay, w, h);
        }
        if (objects.Any(c => c != '.'))
        {
            Block(text, "objects", objects, w, h);
        }
        // Always written when the sheet has plateaus, so levels come from the editor's Terrain layer and not the plateau letters.
        if (terrain.Any(c => c != '.') || tiles.Contains('P'))
        {
            Block(text, "terrain", terrain, w, h);
        }
        foreach (string line in records)
        {
            text.Append(line).Append('\n');
        }
        foreach (string key in new[] { "width", "height", "shadowColor", "waterShadowColor" })
        {
            // Layout runs once per pass with the same list, so each loss is added only if no entry
            // with its prefix is there yet.
            if (map[key] != null && !lost.Any(l => l.StartsWith("map " + key, StringComparison.Ordinal)))
            {
                lost.Add($"map {key}={map[key]!.ToJsonString()} has no line in a layout");
            }
        }
        if (start != null && (start["bCenterX"] != null || start["bCenterY"] != null) && !lost.Any(l => l.StartsWith("player start", StringComparison.Ordinal)))
        {
            lost.Add("player start: off the tile's centre, which a layout cannot say");
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes rows from y = 0 downwards, one character per cell, closed by "end". A cell left
    /// without a letter is written as '?'.
    /// </summary>
    private static void Block(StringBuilder text, string name, char[] cells, int w, int h)
    {
        text.Append(name).Append('\n');
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                char c = cells[y * w + x];
                text.Append(c == '\0' ? '?' : c);
            }
            text.Append('\n');
        }
        text.Append("end\n\n");
    }
}
