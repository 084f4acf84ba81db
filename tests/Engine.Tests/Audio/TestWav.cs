/*
 * Writes WAV bytes by hand so that the reader can be tested with files an ordinary encoder would
 * not produce. Pcm assembles the format chunk, an optional extra chunk and the data chunk, with
 * Encode turning the sample values into bytes. Its arguments are not checked, which lets callers
 * ask for unsupported shapes or a false data size. Tone and WriteTone build on it for tests that
 * only need a playable sound.
 */
using System;
using System.IO;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small RIFF/WAVE files for tests, including damaged and unusual ones.</summary>
internal static class TestWav
{
    /// <summary>A PCM file; samples are raw values (0..255 for 8-bit, signed for 16-bit), interleaved.</summary>
    public static byte[] Pcm(int bits, int channels, int rate, int[] samples, int formatTag = 1, byte[]? extraChunkBeforeData = null, int? declaredDataBytes = null)
    {
        using MemoryStream body = new();
        using BinaryWriter w = new(body);
        // Everything after the RIFF size field is written to a separate stream first, because that
        // field needs its length.
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        // 0xFFFE marks the extensible format, whose chunk is 40 bytes: the usual 16, a 2-byte
        // extension size and the 22 bytes it announces.
        bool extensible = formatTag == 0xFFFE;
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(extensible ? 40 : 16);
        w.Write((ushort)formatTag);
        w.Write((ushort)channels);
        w.Write(rate);
        // Bytes per second: 44100 frames of two 16-bit channels give 176400. The next field is the
        // size of one frame, here 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            // The speaker mask: 3 is front left plus front right, 4 is front centre alone.
            w.Write(channels == 2 ? 3 : 4);
            // The sub-format identifier starts with the real format code, 1 for PCM.
            w.Write((ushort)1);
            w.Write(new byte[14]);
        }
        if (extraChunkBeforeData != null)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(extraChunkBeforeData.Length);
            w.Write(extraChunkBeforeData);
            // Chunks start at even offsets. The padding byte follows an odd-sized chunk but is not
            // counted in its size.
            if ((extraChunkBeforeData.Length & 1) == 1)
            {
                w.Write((byte)0);
            }
        }
        byte[] data = Encode(bits, samples);
        w.Write(Encoding.ASCII.GetBytes("data"));
        // A declared size replaces only the number in the header; the bytes that follow stay the
        // same.
        w.Write(declaredDataBytes ?? data.Length);
        w.Write(data);
        // The writer must be flushed before the length and the content of the stream are taken.
        w.Flush();
        using MemoryStream file = new();
        using BinaryWriter f = new(file);
        f.Write(Encoding.ASCII.GetBytes("RIFF"));
        f.Write((int)body.Length);
        f.Write(body.ToArray());
        f.Flush();
        return file.ToArray();
    }

    /// <summary>A mono 16-bit tone of the given length.</summary>
    public static byte[] Tone(float seconds, int rate = 8000, float hertz = 440f)
    {
        int[] samples = new int[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // A peak of 12000 stays well within the 16-bit limit of 32767.
            samples[i] = (int)(12000 * Math.Sin(2 * Math.PI * hertz * i / rate));
        }
        return Pcm(16, 1, rate, samples);
    }

    /// <summary>
    /// Stores the tone where a key such as 0/Sfx/beep is looked up, adding .wav and creating the
    /// folders on the way.
    /// </summary>
    public static void WriteTone(string root, string key, float seconds)
    {
        string path = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar) + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Tone(seconds));
    }

    /// <summary>
    /// Samples are written lowest byte first; -2 in 16 bits becomes FE FF. Eight-bit values are
    /// stored as given, without an offset, and the last branch handles other widths, such as three
    /// bytes for 24 bits.
    /// </summary>
    private static byte[] Encode(int bits, int[] samples)
    {
        byte[] data = new byte[samples.Length * bits / 8];
        for (int i = 0; i < samples.Length; i++)
        {
            if (bits == 8)
            {
                data[i] = (byte)samples[i];
            }
            else if (bits == 16)
            {
                data[2 * i] = (byte)samples[i];
                data[2 * i + 1] = (byte)(samples[i] >> 8);
            }
            else
            {
                for (int b = 0; b < bits / 8; b++)
                {
                    data[i * bits / 8 + b] = (byte)(samples[i] >> (8 * b));
                }
            }
        }
        return data;
    }
}
