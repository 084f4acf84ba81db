using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The drop shadows: soft white ellipses at partial alpha, so each map tints them with its own
/// shadow colour. Three alpha steps keep the edge soft without leaving the pixel-art look.
/// </summary>
internal sealed class ShadowArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Shadows/";

    private static readonly (int Width, int Height)[] Sizes = { (8, 6), (14, 10), (24, 18), (30, 22), (80, 60) };

    public string Name => "Shadows";

    public void Build(ArtOutput output)
    {
        foreach ((int w, int h) in Sizes)
        {
            output.Add(Folder + $"shadow{w}x{h}", Draw(w, h), SheetLayout.Single(w, h, 0.5, 0.5));
        }
    }

    internal static RgbaImage Draw(int width, int height)
    {
        var image = new RgbaImage(width, height);
        double rx = width / 2.0, ry = height / 2.0;
        // Edge band about a pixel and a half wide whatever the size, so big shadows stay crisp.
        double band = 1.5 / Math.Min(rx, ry);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                double u = (x + 0.5 - rx) / rx, v = (y + 0.5 - ry) / ry;
                double r = Math.Sqrt(u * u + v * v);
                byte alpha = r > 1.0 ? (byte)0 : r > 1.0 - band ? (byte)72 : r > 1.0 - 2 * band ? (byte)120 : (byte)152;
                image.Set(x, y, Rgba.White.WithAlpha(alpha));
            }
        }
        return image;
    }
}
