using System;

namespace Farhold.States.Gameplay;

/// <summary>What maps need from pieces built elsewhere: sign texts of the language data and console trophies.</summary>
internal static class GameplayHooks
{
    /// <summary>The sign text of an id in the current language; null when there is none.</summary>
    internal static Func<string, string?>? getSignText;

    /// <summary>Reports a console trophy by its id.</summary>
    internal static Action<string>? unlockTrophy;

    internal const string trophyGenericId_findDungeonMap = "findDungeonMap";
    internal const string trophyGenericId_findDungeonCompass = "findDungeonCompass";

    internal static string? GetSignText(string id)
    {
        return id.Length == 0 || getSignText == null ? null : getSignText(id);
    }

    internal static void Reset()
    {
        getSignText = null;
        unlockTrophy = null;
    }
}
