/*
 * Checks the shipped language files against what the game asks of them, with English as the
 * reference. Config supplies the list of languages, Localization loads each one,
 * LanguageDataComparer lists where a translation falls short, and FindMissingTexts looks up ids.
 * Other tests damage loaded data or add a language without a file, to see that these two checks
 * report exactly that. Each test calls Config.Init first, because the fixture resets the static
 * services before every test.
 */
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Farhold.Tests.Persistence;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because Config, Quests
/// and Localization are static.
/// </summary>
[Collection("Static")]
public sealed class LocalizationContentTests : PersistenceFixture
{
    private static readonly string[] chestItems =
    {
        "Key", "BossKey", "Map", "Compass", "LifePotion", "MagicPotion", "Bombs", "Boomerang", "MagicRing", "Hearts3", "Coins10",
    };

    /// <summary>
    /// The order counts: each language's rows are compared with this list as a sequence, and the
    /// numeric indexes in that test refer to these positions.
    /// </summary>
    private static readonly string[] settingRows =
    {
        "aspect", "display", "resolution", "fullscreen", "background", "audio", "messageSpeed", "touchControls", "screenShake", "flashes", "muteOnFocusLoss", "btnRestoreDefaults",
    };

    private static readonly string[] cutsceneSequences =
    {
        "Gullreach.Intro.Sequences.Part1", "Gullreach.Intro.Sequences.Part2", "SC.Intro.Sequences.Part1", "SC.Intro.Sequences.Part2",
    };

    /// <summary>
    /// Loads anew on each call, so a test can alter the result and still compare it with an
    /// unaltered copy.
    /// </summary>
    private static Farhold.Json.Localization.LanguageData English()
    {
        return Localization.LoadLanguageData("English")!;
    }

    [Fact]
    public void EveryConfiguredLanguageParsesStrictlyAndHasEveryTextEnglishHas()
    {
        Config.Init();
        // Keeps the loop below from passing on an empty or shortened language list.
        Assert.True(Config.json.languages.Count >= 3);
        Farhold.Json.Localization.LanguageData english = English();
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            string? text = AssetStore.LoadText(Directories.localization + language.id);
            Assert.NotNull(text);
            // The body is empty because only the parse matters: with its default options
            // JsonDocument throws on comments and trailing commas. Disposing gives back its pooled
            // memory.
            using (JsonDocument.Parse(text!))
            {
            }
            Farhold.Json.Localization.LanguageData? data = Localization.LoadLanguageData(language.id);
            Assert.NotNull(data);
            Assert.Equal(new List<string>(), LanguageDataComparer.FindDifferences(english, data!));
        }
    }

    /// <summary>
    /// Each row names one fault and the message it must cause. Only the first has placeholders,
    /// filled in below with the number of signs.
    /// </summary>
    [Theory]
    [InlineData("dropSign", "signs: {0} entries, reference has {1}")]
    [InlineData("blankText2P", "treasureChests[4].text2P: empty")]
    [InlineData("renameDevice", "controls.devices[0].id: \"keys\", reference has \"keyboard\"")]
    [InlineData("shortOptions", "settings.list[1].options: 4 entries, reference has 5")]
    [InlineData("blankCreditName", "credits.list[1].names[0]: empty")]
    [InlineData("blankCaption", "cutsceneSequences[2].text[1]: empty")]
    [InlineData("blankThankYou", "credits.thankYou.names[0]: empty")]
    public void TheComparerNamesWhatATranslationLacks(string fault, string expected)
    {
        Config.Init();
        Farhold.Json.Localization.LanguageData broken = English();
        // A fault name without a case would leave the data whole, and the test would then fail
        // because no difference is found.
        switch (fault)
        {
            case "dropSign":
                broken.signs.RemoveAt(broken.signs.Count - 1);
                break;
            case "blankText2P":
                broken.treasureChests[4].text2P = "";
                break;
            case "renameDevice":
                broken.controls.devices[0].id = "keys";
                break;
            case "shortOptions":
                // One of the row's five options goes, which gives "4 entries, reference has 5".
                broken.settings.list[1].options.RemoveAt(0);
                break;
            case "blankCreditName":
                broken.credits.list[1].names[0] = "";
                break;
            case "blankCaption":
                broken.cutsceneSequences[2].text[1] = "";
                break;
            case "blankThankYou":
                broken.credits.thankYou.names[0] = "";
                break;
        }
        // Counted on a fresh copy, since broken may have lost a sign. Adding signs to the game
        // therefore needs no change here.
        int signs = English().signs.Count;
        // Texts without placeholders come through Format unchanged. With 30 signs the first row
        // would read "signs: 29 entries, reference has 30".
        expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, signs - 1, signs);
        // The list must hold exactly one entry, so one fault may not cause further messages.
        Assert.Equal(new List<string> { expected }, LanguageDataComparer.FindDifferences(English(), broken));
    }

    [Fact]
    public void TheComparerIgnoresTheLanguagesOwnFontOffsetsAndSubstitutions()
    {
        Config.Init();
        Farhold.Json.Localization.LanguageData other = English();
        // The two copies are made to differ in font, menu offset and substitutions, all of which a
        // language may set for itself.
        other.customFont = "";
        other.mainMenu.offsetX = 99;
        other.textReplacements.Clear();
        Farhold.Json.Localization.LanguageData reference = English();
        reference.customFont = "Narrow";
        reference.textReplacements.Add(new Farhold.Json.KeyValuePairString { key = "a", value = "b" });
        Assert.Empty(LanguageDataComparer.FindDifferences(reference, other));
    }

    [Fact]
    public void EveryIdTheGameAsksForHasATextInEveryLanguage()
    {
        Config.Init();
        Quests.Init();
        Dictionary<string, Farhold.Json.Localization.LanguageData> all = Localization.LoadAllLanguages();
        // Equal counts show that each configured language was loaded; one left out of the
        // dictionary would escape the checks below.
        Assert.Equal(Config.json.languages.Count, all.Count);
        // Quest ids come from the quest list, so a new quest without a text fails here. The other
        // ids are written out in this class and must be extended by hand.
        List<string> questIds = new();
        foreach (Farhold.Json.Quests.Quest quest in Quests.json.list)
        {
            questIds.Add(quest.id);
        }
        Assert.Empty(Localization.FindMissingTexts(LocalizedTextKind.TreasureChest, chestItems, all));
        Assert.Empty(Localization.FindMissingTexts(LocalizedTextKind.CutsceneSequence, cutsceneSequences, all));
        Assert.Empty(Localization.FindMissingTexts(LocalizedTextKind.Trophy, new[] { "GR", "SC" }, all));
        Assert.Empty(Localization.FindMissingTexts(LocalizedTextKind.NonPlayableCharacter, new[] { "OldMan" }, all));
        Assert.Empty(Localization.FindMissingTexts(LocalizedTextKind.Quest, questIds, all));
    }

    [Fact]
    public void FindMissingTextsReportsEachLanguageThatLacksASignOrHasNoFile()
    {
        Config.Init();
        // No file exists for this language, so it must be reported for each id asked for.
        Config.json.languages.Add(new Farhold.Json.Config.Language { id = "Klingon" });
        List<MissingText> missing = Localization.FindMissingTexts(LocalizedTextKind.Sign, new[] { "Gullreach.Beach.Welcome", "Gullreach.Nowhere" });
        // Built in the order the report must have: by language as configured, then by id as asked.
        // The sign at the beach exists everywhere but in "Klingon", so three real languages would
        // give 3 + 2 = 5 entries.
        List<MissingText> expected = new();
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            if (language.id == "Klingon")
            {
                expected.Add(new MissingText("Klingon", LocalizedTextKind.Sign, "Gullreach.Beach.Welcome"));
            }
            expected.Add(new MissingText(language.id, LocalizedTextKind.Sign, "Gullreach.Nowhere"));
        }
        Assert.Equal(expected, missing);
    }

    [Fact]
    public void SettingsRowsAndChestTextsMatchWhatTheMenusAndChestsUse()
    {
        Config.Init();
        foreach (Farhold.Json.Localization.LanguageData data in Localization.LoadAllLanguages().Values)
        {
            List<string> ids = new();
            foreach (Farhold.Json.Localization.Settings.Setting row in data.settings.list)
            {
                ids.Add(row.id);
            }
            // Must come before the indexed checks below, which rely on this order: 0 is aspect, 1
            // display, 4 background, 6 messageSpeed, 8 screenShake and 9 flashes.
            Assert.Equal(settingRows, ids);
            Assert.Equal(2, data.settings.list[0].options.Count);
            Assert.Equal(5, data.settings.list[1].options.Count);
            Assert.Equal(2, data.settings.list[4].options.Count);
            Assert.Equal(4, data.settings.list[6].options.Count);
            Assert.Empty(data.settings.list[8].options);
            Assert.Equal(2, data.settings.list[9].options.Count);
            foreach (string item in new[] { "LifePotion", "MagicPotion", "Hearts3" })
            {
                Assert.NotEqual("", Localization.FindTreasureChest(data, item)!.text2P);
            }
            // The game puts a value in place of this token, so a translation that drops it would
            // lose the number or name.
            Assert.Contains("<VALUE>", Localization.FindNpc(data, "OldMan")!.question);
            Assert.Contains("<VALUE>", data.save.genericFile);
            Assert.Single(Localization.FindCutsceneSequence(data, "Gullreach.Intro.Sequences.Part1")!.text);
            Assert.Equal(2, Localization.FindCutsceneSequence(data, "SC.Intro.Sequences.Part2")!.text.Count);
        }
    }

    [Fact]
    public void NoPlaceholderIsLeftAfterSubstitutionExceptThoseTheCallersFillIn()
    {
        Config.Init();
        // Matches capitals and underscores in angle brackets, so "<VALUE>" is found while "<b>" is
        // not.
        Regex token = new("<[A-Z_]+>");
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            // Must precede the loop, which reads the texts of the current language from
            // Localization.json.
            Localization.SetLanguage(language.id, false);
            foreach (string text in AllStrings(Localization.json!))
            {
                foreach (Match match in token.Matches(Localization.ApplyReplacements(text)))
                {
                    Assert.True(match.Value is "<VALUE>" or "<COPYRIGHT>", language.id + ": " + text);
                }
            }
        }
    }

    /// <summary>
    /// Walks a record by reflection and yields the strings in its public instance fields, in nested
    /// records and in lists, so a new text field is covered without a change here. Properties are
    /// not seen. Nothing guards against cycles, so the data must form a tree.
    /// </summary>
    private static IEnumerable<string> AllStrings(object record)
    {
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(record);
            // A field holding null matches none of the branches and is skipped.
            if (value is string text)
            {
                yield return text;
            }
            else if (value is IList list)
            {
                foreach (object? item in list)
                {
                    if (item is string s)
                    {
                        yield return s;
                    }
                    else if (item != null)
                    {
                        foreach (string inner in AllStrings(item))
                        {
                            yield return inner;
                        }
                    }
                }
            }
            else if (value != null && value.GetType().Namespace == "Farhold.Json")
            {
                // Reached for a single nested record: Type.Namespace of a class nested in
                // Farhold.Json.Localization is still "Farhold.Json". Numbers and booleans belong
                // to System and are passed over.
                foreach (string inner in AllStrings(value))
                {
                    yield return inner;
                }
            }
        }
    }
}
