/*
 * Plays a two-player game as two dotnet processes and hands back what each one printed and where
 * it wrote. Run starts the host first and reads its output line by line until the port appears,
 * because the guest's arguments need that port. Start launches one process with redirected output,
 * and Finish waits for it under a time limit. Data folders, scripts and captures lie under dir,
 * which Dispose deletes, so the paths in a returned Side must be read before the pair is disposed.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Farhold.Tests.Online;

/// <summary>
/// A hosting and a joining game, each the real executable headless with its own data folder, input script and
/// capture, on this machine's loopback: the host takes a port the system picks and the joiner is started on it.
/// </summary>
internal sealed class OnlinePair : IDisposable
{
    internal readonly record struct Side(int exitCode, string output, string error, string dataDir, string capture)
    {
        /// <summary>
        /// Scans output for the first line starting with "state_hash=" and gives the rest of it,
        /// trimmed so that a carriage return goes too: "state_hash=ab12\r" gives "ab12". Without
        /// such a line it gives an empty string.
        /// </summary>
        public string stateHash
        {
            get
            {
                foreach (string line in output.Split('\n'))
                {
                    if (line.StartsWith("state_hash=", StringComparison.Ordinal))
                    {
                        return line.Substring("state_hash=".Length).Trim();
                    }
                }
                return "";
            }
        }
    }

    public readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-online-" + Guid.NewGuid().ToString("N"));

    public OnlinePair()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    public const string BeachStart = "docs/debug-start-beach.json";
    public const string PoorLink = "delay=60,jitter=20,loss=0.05";

    /// <summary>Writes an input script into the pair's folder and gives its path.</summary>
    public string Script(string name, string text)
    {
        // A second script under the same name overwrites the first, so names must differ within
        // one pair.
        string path = Path.Combine(dir, name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs both; onHostPort runs (on another thread) once the host has said its port, while both play.</summary>
    public (Side host, Side guest) Run(string name, int hostFrames, int guestFrames, string? hostScript, string? guestScript, string netSim,
        IReadOnlyDictionary<string, string>? guestEnvironment = null, Action<int>? onHostPort = null, Func<int, string>? guestMenuScript = null)
    {
        // Each path starts with name, so one pair can run several games without mixing their
        // files.
        string hostDir = Path.Combine(dir, name + "-host");
        string guestDir = Path.Combine(dir, name + "-guest");
        string hostCapture = Path.Combine(dir, name + "-host.png");
        string guestCapture = Path.Combine(dir, name + "-guest.png");
        List<string> common = ["--headless", "--debug", BeachStart, "--net-sim", netSim, "--join-code", "314159"];
        List<string> hostArgs = [.. common, "--frames", hostFrames.ToString(), "--data-dir", hostDir, "--capture", hostCapture, "--host", "0", "--seed", "5"];
        List<string> guestArgs = [.. common, "--frames", guestFrames.ToString(), "--data-dir", guestDir, "--capture", guestCapture];
        if (hostScript != null)
        {
            hostArgs.AddRange(["--input", hostScript]);
        }
        if (guestScript != null)
        {
            guestArgs.AddRange(["--input", guestScript]);
        }
        using Process host = Start(hostArgs, null);
        // Read in the background from the start: a process that fills an unread pipe blocks, and
        // the loop below reads only standard output.
        Task<string> hostError = host.StandardError.ReadToEndAsync();
        List<string> hostLines = new();
        int port = -1;
        while (port < 0)
        {
            string? line = host.StandardOutput.ReadLine();
            // ReadLine gives null once the host has closed its output. Assert.Fail throws, so a
            // null line never reaches the code below.
            if (line == null)
            {
                Assert.Fail("the host ended before it said its port: " + hostError.Result);
            }
            // Lines read here are gone from the stream, so they are kept and put back in front of
            // the rest at the end.
            hostLines.Add(line!);
            if (line!.StartsWith("host_port=", StringComparison.Ordinal))
            {
                port = int.Parse(line.Substring("host_port=".Length));
            }
        }
        // Started only after the loop, since a reader allows one read at a time; it keeps the pipe
        // drained while the host plays.
        Task<string> hostRest = host.StandardOutput.ReadToEndAsync();
        if (guestMenuScript != null)
        {
            // The guest finds the game through its main menu, typing what the host said.
            guestArgs = ["--headless", "--net-sim", netSim, "--frames", guestFrames.ToString(), "--data-dir", guestDir, "--capture", guestCapture,
                "--state", "MainMenu", "--input", Script(name + "-guest-menus", guestMenuScript(port))];
        }
        else
        {
            guestArgs.AddRange(["--join", "127.0.0.1:" + port]);
        }
        using Process guest = Start(guestArgs, guestEnvironment);
        Task<string> guestOut = guest.StandardOutput.ReadToEndAsync();
        Task<string> guestError = guest.StandardError.ReadToEndAsync();
        // Runs on its own thread so that a slow callback does not hold up the waits for both
        // processes.
        Task? extra = onHostPort == null ? null : Task.Run(() => onHostPort(port));
        Finish(host);
        Finish(guest);
        // Wait rethrows an exception from the callback, so a failed assertion in it fails the
        // test.
        extra?.Wait(TimeSpan.FromMinutes(1));
        string hostOutput = string.Join("\n", hostLines) + "\n" + hostRest.Result;
        return (new Side(host.ExitCode, hostOutput, hostError.Result, hostDir, hostCapture),
            new Side(guest.ExitCode, guestOut.Result, guestError.Result, guestDir, guestCapture));
    }

    private static Process Start(List<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        ProcessStartInfo start = new("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepoPaths.Root(),
        };
        start.ArgumentList.Add(RepoPaths.Host());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Set before the caller's variables, which can therefore override it.
        start.Environment["ALSOFT_CONF"] = Path.Combine(RepoPaths.Root(), ".ci", "openal-null.conf");
        if (environment != null)
        {
            foreach (KeyValuePair<string, string> pair in environment)
            {
                start.Environment[pair.Key] = pair.Value;
            }
        }
        return Process.Start(start)!;
    }

    private static void Finish(Process process)
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            // Passing true kills the child processes as well, so nothing keeps running after the
            // failure.
            process.Kill(true);
            Assert.Fail("an online game did not finish");
        }
        process.WaitForExit();
    }
}
