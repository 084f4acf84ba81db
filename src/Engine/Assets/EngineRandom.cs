using System;

namespace Engine;

/// <summary>The one source of random numbers; seedable so a run can be repeated.</summary>
public static class EngineRandom
{
    private const int defaultSeed = 0x5EED;
    private static Random random = new(defaultSeed);
    private static int runSeed = defaultSeed;

    /// <summary>Numbers drawn since the last seed: two runs that agree on it agree on where the generator stands.</summary>
    public static long draws { get; private set; }

    public static void Seed(int seed)
    {
        random = new Random(seed);
        runSeed = seed;
        draws = 0;
    }

    /// <summary>The seed the run was given: effects that keep their own stream start it from this, so they repeat with the run and never shift play's numbers.</summary>
    public static int seed => runSeed;

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        draws++;
        return min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>An integer in the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        draws++;
        return random.Next(min, max);
    }

    public static float value
    {
        get
        {
            draws++;
            return (float)random.NextDouble();
        }
    }

    internal static void ResetStatics()
    {
        random = new Random(defaultSeed);
        runSeed = defaultSeed;
        draws = 0;
    }
}
