/*
 * Drives the game's state machine frame by frame on a headless backend, with ProbeState registered
 * under two state names. Boot starts the game in a chosen state, the tests then run frames and
 * read the probe's static log and newest instance, and Scene() gives the object that holds the
 * current state and takes requests for the next. Fades run on frame time, so the tests count
 * frames at a sixtieth of a second and allow a small range.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold;
using TestSupport;

namespace Farhold.Tests.App;

public class StateMachineTests : System.IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The new GUID gives each test instance its own folder, so saved data cannot leak from one
    /// test into another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-states-" + System.Guid.NewGuid().ToString("N"));

    public StateMachineTests()
    {
        // The probe's fields are static and would still hold what an earlier test left there.
        ProbeState.log.Clear();
        ProbeState.last = null;
    }

    /// <summary>The probe states, registered by each boot after its reset.</summary>
    private static void RegisterProbes()
    {
        // The state name is the middle part of the key: "Probe" is found as
        // "Farhold.States.Probe.State". Both names create the same class, so tests tell the states
        // apart by instance or by the scene's stateName.
        ClassRegistry.Register("Farhold.States.Probe.State", () => new ProbeState());
        ClassRegistry.Register("Farhold.States.Other.State", () => new ProbeState());
    }

    public void Dispose()
    {
        ClassRegistry.Unregister("Farhold.States.Probe.State");
        ClassRegistry.Unregister("Farhold.States.Other.State");
        GameLauncher.ResetServices();
        // The folder may not exist, and deleting a missing one would throw.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }

    private (Host host, HeadlessBackend backend) Boot(string state = "Probe")
    {
        HeadlessBackend backend = new();
        Host host = GameLauncher.Boot(backend, new LaunchOptions { stateName = state, dataDir = dataDir }, RegisterProbes);
        return (host, backend);
    }

    private static Scenes.Game.Scene Scene() => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    [Fact]
    public void TheFirstStateExistsBeforeTheFirstFrameAndFadesInFromBlack()
    {
        (Host host, HeadlessBackend backend) = Boot();
        // No frame has run yet, so Init must have happened inside Boot.
        Assert.Equal(new[] { "Init" }, ProbeState.log);
        host.Frame(Frame);
        // One frame into the 0.375 s fade-in the cover is still almost whole.
        Assert.InRange(backend.Capture(Display.picture)!.GetPixel(192, 112).r, 0f, 0.06f);
        // Starts at one because a frame has already run above; the limit of 200 keeps a fade that
        // never completes from hanging the test.
        int frames = 1;
        while (!ProbeState.log.Contains("Complete:closed") && frames < 200)
        {
            host.Frame(Frame);
            frames++;
        }
        // 0.375 s of fade at 60 frames a second is 22.5 frames; completion is reported the frame after.
        Assert.InRange(frames, 23, 25);
        Assert.True(ProbeState.last!.transition.IsClosed());
        host.Frame(Frame);
        Texture picture = backend.Capture(Display.picture)!;
        Assert.Equal(new Color(1f, 0f, 0f), picture.GetPixel(picture.width / 2, picture.height / 2));
    }

    [Fact]
    public void NextFadesOutThenTheRequestedStateFollowsAfterTheAsynchronousUnload()
    {
        (Host host, _) = Boot();
        // Thirty frames outlast the fade-in of about 24, so Next starts from an uncovered picture.
        for (int i = 0; i < 30; i++)
        {
            host.Frame(Frame);
        }
        ProbeState first = ProbeState.last!;
        first.nextState = "Other";
        first.Next();
        int frames = 0;
        while (!ProbeState.log.Contains("Complete:open") && frames < 200)
        {
            host.Frame(Frame);
            frames++;
        }
        Assert.InRange(frames, 23, 25);
        Assert.Contains("Unload", ProbeState.log);
        // The old state is already gone here but the new one is not yet made: loadState is 1 and
        // state is null until the asynchronous unload has finished.
        Assert.Equal(1, Scene().loadState);
        Assert.Null(Scene().state);
        int waited = 0;
        while (ProbeState.last == first && waited < 20)
        {
            host.Frame(Frame);
            waited++;
        }
        Assert.NotSame(first, ProbeState.last);
        // The lower bound of two shows that the change really spans frames, unlike the synchronous
        // change tested below.
        Assert.InRange(waited, 2, 10);
        Assert.Equal("Other", Scene().stateName);
        Assert.Equal(0, Scene().loadState);
    }

    [Fact]
    public void TransitionOutInstantReportsCompletionOnTheNextUpdate()
    {
        (Host host, _) = Boot();
        host.Frame(Frame);
        // Drops the boot's Init, so the exact comparison below also proves that the interrupted
        // fade-in reports no completion of its own.
        ProbeState.log.Clear();
        ProbeState.last!.TransitionOutInstant();
        Assert.True(ProbeState.last.transition.IsOpen());
        host.Frame(Frame);
        Assert.Equal(new[] { "Complete:open" }, ProbeState.log);
    }

    [Fact]
    public void SynchronousChangeUnloadsAndCreatesInOneUpdate()
    {
        (Host host, _) = Boot();
        Scene().bLoadAsyncronous = false;
        ProbeState first = ProbeState.last!;
        Scene().LoadState("Other");
        host.Frame(Frame);
        // The first Init comes from the boot; the single frame adds the other two entries, the old
        // state's Unload before the new state's Init.
        Assert.Equal(new[] { "Init", "Unload", "Init" }, ProbeState.log);
        Assert.NotSame(first, ProbeState.last);
    }

    [Fact]
    public void ASecondRequestInTheSameFrameReplacesTheFirstAndEmptyRequestsNothing()
    {
        (Host host, _) = Boot();
        Scene().bLoadAsyncronous = false;
        // "Nowhere" is not registered, so an attempt to load it would set fatalError. That it
        // stays null shows the request was replaced before it was acted on, and the empty request
        // after it did not cancel "Other".
        Scene().LoadState("Nowhere");
        Scene().LoadState("Other");
        Scene().LoadState("");
        host.Frame(Frame);
        Assert.Equal("Other", Scene().stateName);
        Assert.Null(Scenes.Game.Scene.fatalError);
    }

    [Fact]
    public void AnUnknownStateEndsTheRunWithAMessage()
    {
        // The message and the quit request are there as soon as Boot returns, without a frame.
        Boot("NoSuchState");
        Assert.Equal("unknown state \"NoSuchState\"", Scenes.Game.Scene.fatalError);
        Assert.True(Application.quitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnIdleStateAllocatesNothingPerFrame(bool rasterize)
    {
        // Built here instead of through Boot, because rasterize has to be chosen when the backend
        // is made.
        HeadlessBackend backend = new() { rasterize = rasterize };
        Host host = GameLauncher.Boot(backend, new LaunchOptions { stateName = "Probe", dataDir = dataDir }, RegisterProbes);
        // Drawing every pixel is slow, so the drawn run has shorter windows.
        int framesPerWindow = rasterize ? 150 : 2500;
        AllocationWindows.AssertSteady($"idle state (rasterised: {rasterize})", _ => host.Frame(Frame), 200, 4, framesPerWindow);
        if (rasterize)
        {
            // The state's red square was drawn into the fixed picture and the picture onto the screen.
            Texture picture = backend.Capture(Display.picture)!;
            Assert.Equal(new Color(1f, 0f, 0f), picture.GetPixel(picture.width / 2, picture.height / 2));
            Texture screen = backend.Capture(null)!;
            Assert.Equal(new Color(1f, 0f, 0f), screen.GetPixel(screen.width / 2, screen.height / 2));
        }
    }
}
