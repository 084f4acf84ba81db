using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Enemies;

/// <summary>
/// A boss room of 24 × 14 tiles: walls round the edge, a square of wall in the middle the frog
/// may not land on, a door in the top wall that the group's defeat opens, the game's own frog,
/// player, shadow and door pictures and sounds, the boss pieces as short silent clips, and a
/// stand-in for the explosion.
/// </summary>
public abstract class FrogBossFixture : TestRoomFixture
{
    internal const string Lair = "Test/Dungeon/Lair";
    internal const string Hall = "Test/Dungeon/Hall";
    internal const int Columns = 24;
    internal const int Rows = 14;
    internal const int PillarLeft = 11;
    internal const int PillarTop = 5;
    internal const int PillarSize = 3;

    protected FrogBossFixture()
        : base("frogboss")
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies", "0/States/Gameplay/Collectibles", "0/Sfx",
            "0/States/Gameplay/Entities/Door.json", "0/States/Gameplay/Entities/Explosion_Small.png", "0/States/Gameplay/Entities/Explosion_Large.png");
        CopyShippedAs("0/States/Gameplay/Tilesheets/Dungeon/door.png", "0/States/Gameplay/Tilesheets/Test/door.png");
        WriteTestSheet("{\"collision\":[1]}");
        assets.Tilemap(Lair, MapAssets.TiledMap(Columns, Rows, ("Tiles", LairTiles())));
        assets.Tilemap(Hall, MapAssets.TiledMap(Columns, Rows, ("Tiles", MapAssets.Filled(Columns * Rows, Plain))));
        assets.Map(Hall, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":12,\"y\":7}}");
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Lair\",\"bBoss\":true},{\"x\":0,\"y\":1,\"map\":\"Hall\"}]}");
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        GameplayAudio.createMusicPlayer = name => new MusicPlayer(name);
        GameplayAudio.loadMusicClip = key => AudioClip.Create(key, new float[1], 1, 8000)!;
    }

    internal static bool IsWall(int column, int row)
    {
        bool edge = row == 0 || row == Rows - 1 || column == 0 || column == Columns - 1;
        bool pillar = column >= PillarLeft && column < PillarLeft + PillarSize && row >= PillarTop && row < PillarTop + PillarSize;
        return edge || pillar;
    }

    private static long[] LairTiles()
    {
        long[] data = MapAssets.Filled(Columns * Rows, Plain);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                data[column + row * Columns] = IsWall(column, row) ? Wall : Plain;
            }
        }
        return data;
    }

    /// <summary>Boots into the lair: the frog on tile (6, 9), the hero on (18, 10), the "Enemies" door in the top wall.</summary>
    protected void Start(int seed = 7, string more = "")
    {
        assets.Map(Lair, "{\"tilesheet\":\"Test\",\"music\":\"dungeon\",\"playerStart\":{\"x\":18,\"y\":10}," +
            "\"enemies\":[{\"className\":\"FrogBoss\",\"x\":6,\"y\":9,\"bRespawn\":false}]," +
            "\"doors\":[{\"x\":12,\"y\":0,\"direction\":\"Up\",\"trigger\":\"Enemies\"}]" + more + "}");
        EngineRandom.Seed(seed);
        Boot(new HeadlessBackend(384, 224), assets.root, Lair);
        RunUntil(FadedIn, 90);
        // The room is entered (its music chosen) once the fade has told the map.
        Run(2);
    }

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    internal FrogBoss Frog
    {
        get
        {
            foreach (Entity e in World.map!.enemies)
            {
                if (e is FrogBoss f)
                {
                    return f;
                }
            }
            throw new Xunit.Sdk.XunitException("no frog in the room");
        }
    }

    internal MusicPlayer Music => World.musicAsset!;

    /// <summary>Every tile whose 6 × 6 block (three columns and rows before it, two after) lies on open floor.</summary>
    internal static List<int> ExpectedLandingTiles()
    {
        var tiles = new List<int>();
        for (int row = 3; row <= Rows - 3; row++)
        {
            for (int column = 3; column <= Columns - 3; column++)
            {
                bool free = true;
                for (int r = row - 3; r <= row + 2 && free; r++)
                {
                    for (int c = column - 3; c <= column + 2 && free; c++)
                    {
                        free = !IsWall(c, r);
                    }
                }
                if (free)
                {
                    tiles.Add(column + row * Columns);
                }
            }
        }
        return tiles;
    }

    /// <summary>Whether the 64 × 64 body stands on floor only.</summary>
    internal static bool StandsOnFloor(FrogBoss frog)
    {
        var b = frog.body!;
        int left = (int)MathF.Floor(b.left / 16f), right = (int)MathF.Floor((b.right - 0.01f) / 16f);
        int top = (int)MathF.Floor(-b.top / 16f), bottom = (int)MathF.Floor((-b.bottom - 0.01f) / 16f);
        for (int r = top; r <= bottom; r++)
        {
            for (int c = left; c <= right; c++)
            {
                if (c < 0 || r < 0 || c >= Columns || r >= Rows || IsWall(c, r))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Frames until the frog is at the given leap state (checked after each frame).</summary>
    internal int RunUntilJump(int jumpState, int max = 600) => RunUntil(() => Frog.jumpState == jumpState, max);

    /// <summary>Keeps the hero safe while the test waits on the frog.</summary>
    internal void KeepHeroAlive() => Hero.health = Hero.maxHealth;
}
