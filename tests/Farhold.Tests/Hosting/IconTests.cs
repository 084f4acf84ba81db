/*
 * Compares the repository's icon files pixel by pixel with the emblem picture, which each test
 * decodes afresh. The PNG sizes go through the engine's decoder, while the BMP's header and pixels
 * are read straight from its bytes. Both tests count mismatches and assert after the loops, so a
 * failure tells how many pixels differ.
 */
using System.IO;
using Engine;

namespace Farhold.Tests.Hosting;

/// <summary>The window's icon and the desktop's icon sizes are the emblem of content/art/icon, scaled without smoothing.</summary>
public class IconTests
{
    private static string Desktop(params string[] parts) => Path.Combine(RepoPaths.Root(), "src", "Farhold.Desktop", Path.Combine(parts));

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void EachDesktopIconSizeIsTheEmblemScaledUp(int size)
    {
        Texture emblem = Texture.DecodePng(File.ReadAllBytes(Path.Combine(RepoPaths.Root(), "content", "art", "icon", "icon.png")))!;
        Texture icon = Texture.DecodePng(File.ReadAllBytes(Desktop("icons", size + "x" + size + ".png")))!;
        Assert.Equal((size, size), (icon.width, icon.height));
        // Whole-number division: with an emblem 16 wide, size 48 gives 3, so icon columns 3 to 5
        // all read emblem column 1.
        int scale = size / emblem.width;
        int differing = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                differing += icon.GetPixel(x, y) == emblem.GetPixel(x / scale, y / scale) ? 0 : 1;
            }
        }
        Assert.Equal(0, differing);
    }

    [Fact]
    public void TheWindowIconIsTheEmblemFourTimesOverWithItsTransparentGround()
    {
        Texture emblem = Texture.DecodePng(File.ReadAllBytes(Path.Combine(RepoPaths.Root(), "content", "art", "icon", "icon.png")))!;
        byte[] bmp = File.ReadAllBytes(Desktop("Icon.bmp"));
        // BMP header fields: pixel data offset at byte 10, width at 18, height at 22, bits per
        // pixel at 28. A positive height means rows are stored bottom up.
        int offset = System.BitConverter.ToInt32(bmp, 10);
        int width = System.BitConverter.ToInt32(bmp, 18);
        int height = System.BitConverter.ToInt32(bmp, 22);
        Assert.Equal((64, 64, 32), (width, height, (int)System.BitConverter.ToInt16(bmp, 28)));
        int differing = 0;
        int opaque = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Bottom row first, blue green red alpha.
                int i = offset + ((height - 1 - y) * width + x) * 4;
                Color want = emblem.GetPixel(x / 4, y / 4);
                byte a = bmp[i + 3];
                opaque += a > 0 ? 1 : 0;
                // Alpha must match to the nearest byte; where it is 0 the stored colour is
                // ignored, since nothing of it shows.
                bool same = a == (byte)(want.a * 255f + 0.5f) && (a == 0 || Color.FromBytes(bmp[i + 2], bmp[i + 1], bmp[i]) == new Color(want.r, want.g, want.b, 1f));
                differing += same ? 0 : 1;
            }
        }
        Assert.Equal(0, differing);
        // From 1024 to 3072 of the 4096 pixels must be visible, so a blank or fully filled emblem
        // fails even when both pictures agree.
        Assert.InRange(opaque, 64 * 64 / 4, 64 * 64 * 3 / 4);
    }
}
