namespace Farhold;

/// <summary>A console's own services, reached through the bridge's table; no build of this game has one yet.</summary>
internal interface IConsolePlatform
{
    void ClearActivities();

    void UpdateActivity(ConsolePlayer.Json.Activity activity, ConsolePlayer.ActivityState activityState);

    void UnlockTrophy(ConsolePlayer.Json.Trophy trophy);
}
