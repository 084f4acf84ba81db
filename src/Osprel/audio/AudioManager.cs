using System;
using System.Collections.Generic;
using Engine;

namespace Osprel;

/// <summary>The mixer: a master volume, an effects and a music group, and sources that pause with the game.</summary>
[OptionalAtStart("the mixer is created on first request, and this game makes none")]
public sealed class AudioManager : Component
{
    public float volume = 1f;
    public readonly List<AudioManagerGroup> groups = new();
    public int sfxGroupIndex = 0;
    public int musicGroupIndex = 1;

    public static AudioManager? instance;

    public static bool HasInstance() => Exists(instance);

    public static AudioManager Instance()
    {
        if (instance == null || !Exists(instance))
        {
            instance = ServiceObject.Create<AudioManager>("Osprel.AudioManager");
        }
        return instance;
    }

    public override void Awake()
    {
        instance = this;
        groups.Add(new AudioManagerGroup(this));
        groups.Add(new AudioManagerGroup(this));
        Time.PauseChanged += OnGamePausedChange;
    }

    public override void OnDestroy()
    {
        Time.PauseChanged -= OnGamePausedChange;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The master volume, clamped to 0..1, re-applied to every registered source.</summary>
    public void SetVolume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Apply();
        }
    }

    public float GetVolume() => volume;

    public void SetSfxGroupVolume(float value) => groups[sfxGroupIndex].SetVolume(value);

    public void SetMusicGroupVolume(float value) => groups[musicGroupIndex].SetVolume(value);

    public AudioSourceInfo AddAudioSourceToSfxGroup(AudioSource audio, bool bPauseWithGame)
    {
        return groups[sfxGroupIndex].Add(audio, bPauseWithGame);
    }

    public AudioSourceInfo AddAudioSourceToMusicGroup(AudioSource audio, bool bPauseWithGame)
    {
        return groups[musicGroupIndex].Add(audio, bPauseWithGame);
    }

    /// <summary>
    /// Keeps one source per clip in the effects group: a second source of a clip already there is
    /// destroyed and the registered one returned; a new clip's source moves under the mixer.
    /// </summary>
    public AudioSourceInfo AddAudioSourceToSfxGroupAsSingleInstance(AudioSource audio, bool bPauseWithGame)
    {
        AudioManagerGroup group = groups[sfxGroupIndex];
        AudioSourceInfo? existing = group.FindByClip(audio.clip);
        if (existing != null && existing.audioSource != audio)
        {
            SceneObject.Destroy(audio.gameObject);
            return existing;
        }
        audio.gameObject.SetParent(gameObject, false);
        return group.Add(audio, bPauseWithGame);
    }

    /// <summary>Pauses the playing sources that pause with the game, or resumes all of them.</summary>
    public void OnGamePausedChange(bool bGamePaused)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].OnGamePausedChange(bGamePaused);
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
    }
}
