/*
 * Checks how the language is chosen at start and how a choice is stored. Config must be loaded
 * first, because Localization.Init compares the stored id with the configured languages. A match
 * is used and sets bLoadedLanguageOnStartup. Otherwise the first configured language is loaded and
 * the flag stays false, so the menu asks the player.
 */
using System.Text;

namespace Farhold.Tests.Persistence;

[Collection("Static")]
public sealed class LocalizationChoiceTests : PersistenceFixture
{
    /// <summary>
    /// None of these equals a configured id. The comparison respects case, so "english" fails too,
    /// and a path that would lead to a real file is refused like any other unknown text.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("english")]
    [InlineData("../Config")]
    [InlineData("../../../etc/passwd")]
    [InlineData("English/../Quests")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("/tmp/English")]
    [InlineData("{\"id\":\"German\"}")]
    [InlineData("   ")]
    [InlineData("")]
    public void AStoredIdThatIsNotConfiguredFallsBackToTheFirstLanguageAndAsksAgain(string stored)
    {
        Config.Init();
        WriteData(Localization.localJsonUrl, stored);
        Localization.Init();
        AssertFirstLanguageAndMenuAsks();
    }

    [Fact]
    public void GarbageBytesAndHugeFilesFallBackToTheFirstLanguage()
    {
        Config.Init();
        WriteDataBytes(Localization.localJsonUrl, new byte[] { 0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x80, 0x47 });
        Localization.Init();
        AssertFirstLanguageAndMenuAsks();

        // A real id followed by a mountain of padding is still not a stored choice.
        WriteData(Localization.localJsonUrl, "German" + new string(' ', 2 * 1024 * 1024) + "x");
        // The closing x matters: without it, trimming the spaces would leave the configured id
        // German.
        Localization.Init();
        AssertFirstLanguageAndMenuAsks();
    }

    [Fact]
    public void NoStoredFileFallsBackToTheFirstLanguage()
    {
        Config.Init();
        Localization.Init();
        AssertFirstLanguageAndMenuAsks();
    }

    /// <summary>
    /// A trailing line break and a leading byte order mark, which a text editor may add, do not
    /// spoil the match.
    /// </summary>
    [Theory]
    [InlineData("German", "German")]
    [InlineData("French", "French")]
    [InlineData("French\r\n", "French")]
    [InlineData("\uFEFFEnglish", "English")]
    public void AConfiguredStoredIdIsUsedAndTheMenuIsSkipped(string stored, string expected)
    {
        Config.Init();
        WriteData(Localization.localJsonUrl, stored);
        Localization.Init();
        Assert.True(Localization.bLoadedLanguageOnStartup);
        Assert.Equal(expected, Localization.languageId);
        Assert.NotEqual("", Localization.json!.mainMenu.btnNewGame);
    }

    [Fact]
    public void SetLanguageWithSaveStoresTheBareIdAndTheNextStartUsesIt()
    {
        Config.Init();
        Localization.Init();
        Localization.SetLanguage("German", true);
        // The file holds the id alone, with no JSON around it and no line break.
        Assert.Equal("German", ReadData(Localization.localJsonUrl));
        Assert.Equal("Narrow", Localization.json!.customFont);

        // Resetting the statics stands for a restart: the stored file is all that carries German
        // over to the next Init.
        Localization.ResetStatics();
        Localization.Init();
        Assert.True(Localization.bLoadedLanguageOnStartup);
        Assert.Equal("Neues Spiel", Localization.json!.mainMenu.btnNewGame);
    }

    [Fact]
    public void SetLanguageWithoutSaveWritesNothingAndAnUnknownIdIsNeverStored()
    {
        Config.Init();
        Localization.SetLanguage("French", false);
        Assert.False(DataExists(Localization.localJsonUrl));
        // The unknown id is replaced before saving, so both the language in use and the stored
        // text become English.
        Localization.SetLanguage("../Quests", true);
        Assert.Equal("English", Localization.languageId);
        Assert.Equal("English", ReadData(Localization.localJsonUrl));
    }

    [Fact]
    public void AConfiguredIdThatIsNotAPlainNameIsNeverLoadedAsAFile()
    {
        // Here the bad id is in the configuration itself, so it matches the stored choice and
        // stays as languageId. It is still not a plain name, so no file is loaded for it, and the
        // empty quest texts show that the Quests file was not read in its place.
        Config.InitWithText("{\"languages\":[{\"id\":\"../Quests\"},{\"id\":\"English\"}]}");
        WriteData(Localization.localJsonUrl, "../Quests");
        Localization.Init();
        Assert.Equal("../Quests", Localization.languageId);
        Assert.Equal("", Localization.json!.quests.header);
        Assert.Empty(Localization.json.quests.list);
    }

    [Fact]
    public void AMissingLanguageFileOrAnEmptyConfigurationLeavesEveryTextEmpty()
    {
        // Klingon is configured but has no language file. The id is kept, and json is still an
        // object with empty texts, so callers can read it without a null check.
        Config.InitWithText("{\"languages\":[{\"id\":\"Klingon\"}]}");
        Localization.Init();
        Assert.Equal("Klingon", Localization.languageId);
        Assert.Equal("", Localization.json!.mainMenu.btnNewGame);

        // With no configuration text there is no first language to fall back to, so the id is
        // empty too.
        Config.InitWithText(null);
        Localization.Init();
        Assert.Equal("", Localization.languageId);
        Assert.False(Localization.bLoadedLanguageOnStartup);
        Assert.Equal("", Localization.GetStyledString(Localization.json!.title.instructionsDefault));
    }

    [Fact]
    public void CombinedSaveFileModeReadsTheStoredChoiceToo()
    {
        Config.Init();
        // Must be set before the language is saved, so that the choice goes into the combined file
        // and is read back from there.
        Filef.bCombineSaveFiles = true;
        Localization.SetLanguage("French", true);
        Localization.ResetStatics();
        Localization.Init();
        Assert.True(Localization.bLoadedLanguageOnStartup);
        Assert.Equal("French", Localization.languageId);
        Assert.Contains("French", Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(DataPath(Filef.saveFileCombinedLocalUrl))));
    }

    /// <summary>
    /// The shared check for a rejected or absent choice. It compares a real menu text as well as
    /// the id, so a language that was selected but not loaded would fail.
    /// </summary>
    private static void AssertFirstLanguageAndMenuAsks()
    {
        Assert.False(Localization.bLoadedLanguageOnStartup);
        Assert.Equal(Config.json.languages[0].id, Localization.languageId);
        Assert.Equal("New Game", Localization.json!.mainMenu.btnNewGame);
    }
}
