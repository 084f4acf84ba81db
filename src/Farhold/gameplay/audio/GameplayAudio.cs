using System;
using System.Collections.Generic;

namespace Farhold.States.Gameplay;

/// <summary>
/// The seam through which maps and the world reach the sound: loading effects and music clips,
/// playing effects and the one music player. Until the audio manager is wired in, clips are
/// their asset keys and nothing is heard; the bookkeeping (held assets, what plays, looping) is real.
/// </summary>
internal static class GameplayAudio
{
    /// <summary>Loads a sound effect by its name under the effects folder; holds it until unloaded.</summary>
    internal static Func<string, Asset?> loadSfx = DefaultLoadSfx;

    /// <summary>Plays an effect from its start.</summary>
    internal static Action<Asset?> playSfx = DefaultPlaySfx;

    /// <summary>Releases one hold of a loaded sound.</summary>
    internal static Action<Asset?> unloadAsset = DefaultUnload;

    /// <summary>Loads the clip of a music key; null when there is none.</summary>
    internal static Func<string, object?> loadMusicClip = DefaultLoadMusicClip;

    /// <summary>Creates the world's music player of the given name.</summary>
    internal static Func<string, MusicPlayer> createMusicPlayer = name => new MusicPlayer(name);

    /// <summary>Effects played since the last reset, by key; what tests and the debug overlay read.</summary>
    internal static readonly List<string> playedSfx = new();

    private static Asset? DefaultLoadSfx(string name)
    {
        return string.IsNullOrEmpty(name) ? null : AssetResources.CacheAsset(Farhold.Directories.sfx + name);
    }

    private static void DefaultPlaySfx(Asset? asset)
    {
        if (asset != null)
        {
            playedSfx.Add(asset.key);
        }
    }

    private static void DefaultUnload(Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
        }
    }

    private static object? DefaultLoadMusicClip(string key)
    {
        return string.IsNullOrEmpty(key) ? null : key;
    }

    internal static void Reset()
    {
        loadSfx = DefaultLoadSfx;
        playSfx = DefaultPlaySfx;
        unloadAsset = DefaultUnload;
        loadMusicClip = DefaultLoadMusicClip;
        createMusicPlayer = name => new MusicPlayer(name);
        playedSfx.Clear();
    }
}
