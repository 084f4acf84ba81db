using System;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// How maps and the world reach the sound: playing effects, loading music clips and making the one
/// music player. Tests may point these seams elsewhere; effects load through the audio source manager.
/// </summary>
internal static class GameplayAudio
{
    /// <summary>Plays an effect from its start.</summary>
    internal static Action<Asset?> playSfx = DefaultPlaySfx;

    /// <summary>Loads the clip of a music key; null when there is none.</summary>
    internal static Func<string, AudioClip?> loadMusicClip = DefaultLoadMusicClip;

    /// <summary>Creates the world's music player of the given name.</summary>
    internal static Func<string, MusicPlayer> createMusicPlayer = DefaultMusicPlayer;

    // The pieces last read: the room's, the one before and one read ahead, so crossing to and fro between rooms
    // of different music reads nothing and a map with the same piece keeps it playing.
    private static readonly Json.RecentRecords<AudioClip> recentMusic = new(3);
    private static readonly Func<string, AudioClip?> readMusic = AssetResources.LoadAudioClip;

    private static void DefaultPlaySfx(Asset? asset)
    {
        if (asset != null)
        {
            AudioSourceManager.Play(asset, false);
        }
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
        playSfx = DefaultPlaySfx;
        loadMusicClip = DefaultLoadMusicClip;
        createMusicPlayer = DefaultMusicPlayer;
        recentMusic.Clear();
    }
}
