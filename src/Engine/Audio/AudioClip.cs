using System;
using System.Threading;

namespace Engine;

/// <summary>
/// A sound at its own rate: either interleaved 16-bit PCM frames held in memory, or (music) an Ogg
/// Vorbis stream held compressed and decoded in chunks while it plays.
/// </summary>
public sealed class AudioClip
{
    [KeptAcrossResets("ids stay unique for the whole process")]
    private static int nextId;

    public readonly string name;
    public readonly int frequency;
    public readonly int channels;
    internal readonly short[] data;
    internal readonly int id = Interlocked.Increment(ref nextId);

    /// <summary>The compressed stream of a streamed clip; null for one held as PCM.</summary>
    internal readonly byte[]? encoded;
    private readonly int frames;

    internal AudioClip(string name, short[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        frames = data.Length / channels;
    }

    private AudioClip(string name, byte[] encoded, int channels, int frequency, int frames)
    {
        this.name = name;
        this.encoded = encoded;
        data = Array.Empty<short>();
        this.channels = channels;
        this.frequency = frequency;
        this.frames = frames;
    }

    /// <summary>A clip of the Ogg Vorbis stream in the bytes, decoded while it plays; null when they are no such stream.</summary>
    internal static AudioClip? FromOgg(byte[] encoded, string name)
    {
        if (!OggDecoder.TryReadInfo(encoded, out int channels, out int rate, out int frames))
        {
            return null;
        }
        return new AudioClip(name, encoded, channels, rate, frames);
    }

    /// <summary>True when the clip is decoded in chunks while it plays rather than held as PCM.</summary>
    public bool isStreamed => encoded != null;

    /// <summary>A decoder at the start of a streamed clip's sound; each playing voice has its own.</summary>
    internal OggDecoder OpenStream()
    {
        return new OggDecoder(encoded ?? throw new InvalidOperationException(name + " is not streamed"));
    }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int samples => frames;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>A clip from interleaved samples in -1..1 (values outside are clipped); null for a bad shape.</summary>
    public static AudioClip? Create(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels < 1 || channels > 2 || frequency <= 0 || interleaved.Length % channels != 0)
        {
            return null;
        }
        short[] pcm = new short[interleaved.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm(interleaved[i]);
        }
        return new AudioClip(name, pcm, channels, frequency);
    }

    /// <summary>Copies samples as floats from a frame offset; false when the offset is outside the clip.</summary>
    public bool GetData(float[] destination, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > samples)
        {
            return false;
        }
        int start = offsetSamples * channels;
        if (encoded != null)
        {
            return GetStreamedData(destination, offsetSamples);
        }
        int count = Math.Min(destination.Length, data.Length - start);
        for (int i = 0; i < count; i++)
        {
            destination[i] = data[start + i] / 32768f;
        }
        return true;
    }

    private bool GetStreamedData(float[] destination, int offsetSamples)
    {
        using OggDecoder decoder = OpenStream();
        decoder.Seek(offsetSamples);
        int count = Math.Min(destination.Length, (samples - offsetSamples) * channels);
        count -= count % channels;
        short[] pcm = new short[count];
        int got = decoder.Read(pcm, 0, count);
        for (int i = 0; i < got; i++)
        {
            destination[i] = pcm[i] / 32768f;
        }
        return true;
    }

    /// <summary>The samples as little-endian 16-bit bytes, the layout sound devices take.</summary>
    internal byte[] ToPcm16Bytes()
    {
        byte[] bytes = new byte[data.Length * 2];
        for (int i = 0; i < data.Length; i++)
        {
            bytes[2 * i] = (byte)data[i];
            bytes[2 * i + 1] = (byte)(data[i] >> 8);
        }
        return bytes;
    }

    private static short ToPcm(float value)
    {
        float clipped = Math.Clamp(value, -1f, 1f);
        return (short)MathF.Round(clipped * 32767f);
    }

    public override string ToString() => name;
}
