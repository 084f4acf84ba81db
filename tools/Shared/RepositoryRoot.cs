using System;
using System.IO;

namespace Farhold.Tools;

/// <summary>The repository folder: the first folder above the program that holds content/fonts.</summary>
/// <remarks>Source shared by the font builder and the sample tools, which link this file.</remarks>
internal static class RepositoryRoot
{
    public static string Find()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            if (Directory.Exists(Path.Combine(dir, "content", "fonts")))
            {
                return dir;
            }
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return Directory.GetCurrentDirectory();
    }
}
