/*
 * Turns the bytes of a WAV file into an AudioClip. Read checks the header, then walks the chunks,
 * remembering the format and where the samples lie, and decodes only once the walk is over.
 * TryReadFormat decides which formats are accepted, and Decode relies on that check for its
 * divisions. Unsupported or incomplete input gives null.
 */
using System;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Reads RIFF/WAVE files holding 8-bit or 16-bit PCM, mono or stereo, at any rate.</summary>
internal static class WavReader
{
    private const int FormatPcm = 1;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>The clip in the bytes, or null when they are not a WAV file this reader takes.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !IsTag(bytes, 0, "RIFF") || !IsTag(bytes, 8, "WAVE"))
        {
            return null;
        }
        Format format = default;
        bool haveFormat = false;
        int dataStart = -1;
        int dataLength = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4));
            int body = at + 8;
            // The size is only the file's claim. If it says 1000 bytes and 600 remain, 600 are
            // taken, so slicing stays in bounds and a cut-off file still plays.
            int available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (IsTag(bytes, at, "fmt "))
            {
                haveFormat = TryReadFormat(bytes.Slice(body, available), out format);
            }
            else if (IsTag(bytes, at, "data"))
            {
                dataStart = body;
                dataLength = available;
            }
            // Chunks are padded to an even length; a truncated size ends the walk.
            long next = (long)body + size + (size & 1);
            // A chunk of 5 bytes with its body at 20 puts the next one at 26. The sum is a long
            // because a claimed size can exceed int.
            if (next > bytes.Length)
            {
                break;
            }
            at = (int)next;
        }
        // Both chunks are needed, in either order; a later chunk of the same kind replaces the
        // earlier one.
        if (!haveFormat || dataStart < 0)
        {
            return null;
        }
        return Decode(bytes.Slice(dataStart, dataLength), format, name);
    }

    private static bool TryReadFormat(ReadOnlySpan<byte> chunk, out Format format)
    {
        format = default;
        if (chunk.Length < 16)
        {
            return false;
        }
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        // 26 bytes is the least that holds the two-byte tag at offset 24.
        if (tag == FormatExtensible && chunk.Length >= 26)
        {
            // The sub-format GUID begins with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(24));
        }
        format.channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(2));
        // Read as signed, so a rate above int.MaxValue turns negative and fails the test below.
        format.rate = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4));
        format.bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(14));
        return tag == FormatPcm
            && format.channels is 1 or 2
            && format.bits is 8 or 16
            && format.rate > 0;
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, Format format, string name)
    {
        int bytesPerSample = format.bits / 8;
        int frameBytes = bytesPerSample * format.channels;
        // Rounds down, dropping an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames.
        int frames = data.Length / frameBytes;
        short[] pcm = new short[frames * format.channels];
        if (bytesPerSample == 1)
        {
            for (int i = 0; i < pcm.Length; i++)
            {
                // 8-bit samples are unsigned with silence at 128: 0 becomes -32768, 128 becomes 0
                // and 255 becomes 32512.
                pcm[i] = (short)((data[i] - 128) << 8);
            }
        }
        else
        {
            // Music runs to megabytes and loads during a room change: copy in bulk rather than sample by sample.
            ReadOnlySpan<short> samples = MemoryMarshal.Cast<byte, short>(data.Slice(0, pcm.Length * 2));
            samples.CopyTo(pcm);
            if (!BitConverter.IsLittleEndian)
            {
                // The cast above reads in the machine's byte order while WAV is little-endian, so
                // a big-endian machine swaps each sample in place.
                BinaryPrimitives.ReverseEndianness(pcm, pcm);
            }
        }
        return new AudioClip(name, pcm, format.channels, format.rate);
    }

    private static bool IsTag(ReadOnlySpan<byte> bytes, int at, string tag)
    {
        // A tag that would run past the end counts as no match instead of throwing.
        if (at + 4 > bytes.Length)
        {
            return false;
        }
        for (int i = 0; i < 4; i++)
        {
            if (bytes[at + i] != tag[i])
            {
                return false;
            }
        }
        return true;
    }

    private struct Format
    {
        public int channels;
        public int rate;
        public int bits;
    }
}
