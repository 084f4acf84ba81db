/*
 * Writes a laid-out sheet as Tiled tile-set JSON, built by hand in a string. ToJson writes the
 * grid header, then one entry for each placed tile, and Properties looks that tile's id up in the
 * record's lists to find what to attach. The sheet and the record must both be filled before the
 * call, and no state is kept between calls.
 */
using System.Collections.Generic;
using System.Text;

namespace Farhold.Tools.Art;

/// <summary>
/// The sheet as a tile set for the Tiled editor (its JSON tile-set format), beside the sheet:
/// the image by relative path, and each tile's name and game properties so authors see them.
/// </summary>
internal static class TiledTileset
{
    internal static string ToJson(string name, TileSheet sheet, TilesetRecord record)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"type\": \"tileset\",\n");
        sb.Append("  \"version\": \"1.10\",\n");
        sb.Append("  \"name\": \"").Append(name).Append("\",\n");
        sb.Append("  \"image\": \"tilesheet.png\",\n");
        sb.Append("  \"imagewidth\": ").Append(sheet.Columns * 16).Append(",\n");
        sb.Append("  \"imageheight\": ").Append(sheet.Rows * 16).Append(",\n");
        sb.Append("  \"tilewidth\": 16,\n  \"tileheight\": 16,\n  \"margin\": 0,\n  \"spacing\": 0,\n");
        sb.Append("  \"columns\": ").Append(sheet.Columns).Append(",\n");
        // Counts the whole grid, empty cells included, while the tiles array below lists only
        // placed tiles.
        sb.Append("  \"tilecount\": ").Append(sheet.Count).Append(",\n");
        sb.Append("  \"tiles\": [\n");
        var entries = new List<(int Id, string Name, string Note)>(sheet.Entries);
        // Entries arrive in placement order. Sorting a copy gives the file id order and leaves the
        // sheet's own list alone.
        entries.Sort((a, b) => a.Id.CompareTo(b.Id));
        for (int i = 0; i < entries.Count; i++)
        {
            (int id, string tileName, _) = entries[i];
            sb.Append("    { \"id\": ").Append(id).Append(", \"type\": \"").Append(tileName).Append('"');
            string props = Properties(id, record);
            if (props.Length > 0)
            {
                sb.Append(", \"properties\": [").Append(props).Append(']');
            }
            // JSON allows no comma after the last element, so the final entry ends with a bare
            // line break.
            sb.Append(" }").Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Returns the joined property objects, or an empty string for a tile in none of the lists,
    /// which makes ToJson leave the array out.
    /// </summary>
    private static string Properties(int id, TilesetRecord r)
    {
        var props = new List<string>();
        void Flag(string n, bool on)
        {
            if (on)
            {
                props.Add("{ \"name\": \"" + n + "\", \"type\": \"bool\", \"value\": true }");
            }
        }
        Flag("collision", r.Collision.Contains(id));
        Flag("shortCollision", r.ShortCollision.Contains(id));
        Flag("water", r.Water.Contains(id));
        Flag("ice", r.Ice.Contains(id));
        Flag("shallow", r.Shallows.Contains(id));
        Flag("hole", r.Holes.Contains(id));
        Flag("ignoreTerrainLevels", r.IgnoreTerrainLevels.Contains(id));
        // The level is the position in the list plus one: an id at index 2 gets terrainLevel 3,
        // and IndexOf gives -1 for an id that has no level.
        int level = r.TerrainLevels.IndexOf(id);
        if (level >= 0)
        {
            props.Add("{ \"name\": \"terrainLevel\", \"type\": \"int\", \"value\": " + (level + 1) + " }");
        }
        foreach ((string key, int value) in r.ShoreBeach)
        {
            if (value == id)
            {
                props.Add("{ \"name\": \"shore\", \"type\": \"string\", \"value\": \"" + key + "\" }");
            }
        }
        return string.Join(", ", props);
    }
}
