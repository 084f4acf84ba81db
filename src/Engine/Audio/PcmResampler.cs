/*
 * Builds a copy of a clip at another rate by walking the output frames and blending the two source
 * frames around each one.
 */
using System;

namespace Engine;

/// <summary>Linear resampling of a clip to another rate, for devices that take only some rates.</summary>
internal static class PcmResampler
{
    public static AudioClip Resample(AudioClip clip, int rate)
    {
        int channels = clip.channels;
        int frames = clip.samples;
        // Multiplying as long keeps long clips from overflowing int; the result is at least one
        // frame.
        long outFrames = Math.Max(1L, (long)frames * rate / clip.frequency);
        short[] result = new short[outFrames * channels];
        double step = clip.frequency / (double)rate;
        for (long f = 0; f < outFrames; f++)
        {
            // From 22050 to 44100 the step is 0.5, so output frame 1 lies midway between source
            // frames 0 and 1.
            double at = f * step;
            int left = Math.Min((int)at, frames - 1);
            // Past the last source frame both neighbours are that frame, so its value is held.
            int right = Math.Min(left + 1, frames - 1);
            double t = at - left;
            for (int c = 0; c < channels; c++)
            {
                double a = clip.data[left * channels + c];
                double b = clip.data[right * channels + c];
                result[f * channels + c] = (short)Math.Round(a + (b - a) * t);
            }
        }
        return new AudioClip(clip.name, result, channels, rate);
    }
}
