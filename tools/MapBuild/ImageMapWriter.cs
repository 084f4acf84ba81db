using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// What a picture map's description must say itself, as it has no tile layers: the tile set's
/// properties of every painted tile as rectangles (solid, short, water, ice, holes), the terrain
/// levels, and the object markers as records (jars, rocks, bushes, torches, animated water).
/// </summary>
internal static class ImageMapWriter
{
    // Tile set list → description list, in the order the loader applies them.
    private static readonly (string Tileset, string Map)[] Properties =
    {
        ("collision", "colliders"), ("shortCollision", "shortColliders"), ("water", "water"), ("ice", "ice"), ("holes", "holes"),
    };

    /// <summary>The records the layers stand for, each with the description list it joins; the objects layer is emptied, as its markers are now records.</summary>
    internal static List<(string List, JsonObject Record)> Records(BuiltLayers layers, SheetTiles sheet)
    {
        var records = new List<(string, JsonObject)>();
        string file = Path.Combine(sheet.Folder, "tileset.json");
        using JsonDocument tileset = JsonDocument.Parse(File.ReadAllText(file));
        foreach ((string tilesetList, string mapList) in Properties)
        {
            var ids = new HashSet<int>();
            if (tileset.RootElement.TryGetProperty(tilesetList, out JsonElement array))
            {
                foreach (JsonElement id in array.EnumerateArray())
                {
                    ids.Add(id.GetInt32());
                }
            }
            var marked = new bool[layers.Tiles.Length];
            for (int i = 0; i < marked.Length; i++)
            {
                marked[i] = ids.Contains(layers.Tiles[i]);
            }
            foreach ((int x, int y, int w, int h) in Rectangles(marked, layers.Width, layers.Height))
            {
                records.Add((mapList, Rect(x, y, w, h)));
            }
        }
        for (int level = 1; level <= 3; level++)
        {
            string name = "terrain-" + level;
            int marker = sheet.Has(name) ? sheet[name] : -2;
            var marked = new bool[layers.Terrain.Length];
            for (int i = 0; i < marked.Length; i++)
            {
                marked[i] = layers.Terrain[i] == marker;
            }
            foreach ((int x, int y, int w, int h) in Rectangles(marked, layers.Width, layers.Height))
            {
                JsonObject rect = Rect(x, y, w, h);
                rect["level"] = level;
                records.Add(("terrainLevels", rect));
            }
        }
        for (int i = 0; i < layers.Objects.Length; i++)
        {
            int id = layers.Objects[i];
            if (id < 0)
            {
                continue;
            }
            (string list, string className) = ObjectRecord(sheet.NameOf(id));
            var record = new JsonObject();
            if (className.Length > 0)
            {
                record["className"] = className;
            }
            record["x"] = i % layers.Width;
            record["y"] = i / layers.Width;
            records.Add((list, record));
            layers.Objects[i] = -1;
        }
        return records;
    }

    private static (string List, string ClassName) ObjectRecord(string marker) => marker switch
    {
        "marker-jar" => ("jars", ""),
        "marker-rock" => ("rocks", ""),
        "marker-torch" => ("entities", "Torch"),
        "marker-water" => ("entities", "Water"),
        "marker-spikes" => ("entities", "FloorSpikes"),
        _ when marker.StartsWith("bush", StringComparison.Ordinal) => ("bushes", ""),
        _ => throw new MapSourceException($"no record for the object marker {marker}"),
    };

    private static JsonObject Rect(int x, int y, int w, int h) => new() { ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

    /// <summary>
    /// Covers the marked cells with few rectangles: from each first uncovered cell in reading
    /// order, as wide as the run goes, then as deep as the same run stays marked and uncovered.
    /// </summary>
    internal static List<(int X, int Y, int W, int H)> Rectangles(bool[] marked, int width, int height)
    {
        var covered = new bool[marked.Length];
        var rects = new List<(int, int, int, int)>();
        bool Free(int x, int y) => marked[y * width + x] && !covered[y * width + x];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!Free(x, y))
                {
                    continue;
                }
                int w = 1;
                while (x + w < width && Free(x + w, y))
                {
                    w++;
                }
                int h = 1;
                while (y + h < height && RunFree(x, y + h, w))
                {
                    h++;
                }
                for (int j = y; j < y + h; j++)
                {
                    for (int i = x; i < x + w; i++)
                    {
                        covered[j * width + i] = true;
                    }
                }
                rects.Add((x, y, w, h));
            }
        }
        return rects;

        bool RunFree(int x, int y, int w)
        {
            for (int i = x; i < x + w; i++)
            {
                if (!Free(i, y))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
