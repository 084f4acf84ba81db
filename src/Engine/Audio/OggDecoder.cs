using System;
using System.IO;
using NVorbis;

namespace Engine;

/// <summary>
/// Decodes an Ogg Vorbis clip held in memory, a chunk at a time, into 16-bit interleaved frames.
/// One decoder per playing voice; its buffers are made once, so reading a chunk allocates nothing of ours.
/// </summary>
internal sealed class OggDecoder : IDisposable
{
    private readonly VorbisReader reader;
    private float[] floats = Array.Empty<float>();

    public OggDecoder(byte[] encoded)
    {
        reader = new VorbisReader(new MemoryStream(encoded, false), true);
        reader.ClipSamples = true;
    }

    public int channels => reader.Channels;

    public int rate => reader.SampleRate;

    /// <summary>Frames in the whole stream.</summary>
    public long frames => reader.TotalSamples;

    /// <summary>Reads the stream's shape; false when the bytes are no Vorbis stream this decoder takes.</summary>
    public static bool TryReadInfo(byte[] encoded, out int channels, out int rate, out int frames)
    {
        channels = 0;
        rate = 0;
        frames = 0;
        try
        {
            using OggDecoder decoder = new(encoded);
            channels = decoder.channels;
            rate = decoder.rate;
            long total = decoder.frames;
            if (channels is < 1 or > 2 || rate <= 0 || total <= 0 || total > int.MaxValue)
            {
                return false;
            }
            frames = (int)total;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>Moves to a frame (0 is the start).</summary>
    public void Seek(long frame)
    {
        reader.SeekTo(Math.Clamp(frame, 0L, Math.Max(0L, frames)), SeekOrigin.Begin);
    }

    /// <summary>
    /// Fills destination with up to count interleaved samples (a whole number of frames); returns how
    /// many were written, fewer only at the end of the stream.
    /// </summary>
    public int Read(short[] destination, int offset, int count)
    {
        if (floats.Length < count)
        {
            floats = new float[count];
        }
        int got = 0;
        while (got < count)
        {
            int read = reader.ReadSamples(floats, got, count - got);
            if (read <= 0)
            {
                break;
            }
            got += read;
        }
        for (int i = 0; i < got; i++)
        {
            destination[offset + i] = (short)MathF.Round(floats[i] * 32767f);
        }
        return got;
    }

    public void Dispose()
    {
        reader.Dispose();
    }
}
