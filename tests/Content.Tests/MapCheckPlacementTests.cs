using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// The checker's word on where things stand: nothing on a doorway, nothing a player must see under the
/// heads-up display, and no map of a size the game refuses to build. Each case breaks one thing in a
/// copy of the shipped assets; the shipped assets themselves pass.
/// </summary>
public sealed class MapCheckPlacementTests
{
    private const string Maps = ShippedAssetsCopy.Maps;

    // The Dungeon sheet's torch marker (object id 82) as an "Objects" cell.
    private const int TorchCell = 83;

    [Fact]
    public void TheShippedMapsHaveNothingOnADoorwayOrUnderTheDisplayAndAllCanBeBuilt()
    {
        GameClasses.RegisterAll();
        var checker = new MapChecker(Path.Combine(ArtPaths.RepoRoot, "assets"), ClassRegistry.IsRegistered);
        List<Fault> faults = checker.Run();
        Assert.Empty(faults.Where(f => f.Message.Contains("doorway") || f.Message.Contains("heads-up display") || f.Message.Contains("cannot be built")
                || f.Message.Contains("square of ground"))
            .Select(f => f.ToString()));
        Assert.DoesNotContain(checker.Notes, n => n.Contains("heads-up display"));
    }

    [Theory]
    // A torch on the right half of the hall's wide north door, as it once stood.
    [InlineData("Gullreach/Dungeon/Hall", 12, 1, "torch at (12, 1) stands on the doorway of door \"ToAntechamber\"")]
    // And on its left half, and on the temple vault's single north door.
    [InlineData("Gullreach/Dungeon/Hall", 11, 1, "torch at (11, 1) stands on the doorway of door \"ToAntechamber\"")]
    [InlineData("SC/Temple/Vault", 16, 1, "torch at (16, 1) stands on the doorway of door \"ToCrypt\"")]
    public void AnObjectOnADoorwayIsAnError(string map, int x, int y, string message)
    {
        using var copy = new ShippedAssetsCopy();
        copy.SetCell(map, "Objects", x, y, TorchCell);
        Fault fault = Assert.Single(copy.Check(), f => f.Message.Contains("doorway"));
        Assert.False(fault.IsWarning);
        Assert.Equal(Maps + map + "/map.json", fault.File);
        Assert.StartsWith(message, fault.Message);
    }

    [Fact]
    public void AChestOrAJarRecordOnADoorwayIsAnErrorAndAnEnemyWalkingThroughIsNot()
    {
        using var copy = new ShippedAssetsCopy();
        copy.Edit("Gullreach/Dungeon/Pool", "map.json", m =>
        {
            m["treasureChests"]!.AsArray().Add(new JsonObject { ["x"] = 12, ["y"] = 12, ["item"] = "Key" });
            m["jars"] = new JsonArray(new JsonObject { ["x"] = 11, ["y"] = 1 });
            m["enemies"]!.AsArray().Add(new JsonObject { ["className"] = "Slime", ["x"] = 11, ["y"] = 12 });
        });
        List<string> doorways = copy.Check().Where(f => f.Message.Contains("doorway")).Select(f => f.Message).ToList();
        Assert.Equal(2, doorways.Count);
        Assert.Contains(doorways, m => m.StartsWith("chest \"Key\" at (12, 12) stands on the doorway of door \"FromEast\"", StringComparison.Ordinal));
        Assert.Contains(doorways, m => m.StartsWith("jar at (11, 1) stands on the doorway of door \"ToFrozen\"", StringComparison.Ordinal));
    }

    /// <summary>What a map edit puts where, and whether the checker should warn that it is under the display.</summary>
    public static IEnumerable<object[]> DisplayCases()
    {
        // One screen: the wall fire under the hearts, wall torches under the second item slot and beside it.
        yield return ["Gullreach/Dungeon/Pool", "enemy", 4, 1, true];
        yield return ["Gullreach/Dungeon/Pool", "torch", 6, 1, true];
        yield return ["Gullreach/Dungeon/Pool", "torch", 8, 1, false];
        // The magic bar's last pixels reach two rows into the third row: too little to hide anything.
        yield return ["Gullreach/Dungeon/Pool", "enemy", 3, 2, false];
        // The first item slot and its digits; a door in the top wall under it.
        yield return ["Gullreach/Dungeon/Pool", "chest", 5, 0, true];
        yield return ["Gullreach/Dungeon/Pool", "door", 5, 1, true];
        // A room four screens large shows its top-left corner under the display; what lies under it only
        // after a scroll is not counted.
        yield return ["Gullreach/Overworld/Beach", "enemy", 2, 1, true];
        yield return ["Gullreach/Overworld/Beach", "enemy", 26, 1, false];
        yield return ["Gullreach/Overworld/Beach", "enemy", 2, 15, false];
        // A room of 20 × 11 tiles: centred on the wide screen (the display covers only the top row's
        // first tiles), scrolled sideways on the narrow one (the whole top row to the second slot).
        yield return ["small", "enemy", 1, 0, true];
        yield return ["small", "enemy", 3, 0, true];
        yield return ["small", "enemy", 1, 1, false];
        yield return ["small", "enemy", 9, 0, false];
    }

    [Theory]
    [MemberData(nameof(DisplayCases))]
    public void EnemiesDoorsAndThingsToUseUnderTheDisplayAreWarnedAbout(string map, string kind, int x, int y, bool bWarned)
    {
        using var copy = new ShippedAssetsCopy();
        string room = map == "small" ? "Gullreach/Dungeon/Pool" : map;
        copy.Edit(room, "map.json", m =>
        {
            if (map == "small")
            {
                m["width"] = 320;
                m["height"] = 176;
                m["playerStart"] = new JsonObject { ["x"] = 10, ["y"] = 8 };
            }
            switch (kind)
            {
                case "enemy":
                    m["enemies"]!.AsArray().Add(new JsonObject { ["className"] = "Slime", ["x"] = x, ["y"] = y });
                    break;
                case "chest":
                    m["treasureChests"]!.AsArray().Add(new JsonObject { ["x"] = x, ["y"] = y, ["item"] = "Key" });
                    break;
                case "door":
                    m["doors"]!.AsArray().Add(new JsonObject
                    {
                        ["x"] = x, ["y"] = y, ["direction"] = "Up", ["warpId"] = "Extra",
                        ["warpTargetMap"] = "Gullreach/Dungeon/Frozen", ["warpTargetWarp"] = "FromPool",
                    });
                    break;
            }
        });
        if (kind == "torch")
        {
            copy.SetCell(room, "Objects", x, y, TorchCell);
        }
        List<Fault> under = copy.Check().Where(f => f.Message.Contains("heads-up display")).ToList();
        if (!bWarned)
        {
            Assert.Empty(under.Select(f => f.ToString()));
            return;
        }
        Fault fault = Assert.Single(under);
        Assert.True(fault.IsWarning);
        Assert.Equal(Maps + room + "/map.json", fault.File);
        Assert.Contains($"at ({x}, {y}) lies under the heads-up display", fault.Message);
    }

    [Theory]
    // The town's bush on the dirt of the square, the forest's on the cliff face and over a tree's trunk,
    // the dock's in its wall of trees: each shows its square of grass.
    [InlineData("Gullreach/Overworld/Town", 13, 9, true)]
    [InlineData("Gullreach/Overworld/Forest", 42, 7, true)]
    [InlineData("Gullreach/Overworld/Forest", 28, 6, true)]
    [InlineData("SC/Island/Dock", 45, 3, true)]
    // On plain grass, on the plateau's top and (as a sand bush) on the beach's sand it blends in.
    [InlineData("Gullreach/Overworld/Town", 9, 10, false)]
    [InlineData("Gullreach/Overworld/Forest", 42, 5, false)]
    public void ABushOnGroundItsTileDoesNotCarryIsAnError(string map, int x, int y, bool bError)
    {
        using var copy = new ShippedAssetsCopy();
        // The Overworld sheet's grass bush (object id 162) as an "Objects" cell.
        copy.SetCell(map, "Objects", x, y, 163);
        List<Fault> bushes = copy.Check().Where(f => f.Message.Contains("square of ground")).ToList();
        if (!bError)
        {
            Assert.Empty(bushes.Select(f => f.ToString()));
            return;
        }
        Fault fault = Assert.Single(bushes);
        Assert.False(fault.IsWarning);
        Assert.Equal(Maps + map + "/map.json", fault.File);
        Assert.StartsWith($"bush at ({x}, {y}): its square of ground does not match", fault.Message);
    }

    [Fact]
    public void ASandBushOnTheBeachsSandBlendsIn()
    {
        using var copy = new ShippedAssetsCopy();
        // The Overworld sheet's sand bush (object id 163) on open sand by the existing ones.
        copy.SetCell("Gullreach/Overworld/Beach", "Objects", 20, 19, 164);
        Assert.DoesNotContain(copy.Check(), f => f.Message.Contains("square of ground"));
    }

    [Theory]
    [InlineData(20_000, 20_000, "its tile map is 20000 × 20000 tiles")]
    [InlineData(1_000_000, 14, "its tile map is 1000000 × 14 tiles")]
    [InlineData(-5, 14, "its tile map is -5 × 14 tiles")]
    public void AMapTheGameCannotBuildIsAnErrorAndNothingElseOfItIsChecked(int width, int height, string reason)
    {
        using var copy = new ShippedAssetsCopy();
        copy.Edit("Gullreach/Dungeon/Hall", "tilemap.json", t =>
        {
            t["width"] = width;
            t["height"] = height;
        });
        List<Fault> own = copy.Check().Where(f => f.File.StartsWith(Maps + "Gullreach/Dungeon/Hall/", StringComparison.Ordinal)).ToList();
        Fault fault = Assert.Single(own);
        Assert.False(fault.IsWarning);
        Assert.Equal($"cannot be built ({reason}): the game loads it as a missing map", fault.Message);
    }
}
