using System;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// How maps and the world reach the sound: loading effects and music clips through the audio
/// source manager, playing effects and the one music player. Tests may point the seams elsewhere.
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
    internal static Func<string, AudioClip?> loadMusicClip = DefaultLoadMusicClip;

    /// <summary>Creates the world's music player of the given name.</summary>
    internal static Func<string, MusicPlayer> createMusicPlayer = DefaultMusicPlayer;


    // The pieces last read: the room's, the one before and one read ahead, so crossing to and fro between rooms
    // of different music reads nothing and a map with the same piece keeps it playing.
    private static readonly Json.RecentRecords<AudioClip> recentMusic = new(3);
    private static readonly Func<string, AudioClip?> readMusic = AssetResources.LoadAudioClip;

    private static Asset? DefaultLoadSfx(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        return AudioSourceManager.LoadSfx(name) ?? AssetResources.CacheAsset(Farhold.Directories.sfx + name);
    }

    private static void DefaultPlaySfx(Asset? asset)
    {
        if (asset != null)
        {
            AudioSourceManager.Play(asset, false);
        }
    }

    private static void DefaultUnload(Asset? asset)
    {
        AudioSourceManager.UnloadAsset(asset);
    }

    /// <summary>The clip of a music key; none when its file cannot be read, and the map is silent.</summary>
    private static AudioClip? DefaultLoadMusicClip(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }
        return recentMusic.Get(key, readMusic);
    }

    /// <summary>Starts reading a piece on a worker thread, for a room the player may go to next.</summary>
    internal static void ReadMusicAhead(string key)
    {
        if (!string.IsNullOrEmpty(key) && loadMusicClip == DefaultLoadMusicClip)
        {
            recentMusic.ReadAhead(key, readMusic);
        }
    }

    private static MusicPlayer DefaultMusicPlayer(string name)
    {
        return new AudibleMusicPlayer(name);
    }

    internal static void ResetStatics()
    {
        loadSfx = DefaultLoadSfx;
        playSfx = DefaultPlaySfx;
        unloadAsset = DefaultUnload;
        loadMusicClip = DefaultLoadMusicClip;
        createMusicPlayer = DefaultMusicPlayer;
        recentMusic.Clear();
    }
}
