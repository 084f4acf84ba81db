using System;
using System.IO;
using Engine;

namespace Osprel;

/// <summary>Files of the per-user data folder and the read-only streaming folder; paths are checked first.</summary>
public static class Filef
{
    /// <summary>The folder of loose files shipped beside the program (unused by the desktop build).</summary>
    internal static string streamingAssetsPath = DefaultStreamingAssetsPath();

    private static string DefaultStreamingAssetsPath() => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The absolute path of a local path in the data folder; "" for a path that would leave it.</summary>
    public static string GetDataUrl(string localUrl, bool bCreateDirectory)
    {
        if (!DataFolder.TryResolve(localUrl, out string full))
        {
            return "";
        }
        if (bCreateDirectory)
        {
            DataFolder.EnsureDirectoryOf(localUrl);
        }
        return full;
    }

    /// <summary>Writes the whole file; the old content survives a crash mid-write. False when it was not replaced.</summary>
    public static bool WriteFileInData(string localUrl, byte[] bytes)
    {
        return DataFolder.WriteAllBytes(localUrl, bytes);
    }

    /// <summary>As <see cref="WriteFileInData"/>, with a one-line reason when the file was not replaced.</summary>
    public static bool TryWriteFileInData(string localUrl, byte[] bytes, out string error)
    {
        return DataFolder.TryWriteAllBytes(localUrl, bytes, out error);
    }

    public static byte[] LoadFileFromDataAsBytes(string localUrl)
    {
        return DataFolder.ReadAllBytes(localUrl);
    }

    public static bool ExistsInData(string localUrl)
    {
        return DataFolder.Exists(localUrl);
    }

    public static void DeleteFileInData(string localUrl)
    {
        DataFolder.Delete(localUrl);
    }

    public static string GetStreamingAssetsUrl(string localUrl)
    {
        return Path.Combine(streamingAssetsPath, localUrl);
    }

    public static bool ExistsInStreamingAssets(string localUrl)
    {
        return TryStreamingPath(localUrl, out string path) && File.Exists(path);
    }

    /// <summary>The file's bytes; null when missing or empty; an empty array when reading failed.</summary>
    public static byte[]? LoadFileFromStreamingAssetsAsBytes(string localUrl)
    {
        if (!TryStreamingPath(localUrl, out string path) || !File.Exists(path))
        {
            return null;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            return bytes.Length > 0 ? bytes : null;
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

    public static string GetDataUrlAsWWW(string localUrl)
    {
        string path = GetDataUrl(localUrl, false);
        return "file://" + (OperatingSystem.IsMacOS() ? Uri.EscapeDataString(path).Replace("%2F", "/") : path);
    }

    public static string GetStreamingAssetsUrlAsWWW(string localUrl, bool formatForWebView)
    {
        string url = formatForWebView ? "file:///android_asset/" + localUrl : GetStreamingAssetsUrl(localUrl);
        return OperatingSystem.IsMacOS() ? Uri.EscapeDataString(url).Replace("%2F", "/").Replace("%3A", ":") : url;
    }

    /// <summary>Streaming keys come from code, but the same key rules keep them inside the folder.</summary>
    private static bool TryStreamingPath(string localUrl, out string path)
    {
        path = "";
        string key = localUrl.Replace('\\', '/');
        if (!AssetKeys.IsSafeKey(key))
        {
            return false;
        }
        path = Path.Combine(streamingAssetsPath, key.Replace('/', Path.DirectorySeparatorChar));
        return true;
    }

    internal static void ResetStatics()
    {
        streamingAssetsPath = DefaultStreamingAssetsPath();
    }
}
