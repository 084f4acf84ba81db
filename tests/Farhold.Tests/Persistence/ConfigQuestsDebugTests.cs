/*
 * Checks the start-up data the game reads: the shipped configuration, the shipped quest list and
 * the debug options. The tests load either the shipped text through an Init call or a small JSON
 * text of their own, then read the result from static state on Config, Quests, Settings and Save.
 * That state is shared, so the class belongs to the "Static" collection, whose test classes xUnit
 * does not run in parallel with one another. The debug tests go through InitDebugOptions, which
 * settles whether debug mode is on before the later Settings calls act on it.
 */
using System.Collections.Generic;

namespace Farhold.Tests.Persistence;

[Collection("Static")]
public sealed class ConfigQuestsDebugTests : PersistenceFixture
{
    [Fact]
    public void ShippedConfigurationListsLanguagesWithUsableIds()
    {
        Config.Init();
        Assert.NotEmpty(Config.json.languages);
        Assert.Contains(Config.json.languages, l => l.label == "English");
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            Assert.True(MapNames.IsValidId(language.id), language.id);
        }
        Assert.NotEqual("", Config.json.strNoFontOpenTag);
        Assert.NotEqual(Config.json.strNoFontOpenTag, Config.json.strNoFontCloseTag);
    }

    [Fact]
    public void ShippedQuestListHasBothQuestsAndGullreachIsTheDefault()
    {
        // The empty id stands for the default quest, so both lookups with "" must land on the GR
        // entry, while SC is found by its own id.
        Quests.Init();
        Assert.Equal("Gullreach/Overworld/Beach", Quests.GetJsonQuest("")!.map);
        Assert.Equal("GR", Quests.GetJsonQuest("")!.id);
        Assert.Equal("SC/Island/Dock", Quests.GetJsonQuest("SC")!.map);
        Assert.Equal(2, Quests.count);
        foreach (Farhold.Json.Quests.Quest quest in Quests.json.list)
        {
            // Walks the whole list, hidden quests included, so a quest that Quests.count leaves
            // out still needs a valid map name. The second argument names the bad map when the
            // assertion fails.
            Assert.True(MapNames.IsValid(quest.map), quest.map);
        }
    }

    [Fact]
    public void CountHoldsOnlyListedQuestsButHiddenOnesCanBeFound()
    {
        // TEST has no bShow and the third entry is null, so of four entries only GR and SC count,
        // giving 2. TEST can still be looked up by id, and the null entry must not break the
        // search for an id that comes after it or is absent.
        Quests.InitWithText("{\"list\":[{\"id\":\"GR\",\"bShow\":true},{\"id\":\"TEST\"},null,{\"id\":\"SC\",\"bShow\":true}]}");
        Assert.Equal(2, Quests.count);
        Assert.NotNull(Quests.GetJsonQuest("TEST"));
        Assert.Null(Quests.GetJsonQuest("NOPE"));
    }

    [Fact]
    public void AnEmptyQuestIdInASaveResolvesToGullreach()
    {
        Quests.Init();
        // The save holds an empty questId, and the lookup rather than the file supplies the
        // default quest.
        WriteData("Save0.txt", "{\"questId\":\"\",\"respawnMapName\":\"Gullreach/Overworld/Beach\"}");
        Save.Instance().LoadJson(0);
        Assert.Equal("GR", Quests.GetJsonQuest(Save.Instance().questId)!.id);
    }

    /// <summary>
    /// Four ways of not being enabled: no text, text that does not parse, an explicit false, and
    /// the string "true", which is not accepted as a boolean.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    [InlineData("{\"bEnabled\":false,\"bStartIn2PMode\":true,\"keyCount\":5}")]
    [InlineData("{\"bEnabled\":\"true\"}")]
    public void DebugOptionsWithoutBEnabledHaveNoEffect(string? text)
    {
        Settings.InitDebugOptions(text);
        Assert.False(Settings.bDebugMode);
        Assert.Null(Settings.jsonDebug);
        Assert.Equal(1, Settings.playerCount);
        // One of the inputs asks for keyCount 5 with bEnabled false, so getting the held count of
        // 1 back shows that the other options are ignored too.
        Assert.Equal(1, Settings.ApplyDebugKeyCount(1));
    }

    [Fact]
    public void ShippedDebugOptionsAreOff()
    {
        Settings.Init();
        Assert.False(Settings.bDebugMode);
    }

    [Fact]
    public void EnabledDebugOptionsStartInPlayWithTwoPlayersAndCompletedRoots()
    {
        List<string>? completed = null;
        // The hook receives the roots that passed the filter. They are copied into a list so the
        // assertion can compare them after Init has returned.
        SettingsHooks.autoCompleteMapRoots = roots => completed = new List<string>(roots);
        // Of the four roots, "../x" is not a valid map name and null is no name at all, so just
        // Gullreach/Dungeon and SC/Temple reach the hook, in their listed order.
        Settings.debugOptionsOverrideText = "{\"bEnabled\":true,\"bStartIn2PMode\":true,\"stateName\":\"Gameplay\","
            + "\"autoCompleteMapRoots\":[\"Gullreach/Dungeon\",\"../x\",null,\"SC/Temple\"]}";
        Settings.Init();
        Assert.True(Settings.bDebugMode);
        Assert.Equal(2, Settings.playerCount);
        Assert.Equal(new[] { "Gullreach/Dungeon", "SC/Temple" }, completed);
    }

    [Fact]
    public void RootsAreNotCompletedUnlessPlayStartsDirectly()
    {
        bool bCalled = false;
        // The hook records a call whatever roots it gets. The options are enabled and the root is
        // valid, so the state name Title is what holds the call back.
        SettingsHooks.autoCompleteMapRoots = _ => bCalled = true;
        Settings.InitDebugOptions("{\"bEnabled\":true,\"stateName\":\"Title\",\"autoCompleteMapRoots\":[\"Gullreach/Dungeon\"]}");
        Assert.False(bCalled);
    }

    /// <summary>
    /// The result is the larger of the held and the configured count, with the configured count
    /// capped at 99: 3 with 5 held stays 5, 3 with 1 held becomes 3, and 500 with none held becomes
    /// 99. A count of 0 or -1 leaves the held keys as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(-1, 1, 1)]
    [InlineData(500, 0, 99)]
    public void DebugKeyCountTopsUpButNeverLowers(int keyCount, int held, int expected)
    {
        Settings.InitDebugOptions("{\"bEnabled\":true,\"keyCount\":" + keyCount + "}");
        Assert.Equal(expected, Settings.ApplyDebugKeyCount(held));
    }

    /// <summary>
    /// Valid names are taken as given. Empty or malformed ones fall back one by one: the map to the
    /// Gullreach beach, the warp to an empty id and the quest to GR.
    /// </summary>
    [Theory]
    [InlineData("SC/Island/Dock", "Arrival", "SC", "SC/Island/Dock", "Arrival", "SC")]
    [InlineData("", "", "", "Gullreach/Overworld/Beach", "", "GR")]
    [InlineData("../../etc", "a/b", "x.y", "Gullreach/Overworld/Beach", "", "GR")]
    public void GameplayStartTakesTheDebugRespawnAndQuest(string mapId, string warpId, string questId, string map, string warp, string quest)
    {
        Settings.InitDebugOptions("{\"bEnabled\":true,\"mapId\":\"" + mapId + "\",\"warpId\":\"" + warpId + "\",\"questId\":\"" + questId + "\"}");
        Settings.UpdateDebugModeForGameplay();
        Assert.Equal(map, Save.Instance().respawnMapName);
        Assert.Equal(warp, Save.Instance().respawnWarpId);
        Assert.Equal(quest, Save.Instance().questId);
    }

    [Fact]
    public void DebugRecordDefaultsHoldForAbsentAndNullKeys()
    {
        // Three keys are explicitly null and the rest are absent, and both must give the record's
        // defaults. The default of -1 for counts differs from 0, which is a count a file could ask
        // for.
        Settings.InitDebugOptions("{\"bEnabled\":true,\"stateName\":null,\"autoCompleteMapRoots\":null,\"item1\":null}");
        Farhold.Json.Debug debug = Settings.jsonDebug!;
        Assert.True(debug.bUnlockItems);
        Assert.Equal(-1, debug.gold);
        Assert.Equal(-1, debug.lifePotionCount);
        Assert.Equal(-1, debug.magicPotionCount);
        Assert.Equal(-1, debug.keyCount);
        Assert.Equal("", debug.stateName);
        Assert.Equal("", debug.item1);
        Assert.Empty(debug.autoCompleteMapRoots);
    }

    [Fact]
    public void HostDebugFileReplacesTheShippedOptions()
    {
        string path = DataPath("host-debug.json");
        WriteData("host-debug.json", "{\"bEnabled\":true,\"keyCount\":4}");
        // A missing file is refused with false and must not prevent the next call from choosing a
        // real one. Settings.Init comes afterwards because it is the step that applies the chosen
        // options.
        Assert.False(Settings.UseDebugOptionsFile(DataPath("missing.json"), out _));
        Assert.True(Settings.UseDebugOptionsFile(path, out _));
        Settings.Init();
        Assert.True(Settings.bDebugMode);
        Assert.Equal(4, Settings.ApplyDebugKeyCount(0));
    }
}
