using System;
using System.IO;

namespace Engine;

/// <summary>
/// Reads files a user can swap for anything: a link, a device, a pipe. Only a regular file is read,
/// and never more than the caller's cap, counted as the bytes arrive rather than taken from its size.
/// </summary>
public static class UserFile
{
    private const int MaxLinkHops = 40;

    /// <summary>The whole file, or false with a short reason when it is missing, not a regular file, unreadable or over the cap.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        error = "";
        maxBytes = Math.Min(maxBytes, Array.MaxLength);
        try
        {
            string? real = ResolveLinks(Path.GetFullPath(path));
            if (real == null)
            {
                error = "too many links";
                return false;
            }
            return TryReadResolved(real, maxBytes, out bytes, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bytes = Array.Empty<byte>();
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The path with every link in it followed, as the system would open it; a part that does not exist
    /// stays as written. Null when links loop or chain too deep.
    /// </summary>
    public static string? ResolveLinks(string fullPath)
    {
        int hops = 0;
        return Resolve(fullPath, ref hops);
    }

    private static string? Resolve(string fullPath, ref int hops)
    {
        string? parent = Path.GetDirectoryName(fullPath);
        if (parent == null)
        {
            return fullPath;
        }
        string? realParent = Resolve(parent, ref hops);
        if (realParent == null)
        {
            return null;
        }
        string here = Path.Combine(realParent, Path.GetFileName(fullPath));
        string? target = new FileInfo(here).LinkTarget;
        if (target == null)
        {
            return here;
        }
        if (++hops > MaxLinkHops)
        {
            return null;
        }
        return Resolve(Path.GetFullPath(target, realParent), ref hops);
    }

    /// <summary>Reads a path whose links are already followed.</summary>
    internal static bool TryReadResolved(string real, long maxBytes, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        maxBytes = Math.Min(maxBytes, Array.MaxLength);
        FileInfo info = new(real);
        // Devices, pipes and sockets report no size, so only a regular file with content is ever opened:
        // opening a pipe would wait for a writer, and a device never ends.
        if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            error = "no such file";
            return false;
        }
        if (info.Length == 0)
        {
            error = "empty or not a regular file";
            return false;
        }
        if (info.Length > maxBytes)
        {
            error = "larger than " + maxBytes + " bytes";
            return false;
        }
        using FileStream stream = new(real, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (RandomAccess.GetLength(stream.SafeFileHandle) == 0)
        {
            error = "empty or not a regular file";
            return false;
        }
        // The size only sizes the first buffer; the cap holds on the bytes actually read.
        byte[] buffer = new byte[(int)info.Length];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total >= maxBytes)
                {
                    if (stream.ReadByte() < 0)
                    {
                        break;
                    }
                    error = "larger than " + maxBytes + " bytes";
                    return false;
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes, Math.Max(total * 2, 4096)));
            }
            int read = stream.Read(buffer, (int)total, buffer.Length - (int)total);
            if (read <= 0)
            {
                break;
            }
            total += read;
        }
        if (total != buffer.Length)
        {
            Array.Resize(ref buffer, (int)total);
        }
        bytes = buffer;
        error = "";
        return true;
    }
}
