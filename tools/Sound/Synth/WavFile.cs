/*
 * Converts between 16-bit samples and the bytes of a WAV file with a fixed 44-byte header. Encode
 * writes the header fields at set offsets and then the samples, all little-endian; TryDecode
 * checks those same offsets before reading the samples back. The two must change together, since
 * neither searches for chunks.
 */
using System.Buffers.Binary;

namespace Farhold.Tools.Sound;

/// <summary>16-bit PCM WAV files, mono or interleaved stereo: the canonical 44-byte header followed by the samples.</summary>
public static class WavFile
{
    /// <summary>The bytes of a WAV file holding samples (interleaved when there are two channels).</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        // With two channels the sample count must be even, because TryDecode accepts only whole
        // frames.
        int dataBytes = samples.Length * 2;
        byte[] bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        WriteTag(b, 0, "RIFF");
        // The RIFF size leaves out the 8 bytes of the tag and the size itself, hence 36 rather
        // than 44.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        WriteTag(b, 8, "WAVE");
        WriteTag(b, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        WriteTag(b, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + 2 * i)..], samples[i]);
        }
        return bytes;
    }

    /// <summary>Read back a file written by Encode; false when the header is not 16-bit PCM of one or two channels.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out short[] samples, out int sampleRate, out int channels)
    {
        samples = [];
        sampleRate = 0;
        channels = 0;
        // The length test comes first, so the tag checks and the fixed-offset reads below stay
        // inside the span. Requiring "data" at 36 turns away files with extra chunks before it.
        if (bytes.Length < 44 || !HasTag(bytes, 0, "RIFF") || !HasTag(bytes, 8, "WAVE") || !HasTag(bytes, 12, "fmt ") || !HasTag(bytes, 36, "data"))
        {
            return false;
        }
        // Set before validation, so after a false result it may hold a rejected header's value.
        channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]);
        bool pcm16 = BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) == 1
            && channels is 1 or 2
            && BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) == 16;
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
        // The format test must stay first: it ensures 1 or 2 channels, so the remainder never
        // divides by zero. Stereo data of 10 bytes fails, as 10 % 4 is 2, and so does a file with
        // trailing bytes.
        if (!pcm16 || dataBytes < 0 || dataBytes % (2 * channels) != 0 || 44 + dataBytes != bytes.Length || BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != 36 + dataBytes)
        {
            return false;
        }
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
        }
        return true;
    }

    /// <summary>
    /// Tags must be at least four ASCII characters, as each is cut to one byte; "fmt " needs its
    /// trailing space.
    /// </summary>
    private static void WriteTag(Span<byte> b, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            b[at + i] = (byte)tag[i];
        }
    }

    /// <summary>
    /// The caller must ensure that four bytes exist from the given offset.
    /// </summary>
    private static bool HasTag(ReadOnlySpan<byte> b, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            if (b[at + i] != (byte)tag[i])
            {
                return false;
            }
        }
        return true;
    }
}
