/*
 * Runs a script against the booted game, one callback per frame, until the script returns false or
 * the frame limit is reached. Run prepares a temporary data folder and launch options, then hands
 * over to the headless or the window loop; both create the script only after booting and give it a
 * way to capture pictures. The exit code is 0 only when the script finishes by itself.
 */
using System;
using System.IO;
using Engine;
using Engine.Desktop;
using Farhold;

namespace Farhold.Tools;

/// <summary>
/// Plays a scripted sample into the game: "headless DIR" renders without a window (the
/// fixed-resolution picture), "window DIR" runs the real window and captures the screen. The script
/// gets the output folder and a capture, and says after each frame whether it goes on.
/// </summary>
internal static class ScriptedSample
{
    /// <summary>
    /// Stops a script that never finishes. At 1/60 s a frame this is 20 s of headless game time;
    /// the waits in PuzzleScript add up to 415 frames.
    /// </summary>
    private const int MaxFrames = 1200;

    internal static int Run(string[] args, string name, Func<string, string> writeDebugOptions, Func<string, Func<Texture?>, Func<bool>> createScript)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        string folder = Path.GetFullPath(args.Length > 1 ? args[1] : ".");
        Directory.CreateDirectory(folder);
        // The process id keeps samples running at the same time out of each other's data.
        string dataDir = Path.Combine(Path.GetTempPath(), "farhold-" + name + "-sample-" + Environment.ProcessId);
        LaunchOptions options = new()
        {
            stateName = "Gameplay",
            dataDir = dataDir,
            assetsDir = Path.Combine(RepositoryRoot.Find(), "assets"),
            debugPath = writeDebugOptions(dataDir),
        };
        // Any mode other than "window" runs headless.
        int code = mode == "window" ? RunWindow(options, folder, name, createScript) : RunHeadless(options, folder, name, createScript);
        // Needs the folder to exist, so writeDebugOptions must have created it.
        Directory.Delete(dataDir, true);
        return code;
    }

    private static int RunHeadless(LaunchOptions options, string folder, string name, Func<string, Func<Texture?>, Func<bool>> createScript)
    {
        HeadlessBackend backend = new();
        Host host = GameLauncher.Boot(backend, options);
        // Display.picture is looked up at each capture, not once when the script is created.
        Func<bool> afterFrame = createScript(folder, () => backend.Capture(Display.picture));
        for (int i = 0; i < MaxFrames; i++)
        {
            host.Frame(1f / 60f);
            if (!afterFrame())
            {
                return 0;
            }
        }
        Console.Error.WriteLine("the " + name + " script did not finish");
        return 1;
    }

    private static int RunWindow(LaunchOptions options, string folder, string name, Func<string, Func<Texture?>, Func<bool>> createScript)
    {
        int frames = 0;
        // Stays 1 unless the script finishes, so reaching the frame limit counts as failure.
        int code = 1;
        // Set by the start callback once the game has booted; the frame callback relies on that
        // order.
        Func<bool>? afterFrame = null;
        using DesktopGame game = new("Farhold " + name + " sample", 1152, 672, backend =>
        {
            backend.keepScreenCopy = true;
            Host host = GameLauncher.Boot(backend, options);
            afterFrame = createScript(folder, () => host.backend.Capture(null));
            return host;
        }, host =>
        {
            frames++;
            if (!afterFrame!())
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
