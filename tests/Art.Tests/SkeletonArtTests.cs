namespace Farhold.Tools.Art.Tests;

/// <summary>The shipped skeleton sheets: one figure, the same size walking and striking.</summary>
public sealed class SkeletonArtTests
{
    private const string Enemies = "0/States/Gameplay/Enemies/";

    /// <summary>Rows above the feet of the frame's red eye pixels; none when the frame shows no eyes.</summary>
    private static List<int> EyeRows(RgbaImage sheet, Rgba eye, int column, int row, int frameWidth, int frameHeight, int feetRow)
    {
        var rows = new List<int>();
        for (int y = 0; y < frameHeight; y++)
        {
            for (int x = 0; x < frameWidth; x++)
            {
                if (sheet.Get(column * frameWidth + x, row * frameHeight + y).Equals(eye) && !rows.Contains(feetRow - y))
                {
                    rows.Add(feetRow - y);
                }
            }
        }
        return rows;
    }

    /// <summary>
    /// Facing down, right and left, every walking and every striking frame shows the skull's eyes at the
    /// same height above the feet (give or take the walk's one-row bob): the strike is not a smaller figure.
    /// </summary>
    [Fact]
    public void TheStrikingSkeletonIsAsTallAsTheWalkingOne()
    {
        RgbaImage walk = PngReader.Load(ArtPaths.AssetFile(Enemies + "Skeleton1"));
        RgbaImage strike = PngReader.Load(ArtPaths.AssetFile(Enemies + "Skeleton2"));
        Rgba eye = Palette.LoadDefault()["fire2"];
        Assert.Equal((96, 192), (walk.Width, walk.Height));
        Assert.Equal((288, 192), (strike.Width, strike.Height));
        List<int> standing = EyeRows(walk, eye, 0, 0, 16, 24, 23);
        int height = Assert.Single(standing);
        Assert.InRange(height, 14, 19);
        foreach (int facing in new[] { 0, 2, 3 })
        {
            for (int k = 0; k < 6; k++)
            {
                List<int> walking = EyeRows(walk, eye, k, 4 + facing, 16, 24, 23);
                Assert.NotEmpty(walking);
                Assert.All(walking, h => Assert.InRange(h, height - 1, height));
                List<int> striking = EyeRows(strike, eye, k, facing, 48, 48, 35);
                Assert.Equal(new List<int> { height }, striking);
            }
        }
    }
}
