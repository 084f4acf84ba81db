using System.Collections.Generic;

namespace Farhold.Tests.Persistence;

/// <summary>
/// A console platform that writes down every report the bridge hands it, with a table naming every generic id
/// the game reports (the quest "GR" and the four deeds), so nothing is dropped for want of an entry.
/// </summary>
internal sealed class RecordingConsole : IConsolePlatform
{
    public readonly List<string> reports = new();

    /// <summary>Attaches a fresh recorder and its table to the bridge.</summary>
    public static RecordingConsole Attach()
    {
        RecordingConsole recorder = new();
        ConsolePlayer.Json table = new();
        table.activities.Add(new ConsolePlayer.Json.Activity { genericId = "questGR", PS5_objectId = "obj-quest-gr" });
        foreach (string id in new[] { "completeGR", "bombPassage", "findDungeonMap", "findDungeonCompass", "obtainLifePotion" })
        {
            table.trophies.Add(new ConsolePlayer.Json.Trophy { genericId = id, PS5_trophyId = "t-" + id });
        }
        ConsolePlayer.json = table;
        ConsolePlayer.platform = recorder;
        return recorder;
    }

    public void ClearActivities()
    {
        reports.Add("clear");
    }

    public void UpdateActivity(ConsolePlayer.Json.Activity activity, ConsolePlayer.ActivityState activityState)
    {
        reports.Add("activity " + activity.genericId + " " + activityState);
    }

    public void UnlockTrophy(ConsolePlayer.Json.Trophy trophy)
    {
        reports.Add("trophy " + trophy.genericId);
    }
}
