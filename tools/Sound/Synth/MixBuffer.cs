namespace Farhold.Tools.Sound;

/// <summary>
/// A stereo buffer that tones are added into. In a looping buffer, whatever sounds past the end wraps
/// round to the loop start, so the last note's tail is heard again at the start of the loop.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int length, int loopStart, bool looping)
    {
        Left = new double[length];
        Right = new double[length];
        LoopStart = loopStart;
        Looping = looping;
    }

    public double[] Left { get; }

    public double[] Right { get; }

    public int Length => Left.Length;

    public int LoopStart { get; }

    public bool Looping { get; }

    /// <summary>Add a mono tone at a stereo position (-1 left .. 1 right).</summary>
    public void Add(int offset, double[] tone, double gain, double pan)
    {
        (double l, double r) = PanGains(pan);
        AddTo(Left, offset, tone, gain * l);
        AddTo(Right, offset, tone, gain * r);
    }

    /// <summary>Add another buffer (the same length) scaled by gain.</summary>
    public void Add(MixBuffer other, double gain)
    {
        for (int i = 0; i < Left.Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>Equal-power panning, scaled so the centre keeps full gain on both sides.</summary>
    internal static (double Left, double Right) PanGains(double pan)
    {
        double angle = (Math.Clamp(pan, -1.0, 1.0) + 1.0) * 0.7853981633974483;
        double c = DetMath.Sin(angle + 1.5707963267948966);
        double s = DetMath.Sin(angle);
        return (c * 1.4142135623730951, s * 1.4142135623730951);
    }

    /// <summary>The two channels interleaved, left first.</summary>
    public double[] Interleaved()
    {
        double[] result = new double[Left.Length * 2];
        for (int i = 0; i < Left.Length; i++)
        {
            result[2 * i] = Left[i];
            result[2 * i + 1] = Right[i];
        }
        return result;
    }

    /// <summary>Add samples to one side (Left or Right of this buffer), wrapping like a tone.</summary>
    public void AddSide(double[] side, int offset, double[] samples, double gain)
    {
        AddTo(side, offset, samples, gain);
    }

    private void AddTo(double[] data, int offset, double[] tone, double gain)
    {
        if (gain == 0.0)
        {
            return;
        }
        int n = data.Length;
        int loopLength = n - LoopStart;
        for (int i = 0; i < tone.Length; i++)
        {
            int p = offset + i;
            if (p >= n)
            {
                if (!Looping || loopLength <= 0)
                {
                    return;
                }
                p = LoopStart + (p - n) % loopLength;
            }
            if (p >= 0)
            {
                data[p] += tone[i] * gain;
            }
        }
    }
}
