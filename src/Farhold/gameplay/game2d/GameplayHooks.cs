using System;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>What maps need from pieces built elsewhere: sign texts of the language data and console trophies.</summary>
internal static class GameplayHooks
{
    /// <summary>Reports a console trophy by its id.</summary>
    [OptionalAtStart("trophies go to the console bridge, which this platform does not have yet")]
    internal static Action<string>? unlockTrophy;

    internal const string trophyGenericId_findDungeonMap = "findDungeonMap";
    internal const string trophyGenericId_findDungeonCompass = "findDungeonCompass";

    /// <summary>The sign or interest-point text of an id in the current language; null when there is none or it is empty.</summary>
    internal static string? GetSignText(string id)
    {
        if (id.Length == 0)
        {
            return null;
        }
        string? text = Localization.FindSign(id)?.text;
        return string.IsNullOrEmpty(text) ? null : text;
    }

    internal static void ResetStatics()
    {
        unlockTrophy = null;
    }
}
