/*
 * Takes the shipped maps through layout, tile map, description and editor, and checks that no step
 * loses or silently overwrites work. Tests that change files do so in a RepoCopy: they edit a tile
 * map's JSON, run MapBuilder.Build and Write, MapImport.Run or the checker there, and compare the
 * results. Build only reports edits and conflicts; nothing reaches the disk until its outputs go
 * to Write. Layer, SheetId and FreeGrassCell find what to edit. A tile map stores a tile as its
 * sheet id plus 1, while BuiltLayers holds the sheet id itself.
 */
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// Maps edited in the tile editor: the map build keeps a tile map changed since it wrote it and
/// writes the description from its objects, refuses a hand edit whose layout changed too, and the
/// checker judges hand-made files as it judges built ones.
/// </summary>
public sealed class EditorMapTests
{
    /// <summary>
    /// Relative to the repository root, with forward slashes and a slash at the end: the same text
    /// opens files in a copy and matches the paths the build reports.
    /// </summary>
    private const string Beach = "assets/0/States/Gameplay/Maps/Gullreach/Overworld/Beach/";

    [Fact]
    public void EveryShippedTileMapsRecordObjectsMakeItsDescription()
    {
        string maps = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Maps");
        string[] files = Directory.GetFiles(maps, "tilemap.json", SearchOption.AllDirectories);
        // Without a lower bound, a moved or emptied folder would let the loop below pass without
        // checking anything.
        Assert.True(files.Length > 40, files.Length + " tile maps");
        foreach (string file in files)
        {
            (BuiltLayers _, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), file);
            // Compares text, so the order of the keys and the spacing must agree too, not just the
            // values.
            Assert.Equal(File.ReadAllText(Path.Combine(Path.GetDirectoryName(file)!, "map.json")), JsonText.Object(map));
        }
    }

    [Fact]
    public void ATileAndAnObjectChangedInTheEditorOutliveTheMapBuildAndPassTheChecker()
    {
        // The edits and the build's output go to this copy, which leaves the repository's own
        // files as the reference to compare with.
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(Beach + "tilemap.json");
        string description = File.ReadAllText(repo.File(Beach + "map.json"));
        JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
        JsonArray tiles = Layer(tilemap, "Tiles")["data"]!.AsArray();
        int width = (int)tilemap["width"]!;
        int cell = FreeGrassCell(tiles, width);
        // The tile map's number for a tile is its sheet id plus 1, so the id found in the sheet is
        // raised before it is stored.
        int flowers = SheetId("Overworld", "flowers-0") + 1;
        tiles[cell] = flowers;
        JsonObject slime = Layer(tilemap, "Records")["objects"]!.AsArray().Select(o => o!.AsObject())
            .First(o => (string?)o["type"] == "Enemy" && (string?)o["name"] == "Slime");
        // Objects are placed in pixels and the description counts cells of 16, so an object at y
        // 160 is in row 10, and moving it one row down stores 176.
        int slimeX = (int)slime["x"]! / 16, slimeY = (int)slime["y"]! / 16;
        slime["y"] = (slimeY + 1) * 16;
        // Saved as the editor saves: its own layout and spacing, not the build's.
        File.WriteAllText(tilemapFile, tilemap.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        byte[] edited = File.ReadAllBytes(tilemapFile);

        // The second run starts from what the first one wrote. It shows that a build does not take
        // the edited tile map for its own work afterwards and overwrite it.
        for (int run = 0; run < 2; run++)
        {
            BuildResult result = MapBuilder.Build(repo.Root, false);
            Assert.Equal(new[] { Beach + "tilemap.json" }, result.Edited);
            Assert.Empty(result.Conflicts);
            // The copy starts without a docs folder, so the review picture compared at the end
            // comes from this write.
            MapBuilder.Write(repo.Root, result.Outputs);
            // Byte for byte, so even the editor's spacing must survive the write.
            Assert.Equal(edited, File.ReadAllBytes(tilemapFile));
            Assert.Empty(MapBuilder.FindStale(repo.Root, MapBuilder.BuildAll(repo.Root)));
        }
        // The description follows the objects: the slime one row lower, nothing else changed.
        JsonObject map = JsonNode.Parse(File.ReadAllText(repo.File(Beach + "map.json")))!.AsObject();
        Assert.Contains(map["enemies"]!.AsArray(), e => (string?)e!["className"] == "Slime" && (int)e["x"]! == slimeX && (int)e["y"]! == slimeY + 1);
        // The expected text is the old description with one record changed. The closing brace in
        // the pattern ends the number, so y 1 cannot match the start of y 12.
        Assert.Equal(description.Replace($"\"className\":\"Slime\",\"x\":{slimeX},\"y\":{slimeY}}}", $"\"className\":\"Slime\",\"x\":{slimeX},\"y\":{slimeY + 1}}}"),
            File.ReadAllText(repo.File(Beach + "map.json")));
        // The review picture shows the hand-edited tile.
        Assert.False(PngReader.FileShows(repo.File("docs/maps/Gullreach_Overworld_Beach.png"),
            File.ReadAllBytes(Path.Combine(ArtPaths.RepoRoot, "docs", "maps", "Gullreach_Overworld_Beach.png"))));
        Assert.Empty(repo.Check());
    }

    [Fact]
    public void EveryShippedTileMapComesBackFromTheEditorAsALayoutThatMakesIt()
    {
        string maps = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Maps");
        var names = Directory.GetFiles(maps, "tilemap.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(maps, Path.GetDirectoryName(f)!).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        // This room has its tile map from the editor and not from the build, so its presence shows
        // that the import is tried on such maps too.
        Assert.Contains("Test/Sandbox/Meadow", names);
        foreach (string name in names)
        {
            (string layout, List<string> lost) = MapImport.Import(ArtPaths.RepoRoot, name);
            // Each map must come back with nothing on the list of losses; the map's name goes into
            // the message because one test covers them all.
            Assert.True(lost.Count == 0, name + ": " + string.Join("; ", lost));
            Assert.StartsWith("#", layout);
        }
    }

    [Fact]
    public void AMapGoesFromItsLayoutToTheEditorAndBackWithoutLosingEitherSidesWork()
    {
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(Beach + "tilemap.json");
        JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
        JsonArray tiles = Layer(tilemap, "Tiles")["data"]!.AsArray();
        int width = (int)tilemap["width"]!;
        // The tile under the boulder must be plain grass with grass around it, so that the layout
        // can express the changed cell with a single letter.
        int cell = FreeGrassCell(tiles, width);
        // In the editor: a boulder on the grass and a new crab on the beach.
        tiles[cell] = SheetId("Overworld", "boulder") + 1;
        // The position is given in pixels, so cell (20, 22) is stored as 320 and 352. The object's
        // name is left empty, and the kind of enemy comes from the className property alone.
        Layer(tilemap, "Records")["objects"]!.AsArray().Add(new JsonObject
        {
            ["id"] = 500, ["name"] = "", ["type"] = "Enemy", ["x"] = 20 * 16, ["y"] = 22 * 16, ["width"] = 16, ["height"] = 16,
            ["properties"] = new JsonArray(new JsonObject { ["name"] = "className", ["type"] = "string", ["value"] = "Crab" }),
        });
        File.WriteAllText(tilemapFile, tilemap.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        var output = new StringWriter();
        // Run returns 0 when the layout can say everything in the tile map, and 1 when something
        // is lost, as a later test shows.
        Assert.Equal(0, MapImport.Run(repo.Root, "Gullreach/Overworld/Beach", output));
        string layout = File.ReadAllText(repo.File("content/maps/Gullreach/Overworld/Beach.txt"));
        // Turns the cell's index into a row and a column of the tiles block. In a map 40 wide,
        // cell 205 is row 5, column 5; six lines are skipped, because the word tiles itself is the
        // first of them.
        Assert.Equal('B', layout.Split('\n').SkipWhile(l => l != "tiles").Skip(1 + cell / width).First()[cell % width]);
        Assert.Contains("enemy Crab x=20 y=22", layout);
        // Back in the layout: the build takes it from there, no edit by hand left over.
        BuildResult fromLayout = MapBuilder.Build(repo.Root, false);
        // The imported layout now makes what the editor saved, so the tile map no longer counts as
        // edited by hand. If it still did, the build would go on keeping it, and later changes to
        // the layout would not arrive.
        Assert.Empty(fromLayout.Edited);
        Assert.Empty(fromLayout.Conflicts);
        MapBuilder.Write(repo.Root, fromLayout.Outputs);
        (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(tilemapFile), tilemapFile);
        // Compared without the added 1, since the reader gives sheet ids.
        Assert.Equal(SheetId("Overworld", "boulder"), layers.Tiles[cell]);
        Assert.Contains(map["enemies"]!.AsArray(), e => (string?)e!["className"] == "Crab" && (int)e["x"]! == 20 && (int)e["y"]! == 22);
        // A layout edit after that reaches the tile map as ever.
        File.WriteAllText(repo.File("content/maps/Gullreach/Overworld/Beach.txt"), layout.Replace("enemy Crab x=20 y=22", "enemy Crab x=21 y=22"));
        MapBuilder.Write(repo.Root, MapBuilder.BuildAll(repo.Root));
        // The crab at cell (21, 22) is written in pixels: 21 times 16 is 336 and 22 times 16 is
        // 352.
        Assert.Contains("\"x\":336,\"y\":352", File.ReadAllText(tilemapFile));
        Assert.Empty(repo.Check());
    }

    [Fact]
    public void ACharactersOwnLinesGoFromLayoutToEditorAndBack()
    {
        const string village = "assets/0/States/Gameplay/Maps/SC/Island/Village/";
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(village + "tilemap.json");
        JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
        // Both villagers share a name, so they are told apart only by their order in the object
        // list; index 1 below is the netmaker.
        JsonObject[] villagers = Layer(tilemap, "Records")["objects"]!.AsArray().Select(o => o!.AsObject())
            .Where(o => (string?)o["type"] == "NonPlayableCharacter" && (string?)o["name"] == "Villager").ToArray();
        // The layout's lines= reach the editor as the object's field.
        string Lines(JsonObject o) => (string?)o["properties"]!.AsArray().FirstOrDefault(p => (string?)p!["name"] == "lines")?["value"] ?? "";
        Assert.Equal(new[] { "SC-Porter", "SC-Netmaker" }, villagers.Select(Lines));
        // In the editor: the netmaker takes the porter's lines, and the old man gets some of his own.
        villagers[1]["properties"]!.AsArray().First(p => (string?)p!["name"] == "lines")!["value"] = "SC-Porter";
        JsonObject oldMan = Layer(tilemap, "Records")["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["name"] == "OldMan");
        // Adds the property instead of changing one, so this also covers a character that gets
        // lines for the first time in the editor.
        oldMan["properties"]!.AsArray().Add(new JsonObject { ["name"] = "lines", ["type"] = "string", ["value"] = "SC-Netmaker" });
        File.WriteAllText(tilemapFile, tilemap.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        BuildResult result = MapBuilder.Build(repo.Root, false);
        Assert.Equal(new[] { village + "tilemap.json" }, result.Edited);
        MapBuilder.Write(repo.Root, result.Outputs);
        JsonArray npcs = JsonNode.Parse(File.ReadAllText(repo.File(village + "map.json")))!["nonPlayableCharacters"]!.AsArray();
        // The comparison depends on the order of the records: the old man comes first and the two
        // villagers follow, and these three must be all the characters there are.
        Assert.Equal(new[] { "SC-Netmaker", "SC-Porter", "SC-Porter" }, npcs.Select(n => (string?)n!["lines"] ?? ""));
        // Back to the layout: every character's line says its lines, and nothing is lost.
        var said = new StringWriter();
        // What the import wrote becomes the failure message, so a loss is named in the test's
        // output.
        Assert.True(MapImport.Run(repo.Root, "SC/Island/Village", said) == 0, said.ToString());
        string[] layout = File.ReadAllLines(repo.File("content/maps/SC/Island/Village.txt"));
        Assert.Contains(layout, l => l.StartsWith("npc OldMan ", StringComparison.Ordinal) && l.Contains(" lines=SC-Netmaker", StringComparison.Ordinal));
        // Both villagers speak the porter's lines after the edit, hence two. The space after the
        // name keeps a longer name that begins the same way from being counted.
        Assert.Equal(2, layout.Count(l => l.StartsWith("npc Villager ", StringComparison.Ordinal) && l.Contains(" lines=SC-Porter", StringComparison.Ordinal)));
        Assert.Empty(repo.Check());
    }

    [Fact]
    public void WhatALayoutCannotSayIsReportedTileByTileAndFieldByField()
    {
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(Beach + "tilemap.json");
        JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
        // A bush marker on sand edged by the editor: no objects letter names a bush tile by itself.
        JsonArray objects = Layer(tilemap, "Objects")["data"]!.AsArray();
        // The cell is chosen in the tile layer but used in the object layer; the index fits both,
        // as the two layers cover the same grid.
        int cell = FreeGrassCell(Layer(tilemap, "Tiles")["data"]!.AsArray(), (int)tilemap["width"]!);
        // Puts the sand version of the bush marker on a grass cell. A layout's bush takes its look
        // from the ground, so it would come out as bush-grass, and the import has to report the
        // difference.
        objects[cell] = SheetId("Overworld", "bush-sand") + 1;
        JsonObject enemy = Layer(tilemap, "Records")["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["type"] == "Enemy");
        // Turns centring off for x and leaves y alone, a mix for which the layout has no wording.
        enemy["properties"]!.AsArray().Add(new JsonObject { ["name"] = "bCenterX", ["type"] = "bool", ["value"] = false });
        File.WriteAllText(tilemapFile, tilemap.ToJsonString());
        var output = new StringWriter();
        // A result of 1 means that something could not be said; the details are in the output.
        Assert.Equal(1, MapImport.Run(repo.Root, "Gullreach/Overworld/Beach", output));
        int width = (int)tilemap["width"]!;
        // The report gives column and row, so the index is split by the map's width: cell 205 in a
        // map 40 wide is (5, 5).
        Assert.Contains($"marker ({cell % width}, {cell / width}): the editor has bush-sand, the layout makes bush-grass", output.ToString());
        Assert.Contains("centred on one axis only", output.ToString());
    }

    /// <summary>
    /// Two sheets are saved without an edit, and one map is saved again with a changed tile, to
    /// tell a mere reformatting from real work.
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Beach", false)]
    [InlineData("Gullreach/Dungeon/Hall", false)]
    [InlineData("Gullreach/Overworld/Beach", true)]
    public void TheEditorsOwnSaveOfAShippedMapIsReadAsTheBuildWroteIt(string mapName, bool bEdit)
    {
        using var repo = new RepoCopy();
        string folder = repo.File("assets/0/States/Gameplay/Maps/" + mapName);
        string tilemapFile = Path.Combine(folder, "tilemap.json");
        (BuiltLayers shipped, JsonObject description) = TilemapReader.Read(File.ReadAllText(tilemapFile), tilemapFile);
        // Gets a real index only when the case makes an edit, and is read only under the same
        // condition.
        int cell = -1;
        if (bEdit)
        {
            JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
            JsonArray tiles = Layer(tilemap, "Tiles")["data"]!.AsArray();
            cell = FreeGrassCell(tiles, (int)tilemap["width"]!);
            tiles[cell] = SheetId("Overworld", "stump") + 1;
            File.WriteAllText(tilemapFile, tilemap.ToJsonString());
        }
        // The editor itself loads the map with its tile set and saves it its own way.
        string saved = Path.Combine(folder, "saved.json");
        // Needs the tiled program on the search path. The result goes to a second file in the same
        // folder, so the input is not overwritten while it is being read and a relative path to
        // the tile set still fits after the move.
        var run = new System.Diagnostics.ProcessStartInfo("tiled", new[] { "--export-map", "json", tilemapFile, saved });
        // Lets the program's user interface library start on a machine without a display.
        run.Environment["QT_QPA_PLATFORM"] = "offscreen";
        run.RedirectStandardError = true;
        using (var tiled = System.Diagnostics.Process.Start(run)!)
        {
            // The redirected stream is emptied before the wait, because a process that fills the
            // pipe stops until somebody reads it.
            tiled.StandardError.ReadToEnd();
            Assert.True(tiled.WaitForExit(60000), "the editor did not finish");
            Assert.Equal(0, tiled.ExitCode);
        }
        File.Move(saved, tilemapFile, true);
        // Makes sure that the editor really wrote the file differently; if the texts were equal,
        // the comparisons below would prove nothing about its format.
        Assert.NotEqual(File.ReadAllText(Path.Combine(ArtPaths.RepoRoot, "assets/0/States/Gameplay/Maps", mapName, "tilemap.json")), File.ReadAllText(tilemapFile));
        (BuiltLayers read, JsonObject readDescription) = TilemapReader.Read(File.ReadAllText(tilemapFile), tilemapFile);
        // An edited tile changes no record, so the description must be the same in all the cases.
        Assert.Equal(JsonText.Object(description), JsonText.Object(readDescription));
        if (bEdit)
        {
            // Brings the expected tiles into line with the edit, this time as a bare sheet id.
            shipped.Tiles[cell] = SheetId("Overworld", "stump");
        }
        Assert.Equal(shipped.Tiles, read.Tiles);
        Assert.Equal(shipped.Objects, read.Objects);
        BuildResult result = MapBuilder.Build(repo.Root, false);
        // Saved unchanged, the editor's layout is simply written over; saved with an edit, it is kept.
        Assert.Equal(bEdit ? new[] { "assets/0/States/Gameplay/Maps/" + mapName + "/tilemap.json" } : Array.Empty<string>(), result.Edited);
        MapBuilder.Write(repo.Root, result.Outputs);
        Assert.Empty(repo.Check());
    }

    /// <summary>
    /// Every edge and corner the build paints in the shipped maps meets its neighbours with the same
    /// terrain at the shared corners, as the editor's terrain brush needs them. Plateau tops (the
    /// build paints them with grass, the brush with the cliff-top tile) and the walls' inner corners
    /// (no tiles of their own; the build takes a straight piece) are where the two part, so the
    /// cliff and wall sets are held to this away from grass and solid rock, and inner corners.
    /// </summary>
    [Fact]
    public void TheTerrainSetsAgreeWithTheEdgesTheBuildPaints()
    {
        string baseFolder = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay");
        // For each sheet, its terrain sets: the set's name, the eight corner and edge values of
        // each tile in it, and the sheet's tile names by id, which all its sets share.
        var sets = new Dictionary<string, List<(string Name, Dictionary<int, int[]> Corners, Dictionary<int, string> Names)>>();
        // Every sheet the build writes an editor tile set for, the ones drawn on another sheet's cells too.
        foreach (string sheet in Directory.GetDirectories(Path.Combine(baseFolder, "Tilesheets")).Select(Path.GetFileName).Where(d => File.Exists(Path.Combine(baseFolder, "Tilesheets", d!, d + ".tsj")))!)
        {
            using JsonDocument tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(baseFolder, "Tilesheets", sheet, sheet + ".tsj")));
            var names = tsj.RootElement.GetProperty("tiles").EnumerateArray().ToDictionary(t => t.GetProperty("id").GetInt32(), t => t.GetProperty("type").GetString()!);
            sets[sheet] = tsj.RootElement.GetProperty("wangsets").EnumerateArray().Select(w => (w.GetProperty("name").GetString()!,
                w.GetProperty("wangtiles").EnumerateArray().ToDictionary(t => t.GetProperty("tileid").GetInt32(), t => t.GetProperty("wangid").EnumerateArray().Select(v => v.GetInt32()).ToArray()),
                names)).ToList();
            // A sheet with no terrain sets would otherwise add no pairs and pass unnoticed.
            Assert.NotEmpty(sets[sheet]);
        }
        // Counts the neighbours actually compared, for the check at the end that the loops did
        // find work.
        int pairs = 0;
        var faults = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(baseFolder, "Maps"), "tilemap.json", SearchOption.AllDirectories))
        {
            (BuiltLayers layers, JsonObject map) = TilemapReader.Read(File.ReadAllText(file), file);
            // A map is judged only by the sets of the sheet that its own description names.
            foreach ((string name, Dictionary<int, int[]> corners, Dictionary<int, string> names) in sets[(string)map["tilesheet"]!])
            {
                // Names the tiles at which the cliff and wall sets may differ from the build:
                // plateau grass and solid rock.
                bool Exempt(string tile) => tile.StartsWith("grass-", StringComparison.Ordinal) || tile == "cap-fill";
                for (int y = 0; y < layers.Height; y++)
                {
                    for (int x = 0; x < layers.Width; x++)
                    {
                        int a = layers.Tiles[y * layers.Width + x];
                        // A tile outside this terrain set makes no claim about its corners, so
                        // there is nothing to compare.
                        if (!corners.TryGetValue(a, out int[]? ca))
                        {
                            continue;
                        }
                        // Corners in the editor's order: top, top-right, right, bottom-right, bottom, bottom-left, left, top-left.
                        foreach ((int nx, int ny, int a1, int a2, int b1, int b2) in new[] { (x + 1, y, 1, 3, 7, 5), (x, y + 1, 5, 3, 7, 1) })
                        {
                            // Only the right and the lower neighbour are visited, so each pair is
                            // met once per set. For the right one, this tile's top-right and
                            // bottom-right (1, 3) must equal the other's top-left and bottom-left
                            // (7, 5). For the lower one, bottom-left and bottom-right (5, 3) must
                            // equal top-left and top-right (7, 1).
                            if (nx >= layers.Width || ny >= layers.Height || !corners.TryGetValue(layers.Tiles[ny * layers.Width + nx], out int[]? cb))
                            {
                                continue;
                            }
                            pairs++;
                            string na = names[a], nb = names[layers.Tiles[ny * layers.Width + nx]];
                            // Only these sets get the exceptions for grass, solid rock and inner
                            // corners; any other set must agree everywhere.
                            bool loose = name is "Cliff" or "Wall" or "Timber wall";
                            // A mismatch counts as a fault unless one of the exceptions covers it.
                            // The terrace exception holds only for cliffs and only for the lower
                            // neighbour, as it concerns a foot standing on a top.
                            if ((ca[a1], ca[a2]) != (cb[b1], cb[b2]) && !(loose && (Exempt(na) || Exempt(nb) || InnerCorner(layers, names, x, y, nx, ny)))
                                && !(name == "Cliff" && ny > y && OnLowerTerrace(na, nb)))
                            {
                                // Faults are collected and not asserted at once, so one run lists
                                // every bad pair with its map and cell.
                                faults.Add($"{file} ({x}, {y}) {name}: {na} against {nb}");
                            }
                        }
                    }
                }
            }
        }
        Assert.True(pairs > 50000, pairs + " pairs");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A higher plateau's face standing on a lower one: its foot meets the terrace's top, which one
    // level of corner colours cannot say (the brush paints one level at a time).
    private static bool OnLowerTerrace(string upper, string lower) =>
        upper.StartsWith("cliff-foot", StringComparison.Ordinal) || upper == "cliff-stairs-foot"
            ? lower is "cliff-l" or "cliff-r" or "cliff-itl" or "cliff-itr" or "cliff-top"
            : false;

    // Where a room's wall turns inward the build has no tile for the turn: a straight piece of a ring meets the ring's other direction.
    private static bool InnerCorner(BuiltLayers layers, Dictionary<int, string> names, int x, int y, int nx, int ny)
    {
        // Gives an empty name outside the map and for an id without a name. Such a name matches no
        // wall piece, so the search below needs no bounds check.
        string Name(int cx, int cy) => cx < 0 || cy < 0 || cx >= layers.Width || cy >= layers.Height ? "" : names.GetValueOrDefault(layers.Tiles[cy * layers.Width + cx], "");
        // Splits a straight wall piece into its ring and its direction: house-face-t gives
        // house-face and true, cap-l gives cap and false. A name with two letters at the end, such
        // as cap-tl, is no straight piece and gives null.
        static (string Ring, bool Across)? Straight(string tile)
        {
            var m = System.Text.RegularExpressions.Regex.Match(tile, "^(house-)?(face|cap)-([tblr])$");
            return m.Success ? (m.Groups[1].Value + m.Groups[2].Value, m.Groups[3].Value is "t" or "b") : null;
        }
        // Either tile of the pair may be the one beside the turn, so the search is made around
        // both.
        foreach ((int cx, int cy) in new[] { (x, y), (nx, ny) })
        {
            if (Straight(Name(cx, cy)) is not (string ring, bool across))
            {
                continue;
            }
            // Looks at the cell and its eight neighbours for a piece of the same ring running the
            // other way. A face-t at (5, 5) with a face-l at (6, 6) is a turn; a cap-l there is
            // not, since it belongs to another ring. The cell itself never matches, as its
            // direction equals its own.
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (Straight(Name(cx + dx, cy + dy)) is (string otherRing, bool otherAcross) && otherRing == ring && otherAcross != across)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoomMadeInTheEditorTakesALayoutOnlyWhenTheLayoutMakesIt(bool bUnsayable)
    {
        using var repo = new RepoCopy();
        const string meadow = "assets/0/States/Gameplay/Maps/Test/Sandbox/Meadow/tilemap.json";
        if (bUnsayable)
        {
            JsonObject tilemap = JsonNode.Parse(File.ReadAllText(repo.File(meadow)))!.AsObject();
            // The room is 24 cells wide, so this is row 5, column 5, at index 125. The sand bush
            // there is something a layout cannot say.
            Layer(tilemap, "Objects")["data"]!.AsArray()[5 * 24 + 5] = SheetId("Overworld", "bush-sand") + 1;
            File.WriteAllText(repo.File(meadow), tilemap.ToJsonString());
        }
        byte[] editorMade = File.ReadAllBytes(repo.File(meadow));
        // The import gives 1 for the loss, yet it still writes the layout, as the next check
        // shows.
        Assert.Equal(bUnsayable ? 1 : 0, MapImport.Run(repo.Root, "Test/Sandbox/Meadow", new StringWriter()));
        Assert.True(File.Exists(repo.File("content/maps/Test/Sandbox/Meadow.txt")));
        BuildResult result = MapBuilder.Build(repo.Root, false);
        // The build never wrote the editor's tile map: it takes the layout's only where that says the same.
        Assert.Equal(bUnsayable ? new[] { meadow } : Array.Empty<string>(), result.Conflicts);
        if (!bUnsayable)
        {
            MapBuilder.Write(repo.Root, result.Outputs);
            // The content is the same, but the file is now in the build's own format, which shows
            // that the layout has taken over.
            Assert.NotEqual(editorMade, File.ReadAllBytes(repo.File(meadow)));
            Assert.Empty(repo.Check());
        }
    }

    [Fact]
    public void AHandEditWhoseLayoutChangedTooIsRefusedUntilTheLayoutIsToldToWin()
    {
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(Beach + "tilemap.json");
        // A newline at the end changes the file without changing its JSON. Together with the
        // changed layout, that is enough for a conflict.
        File.AppendAllText(tilemapFile, "\n");
        string layout = repo.File("content/maps/Gullreach/Overworld/Beach.txt");
        // Puts a music line before the start line, a change that can later be recognised in the
        // tile map.
        File.WriteAllText(layout, File.ReadAllText(layout).Replace("\nstart ", "\nmusic town\nstart ", StringComparison.Ordinal));
        BuildResult refused = MapBuilder.Build(repo.Root, false);
        Assert.Equal(new[] { Beach + "tilemap.json" }, refused.Conflicts);
        // Build reports a conflict in its result and lets the caller decide; BuildAll has no way
        // to report one and throws.
        Assert.Throws<MapSourceException>(() => MapBuilder.BuildAll(repo.Root));
        // The second argument decides the conflict in favour of the layout, and the edit in the
        // tile map is given up.
        BuildResult layoutWins = MapBuilder.Build(repo.Root, true);
        Assert.Empty(layoutWins.Conflicts);
        MapBuilder.Write(repo.Root, layoutWins.Outputs);
        Assert.Contains("{\"name\":\"music\",\"type\":\"string\",\"value\":\"town\"}", File.ReadAllText(tilemapFile));
        // After the write the tile map is the build's own again, so an ordinary build finds no
        // edit in it.
        Assert.Empty(MapBuilder.Build(repo.Root, false).Edited);
    }

    /// <summary>
    /// Each case makes one breakage in an otherwise good map and gives a part of the message that
    /// must explain it.
    /// </summary>
    [Theory]
    [InlineData("flipped", "flipped or turned")]
    [InlineData("two-tilesets", "one tile set whose first tile is 1")]
    [InlineData("unknown-class", "none of the map's records")]
    [InlineData("unknown-field", "property hitPoints is not a field of Enemy")]
    [InlineData("bad-trigger", "is no trigger word")]
    [InlineData("bad-ambient", "ambient snow is none of dust, fireflies, leaves, spray")]
    [InlineData("no-sheet", "no map property tilesheet")]
    [InlineData("compressed", "the game reads plain lists")]
    public void AHandEditTheGameWouldReadOtherwiseThanTheEditorShowsIsRefusedByName(string breakage, string message)
    {
        using var repo = new RepoCopy();
        string tilemapFile = repo.File(Beach + "tilemap.json");
        JsonObject tilemap = JsonNode.Parse(File.ReadAllText(tilemapFile))!.AsObject();
        JsonArray objects = Layer(tilemap, "Records")["objects"]!.AsArray();
        JsonObject enemy = objects.Select(o => o!.AsObject()).First(o => (string?)o["type"] == "Enemy");
        switch (breakage)
        {
            case "flipped":
                // The highest bit is the editor's mark for a tile flipped sideways, with tile
                // number 1 below it. The sum is too big for a signed int, hence the unsigned
                // literal.
                Layer(tilemap, "Tiles")["data"]!.AsArray()[0] = 0x80000000u + 1;
                break;
            case "two-tilesets":
                tilemap["tilesets"]!.AsArray().Add(new JsonObject { ["firstgid"] = 400, ["source"] = "other.tsj" });
                break;
            case "unknown-class":
                enemy["type"] = "Monster";
                break;
            case "unknown-field":
                enemy["properties"]!.AsArray().Add(new JsonObject { ["name"] = "hitPoints", ["type"] = "int", ["value"] = 3 });
                break;
            case "bad-trigger":
                // The class is valid and only the trigger's word is wrong, so the refusal has to
                // come from the value and not from the object's type.
                objects.Add(new JsonObject
                {
                    ["id"] = 999, ["type"] = "Collectible", ["x"] = 32, ["y"] = 32, ["width"] = 16, ["height"] = 16,
                    ["properties"] = new JsonArray(new JsonObject { ["name"] = "trigger", ["type"] = "string", ["value"] = "Lever" }),
                });
                break;
            case "bad-ambient":
                tilemap["properties"]!.AsArray().Add(new JsonObject { ["name"] = "ambient", ["type"] = "string", ["propertytype"] = "Ambient", ["value"] = "snow" });
                break;
            case "no-sheet":
                // Replaces the whole property list, so the tilesheet property disappears while the
                // list itself stays valid.
                tilemap["properties"] = new JsonArray(new JsonObject { ["name"] = "music", ["type"] = "string", ["value"] = "town" });
                break;
            case "compressed":
                // Changes only the stated encoding and leaves the data a plain list: the label
                // alone must be enough for a refusal.
                Layer(tilemap, "Overlay")["encoding"] = "base64";
                break;
        }
        File.WriteAllText(tilemapFile, tilemap.ToJsonString());
        var e = Assert.Throws<MapSourceException>(() => MapBuilder.Build(repo.Root, false));
        // The message must name the file as well as the reason, because a build reads many maps.
        Assert.Contains(Beach + "tilemap.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("tile-lacks-property", "Overworld/Overworld.tsj", "tile 12 lacks its property water")]
    [InlineData("tile-property-not-in-record", "Overworld/tilesheet.tsj", "tile 0 shows collision, which the sheet's tileset.json does not give it")]
    [InlineData("description-disagrees", "Test/Sandbox/Warps/map.json", "differs from the record objects of its tile map")]
    [InlineData("unknown-object-class", "Test/Sandbox/Meadow/tilemap.json", "none of the map's records")]
    [InlineData("foreign-tileset", "Test/Sandbox/Meadow/tilemap.json", "is not one of sheet Overworld")]
    [InlineData("unknown-ambient", "Gullreach/Overworld/Cave/map.json", "ambient snow is none of dust, fireflies, leaves, spray")]
    public void TheCheckerFindsEditorFilesThatDisagreeWithTheGame(string breakage, string file, string message)
    {
        // Here the files are broken after the build and go straight to the checker, with no build
        // in between that could refuse or rewrite them.
        using var repo = new RepoCopy();
        string sheets = "assets/0/States/Gameplay/Tilesheets/", maps = "assets/0/States/Gameplay/Maps/";
        switch (breakage)
        {
            case "tile-lacks-property":
                // The pattern has no spaces, while the next case has them: each must match the
                // spacing of the file it changes, or Edit fails.
                repo.Edit(sheets + file, t => t.Replace("{\"id\":12,\"type\":\"water\",\"properties\":[{\"name\":\"water\",\"type\":\"bool\",\"value\":true}]}", "{\"id\":12,\"type\":\"water\"}"));
                break;
            case "tile-property-not-in-record":
                repo.Edit(sheets + file, t => t.Replace("{ \"id\": 0, \"type\": \"grass-0\" }", "{ \"id\": 0, \"type\": \"grass-0\", \"properties\": [{ \"name\": \"collision\", \"type\": \"bool\", \"value\": true }] }"));
                break;
            case "description-disagrees":
                // Changes the description and leaves the tile map beside it alone, so the two
                // disagree.
                repo.Edit(maps + file, t => t.Replace("\"id\":\"Test.Warps\"", "\"id\":\"Test.Doors\""));
                break;
            case "unknown-object-class":
                repo.Edit(maps + file, t => t.Replace("\"type\": \"Enemy\"", "\"type\": \"Monster\""));
                break;
            case "unknown-ambient":
                repo.Edit(maps + file, t => t.Replace("\"ambient\": \"dust\"", "\"ambient\": \"snow\""));
                break;
            case "foreign-tileset":
                repo.Edit(maps + file, t => t.Replace("Tilesheets/Overworld/Overworld.tsj", "Tilesheets/Cave/Cave.tsj"));
                break;
        }
        // The checker names files from below the assets folder, so the expected prefix leaves that
        // folder out.
        string prefix = file.EndsWith(".tsj", StringComparison.Ordinal) ? "0/States/Gameplay/Tilesheets/" : "0/States/Gameplay/Maps/";
        Assert.Contains(repo.Check(), f => f.StartsWith(prefix + file + ": ", StringComparison.Ordinal) && f.Contains(message));
    }

    [Fact]
    public void TheEditorProjectsClassesHaveTheGameRecordsFieldsAndDefaults()
    {
        using JsonDocument project = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtPaths.RepoRoot, "Farhold.tiled-project")));
        Assembly game = typeof(Farhold.States.Gameplay.Json.Map).Assembly;
        // Pairs each class of the editor project with the game record that reads it. Several
        // classes share a record, such as the kinds of rectangle that are all a Collider. A plus
        // sign marks a nested type, as reflection writes it.
        var records = new Dictionary<string, string>
        {
            ["Map"] = "Map", ["PlayerStart"] = "PlayerStart", ["Collider"] = "Collider", ["ShortCollider"] = "Collider", ["Water"] = "Collider",
            ["Ice"] = "Collider", ["TerrainLevel"] = "Collider", ["Hole"] = "Collider", ["Warp"] = "Warp", ["Jar"] = "Entity", ["Bush"] = "Entity",
            ["Rock"] = "Entity", ["Sign"] = "Sign", ["Entity"] = "Entity", ["Enemy"] = "Enemy", ["Door"] = "Door", ["Collectible"] = "Collectible",
            ["Button"] = "Button", ["TreasureChest"] = "TreasureChest", ["Block"] = "Block", ["NonPlayableCharacter"] = "Map+NonPlayableCharacter",
            ["InterestPoint"] = "Map+InterestPoint",
        };
        var seen = new List<string>();
        foreach (JsonElement type in project.RootElement.GetProperty("propertyTypes").EnumerateArray())
        {
            if (type.GetProperty("type").GetString() != "class")
            {
                continue;
            }
            string name = type.GetProperty("name").GetString()!;
            seen.Add(name);
            Type record = game.GetType("Farhold.States.Gameplay.Json." + records[name], true)!;
            // A new record shows the defaults the game uses when a field is absent, and the editor
            // must offer the same ones.
            object fresh = Activator.CreateInstance(record)!;
            var members = type.GetProperty("members").EnumerateArray().ToDictionary(m => m.GetProperty("name").GetString()!);
            // First direction: each member of the editor's class must be a public field of the
            // record, with the same default. The loop after this one checks the opposite
            // direction.
            foreach ((string member, JsonElement m) in members)
            {
                FieldInfo? field = record.GetField(member);
                Assert.True(field != null, $"{name}.{member}: the game's {record.Name} has no such field");
                object? value = field!.GetValue(fresh);
                switch (m.GetProperty("type").GetString())
                {
                    case "int":
                        Assert.Equal((int)value!, m.GetProperty("value").GetInt32());
                        break;
                    case "bool":
                        Assert.Equal((bool)value!, m.GetProperty("value").GetBoolean());
                        break;
                    case "float":
                        Assert.Equal((float)value!, (float)m.GetProperty("value").GetDouble());
                        break;
                    default:
                        // A route is written as its steps, "X,Y;X,Y"; everything else is a string field.
                        Assert.True(field.FieldType == typeof(string) || member == "path", $"{name}.{member} is a {field.FieldType.Name}");
                        // A route is not a string in the game, so its default is compared with an
                        // empty text and not with the field's value.
                        Assert.Equal(member == "path" ? "" : (string)value!, m.GetProperty("value").GetString());
                        break;
                }
            }
            // The place and size are the object's own rectangle; every other plain field is a member.
            foreach (FieldInfo field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Only whole numbers, flags and strings are demanded as members; lists and nested
                // records have no simple member to stand for them.
                bool plain = field.FieldType == typeof(int) || field.FieldType == typeof(bool) || field.FieldType == typeof(string);
                // The name test covers all four words, so x, y, width and height are skipped for
                // every class except Map, which has no object rectangle to take them from.
                bool geometry = name != "Map" && field.Name is "x" or "y" or "width" or "height";
                // A rectangle's level is read only in the terrain-level list.
                bool unread = field.Name == "level" && name != "TerrainLevel";
                if (plain && !geometry && !unread)
                {
                    Assert.True(members.ContainsKey(field.Name), $"{name} lacks the game's field {field.Name}");
                }
            }
        }
        // Sorted and compared as lists, so a class that is missing, unknown or listed twice fails
        // the test.
        Assert.Equal(records.Keys.Order(), seen.Order());
    }

    /// <summary>
    /// Returns the node inside the parsed tile map and not a copy, so a change to it is saved with
    /// the map. A name that is not there throws.
    /// </summary>
    private static JsonObject Layer(JsonObject tilemap, string name) =>
        tilemap["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["name"] == name);

    /// <summary>
    /// Looks a tile up by its type name in the repository's sheet and returns its id there. Callers
    /// add 1 before storing it in a tile map.
    /// </summary>
    private static int SheetId(string sheet, string tile)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Tilesheets", sheet, "tilesheet.tsj")));
        return doc.RootElement.GetProperty("tiles").EnumerateArray().First(t => t.GetProperty("type").GetString() == tile).GetProperty("id").GetInt32();
    }

    /// <summary>A plain grass cell with plain grass all round it, away from the map's edges.</summary>
    private static int FreeGrassCell(JsonArray tiles, int width)
    {
        // The ids are raised by 1 here, so that they can be compared directly with the stored
        // numbers.
        var grass = new HashSet<int>(new[] { "grass-0", "grass-1", "grass-2", "grass-3" }.Select(n => SheetId("Overworld", n) + 1));
        // Leaves out the first and last three rows, which also keeps the look one row up or down
        // inside the list.
        for (int i = width * 3; i < tiles.Count - width * 3; i++)
        {
            int x = i % width;
            // Keeps three columns free at each side, so in a map 40 wide x runs from 3 to 36. The
            // offsets are the cell itself and its left, right, upper and lower neighbours;
            // diagonal ones are not looked at.
            if (x > 2 && x < width - 3 && new[] { 0, -1, 1, -width, width }.All(d => grass.Contains((int)tiles[i + d]!)))
            {
                return i;
            }
        }
        // A map without such a cell stops the test here, before an index that fits nothing can be
        // used.
        throw new InvalidOperationException("no grass");
    }

    /// <summary>A copy of the layouts, the assets and the build's manifest to build and check in.</summary>
    private sealed class RepoCopy : IDisposable
    {
        internal RepoCopy()
        {
            // A new name for each copy keeps tests that run at the same time out of each other's
            // files.
            Root = Path.Combine(Path.GetTempPath(), "maprepo-" + Guid.NewGuid().ToString("N"));
            Copy(Path.Combine(ArtPaths.RepoRoot, "content", "maps"), Path.Combine(Root, "content", "maps"));
            Copy(Path.Combine(ArtPaths.RepoRoot, "assets"), Path.Combine(Root, "assets"));
            // File.Copy makes no folders, so this one is created before the manifest is copied.
            Directory.CreateDirectory(Path.Combine(Root, "tools", "MapBuild"));
            System.IO.File.Copy(Path.Combine(ArtPaths.RepoRoot, BuildManifest.FileName), Path.Combine(Root, BuildManifest.FileName));
        }

        internal string Root { get; }

        /// <summary>
        /// Hides System.IO.File within this class, which is why the calls to that one are written
        /// out in full.
        /// </summary>
        internal string File(string path) => Path.Combine(Root, path);

        internal void Edit(string path, Func<string, string> change)
        {
            string before = System.IO.File.ReadAllText(File(path));
            string after = change(before);
            // A replacement that finds nothing would leave the file whole, and the test would then
            // blame the checker. This stops it at the edit.
            Assert.NotEqual(before, after);
            System.IO.File.WriteAllText(File(path), after);
        }

        /// <summary>The checker's errors, "file: message".</summary>
        internal List<string> Check()
        {
            // The classes must be registered before the checker runs, since it asks the registry
            // whether a name is known.
            GameClasses.RegisterAll();
            // Warnings are dropped, so an empty list means no errors, not that there was nothing
            // to say.
            return new MapChecker(File("assets"), ClassRegistry.IsRegistered).Run().Where(f => !f.IsWarning).Select(f => f.ToString()).ToList();
        }

        private static void Copy(string from, string to)
        {
            // All folders are made before any file is copied, because File.Copy does not create
            // them.
            foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            {
                Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            }
            Directory.CreateDirectory(to);
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                System.IO.File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
            }
        }

        public void Dispose()
        {
            try
            {
                // Removes the whole copy. An IOException is ignored, so a file still in use leaves
                // the folder behind but does not fail a test that has passed.
                Directory.Delete(Root, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
