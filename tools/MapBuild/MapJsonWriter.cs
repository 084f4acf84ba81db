/*
 * Turns a parsed layout into the JSON description of its map. Build sends each record line through
 * Record, which picks the target list and calls the helper for that kind, then adds the header
 * fields and the collected lists to the root. The order of the assignments is the order of the
 * output, and the importer compares such descriptions as text, so moving a field can show up as a
 * difference. Unset fields are left out rather than written empty.
 */
using System;
using System.Collections.Generic;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>The map description from a layout's header and record lines, in the record's field order, defaults left out.</summary>
internal static class MapJsonWriter
{
    /// <summary>
    /// Build copies only the lists named here, in this order. A new record kind whose list is
    /// missing from this table would be read and then dropped without an error.
    /// </summary>
    private static readonly string[] ListOrder =
    {
        "colliders", "shortColliders", "water", "ice", "terrainLevels", "holes", "warps", "jars", "bushes", "rocks", "signs",
        "entities", "enemies", "doors", "collectibles", "buttons", "treasureChests", "blocks", "nonPlayableCharacters", "interestPoints",
    };

    /// <summary>
    /// Record kinds that share the rectangle shape, with the list each goes to. Record looks here
    /// only after its switch has found no match.
    /// </summary>
    private static readonly Dictionary<string, string> RectLists = new()
    {
        ["collider"] = "colliders", ["short"] = "shortColliders", ["water"] = "water", ["ice"] = "ice", ["level"] = "terrainLevels", ["hole"] = "holes",
    };

    internal static JsonObject Build(MapSource source) => Build(source, Array.Empty<(string, JsonObject)>());

    /// <summary>The same with records the builder made itself (a picture map's rectangles), each list's before the layout's own.</summary>
    internal static JsonObject Build(MapSource source, IReadOnlyList<(string List, JsonObject Record)> made)
    {
        var lists = new Dictionary<string, JsonArray>();
        // These go in first so that they precede the layout's own records. A JSON node can have
        // only one parent, so a record passed in must not already belong to another tree.
        foreach ((string list, JsonObject record) in made)
        {
            if (!lists.TryGetValue(list, out JsonArray? array))
            {
                lists[list] = array = new JsonArray();
            }
            array.Add(record);
        }
        foreach (RecordLine line in source.Records)
        {
            (string list, JsonObject record) = Record(line);
            // Comes after Record, which is what reads the line's fields; checked earlier, those
            // fields would not have been read yet.
            line.EnsureAllUsed();
            if (!lists.TryGetValue(list, out JsonArray? array))
            {
                lists[list] = array = new JsonArray();
            }
            array.Add(record);
        }
        var root = new JsonObject();
        // A negative size means none was given, while 0 is written. Width and height are judged
        // separately, so one can appear without the other.
        if (source.ScrollWidth >= 0)
        {
            root["scrollWidth"] = source.ScrollWidth;
        }
        if (source.ScrollHeight >= 0)
        {
            root["scrollHeight"] = source.ScrollHeight;
        }
        root["tilesheet"] = source.Sheet;
        if (source.Music.Length > 0)
        {
            root["music"] = source.Music;
        }
        if (source.CameraColor.Length > 0)
        {
            root["cameraColor"] = source.CameraColor;
        }
        // Darkness is held as text and parsed with the invariant culture, so "0.35" reads the same
        // on any machine. A colour without a darkness is ignored.
        if (source.Darkness.Length > 0)
        {
            root["darkness"] = JsonValue.Create(double.Parse(source.Darkness, System.Globalization.CultureInfo.InvariantCulture));
            if (source.DarknessColor.Length > 0)
            {
                root["darknessColor"] = source.DarknessColor;
            }
        }
        if (source.Ambient.Length > 0)
        {
            root["ambient"] = source.Ambient;
        }
        root["playerStart"] = new JsonObject { ["x"] = source.StartX, ["y"] = source.StartY };
        foreach (string name in ListOrder)
        {
            // A list exists only once a record has been added to it, so no empty arrays are
            // written.
            if (lists.TryGetValue(name, out JsonArray? array))
            {
                root[name] = array;
            }
        }
        return root;
    }

    private static (string, JsonObject) Record(RecordLine r)
    {
        switch (r.Kind)
        {
            case "warp":
                return ("warps", Warp(r));
            case "door":
                return ("doors", Door(r));
            case "sign":
                return ("signs", Optional(Tile(r), "id", r.Text("id")));
            case "chest":
                return ("treasureChests", Chest(r));
            case "enemy":
                return ("enemies", Enemy(r));
            case "npc":
                return ("nonPlayableCharacters", Npc(r));
            case "entity":
                return ("entities", Named(r));
            case "collectible":
                return ("collectibles", Collectible(r));
            case "button":
                return ("buttons", Optional(Tile(r), "group", r.Text("group")));
            case "block":
                return ("blocks", Optional(Tile(r), "group", r.Text("group")));
            case "point":
                return ("interestPoints", Point(r));
            case "jar":
                return ("jars", Tile(r));
            case "bush":
                return ("bushes", Tile(r));
            case "rock":
                return ("rocks", Tile(r));
        }
        if (RectLists.TryGetValue(r.Kind, out string? list))
        {
            JsonObject rect = Tile(r);
            rect["width"] = r.Int("w");
            rect["height"] = r.Int("h");
            if (r.Kind == "level")
            {
                rect["level"] = r.Int("level");
            }
            // Underscores in a comment become spaces: comment=low_wall is stored as "low wall".
            return (list, Optional(rect, "comment", r.Text("comment").Replace('_', ' ')));
        }
        throw new MapSourceException($"{r.Where}: no record kind {r.Kind}");
    }

    private static JsonObject Tile(RecordLine r) => new() { ["x"] = r.Int("x"), ["y"] = r.Int("y") };

    /// <summary>
    /// Changes the object it is given and returns that same object, so callers may chain it or
    /// ignore the result. An empty value leaves the key out.
    /// </summary>
    private static JsonObject Optional(JsonObject o, string key, string value)
    {
        if (value.Length > 0)
        {
            o[key] = value;
        }
        return o;
    }

    /// <summary>
    /// Only true is written. Fields that need an explicit false, such as bAllowScrollTransition,
    /// are set directly by their callers.
    /// </summary>
    private static JsonObject Flag(JsonObject o, string key, bool value)
    {
        if (value)
        {
            o[key] = true;
        }
        return o;
    }

    /// <summary>(directionX, directionY) of a direction word: up is +1 on y, as the maps count it.</summary>
    internal static (int, int) Direction(RecordLine r)
    {
        // The words are matched with their exact case, so "right" is refused.
        string word = r.Required("dir");
        return word switch
        {
            "Right" => (1, 0),
            "Left" => (-1, 0),
            "Up" => (0, 1),
            "Down" => (0, -1),
            _ => throw new MapSourceException($"{r.Where}: dir={word} is not Right, Left, Up or Down"),
        };
    }

    private static JsonObject Warp(RecordLine r)
    {
        (int dx, int dy) = Direction(r);
        var o = new JsonObject { ["id"] = r.Required("id"), ["x"] = r.Int("x"), ["y"] = r.Int("y") };
        int length = r.Int("len");
        // The length runs across the direction of travel: dir=Up with len=3 gives width 3, and
        // dir=Right with len=3 gives height 3. Only that one side is written.
        if (dy != 0)
        {
            o["width"] = length;
        }
        else
        {
            o["height"] = length;
        }
        o["directionX"] = dx;
        o["directionY"] = dy;
        o["targetMap"] = r.Required("map");
        o["targetWarp"] = r.Required("target");
        if (r.Has("fade"))
        {
            o["bAllowScrollTransition"] = false;
        }
        return o;
    }

    private static JsonObject Door(RecordLine r)
    {
        // Called only for its check: the door stores the word itself, so a bad one must be refused
        // here.
        Direction(r);
        var o = Tile(r);
        o["direction"] = r.Required("dir");
        Flag(o, "bShowLight", r.Has("light"));
        Optional(o, "trigger", r.Text("trigger"));
        Optional(o, "group", r.Text("group"));
        // The door's own id is required, but unlike in Warp the target map and target warp may be
        // missing.
        o["warpId"] = r.Required("id");
        Optional(o, "warpTargetMap", r.Text("map"));
        Optional(o, "warpTargetWarp", r.Text("target"));
        if (r.Has("fade"))
        {
            o["bAllowScrollTransition"] = false;
        }
        Optional(o, "variant", r.Text("variant"));
        Flag(o, "bCenterX", r.Has("wide"));
        Flag(o, "bCenterY", r.Has("tall"));
        return o;
    }

    private static JsonObject Chest(RecordLine r)
    {
        JsonObject o = Tile(r);
        Optional(o, "trigger", r.Text("trigger"));
        Optional(o, "group", r.Text("group"));
        o["item"] = r.Required("item");
        int value = r.Int("value", 0);
        // A value of 0, given or by default, is left out; a negative one is written.
        if (value != 0)
        {
            o["value"] = value;
        }
        return o;
    }

    private static JsonObject Named(RecordLine r)
    {
        var o = new JsonObject { ["className"] = r.Name(), ["x"] = r.Int("x"), ["y"] = r.Int("y") };
        return o;
    }

    private static JsonObject Enemy(RecordLine r)
    {
        JsonObject o = Named(r);
        // Both centring fields are written as false together. Without the word neither appears.
        if (r.Has("corner"))
        {
            o["bCenterX"] = false;
            o["bCenterY"] = false;
        }
        if (r.Has("keep"))
        {
            o["bRespawn"] = false;
        }
        Optional(o, "spawnId", r.Text("spawn"));
        Optional(o, "spawnParentId", r.Text("parent"));
        return Optional(o, "variant", r.Text("variant"));
    }

    private static JsonObject Npc(RecordLine r)
    {
        JsonObject o = Named(r);
        string route = r.Text("path");
        if (route.Length > 0)
        {
            o["path"] = Route(r, route);
        }
        // In the editor's field order, so a character edited there describes itself the same way.
        Optional(o, "direction", r.Text("face"));
        Optional(o, "look", r.Text("look"));
        return Optional(o, "lines", r.Text("lines"));
    }

    /// <summary>"2,0;2,2": tile offsets from the character's own tile, walked in order and back.</summary>
    private static JsonArray Route(RecordLine r, string route)
    {
        var steps = new JsonArray();
        foreach (string step in route.Split(';'))
        {
            string[] xy = step.Split(',');
            // Each step must be exactly two whole numbers, and negative offsets are allowed. A
            // trailing ';' makes an empty last step, which is refused like any other malformed
            // one.
            if (xy.Length != 2 || !int.TryParse(xy[0], out int x) || !int.TryParse(xy[1], out int y))
            {
                throw new MapSourceException($"{r.Where}: path step {step} is not X,Y");
            }
            steps.Add(new JsonObject { ["x"] = x, ["y"] = y });
        }
        return steps;
    }

    private static JsonObject Collectible(RecordLine r)
    {
        JsonObject o = Tile(r);
        // Everything beyond the tile is optional here, the class included, whereas Named always
        // writes a className.
        Optional(o, "className", r.Text("class"));
        Optional(o, "trigger", r.Text("trigger"));
        Optional(o, "group", r.Text("group"));
        return Optional(o, "variant", r.Text("variant"));
    }

    private static JsonObject Point(RecordLine r)
    {
        var o = new JsonObject { ["id"] = r.Required("id"), ["x"] = r.Int("x"), ["y"] = r.Int("y") };
        return o;
    }
}
