using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Items;

/// <summary>
/// A walled 20 × 11 room with a pool on the right, played headless with the game's own player,
/// enemy, item and explosion pictures and sounds; the test places the enemies.
/// </summary>
public abstract class ItemFixture : HeadlessGameFixture
{
    internal const string Room = "Test/Dungeon/Room";
    internal const int Plain = 1;
    internal const int Wall = 2;
    internal const int Water = 3;
    internal readonly MapAssets assets;

    protected ItemFixture()
        : base("items")
    {
        assets = new MapAssets();
        string real = RepoPaths.Assets();
        foreach (string folder in new[] { "0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies", "0/States/Gameplay/Inventory", "0/Sfx" })
        {
            CopyTree(Path.Combine(real, folder), Path.Combine(assets.root, folder));
        }
        foreach (string picture in new[] { "Explosion_Small.png", "Explosion_Large.png", "HitSpark.png" })
        {
            string explosion = "0/States/Gameplay/Entities/" + picture;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(assets.root, explosion))!);
            File.Copy(Path.Combine(real, explosion), Path.Combine(assets.root, explosion), true);
        }
        assets.Tilesheet("Test", new Color(0.5f, 0.45f, 0.4f), new Color(0.25f, 0.2f, 0.3f), new Color(0.2f, 0.35f, 0.8f));
        assets.Tileset("Test", "{\"collision\":[1],\"water\":[2]}");
        assets.Tilemap(Room, MapAssets.TiledMap(20, 11, ("Tiles", RoomTiles())));
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room\"}]}");
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>Walls on the edge; a pool in columns 14–18, rows 2–8.</summary>
    internal static long[] RoomTiles()
    {
        long[] data = MapAssets.Filled(220, Plain);
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                bool edge = row == 0 || row == 10 || column == 0 || column == 19;
                bool pool = column >= 14 && column <= 18 && row >= 2 && row <= 8;
                data[column + row * 20] = edge ? Wall : pool ? Water : Plain;
            }
        }
        return data;
    }

    /// <summary>Boots into the room holding these enemy records; extraDebug adds debug options ("name":value,).</summary>
    protected void Start(string enemies = "", int players = 1, string extraDebug = "")
    {
        assets.Map(Room, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5},\"enemies\":[" + enemies + "]}");
        EngineRandom.Seed(7);
        Boot(new HeadlessBackend(384, 224), assets.root, Room, extraDebug + "\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") + ",");
        RunUntil(FadedIn, 90);
    }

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

        public Target(States.Gameplay.Game2D.World world, float x, float y, float size = 8f)
        {
            body = new States.Gameplay.Game2D.Body(size, size, world);
            body.TeleportPosition(x, y);
            body.OnPlayerCharacterWeaponOverlap = (_, damage, from, type) => hits.Add((damage, from, type));
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        assets.Dispose();
    }
}
