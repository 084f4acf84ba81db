using System;

namespace Engine;

/// <summary>Plays one clip: from the start, paused and resumed, looping or once, at its own volume.</summary>
/// <remarks>The source keeps its own clock on unscaled time, so pausing the game's time scale does not pause sound.</remarks>
public sealed class AudioSource : Component
{
    private AudioClip? clipValue;
    private AudioVoice? voice;
    private float volumeValue = 1f;
    private bool loopValue;
    private bool playing;
    private bool paused;
    private double startedAt;
    private double pausedPosition;

    internal override bool receivesUpdates => false;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue)
            {
                return;
            }
            Stop();
            ReleaseVoice();
            clipValue = value;
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volumeValue);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue)
            {
                return;
            }
            double position = Position();
            loopValue = value;
            if (playing && !paused)
            {
                startedAt = Now() - position;
            }
            voice?.SetLoop(value);
        }
    }

    /// <summary>True while sounding: not paused, not stopped, and, without looping, not past the end.</summary>
    public bool isPlaying
    {
        get
        {
            Refresh();
            return playing && !paused;
        }
    }

    /// <summary>True while paused by Pause and not yet resumed or stopped.</summary>
    public bool isPaused
    {
        get
        {
            Refresh();
            return playing && paused;
        }
    }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float time
    {
        get
        {
            Refresh();
            return playing ? (float)Position() : 0f;
        }
    }

    /// <summary>Starts the clip from the beginning, also when it is playing or paused; silent without a clip.</summary>
    public void Play()
    {
        if (clipValue == null || !enabled || isDestroyedComponent)
        {
            return;
        }
        AudioVoice? v = VoiceFor(clipValue);
        playing = true;
        paused = false;
        startedAt = Now();
        v?.Play(loopValue, volumeValue);
    }

    /// <summary>
    /// Makes the voice of a clip held in memory now, at a load, so the first play in the middle of
    /// play builds nothing; a streamed clip keeps its voice for the first play.
    /// </summary>
    public void Prepare()
    {
        if (clipValue != null && !clipValue.isStreamed && !isDestroyedComponent)
        {
            VoiceFor(clipValue);
        }
    }

    public void Stop()
    {
        Refresh();
        if (!playing)
        {
            return;
        }
        playing = false;
        paused = false;
        voice?.Stop();
    }

    /// <summary>Holds the position; nothing when not playing.</summary>
    public void Pause()
    {
        Refresh();
        if (!playing || paused)
        {
            return;
        }
        pausedPosition = Position();
        paused = true;
        voice?.Pause();
    }

    /// <summary>Continues from the held position; nothing when not paused.</summary>
    public void UnPause()
    {
        Refresh();
        if (!playing || !paused)
        {
            return;
        }
        paused = false;
        startedAt = Now() - pausedPosition;
        voice?.Resume();
    }

    public override void OnDisable()
    {
        Stop();
    }

    public override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }

    private AudioVoice? VoiceFor(AudioClip c)
    {
        if (voice != null && voice.output != AudioOutput.current)
        {
            ReleaseVoice();
        }
        return voice ??= AudioOutput.current.CreateVoice(this, c);
    }

    private void ReleaseVoice()
    {
        voice?.Release();
        voice = null;
    }

    /// <summary>Ends a one-shot play that has run past the clip's end.</summary>
    private void Refresh()
    {
        if (playing && !paused && !loopValue && clipValue != null && Now() - startedAt >= clipValue.length)
        {
            playing = false;
        }
    }

    private double Position()
    {
        if (!playing || clipValue == null)
        {
            return 0.0;
        }
        double raw = paused ? pausedPosition : Now() - startedAt;
        double length = clipValue.length;
        if (length <= 0.0)
        {
            return 0.0;
        }
        return loopValue ? raw % length : Math.Min(raw, length);
    }

    private static double Now() => EngineTime.unscaledTime;
}
