/*
 * Starts the host in its save soak, kills it after a short random delay, and compares each save
 * file with a snapshot taken before that start. The data folder is kept from one kill to the next,
 * so each round begins with what the last one left. A file passes if its bytes are unchanged or if
 * IsWholeVersion can rebuild its filler from the number stored in it. Plain starts in between
 * check that temporary files are cleared away. Counts and problems are gathered over the whole run
 * and asserted only at the end.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Engine;
using Xunit.Abstractions;

namespace Farhold.Tests.Hosting;

/// <summary>
/// The real executable killed at random moments while it writes its save slots and settings over and over
/// (its --save-soak test aid): every file must afterwards be the old version or a whole new one.
/// FARHOLD_KILLS sets how many kills (a short run by default; 500 for the full soak).
/// </summary>
[Trait("Tier", "Soak")]
public sealed class HostKillTests : IDisposable
{
    private const int defaultKills = 40;
    private static readonly string[] files = { "Save0.txt", "Save1.txt", "Save2.txt", "Settings.txt" };
    private readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public HostKillTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Text that is missing, not a number, zero or negative falls back to the default, so "0" still
    /// gives 40 kills.
    /// </summary>
    private static int Kills()
    {
        string? text = Environment.GetEnvironmentVariable("FARHOLD_KILLS");
        return int.TryParse(text, out int kills) && kills > 0 ? kills : defaultKills;
    }

    /// <summary>
    /// Builds the command "dotnet &lt;host&gt; args" without starting it. Redirecting the streams
    /// requires UseShellExecute to be false, and ArgumentList passes each argument whole even when
    /// it contains spaces.
    /// </summary>
    private ProcessStartInfo Start(params string[] args)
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
        return start;
    }

    [Fact]
    public void KillingTheHostWhileItSavesNeverLeavesAFileHalfWrittenOrATemporaryFileAfterTheNextStart()
    {
        int kills = Kills();
        // The fixed seed repeats the same delays on each run, though where a kill lands in a write
        // still depends on process timing.
        Random random = new(20261225);
        int lost = 0;
        int newVersions = 0;
        int oldVersions = 0;
        int tempsLeftByKills = 0;
        int tempsAfterStart = 0;
        List<string> problems = new();
        for (int k = 0; k < kills; k++)
        {
            // Taken before the process starts, since the host may write as soon as it is up.
            Dictionary<string, byte[]?> before = Snapshot();
            using (Process process = Process.Start(Start("--save-soak", "--data-dir", dir, "--seed", (k + 1).ToString()))!)
            {
                using ManualResetEventSlim writing = new();
                // Runs on another thread as lines arrive, so the event carries the signal back to
                // the test.
                process.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == "soak: writing")
                    {
                        writing.Set();
                    }
                };
                // Both streams are drained for as long as the host runs; a full pipe would block
                // it and stop the saving.
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                bool bStarted = writing.Wait(TimeSpan.FromMinutes(1));
                // The delay is 0 to 59 ms and starts at the host's own signal, so start-up time
                // does not use it up.
                if (bStarted)
                {
                    // The first start may still find a leftover of the kill before it; by now the boot has removed it.
                    Thread.Sleep(random.Next(0, 60));
                }
                // The kill comes before the assertion so that a host that never began writing is
                // not left running. The wait after it ensures that the files are no longer
                // changing when they are read.
                process.Kill(true);
                process.WaitForExit();
                Assert.True(bStarted, "the host never began writing");
            }
            foreach (string name in files)
            {
                string path = Path.Combine(dir, name);
                byte[]? old = before[name];
                byte[]? now = File.Exists(path) ? File.ReadAllBytes(path) : null;
                // A file that has never been written is no loss; only one that was there before
                // the kill counts.
                if (now == null)
                {
                    if (old != null)
                    {
                        lost++;
                        problems.Add("kill " + k + ": " + name + " is gone");
                    }
                    continue;
                }
                // Equal bytes are accepted without parsing, because this content was already
                // judged in the round that produced it.
                if (old != null && now.AsSpan().SequenceEqual(old))
                {
                    oldVersions++;
                }
                else if (IsWholeVersion(name, now))
                {
                    newVersions++;
                }
                else
                {
                    lost++;
                    problems.Add("kill " + k + ": " + name + " holds " + now.Length + " bytes that are neither version");
                }
            }
            int temps = Directory.GetFiles(dir, "*.tmp").Length;
            tempsLeftByKills += temps;
            // A plain start is made only when there is something to clear, and once after the last
            // kill. Forty kills without leftovers therefore cost one extra start.
            if (temps > 0 || k == kills - 1)
            {
                tempsAfterStart += StartOnceAndCountTemporaryFiles();
            }
        }
        // Printed before the assertions so that the figures are there when one of them fails.
        output.WriteLine($"kill soak: kills tried {kills}, files lost {lost}, files found whole and new {newVersions}, "
            + $"unchanged {oldVersions}, temporary files left by kills {tempsLeftByKills}, temporary files after the next start {tempsAfterStart}");
        foreach (string problem in problems)
        {
            output.WriteLine(problem);
        }
        Assert.Equal(0, lost);
        Assert.Equal(0, tempsAfterStart);
        // Without this the test could pass with each kill landing before the first write, which
        // would prove nothing.
        Assert.True(newVersions > 0, "no kill came after a write");
    }

    /// <summary>
    /// A null entry means that the file did not exist, which the caller tells apart from an empty
    /// file.
    /// </summary>
    private Dictionary<string, byte[]?> Snapshot()
    {
        Dictionary<string, byte[]?> snapshot = new();
        foreach (string name in files)
        {
            string path = Path.Combine(dir, name);
            snapshot[name] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        return snapshot;
    }

    /// <summary>A plain start of the game, without the soak: what it leaves in the folder besides the files.</summary>
    private int StartOnceAndCountTemporaryFiles()
    {
        using Process process = Process.Start(Start("--headless", "--frames", "2", "--data-dir", dir))!;
        // Both reads begin before the wait, so a full pipe cannot keep the process from exiting.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "a plain start did not finish");
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "a plain start failed: " + stderr.Result + stdout.Result);
        return Directory.GetFiles(dir, "*.tmp").Length;
    }

    /// <summary>The file parses as the game reads it, and its filler is the one its number makes, to the last byte.</summary>
    private static bool IsWholeVersion(string name, byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        // The slots are read as the nested save type, the settings file as the plain one.
        JsonSave? record = name.StartsWith("Save", StringComparison.Ordinal) ? JsonFiles.Read<Save.JsonSave>(text) : JsonFiles.Read<JsonSave>(text);
        if (record == null)
        {
            return false;
        }
        // Null marks a missing number, so a record without one is refused and not taken for
        // version 0.
        int? counter = null;
        foreach (JsonKeyValuePairInt pair in record.ints)
        {
            if (pair.key == "soak")
            {
                counter = pair.value;
            }
        }
        string? check = null;
        foreach (JsonKeyValuePairString pair in record.strings)
        {
            if (pair.key == "soakCheck")
            {
                check = pair.value;
            }
        }
        return counter != null && check == Check(counter.Value);
    }

    /// <summary>The soak's filler for a version number, made the same way the host makes it.</summary>
    private static string Check(int counter)
    {
        string digits = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The product wraps in 32 unsigned bits, and the remainder gives 1 to 8000 repeats.
        // Version 1 leaves 3761 and so repeats "1" 3762 times; version 2 wraps, leaves 226 and
        // repeats "2" 227 times. Neighbouring versions thus differ greatly in length, and a mix of
        // two of them does not match.
        int repeats = 1 + (int)((uint)counter * 2654435761u % 8000u);
        StringBuilder builder = new(digits.Length * repeats);
        for (int i = 0; i < repeats; i++)
        {
            builder.Append(digits);
        }
        return builder.ToString();
    }
}
