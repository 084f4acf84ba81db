namespace Farhold.Tools.Sound;

/// <summary>
/// One band-limited oscillator (poly-BLEP edges on square and saw, so high notes do not alias into
/// a buzz at our low sample rate); noise is sample-and-hold at the oscillator frequency.
/// </summary>
internal struct Oscillator
{
    private double phase;
    private double modPhase;
    private double held;
    private NoiseSource noise;

    public Oscillator(uint seed, double startPhase = 0.0)
    {
        phase = startPhase;
        modPhase = 0.0;
        noise = new NoiseSource(seed);
        held = noise.Next();
    }

    /// <summary>White noise, one new value a sample (breath).</summary>
    public double NextNoise()
    {
        return noise.Next();
    }

    /// <summary>Next FM sample: a sine whose phase is pushed by a modulator at ratio times its frequency.</summary>
    public double NextFm(double dt, double ratio, double index)
    {
        double value = DetMath.Sin(6.283185307179586 * phase + index * DetMath.Sin(6.283185307179586 * modPhase));
        phase += dt;
        phase -= Math.Floor(phase);
        modPhase += dt * ratio;
        modPhase -= Math.Floor(modPhase);
        return value;
    }

    /// <summary>Next sample for a phase step dt (frequency / sample rate).</summary>
    public double Next(Waveform wave, double dt, double duty)
    {
        double value = wave switch
        {
            Waveform.Square => Square(dt, duty),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
            Waveform.Saw => 2.0 * phase - 1.0 - Blep(phase, dt),
            Waveform.Sine => DetMath.Sin(6.283185307179586 * phase),
            _ => held,
        };
        phase += dt;
        if (phase >= 1.0)
        {
            phase -= Math.Floor(phase);
            if (wave == Waveform.Noise)
            {
                held = noise.Next();
            }
        }
        return value;
    }

    private readonly double Square(double dt, double duty)
    {
        double d = Math.Clamp(duty, 0.02, 0.98);
        double v = phase < d ? 1.0 : -1.0;
        v += Blep(phase, dt);
        double shifted = phase - d;
        if (shifted < 0.0)
        {
            shifted += 1.0;
        }
        v -= Blep(shifted, dt);
        // Remove the duty cycle's DC offset so narrow pulses do not eat headroom.
        return v - (2.0 * d - 1.0);
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0.0 || dt >= 0.5)
        {
            return 0.0;
        }
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1.0;
        }
        if (t > 1.0 - dt)
        {
            double x = (t - 1.0) / dt;
            return x * x + x + x + 1.0;
        }
        return 0.0;
    }
}
