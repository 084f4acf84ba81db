using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Writes 8-bit RGBA PNG files with nothing but IHDR, IDAT and IEND, a fixed compression level and
/// a fixed filter choice, so the same picture always gives the same bytes. The one encoder of the
/// game and its tools: captures, the built art, maps and fonts.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Encode(Texture texture)
    {
        return Encode(texture.pixels, texture.width, texture.height);
    }

    /// <summary>The PNG file of RGBA pixels, 4 bytes a pixel, row 0 at the top.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height * 4 != rgba.Length)
        {
            throw new ArgumentException($"{rgba.Length} bytes are no {width} × {height} RGBA picture", nameof(rgba));
        }
        using MemoryStream file = new();
        file.Write(signature);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(rgba, width, height)));
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    // Each row takes the filter (None, Sub or Up) with the smallest sum of absolute values: a
    // deterministic rule that keeps flat pixel art small.
    private static byte[] Filter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        byte[] filtered = new byte[(stride + 1) * height];
        byte[] candidate = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y > 0 ? raw.AsSpan((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            Span<byte> target = filtered.AsSpan(y * (stride + 1), stride + 1);
            long best = long.MaxValue;
            for (byte type = 0; type <= 2; type++)
            {
                long cost = Apply(type, row, above, candidate);
                if (cost < best)
                {
                    best = cost;
                    target[0] = type;
                    candidate.CopyTo(target.Slice(1));
                }
            }
        }
        return filtered;
    }

    private static long Apply(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        long cost = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int predictor = type switch
            {
                1 => i >= 4 ? row[i - 4] : 0,
                2 => above.IsEmpty ? 0 : above[i],
                _ => 0,
            };
            byte value = (byte)(row[i] - predictor);
            output[i] = value;
            cost += value < 128 ? value : 256 - value;
        }
        return cost;
    }

    private static byte[] Compress(byte[] data)
    {
        using MemoryStream buffer = new();
        using (ZLibStream zlib = new(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = new byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        file.Write(typeBytes);
        file.Write(data);
        uint crc = UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
