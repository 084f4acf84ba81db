namespace Engine;

/// <summary>Where sources sound: a platform's sound device, or a silent stand-in.</summary>
public abstract class AudioOutput
{
    private static AudioOutput currentOutput = new HeadlessAudioOutput();

    /// <summary>The output new voices are made on; setting it re-applies the listener volume.</summary>
    public static AudioOutput current
    {
        get => currentOutput;
        set
        {
            currentOutput = value;
            value.SetMasterVolume(AudioListener.volume);
        }
    }

    /// <summary>True when the output makes no sound (no device, or a test run).</summary>
    public abstract bool isSilent { get; }

    /// <summary>A voice that plays the clip for one source.</summary>
    public abstract AudioVoice CreateVoice(AudioSource source, AudioClip clip);

    /// <summary>The volume every voice is scaled by, 0 to 1.</summary>
    public abstract void SetMasterVolume(float volume);

    /// <summary>Hands queued work (such as refilling streamed music) to the device outside a game loop; nothing here.</summary>
    public virtual void Pump()
    {
    }

    /// <summary>Lets device resources go at the end of the run.</summary>
    public virtual void Shutdown()
    {
    }

    /// <summary>A new run in the same process: the device stays open, like the window; what a run left behind goes.</summary>
    protected internal virtual void OnEngineReset()
    {
    }

    internal static void ResetStatics()
    {
        currentOutput.OnEngineReset();
    }
}
