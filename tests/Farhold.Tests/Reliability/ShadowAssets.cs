using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tests.Reliability;

/// <summary>
/// A temporary asset root that mirrors the shipped one file by file through links, so one file at a time
/// can be swapped for a damaged copy and put back without touching the repository.
/// </summary>
internal sealed class ShadowAssets : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "farhold-shadow-" + Guid.NewGuid().ToString("N"));
    private readonly string source;

    public ShadowAssets(string source)
    {
        this.source = Path.GetFullPath(source);
        foreach (string dir in Directory.GetDirectories(this.source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(this.source, dir)));
        }
        Directory.CreateDirectory(root);
        foreach (string file in Directory.GetFiles(this.source, "*", SearchOption.AllDirectories))
        {
            File.CreateSymbolicLink(Path.Combine(root, Path.GetRelativePath(this.source, file)), file);
        }
    }

    /// <summary>Every shipped file (relative, '/' separated) below the folder that matches the pattern.</summary>
    public List<string> Find(string folder, string pattern)
    {
        List<string> found = new();
        string dir = Path.Combine(source, folder);
        if (!Directory.Exists(dir))
        {
            return found;
        }
        foreach (string file in Directory.GetFiles(dir, pattern, SearchOption.AllDirectories))
        {
            found.Add(Path.GetRelativePath(source, file).Replace('\\', '/'));
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    public string ReadShipped(string relative) => File.ReadAllText(Path.Combine(source, relative));

    public void Replace(string relative, byte[] bytes)
    {
        string path = Path.Combine(root, relative);
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }

    public void Restore(string relative)
    {
        string path = Path.Combine(root, relative);
        File.Delete(path);
        File.CreateSymbolicLink(path, Path.Combine(source, relative));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }
}
