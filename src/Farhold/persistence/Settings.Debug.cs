using System;
using System.Collections.Generic;
using System.Text;
using Engine;

namespace Farhold;

public static partial class Settings
{
    internal const string strGameplayStateName = "Gameplay";
    internal const int maxKeyCount = 99;

    /// <summary>Set by the host (for example from a debug options file named on its command line) before <see cref="Init"/>; replaces "0/Debug".</summary>
    internal static string? debugOptionsOverrideText;

    /// <summary>
    /// For the host's debug option: takes the options from a file outside the asset store instead of "0/Debug".
    /// False with the reason (and nothing changed) when the file is missing, not a regular file, unreadable or too large to be an options file.
    /// </summary>
    internal static bool UseDebugOptionsFile(string path, out string error)
    {
        if (!UserFile.TryRead(path, MaxSettingsTextLength, out byte[] bytes, out error))
        {
            return false;
        }
        debugOptionsOverrideText = new UTF8Encoding(false, false).GetString(bytes);
        return true;
    }

    /// <summary>Reads debug options from JSON text: debug mode is on only when the text parses and enables it.</summary>
    internal static void InitDebugOptions(string? text)
    {
        Json.Debug? record = text != null && text.Length <= MaxSettingsTextLength ? JsonFiles.Read<Json.Debug>(text) : null;
        bDebugMode = record != null && record.bEnabled;
        jsonDebug = bDebugMode ? record : null;
        if (jsonDebug == null)
        {
            return;
        }
        CleanDebugNames(jsonDebug);
        if (jsonDebug.bStartIn2PMode)
        {
            playerCount = 2;
        }
        if (jsonDebug.stateName == strGameplayStateName)
        {
            SettingsHooks.autoCompleteMapRoots?.Invoke(jsonDebug.autoCompleteMapRoots);
        }
    }

    public static void UpdateDebugModeForGameplay()
    {
        if (!bDebugMode || jsonDebug == null)
        {
            return;
        }
        Save save = Farhold.Save.Instance();
        if (jsonDebug.mapId.Length > 0)
        {
            save.respawnMapName = jsonDebug.mapId;
        }
        if (jsonDebug.warpId.Length > 0)
        {
            save.respawnWarpId = jsonDebug.warpId;
        }
        if (jsonDebug.questId.Length > 0)
        {
            // Switched into another quest with no map named: start where that quest starts, not on the default respawn.
            if (jsonDebug.mapId.Length == 0 && save.questId != jsonDebug.questId)
            {
                string start = Quests.GetJsonQuest(jsonDebug.questId)?.map ?? "";
                if (MapNames.IsValid(start))
                {
                    save.respawnMapName = start;
                    save.respawnWarpId = jsonDebug.warpId;
                }
            }
            save.questId = jsonDebug.questId;
        }
    }

    /// <summary>
    /// The small keys a map starts with under the debug key count: topped up to it, never lowered, at most 99.
    /// Without debug mode or a count the held number stands.
    /// </summary>
    internal static int ApplyDebugKeyCount(int heldKeys)
    {
        if (!bDebugMode || jsonDebug == null || jsonDebug.keyCount < 0)
        {
            return heldKeys;
        }
        int wanted = jsonDebug.keyCount > maxKeyCount ? maxKeyCount : jsonDebug.keyCount;
        return heldKeys < wanted ? wanted : heldKeys;
    }

    /// <summary>Names from the file become state names and asset keys: anything not of their form reads as missing.</summary>
    private static void CleanDebugNames(Json.Debug record)
    {
        record.stateName = MapNames.IdOrEmpty(record.stateName);
        record.mapId = MapNames.MapNameOrEmpty(record.mapId);
        record.warpId = MapNames.IdOrEmpty(record.warpId);
        record.questId = MapNames.IdOrEmpty(record.questId);
        record.item1 = ItemIdOrEmpty(record.item1);
        record.item2 = ItemIdOrEmpty(record.item2);
        List<string> roots = record.autoCompleteMapRoots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!MapNames.IsValid(roots[i]))
            {
                roots.RemoveAt(i);
            }
        }
    }

    // A debug item slot takes only the id of one of the inventory's usable items.
    private static string ItemIdOrEmpty(string id)
    {
        return States.Gameplay.Inventory.IsUsableItemId(id) ? id : "";
    }
}
