/*
 * Plays map changes on the small rooms of WorldFixture and checks scrolling, fading, the respawn
 * point, temporary values and allocations. Each test boots with Start, sets
 * Player.scriptedVelocity and lets frames run until World.transitionState reports the stage it
 * wants. State 0 is play; 1 is seen when a change has begun, and 3 in a fade once the map has been
 * swapped. TestPlayer clears its velocity when it takes a warp, so a further walk has to set it
 * anew.
 */
using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using TestSupport;

namespace Farhold.Tests.Worlds;

[Collection("Engine")]
public class MapChangeTests : WorldFixture
{
    [Fact]
    public void WalkingIntoTheRightEdgeScrollsToTheNeighbourRoomAndArrivesSixteenPixelsIn()
    {
        Start(Room1);
        Assert.Equal("Red", World.map!.tilesheet);
        Assert.Equal((0, 0), (World.map.mapRootColumn, World.map.mapRootRow));
        Player.scriptedVelocity = new Vector2(80f, 0f);

        RunUntil(() => World.transitionState == 1, 200);
        Assert.True(World.bScrollTransition);
        Assert.Equal(Room2, Save.Instance().mapName);
        Assert.NotNull(World.previousMap);
        // The room entered takes the origin and the old one is moved aside by one room width: 20
        // tiles of 16 pixels are 320, to the left because the player went right.
        Assert.Equal(-320f, World.previousMap!.gameObject.localPosition.X);
        Assert.Equal(1.25f, World.scrollTransition!.timeAnimation.GetLengthInSeconds(), 4);

        // Halfway through, the view spans parts of both rooms, so both tile colours must be found
        // in one picture.
        int frames = RunUntil(() => World.scrollTransition.timeAnimation.GetNormalizedTime() >= 0.5f, 200);
        Texture picture = backend.Capture(Display.picture)!;
        Assert.True(Count(picture, new Color(1f, 0f, 0f)) > 1000, "the room left behind is still in view");
        Assert.True(Count(picture, new Color(0f, 0f, 1f)) > 1000, "the room entered is already in view");

        frames += RunUntil(() => !World.scrollTransition.IsAnimating(), 200);
        // 1.25 s at 60 frames a second.
        Assert.InRange(frames, 74, 77);
        RunUntil(() => World.transitionState == 0, 20);
        Assert.Null(World.previousMap);
        Assert.Equal("Blue", World.map!.tilesheet);
        Assert.Equal((1, 0), (World.map.mapRootColumn, World.map.mapRootRow));
        // Warp W: a 10-pixel body against the left edge, centre (5, -88); 16 pixels in from it.
        Assert.Equal(new Vector2(21f, -88f), Player.body!.position);
        Assert.Equal(Character.DirectionRight, Player.direction);
        Assert.True(Save.Instance().GetBoolean(Room2 + ".Visited"));
        // X is overwritten with the expected value before comparing, so this holds the camera's
        // height: -88 is the middle of a room 176 pixels high.
        Assert.Equal(new Vector2(192f, -88f), World.playerCamera!.GetPosition() with { X = 192f });
    }

    [Fact]
    public void AWarpWithScrollingOffFadesAndTheMapChangesOnlyOnceTheScreenIsBlack()
    {
        Start(Room1);
        // Up from the start tile leads to warp F on the top row, which has scrolling off but
        // shares its target W with warp E, hence the same arrival point as after the scroll.
        Player.scriptedVelocity = new Vector2(0f, 80f);

        RunUntil(() => World.transitionState == 1, 200);
        Assert.False(World.bScrollTransition);
        Assert.Equal("Red", World.map!.tilesheet);
        RunUntil(() => World.transitionState == 3, 60);
        Assert.True(World.fadeTransition!.GetNormalizedTime() > 0.5f);
        Assert.Equal("Blue", World.map!.tilesheet);
        RunUntil(() => World.transitionState == 0, 60);
        Assert.Equal(new Vector2(21f, -88f), Player.body!.position);
        Assert.True(World.fadeTransition.IsClosed());
    }

    [Fact]
    public void DungeonRoomsKeepTemporaryValuesCountingDownAndTheRespawnPointIsTheFirstRoomEntered()
    {
        Start(Field);
        Save save = Save.Instance();
        Assert.Equal(Field, save.respawnMapName);
        save.SetTempInt("counter", 3);

        Player.scriptedVelocity = new Vector2(0f, 80f);
        // State 0 also holds before the walk reaches the warp, so the tilesheet is needed to tell
        // that the change is done.
        RunUntil(() => World.transitionState == 0 && World.map!.tilesheet == "Blue", 400);
        // Into another root without a door: values cleared, the root reloaded, the respawn point moved.
        Assert.Equal(0, save.GetTempInt("counter"));
        Assert.True(World.mapRoot!.IsDungeon());
        Assert.Equal((Room2, "X"), (save.respawnMapName, save.respawnWarpId));
        Assert.Equal(Character.DirectionUp, Player.direction);

        save.SetTempInt("counter", 3);
        Player.scriptedVelocity = new Vector2(-80f, 0f);
        RunUntil(() => World.transitionState == 0 && World.map!.tilesheet == "Red", 400);
        // A room change within the dungeon takes one off: 3 becomes 2 here and 1 after the next,
        // although that one goes through the fading warp F.
        Assert.Equal(2, save.GetTempInt("counter"));
        Assert.Equal((Room2, "X"), (save.respawnMapName, save.respawnWarpId));

        Player.scriptedVelocity = new Vector2(0f, 80f);
        RunUntil(() => World.transitionState == 0 && World.map!.tilesheet == "Blue", 400);
        Assert.Equal(1, save.GetTempInt("counter"));

        Player.scriptedVelocity = new Vector2(0f, -80f);
        // Field names no tilesheet, so the empty name marks the arrival in the overworld.
        RunUntil(() => World.transitionState == 0 && World.map!.tilesheet == "", 600);
        Assert.Empty(save.tempInts);
        Assert.True(World.mapRoot!.IsOverworld());
        Assert.Equal(Field, save.respawnMapName);
    }

    [Fact]
    public void SteadyFramesBeforeAndAfterAScrollAllocateNothing()
    {
        Start(Room1);
        AssertSteadyFramesAllocateNothing("standing in the first room");
        Player.scriptedVelocity = new Vector2(80f, 0f);
        RunUntil(() => World.transitionState == 1, 200);
        RunUntil(() => World.transitionState == 0, 200);
        AssertSteadyFramesAllocateNothing("standing in the room scrolled to");
    }

    private void AssertSteadyFramesAllocateNothing(string what)
    {
        AllocationWindows.AssertSteady(what, _ => Run(1), 30, 4, 30);
    }

    /// <summary>
    /// Compares exactly, so a pixel dimmed by a fade is not counted.
    /// </summary>
    private static int Count(Texture picture, Color colour)
    {
        int n = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                if (picture.GetPixel(x, y) == colour)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
