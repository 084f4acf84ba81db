using System;
using System.IO;
using Engine;
using Engine.Desktop;
using Farhold.Net;

namespace Farhold.Desktop;

/// <summary>The game's executable: a window by default, or a headless run for tests and tools.</summary>
internal static class Program
{
    private const string Title = "Farhold";

    private static int Main(string[] args)
    {
        GameLauncher.NameDataFolder();
        // Errors on other threads end the process without reaching the catch below; they leave a report too.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                CrashReport.Write(error);
            }
        };
        try
        {
            return Run(args);
        }
        catch (Exception error)
        {
            CrashReport.Write(error);
            return CrashReport.ExitCode;
        }
    }

    private static int Run(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine("farhold: " + error);
            return 2;
        }
        if (options.help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.Out.WriteLine(Title + " " + GameVersion.text);
            return 0;
        }
        // Checked before anything starts, so the real cause is the one line the run ends with.
        if (options.debugPath != null && !UserFile.TryRead(options.debugPath, Settings.MaxSettingsTextLength, out _, out error))
        {
            Console.Error.WriteLine("farhold: cannot read debug options " + options.debugPath + ": " + error);
            return 2;
        }
        if (options.dataDir != null && !IsUsableDirectory(options.dataDir, out error))
        {
            Console.Error.WriteLine("farhold: " + error);
            return 2;
        }
        foreach (string? capture in new[] { options.capturePath, options.screenCapturePath })
        {
            if (capture != null && !CanWriteCapture(capture, out error))
            {
                Console.Error.WriteLine("farhold: " + error);
                return 2;
            }
        }
        InputScript? script = null;
        if (options.inputPath != null && !TryReadScript(options.inputPath, out script, out error))
        {
            Console.Error.WriteLine("farhold: " + error);
            return 2;
        }
        // Without its asset store the game would run a black screen and a benchmark would time an empty room.
        if (!HasAssetStore(options, out error))
        {
            Console.Error.WriteLine("farhold: " + error);
            return 1;
        }
        if (options.bench)
        {
            return FrameBenchmark.Run(options);
        }
        if (options.saveSoak)
        {
            return SaveSoak.Run(options);
        }
        LinkConditions conditions = default;
        if (options.netSim != null && !LinkConditions.TryParse(options.netSim, out conditions, out error))
        {
            Console.Error.WriteLine("farhold: " + error);
            return 2;
        }
        MenuLobby lobby = new(options, conditions);
        OnlineRun? online = null;
        if (options.hostPort >= 0 || options.joinAddress != null)
        {
            online = OnlineRun.Connect(options, out int code, out error);
            if (online == null)
            {
                Console.Error.WriteLine("farhold: " + error);
                return code;
            }
        }
        return options.headless ? RunHeadless(options, script, online, lobby) : RunWindow(options, script, online, lobby);
    }

    /// <summary>No script of frames and controls comes near this.</summary>
    private const long MaxScriptBytes = 4L * 1024 * 1024;

    /// <summary>
    /// On true the script is not null; on false the error carries the path and the cause, ready to
    /// print.
    /// </summary>
    private static bool TryReadScript(string path, out InputScript? script, out string error)
    {
        script = null;
        if (!UserFile.TryRead(path, MaxScriptBytes, out byte[] bytes, out error))
        {
            error = "cannot read input script " + path + ": " + error;
            return false;
        }
        // Invalid UTF-8 turns into replacement characters instead of throwing, so damaged text is
        // left to the parser to judge. GetString keeps a leading byte order mark, which would
        // otherwise become part of the first line.
        string text = new System.Text.UTF8Encoding(false, false).GetString(bytes).TrimStart('\uFEFF');
        script = InputScript.Parse(text, out error);
        if (script == null)
        {
            error = "input script " + path + ", " + error;
            return false;
        }
        return true;
    }

    private static bool IsUsableDirectory(string path, out string error)
    {
        error = "";
        try
        {
            // Succeeds on a folder that already exists, and throws when a file holds that name;
            // the filter below turns such failures into a message.
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot use data folder " + path + ": " + e.Message;
            return false;
        }
    }

    /// <summary>The one file every start reads first; a store without it is no store.</summary>
    private const string StoreMark = "0/Config.json";
    private const long MaxStoreMarkBytes = 16L * 1024 * 1024;

    private static bool HasAssetStore(LaunchOptions options, out string error)
    {
        error = "";
        string root;
        try
        {
            root = options.assetsDir != null ? Path.GetFullPath(options.assetsDir) : AssetStore.root;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = "cannot use asset store " + options.assetsDir + ": " + e.Message;
            return false;
        }
        string mark = Path.Combine(root, StoreMark.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(root))
        {
            error = "no asset store: the folder " + root + " does not exist (--assets DIR names another)";
            return false;
        }
        if (!UserFile.TryRead(mark, MaxStoreMarkBytes, out _, out string why))
        {
            error = "no asset store in " + root + ": cannot read " + StoreMark + ": " + why;
            return false;
        }
        return true;
    }

    /// <summary>Tried at start, so a run is not played through only to fail at its last frame.</summary>
    private static bool CanWriteCapture(string path, out string error)
    {
        error = "";
        try
        {
            if (Directory.Exists(path))
            {
                error = "cannot write capture " + path + ": it is a folder";
                return false;
            }
            bool existed = File.Exists(path);
            using (new FileStream(path, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(path);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot write capture " + path + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Boots the game on the backend and gives it the menus' network.</summary>
    private static Host Boot(Backend backend, LaunchOptions options, MenuLobby lobby)
    {
        // Given after the reset and before the first screen, whose menu asks for it.
        return GameLauncher.Boot(backend, options, () => OnlineLobby.service = lobby);
    }

    /// <summary>
    /// The menus connected an online game: the same boot as the command line's, in place, on the same
    /// backend, so both machines start alike; the script's frames count on.
    /// </summary>
    private static Host BootOnline(Backend backend, LaunchOptions options, MenuLobby lobby, ref OnlineRun? online)
    {
        OnlineRun? next = lobby.TakeRun();
        online?.Finish();
        online = next;
        // The online game starts where its start record says, not on the screen the menus were opened from.
        options.stateName = null;
        backend.inputScriptFrameOffset += EngineTime.frameCount;
        for (int i = SceneGraph.rootCount - 1; i >= 0; i--)
        {
            SceneGraph.DestroyImmediate(SceneGraph.GetRoot(i));
        }
        Host host = Boot(backend, options, lobby);
        online?.AfterBoot();
        return host;
    }

    private static int RunHeadless(LaunchOptions options, InputScript? script, OnlineRun? online, MenuLobby lobby)
    {
        HeadlessBackend backend = new() { inputScript = script };
        Host host = Boot(backend, options, lobby);
        online?.AfterBoot();
        int frames = options.frames > 0 ? options.frames : 600;
        for (int i = 0; i < frames && !Application.quitRequested;)
        {
            if (online != null && !online.BeforeFrame(host, false))
            {
                if (online.desynced)
                {
                    return Finish(host, options, online) == 0 ? OnlineRun.DesyncExitCode : 1;
                }
                // Waiting for the other machine's controls: a millisecond at a time, so the wait costs no processor.
                System.Threading.Thread.Sleep(1);
                continue;
            }
            host.Frame(1f / 60f);
            online?.AfterFrame();
            if (lobby.startRequested)
            {
                host = BootOnline(backend, options, lobby, ref online);
                // --frames counts the online game's frames from here, as when the options started it.
                i = -1;
            }
            else if (lobby.isJoining)
            {
                // A headless run steps far faster than the network answers: the frames spent knocking do not
                // count against --frames, and a millisecond's rest each keeps the wait off the processor.
                System.Threading.Thread.Sleep(1);
                continue;
            }
            i++;
            CrashReport.ThrowIfTestCrashRequested(i);
        }
        return Finish(host, options, online);
    }

    private static int RunWindow(LaunchOptions options, InputScript? script, OnlineRun? online, MenuLobby lobby)
    {
        int frame = 0;
        int exitCode = 0;
        bool finished = false;
        DesktopGame? window = null;
        using DesktopGame game = new(Title, options.windowWidth, options.windowHeight,
            backend =>
            {
                backend.inputScript = script;
                GameLauncher.StartWarmUp();
                Host booted = Boot(backend, options, lobby);
                online?.AfterBoot();
                return booted;
            },
            host =>
            {
                online?.AfterFrame();
                if (lobby.startRequested && window != null)
                {
                    host = BootOnline(host.backend, options, lobby, ref online);
                    window.ReplaceHost(host);
                    frame = -1;
                }
                frame++;
                CrashReport.ThrowIfTestCrashRequested(frame);
                return !((options.frames > 0 && frame >= options.frames) || Application.quitRequested);
            });
        window = game;
        game.beforeFrame = host => online == null || online.BeforeFrame(host, true);
        game.afterLastDraw = host =>
        {
            // Captured here, while the device holds the last frame's picture.
            exitCode = Finish(host, options, online);
            finished = true;
        };
        game.exitCodeWhenWindowLost = () => finished ? exitCode : EndedEarly();
        game.Run();
        // A closed window still says goodbye, so the other machine returns to its title at once.
        online?.Finish();
        return finished ? exitCode : EndedEarly();
    }

    /// <summary>The window went away before the last frame: a problem at start-up is the run's end, else it ends as a close.</summary>
    private static int EndedEarly()
    {
        if (Scenes.Game.Scene.fatalError != null)
        {
            Console.Error.WriteLine("farhold: " + Scenes.Game.Scene.fatalError);
            return 1;
        }
        return 0;
    }

    private static bool WriteCapture(string path, Texture? picture)
    {
        if (picture == null)
        {
            Console.Error.WriteLine("farhold: nothing was drawn to capture");
            return false;
        }
        try
        {
            File.WriteAllBytes(path, PngEncoder.Encode(picture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder went away or lost its rights during the run.
            Console.Error.WriteLine("farhold: cannot write capture " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Writes the captures and reports a fatal start-up problem; the exit code tells how the run ended.</summary>
    private static int Finish(Host host, LaunchOptions options, OnlineRun? online = null)
    {
        if (online != null)
        {
            online.Finish();
            OnlineRun.PrintStateHash();
        }
        if (options.capturePath != null && !WriteCapture(options.capturePath, host.backend.Capture(Display.picture) ?? host.backend.Capture(null)))
        {
            return 1;
        }
        if (options.screenCapturePath != null && !WriteCapture(options.screenCapturePath, host.backend.Capture(null)))
        {
            return 1;
        }
        if (Scenes.Game.Scene.fatalError != null)
        {
            Console.Error.WriteLine("farhold: " + Scenes.Game.Scene.fatalError);
            return 1;
        }
        return 0;
    }
}
