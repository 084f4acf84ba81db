using System.Linq;

namespace Farhold.Tools.Art.Tests;

/// <summary>
/// The squid's layers are separate pictures placed by their pivots over one point (the body's
/// bottom edge): body child at height 14, fin at 0, eyes and mouth at 13. Placed so, the eyes and
/// mouth lie on the head and the mantle sits on it without a gap.
/// </summary>
public sealed class SquidBossArtTests : IClassFixture<BuiltArtFixture>
{
    private const string Enemies = "0/States/Gameplay/Enemies/";
    private readonly BuiltArtFixture built;

    public SquidBossArtTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>Visible pixels of one frame as (x right of the centre, height above the body's bottom).</summary>
    private HashSet<(int X, int Y)> Placed(string image, float anchor, int column, int row)
    {
        ArtPicture p = built.Get(Enemies + image);
        SheetLayout s = p.Sheet;
        double bottom = anchor - s.PivotY * s.FrameHeight;
        var set = new HashSet<(int, int)>();
        for (int fy = 0; fy < s.FrameHeight; fy++)
        {
            for (int fx = 0; fx < s.FrameWidth; fx++)
            {
                if (p.Image.Get(column * s.FrameWidth + fx, row * s.FrameHeight + fy).IsVisible)
                {
                    set.Add((fx - s.FrameWidth / 2, (int)Math.Round(bottom) + s.FrameHeight - 1 - fy));
                }
            }
        }
        return set;
    }

    [Theory]
    [InlineData("SquidBoss3", 13f, 5, 20)]
    [InlineData("SquidBoss7", 13f, 3, 3)]
    public void EyesAndMouthLieOnTheHeadInEveryFrame(string image, float anchor, int columns, int frames)
    {
        HashSet<(int X, int Y)> head = Placed("SquidBoss1", 14f, 0, 0);
        for (int k = 0; k < frames; k++)
        {
            HashSet<(int X, int Y)> layer = Placed(image, anchor, k % columns, k / columns);
            Assert.NotEmpty(layer);
            foreach ((int x, int y) in layer)
            {
                Assert.True(head.Contains((x, y)), $"{image} frame {k}: ({x}, {y}) is off the head");
            }
        }
    }

    [Fact]
    public void TheMantleSitsOnTheHeadWithoutAGapAndRisesAboveIt()
    {
        HashSet<(int X, int Y)> head = Placed("SquidBoss1", 14f, 0, 0);
        int headTop = head.Where(p => p.X == 0).Max(p => p.Y);
        for (int k = 0; k < 6; k++)
        {
            HashSet<(int X, int Y)> fin = Placed("SquidBoss2", 0f, k, 0);
            int finBottom = fin.Where(p => p.X == 0).Min(p => p.Y);
            int finTop = fin.Max(p => p.Y);
            Assert.True(finBottom <= headTop, $"fin frame {k}: a gap between {headTop} and {finBottom}");
            Assert.True(finTop > headTop + 24, $"fin frame {k} stands no higher than the head");
            // The mantle stops above the eyes.
            HashSet<(int X, int Y)> eyes = Placed("SquidBoss3", 13f, 0, 0);
            Assert.DoesNotContain(fin, eyes.Contains);
        }
    }

    [Fact]
    public void TheArmPiecesStackIntoOneColumnUnderTheTip()
    {
        // Standing, piece g stands 8 g above the foot and the tip 32 above it (pivots 3 and 39).
        HashSet<(int X, int Y)> column = new();
        for (int g = 0; g <= 3; g++)
        {
            column.UnionWith(Placed("SquidBoss4", 8f * g, 0, 0));
        }
        HashSet<(int X, int Y)> tip = Placed("SquidBoss5", 32f, 0, 0);
        int top = column.Where(p => p.X == 0).Max(p => p.Y);
        int tipBottom = tip.Where(p => p.X == 0).Min(p => p.Y);
        Assert.True(tipBottom <= top, $"a gap between the arm ({top}) and its tip ({tipBottom})");
        int foot = column.Where(p => p.X == 0).Min(p => p.Y);
        Assert.InRange(foot, 0, 3);
        for (int y = foot; y <= top; y++)
        {
            Assert.True(column.Contains((0, y)), $"the arm has a hole at height {y}");
        }
    }
}
