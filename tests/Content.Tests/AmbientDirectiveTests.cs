/*
 * Follows the ambient line through three stages: from a layout into the map description, into the
 * editor project's list of kinds, and back out of a tile map by import. The parsing tests hand
 * header lines to Read, which returns a MapSource, and give that to MapJsonWriter.Build. The other
 * two work on the repository's own project file and a shipped room, so they depend on that
 * content. The tests share no state.
 */
using System;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;
using Farhold.Tools.Maps;

namespace Content.Tests;

/// <summary>The layout line that fills a room's air, and its way through the description, the editor and back.</summary>
public class AmbientDirectiveTests
{
    private static MapSource Read(params string[] header)
    {
        string file = Path.Combine(Path.GetTempPath(), $"layout-{Guid.NewGuid():N}.txt");
        string[] lines = new string[header.Length + 4];
        lines[0] = "sheet Overworld";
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
            // Runs also when the reader throws, as the refused lines make it do.
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("dust")]
    [InlineData("fireflies")]
    [InlineData("leaves")]
    [InlineData("spray")]
    public void TheLineGivesTheDescriptionItsKind(string kind)
    {
        JsonObject map = MapJsonWriter.Build(Read("ambient " + kind));
        Assert.Equal(kind, map["ambient"]!.GetValue<string>());
    }

    [Fact]
    public void WithoutTheLineTheDescriptionSaysNothingOfTheAir()
    {
        Assert.False(MapJsonWriter.Build(Read("music forest")).ContainsKey("ambient"));
    }

    /// <summary>
    /// The four cases are a missing word, an unknown word, a known word in the wrong case, and one
    /// word too many.
    /// </summary>
    [Theory]
    [InlineData("ambient")]
    [InlineData("ambient snow")]
    [InlineData("ambient Dust")]
    [InlineData("ambient dust leaves")]
    public void AWordThatIsNoKindIsRefusedWithItsLine(string line)
    {
        var e = Assert.Throws<MapSourceException>(() => Read(line));
        Assert.Contains(":2: ambient", e.Message);
    }

    /// <summary>The tools' words are the game's, and the editor project offers them as a list on the map.</summary>
    [Fact]
    public void TheEditorProjectOffersTheGamesKindsOnTheMap()
    {
        using JsonDocument project = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtPaths.RepoRoot, "Farhold.tiled-project")));
        bool bEnum = false, bMember = false;
        foreach (JsonElement type in project.RootElement.GetProperty("propertyTypes").EnumerateArray())
        {
            string name = type.GetProperty("name").GetString()!;
            if (name == "Ambient")
            {
                bEnum = true;
                // Compares element by element, so the project must list the kinds in the game's
                // order as well.
                Assert.Equal(Farhold.States.Gameplay.AmbientParticles.kinds, System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Select(type.GetProperty("values").EnumerateArray(), v => v.GetString()!)));
            }
            if (name == "Map")
            {
                foreach (JsonElement m in type.GetProperty("members").EnumerateArray())
                {
                    bMember |= m.GetProperty("name").GetString() == "ambient" && m.GetProperty("propertyType").GetString() == "Ambient";
                }
            }
        }
        Assert.True(bEnum && bMember);
    }

    /// <summary>A shipped room with particles comes back from its tile map as a layout with the line.</summary>
    [Fact]
    public void TheImportWritesTheLineBack()
    {
        (string layout, System.Collections.Generic.List<string> lost) = MapImport.Import(ArtPaths.RepoRoot, "Gullreach/Overworld/Forest");
        Assert.Empty(lost);
        // The newlines on both sides make this match the whole line only.
        Assert.Contains("\nambient leaves\n", layout);
    }
}
