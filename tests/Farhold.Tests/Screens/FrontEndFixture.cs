using System;
using System.IO;
using Engine;
using Farhold.Tests.App;

namespace Farhold.Tests.Screens;

/// <summary>
/// The game booted headless on its shipped assets into a probe state; a test then asks for the
/// front-end state it looks at. Play and the title are probes too, so leaving ends at a marker.
/// </summary>
public abstract class FrontEndFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    internal const string ProbeClass = "Farhold.States.Probe.State";
    internal const string GameplayClass = "Farhold.States.Gameplay.State";
    internal const string TitleClass = "Farhold.States.Title.State";
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-frontend-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    protected FrontEndFixture()
    {
        ProbeState.log.Clear();
        ProbeState.last = null;
        ClassRegistry.Register(ProbeClass, () => new ProbeState());
        ClassRegistry.Register(GameplayClass, () => new ProbeState());
        ClassRegistry.Register(TitleClass, () => new ProbeState());
        backend = new HeadlessBackend();
        host = GameLauncher.Boot(backend, new LaunchOptions { stateName = "Probe", dataDir = dataDir, assetsDir = RepoPaths.Assets() });
    }

    internal static Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    /// <summary>Requests the state and steps until it exists; returns it.</summary>
    internal T Enter<T>(string stateName) where T : State
    {
        Scene.LoadState(stateName);
        RunUntil(() => Scene.state is T, 60);
        return (T)Scene.state!;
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

    protected void Press(Key key)
    {
        backend.input.SetKey(key, true);
        host.Frame(Frame);
        backend.input.SetKey(key, false);
        host.Frame(Frame);
    }

    /// <summary>How many times a sound effect was started since the output was last cleared.</summary>
    protected static int Plays(string sfx)
    {
        int count = 0;
        if (AudioOutput.current is HeadlessAudioOutput output)
        {
            foreach (AudioEvent e in output.events)
            {
                if (e.kind == AudioEventKind.Play && e.source == "Sfx." + sfx)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>The fixed-resolution picture of the last frame.</summary>
    protected Texture Picture() => backend.Capture(Display.picture)!;

    protected static (byte R, byte G, byte B) Rgb(Texture t, int x, int y)
    {
        int i = (y * t.width + x) * 4;
        return (t.pixels[i], t.pixels[i + 1], t.pixels[i + 2]);
    }

    public virtual void Dispose()
    {
        ClassRegistry.Unregister(ProbeClass);
        ClassRegistry.Unregister(GameplayClass);
        ClassRegistry.Unregister(TitleClass);
        Host.ResetEngine();
        Save.ResetStatics();
        Settings.ResetStatics();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
