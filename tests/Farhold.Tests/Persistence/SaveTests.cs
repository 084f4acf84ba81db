/*
 * Pins down how Save writes its numbered slots and what it makes of files that are missing,
 * damaged or hold values out of range. Save.Instance gives the shared store; Clear drops it, and
 * the next Instance call gives a new one, so a test that saves, clears and loads proves that the
 * values came from the file. Damaged slots are written straight into the fixture's data folder and
 * then read with LoadJson. An unreadable slot must read as empty and stay as it is on disk, while
 * a bad value in a readable one falls back by itself. ReadBack serves the tests of such single
 * values, including the debug item slots.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Farhold.Tests.Persistence;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, as they share the
/// static Save, Settings and Quests.
/// </summary>
[Collection("Static")]
public sealed class SaveTests : PersistenceFixture
{
    /// <summary>
    /// Whole seconds in UTC, so the date compares equal after being written as text and parsed
    /// again.
    /// </summary>
    private static readonly DateTime fixedNow = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    public SaveTests()
    {
        // The base constructor has already run its reset by now, so the reset cannot undo this
        // clock.
        Save.utcNow = () => fixedNow;
    }

    [Theory]
    [InlineData(0, "Save0.txt")]
    [InlineData(1, "Save1.txt")]
    [InlineData(12, "Save12.txt")]
    public void SlotFileNames(int index, string expected)
    {
        Assert.Equal(expected, Save.GetFileUrlAtIndex(index));
    }

    [Fact]
    public void RoundTripKeepsEveryValueAndField()
    {
        Save save = Save.Instance();
        save.version = 1;
        save.respawnMapName = "Gullreach/Dungeon/Entrance";
        save.respawnWarpId = "FromOutside";
        save.questId = "SC";
        save.SetBoolean("Gullreach/Overworld/Beach.Visited", true);
        save.SetBoolean("Gullreach/Dungeon/Hall.Door.3.4.Triggered", false);
        save.SetInt("Gullreach/Dungeon.Keys", 2);
        // The ends of the int range must survive, as must the quotes, backslash, newline and
        // non-ASCII characters below.
        save.SetInt("gold", int.MaxValue);
        save.SetInt("neg", int.MinValue);
        save.SetString("note", "quote \" backslash \\ newline \n ünïcødé ✓");
        save.SetString("empty", "");
        save.SaveJson(1);
        // Copies, so the expected values do not depend on what Clear does to the old store's
        // tables.
        Dictionary<string, bool> booleans = new(save.booleans);
        Dictionary<string, int> ints = new(save.ints);
        Dictionary<string, string> strings = new(save.strings);

        save.Clear();
        Save loaded = Save.Instance();
        // Clear replaces the shared object, so a reference held across it goes stale and must be
        // fetched again.
        Assert.NotSame(save, loaded);
        // A fresh store starts with true, so it is set to false here; the true asserted below can
        // then only come from LoadJson.
        loaded.bRespawn = false;
        loaded.LoadJson(1);

        Assert.NotNull(loaded.json);
        Assert.True(loaded.bRespawn);
        Assert.Equal(1, loaded.version);
        Assert.Equal("Gullreach/Dungeon/Entrance", loaded.respawnMapName);
        Assert.Equal("FromOutside", loaded.respawnWarpId);
        Assert.Equal("SC", loaded.questId);
        Assert.Equal(booleans, loaded.booleans);
        Assert.Equal(ints, loaded.ints);
        Assert.Equal(strings, loaded.strings);
        // A stored false is not the same as a missing key: HasBoolean must tell them apart
        // although GetBoolean gives false.
        Assert.True(loaded.HasBoolean("Gullreach/Dungeon/Hall.Door.3.4.Triggered"));
        Assert.False(loaded.GetBoolean("Gullreach/Dungeon/Hall.Door.3.4.Triggered"));
        Assert.True(Save.TryParseDate(loaded.json!.date, out DateTime date));
        Assert.Equal(fixedNow, date);
    }

    [Fact]
    public void EmptyStoreWritesThreeEmptyListsAndTheFiveFields()
    {
        Save.Instance().SaveJson(0);
        using JsonDocument doc = JsonDocument.Parse(ReadData("Save0.txt"));
        List<string> names = new();
        foreach (JsonProperty property in doc.RootElement.EnumerateObject())
        {
            names.Add(property.Name);
        }
        // Sorted so that the order of the properties in the file does not matter.
        names.Sort(StringComparer.Ordinal);
        // An exact match of the three lists and five fields, so adding a field to the save format
        // fails here until the list is extended.
        Assert.Equal(new[] { "booleans", "date", "ints", "questId", "respawnMapName", "respawnWarpId", "strings", "version" }, names);
        Assert.Equal(0, doc.RootElement.GetProperty("booleans").GetArrayLength());
        Assert.Equal(0, doc.RootElement.GetProperty("ints").GetArrayLength());
        Assert.Equal(0, doc.RootElement.GetProperty("strings").GetArrayLength());
        // An untouched store writes its defaults: version 2, quest "GR" and the first beach.
        Assert.Equal(2, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal("GR", doc.RootElement.GetProperty("questId").GetString());
        Assert.Equal("Gullreach/Overworld/Beach", doc.RootElement.GetProperty("respawnMapName").GetString());
    }

    [Theory]
    [InlineData("{\"version\":1,\"respawnMapName\":\"Gullreach/Overworld/Beach\"}", 1)]
    [InlineData("{\"respawnMapName\":\"Gullreach/Overworld/Beach\"}", 0)]
    [InlineData("{\"version\":2}", 2)]
    public void LoadedVersionIsKept(string text, int expected)
    {
        WriteData("Save2.txt", text);
        Save.Instance().LoadJson(2);
        // A file without a version reads as 0, not as the 2 a new store has, so saves from before
        // the field can be told apart.
        Assert.Equal(expected, Save.Instance().version);
    }

    [Fact]
    public void LoadingAnotherSlotLeavesNoValueOfTheFirstButTemporaryValuesStay()
    {
        Save save = Save.Instance();
        save.SetBoolean("A.Visited", true);
        save.SetInt("A.Keys", 3);
        save.SaveJson(0);
        // Without this, slot 1 would be written with the values of slot 0 as well, and the test
        // would prove nothing.
        save.Clear();
        Save.Instance().SetString("B.Note", "b");
        Save.Instance().SaveJson(1);

        // One store loads both slots, so it is LoadJson itself that must drop the values of the
        // first.
        Save store = Save.Instance();
        store.LoadJson(0);
        store.SetTempInt("A.Enemy.Bat.1.2", 5);
        store.SetTempBoolean("A.Temp", true);
        store.mapName = "A/Room";
        store.LoadJson(1);

        Assert.False(store.HasBoolean("A.Visited"));
        Assert.False(store.HasInt("A.Keys"));
        Assert.Equal("b", store.GetString("B.Note"));
        // The current map name goes with the load, while temporary values stay until
        // ClearTempData.
        Assert.Equal("", store.mapName);
        Assert.Equal(5, store.GetTempInt("A.Enemy.Bat.1.2"));
        Assert.True(store.GetTempBoolean("A.Temp"));
        store.ClearTempData();
        Assert.Equal(0, store.GetTempInt("A.Enemy.Bat.1.2"));
        Assert.False(store.GetTempBoolean("A.Temp"));
    }

    /// <summary>
    /// Texts that must each make the whole slot unreadable: blank, cut short, not an object, or
    /// with a value of the wrong type. The null row stands for a slot without a file.
    /// </summary>
    public static IEnumerable<object?[]> BadSlotTexts()
    {
        yield return new object?[] { null };
        yield return new object?[] { "" };
        yield return new object?[] { "   \n" };
        yield return new object?[] { "{" };
        yield return new object?[] { "not json at all" };
        yield return new object?[] { "[]" };
        // Valid JSON, but it yields a null object instead of a parse error, so it needs a check of
        // its own in the loader.
        yield return new object?[] { "null" };
        yield return new object?[] { "42" };
        yield return new object?[] { "{\"booleans\": 5}" };
        yield return new object?[] { "{\"booleans\":[{\"key\":\"a\",\"value\":\"yes\"}]}" };
        // 99999999999 is above int.MaxValue, 2147483647, and one such value spoils the whole slot.
        yield return new object?[] { "{\"ints\":[{\"key\":\"a\",\"value\":99999999999}]}" };
        yield return new object?[] { "{\"version\": 1e400}" };
        yield return new object?[] { "{\"strings\":[{\"key\":\"a\",\"value\":7}]}" };
        yield return new object?[] { "{\"booleans\":[{\"key\":\"a\",\"value\":true}],\"ints\":[{\"key\":\"b\",\"val" };
        // Far deeper than the 64 levels System.Text.Json reads by default.
        yield return new object?[] { new string('[', 5000) };
        yield return new object?[] { "\uFEFF\u0000\u0001garbage" };
    }

    [Theory]
    [MemberData(nameof(BadSlotTexts))]
    public void UnreadableSlotReadsAsEmptyAndStaysUntouched(string? text)
    {
        Save good = Save.Instance();
        good.SetBoolean("Good.Visited", true);
        good.SaveJson(0);
        if (text != null)
        {
            WriteData("Save1.txt", text);
        }
        // Kept as bytes, so a change of byte order mark or encoding would show as well.
        byte[]? before = text == null ? null : File.ReadAllBytes(DataPath("Save1.txt"));

        // The same store as above, not cleared: it still holds "Good.Visited" and now "Stale", so
        // the empty tables below show that a failed load drops old values.
        Save store = Save.Instance();
        store.SetInt("Stale", 1);
        store.LoadJson(1);

        Assert.Null(store.json);
        Assert.Empty(store.booleans);
        Assert.Empty(store.ints);
        Assert.Empty(store.strings);
        if (before != null)
        {
            Assert.Equal(before, File.ReadAllBytes(DataPath("Save1.txt")));
        }
        else
        {
            Assert.False(DataExists("Save1.txt"));
        }
        // A failed load must not spoil the store for the next one, nor touch the other slot.
        store.LoadJson(0);
        Assert.True(store.GetBoolean("Good.Visited"));
    }

    [Fact]
    public void NullsInsideASaveReadAsMissing()
    {
        // Puts null at each level: a whole list, an entry, a key, a value and plain fields. Unlike
        // a wrong type, null does not make the slot unreadable.
        WriteData("Save0.txt", "{\"booleans\":null,\"ints\":[null,{\"key\":null,\"value\":3},{\"key\":\"k\",\"value\":4}],"
            + "\"strings\":[{\"key\":\"s\",\"value\":null}],\"respawnMapName\":null,\"questId\":null,\"date\":null}");
        Save store = Save.Instance();
        store.LoadJson(0);
        Assert.NotNull(store.json);
        Assert.Empty(store.booleans);
        // The null entry and the one with a null key are dropped, and their valid neighbour stays.
        Assert.Equal(new Dictionary<string, int> { ["k"] = 4 }, store.ints);
        Assert.Equal("", store.GetString("s"));
        // The two fields differ: a null map falls back to the first beach, while a null quest id
        // becomes an empty string and not "GR".
        Assert.Equal("Gullreach/Overworld/Beach", store.respawnMapName);
        Assert.Equal("", store.questId);
        // Nothing is asserted afterwards; the point is that a store filled from such a file can be
        // saved without throwing.
        store.SaveJson(1);
    }

    [Theory]
    [InlineData("Gullreach/Overworld/Beach", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/Dungeon/Hall", "GR", "Gullreach/Dungeon/Hall")]
    [InlineData("../../../etc/passwd", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("/Gullreach/Overworld/Beach", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach\\Overworld\\Beach", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/../Secret", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/Overworld/", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach//Beach", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/Over world", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("C:/Windows", "GR", "Gullreach/Overworld/Beach")]
    [InlineData("", "TEST", "Test/Sandbox/Collision")]
    [InlineData("..", "TEST", "Test/Sandbox/Collision")]
    public void RespawnMapFromASaveMustBeAMapName(string respawnMapName, string questId, string expected)
    {
        // The quest list must be loaded first, since a refused map name is replaced by the start
        // map of the save's quest: "TEST" gives Test/Sandbox/Collision.
        Quests.Init();
        // Serialized instead of written by hand, so the backslashes in the rows are escaped
        // properly.
        WriteData("Save0.txt", JsonSerializer.Serialize(new { respawnMapName, questId, respawnWarpId = "ToDungeon" }));
        Save store = Save.Instance();
        store.LoadJson(0);
        Assert.Equal(expected, store.respawnMapName);
        // The warp id is judged apart from the map, so it is kept even when the map was replaced.
        Assert.Equal("ToDungeon", store.respawnWarpId);
    }

    /// <summary>
    /// A row holds a field, its stored value and what must be read back, with the quest id as an
    /// optional fourth. "Gold.Keys.Count" keeps its 500, which shows that the limit on small keys
    /// does not reach each name that merely contains ".Keys".
    /// </summary>
    [Theory]
    // A well-formed respawn map that is not there: the quest's start, or the first beach when that is not there either.
    [InlineData("respawnMapName", "Gullreach/Overworld/Nowhere", "Gullreach/Overworld/Beach")]
    [InlineData("respawnMapName", "Test/Sandbox/Nowhere", "Test/Sandbox/Collision", "TEST")]
    [InlineData("respawnMapName", "SC/Island/Nowhere", "SC/Island/Dock", "SC")]
    [InlineData("respawnMapName", "Gullreach/Dungeon/Hall", "Gullreach/Dungeon/Hall")]
    // Health of zero or less reads as absent, and the player then starts from the default.
    [InlineData("PlayerCharacter.MaxHealth", "0", "absent")]
    [InlineData("PlayerCharacter.MaxHealth", "-8", "absent")]
    [InlineData("PlayerCharacter.MaxHealth", "-2147483648", "absent")]
    [InlineData("PlayerCharacter.MaxHealth", "12", "12")]
    // Small keys are 0 … 99.
    [InlineData("Gullreach/Dungeon.Keys", "-1", "absent")]
    [InlineData("Gullreach/Dungeon.Keys", "100", "absent")]
    [InlineData("Gullreach/Dungeon.Keys", "2147483647", "absent")]
    [InlineData("Gullreach/Dungeon.Keys", "0", "0")]
    [InlineData("Gullreach/Dungeon.Keys", "99", "99")]
    [InlineData("Gold.Keys.Count", "500", "500")]
    // Debug item slots take only the ids of usable items.
    [InlineData("item1", "InventoryItem.Bomb", "InventoryItem.Bomb")]
    [InlineData("item2", "InventoryItem.MagicRing", "InventoryItem.MagicRing")]
    [InlineData("item1", "InventoryItem.Sword", "")]
    [InlineData("item2", "InventoryItem.Unknown", "")]
    [InlineData("item1", "../InventoryItem.Bomb", "")]
    public void ValuesTheGameNeverWritesReadAsTheirDefaults(string field, string value, string expected, string questId = "GR")
    {
        Quests.Init();
        Assert.Equal(expected, ReadBack(field, value, questId));
    }

    [Fact]
    public void AMissingRespawnMapOfAQuestWhoseStartIsMissingTooReadsAsTheFirstBeach()
    {
        Quests.Init();
        // This quest's own start map does not exist, so both steps of the fallback are taken:
        // ZZ/Island/Nowhere, then ZZ/Island/Gone, then the first beach.
        Quests.json.list.Add(new Farhold.Json.Quests.Quest { id = "ZZ", map = "ZZ/Island/Gone" });
        Assert.Equal("Gullreach/Overworld/Beach", ReadBack("respawnMapName", "ZZ/Island/Nowhere", "ZZ"));
    }

    /// <summary>
    /// Stores one value where its field belongs and returns what the game reads. Item slots go
    /// through the debug options, the respawn map through slot 0 together with questId, and any
    /// other field as an entry of ints, so its value must parse as an int. An entry the loader
    /// dropped comes back as "absent".
    /// </summary>
    private string ReadBack(string field, string value, string questId)
    {
        if (field == "item1" || field == "item2")
        {
            Settings.InitDebugOptions(JsonSerializer.Serialize(new Dictionary<string, object> { ["bEnabled"] = true, [field] = value }));
            return field == "item1" ? Settings.jsonDebug!.item1 : Settings.jsonDebug!.item2;
        }
        Save store = Save.Instance();
        if (field == "respawnMapName")
        {
            WriteData("Save0.txt", JsonSerializer.Serialize(new { respawnMapName = value, questId }));
            store.LoadJson(0);
            return store.respawnMapName;
        }
        // The map name is a valid one, so only the int under test can be refused.
        WriteData("Save0.txt", JsonSerializer.Serialize(new { respawnMapName = "Gullreach/Overworld/Beach", ints = new[] { new { key = field, value = int.Parse(value) } } }));
        store.LoadJson(0);
        return store.HasInt(field) ? store.GetInt(field).ToString() : "absent";
    }

    [Theory]
    [InlineData("ToDungeon", "ToDungeon")]
    [InlineData("../x", "")]
    [InlineData("a/b", "")]
    [InlineData("Warp.1", "")]
    public void RespawnWarpFromASaveMustBeAnId(string respawnWarpId, string expected)
    {
        // The slash that map names need is refused in a warp id, as is a dot; the id then reads as
        // empty.
        WriteData("Save0.txt", JsonSerializer.Serialize(new { respawnMapName = "Gullreach/Overworld/Beach", respawnWarpId }));
        Save store = Save.Instance();
        store.LoadJson(0);
        Assert.Equal(expected, store.respawnWarpId);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldSlotWhole()
    {
        Save store = Save.Instance();
        store.SetBoolean("Old", true);
        store.SaveJson(0);
        string before = ReadData("Save0.txt");
        // A folder where the temporary file would go makes the write fail before the old file is replaced.
        Directory.CreateDirectory(DataPath("Save0.txt.tmp"));
        // The store keeps this value although the write below fails, so the last SaveJson can
        // still bring it to disk.
        store.SetBoolean("New", true);
        store.SaveJson(0);
        Assert.Equal(before, ReadData("Save0.txt"));
        // Clears the way for the temporary file, so the same call now succeeds.
        Directory.Delete(DataPath("Save0.txt.tmp"));
        store.SaveJson(0);
        Assert.Contains("New", ReadData("Save0.txt"));
        // A finished write leaves no temporary file behind.
        Assert.False(DataExists("Save0.txt.tmp"));
    }

    /// <summary>Links a user may leave among our files, each a name pointing at another of our files.</summary>
    public static TheoryData<string, string> LinksToAnotherFile => new()
    {
        { "Save1.txt", "Save0.txt" },
        { "Save1.txt.tmp", "Save0.txt" },
        { "Settings.txt", "Save0.txt" },
        { "Settings.txt.tmp", "Save0.txt" },
    };

    [Theory]
    [MemberData(nameof(LinksToAnotherFile))]
    public void AWriteNeverRunsThroughALinkIntoAnotherOfOurFiles(string link, string target)
    {
        // A store of its own, so its gold of 5 stays apart from the 321 the shared store writes.
        Save kept = new();
        kept.SetInt("gold", 5);
        Assert.True(kept.SaveJson(0));
        string before = ReadData(target);
        // The relative target is resolved from the link's own folder, so it points at the slot in
        // the data folder.
        File.CreateSymbolicLink(DataPath(link), target);

        Save store = Save.Instance();
        store.SetInt("gold", 321);
        // The link's name decides which writer is tried. Each is tested with the link in place of
        // the final file and in place of its temporary file.
        bool bSaveSlot = link.StartsWith("Save", StringComparison.Ordinal);
        Assert.True(bSaveSlot ? store.SaveJson(1) : Settings.Save());

        // The other file is as it was; the written one is a file of its own now, and no temporary is left.
        Assert.Equal(before, ReadData(target));
        string written = bSaveSlot ? "Save1.txt" : Settings.localJsonUrl;
        // LinkTarget is null for an ordinary file, so the link must have been replaced and not
        // written through.
        Assert.Null(new FileInfo(DataPath(written)).LinkTarget);
        if (bSaveSlot)
        {
            Save read = new();
            read.LoadJson(1);
            Assert.Equal(321, read.GetInt("gold"));
        }
        // File.Exists follows links and gives false for one whose target is gone, so LinkTarget is
        // asked as well.
        Assert.False(File.Exists(DataPath(written + ".tmp")) || new FileInfo(DataPath(written + ".tmp")).LinkTarget != null);
        Save other = new();
        other.LoadJson(0);
        Assert.Equal(5, other.GetInt("gold"));
    }

    [Fact]
    public void ClearGivesAFreshStoreWithTheDefaults()
    {
        Save store = Save.Instance();
        store.SetBoolean("x", true);
        store.questId = "SC";
        store.bRespawn = false;
        store.Clear();
        // The values set above went to the dropped object, so this one must show the defaults
        // only.
        Save fresh = Save.Instance();
        Assert.Empty(fresh.booleans);
        Assert.Equal("GR", fresh.questId);
        Assert.Equal("Gullreach/Overworld/Beach", fresh.respawnMapName);
        Assert.True(fresh.bRespawn);
        Assert.Equal(2, fresh.version);
        // Null until a slot has been loaded, the same as after a load that failed.
        Assert.Null(fresh.json);
    }

    [Fact]
    public void SlotStringIsEmptyForMissingAndEmptyFiles()
    {
        // A missing and an empty file give the same result, so a caller cannot tell them apart;
        // any other text comes back as it stands, as "{}" does below.
        Assert.Equal("", Save.GetSaveStringAtIndex(0));
        WriteData("Save0.txt", "");
        Assert.Equal("", Save.GetSaveStringAtIndex(0));
        WriteData("Save0.txt", "{}");
        Assert.Equal("{}", Save.GetSaveStringAtIndex(0));
    }
}
