/*
 * Turns tile-map JSON text into four arrays of sheet ids and a description object. Read throws at
 * once when the text does not parse, is not a JSON object or has no positive size, because the
 * layers cannot be laid out without these. Other problems gather in one list, which
 * TiledRecords.ToDescription also receives, and are thrown together at the end, so one run reports
 * them all. A result comes back only when that list is empty.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// A tile map as the tile editor saves it (edited by hand, or made there from nothing): its four
/// tile layers as sheet ids and the description its record objects and properties stand for.
/// Anything the game would read differently than the editor shows is refused with the file's name.
/// </summary>
internal static class TilemapReader
{
    /// <summary>
    /// The top three bits of a cell hold the editor's flip and turn flags; the tile number sits
    /// below them.
    /// </summary>
    private const uint FlipBits = 0xE0000000;

    internal static (BuiltLayers Layers, JsonObject Map) Read(string text, string where)
    {
        JsonObject tilemap;
        try
        {
            tilemap = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                ?? throw new MapSourceException($"{where}: not a tile map");
        }
        catch (JsonException e)
        {
            throw new MapSourceException($"{where}: does not parse: {e.Message.Split('\n')[0]}");
        }
        var problems = new List<string>();
        if (tilemap["infinite"] is JsonValue inf && inf.TryGetValue(out bool infinite) && infinite)
        {
            problems.Add("an infinite map: make it a fixed size (Map > Map Properties > Infinite off)");
        }
        if (Int(tilemap, "tilewidth") != TiledRecords.Tile || Int(tilemap, "tileheight") != TiledRecords.Tile)
        {
            problems.Add("tiles are not 16 × 16");
        }
        if (tilemap["tilesets"] is not JsonArray sets || sets.Count != 1 || Int(sets[0] as JsonObject, "firstgid") != 1)
        {
            problems.Add("the game reads one tile set whose first tile is 1: use the sheet's tile set alone");
        }
        int width = Int(tilemap, "width"), height = Int(tilemap, "height");
        if (width <= 0 || height <= 0)
        {
            throw new MapSourceException($"{where}: no size");
        }
        var layers = new BuiltLayers(width, height);
        bool hasTiles = false;
        foreach (JsonNode? node in tilemap["layers"] as JsonArray ?? new JsonArray())
        {
            // Other layer kinds are passed over without a problem; ToDescription gets the whole
            // tilemap later.
            if (node is not JsonObject layer || (string?)layer["type"] != "tilelayer")
            {
                continue;
            }
            string name = (string?)layer["name"] ?? "";
            int[]? target = name switch
            {
                "Tiles" => layers.Tiles,
                "Overlay" => layers.Overlay,
                "Objects" => layers.Objects,
                "Terrain" => layers.Terrain,
                _ => null,
            };
            if (target == null)
            {
                problems.Add($"layer {name}: the game reads only the tile layers Tiles, Overlay, Objects and Terrain");
                continue;
            }
            // Set before the checks below, so a Tiles layer that fails them is not also reported
            // as absent.
            hasTiles |= name == "Tiles";
            // A layer without an encoding passes, as plain lists may leave it out.
            if (layer["encoding"] is JsonValue enc && (string?)enc != "csv")
            {
                problems.Add($"layer {name}: stored as {(string?)enc}; the game reads plain lists (Map > Map Properties > Tile Layer Format: CSV)");
                continue;
            }
            if (layer["data"] is not JsonArray data || data.Count != width * height)
            {
                problems.Add($"layer {name}: wants {width * height} cells");
                continue;
            }
            for (int i = 0; i < data.Count; i++)
            {
                // Read as uint because a flag in the top bit exceeds int: tile 5 with it set is
                // 2147483653. A value that is no uint counts as 0, an empty cell.
                uint gid = data[i] is JsonValue v && v.TryGetValue(out uint g) ? g : 0;
                if ((gid & FlipBits) != 0)
                {
                    problems.Add($"layer {name}: tile ({i % width}, {i / width}) is flipped or turned, which the game does not draw");
                    gid &= ~FlipBits;
                }
                // Cell numbers start at 1 and sheet ids at 0, so 5 becomes 4 and an empty 0
                // becomes -1. This relies on the firstgid check above.
                target[i] = (int)gid - 1;
            }
        }
        if (!hasTiles)
        {
            problems.Add("no tile layer Tiles");
        }
        // Must run before the count is tested, since it can add problems of its own.
        JsonObject map = TiledRecords.ToDescription(tilemap, problems);
        if (map["tilesheet"] is not JsonValue sheet || ((string?)sheet ?? "").Length == 0)
        {
            problems.Add("no map property tilesheet (Overworld, Dungeon or Cave)");
        }
        if (problems.Count > 0)
        {
            throw new MapSourceException($"{where}: " + string.Join("; ", problems));
        }
        return (layers, map);
    }

    /// <summary>
    /// Gives 0 for a null object, a missing key or a value that is no int; the callers here reject
    /// 0.
    /// </summary>
    private static int Int(JsonObject? o, string key) => o?[key] is JsonValue v && v.TryGetValue(out int i) ? i : 0;
}
