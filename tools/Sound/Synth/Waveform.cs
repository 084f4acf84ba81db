namespace Farhold.Tools.Sound;

/// <summary>The shapes an oscillator can produce.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,
}
