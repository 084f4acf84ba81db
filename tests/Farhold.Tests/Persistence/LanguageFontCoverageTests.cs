/*
 * Checks that a language with a font of its own can be drawn in that font. For each configured
 * language the test loads the language data, collects the strings from its JSON file and asks the
 * font for a glyph for each character. Languages without a custom font are skipped.
 */
using System.Collections.Generic;
using System.Text.Json;
using Engine;

namespace Farhold.Tests.Persistence;

[Collection("Static")]
public sealed class LanguageFontCoverageTests : PersistenceFixture
{
    /// <summary>
    /// Walks nested arrays and objects and adds each string value to the list. Property names,
    /// numbers, booleans and nulls are passed over, since just string values are wanted here.
    /// </summary>
    private static void CollectStrings(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                {
                    CollectStrings(item, into);
                }
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    CollectStrings(p.Value, into);
                }
                break;
        }
    }

    /// <summary>A language font draws every character of its texts except the ones the styling leaves to the default font.</summary>
    [Fact]
    public void EachLanguageFontHasEveryCharacterOfItsTexts()
    {
        Config.Init();
        Fonts.Clear();
        // These characters are exempt from the check, and the space is added to them so that a
        // font need not have a glyph for it.
        HashSet<string> special = new(Config.json.specialCharacters) { " " };
        int checkedLanguages = 0;
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            Farhold.Json.Localization.LanguageData? data = Localization.LoadLanguageData(language.id);
            if (data == null || data.customFont.Length == 0)
            {
                continue;
            }
            BitmapFont? font = Fonts.Get(data.customFont);
            Assert.NotNull(font);
            // The label comes from the configuration and not from the language file, so it has to
            // be added by hand.
            List<string> texts = new() { language.label };
            // The raw file is parsed rather than the typed record, so a text is checked even if no
            // field of the record holds it.
            using (JsonDocument doc = JsonDocument.Parse(AssetStore.LoadText(Directories.localization + language.id)!))
            {
                CollectStrings(doc.RootElement, texts);
            }
            SortedSet<string> missing = new();
            foreach (string text in texts)
            {
                // Goes by runes, not chars, so a character stored as a surrogate pair is looked up
                // once under its full code point.
                foreach (System.Text.Rune r in text.EnumerateRunes())
                {
                    string s = r.ToString();
                    bool marker = r.Value == 0xE000 || r.Value == 0xE001;
                    // Codes below 32, such as line breaks, and the two markers U+E000 and U+E001
                    // need no glyph.
                    if (r.Value >= 32 && !marker && !special.Contains(s) && !font!.HasGlyph(r.Value))
                    {
                        missing.Add(s);
                    }
                }
            }
            // Missing characters are gathered first, so one failure lists all of them for that
            // language, sorted and without repeats.
            Assert.True(missing.Count == 0, language.id + " / " + data.customFont + " lacks: " + string.Join(" ", missing));
            checkedLanguages++;
        }
        // Without this the test would pass having checked nothing if no language had a custom
        // font.
        Assert.True(checkedLanguages > 0, "no language names a font of its own");
    }
}
