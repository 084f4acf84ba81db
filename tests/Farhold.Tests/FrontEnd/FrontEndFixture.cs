using System;
using System.IO;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>
/// The game booted as a player starts it (no state option, no debug file), on the headless host with a
/// fresh data folder; helpers press keys for whole frames and wait for states.
/// </summary>
public abstract class FrontEndFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-frontend-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected HeadlessBackend backend = null!;

    protected FrontEndFixture()
    {
        Directory.CreateDirectory(dataDir);
    }

    /// <summary>Boots; with a stored language the splash leads to the title, without one to the language choice.</summary>
    protected void Boot(string? storedLanguage = "English")
    {
        if (storedLanguage != null)
        {
            File.WriteAllText(Path.Combine(dataDir, "Language.txt"), storedLanguage);
        }
        backend = new HeadlessBackend();
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir });
    }

    internal static Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    internal static State? Current => Scene.state;

    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>Frames until the condition holds (checked after each), failing after max frames.</summary>
    protected int RunUntil(Func<bool> condition, int max)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames < max, "condition not reached in " + max + " frames");
            Assert.Null(Scenes.Game.Scene.fatalError);
            host.Frame(Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>Runs until the named state runs with its fade-in over.</summary>
    protected void WaitForState(string name, int max = 600)
    {
        RunUntil(() => Scene.stateName == name && Current != null && Current.transition.IsClosed() && Current.transitionState == 0, max);
    }

    /// <summary>Holds a key for two frames, then lets go for two.</summary>
    protected void Press(Key key)
    {
        backend.input.SetKey(key, true);
        Run(2);
        backend.input.SetKey(key, false);
        Run(2);
    }

    /// <summary>How many times a sound effect of that name was started so far.</summary>
    internal static int Plays(string sfx)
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

    public void Dispose()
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
