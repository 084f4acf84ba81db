/*
 * Checks enemy sheets loaded from disk by cutting them into 16 × 16 cells. One test compares the
 * crab's four frames pair by pair through Frame and Same. The other cuts the slime and squid
 * frames row by row and counts the pixels of one palette colour through Count. The helpers share
 * no state, so the tests can run in any order.
 */
namespace Farhold.Tools.Art.Tests;

/// <summary>The shipped crab, slime and squid sheets: a crab that scuttles in four steps, wet-looking jellies.</summary>
public sealed class SmallEnemyArtTests
{
    private const string Enemies = "0/States/Gameplay/Enemies/";

    private static RgbaImage Frame(RgbaImage sheet, int column, int row)
    {
        var frame = new RgbaImage(16, 16);
        // Drawing the sheet at minus the cell's offset brings that cell's top left corner to (0,
        // 0): column 2, row 5 shifts it by (-32, -80).
        frame.Blit(sheet, -column * 16, -row * 16);
        return frame;
    }

    private static int Count(RgbaImage frame, Rgba colour)
    {
        int n = 0;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                n += frame.Get(x, y).Equals(colour) ? 1 : 0;
            }
        }
        return n;
    }

    private static bool Same(RgbaImage a, RgbaImage b)
    {
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (!a.Get(x, y).Equals(b.Get(x, y)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    [Fact]
    public void TheCrabScuttlesInFourDifferentSteps()
    {
        RgbaImage sheet = PngReader.Load(ArtPaths.AssetFile(Enemies + "Crab"));
        Assert.Equal((64, 16), (sheet.Width, sheet.Height));
        for (int a = 0; a < 4; a++)
        {
            // Starting at a + 1 compares each of the six pairs once and never a frame with itself,
            // which would count as equal.
            for (int b = a + 1; b < 4; b++)
            {
                Assert.False(Same(Frame(sheet, a, 0), Frame(sheet, b, 0)), $"steps {a} and {b} are the same picture");
            }
        }
    }

    /// <summary>Every frame of the jellies, facing any way, catches the light in at least two white glints.</summary>
    [Theory]
    [InlineData("Slime")]
    [InlineData("Squid")]
    [InlineData("Squid-Blue")]
    public void TheJelliesLookWet(string name)
    {
        RgbaImage sheet = PngReader.Load(ArtPaths.AssetFile(Enemies + name));
        Rgba glint = Palette.LoadDefault()["stone4"];
        for (int row = 0; row < 8; row++)
        {
            // Rows 0–3 have one frame to check and rows 4–7 have six, 28 in all.
            for (int column = 0; column < (row < 4 ? 1 : 6); column++)
            {
                int glints = Count(Frame(sheet, column, row), glint);
                Assert.True(glints >= 2, $"{name} frame ({column}, {row}) has {glints} white glints");
            }
        }
    }
}
