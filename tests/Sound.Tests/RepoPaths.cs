/*
 * Walks up from the running program's base directory until a folder holds Farhold.slnx, throws
 * once the top is passed, and builds the audio and assets paths on that root.
 */
namespace Farhold.Tools.Sound.Tests;

/// <summary>Finds the repository from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Farhold.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir ?? throw new InvalidOperationException("repository root not found");
    }

    public static string Audio => Path.Combine(Root(), "content", "audio");

    public static string Assets => Path.Combine(Root(), "assets");
}
