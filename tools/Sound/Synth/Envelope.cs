namespace Farhold.Tools.Sound;

/// <summary>
/// Attack-decay-sustain-release amplitude envelope; times in seconds, sustain as a level 0..1.
/// Decay and release are quadratic curves, which sound less mechanical than straight lines.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A short pluck that suits most notes.</summary>
    public static readonly Envelope Default = new(0.005, 0.1, 0.7, 0.08);

    /// <summary>Level at time t after note-on, for a note released at gate seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0.0)
        {
            return 0.0;
        }
        if (t < gate)
        {
            return HeldLevel(t);
        }
        double r = t - gate;
        if (Release <= 0.0 || r >= Release)
        {
            return 0.0;
        }
        double k = 1.0 - r / Release;
        return HeldLevel(gate) * k * k;
    }

    /// <summary>Seconds the note sounds in total when released at gate.</summary>
    public double Length(double gate)
    {
        return gate + Math.Max(0.0, Release);
    }

    private double HeldLevel(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        double d = t - Attack;
        if (Decay <= 0.0 || d >= Decay)
        {
            return Sustain;
        }
        double k = 1.0 - d / Decay;
        return Sustain + (1.0 - Sustain) * k * k;
    }
}
