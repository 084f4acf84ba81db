using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Playthrough;

/// <summary>Plays the real content headless from a debug start, one held key after another.</summary>
internal sealed class QuestPlaythrough : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-playthrough-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend;
    public readonly Host host;
    public readonly List<string> mapsReached = new();
    public readonly List<string> trace = new();

    public QuestPlaythrough(string startMap, bool rasterize = false)
    {
        backend = new HeadlessBackend { rasterize = rasterize };
        host = HeadlessGameFixture.BootIntoPlay(backend, dataDir, null, startMap);
        Run(30);
    }

    public Farhold.States.Gameplay.State state => (Farhold.States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;
    public States.Gameplay.Game2D.World world => state.world!;
    public PlayerCharacter player => (PlayerCharacter)world.playerCharacters[0];
    public string mapName => Save.Instance().mapName;

    /// <summary>The player's feet in tiles (column, row from the top).</summary>
    public Vector2 tile
    {
        get
        {
            Vector2 p = player.body!.position;
            return new Vector2(p.X / 16f, -p.Y / 16f);
        }
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
            if (mapsReached.Count == 0 || mapsReached[^1] != mapName)
            {
                mapsReached.Add(mapName);
            }
        }
    }

    /// <summary>Holds a key until the condition holds or the frames run out; the trace records each leg.</summary>
    public bool Hold(Key key, Func<bool> until, int maxFrames)
    {
        backend.input.SetKey(key, true);
        int frames = 0;
        while (!until() && frames < maxFrames)
        {
            Run(1);
            frames++;
        }
        backend.input.SetKey(key, false);
        Run(1);
        trace.Add($"{key} {frames} frames -> {mapName} ({tile.X:0.0}, {tile.Y:0.0})");
        return until();
    }

    /// <summary>Waits for a map change to finish: the new map is in place and no transition runs.</summary>
    public void Settle()
    {
        int frames = 0;
        while (world.IsTransitioning() && frames < 300)
        {
            Run(1);
            frames++;
        }
        Run(2);
    }

    public Texture Capture() => backend.Capture(Display.picture)!;

    public void Dispose()
    {
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
