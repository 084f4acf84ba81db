/*
 * Turns a patch and a set of pitches into samples by summing oscillators into one shared output
 * buffer. Render sizes the buffer from the envelope, then takes one of two paths: plucked or FM
 * broken chords go through RenderBrokenChord, which calls Render again for each struck note, and
 * the rest go through RenderOscillator once per voice. RenderOscillator updates pitch, duty and
 * filters per control block, and applies the envelope and tremolo per sample. A note cut short by
 * its limit ends with FadeTail.
 */
namespace Farhold.Tools.Sound;

/// <summary>Renders one note of a patch (a single pitch or a chord) into a new sample buffer.</summary>
public static class ToneRenderer
{
    // Control values (pitch, filters, duty) change every few samples; cheaper and inaudible.
    private const int ControlBlock = 8;

    /// <summary>Samples of a cut note's fade, so a voice stealing its own note never clicks.</summary>
    internal const double CutFadeSeconds = 0.004;

    /// <summary>
    /// Render pitches (MIDI numbers) held for gate seconds, at most maxSeconds long in total
    /// (a shorter limit fades the note out quickly at the limit).
    /// </summary>
    public static double[] Render(Patch patch, ReadOnlySpan<double> pitches, double gate, double maxSeconds, int sampleRate, uint seed)
    {
        double natural = patch.Envelope.Length(gate);
        double seconds = Math.Min(natural, maxSeconds);
        // The limit can be negative when a broken chord's step starts past the end of a shortened
        // buffer; clamping to zero then gives an empty tone.
        int count = Math.Max(0, (int)Math.Ceiling(seconds * sampleRate));
        double[] output = new double[count];
        if (count == 0 || pitches.Length == 0)
        {
            return output;
        }
        bool arpChord = pitches.Length > 1 && patch.ArpStep > 0.0;
        if (arpChord && patch.Wave is Waveform.Pluck or Waveform.Fm)
        {
            // A string or a bell is struck anew for each note of a broken chord; each rings into the next.
            RenderBrokenChord(patch, pitches, gate, sampleRate, seed, output);
            if (seconds < natural)
            {
                FadeTail(output, sampleRate);
            }
            return output;
        }
        // A stepped chord needs one oscillator that hops between pitches; a plain chord sounds one
        // per pitch.
        int oscillatorCount = arpChord ? 1 : pitches.Length;
        int unison = Math.Max(1, patch.Unison);
        // Dividing by the square root of the voice count keeps loudness roughly even as voices are
        // added: 2 pitches with 2 unison copies give 0.5 each.
        double gain = 1.0 / Math.Sqrt(oscillatorCount * unison);
        for (int o = 0; o < oscillatorCount; o++)
        {
            for (int u = 0; u < unison; u++)
            {
                // Unison copies spread evenly across the detune, each from its own phase.
                double cents = unison > 1 ? patch.Detune * ((double)u / (unison - 1) - 0.5) : 0.0;
                // Each voice gets its own seed, so noise differs between voices while the same
                // input seed repeats the same result.
                uint oscSeed = seed + (uint)o * 7919u + (uint)u * 104729u;
                double startPhase = unison > 1 ? (double)u / unison : 0.0;
                // An index of -1 tells CurrentPitch to cycle through the chord. Cents become
                // semitones here, so a detune of 20 over three copies gives -0.1, 0 and 0.1.
                RenderOscillator(patch, pitches, arpChord ? -1 : o, cents / 100.0, startPhase, gate, sampleRate, oscSeed, gain, output);
            }
        }
        if (seconds < natural)
        {
            FadeTail(output, sampleRate);
        }
        return output;
    }

    private static void RenderBrokenChord(Patch patch, ReadOnlySpan<double> pitches, double gate, int sampleRate, uint seed, double[] output)
    {
        // The step is cleared on a copy, so each nested Render plays a plain single note and
        // leaves the caller's patch as it was.
        Patch single = patch.Clone();
        single.ArpStep = 0.0;
        // Rounding up keeps a shorter last note: a gate of 0.25 with a step of 0.1 gives three
        // notes held 0.1, 0.1 and 0.05. A zero gate still strikes one.
        int notes = Math.Max(1, (int)Math.Ceiling(gate / patch.ArpStep));
        for (int k = 0; k < notes; k++)
        {
            int offset = (int)Math.Round(k * patch.ArpStep * sampleRate);
            double noteGate = Math.Min(patch.ArpStep, gate - k * patch.ArpStep);
            // The limit is the room left in the buffer, not the step, so a note's release can
            // overlap the notes after it.
            double[] tone = Render(single, [pitches[k % pitches.Length]], noteGate, (output.Length - offset) / (double)sampleRate, sampleRate, seed + (uint)k * 7919u);
            // The second bound matters because rounding up in Render can make a tone one sample
            // longer than the room left.
            for (int i = 0; i < tone.Length && offset + i < output.Length; i++)
            {
                output[offset + i] += tone[i];
            }
        }
    }

    private static void RenderOscillator(Patch patch, ReadOnlySpan<double> pitches, int pitchIndex, double detune, double startPhase, double gate, int sampleRate, uint seed, double gain, double[] output)
    {
        Oscillator osc = new(seed, startPhase);
        PluckString? pluck = null;
        if (patch.Wave == Waveform.Pluck)
        {
            double first = (pitchIndex < 0 ? pitches[0] : pitches[pitchIndex]) + detune;
            pluck = new PluckString(DetMath.PitchToHz(first), sampleRate, patch.Damp, patch.Ring, seed);
        }
        // NaN means no end value, which makes the FM index constant.
        double indexEnd = double.IsNaN(patch.FmIndexEnd) ? patch.FmIndex : patch.FmIndexEnd;
        double index = patch.FmIndex;
        // Without a sweep time the sweep spans the gate; the small floor avoids dividing by zero.
        double sweepTime = patch.SweepTime > 0.0 ? patch.SweepTime : Math.Max(gate, 1e-6);
        double lp1 = 0.0;
        double lp2 = 0.0;
        double hpState = 0.0;
        double dt = 0.0;
        double duty = patch.Duty;
        double lpFactor = 1.0;
        double hpFactor = 0.0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Sample 0 always enters this block, so the step and filter factors are set before
            // their first use.
            if (i % ControlBlock == 0)
            {
                double u = DetMath.PowUnit(Math.Clamp(t / sweepTime, 0.0, 1.0), patch.SweepCurve);
                double pitch = CurrentPitch(patch, pitches, pitchIndex, t, u) + detune;
                // The index decays exponentially towards its end value, with about 37% of the
                // distance left after FmIndexTime.
                index = indexEnd + (patch.FmIndex - indexEnd) * DetMath.Exp(-t / Math.Max(patch.FmIndexTime, 1e-4));
                dt = DetMath.PitchToHz(pitch) / sampleRate;
                duty = double.IsNaN(patch.DutyEnd) ? patch.Duty : patch.Duty + (patch.DutyEnd - patch.Duty) * u;
                lpFactor = patch.LowPass > 0.0 ? DetMath.OnePoleFactor(Sweep(patch.LowPass, patch.LowPassEnd, u), sampleRate) : 1.0;
                hpFactor = patch.HighPass > 0.0 ? DetMath.OnePoleFactor(Sweep(patch.HighPass, patch.HighPassEnd, u), sampleRate) : 0.0;
            }
            double x = patch.Wave switch
            {
                Waveform.Pluck => pluck!.Next(dt),
                Waveform.Fm => osc.NextFm(dt, patch.FmRatio, index),
                _ => osc.Next(patch.Wave, dt, duty),
            };
            if (patch.Breath > 0.0)
            {
                // This crossfades rather than adds: 0 leaves the tone alone and 1 leaves only
                // noise.
                x += patch.Breath * (osc.NextNoise() - x);
            }
            // Two one-pole stages in series give a steeper cut than one.
            lp1 += lpFactor * (x - lp1);
            lp2 += lpFactor * (lp1 - lp2);
            x = patch.LowPass > 0.0 ? lp2 : x;
            // The state follows the low frequencies and is subtracted to leave the highs; a factor
            // of 0 holds it at 0, so the signal passes unchanged.
            hpState += hpFactor * (x - hpState);
            x -= hpState;
            output[i] += x * gain * Amplitude(patch, t, gate);
        }
    }

    private static double CurrentPitch(Patch patch, ReadOnlySpan<double> pitches, int pitchIndex, double t, double u)
    {
        double pitch;
        if (pitchIndex < 0)
        {
            pitch = pitches[(int)(t / patch.ArpStep) % pitches.Length];
        }
        else
        {
            pitch = pitches[pitchIndex];
            if (patch.Arpeggio.Length > 0 && patch.ArpStep > 0.0)
            {
                pitch += patch.Arpeggio[(int)(t / patch.ArpStep) % patch.Arpeggio.Length];
            }
        }
        if (patch.Bend != 0.0 && patch.BendTime > 0.0 && t < patch.BendTime)
        {
            // The note starts Bend semitones away and glides linearly to pitch: a bend of 2 over
            // 0.1 s is still 1 off at 0.05 s.
            pitch += patch.Bend * (1.0 - t / patch.BendTime);
        }
        pitch += patch.Slide * u;
        if (patch.VibratoDepth > 0.0 && t > patch.VibratoDelay)
        {
            // Vibrato grows over 0.15 s after its delay, so the pitch doesn't jump when it begins.
            double fadeIn = Math.Min(1.0, (t - patch.VibratoDelay) / 0.15);
            pitch += patch.VibratoDepth * fadeIn * DetMath.Sin(6.283185307179586 * patch.VibratoRate * t);
        }
        return pitch;
    }

    private static double Amplitude(Patch patch, double t, double gate)
    {
        double amp = patch.Envelope.Level(t, gate) * patch.Volume;
        if (patch.TremoloDepth > 0.0)
        {
            double wave = 0.5 + 0.5 * DetMath.Sin(6.283185307179586 * patch.TremoloRate * t);
            // Tremolo only lowers the level: a depth of 0.3 moves it between 1 and 0.7.
            amp *= 1.0 - patch.TremoloDepth * wave;
        }
        return amp;
    }

    // Filter sweeps move evenly in octaves, the way the ear hears them.
    private static double Sweep(double from, double to, double u)
    {
        // Without a positive end the cutoff stays put, as the logarithm below needs a positive
        // ratio. Otherwise 400 to 1600 passes 800 half-way.
        if (double.IsNaN(to) || to <= 0.0)
        {
            return from;
        }
        return from * DetMath.Exp2(u * DetMath.Log2(to / from));
    }

    private static void FadeTail(double[] output, int sampleRate)
    {
        // Works backwards from the last sample, which becomes exactly 0; a buffer shorter than the
        // fade is faded whole.
        int fade = Math.Min(output.Length, (int)(CutFadeSeconds * sampleRate));
        for (int k = 0; k < fade; k++)
        {
            output[output.Length - 1 - k] *= (double)k / fade;
        }
    }
}
