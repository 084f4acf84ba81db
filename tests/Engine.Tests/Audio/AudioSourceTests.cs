/*
 * Drives AudioSource through a headless host and checks both the state it reports and the events
 * that reach the output. Time moves only when a test runs host frames, so positions and event
 * frames are exact and do not depend on the machine. The constructor resets the engine, builds the
 * host and then keeps the current output, whose event list Events turns into one string. Each
 * event carries the frame in which it happened, which lets a single comparison check order, timing
 * and the absence of extra events.
 */
using System;
using System.Collections.Generic;
using TestSupport;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;
    private readonly Host host;
    private readonly HeadlessAudioOutput output;

    public AudioSourceTests()
    {
        Host.ResetEngine();
        host = new Host(new HeadlessBackend { rasterize = false });
        // Taken only after the host is built, so that the tests watch the output which that host's
        // sources use.
        output = (HeadlessAudioOutput)AudioOutput.current;
    }

    private static AudioSource NewSource(string name, float seconds, bool loop = false)
    {
        AudioSource source = new SceneObject(name).AddComponent<AudioSource>();
        // At 1000 mono samples a second the sample count is the length in milliseconds: 0.5
        // seconds gives 500 samples.
        source.clip = AudioClip.Create(name + "Clip", new float[(int)(seconds * 1000)], 1, 1000);
        source.loop = loop;
        return source;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    private string Events()
    {
        List<string> parts = new();
        foreach (AudioEvent e in output.events)
        {
            parts.Add($"{e.kind} {e.clip} {e.source} @{e.frame}");
        }
        return string.Join(", ", parts);
    }

    [Fact]
    public void PlayPauseUnpauseStopFollowTheClockAndReachTheOutput()
    {
        AudioSource s = NewSource("Music", 2f);
        Run(1);
        s.Play();
        Run(5);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);
        s.Pause();
        Run(3);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.5f, s.time, 3);
        s.UnPause();
        Run(2);
        Assert.Equal(0.7f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        // The frames add up from the runs above: play after 1, pause after 1 + 5 = 6, unpause
        // after 3 more at 9, stop after 2 more at 11. The paused frames do not move the position,
        // hence 0.7 and not 1.0 before the stop.
        Assert.Equal("Play MusicClip Music @1, Pause MusicClip Music @6, Unpause MusicClip Music @9, Stop MusicClip Music @11", Events());
    }

    [Fact]
    public void TheGameTimeScaleDoesNotHoldSoundBack()
    {
        AudioSource s = NewSource("Sfx", 1f);
        s.Play();
        // Sound follows the unscaled frame time, so four frames still advance it by 0.4 seconds
        // while the game stands still.
        EngineTime.timeScale = 0f;
        Run(4);
        Assert.Equal(0.4f, s.time, 3);
    }

    /// <summary>
    /// The clip lasts ten frames. At exactly ten a one-shot is already over and its time is back at
    /// 0. A loop keeps the remainder: 13 frames make 1.3 seconds, which wraps to 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 9, true, 0.9f)]
    [InlineData(false, 10, false, 0f)]
    [InlineData(false, 30, false, 0f)]
    [InlineData(true, 13, true, 0.3f)]
    [InlineData(true, 25, true, 0.5f)]
    public void AOneShotEndsAtItsLengthAndALoopWraps(bool loop, int frames, bool playing, float time)
    {
        AudioSource s = NewSource("Jingle", 1f, loop);
        s.Play();
        Run(frames);
        Assert.Equal(playing, s.isPlaying);
        Assert.Equal(time, s.time, 3);
    }

    [Fact]
    public void RequestsThatChangeNothingNeverReachTheOutput()
    {
        AudioSource s = NewSource("Idle", 1f);
        s.Stop();
        s.Pause();
        s.UnPause();
        s.Play();
        // Twenty frames are 2 seconds, twice the length of the clip. Its natural end raises no
        // event either, so the one Play is all the output sees.
        Run(20);
        // Finished by itself: stopping, pausing and unpausing a finished one-shot do nothing.
        s.Stop();
        s.Pause();
        s.UnPause();
        Assert.Equal("Play IdleClip Idle @0", Events());
    }

    [Fact]
    public void PlayRestartsAndAClipChangeStops()
    {
        AudioSource s = NewSource("Hit", 1f);
        s.Play();
        Run(3);
        s.Play();
        Assert.Equal(0f, s.time);
        Run(2);
        // Assigning a clip while another plays stops the source, and the Stop event still names
        // the old clip. The earlier second Play, by contrast, restarts from 0 without a Stop in
        // between.
        s.clip = AudioClip.Create("Other", new float[500], 1, 1000);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.Equal("Play HitClip Hit @0, Play HitClip Hit @3, Stop HitClip Hit @5, Play Other Hit @5", Events());
    }

    [Fact]
    public void ASourceWithoutClipIsSilentAndQuiet()
    {
        AudioSource s = new SceneObject("Empty").AddComponent<AudioSource>();
        s.loop = true;
        s.Play();
        Run(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Empty(output.events);
    }

    [Fact]
    public void DestroyingOrDisablingASourceStopsIt()
    {
        AudioSource a = NewSource("A", 5f);
        AudioSource b = NewSource("B", 5f);
        a.Play();
        b.Play();
        SceneObject.Destroy(a.gameObject);
        // Disabling acts at once, so B stops at frame 0 and its next Play is ignored. Destroying
        // takes effect during the following frame, so A stops at frame 1, after B.
        b.enabled = false;
        b.Play();
        Run(1);
        Assert.False(b.isPlaying);
        Assert.Equal("Play AClip A @0, Play BClip B @0, Stop BClip B @0, Stop AClip A @1", Events());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void VolumesAreClampedAndTheListenerReachesTheOutput(float set, float expected)
    {
        AudioSource s = NewSource("V", 1f);
        s.volume = set;
        AudioListener.volume = set;
        Assert.Equal(expected, s.volume);
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, output.masterVolume);
        HeadlessAudioOutput replacement = new();
        // An output installed later must receive the current listener volume on assignment,
        // without the volume being set again.
        AudioOutput.current = replacement;
        Assert.Equal(expected, replacement.masterVolume);
    }

    [Fact]
    public void FramesWithPlayingSourcesAndTheirQueriesAllocateNothing()
    {
        List<AudioSource> sources = new();
        for (int i = 0; i < 16; i++)
        {
            // Lengths run from 0.5 to 2.0 seconds. The even sources loop and the odd ones play
            // once, so later frames include both playing and finished sources.
            AudioSource s = NewSource("S" + i, 0.5f + i * 0.1f, i % 2 == 0);
            s.Play();
            sources.Add(s);
        }
        int playing = 0;
        float total = 0f;
        // Inside this test the name means the local function, not the constant of the class; its
        // frames last a sixtieth of a second.
        void Frame(int frame)
        {
            host.Frame(1f / 60f);
            for (int i = 0; i < sources.Count; i++)
            {
                playing += sources[i].isPlaying ? 1 : 0;
                total += sources[i].time;
            }
        }
        // A long warm-up running the same frames: the runtime finishes its own first-time work in it.
        AllocationWindows.AssertSteady("audio frames with 16 sources", Frame, 600, 4, 500);
        // Using the totals also proves that the measured frames really had sound playing and
        // positions moving.
        Assert.True(playing > 0 && total > 0f);
    }
}
