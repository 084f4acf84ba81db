using System;

namespace Farhold.States.Gameplay;

/// <summary>What maps need from pieces built elsewhere: sign texts of the language data.</summary>
internal static class GameplayHooks
{
    /// <summary>The sign text of an id in the current language; null when there is none.</summary>
    internal static Func<string, string?>? getSignText;

    internal static string? GetSignText(string id)
    {
        return id.Length == 0 || getSignText == null ? null : getSignText(id);
    }

    internal static void Reset()
    {
        getSignText = null;
    }
}
