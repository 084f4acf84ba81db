namespace Farhold.Tools.Sound;

/// <summary>Cuts the silent end off a rendered clip and fades its last samples, so it never ends on a step.</summary>
internal static class SilentTail
{
    // Below -70 dB of the clip's own peak counts as silence.
    private const double SilenceBelowPeak = 3e-4;

    /// <summary>
    /// The samples up to the last audible one, never shorter than <paramref name="keepThrough"/> + 1,
    /// with the final <paramref name="fadeSamples"/> faded out.
    /// </summary>
    public static double[] Trim(double[] samples, int keepThrough, int fadeSamples)
    {
        double peak = 0.0;
        foreach (double s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        double floor = peak * SilenceBelowPeak;
        int last = samples.Length - 1;
        while (last > keepThrough && Math.Abs(samples[last]) <= floor)
        {
            last--;
        }
        double[] trimmed = new double[last + 1];
        Array.Copy(samples, trimmed, trimmed.Length);
        int fade = Math.Min(trimmed.Length, fadeSamples);
        for (int k = 0; k < fade; k++)
        {
            trimmed[trimmed.Length - 1 - k] *= (double)k / fade;
        }
        return trimmed;
    }
}
