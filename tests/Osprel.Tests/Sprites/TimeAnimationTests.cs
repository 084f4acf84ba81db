/*
 * Checks TimeAnimation, a component that moves a normalized time between 0 and 1 with a direction
 * of 1 or -1 and a velocity of 1 / length. In automatic mode host.Frame advances it, and it is
 * enabled only while animating; in manual mode it stays disabled and the owner calls ManualUpdate.
 * NewAnimation connects the three callbacks to the shared calls list, which lets tests check both
 * whether and in what order they fire. Tests that care only about later calls clear that list
 * first.
 */
using System.Collections.Generic;
using Engine;
using Osprel;

namespace Osprel.Tests.Sprites;

public class TimeAnimationTests
{
    // 1/32 s is exact in binary, so sums of frames land exactly on the ends.
    private const float Step = 1f / 32f;

    private readonly Host host;
    private readonly List<string> calls = new();

    public TimeAnimationTests()
    {
        Statics.Reset();
        host = new Host(new HeadlessBackend { rasterize = false });
        // The cap is above Step (0.03125 s), so the frames count in full.
        EngineTime.maximumDeltaTime = 0.04f;
    }

    private TimeAnimation NewAnimation(TimeAnimation.Type type, float length)
    {
        TimeAnimation a = new SceneObject("Anim").AddComponent<TimeAnimation>();
        a.SetType(type);
        a.SetLengthInSeconds(length);
        // The callbacks are attached after the setup, so the list holds only what the test itself
        // causes.
        a.SetDirectionCallback = () => calls.Add("direction");
        a.AnimationUpdateCallback = () => calls.Add("update");
        a.AnimationCompleteCallback = () => calls.Add("complete");
        return a;
    }

    private void Run(int frames, float dt = Step)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(dt);
        }
    }

    /// <summary>
    /// Forty frames are 1.25 s. With a length of 1 s a loop ends at 0.25, while a ping-pong has
    /// turned and stands at 0.75 going back. With 0.5 s the ping-pong has covered 2.5 lengths,
    /// turned twice and goes forwards at 0.5. A loop that lands exactly on the end shows 1 and
    /// wraps only after that.
    /// </summary>
    [Theory]
    [InlineData(TimeAnimation.Type.Default, 0.5f, 8, 0.5f, 1, true)]
    [InlineData(TimeAnimation.Type.Default, 0.5f, 20, 1f, 1, false)]
    [InlineData(TimeAnimation.Type.Loop, 1f, 40, 0.25f, 1, true)]
    [InlineData(TimeAnimation.Type.Loop, 1f, 32, 1f, 1, true)]
    [InlineData(TimeAnimation.Type.PingPong, 1f, 40, 0.75f, -1, true)]
    [InlineData(TimeAnimation.Type.PingPong, 1f, 32, 1f, -1, true)]
    [InlineData(TimeAnimation.Type.PingPong, 0.5f, 40, 0.5f, 1, true)]
    public void RunsByItselfFromZeroTowardsOne(TimeAnimation.Type type, float length, int frames, float time, int direction, bool animating)
    {
        TimeAnimation a = NewAnimation(type, length);
        a.SetDirection(1, false);
        Assert.True(a.enabled);
        Run(frames);
        Assert.Equal(time, a.GetNormalizedTime(), 5);
        Assert.Equal(direction, a.GetDirection());
        Assert.Equal(animating, a.IsAnimating());
        Assert.Equal(animating, a.enabled);
        // Only the default type completes by itself; loops and ping-pongs keep running and must
        // not report it.
        Assert.Equal(animating ? 0 : 1, calls.FindAll(c => c == "complete").Count);
    }

    [Fact]
    public void IdleAutomaticAnimationIsDisabled()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        Assert.False(a.enabled);
        Assert.Equal(-1, a.direction);
        Run(4);
        Assert.Equal(0f, a.normalizedTime);
        Assert.Empty(calls);
    }

    [Fact]
    public void SettingTheRunningDirectionAgainDoesNothing()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetDirection(1, false);
        Run(8);
        calls.Clear();
        // A positive direction counts as 1, which is already running, so the call is ignored and
        // no callback fires. Zero counts as -1, so the call below does turn the animation round.
        a.SetDirection(5, false);
        Assert.Empty(calls);
        Assert.Equal(0.25f, a.normalizedTime, 5);
        a.SetDirection(0, false);
        Assert.Equal(-1, a.direction);
        Assert.Equal(new[] { "direction", "update" }, calls);
        Run(8);
        Assert.Equal(0f, a.normalizedTime);
        Assert.False(a.IsAnimating());
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(-1, 0f)]
    public void InstantJumpsToTheEndAndCompletes(int direction, float time)
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        // Starting between the ends makes the jump a real one in both directions.
        a.normalizedTime = 0.4f;
        a.SetDirection(direction, true);
        Assert.Equal(time, a.normalizedTime);
        Assert.False(a.IsAnimating());
        Assert.False(a.enabled);
        Assert.Equal(new[] { "direction", "update", "complete" }, calls);
    }

    [Fact]
    public void ManualModeAdvancesOnlyWhenTheOwnerAsks()
    {
        // The screen fade drives its animation this way: 0.375 s, one manual step a frame.
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 0.375f);
        a.SetManualUpdate(true);
        a.SetDirection(1, false);
        Assert.False(a.enabled);
        host.Frame(1f / 60f);
        Assert.Equal(0f, a.GetNormalizedTime());
        // The host has already run one frame above, and the first manual step uses the delta of
        // that frame.
        int frames = 1;
        a.ManualUpdate(1f);
        // The limit ends the test with a failure instead of hanging if the animation never
        // finishes.
        while (a.IsAnimating() && frames < 100)
        {
            host.Frame(1f / 60f);
            a.ManualUpdate(1f);
            frames++;
        }
        // One step is 1 / 60 / 0.375 = 0.0444, so 22.5 steps are needed, which makes 23 frames.
        Assert.Equal(23, frames);
        Assert.Equal(1f, a.GetNormalizedTime());
        Assert.Equal("complete", calls[^1]);
    }

    [Fact]
    public void TimeScaleAndPauseShapeAManualStep()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetManualUpdate(true);
        a.SetDirection(1, false);
        host.Frame(Step);
        a.ManualUpdate(2f);
        Assert.Equal(2f * Step, a.normalizedTime, 6);
        a.Pause();
        a.ManualUpdate(1f);
        Assert.Equal(2f * Step, a.normalizedTime, 6);
        a.Resume();
        // No frame has run since the first manual step, so each call uses the same delta: 2 + 1
        // parts make 3 * Step. The paused call adds nothing.
        a.ManualUpdate(1f);
        Assert.Equal(3f * Step, a.normalizedTime, 6);
    }

    [Fact]
    public void SwitchingToAutomaticWhileAnimatingEnablesIt()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetManualUpdate(true);
        a.SetDirection(1, false);
        // The animation was already running while disabled, so leaving manual mode has to enable
        // it, or no frame would advance it.
        a.SetManualUpdate(false);
        Assert.True(a.enabled);
        Run(4);
        Assert.Equal(4f * Step, a.normalizedTime, 6);
    }

    [Fact]
    public void StopCompletesWhereItStands()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Loop, 1f);
        a.SetDirection(1, false);
        Run(8);
        calls.Clear();
        a.Pause();
        // Stop keeps the time at 0.25 and does not jump to an end. It also clears the pause, so a
        // later start is not held back by it.
        a.Stop();
        Assert.Equal(0.25f, a.normalizedTime, 5);
        Assert.False(a.IsAnimating());
        Assert.False(a.IsPaused());
        Assert.False(a.enabled);
        Assert.Equal(new[] { "update", "complete" }, calls);
    }

    [Fact]
    public void ResetTimeKeepsTheAnimatingFlag()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetDirection(1, false);
        Run(8);
        calls.Clear();
        // Going back to 0 fires the complete callback even though the animation goes on, so a
        // handler must not take that call as proof that it has ended.
        a.ResetTime();
        Assert.Equal(0f, a.normalizedTime);
        Assert.True(a.IsAnimating());
        Assert.Equal(new[] { "update", "complete" }, calls);
    }

    /// <summary>
    /// The velocity is 1 / length. A length of zero or less is stored as 0 and the velocity stays
    /// finite at 1, which is also what the initial length of 1 gives.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 0.375f, 1f / 0.375f)]
    [InlineData(2f, 2f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-3f, 0f, 1f)]
    public void LengthSetsTheVelocity(float length, float storedLength, float velocity)
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetLengthInSeconds(length);
        Assert.Equal(storedLength, a.GetLengthInSeconds(), 6);
        Assert.Equal(velocity, a.GetNormalizedVelocity(), 5);
    }

    [Fact]
    public void NonPositiveVelocityKeepsTheOldVelocity()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 0.5f);
        // A velocity of 0 is refused and 1 / 0.5 = 2 remains, but the length becomes 0. After such
        // a call the two no longer match.
        a.SetNormalizedVelocity(0f);
        Assert.Equal(2f, a.normalizedVelocity);
        Assert.Equal(0f, a.lengthInSeconds);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(9f, 1f)]
    public void SetTimeInSecondsIsSilent(float seconds, float normalized)
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 2f);
        // Seconds are divided by the length of 2 and clamped, so 9 s gives 1. Unlike
        // SetNormalizedTime, this fires no callback, not even at the end.
        a.SetTimeInSeconds(seconds);
        Assert.Equal(normalized, a.normalizedTime, 6);
        Assert.Equal(normalized * 2f, a.GetTime(), 6);
        Assert.Empty(calls);
    }

    [Fact]
    public void SetNormalizedTimeAtTheEndCompletes()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        a.SetDirection(1, false);
        calls.Clear();
        a.SetNormalizedTime(1.5f);
        Assert.Equal(1f, a.normalizedTime);
        Assert.Equal(new[] { "update", "complete" }, calls);
    }

    /// <summary>
    /// A loop drops whole turns but keeps an exact landing on its end: 2.25 gives 0.25 and 2 gives
    /// 1. A ping-pong reflects at each end and flips its direction each time, so 3.5 turns three
    /// times and stands at 0.5 going back, and -0.25 turns once to 0.25 going forwards.
    /// </summary>
    [Theory]
    [InlineData(TimeAnimation.Type.Loop, 1, 2.25f, 0.25f, 1)]
    [InlineData(TimeAnimation.Type.Loop, 1, 2f, 1f, 1)]
    [InlineData(TimeAnimation.Type.Loop, -1, -1.25f, 0.75f, -1)]
    [InlineData(TimeAnimation.Type.Loop, -1, -1f, 0f, -1)]
    [InlineData(TimeAnimation.Type.PingPong, 1, 1.25f, 0.75f, -1)]
    [InlineData(TimeAnimation.Type.PingPong, 1, 2.25f, 0.25f, 1)]
    [InlineData(TimeAnimation.Type.PingPong, 1, 3.5f, 0.5f, -1)]
    [InlineData(TimeAnimation.Type.PingPong, -1, -0.25f, 0.25f, 1)]
    [InlineData(TimeAnimation.Type.PingPong, -1, -1.5f, 0.5f, -1)]
    public void OvershootsFoldBackInside(TimeAnimation.Type type, int direction, float added, float time, int newDirection)
    {
        TimeAnimation a = NewAnimation(type, 1f);
        // The fields are set directly so that an animation still at time 0 counts as running
        // backwards.
        a.direction = direction;
        a.bAnimating = true;
        a.AddNormalizedTime(added);
        Assert.Equal(time, a.normalizedTime, 5);
        Assert.Equal(newDirection, a.direction);
    }

    /// <summary>
    /// Near 1e9 floats are 64 apart, so taking off 1 again and again would never bring the time
    /// down. Folding must also end for infinity and NaN, and the result must be a number from 0 to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(TimeAnimation.Type.Loop, 1e9f)]
    [InlineData(TimeAnimation.Type.PingPong, 1e9f)]
    [InlineData(TimeAnimation.Type.PingPong, float.PositiveInfinity)]
    [InlineData(TimeAnimation.Type.Loop, float.NaN)]
    public void RunawayTimesStillEndInside(TimeAnimation.Type type, float added)
    {
        TimeAnimation a = NewAnimation(type, 1f);
        a.SetDirection(1, false);
        a.AddNormalizedTime(added);
        Assert.InRange(a.normalizedTime, 0f, 1f);
    }

    [Fact]
    public void DestroyForgetsTheCallbacks()
    {
        TimeAnimation a = NewAnimation(TimeAnimation.Type.Default, 1f);
        SceneObject.Destroy(a.gameObject);
        // The callbacks are checked after a frame, once the destruction has been carried out.
        // Dropping them keeps the dead animation from holding on to its owner.
        host.Frame(Step);
        Assert.Null(a.SetDirectionCallback);
        Assert.Null(a.AnimationUpdateCallback);
        Assert.Null(a.AnimationCompleteCallback);
    }

    /// <summary>
    /// The result is (current - start) / length, clamped: (0.9 - 0.8) / 0.2 = 0.5. A negative start
    /// counts as 0, so 0.25 with a length of 0.5 gives 0.5. A slice without length is finished once
    /// its start has passed, which avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.8f, 0.2f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.8f, 0.2f, 0f)]
    [InlineData(1f, 0.8f, 0.2f, 1f)]
    [InlineData(0.5f, 0.2f, 0f, 1f)]
    [InlineData(0.25f, -1f, 0.5f, 0.5f)]
    [InlineData(-0.5f, -1f, 0.5f, 0f)]
    public void TimeSlices(float current, float start, float length, float expected)
    {
        Assert.Equal(expected, TimeAnimation.GetNormalizedTimeInTimeSlice(current, start, length), 5);
    }
}
