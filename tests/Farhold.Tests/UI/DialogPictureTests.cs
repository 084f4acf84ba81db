using Engine;
using Farhold.UI;

namespace Farhold.Tests.UI;

[Collection("Engine")]
public class DialogPictureTests : DialogFixture
{
    private static readonly Color Outline = Color.FromBytes(0x1A, 0x14, 0x23);
    private static readonly Color LightBorder = Color.FromBytes(0xF2, 0xF0, 0xEA);
    private static readonly Color Fill = Color.FromBytes(0x3B, 0x2D, 0x4A);

    /// <summary>
    /// The box is drawn 8 pixels below the picture's top, nine-sliced from its 24-pixel picture to 240 × 64,
    /// with white letters on its first line while the third line has not been reached.
    /// </summary>
    [Fact]
    public void AHalfRevealedTextShowsTheBoxAndOnlyTheLettersSoFar()
    {
        StartInHouse();
        Box.Open(Text("NOTICE: A big reward to whoever chases the frog out of the old ruins. Signed, the town."));
        Run(20);
        Texture picture = backend.Capture(Display.picture)!;
        Assert.Equal(384, picture.width);
        // Box rows 8 to 71, columns 72 to 311; the top edge: outline, then the light frame.
        Assert.Equal(Outline, picture.GetPixel(192, 8));
        Assert.Equal(LightBorder, picture.GetPixel(192, 9));
        Assert.Equal(Outline, picture.GetPixel(72, 40));
        Assert.Equal(Fill, picture.GetPixel(192, 66));
        Assert.Equal(Fill, picture.GetPixel(300, 30));
        // Text starts 12 pixels inside the box: line one from row 20, line three from row 52.
        Assert.True(CountWhite(picture, 84, 20, 300, 28) > 20);
        Assert.Equal(0, CountWhite(picture, 84, 52, 300, 60));
        Assert.Equal(0, CountWhite(picture, 84, 36, 300, 44));
    }

    private static int CountWhite(Texture picture, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (picture.GetPixel(x, y) == Color.White)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
