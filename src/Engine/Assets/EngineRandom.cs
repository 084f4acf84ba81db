using System;

namespace Engine;

/// <summary>The one source of random numbers; seedable so a run can be repeated.</summary>
public static class EngineRandom
{
    private const int defaultSeed = 0x5EED;
    private static Random random = new(defaultSeed);

    public static void Seed(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        return min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>An integer in the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        return max <= min ? min : random.Next(min, max);
    }

    public static float value => (float)random.NextDouble();

    internal static void ResetStatics()
    {
        random = new Random(defaultSeed);
    }
}
