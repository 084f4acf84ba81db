using System;
using System.IO;
using StbImageSharp;

namespace Farhold.Tools.Art;

/// <summary>Decodes PNG files to RGBA pictures (used by tests and the up-to-date checks).</summary>
public static class PngReader
{
    /// <summary>Decodes PNG bytes.</summary>
    public static RgbaImage Decode(byte[] png)
    {
        ImageResult result = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return RgbaImage.FromBytes(result.Width, result.Height, result.Data);
    }

    /// <summary>Decodes a PNG file.</summary>
    public static RgbaImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// True when the file exists and shows exactly this picture. Pixels are compared, not the
    /// compressed bytes, so a built picture is current when it looks the same, whatever wrote it.
    /// </summary>
    public static bool FileShows(string path, RgbaImage image)
    {
        RgbaImage? stored = TryLoad(path);
        return stored != null && stored.Width == image.Width && stored.Height == image.Height && stored.Pixels.SequenceEqual(image.Pixels);
    }

    /// <summary>The same for a picture already encoded as PNG bytes.</summary>
    public static bool FileShows(string path, byte[] png) => FileShows(path, Decode(png));

    private static RgbaImage? TryLoad(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException)
        {
            return null;
        }
    }
}
