namespace Farhold.Tools.Art.Tests;

/// <summary>Pictures that must agree with each other or tell themselves apart, read from the shipped sources.</summary>
public sealed class PictureFaultTests : IClassFixture<BuiltArtFixture>
{
    private const string Collectibles = "0/States/Gameplay/Collectibles/";
    private const string Inventory = "0/States/Gameplay/Menus/Inventory/";
    private readonly BuiltArtFixture built;

    public PictureFaultTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    [Theory]
    [InlineData("lifePotion", "fire2")]
    [InlineData("magicPotion", "magic0")]
    public void APotionIsTheSameColourOutOfTheChestAndInTheInventory(string potion, string liquid)
    {
        Rgba expected = built.Output.Palette[liquid];
        Assert.Equal(expected, MostUsedColour(built.Get(Collectibles + potion).Image));
        Assert.Equal(expected, MostUsedColour(built.Get(Inventory + potion).Image));
    }

    [Fact]
    public void TheZKeyAndTheTwoKeyShowDifferentShapes()
    {
        // The keyboard column: the Z key is the right-hand cap of the second row, the 2 key the last row's.
        RgbaImage keys = built.Get("0/States/MainMenu/Controls/keyboard/image").Image;
        bool[,] z = Legend(keys, 1), two = Legend(keys, 6);
        int differing = 0;
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                differing += z[x, y] != two[x, y] ? 1 : 0;
            }
        }
        // A 3 × 5 font tells them apart by one pixel, too little to read on a key cap.
        Assert.True(differing >= 3, $"the Z and 2 legends differ in only {differing} pixels");
        // A Z has a flat top ending in a sharp corner; the 2's top right is rounded off.
        Assert.True(TopRowReachesRight(z), "the Z's top bar stops short of its corner");
        Assert.False(TopRowReachesRight(two), "the 2 has a sharp top right corner like a Z");
    }

    // The dark legend pixels of the right-most cap in a row, from the legend's top left corner.
    private bool[,] Legend(RgbaImage keys, int row)
    {
        Rgba ink = built.Output.Palette["dark"];
        const int capLeft = 54, capTop = 2;
        int top = row * 16 + capTop, minX = int.MaxValue, minY = int.MaxValue;
        for (int y = top; y < top + 12; y++)
        {
            for (int x = capLeft; x < keys.Width; x++)
            {
                if (keys.Get(x, y) == ink)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                }
            }
        }
        var mask = new bool[8, 8];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                mask[x, y] = keys.Get(minX + x, minY + y) == ink && minY + y < top + 12;
            }
        }
        return mask;
    }

    private static bool TopRowReachesRight(bool[,] mask)
    {
        int right = 0;
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                right = mask[x, y] ? Math.Max(right, x) : right;
            }
        }
        return mask[right, 0];
    }

    private Rgba MostUsedColour(RgbaImage image)
    {
        var counts = new Dictionary<Rgba, int>();
        Rgba outline = built.Output.Palette["outline"];
        foreach (Rgba px in image.Pixels)
        {
            if (px.IsVisible && px != outline)
            {
                counts[px] = counts.GetValueOrDefault(px) + 1;
            }
        }
        Rgba best = default;
        foreach ((Rgba colour, int n) in counts)
        {
            if (n > counts.GetValueOrDefault(best))
            {
                best = colour;
            }
        }
        return best;
    }
}
