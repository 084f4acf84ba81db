namespace Farhold.Tools.Sound;

/// <summary>
/// One voice of a sound effect: a patch played as a note (or a run of notes), possibly repeated.
/// </summary>
public sealed class SfxLayer
{
    /// <summary>The tone's shape.</summary>
    public Patch Patch { get; set; } = new();

    /// <summary>Seconds from the clip start to the first note.</summary>
    public double Start { get; set; }

    /// <summary>Seconds each note is held (the last one of a run; earlier ones last one step).</summary>
    public double Duration { get; set; } = 0.1;

    /// <summary>Pitches played one after another, Step seconds apart.</summary>
    public double[] Notes { get; set; } = [72.0];

    /// <summary>Seconds between the notes of a run.</summary>
    public double Step { get; set; } = 0.1;

    /// <summary>Pitches sounding together (overrides Notes when set).</summary>
    public double[] Chord { get; set; } = [];

    /// <summary>How many times the layer sounds.</summary>
    public int Repeat { get; set; } = 1;

    /// <summary>Seconds between repeats.</summary>
    public double Gap { get; set; } = 0.1;

    /// <summary>Gain factor applied on each repeat.</summary>
    public double RepeatDecay { get; set; } = 1.0;

    /// <summary>Pitch change in semitones on each repeat.</summary>
    public double RepeatShift { get; set; }

    /// <summary>Noise seed.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Seconds from the layer's start until its last sound has died away.</summary>
    public double Length()
    {
        int notes = Chord.Length > 0 ? 1 : Notes.Length;
        double last = (Repeat - 1) * Gap + (notes - 1) * Step;
        return last + Patch.Envelope.Length(Duration);
    }

    /// <summary>Add the layer at time origin (seconds) shifted by Start, transposed and scaled.</summary>
    internal void AddTo(MixBuffer buffer, double origin, double transpose, double gain, double pan, int sampleRate)
    {
        double repeatGain = gain;
        for (int r = 0; r < Repeat; r++)
        {
            double repeatStart = origin + Start + r * Gap;
            double shift = transpose + r * RepeatShift;
            if (Chord.Length > 0)
            {
                AddTone(buffer, Shifted(Chord, shift), repeatStart, Duration, double.MaxValue, repeatGain, pan, (uint)r, sampleRate);
            }
            else
            {
                for (int n = 0; n < Notes.Length; n++)
                {
                    bool lastNote = n == Notes.Length - 1;
                    double gate = lastNote ? Duration : Step;
                    // A run is one voice: each note stops where the next begins.
                    double limit = lastNote ? double.MaxValue : Step + ToneRenderer.CutFadeSeconds;
                    AddTone(buffer, [Notes[n] + shift], repeatStart + n * Step, gate, limit, repeatGain, pan, (uint)(r * 31 + n), sampleRate);
                }
            }
            repeatGain *= RepeatDecay;
        }
    }

    private static double[] Shifted(double[] pitches, double shift)
    {
        double[] result = new double[pitches.Length];
        for (int i = 0; i < pitches.Length; i++)
        {
            result[i] = pitches[i] + shift;
        }
        return result;
    }

    private void AddTone(MixBuffer buffer, double[] pitches, double start, double gate, double limit, double gain, double pan, uint salt, int sampleRate)
    {
        double[] tone = ToneRenderer.Render(Patch, pitches, gate, limit, sampleRate, Seed * 65537u + salt);
        buffer.Add((int)Math.Round(start * sampleRate), tone, gain, Math.Clamp(pan + Patch.Pan, -1.0, 1.0));
    }
}
