using Engine;

namespace Farhold.Tests.Playthrough;

public class QuestGullreachTests
{
    private const string Beach = "Gullreach/Overworld/Beach";
    private const string Town = "Gullreach/Overworld/Town";
    private const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";
    private const string Entrance = "Gullreach/Dungeon/Entrance";
    private const string Hall = "Gullreach/Dungeon/Hall";

    [Fact]
    public void FromTheBeachToTownAndBackThenThroughTheDungeonGateAndOneRoomFurther()
    {
        using QuestPlaythrough play = new(Beach);
        Assert.Equal(Beach, play.mapName);
        // Up the sand path to the road, then east along it into the town.
        play.Hold(Key.UpArrow, () => play.tile.Y <= 10.6f, 240);
        Assert.True(play.Hold(Key.RightArrow, () => play.mapName == Town, 600), string.Join("\n", play.trace));
        play.Settle();
        // Straight back west onto the beach, and east again.
        Assert.True(play.Hold(Key.LeftArrow, () => play.mapName == Beach, 240), string.Join("\n", play.trace));
        play.Settle();
        Assert.True(play.Hold(Key.RightArrow, () => play.mapName == Town, 240), string.Join("\n", play.trace));
        play.Settle();
        // Along the town road to the crossing, then north to the dungeon gate.
        play.Hold(Key.RightArrow, () => play.tile.X >= 11.6f, 300);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == OutsideDungeon, 400), string.Join("\n", play.trace));
        play.Settle();
        // Up the road to the gate in the cliff, through its door into the dungeon, and on into the hall.
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Entrance, 600), string.Join("\n", play.trace));
        play.Settle();
        Assert.Equal("Gullreach/Dungeon", play.world.mapRoot?.name);
        Assert.True(play.Hold(Key.UpArrow, () => play.mapName == Hall, 600), string.Join("\n", play.trace));
        play.Settle();
        System.Console.WriteLine(string.Join("\n", play.trace));
        Assert.Equal(new[] { Beach, Town, Beach, Town, OutsideDungeon, Entrance, Hall }, play.mapsReached.ToArray());
        foreach (string map in new[] { Beach, Town, OutsideDungeon, Entrance, Hall })
        {
            Assert.True(Save.Instance().GetBoolean(map + ".Visited"), map + " not marked visited");
        }
        // Entering the dungeon made its first room the place to start again.
        Assert.Equal(Entrance, Save.Instance().respawnMapName);
    }
}
