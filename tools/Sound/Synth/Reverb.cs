namespace Farhold.Tools.Sound;

/// <summary>
/// A room: eight damped feedback combs in parallel and four all-passes in series per side, the right
/// side tuned a little longer than the left so the tail spreads across the stereo field.
/// </summary>
public readonly record struct Reverb(double Size, double Damp, double Mix)
{
    /// <summary>No reverb.</summary>
    public static readonly Reverb None = new(0.0, 0.0, 0.0);

    // Comb and all-pass lengths in samples at 44.1 kHz (mutually prime, so echoes do not pile up).
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    /// <summary>True when the reverb changes anything.</summary>
    public bool IsActive => Mix > 0.0 && Size > 0.0;

    /// <summary>Seconds the tail takes to fall about 60 dB.</summary>
    public double TailSeconds()
    {
        if (!IsActive)
        {
            return 0.0;
        }
        double feedback = Feedback();
        // The longest comb loses (1 - feedback) per trip; count trips to -60 dB.
        double trips = -9.965784284662087 / DetMath.Log2(feedback);
        return trips * (CombTuning[^1] + StereoSpread) / 44100.0;
    }

    private double Feedback() => 0.7 + 0.28 * Math.Clamp(Size, 0.0, 1.0);

    /// <summary>Add the reverb of a send buffer to output; a looping buffer's tail wraps to its loop start.</summary>
    internal void Apply(MixBuffer send, MixBuffer output, int sampleRate)
    {
        if (!IsActive)
        {
            return;
        }
        int n = send.Length;
        int loopStart = send.LoopStart;
        int loopLength = n - loopStart;
        bool looping = send.Looping && loopLength > 0;
        // A loop runs twice more so the room is full when the kept, last round is written.
        int total = looping ? n + 2 * loopLength : n;
        Side left = new(this, sampleRate, 0);
        Side right = new(this, sampleRate, StereoSpread);
        for (int j = 0; j < total; j++)
        {
            int i = j < n ? j : loopStart + (j - n) % loopLength;
            double input = (send.Left[i] + send.Right[i]) * 0.5;
            double l = left.Process(input);
            double r = right.Process(input);
            bool keep = !looping || j < loopStart || j >= n + loopLength;
            if (keep)
            {
                output.Left[i] += Mix * l;
                output.Right[i] += Mix * r;
            }
        }
    }

    /// <summary>One channel's filters.</summary>
    private sealed class Side
    {
        private readonly double[][] combs;
        private readonly double[] combStore;
        private readonly int[] combAt;
        private readonly double[][] allpasses;
        private readonly int[] allpassAt;
        private readonly double feedback;
        private readonly double damp;

        public Side(Reverb reverb, int sampleRate, int spread)
        {
            double scale = sampleRate / 44100.0;
            combs = new double[CombTuning.Length][];
            for (int c = 0; c < combs.Length; c++)
            {
                combs[c] = new double[Math.Max(1, (int)((CombTuning[c] + spread) * scale))];
            }
            combStore = new double[combs.Length];
            combAt = new int[combs.Length];
            allpasses = new double[AllpassTuning.Length][];
            for (int a = 0; a < allpasses.Length; a++)
            {
                allpasses[a] = new double[Math.Max(1, (int)((AllpassTuning[a] + spread) * scale))];
            }
            allpassAt = new int[allpasses.Length];
            feedback = reverb.Feedback();
            damp = Math.Clamp(reverb.Damp, 0.0, 1.0) * 0.6;
        }

        public double Process(double input)
        {
            double sum = 0.0;
            for (int c = 0; c < combs.Length; c++)
            {
                double[] line = combs[c];
                int at = combAt[c];
                double y = line[at];
                combStore[c] = y * (1.0 - damp) + combStore[c] * damp;
                line[at] = input + combStore[c] * feedback;
                combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            double x = sum * 0.125;
            for (int a = 0; a < allpasses.Length; a++)
            {
                double[] line = allpasses[a];
                int at = allpassAt[a];
                double buffered = line[at];
                line[at] = x + buffered * 0.5;
                x = buffered - x;
                allpassAt[a] = at + 1 == line.Length ? 0 : at + 1;
            }
            return x;
        }
    }
}
