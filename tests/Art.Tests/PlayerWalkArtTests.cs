namespace Farhold.Tools.Art.Tests;

/// <summary>The two players' side walks: the legs under the hem must read as a stride, frame by frame.</summary>
public sealed class PlayerWalkArtTests : IClassFixture<BuiltArtFixture>
{
    private const string Players = "0/States/Gameplay/PlayerCharacters/";
    private readonly BuiltArtFixture built;

    public PlayerWalkArtTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>How many pixels of the lowest rows change from each walk-right frame to the next, round the loop.</summary>
    private int FeetChange(string player)
    {
        RgbaImage sheet = built.Get(Players + player + "/16x24").Image;
        const int row = 6, frames = 6, feetRows = 4;
        int changed = 0;
        for (int k = 0; k < frames; k++)
        {
            int a = k * 16, b = (k + 1) % frames * 16;
            for (int y = 24 - 1 - feetRows; y < 24; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    if (!sheet.Get(a + x, row * 24 + y).Equals(sheet.Get(b + x, row * 24 + y)))
                    {
                        changed++;
                    }
                }
            }
        }
        return changed;
    }

    [Fact]
    public void ThePrincessSideWalkMovesHerFeetAsClearlyAsTheHeros()
    {
        int hero = FeetChange("Hero"), princess = FeetChange("Princess");
        Console.WriteLine($"pixels changing under the knees over the walk-right loop: hero {hero}, princess {princess}");
        Assert.True(hero > 0);
        Assert.True(princess * 4 >= hero * 3, $"the princess's feet change {princess} pixels over the loop, the hero's {hero}");
    }
}
