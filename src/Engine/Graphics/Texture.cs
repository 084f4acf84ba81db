using System;
using System.Threading;
using StbImageSharp;

namespace Engine;

/// <summary>A picture held as RGBA bytes, rows from the top; the desktop backend uploads it on demand.</summary>
public class Texture
{
    [KeptAcrossResets("ids stay unique for the whole process, so a picture never takes another's cached upload")]
    private static int nextId;

    public readonly int id;
    public string name;
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode = FilterMode.Point;

    /// <summary>RGBA, 4 bytes a pixel, row 0 at the top.</summary>
    public byte[] pixels;

    /// <summary>Bumped by Apply so backends know to upload again.</summary>
    public int version { get; private set; }

    public Texture(int width, int height, string name = "")
    {
        id = Interlocked.Increment(ref nextId);
        this.name = name;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new byte[this.width * this.height * 4];
    }

    internal Texture(int width, int height, byte[] rgba, string name)
    {
        id = Interlocked.Increment(ref nextId);
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>Decodes a PNG (or other format the decoder knows) into a new picture; null when it cannot be read.</summary>
    public static Texture? DecodePng(byte[] bytes, string name = "")
    {
        if (bytes.Length == 0)
        {
            return null;
        }
        try
        {
            ImageResult image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0)
            {
                return null;
            }
            return new Texture(image.Width, image.Height, image.Data, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Resizes the picture, clearing it.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        pixels = new byte[width * height * 4];
        version++;
    }

    public void Fill(Color color)
    {
        uint word = Rasterizer.Word(color.R8, color.G8, color.B8, color.A8);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(word);
    }

    /// <summary>Sets one pixel; y counts rows from the top.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }
        int i = (y * width + x) * 4;
        pixels[i] = color.R8;
        pixels[i + 1] = color.G8;
        pixels[i + 2] = color.B8;
        pixels[i + 3] = color.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return Color.Clear;
        }
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply()
    {
        version++;
    }
}
