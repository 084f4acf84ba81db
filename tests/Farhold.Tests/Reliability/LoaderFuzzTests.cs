/*
 * Damages one shipped file at a time and has the running game read it, counting whatever is
 * thrown. The constructor lists the maps from a shadow copy of the assets, and Targets pairs each
 * file of a kind with a map that makes the game read it. The test loop then mutates a file, writes
 * it into the shadow copy, lets Read send it to Load, ReadLanguage or ReadLayout, and restores it.
 * Restoring before the next file matters, because one game and one asset folder serve the whole
 * loop. At the end the undamaged files must still load.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Persistence;
using Xunit.Abstractions;

namespace Farhold.Tests.Reliability;

/// <summary>
/// Damaged copies of the shipped maps, tile maps, map roots, tile sets, language files and layouts, each read
/// by the running game the way it reads the real one: nothing may throw, and the game goes on with
/// defaults or nothing. The files are found in the asset store, so new content is fuzzed as it lands.
/// FARHOLD_FUZZ_FILES sets the files tried per kind.
/// </summary>
[Collection("Engine")]
[Trait("Tier", "Soak")]
public sealed class LoaderFuzzTests : HeadlessGameFixture
{
    private const int defaultFilesPerKind = 1000;
    private const string maps = "0/States/Gameplay/Maps/";
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Field initialisers run before the constructor body, so the copy is there when the maps are
    /// listed from it. The game is booted on its root folder, and Replace and Restore change files
    /// under the game while it runs.
    /// </summary>
    private readonly ShadowAssets shadow = new(RepoPaths.Assets());
    private readonly List<string> mapNames = new();

    public LoaderFuzzTests(ITestOutputHelper output) : base("fuzz")
    {
        this.output = output;
        foreach (string file in shadow.Find(maps, "map.json"))
        {
            // Cuts the common folder and the file name off: "0/States/Gameplay/Maps/A/1/map.json"
            // becomes "A/1", the form the save's mapName takes.
            mapNames.Add(file.Substring(maps.Length, file.Length - maps.Length - "/map.json".Length));
        }
    }

    public override void Dispose()
    {
        // The fixture cleans up first, while the folder the game was booted from still exists.
        base.Dispose();
        shadow.Dispose();
    }

    private static int FilesPerKind()
    {
        string? text = Environment.GetEnvironmentVariable("FARHOLD_FUZZ_FILES");
        // Unset, unreadable, zero and negative values all fall back to the default.
        return int.TryParse(text, out int files) && files > 0 ? files : defaultFilesPerKind;
    }

    /// <summary>One damaged file and the map the game loads to read it (null: no map load).</summary>
    private readonly record struct Target(string file, string? map);

    /// <summary>
    /// An unknown kind gives an empty list, which the test's NotEmpty check turns into a failure
    /// instead of a run that tries nothing.
    /// </summary>
    private List<Target> Targets(string kind)
    {
        List<Target> targets = new();
        switch (kind)
        {
            // These two kinds are named after their files, so the kind itself builds the file
            // name, and the map to load is the folder the file lies in.
            case "map":
            case "tilemap":
                foreach (string file in shadow.Find(maps, kind + ".json"))
                {
                    targets.Add(new Target(file, MapOf(file)));
                }
                break;
            case "maproot":
                foreach (string file in shadow.Find(maps, "maproot.json"))
                {
                    // A map root is read on the way into one of its rooms, so the first room below
                    // it is loaded. The slash in the prefix keeps root "A" from matching a room of
                    // "AB". A root without rooms is left out, as no map load would reach it.
                    string root = MapOf(file);
                    string? room = mapNames.Find(m => m.StartsWith(root + "/", StringComparison.Ordinal));
                    if (room != null)
                    {
                        targets.Add(new Target(file, room));
                    }
                }
                break;
            case "tileset":
                foreach (string file in shadow.Find("0/States/Gameplay/Tilesheets/", "tileset.json"))
                {
                    string sheet = Path.GetFileName(Path.GetDirectoryName(file)!);
                    // Finds a map that uses the sheet, reading the shipped text so that damage in
                    // the shadow copy plays no part. Sheets that no map uses are left out.
                    string? user = mapNames.Find(m => JsonFiles.Read<States.Gameplay.Json.Map>(shadow.ReadShipped(maps + m + "/map.json"))?.tilesheet == sheet);
                    if (user != null)
                    {
                        targets.Add(new Target(file, user));
                    }
                }
                break;
            case "language":
                foreach (string file in shadow.Find("0/Localization/", "*.json"))
                {
                    targets.Add(new Target(file, null));
                }
                break;
            case "layout":
                foreach (string folder in new[] { "0/States/", "0/UI/", "0/TouchInterface/" })
                {
                    foreach (string file in shadow.Find(folder, "*.json"))
                    {
                        // Gameplay and font files are skipped, even where they lie below one of
                        // the three folders.
                        if (!file.Contains("/Gameplay/", StringComparison.Ordinal) && !file.Contains("/Fonts/", StringComparison.Ordinal))
                        {
                            targets.Add(new Target(file, null));
                        }
                    }
                }
                break;
        }
        return targets;
    }

    /// <summary>
    /// Gives "A/1" for a map.json in that folder and "A" for a maproot.json one level up. The file
    /// must lie in a folder below the maps folder, or the length comes out negative and Substring
    /// throws.
    /// </summary>
    private static string MapOf(string file)
    {
        return file.Substring(maps.Length, file.LastIndexOf('/') - maps.Length);
    }

    [Theory]
    [InlineData("map", 11)]
    [InlineData("tilemap", 12)]
    [InlineData("maproot", 13)]
    [InlineData("tileset", 14)]
    [InlineData("language", 15)]
    [InlineData("layout", 16)]
    public void DamagedFilesNeverThrowAndTheGameGoesOnWithDefaults(string kind, int seed)
    {
        Assert.NotEmpty(mapNames);
        Boot(new HeadlessBackend { rasterize = false }, shadow.root, mapNames[0]);
        RunUntil(FadedIn, 600);
        List<Target> targets = Targets(kind);
        Assert.NotEmpty(targets);
        JsonFuzzer fuzzer = new(seed);
        int files = FilesPerKind();
        int exceptions = 0;
        List<string> samples = new();
        for (int i = 0; i < files; i++)
        {
            // Goes round the targets in turn: with 1000 tries over 40 files each is damaged 25
            // times. Mutation starts from the shipped bytes each time, so damage does not pile up.
            // More targets than tries leaves the last ones untested.
            Target target = targets[i % targets.Count];
            byte[] bytes = fuzzer.Mutate(shadow.ReadShipped(target.file));
            shadow.Replace(target.file, bytes);
            try
            {
                Read(kind, target, i);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Exceptions are counted and the loop goes on, so one run reports them all, but a
                // failed assertion inside Read is let through and ends the test. The first eight
                // are described and their damaged bytes kept in the temp folder, named by kind and
                // try, to be replayed.
                exceptions++;
                if (samples.Count < 8)
                {
                    samples.Add(target.file + " #" + i + ": " + e.GetType().Name + ": " + e.Message + " at " + FirstFrame(e));
                    File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "farhold-fuzz-" + kind + "-" + i + ".json"), bytes);
                }
                // What a throw left half done is no test of the next file: start again.
                shadow.Restore(target.file);
                // The file was restored just before, so the new game boots from undamaged assets.
                GameLauncher.ResetServices();
                Boot(new HeadlessBackend { rasterize = false }, shadow.root, mapNames[0]);
                RunUntil(FadedIn, 600);
                continue;
            }
            shadow.Restore(target.file);
        }
        // Undamaged again, every file reads as before.
        if (!FadedIn())
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.LoadState(StateNames.gameplay);
            RunUntil(FadedIn, 600);
        }
        // Setting the same language again reads its file anew, because the texts in memory may
        // still come from a damaged copy. The first map is then loaded for the same reason.
        Localization.SetLanguage(Localization.languageId, false);
        Load(mapNames[0]);
        Assert.NotEmpty(World.map!.tiles);
        Assert.Null(Scenes.Game.Scene.fatalError);
        output.WriteLine($"fuzz {kind}: files tried {files} over {targets.Count} shipped files; exceptions {exceptions}");
        foreach (string sample in samples)
        {
            output.WriteLine(sample);
        }
        // Checked last, so the summary and the samples are already written when it fails.
        Assert.Equal(0, exceptions);
    }

    /// <summary>
    /// The top line of the stack trace is enough to tell failures apart. An exception without a
    /// trace gives an empty text, and a trace of one line is taken whole.
    /// </summary>
    private static string FirstFrame(Exception e)
    {
        string trace = e.StackTrace ?? "";
        int end = trace.IndexOf('\n');
        return (end > 0 ? trace.Substring(0, end) : trace).Trim();
    }

    private void Read(string kind, Target target, int i)
    {
        switch (kind)
        {
            case "language":
                ReadLanguage(target, i);
                break;
            case "layout":
                ReadLayout(target);
                break;
            default:
                // Only languages and layouts have no map, so the map is set for each kind that
                // arrives here.
                Load(target.map!);
                break;
        }
    }

    /// <summary>The map change the world makes, with its root read again, then a few frames of play.</summary>
    private void Load(string target)
    {
        World.previousMapRootName = "";
        Save.Instance().bRespawn = false;
        Save.Instance().mapName = target;
        World.LoadMap();
        Assert.NotNull(World.map);
        Run(3);
    }

    private void ReadLanguage(Target target, int i)
    {
        string id = Path.GetFileNameWithoutExtension(target.file);
        Localization.SetLanguage(id, false);
        Assert.NotNull(Localization.json);
        // Rooms read their signs' and characters' texts as they load.
        Load(mapNames[i % mapNames.Count]);
        SceneObject holder = new("FuzzLabel");
        Label label = holder.AddComponent<Label>();
        label.font = Fonts.defaultFont;
        foreach (string text in TextsOf(Localization.json!))
        {
            label.text = Localization.GetStyledString(text);
            // Reading the bounds puts the string through the label's measuring, where a broken
            // style tag or an odd character could throw; setting the text alone might not get that
            // far.
            _ = label.textBounds;
        }
        SceneObject.Destroy(holder);
        Run(1);
    }

    /// <summary>Every text the record holds, as the menus and dialogs show them.</summary>
    private static IEnumerable<string> TextsOf(Farhold.Json.Localization.LanguageData data)
    {
        // Writing the record back to JSON and walking the tree reaches each text without naming
        // the fields, so new ones are covered too. Only string values are yielded: property names,
        // numbers and null nodes are passed over.
        foreach (System.Text.Json.Nodes.JsonNode? node in Walk(System.Text.Json.Nodes.JsonNode.Parse(JsonRecords.Write(data))))
        {
            if (node is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out string? text))
            {
                yield return text;
            }
        }
    }

    /// <summary>
    /// Uses its own stack instead of recursion, so deep nesting cannot exhaust the call stack.
    /// Containers and nulls are yielded as well, and the last child comes first: ["a","b"] gives
    /// the array, then "b", then "a".
    /// </summary>
    private static IEnumerable<System.Text.Json.Nodes.JsonNode?> Walk(System.Text.Json.Nodes.JsonNode? node)
    {
        Stack<System.Text.Json.Nodes.JsonNode?> stack = new();
        stack.Push(node);
        while (stack.Count > 0)
        {
            System.Text.Json.Nodes.JsonNode? n = stack.Pop();
            yield return n;
            if (n is System.Text.Json.Nodes.JsonObject o)
            {
                foreach (KeyValuePair<string, System.Text.Json.Nodes.JsonNode?> pair in o)
                {
                    stack.Push(pair.Value);
                }
            }
            else if (n is System.Text.Json.Nodes.JsonArray a)
            {
                foreach (System.Text.Json.Nodes.JsonNode? item in a)
                {
                    stack.Push(item);
                }
            }
        }
    }

    private void ReadLayout(Target target)
    {
        // Layouts are asked for by path without the extension, as in "0/UI/Save".
        string key = target.file.Substring(0, target.file.Length - ".json".Length);
        SceneObject root = Layouts.Instantiate(key, null, "Fallback");
        if (target.file == "0/UI/Save.json")
        {
            // The slot panel finds its parts by name in this layout.
            Farhold.UI.Save view = new();
            view.Init();
            view.Render(new Save(), 0);
            Run(1);
            view.OnUnload();
            SceneObject.Destroy(view.gameObject);
        }
        Run(1);
        SceneObject.Destroy(root);
        Run(1);
        // The screen that shows the layout, built from it as a player meets it.
        string? state = StateShowing(target.file);
        if (state != null)
        {
            var scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;
            scene.LoadState(state);
            // The state change needs frames to finish and build its screen. fatalError is checked
            // because an error the scene records there would not reach the catch in the test loop.
            Run(90);
            Assert.Null(Scenes.Game.Scene.fatalError);
        }
    }

    /// <summary>The front-end state whose screen uses the layout: its own folder's, or the main menu for its pages and panels.</summary>
    private static string? StateShowing(string file)
    {
        // "0/States/X/Y.json" has four parts and gives "X"; "0/UI/Save.json" has three and gives
        // the main menu. Deeper UI files and the touch interface give null, and are only
        // instantiated.
        string[] parts = file.Split('/');
        if (parts.Length >= 4 && parts[1] == "States")
        {
            return parts[2];
        }
        return parts.Length == 3 && parts[1] == "UI" ? StateNames.mainMenu : null;
    }
}
