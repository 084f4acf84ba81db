namespace Farhold.Tests.Hosting;

/// <summary>"--bench" takes an optional room, the word after it unless that is another option.</summary>
public class BenchOptionTests
{
    [Theory]
    [InlineData(new[] { "--bench" }, null)]
    [InlineData(new[] { "--bench", "busy" }, "busy")]
    [InlineData(new[] { "--bench", "--seed", "3" }, null)]
    [InlineData(new[] { "--seed", "3", "--bench", "empty" }, "empty")]
    public void TheRoomIsTheWordAfterTheOptionWhenItIsNotAnotherOption(string[] args, string? room)
    {
        Assert.True(LaunchOptions.TryParse(args, out LaunchOptions options, out string error), error);
        Assert.True(options.bench);
        Assert.Equal(room, options.benchRoom);
    }
}
