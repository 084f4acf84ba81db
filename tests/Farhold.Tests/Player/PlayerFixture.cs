using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Player;

/// <summary>
/// A 20 × 11 field (walls round the edge, water top right, ice bottom right, a fading warp on
/// the left edge) played headless through the real start-up with the real player character.
/// </summary>
public abstract class PlayerFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    internal const string Field = "Test/Overworld/Field";
    internal const string West = "Test/Overworld/West";
    internal const int Plain = 1;
    internal const int Wall = 2;
    internal const int Water = 3;
    internal const int Ice = 4;
    internal readonly MapAssets assets;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-player-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    private static readonly string[] playerSfx =
    {
        "playerDie", "playerHit", "playerSetBomb", "playerSwordSlash", "objectLift", "objectFall", "playerSwim", "uiEquip", "uiCancel", "uiError",
    };

    protected PlayerFixture()
    {
        Host.ResetEngine();
        Save.ResetStatics();
        Settings.ResetStatics();
        GameplayAudio.Reset();
        assets = new MapAssets();
        CopyRealAssets();
        WriteMaps();
    }

    // The player's pictures, the shadows and the sounds come from the game's own asset tree.
    private void CopyRealAssets()
    {
        string real = FindRealAssets();
        CopyTree(Path.Combine(real, "0/States/Gameplay/PlayerCharacters"), Path.Combine(assets.root, "0/States/Gameplay/PlayerCharacters"));
        CopyTree(Path.Combine(real, "0/States/Gameplay/Shadows"), Path.Combine(assets.root, "0/States/Gameplay/Shadows"));
        foreach (string sfx in playerSfx)
        {
            string to = Path.Combine(assets.root, "0/Sfx", sfx + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(real, "0/Sfx", sfx + ".wav"), to);
        }
    }

    private static string FindRealAssets()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Farhold.slnx")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "assets");
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void WriteMaps()
    {
        assets.Tilesheet("Test", new Color(0.3f, 0.7f, 0.3f), new Color(0.3f, 0.3f, 0.3f), new Color(0.2f, 0.3f, 0.9f), new Color(0.8f, 0.9f, 1f));
        assets.Tileset("Test", "{\"collision\":[1],\"water\":[2],\"ice\":[3]}");
        assets.Tilemap(Field, MapAssets.TiledMap(20, 11, ("Tiles", FieldTiles())));
        assets.Tilemap(West, MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, Plain))));
        assets.Map(Field, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":5,\"y\":5},\"warps\":[" +
            "{\"id\":\"L\",\"x\":0,\"y\":4,\"width\":1,\"height\":3,\"directionX\":-1,\"directionY\":0,\"targetMap\":\"" + West +
            "\",\"targetWarp\":\"R\",\"bAllowScrollTransition\":false}]}");
        assets.Map(West, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            "{\"id\":\"R\",\"x\":19,\"y\":4,\"width\":1,\"height\":3,\"directionX\":1,\"directionY\":0,\"targetMap\":\"" + Field +
            "\",\"targetWarp\":\"L\",\"bAllowScrollTransition\":false}]}");
        assets.MapRoot("Test/Overworld", "{\"type\":\"overworld\",\"rooms\":[{\"x\":3,\"y\":3,\"map\":\"Field\"},{\"x\":2,\"y\":3,\"map\":\"West\"}]}");
    }

    /// <summary>Walls on the top and bottom rows, water in the top right, ice in the bottom right.</summary>
    private static long[] FieldTiles()
    {
        long[] data = MapAssets.Filled(220, Plain);
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                long gid = Plain;
                if (row == 0 || row == 10)
                {
                    gid = Wall;
                }
                else if (column >= 13 && row <= 4)
                {
                    gid = Water;
                }
                else if (column >= 13 && row >= 6)
                {
                    gid = Ice;
                }
                data[column + row * 20] = gid;
            }
        }
        return data;
    }

    /// <summary>Boots into play on the field (two players in 2P mode) and waits for the fade-in to end.</summary>
    protected void Start(int players = 1)
    {
        backend = new HeadlessBackend();
        // Start-up clears the save store, so the start map comes in through the debug options.
        Directory.CreateDirectory(dataDir);
        LaunchOptions options = new() { stateName = "Gameplay", dataDir = dataDir, assetsDir = assets.root, debugPath = Path.Combine(dataDir, "debug.json") };
        File.WriteAllText(options.debugPath, "{\"bEnabled\":true,\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") +
            ",\"stateName\":\"Gameplay\",\"mapId\":\"" + Field + "\"}");
        host = GameLauncher.Boot(backend, options);
        RunUntil(() => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state is States.Gameplay.State s && s.transition.IsClosed(), 90);
    }

    internal States.Gameplay.State State => (States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;

    internal World World => State.world!;

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    internal InputSnapshot Input => backend.input;

    /// <summary>Puts the player somewhere on the map (a tile's centre), standing still and facing a way.</summary>
    internal static void Place(PlayerCharacter p, float x, float y, int facing)
    {
        p.body!.TeleportPosition(x, y);
        p.body.velocity = Vector2.Zero;
        p.SetDirection(facing);
        p.CalculateTerrain();
    }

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

    /// <summary>How many times a sound effect of that name was started since the output was last cleared.</summary>
    internal static int Plays(string sfx)
    {
        int count = 0;
        if (AudioOutput.current is not HeadlessAudioOutput output)
        {
            return 0;
        }
        foreach (AudioEvent e in output.events)
        {
            if (e.kind == AudioEventKind.Play && e.source == "Sfx." + sfx)
            {
                count++;
            }
        }
        return count;
    }

    public virtual void Dispose()
    {
        Host.ResetEngine();
        assets.Dispose();
        Save.ResetStatics();
        Settings.ResetStatics();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
