using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Engine;

/// <summary>The built-in, read-only asset store: keys without extension map to files below one root folder.</summary>
public static class AssetStore
{
    /// <summary>Key prefix that names the non-streamed part of the store; the folder tree is shared.</summary>
    internal const string NoStreamPrefix = "NoStream/";
    private static readonly string[] textExtensions = { ".json", ".txt" };
    // Music is stored compressed; effects as PCM. A key names either.
    private static readonly string[] audioExtensions = { ".ogg", ".wav" };
    private static readonly Dictionary<string, WeakReference<Texture>> textures = new();
    [KeptAcrossResets("the host points the store; a boot sets it from its launch options")]
    private static string? rootPath;

    /// <summary>The folder that holds the store; found beside the program or above it unless set.</summary>
    public static string root
    {
        get => rootPath ??= FindDefaultRoot();
        set
        {
            rootPath = Path.GetFullPath(value);
            textures.Clear();
        }
    }

    private static string FindDefaultRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            string candidate = Path.Combine(dir, "assets");
            if (Directory.Exists(Path.Combine(candidate, "0")))
            {
                return candidate;
            }
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private static string StripPrefix(string key)
    {
        return key.StartsWith(NoStreamPrefix, StringComparison.Ordinal) ? key.Substring(NoStreamPrefix.Length) : key;
    }

    /// <summary>The file behind a key with one of the given extensions, or null.</summary>
    public static string? FindFile(string? key, ReadOnlySpan<string> extensions)
    {
        if (key == null)
        {
            return null;
        }
        key = StripPrefix(key);
        if (!AssetKeys.IsSafeKey(key))
        {
            return null;
        }
        string basePath = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar));
        for (int i = 0; i < extensions.Length; i++)
        {
            string path = basePath + extensions[i];
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    public static bool Exists(string key, string extension)
    {
        return FindFile(key, new[] { extension }) != null;
    }

    /// <summary>A text asset by key (".json" or ".txt"), or null when missing or unreadable.</summary>
    public static string? LoadText(string? key)
    {
        string? path = FindFile(key, textExtensions);
        return path == null ? null : ReadText(path);
    }

    /// <summary>A text asset by key and an explicit extension such as ".txt".</summary>
    public static string? LoadText(string? key, string extension)
    {
        string? path = FindFile(key, new[] { extension });
        return path == null ? null : ReadText(path);
    }

    public static byte[]? LoadBytes(string? key, string extension)
    {
        string? path = FindFile(key, new[] { extension });
        return path == null ? null : ReadBytes(path);
    }

    private static byte[]? ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A picture by key, decoded once and shared while anything holds it.</summary>
    public static Texture? LoadTexture(string? key)
    {
        if (key == null)
        {
            return null;
        }
        key = StripPrefix(key);
        if (textures.TryGetValue(key, out WeakReference<Texture>? weak) && weak.TryGetTarget(out Texture? cached))
        {
            return cached;
        }
        byte[]? bytes = LoadBytes(key, ".png");
        if (bytes == null)
        {
            return null;
        }
        Texture? texture = Texture.DecodePng(bytes, key);
        if (texture != null)
        {
            textures[key] = new WeakReference<Texture>(texture);
        }
        return texture;
    }

    /// <summary>A material described by a JSON file, or null.</summary>
    public static Material? LoadMaterial(string? key)
    {
        MaterialFile? file = JsonRecords.Read<MaterialFile>(LoadText(key, ".json"));
        return file?.ToMaterial();
    }

    /// <summary>
    /// A sound from an ".ogg" file (Ogg Vorbis, streamed while it plays) or else a ".wav" file (8/16-bit
    /// PCM), or null when missing or not readable.
    /// </summary>
    public static AudioClip? LoadAudioClip(string? key)
    {
        string? path = FindFile(key, audioExtensions);
        byte[]? bytes = path == null ? null : ReadBytes(path);
        if (bytes == null)
        {
            return null;
        }
        string name = StripPrefix(key!);
        return path!.EndsWith(".ogg", StringComparison.Ordinal) ? AudioClip.FromOgg(bytes, name) : WavReader.Read(bytes, name);
    }

    /// <summary>Drops cache entries of pictures nothing holds any more.</summary>
    internal static void ForgetUnusedTextures()
    {
        List<string>? dead = null;
        foreach (KeyValuePair<string, WeakReference<Texture>> pair in textures)
        {
            if (!pair.Value.TryGetTarget(out _))
            {
                (dead ??= new List<string>()).Add(pair.Key);
            }
        }
        if (dead != null)
        {
            foreach (string key in dead)
            {
                textures.Remove(key);
            }
        }
    }

    /// <summary>Forgets the loaded pictures; the folder stays where the host pointed it.</summary>
    internal static void ResetStatics()
    {
        textures.Clear();
    }
}
