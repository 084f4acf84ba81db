using System;
using System.Threading;

namespace Engine;

/// <summary>A sound held in memory as interleaved 16-bit PCM frames at its own rate.</summary>
public sealed class AudioClip
{
    [KeptAcrossResets("ids stay unique for the whole process")]
    private static int nextId;

    public readonly string name;
    public readonly int frequency;
    public readonly int channels;
    internal readonly short[] data;
    internal readonly int id = Interlocked.Increment(ref nextId);

    internal AudioClip(string name, short[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int samples => data.Length / channels;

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
        int count = Math.Min(destination.Length, data.Length - start);
        for (int i = 0; i < count; i++)
        {
            destination[i] = data[start + i] / 32768f;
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
