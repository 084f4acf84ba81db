using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Doors;

/// <summary>
/// A player holding one direction at a doorway, a few pixels to one side of it, is slid into the
/// opening and goes through; every kind of door in the shipped rooms, on both sides of its centre.
/// </summary>
[Collection("Engine")]
public class DoorwaySlideTests : RealMapFixture
{
    private static readonly float[] Offsets = { -12f, -8f, -4f, 4f, 8f, 12f };

    [Theory]
    // The centred gate in the south wall, the centred door north, the cracked wall east once blown open.
    [InlineData(Entrance, "FromOutside")]
    [InlineData(Entrance, "ToHall")]
    [InlineData(Entrance, "ToEast")]
    // The locked door west, opened beforehand; a dungeon door from the overworld; a house door.
    [InlineData(Entrance, "ToWest")]
    [InlineData(OutsideDungeon, "ToDungeon")]
    [InlineData(Town, "HouseDoor")]
    public void AnOpenDoorTakesAPlayerWalkingAtItAFewPixelsOff(string map, string warpId)
    {
        foreach (float offset in Offsets)
        {
            StartOpen(map);
            Warp warp = Map.GetWarp(warpId)!;
            int frames = HoldTowards(warp, offset, () => World.playerWarp != null);
            Assert.True(frames < 120, warpId + " at " + offset + " px off: still outside after " + frames + " frames");
        }
    }

    [Fact]
    public void TheLockedDoorWestSlidesTheHeroInFrontOfItAndTakesTheKeyAFewPixelsOff()
    {
        foreach (float offset in Offsets)
        {
            GameLauncher.ResetServices();
            Start(Entrance);
            Map.ChangeKeyCount(1);
            Door door = DoorOf("ToWest");
            Assert.False(door.IsTriggered());
            int frames = HoldTowards(Map.GetWarp("ToWest")!, offset, door.IsTriggered);
            Assert.True(frames < 120, "at " + offset + " px off: the key was not used in " + frames + " frames");
            Assert.Equal(0, Map.GetKeyCount());
        }
    }

    [Fact]
    public void WithoutAKeyTheLockedDoorDrawsNobodyAlongIt()
    {
        Start(Entrance);
        Warp warp = Map.GetWarp("ToWest")!;
        HoldTowards(warp, 8f, () => false, 60);
        // Pressed against the pillar beside it, the hero stays where it stopped.
        Assert.Equal(warp.body.centerY + 8f, Hero.body!.position.Y);
    }

    private void StartOpen(string map)
    {
        GameLauncher.ResetServices();
        Start(map);
        foreach (Entity e in Map.doors)
        {
            if (e is Door d && !d.IsTriggered())
            {
                d.OnTrigger();
            }
        }
        RunUntil(() => !AnyDoorAnimating(), 60);
    }

    private bool AnyDoorAnimating()
    {
        foreach (Entity e in Map.doors)
        {
            if (e is Door d && d.IsAnimating())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stands the hero before the warp, shifted across it, and holds the key towards it until done; the frames it took.</summary>
    private int HoldTowards(Warp warp, float offset, System.Func<bool> done, int max = 120)
    {
        Door? door = warp.door;
        Assert.NotNull(door);
        PlaceBefore(door!);
        Vector2 across = new(warp.directionY != 0 ? 1f : 0f, warp.directionX != 0 ? 1f : 0f);
        Hero.body!.TeleportPosition(Hero.body.position.X + across.X * offset, Hero.body.position.Y + across.Y * offset);
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        int frames = 0;
        while (frames < max && !done())
        {
            host.Frame(Frame);
            frames++;
        }
        Input.SetKey(key, false);
        return frames;
    }
}
