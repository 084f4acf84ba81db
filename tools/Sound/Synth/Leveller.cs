namespace Farhold.Tools.Sound;

/// <summary>
/// Brings a clip to a target RMS loudness with a soft limiter that keeps every peak below
/// the ceiling, then converts to 16-bit samples.
/// </summary>
public static class Leveller
{
    /// <summary>Highest allowed peak: a little under -1 dBFS so rounding never crosses it.</summary>
    public const double Ceiling = 0.886;

    private const double Knee = 0.6;

    /// <summary>Scale and limit samples so their RMS is targetRmsDb (dBFS), then quantise.</summary>
    public static short[] Level(double[] samples, double targetRmsDb)
    {
        double target = DetMath.Exp2(targetRmsDb / 20.0 * 3.321928094887362);
        double rms = Rms(samples);
        double gain = rms > 0.0 ? target / rms : 1.0;
        double[] limited = new double[samples.Length];
        for (int pass = 0; pass < 8; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                limited[i] = Limit(samples[i] * gain);
            }
            double got = Rms(limited);
            if (got <= 0.0 || Math.Abs(got / target - 1.0) < 0.002)
            {
                break;
            }
            // Limiting eats loudness; push the gain up, but never beyond what the limiter can give.
            gain *= Math.Min(target / got, 1.5);
        }
        return Quantise(limited);
    }

    /// <summary>A soft knee: unchanged below the knee, approaching the ceiling smoothly above it.</summary>
    internal static double Limit(double x)
    {
        double a = Math.Abs(x);
        if (a <= Knee)
        {
            return x;
        }
        double span = Ceiling - Knee;
        double y = Knee + span * DetMath.Tanh((a - Knee) / span);
        return x < 0.0 ? -y : y;
    }

    internal static short[] Quantise(double[] samples)
    {
        short[] result = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double v = Math.Round(samples[i] * 32767.0, MidpointRounding.ToEven);
            result[i] = (short)Math.Clamp(v, -32767.0, 32767.0);
        }
        return result;
    }

    internal static double Rms(double[] samples)
    {
        if (samples.Length == 0)
        {
            return 0.0;
        }
        double sum = 0.0;
        foreach (double s in samples)
        {
            sum += s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }
}
