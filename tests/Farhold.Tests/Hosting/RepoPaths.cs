using System;
using System.IO;

namespace Farhold.Tests;

/// <summary>Finds the repository from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Farhold.slnx")))
        {
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        Assert.NotNull(dir);
        return dir!;
    }

    /// <summary>The game's own asset tree.</summary>
    public static string Assets() => Path.Combine(Root(), "assets");

    /// <summary>The built host beside this test build (Debug or Release alike).</summary>
    public static string Host()
    {
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string path = Path.Combine(Root(), "src", "Farhold.Desktop", "bin", configuration, "net10.0", "Farhold.Desktop.dll");
        Assert.True(File.Exists(path), "the host is not built: " + path);
        return path;
    }
}
