/*
 * Sets up one of three obstacles that keep a test's file from being written at a path, and hands
 * back an object whose disposal removes the obstacle. Make picks the obstacle by its text; two are
 * built from plain file operations, while the read-only one goes through MakeReadOnly, which
 * probes the folder to see that the block holds. Each path wraps its clean-up in an Undo, so the
 * caller must dispose the result before the folder can be used or deleted normally.
 */
using System;
using System.Diagnostics;
using System.IO;

namespace Farhold.Tests.Utilities;

/// <summary>Ways a user's data folder can refuse a file the game writes, each undone by disposing it.</summary>
internal static class UnwritableFiles
{
    /// <summary>The kinds of failure a table of cases names.</summary>
    public const string FolderInItsPlace = "a folder in its place";
    public const string ReadOnlyFolder = "a read-only data folder";
    public const string LinkOutOfTheFolder = "a link out of the folder";

    /// <summary>Makes the file at path unwritable in that way; the old file (if any) stays as it was.</summary>
    public static IDisposable Make(string kind, string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        switch (kind)
        {
            case FolderInItsPlace:
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
                // The child folder keeps the obstacle from being empty, so a non-recursive delete
                // of it fails too.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return new Undo(() => Directory.Delete(path, true));
            case ReadOnlyFolder:
                return MakeReadOnly(folder);
            case LinkOutOfTheFolder:
                // A sibling of the data folder: for "/tmp/data/a.json" the target becomes
                // "/tmp/data-outside/a.json".
                string outside = folder + "-outside";
                Directory.CreateDirectory(outside);
                string target = Path.Combine(outside, Path.GetFileName(path));
                File.WriteAllText(target, "not ours");
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
                File.CreateSymbolicLink(path, target);
                return new Undo(() =>
                {
                    // Disposal is also a check: it fails the test if anything was written through
                    // the link to the outside file.
                    Assert.Equal("not ours", File.ReadAllText(target));
                    File.Delete(path);
                    Directory.Delete(outside, true);
                });
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Takes away the write permission; a process that ignores permissions (root) gets the folder made
    /// immutable instead. Fails when neither stops a new file.
    /// </summary>
    private static IDisposable MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("folder permissions are Unix ones here");
        }
        UnixFileMode mode = File.GetUnixFileMode(folder);
        // Mode 555: files can still be listed and read, but no entry can be added, removed or
        // renamed.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        bool bImmutable = false;
        if (CanCreateIn(folder))
        {
            bImmutable = Run("chattr", "+i", folder) == 0;
        }
        // The immutable flag has to go first, because the mode of an immutable folder cannot be
        // changed.
        Undo undo = new(() =>
        {
            if (bImmutable)
            {
                Assert.Equal(0, Run("chattr", "-i", folder));
            }
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, mode);
            }
        });
        // Probes again, since chattr may be missing or refused; undoing before the failure leaves
        // the folder as it was found.
        if (CanCreateIn(folder))
        {
            undo.Dispose();
            Assert.Fail("cannot make a read-only folder here");
        }
        return undo;
    }

    private static bool CanCreateIn(string folder)
    {
        string probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the program's exit code, or -1 when it cannot be started, so callers need only compare
    /// with 0.
    /// </summary>
    private static int Run(string program, params string[] arguments)
    {
        try
        {
            ProcessStartInfo start = new(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (string argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using Process process = Process.Start(start)!;
            // Drained before waiting, as a child blocked on a full error pipe would never exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    private sealed class Undo : IDisposable
    {
        private Action? action;

        public Undo(Action action)
        {
            this.action = action;
        }

        public void Dispose()
        {
            Action? run = action;
            // Cleared before the call, so a second Dispose does nothing, even if the first threw.
            action = null;
            run?.Invoke();
        }
    }
}
