/*
 * Checks how Localization.FindTrophy picks an entry, using small lists built in memory, so no
 * language file is read. Each row's strings go through WithTrophies into a LanguageData, and the
 * text of the entry found is compared with the expected one.
 */
using LanguageData = Farhold.Json.Localization.LanguageData;
using Trophy = Farhold.Json.Localization.Trophy;

namespace Farhold.Tests.Persistence;

/// <summary>Which entry of a language's trophy list gives a trophy its text.</summary>
public sealed class TrophyTextLookupTests
{
    /// <summary>A trophy list written as "id=text" pairs, in order.</summary>
    private static LanguageData WithTrophies(params string[] entries)
    {
        LanguageData data = new();
        foreach (string entry in entries)
        {
            // Needs one "=" in each entry: "=blank" gives an empty id with the text "blank", while
            // an entry without the sign would throw on parts[1].
            string[] parts = entry.Split('=');
            data.trophies.Add(new Trophy { id = parts[0], text = parts[1] });
        }
        return data;
    }

    /// <summary>
    /// Duplicates need not be adjacent: GR at positions 0, 1 and 3 gives "d". An empty id finds
    /// nothing, even when an entry's own id is empty.
    /// </summary>
    [Theory]
    [InlineData("GR", new[] { "GR=first", "SC=other", "GR=second" }, "second")]
    [InlineData("GR", new[] { "GR=first", "GR=second" }, "second")]
    [InlineData("GR", new[] { "GR=a", "GR=b", "SC=c", "GR=d", "SC=e" }, "d")]
    [InlineData("SC", new[] { "GR=first", "SC=only", "GR=second" }, "only")]
    [InlineData("XX", new[] { "GR=first", "SC=other" }, null)]
    [InlineData("", new[] { "=blank", "GR=first" }, null)]
    public void TheLastEntryWithTheTrophysIdGivesItsText(string id, string[] entries, string? expected)
    {
        Assert.Equal(expected, Localization.FindTrophy(WithTrophies(entries), id)?.text);
    }

    [Fact]
    public void NoLanguageDataFindsNothing()
    {
        Assert.Null(Localization.FindTrophy(null, "GR"));
    }
}
