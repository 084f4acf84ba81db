/*
 * Compares the files the tile editor opens with the data the game reads, and reports each
 * disagreement as an error. CheckEditorFiles drives two passes: tile sets beside a readable
 * tileset.json go to CheckTileProperties, then loaded maps with a tile map on disk go to
 * CheckEditorTilemap. The second pass walks the shared maps, so they must be loaded first. Both
 * checks parse the JSON text again and look fields up by name; text that does not parse ends that
 * file's check without a message here.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

/// <summary>
/// The files the tile editor opens: every editor tile set shows each tile's game properties as the
/// sheet's record gives them, a tile map names its own sheet's tile set, and a tile map with record
/// objects agrees with its description (the game reads the description, the designer edits the objects).
/// </summary>
internal sealed partial class MapChecker
{
    /// <summary>
    /// The order is fixed: CheckTileProperties pairs name i with list i of the record. The names
    /// also decide which editor properties count as extra when the record lacks them.
    /// </summary>
    private static readonly string[] FlagNames = { "collision", "shortCollision", "water", "ice", "shallow", "hole", "ignoreTerrainLevels" };

    private void CheckEditorFiles()
    {
        string sheetsFolder = Path.Combine(assets, SheetsFolder);
        if (Directory.Exists(sheetsFolder))
        {
            foreach (string tsj in Directory.GetFiles(sheetsFolder, "*.tsj", SearchOption.AllDirectories))
            {
                // A sheet is named by the folder that holds its tile set, whatever the .tsj file
                // itself is called.
                string sheet = Path.GetFileName(Path.GetDirectoryName(tsj)!);
                if (Read<Tileset>(Path.Combine(Path.GetDirectoryName(tsj)!, "tileset.json")) is Tileset set)
                {
                    CheckTileProperties(Relative(tsj), tsj, set, Sheet(sheet, Relative(tsj)).TileCount);
                }
            }
        }
        foreach (LoadedMap map in maps.Values)
        {
            string tilemapFile = Path.Combine(assets, Path.GetDirectoryName(map.File)!, "tilemap.json");
            if (map.Tilemap != null && File.Exists(tilemapFile))
            {
                CheckEditorTilemap(map, tilemapFile);
            }
        }
    }

    /// <summary>Each tile's properties in an editor tile set against the sheet's record, both ways.</summary>
    private void CheckTileProperties(string file, string path, Tileset set, int tileCount)
    {
        JsonObject? tsj;
        try
        {
            tsj = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (JsonException)
        {
            return; // reported by the syntax check
        }
        // Values are kept as JSON text, so the flag true compares as "true", the number 3 as "3",
        // and a string keeps its quotes.
        var shown = new Dictionary<int, Dictionary<string, string>>();
        foreach (JsonNode? tile in tsj?["tiles"] as JsonArray ?? new JsonArray())
        {
            // An entry without a whole-number id cannot be matched to a tile, so it is passed
            // over.
            if (tile?["id"] is not JsonValue idValue || !idValue.TryGetValue(out int id))
            {
                continue;
            }
            var props = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonNode? p in tile["properties"] as JsonArray ?? new JsonArray())
            {
                props[(string?)p?["name"] ?? ""] = p?["value"]?.ToJsonString() ?? "";
            }
            shown[id] = props;
        }
        var wanted = new Dictionary<int, Dictionary<string, string>>();
        // Adds one expected property; a second value for the same tile and name replaces the
        // first, so a tile listed twice in terrainLevels expects the higher level.
        void Want(int id, string name, string value)
        {
            if (!wanted.TryGetValue(id, out var props))
            {
                wanted[id] = props = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            props[name] = value;
        }
        // Same order as FlagNames; a list added or moved here needs the same change there, or
        // tiles would be checked under the wrong name.
        List<int>[] lists = { set.collision, set.shortCollision, set.water, set.ice, set.shallows, set.holes, set.ignoreTerrainLevels };
        for (int i = 0; i < lists.Length; i++)
        {
            foreach (int id in lists[i])
            {
                Want(id, FlagNames[i], "true");
            }
        }
        // The level is the position in the list plus one: with the list 40, 41, tile 40 expects
        // "1" and tile 41 expects "2".
        for (int level = 0; level < set.terrainLevels.Count; level++)
        {
            Want(set.terrainLevels[level], "terrainLevel", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (Farhold.Json.KeyValuePairInt pair in set.shoreBeach)
        {
            // The pair runs from shore to tile, so the value is the tile id. The key is serialized
            // to have the same JSON form as the values read from the editor.
            Want(pair.value, "shore", JsonSerializer.Serialize(pair.key));
        }
        // Walks the ids from 0 to tileCount - 1, so that tiles named on one side alone are
        // compared too. A tile absent from a side counts as having no properties there.
        for (int id = 0; id < tileCount; id++)
        {
            Dictionary<string, string> has = shown.TryGetValue(id, out var s) ? s : new();
            Dictionary<string, string> should = wanted.TryGetValue(id, out var w) ? w : new();
            foreach ((string name, string value) in should)
            {
                if (!has.TryGetValue(name, out string? shownValue))
                {
                    Error(file, $"tile {id} lacks its property {name} (the sheet's tileset.json gives it)");
                }
                else if (shownValue != value)
                {
                    Error(file, $"tile {id} shows {name} {shownValue}, the sheet's tileset.json {value}");
                }
            }
            foreach (string name in has.Keys)
            {
                // Other property names are the designer's own and pass; only names the record can
                // give are held against it.
                if (Array.IndexOf(FlagNames, name) >= 0 || name is "terrainLevel" or "shore")
                {
                    if (!should.ContainsKey(name))
                    {
                        Error(file, $"tile {id} shows {name}, which the sheet's tileset.json does not give it: the game would not see it (change the sheet's record)");
                    }
                }
            }
        }
    }

    /// <summary>A tile map the editor opens: its tile set is its own sheet's, and its record objects make its description.</summary>
    private void CheckEditorTilemap(LoadedMap map, string tilemapFile)
    {
        string file = Relative(tilemapFile);
        JsonObject? tilemap;
        try
        {
            tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile)) as JsonObject;
        }
        catch (JsonException)
        {
            return;
        }
        if (tilemap == null)
        {
            return;
        }
        if (tilemap["tilesets"] is JsonArray sets)
        {
            // A set stored inside the tile map has no source, which leaves null here and fails the
            // next test like a wrong count does.
            string? source = sets.Count == 1 ? (string?)sets[0]?["source"] : null;
            // Full paths resolve the ".." steps of a source written relative to the tile map, so
            // the two folders can be compared as text.
            string expected = Path.GetFullPath(Path.Combine(assets, SheetsFolder, map.Json.tilesheet));
            if (sets.Count != 1 || (int?)sets[0]?["firstgid"] != 1 || source == null)
            {
                Error(file, "the game reads one tile set whose first tile is 1: use the sheet's tile set alone");
            }
            else if (Path.GetDirectoryName(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(tilemapFile)!, source))) != expected)
            {
                Error(file, $"its tile set {source} is not one of sheet {map.Json.tilesheet}, which the game draws");
            }
            else if (!File.Exists(Path.Combine(Path.GetDirectoryName(tilemapFile)!, source)))
            {
                Error(file, $"its tile set {source} does not exist");
            }
        }
        bool hasRecords = false;
        foreach (JsonNode? layer in tilemap["layers"] as JsonArray ?? new JsonArray())
        {
            if ((string?)layer?["type"] == "objectgroup")
            {
                hasRecords = true;
            }
            if (layer?["data"] is JsonArray data)
            {
                foreach (JsonNode? cell in data)
                {
                    // The editor keeps flips and turns in the high bits of a cell, above the tile
                    // number. The cell is read as long because the highest of them exceeds an int.
                    // One report per layer is enough, hence the break.
                    if (cell is JsonValue v && v.TryGetValue(out long gid) && gid >= 0x20000000)
                    {
                        Error(file, $"layer \"{(string?)layer["name"]}\" has a flipped or turned tile, which the game does not draw");
                        break;
                    }
                }
            }
        }
        if (!hasRecords && tilemap["properties"] == null)
        {
            return; // a plain tile map: its description is written by hand
        }
        // ToDescription converts the objects and adds what it could not convert to this list.
        var problems = new List<string>();
        JsonObject fromObjects = TiledRecords.ToDescription(tilemap, problems);
        foreach (string problem in problems)
        {
            Error(file, problem);
        }
        JsonNode? description;
        try
        {
            description = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, map.File)));
        }
        catch (JsonException)
        {
            return;
        }
        // Compared only after a conversion without problems, as an incomplete one would differ
        // anyway. DeepEquals ignores the order of properties but not of array items, and a
        // description that is not a JSON object counts as different.
        if (problems.Count == 0 && (description is not JsonObject read || !JsonNode.DeepEquals(TiledRecords.WithoutDefaults(read), TiledRecords.WithoutDefaults(fromObjects))))
        {
            Error(map.File, "differs from the record objects of its tile map: edit the objects in the editor (or the layout) and run the map build");
        }
    }
}
