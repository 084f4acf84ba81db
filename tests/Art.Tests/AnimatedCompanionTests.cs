/*
 * Crops animation frames out of the built pictures and compares them with one another, so an
 * animation that stands still or a picture copied between tile sheets fails. The frame table
 * drives the per-sheet theory, while the other two tests compare whole pictures across sheets and
 * sample one water colour. All three read the single build held by the class fixture, so a test
 * must not alter a picture it gets from there.
 */
namespace Farhold.Tools.Art.Tests;

/// <summary>Every animated companion of a tile sheet moves from frame to frame, and each sheet has its own.</summary>
public sealed class AnimatedCompanionTests : IClassFixture<BuiltArtFixture>
{
    private const string Root = "0/States/Gameplay/Tilesheets/";
    private static readonly string[] SheetNames = { "Overworld", "Dungeon", "Cave", "Temple", "Island" };
    private readonly BuiltArtFixture built;

    public AnimatedCompanionTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>
    /// Holds the same names as SheetNames: the theory reads this list and the cross-sheet test
    /// reads the array, so a new sheet has to go into both.
    /// </summary>
    public static TheoryData<string> Sheets => new() { "Overworld", "Dungeon", "Cave", "Temple", "Island" };

    /// <summary>The frames the game shows, in order: picture, frame size, first cell and count (cells counted row by row).</summary>
    private static readonly (string Name, int W, int H, int First, int Count, bool Loop)[] Animations =
    {
        ("torch", 16, 16, 1, 7, true),
        ("bonfire", 24, 24, 0, 4, true),
        ("water", 16, 16, 0, 10, true),
        ("shore", 64, 64, 0, 6, true),
        ("splash", 16, 16, 0, 5, false),
        ("jail", 48, 32, 0, 4, false),
        ("jail", 48, 32, 5, 9, false),
        ("jail", 48, 32, 15, 4, false),
        ("jail", 48, 32, 20, 8, false),
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryFrameOfAnAnimationDiffersFromTheNextAndEveryLoopingFrameFromAllTheOthers(string sheet)
    {
        foreach ((string name, int w, int h, int first, int count, bool loop) in Animations)
        {
            RgbaImage picture = built.Get(Root + sheet + "/" + name).Image;
            var frames = new RgbaImage[count];
            int columns = picture.Width / w;
            for (int k = 0; k < count; k++)
            {
                int cell = first + k;
                // Cells run on row by row: in a picture four cells wide, cell 5 of a 48x32
                // animation is column 1, row 1, cropped from (48, 32).
                frames[k] = picture.Crop(cell % columns * w, cell / columns * h, w, h);
            }
            for (int a = 0; a < count; a++)
            {
                for (int b = a + 1; b < count; b++)
                {
                    bool neighbours = b == a + 1 || (loop && a == 0 && b == count - 1);
                    // A loop compares all its pairs, 21 for the 7 torch frames. A one-shot
                    // compares only consecutive frames, 3 pairs for 4 frames, so an earlier pose
                    // may return later.
                    if (loop || neighbours)
                    {
                        Assert.False(frames[a].SameAs(frames[b]), $"{sheet}/{name}: frames {first + a} and {first + b} are the same picture");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData("water")]
    [InlineData("splash")]
    [InlineData("shore")]
    [InlineData("torch")]
    public void EachTileSheetHasItsOwnPicture(string name)
    {
        for (int i = 0; i < SheetNames.Length; i++)
        {
            // Starting past i skips a sheet against itself and takes each pair once: 5 sheets give
            // 10 comparisons.
            for (int j = i + 1; j < SheetNames.Length; j++)
            {
                RgbaImage a = built.Get(Root + SheetNames[i] + "/" + name).Image;
                RgbaImage b = built.Get(Root + SheetNames[j] + "/" + name).Image;
                Assert.False(a.SameAs(b), $"{SheetNames[i]} and {SheetNames[j]} share the same {name}");
            }
        }
    }

    [Fact]
    public void TheDungeonsAnimatedWaterIsThePoolsNavy()
    {
        RgbaImage water = built.Get(Root + "Dungeon/water").Image;
        Palette p = built.Output.Palette;
        Assert.Equal(p["water1"], water.Get(0, 0));
        // x = 112 is the left edge of the eighth 16-pixel column, so the still tile and the moving
        // water must share the colour.
        Assert.Equal(p["water1"], built.Get(Root + "Dungeon/tilesheet").Image.Get(7 * 16, 0));
    }
}
