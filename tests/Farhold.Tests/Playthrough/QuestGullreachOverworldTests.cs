using System.Linq;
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
    private const string Town = "Gullreach/Overworld/Town";
    private const string Harbour = "Gullreach/Overworld/Harbour";
    private const string Shop = "Gullreach/Interiors/Shop";
    private const string DeepForest = "Gullreach/Overworld/DeepForest";
    private const string Lake = "Gullreach/Overworld/Lake";
    private const string Cliffs = "Gullreach/Overworld/Cliffs";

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

    [Fact]
    public void FromTheTownSquareDownTheRoadToTheHarbourAndIntoTheOldMansShop()
    {
        using QuestPlaythrough play = new(Town);
        // Past the fire's east side, then south through the gap in the trees.
        play.Hold(Key.RightArrow, () => play.tile.X >= 13.4f, 120);
        Assert.True(play.Hold(Key.DownArrow, () => play.mapName == Harbour, 600), string.Join("\n", play.trace));
        play.Settle();
        // Down the winding road to its bend, east along it to the shop, and in at the door.
        play.Hold(Key.DownArrow, () => play.tile.Y >= 5.4f, 240);
        play.Hold(Key.RightArrow, () => play.tile.X >= 24.4f, 600);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Shop, 400), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal(new[] { Town, Harbour, Shop }, play.mapsReached.ToArray());
        // The shopkeeper is the old man at the end of his counter: step up to him and he talks.
        var man = Assert.Single(play.world.map!.nonPlayableCharacters.OfType<States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter>());
        play.Hold(Key.RightArrow, () => play.tile.X >= 13.4f, 240);
        play.Hold(Key.UpArrow, () => false, 30);
        Assert.True(play.Hold(Key.X, () => play.world.IsDialogActive(), 30), string.Join("\n", play.trace));
        Assert.True(man.bTalking);
    }

    [Fact]
    public void OnFromTheForestThroughTheGapInItsNorthernTreesIntoTheDeepWood()
    {
        using QuestPlaythrough play = new(Beach);
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.6f, 240);
        play.Hold(Key.RightArrow, () => play.tile.X >= 30.5f, 240);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Forest, 600), string.Join("\n", play.trace));
        play.Settle();
        // North through the forest's clearing and the gap in its northern trees.
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.4f, 240);
        play.Hold(Key.LeftArrow, () => play.tile.X <= 26.6f, 240);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == DeepForest, 900), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal(new[] { Beach, Forest, DeepForest }, play.mapsReached.ToArray());
    }

    [Fact]
    public void EastFromTheDungeonGateToTheLakeAndThroughTheGapUpToTheCliffs()
    {
        using QuestPlaythrough play = new(OutsideDungeon);
        // Up the gate's road to the row above the pond, east along it and off the edge.
        play.Hold(Key.UpArrow, () => play.tile.Y <= 7.6f, 240);
        Assert.True(play.Hold(Key.RightArrow, () => play.mapName == Lake, 900), string.Join("\n", play.trace));
        play.Settle();
        // The trail round the lake's south shore, up the east meadow and through the gap in the cliff.
        play.Hold(Key.RightArrow, () => play.tile.X >= 4.9f, 240);
        play.Hold(Key.DownArrow, () => play.tile.Y >= 15.9f, 600);
        play.Hold(Key.RightArrow, () => play.tile.X >= 30.9f, 900);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Cliffs, 600), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal(new[] { OutsideDungeon, Lake, Cliffs }, play.mapsReached.ToArray());
    }
}
