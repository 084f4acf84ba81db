using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace TestSupport;

/// <summary>Files that are not regular files, as a user's folder may hold them, and a bounded wait so a hang fails.</summary>
internal static class SpecialFiles
{
    public static bool CanMake => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void MakeFifo(string path)
    {
        using Process process = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public static void LinkToZero(string path)
    {
        File.CreateSymbolicLink(path, "/dev/zero");
    }

    /// <summary>Runs a read on another thread; a read that blocks or never ends fails the test instead of hanging it.</summary>
    public static T Bounded<T>(Func<T> read)
    {
        Task<T> task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the read did not finish");
        return task.Result;
    }
}
