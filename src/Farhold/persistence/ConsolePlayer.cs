using System.Collections.Generic;

namespace Farhold;

/// <summary>
/// The bridge to a console's achievement services: quest activities and trophies reported by generic ids.
/// This build has no mapping table, so every report is accepted and ignored.
/// </summary>
public static partial class ConsolePlayer
{
    /// <summary>Whether a quest's activity has begun or been finished.</summary>
    public enum ActivityState
    {
        Started = 0,
        Completed = 1,
    }

    public static readonly string trophyGenericId_bombPassage = "bombPassage";
    public static readonly string trophyGenericId_findDungeonMap = "findDungeonMap";
    public static readonly string trophyGenericId_findDungeonCompass = "findDungeonCompass";
    public static readonly string trophyGenericId_obtainLifePotion = "obtainLifePotion";
    public static readonly string strCompleted = "completed";

    private static readonly string strActivityPrefix = "quest";
    private static readonly string strTrophyPrefix = "complete";

    /// <summary>The mapping to a platform's own ids; none in this build.</summary>
    public static Json? json;

    /// <summary>The platform layer a console build attaches; it receives the table entry of each report.</summary>
    internal static IConsolePlatform? platform;

    /// <summary>Nothing to prepare in this build: there is no table to read.</summary>
    public static void Init()
    {
    }

    public static void ClearActivities()
    {
        if (json != null)
        {
            platform?.ClearActivities();
        }
    }

    public static void UpdateActivity(string genericId, ActivityState activityState)
    {
        if (json == null)
        {
            return;
        }
        Json.Activity? activity = Find(json.activities, genericId);
        if (activity != null)
        {
            platform?.UpdateActivity(activity, activityState);
        }
    }

    public static void UnlockTrophy(string genericId)
    {
        if (json == null)
        {
            return;
        }
        Json.Trophy? trophy = Find(json.trophies, genericId);
        if (trophy != null)
        {
            platform?.UnlockTrophy(trophy);
        }
    }

    public static string GetActivityGenericIdFromQuestId(string questId) => strActivityPrefix + questId;

    public static string GetQuestIdFromActivityGenericId(string genericId) => genericId.Replace(strActivityPrefix, "");

    public static string GetTrophyGenericIdFromQuestId(string questId) => strTrophyPrefix + questId;

    public static string GetQuestIdFromTrophyGenericId(string genericId) => genericId.Replace(strTrophyPrefix, "");

    private static Json.Activity? Find(List<Json.Activity>? list, string genericId)
    {
        for (int i = 0; list != null && i < list.Count; i++)
        {
            if (list[i]?.genericId == genericId)
            {
                return list[i];
            }
        }
        return null;
    }

    private static Json.Trophy? Find(List<Json.Trophy>? list, string genericId)
    {
        for (int i = 0; list != null && i < list.Count; i++)
        {
            if (list[i]?.genericId == genericId)
            {
                return list[i];
            }
        }
        return null;
    }

    internal static void ResetStatics()
    {
        json = null;
        platform = null;
    }
}
