using System.Numerics;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Worlds;

/// <summary>Rooms entered again and again build the same map: the "Objects" layer is read into a copy of the room's description.</summary>
[Collection("Engine")]
public class MapReentryTests : WorldFixture
{
    public MapReentryTests()
    {
        // Room1 gets an "Objects" layer with two torches; the red tile doubles as the torch marker.
        long[] objects = new long[220];
        objects[20 * 3 + 4] = 1;
        objects[20 * 7 + 15] = 1;
        assets.Tilemap(Room1, MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, 1)), ("Objects", objects)));
        assets.Tileset("Red", "{\"torch\":0}");
    }

    [Fact]
    public void ARoomWithAnObjectsLayerEnteredThreeTimesHasTheSameObjectsEachTime()
    {
        Start(Room1);
        for (int visit = 1; visit <= 3; visit++)
        {
            Map room = World.map!;
            Assert.Equal(Room1, Save.Instance().mapName);
            Assert.Equal(2, room.jsonMap!.entities.Count);
            Assert.Equal(2, CountTorches(room));
            Assert.Empty(World.mapRoot!.FindRoomDescription(Room1)!.entities);
            if (visit == 3)
            {
                break;
            }
            Walk(new Vector2(80f, 0f), "Blue");
            Walk(new Vector2(-80f, 0f), "Red");
        }
    }

    private void Walk(Vector2 velocity, string tilesheet)
    {
        Player.scriptedVelocity = velocity;
        RunUntil(() => World.transitionState == 0 && World.map!.tilesheet == tilesheet, 400);
        Player.scriptedVelocity = Vector2.Zero;
        Run(2);
    }

    private static int CountTorches(Map room)
    {
        int n = 0;
        foreach (States.Gameplay.Entity e in room.entities)
        {
            if (e is States.Gameplay.Entities.Torch)
            {
                n++;
            }
        }
        return n;
    }
}
