using System;
using System.IO;

namespace Engine;

/// <summary>The writable per-user folder. Local paths are checked so nothing outside it is touched.</summary>
public static class DataFolder
{
    [KeptAcrossResets("the host points the folder; a boot sets it from its launch options")]
    private static string? rootPath;

    /// <summary>Set by tests to fail a write after the temporary file is written, as a crash would.</summary>
    internal static bool simulateCrashBeforeReplace;

    public static string root
    {
        get => rootPath ??= DefaultRoot();
        set => rootPath = Path.GetFullPath(value);
    }

    /// <summary>The platform's usual per-user data folder for the game.</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "Farhold");
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Farhold");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Farhold");
    }

    /// <summary>Resolves a relative local path ("/" or "\" separated) below the root; refuses "..", ".", empty parts, rooted paths and drives.</summary>
    public static bool TryResolve(string? localPath, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(localPath) || localPath.Length > 260)
        {
            return false;
        }
        string normal = localPath.Replace('\\', '/');
        if (normal.StartsWith('/') || normal.Contains(':') || normal.IndexOf('\0') >= 0)
        {
            return false;
        }
        string[] parts = normal.Split('/');
        foreach (string part in parts)
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }
        string combined = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        string rootWithSep = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!combined.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            return false;
        }
        fullPath = combined;
        return true;
    }

    /// <summary>Writes a whole file so that the old content survives a crash mid-write: temp file, flush, rename over.</summary>
    public static bool WriteAllBytes(string localPath, byte[] bytes)
    {
        if (!TryResolve(localPath, out string path))
        {
            return false;
        }
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
            using (FileStream stream = new(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            if (simulateCrashBeforeReplace)
            {
                return false;
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>No file of the data folder comes near this; a bigger one is not read into memory.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    /// <summary>The file's bytes; an empty array when missing, unreadable or larger than <see cref="MaxReadBytes"/>.</summary>
    public static byte[] ReadAllBytes(string localPath)
    {
        if (!TryResolve(localPath, out string path))
        {
            return Array.Empty<byte>();
        }
        try
        {
            FileInfo info = new(path);
            return info.Exists && info.Length <= MaxReadBytes ? File.ReadAllBytes(path) : Array.Empty<byte>();
        }
        catch (IOException)
        {
            return Array.Empty<byte>();
        }
        catch (UnauthorizedAccessException)
        {
            return Array.Empty<byte>();
        }
    }

    public static bool Exists(string localPath)
    {
        return TryResolve(localPath, out string path) && File.Exists(path);
    }

    public static void Delete(string localPath)
    {
        if (!TryResolve(localPath, out string path))
        {
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Creates the folder of a local path's parent components; false if refused.</summary>
    public static bool EnsureDirectoryOf(string localPath)
    {
        if (!TryResolve(localPath, out string path))
        {
            return false;
        }
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The folder stays where the host pointed it.</summary>
    internal static void ResetStatics()
    {
        simulateCrashBeforeReplace = false;
    }
}
