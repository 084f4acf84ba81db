using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Enemies;

/// <summary>
/// A small dungeon arena (20 × 11, walls round the edge, a pool on the right) and a hall beside
/// it, with the game's own enemy, player and shadow pictures and sounds; the test places the
/// enemies and plays the real player.
/// </summary>
public abstract class EnemyFixture : TestRoomFixture
{
    internal const string Arena = "Test/Dungeon/Arena";
    internal const string Hall = "Test/Dungeon/Hall";

    protected EnemyFixture()
        : base("enemies")
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies", "0/Sfx");
        WriteTestSheet("{\"collision\":[1],\"water\":[2]}");
        assets.Tilemap(Arena, MapAssets.TiledMap(20, 11, ("Tiles", WalledRoomWithPool())));
        assets.Tilemap(Hall, MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, Plain))));
        assets.Map(Hall, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5}}");
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Arena\"},{\"x\":1,\"y\":0,\"map\":\"Hall\"}]}");
    }

    /// <summary>An enemy record: class, tile, and any further fields ("\"bRespawn\":false").</summary>
    internal static string Enemy(string className, int x, int y, string more = "")
    {
        return "{\"className\":\"" + className + "\",\"x\":" + x + ",\"y\":" + y + (more.Length > 0 ? "," + more : "") + "}";
    }

    /// <summary>Boots into the arena holding these enemy records, the player on tile (2, 5); more adds fields to the arena's record.</summary>
    protected void Start(string enemies, int players = 1, int seed = 7, string more = "")
    {
        assets.Map(Arena, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5}," + more + "\"enemies\":[" + enemies + "]}");
        EngineRandom.Seed(seed);
        Boot(new HeadlessBackend(384, 224), assets.root, Arena, "\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") + ",");
        RunUntil(FadedIn, 90);
    }

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    internal T First<T>()
        where T : EnemyCharacter
    {
        foreach (Entity e in World.map!.enemies)
        {
            if (e is T t)
            {
                return t;
            }
        }
        throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " in the room");
    }

    /// <summary>Puts an enemy somewhere, facing a way, its start delay over and standing for a long while.</summary>
    internal static void Pin(EnemyCharacter e, float x, float y, int facing)
    {
        e.body!.TeleportPosition(x, y);
        e.body.velocity = Vector2.Zero;
        e.direction = facing;
        e.bCompletedDelay = true;
        e.delay = 0f;
        e.bInputAxisMove = false;
        e.actionTime = 1000f;
        e.CalculateTerrain();
    }

    /// <summary>A blow as every player weapon delivers it: through the body's weapon-overlap call; a sword's hold is run out.</summary>
    internal void Strike(EnemyCharacter e, Vector2 from, Body.OverlapType type, int damage = 1)
    {
        e.body!.OnPlayerCharacterWeaponOverlap!(Hero, damage, from, type);
        RunOutHitStop();
    }

    /// <summary>Frames until the enemy has died and its puff has gone.</summary>
    internal int RunUntilGone(EnemyCharacter e, int max = 120) => RunUntil(() => !e.bEnabled, max);
}
