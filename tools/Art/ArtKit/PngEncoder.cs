namespace Farhold.Tools.Art;

/// <summary>PNG files of art pictures, written by the engine's encoder: the game and every tool share one, so the same picture always gives the same bytes.</summary>
public static class PngEncoder
{
    /// <summary>The PNG file bytes of a picture.</summary>
    public static byte[] Encode(RgbaImage image) => global::Engine.PngEncoder.Encode(image.ToBytes(), image.Width, image.Height);
}
