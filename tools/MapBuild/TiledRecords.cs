/*
 * Converts a map description to tile editor objects and properties and back, driven by the field
 * tables Classes, PlayerStart and MapFields. ToObjects builds the objects through ToObject and
 * Property; ToDescription reads them through FromObject, Value and Path. Positions and sizes are
 * tiles in a description and pixels in the editor. Both directions put problems into the caller's
 * list and carry on, so one run can gather several. WithoutDefaults uses the same tables to strip
 * a description for comparison. A field added to a table therefore takes part in all three.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// The map description's records as objects of the tile editor and back: each list of the
/// description is one object class whose fields are the record's, the tile position and size are
/// the object's rectangle, the other fields its properties. The map checker compiles this file too,
/// so a description and its tile map are compared by the same rules the map build writes with.
/// </summary>
internal static class TiledRecords
{
    internal const string LayerName = "Records";
    /// <summary>
    /// Pixels along one side of a tile: writing multiplies by it and reading divides by it.
    /// </summary>
    internal const int Tile = 16;

    /// <summary>One field of a record: its key, its editor type ("int", "float", "bool", "string" or an enum's name) and the game's default.</summary>
    internal sealed record Field(string Name, string Type, object Default);

    /// <summary>
    /// An object class: the description list it fills, its fields in the order the description
    /// writes them; "x" and "y" come from the object's place, and for an area "width" and "height"
    /// from its size.
    /// </summary>
    internal sealed record RecordClass(string Class, string List, bool Area, Field[] Fields);

    /// <summary>
    /// These short makers fix the runtime type of Default, and IsDefault picks its comparison by
    /// that type. A float field must therefore hold a double, which the parameter type of F ensures
    /// even for a plain 0.
    /// </summary>
    private static Field I(string name, int fallback = 0) => new(name, "int", fallback);

    private static Field F(string name, double fallback = 0) => new(name, "float", fallback);

    private static Field B(string name, bool fallback) => new(name, "bool", fallback);

    private static Field S(string name) => new(name, "string", "");

    /// <summary>
    /// Type holds the enum's name instead of a basic type. Property writes it as the property type
    /// and Value uses it to choose the word list. The empty default means no choice made.
    /// </summary>
    private static Field E(string name, string enumName) => new(name, enumName, "");

    internal static readonly string[] Directions = { "Right", "Left", "Up", "Down" };

    /// <summary>The particles a map's air may hold; the game's own list is <c>AmbientParticles.kinds</c>, and the checker holds the two alike.</summary>
    internal static readonly string[] Ambients = { "dust", "fireflies", "leaves", "spray" };

    internal static readonly string[] Triggers = { "Key", "Enemies", "Button", "Block", "BombVisible", "BombHidden", "BossKey", "Weapon" };

    /// <summary>
    /// Puts the four rectangle fields first, which is also the order FromObject writes them in.
    /// </summary>
    private static Field[] Area(params Field[] more) => Join(new[] { I("x"), I("y"), I("width"), I("height") }, more);

    private static Field[] Join(Field[] a, Field[] b)
    {
        var all = new Field[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    /// <summary>Every class, in the description's list order.</summary>
    internal static readonly RecordClass[] Classes =
    {
        new("Collider", "colliders", true, Area(S("comment"))),
        new("ShortCollider", "shortColliders", true, Area(S("comment"))),
        new("Water", "water", true, Area(S("comment"))),
        new("Ice", "ice", true, Area(S("comment"))),
        new("TerrainLevel", "terrainLevels", true, Area(I("level"), S("comment"))),
        new("Hole", "holes", true, Area(S("comment"))),
        new("Warp", "warps", false, new[]
        {
            S("id"), I("x"), I("y"), I("width"), I("height"), I("directionX"), I("directionY"), S("targetMap"), S("targetWarp"), S("sfx"),
            B("bAllowScrollTransition", true),
        }),
        new("Jar", "jars", false, new[] { S("className"), I("x"), I("y") }),
        new("Bush", "bushes", false, new[] { S("className"), I("x"), I("y") }),
        new("Rock", "rocks", false, new[] { S("className"), I("x"), I("y") }),
        new("Sign", "signs", false, new[] { S("className"), I("x"), I("y"), S("id") }),
        new("Entity", "entities", false, new[] { S("className"), I("x"), I("y") }),
        new("Enemy", "enemies", false, new[]
        {
            S("className"), I("x"), I("y"), S("text"), B("bCenterX", true), B("bCenterY", true), B("bRespawn", true), S("spawnId"), S("spawnParentId"),
            S("variant"),
        }),
        new("Door", "doors", false, new[]
        {
            I("x"), I("y"), E("direction", "Direction"), B("bShowLight", false), B("bBossDoor", false), E("trigger", "Trigger"), S("group"), S("warpId"),
            S("warpTargetMap"), S("warpTargetWarp"), B("bAllowScrollTransition", true), S("variant"), B("bCenterX", false), B("bCenterY", false),
        }),
        new("Collectible", "collectibles", false, new[]
        {
            I("x"), I("y"), S("className"), E("trigger", "Trigger"), S("group"), B("bCenterX", true), B("bCenterY", true), S("variant"),
        }),
        new("Button", "buttons", false, new[] { I("x"), I("y"), S("group") }),
        new("TreasureChest", "treasureChests", false, new[] { I("x"), I("y"), E("trigger", "Trigger"), S("group"), S("item"), I("value") }),
        new("Block", "blocks", false, new[] { S("className"), I("x"), I("y"), S("group") }),
        new("NonPlayableCharacter", "nonPlayableCharacters", false, new[]
        {
            S("className"), I("x"), I("y"), B("bCenterX", true), B("bCenterY", true), S("path"), E("direction", "Direction"), S("look"), S("lines"),
        }),
        new("InterestPoint", "interestPoints", false, new[] { S("id"), I("x"), I("y"), B("bCenterX", false), B("bCenterY", false) }),
    };

    /// <summary>Where the players appear: an object of its own, the description's "playerStart".</summary>
    internal static readonly RecordClass PlayerStart = new("PlayerStart", "playerStart", false, new[] { I("x"), I("y"), B("bCenterX", true), B("bCenterY", true) });

    /// <summary>The description's own fields, as properties of the tile map, in the description's order.</summary>
    internal static readonly Field[] MapFields =
    {
        I("width", -1), I("height", -1), I("scrollWidth", -1), I("scrollHeight", -1), S("tilesheet"), S("music"), S("cameraColor"), S("shadowColor"),
        S("waterShadowColor"), F("darkness"), S("darknessColor"), E("ambient", "Ambient"),
    };

    /// <summary>A copy of a description without the fields that only repeat the game's defaults: two descriptions the game reads alike compare equal.</summary>
    internal static JsonObject WithoutDefaults(JsonObject map)
    {
        // The result is a new tree and the input stays as it was. Values are cloned because a
        // JsonNode can have only one parent.
        var copy = new JsonObject();
        foreach ((string key, JsonNode? value) in map)
        {
            Field? field = Array.Find(MapFields, f => f.Name == key);
            // A key names a map field, the player start, a record list or nothing known. Unknown
            // keys are copied whole, so they still show up as a difference.
            RecordClass? c = key == PlayerStart.List ? PlayerStart : Array.Find(Classes, k => k.List == key);
            if (field != null && IsDefault(field, value))
            {
                continue;
            }
            if (c != null && value is JsonArray list)
            {
                // The list stays even when it is empty, and entries that are not objects are kept,
                // so the number and order of entries do not change.
                var records = new JsonArray();
                foreach (JsonNode? r in list)
                {
                    records.Add(r is JsonObject o ? Trim(c, o) : r?.DeepClone());
                }
                copy[key] = records;
            }
            else
            {
                // The player start is a single object rather than a list, so it is trimmed here.
                copy[key] = c != null && value is JsonObject one ? Trim(c, one) : value?.DeepClone();
            }
        }
        return copy;
    }

    private static JsonObject Trim(RecordClass c, JsonObject record)
    {
        var copy = new JsonObject();
        foreach ((string key, JsonNode? value) in record)
        {
            Field? field = Array.Find(c.Fields, f => f.Name == key);
            // For an enemy, bRespawn true is dropped and false is kept. An x of 0 is dropped too,
            // which makes it equal to a missing x. Fields the class does not know are kept.
            if (field == null || !IsDefault(field, value))
            {
                copy[key] = value?.DeepClone();
            }
        }
        return copy;
    }

    /// <summary>
    /// A value of another JSON type than the default does not count as the default: the text "0"
    /// differs from the number 0. A JSON null is no JsonValue, so it is not a default either.
    /// </summary>
    private static bool IsDefault(Field field, JsonNode? value) => value is JsonValue v && field.Default switch
    {
        int i => v.TryGetValue(out int n) && n == i,
        double d => v.TryGetValue(out double e) && e == d,
        bool b => v.TryGetValue(out bool f) && f == b,
        string s => v.TryGetValue(out string? t) && t == s,
        _ => false,
    };

    /// <summary>
    /// The player start is not in Classes, because it fills a single object and not a list, so it
    /// is looked up separately. Names are compared with case, and an unknown one gives null.
    /// </summary>
    internal static RecordClass? ByClass(string name) => Array.Find(Classes, c => c.Class == name) ?? (name == PlayerStart.Class ? PlayerStart : null);

    /// <summary>The record objects and map properties for a description; problems name what has no place in the editor.</summary>
    internal static (JsonArray Objects, JsonArray Properties) ToObjects(JsonObject map, List<string> problems)
    {
        var objects = new JsonArray();
        var properties = new JsonArray();
        // Object ids count up from 1, the player start first when there is one and then the
        // records in the order of Classes. Adding a record thus shifts the ids of those after it.
        int id = 1;
        foreach (Field field in MapFields)
        {
            // Going by the table rather than the description gives the properties a fixed order. A
            // missing or null field is left out.
            if (map[field.Name] is JsonNode value)
            {
                properties.Add(Property(field, value));
            }
        }
        foreach ((string key, _) in map)
        {
            // The loops around this one look up known keys only, so without this check an unknown
            // key would vanish without a word.
            if (Array.Find(MapFields, f => f.Name == key) == null && key != PlayerStart.List && Array.Find(Classes, c => c.List == key) == null)
            {
                problems.Add($"the description's {key} has no place in the editor");
            }
        }
        if (map[PlayerStart.List] is JsonObject start)
        {
            objects.Add(ToObject(PlayerStart, start, id++, problems));
        }
        foreach (RecordClass c in Classes)
        {
            if (map[c.List] is JsonArray list)
            {
                foreach (JsonNode? record in list)
                {
                    if (record is JsonObject r)
                    {
                        objects.Add(ToObject(c, r, id++, problems));
                    }
                }
            }
        }
        return (objects, properties);
    }

    private static JsonObject Property(Field field, JsonNode value)
    {
        // The editor stores an enum's value as a string and names the enum in a separate
        // "propertytype".
        var p = new JsonObject { ["name"] = field.Name, ["type"] = field.Type is "int" or "float" or "bool" ? field.Type : "string" };
        if (field.Type is not ("int" or "float" or "bool" or "string"))
        {
            p["propertytype"] = field.Type;
        }
        // The value still belongs to the description, and adding a node that already has a parent
        // would throw.
        p["value"] = value.DeepClone();
        return p;
    }

    private static JsonObject ToObject(RecordClass c, JsonObject record, int id, List<string> problems)
    {
        int x = Int(record, "x"), y = Int(record, "y");
        // Records without a size of their own are drawn one tile large. A warp is stretched along
        // one axis only: with directionY 1 and width 3 it is 3 × 1 tiles, or 48 × 16 pixels. The
        // other side stays one tile whatever the record says.
        int w = 1, h = 1;
        if (c.Area)
        {
            w = Int(record, "width");
            h = Int(record, "height");
        }
        else if (c.Class == "Warp")
        {
            // A warp covers its tiles along the edge it leads out of.
            if (Int(record, "directionY") != 0)
            {
                w = Math.Max(1, Int(record, "width"));
            }
            else
            {
                h = Math.Max(1, Int(record, "height"));
            }
        }
        var props = new List<JsonObject>();
        foreach ((string key, JsonNode? value) in record)
        {
            // These fields are told by the rectangle. Written as properties as well, they could
            // disagree with it after the object is moved, and FromObject reports them as not
            // allowed.
            if (key is "x" or "y" || (key is "width" or "height" && (c.Area || c.Class == "Warp")))
            {
                continue;
            }
            Field? field = Array.Find(c.Fields, f => f.Name == key);
            // A null value is reported like an unknown field, as there is nothing to store as the
            // property's value.
            if (field == null || value == null)
            {
                problems.Add($"{c.List}: field {key} has no place in the editor");
                continue;
            }
            // A route is a list of points, but its field is declared as a string, so it is
            // flattened to text; Path turns it back.
            props.Add(Property(field, key == "path" ? PathText(value) : value));
        }
        // The editor keeps properties by name; written so, a save there leaves them in place.
        props.Sort((a, b) => string.CompareOrdinal((string)a["name"]!, (string)b["name"]!));
        // Tile 5 starts at pixel 80. Position and size are scaled alike, so reading the object
        // back gives the same whole tiles.
        var o = new JsonObject
        {
            ["id"] = id,
            ["name"] = Label(record),
            ["type"] = c.Class,
            ["x"] = x * Tile,
            ["y"] = y * Tile,
            ["width"] = w * Tile,
            ["height"] = h * Tile,
            ["rotation"] = 0,
            ["visible"] = true,
        };
        if (props.Count > 0)
        {
            var array = new JsonArray();
            foreach (JsonObject p in props)
            {
                array.Add(p);
            }
            o["properties"] = array;
        }
        return o;
    }

    // A name to tell objects apart in the editor's list; the description does not keep it.
    private static string Label(JsonObject record)
    {
        // The first of these fields with text wins, so a door, which has no className in its
        // class, goes by its warpId.
        foreach (string key in new[] { "className", "id", "warpId", "item" })
        {
            if (record[key] is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0)
            {
                return s;
            }
        }
        return "";
    }

    /// <summary>
    /// Writes points (2,0) and (2,2) as "2,0;2,2". A missing coordinate counts as 0, and a value
    /// that is not an array gives an empty text. The invariant culture keeps the minus sign in the
    /// form Path parses.
    /// </summary>
    private static JsonNode PathText(JsonNode path)
    {
        var steps = new List<string>();
        if (path is JsonArray array)
        {
            foreach (JsonNode? step in array)
            {
                steps.Add(Int(step as JsonObject, "x").ToString(CultureInfo.InvariantCulture) + "," + Int(step as JsonObject, "y").ToString(CultureInfo.InvariantCulture));
            }
        }
        return JsonValue.Create(string.Join(";", steps));
    }

    /// <summary>
    /// Gives 0 for a missing object, a missing field and a value that does not read as an int.
    /// </summary>
    private static int Int(JsonObject? o, string key) => o?[key] is JsonValue v && v.TryGetValue(out int i) ? i : 0;

    /// <summary>
    /// The description a tile map's record objects and properties stand for, in the order the map
    /// build writes it; problems name objects and fields the game has no place for.
    /// </summary>
    internal static JsonObject ToDescription(JsonObject tilemap, List<string> problems)
    {
        var map = new JsonObject();
        if (tilemap["properties"] is JsonArray mapProperties)
        {
            foreach (Field field in MapFields)
            {
                if (Find(mapProperties, field.Name) is JsonNode value)
                {
                    // A value of the wrong type is reported by Value and stored as null, so the
                    // key is still there.
                    map[field.Name] = Value(field, value, "map", problems);
                }
            }
            // The loop above asks only for known names, so this second pass is needed to notice
            // the others.
            foreach (JsonNode? p in mapProperties)
            {
                string name = (string?)p?["name"] ?? "";
                if (Array.Find(MapFields, f => f.Name == name) == null)
                {
                    problems.Add($"map property {name} is not a field of the description");
                }
            }
        }
        // Objects may lie in any order and on several layers, so they are gathered by list name
        // first and put into the description in table order at the end. Within a list they keep
        // the order they were met in.
        var lists = new Dictionary<string, JsonArray>(StringComparer.Ordinal);
        foreach (JsonNode? layer in tilemap["layers"] as JsonArray ?? new JsonArray())
        {
            // Object layers are chosen by type and not by name, so records on an object layer
            // other than LayerName count too.
            if ((string?)layer?["type"] != "objectgroup")
            {
                continue;
            }
            foreach (JsonNode? node in layer!["objects"] as JsonArray ?? new JsonArray())
            {
                if (node is not JsonObject o)
                {
                    continue;
                }
                // The class is read from "type", with "class" as the fallback when that is
                // missing.
                string cls = (string?)o["type"] ?? (string?)o["class"] ?? "";
                string where = $"object {Int(o, "id")} ({(cls.Length > 0 ? cls : "no class")})";
                RecordClass? c = ByClass(cls);
                if (c == null)
                {
                    problems.Add($"{where}: the class is none of the map's records ({string.Join(", ", Array.ConvertAll(Classes, k => k.Class))}, PlayerStart)");
                    // Only this object is left out; the rest are still read.
                    continue;
                }
                JsonObject record = FromObject(c, o, where, problems);
                if (c == PlayerStart)
                {
                    if (map[PlayerStart.List] != null)
                    {
                        problems.Add($"{where}: a second player start");
                    }
                    // A later start replaces the earlier one, after the problem has been noted.
                    map[PlayerStart.List] = record;
                    continue;
                }
                if (!lists.TryGetValue(c.List, out JsonArray? list))
                {
                    // A list is made with its first record, so a class without objects leaves no
                    // key in the description.
                    lists[c.List] = list = new JsonArray();
                }
                list.Add(record);
            }
        }
        // The text layouts write the start before the lists; so does this, wherever the object lies.
        JsonNode? startNode = map[PlayerStart.List];
        if (startNode != null)
        {
            map.Remove(PlayerStart.List);
            map[PlayerStart.List] = startNode;
        }
        foreach (RecordClass c in Classes)
        {
            if (lists.TryGetValue(c.List, out JsonArray? list))
            {
                map[c.List] = list;
            }
        }
        return map;
    }

    /// <summary>
    /// The first property of that name wins. A missing property and one whose value is null both
    /// give null. The node returned still belongs to the tile map, so callers make new values from
    /// it instead of attaching it.
    /// </summary>
    private static JsonNode? Find(JsonArray properties, string name)
    {
        foreach (JsonNode? p in properties)
        {
            if ((string?)p?["name"] == name)
            {
                return p!["value"];
            }
        }
        return null;
    }

    private static JsonObject FromObject(RecordClass c, JsonObject o, string where, List<string> problems)
    {
        // Read as doubles because an object moved freely in the editor can lie between pixels.
        double px = Number(o, "x"), py = Number(o, "y"), pw = Number(o, "width"), ph = Number(o, "height");
        bool point = o["point"] is JsonValue pv && pv.TryGetValue(out bool isPoint) && isPoint;
        // Rectangles snap to the nearest tile corner; a point or an unsized object counts for the tile it lies on.
        int x = point || pw <= 0 ? (int)Math.Floor(px / Tile) : (int)Math.Round(px / Tile);
        // A rectangle at pixel 78 is at 4.875 tiles and snaps to tile 5, while a point there lies
        // on tile 4. Exact halves round to the even tile: 72 pixels (4.5) gives 4 and 88 (5.5)
        // gives 6. Each axis looks at its own size, so an object can snap on one and floor on the
        // other.
        int y = point || ph <= 0 ? (int)Math.Floor(py / Tile) : (int)Math.Round(py / Tile);
        // No side gets smaller than one tile: 5 pixels round to 0 and are raised to 1.
        int w = Math.Max(1, (int)Math.Round(pw / Tile)), h = Math.Max(1, (int)Math.Round(ph / Tile));
        if (Number(o, "rotation") != 0)
        {
            // The record is still made, from the position and size as if the object were not
            // turned.
            problems.Add($"{where}: turned objects have no meaning in the game");
        }
        JsonArray props = o["properties"] as JsonArray ?? new JsonArray();
        foreach (JsonNode? p in props)
        {
            string name = (string?)p?["name"] ?? "";
            // The place and size are fields of the class, yet not allowed as properties, since the
            // rectangle decides them. A property reported for this is then ignored by the loop
            // below.
            if (Array.Find(c.Fields, f => f.Name == name) == null || name is "x" or "y" || (name is "width" or "height" && (c.Area || c.Class == "Warp")))
            {
                problems.Add($"{where}: property {name} is not a field of {c.Class} here");
            }
        }
        var record = new JsonObject();
        // Settled before the fields are read, because width and height come before directionY in
        // the warp's table. A warp without a readable directionY counts as leading sideways.
        bool vertical = c.Class == "Warp" && Find(props, "directionY") is JsonValue dy && dy.TryGetValue(out int dyValue) && dyValue != 0;
        // Following the table gives the record its field order, whatever order the editor keeps
        // the properties in.
        foreach (Field field in c.Fields)
        {
            // The continue statements move on to the next field, so what the rectangle decides is
            // not looked up among the properties.
            switch (field.Name)
            {
                case "x":
                    record["x"] = x;
                    continue;
                case "y":
                    record["y"] = y;
                    continue;
                case "width" when c.Area || (c.Class == "Warp" && vertical):
                    record["width"] = w;
                    continue;
                case "height" when c.Area || (c.Class == "Warp" && !vertical):
                    record["height"] = h;
                    continue;
                // Reached only for the side that does not run along the edge. A warp of 48 × 16
                // pixels with directionY -1 gets width 3 and no height.
                case "width" or "height" when c.Class == "Warp":
                    continue;
            }
            // A property that is not set leaves the field out instead of writing its default, so
            // the description holds only what the object says.
            if (Find(props, field.Name) is JsonNode value)
            {
                record[field.Name] = field.Name == "path" ? Path(value, where, problems) : Value(field, value, where, problems);
            }
        }
        return record;
    }

    /// <summary>
    /// Returns a new value of the field's type, or null with a problem when the type does not fit.
    /// Enum words are checked against their lists, but an unknown one is reported and still
    /// returned.
    /// </summary>
    private static JsonNode? Value(Field field, JsonNode value, string where, List<string> problems)
    {
        if (value is JsonValue v)
        {
            switch (field.Type)
            {
                case "int" when v.TryGetValue(out int i):
                    return i;
                case "bool" when v.TryGetValue(out bool b):
                    return b;
                case "float" when v.TryGetValue(out double d):
                    return d;
                // Reached when the typed cases above did not match. Without it, a number or bool
                // field holding text would fall to the default case and be accepted as a string.
                case "int" or "float" or "bool":
                    break;
                default:
                    if (v.TryGetValue(out string? s))
                    {
                        // An empty text passes, as it is the default and means that nothing was
                        // chosen.
                        if (field.Type == "Direction" && s.Length > 0 && Array.IndexOf(Directions, s) < 0)
                        {
                            problems.Add($"{where}: {field.Name} {s} is not {string.Join(", ", Directions)}");
                        }
                        if (field.Type == "Trigger" && s.Length > 0 && Array.IndexOf(Triggers, s) < 0)
                        {
                            problems.Add($"{where}: {field.Name} {s} is no trigger word ({string.Join(", ", Triggers)})");
                        }
                        if (field.Type == "Ambient" && s.Length > 0 && Array.IndexOf(Ambients, s) < 0)
                        {
                            problems.Add($"{where}: {field.Name} {s} is none of {string.Join(", ", Ambients)}");
                        }
                        return s;
                    }
                    break;
            }
        }
        problems.Add($"{where}: {field.Name} is not of type {field.Type}");
        return null;
    }

    /// <summary>"2,0;2,2" (tile offsets, as the text layouts write a route) as the description's list of points.</summary>
    private static JsonNode? Path(JsonNode value, string where, List<string> problems)
    {
        var steps = new JsonArray();
        string text = value is JsonValue v && v.TryGetValue(out string? s) ? s : "";
        if (text.Length == 0)
        {
            // An empty text stands for no route and gives an empty list; splitting it would give
            // one empty step, which fails the check below.
            return steps;
        }
        foreach (string step in text.Split(';'))
        {
            string[] xy = step.Split(',');
            // Only digits with a leading sign are accepted, so "-1,2" is a step while "1, 2" with
            // its space is not. A closing semicolon leaves an empty step and fails as well.
            if (xy.Length != 2 || !int.TryParse(xy[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(xy[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y))
            {
                problems.Add($"{where}: path step {step} is not X,Y");
                // One bad step drops the whole route, so a shortened path does not pass for the
                // full one; the record's path is then null.
                return null;
            }
            steps.Add(new JsonObject { ["x"] = x, ["y"] = y });
        }
        return steps;
    }

    /// <summary>
    /// Like Int, but keeps fractions; a missing or unreadable value gives 0, so an object without a
    /// size is treated as unsized.
    /// </summary>
    private static double Number(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue(out double d) ? d : 0;
}
