using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;

namespace Farhold.Tools.Maps;

/// <summary>
/// What the map build last made from the text layouts: a content hash per file, committed beside
/// the builder. A map file whose hash differs was changed since (in the tile editor, say): the
/// build keeps it instead of putting the layout's version back.
/// </summary>
internal sealed class BuildManifest
{
    internal const string FileName = "tools/MapBuild/built.sha256";

    private readonly Dictionary<string, string> hashes = new(StringComparer.Ordinal);

    private bool recorded;

    /// <summary>How a file on disk stands against what the layouts make now.</summary>
    internal enum FileState
    {
        /// <summary>Missing, or what the last build or this one made: write this build's.</summary>
        Write,

        /// <summary>Changed since the last build, and the layout makes what it made then: keep the file.</summary>
        Edited,

        /// <summary>Changed since the last build, and the layout (or the builder) changed too.</summary>
        Conflict,
    }

    internal static BuildManifest Read(string repoRoot)
    {
        var manifest = new BuildManifest();
        string file = Path.Combine(repoRoot, FileName);
        if (!File.Exists(file))
        {
            return manifest;
        }
        manifest.recorded = true;
        foreach (string line in File.ReadAllLines(file))
        {
            int gap = line.IndexOf("  ", StringComparison.Ordinal);
            if (gap > 0)
            {
                manifest.hashes[line[(gap + 2)..]] = line[..gap];
            }
        }
        return manifest;
    }

    internal static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// The state of one map file; pictures are always made again, so only data files are asked. A
    /// file that says the same as the build's (same, when given: an editor's save of an unchanged
    /// map, laid out its own way) is written over.
    /// </summary>
    internal FileState StateOf(string repoRoot, string path, byte[] built, Func<byte[], byte[], bool>? same = null)
    {
        string file = Path.Combine(repoRoot, path);
        if (!File.Exists(file))
        {
            return FileState.Write;
        }
        byte[] onDisk = File.ReadAllBytes(file);
        if (onDisk.AsSpan().SequenceEqual(built) || (same != null && same(onDisk, built)))
        {
            return FileState.Write;
        }
        if (!hashes.TryGetValue(path, out string? written))
        {
            // A file the build never wrote (a room made in the editor that now has a layout) is nobody's to overwrite unasked.
            return recorded ? FileState.Conflict : FileState.Write;
        }
        string hash = Hash(onDisk);
        if (hash == written)
        {
            return FileState.Write;
        }
        return Hash(built) == written ? FileState.Edited : FileState.Conflict;
    }

    /// <summary>The manifest text for the files the layouts made ("hash  path", sorted by path).</summary>
    internal static byte[] Text(SortedDictionary<string, byte[]> fromLayouts)
    {
        var text = new StringBuilder();
        foreach ((string path, byte[] bytes) in fromLayouts)
        {
            text.Append(Hash(bytes)).Append("  ").Append(path).Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
