using Engine;

namespace Farhold.States.Gameplay;

/// <summary>The world's music player made audible: one looping source under the audio source manager.</summary>
internal sealed class AudibleMusicPlayer : MusicPlayer
{
    private AudioSource? source;

    public AudibleMusicPlayer(string _name) : base(_name)
    {
    }

    public override void Play()
    {
        base.Play();
        if (clip is not { } audioClip || !AudioSourceManager.bAudio)
        {
            return;
        }
        source ??= CreateSource();
        if (source.clip != audioClip)
        {
            source.clip = audioClip;
        }
        source.loop = bLoop;
        source.Play();
    }

    private AudioSource CreateSource()
    {
        AudioSource created = AudioSourceManager.InstantiateAudioSource("");
        created.gameObject.name = "Music" + name;
        // The world's music is music: the debug options' music mute holds for it as for any loaded piece.
        if (AudioSourceManager.IsMutedByDebug(true))
        {
            created.volume = 0f;
        }
        return created;
    }

    public override void Stop()
    {
        base.Stop();
        source?.Stop();
    }

    /// <summary>A source that ran out of a clip that does not loop counts as stopped.</summary>
    public override bool IsPlaying()
    {
        return source != null && Component.Exists(source) ? source.isPlaying : bPlaying;
    }

    public override void Unload()
    {
        base.Unload();
        if (source != null && Component.Exists(source))
        {
            SceneObject.Destroy(source.gameObject);
        }
        source = null;
    }
}
