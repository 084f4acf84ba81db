/*
 * Turns the record lists of a description's JSON into text lines such as "warp id=a x=3 y=0 len=2
 * dir=Up". Write goes through the lists in a fixed order and builds one Line per record, whose
 * chained calls append words and mark the JSON fields they dealt with. Done closes the chain by
 * reporting the unmarked fields, so it has to come after the reads. Losses go as messages into the
 * caller's list and do not stop the writing.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// A description's records as the text layout's record lines, the reverse of the map build's
/// description writer; what a line cannot say (a field the layouts have no word for) is reported.
/// </summary>
internal static class RecordLines
{
    internal static List<string> Write(JsonObject map, List<string> lost)
    {
        var lines = new List<string>();
        // Six lists of rectangles share one line shape, so only the keyword differs. Their order
        // here is the order of the lines in the result.
        foreach ((string list, string kind) in new[] { ("colliders", "collider"), ("shortColliders", "short"), ("water", "water"), ("ice", "ice"), ("terrainLevels", "level"), ("holes", "hole") })
        {
            foreach (JsonObject r in Records(map, list))
            {
                var line = new Line(kind, r, lost);
                line.Int("x").Int("y").Int("width", "w").Int("height", "h");
                if (kind == "level")
                {
                    line.Int("level");
                }
                // A comment is free text, so its spaces are allowed and become underscores.
                line.Text("comment", "comment", spaces: true).Done(list == "terrainLevels" ? new[] { "level" } : System.Array.Empty<string>());
                lines.Add(line.ToString());
            }
        }
        foreach (JsonObject r in Records(map, "warps"))
        {
            int dx = Num(r, "directionX"), dy = Num(r, "directionY");
            var line = new Line("warp", r, lost).Text("id").Int("x").Int("y");
            // A line gives a warp one length, measured along the map edge: the width when it leads
            // up or down, otherwise the height. With directionY 1 and width 3 this writes len=3.
            line.Add("len=" + (dy != 0 ? Num(r, "width") : Num(r, "height")));
            line.Add("dir=" + Direction(dx, dy));
            line.Text("targetMap", "map").Text("targetWarp", "target");
            line.Flag("bAllowScrollTransition", false, "fade");
            // These four fields are already told by len and dir, so they are marked here to keep
            // Done from reporting them.
            lines.Add(line.Done(new[] { "width", "height", "directionX", "directionY" }).ToString());
        }
        foreach (JsonObject r in Records(map, "doors"))
        {
            // A door's bBossDoor has no word in this chain, so Done reports it whenever the record
            // has the field, even as false.
            var line = new Line("door", r, lost).Int("x").Int("y").Text("direction", "dir").Text("warpId", "id").Text("warpTargetMap", "map")
                .Text("warpTargetWarp", "target").Text("trigger").Text("group").Text("variant");
            line.Flag("bShowLight", true, "light").Flag("bCenterX", true, "wide").Flag("bCenterY", true, "tall").Flag("bAllowScrollTransition", false, "fade");
            lines.Add(line.Done().ToString());
        }
        foreach (JsonObject r in Records(map, "signs"))
        {
            // A sign's class is passed over without a report, since the keyword alone stands for
            // the record.
            lines.Add(new Line("sign", r, lost).Int("x").Int("y").Text("id").Done(new[] { "className" }).ToString());
        }
        foreach (JsonObject r in Records(map, "treasureChests"))
        {
            lines.Add(new Line("chest", r, lost).Int("x").Int("y").Text("item").Int("value").Text("trigger").Text("group").Done().ToString());
        }
        foreach (JsonObject r in Records(map, "enemies"))
        {
            var line = new Line("enemy", r, lost).Name().Int("x").Int("y").Text("variant").Flag("bRespawn", false, "keep").Text("spawnId", "spawn")
                .Text("spawnParentId", "parent");
            // An absent centring field counts as true. The single word "corner" can only say that
            // both are false, so a record with just one of them false is reported and written
            // without the word.
            bool cx = Bool(r, "bCenterX", true), cy = Bool(r, "bCenterY", true);
            if (!cx && !cy)
            {
                line.Add("corner");
            }
            else if (!cx || !cy)
            {
                lost.Add($"enemy at ({Num(r, "x")}, {Num(r, "y")}): centred on one axis only, which a layout cannot say");
            }
            lines.Add(line.Done(new[] { "bCenterX", "bCenterY" }).ToString());
        }
        foreach (JsonObject r in Records(map, "nonPlayableCharacters"))
        {
            var line = new Line("npc", r, lost).Name().Int("x").Int("y").Text("direction", "face").Text("look").Text("lines");
            // A route becomes one word of x,y pairs: points (2,0) and (2,2) give path=2,0;2,2. An
            // empty route writes nothing and is not reported, as path is marked below in either
            // case.
            if (r["path"] is JsonArray path && path.Count > 0)
            {
                line.Add("path=" + string.Join(";", path.Select(p => Num(p as JsonObject, "x") + "," + Num(p as JsonObject, "y"))));
            }
            lines.Add(line.Done(new[] { "path" }).ToString());
        }
        foreach (JsonObject r in Records(map, "entities"))
        {
            lines.Add(new Line("entity", r, lost).Name().Int("x").Int("y").Done().ToString());
        }
        foreach (JsonObject r in Records(map, "collectibles"))
        {
            lines.Add(new Line("collectible", r, lost).Int("x").Int("y").Text("className", "class").Text("trigger").Text("group").Text("variant").Done().ToString());
        }
        foreach (JsonObject r in Records(map, "buttons"))
        {
            lines.Add(new Line("button", r, lost).Int("x").Int("y").Text("group").Done().ToString());
        }
        foreach (JsonObject r in Records(map, "blocks"))
        {
            lines.Add(new Line("block", r, lost).Int("x").Int("y").Text("group").Done(new[] { "className" }).ToString());
        }
        foreach (JsonObject r in Records(map, "interestPoints"))
        {
            lines.Add(new Line("point", r, lost).Text("id").Int("x").Int("y").Done().ToString());
        }
        foreach ((string list, string kind) in new[] { ("jars", "jar"), ("bushes", "bush"), ("rocks", "rock") })
        {
            foreach (JsonObject r in Records(map, list))
            {
                lines.Add(new Line(kind, r, lost).Int("x").Int("y").Done(new[] { "className" }).ToString());
            }
        }
        return lines;
    }

    /// <summary>
    /// The arms are tried in order, so a horizontal direction wins over a vertical one. Up is +1 in
    /// y, and whatever matches no arm, (0, 0) included, becomes Down.
    /// </summary>
    private static string Direction(int dx, int dy) => (dx, dy) switch
    {
        (1, _) => "Right",
        (-1, _) => "Left",
        (_, 1) => "Up",
        _ => "Down",
    };

    /// <summary>
    /// A list that is missing or not an array gives no records, and entries that are not objects
    /// are skipped.
    /// </summary>
    private static IEnumerable<JsonObject> Records(JsonObject map, string list) =>
        map[list] is JsonArray array ? array.OfType<JsonObject>() : Enumerable.Empty<JsonObject>();

    /// <summary>
    /// Gives 0 when the object or field is missing or the value does not read as an int.
    /// </summary>
    private static int Num(JsonObject? o, string key) => o?[key] is JsonValue v && v.TryGetValue(out int i) ? i : 0;

    private static bool Bool(JsonObject o, string key, bool fallback) => o[key] is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;

    /// <summary>One record line being written: each field taken is marked, and the fields left over are what the line lost.</summary>
    private sealed class Line
    {
        private readonly List<string> words;
        private readonly JsonObject record;
        private readonly List<string> lost;
        /// <summary>
        /// Names of the fields dealt with, whether or not they put a word on the line.
        /// </summary>
        private readonly HashSet<string> taken = new();

        internal Line(string kind, JsonObject record, List<string> lost)
        {
            words = new List<string> { kind };
            this.record = record;
            this.lost = lost;
        }

        private string Where => $"{words[0]} at ({Num(record, "x")}, {Num(record, "y")})";

        internal void Add(string word) => words.Add(word);

        /// <summary>
        /// A class name stands without a key, so a space would split it in two. A name that is
        /// empty or has a space is reported, yet still added to the line.
        /// </summary>
        internal Line Name()
        {
            taken.Add("className");
            string name = record["className"] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
            if (name.Length == 0 || name.Contains(' '))
            {
                lost.Add($"{Where}: class \"{name}\" cannot be written as a word");
            }
            words.Add(name);
            return this;
        }

        internal Line Int(string key, string? word = null)
        {
            taken.Add(key);
            // The position is written even when missing, as 0; other numbers appear only when the
            // record has them.
            if (record[key] != null || key is "x" or "y")
            {
                words.Add((word ?? key) + "=" + Num(record, key));
            }
            return this;
        }

        internal Line Text(string key, string? word = null, bool spaces = false)
        {
            taken.Add(key);
            if (record[key] is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0)
            {
                // Without the spaces option a space is a loss, because it would end the word. With
                // it, "north wall" becomes north_wall, and an underscore already in the text is
                // the loss, since it could no longer be told from a space.
                if (s.Contains(' ') && !spaces || s.Contains('_') && spaces)
                {
                    lost.Add($"{Where}: {key} \"{s}\" cannot be written as a word");
                }
                words.Add((word ?? key) + "=" + (spaces ? s.Replace(' ', '_') : s));
            }
            return this;
        }

        /// <summary>A flag word for a field that differs from its default.</summary>
        internal Line Flag(string key, bool when, string word)
        {
            // Marked whatever the value, so a field at its default adds no word and is not
            // reported either.
            taken.Add(key);
            if (record[key] is JsonValue v && v.TryGetValue(out bool b) && b == when)
            {
                words.Add(word);
            }
            return this;
        }

        internal Line Done(string[]? alsoTaken = null)
        {
            foreach (string key in alsoTaken ?? System.Array.Empty<string>())
            {
                taken.Add(key);
            }
            // Looks only at whether a field was marked, not at its value, so a leftover field is
            // reported even when it holds a default.
            foreach ((string key, JsonNode? value) in record)
            {
                if (!taken.Contains(key))
                {
                    lost.Add($"{Where}: {key}={value?.ToJsonString()} has no word in a layout");
                }
            }
            return this;
        }

        public override string ToString() => string.Join(" ", words);
    }
}
