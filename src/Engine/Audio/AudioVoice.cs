namespace Engine;

/// <summary>One source's playback on an output; the source decides when to call each operation.</summary>
public abstract class AudioVoice
{
    public readonly AudioOutput output;

    protected AudioVoice(AudioOutput output)
    {
        this.output = output;
    }

    /// <summary>Starts from the beginning.</summary>
    public abstract void Play(bool loop, float volume);

    public abstract void Stop();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void SetVolume(float volume);

    public abstract void SetLoop(bool loop);

    /// <summary>Stops and frees the voice; it is not used again.</summary>
    public abstract void Release();
}
