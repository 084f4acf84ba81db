using System.Collections.Generic;
using System.Text;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// The tile map in the tile editor's own JSON layout, so it opens there with its tile set: the four
/// tile layers the game reads, and the description's records as an object layer and map
/// properties, which the game does not read; the map build writes the description from them.
/// </summary>
internal static class TilemapWriter
{
    /// <summary>
    /// The order is tied to the data array in Write and to the index 3 test there that hides
    /// "Terrain"; change all three together.
    /// </summary>
    internal static readonly string[] LayerNames = { "Tiles", "Overlay", "Objects", "Terrain" };

    internal static string Write(BuiltLayers layers, string tilesetSource, JsonObject map)
    {
        var problems = new List<string>();
        (JsonArray objects, JsonArray properties) = TiledRecords.ToObjects(map, problems);
        if (problems.Count > 0)
        {
            throw new MapSourceException(string.Join("; ", problems));
        }
        int[][] data = { layers.Tiles, layers.Overlay, layers.Objects, layers.Terrain };
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"type\": \"map\",\n  \"version\": \"1.10\",\n  \"tiledversion\": \"1.10.2\",\n");
        text.Append("  \"orientation\": \"orthogonal\",\n  \"renderorder\": \"right-down\",\n  \"infinite\": false,\n");
        text.Append($"  \"width\": {layers.Width},\n  \"height\": {layers.Height},\n  \"tilewidth\": 16,\n  \"tileheight\": 16,\n");
        text.Append("  \"compressionlevel\": -1,\n");
        text.Append("  \"class\": \"Map\",\n");
        text.Append($"  \"nextlayerid\": {LayerNames.Length + 2},\n  \"nextobjectid\": {objects.Count + 1},\n");
        text.Append("  \"properties\": ").Append(List(properties, "  ")).Append(",\n");
        text.Append("  \"tilesets\": [{ \"firstgid\": 1, \"source\": ").Append(JsonText.Quote(tilesetSource)).Append(" }],\n");
        text.Append("  \"layers\": [\n");
        for (int i = 0; i < LayerNames.Length; i++)
        {
            text.Append("    {\n");
            text.Append($"      \"id\": {i + 1},\n      \"name\": \"{LayerNames[i]}\",\n      \"type\": \"tilelayer\",\n");
            text.Append($"      \"x\": 0,\n      \"y\": 0,\n      \"width\": {layers.Width},\n      \"height\": {layers.Height},\n");
            text.Append($"      \"opacity\": 1,\n      \"visible\": {(i == 3 ? "false" : "true")},\n");
            text.Append("      \"data\": ").Append(JsonText.Rows(data[i], layers.Width, "      ")).Append('\n');
            text.Append("    },\n");
        }
        text.Append("    {\n");
        text.Append($"      \"id\": {LayerNames.Length + 1},\n      \"name\": \"{TiledRecords.LayerName}\",\n      \"type\": \"objectgroup\",\n");
        text.Append("      \"x\": 0,\n      \"y\": 0,\n      \"opacity\": 1,\n      \"visible\": true,\n      \"draworder\": \"topdown\",\n");
        text.Append("      \"objects\": ").Append(List(objects, "      ")).Append('\n');
        text.Append("    }\n");
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    // One compact entry per line, so a change shows as the lines of the records it touches.
    private static string List(JsonArray items, string indent)
    {
        if (items.Count == 0)
        {
            return "[]";
        }
        var text = new StringBuilder("[\n");
        for (int i = 0; i < items.Count; i++)
        {
            text.Append(indent).Append("  ").Append(JsonText.Line(items[i]!)).Append(i < items.Count - 1 ? ",\n" : "\n");
        }
        return text.Append(indent).Append(']').ToString();
    }
}
