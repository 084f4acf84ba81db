using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Farhold.Tests.Hosting;

/// <summary>Starts the built executable headless or in a real window under a virtual X server, and waits for it.</summary>
internal static class HostRun
{
    internal readonly record struct Result(int exitCode, string output, string error);

    /// <summary>A window needs xvfb-run; on CI it must be there, elsewhere window tests pass without it.</summary>
    internal static bool CanOpenWindow()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            return true;
        }
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run")))
            {
                return true;
            }
        }
        return false;
    }

    internal static Result Headless(params string[] args)
    {
        return Start(false, null, null, args);
    }

    internal static Result Window(params string[] args)
    {
        return Start(true, null, null, args);
    }

    /// <summary>Runs the host from a working folder and with extra environment variables (either may be null).</summary>
    internal static Result Start(bool window, string? workingDirectory, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        ProcessStartInfo start = new(window ? "xvfb-run" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? RepoPaths.Root(),
        };
        if (window)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(RepoPaths.Host());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // No sound device here: OpenAL's null driver, as CI sets it.
        start.Environment["ALSOFT_CONF"] = Path.Combine(RepoPaths.Root(), ".ci", "openal-null.conf");
        if (environment != null)
        {
            foreach (KeyValuePair<string, string> pair in environment)
            {
                start.Environment[pair.Key] = pair.Value;
            }
        }
        using Process process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(true);
            Assert.Fail("the host did not finish: " + string.Join(' ', args));
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Pixels of two same-sized pictures whose colours differ by more than the tolerance in some channel (0-255).</summary>
    internal static int DifferingPixels(Engine.Texture a, Engine.Texture b, int tolerance)
    {
        Assert.Equal((a.width, a.height), (b.width, b.height));
        int count = 0;
        for (int i = 0; i < a.pixels.Length; i += 4)
        {
            if (Math.Abs(a.pixels[i] - b.pixels[i]) > tolerance || Math.Abs(a.pixels[i + 1] - b.pixels[i + 1]) > tolerance
                || Math.Abs(a.pixels[i + 2] - b.pixels[i + 2]) > tolerance)
            {
                count++;
            }
        }
        return count;
    }

    internal static Engine.Texture Picture(string path)
    {
        Assert.True(File.Exists(path), "no picture at " + path);
        return Engine.Texture.DecodePng(File.ReadAllBytes(path))!;
    }
}
