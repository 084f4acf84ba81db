namespace Farhold.Tools.Sound;

/// <summary>Length and levels of a finished clip; levels in dBFS (0 = full scale) over all channels.</summary>
public readonly record struct ClipMeasure(double Seconds, double PeakDb, double RmsDb)
{
    /// <summary>Measure interleaved 16-bit samples of some channels at a sample rate.</summary>
    public static ClipMeasure Of(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        int peak = 0;
        double sum = 0.0;
        foreach (short s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
            sum += (double)s * s;
        }
        double rms = samples.Length > 0 ? Math.Sqrt(sum / samples.Length) : 0.0;
        return new ClipMeasure((double)samples.Length / channels / sampleRate, ToDb(peak / 32768.0), ToDb(rms / 32768.0));
    }

    private static double ToDb(double amplitude)
    {
        return amplitude > 0.0 ? 20.0 * Math.Log10(amplitude) : -200.0;
    }
}
