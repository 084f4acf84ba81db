/*
 * Pins down which strings MapNames accepts as slash-separated map names and as single ids, using
 * plain string checks that need no fixture.
 */
namespace Farhold.Tests.Persistence;

public sealed class MapNamesTests
{
    /// <summary>
    /// Empty segments, whether leading, trailing or doubled, are refused, and so are dots,
    /// backslashes, spaces, colons, control characters and non-ASCII letters.
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Beach", true)]
    [InlineData("SC/Island/Dock", true)]
    [InlineData("Room_1-b", true)]
    [InlineData("", false)]
    [InlineData("/Gullreach", false)]
    [InlineData("Gullreach/", false)]
    [InlineData("a//b", false)]
    [InlineData("..", false)]
    [InlineData("a/../b", false)]
    [InlineData("a/./b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a.b", false)]
    [InlineData("a b", false)]
    [InlineData("C:/x", false)]
    [InlineData("ü", false)]
    [InlineData("a\u0000b", false)]
    public void MapNameForm(string name, bool expected)
    {
        Assert.Equal(expected, MapNames.IsValid(name));
    }

    /// <summary>
    /// The limit is inclusive: MaxLength characters pass and one more fails, for ids as well as map
    /// names.
    /// </summary>
    [Fact]
    public void OverlongNamesAreRefused()
    {
        Assert.True(MapNames.IsValid(new string('a', MapNames.MaxLength)));
        Assert.False(MapNames.IsValid(new string('a', MapNames.MaxLength + 1)));
        Assert.False(MapNames.IsValidId(new string('a', MapNames.MaxLength + 1)));
    }

    /// <summary>
    /// Ids follow the map name rules without the slash, so "a/b" is a valid map name but not a
    /// valid id.
    /// </summary>
    [Theory]
    [InlineData("Gameplay", true)]
    [InlineData("To-Dungeon_2", true)]
    [InlineData("a/b", false)]
    [InlineData("Farhold.States.X", false)]
    [InlineData("", false)]
    public void IdForm(string id, bool expected)
    {
        Assert.Equal(expected, MapNames.IsValidId(id));
    }
}
