/*
 * Exercises RecentRecords first with a loader that logs its reads, then through Tilemap.Load,
 * Tileset.Load and the music loader on the shipped assets. Object identity is the measure: the
 * same reference means a kept record, another one means a second read. The kept records and
 * AssetStore.root outlive a single test, so services are reset before and after each one and the
 * former root is put back.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tests.Json;

/// <summary>Room changes read a tile map, a tile set or a music piece once while it is among the recent ones.</summary>
[Collection("Engine")]
public class RecentRecordsTests : IDisposable
{
    /// <summary>
    /// Taken by the field initialiser, which runs before the reset in the constructor.
    /// </summary>
    private readonly string previousRoot = AssetStore.root;
    private readonly List<string> reads = new();

    public RecentRecordsTests()
    {
        GameLauncher.ResetServices();
    }

    public void Dispose()
    {
        AssetStore.root = previousRoot;
        GameLauncher.ResetServices();
    }

    /// <summary>
    /// Builds a new string on each call, so Assert.Same can tell a kept record from one read again.
    /// The root is part of the text to make records of two folders differ.
    /// </summary>
    private string? Read(string key)
    {
        reads.Add(key);
        return key == "missing" ? null : "record of " + key + " in " + AssetStore.root;
    }

    [Fact]
    public void KeptRecordsAreNotReadAgainUntilPushedOutAndMissingOnesAreAskedForEachTime()
    {
        RecentRecords<string> recent = new(2);
        string first = recent.Get("a", Read)!;
        Assert.Same(first, recent.Get("a", Read));
        recent.Get("b", Read);
        Assert.Same(first, recent.Get("a", Read));
        // A null result is not kept, so both calls reach the loader and no kept record is
        // displaced.
        Assert.Null(recent.Get("missing", Read));
        Assert.Null(recent.Get("missing", Read));
        // A third record pushes out the oldest kept one.
        recent.Get("c", Read);
        Assert.NotSame(first, recent.Get("a", Read));
        // Age counts from the read, not from the last use: "a" was asked for after "b", yet "c"
        // pushes out "a".
        Assert.Equal(new[] { "a", "b", "missing", "missing", "c", "a" }, reads);
    }

    [Fact]
    public void TheSameKeyInAnotherAssetFolderIsAnotherRecord()
    {
        // The folder is never created; the loader only puts its name in the text.
        string other = Path.Combine(Path.GetTempPath(), "farhold-recent-" + Guid.NewGuid().ToString("N"));
        // Room for four, so the second read cannot come from a record being pushed out.
        RecentRecords<string> recent = new(4);
        AssetStore.root = RepoPaths.Assets();
        string shipped = recent.Get("a", Read)!;
        AssetStore.root = other;
        string elsewhere = recent.Get("a", Read)!;
        Assert.NotEqual(shipped, elsewhere);
        Assert.Contains(AssetStore.root, elsewhere);
        Assert.Equal(2, reads.Count);
    }

    [Fact]
    public void ShippedTileMapsAndSetsComeBackAsTheSameRecordsAcrossRoomChanges()
    {
        AssetStore.root = RepoPaths.Assets();
        Tilemap beach = Tilemap.Load("Gullreach/Overworld/Beach")!;
        Tilemap town = Tilemap.Load("Gullreach/Overworld/Town")!;
        Assert.Same(beach, Tilemap.Load("Gullreach/Overworld/Beach"));
        Assert.Same(town, Tilemap.Load("Gullreach/Overworld/Town"));
        Assert.NotSame(beach, town);
        Tileset sheet = Tileset.Load("Overworld")!;
        Assert.Same(sheet, Tileset.Load("Overworld"));
        // A reset, as every boot does, forgets them.
        GameLauncher.ResetServices();
        AssetStore.root = RepoPaths.Assets();
        Assert.NotSame(beach, Tilemap.Load("Gullreach/Overworld/Beach"));
    }

    [Fact]
    public void ToAndFroBetweenTwoPiecesOfMusicReadsEachOnce()
    {
        AssetStore.root = RepoPaths.Assets();
        Func<string, AudioClip?> load = States.Gameplay.GameplayAudio.loadMusicClip;
        AudioClip town = load(Directories.music + "town")!;
        AudioClip overworld = load(Directories.music + "overworld")!;
        Assert.NotSame(town, overworld);
        Assert.Same(town, load(Directories.music + "town"));
        Assert.Same(overworld, load(Directories.music + "overworld"));
        Assert.Same(town, load(Directories.music + "town"));
        // A piece read ahead is the one played later; three are kept, a fourth pushes out the oldest.
        States.Gameplay.GameplayAudio.ReadMusicAhead(Directories.music + "dungeon");
        AudioClip dungeon = load(Directories.music + "dungeon")!;
        Assert.Equal("dungeon", dungeon.name[^7..]);
        Assert.Same(town, load(Directories.music + "town"));
        load(Directories.music + "cave");
        // Reads were town, overworld, dungeon, cave. The fourth drops town, although it was the
        // piece asked for just before.
        Assert.NotSame(town, load(Directories.music + "town"));
    }
}
