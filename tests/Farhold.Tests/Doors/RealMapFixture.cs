using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

/// <summary>Plays the game's own quest maps headless, from a chosen start map, with the real player character.</summary>
public abstract class RealMapFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    internal const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";
    internal const string Entrance = "Gullreach/Dungeon/Entrance";
    internal const string Hall = "Gullreach/Dungeon/Hall";
    internal const string West = "Gullreach/Dungeon/West";
    internal const string Town = "Gullreach/Overworld/Town";
    internal const string House = "Gullreach/Interiors/House";
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-doors-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    protected RealMapFixture()
    {
        Host.ResetEngine();
        Save.ResetStatics();
        Settings.ResetStatics();
        GameplayAudio.Reset();
    }

    internal static string RealAssets()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Farhold.slnx")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "assets");
    }

    /// <summary>Boots into play on the map and waits for the fade-in to end.</summary>
    protected void Start(string mapId)
    {
        backend = new HeadlessBackend();
        Directory.CreateDirectory(dataDir);
        string debugPath = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(debugPath, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + mapId + "\"}");
        host = GameLauncher.Boot(backend, new LaunchOptions { stateName = "Gameplay", dataDir = dataDir, assetsDir = RealAssets(), debugPath = debugPath });
        RunUntil(() => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state is States.Gameplay.State s && s.transition.IsClosed() && s.world?.map != null, 120);
        RunUntil(() => !World.IsTransitioning(), 120);
    }

    internal States.Gameplay.State State => (States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;

    internal World World => State.world!;

    internal Map Map => World.map!;

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    internal InputSnapshot Input => backend.input;

    /// <summary>The door of the current map whose warp has this id.</summary>
    internal Door DoorOf(string warpId)
    {
        Warp? warp = Map.GetWarp(warpId);
        Assert.NotNull(warp);
        Door? door = warp!.door as Door;
        Assert.NotNull(door);
        return door!;
    }

    internal static void Place(PlayerCharacter p, float x, float y, int facing)
    {
        p.body!.TeleportPosition(x, y);
        p.body.velocity = Vector2.Zero;
        p.SetDirection(facing);
        p.CalculateTerrain();
    }

    /// <summary>Stands the hero a tile and a half into the room in front of a door and faces it.</summary>
    internal void PlaceBefore(Door door)
    {
        Warp warp = Map.GetWarp(MapWarpId(door))!;
        Vector2 c = new(warp.body.centerX, warp.body.centerY);
        Vector2 d = new(warp.directionX, warp.directionY);
        Place(Hero, c.X - d.X * 28f, c.Y - d.Y * 28f, Character.GetDirectionFromVector2(d));
    }

    private string MapWarpId(Door door)
    {
        for (int i = 0; i < Map.warps.Count; i++)
        {
            if (Map.warps[i].door == door)
            {
                return Map.warps[i].id;
            }
        }
        return "";
    }

    internal static Key KeyOf(int directionX, int directionY)
    {
        if (directionX > 0)
        {
            return Key.RightArrow;
        }
        if (directionX < 0)
        {
            return Key.LeftArrow;
        }
        return directionY > 0 ? Key.UpArrow : Key.DownArrow;
    }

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
        Save.ResetStatics();
        Settings.ResetStatics();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
