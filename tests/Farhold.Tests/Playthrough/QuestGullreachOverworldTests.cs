using Engine;

namespace Farhold.Tests.Playthrough;

/// <summary>The first quest's overworld beyond the main road: the forest trail, and the cave behind the beach cliff.</summary>
[Collection("Engine")]
public class QuestGullreachOverworldTests
{
    private const string Beach = "Gullreach/Overworld/Beach";
    private const string Forest = "Gullreach/Overworld/Forest";
    private const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";
    private const string Cave = "Gullreach/Overworld/Cave";

    [Fact]
    public void FromTheBeachUpTheForestTrailAndEastUnderTheCliffToTheDungeonGate()
    {
        using QuestPlaythrough play = new(Beach);
        // Up the sand path to the road, along it to the gap in the trees, and north into the forest.
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.6f, 240);
        play.Hold(Key.RightArrow, () => play.tile.X >= 30.5f, 240);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Forest, 600), string.Join("\n", play.trace));
        play.Settle();
        // Up the trail to the path under the east cliff, and east along it off the map's edge.
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.4f, 240);
        Assert.True(play.Hold(Key.RightArrow, () => play.mapName == OutsideDungeon, 900), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal(new[] { Beach, Forest, OutsideDungeon }, play.mapsReached.ToArray());
        Assert.True(play.tile.X < 3f, "arrived at the west edge: " + play.tile);
    }

    [Fact]
    public void ThroughTheDoorInTheBeachCliffIntoTheCaveAndOutAgain()
    {
        using QuestPlaythrough play = new(Beach);
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.6f, 240);
        play.Hold(Key.LeftArrow, () => play.tile.X <= 3.6f, 600);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Cave, 400), string.Join("\n", play.trace));
        play.Settle();
        // The cave is a picture map: the floor it lands on and the rock beside it come from its description.
        Assert.Null(play.world.map!.tilemap);
        Assert.True(play.tile.X < 3f, "arrived by the west passage: " + play.tile);
        Assert.True(play.Hold(Key.LeftArrow, () => play.mapName == Beach, 400), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal(new[] { Beach, Cave, Beach }, play.mapsReached.ToArray());
        // Back below the door in the cliff.
        Assert.InRange(play.tile.X, 2.5f, 4.5f);
        Assert.InRange(play.tile.Y, 8f, 9.5f);
    }
}
