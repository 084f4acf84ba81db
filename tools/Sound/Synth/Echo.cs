namespace Farhold.Tools.Sound;

/// <summary>A feedback delay: each repeat comes back after Delay seconds, Feedback times weaker.</summary>
public readonly record struct Echo(double Delay, double Feedback, double Mix)
{
    /// <summary>No echo.</summary>
    public static readonly Echo None = new(0.0, 0.0, 0.0);

    /// <summary>True when the echo changes anything.</summary>
    public bool IsActive => Delay > 0.0 && Mix > 0.0;

    /// <summary>Seconds the repeats take to fall 60 dB below the first.</summary>
    public double TailSeconds()
    {
        if (!IsActive)
        {
            return 0.0;
        }
        if (Feedback <= 0.001)
        {
            return Delay;
        }
        // Repeats shrink by Feedback each time; log_fb(0.001) repeats reach -60 dB.
        double repeats = -9.965784284662087 / DetMath.Log2(Feedback);
        return Delay * (repeats + 1.0);
    }

    /// <summary>Add the echo of both sides of send to output, wrapping round a looping buffer.</summary>
    internal void Apply(MixBuffer send, MixBuffer output, int sampleRate)
    {
        if (send.Looping)
        {
            ApplyLooped(send.Left, output.Left, send.LoopStart, sampleRate);
            ApplyLooped(send.Right, output.Right, send.LoopStart, sampleRate);
        }
        else
        {
            ApplyLinear(send.Left, output.Left, sampleRate);
            ApplyLinear(send.Right, output.Right, sampleRate);
        }
    }

    /// <summary>Add the echo of input to output, both of the same length, in one pass.</summary>
    public void ApplyLinear(double[] input, double[] output, int sampleRate)
    {
        int d = Math.Max(1, (int)Math.Round(Delay * sampleRate));
        double[] line = new double[input.Length];
        for (int i = d; i < input.Length; i++)
        {
            line[i] = input[i - d] + Feedback * line[i - d];
            output[i] += Mix * line[i];
        }
    }

    /// <summary>
    /// Add the echo of a looping signal: samples before loopStart play once, the rest repeat, so
    /// repeats of the loop's end come back at its start. Runs the loop twice to settle the line.
    /// </summary>
    public void ApplyLooped(double[] input, double[] output, int loopStart, int sampleRate)
    {
        int n = input.Length;
        int loopLength = n - loopStart;
        int d = Math.Max(1, (int)Math.Round(Delay * sampleRate));
        int total = n + 2 * loopLength;
        double[] line = new double[total];
        for (int j = d; j < total; j++)
        {
            line[j] = input[Wrap(j - d, n, loopStart, loopLength)] + Feedback * line[j - d];
            bool last = j < loopStart || j >= n + loopLength;
            if (last)
            {
                output[Wrap(j, n, loopStart, loopLength)] += Mix * line[j];
            }
        }
    }

    private static int Wrap(int j, int n, int loopStart, int loopLength)
    {
        return j < n ? j : loopStart + (j - n) % loopLength;
    }
}
