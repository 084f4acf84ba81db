using System;
using System.Collections.Generic;
using Engine;
using TestSupport;

namespace Farhold.Tests.Playthrough;

/// <summary>Play on the shipped beach, drawn pixel by pixel: once warm, no stretch of frames allocates.</summary>
public class PlayAllocationTests : HeadlessGameFixture
{
    private const string Beach = "Gullreach/Overworld/Beach";

    public PlayAllocationTests()
        : base("play-allocation")
    {
    }

    [Fact]
    public void WalkingAndSwingingOnTheBeachAllocatesNothingInAnyWindow()
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), Beach);
        RunUntil(FadedIn, 120);
        // The warm-up plays the same script the windows play, so every path has run once.
        AllocationWindows.AssertSteady("beach play, drawn", Step, 240, 4, 120);
        Assert.Equal(Beach, Save.Instance().mapName);

        // The beach really was drawn: sand, water and the hero make a picture of many colours.
        Texture picture = backend.Capture(Display.picture)!;
        HashSet<Color> colours = new();
        for (int y = 0; y < picture.height; y += 2)
        {
            for (int x = 0; x < picture.width; x += 2)
            {
                colours.Add(picture.GetPixel(x, y));
            }
        }
        Assert.True(colours.Count >= 8, colours.Count + " colours");
    }

    /// <summary>The dark cave paints its light map every frame, and its torches throw fireballs whose lights come and go: none of it allocates once warm.</summary>
    [Fact]
    public void WalkingAndSwingingInTheDarkCaveAllocatesNothingInAnyWindow()
    {
        const string cave = "Gullreach/Overworld/Cave";
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), cave);
        RunUntil(FadedIn, 120);
        var world = ((States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!).world!;
        Assert.NotNull(world.map!.lightMap);
        AllocationWindows.AssertSteady("cave play, dark, drawn", Step, 300, 4, 150);
        Assert.Equal(cave, Save.Instance().mapName);
    }

    /// <summary>Rooms with particles in their air and glints on their water, the dark grotto's fireflies among them: once warm, none of it allocates.</summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Grotto")]
    [InlineData("Gullreach/Overworld/Forest")]
    public void WalkingAndSwingingInARoomWithParticlesAllocatesNothingInAnyWindow(string mapId)
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), mapId);
        RunUntil(FadedIn, 120);
        var world = ((States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!).world!;
        Assert.NotNull(world.map!.ambientParticles);
        AllocationWindows.AssertSteady(mapId + " play with particles, drawn", Step, 300, 4, 150);
        Assert.Equal(mapId, Save.Instance().mapName);
        Assert.True(world.map.ambientParticles!.renderer!.dotCount > 0);
    }

    // Half a second right, half a second left, the sword swung now and then.
    private void Step(int frame)
    {
        bool bRight = frame % 60 < 30;
        Input.SetKey(Key.RightArrow, bRight);
        Input.SetKey(Key.LeftArrow, !bRight);
        Input.SetKey(Key.Space, frame % 40 < 6);
        host.Frame(Frame);
    }
}
