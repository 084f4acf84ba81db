using System;
using System.Threading;

namespace Engine;

/// <summary>
/// A streamed clip's sound made ready ahead of play: a worker thread decodes into a ring of PCM and the
/// output takes frames from it. The decoder allocates as it works, so it stays off the frame; taking
/// frames only copies. A loop goes on from the start inside the ring, so its seam has no gap.
/// </summary>
internal sealed class StreamingPcm : IDisposable
{
    // Decoded a quarter second at a time, up to about a second and a half ahead at 32 kHz.
    internal const int ChunkFrames = 8192;
    private const int RingChunks = 6;

    private readonly AudioClip clip;
    private readonly OggDecoder decoder;
    private readonly object ringLock = new();
    private readonly object decodeLock = new();
    private readonly short[] ring;
    private readonly short[] chunk;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread worker;
    private int readAt;
    private int filled;
    private int generation;
    private bool loop;
    private bool decoderAtEnd = true;
    private volatile bool disposed;

    public StreamingPcm(AudioClip clip)
    {
        this.clip = clip;
        decoder = clip.OpenStream();
        chunk = new short[ChunkFrames * clip.channels];
        ring = new short[chunk.Length * RingChunks];
        worker = new Thread(Work) { IsBackground = true, Name = "Stream " + clip.name };
        worker.Start();
    }

    /// <summary>True once a one-shot play has handed out its last frame.</summary>
    public bool finished
    {
        get
        {
            lock (ringLock)
            {
                return decoderAtEnd && filled == 0 && !loop;
            }
        }
    }

    /// <summary>Starts again from the first frame; the first chunk is ready when this returns.</summary>
    public void Restart(bool loop)
    {
        lock (decodeLock)
        {
            lock (ringLock)
            {
                generation++;
                readAt = 0;
                filled = 0;
                this.loop = loop;
                decoderAtEnd = false;
            }
            decoder.Seek(0);
            DecodeOne(generation);
        }
        wake.Set();
    }

    /// <summary>Whether the end leads back to the start; may change while playing.</summary>
    public void SetLoop(bool value)
    {
        lock (ringLock)
        {
            loop = value;
        }
        wake.Set();
    }

    /// <summary>Stops decoding until the next Restart.</summary>
    public void Halt()
    {
        lock (ringLock)
        {
            generation++;
            filled = 0;
            decoderAtEnd = true;
        }
    }

    /// <summary>Copies up to count ready samples (whole frames) into destination; returns how many.</summary>
    public int Take(short[] destination, int count)
    {
        int taken;
        lock (ringLock)
        {
            taken = Math.Min(count, filled);
            taken -= taken % clip.channels;
            int first = Math.Min(taken, ring.Length - readAt);
            Array.Copy(ring, readAt, destination, 0, first);
            Array.Copy(ring, 0, destination, first, taken - first);
            readAt = (readAt + taken) % ring.Length;
            filled -= taken;
        }
        wake.Set();
        return taken;
    }

    public void Dispose()
    {
        disposed = true;
        wake.Set();
        worker.Join();
        wake.Dispose();
        decoder.Dispose();
    }

    private void Work()
    {
        while (!disposed)
        {
            wake.WaitOne();
            while (!disposed && DecodeWhileRoom())
            {
            }
        }
    }

    /// <summary>Decodes one chunk if the ring has room for it; false when there is nothing to do.</summary>
    private bool DecodeWhileRoom()
    {
        lock (decodeLock)
        {
            int gen;
            lock (ringLock)
            {
                if (decoderAtEnd || ring.Length - filled < chunk.Length)
                {
                    return false;
                }
                gen = generation;
            }
            DecodeOne(gen);
            return true;
        }
    }

    // Runs under the decode lock: decode one chunk and append it, unless a restart came in between.
    private void DecodeOne(int gen)
    {
        int got = decoder.Read(chunk, 0, chunk.Length);
        bool wrap;
        lock (ringLock)
        {
            wrap = loop;
        }
        while (got < chunk.Length && wrap)
        {
            decoder.Seek(0);
            int more = decoder.Read(chunk, got, chunk.Length - got);
            if (more <= 0)
            {
                break;
            }
            got += more;
        }
        lock (ringLock)
        {
            if (gen != generation)
            {
                return;
            }
            if (got < chunk.Length)
            {
                decoderAtEnd = true;
            }
            int writeAt = (readAt + filled) % ring.Length;
            int first = Math.Min(got, ring.Length - writeAt);
            Array.Copy(chunk, 0, ring, writeAt, first);
            Array.Copy(chunk, first, ring, 0, got - first);
            filled += got;
        }
    }
}
