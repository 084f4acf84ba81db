namespace Engine;

/// <summary>
/// A small random stream of its own (xorshift), for looks that must repeat with a seeded run without
/// drawing from <see cref="EngineRandom"/>: a falling leaf never changes what an enemy decides.
/// </summary>
public sealed class RandomStream
{
    private uint state = 1;

    /// <summary>Starts the stream again; every seed gives a stream, zero included.</summary>
    public void Seed(int seed)
    {
        uint s = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        state = s == 0 ? 1u : s;
    }

    /// <summary>An FNV-1a hash of a text, the same in every process (unlike string hash codes).</summary>
    public static int Hash(string text)
    {
        uint h = 2166136261u;
        for (int i = 0; i < text.Length; i++)
        {
            h = (h ^ text[i]) * 16777619u;
        }
        return (int)h;
    }

    private uint Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float value => (Next() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + value * (max - min);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));
}
