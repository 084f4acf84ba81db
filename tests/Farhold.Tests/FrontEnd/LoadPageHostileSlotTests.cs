/*
 * Writes one damaged, odd or oversized slot file into a fresh data folder, boots the game on it
 * and follows what the main menu makes of it. A table maps a case name to a delegate that builds
 * the bytes and a flag for whether the slot may show as a save; the theory receives the names and
 * looks the rest up. Control then splits on whether Continue is enabled: if not, the slot must
 * render as empty; if so, the keys lead through the load page into play. Both paths compare the
 * file with the bytes written.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>
/// Damaged, hostile and huge slot files at the main menu: a file the game cannot read offers no Continue and
/// shows as empty; one it can read shows as its save on the load page and, chosen, starts play on a real map.
/// The file stays as it was either way.
/// </summary>
[Collection("Engine")]
public class LoadPageHostileSlotTests : FrontEndFixture
{
    /// <summary>
    /// A well-formed record that several cases damage with string.Replace. Replace leaves the text
    /// unchanged when it finds no match, so an edit here must keep the exact fragments those cases
    /// search for, or they would quietly test a good file.
    /// </summary>
    private const string good = "{\"version\":2,\"respawnMapName\":\"Gullreach/Overworld/Beach\",\"respawnWarpId\":\"\",\"questId\":\"GR\",\"date\":\"2026-01-01T00:00:00Z\","
        + "\"booleans\":[{\"key\":\"x\",\"value\":true}],\"ints\":[{\"key\":\"gold\",\"value\":12}],\"strings\":[]}";

    /// <summary>
    /// GetBytes writes no byte-order mark, so the mark has a case of its own with its three bytes
    /// spelled out.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Each file by name, and whether the page may show it as a save (a readable record) rather than empty.</summary>
    private static readonly Dictionary<string, (Func<byte[]> bytes, bool bMayShowAsSave)> files = new()
    {
        ["wrong types"] = (() => Utf8("{\"booleans\":\"yes\",\"ints\":{\"gold\":1},\"strings\":5,\"version\":\"two\",\"respawnMapName\":7,\"questId\":[],\"date\":false}"), false),
        ["a list for the record"] = (() => Utf8("[1,2,3]"), false),
        ["nulls everywhere"] = (() => Utf8("{\"booleans\":null,\"ints\":[null,{\"key\":null,\"value\":null}],\"strings\":[{\"key\":\"a\",\"value\":null}],"
            + "\"version\":null,\"respawnMapName\":null,\"respawnWarpId\":null,\"questId\":null,\"date\":null}"), true),
        ["the word null"] = (() => Utf8("null"), false),
        ["a map that does not exist"] = (() => Utf8(good.Replace("Gullreach/Overworld/Beach", "Nowhere/At/All")), true),
        ["a path for a map"] = (() => Utf8(good.Replace("Gullreach/Overworld/Beach", "../../../../etc/passwd").Replace("\"respawnWarpId\":\"\"", "\"respawnWarpId\":\"../x\"")), true),
        ["an unknown quest and a bad date"] = (() => Utf8(good.Replace("\"GR\"", "\"ZZ\"").Replace("2026-01-01T00:00:00Z", "the day after never")), true),
        ["values out of range"] = (() => Utf8("{\"version\":-2147483648,\"respawnMapName\":\"Gullreach/Overworld/Beach\",\"questId\":\"GR\",\"date\":\"9999-12-31T23:59:59Z\","
            + "\"booleans\":[],\"ints\":[{\"key\":\"gold\",\"value\":-2147483648},{\"key\":\"PlayerCharacter.MaxHealth\",\"value\":2147483647},"
            + "{\"key\":\"lifePotion\",\"value\":99999},{\"key\":\"magicPotion\",\"value\":-7},{\"key\":\"PlayerCharacter.ItemSlot1\",\"value\":999},"
            + "{\"key\":\"PlayerCharacter.ItemSlot2\",\"value\":-3},{\"key\":\"Gullreach/Dungeon.Keys\",\"value\":1000}],\"strings\":[]}"), true),
        ["numbers too big for their fields"] = (() => Utf8(good.Replace("\"value\":12", "\"value\":1e400").Replace("\"version\":2", "\"version\":99999999999999999999")), false),
        ["cut in the middle"] = (() => Utf8(good.Substring(0, good.Length / 2)), false),
        ["deep nesting"] = (() => Utf8("{\"booleans\":" + new string('[', 100_000) + new string(']', 100_000) + "}"), false),
        ["binary noise"] = (() => Noise(4096), false),
        ["only a byte-order mark"] = (() => new byte[] { 0xEF, 0xBB, 0xBF }, false),
        ["an empty file"] = (() => Array.Empty<byte>(), false),
        ["50 MB of one string"] = (() => Huge(), false),
        ["70 MB of noise"] = (() => Noise(70 * 1024 * 1024), false),
    };

    /// <summary>
    /// Hands xUnit the names alone. The bytes are built inside the test by the delegate, so listing
    /// the cases does not allocate the 50 MB and 70 MB files.
    /// </summary>
    public static IEnumerable<object[]> Files()
    {
        foreach (string name in files.Keys)
        {
            yield return [name];
        }
    }

    private static byte[] Noise(int length)
    {
        byte[] bytes = new byte[length];
        // Seeding with the length gives the same noise each time for a given size, so a failure
        // can be repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Huge()
    {
        // The extra 200 characters leave room for the JSON around the 50 MB value, so the builder
        // need not grow while filling. The text is well-formed JSON; only its size sets it apart.
        StringBuilder s = new(50 * 1024 * 1024 + 200);
        s.Append("{\"questId\":\"GR\",\"respawnMapName\":\"Gullreach/Overworld/Beach\",\"strings\":[{\"key\":\"k\",\"value\":\"");
        s.Append('a', 50 * 1024 * 1024);
        s.Append("\"}]}");
        return Utf8(s.ToString());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AHostileSlotShowsAsEmptyOrAsItsSaveStartsPlayOnARealMapAndIsLeftAsItWas(string name)
    {
        byte[] bytes = files[name].bytes();
        bool bMayShowAsSave = files[name].bMayShowAsSave;
        // The remainder picks slot 0, 1 or 2. A hash can be negative and % keeps the sign, hence
        // Abs first: -7 becomes 7, and 7 % 3 is slot 1. .NET seeds string hashes per process, so a
        // case may use another slot in another run.
        int slot = Math.Abs(name.GetHashCode(StringComparison.Ordinal)) % 3;
        string path = Path.Combine(dataDir, Save.GetFileUrlAtIndex(slot));
        File.WriteAllBytes(path, bytes);
        // As a player starts it, without painting the pictures nobody looks at here.
        File.WriteAllText(Path.Combine(dataDir, "Language.txt"), "English");
        // Boots by hand because Boot() makes a backend with default settings. Both fields of the
        // fixture must still be set, since Press and Run work through them.
        backend = new HeadlessBackend { rasterize = false };
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir });
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        // Continue is offered exactly when the slot shows a save; a file the game cannot read offers nothing to continue.
        if (!state._menu.settings[0].IsEnabled())
        {
            // With Continue disabled the test does not go through the load page, so the slot is
            // read into a new Save and drawn by the same kind of view directly. The flag is not
            // checked here: a case marked true may also end up as empty.
            Save stored = new();
            stored.LoadJson(slot);
            Farhold.UI.Save view = new();
            view.Init();
            view.Render(stored, slot);
            Assert.True(view.IsEmpty(), name);
            view.OnUnload();
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), name + ": the file changed");
            return;
        }
        // Continue is enabled, so the game read the file as a save; a case marked false must not
        // get this far.
        Assert.True(bMayShowAsSave, name);
        Press(Key.Space);
        var load = Assert.IsType<States.MainMenu.Menus.Load.Menu>(state._menu.menu);
        for (int i = 0; i < load.files.Length; i++)
        {
            // Only one slot has a file. For slot 1 the expected IsEmpty values are true, false,
            // true.
            Assert.Equal(i != slot, load.files[i].IsEmpty());
        }
        Run(30);
        // The page's cursor begins on slot 0, so the slot number is also the count of presses
        // down.
        for (int i = 0; i < slot; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        Assert.Equal(slot, state.fileIndex);
        // Which state follows depends on the record, so either is accepted; the map is checked
        // only if play has begun.
        RunUntil(() => Scene.stateName == StateNames.gameplay || Scene.stateName == StateNames.cutscenes, 600);
        Run(60);
        Assert.Null(Scenes.Game.Scene.fatalError);
        if (Scene.stateName == StateNames.gameplay)
        {
            var play = (States.Gameplay.State)Current!;
            Assert.NotNull(play.world?.map);
            Assert.True(play.world!.map!.tiles.Length > 0, name + ": play began on " + Save.Instance().mapName);
        }
        Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), name + ": the file changed");
        // No temporary file may stay in the data folder once the game is running.
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
    }
}
