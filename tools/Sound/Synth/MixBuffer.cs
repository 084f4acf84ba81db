namespace Farhold.Tools.Sound;

/// <summary>
/// A buffer that tones are added into. In a looping buffer, whatever sounds past the end wraps
/// round to the loop start, so the last note's tail is heard again at the start of the loop.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int length, int loopStart, bool looping)
    {
        Data = new double[length];
        LoopStart = loopStart;
        Looping = looping;
    }

    public double[] Data { get; }

    public int LoopStart { get; }

    public bool Looping { get; }

    public void Add(int offset, double[] tone, double gain)
    {
        int n = Data.Length;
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
                Data[p] += tone[i] * gain;
            }
        }
    }
}
