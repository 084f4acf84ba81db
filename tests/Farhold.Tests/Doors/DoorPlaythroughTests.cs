/*
 * Walks the hero through real doors: from outside the dungeon into its entrance and on to the
 * hall, and from the town into a house. WalkThrough finds a door and its warp by id, pushes the
 * hero in and returns once the next map is in place, so later lookups through Map and DoorOf see
 * that new map.
 */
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
        // Either sign will do, since both mean the hero has gone in. The key is then released so
        // that he does not walk on in the next map and spoil the position checks.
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
        // A plain door has no lock: it starts triggered, rests at its open end and lets the hero
        // pass without any cause.
        Assert.True(outside.IsTriggered());
        Assert.Equal(1, outside.GetTimeAnimationDirectionFromNormalizedTime());
        Assert.True(outside.body!.bIgnoreCollisions);

        WalkThrough("ToDungeon", Entrance);
        Warp from = Map.GetWarp("FromOutside")!;
        // Placed 16 pixels into the room from the arrival warp's centre, facing away from it.
        Assert.Equal(new Vector2(from.body.centerX, from.body.centerY + 16f), Hero.body!.position);
        Assert.Equal(Character.DirectionUp, Hero.GetDirection());
        // The gate, the hall's door, the locked door west and the cracked wall east.
        Assert.Equal(4, Map.doors.Count);

        WalkThrough("ToHall", Hall);
        Warp hallFrom = Map.GetWarp("FromEntrance")!;
        // The same arrival rule holds in the hall, 16 units in from the warp's centre.
        Assert.Equal(new Vector2(hallFrom.body.centerX, hallFrom.body.centerY + 16f), Hero.body!.position);
    }

    [Fact]
    public void AHouseDoorShowsOnlyItsLitDoorwayAndOpensItAsTheHeroGoesIn()
    {
        Start(Town);
        States.Gameplay.Doors.DefaultDoor door = (States.Gameplay.Doors.DefaultDoor)DoorOf("HouseDoor");
        // A house door hides its leaf and frame and shows only the opening sprite: frame 24 while
        // he is outside, frame 25 once he steps in.
        Assert.False(door.doorSpriteRenderer!.gameObject.activeInHierarchy);
        Assert.False(door.frameSpriteRenderer!.gameObject.activeInHierarchy);
        Assert.Null(door.spriteMask);
        Assert.False(door.lightSpriteRenderer!.enabled);
        Assert.Same(door.GetFrame(24), door.openingSpriteRenderer!.sprite);
        // With scrolling ruled out for this warp, the change of map has to be a fade.
        Assert.False(Map.GetWarp("HouseDoor")!.bAllowScrollTransition);
        PlaceBefore(door);
        Input.SetKey(Key.UpArrow, true);
        RunUntil(() => World.playerWarp != null, 120);
        Input.SetKey(Key.UpArrow, false);
        Assert.Same(door.GetFrame(25), door.openingSpriteRenderer.sprite);
        // The sound has played exactly once by the time the hero is in the warp.
        Assert.Equal(1, Plays("doorOpen"));
        RunUntil(() => Save.Instance().mapName == House && !World.IsTransitioning(), 300);
    }
}
