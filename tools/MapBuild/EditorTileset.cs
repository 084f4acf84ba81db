/*
 * Builds the JSON text of an editor tile set from an art tile set, giving its tiles corner colours
 * that a terrain brush can match. Write copies the art file's own keys and tiles, then appends the
 * sets from WangSets, which turns the edge families, cliffs and walls of the sheet's kind into
 * lists of tile names with four corner numbers; Set resolves the names to tile ids. Nothing here
 * touches the disk except to read: the text is returned, and PathOf and SourceFrom give the paths
 * it goes by. The tables restate the tile names and corner rules of CornerCodes and the painters,
 * so a change on one side has to be made on the other.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json.Nodes;

namespace Farhold.Tools.Maps;

/// <summary>
/// The tile set the tile maps open with in the editor: the sheet's own (every tile's name and
/// game properties, from the art build's tilesheet.tsj) with terrain sets added, so the editor's
/// terrain brush paints the same edges and corners the map build paints from a layout.
/// </summary>
internal static class EditorTileset
{
    /// <summary>
    /// Relative to the repository root, with forward slashes. SourceFrom spells the start of this
    /// folder out again, so the two must change together.
    /// </summary>
    private const string SheetsKey = "assets/0/States/Gameplay/Tilesheets";

    /// <summary>An edge family: tiles "{Prefix}-{corner code}" between a full outside and a full inside ground.</summary>
    private sealed record Family(string Name, string Prefix, string Outside, string[] OutsideTiles, string Inside, string[] InsideTiles);

    private static readonly string[] Grass = { "grass-0", "grass-1", "grass-2", "grass-3" };
    private static readonly string[] Sand = { "sand-0", "sand-1" };
    /// <summary>
    /// These names match the ones the dungeon painter mixes for open floor; the cave painter mixes
    /// only the first two, hence the separate list below.
    /// </summary>
    private static readonly string[] Floor = { "floor-0", "floor-1", "floor-2", "floor-3" };
    private static readonly string[] CaveFloor = { "floor-0", "floor-1" };

    /// <summary>
    /// Keyed by the kind that SheetPainter.KindOf returns. Prefix and inside tiles repeat what the
    /// painters pass to RegionTile, such as "pit" with "hole". Dungeon ice has no family because
    /// its painter lays it without edge tiles.
    /// </summary>
    private static readonly Dictionary<string, Family[]> Families = new(StringComparer.Ordinal)
    {
        ["Overworld"] = new Family[]
        {
            new("Path", "path", "grass", Grass, "path", new[] { "path-0", "path-1" }),
            new("Sand", "sand", "grass", Grass, "sand", Sand),
            new("Shore", "shore", "water", new[] { "water" }, "sand", Sand),
            new("Bank", "bank", "water", new[] { "water" }, "grass", Grass),
            new("Pit", "pit", "grass", Grass, "pit", new[] { "hole" }),
            new("Ice patch", "icepatch", "grass", Grass, "ice", new[] { "ice" }),
            new("Deep water", "deep", "water", new[] { "water" }, "deep water", new[] { "water-deep" }),
        },
        ["Dungeon"] = new Family[]
        {
            new("Pit", "pit", "floor", Floor, "pit", new[] { "hole" }),
            new("Pool", "pool", "floor", Floor, "water", new[] { "water" }),
            new("Dais", "ledge", "floor", Floor, "dais", new[] { "ledge-top" }),
        },
        ["Cave"] = new Family[]
        {
            new("Rock", "rocks", "floor", CaveFloor, "rock", new[] { "rock" }),
            new("Lake", "lake", "floor", CaveFloor, "water", new[] { "water" }),
            new("Pit", "pit", "floor", CaveFloor, "pit", new[] { "hole" }),
            new("Ice", "icefloor", "floor", CaveFloor, "ice", new[] { "ice-0", "ice-1" }),
        },
    };

    /// <summary>Corner code → which corners (top-left, top-right, bottom-left, bottom-right) lie inside, as the build's corner codes read them.</summary>
    private static readonly (string Code, bool Tl, bool Tr, bool Bl, bool Br)[] Codes =
    {
        ("tlo", false, false, false, true), ("t1", false, false, true, true), ("t2", false, false, true, true), ("tro", false, false, true, false),
        ("l1", false, true, false, true), ("l2", false, true, false, true), ("tli", true, true, true, false), ("tri", true, true, false, true),
        ("r1", true, false, true, false), ("r2", true, false, true, false), ("bli", true, false, true, true), ("bri", false, true, true, true),
        ("blo", false, true, false, false), ("b1", true, true, false, false), ("b2", true, true, false, false), ("bro", true, false, false, false),
    };

    /// <summary>
    /// A subfolder counts as a sheet only when it holds the art build's tilesheet.tsj; without the
    /// Tilesheets folder the list is empty.
    /// </summary>
    internal static IEnumerable<string> SheetsIn(string repoRoot)
    {
        string folder = Path.Combine(repoRoot, SheetsKey);
        var names = new List<string>();
        if (Directory.Exists(folder))
        {
            foreach (string dir in Directory.GetDirectories(folder))
            {
                if (File.Exists(Path.Combine(dir, "tilesheet.tsj")))
                {
                    names.Add(Path.GetFileName(dir));
                }
            }
        }
        // The file system promises no order of folders, so sorting keeps the result the same on
        // every machine.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// The name differs from the tilesheet.tsj that Write reads, so the result sits beside its
    /// source in the sheet's folder.
    /// </summary>
    internal static string PathOf(string sheet) => $"{SheetsKey}/{sheet}/{sheet}.tsj";

    /// <summary>The tile set's path as a tile map in that folder (relative to the repository) names it.</summary>
    internal static string SourceFrom(string mapFolder, string sheet)
    {
        const string common = "assets/0/States/Gameplay/";
        // One step up per folder below the common part: "assets/0/States/Gameplay/Maps/Town"
        // leaves "Maps/Town", two parts, so the path starts with "../../". The folder must begin
        // with the common part, which is cut off by length without a check, and a trailing slash
        // would count as one more level.
        int up = mapFolder[common.Length..].Split('/').Length;
        var text = new StringBuilder();
        for (int i = 0; i < up; i++)
        {
            text.Append("../");
        }
        return text.Append("Tilesheets/").Append(sheet).Append('/').Append(sheet).Append(".tsj").ToString();
    }

    /// <summary>
    /// The text is put together by hand so that each tile and each terrain entry gets a line of its
    /// own, which keeps differences between two builds readable.
    /// </summary>
    internal static string Write(SheetTiles sheet)
    {
        // Valid JSON that is not an object ends in the MapSourceException; malformed JSON already
        // throws inside Parse.
        JsonObject art = JsonNode.Parse(File.ReadAllText(sheet.TsjFile)) as JsonObject ?? throw new MapSourceException($"{sheet.TsjFile}: not a tile set");
        var text = new StringBuilder("{\n");
        foreach ((string key, JsonNode? value) in art)
        {
            // Both arrays are written after the loop, and terrain sets already in the art file are
            // replaced, not merged. Since the two always follow, every key copied here can end in
            // a comma.
            if (key is "tiles" or "wangsets")
            {
                continue;
            }
            text.Append("  ").Append(JsonText.Quote(key)).Append(": ").Append(value == null ? "null" : JsonText.Line(value)).Append(",\n");
        }
        text.Append("  \"tiles\": [\n");
        JsonArray tiles = art["tiles"] as JsonArray ?? new JsonArray();
        for (int i = 0; i < tiles.Count; i++)
        {
            text.Append("    ").Append(JsonText.Line(tiles[i]!)).Append(i < tiles.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ],\n  \"wangsets\": [\n");
        List<JsonObject> sets = WangSets(sheet);
        for (int i = 0; i < sets.Count; i++)
        {
            text.Append(WangSetText(sets[i])).Append(i < sets.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    private static string WangSetText(JsonObject set)
    {
        var text = new StringBuilder("    {\n");
        foreach ((string key, JsonNode? value) in set)
        {
            // Only the two long arrays are spread over lines, one entry each; other values stay on
            // the line of their key.
            if (value is JsonArray list && key is "colors" or "wangtiles")
            {
                text.Append("      ").Append(JsonText.Quote(key)).Append(": [\n");
                for (int i = 0; i < list.Count; i++)
                {
                    text.Append("        ").Append(JsonText.Line(list[i]!)).Append(i < list.Count - 1 ? ",\n" : "\n");
                }
                text.Append("      ]");
            }
            else
            {
                text.Append("      ").Append(JsonText.Quote(key)).Append(": ").Append(value == null ? "null" : JsonText.Line(value));
            }
            // The comma is left out after "wangtiles" alone, so that key must stay the last one
            // Set adds, or the JSON breaks.
            text.Append(key == "wangtiles" ? "\n" : ",\n");
        }
        return text.Append("    }").ToString();
    }

    internal static List<JsonObject> WangSets(SheetTiles sheet)
    {
        var sets = new List<JsonObject>();
        // A kind without families gives no edge sets, and the file then gets an empty list unless
        // cliffs or walls are added below.
        foreach (Family family in Families.TryGetValue(SheetPainter.KindOf(sheet.Name), out Family[]? f) ? f : Array.Empty<Family>())
        {
            var tiles = new List<(string Tile, int[] Corners)>();
            foreach (string t in family.OutsideTiles)
            {
                tiles.Add((t, new[] { 1, 1, 1, 1 }));
            }
            foreach (string t in family.InsideTiles)
            {
                tiles.Add((t, new[] { 2, 2, 2, 2 }));
            }
            // Inside corners become 2 and outside ones 1: "path-t1" gets 1, 1, 2, 2, grass above
            // and path below. "path-t2" gets the same four, so either variant fits the same place.
            foreach ((string code, bool tl, bool tr, bool bl, bool br) in Codes)
            {
                tiles.Add(($"{family.Prefix}-{code}", new[] { tl ? 2 : 1, tr ? 2 : 1, bl ? 2 : 1, br ? 2 : 1 }));
            }
            // The outside ground must come first, because the corner number 1 means the first
            // colour.
            sets.Add(Set(sheet, family.Name, new[] { (family.Outside, "#5a8a3c"), (family.Inside, "#d8c078") }, tiles));
        }
        if (SheetPainter.KindOf(sheet.Name) == "Overworld")
        {
            sets.Add(Cliffs(sheet));
        }
        if (SheetPainter.KindOf(sheet.Name) == "Dungeon")
        {
            sets.Add(Walls(sheet, "Wall", "", Floor));
            sets.Add(Walls(sheet, "Timber wall", "house-", new[] { "plank-0", "plank-1", "plank-2" }));
        }
        return sets;
    }

    /// <summary>
    /// Rooms' walls as the build rings them: the face next to the floor, the cap behind it and rock
    /// beyond. Corners: 1 floor, 2 between face and cap, 3 between cap and rock (and the rock itself).
    /// </summary>
    private static JsonObject Walls(SheetTiles sheet, string name, string style, string[] floors)
    {
        var tiles = new List<(string, int[])>();
        foreach (string f in floors)
        {
            tiles.Add((f, new[] { 1, 1, 1, 1 }));
        }
        // Both rings share one pattern with the numbers moved up by one. "face-t" becomes 2, 2, 1,
        // 1 and "cap-t" 3, 3, 2, 2, so the cap's lower corners meet the face's upper ones and the
        // brush stacks cap, face and floor in that order.
        foreach ((string ring, string cornerRing, int inner, int outer) in new[] { ("face-", "corner-", 1, 2), ("cap-", "cap-", 2, 3) })
        {
            int i = inner, o = outer;
            tiles.Add((style + ring + "t", new[] { o, o, i, i }));
            tiles.Add((style + ring + "b", new[] { i, i, o, o }));
            tiles.Add((style + ring + "l", new[] { o, i, o, i }));
            tiles.Add((style + ring + "r", new[] { i, o, i, o }));
            tiles.Add((style + cornerRing + "tl", new[] { o, o, o, i }));
            tiles.Add((style + cornerRing + "tr", new[] { o, o, i, o }));
            tiles.Add((style + cornerRing + "bl", new[] { o, i, o, o }));
            tiles.Add((style + cornerRing + "br", new[] { i, o, o, o }));
            // A wall jutting where the room turns inward: the ring lies on two sides of it.
            string tip = style + (ring == "face-" ? "tip-" : "captip-");
            // Named for the two open sides, as in the dungeon painter: "br" is open below and to
            // the right, leaving only the top-left corner in the wall.
            tiles.Add((tip + "br", new[] { o, i, i, i }));
            tiles.Add((tip + "bl", new[] { i, o, i, i }));
            tiles.Add((tip + "tr", new[] { i, i, o, i }));
            tiles.Add((tip + "tl", new[] { i, i, i, o }));
        }
        // Carries no style prefix, since the painter fills the depth of stone and timber walls
        // with this same tile.
        tiles.Add(("cap-fill", new[] { 3, 3, 3, 3 }));
        // Sheets need not have every wall tile, the jutting tips for one, so missing names go
        // before Set looks up their ids.
        tiles.RemoveAll(t => !sheet.Has(t.Item1));
        return Set(sheet, name, new[] { ("floor", "#c8b080"), ("face", "#806040"), ("wall top", "#403020") }, tiles);
    }

    /// <summary>
    /// Plateaus: ground round them, the plateau top with its rims, and the two-row face under its
    /// bottom edge (the face row below the top, the foot row on the ground), as the build paints 'P' and 'F'.
    /// </summary>
    private static JsonObject Cliffs(SheetTiles sheet)
    {
        // Corners: 1 ground, 2 plateau, 3 face (between the face row and the foot row).
        var tiles = new List<(string, int[])>();
        foreach (string g in Grass)
        {
            tiles.Add((g, new[] { 1, 1, 1, 1 }));
        }
        tiles.Add(("cliff-top", new[] { 2, 2, 2, 2 }));
        tiles.Add(("cliff-tl", new[] { 1, 1, 1, 2 }));
        tiles.Add(("cliff-t", new[] { 1, 1, 2, 2 }));
        tiles.Add(("cliff-tr", new[] { 1, 1, 2, 1 }));
        tiles.Add(("cliff-l", new[] { 1, 2, 1, 2 }));
        tiles.Add(("cliff-r", new[] { 2, 1, 2, 1 }));
        tiles.Add(("cliff-itl", new[] { 1, 2, 2, 2 }));
        tiles.Add(("cliff-itr", new[] { 2, 1, 2, 2 }));
        // Colour 3 appears only where the two rows meet: the face row has it at its lower corners
        // and the foot row at its upper ones, so a foot can only fit beneath a face.
        tiles.Add(("cliff-face-l", new[] { 1, 2, 1, 3 }));
        tiles.Add(("cliff-face", new[] { 2, 2, 3, 3 }));
        tiles.Add(("cliff-face-r", new[] { 2, 1, 3, 1 }));
        tiles.Add(("cliff-foot-l", new[] { 1, 3, 1, 1 }));
        tiles.Add(("cliff-foot", new[] { 3, 3, 1, 1 }));
        tiles.Add(("cliff-foot-r", new[] { 3, 1, 1, 1 }));
        tiles.RemoveAll(t => !sheet.Has(t.Item1));
        return Set(sheet, "Cliff", new[] { ("ground", "#5a8a3c"), ("plateau", "#8fbf5a"), ("face", "#8a6a4a") }, tiles);
    }

    /// <summary>
    /// Corners come in as top-left, top-right, bottom-left, bottom-right, and each number is a
    /// colour's place in the colours array, counted from one.
    /// </summary>
    private static JsonObject Set(SheetTiles sheet, string name, (string Name, string Color)[] colors, List<(string Tile, int[] Corners)> tiles)
    {
        var colorArray = new JsonArray();
        foreach ((string colorName, string color) in colors)
        {
            colorArray.Add(new JsonObject { ["color"] = color, ["name"] = colorName, ["probability"] = 1, ["tile"] = -1 });
        }
        var wangtiles = new JsonArray();
        // The edge places stay 0, meaning unset, as the set matches by corners only. Corners 1, 1,
        // 2, 2 become 0, 1, 0, 2, 0, 2, 0, 1.
        foreach ((string tile, int[] c) in tiles)
        {
            // The editor's order: top, top-right, right, bottom-right, bottom, bottom-left, left, top-left.
            var id = new JsonArray(0, c[1], 0, c[3], 0, c[2], 0, c[0]);
            wangtiles.Add(new JsonObject { ["tileid"] = sheet[tile], ["wangid"] = id });
        }
        return new JsonObject
        {
            ["colors"] = colorArray,
            ["name"] = name,
            ["tile"] = -1,
            ["type"] = "corner",
            ["wangtiles"] = wangtiles,
        };
    }
}
