using System;

namespace Engine;

/// <summary>The one source of random numbers; seedable so a run can be repeated.</summary>
public static class EngineRandom
{
    private const int defaultSeed = 0x5EED;
    private static Random random = new(defaultSeed);
    private static int runSeed = defaultSeed;

    public static void Seed(int seed)
    {
        random = new Random(seed);
        runSeed = seed;
    }

    /// <summary>The seed the run was given: effects that keep their own stream start it from this, so they repeat with the run and never shift play's numbers.</summary>
    public static int seed => runSeed;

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
        runSeed = defaultSeed;
    }
}
