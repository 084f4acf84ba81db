namespace Farhold.Tools.Sound;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of noise circulates in a delay line one period long,
/// losing a little and blending with its neighbour on every round, so it rings and darkens.
/// </summary>
internal sealed class PluckString
{
    private readonly double[] line;
    private readonly double loss;
    private readonly double blend;
    private int write;

    /// <summary>A string tuned to hz (the slowest it may be bent to is half of it).</summary>
    public PluckString(double hz, int sampleRate, double damp, double ringSeconds, uint seed)
    {
        double period = sampleRate / hz;
        line = new double[(int)(period * 2.0) + 4];
        int burst = (int)Math.Ceiling(period);
        NoiseSource noise = new(seed);
        // A duller string is also picked softer: the burst itself is low-passed.
        double soft = 1.0 - 0.75 * damp;
        double held = 0.0;
        double mean = 0.0;
        for (int i = 0; i < burst; i++)
        {
            held += soft * (noise.Next() - held);
            line[i] = held;
            mean += held;
        }
        mean /= burst;
        for (int i = 0; i < burst; i++)
        {
            line[i] -= mean;
        }
        write = burst;
        // -60 dB (2^-9.97) over the ring time, spread over the rounds the wave makes in it.
        loss = DetMath.Exp2(-9.965784284662087 / (Math.Max(0.05, ringSeconds) * hz));
        blend = 0.05 + 0.45 * damp;
    }

    /// <summary>Next sample for a phase step dt (frequency / sample rate).</summary>
    public double Next(double dt)
    {
        // The blend of two neighbours delays the wave by its share of a sample; take that off the line.
        double delay = Math.Clamp(1.0 / Math.Max(dt, 1e-6) - blend, 2.0, line.Length - 3.0);
        double a = Read(write - delay);
        double b = Read(write - delay - 1.0);
        double y = loss * ((1.0 - blend) * a + blend * b);
        line[write % line.Length] = y;
        write++;
        return y;
    }

    private double Read(double at)
    {
        int n = line.Length;
        double floor = Math.Floor(at);
        double frac = at - floor;
        int i = (int)floor % n;
        if (i < 0)
        {
            i += n;
        }
        int j = i + 1 == n ? 0 : i + 1;
        return line[i] + frac * (line[j] - line[i]);
    }
}
