using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// A picture of straight-alpha RGBA pixels, row 0 at the top, with the drawing helpers the art
/// builders share. Writes outside the picture are ignored, so parts may hang over the edge.
/// </summary>
public sealed class RgbaImage
{
    private readonly Rgba[] pixels;

    /// <summary>A transparent picture.</summary>
    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Pictures need a positive size");
        }
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public ReadOnlySpan<Rgba> Pixels => pixels;

    /// <summary>True when (x, y) lies inside the picture.</summary>
    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>The pixel at (x, y); transparent outside the picture.</summary>
    public Rgba Get(int x, int y) => Contains(x, y) ? pixels[y * Width + x] : Rgba.Transparent;

    /// <summary>Replaces the pixel at (x, y).</summary>
    public void Set(int x, int y, Rgba colour)
    {
        if (Contains(x, y))
        {
            pixels[y * Width + x] = colour;
        }
    }

    /// <summary>Draws a colour over the pixel with source-over blending.</summary>
    public void Blend(int x, int y, Rgba colour)
    {
        if (!Contains(x, y) || colour.A == 0)
        {
            return;
        }
        if (colour.A == 255)
        {
            pixels[y * Width + x] = colour;
            return;
        }
        pixels[y * Width + x] = Over(colour, pixels[y * Width + x]);
    }

    /// <summary>Fills a rectangle (replacing pixels).</summary>
    public void FillRect(int x, int y, int width, int height, Rgba colour)
    {
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                Set(i, j, colour);
            }
        }
    }

    /// <summary>Fills the whole picture.</summary>
    public void Clear(Rgba colour) => Array.Fill(pixels, colour);

    /// <summary>Draws a line with Bresenham steps, every pixel set to the colour.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba colour)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, colour);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Fills an axis-aligned ellipse inscribed in the given rectangle.</summary>
    public void FillEllipse(int x, int y, int width, int height, Rgba colour)
    {
        double rx = width / 2.0, ry = height / 2.0;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                double u = (i + 0.5 - rx) / rx, v = (j + 0.5 - ry) / ry;
                if (u * u + v * v <= 1.0)
                {
                    Set(x + i, y + j, colour);
                }
            }
        }
    }

    /// <summary>
    /// Draws another picture with its top-left corner at (x, y). Transparent source pixels are
    /// skipped; partly transparent ones blend.
    /// </summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        Blit(source, 0, 0, source.Width, source.Height, x, y);
    }

    /// <summary>Draws a rectangle of another picture with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int sx, int sy, int width, int height, int x, int y)
    {
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                Blend(x + i, y + j, source.Get(sx + i, sy + j));
            }
        }
    }

    /// <summary>Copies a rectangle of another picture, transparent pixels included.</summary>
    public void Copy(RgbaImage source, int sx, int sy, int width, int height, int x, int y)
    {
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                Set(x + i, y + j, source.Get(sx + i, sy + j));
            }
        }
    }

    /// <summary>A new picture of a rectangle of this one.</summary>
    public RgbaImage Crop(int x, int y, int width, int height)
    {
        var result = new RgbaImage(width, height);
        result.Copy(this, x, y, width, height, 0, 0);
        return result;
    }

    /// <summary>A copy of this picture.</summary>
    public RgbaImage Clone() => Crop(0, 0, Width, Height);

    /// <summary>A copy mirrored left to right.</summary>
    public RgbaImage FlipX()
    {
        var result = new RgbaImage(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                result.pixels[y * Width + (Width - 1 - x)] = pixels[y * Width + x];
            }
        }
        return result;
    }

    /// <summary>A copy mirrored top to bottom.</summary>
    public RgbaImage FlipY()
    {
        var result = new RgbaImage(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            Array.Copy(pixels, y * Width, result.pixels, (Height - 1 - y) * Width, Width);
        }
        return result;
    }

    /// <summary>A copy enlarged by a whole factor with no smoothing.</summary>
    public RgbaImage Scale(int factor)
    {
        var result = new RgbaImage(Width * factor, Height * factor);
        for (int y = 0; y < result.Height; y++)
        {
            for (int x = 0; x < result.Width; x++)
            {
                result.pixels[y * result.Width + x] = pixels[(y / factor) * Width + x / factor];
            }
        }
        return result;
    }

    /// <summary>
    /// Puts a one-pixel outline of the colour on every transparent pixel that touches a visible
    /// one (sideways and vertically; diagonals too when asked).
    /// </summary>
    public void Outline(Rgba colour, bool diagonals = false)
    {
        var ring = new List<int>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!pixels[y * Width + x].IsVisible && TouchesVisible(x, y, diagonals))
                {
                    ring.Add(y * Width + x);
                }
            }
        }
        foreach (int index in ring)
        {
            pixels[index] = colour;
        }
    }

    /// <summary>Replaces every pixel whose colour is a key of the map (alpha kept).</summary>
    public void Recolour(IReadOnlyDictionary<Rgba, Rgba> map)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            Rgba p = pixels[i];
            if (p.IsVisible && map.TryGetValue(p.WithAlpha(255), out Rgba to))
            {
                pixels[i] = to.WithAlpha(p.A);
            }
        }
    }

    /// <summary>True when both pictures have the same size and pixels.</summary>
    public bool SameAs(RgbaImage other) => Width == other.Width && Height == other.Height
        && pixels.AsSpan().SequenceEqual(other.pixels);

    /// <summary>The pixels as bytes R, G, B, A, row by row from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = pixels[i].A;
        }
        return bytes;
    }

    /// <summary>A picture from R, G, B, A bytes, row by row from the top.</summary>
    public static RgbaImage FromBytes(int width, int height, ReadOnlySpan<byte> bytes)
    {
        var image = new RgbaImage(width, height);
        for (int i = 0; i < image.pixels.Length; i++)
        {
            image.pixels[i] = new Rgba(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        }
        return image;
    }

    private bool TouchesVisible(int x, int y, bool diagonals)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                bool straight = (dx == 0) != (dy == 0);
                if ((straight || (diagonals && dx != 0 && dy != 0)) && Get(x + dx, y + dy).IsVisible)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static Rgba Over(Rgba top, Rgba bottom)
    {
        int a = top.A + bottom.A * (255 - top.A) / 255;
        if (a == 0)
        {
            return Rgba.Transparent;
        }
        byte Mix(byte t, byte b) => (byte)((t * top.A + b * bottom.A * (255 - top.A) / 255) / a);
        return new Rgba(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), (byte)a);
    }
}
