namespace Farhold.Tools.Art.Tests;

/// <summary>Each carriable's four shatter frames (frames 2–5 of its strip) break it in its own way.</summary>
public sealed class CarriableBreakArtTests : IClassFixture<BuiltArtFixture>
{
    private const string Sheets = "0/States/Gameplay/Tilesheets/";
    private readonly BuiltArtFixture built;

    public CarriableBreakArtTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    /// <summary>The opaque pixels of shatter frame k (0–3) as (x, y) in its 32 × 32 frame.</summary>
    private List<(int X, int Y)> Opaque(string sheet, string kind, int k)
    {
        RgbaImage strip = built.Get(Sheets + sheet + "/" + kind).Image;
        var pixels = new List<(int, int)>();
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                if (strip.Get(64 + 32 * k + x, y).A == 255)
                {
                    pixels.Add((x, y));
                }
            }
        }
        return pixels;
    }

    [Theory]
    [InlineData("Overworld")]
    [InlineData("Dungeon")]
    [InlineData("Cave")]
    public void JarShardsLandRocksStayLowLeavesRiseAndTheSignPostTopples(string sheet)
    {
        // Pottery: by the last frame every shard lies on the ground, below the jar's middle.
        List<(int X, int Y)> shards = Opaque(sheet, "jar", 3);
        Assert.NotEmpty(shards);
        Assert.All(shards, p => Assert.True(p.Y >= 17, $"a jar shard still in the air at {p}"));
        // Stone: heavy chunks never fly; nothing solid rises above the rock's own top.
        for (int k = 0; k < 4; k++)
        {
            Assert.All(Opaque(sheet, "rock", k), p => Assert.True(p.Y >= 10, $"a rock chunk flew up to {p} in frame {k}"));
        }
        // Leaves: the second frame throws leaves above the bush and leaves little of it in one piece.
        List<(int X, int Y)> leaves = Opaque(sheet, "bush", 1);
        Assert.Contains(leaves, p => p.Y < 9);
        Assert.True(leaves.Count < 100, $"{leaves.Count} leaf pixels: the bush did not burst");
        // Wood: the post ends lying along the ground, a run of at least five pixels on one of the lowest rows.
        List<(int X, int Y)> sign = Opaque(sheet, "sign", 2);
        Assert.True(LongestRun(sign, 21) >= 5 || LongestRun(sign, 22) >= 5 || LongestRun(sign, 23) >= 5, "the sign's post is not lying on the ground");
    }

    private static int LongestRun(List<(int X, int Y)> pixels, int row)
    {
        int best = 0, run = 0;
        for (int x = 0; x < 32; x++)
        {
            run = pixels.Contains((x, row)) ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }
}
