using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Farhold.Tools.Art;

/// <summary>
/// Writes 8-bit RGBA PNG files with nothing but IHDR, IDAT and IEND, a fixed compression level and
/// a fixed filter choice, so the same picture always gives the same bytes.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The PNG file bytes of a picture.</summary>
    public static byte[] Encode(RgbaImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", Header(image));
        WriteChunk(file, "IDAT", Compress(Filter(image)));
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static byte[] Header(RgbaImage image)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        return header;
    }

    // Each row takes the filter (None, Sub or Up) with the smallest sum of absolute values: a
    // deterministic rule that keeps flat sprite art small.
    private static byte[] Filter(RgbaImage image)
    {
        byte[] raw = image.ToBytes();
        int stride = image.Width * 4;
        var filtered = new byte[(stride + 1) * image.Height];
        var candidate = new byte[stride];
        for (int y = 0; y < image.Height; y++)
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
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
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
        var typeBytes = new byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }
}
