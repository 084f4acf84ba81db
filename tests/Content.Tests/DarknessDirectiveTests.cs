/*
 * Checks that a darkness line in a layout's header reaches the map description as an amount and an
 * optional colour, and that a bad line is refused. Read writes a temporary layout around the given
 * header and parses it; MapJsonWriter.Build then turns the result into the JSON the tests look at.
 */
using System;
using System.IO;
using System.Text.Json.Nodes;
using Farhold.Tools.Maps;

namespace Content.Tests;

/// <summary>The layout line that makes a room dark, and what the map description gets from it.</summary>
public class DarknessDirectiveTests
{
    private static MapSource Read(params string[] header)
    {
        string file = Path.Combine(Path.GetTempPath(), $"layout-{Guid.NewGuid():N}.txt");
        string[] lines = new string[header.Length + 4];
        lines[0] = "sheet Cave";
        Array.Copy(header, 0, lines, 1, header.Length);
        lines[header.Length + 1] = "tiles";
        lines[header.Length + 2] = "....";
        lines[header.Length + 3] = "end";
        File.WriteAllLines(file, lines);
        try
        {
            return MapSource.Read("Test/Layout", file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("darkness 0.85 #0a0c20", 0.85, "#0a0c20")]
    [InlineData("darkness 1", 1.0, null)]
    [InlineData("darkness 0", 0.0, null)]
    public void TheLineGivesTheDescriptionItsDarknessAndColour(string line, double amount, string? colour)
    {
        JsonObject map = MapJsonWriter.Build(Read(line));
        Assert.Equal(amount, map["darkness"]!.GetValue<double>(), 6);
        // A missing key gives null here, so a line without a colour must leave darknessColor out.
        Assert.Equal(colour, map["darknessColor"]?.GetValue<string>());
    }

    [Fact]
    public void WithoutTheLineTheDescriptionSaysNothingOfDarkness()
    {
        JsonObject map = MapJsonWriter.Build(Read("music cave"));
        Assert.False(map.ContainsKey("darkness"));
        Assert.False(map.ContainsKey("darknessColor"));
    }

    /// <summary>
    /// Missing, not a number, above 1, below 0, and a word too many; 0 and 1 themselves are
    /// accepted above.
    /// </summary>
    [Theory]
    [InlineData("darkness")]
    [InlineData("darkness dim")]
    [InlineData("darkness 1.5")]
    [InlineData("darkness -0.1")]
    [InlineData("darkness 0.5 #000000 extra")]
    public void ABadAmountIsRefusedWithItsLine(string line)
    {
        var e = Assert.Throws<MapSourceException>(() => Read(line));
        Assert.Contains(":2: darkness", e.Message);
    }
}
