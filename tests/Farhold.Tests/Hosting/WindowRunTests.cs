using System;
using System.IO;
using Engine;

namespace Farhold.Tests.Hosting;

/// <summary>The real executable in a real window under a virtual X server, checked against what a headless run draws.</summary>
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
        HostRun.Result window = HostRun.Window(Args("window"));

        Assert.Equal((0, ""), (headless.exitCode, headless.error));
        Assert.Equal(0, window.exitCode);
        Texture a = HostRun.Picture(Path.Combine(dir, "headless.png"));
        Texture b = HostRun.Picture(Path.Combine(dir, "window.png"));
        Assert.Equal(0, HostRun.DifferingPixels(a, b, RoundingTolerance));
    }
}
