/*
 * Turns the layouts and editor-made tile maps into output files held in memory, keyed by
 * repository path, which FindStale compares with the disk and Write puts there. Build reads the
 * sources and then the roots, because ReadRoots links the tile grids of neighbouring maps and
 * painting needs those links. It then builds the maps, the roots that draw on them, the editor's
 * files and last the manifest. A file edited by hand takes the place of the layout's version, and
 * later steps work from what it holds.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps;

/// <summary>Builds every map and map root from content/maps into the asset store, with review pictures in docs/maps.</summary>
internal static class MapBuilder
{
    /// <summary>
    /// Must divide 16, the pixel size of a tile, without remainder, since BuildRoot shrinks by 16 /
    /// 2 = 8.
    /// </summary>
    internal const int OverviewPixelsPerTile = 2;
    private const string MapsKey = "assets/0/States/Gameplay/Maps";
    private const string SheetsKey = "assets/0/States/Gameplay/Tilesheets";

    /// <summary>Every output file by its path relative to the repository root; refused when a hand edit and a layout change meet.</summary>
    internal static SortedDictionary<string, byte[]> BuildAll(string repoRoot)
    {
        // Hand edits without a conflict pass silently here and are part of the outputs. One
        // conflict refuses the whole build, so a caller never gets a partial set.
        BuildResult result = Build(repoRoot, false);
        if (result.Conflicts.Count > 0)
        {
            throw new MapSourceException(ConflictMessage(result.Conflicts));
        }
        return result.Outputs;
    }

    internal static string ConflictMessage(List<string> conflicts) =>
        "edited by hand, and the layout changed since the last build: " + string.Join(", ", conflicts)
        + ". Bring the edit into the layout (--import MAP) and build again, or let the layout win (--layout-wins).";

    /// <summary>
    /// Builds every map: from its layout, except a tile map or description changed since the last
    /// build, which is kept and read back (its description then comes from its record objects), and
    /// maps that exist only as tile maps made in the editor, whose descriptions come from them too.
    /// </summary>
    internal static BuildResult Build(string repoRoot, bool layoutWins)
    {
        string contentMaps = Path.Combine(repoRoot, "content", "maps");
        var result = new BuildResult();
        SortedDictionary<string, byte[]> outputs = result.Outputs;
        BuildManifest manifest = BuildManifest.Read(repoRoot);
        // Sheet fills this and renderers together, so renderers[name] may be read only after
        // Sheet(name) has been called.
        var sheets = new Dictionary<string, SheetTiles>(StringComparer.Ordinal);
        var renderers = new Dictionary<string, MapRenderer>(StringComparer.Ordinal);
        // Filled by both map loops below and read by BuildRoot, which finds its rooms here by full
        // map name.
        var built = new Dictionary<string, (BuiltLayers Layers, JsonObject Map, string Sheet)>(StringComparer.Ordinal);
        var sources = ReadSources(contentMaps);
        var roots = ReadRoots(contentMaps, sources);
        SheetTiles Sheet(string name)
        {
            if (!sheets.TryGetValue(name, out SheetTiles? sheet))
            {
                sheet = SheetTiles.Load(name, Path.Combine(repoRoot, SheetsKey));
                sheets[name] = sheet;
                renderers[name] = new MapRenderer(sheet);
            }
            return sheet;
        }
        // Whether to keep the file on disk instead of the layout's version.
        bool Keep(string path, byte[] fromLayout)
        {
            // Recorded whether or not the file on disk is kept, because the manifest at the end is
            // written from the layouts' versions.
            result.FromLayouts[path] = fromLayout;
            // The same tile map can be written as different text, so tile maps bring their own
            // test of sameness; other files pass null.
            switch (manifest.StateOf(repoRoot, path, fromLayout, path.EndsWith("/tilemap.json", StringComparison.Ordinal) ? SameTilemap : null))
            {
                case BuildManifest.FileState.Edited:
                    result.Edited.Add(path);
                    return true;
                // With layoutWins this case does not match, and a conflict falls through to the
                // default: the layout's version is used and no conflict is listed. A file that is
                // merely edited is kept even then.
                case BuildManifest.FileState.Conflict when !layoutWins:
                    result.Conflicts.Add(path);
                    return true;
                default:
                    return false;
            }
        }
        foreach ((string mapName, MapSource source) in sources)
        {
            SheetTiles sheet = Sheet(source.Sheet);
            BuiltLayers layers = LayerBuilder.Build(source, sheet);
            string folder = $"{MapsKey}/{mapName}";
            JsonObject map;
            if (source.Image)
            {
                // Records also clears the objects layer, so from here on the markers exist only as
                // the records handed to MapJsonWriter.
                map = MapJsonWriter.Build(source, ImageMapWriter.Records(layers, sheet));
                outputs[$"{folder}/background.png"] = PngEncoder.Encode(renderers[source.Sheet].RenderLayer(layers.Tiles, layers.Width, layers.Height));
                // An overlay without a single tile gets no picture.
                if (Array.Exists(layers.Overlay, id => id >= 0))
                {
                    outputs[$"{folder}/overlay.png"] = PngEncoder.Encode(renderers[source.Sheet].RenderLayer(layers.Overlay, layers.Width, layers.Height));
                }
                // May return the description from disk instead, so the review picture below shows
                // hand edits too.
                map = KeepDescription(repoRoot, $"{folder}/map.json", map, Keep, outputs);
            }
            else
            {
                map = MapJsonWriter.Build(source);
                string path = $"{folder}/tilemap.json";
                // The tile map carries the description as well as the layers, which is why map is
                // built first and can be read back from a kept file.
                byte[] tilemap = Utf8(TilemapWriter.Write(layers, EditorTileset.SourceFrom(folder, source.Sheet), map));
                if (Keep(path, tilemap))
                {
                    byte[] kept = File.ReadAllBytes(Path.Combine(repoRoot, path));
                    (layers, map) = TilemapReader.Read(Encoding.UTF8.GetString(kept), path);
                    CheckIds(path, layers, Sheet(source.Sheet));
                    // The bytes go out as they were read, not rewritten from the parsed layers, so
                    // the kept file stays exactly as it was saved.
                    outputs[path] = kept;
                    // The description follows the kept tile map's objects; the layout's is only recorded.
                    result.FromLayouts[$"{folder}/map.json"] = Utf8(JsonText.Object(MapJsonWriter.Build(source)));
                    // Keep is not asked about map.json here: once the tile map is kept, it is the
                    // source and the description is derived from it.
                    outputs[$"{folder}/map.json"] = Utf8(JsonText.Object(map));
                }
                else
                {
                    outputs[path] = tilemap;
                    map = KeepDescription(repoRoot, $"{folder}/map.json", map, Keep, outputs);
                }
            }
            // Drawn after the choice between layout and disk, so it shows the version that goes
            // out. The slashes are replaced to keep all review pictures in one folder: "a/b"
            // becomes "a_b.png".
            outputs[$"docs/maps/{mapName.Replace('/', '_')}.png"] = PngEncoder.Encode(renderers[source.Sheet].Render(layers, map));
            built[mapName] = (layers, map, source.Sheet);
        }
        foreach ((string mapName, string file) in EditorOnlyMaps(repoRoot, sources))
        {
            string folder = $"{MapsKey}/{mapName}";
            (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), $"{folder}/tilemap.json");
            // No layout names the sheet for these maps, so their tile map must carry it.
            string sheetName = (string)map["tilesheet"]!;
            CheckIds($"{folder}/tilemap.json", layers, Sheet(sheetName));
            byte[] description = Utf8(JsonText.Object(map));
            // Only the description is put out and recorded. The tile map is the source here, so it
            // is not among the outputs.
            result.FromLayouts[$"{folder}/map.json"] = description;
            outputs[$"{folder}/map.json"] = description;
            outputs[$"docs/maps/{mapName.Replace('/', '_')}.png"] = PngEncoder.Encode(renderers[sheetName].Render(layers, map));
            built[mapName] = (layers, map, sheetName);
        }
        // Comes after both loops, as a root's rooms may be made from layouts or in the editor.
        foreach ((string rootName, MapRootSource root) in roots)
        {
            BuildRoot(rootName, root, built, renderers, outputs);
        }
        foreach (string sheetName in EditorTileset.SheetsIn(repoRoot))
        {
            // Sheet loads the sheet if no map has used it yet.
            byte[] tileset = Utf8(EditorTileset.Write(Sheet(sheetName)));
            string path = EditorTileset.PathOf(sheetName);
            outputs[path] = Keep(path, tileset) ? File.ReadAllBytes(Path.Combine(repoRoot, path)) : tileset;
        }
        byte[] project = Utf8(TiledProject.Write());
        outputs[TiledProject.FileName] = Keep(TiledProject.FileName, project) ? File.ReadAllBytes(Path.Combine(repoRoot, TiledProject.FileName)) : project;
        foreach ((string path, byte[] bytes) in outputs)
        {
            if (path.EndsWith(".png", StringComparison.Ordinal))
            {
                // Pictures are never put to Keep: they are drawn again on each build and recorded
                // here in one go.
                result.FromLayouts[path] = bytes;
            }
        }
        // Comes last, when all recorded versions are known, and after the loop, because adding to
        // outputs while it is being enumerated would throw.
        outputs[BuildManifest.FileName] = BuildManifest.Text(result.FromLayouts);
        return result;
    }

    /// <summary>
    /// Puts the bytes that go out into outputs and returns the description that matches them: the
    /// given map, or the parsed file from disk when that one is kept. Callers must go on with the
    /// returned object, not the one they passed in.
    /// </summary>
    private static JsonObject KeepDescription(string repoRoot, string path, JsonObject map, Func<string, byte[], bool> keep, SortedDictionary<string, byte[]> outputs)
    {
        byte[] bytes = Utf8(JsonText.Object(map));
        if (!keep(path, bytes))
        {
            outputs[path] = bytes;
            return map;
        }
        byte[] kept = File.ReadAllBytes(Path.Combine(repoRoot, path));
        outputs[path] = kept;
        try
        {
            // Text can be valid JSON and still no description, such as a list or a bare null; the
            // cast then gives null and the build stops.
            return JsonNode.Parse(kept) as JsonObject ?? throw new MapSourceException($"{path}: not a description");
        }
        catch (System.Text.Json.JsonException e)
        {
            // Only the first line of the parser's message is kept, so the error stays on one line.
            throw new MapSourceException($"{path}: does not parse: {e.Message.Split('\n')[0]}");
        }
    }

    /// <summary>Two tile maps that give the game the same layers and description.</summary>
    private static bool SameTilemap(byte[] a, byte[] b)
    {
        try
        {
            (BuiltLayers la, JsonObject ma) = TilemapReader.Read(Encoding.UTF8.GetString(a), "");
            (BuiltLayers lb, JsonObject mb) = TilemapReader.Read(Encoding.UTF8.GetString(b), "");
            // Heights need no test of their own: equal widths and equally long tile arrays imply
            // them. The descriptions are compared as text, after WithoutDefaults has been applied
            // to both.
            return la.Width == lb.Width && la.Tiles.AsSpan().SequenceEqual(lb.Tiles) && la.Overlay.AsSpan().SequenceEqual(lb.Overlay)
                && la.Objects.AsSpan().SequenceEqual(lb.Objects) && la.Terrain.AsSpan().SequenceEqual(lb.Terrain)
                && JsonText.Object(TiledRecords.WithoutDefaults(ma)) == JsonText.Object(TiledRecords.WithoutDefaults(mb));
        }
        catch (MapSourceException)
        {
            // A tile map that cannot be read counts as different, so comparing does not stop the
            // build.
            return false;
        }
    }

    /// <summary>
    /// Checks that a tile map read from disk names only tiles its sheet has, before anything is
    /// drawn from it. Only the upper end is tested, so empty cells, held as -1, pass. The message
    /// gives the value as the file stores it, one above the id: on a sheet of 100 tiles, id 100 is
    /// reported as 101. In a map 20 wide, index 43 is cell (3, 2).
    /// </summary>
    private static void CheckIds(string where, BuiltLayers layers, SheetTiles sheet)
    {
        foreach (int[] layer in new[] { layers.Tiles, layers.Overlay, layers.Objects, layers.Terrain })
        {
            int bad = Array.FindIndex(layer, id => id >= sheet.TileCount);
            if (bad >= 0)
            {
                throw new MapSourceException($"{where}: tile ({bad % layers.Width}, {bad / layers.Width}) is {layer[bad] + 1}, past the {sheet.TileCount} tiles of sheet {sheet.Name}");
            }
        }
    }

    /// <summary>Tile maps under the maps folder that no layout makes: rooms made in the editor, whose tile map is their source.</summary>
    internal static List<(string MapName, string File)> EditorOnlyMaps(string repoRoot, SortedDictionary<string, MapSource> sources)
    {
        var found = new List<(string, string)>();
        string maps = Path.Combine(repoRoot, MapsKey);
        // GetFiles would throw on a missing folder; without one there are simply no editor-made
        // maps.
        if (!Directory.Exists(maps))
        {
            return found;
        }
        foreach (string file in Directory.GetFiles(maps, "tilemap.json", SearchOption.AllDirectories))
        {
            // A map is named after the folder that holds its tilemap.json, with forward slashes on
            // every system, so that it matches the keys of sources.
            string mapName = Path.GetRelativePath(maps, Path.GetDirectoryName(file)!).Replace('\\', '/');
            if (!sources.ContainsKey(mapName))
            {
                found.Add((mapName, file));
            }
        }
        // GetFiles promises no order, so the list is sorted to make the build run the same way
        // everywhere.
        found.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return found;
    }

    /// <summary>
    /// A map's name is its file's path below the folder without the extension: "a/b.txt" gives
    /// "a/b". The maproot.txt files are left to ReadRoots.
    /// </summary>
    internal static SortedDictionary<string, MapSource> ReadSources(string contentMaps)
    {
        var sources = new SortedDictionary<string, MapSource>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(contentMaps, "*.txt", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == "maproot.txt")
            {
                continue;
            }
            string mapName = Path.ChangeExtension(Path.GetRelativePath(contentMaps, file), null).Replace('\\', '/');
            sources[mapName] = MapSource.Read(mapName, file);
        }
        return sources;
    }

    /// <summary>
    /// Besides reading the roots, this changes the given sources: the tile grids of placed maps get
    /// their Beyond set.
    /// </summary>
    internal static SortedDictionary<string, MapRootSource> ReadRoots(string contentMaps, SortedDictionary<string, MapSource> sources)
    {
        var roots = new SortedDictionary<string, MapRootSource>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(contentMaps, "maproot.txt", SearchOption.AllDirectories))
        {
            string rootName = Path.GetRelativePath(contentMaps, Path.GetDirectoryName(file)!).Replace('\\', '/');
            MapRootSource root = MapRootSource.Read(file);
            roots[rootName] = root;
            // Only maps of one sheet read each other's letters: a cave's '#' is no overworld tile.
            var placed = new Dictionary<string, List<(Grid Tiles, int Column, int Row)>>(StringComparer.Ordinal);
            foreach (MapRootSource.RootRoom room in root.Rooms)
            {
                // A room without a place on the overview or without a layout is passed over here.
                // BuildRoot throws if such a room was not built at all.
                if (room.HasAt && sources.TryGetValue(rootName + "/" + room.Map, out MapSource? source))
                {
                    if (!placed.TryGetValue(source.Sheet, out var sameSheet))
                    {
                        placed[source.Sheet] = sameSheet = new List<(Grid, int, int)>();
                    }
                    sameSheet.Add((source.Layers["tiles"], room.AtColumn, room.AtRow));
                }
            }
            foreach (var sameSheet in placed.Values)
            {
                PlaceSideBySide(sameSheet);
            }
        }
        return roots;
    }

    /// <summary>
    /// Lets each map's tiles read past its edge into the maps placed beside it on the overview
    /// (the same neighbours a scroll shows), so a beach or path running off one map is edged as
    /// the next map continues it.
    /// </summary>
    internal static void PlaceSideBySide(IReadOnlyList<(Grid Tiles, int Column, int Row)> placed)
    {
        foreach ((Grid tiles, int column, int row) in placed)
        {
            // Runs later, when At is asked for a cell past this map's edge, and looks for another
            // placed map covering that cell.
            tiles.Beyond = (x, y) =>
            {
                foreach ((Grid other, int otherColumn, int otherRow) in placed)
                {
                    // Turns the cell into the other map's own coordinates by way of the shared
                    // overview. For a map at column 20 and a neighbour at column 40, x = 20 gives
                    // 20 + 20 - 40 = 0, the neighbour's first column.
                    int ox = column + x - otherColumn, oy = row + y - otherRow;
                    // Testing Inside first means the neighbour answers from its own rows and never
                    // calls its own Beyond, which could send the read back and forth. Where two
                    // maps cover the cell, the first in the list wins.
                    if (other != tiles && other.Inside(ox, oy))
                    {
                        return other.At(ox, oy);
                    }
                }
                // Null makes At fall back to the nearest edge letter.
                return null;
            };
        }
    }

    /// <summary>
    /// Writes a root's description and pictures from rooms that are already built. A dungeon gets
    /// the parchment and a picture of its rooms by grid position; a root with rooms placed on the
    /// overview gets the shrunken overview and the full-size land.
    /// </summary>
    private static void BuildRoot(string rootName, MapRootSource root, Dictionary<string, (BuiltLayers Layers, JsonObject Map, string Sheet)> built,
        Dictionary<string, MapRenderer> renderers, SortedDictionary<string, byte[]> outputs)
    {
        (BuiltLayers Layers, JsonObject Map, string Sheet) Room(string room) =>
            built.TryGetValue(rootName + "/" + room, out var b) ? b : throw new MapSourceException($"{rootName}/maproot.txt: no layout for room {room}");
        // The bounds, in tiles, of all placed rooms. Rooms 20 wide at columns -20 and 0 give left
        // -20 and right 20, so 40 tiles and an overview 80 pixels wide. If left keeps its starting
        // value, no room was placed.
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        foreach (MapRootSource.RootRoom room in root.Rooms)
        {
            // Looked up for unplaced rooms too, so a missing one stops the build before anything
            // is put out for this root.
            BuiltLayers layers = Room(room.Map).Layers;
            if (room.HasAt)
            {
                left = Math.Min(left, room.AtColumn);
                top = Math.Min(top, room.AtRow);
                right = Math.Max(right, room.AtColumn + layers.Width);
                bottom = Math.Max(bottom, room.AtRow + layers.Height);
            }
        }
        JsonObject json = root.ToJson(room => (Room(room).Layers.Width, Room(room).Layers.Height), OverviewPixelsPerTile, left, top);
        outputs[$"{MapsKey}/{rootName}/maproot.json"] = Utf8(JsonText.Object(json));
        if (root.Type == "dungeon")
        {
            outputs[$"{MapsKey}/{rootName}/map.png"] = PngEncoder.Encode(DungeonPicture());
            var rooms = new List<(int Column, int Row, RgbaImage Picture)>();
            foreach (MapRootSource.RootRoom room in root.Rooms)
            {
                var b = Room(room.Map);
                // X and Y are the room's place in the dungeon's grid, separate from the AtColumn
                // and AtRow used for the overview.
                rooms.Add((room.X, room.Y, renderers[b.Sheet].Render(b.Layers, b.Map)));
            }
            outputs[$"docs/maps/{rootName.Replace('/', '_')}-whole.png"] = PngEncoder.Encode(DungeonWholePicture.Render(rooms));
        }
        if (left == int.MaxValue)
        {
            // With no placed room the bounds still hold their starting values, and no picture size
            // could be worked out from them.
            return;
        }
        // The overview behind the inventory menu's map: every placed map shrunk to a few pixels per tile.
        int scale = 16 / OverviewPixelsPerTile;
        var overview = new RgbaImage((right - left) * OverviewPixelsPerTile, (bottom - top) * OverviewPixelsPerTile);
        // Shows wherever no map is placed.
        overview.Clear(new Rgba(26, 20, 35, 255));
        foreach (MapRootSource.RootRoom room in root.Rooms)
        {
            if (room.HasAt)
            {
                var b = Room(room.Map);
                RgbaImage full = renderers[b.Sheet].Render(b.Layers, b.Map, false);
                // Subtracting left and top moves the leftmost and topmost maps to pixel 0, even
                // when they are placed at negative columns or rows.
                overview.Blit(Shrink(full, scale), (room.AtColumn - left) * OverviewPixelsPerTile, (room.AtRow - top) * OverviewPixelsPerTile);
            }
        }
        byte[] png = PngEncoder.Encode(overview);
        outputs[$"{MapsKey}/{rootName}/map.png"] = png;
        outputs[$"docs/maps/{rootName.Replace('/', '_')}_overview.png"] = PngEncoder.Encode(overview.Scale(4));
        // The whole land at full size, each map where the overview places it, for people to look over.
        var whole = new RgbaImage((right - left) * 16, (bottom - top) * 16);
        whole.Clear(new Rgba(26, 20, 35, 255));
        foreach (MapRootSource.RootRoom room in root.Rooms)
        {
            if (room.HasAt)
            {
                var b = Room(room.Map);
                whole.Blit(renderers[b.Sheet].Render(b.Layers, b.Map, false), (room.AtColumn - left) * 16, (room.AtRow - top) * 16);
            }
        }
        outputs[$"docs/maps/{rootName.Replace('/', '_')}_whole.png"] = PngEncoder.Encode(whole);
    }

    /// <summary>
    /// The parchment behind a dungeon's room grid: the inventory menu centres 8-pixel cells at
    /// (4 + 8 column, 4 + 8 row) from the top left, so the 7 × 7 cells fill 56 × 56.
    /// </summary>
    internal static RgbaImage DungeonPicture()
    {
        var picture = new RgbaImage(56, 56);
        picture.Clear(new Rgba(58, 46, 40, 255));
        // Leaves a one-pixel rim of the darker colour around the parchment.
        picture.FillRect(1, 1, 54, 54, new Rgba(214, 190, 146, 255));
        var dot = new Rgba(186, 160, 118, 255);
        for (int row = 0; row < 7; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                // The dots run from 4 to 4 + 8 * 6 = 52 both ways, so the last ones still lie on
                // the parchment.
                picture.Set(4 + 8 * column, 4 + 8 * row, dot);
            }
        }
        return picture;
    }

    /// <summary>Box-filters a picture down by a whole factor.</summary>
    private static RgbaImage Shrink(RgbaImage image, int factor)
    {
        // Whole division drops pixels at the right and bottom that do not fill a block; maps of
        // 16-pixel tiles shrunk by 8 leave none.
        var small = new RgbaImage(image.Width / factor, image.Height / factor);
        for (int y = 0; y < small.Height; y++)
        {
            for (int x = 0; x < small.Width; x++)
            {
                // The sums need an int: 64 pixels of 255 add up to 16320, far past a byte.
                int r = 0, g = 0, b = 0, n = factor * factor;
                for (int j = 0; j < factor; j++)
                {
                    for (int i = 0; i < factor; i++)
                    {
                        Rgba c = image.Get(x * factor + i, y * factor + j);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }
                // The mean is rounded down. The source's alpha is not read, and the result is
                // fully opaque.
                small.Set(x, y, new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n), 255));
            }
        }
        return small;
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the files start with their text.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The outputs whose file is missing or differs (pictures by their pixels).</summary>
    internal static List<string> FindStale(string repoRoot, SortedDictionary<string, byte[]> outputs)
    {
        // Uses the same test as Write, so an empty list means Write would change no file.
        var stale = new List<string>();
        foreach ((string path, byte[] bytes) in outputs)
        {
            if (!IsCurrent(Path.Combine(repoRoot, path), bytes))
            {
                stale.Add(path);
            }
        }
        return stale;
    }

    // Pictures are current when they show the same pixels; the map files when their bytes match.
    private static bool IsCurrent(string file, byte[] bytes)
    {
        if (file.EndsWith(".png", StringComparison.Ordinal))
        {
            return PngReader.FileShows(file, bytes);
        }
        // Existence is tested first because ReadAllBytes throws on a missing file.
        return File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);
    }

    /// <summary>
    /// Puts the outputs on disk and leaves files alone that are already current, which includes
    /// hand-edited ones that were kept, since their outputs are the bytes read from disk. It
    /// deletes nothing.
    /// </summary>
    internal static void Write(string repoRoot, SortedDictionary<string, byte[]> outputs)
    {
        foreach ((string path, byte[] bytes) in outputs)
        {
            string file = Path.Combine(repoRoot, path);
            // WriteAllBytes does not make folders, so a new map's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (!IsCurrent(file, bytes))
            {
                File.WriteAllBytes(file, bytes);
            }
        }
    }
}
