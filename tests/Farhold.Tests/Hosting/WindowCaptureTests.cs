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
    [InlineData("window-sword-hit.png", "docs/debug-start-hall-items.json", "docs/input-sword-hit.txt", 171, "sword")]
    [InlineData("window-bomb-blast.png", "docs/debug-start-hall-items.json", "docs/captures/items-bomb-input.txt", 254, "blast")]
    [InlineData("window-dungeon-map.png", "docs/debug-start-hall-map.json", "docs/input-open-inventory.txt", 130, "dungeon map")]
    [InlineData("window-credits.png", "docs/debug-start-credits.json", null, 660, "credits")]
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
        if (moment == "blast")
        {
            // The blast shakes the room: its still bottom wall lies shifted against a calm frame before the bomb.
            HostRun.Result calm = HostRun.Headless(["--headless", "--frames", "150", "--seed", "1", "--data-dir", Path.Combine(dir, "calm"), "--debug", debug,
                "--input", input!, "--capture", Path.Combine(dir, "calm.png")]);
            Assert.Equal(0, calm.exitCode);
            (int dx, int dy, int mismatched) = BestShift(HostRun.Picture(Path.Combine(dir, "calm.png")), shown!);
            // A skeleton's foot may stand on the strip; the rest matches once shifted.
            Assert.True(mismatched <= 30 && (dx, dy) != (0, 0), $"the wall is shifted by ({dx}, {dy}) with {mismatched} pixels unmatched");
        }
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
            case "sword":
                // The struck skeleton flashes white and the sparks' pale gold bursts beside it.
                // (The room alone shows that gold in about eight pixels below the display, the torches' flames above it.)
                return Count(picture, 48, c => c.R8 == 255 && c.G8 == 255 && c.B8 == 255) >= 60
                    && Count(picture, 48, c => c.R8 == 255 && c.G8 == 240 && c.B8 == 160) >= 12;
            case "blast":
                // The blast's fire and its bright core.
                return Count(picture, BelowDisplay, c => c.R8 == 240 && c.G8 == 138 && c.B8 == 75) >= 150
                    && Count(picture, BelowDisplay, c => c.R8 == 255 && c.G8 == 240 && c.B8 == 160) >= 100;
            case "dungeon map":
                // The parchment, and the rooms drawn dark on it.
                return Count(picture, 0, c => c.R8 == 214 && c.G8 == 190 && c.B8 == 146) >= 500 && Count(picture, 0, c => c.R8 == 0 && c.G8 == 0 && c.B8 == 0) >= 60;
            case "credits":
                // The intro's sea and sky at the sides, the roles in gold over the dark band.
                return Count(picture, 0, c => c.B8 > 150 && c.B8 > c.R8 + 60) >= 5000 && Count(picture, 0, c => c.R8 > 200 && c.G8 > 150 && c.B8 < 120) >= 100;
            default:
                return false;
        }
    }

    /// <summary>The offset (within three pixels) at which the bottom wall of one picture matches the other's best, and how many pixels still differ there.</summary>
    private static (int Dx, int Dy, int Mismatched) BestShift(Texture calm, Texture shaken)
    {
        (int, int, int) best = (0, 0, int.MaxValue);
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                int mismatched = 0;
                for (int y = calm.height - 20; y < calm.height - 4; y++)
                {
                    for (int x = 8; x < calm.width - 8; x++)
                    {
                        Color a = calm.GetPixel(x, y), b = shaken.GetPixel(x + dx, y + dy);
                        mismatched += Math.Abs(a.R8 - b.R8) > RoundingTolerance || Math.Abs(a.G8 - b.G8) > RoundingTolerance || Math.Abs(a.B8 - b.B8) > RoundingTolerance ? 1 : 0;
                    }
                }
                if (mismatched < best.Item3)
                {
                    best = (dx, dy, mismatched);
                }
            }
        }
        return best;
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
