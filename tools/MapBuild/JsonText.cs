/*
 * Turns JSON nodes and layer arrays into text with a fixed line layout, so a change to one record
 * or one map row shows as a change to one line. Object lays out a whole document, while Rows, Line
 * and Quote give fragments for a caller that puts its own text together.
 */
using System.Collections.Generic;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>Writes the data files readably: top-level keys one per line, list entries one compact object per line, layer data one map row per line.</summary>
internal static class JsonText
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    internal static string Object(JsonObject root)
    {
        var text = new StringBuilder("{\n");
        int i = 0;
        foreach (KeyValuePair<string, JsonNode?> pair in root)
        {
            text.Append("  ").Append(JsonSerializer.Serialize(pair.Key)).Append(": ");
            // The first entry decides for the whole list: one that starts with an object gets a
            // line per entry, which must then not be null, while an empty list or one of plain
            // values stays on the key's line.
            if (pair.Value is JsonArray list && list.Count > 0 && list[0] is JsonObject)
            {
                text.Append("[\n");
                for (int j = 0; j < list.Count; j++)
                {
                    text.Append("    ").Append(list[j]!.ToJsonString(Compact)).Append(j < list.Count - 1 ? ",\n" : "\n");
                }
                text.Append("  ]");
            }
            else
            {
                // A JSON null is held as a C# null in the tree, so it has to be spelled out here.
                text.Append(pair.Value?.ToJsonString(Compact) ?? "null");
            }
            text.Append(++i < root.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>Layer data as layer values (sheet id + 1, 0 empty), one row per line.</summary>
    internal static string Rows(int[] ids, int width, string indent)
    {
        var text = new StringBuilder("[\n");
        for (int i = 0; i < ids.Length; i++)
        {
            if (i % width == 0)
            {
                text.Append(indent).Append("  ");
            }
            text.Append(ids[i] + 1);
            if (i < ids.Length - 1)
            {
                // With width 3 and six ids, index 2 is followed by a comma and a line break, index
                // 5 by nothing.
                text.Append(i % width == width - 1 ? ",\n" : ",");
            }
        }
        return text.Append('\n').Append(indent).Append(']').ToString();
    }

    internal static string Line(JsonNode node) => node.ToJsonString(Compact);

    internal static string Quote(string s) => JsonSerializer.Serialize(s, Compact);
}
