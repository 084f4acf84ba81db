using System.Text;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// The tile editor's project at the repository root: the asset folders to browse, and the map's
/// record classes with their fields and the game's defaults, so an object of class "Enemy" shows
/// exactly the fields an enemy record has.
/// </summary>
internal static class TiledProject
{
    internal const string FileName = "Farhold.tiled-project";

    internal static string Write()
    {
        var types = new JsonArray();
        int id = 1;
        types.Add(Enum(id++, "Direction", TiledRecords.Directions));
        types.Add(Enum(id++, "Trigger", TiledRecords.Triggers));
        types.Add(Class(id++, "Map", "map", TiledRecords.MapFields, false, false));
        types.Add(Class(id++, TiledRecords.PlayerStart.Class, "object", TiledRecords.PlayerStart.Fields, false, false));
        foreach (TiledRecords.RecordClass c in TiledRecords.Classes)
        {
            types.Add(Class(id++, c.Class, "object", c.Fields, c.Area, c.Class == "Warp"));
        }
        // Last, so the types before it keep their ids.
        types.Add(Enum(id++, "Ambient", TiledRecords.Ambients));
        var text = new StringBuilder("{\n");
        text.Append("  \"automappingRulesFile\": \"\",\n  \"commands\": [],\n  \"compatibilityVersion\": 1100,\n  \"extensionsPath\": \"extensions\",\n");
        text.Append("  \"folders\": [\n    \"assets/0/States/Gameplay/Maps\",\n    \"assets/0/States/Gameplay/Tilesheets\"\n  ],\n");
        text.Append("  \"properties\": [],\n");
        text.Append("  \"propertyTypes\": [\n");
        for (int i = 0; i < types.Count; i++)
        {
            text.Append("    ").Append(JsonText.Line(types[i]!)).Append(i < types.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    private static JsonObject Enum(int id, string name, string[] values)
    {
        var list = new JsonArray();
        foreach (string v in values)
        {
            list.Add(v);
        }
        return new JsonObject
        {
            ["id"] = id, ["name"] = name, ["storageType"] = "string", ["type"] = "enum", ["values"] = list, ["valuesAsFlags"] = false,
        };
    }

    // The place (x, y) and, for areas and warps, the size are the object's own rectangle, not fields.
    private static JsonObject Class(int id, string name, string useAs, TiledRecords.Field[] fields, bool area, bool warp)
    {
        var members = new JsonArray();
        foreach (TiledRecords.Field f in fields)
        {
            if (f.Name is "x" or "y" && useAs == "object" || (f.Name is "width" or "height" && (area || warp)))
            {
                continue;
            }
            var m = new JsonObject { ["name"] = f.Name };
            if (f.Type is "int" or "float" or "bool" or "string")
            {
                m["type"] = f.Type;
            }
            else
            {
                m["propertyType"] = f.Type;
                m["type"] = "string";
            }
            m["value"] = f.Default switch
            {
                int i => JsonValue.Create(i),
                double d => JsonValue.Create(d),
                bool b => JsonValue.Create(b),
                _ => JsonValue.Create((string)f.Default),
            };
            members.Add(m);
        }
        return new JsonObject
        {
            ["color"] = useAs == "map" ? "#ff808080" : area ? "#80ff4040" : "#ffffa040",
            ["drawFill"] = area,
            ["id"] = id,
            ["members"] = members,
            ["name"] = name,
            ["type"] = "class",
            ["useAs"] = new JsonArray(useAs),
        };
    }
}
