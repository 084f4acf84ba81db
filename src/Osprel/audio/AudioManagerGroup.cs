/*
 * Scales a set of registered sources by one shared volume and passes pause changes on to them. A
 * volume change from the mixer or from SetVolume ends in Apply, which has each AudioSourceInfo
 * work out its product of volumes anew. Methods that go through the sources first drop those that
 * no longer exist, so their loops touch only live ones.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Osprel;

/// <summary>A volume shared by a set of registered sources (the effects or the music).</summary>
public sealed class AudioManagerGroup
{
    public readonly List<AudioSourceInfo> audioSourceInfos = new();
    public float volume = 1f;
    internal readonly AudioManager manager;

    internal AudioManagerGroup(AudioManager manager)
    {
        this.manager = manager;
    }

    internal void SetVolume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        Apply();
    }

    internal void Apply()
    {
        ForgetDestroyed();
        for (int i = 0; i < audioSourceInfos.Count; i++)
        {
            audioSourceInfos[i].Apply();
        }
    }

    /// <summary>Registers a source once; registering it again gives its first info.</summary>
    internal AudioSourceInfo Add(AudioSource audio, bool bPauseWithGame)
    {
        ForgetDestroyed();
        for (int i = 0; i < audioSourceInfos.Count; i++)
        {
            if (audioSourceInfos[i].audioSource == audio)
            {
                return audioSourceInfos[i];
            }
        }
        // Reached only by a source not yet listed: an info takes the source's current volume as
        // its default, and a second info would take one already scaled by Apply.
        AudioSourceInfo info = new(audio, this, bPauseWithGame);
        audioSourceInfos.Add(info);
        info.Apply();
        return info;
    }

    internal AudioSourceInfo? FindByClip(AudioClip? clip)
    {
        if (clip == null)
        {
            return null;
        }
        ForgetDestroyed();
        for (int i = 0; i < audioSourceInfos.Count; i++)
        {
            if (audioSourceInfos[i].audioSource.clip == clip)
            {
                return audioSourceInfos[i];
            }
        }
        return null;
    }

    internal void OnGamePausedChange(bool bGamePaused)
    {
        ForgetDestroyed();
        for (int i = 0; i < audioSourceInfos.Count; i++)
        {
            audioSourceInfos[i].OnGamePausedChange(bGamePaused);
        }
    }

    private void ForgetDestroyed()
    {
        // Runs from the end because RemoveAt shifts later entries down; a forward loop would skip
        // the one after each removal.
        for (int i = audioSourceInfos.Count - 1; i >= 0; i--)
        {
            if (!Component.Exists(audioSourceInfos[i].audioSource))
            {
                audioSourceInfos.RemoveAt(i);
            }
        }
    }
}
