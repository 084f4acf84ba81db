using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Carry;

/// <summary>
/// A 20 × 11 field (walls round the edge, a pool at columns 14–17 rows 2–4, a pit at columns
/// 14–17 rows 6–8) and a hall beside it, with the game's own player, carriable, pick-up, enemy and
/// interface pictures, sounds and texts; the test places the objects through the map records.
/// </summary>
public abstract class CarryFixture : TestRoomFixture
{
    internal const string Field = "Test/Dungeon/Field";
    internal const string Hall = "Test/Dungeon/Hall";
    internal const int Hole = 4;
    internal const string SignId = "Gullreach.Beach.Welcome";

    protected CarryFixture()
        : base("carry")
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows", "0/States/Gameplay/Enemies",
            "0/States/Gameplay/Collectibles", "0/States/Gameplay/Entities", "0/Sfx", "0/UI", "0/Localization", "0/Config.json", "0/Quests.json");
        WriteTestSheet("{\"collision\":[1],\"water\":[2],\"holes\":[3]}", new Color(0.05f, 0.05f, 0.05f));
        foreach (string kind in new[] { "jar", "bush", "rock", "sign", "splash" })
        {
            CopyShippedAs("0/States/Gameplay/Tilesheets/Dungeon/" + kind + ".png", "0/States/Gameplay/Tilesheets/Test/" + kind + ".png");
        }
        assets.Tilemap(Field, MapAssets.TiledMap(20, 11, ("Tiles", FieldTiles())));
        assets.Tilemap(Hall, MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, Plain))));
        assets.Map(Hall, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            "{\"id\":\"L\",\"x\":0,\"y\":4,\"width\":1,\"height\":3,\"directionX\":-1,\"directionY\":0,\"targetMap\":\"" + Field +
            "\",\"targetWarp\":\"R\",\"bAllowScrollTransition\":false}]}");
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Field\"},{\"x\":1,\"y\":0,\"map\":\"Hall\"}]}");
    }

    private static long[] FieldTiles()
    {
        long[] data = MapAssets.Filled(220, Plain);
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                bool edge = row == 0 || row == 10 || column == 0 || (column == 19 && (row < 4 || row > 6));
                bool inBlock = column >= 14 && column <= 17;
                bool pool = inBlock && row >= 2 && row <= 4;
                bool pit = inBlock && row >= 6 && row <= 8;
                data[column + row * 20] = edge ? Wall : pool ? Water : pit ? Hole : Plain;
            }
        }
        return data;
    }

    /// <summary>Boots into the field with these extra map fields ("\"jars\":[...]"), the player on tile (2, 5).</summary>
    protected void Start(string fields = "", int seed = 7, int players = 1)
    {
        assets.Map(Field, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5},\"warps\":[" +
            "{\"id\":\"R\",\"x\":19,\"y\":4,\"width\":1,\"height\":3,\"directionX\":1,\"directionY\":0,\"targetMap\":\"" + Hall +
            "\",\"targetWarp\":\"L\",\"bAllowScrollTransition\":false}]" + (fields.Length > 0 ? "," + fields : "") + "}");
        EngineRandom.Seed(seed);
        Boot(new HeadlessBackend(384, 224), assets.root, Field, players > 1 ? "\"bStartIn2PMode\":true," : "");
        RunUntil(FadedIn, 90);
    }

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    internal Map Map => World.map!;

    internal static string At(int x, int y) => "{\"x\":" + x + ",\"y\":" + y + "}";

    /// <summary>The centre of a tile in map units.</summary>
    internal static System.Numerics.Vector2 Centre(int x, int y) => new(x * 16f + 8f, -y * 16f - 8f);

    internal T CarriableAt<T>(int x, int y)
        where T : Carriable
    {
        Tile? tile = Map.GetTile(x, y);
        Assert.NotNull(tile);
        return Assert.IsType<T>(tile!.carriable);
    }

    /// <summary>Holds a key for one frame and lets it go in the next.</summary>
    protected void Press(Key key)
    {
        Input.SetKey(key, true);
        host.Frame(Frame);
        Input.SetKey(key, false);
        host.Frame(Frame);
    }

    /// <summary>Stands the hero in a tile, facing a way and touching that side of the tile, as walking up to it leaves it.</summary>
    internal void PlaceAgainst(int x, int y, int facing)
    {
        System.Numerics.Vector2 c = Centre(x, y) + Character.GetDirectionVector2(facing) * 2.99f;
        Place(Hero, c.X, c.Y, facing);
    }

    /// <summary>Stands the hero against the next tile, presses interact and waits until it carries.</summary>
    internal void Lift(int x, int y, int facing)
    {
        PlaceAgainst(x, y, facing);
        Run(1);
        Press(Key.X);
        Assert.Equal(1, Hero.carryState);
        RunUntil(() => Hero.carryState == 2, 60);
    }
}
