using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Items;

/// <summary>
/// A walled 20 × 11 room with a pool on the right, played headless with the game's own player,
/// enemy, item and explosion pictures and sounds; the test places the enemies.
/// </summary>
public abstract class ItemFixture : TestRoomFixture
{
    internal const string Room = "Test/Dungeon/Room";

    protected ItemFixture()
        : base("items")
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies", "0/States/Gameplay/Inventory", "0/Sfx",
            "0/States/Gameplay/Entities/Explosion_Small.png", "0/States/Gameplay/Entities/Explosion_Large.png", "0/States/Gameplay/Entities/HitSpark.png");
        WriteTestSheet("{\"collision\":[1],\"water\":[2]}");
        assets.Tilemap(Room, MapAssets.TiledMap(20, 11, ("Tiles", WalledRoomWithPool())));
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room\"}]}");
    }

    /// <summary>Boots into the room holding these enemy records; extraDebug adds debug options ("name":value,).</summary>
    protected void Start(string enemies = "", int players = 1, string extraDebug = "")
    {
        // Written before Boot, which loads the room. Several enemy records must be joined with
        // commas by the caller.
        assets.Map(Room, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5},\"enemies\":[" + enemies + "]}");
        // A fixed seed, set before the boot, makes the engine's random numbers repeat from run to
        // run.
        EngineRandom.Seed(7);
        Boot(new HeadlessBackend(384, 224), assets.root, Room, extraDebug + "\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") + ",");
        RunUntil(FadedIn, 90);
    }

    /// <summary>
    /// Builds one enemy record for Start. The position is in tiles, not in world units.
    /// </summary>
    internal static string Enemy(string className, int x, int y)
    {
        return "{\"className\":\"" + className + "\",\"x\":" + x + ",\"y\":" + y + "}";
    }

    internal PlayerCharacter Hero => World.playerCharacters[0];

    internal Inventory Inventory => World.inventory!;

    /// <summary>A body that counts every weapon overlap it receives.</summary>
    internal sealed class Target
    {
        public readonly States.Gameplay.Game2D.Body body;
        public readonly System.Collections.Generic.List<(int damage, System.Numerics.Vector2 from, States.Gameplay.Game2D.Body.OverlapType type)> hits = new();

        /// <summary>
        /// Creates the body and puts it in place but adds it to no contact list. The test must do
        /// that, or weapons will not find it.
        /// </summary>
        public Target(States.Gameplay.Game2D.World world, float x, float y, float size = 8f)
        {
            body = new States.Gameplay.Game2D.Body(size, size, world);
            body.TeleportPosition(x, y);
            // Stores the blows in the order they arrive and drops the first argument, so a test
            // can check both their number and their details.
            body.OnPlayerCharacterWeaponOverlap = (_, damage, from, type) => hits.Add((damage, from, type));
        }
    }
}
