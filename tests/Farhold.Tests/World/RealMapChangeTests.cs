using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Worlds;

/// <summary>Map changes on the game's own maps, walked by the real hero.</summary>
[Collection("Engine")]
public class RealMapChangeTests : RealMapFixture
{
    /// <summary>Walks the hero through a door of the current map and waits until the next map has settled.</summary>
    private void WalkThrough(string warpId, string expectedMap)
    {
        Door door = DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        PlaceBefore(door);
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }

    [Fact]
    public void TheDungeonEntranceEnteredThreeTimesKeepsItsTorchesAndJars()
    {
        Start(Entrance);
        string first = Describe(Map);
        States.Gameplay.Json.Map file = States.Gameplay.Json.Map.Load(Entrance)!;
        Assert.True(file.entities.Count == 0 && Map.jsonMap!.entities.Count > 0, "the Entrance's torches come from its \"Objects\" layer");
        for (int visit = 2; visit <= 3; visit++)
        {
            WalkThrough("ToHall", Hall);
            WalkThrough("FromEntrance", Entrance);
            Assert.Equal(first, Describe(Map));
        }
        States.Gameplay.Json.Map cached = World.mapRoot!.FindRoomDescription(Entrance)!;
        Assert.Equal((file.entities.Count, file.jars.Count, file.bushes.Count, file.rocks.Count), (cached.entities.Count, cached.jars.Count, cached.bushes.Count, cached.rocks.Count));
    }

    /// <summary>The description's placed objects and the map's entities, by kind.</summary>
    private static string Describe(Map map)
    {
        States.Gameplay.Json.Map d = map.jsonMap!;
        System.Collections.Generic.SortedDictionary<string, int> kinds = new();
        foreach (Entity e in map.entities)
        {
            string name = e.GetType().Name;
            kinds[name] = kinds.TryGetValue(name, out int n) ? n + 1 : 1;
        }
        return $"entities {d.entities.Count} jars {d.jars.Count} bushes {d.bushes.Count} rocks {d.rocks.Count} | " + string.Join(", ", kinds);
    }
}
