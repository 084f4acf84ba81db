/*
 * Exercises the picture toolkit on small inputs written out in the tests: PNG encoding and
 * decoding, the test for current files, palette and text sprite parsing, outlining, flipping,
 * sheet layouts and the output's size check. Each test makes its own images or text, apart from
 * the one that counts the default palette, so they do not depend on order. The file test works in
 * a temporary directory and deletes it at the end.
 */
using System.Linq;

namespace Farhold.Tools.Art.Tests;

/// <summary>The kit's encoder, parsers and drawing helpers.</summary>
public sealed class ArtKitTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(33, 17)]
    public void PngRoundTripsThroughTheDecoder(int width, int height)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Varies all four channels across the picture and clears alpha on every third
                // diagonal, so transparent pixels that still carry colour go through too. Pixel
                // (1, 2) is red 37, green 182, blue 3, alpha 0; at x = 7 red is 259, which the
                // cast wraps to 3.
                image.Set(x, y, new Rgba((byte)(x * 37), (byte)(y * 91), (byte)(x ^ y), (byte)((x + y) % 3 == 0 ? 0 : 90 + x)));
            }
        }
        RgbaImage decoded = PngReader.Decode(PngEncoder.Encode(image));
        Assert.True(image.SameAs(decoded));
    }

    [Fact]
    public void PngHasOnlyTheEssentialChunks()
    {
        byte[] png = PngEncoder.Encode(new RgbaImage(4, 4));
        string text = System.Text.Encoding.ASCII.GetString(png);
        Assert.Contains("IHDR", text);
        Assert.Contains("IDAT", text);
        // The whole IEND chunk: zero length, the four letters of its name and its checksum. As the
        // last twelve bytes, it shows that nothing follows the end chunk.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
        Assert.DoesNotContain("tIME", text);
        Assert.DoesNotContain("tEXt", text);
    }

    [Fact]
    public void APictureIsCurrentWhenItsPixelsMatchWhateverItsBytes()
    {
        var image = new RgbaImage(6, 5);
        image.FillRect(1, 1, 3, 2, new Rgba(200, 40, 30, 255));
        // The directory is newly created with a unique name, so the file surely does not exist for
        // the first assertion.
        string file = System.IO.Path.Combine(System.IO.Directory.CreateTempSubdirectory("farhold-fresh-").FullName, "fresh.png");
        try
        {
            Assert.False(PngReader.FileShows(file, image), "a missing file is stale");
            // Bytes after the end chunk change the file, not the picture.
            byte[] png = PngEncoder.Encode(image);
            System.IO.File.WriteAllBytes(file, png.Concat(new byte[] { 1, 2, 3 }).ToArray());
            Assert.True(PngReader.FileShows(file, image));
            // The encoded picture is accepted as well, although the file is three bytes longer
            // than the array it is compared with.
            Assert.True(PngReader.FileShows(file, png));
            RgbaImage touched = RgbaImage.FromBytes(6, 5, image.ToBytes());
            // (5, 4) is the last pixel of a 6x5 picture, so a comparison that stopped early would
            // miss this change.
            touched.Set(5, 4, new Rgba(0, 0, 0, 1));
            Assert.False(PngReader.FileShows(file, touched), "one pixel differs");
            // 5x6 has the same 30 pixels as 6x5, so the count alone must not pass for the size.
            Assert.False(PngReader.FileShows(file, new RgbaImage(5, 6)), "another size");
            System.IO.File.WriteAllBytes(file, new byte[] { 1, 2, 3 });
            Assert.False(PngReader.FileShows(file, image), "a broken file is stale");
        }
        finally
        {
            System.IO.Directory.Delete(System.IO.Path.GetDirectoryName(file)!, true);
        }
    }

    [Fact]
    public void PaletteFileHasThirtyNineDistinctOpaqueColours()
    {
        Palette palette = Palette.LoadDefault();
        Assert.Equal(39, palette.Count);
        var rgb = new HashSet<int>();
        foreach (string name in palette.Names)
        {
            // Add returns false for a value already in the set, so the failure names the second
            // colour of a repeated pair.
            Assert.True(rgb.Add(palette[name].Rgb), name + " repeats a colour");
        }
    }

    /// <summary>
    /// The rows are a name defined twice, a colour with too few digits and a name without a colour.
    /// </summary>
    [Theory]
    [InlineData("red #FF0000\nred #00FF00")]
    [InlineData("red FF00")]
    [InlineData("lonely")]
    public void PaletteRejectsBadLines(string text)
    {
        Assert.Throws<FormatException>(() => Palette.Parse(text));
    }

    [Fact]
    public void TextSpritesRenderThroughTheLegendWithOverrides()
    {
        Palette palette = Palette.Parse("outline #000000\nred #FF0000\nblue #0000FF");
        // Each letter goes through the legend to a palette name and then to a colour, a dot stays
        // transparent, and the blank line ends sprite a, leaving it 3 wide and 2 high.
        TextSpriteFile file = TextSpriteFile.Parse("# test\nlegend r red\nlegend k outline\nsprite a\n.r.\nkrk\n\nsprite b\nr\n");
        Assert.Equal(new[] { "a", "b" }, file.Names);
        RgbaImage a = file.Render("a", palette);
        Assert.Equal((3, 2), (a.Width, a.Height));
        Assert.False(a.Get(0, 0).IsVisible);
        Assert.Equal(palette["red"], a.Get(1, 0));
        Assert.Equal(palette["outline"], a.Get(0, 1));
        // The override puts another palette name behind the letter r, so pixel (1, 0), red in the
        // render above, comes out blue.
        RgbaImage blue = file.Render("a", palette, new Dictionary<char, string> { ['r'] = "blue" });
        Assert.Equal(palette["blue"], blue.Get(1, 0));
    }

    [Theory]
    [InlineData("sprite a\nrr\nr\n")]
    [InlineData("sprite a\nzz\n")]
    [InlineData("rr\n")]
    public void TextSpritesRejectBadGrids(string text)
    {
        Palette palette = Palette.Parse("red #FF0000");
        // The legend line in front makes r a known letter, leaving only the grid at fault: uneven
        // rows, an unknown letter, or rows before any sprite line. Parsing and rendering share the
        // lambda, so either may throw.
        Assert.Throws<FormatException>(() => TextSpriteFile.Parse("legend r red\n" + text).Render("a", palette));
    }

    [Fact]
    public void OutlineRingsTheShapeAndFlipMirrors()
    {
        var image = new RgbaImage(5, 5);
        image.Set(2, 2, Rgba.White);
        image.Set(3, 2, Rgba.White);
        var dark = new Rgba(0, 0, 0, 255);
        // The shape covers x 2 to 3 on row 2. The outline fills direct neighbours such as (1, 2)
        // and (2, 1) but not the diagonal (1, 1).
        image.Outline(dark);
        Assert.Equal(dark, image.Get(1, 2));
        Assert.Equal(dark, image.Get(4, 2));
        Assert.Equal(dark, image.Get(2, 1));
        Assert.False(image.Get(1, 1).IsVisible);
        // Mirroring a picture 5 wide sends x to 4 - x: the white pixel at 3 lands on 1 and the
        // outline at 4 on 0.
        RgbaImage flipped = image.FlipX();
        Assert.Equal(Rgba.White, flipped.Get(1, 2));
        Assert.Equal(dark, flipped.Get(0, 2));
    }

    [Fact]
    public void SheetLayoutPlacesFramesRunningOnIntoTheNextRow()
    {
        // The grid has 7 columns and 34 rows. The sixth frame of push_down still fits at column 6,
        // while the fourth frame of wrap is cell 5 + 3 = 8, which is column 1 of row 1.
        var grid = new SheetLayout(16, 24, 7, 34, 0.5, 0).Add("push_down", 1, 26, 6).Add("wrap", 5, 0, 4);
        Assert.Equal((6, 26), grid.CellOf(grid.Animations[0], 5));
        Assert.Equal((1, 1), grid.CellOf(grid.Animations[1], 3));
        // Column 6, row 33 is the last cell, number 237 of 0 to 237, so a second frame has nowhere
        // to go.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Add("late", 6, 33, 2));
    }

    [Fact]
    public void OutputRefusesAPictureThatDoesNotFitItsGrid()
    {
        var output = new ArtOutput(Palette.Parse("a #000000"));
        // Two by two cells of 4x4 need 8x8 pixels, so a 10x10 picture is refused rather than
        // cropped.
        Assert.Throws<InvalidOperationException>(() => output.Add("k", new RgbaImage(10, 10), new SheetLayout(4, 4, 2, 2, 0.5, 0)));
    }
}
