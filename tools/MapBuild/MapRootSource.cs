/*
 * Turns a root's layout file into the JSON that describes how its maps lie together. Read parses
 * the text line by line into Type and Rooms and throws a MapSourceException at the first fault it
 * finds. ToJson then writes each room in file order and, for rooms with a place on the overview
 * picture, an area as well, asking the caller for the map's size in tiles.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// A root's layout file (maproot.txt beside its maps): "type overworld|dungeon" and one
/// "room NAME x= y= [boss] [hidden] [at=COLUMN,ROW]" line per map; "at" places an overworld map on
/// the overview picture, in tiles.
/// </summary>
internal sealed class MapRootSource
{
    internal string Type { get; private set; } = "";

    internal List<RootRoom> Rooms { get; } = new();

    /// <summary>
    /// HasAt tells a room placed at 0,0 from one with no "at", as both hold zeros in AtColumn and
    /// AtRow.
    /// </summary>
    internal sealed record RootRoom(string Map, int X, int Y, bool Boss, bool Hidden, int AtColumn, int AtRow, bool HasAt);

    internal static MapRootSource Read(string file)
    {
        var root = new MapRootSource();
        string[] lines = File.ReadAllLines(file);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string where = $"{Path.GetFileName(file)}:{i + 1}";
            string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A type line with any other number of words falls through to the room test and is
            // refused there. If the line is repeated, the last one counts.
            if (tokens[0] == "type" && tokens.Length == 2)
            {
                root.Type = tokens[1];
                continue;
            }
            if (tokens[0] != "room")
            {
                throw new MapSourceException($"{where}: expected type or room");
            }
            var record = new RecordLine("room", where);
            for (int t = 1; t < tokens.Length; t++)
            {
                record.Add(tokens[t]);
            }
            string name = record.Name();
            string at = record.Text("at");
            int atColumn = 0, atRow = 0;
            if (at.Length > 0)
            {
                string[] parts = at.Split(',');
                if (parts.Length != 2 || !int.TryParse(parts[0], out atColumn) || !int.TryParse(parts[1], out atRow))
                {
                    throw new MapSourceException($"{where}: at= wants COLUMN,ROW");
                }
            }
            // The record's values are all read before EnsureAllUsed is called; a new key must be
            // read above that call too.
            root.Rooms.Add(new RootRoom(name, record.Int("x"), record.Int("y"), record.Has("boss"), record.Has("hidden"), atColumn, atRow, at.Length > 0));
            record.EnsureAllUsed();
        }
        // Checked after the loop so that the type line may stand anywhere in the file; a missing
        // one leaves Type empty and fails here.
        if (root.Type is not ("overworld" or "dungeon"))
        {
            throw new MapSourceException($"{Path.GetFileName(file)}: type must be overworld or dungeon");
        }
        return root;
    }

    /// <summary>The map-root description; overworld areas in pixels of the overview picture, which draws each tile as <paramref name="pixelsPerTile"/> pixels (y counts up, the picture's top is 0).</summary>
    internal JsonObject ToJson(Func<string, (int Width, int Height)> mapSize, int pixelsPerTile, int originColumn, int originRow)
    {
        var rooms = new JsonArray();
        var areas = new JsonArray();
        foreach (RootRoom room in Rooms)
        {
            var o = new JsonObject { ["x"] = room.X, ["y"] = room.Y, ["map"] = room.Map };
            if (room.Boss)
            {
                o["bBoss"] = true;
            }
            if (room.Hidden)
            {
                o["bHidden"] = true;
            }
            rooms.Add(o);
            // The "at" alone decides this, whatever the root's type, and mapSize is called just
            // for these rooms.
            if (room.HasAt)
            {
                (int w, int h) = mapSize(room.Map);
                // Positions count from the origin tile, and rows are negated because y counts up.
                // With 4 pixels per tile and the origin at column 4, row 2, a map at 10,5 gets x
                // 24 and y -12.
                areas.Add(new JsonObject
                {
                    ["map"] = room.Map,
                    ["x"] = (room.AtColumn - originColumn) * pixelsPerTile,
                    ["y"] = -(room.AtRow - originRow) * pixelsPerTile,
                    ["width"] = w * pixelsPerTile,
                    ["height"] = h * pixelsPerTile,
                });
            }
        }
        var root = new JsonObject { ["type"] = Type, ["rooms"] = rooms };
        // Without any placed room the "areas" key is left out rather than written as an empty
        // array.
        if (areas.Count > 0)
        {
            root["areas"] = areas;
        }
        return root;
    }
}
