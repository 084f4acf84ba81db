using Engine;

namespace Farhold.Tests.Playthrough;

public class QuestGullreachTests
{
    private const string Beach = "Gullreach/Overworld/Beach";
    private const string Town = "Gullreach/Overworld/Town";
    private const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";

    [Fact]
    public void FromTheBeachToTownAndBackThenToTheDungeonGate()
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
        System.Console.WriteLine(string.Join("\n", play.trace));
        Assert.Equal(new[] { Beach, Town, Beach, Town, OutsideDungeon }, play.mapsReached.ToArray());
        foreach (string map in new[] { Beach, Town, OutsideDungeon })
        {
            Assert.True(Save.Instance().GetBoolean(map + ".Visited"), map + " not marked visited");
        }
    }
}
