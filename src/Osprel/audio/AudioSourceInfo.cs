/*
 * Keeps the factors of one source's loudness and writes their product to the source, and pauses it
 * with the game by way of a mark that it was playing.
 */
using System;
using Engine;

namespace Osprel;

/// <summary>One source registered with the mixer: its own volume, the volume it had, and its pause marks.</summary>
public sealed class AudioSourceInfo
{
    public readonly AudioSource audioSource;
    public readonly AudioManagerGroup group;
    public float volume = 1f;
    public float defaultVolume;
    public bool bPauseWithGame;
    public bool bPausedWithGame;

    internal AudioSourceInfo(AudioSource audioSource, AudioManagerGroup group, bool bPauseWithGame)
    {
        this.audioSource = audioSource;
        this.group = group;
        this.bPauseWithGame = bPauseWithGame;
        // Read before the first Apply overwrites the source's volume; as a fixed base it keeps
        // repeated calls from compounding.
        defaultVolume = audioSource.volume;
    }

    /// <summary>This source's share, clamped to 0..1, re-applied at once.</summary>
    public void SetVolume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        Apply();
    }

    internal void Apply()
    {
        if (Component.Exists(audioSource))
        {
            // Master 0.5, group 0.8, own volume 1 and default 0.5 give 0.2.
            audioSource.volume = group.manager.volume * group.volume * volume * defaultVolume;
        }
    }

    internal void OnGamePausedChange(bool bGamePaused)
    {
        if (!bGamePaused)
        {
            bPausedWithGame = false;
        }
        else if (bPauseWithGame && audioSource.isPlaying)
        {
            // Cleared only on resume, so a second pause notice keeps the source paused whatever
            // isPlaying says by then.
            bPausedWithGame = true;
        }
        if (bPausedWithGame)
        {
            audioSource.Pause();
        }
        else
        {
            audioSource.UnPause();
        }
    }
}
