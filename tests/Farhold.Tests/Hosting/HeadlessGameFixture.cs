using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests;

/// <summary>
/// The game booted through its real start-up on a headless backend, straight into play on a chosen
/// map, stepped a frame at a time; a fresh data folder and reset game services per test.
/// </summary>
public abstract class HeadlessGameFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly string dataDir;
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    protected HeadlessGameFixture(string dataFolderName)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "farhold-" + dataFolderName + "-" + Guid.NewGuid().ToString("N"));
        GameLauncher.ResetServices();
    }

    /// <summary>Boots into the gameplay state on the map; see <see cref="BootIntoPlay"/>.</summary>
    protected void Boot(HeadlessBackend headless, string assetsDir, string mapId, string extraDebug = "")
    {
        backend = headless;
        host = BootIntoPlay(backend, dataDir, assetsDir, mapId, extraDebug, RegisterStandIns);
    }

    /// <summary>
    /// Boots the real start-up into the gameplay state on the map; a null assetsDir leaves the asset store where it is.
    /// Start-up clears the save store, so the start map comes in through the debug options; extraDebug is more
    /// of those options ("name":value,).
    /// </summary>
    internal static Host BootIntoPlay(HeadlessBackend backend, string dataDir, string? assetsDir, string mapId, string extraDebug = "", Action? registerStandIns = null)
    {
        Directory.CreateDirectory(dataDir);
        string debugPath = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(debugPath, "{\"bEnabled\":true," + extraDebug + "\"stateName\":\"Gameplay\",\"mapId\":\"" + mapId + "\"}");
        return GameLauncher.Boot(backend, new LaunchOptions { stateName = "Gameplay", dataDir = dataDir, assetsDir = assetsDir, debugPath = debugPath }, registerStandIns);
    }

    /// <summary>Classes a fixture puts in place of the game's own; registered after the boot's reset, before the game's.</summary>
    protected virtual void RegisterStandIns()
    {
    }

    /// <summary>The gameplay state is up and its fade-in has ended.</summary>
    protected static bool FadedIn()
    {
        return SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state is States.Gameplay.State s && s.transition.IsClosed();
    }

    internal States.Gameplay.State State => (States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;

    internal World World => State.world!;

    internal InputSnapshot Input => backend.input;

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

    /// <summary>Runs the frames a landed sword blow holds the world for, so what follows counts from the blow.</summary>
    protected void RunOutHitStop()
    {
        while (State.world != null && State.world.hitStop.FramesLeft > 0)
        {
            host.Frame(Frame);
        }
    }

    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>Puts a player somewhere on the map (a tile's centre), standing still and facing a way.</summary>
    internal static void Place(PlayerCharacter p, float x, float y, int facing)
    {
        p.body!.TeleportPosition(x, y);
        p.body.velocity = Vector2.Zero;
        p.SetDirection(facing);
        p.CalculateTerrain();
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
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
