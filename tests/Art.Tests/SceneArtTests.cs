namespace Farhold.Tools.Art.Tests;

/// <summary>The cutscene, game-over and credits pictures: palette, full-screen layers and strips that loop without a seam.</summary>
public sealed class SceneArtTests : IClassFixture<BuiltArtFixture>
{
    private const string Cutscenes = "0/States/Cutscenes/";
    private readonly BuiltArtFixture built;

    public SceneArtTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>Every picture of the intros, the game-over screen and the copyright sign.</summary>
    private IEnumerable<ArtPicture> ScenePictures()
    {
        foreach (ArtPicture p in built.Output.Pictures)
        {
            if (p.Key.StartsWith(Cutscenes, StringComparison.Ordinal) || p.Key.StartsWith("0/States/GameOver/", StringComparison.Ordinal) || p.Key == "0/symbols")
            {
                yield return p;
            }
        }
    }

    [Fact]
    public void ThereAreTwentyFourCutscenePicturesAllInThePaletteAtFullAlpha()
    {
        Palette palette = built.Output.Palette;
        int cutscenePictures = 0;
        foreach (ArtPicture p in ScenePictures())
        {
            cutscenePictures += p.Key.StartsWith(Cutscenes, StringComparison.Ordinal) ? 1 : 0;
            foreach (Rgba c in p.Image.Pixels)
            {
                Assert.True(c.A == 0 || (c.A == 255 && palette.Contains(c)), p.Key + " has a colour outside the palette");
            }
        }
        Assert.Equal(24, cutscenePictures);
    }

    [Theory]
    [InlineData(Cutscenes + "Gullreach/Intro/Sequences/Part1/Sky")]
    [InlineData(Cutscenes + "Gullreach/Intro/Sequences/Part2/Sky")]
    [InlineData(Cutscenes + "SC/Intro/Sequences/Part1/Sky")]
    [InlineData(Cutscenes + "SC/Intro/Sequences/Part2/Sky")]
    [InlineData("0/States/GameOver/background")]
    public void BackdropsFillTheWholeScreenWithoutHoles(string key)
    {
        ArtPicture p = built.Get(key);
        Assert.Equal((384, 224), (p.Image.Width, p.Image.Height));
        foreach (Rgba c in p.Image.Pixels)
        {
            Assert.True(c.IsOpaque);
        }
    }

    [Theory]
    // The dusk clouds move one screen per loop, the two water layers whole 64-pixel repeats.
    [InlineData(Cutscenes + "SC/Intro/Sequences/Part2/Clouds", 384)]
    [InlineData(Cutscenes + "SC/Intro/Sequences/Part2/Water0", 64)]
    [InlineData(Cutscenes + "SC/Intro/Sequences/Part2/Water1", 64)]
    public void MovingStripsRepeatAfterTheDistanceTheyTravel(string key, int period)
    {
        RgbaImage image = built.Get(key).Image;
        // Wide enough to cover the screen at the far end of a repeat.
        Assert.True(image.Width >= 384 + period);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x + period < image.Width; x++)
            {
                Assert.Equal(image.Get(x, y), image.Get(x + period, y));
            }
        }
    }

    [Fact]
    public void TheGullreachBackCloudsJoinEndToEnd()
    {
        // Two copies sit side by side and slide one width a minute: what leaves on the left must
        // continue on the right, so no cloud may be cut at the picture's edges unless it goes on across them.
        RgbaImage clouds = built.Get(Cutscenes + "Gullreach/Intro/Sequences/Part2/BackClouds").Image;
        int cut = 0;
        for (int y = 0; y < clouds.Height; y++)
        {
            if (clouds.Get(0, y).IsVisible != clouds.Get(clouds.Width - 1, y).IsVisible)
            {
                cut++;
            }
        }
        Assert.True(cut <= 2, cut + " rows end at one edge without going on at the other");
    }

    [Theory]
    [InlineData("header-English")]
    [InlineData("header-French")]
    [InlineData("header-German")]
    public void EveryLanguagesHeaderFitsTheNarrowScreen(string name)
    {
        RgbaImage header = built.Get("0/States/GameOver/Images/" + name).Image;
        Assert.InRange(header.Width, 64, 240);
        Assert.InRange(header.Height, 16, 80);
    }
}
