namespace Farhold.Tools.Sound;

/// <summary>
/// Everything that shapes one tone: oscillator, envelope, pitch movement, filters and volume.
/// Music instruments and sound-effect layers are both patches; pitch comes from the note played.
/// </summary>
public sealed class Patch
{
    /// <summary>Oscillator shape.</summary>
    public Waveform Wave { get; set; } = Waveform.Square;

    /// <summary>Square duty cycle at note-on (0..1, 0.5 is a plain square).</summary>
    public double Duty { get; set; } = 0.5;

    /// <summary>Duty cycle reached at the end of the sweep time; NaN keeps Duty.</summary>
    public double DutyEnd { get; set; } = double.NaN;

    /// <summary>Amplitude envelope.</summary>
    public Envelope Envelope { get; set; } = Envelope.Default;

    /// <summary>Linear gain of the tone.</summary>
    public double Volume { get; set; } = 1.0;

    /// <summary>Semitones added over the sweep time (a pitch slide).</summary>
    public double Slide { get; set; }

    /// <summary>Seconds over which slide, duty and filter sweeps run; 0 means the note's gate.</summary>
    public double SweepTime { get; set; }

    /// <summary>Exponent of the sweep curve: 1 linear, above 1 starts slowly, below 1 starts fast.</summary>
    public double SweepCurve { get; set; } = 1.0;

    /// <summary>Semitones the note starts away from its pitch and glides back from.</summary>
    public double Bend { get; set; }

    /// <summary>Seconds the bend takes.</summary>
    public double BendTime { get; set; } = 0.03;

    /// <summary>Vibrato rate in Hz.</summary>
    public double VibratoRate { get; set; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; set; }

    /// <summary>Seconds after note-on before the vibrato fades in.</summary>
    public double VibratoDelay { get; set; }

    /// <summary>Tremolo rate in Hz.</summary>
    public double TremoloRate { get; set; }

    /// <summary>Tremolo depth 0..1.</summary>
    public double TremoloDepth { get; set; }

    /// <summary>Seconds per note when a chord is played as an arpeggio; 0 sounds the chord at once.</summary>
    public double ArpStep { get; set; }

    /// <summary>Semitone offsets cycled over the note itself (0 = none), e.g. 0,4,7 for a major blip.</summary>
    public double[] Arpeggio { get; set; } = [];

    /// <summary>Low-pass cut-off in Hz at note-on; 0 = off.</summary>
    public double LowPass { get; set; }

    /// <summary>Low-pass cut-off at the end of the sweep; NaN keeps LowPass.</summary>
    public double LowPassEnd { get; set; } = double.NaN;

    /// <summary>High-pass cut-off in Hz at note-on; 0 = off.</summary>
    public double HighPass { get; set; }

    /// <summary>High-pass cut-off at the end of the sweep; NaN keeps HighPass.</summary>
    public double HighPassEnd { get; set; } = double.NaN;

    /// <summary>Fraction of the written note length that is held before release (music only).</summary>
    public double Gate { get; set; } = 0.9;

    /// <summary>Stereo position -1 (left) to 1 (right).</summary>
    public double Pan { get; set; }

    /// <summary>Oscillators sounding each note, spread in pitch by Detune (a chorus, for pads and brass sections).</summary>
    public int Unison { get; set; } = 1;

    /// <summary>Cents between the outermost unison oscillators.</summary>
    public double Detune { get; set; } = 12.0;

    /// <summary>FM: modulator frequency as a multiple of the note's.</summary>
    public double FmRatio { get; set; } = 2.0;

    /// <summary>FM: modulation index at note-on.</summary>
    public double FmIndex { get; set; } = 2.0;

    /// <summary>FM: index the note settles towards; NaN keeps FmIndex.</summary>
    public double FmIndexEnd { get; set; } = double.NaN;

    /// <summary>FM: seconds for the index to move most of the way (an exponential fall).</summary>
    public double FmIndexTime { get; set; } = 0.3;

    /// <summary>Pluck: 0 bright to 1 dull, the string's loss of highs on each round.</summary>
    public double Damp { get; set; } = 0.5;

    /// <summary>Pluck: seconds the string rings before it has fallen 60 dB.</summary>
    public double Ring { get; set; } = 2.0;

    /// <summary>Noise mixed into the tone 0..1 (breath on brass and flutes, a rasp on drums).</summary>
    public double Breath { get; set; }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Patch Clone()
    {
        Patch copy = (Patch)MemberwiseClone();
        copy.Arpeggio = (double[])Arpeggio.Clone();
        return copy;
    }
}
