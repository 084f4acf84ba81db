/*
 * Drives whole frames through a Host to check the capped clock, pausing, physics sub-steps, the
 * order of the script phases and the periodic collection timer. NewHost resets the static state
 * and creates the services, then each test hooks callbacks or changes settings and calls Frame.
 * Much of the state is static, so a test must start from NewHost to be independent of the others.
 * Time scale reacts to a pause at once, whereas Time.isPaused changes only during a frame.
 */
using System.Collections.Generic;
using Engine;
using Osprel;

namespace Osprel.Tests.Phases;

public class ClockAndPhysicsTests
{
    private static Host NewHost()
    {
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        Host host = new(new HeadlessBackend { rasterize = false });
        // This cap turns the 0.1 s frame into 0.04 s, for the unscaled delta as well.
        EngineTime.maximumDeltaTime = 0.04f;
        PhysicsWorld.autoSimulation = false;
        PostScriptExecution.Instance();
        PreScriptExecution.Instance();
        Time.Instance();
        return host;
    }

    [Theory]
    [InlineData(0.1f, 0.04f, 0.04f)]
    [InlineData(0.016f, 0.016f, 0.016f)]
    [InlineData(0.04f, 0.04f, 0.04f)]
    public void TheFrameDeltaIsCapped(float elapsed, float delta, float unscaled)
    {
        Host host = NewHost();
        host.Frame(elapsed);
        Assert.Equal(delta, Time.deltaTime, 5);
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void PausingFollowsTheListAndLatchesNextFrame()
    {
        Host host = NewHost();
        SceneObject pauser = new("Pauser");
        List<bool> told = new();
        Time.PauseChanged = told.Add;
        Time.AddPauseableObject(pauser);
        // Adding the same object twice must not count twice, because the single removal below has
        // to bring the time scale back to 1.
        Time.AddPauseableObject(pauser);
        Assert.Equal(0f, EngineTime.timeScale);
        Assert.False(Time.isPaused);
        host.Frame(1f / 60f);
        Assert.True(Time.isPaused);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);
        Time.RemovePauseableObject(pauser);
        Assert.Equal(1f, EngineTime.timeScale);
        host.Frame(1f / 60f);
        Assert.False(Time.isPaused);
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void ADestroyedPauserIsDroppedOnSceneLoadWithoutRecount()
    {
        Host host = NewHost();
        SceneObject pauser = new("Pauser");
        Time.AddPauseableObject(pauser);
        SceneObject.Destroy(pauser);
        host.Frame(1f / 60f);
        // Loading a scene drops the destroyed object from the list but leaves bPauseTimeScale set.
        // Only the next add and remove recount the list and clear it.
        SceneGraph.RaiseSceneLoaded();
        Assert.Empty(Time.pauseableObjects);
        Assert.True(Time.bPauseTimeScale);
        SceneObject other = new("Other");
        Time.AddPauseableObject(other);
        Time.RemovePauseableObject(other);
        Assert.False(Time.bPauseTimeScale);
    }

    /// <summary>
    /// The step count is the elapsed time divided by the maximum, rounded up. With 0.04 s and a
    /// maximum of 0.0333333 s that is 1.2, so 2 steps of 0.02 s; the post callback still runs once.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.04f, 1, 0.04f)]
    [InlineData(0.0333333f, 0.04f, 2, 0.02f)]
    [InlineData(0.0333333f, 0.02f, 1, 0.02f)]
    public void PhysicsSubStepsSplitTheFrame(float maximum, float elapsed, int steps, float step)
    {
        Host host = NewHost();
        Physics.Instance();
        Physics.maximumPhysicsDeltaTime = maximum;
        List<float> seen = new();
        int post = 0;
        Physics.PhysicsUpdate = seen.Add;
        Physics.PostPhysicsUpdate = () => post++;
        host.Frame(elapsed);
        Assert.Equal(steps, seen.Count);
        Assert.All(seen, s => Assert.Equal(step, s, 5));
        Assert.Equal(1, post);
    }

    [Fact]
    public void PausedFramesSkipPhysicsButAZeroDeltaStillPostsOnce()
    {
        Host host = NewHost();
        Physics.Instance();
        int steps = 0;
        int post = 0;
        Physics.PhysicsUpdate = _ => steps++;
        Physics.PostPhysicsUpdate = () => post++;
        // A zero delta makes no step but does post, which sets post to 1. The paused frames below
        // must leave it there, as they skip the post callback too.
        host.Frame(0f);
        Assert.Equal((0, 1), (steps, post));
        SceneObject pauser = new("Pauser");
        Time.AddPauseableObject(pauser);
        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        Assert.Equal((0, 1), (steps, post));
    }

    [Fact]
    public void ExternalInputRunsBeforeEarlyUpdatesInOneFrame()
    {
        Host host = NewHost();
        List<string> order = new();
        // Both handlers hang on the same event and run in the order they were added; the early
        // update follows whatever the external input handlers did.
        PreScriptExecution.ExternalInputUpdate += () => order.Add("gamepads");
        PreScriptExecution.ExternalInputUpdate += () => order.Add("touches");
        PreScriptExecution.EarlyUpdate += () => order.Add("controller");
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "gamepads", "touches", "controller" }, order);
    }

    [Fact]
    public void PeriodicCollectionFollowsTheUnscaledClock()
    {
        Host host = NewHost();
        PostScriptExecution.garbageCollectionInterval = 0.05f;
        host.Frame(0.03f);
        Assert.Equal(0.03f, PostScriptExecution.garbageCollectionTime, 5);
        // The sum of 0.06 s passes the 0.05 s interval, and the timer restarts at exactly 0
        // instead of carrying over the extra 0.01 s.
        host.Frame(0.03f);
        Assert.Equal(0f, PostScriptExecution.garbageCollectionTime);
    }
}
