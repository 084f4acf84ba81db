using System;
using System.IO;

namespace Engine;

/// <summary>The writable per-user folder. Local paths are checked so nothing outside it is touched.</summary>
public static class DataFolder
{
    [KeptAcrossResets("the host points the folder; a boot sets it from its launch options")]
    private static string? rootPath;

    [KeptAcrossResets("the game names its folder once, before the first read")]
    private static string? gameFolderName;

    /// <summary>Set by tests to fail a write after the temporary file is written, as a crash would.</summary>
    internal static bool simulateCrashBeforeReplace;

    public static string root
    {
        get => rootPath ??= DefaultRoot(gameFolderName ?? AppDomain.CurrentDomain.FriendlyName);
        set => rootPath = Path.GetFullPath(value);
    }

    /// <summary>The game names its own folder under the platform's data folder; until it does, the program's name stands in.</summary>
    public static void UseGameFolder(string name)
    {
        gameFolderName = name;
    }

    /// <summary>The platform's usual per-user data folder for a game of that name.</summary>
    public static string DefaultRoot(string gameName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, gameName);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", gameName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), gameName);
    }

    /// <summary>Resolves a relative local path ("/" or "\" separated) below the root; refuses "..", ".", empty parts, rooted paths and drives.</summary>
    public static bool TryResolve(string? localPath, out string fullPath)
    {
        fullPath = "";
        if (!TryCombine(localPath, out string combined, out string realRoot))
        {
            return false;
        }
        // The text stays inside; a link in the folder may still point out of it, so follow links on both sides.
        string? real = ResolveLinks(combined);
        if (real == null || !IsBelow(real, realRoot))
        {
            return false;
        }
        fullPath = real;
        return true;
    }

    /// <summary>
    /// The path a write or delete acts on: the folders in it with their links followed (and still inside),
    /// the last name as written, so a link there is replaced or removed rather than acted through into
    /// another file. A link that leads out of the folder is refused, as reading refuses it.
    /// </summary>
    internal static bool TryResolveEntry(string? localPath, out string fullPath)
    {
        fullPath = "";
        if (!TryResolve(localPath, out _) || !TryCombine(localPath, out string combined, out string realRoot))
        {
            return false;
        }
        string? parent = Path.GetDirectoryName(combined);
        string? realParent = parent == null ? null : ResolveLinks(parent);
        if (realParent == null || !(IsBelow(realParent, realRoot) || realParent == realRoot))
        {
            return false;
        }
        fullPath = Path.Combine(realParent, Path.GetFileName(combined));
        return true;
    }

    /// <summary>The checked local path joined to the root, and the root with its links followed.</summary>
    private static bool TryCombine(string? localPath, out string combined, out string realRoot)
    {
        combined = "";
        realRoot = "";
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
        combined = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        string rootWithSep = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!combined.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            return false;
        }
        string? resolvedRoot = ResolveLinks(Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar));
        if (resolvedRoot == null)
        {
            return false;
        }
        realRoot = resolvedRoot.TrimEnd(Path.DirectorySeparatorChar);
        return true;
    }

    private static string? ResolveLinks(string fullPath)
    {
        try
        {
            return UserFile.ResolveLinks(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static bool IsBelow(string path, string realRoot)
    {
        return path.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The ending of the temporary file a write goes through before it is renamed over the real one.</summary>
    internal const string TempSuffix = ".tmp";

    /// <summary>Writes a whole file so that the old content survives a crash mid-write: temp file, flush, rename over, flush the folder.</summary>
    public static bool WriteAllBytes(string localPath, byte[] bytes)
    {
        return TryWriteAllBytes(localPath, bytes, out _);
    }

    /// <summary>As <see cref="WriteAllBytes"/>, with a one-line reason when the file could not be replaced.</summary>
    public static bool TryWriteAllBytes(string localPath, byte[] bytes, out string error)
    {
        error = "";
        if (!TryResolveEntry(localPath, out string path))
        {
            error = "the path leaves the data folder";
            return false;
        }
        string temp = path + TempSuffix;
        string? dir = Path.GetDirectoryName(path);
        bool replaced = false;
        bool created = false;
        try
        {
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
                RemoveStaleTemporaryFiles(dir);
            }
            // Whatever else holds the temporary name (a link above all) goes, and the file is made new,
            // so the bytes never run through a link into another file.
            File.Delete(temp);
            using (FileStream stream = new(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            if (simulateCrashBeforeReplace)
            {
                // A killed process leaves its temporary file; the next write clears it away.
                error = "interrupted";
                return false;
            }
            if (Directory.Exists(path))
            {
                error = "a folder has the file's name";
                return false;
            }
            // A rename replaces the entry itself, a link included, never the file a link points to.
            File.Move(temp, path, true);
            replaced = true;
            if (dir != null)
            {
                DirectorySync.Flush(dir);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!replaced)
            {
                error = OneLine(e.Message);
            }
            return replaced;
        }
        finally
        {
            if (created && !replaced && !simulateCrashBeforeReplace)
            {
                TryDelete(temp);
            }
        }
    }

    private static string OneLine(string text)
    {
        return text.ReplaceLineEndings(" ").Trim();
    }

    /// <summary>Deletes the temporary files interrupted writes left in the data folder itself; a start runs it, so none outlives the next start.</summary>
    public static void RemoveInterruptedWrites()
    {
        if (Directory.Exists(root))
        {
            RemoveStaleTemporaryFiles(root);
        }
    }

    /// <summary>
    /// Deletes what interrupted writes left in a folder: regular files named like ours, a file name with
    /// its extension plus the temporary ending ("Save0.txt.tmp"). Links and other names are left alone.
    /// </summary>
    private static void RemoveStaleTemporaryFiles(string dir)
    {
        try
        {
            RemoveStaleTemporaryFilesIn(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed can still be written; the leftovers wait for a later write.
        }
    }

    private static void RemoveStaleTemporaryFilesIn(string dir)
    {
        foreach (string file in Directory.EnumerateFiles(dir, "*" + TempSuffix))
        {
            string stem = Path.GetFileName(file);
            stem = stem.Substring(0, stem.Length - TempSuffix.Length);
            if (Path.GetExtension(stem).Length < 2 || Path.GetFileNameWithoutExtension(stem).Length == 0)
            {
                continue;
            }
            FileInfo info = new(file);
            if (info.LinkTarget == null && (info.Attributes & FileAttributes.Device) == 0)
            {
                TryDelete(file);
            }
        }
    }

    private static void TryDelete(string path)
    {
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

    /// <summary>No file of the data folder comes near this; a bigger one is not read into memory.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    /// <summary>The file's bytes; an empty array when missing, unreadable, not a regular file or larger than <see cref="MaxReadBytes"/>.</summary>
    public static byte[] ReadAllBytes(string localPath)
    {
        if (!TryResolve(localPath, out string path))
        {
            return Array.Empty<byte>();
        }
        try
        {
            return UserFile.TryReadResolved(path, MaxReadBytes, out byte[] bytes, out _) ? bytes : Array.Empty<byte>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Array.Empty<byte>();
        }
    }

    public static bool Exists(string localPath)
    {
        return TryResolve(localPath, out string path) && File.Exists(path);
    }

    /// <summary>Deletes the file; a link is removed itself, never the file it points to.</summary>
    public static void Delete(string localPath)
    {
        if (!TryResolveEntry(localPath, out string path))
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
