/*
 * Looks up the named tiles of one sheet in both directions, name to id and id to name. Load is the
 * only way to get an instance: it refuses a missing file, then fills TileCount and both
 * dictionaries from the JSON before handing the object out. Ids are those of the tile set itself,
 * one less than the number a map layer stores.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Farhold.Tools.Maps;

/// <summary>A tile sheet's tile names and ids, read from its editor tile set, and its picture's file.</summary>
internal sealed class SheetTiles
{
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> names = new();

    private SheetTiles(string name, string folder)
    {
        Name = name;
        Folder = folder;
    }

    internal string Name { get; }

    internal string Folder { get; }

    internal int TileCount { get; private set; }

    internal string TsjFile => Path.Combine(Folder, "tilesheet.tsj");

    internal string PictureFile => Path.Combine(Folder, "tilesheet.png");

    /// <summary>The sheet id (not the layer value) of a named tile.</summary>
    internal int this[string name] => ids.TryGetValue(name, out int id) ? id : throw new MapSourceException($"sheet {Name} has no tile {name}");

    internal bool Has(string name) => ids.ContainsKey(name);

    /// <summary>The name of a sheet id; "" for an unnamed one.</summary>
    internal string NameOf(int id) => names.TryGetValue(id, out string? name) ? name : "";

    internal static SheetTiles Load(string name, string tilesheetsFolder)
    {
        var sheet = new SheetTiles(name, Path.Combine(tilesheetsFolder, name));
        if (!File.Exists(sheet.TsjFile))
        {
            throw new MapSourceException($"no tile sheet {name} (missing {sheet.TsjFile})");
        }
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(sheet.TsjFile));
        sheet.TileCount = doc.RootElement.GetProperty("tilecount").GetInt32();
        foreach (JsonElement tile in doc.RootElement.GetProperty("tiles").EnumerateArray())
        {
            // Tiles without a "type" are passed over. They still count in TileCount, but no name
            // leads to them and NameOf gives "" for their ids.
            if (tile.TryGetProperty("type", out JsonElement type) && type.GetString() is string tileName)
            {
                int id = tile.GetProperty("id").GetInt32();
                // When two tiles share a name, the name leads to the later id, while NameOf still
                // answers for both ids.
                sheet.ids[tileName] = id;
                sheet.names[id] = tileName;
            }
        }
        return sheet;
    }
}
