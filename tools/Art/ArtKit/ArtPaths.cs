using System;
using System.IO;

namespace Farhold.Tools.Art;

/// <summary>Where art sources and built assets live, found from the repository root.</summary>
public static class ArtPaths
{
    private static string? root;

    /// <summary>The repository root: the nearest folder upwards holding Farhold.slnx.</summary>
    public static string RepoRoot => root ??= FindRoot();

    /// <summary>content/art: the picture sources (PNG), their grids and the palette.</summary>
    public static string ContentArt => Path.Combine(RepoRoot, "content", "art");

    /// <summary>A text sprite the drawing code reads, by a path with '/' separators.</summary>
    public static string Drawing(string relative) => Path.Combine(RepoRoot, "tools", "Art", "ArtBuild", "Drawings", relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The shared palette file.</summary>
    public static string PaletteFile => Path.Combine(ContentArt, "palette.txt");

    /// <summary>assets/: the built-in asset store.</summary>
    public static string Assets => Path.Combine(RepoRoot, "assets");

    /// <summary>The PNG file of an asset key such as "0/States/Gameplay/Shadows/shadow8x6".</summary>
    public static string AssetFile(string key) => Path.Combine(Assets, key.Replace('/', Path.DirectorySeparatorChar) + ".png");

    private static string FindRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? d = new(start); d != null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Farhold.slnx")))
                {
                    return d.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException("Farhold.slnx not found above the working directory");
    }
}
