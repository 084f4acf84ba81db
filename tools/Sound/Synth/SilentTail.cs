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
    public static double[] Trim(double[] samples, int keepThrough, int fadeSamples, int channels)
    {
        double peak = 0.0;
        foreach (double s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        double floor = peak * SilenceBelowPeak;
        // Work in whole frames so the channels stay together.
        int last = samples.Length / channels - 1;
        while (last > keepThrough && IsSilentFrame(samples, last, channels, floor))
        {
            last--;
        }
        double[] trimmed = new double[(last + 1) * channels];
        Array.Copy(samples, trimmed, trimmed.Length);
        int frames = last + 1;
        int fade = Math.Min(frames, fadeSamples);
        for (int k = 0; k < fade; k++)
        {
            for (int c = 0; c < channels; c++)
            {
                trimmed[(frames - 1 - k) * channels + c] *= (double)k / fade;
            }
        }
        return trimmed;
    }

    private static bool IsSilentFrame(double[] samples, int frame, int channels, double floor)
    {
        for (int c = 0; c < channels; c++)
        {
            if (Math.Abs(samples[frame * channels + c]) > floor)
            {
                return false;
            }
        }
        return true;
    }
}
