/*
 * Gathers the tile ids that give a sheet's tiles their meaning in the game and writes them as
 * JSON. The Add helpers turn tile names into ids, so the sheet has to be laid out before they run.
 * CheckAgainst walks AllIds to catch ids beyond the grid, and TileSheetArt.Build calls it before
 * ToJson so a bad record is never written. TiledTileset reads the same lists for the editor's
 * copy.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Farhold.Tools.Art;

/// <summary>
/// The tile-set record the map loader reads for a sheet. Ids are sheet indices (the tile-map data
/// stores id + 1). Written as JSON with the record's own field names, in a fixed order.
/// </summary>
internal sealed class TilesetRecord
{
    internal string CameraColor { get; init; } = "";

    internal string ShadowColor { get; init; } = "";

    internal string WaterShadowColor { get; init; } = "";

    internal string Music { get; init; } = "";

    internal List<int> Collision { get; } = new();

    internal List<int> ShortCollision { get; } = new();

    internal List<int> Water { get; } = new();

    internal List<int> Ice { get; } = new();

    internal List<int> Shallows { get; } = new();

    /// <summary>
    /// Order carries meaning here: index 0 is level 1. Keep this list away from AddPrefixed and
    /// AddNamed, which sort.
    /// </summary>
    internal List<int> TerrainLevels { get; } = new();

    internal List<int> IgnoreTerrainLevels { get; } = new();

    internal List<int> Holes { get; } = new();

    internal List<int> Bushes { get; } = new();

    /// <summary>
    /// For this and the other single ids, -1 means no such tile: AllIds skips it, and ToJson still
    /// writes it as -1.
    /// </summary>
    internal int Jar { get; set; } = -1;

    internal int Rock { get; set; } = -1;

    internal int Torch { get; set; } = -1;

    internal int FloorSpikes { get; set; } = -1;

    internal int WaterAnimation { get; set; } = -1;

    internal List<(string Key, int Value)> ShoreBeach { get; } = new();

    /// <summary>The editor markers every sheet places: terrain levels 1 to 3 (in level order) and the jar, rock, torch and water objects.</summary>
    internal void AddSharedMarkers(TileSheet sheet)
    {
        // Appends in level order because position is the level. Call this once per record, since a
        // second call would append the three ids again. The sheet's indexer throws if a marker
        // tile was not placed.
        for (int level = 1; level <= 3; level++)
        {
            TerrainLevels.Add(sheet["terrain-" + level]);
        }
        Jar = sheet["marker-jar"];
        Rock = sheet["marker-rock"];
        Torch = sheet["marker-torch"];
        WaterAnimation = sheet["marker-water"];
    }

    /// <summary>Adds the ids of every named tile whose name starts with a prefix.</summary>
    internal static void AddPrefixed(List<int> list, TileSheet sheet, string prefix)
    {
        foreach ((int id, string name, _) in sheet.Entries)
        {
            // A plain ordinal prefix test, so the hyphen matters: "cap-" takes "cap-tl" but not
            // "captip-br", while "cap" takes both. The Contains test lets overlapping prefixes
            // share a list without doubling ids.
            if (name.StartsWith(prefix, StringComparison.Ordinal) && !list.Contains(id))
            {
                list.Add(id);
            }
        }
        // Sorts the whole list, earlier ids included, so the written order does not depend on the
        // order of the calls.
        list.Sort();
    }

    /// <summary>Adds named tiles.</summary>
    internal static void AddNamed(List<int> list, TileSheet sheet, params string[] names)
    {
        foreach (string n in names)
        {
            // An unknown name throws here, whereas a prefix that matches nothing in AddPrefixed
            // simply adds nothing.
            int id = sheet[n];
            if (!list.Contains(id))
            {
                list.Add(id);
            }
        }
        list.Sort();
    }

    /// <summary>Every id must name a placed tile of the sheet.</summary>
    internal void CheckAgainst(TileSheet sheet)
    {
        foreach (int id in AllIds())
        {
            // Valid ids run from 0 to Count - 1: a sheet of 8 columns and 4 rows accepts 31 and
            // rejects 32.
            if (id < 0 || id >= sheet.Count)
            {
                throw new InvalidOperationException($"{sheet.Name}: tile-set id {id} lies outside the sheet");
            }
        }
    }

    /// <summary>
    /// Yields lazily, and repeats an id that sits in several lists. A new id list or single id must
    /// be added here as well, or CheckAgainst will not see it.
    /// </summary>
    internal IEnumerable<int> AllIds()
    {
        foreach (List<int> list in new[] { Collision, ShortCollision, Water, Ice, Shallows, TerrainLevels, IgnoreTerrainLevels, Holes, Bushes })
        {
            foreach (int id in list)
            {
                yield return id;
            }
        }
        foreach (int id in new[] { Jar, Rock, Torch, FloorSpikes, WaterAnimation })
        {
            if (id >= 0)
            {
                yield return id;
            }
        }
        foreach ((_, int id) in ShoreBeach)
        {
            yield return id;
        }
    }

    /// <summary>
    /// Field ends each line with a comma, which is valid only because shoreBeach is written last
    /// without one. Put new fields before it.
    /// </summary>
    internal string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        Field(sb, "cameraColor", Quote(CameraColor));
        Field(sb, "shadowColor", Quote(ShadowColor));
        Field(sb, "waterShadowColor", Quote(WaterShadowColor));
        Field(sb, "music", Quote(Music));
        Field(sb, "collision", List(Collision));
        Field(sb, "shortCollision", List(ShortCollision));
        Field(sb, "water", List(Water));
        Field(sb, "ice", List(Ice));
        if (Shallows.Count > 0)
        {
            // Only the sheets that have wading water name it, so the others' records stay as they were.
            Field(sb, "shallows", List(Shallows));
        }
        Field(sb, "terrainLevels", List(TerrainLevels));
        Field(sb, "ignoreTerrainLevels", List(IgnoreTerrainLevels));
        Field(sb, "holes", List(Holes));
        Field(sb, "bushes", List(Bushes));
        Field(sb, "jar", Num(Jar));
        Field(sb, "rock", Num(Rock));
        Field(sb, "torch", Num(Torch));
        Field(sb, "floorSpikes", Num(FloorSpikes));
        Field(sb, "waterAnimation", Num(WaterAnimation));
        var pairs = new List<string>();
        foreach ((string key, int value) in ShoreBeach)
        {
            pairs.Add("{ \"key\": " + Quote(key) + ", \"value\": " + Num(value) + " }");
        }
        sb.Append("  \"shoreBeach\": [");
        // With no pairs the array closes at once as []; otherwise each pair gets its own line.
        sb.Append(pairs.Count == 0 ? "" : "\n    " + string.Join(",\n    ", pairs) + "\n  ");
        sb.Append("]\n}\n");
        return sb.ToString();
    }

    private static void Field(StringBuilder sb, string name, string value) => sb.Append("  \"").Append(name).Append("\": ").Append(value).Append(",\n");

    /// <summary>
    /// Backslashes are doubled first. In the other order, the backslash added before a quote would
    /// itself be doubled and the quote would end the string early.
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    /// <summary>
    /// The invariant culture keeps the minus sign of -1 plain ASCII whatever the machine's locale.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string List(List<int> ids)
    {
        var parts = new string[ids.Count];
        for (int i = 0; i < ids.Count; i++)
        {
            parts[i] = Num(ids[i]);
        }
        return "[" + string.Join(", ", parts) + "]";
    }
}
