using System;
using System.Text;

namespace Farhold;

/// <summary>
/// The chosen language, remembered in a one-line file, its texts, and the styling that draws
/// every shown text in the language's font.
/// </summary>
public static partial class Localization
{
    public static readonly string localJsonUrl = "Language.txt";
    public static bool bLoadedLanguageOnStartup;
    public static string languageId = "";
    public static Json.Localization.LanguageData? json;

    /// <summary>A stored choice longer than this was not written by the game.</summary>
    internal const int MaxStoredIdBytes = 256;

    public static void Init()
    {
        bLoadedLanguageOnStartup = false;
        // Texts decide how many pages a dialog has, so an online game plays in the host's language on both machines.
        string stored = OnlinePlay.bGuest && OnlinePlay.start != null ? OnlinePlay.start.language : ReadStoredLanguageId();
        Json.Config.Language? language = FindConfiguredLanguage(stored);
        if (language != null)
        {
            bLoadedLanguageOnStartup = true;
        }
        else
        {
            language = FirstConfiguredLanguage();
        }
        SetLanguage(language?.id ?? "", false);
    }

    /// <summary>
    /// Switches to a configured language and, with bSave, remembers it. An id the configuration
    /// does not list falls back to the first language, so no unknown name ever reaches a file lookup.
    /// </summary>
    public static void SetLanguage(string value, bool bSave)
    {
        Json.Config.Language? language = FindConfiguredLanguage(value) ?? FirstConfiguredLanguage();
        languageId = language?.id ?? "";
        if (bSave && languageId.Length > 0 && !OnlinePlay.bGuest)
        {
            Filef.Instance().WriteString(localJsonUrl, languageId);
        }
        json = LoadLanguageData(languageId) ?? new Json.Localization.LanguageData();
    }

    /// <summary>The language data of a configured id; null when the id is not configured or its file is missing or unreadable.</summary>
    internal static Json.Localization.LanguageData? LoadLanguageData(string id)
    {
        Json.Config.Language? language = FindConfiguredLanguage(id);
        if (language == null || !MapNames.IsValidId(language.id))
        {
            return null;
        }
        return JsonFiles.Read<Json.Localization.LanguageData>(AssetResources.LoadTextAsset(Directories.localization + language.id));
    }

    /// <summary>The configured language whose id equals the value exactly; null for anything else.</summary>
    internal static Json.Config.Language? FindConfiguredLanguage(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Config.Language language in Config.json.languages)
        {
            if (language.id.Length > 0 && string.Equals(language.id, id, StringComparison.Ordinal))
            {
                return language;
            }
        }
        return null;
    }

    private static Json.Config.Language? FirstConfiguredLanguage()
    {
        return Config.json.languages.Count > 0 ? Config.json.languages[0] : null;
    }

    /// <summary>The id in "Language.txt", without a byte-order mark or surrounding white space; empty when missing or oversized.</summary>
    private static string ReadStoredLanguageId()
    {
        byte[]? bytes = Filef.Instance().LoadBytes(localJsonUrl);
        if (bytes == null || bytes.Length == 0 || bytes.Length > MaxStoredIdBytes)
        {
            return "";
        }
        // A hand-edited file often gains a line end; the id itself never holds white space.
        return new UTF8Encoding(false, false).GetString(bytes).Trim().Trim('\uFEFF');
    }

    internal static void ResetStatics()
    {
        bLoadedLanguageOnStartup = false;
        languageId = "";
        json = null;
    }
}
