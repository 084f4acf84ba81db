/*
 * Runs the built host as a separate process and judges it only from outside: exit code, output
 * streams and the files it leaves. Most tests go through RunHost, the crash tests through HostRun
 * so that they can set environment variables, and the window test starts its own X server and
 * game. Each test has a fresh temporary folder, which holds its data folders, scripts and pictures
 * and is deleted afterwards. The walking test compares captured pictures, finding the hero by
 * colours that are rare on screen.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Farhold.Tests.Utilities;
using TestSupport;

namespace Farhold.Tests.Hosting;

/// <summary>The real executable, run headless as a tool or a player would start it.</summary>
public sealed class HostProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-host-" + Guid.NewGuid().ToString("N"));

    public HostProcessTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    private readonly record struct Run(int exitCode, string output, string error);

    /// <summary>The built host beside this test build (Debug or Release alike).</summary>
    internal static string HostPath() => RepoPaths.Host();

    /// <summary>
    /// Runs the host to its end and returns its exit code with the full text of both streams. A run
    /// longer than two minutes is killed and fails the test, so a hang is reported with its
    /// arguments.
    /// </summary>
    private static Run RunHost(params string[] args)
    {
        ProcessStartInfo start = new("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepoPaths.Root(),
        };
        start.ArgumentList.Add(HostPath());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start)!;
        // Both streams are read while the process runs. Reading one to its end first could leave
        // the host blocked on the other when its pipe fills.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Takes the whole process tree, so that children of the host do not outlive the test.
            process.Kill(true);
            Assert.Fail("the host did not finish: " + string.Join(' ', args));
        }
        process.WaitForExit();
        return new Run(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Gives the arguments for one captured run. Seed, frame count and start map are the same for
    /// each name, so the pictures can differ only through the input script; a null script gives the
    /// run without input. The debug path is relative and resolves against the repository root, the
    /// working directory set by RunHost.
    /// </summary>
    private string[] Play(string name, string? script)
    {
        List<string> args = ["--headless", "--frames", "180", "--seed", "1", "--data-dir", Path.Combine(dir, name),
            "--debug", Path.Combine("docs", "debug-start-beach.json"), "--capture", Path.Combine(dir, name + ".png")];
        if (script != null)
        {
            File.WriteAllText(Path.Combine(dir, name + ".txt"), script);
            args.Add("--input");
            args.Add(Path.Combine(dir, name + ".txt"));
        }
        return args.ToArray();
    }

    [Fact]
    public void AScriptedStickWalksTheHeroAsTheArrowKeyDoes()
    {
        Run idle = RunHost(Play("idle", null));
        // The frame range covers all 180 frames, so the key is held for the whole run, as is the
        // stick in the next one.
        Run key = RunHost(Play("key", "# walk right\n1-180 RightArrow\n"));
        Run pad = RunHost(Play("pad", "1-180 Pad.LeftStick=1,0\n"));

        // Comparing code and error text as a pair shows both when either is wrong.
        Assert.Equal((0, ""), (idle.exitCode, idle.error));
        Assert.Equal((0, ""), (key.exitCode, key.error));
        Assert.Equal((0, ""), (pad.exitCode, pad.error));
        Texture idlePicture = Picture("idle");
        Texture keyPicture = Picture("key");
        Texture padPicture = Picture("pad");
        // The runs must match pixel for pixel, so the stick has to give the same movement and
        // animation as the key, not just a similar distance.
        Assert.Equal(keyPicture.pixels, padPicture.pixels);
        // The colours are picked once from the idle picture and used on both, so the two mean
        // columns measure the same thing.
        HashSet<uint> hero = HeroColours(idlePicture);
        float before = MeanColumn(idlePicture, hero);
        float after = MeanColumn(padPicture, hero);
        // The hero starts near the middle of the picture; walking right takes it well towards the right edge.
        Assert.InRange(before, idlePicture.width * 0.3f, idlePicture.width * 0.7f);
        Assert.True(after > before + 40f, "hero at column " + after + ", was " + before);
    }

    private Texture Picture(string name)
    {
        return Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, name + ".png")))!;
    }

    /// <summary>
    /// Rounds each channel from 0..1 to 0..255 and packs them as red, green, blue, so that colours
    /// compare as whole numbers. Red 1, green 0.5, blue 0 becomes 255, 128, 0, or 0xFF8000. Alpha
    /// is left out.
    /// </summary>
    private static uint Key(Color c) => (uint)(c.r * 255f + 0.5f) << 16 | (uint)(c.g * 255f + 0.5f) << 8 | (uint)(c.b * 255f + 0.5f);

    /// <summary>Colours of the hero's sheet that are rare in the starting picture: only the hero shows them.</summary>
    private static HashSet<uint> HeroColours(Texture start)
    {
        Texture sheet = Texture.DecodePng(File.ReadAllBytes(Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "PlayerCharacters", "Hero", "16x24.png")))!;
        HashSet<uint> sheetColours = new();
        for (int y = 0; y < sheet.height; y++)
        {
            for (int x = 0; x < sheet.width; x++)
            {
                Color c = sheet.GetPixel(x, y);
                // Mostly transparent pixels of the sheet are skipped, as their colour does not
                // show on screen.
                if (c.a > 0.5f)
                {
                    sheetColours.Add(Key(c));
                }
            }
        }
        Dictionary<uint, int> counts = new();
        for (int y = 0; y < start.height; y++)
        {
            for (int x = 0; x < start.width; x++)
            {
                uint k = Key(start.GetPixel(x, y));
                if (sheetColours.Contains(k))
                {
                    counts[k] = counts.GetValueOrDefault(k) + 1;
                }
            }
        }
        HashSet<uint> rare = new();
        foreach (KeyValuePair<uint, int> pair in counts)
        {
            // A sheet colour found on more than 60 pixels is taken to belong to the scenery too
            // and would pull the mean column away from the hero.
            if (pair.Value <= 60)
            {
                rare.Add(pair.Key);
            }
        }
        Assert.NotEmpty(rare);
        return rare;
    }

    /// <summary>
    /// Averages the x of the matching pixels: 20 of them at column 100 and 20 at column 110 give
    /// 4200 / 40 = 105.
    /// </summary>
    private static float MeanColumn(Texture picture, HashSet<uint> colours)
    {
        long sum = 0;
        int count = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                if (colours.Contains(Key(picture.GetPixel(x, y))))
                {
                    sum += x;
                    count++;
                }
            }
        }
        // Too few matches would make the mean depend on stray pixels, and none at all would divide
        // by zero.
        Assert.True(count >= 20, "the hero is not in the picture");
        return (float)sum / count;
    }

    [Fact]
    public void HelpPrintsEveryOptionAndExitsZero()
    {
        foreach (string flag in new[] { "--help", "-h" })
        {
            Run run = RunHost(flag);

            Assert.Equal((0, ""), (run.exitCode, run.error));
            // The last entry is an input name for scripts, not an option; the help has to mention
            // it as well.
            foreach (string option in new[] { "--headless", "--frames", "--capture", "--data-dir", "--state", "--seed", "--assets", "--debug", "--bench", "--input", "--save-soak", "Pad.LeftStick" })
            {
                Assert.Contains(option, run.output);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnhandledErrorWritesACrashReportInTheDataFolderAndSaysWhere(bool window)
    {
        // Where no window can be opened the windowed case returns early and counts as passed.
        if (window && !HostRun.CanOpenWindow())
        {
            return;
        }
        string data = Path.Combine(dir, "data");
        string[] args = window ? ["--frames", "30", "--data-dir", data] : ["--headless", "--frames", "30", "--data-dir", data];

        // The variable is set only in the child's environment, where it makes the host fail with
        // the exception looked for below.
        HostRun.Result run = HostRun.Start(window, null, new Dictionary<string, string> { ["FARHOLD_TEST_CRASH"] = "1" }, args);

        Assert.NotEqual(0, run.exitCode);
        string[] reports = Directory.GetFiles(data, "crash-*.txt");
        // Exactly one report is allowed, so an error written twice would fail here.
        string report = Assert.Single(reports);
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        string text = File.ReadAllText(report);
        Assert.StartsWith("Farhold " + GameVersion.text + "\n", text);
        Assert.Contains("platform: ", text);
        // No state is asked for in the arguments, so the failure falls in the splash state and the
        // report has to name it.
        Assert.Contains("state: Splash", text);
        Assert.Contains("InvalidOperationException", text);
        Assert.Contains(" at ", text);
        // One line tells the player where the report is.
        string[] lines = run.error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        // The line must end with the full path, since the data folder was given as an absolute
        // one.
        Assert.EndsWith(report, lines[0]);
    }

    [Fact]
    public void WithoutADataFolderOptionTheGamesOwnFolderUnderTheUsersDataHomeIsUsed()
    {
        // XDG_DATA_HOME is a convention of Linux desktops, so the test does nothing on other
        // systems.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The test does not create this folder. GetFiles throws if it is missing, so the host must
        // have made it and the game's folder inside it.
        string home = Path.Combine(dir, "data-home");
        var environment = new Dictionary<string, string> { ["FARHOLD_TEST_CRASH"] = "1", ["XDG_DATA_HOME"] = home };

        HostRun.Result run = HostRun.Start(false, null, environment, ["--headless", "--frames", "30"]);

        Assert.NotEqual(0, run.exitCode);
        Assert.Single(Directory.GetFiles(Path.Combine(home, "Farhold"), "crash-*.txt"));
    }

    [Fact]
    public void VersionPrintsTheProjectsVersionAndExitsZero()
    {
        Run run = RunHost("--version");

        Assert.Equal((0, ""), (run.exitCode, run.error));
        // The whole output is compared, so any extra line before or after the version fails.
        Assert.Equal("Farhold " + GameVersion.text + "\n", run.output);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.text);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AnUnreadableDebugFileIsReportedOnceAtStart(string kind)
    {
        string path = Path.Combine(dir, "debug.json");
        // Where a FIFO cannot be made, nothing is created and the case repeats "missing". Opening
        // a FIFO that has no writer blocks, so a host that simply opened it would hang until
        // RunHost gives up.
        if (kind == "fifo" && SpecialFiles.CanMake)
        {
            SpecialFiles.MakeFifo(path);
        }
        else if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }

        // Long enough that the splash would have handed over to the next state.
        Run run = RunHost("--headless", "--frames", "600", "--data-dir", Path.Combine(dir, "data"), "--debug", path);

        // Code 2 is expected for a file named on the command line that cannot be used; a missing
        // asset store gives 1.
        Assert.Equal(2, run.exitCode);
        string[] lines = run.error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("farhold: cannot read debug options " + path + ": ", lines[0]);
    }

    [Theory]
    [InlineData("missing-folder")]
    [InlineData("folder")]
    [InlineData("system")]
    public void ACaptureThatCannotBeWrittenIsReportedOnceAtStart(string kind)
    {
        // The three cases are a parent folder that does not exist, a path that is itself a folder,
        // and a place under /proc, where Linux does not let files be created.
        string path = kind switch
        {
            "missing-folder" => Path.Combine(dir, "no-such-folder", "picture.png"),
            "folder" => dir,
            _ => "/proc/farhold-capture.png",
        };

        // Long enough that a late failure would come only after the whole run.
        Run run = RunHost("--headless", "--frames", "600", "--data-dir", Path.Combine(dir, "data"), "--capture", path);

        Assert.Equal(2, run.exitCode);
        string[] lines = run.error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("farhold: cannot write capture " + path + ": ", lines[0]);
        // The settings file serves as the sign that the game had started.
        Assert.False(File.Exists(Path.Combine(dir, "data", "Settings.txt")), "the game started before the capture was checked");
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("empty", false)]
    [InlineData("file", false)]
    [InlineData("missing", true)]
    [InlineData("empty", true)]
    public void AMissingOrEmptyAssetStoreIsOneLineAndExitCodeOneBeforeAnythingStarts(string kind, bool bench)
    {
        // For "missing" this path is never created. For "empty" it holds a folder "0" with nothing
        // in it, so finding the folder alone must not satisfy the host.
        string store = Path.Combine(dir, "store");
        if (kind == "empty")
        {
            Directory.CreateDirectory(Path.Combine(store, "0"));
        }
        else if (kind == "file")
        {
            File.WriteAllText(store, "not a folder");
        }
        // In the bench arguments "empty" names the room to measure and has nothing to do with the
        // kind of store.
        string[] args = bench
            ? ["--bench", "empty", "--assets", store, "--data-dir", Path.Combine(dir, "data")]
            : ["--headless", "--frames", "60", "--assets", store, "--data-dir", Path.Combine(dir, "data")];

        Run run = RunHost(args);

        Assert.Equal(1, run.exitCode);
        string[] lines = run.error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("farhold: no asset store", lines[0]);
        Assert.Contains(store, lines[0]);
        // Nothing was measured of a room that is not there.
        Assert.DoesNotContain("frame_us_median", run.output);
    }

    [Fact]
    public void AnInputScriptThatIsAPipeIsRefused()
    {
        // Returns early, and so passes, where the system cannot make a FIFO.
        if (!SpecialFiles.CanMake)
        {
            return;
        }
        string path = Path.Combine(dir, "script.txt");
        SpecialFiles.MakeFifo(path);

        Run run = RunHost("--headless", "--frames", "10", "--data-dir", Path.Combine(dir, "data"), "--input", path);

        Assert.Equal(2, run.exitCode);
        Assert.StartsWith("farhold: cannot read input script " + path + ": ", run.error);
    }

    [Theory]
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    public async System.Threading.Tasks.Task AWindowTheWindowSystemDestroysEndsTheRunCleanly(string how)
    {
        // Needs a virtual X server and a tool that destroys windows; without them there is nothing to drive.
        string? xvfb = FindTool("Xvfb");
        string? xdotool = FindTool("xdotool");
        if (!OperatingSystem.IsLinux() || xvfb == null || xdotool == null)
        {
            return;
        }
        // Starts at a random display from 70 to 269 and moves up past those with a lock file,
        // which an X server keeps while it runs. The random start makes it unlikely that two test
        // runs choose the same one.
        int number = 70 + Random.Shared.Next(200);
        while (File.Exists("/tmp/.X" + number + "-lock"))
        {
            number++;
        }
        string display = ":" + number;
        using Process server = Process.Start(new ProcessStartInfo(xvfb, display + " -screen 0 1280x800x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            ProcessStartInfo start = new("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = RepoPaths.Root(),
            };
            start.Environment["DISPLAY"] = display;
            foreach (string arg in new[] { HostPath(), "--data-dir", Path.Combine(dir, "data"), "--debug", Path.Combine("docs", "debug-start-beach.json") })
            {
                start.ArgumentList.Add(arg);
            }
            using Process game = Process.Start(start)!;
            var error = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            string window = "";
            Stopwatch waited = Stopwatch.StartNew();
            // Ends when a window is found, the game has exited or a minute has passed.
            while (window.Length == 0 && !game.HasExited && waited.Elapsed < TimeSpan.FromMinutes(1))
            {
                await System.Threading.Tasks.Task.Delay(250);
                // The search prints one window id per line and the first is used. No match gives
                // an empty string, which keeps the loop going.
                window = Tool(xdotool, display, "search", "--name", "Farhold").Trim().Split('\n')[0];
            }
            // The error text is awaited only once the game has exited; while it runs the stream
            // stays open and the read would not finish.
            Assert.False(window.Length == 0, "no window appeared: " + (game.HasExited ? await error : ""));
            // Let it draw a few frames first, as a player would have seen it; the window shows before the
            // game has finished starting, and on a busy machine that takes a while.
            await System.Threading.Tasks.Task.Delay(3000);

            // The theory's argument is itself the xdotool command, so both ways of destroying a
            // window take this same path.
            Tool(xdotool, display, how, window);

            if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                game.Kill(true);
                Assert.Fail("the game did not end when its window was destroyed");
            }
            await game.WaitForExitAsync();
            string errorText = await error;
            await output;
            // These are the marks of Xlib's own error messages, so their absence shows that the
            // game ended by its own exit and not through Xlib's handlers.
            Assert.DoesNotContain("X Error", errorText);
            Assert.DoesNotContain("XIO", errorText);
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Runs after a failed assertion too, so the X server does not outlive the test.
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// Searches the PATH folders in order and returns the first match, or null if there is none or
    /// PATH is unset. Empty entries are skipped, because combining one with the name would look in
    /// the current directory.
    /// </summary>
    private static string? FindTool(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string path = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>
    /// Runs a tool on the given display and returns what it printed. The exit code is not checked,
    /// so a search that finds nothing simply comes back as empty text.
    /// </summary>
    private static string Tool(string tool, string display, params string[] args)
    {
        ProcessStartInfo start = new(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
