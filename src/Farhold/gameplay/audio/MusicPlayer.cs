using Engine;

namespace Farhold.States.Gameplay;

/// <summary>One music source: a clip, looping, playing or stopped. The audio manager subclasses it to make it heard.</summary>
internal class MusicPlayer
{
    public readonly string name;
    public AudioClip? clip;
    public bool bLoop;
    public bool bPlaying;

    /// <summary>How many times a clip was started; a restart of the same clip counts too.</summary>
    public int playCount;

    public MusicPlayer(string _name)
    {
        name = _name;
    }

    public virtual void Play()
    {
        if (clip == null)
        {
            return;
        }
        bPlaying = true;
        playCount++;
    }

    public virtual void Stop()
    {
        bPlaying = false;
    }

    /// <summary>Whether the source has stopped (a clip that does not loop stops by itself at its end).</summary>
    public virtual bool IsPlaying() => bPlaying;

    public virtual void Unload()
    {
        Stop();
        clip = null;
    }
}
