using System.Collections.Generic;

namespace Farhold;

public static partial class Localization
{
    /// <summary>The current language's sign or interest-point entry of that id; null when there is none.</summary>
    internal static Json.Localization.Sign? FindSign(string? id) => FindSign(json, id);

    internal static Json.Localization.TreasureChest? FindTreasureChest(string? id) => FindTreasureChest(json, id);

    internal static Json.Localization.Trophy? FindTrophy(string? id) => FindTrophy(json, id);

    internal static Json.Localization.NPC? FindNpc(string? id) => FindNpc(json, id);

    /// <summary>
    /// A character's lines in a quest: the entry "quest id.class name" when the language has one (the
    /// island's villagers speak of their own troubles), else the class's own entry.
    /// </summary>
    internal static Json.Localization.NPC? FindNpc(string questId, string className)
    {
        // For quest "q1" and class "Elder" this tries "q1.Elder", then "Elder"; an empty questId
        // goes straight to the class. The choice rests on the entry existing, so a quest entry
        // with an empty question still hides the class's own. questId must not be null.
        return (questId.Length > 0 ? FindNpc(json, questId + "." + className) : null) ?? FindNpc(json, className);
    }

    /// <summary>
    /// One character's lines: its own entry (the map names it, so only a plain id is looked up), each
    /// text it leaves empty taken from its class's lines; the class's lines alone without such an entry.
    /// </summary>
    internal static Json.Localization.NPC? FindNpc(string questId, string className, string? ownId)
    {
        Json.Localization.NPC? general = FindNpc(questId, className);
        Json.Localization.NPC? own = MapNames.IsValidId(ownId) ? FindNpc(json, ownId) : null;
        if (own == null || general == null)
        {
            return own ?? general;
        }
        return new Json.Localization.NPC
        {
            id = own.id,
            overlapProjectile = Either(own.overlapProjectile, general.overlapProjectile),
            overlapMelee = Either(own.overlapMelee, general.overlapMelee),
            overlapExplosion = Either(own.overlapExplosion, general.overlapExplosion),
            overlapOther = Either(own.overlapOther, general.overlapOther),
            question = Either(own.question, general.question),
            alreadyHave = Either(own.alreadyHave, general.alreadyHave),
            notEnoughToPurchase = Either(own.notEnoughToPurchase, general.notEnoughToPurchase),
            selectBtn1 = Either(own.selectBtn1, general.selectBtn1),
            selectBtn2 = Either(own.selectBtn2, general.selectBtn2),
            btn1 = Either(own.btn1, general.btn1),
            btn2 = Either(own.btn2, general.btn2),
        };
    }

    private static string Either(string own, string general) => own.Length > 0 ? own : general;

    internal static Json.Localization.CutsceneSequence? FindCutsceneSequence(string? id) => FindCutsceneSequence(json, id);

    internal static Json.Localization.Quests.Quest? FindQuest(string? id) => FindQuest(json, id);

    /// <summary>The name of an area (a map root or one map) in the current language; null when it has none.</summary>
    internal static Json.Localization.Area? FindArea(string? id)
    {
        if (json == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Localization.Area entry in json.areas)
        {
            if (entry.id == id && entry.name.Length > 0)
            {
                return entry;
            }
        }
        return null;
    }

    internal static Json.Localization.Sign? FindSign(Json.Localization.LanguageData? data, string? id)
    {
        // Refusing an empty id also keeps an entry whose own id is empty from being matched.
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Localization.Sign entry in data.signs)
        {
            // The comparison is ordinal, so ids that differ only in case do not match.
            if (entry.id == id)
            {
                return entry;
            }
        }
        return null;
    }

    internal static Json.Localization.TreasureChest? FindTreasureChest(Json.Localization.LanguageData? data, string? id)
    {
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Localization.TreasureChest entry in data.treasureChests)
        {
            if (entry.id == id)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>The trophy entry of that id; a later entry overrides an earlier one, so the list is searched from its end.</summary>
    internal static Json.Localization.Trophy? FindTrophy(Json.Localization.LanguageData? data, string? id)
    {
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        List<Json.Localization.Trophy> trophies = data.trophies;
        for (int i = trophies.Count - 1; i >= 0; i--)
        {
            if (trophies[i].id == id)
            {
                return trophies[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Matches the whole id, including a combined "quest id.class name", with no fallback to the
    /// class, so a content check sees exactly which entry is absent.
    /// </summary>
    internal static Json.Localization.NPC? FindNpc(Json.Localization.LanguageData? data, string? id)
    {
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Localization.NPC entry in data.npcs)
        {
            if (entry.id == id)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>
    /// The sequence found may have an empty text list; HasText checks the count before it reads the
    /// first text.
    /// </summary>
    internal static Json.Localization.CutsceneSequence? FindCutsceneSequence(Json.Localization.LanguageData? data, string? id)
    {
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (Json.Localization.CutsceneSequence entry in data.cutsceneSequences)
        {
            if (entry.id == id)
            {
                return entry;
            }
        }
        return null;
    }

    internal static Json.Localization.Quests.Quest? FindQuest(Json.Localization.LanguageData? data, string? id)
    {
        if (data == null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        // Quests sit one level deeper than the other lists. The loop needs both quests and its
        // list to be non-null, which JsonFiles.Read provides for by replacing nulls with defaults.
        foreach (Json.Localization.Quests.Quest entry in data.quests.list)
        {
            if (entry.id == id)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>Every configured language's data by id, read from the language files; a missing or broken file gives no entry.</summary>
    internal static Dictionary<string, Json.Localization.LanguageData> LoadAllLanguages()
    {
        Dictionary<string, Json.Localization.LanguageData> all = new();
        foreach (Json.Config.Language language in Config.json.languages)
        {
            // Reads the file again on each call and leaves json and languageId untouched, so
            // checks can run without switching the current language.
            Json.Localization.LanguageData? data = LoadLanguageData(language.id);
            // A language configured twice is read twice and its first result kept. An id left out
            // here makes FindMissingTexts report every wanted text as missing for it.
            if (data != null && !all.ContainsKey(language.id))
            {
                all[language.id] = data;
            }
        }
        return all;
    }
}
