namespace Farhold.Tools.Sound;

/// <summary>The shapes an oscillator can produce.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,

    /// <summary>A plucked string: a noise burst ringing round a tuned delay line.</summary>
    Pluck,

    /// <summary>Two-operator frequency modulation: bells, electric pianos, metal.</summary>
    Fm,
}
