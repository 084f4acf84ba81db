using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;

namespace Farhold.Tools.Art;

/// <summary>
/// Draws every art set of this assembly (the drawing code, which only starts new sources), reads
/// the picture sources in content/art and compares or writes the results into assets/.
/// </summary>
public static class ArtBuilder
{
    /// <summary>Every art set in this assembly, in full-name order (so builds are repeatable).</summary>
    public static List<IArtSet> FindSets()
    {
        var types = new List<Type>();
        foreach (Type t in typeof(ArtBuilder).Assembly.GetTypes())
        {
            if (!t.IsAbstract && !t.IsInterface && typeof(IArtSet).IsAssignableFrom(t))
            {
                types.Add(t);
            }
        }
        types.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        var sets = new List<IArtSet>();
        foreach (Type t in types)
        {
            sets.Add((IArtSet)Activator.CreateInstance(t, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, null, null)!);
        }
        return sets;
    }

    /// <summary>
    /// The shipped pictures as the sources in content/art hold them, with the other files the
    /// drawing code writes (tile-set records, editor tile sets, tables); throws when a source fails the check.
    /// </summary>
    public static ArtOutput BuildAll()
    {
        Palette palette = Palette.LoadDefault();
        (ArtOutput output, List<ArtProblem> problems) = ArtSources.Default.Load(palette, Draw(palette));
        return problems.Count == 0
            ? output
            : throw new InvalidOperationException("The art check failed:\n" + string.Join("\n", problems));
    }

    /// <summary>Draws all pictures into memory with the repository's palette.</summary>
    public static ArtOutput Draw() => Draw(Palette.LoadDefault());

    /// <summary>Draws all pictures into memory.</summary>
    public static ArtOutput Draw(Palette palette)
    {
        var output = new ArtOutput(palette);
        foreach (IArtSet set in FindSets())
        {
            set.Build(output);
        }
        return output;
    }

    /// <summary>The keys whose file under assets/ is missing or differs from the build (pictures by their pixels).</summary>
    public static List<string> FindStale(ArtOutput output)
    {
        var stale = new List<string>();
        foreach (ArtPicture p in output.Pictures)
        {
            string path = ArtPaths.AssetFile(p.Key);
            if (!PngReader.FileShows(path, p.Image))
            {
                stale.Add(p.Key);
            }
        }
        foreach (ArtFile f in output.Files)
        {
            if (!IsCurrent(f))
            {
                stale.Add(f.Path);
            }
        }
        return stale;
    }

    // Pictures are current when they show the same pixels; other files when their bytes match.
    private static bool IsCurrent(ArtFile f)
    {
        string path = FileOf(f);
        if (f.Path.EndsWith(".png", StringComparison.Ordinal))
        {
            return PngReader.FileShows(path, f.Content);
        }
        return File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(f.Content);
    }

    /// <summary>Writes every picture whose file shows other pixels and every other file that differs; returns how many were written.</summary>
    public static int Write(ArtOutput output)
    {
        int written = 0;
        foreach (ArtPicture p in output.Pictures)
        {
            string path = ArtPaths.AssetFile(p.Key);
            if (PngReader.FileShows(path, p.Image))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngEncoder.Encode(p.Image));
            written++;
        }
        foreach (ArtFile f in output.Files)
        {
            string path = FileOf(f);
            if (IsCurrent(f))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, f.Content);
            written++;
        }
        return written;
    }

    private static string FileOf(ArtFile f) => Path.Combine(ArtPaths.RepoRoot, f.Path.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Writes a contact sheet per picture into a folder.</summary>
    public static void WriteContactSheets(ArtOutput output, string folder, int scale)
    {
        Directory.CreateDirectory(folder);
        foreach (ArtPicture p in output.Pictures)
        {
            string path = Path.Combine(folder, ContactSheet.FileNameOf(p.Key));
            File.WriteAllBytes(path, PngEncoder.Encode(ContactSheet.Render(p, scale)));
        }
    }
}
