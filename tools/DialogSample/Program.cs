using System;
using System.IO;
using Engine;
using Engine.Desktop;
using Farhold;
using Farhold.Tools;

namespace DialogSample;

/// <summary>
/// Captures the dialog box in play: "headless DIR" renders without a window (the fixed-resolution
/// picture), "window DIR" runs the real window and captures the screen. Writes dialog-reveal.png,
/// dialog-question.png and setting-rows.png into DIR.
/// </summary>
internal static class Program
{
    private const int MaxFrames = 1200;

    private static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        string folder = Path.GetFullPath(args.Length > 1 ? args[1] : ".");
        Directory.CreateDirectory(folder);
        string dataDir = Path.Combine(Path.GetTempPath(), "farhold-dialog-sample-" + Environment.ProcessId);
        LaunchOptions options = new()
        {
            stateName = "Gameplay",
            dataDir = dataDir,
            assetsDir = Path.Combine(RepositoryRoot.Find(), "assets"),
            debugPath = DialogScript.WriteDebugOptions(dataDir),
        };
        int code = mode == "window" ? RunWindow(options, folder) : RunHeadless(options, folder);
        Directory.Delete(dataDir, true);
        return code;
    }

    private static int RunHeadless(LaunchOptions options, string folder)
    {
        HeadlessBackend backend = new();
        Host host = GameLauncher.Boot(backend, options);
        DialogScript script = new(folder, () => backend.Capture(Display.picture));
        for (int i = 0; i < MaxFrames; i++)
        {
            host.Frame(1f / 60f);
            if (!script.AfterFrame())
            {
                return 0;
            }
        }
        Console.Error.WriteLine("the dialog script did not finish");
        return 1;
    }

    private static int RunWindow(LaunchOptions options, string folder)
    {
        int frames = 0;
        int code = 1;
        DialogScript? script = null;
        using DesktopGame game = new("Farhold dialog sample", 1152, 672, backend =>
        {
            backend.keepScreenCopy = true;
            Host host = GameLauncher.Boot(backend, options);
            script = new DialogScript(folder, () => host.backend.Capture(null));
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
