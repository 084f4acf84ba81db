/*
 * Checks how Localization.GetStyledString turns a text into its displayed form: replacement pairs
 * are applied, then a custom font and vertical offset are wrapped around the text, leaving out
 * spaces, special characters and marked stretches. Most tests call Use, which installs a small
 * configuration and hand-made language data in the static services, and then style one string. The
 * last tests load the shipped configuration and switch between real languages instead.
 */
namespace Farhold.Tests.Persistence;

[Collection("Static")]
public sealed class LocalizationStylingTests : PersistenceFixture
{
    /// <summary>
    /// The markers around text that stays in the default font. They must equal the two tags in the
    /// configuration text in Use, or the row that marks "12" would no longer be cut out.
    /// </summary>
    private const string O = "\uE000";
    private const string C = "\uE001";

    private static void Use(string font, string vOffset = "", bool bToDefaultFont = false, params (string key, string value)[] languagePairs)
    {
        // The doubled backslash leaves a JSON escape in the text, which the JSON parser turns into
        // the same character as O or C.
        Config.InitWithText("{\"languages\":[{\"id\":\"Test\"}],\"strNoFontOpenTag\":\"\\uE000\",\"strNoFontCloseTag\":\"\\uE001\","
            + "\"specialCharacters\":[\"\\u00A9\",\"\\u2665\"],\"textReplacements\":[{\"key\":\"<HERO>\",\"value\":\"Pell\"}]}");
        Localization.json = new Farhold.Json.Localization.LanguageData
        {
            customFont = font,
            customFontVOffset = vOffset,
            bApplyCustomFontVOffsetToDefaultFont = bToDefaultFont,
        };
        foreach ((string key, string value) in languagePairs)
        {
            Localization.json.textReplacements.Add(new Farhold.Json.KeyValuePairString { key = key, value = value });
        }
    }

    // Tags are written with ' for " to keep the table readable.
    [Theory]
    [InlineData("", "", false, "Hello <HERO> \u00A9", "Hello Pell \u00A9")]
    [InlineData("F", "", false, "A B", "<font='F'>A</font> <font='F'>B</font>")]
    [InlineData("F", "2", false, "A B", "<font='F'>A</font> <font='F'>B</font>")]
    [InlineData("F", "", false, "AB", "<font='F'>AB</font>")]
    [InlineData("F", "", false, "", "<font='F'></font>")]
    [InlineData("F", "", false, "A\u00A9", "<font='F'>A</font>\u00A9<font='F'></font>")]
    [InlineData("F", "1", false, "A\u00A9", "<voffset=1><font='F'>A</font></voffset>\u00A9<voffset=1><font='F'></font></voffset>")]
    [InlineData("F", "1", true, "A\u00A9", "</voffset><font='F'>A</font><voffset=1>\u00A9</voffset><font='F'></font><voffset=1>")]
    [InlineData("F", "1", false, "\u2665 x", "<voffset=1><font='F'></font></voffset>\u2665<voffset=1><font='F'></font></voffset> <voffset=1><font='F'>x</font></voffset>")]
    [InlineData("F", "1", false, "a" + O + "12" + C + "b", "<voffset=1><font='F'>a</font></voffset>12<voffset=1><font='F'>b</font></voffset>")]
    public void StyledStringsFollowTheFontAndOffsetRules(string font, string vOffset, bool bToDefaultFont, string value, string expected)
    {
        // For "A©" the font closes before the special character and reopens after it, which leaves
        // an empty font pair at the end. With bToDefaultFont set the offset swaps sides: it is
        // closed before each font part and opened after it, so it covers the default-font text.
        Use(font, vOffset, bToDefaultFont);
        Assert.Equal(expected.Replace('\'', '"'), Localization.GetStyledString(value));
    }

    /// <summary>
    /// With these pairs "&lt;P&gt;" becomes "&lt;HERO&gt;" through the first language pair and
    /// "Pell" through the configuration. The second language pair has run by then, so "Pell" isn't
    /// turned into "&lt;P&gt;" again.
    /// </summary>
    [Theory]
    [InlineData("<P> waves", "Pell waves")]
    [InlineData("<HERO>", "Pell")]
    [InlineData("Pell", "<P>")]
    public void LanguagePairsRunBeforeTheConfigurationsSoTheirOutputIsReplacedAgain(string value, string expected)
    {
        // The configuration's pairs never feed back into the language's: "Pell" -> "<P>" stays "<P>".
        Use("", "", false, ("<P>", "<HERO>"), ("Pell", "<P>"));
        Assert.Equal(expected, Localization.GetStyledString(value));
    }

    [Fact]
    public void LanguagePairsApplyInListOrder()
    {
        Use("", "", false, ("a", "b"), ("b", "c"));
        // "ab" becomes "bb" after the first pair and "cc" after the second. In reverse order the
        // result would be "bc".
        Assert.Equal("cc", Localization.GetStyledString("ab"));
    }

    [Fact]
    public void EmptyKeysMissingMarkersAndNoLanguageDataNeverThrow()
    {
        // string.Replace throws on an empty search text, so empty keys and empty special
        // characters have to be passed over.
        Config.InitWithText("{\"specialCharacters\":[\"\",\"\\u00A9\"],\"textReplacements\":[{\"key\":\"\",\"value\":\"x\"}]}");
        Localization.json = null;
        Assert.Equal("a b", Localization.GetStyledString("a b"));
        Localization.json = new Farhold.Json.Localization.LanguageData { customFont = "F" };
        Localization.json.textReplacements.Add(new Farhold.Json.KeyValuePairString { key = "", value = "y" });
        // Without a marker pair in the configuration the built-in pair still cuts out spaces and specials.
        Assert.Equal("<font=\"F\">a</font> <font=\"F\"></font>\u00A9<font=\"F\"></font>", Localization.GetStyledString("a \u00A9"));
        Assert.Equal("", Localization.ApplyReplacements(""));
    }

    [Fact]
    public void ShippedGermanTextsKeepSymbolsAndSpacesInTheDefaultFont()
    {
        Config.Init();
        Localization.SetLanguage("German", false);
        // The three dots come out as one ellipsis character outside the custom font, so
        // replacement has to happen before special characters are cut out.
        string styled = Localization.GetStyledString("Herz ♥ ...");
        Assert.Equal(
            "<voffset=1><font=\"Narrow\">Herz</font></voffset> <voffset=1><font=\"Narrow\"></font></voffset>♥<voffset=1><font=\"Narrow\"></font></voffset> "
            + "<voffset=1><font=\"Narrow\"></font></voffset>…<voffset=1><font=\"Narrow\"></font></voffset>",
            styled);
        Assert.DoesNotContain(Config.json.strNoFontOpenTag, styled);
        Assert.DoesNotContain(Config.json.strNoFontCloseTag, styled);
    }

    [Fact]
    public void ShippedEnglishAndFrenchTextsCarryNoTags()
    {
        Config.Init();
        Localization.SetLanguage("French", false);
        // The expected text has a no-break space before the exclamation mark; an ordinary space in
        // the language file would fail here.
        Assert.Equal("Sauvegardé\u00A0!", Localization.GetStyledString(Localization.json!.save.confirm));
        Localization.SetLanguage("English", false);
        Assert.Equal("Pell", Localization.GetStyledString("<HERO>"));
        Assert.DoesNotContain("<", Localization.GetStyledString("A \u00A9 B"));
    }
}
