using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorPlaythroughTests : RealMapFixture
{
    /// <summary>Walks through a door of the current map and waits until the next map has settled.</summary>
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
    public void PlainDoorsCarryTheHeroFromOutsideIntoTheDungeonAndOnIntoTheHall()
    {
        Start(OutsideDungeon);
        Door outside = DoorOf("ToDungeon");
        Assert.IsType<States.Gameplay.Doors.DefaultDoor>(outside);
        Assert.True(outside.IsTriggered());
        Assert.Equal(1, outside.GetTimeAnimationDirectionFromNormalizedTime());
        Assert.True(outside.body!.bIgnoreCollisions);

        WalkThrough("ToDungeon", Entrance);
        Warp from = Map.GetWarp("FromOutside")!;
        // Placed 16 pixels into the room from the arrival warp's centre, facing away from it.
        Assert.Equal(new Vector2(from.body.centerX, from.body.centerY + 16f), Hero.body!.position);
        Assert.Equal(Character.DirectionUp, Hero.GetDirection());
        Assert.Equal(3, Map.doors.Count);

        WalkThrough("ToHall", Hall);
        Warp hallFrom = Map.GetWarp("FromEntrance")!;
        Assert.Equal(new Vector2(hallFrom.body.centerX, hallFrom.body.centerY + 16f), Hero.body!.position);
    }
}
