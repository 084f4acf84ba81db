using System.IO;
using System.Linq;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// A legend letter set in the sand (a wreck) with `on=s`: the sand round it runs on as plain sand
/// instead of ringing the piece with sand-on-grass edges; without it the edges come as before.
/// </summary>
public sealed class LegendGroundTests
{
    private static readonly string Sheets = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Tilesheets");

    [Theory]
    [InlineData(" on=s", true)]
    [InlineData("", false)]
    public void SandRoundAGroundedLegendLetterStaysPlainSand(string ground, bool plain)
    {
        string[] lines =
        {
            "sheet Overworld", "legend 1 wreck-00" + ground, "legend 2 wreck-10" + ground, "tiles",
            "........", ".ssssss.", ".ssssss.", ".ss12ss.", ".ssssss.", ".ssssss.", "........", "end",
        };
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-legend-").FullName, "wreck.txt");
        File.WriteAllLines(file, lines);
        try
        {
            MapSource source = MapSource.Read("Test/Wreck", file);
            SheetTiles sheet = SheetTiles.Load("Overworld", Sheets);
            BuiltLayers layers = LayerBuilder.Build(source, sheet);
            string At(int x, int y) => sheet.NameOf(layers.Tiles[y * 8 + x]);
            Assert.Equal(("wreck-00", "wreck-10"), (At(3, 3), At(4, 3)));
            string[] round = { At(2, 3), At(5, 3), At(3, 2), At(4, 4), At(2, 2), At(5, 4) };
            Assert.True(round.All(n => n is "sand-0" or "sand-1") == plain, string.Join(" ", round));
            // The sand's own edge against the grass is edged either way.
            Assert.StartsWith("sand-", At(1, 1));
            Assert.NotEqual("sand-0", At(1, 1));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    [Fact]
    public void ALegendWithAnUnknownWordIsRefused()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("farhold-legend-").FullName, "bad.txt");
        File.WriteAllLines(file, new[] { "sheet Overworld", "legend 1 wreck-00 under=s", "tiles", "1.", "end" });
        try
        {
            MapSourceException e = Assert.Throws<MapSourceException>(() => MapSource.Read("Test/Bad", file));
            Assert.Contains("legend", e.Message);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }
}
