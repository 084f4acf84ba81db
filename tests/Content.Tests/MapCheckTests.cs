/*
 * Runs the map checker over the shipped assets and over a small generated asset folder that a test
 * damages in one chosen way. The Fixture constructor writes a sound folder to the temp directory,
 * a test alters it through Break, Edit, Write or WriteTilemap, and Check then reads the result
 * from disk with a new MapChecker. Tests pick out faults by file, severity and message text. Two
 * tests go through CheckCommand.Main instead and swap Console.Out, which the whole process shares,
 * so they put it back in a finally block. Disposing a fixture deletes its folder, so checks must
 * come first.
 */
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// Faults are recognised by fragments of their message. Rewording a message in the checker breaks
/// the tests that expect it, but a test that expects its absence would go on passing without
/// testing anything, so search for the old wording here when changing one.
/// </summary>
public sealed class MapCheckTests
{
    /// <summary>
    /// Relative to the asset folder, with forward slashes and a closing slash. It serves both to
    /// build the paths the fixture writes and to match Fault.File, so it must stay in the form the
    /// checker reports.
    /// </summary>
    private const string Maps = "0/States/Gameplay/Maps/";

    [Fact]
    public void TheRealAssetsHaveNoErrors()
    {
        // Must come before Run, because the checker is handed ClassRegistry.IsRegistered to decide
        // which class names are known.
        GameClasses.RegisterAll();
        List<Fault> faults = new MapChecker(Path.Combine(ArtPaths.RepoRoot, "assets"), ClassRegistry.IsRegistered).Run();
        // Warnings are let through here. Turning the faults to text makes a failing assertion
        // print what was found.
        Assert.Empty(faults.Where(f => !f.IsWarning).Select(f => f.ToString()));
        // Every class the shipped maps place is built now.
        Assert.DoesNotContain(faults, f => f.Message.Contains("planned, not yet registered"));
    }

    [Fact]
    public void WithTheGamesOwnClassesNoEnemyTheMapsPlaceIsReportedUnregistered()
    {
        var output = new StringWriter();
        TextWriter console = Console.Out;
        // Restored in the finally block even when the exit code assertion throws; otherwise later
        // output of the test process would land in this writer.
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CheckCommand.Main(new[] { Path.Combine(ArtPaths.RepoRoot, "assets") }));
        }
        finally
        {
            Console.SetOut(console);
        }
        // Only warnings that begin with an enemy are refused; another kind of warning in the
        // output does not fail the test.
        Assert.DoesNotContain("warning: enemy", output.ToString());
    }

    /// <summary>
    /// The baseline for the breakage tests: as the untouched fixture is clean, a fault seen after a
    /// change comes from that change. Warnings count here too, except those about a map picture, as
    /// the fixture writes no image beside its maps.
    /// </summary>
    [Fact]
    public void ASoundFixtureHasNoFaults()
    {
        using var fixture = new Fixture();
        Assert.Empty(fixture.Check().Where(f => !f.Message.Contains("map picture")).Select(f => f.ToString()));
    }

    /// <summary>
    /// Each row gives a name Fixture.Break knows, the file to be blamed (relative to Maps) and a
    /// fragment of the message. Contains is used, not Single, so one breakage may cause further
    /// faults without failing the test.
    /// </summary>
    [Theory]
    [InlineData("warp-to-missing-map", "Fx/Area/Start/map.json", "target map \"Fx/Area/Nowhere\" does not exist")]
    [InlineData("warp-to-missing-warp", "Fx/Area/Start/map.json", "has no warp \"Nope\"")]
    [InlineData("short-layer", "Fx/Area/Start/tilemap.json", "layer \"Objects\" has 23 cells")]
    [InlineData("bad-tile", "Fx/Area/Start/tilemap.json", "tile 900 is not in sheet Overworld")]
    [InlineData("empty-ground", "Fx/Area/Start/tilemap.json", "empty ground cell")]
    [InlineData("blocked-arrival", "Fx/Area/Start/map.json", "inside the warp is not free")]
    [InlineData("chest-against-wall", "Fx/Area/Start/map.json", "the tile below (2, 4) is not free")]
    [InlineData("unknown-chest-item", "Fx/Area/Start/map.json", "\"Pie\" is no chest item")]
    [InlineData("unknown-class", "Fx/Area/Start/map.json", "enemy Dragon: no such class")]
    [InlineData("room-twice", "Fx/Area/maproot.json", "in the grid 2 times")]
    [InlineData("bad-json", "Fx/Area/Other/map.json", "does not parse")]
    [InlineData("dungeon-root-name", "Fx/maproot.json", "must contain \"/\"")]
    public void BrokenContentIsReportedAsAnError(string breakage, string file, string message)
    {
        using var fixture = new Fixture();
        fixture.Break(breakage);
        List<Fault> faults = fixture.Check();
        Assert.Contains(faults, f => !f.IsWarning && f.File == Maps + file && f.Message.Contains(message));
    }

    /// <summary>
    /// The three rows separate the two conditions: water is passable with the "water" variant, the
    /// same water blocks a plain door, and a rock in the water blocks even a water door.
    /// </summary>
    [Theory]
    [InlineData("water", false, true)]
    [InlineData("", false, false)]
    [InlineData("water", true, false)]
    public void ASwimmerArrivesInOpenWaterThroughAWaterDoorButNotThroughAPlainOne(string variant, bool bRockInWater, bool bPasses)
    {
        using var fixture = new Fixture();
        // Open water (sheet id 12) on the two tiles inside a door in the east edge of row 2.
        int[] tiles = Enumerable.Repeat(1, 24).ToArray();
        // Cells run row by row and hold the sheet id plus one, zero being empty. Row 2 of a map 6
        // wide starts at 12, so columns 3 and 4 are indexes 15 and 16, and id 12 is written as 13.
        tiles[2 * 6 + 3] = 13;
        tiles[2 * 6 + 4] = 13;
        int[] objects = new int[24];
        if (bRockInWater)
        {
            // The Overworld sheet's rock marker, id 166.
            objects[2 * 6 + 3] = 167;
        }
        fixture.WriteTilemap("Start", tiles, objects);
        // The door leads to the warp "West" that the fixture's other map really has, so its target
        // gives no fault of its own.
        fixture.Edit("Fx/Area/Start/map.json", m => m["doors"] = new JsonArray(new JsonObject
        {
            ["x"] = 5, ["y"] = 2, ["direction"] = "Right", ["warpId"] = "Gate", ["variant"] = variant,
            ["warpTargetMap"] = "Fx/Area/Other", ["warpTargetWarp"] = "West",
        }));
        // The fixture's "East" warp also covers row 2 in the same column, so the water may block
        // its arrival as well. Asking for door "Gate" keeps such a fault from being taken for the
        // door's.
        bool bBlocked = fixture.Check().Exists(f => !f.IsWarning && f.Message.Contains("door \"Gate\"") && f.Message.Contains("inside the warp is not free"));
        Assert.Equal(bPasses, !bBlocked);
    }

    [Fact]
    public void ATextMissingInOneLanguageIsReportedForThatLanguage()
    {
        using var fixture = new Fixture();
        fixture.Write("0/Config.json", "{ \"languages\": [ { \"id\": \"English\", \"label\": \"English\" }, { \"id\": \"French\", \"label\": \"Français\" } ] }");
        fixture.Write("0/Localization/English.json", "{ \"signs\": [ { \"id\": \"Fx.Hello\", \"text\": \"Hello!\" } ] }");
        fixture.Write("0/Localization/French.json", "{ \"signs\": [] }");
        // Only the English file holds this text. The gap should show twice: on the map that uses
        // the sign, and on the French file, whose 0 entries are compared with the 1 in English.
        fixture.Edit("Fx/Area/Start/map.json", m => m["signs"] = new JsonArray(new JsonObject { ["id"] = "Fx.Hello", ["x"] = 3, ["y"] = 1 }));
        List<Fault> faults = fixture.Check();
        Assert.Contains(faults, f => !f.IsWarning && f.File == Maps + "Fx/Area/Start/map.json" && f.Message.Contains("the French file has no signs text \"Fx.Hello\""));
        Assert.DoesNotContain(faults, f => f.Message.Contains("the English file"));
        Assert.Contains(faults, f => !f.IsWarning && f.File == "0/Localization/French.json" && f.Message.Contains("signs: 0 entries, reference has 1"));
    }

    [Theory]
    // The record's lines -> what the checker says of them (nothing when empty).
    [InlineData("Fx-Baker", "")]
    [InlineData("", "")]
    [InlineData("Fx-Quiet", "the French file has no npcs entry \"Fx-Quiet\" with a question")]
    [InlineData("Fx-Nobody", "the English file has no npcs entry \"Fx-Nobody\" with a question|the French file has no npcs entry \"Fx-Nobody\" with a question")]
    [InlineData("Fx.Baker", "lines \"Fx.Baker\" is no plain name")]
    [InlineData("../Fx-Baker", "lines \"../Fx-Baker\" is no plain name")]
    public void ACharactersOwnLinesMustBeAPlainNameEveryLanguageGivesAQuestion(string lines, string expected)
    {
        // "Fx-Quiet" has an empty French question, which counts as none. "Fx.Baker" has a question
        // in both languages, so its only fault is the dot in its name. "../Fx-Baker" is in neither
        // file yet expects one message, so a bad name is not also reported as missing.
        using var fixture = new Fixture();
        fixture.Write("0/Config.json", "{ \"languages\": [ { \"id\": \"English\", \"label\": \"English\" }, { \"id\": \"French\", \"label\": \"Français\" } ] }");
        fixture.Write("0/Localization/English.json", "{ \"npcs\": [ { \"id\": \"Fx-Baker\", \"question\": \"Bread!\" }, { \"id\": \"Fx-Quiet\", \"question\": \"...\" }, { \"id\": \"Fx.Baker\", \"question\": \"Bread?\" } ] }");
        fixture.Write("0/Localization/French.json", "{ \"npcs\": [ { \"id\": \"Fx-Baker\", \"question\": \"Du pain !\" }, { \"id\": \"Fx-Quiet\", \"question\": \"\" }, { \"id\": \"Fx.Baker\", \"question\": \"Du pain ?\" } ] }");
        fixture.Edit("Fx/Area/Start/map.json", m => m["nonPlayableCharacters"] = new JsonArray(new JsonObject { ["className"] = "Villager", ["x"] = 3, ["y"] = 1, ["lines"] = lines }));
        List<string> said = fixture.Check().Where(f => f.File == Maps + "Fx/Area/Start/map.json" && f.Message.StartsWith("character Villager at (3, 1): ", StringComparison.Ordinal))
            .Select(f => f.Message).ToList();
        // Splitting an empty string gives one empty element, not none, so the case without
        // messages needs its own empty array. Otherwise the count below would expect 1.
        string[] wanted = expected.Length == 0 ? Array.Empty<string>() : expected.Split('|');
        // With the counts equal, an extra fault on this character fails the test too, which the
        // search for each wanted message alone would miss.
        Assert.Equal(wanted.Length, said.Count);
        foreach (string message in wanted)
        {
            Assert.Contains(said, m => m.Contains(message, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void PlannedClassesWarnAndRegisteredOnesPass()
    {
        using var fixture = new Fixture();
        // The squid boss stands in for a class the content places before the game builds it.
        const string fullName = "Farhold.States.Gameplay.Enemies.SquidBoss";
        fixture.Edit("Fx/Area/Start/map.json", m => m["enemies"] = new JsonArray(new JsonObject { ["className"] = "SquidBoss", ["x"] = 3, ["y"] = 1 }));
        // Three runs over the same folder: planned but not registered gives a warning, neither
        // gives an error, and both gives nothing. The map says only "SquidBoss" while the
        // predicates compare the full name, so the checker has to add the namespace before asking.
        Fault planned = Assert.Single(fixture.Check(planned: name => name == fullName), f => f.Message.Contains("SquidBoss"));
        Assert.True(planned.IsWarning);
        Assert.False(Assert.Single(fixture.Check(), f => f.Message.Contains("SquidBoss")).IsWarning);
        Assert.DoesNotContain(fixture.Check(name => name == fullName, name => name == fullName), f => f.Message.Contains("SquidBoss"));
    }

    [Fact]
    public void TheCommandLineExitsNonZeroOnAnErrorWithOneLinePerFault()
    {
        using var fixture = new Fixture();
        fixture.Break("warp-to-missing-map");
        var output = new StringWriter();
        TextWriter console = Console.Out;
        Console.SetOut(output);
        try
        {
            // The command takes the asset folder as its argument and returns 1 on an error, where
            // the shipped assets give 0.
            Assert.Equal(1, CheckCommand.Main(new[] { fixture.Folder }));
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Contains(Maps + "Fx/Area/Start/map.json: warp \"East\": target map", output.ToString());
    }

    /// <summary>A small asset folder: a quest and two 6 × 4 maps of one overworld root joined by a warp pair.</summary>
    private sealed class Fixture : IDisposable
    {
        internal Fixture()
        {
            // A fresh name per fixture keeps tests that run at the same time out of each other's
            // folders.
            Folder = Path.Combine(Path.GetTempPath(), "mapcheck-" + Guid.NewGuid().ToString("N"));
            // The real sheet is copied, so tile ids used in the tests, such as 12 for water or 146
            // for a boulder, depend on the shipped tileset. Renumbering that sheet means changing
            // them here.
            string sheets = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Tilesheets", "Overworld");
            string target = Path.Combine(Folder, "0", "States", "Gameplay", "Tilesheets", "Overworld");
            Directory.CreateDirectory(target);
            File.Copy(Path.Combine(sheets, "tileset.json"), Path.Combine(target, "tileset.json"));
            File.Copy(Path.Combine(sheets, "tilesheet.png"), Path.Combine(target, "tilesheet.png"));
            Write("0/Quests.json", "{ \"list\": [ { \"id\": \"FX\", \"map\": \"Fx/Area/Start\", \"bShow\": true } ] }");
            // The two warps name each other: "East" in the last column of Start leads to "West" in
            // column 0 of Other, and back. The room grid below places Other to the right of Start
            // to agree with this.
            WriteMap("Start", "East", 5, 1, "West");
            WriteMap("Other", "West", 0, -1, "East");
            Write(Maps + "Fx/Area/maproot.json", "{ \"type\": \"overworld\", \"rooms\": [ { \"x\": 0, \"y\": 0, \"map\": \"Start\" }, { \"x\": 1, \"y\": 0, \"map\": \"Other\" } ] }");
        }

        internal string Folder { get; }

        /// <summary>
        /// Each call reads the folder anew, so edits made between calls are seen. Without a
        /// registered predicate no class counts as registered, and a test that places a class must
        /// say so if it is to pass.
        /// </summary>
        internal List<Fault> Check(Func<string, bool>? registered = null, Func<string, bool>? planned = null) => new MapChecker(Folder, registered ?? (_ => false), planned).Run();

        /// <summary>
        /// The warp is two tiles high and covers rows 1 and 2. Signs, doors, enemies and chests are
        /// left out, which is why tests assign those arrays whole instead of adding to them.
        /// </summary>
        private void WriteMap(string room, string warpId, int column, int directionX, string targetWarp)
        {
            string other = room == "Start" ? "Other" : "Start";
            var map = new JsonObject
            {
                ["tilesheet"] = "Overworld",
                ["playerStart"] = new JsonObject { ["x"] = 2, ["y"] = 1 },
                ["warps"] = new JsonArray(new JsonObject
                {
                    ["id"] = warpId, ["x"] = column, ["y"] = 1, ["height"] = 2, ["directionX"] = directionX,
                    ["targetMap"] = "Fx/Area/" + other, ["targetWarp"] = targetWarp,
                }),
            };
            Write(Maps + $"Fx/Area/{room}/map.json", map.ToJsonString());
            Write(Maps + $"Fx/Area/{room}/tilemap.json", Tilemap(Enumerable.Repeat(1, 24).ToArray(), 24));
        }

        /// <summary>
        /// Makes an Objects layer of that many empty cells. The number is free so that a layer of
        /// the wrong length can be written.
        /// </summary>
        private static string Tilemap(int[] tiles, int objects) => Tilemap(tiles, new int[objects]);

        private static string Tilemap(int[] tiles, int[] objects)
        {
            string Layer(string name, int[] data) => new JsonObject { ["name"] = name, ["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray()) }.ToJsonString();
            // The size is fixed at 6 × 4 whatever the arrays hold, so both need 24 cells unless a
            // mismatch is the point of the test.
            return $"{{ \"width\": 6, \"height\": 4, \"layers\": [ {Layer("Tiles", tiles)}, {Layer("Objects", objects)} ] }}";
        }

        internal void WriteTilemap(string room, int[] tiles, int[] objects) => Write(Maps + $"Fx/Area/{room}/tilemap.json", Tilemap(tiles, objects));

        /// <summary>
        /// The key starts at the asset folder, and an existing file is replaced. The text is
        /// written unchecked, so broken JSON can be stored on purpose.
        /// </summary>
        internal void Write(string key, string text)
        {
            string file = Path.Combine(Folder, key);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        /// <summary>
        /// The path starts below Maps, unlike the key Write takes. The file must exist and hold a
        /// JSON object, so this cannot follow a change that leaves it unparsable.
        /// </summary>
        internal void Edit(string mapFile, Action<JsonObject> change)
        {
            string file = Path.Combine(Folder, Maps + mapFile);
            JsonObject map = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            change(map);
            File.WriteAllText(file, map.ToJsonString());
        }

        internal void Break(string breakage)
        {
            // A full layer of valid ground. The tile cases alter one cell and rewrite the whole
            // tile map, leaving map.json as it was.
            int[] grass = Enumerable.Repeat(1, 24).ToArray();
            switch (breakage)
            {
                case "warp-to-missing-map":
                    Edit("Fx/Area/Start/map.json", m => m["warps"]![0]!["targetMap"] = "Fx/Area/Nowhere");
                    break;
                case "warp-to-missing-warp":
                    Edit("Fx/Area/Start/map.json", m => m["warps"]![0]!["targetWarp"] = "Nope");
                    break;
                case "short-layer":
                    Write(Maps + "Fx/Area/Start/tilemap.json", Tilemap(grass, 23));
                    break;
                case "bad-tile":
                    // Index 7 is column 1 of row 1. The cell value 901 stands for sheet id 900,
                    // the number the message gives.
                    grass[7] = 901;
                    Write(Maps + "Fx/Area/Start/tilemap.json", Tilemap(grass, 24));
                    break;
                case "empty-ground":
                    grass[0] = 0;
                    Write(Maps + "Fx/Area/Start/tilemap.json", Tilemap(grass, 24));
                    break;
                // The warp is in column 5, so two tiles in is column 3, index 9 in row 1.
                case "blocked-arrival":
                    // A boulder (sheet id 146) two tiles in from the east warp.
                    grass[1 * 6 + 3] = 147;
                    Write(Maps + "Fx/Area/Start/tilemap.json", Tilemap(grass, 24));
                    break;
                case "chest-against-wall":
                    // Rows run from 0 to 3, so the tile below a chest at (2, 3) is (2, 4), outside
                    // the map, which counts as not free.
                    Edit("Fx/Area/Start/map.json", m => m["treasureChests"] = new JsonArray(new JsonObject { ["x"] = 2, ["y"] = 3, ["item"] = "Key" }));
                    break;
                case "unknown-chest-item":
                    // The chest stands on open ground with open ground below it, so only the item
                    // is wrong.
                    Edit("Fx/Area/Start/map.json", m => m["treasureChests"] = new JsonArray(new JsonObject { ["x"] = 1, ["y"] = 1, ["item"] = "Pie" }));
                    break;
                case "unknown-class":
                    Edit("Fx/Area/Start/map.json", m => m["enemies"] = new JsonArray(new JsonObject { ["className"] = "Dragon", ["x"] = 1, ["y"] = 1 }));
                    break;
                case "room-twice":
                    Write(Maps + "Fx/Area/maproot.json", "{ \"type\": \"overworld\", \"rooms\": [ { \"x\": 0, \"y\": 0, \"map\": \"Start\" }, { \"x\": 1, \"y\": 0, \"map\": \"Other\" }, { \"x\": 2, \"y\": 0, \"map\": \"Start\" } ] }");
                    break;
                case "bad-json":
                    Write(Maps + "Fx/Area/Other/map.json", "{ \"tilesheet\": \"Overworld\", ");
                    break;
                case "dungeon-root-name":
                    // This root lies directly in "Fx", a path with no slash, whereas the fixture's
                    // own root in "Fx/Area" has one.
                    Write(Maps + "Fx/maproot.json", "{ \"type\": \"dungeon\", \"rooms\": [] }");
                    break;
                default:
                    // A mistyped name in a test row fails at once instead of checking an undamaged
                    // fixture.
                    throw new ArgumentException(breakage);
            }
        }

        public void Dispose()
        {
            Directory.Delete(Folder, true);
        }
    }
}
