namespace Farhold.States.Gameplay;

/// <summary>What maps need from pieces built elsewhere: sign texts of the language data.</summary>
internal static class GameplayHooks
{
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
}
