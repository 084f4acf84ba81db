using System;
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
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

    /// <summary>
    /// Rooms where play once allocated now and then: the first blow or hurt that played a sound made its
    /// voice, the first defeat grew the save store, the beach made the pictures of its lower blocks when the
    /// hero first walked down from the forest, the frog's fight grew the frame's list of sprites. Walking and
    /// swinging, wherever the walk leads (walked to and fro, Lake and Cove are left by an edge and come back;
    /// the map changes themselves may allocate, and so may the frame a struck townsman's dialog opens), no
    /// window of play allocates once warm.
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Harbour", true)]
    [InlineData("Gullreach/Overworld/Harbour", false)]
    [InlineData("SC/Island/Dock", true)]
    [InlineData("SC/Island/Dock", false)]
    [InlineData("Gullreach/Overworld/Lake", true)]
    [InlineData("Gullreach/Overworld/Lake", false)]
    [InlineData("SC/Island/Cove", true)]
    [InlineData("SC/Island/Cove", false)]
    [InlineData("Gullreach/Overworld/Forest", true)]
    [InlineData("Gullreach/Dungeon/Boss", true)]
    [InlineData("Gullreach/Overworld/Town", false)]
    [InlineData("Gullreach/Dungeon/Hall", false)]
    [InlineData("SC/Temple/Crypt", true)]
    public void WalkingAndSwingingInARoomAllocatesNothingOutsideLoadsInAnyWindow(string mapId, bool bSquare)
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), mapId);
        RunUntil(FadedIn, 120);
        new RoomPlay(host, Input, bSquare).AssertSteady(mapId + (bSquare ? " square" : " to and fro") + " walk, drawn", 300, 4, 240);
    }

    /// <summary>
    /// Every defeat is written down in the save store, and the store once grew on the first and the fourth of
    /// them: the room makes room for what it may record when it loads, so no defeat allocates (the first may
    /// do the runtime's own first-time work, as a window may).
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Forest")]
    [InlineData("Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/Overworld/Lake")]
    [InlineData("Test/Bench/Busy")]
    public void DefeatingEveryEnemyOfARoomAllocatesNothing(string mapId)
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), mapId);
        RunUntil(FadedIn, 120);
        PlayerCharacter hero = (PlayerCharacter)World.playerCharacters[0];
        List<EnemyCharacter> enemies = new();
        foreach (Entity e in World.map!.enemies)
        {
            if (e is EnemyCharacter enemy && enemy.bEnabled && enemy.bSaveDefeat)
            {
                enemies.Add(enemy);
            }
        }
        Assert.True(enemies.Count >= 4, mapId + ": " + enemies.Count + " enemies to defeat");
        long[] bytes = new long[enemies.Count];
        for (int i = 0; i < enemies.Count; i++)
        {
            // The hero blinks throughout, so no enemy's touch hurts them meanwhile.
            hero.bBlinking = true;
            hero.blinkTime = 1000f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            enemies[i].Kill();
            for (int f = 0; f < 180 && enemies[i].bEnabled; f++)
            {
                host.Frame(Frame);
            }
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(enemies[i].bEnabled, mapId + ": enemy " + i + " still up");
        }
        AllocationWindows.AssertClean(bytes, mapId + " defeats");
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
