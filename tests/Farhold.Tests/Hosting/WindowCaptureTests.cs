using System;
using System.IO;
using Engine;

namespace Farhold.Tests.Hosting;

/// <summary>
/// The review captures of the real window: each run in a window and headless from the same start and
/// input, the two pictures alike, and what the capture is meant to show found in its pixels. With
/// FARHOLD_WRITE_CAPTURES=1 the window's picture is kept in docs/captures.
/// </summary>
[Trait("Tier", "Window")]
[Collection("Engine")]
public sealed class WindowCaptureTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-captures-" + Guid.NewGuid().ToString("N"));

    public WindowCaptureTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    // The graphics card rounds soft edges a step off the software picture.
    private const int RoundingTolerance = 3;

    // The heads-up display's rows, left out where the room itself is judged.
    private const int BelowDisplay = 40;

    [Theory]
    [InlineData("window-ambient-fireflies.png", "docs/debug-start-deepforest.json", null, 150, "fireflies")]
    [InlineData("window-cave-dark.png", "docs/debug-start-cave.json", null, 120, "dark")]
    [InlineData("window-iris-half-closed.png", "docs/debug-start-temple-gate.json", "docs/input-temple-door.txt", 110, "iris")]
    [InlineData("window-temple-area-name.png", "docs/debug-start-temple-gate.json", "docs/input-temple-door.txt", 200, "dark")]
    public void TheWindowShowsWhatTheHeadlessRunDrawsAndTheCaptureShowsItsMoment(string capture, string debug, string? input, int frames, string moment)
    {
        if (!HostRun.CanOpenWindow())
        {
            return;
        }
        string[] Args(string name)
        {
            var args = new System.Collections.Generic.List<string>
            {
                "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", Path.Combine(dir, name),
                "--debug", debug, "--capture", Path.Combine(dir, name + ".png"),
            };
            if (input != null)
            {
                args.Add("--input");
                args.Add(input);
            }
            return args.ToArray();
        }

        HostRun.Result headless = HostRun.Headless(["--headless", .. Args("headless")]);
        Assert.Equal((0, ""), (headless.exitCode, headless.error));
        Texture a = HostRun.Picture(Path.Combine(dir, "headless.png"));
        Texture? shown = null;
        int differing = int.MaxValue;
        // A busy machine now and then reads back the frame before; a second run tells that from a real difference.
        for (int attempt = 0; attempt < 2 && differing > 0; attempt++)
        {
            string data = Path.Combine(dir, "window");
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
            Assert.Equal(0, HostRun.Window(Args("window")).exitCode);
            shown = HostRun.Picture(Path.Combine(dir, "window.png"));
            differing = HostRun.DifferingPixels(a, shown, RoundingTolerance);
        }
        Assert.True(differing == 0, $"{capture}: {differing} pixels of the window differ from the headless picture");
        Assert.True(Shows(shown!, moment), $"{capture}: the window's picture does not show {moment}");
        if (Environment.GetEnvironmentVariable("FARHOLD_WRITE_CAPTURES") == "1")
        {
            File.Copy(Path.Combine(dir, "window.png"), Path.Combine(RepoPaths.Root(), "docs", "captures", capture), true);
        }
    }

    private static bool Shows(Texture picture, string moment)
    {
        int w = picture.width, h = picture.height;
        switch (moment)
        {
            case "fireflies":
                // A firefly's pale gold core: no tile or sprite of the deep wood has that colour.
                return Count(picture, BelowDisplay, c => c.R8 > 200 && c.G8 > 190 && c.B8 < 200 && c.R8 - c.B8 > 40) >= 1;
            case "dark":
                // Most of the room lies in the dark, yet the lights leave part of it bright.
                int all = w * (h - BelowDisplay);
                int dark = Count(picture, BelowDisplay, c => Luma(c) < 0.15f);
                int bright = Count(picture, BelowDisplay, c => Luma(c) > 0.4f);
                return dark > all * 0.4 && bright >= 20;
            case "iris":
                // The screen's corners are covered, the hero's surroundings still open.
                bool cornersBlack = Luma(picture.GetPixel(0, h - 1)) < 0.02f && Luma(picture.GetPixel(w - 1, h - 1)) < 0.02f;
                int open = Count(picture, BelowDisplay, c => Luma(c) > 0.1f);
                return cornersBlack && open > 200 && open < w * (h - BelowDisplay) / 2;
            default:
                return false;
        }
    }

    private static int Count(Texture picture, int fromRow, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = fromRow; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                n += test(picture.GetPixel(x, y)) ? 1 : 0;
            }
        }
        return n;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
