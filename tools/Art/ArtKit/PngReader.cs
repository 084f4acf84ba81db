using System.IO;
using StbImageSharp;

namespace Farhold.Tools.Art;

/// <summary>Decodes PNG files to RGBA pictures (used by tests and the up-to-date check).</summary>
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
}
