using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Enemies;

/// <summary>
/// A temple lake of 24 × 14 tiles: walls round the edge, a ring of floor two tiles wide inside
/// them, and water in columns 3–20, rows 3–10. The squid ("squid", not respawning) starts in the
/// middle of the lake, a tentacle stands in the water at each corner of it, and a trophy waits on
/// the floor above for the group's defeat. The game's own pictures and sounds, the dungeon's splash.
/// </summary>
public abstract class SquidBossFixture : TestRoomFixture
{
    internal const string Lake = "Test/Temple/Lake";
    internal const int Columns = 24;
    internal const int Rows = 14;
    internal const int WaterLeft = 3;
    internal const int WaterRight = 20;
    internal const int WaterTop = 3;
    internal const int WaterBottom = 10;
    internal static readonly (int X, int Y)[] TentacleTiles = { (3, 4), (20, 4), (3, 9), (20, 9) };

    protected SquidBossFixture()
        : base("squidboss")
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies", "0/States/Gameplay/Collectibles", "0/States/Gameplay/Inventory", "0/Sfx",
            "0/States/Gameplay/Entities/Explosion_Small.png", "0/States/Gameplay/Entities/Explosion_Large.png");
        CopyShippedAs("0/States/Gameplay/Tilesheets/Dungeon/splash.png", "0/States/Gameplay/Tilesheets/Test/splash.png");
        assets.Tilesheet("Test", new Color(0.55f, 0.5f, 0.42f), new Color(0.25f, 0.2f, 0.3f), new Color(0.2f, 0.35f, 0.7f));
        assets.Tileset("Test", "{\"collision\":[1],\"water\":[2]}");
        assets.Tilemap(Lake, MapAssets.TiledMap(Columns, Rows, ("Tiles", LakeTiles())));
        assets.MapRoot("Test/Temple", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Lake\",\"bBoss\":true}]}");
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        GameplayAudio.createMusicPlayer = name => new MusicPlayer(name);
        GameplayAudio.loadMusicClip = key => AudioClip.Create(key, new float[1], 1, 8000)!;
    }

    internal static bool IsWater(int column, int row) => column >= WaterLeft && column <= WaterRight && row >= WaterTop && row <= WaterBottom;

    private static long[] LakeTiles()
    {
        long[] data = new long[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                bool edge = row == 0 || row == Rows - 1 || column == 0 || column == Columns - 1;
                data[column + row * Columns] = edge ? Wall : IsWater(column, row) ? Water : Plain;
            }
        }
        return data;
    }

    /// <summary>The lake's records as the temple's map gives them: the squid and its four tentacles.</summary>
    internal static string EnemyRecords()
    {
        string records = "{\"className\":\"SquidBoss\",\"x\":11,\"y\":6,\"spawnId\":\"squid\",\"bRespawn\":false}";
        foreach ((int x, int y) in TentacleTiles)
        {
            records += ",{\"className\":\"SquidBossTentacle\",\"x\":" + x + ",\"y\":" + y + ",\"spawnParentId\":\"squid\"}";
        }
        return records;
    }

    /// <summary>Boots into the lake with the hero on the floor above it (tile (12, 1)).</summary>
    protected void Start(int seed = 7, string enemies = "")
    {
        assets.Map(Lake, "{\"tilesheet\":\"Test\",\"music\":\"dungeon\",\"playerStart\":{\"x\":12,\"y\":1}," +
            "\"enemies\":[" + (enemies.Length > 0 ? enemies : EnemyRecords()) + "]," +
            "\"collectibles\":[{\"className\":\"Trophy\",\"variant\":\"SC\",\"trigger\":\"Enemies\",\"x\":12,\"y\":1}]}");
        EngineRandom.Seed(seed);
        Boot(new HeadlessBackend(384, 224), assets.root, Lake);
        RunUntil(FadedIn, 90);
        Run(2);
    }

    internal PlayerCharacter Hero => World.playerCharacters[0];

    internal SquidBoss Squid
    {
        get
        {
            foreach (Entity e in World.map!.enemies)
            {
                if (e is SquidBoss s)
                {
                    return s;
                }
            }
            throw new Xunit.Sdk.XunitException("no squid in the lake");
        }
    }

    /// <summary>The tentacle standing on a tile.</summary>
    internal SquidBossTentacle TentacleAt(int column, int row)
    {
        Vector2 centre = TileCentre(column, row);
        foreach (Entity e in World.map!.enemies)
        {
            if (e is SquidBossTentacle t && Vector2.Distance(t.body!.position, centre) < 1f)
            {
                return t;
            }
        }
        throw new Xunit.Sdk.XunitException("no tentacle on " + column + "," + row);
    }

    internal static Vector2 TileCentre(int column, int row) => new(column * 16 + 8, -(row * 16 + 8));

    /// <summary>Sets the squid down with its body's top edge on the lake's top shore, centred at x.</summary>
    internal void SquidAtTopShore(float x)
    {
        SquidBoss squid = Squid;
        squid.body!.TeleportPosition(x, -WaterTop * 16f - squid.body.height * 0.5f);
        squid.body.velocity = Vector2.Zero;
        squid.Attack();
    }

    internal void KeepHeroAlive() => Hero.health = Hero.maxHealth;
}
