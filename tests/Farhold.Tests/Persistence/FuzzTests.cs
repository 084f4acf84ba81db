/*
 * Feeds damaged copies of three valid texts to the loaders for saves, settings and debug options
 * and counts what comes of it. The test builds the seeds and calls Run once per kind; Run mutates
 * the seed, hands the bytes to that kind's loader and turns exceptions and altered files into
 * counts. A loader asserts that the state it reads is usable and returns whether anything was
 * read. Save slots have fixed roles: 0 holds a good save checked at the end, 1 takes the damaged
 * files, 2 the rewritten copy and 9 the seed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Xunit.Abstractions;

namespace Farhold.Tests.Persistence;

/// <summary>Thousands of damaged save, settings and debug files: no loader may throw, and no damaged file is rewritten by reading it.</summary>
[Collection("Static")]
[Trait("Tier", "Soak")]
public sealed class FuzzTests : PersistenceFixture
{
    /// <summary>
    /// Counted per kind, so the three runs try 9000 files together.
    /// </summary>
    private const int filesPerKind = 3000;
    private readonly ITestOutputHelper output;

    public FuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Settings.debugOptionsOverrideText = "{}";
        Quests.Init();
    }

    /// <summary>
    /// Lets the game's own writer produce the seed, so mutations start from a complete, valid file.
    /// It holds booleans, ints and a string with multi-byte characters.
    /// </summary>
    private static string SaveSeed()
    {
        Save save = Save.Instance();
        save.version = 1;
        save.respawnWarpId = "ToDungeon";
        save.SetBoolean("Gullreach/Overworld/Beach.Visited", true);
        save.SetBoolean("Gullreach/Dungeon/Hall.Door.3.4.Triggered", false);
        save.SetInt("Gullreach/Dungeon.Keys", 2);
        save.SetInt("gold", 120);
        save.SetString("note", "ünïcødé");
        save.SaveJson(9);
        // Without this the seed's values would still be in the shared store and end up in the good
        // save in slot 0.
        save.Clear();
        return Save.GetSaveStringAtIndex(9);
    }

    private const string debugSeed = "{\"bEnabled\":true,\"bStartIn2PMode\":true,\"stateName\":\"Gameplay\",\"mapId\":\"Gullreach/Dungeon/Hall\","
        + "\"warpId\":\"West\",\"questId\":\"GR\",\"bUnlockItems\":true,\"item1\":\"InventoryItem.Bomb\",\"item2\":\"\",\"gold\":50,"
        + "\"lifePotionCount\":2,\"magicPotionCount\":1,\"keyCount\":3,\"bMuteMusic\":false,\"bMuteSfx\":true,"
        + "\"autoCompleteMapRoots\":[\"Gullreach/Dungeon\"],\"bVisualizeMapProperties\":false}";

    [Fact]
    public void DamagedFilesNeverThrowAndAreLeftAsTheyAre()
    {
        string saveSeed = SaveSeed();
        Settings.Init();
        Settings.SetString("name", "x");
        Settings.Save();
        string settingsSeed = Encoding.UTF8.GetString(File.ReadAllBytes(DataPath("Settings.txt")));
        Save.Instance().SetBoolean("Good", true);
        Save.Instance().SaveJson(0);
        Save.Instance().Clear();
        SettingsHooks.autoCompleteMapRoots = _ => { };

        Figures saves = Run("save", saveSeed, 1, LoadSave);
        Figures settings = Run("settings", settingsSeed, 2, LoadSettings);
        Figures debug = Run("debug", debugSeed, 3, LoadDebug);

        // Slot 0 was written before the fuzzing, and the loaders write only slots 1 and 2, so it
        // must still read back whole.
        Save.Instance().LoadJson(0);
        Assert.True(Save.Instance().GetBoolean("Good"));
        int tried = saves.tried + settings.tried + debug.tried;
        int exceptions = saves.exceptions + settings.exceptions + debug.exceptions;
        // Printed before the assertions, so the figures are there when the test fails too.
        output.WriteLine($"fuzz: files tried {tried} (save {saves.tried}, settings {settings.tried}, debug {debug.tried}); "
            + $"read as empty/default: save {saves.rejected}, settings {settings.rejected}, debug {debug.rejected}; "
            + $"files changed by reading {saves.changed + settings.changed}; exceptions {exceptions}");
        foreach (string sample in saves.samples)
        {
            output.WriteLine(sample);
        }
        foreach (string sample in settings.samples)
        {
            output.WriteLine(sample);
        }
        foreach (string sample in debug.samples)
        {
            output.WriteLine(sample);
        }
        Assert.Equal(0, exceptions);
        Assert.Equal(0, saves.changed + settings.changed);
    }

    private sealed class Figures
    {
        public int tried;
        public int exceptions;
        /// <summary>
        /// Files whose loader returned false. This is reported but is no failure, since damaged
        /// input may well read as empty.
        /// </summary>
        public int rejected;
        public int changed;
        public readonly List<string> samples = new();
    }

    private Figures Run(string kind, string seed, int fuzzSeed, Func<byte[], bool> load)
    {
        JsonFuzzer fuzzer = new(fuzzSeed);
        Figures figures = new();
        for (int i = 0; i < filesPerKind; i++)
        {
            // Each mutation starts from the same seed text, not from the previous damaged one.
            byte[] bytes = fuzzer.Mutate(seed);
            figures.tried++;
            // A failed assertion inside a loader passes the filter below and ends the test at
            // once; other exceptions are counted, so the run goes on and can gather up to five
            // samples.
            try
            {
                if (!load(bytes))
                {
                    figures.rejected++;
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                figures.exceptions++;
                if (figures.samples.Count < 5)
                {
                    figures.samples.Add(kind + " #" + i + ": " + e.GetType().Name + ": " + e.Message);
                }
            }
            // Debug options are passed as text and have no file to compare. The check stands
            // outside the try, so it also covers files whose loader threw.
            if (kind != "debug" && !FileStillHolds(kind == "save" ? "Save1.txt" : "Settings.txt", bytes))
            {
                figures.changed++;
            }
        }
        return figures;
    }

    private bool FileStillHolds(string localUrl, byte[] bytes)
    {
        // Compares byte for byte, so the same JSON written back with other spacing would count as
        // changed.
        return File.ReadAllBytes(DataPath(localUrl)).AsSpan().SequenceEqual(bytes);
    }

    private bool LoadSave(byte[] bytes)
    {
        WriteDataBytes("Save1.txt", bytes);
        Save store = Save.Instance();
        store.LoadJson(1);
        // Taken now because the reload from slot 2 below sets json again; null means that the
        // damaged slot could not be read.
        bool bRead = store.json != null;
        Assert.True(MapNames.IsValid(store.respawnMapName));
        // An empty warp id is accepted; any other must be well formed.
        Assert.True(store.respawnWarpId.Length == 0 || MapNames.IsValidId(store.respawnWarpId));
        // Whatever was read must write and read back.
        store.SaveJson(2);
        store.LoadJson(2);
        Assert.NotNull(store.json);
        store.Clear();
        return bRead;
    }

    private bool LoadSettings(byte[] bytes)
    {
        WriteDataBytes("Settings.txt", bytes);
        Settings.Load();
        int aspect = Settings.GetInt(Settings.strSettingAspect);
        Assert.True(aspect == 0 || aspect == 384 || aspect == 256);
        Settings.RenderBackground();
        Settings.RenderAudio();
        // Judged by the number of values held, so a well-formed file that yields none counts as
        // rejected too.
        return Settings.booleans.Count + Settings.ints.Count + Settings.strings.Count > 0;
    }

    private static bool LoadDebug(byte[] bytes)
    {
        // Set for each file, so a player count left by the one before does not carry over.
        Settings.playerCount = 1;
        // Decoding replaces invalid UTF-8 with U+FFFD instead of throwing, so damaged bytes still
        // reach the parser.
        Settings.InitDebugOptions(Encoding.UTF8.GetString(bytes));
        Settings.UpdateDebugModeForGameplay();
        Settings.ApplyDebugKeyCount(1);
        Assert.True(MapNames.IsValid(Save.Instance().respawnMapName));
        Save.Instance().Clear();
        return Settings.bDebugMode;
    }
}
