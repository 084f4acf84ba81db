using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Worlds;

/// <summary>
/// A room made in the tile editor alone (tiles, markers and record objects, no text layout): the
/// game reads the description the map build wrote from its objects, and the hero walks in and out.
/// </summary>
[Collection("Engine")]
public class EditorMadeRoomTests : RealMapFixture
{
    private const string Warps = "Test/Sandbox/Warps";
    private const string Meadow = "Test/Sandbox/Meadow";

    private void WalkOut(string warpId, string expectedMap)
    {
        Warp warp = Map.GetWarp(warpId)!;
        Assert.NotNull(warp);
        Place(Hero, warp.body.centerX - warp.directionX * 28f, warp.body.centerY - warp.directionY * 28f,
            Character.GetDirectionFromVector2(new System.Numerics.Vector2(warp.directionX, warp.directionY)));
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }

    [Fact]
    public void TheHeroWalksIntoTheEditorMadeRoomFindsItsThingsAndWalksBack()
    {
        Start(Warps);
        WalkOut("West", Meadow);
        Assert.NotNull(Map.tilemap);
        Assert.Equal((24 * 16, 14 * 16), (Map.width, Map.height));
        // From its record objects: an enemy and a chest; from its markers layer: a jar and a rock.
        Assert.Single(Map.enemies);
        Assert.Single(Map.treasureChests);
        Assert.Equal((1, 1), (Map.jsonMap!.jars.Count, Map.jsonMap.rocks.Count));
        Assert.Equal("town", Map.music);
        // It arrived where the warp leads: inside the east edge, two tiles in.
        Assert.InRange(Hero.body!.centerX, 20 * 16f, 23 * 16f);
        WalkOut("East", Warps);
        Assert.Equal(Warps, Save.Instance().mapName);
    }
}
