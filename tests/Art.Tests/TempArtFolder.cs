/*
 * Gives a test its own art folder under the system's temp path, named by a fresh GUID so that
 * tests running together don't collide, and deletes it on Dispose.
 */
using System.IO;

namespace Farhold.Tools.Art.Tests;

/// <summary>A throwaway content/art folder.</summary>
internal sealed class TempArtFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-art-" + Guid.NewGuid().ToString("N"));

    internal TempArtFolder()
    {
        Sources = new ArtSources(Path.Combine(root, "content", "art"));
        Directory.CreateDirectory(Sources.Folder);
    }

    internal ArtSources Sources { get; }

    internal void WriteSheets(string line) => File.WriteAllText(Sources.SheetsFile, line + "\n");

    internal void WritePicture(string key, RgbaImage image)
    {
        string file = Sources.FileOf(key);
        // A key may lead into a subfolder the constructor did not create, and WriteAllBytes makes
        // no folders.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngEncoder.Encode(image));
    }

    /// <summary>
    /// Recursive, because the root still holds content/art and whatever the test wrote.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);
}
