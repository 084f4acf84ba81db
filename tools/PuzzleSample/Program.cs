using System;
using System.IO;
using Engine;
using Engine.Desktop;
using Farhold;
using Farhold.Tools;

namespace PuzzleSample;

/// <summary>
/// Captures the door gallery in play: "headless DIR" renders without a window (the fixed-resolution
/// picture), "window DIR" runs the real window and captures the screen. Writes door-opening.png,
/// chest-rising.png and chest-dialog.png into DIR.
/// </summary>
internal static class Program
{
    private const int MaxFrames = 1200;

    private static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        string folder = Path.GetFullPath(args.Length > 1 ? args[1] : ".");
        Directory.CreateDirectory(folder);
        string dataDir = Path.Combine(Path.GetTempPath(), "farhold-puzzle-sample-" + Environment.ProcessId);
        LaunchOptions options = new()
        {
            stateName = "Gameplay",
            dataDir = dataDir,
            assetsDir = Path.Combine(RepositoryRoot.Find(), "assets"),
            debugPath = PuzzleScript.WriteDebugOptions(dataDir),
        };
        int code = mode == "window" ? RunWindow(options, folder) : RunHeadless(options, folder);
        Directory.Delete(dataDir, true);
        return code;
    }

    private static int RunHeadless(LaunchOptions options, string folder)
    {
        HeadlessBackend backend = new();
        Host host = GameLauncher.Boot(backend, options);
        PuzzleScript script = new(folder, () => backend.Capture(Display.picture));
        for (int i = 0; i < MaxFrames; i++)
        {
            host.Frame(1f / 60f);
            if (!script.AfterFrame())
            {
                return 0;
            }
        }
        Console.Error.WriteLine("the puzzle script did not finish");
        return 1;
    }

    private static int RunWindow(LaunchOptions options, string folder)
    {
        int frames = 0;
        int code = 1;
        PuzzleScript? script = null;
        using DesktopGame game = new("Farhold puzzle sample", 1152, 672, backend =>
        {
            backend.keepScreenCopy = true;
            Host host = GameLauncher.Boot(backend, options);
            script = new PuzzleScript(folder, () => host.backend.Capture(null));
            return host;
        }, host =>
        {
            frames++;
            if (!script!.AfterFrame())
            {
                code = 0;
                return false;
            }
            return frames < MaxFrames;
        });
        game.Run();
        return code;
    }
}
