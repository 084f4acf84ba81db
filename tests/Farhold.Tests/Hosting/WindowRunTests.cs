using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold;

namespace Farhold.Tests.Hosting;

/// <summary>The real executable in a real window under a virtual X server, checked against what a headless run draws.</summary>
// Frames of a real window beside a headless run's: a machine busy with the other test projects makes
// the window late, so they run with the soaks, where little else runs beside them.
[Trait("Tier", "Window")]
[Collection("Engine")]
public sealed class WindowRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    // Blending on the graphics card rounds a shadow's edge one step off the software picture; nothing moves by that.
    private const int RoundingTolerance = 3;

    [Fact]
    public void AWindowReplaysAnInputScriptExactlyAsAHeadlessRunDoes()
    {
        if (!HostRun.CanOpenWindow())
        {
            return;
        }
        // Round the beach among the crabs, then stand while they go on walking.
        string script = Path.Combine(dir, "walk.txt");
        File.WriteAllText(script, "1-200 RightArrow\n201-300 UpArrow\n301-420 LeftArrow\n421-500 DownArrow\n");
        string[] Args(string name) =>
        [
            "--frames", "700", "--seed", "1", "--data-dir", Path.Combine(dir, name), "--debug", Path.Combine("docs", "debug-start-beach.json"),
            "--input", script, "--capture", Path.Combine(dir, name + ".png"),
        ];

        HostRun.Result headless = HostRun.Headless(["--headless", .. Args("headless")]);
        Assert.Equal((0, ""), (headless.exitCode, headless.error));
        Texture a = HostRun.Picture(Path.Combine(dir, "headless.png"));
        // On a busy machine the window's read-back of its last picture now and then shows the frame before
        // (the state itself is the same); a second run tells that apart from a replay that went its own way.
        int differing = -1;
        for (int attempt = 0; attempt < 2 && differing != 0; attempt++)
        {
            if (Directory.Exists(Path.Combine(dir, "window")))
            {
                Directory.Delete(Path.Combine(dir, "window"), true);
            }
            HostRun.Result window = HostRun.Window(Args("window"));
            Assert.Equal(0, window.exitCode);
            differing = HostRun.DifferingPixels(a, HostRun.Picture(Path.Combine(dir, "window.png")), RoundingTolerance);
        }
        Assert.Equal(0, differing);
    }

    /// <summary>The settings file of a player who chose the background option at that index.</summary>
    private void StoreBackground(string dataDir, int index)
    {
        Directory.CreateDirectory(dataDir);
        GameLauncher.Boot(new HeadlessBackend(), new LaunchOptions { dataDir = dataDir });
        Settings.SetInt(Settings.strSettingBackground, index);
        Settings.Save();
        GameLauncher.ResetServices();
    }

    [Theory]
    [InlineData(0, 0x20, "800x600")]
    [InlineData(1, 0x00, "800x600")]
    [InlineData(0, 0x20, "1200x600")]
    public void TheBorderRoundThePictureInTheWindowHasTheBackgroundSettingsColour(int background, int shade, string size)
    {
        if (!HostRun.CanOpenWindow())
        {
            return;
        }
        string data = Path.Combine(dir, "data");
        StoreBackground(data, background);
        string screen = Path.Combine(dir, "screen.png");

        HostRun.Result run = HostRun.Window("--frames", "90", "--data-dir", data, "--debug", Path.Combine("docs", "debug-start-beach.json"),
            "--window-size", size, "--capture-screen", screen);

        Assert.Equal(0, run.exitCode);
        Texture picture = HostRun.Picture(screen);
        Assert.Equal(size, picture.width + "x" + picture.height);
        Color border = Color.FromBytes((byte)shade, (byte)shade, (byte)shade);
        // 4:3 leaves bars above and below the picture, a wide window bars at the sides; the middle is the beach.
        (int x, int y)[] corners = [(2, 2), (picture.width - 3, 2), (2, picture.height - 3), (picture.width - 3, picture.height - 3)];
        foreach ((int x, int y) in corners)
        {
            Assert.Equal(border, picture.GetPixel(x, y));
        }
        Assert.NotEqual(border, picture.GetPixel(picture.width / 2, picture.height / 2));
    }

    [Theory]
    [InlineData("60 F11\n", "1280x720")]
    [InlineData("60 F11\n120 F11\n", "800x600")]
    [InlineData("60-62 LeftAlt\n61-70 Return\n", "1280x720")]
    [InlineData("60-62 LeftAlt\n61-70 Return\n120-121 RightAlt\n120-140 Return\n", "800x600")]
    public void FullScreenKeysFillTheScreenAndGiveTheWindowItsSizeBackAndPressNothingInPlay(string keys, string screenSize)
    {
        if (!HostRun.CanOpenWindow())
        {
            return;
        }
        string script = Path.Combine(dir, "keys.txt");
        File.WriteAllText(script, keys);
        string screen = Path.Combine(dir, "screen.png");
        string[] common = ["--frames", "200", "--seed", "1", "--debug", Path.Combine("docs", "debug-start-beach.json")];

        HostRun.Result headless = HostRun.Headless(["--headless", .. common, "--data-dir", Path.Combine(dir, "headless"),
            "--capture", Path.Combine(dir, "headless.png")]);
        Assert.Equal(0, headless.exitCode);
        Texture expected = HostRun.Picture(Path.Combine(dir, "headless.png"));

        // As in the replay above, a busy machine's read-back now and then shows the frame before; a
        // second run tells that apart from keys that pressed something in play.
        // A starved window system can also be late with the switch itself, so the size is retried alike.
        int differing = -1;
        string shownSize = "";
        for (int attempt = 0; attempt < 3 && (differing != 0 || shownSize != screenSize); attempt++)
        {
            if (Directory.Exists(Path.Combine(dir, "window")))
            {
                Directory.Delete(Path.Combine(dir, "window"), true);
            }
            HostRun.Result window = HostRun.Window([.. common, "--data-dir", Path.Combine(dir, "window"), "--input", script,
                "--window-size", "800x600", "--capture-screen", screen, "--capture", Path.Combine(dir, "window.png")]);
            Assert.Equal(0, window.exitCode);
            Texture shown = HostRun.Picture(screen);
            shownSize = shown.width + "x" + shown.height;
            // The keys only switched the screen: play went on as if none were pressed (no inventory opened).
            differing = HostRun.DifferingPixels(expected, HostRun.Picture(Path.Combine(dir, "window.png")), RoundingTolerance);
        }
        Assert.Equal(screenSize, shownSize);
        Assert.Equal(0, differing);
    }

    [Fact]
    public void AStartWithoutASoundDeviceSaysAtMostThatTheGameRunsSilent()
    {
        if (!HostRun.CanOpenWindow())
        {
            return;
        }
        // The sound library's own settings, as a player's machine has them: none.
        Dictionary<string, string> environment = new() { ["ALSOFT_CONF"] = Path.Combine(dir, "none.conf") };

        HostRun.Result run = HostRun.Start(true, null, environment, ["--frames", "30", "--data-dir", Path.Combine(dir, "data")]);

        Assert.Equal(0, run.exitCode);
        string[] lines = run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length <= 1, "stderr: " + run.error);
        if (lines.Length == 1)
        {
            Assert.Equal("farhold: no sound device; the game runs silent", lines[0]);
        }
    }
}
