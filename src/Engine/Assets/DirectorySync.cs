using System;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's entries to disk, so a rename just done survives a power cut. .NET cannot open a
/// folder as a file, so on Linux, BSD and macOS the folder is opened and synced through the C library;
/// on Windows the file system journals renames itself and nothing is done.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Whether the last flush reached the disk; for tests.</summary>
    [KeptAcrossResets("a report of the last flush, set anew by each one")]
    internal static bool lastFlushSucceeded;

    public static void Flush(string directory)
    {
        lastFlushSucceeded = false;
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS()))
        {
            return;
        }
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0)
            {
                return;
            }
            lastFlushSucceeded = Sync(fd) == 0;
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
