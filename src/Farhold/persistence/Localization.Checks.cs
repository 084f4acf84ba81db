using System.Collections.Generic;

namespace Farhold;

public static partial class Localization
{
    /// <summary>
    /// For content checks: every (language, id) pair among the configured languages where the id has
    /// no entry or the entry's text is empty. A language whose file is missing lacks every id.
    /// </summary>
    internal static List<MissingText> FindMissingTexts(LocalizedTextKind kind, IEnumerable<string> ids)
    {
        return FindMissingTexts(kind, ids, LoadAllLanguages());
    }

    /// <summary>As above, against language data already read (ids of configured languages without data lack everything).</summary>
    internal static List<MissingText> FindMissingTexts(LocalizedTextKind kind, IEnumerable<string> ids, IReadOnlyDictionary<string, Json.Localization.LanguageData> languages)
    {
        List<MissingText> missing = new();
        List<string> wanted = new(ids);
        foreach (Json.Config.Language language in Config.json.languages)
        {
            languages.TryGetValue(language.id, out Json.Localization.LanguageData? data);
            foreach (string id in wanted)
            {
                if (!HasText(data, kind, id))
                {
                    missing.Add(new MissingText(language.id, kind, id));
                }
            }
        }
        return missing;
    }

    /// <summary>Whether that language has a non-empty text for the id in the given list.</summary>
    internal static bool HasText(Json.Localization.LanguageData? data, LocalizedTextKind kind, string id)
    {
        switch (kind)
        {
            case LocalizedTextKind.Sign:
                return !string.IsNullOrEmpty(FindSign(data, id)?.text);
            case LocalizedTextKind.TreasureChest:
                return !string.IsNullOrEmpty(FindTreasureChest(data, id)?.text);
            case LocalizedTextKind.Trophy:
                return !string.IsNullOrEmpty(FindTrophy(data, id)?.text);
            case LocalizedTextKind.NonPlayableCharacter:
                return !string.IsNullOrEmpty(FindNpc(data, id)?.question);
            case LocalizedTextKind.CutsceneSequence:
                Json.Localization.CutsceneSequence? sequence = FindCutsceneSequence(data, id);
                return sequence != null && sequence.text.Count > 0 && !string.IsNullOrEmpty(sequence.text[0]);
            case LocalizedTextKind.Quest:
                return !string.IsNullOrEmpty(FindQuest(data, id)?.name);
            default:
                return false;
        }
    }
}
