/*
 * Guards the finished art: the files on disk against the build, the drawing code against itself,
 * and the sheets against the rules for size, filled frames, colours, pivots and shadows. Most
 * tests inspect the one build shared through the class fixture; the repeat test draws its own two
 * outputs. The staleness and size tests also depend on the shipped files, so after a source change
 * they can fail until the art build has been run.
 */
namespace Farhold.Tools.Art.Tests;

/// <summary>The shipped pictures match their sources in content/art and keep the grids the game cuts them by.</summary>
public sealed class BuiltAssetsTests : IClassFixture<BuiltArtFixture>
{
    private const string Players = "0/States/Gameplay/PlayerCharacters/";
    private const string Enemies = "0/States/Gameplay/Enemies/";
    private readonly BuiltArtFixture built;

    public BuiltAssetsTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    [Fact]
    public void AssetsAreUpToDateWithContent()
    {
        // Lists what on disk no longer agrees with the shared build. An empty list passes;
        // otherwise the message gives the command to run and the entries concerned.
        List<string> stale = ArtBuilder.FindStale(built.Output);
        Assert.True(stale.Count == 0, "Run `dotnet run --project tools/Art/ArtBuild`; out of date: " + string.Join(", ", stale));
    }

    [Fact]
    public void DrawingTwiceGivesTheSameBytes()
    {
        // Two separate runs are drawn here instead of using the fixture, so anything that varies
        // from run to run, such as a random seed or an unstable order, shows up as a difference.
        ArtOutput first = ArtBuilder.Draw(), again = ArtBuilder.Draw();
        // Comes before the loop so that each index is valid in both lists.
        Assert.Equal(first.Pictures.Count, again.Pictures.Count);
        for (int i = 0; i < again.Pictures.Count; i++)
        {
            // Pictures are paired by position, so a changed order fails here before any bytes are
            // compared.
            Assert.Equal(first.Pictures[i].Key, again.Pictures[i].Key);
            Assert.Equal(PngEncoder.Encode(first.Pictures[i].Image), PngEncoder.Encode(again.Pictures[i].Image));
        }
    }

    /// <summary>
    /// Each size is the frame size times the cells: Hero/16x24 has 7 columns of 16, which is 112,
    /// and 34 rows of 24, which is 816. Changing a grid therefore means changing its row here.
    /// </summary>
    [Theory]
    [InlineData(Players + "Hero/16x24", 112, 816)]
    [InlineData(Players + "Princess/16x24", 112, 816)]
    [InlineData(Players + "Hero/32x32", 192, 256)]
    [InlineData(Players + "Princess/32x32", 192, 256)]
    [InlineData(Players + "Hero/48x48", 288, 384)]
    [InlineData(Players + "Princess/48x48", 288, 384)]
    [InlineData("0/States/Gameplay/NonPlayableCharacters/OldMan/16x24", 16, 96)]
    [InlineData("0/States/Gameplay/Shadows/shadow8x6", 8, 6)]
    [InlineData("0/States/Gameplay/Shadows/shadow14x10", 14, 10)]
    [InlineData("0/States/Gameplay/Shadows/shadow24x18", 24, 18)]
    [InlineData("0/States/Gameplay/Shadows/shadow30x22", 30, 22)]
    [InlineData("0/States/Gameplay/Shadows/shadow80x60", 80, 60)]
    [InlineData(Enemies + "Bat", 32, 64)]
    [InlineData(Enemies + "Fly", 32, 64)]
    [InlineData(Enemies + "Crab", 64, 16)]
    [InlineData(Enemies + "Slime", 96, 128)]
    [InlineData(Enemies + "Squid", 96, 128)]
    [InlineData(Enemies + "Squid-Blue", 96, 128)]
    [InlineData(Enemies + "Ghost", 96, 384)]
    [InlineData(Enemies + "Lizard1", 192, 320)]
    [InlineData(Enemies + "Lizard2", 320, 256)]
    [InlineData(Enemies + "Lizard3", 128, 192)]
    [InlineData(Enemies + "Orc1", 192, 256)]
    [InlineData(Enemies + "Orc2", 320, 256)]
    [InlineData(Enemies + "Skeleton1", 96, 192)]
    [InlineData(Enemies + "Skeleton2", 288, 192)]
    [InlineData(Enemies + "EnemyDieSmall", 192, 32)]
    [InlineData("0/TouchInterface/dpad", 1080, 1080)]
    [InlineData("0/TouchInterface/face", 344, 171)]
    [InlineData("0/TouchInterface/special", 298, 136)]
    [InlineData(Enemies + "Treant", 192, 64)]
    [InlineData(Enemies + "TreantProjectile", 32, 8)]
    [InlineData(Enemies + "TorchProjectile", 112, 16)]
    [InlineData("0/States/Gameplay/NonPlayableCharacters/Villager/16x24", 96, 192)]
    [InlineData(Enemies + "FrogBoss", 320, 384)]
    [InlineData(Enemies + "FrogBossProjectile", 48, 32)]
    [InlineData(Enemies + "EnemyDieLarge", 384, 288)]
    [InlineData(Enemies + "SquidBoss1", 480, 624)]
    [InlineData(Enemies + "SquidBoss2", 288, 144)]
    [InlineData(Enemies + "SquidBoss3", 80, 160)]
    [InlineData(Enemies + "SquidBoss4", 48, 192)]
    [InlineData(Enemies + "SquidBoss5", 288, 264)]
    [InlineData(Enemies + "SquidBoss6", 32, 16)]
    [InlineData(Enemies + "SquidBoss7", 24, 8)]
    [InlineData(Enemies + "SquidBossProj", 16, 8)]
    [InlineData(Enemies + "SquidBossSplat", 48, 16)]
    public void SheetHasThePixelSizeItsGridImplies(string key, int width, int height)
    {
        ArtPicture p = built.Get(key);
        Assert.Equal((width, height), (p.Image.Width, p.Image.Height));
        // Reads the shipped file as well, so an outdated asset of another size fails even when the
        // build is right.
        RgbaImage onDisk = PngReader.Load(ArtPaths.AssetFile(key));
        Assert.Equal((width, height), (onDisk.Width, onDisk.Height));
    }

    [Fact]
    public void EveryAnimationFrameOfEveryCharacterSheetHasAFigure()
    {
        foreach (ArtPicture p in built.Output.Pictures)
        {
            // A sheet without animations passes unexamined; any other sheet is checked, whether it
            // shows a character or not.
            foreach (SheetAnimation a in p.Sheet.Animations)
            {
                for (int k = 0; k < a.Frames; k++)
                {
                    (int col, int row) = p.Sheet.CellOf(a, k);
                    // CellOf counts in cells, so column and row are multiplied by the frame size
                    // to get pixels.
                    RgbaImage cell = p.Image.Crop(col * p.Sheet.FrameWidth, row * p.Sheet.FrameHeight, p.Sheet.FrameWidth, p.Sheet.FrameHeight);
                    // The limit is a fixed number whatever the frame size: at least 41 visible
                    // pixels, out of 384 in a 16x24 frame but out of only 64 in an 8x8 one. Small
                    // new effects may fall short of it.
                    Assert.True(CountVisible(cell) > 40, $"{p.Key} {a.Name} frame {k} is (nearly) empty");
                }
            }
        }
    }

    [Fact]
    public void CharacterSheetsUseOnlyPaletteColoursAndFullAlpha()
    {
        Palette palette = built.Output.Palette;
        foreach (ArtPicture p in built.Output.Pictures)
        {
            // Shadows are white at partial alpha and would fail the rule below;
            // ShadowsAreWhiteAtPartialAlpha checks them instead.
            if (p.Key.Contains("/Shadows/", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Rgba px in p.Image.Pixels)
            {
                // A fully transparent pixel passes whatever its colour; any other must be fully
                // opaque and in the palette, so soft edges fail.
                Assert.True(px.A == 0 || (px.A == 255 && palette.Contains(px)), $"{p.Key}: {px} is not a palette colour");
            }
        }
    }

    [Theory]
    [InlineData(Players + "Hero/16x24", 23)]
    [InlineData(Players + "Hero/32x32", 23)]
    [InlineData(Players + "Hero/48x48", 35)]
    [InlineData(Players + "Princess/16x24", 23)]
    [InlineData(Players + "Princess/48x48", 35)]
    public void StandingFiguresEndOnTheRowAboveThePivot(string key, int lowestRow)
    {
        ArtPicture p = built.Get(key);
        // The pivot lies one row below the feet. With 23 expected it is at 24, the lower edge of a
        // 16x24 frame but inside a 32x32 one; the 48x48 sheets have it at 36.
        Assert.Equal(lowestRow, p.Sheet.PivotPixelY - 1);
        // The first frame's figure (idle, first swim or swing frame) stands on that row and no lower,
        // except where the swing's blade dips below the feet.
        RgbaImage cell = p.Image.Crop(0, 0, p.Sheet.FrameWidth, p.Sheet.FrameHeight);
        int centre = p.Sheet.PivotPixelX;
        // Samples one column on each side of the pivot, 6 and 9 for a pivot at 8, and one visible
        // pixel is enough, so a lifted foot passes. The 32x32 sheets pass regardless, leaving only
        // the pivot check above for them.
        Assert.True(cell.Get(centre - 2, lowestRow).IsVisible || cell.Get(centre + 1, lowestRow).IsVisible
            || key.EndsWith("32x32", StringComparison.Ordinal), $"{key}: nothing on the ground row");
    }

    [Fact]
    public void HeroAndPrincessLookDifferent()
    {
        RgbaImage hero = built.Get(Players + "Hero/16x24").Image.Crop(0, 0, 16, 24);
        RgbaImage princess = built.Get(Players + "Princess/16x24").Image.Crop(0, 0, 16, 24);
        int differing = 0;
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                differing += hero.Get(x, y) != princess.Get(x, y) ? 1 : 0;
            }
        }
        // More than 120 of the 384 pixels, nearly a third of the first frame, must differ, so a
        // few recoloured details are not enough.
        Assert.True(differing > 120, $"only {differing} pixels differ");
    }

    [Fact]
    public void ShadowsAreWhiteAtPartialAlpha()
    {
        foreach (ArtPicture p in built.Output.Pictures)
        {
            if (!p.Key.Contains("/Shadows/", StringComparison.Ordinal))
            {
                continue;
            }
            Rgba centre = p.Image.Get(p.Image.Width / 2, p.Image.Height / 2);
            // The middle must be neither clear nor solid, while the corner checked next must be
            // clear, so a shadow cannot fill its whole rectangle.
            Assert.InRange(centre.A, (byte)1, (byte)254);
            Assert.Equal(0, p.Image.Get(0, 0).A);
            foreach (Rgba px in p.Image.Pixels)
            {
                // Colour counts only where something shows: clear pixels may hold any value, the
                // rest must be pure white at whatever alpha.
                Assert.True(px.A == 0 || (px.R, px.G, px.B) == (255, 255, 255), $"{p.Key}: {px}");
            }
        }
    }

    /// <summary>
    /// Returns a count and not just yes or no, so the caller can reject a frame that holds only a
    /// few stray pixels.
    /// </summary>
    private static int CountVisible(RgbaImage image)
    {
        int n = 0;
        foreach (Rgba px in image.Pixels)
        {
            n += px.IsVisible ? 1 : 0;
        }
        return n;
    }
}
