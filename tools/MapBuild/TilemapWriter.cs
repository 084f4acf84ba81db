/*
 * Builds the JSON text of a map with four tile layers over one tile set. Write puts out the fixed
 * header, then one layer object per entry of LayerNames, taking the cells from the array at the
 * same index. It only returns the string; saving it is up to the caller.
 */
using System.Text;

namespace Farhold.Tools.Maps;

/// <summary>The tile map in the tile editor's own JSON layout, so it opens there with its tile set.</summary>
internal static class TilemapWriter
{
    /// <summary>
    /// The order is tied to the data array in Write and to the index 3 test there that hides
    /// "Terrain"; change all three together.
    /// </summary>
    internal static readonly string[] LayerNames = { "Tiles", "Overlay", "Objects", "Terrain" };

    internal static string Write(BuiltLayers layers, string tilesetSource)
    {
        int[][] data = { layers.Tiles, layers.Overlay, layers.Objects, layers.Terrain };
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"type\": \"map\",\n  \"version\": \"1.10\",\n  \"tiledversion\": \"1.10.2\",\n");
        text.Append("  \"orientation\": \"orthogonal\",\n  \"renderorder\": \"right-down\",\n  \"infinite\": false,\n");
        text.Append($"  \"width\": {layers.Width},\n  \"height\": {layers.Height},\n  \"tilewidth\": 16,\n  \"tileheight\": 16,\n");
        text.Append("  \"compressionlevel\": -1,\n");
        text.Append($"  \"nextlayerid\": {LayerNames.Length + 1},\n  \"nextobjectid\": 1,\n");
        // With firstgid 1 a cell holds the sheet id plus one, which keeps 0 free for an empty
        // cell.
        text.Append("  \"tilesets\": [{ \"firstgid\": 1, \"source\": ").Append(JsonText.Quote(tilesetSource)).Append(" }],\n");
        text.Append("  \"layers\": [\n");
        for (int i = 0; i < LayerNames.Length; i++)
        {
            text.Append("    {\n");
            text.Append($"      \"id\": {i + 1},\n      \"name\": \"{LayerNames[i]}\",\n      \"type\": \"tilelayer\",\n");
            text.Append($"      \"x\": 0,\n      \"y\": 0,\n      \"width\": {layers.Width},\n      \"height\": {layers.Height},\n");
            text.Append($"      \"opacity\": 1,\n      \"visible\": {(i == 3 ? "false" : "true")},\n");
            text.Append("      \"data\": ").Append(JsonText.Rows(data[i], layers.Width, "      ")).Append('\n');
            // JSON allows no comma after the last element.
            text.Append(i < LayerNames.Length - 1 ? "    },\n" : "    }\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
