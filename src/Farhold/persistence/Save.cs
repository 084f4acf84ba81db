using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Farhold;

/// <summary>The progress store: saved and temporary flags, counters and texts, written to and read from numbered save slots.</summary>
public sealed partial class Save
{
    public int version = 2;
    public bool bRespawn = true;
    public string respawnMapName = strDefaultRespawnMapName;
    public string respawnWarpId = "";
    public string mapName = "";
    public string questId = Quests.defaultQuestId;
    public JsonSave? json;
    public readonly Dictionary<string, bool> booleans = new();
    public readonly Dictionary<string, int> ints = new();
    public readonly Dictionary<string, string> strings = new();
    public readonly Dictionary<string, bool> tempBooleans = new();
    public readonly Dictionary<string, int> tempInts = new();

    /// <summary>The slot this game was loaded from or last saved to; -1 for a game never saved.</summary>
    internal int slotIndex = -1;

    internal const string strDefaultRespawnMapName = "Gullreach/Overworld/Beach";

    /// <summary>Texts longer than this are not save files the game wrote.</summary>
    internal const int MaxSaveTextLength = 8 * 1024 * 1024;

    /// <summary>The clock the save date is taken from; tests set their own.</summary>
    internal static Func<DateTime> utcNow = () => DateTime.UtcNow;

    private static Save? instance;

    public static Save Instance()
    {
        return instance ??= new Save();
    }

    internal static bool HasInstance() => instance != null;

    public void SetBoolean(string key, bool value) => booleans[key] = value;

    public bool GetBoolean(string key) => booleans.TryGetValue(key, out bool value) && value;

    public bool HasBoolean(string key) => booleans.ContainsKey(key);

    public void SetInt(string key, int value) => ints[key] = value;

    public int GetInt(string key) => ints.TryGetValue(key, out int value) ? value : 0;

    public bool HasInt(string key) => ints.ContainsKey(key);

    public void SetString(string key, string value) => strings[key] = value;

    public string GetString(string key) => strings.TryGetValue(key, out string? value) ? value : "";

    public bool HasString(string key) => strings.ContainsKey(key);

    public void SetTempBoolean(string key, bool value) => tempBooleans[key] = value;

    public bool GetTempBoolean(string key) => tempBooleans.TryGetValue(key, out bool value) && value;

    public void SetTempInt(string key, int value) => tempInts[key] = value;

    public int GetTempInt(string key) => tempInts.TryGetValue(key, out int value) ? value : 0;

    /// <summary>Writes the slot; false when its file could not be written (the old file stays).</summary>
    public bool SaveJson(int index)
    {
        JsonSave record = new()
        {
            version = version,
            respawnMapName = respawnMapName,
            respawnWarpId = respawnWarpId,
            questId = questId,
            date = FormatDate(utcNow()),
        };
        record.AddAll(booleans, ints, strings);
        json = record;
        // The joining machine of an online game plays the host's slot; only the host keeps it.
        if (OnlinePlay.bGuest)
        {
            slotIndex = index;
            return true;
        }
        if (!Filef.Instance().WriteString(GetFileUrlAtIndex(index), Engine.JsonRecords.Write(record)))
        {
            return false;
        }
        slotIndex = index;
        return true;
    }

    public void LoadJson(int index)
    {
        json = null;
        mapName = "";
        booleans.Clear();
        ints.Clear();
        strings.Clear();
        JsonSave? record = ReadRecordAtIndex(index);
        if (record == null)
        {
            return;
        }
        json = record;
        slotIndex = index;
        bRespawn = true;
        version = record.version;
        questId = MapNames.IdOrEmpty(record.questId);
        respawnMapName = IsExistingMap(record.respawnMapName) ? record.respawnMapName : StartMapOfQuest(questId);
        respawnWarpId = MapNames.IdOrEmpty(record.respawnWarpId);
        record.CopyTo(booleans, ints, strings);
        DropValuesTheGameNeverWrites();
    }

    /// <summary>The slot's record, or null when the slot holds nothing the game can read.</summary>
    private static JsonSave? ReadRecordAtIndex(int index)
    {
        string text = GetSaveStringAtIndex(index);
        if (text.Length == 0 || text.Length > MaxSaveTextLength)
        {
            return null;
        }
        return JsonFiles.Read<JsonSave>(text);
    }

    /// <summary>The slot holds a save the game can read: what a slot view shows as a save rather than as empty.</summary>
    public static bool HasSaveAtIndex(int index)
    {
        return ReadRecordAtIndex(index) != null;
    }

    /// <summary>A health of zero or less, or a key count outside 0–99, reads as absent: its reader's default.</summary>
    private void DropValuesTheGameNeverWrites()
    {
        if (ints.TryGetValue(States.Gameplay.PlayerCharacter.maxHealthId, out int maxHealth) && maxHealth <= 0)
        {
            ints.Remove(States.Gameplay.PlayerCharacter.maxHealthId);
        }
        string keysSuffix = States.Gameplay.Game2D.Map.GetKeyCountId("");
        List<string>? dropped = null;
        foreach (KeyValuePair<string, int> pair in ints)
        {
            if (pair.Key.EndsWith(keysSuffix, StringComparison.Ordinal) && (pair.Value < 0 || pair.Value > States.Gameplay.Game2D.Map.maxKeyCount))
            {
                (dropped ??= new List<string>()).Add(pair.Key);
            }
        }
        if (dropped != null)
        {
            foreach (string key in dropped)
            {
                ints.Remove(key);
            }
        }
    }

    /// <summary>A well-formed map name whose description is there to load and whose files give a room that can be built.</summary>
    private static bool IsExistingMap(string? name)
    {
        return MapNames.IsValid(name) && States.Gameplay.Game2D.Map.CanBuild(name!);
    }

    public static string GetFileUrlAtIndex(int index)
    {
        return "Save" + index.ToString(CultureInfo.InvariantCulture) + ".txt";
    }

    public static string GetSaveStringAtIndex(int index)
    {
        if (OnlinePlay.TryGetGuestSlotText(index, out string hostText))
        {
            return hostText;
        }
        byte[]? bytes = Filef.Instance().LoadBytes(GetFileUrlAtIndex(index));
        return bytes == null || bytes.Length == 0 ? "" : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Room in every store for this many more keys, so what a room records while it is played (a defeat,
    /// an opened chest, a key taken) never grows a store in the middle of a frame.
    /// </summary>
    public void ReserveKeys(int count)
    {
        booleans.EnsureCapacity(booleans.Count + count);
        ints.EnsureCapacity(ints.Count + count);
        strings.EnsureCapacity(strings.Count + count);
        tempBooleans.EnsureCapacity(tempBooleans.Count + count);
        tempInts.EnsureCapacity(tempInts.Count + count);
    }

    public void ClearTempData()
    {
        tempBooleans.Clear();
        tempInts.Clear();
    }

    public void Clear()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The save date in a form that reads back the same whatever the user's locale.</summary>
    internal static string FormatDate(DateTime utc)
    {
        return utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a save date written by <see cref="FormatDate"/>; false for anything else.</summary>
    internal static bool TryParseDate(string? text, out DateTime utc)
    {
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }

    /// <summary>Where a save whose respawn map is missing or malformed resumes: its quest's start if that map is there, else the first beach.</summary>
    private static string StartMapOfQuest(string id)
    {
        Json.Quests.Quest? quest = Quests.GetJsonQuest(id);
        return quest != null && IsExistingMap(quest.map) ? quest.map : strDefaultRespawnMapName;
    }

    internal static void ResetStatics()
    {
        instance = null;
        utcNow = () => DateTime.UtcNow;
    }
}
