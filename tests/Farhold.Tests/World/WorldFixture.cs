using System;
using System.IO;
using Engine;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Worlds;

/// <summary>
/// Two dungeon rooms side by side (red and blue tiles, 20 × 11 each) and an overworld field,
/// played headless through the real start-up with a scripted test player.
/// </summary>
public abstract class WorldFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    internal const string Room1 = "Test/Dungeon/Room1";
    internal const string Room2 = "Test/Dungeon/Room2";
    internal const string Field = "Test/Overworld/Field";
    internal readonly MapAssets assets;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-world-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    protected WorldFixture()
    {
        Host.ResetEngine();
        Save.ResetStatics();
        Settings.ResetStatics();
        Farhold.States.Gameplay.GameplayAudio.Reset();
        assets = new MapAssets();
        ClassRegistry.Register(TestPlayer.FullName, () => new TestPlayer());
        WriteMaps();
    }

    private void WriteMaps()
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        assets.Tilesheet("Blue", new Color(0f, 0f, 1f));
        string tiles = MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, 1)));
        assets.Tilemap(Room1, tiles);
        assets.Tilemap(Room2, tiles);
        assets.Map(Room1, "{\"tilesheet\":\"Red\",\"music\":\"dungeon\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            Warp("E", 19, 1, 1, 9, 1, 0, Room2, "W", true) + "," + Warp("F", 1, 0, 18, 1, 0, 1, Room2, "W", false) + "]}");
        assets.Map(Room2, "{\"tilesheet\":\"Blue\",\"music\":\"dungeon\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            Warp("W", 0, 1, 1, 9, -1, 0, Room1, "E", true) + "," + Warp("X", 1, 10, 18, 1, 0, -1, Field, "In", false) + "]}");
        assets.Map(Field, "{\"width\":320,\"height\":176,\"music\":\"overworld\",\"playerStart\":{\"x\":8,\"y\":5},\"warps\":[" +
            Warp("In", 1, 0, 18, 1, 0, 1, Room2, "X", false) + "]}");
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room1\"},{\"x\":1,\"y\":0,\"map\":\"Room2\"}]}");
        assets.MapRoot("Test/Overworld", "{\"type\":\"overworld\",\"rooms\":[{\"x\":3,\"y\":3,\"map\":\"Field\"}]}");
    }

    private static string Warp(string id, int x, int y, int w, int h, int dx, int dy, string map, string target, bool bScroll)
    {
        return "{\"id\":\"" + id + "\",\"x\":" + x + ",\"y\":" + y + ",\"width\":" + w + ",\"height\":" + h + ",\"directionX\":" + dx +
            ",\"directionY\":" + dy + ",\"targetMap\":\"" + map + "\",\"targetWarp\":\"" + target + "\",\"bAllowScrollTransition\":" + (bScroll ? "true" : "false") + "}";
    }

    /// <summary>Boots into play on the given map and waits for the fade-in to end.</summary>
    protected void Start(string mapName)
    {
        Save save = Save.Instance();
        save.bRespawn = true;
        save.respawnMapName = mapName;
        save.respawnWarpId = "";
        backend = new HeadlessBackend();
        host = GameLauncher.Boot(backend, new LaunchOptions { stateName = "Gameplay", dataDir = dataDir, assetsDir = assets.root });
        RunUntil(() => State.transition.IsClosed(), 60);
    }

    internal Farhold.States.Gameplay.State State => (Farhold.States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;

    internal Farhold.States.Gameplay.Game2D.World World => State.world!;

    internal TestPlayer Player => (TestPlayer)World.playerCharacters[0];

    /// <summary>Frames until the condition holds (checked after each), failing after max frames.</summary>
    protected int RunUntil(Func<bool> condition, int max)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames < max, "condition not reached in " + max + " frames");
            host.Frame(Frame);
            frames++;
        }
        return frames;
    }

    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    public virtual void Dispose()
    {
        ClassRegistry.Unregister(TestPlayer.FullName);
        Host.ResetEngine();
        assets.Dispose();
        Save.ResetStatics();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
