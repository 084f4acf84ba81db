/*
 * Writes a small set of maps into the test's asset folder and starts the game on one of them. The
 * constructor only writes; nothing boots until Start, so a derived test can replace a map or add
 * layers in between. The test player is registered under its class name for the world to create,
 * and is removed again on disposal.
 */
using Engine;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Worlds;

/// <summary>
/// Two dungeon rooms side by side (red and blue tiles, 20 × 11 each) and an overworld field,
/// played headless through the real start-up with a scripted test player.
/// </summary>
public abstract class WorldFixture : TestRoomFixture
{
    /// <summary>
    /// The part before the last slash names the map root, and the last part is the room's name in
    /// that root's list.
    /// </summary>
    internal const string Room1 = "Test/Dungeon/Room1";
    internal const string Room2 = "Test/Dungeon/Room2";
    internal const string Field = "Test/Overworld/Field";

    protected WorldFixture()
        : base("world")
    {
        WriteMaps();
    }

    protected override void RegisterStandIns()
    {
        ClassRegistry.Register(TestPlayer.FullName, () => new TestPlayer());
    }

    private void WriteMaps()
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        assets.Tilesheet("Blue", new Color(0f, 0f, 1f));
        // 20 × 11 gives the 220 cells. Both rooms share this layout and differ by tilesheet, which
        // lets tests tell them apart.
        string tiles = MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, 1)));
        assets.Tilemap(Room1, tiles);
        assets.Tilemap(Room2, tiles);
        // E and F both lead to Room2's W, but only E allows scrolling. Direction y is positive
        // upwards although rows count down, so F in row 0 has 1.
        assets.Map(Room1, "{\"tilesheet\":\"Red\",\"music\":\"dungeon\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            Warp("E", 19, 1, 1, 9, 1, 0, Room2, "W", true) + "," + Warp("F", 1, 0, 18, 1, 0, 1, Room2, "W", false) + "]}");
        assets.Map(Room2, "{\"tilesheet\":\"Blue\",\"music\":\"dungeon\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            Warp("W", 0, 1, 1, 9, -1, 0, Room1, "E", true) + "," + Warp("X", 1, 10, 18, 1, 0, -1, Field, "In", false) + "]}");
        assets.Map(Field, "{\"width\":320,\"height\":176,\"music\":\"overworld\",\"playerStart\":{\"x\":8,\"y\":5},\"warps\":[" +
            Warp("In", 1, 0, 18, 1, 0, 1, Room2, "X", false) + "]}");
        // Room2 lies one cell right of Room1, in line with the E and W warps that join them.
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room1\"},{\"x\":1,\"y\":0,\"map\":\"Room2\"}]}");
        assets.MapRoot("Test/Overworld", "{\"type\":\"overworld\",\"rooms\":[{\"x\":3,\"y\":3,\"map\":\"Field\"}]}");
    }

    private static string Warp(string id, int x, int y, int w, int h, int dx, int dy, string map, string target, bool bScroll)
    {
        // The flag is spelled out because C# would write a bool as "True", which JSON does not
        // accept.
        return "{\"id\":\"" + id + "\",\"x\":" + x + ",\"y\":" + y + ",\"width\":" + w + ",\"height\":" + h + ",\"directionX\":" + dx +
            ",\"directionY\":" + dy + ",\"targetMap\":\"" + map + "\",\"targetWarp\":\"" + target + "\",\"bAllowScrollTransition\":" + (bScroll ? "true" : "false") + "}";
    }

    /// <summary>Boots into play on the given map and waits for the fade-in to end.</summary>
    protected void Start(string mapName)
    {
        Boot(new HeadlessBackend(384, 224), assets.root, mapName);
        RunUntil(FadedIn, 60);
    }

    /// <summary>
    /// Usable only after Start; the cast relies on the registered test player.
    /// </summary>
    internal TestPlayer Player => (TestPlayer)World.playerCharacters[0];

    public override void Dispose()
    {
        // The registry is static, so an entry left behind would reach later tests.
        ClassRegistry.Unregister(TestPlayer.FullName);
        base.Dispose();
    }
}
