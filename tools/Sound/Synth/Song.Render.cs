/*
 * Mixes a parsed piece down to interleaved stereo samples. Render converts steps to sample
 * positions and has RenderVoice add each voice's events to three shared buffers: the dry mix, the
 * echo send and the room send. Drum hits are first mixed from their layers, while pitched notes
 * are rendered one event at a time. The echo runs before the reverb, because its repeats feed the
 * room as well. A looping piece keeps its exact length; one that plays once gets extra space for
 * its tails, which is trimmed at the end.
 */
namespace Farhold.Tools.Sound;

/// <summary>Rendering a piece to samples, with the loop's tails wrapped round to its start.</summary>
public sealed partial class Song
{
    /// <summary>Seconds a non-looping piece may ring on after its last step.</summary>
    private const double EndTailSeconds = 3.0;

    /// <summary>
    /// Mix every voice into raw interleaved stereo samples (not yet levelled). A looping piece is
    /// exactly as long as its order, and its last sample leads straight into its loop start.
    /// </summary>
    public double[] Render(int sampleRate, out int loopStartSample)
    {
        // At 120 beats per minute, 4 steps per beat and 32000 Hz, a step is 60 / 480 = 0.125 s, or
        // 4000 samples. The value stays fractional, since other tempos don't divide evenly.
        double samplesPerStep = StepSeconds * sampleRate;
        int length = SampleOf(TotalSteps(), samplesPerStep);
        loopStartSample = SampleOf(LoopStartStep(), samplesPerStep);
        bool looping = LoopIndex.HasValue;
        // A loop may not grow, or its end would no longer meet its start in time; only a piece
        // that plays once gets space for ringing notes, room and echo.
        int bufferLength = looping ? length : length + (int)((EndTailSeconds + Reverb.TailSeconds()) * sampleRate) + EchoTail(sampleRate);
        MixBuffer dry = new(bufferLength, loopStartSample, looping);
        MixBuffer send = new(bufferLength, loopStartSample, looping);
        MixBuffer roomSend = new(bufferLength, loopStartSample, looping);
        for (int v = 0; v < Voices.Count; v++)
        {
            RenderVoice(Voices[v], (uint)v, dry, send, roomSend, samplesPerStep, sampleRate);
        }
        MixBuffer mixed = new(bufferLength, loopStartSample, looping);
        mixed.Add(dry, 1.0);
        if (EchoSteps > 0.0)
        {
            // The echo's repeats also sound in the room.
            Echo echo = new(EchoSteps * StepSeconds, EchoFeedback, 1.0);
            MixBuffer echoes = new(bufferLength, loopStartSample, looping);
            echo.Apply(send, echoes, sampleRate);
            mixed.Add(echoes, 1.0);
            roomSend.Add(echoes, 0.5);
        }
        // Has to follow the echo block: by now roomSend must hold the echoes, at half gain,
        // besides the voices' own sends.
        Reverb.Apply(roomSend, mixed, sampleRate);
        double[] interleaved = mixed.Interleaved();
        // A loop is returned untouched, because trimming or fading would break the seam. Otherwise
        // silence is cut, but not into the composed steps, and the last 200 frames fade out.
        return looping ? interleaved : SilentTail.Trim(interleaved, length, 200, 2);
    }

    private int EchoTail(int sampleRate)
    {
        // Delay and feedback must match the echo built in Render, or the space reserved would not
        // fit the tail.
        return EchoSteps > 0.0 ? (int)(new Echo(EchoSteps * StepSeconds, EchoFeedback, 1.0).TailSeconds() * sampleRate) : 0;
    }

    private void RenderVoice(SongVoice voice, uint voiceIndex, MixBuffer dry, MixBuffer send, MixBuffer roomSend, double samplesPerStep, int sampleRate)
    {
        List<SongEvent> events = BuildEvents(voice, "render");
        int loopSteps = TotalSteps() - LoopStartStep();
        for (int i = 0; i < events.Count; i++)
        {
            SongEvent e = events[i];
            int offset = SampleOf(e.Start, samplesPerStep);
            if (voice.IsDrums)
            {
                // Each drum of the kit sits at its own place: the layers carry their pans.
                MixBuffer hit = new(HitSamples(e.Drum, sampleRate), 0, false);
                foreach (SfxLayer layer in Drums[e.Drum])
                {
                    layer.AddTo(hit, 0.0, voice.Transpose, 1.0, voice.Pan, sampleRate);
                }
                // The layers were rendered once at gain 1.0, so the voice's volume comes in here,
                // and the same hit serves all three buffers.
                AddStereo(dry, offset, hit, voice.Volume);
                AddStereo(send, offset, hit, voice.Volume * voice.EchoSend);
                AddStereo(roomSend, offset, hit, voice.Volume * voice.ReverbSend);
                // Skips the cut-off below, so a drum hit rings on through the hits after it.
                continue;
            }
            int next = NextOnset(events, i, loopSteps);
            // Measured from this note's own start: a next note 4 steps later at 0.125 s per step
            // gives 0.5 s plus the short cut fade.
            double limit = next < 0 ? double.MaxValue : (next - e.Start) * StepSeconds + ToneRenderer.CutFadeSeconds;
            Patch patch = voice.Instrument!;
            double gate = e.Length * StepSeconds * patch.Gate;
            // The seed combines voice and event index, so notes get different seeds yet every
            // render repeats exactly. Reordering the voices changes them.
            double[] tone = ToneRenderer.Render(patch, Transposed(e.Pitches, voice.Transpose), gate, limit, sampleRate, voiceIndex * 100003u + (uint)i);
            double pan = Math.Clamp(voice.Pan + patch.Pan, -1.0, 1.0);
            dry.Add(offset, tone, voice.Volume, pan);
            send.Add(offset, tone, voice.Volume * voice.EchoSend, pan);
            roomSend.Add(offset, tone, voice.Volume * voice.ReverbSend, pan);
        }
    }

    // A voice is one channel: a note stops where the voice's next note begins, also across the loop.
    private int NextOnset(List<SongEvent> events, int i, int loopSteps)
    {
        if (i + 1 < events.Count)
        {
            return events[i + 1].Start;
        }
        if (!LoopIndex.HasValue)
        {
            return -1;
        }
        int loopStart = LoopStartStep();
        // Relies on events being in start order. With a loop from step 64 to 128 and its first
        // note at 66, the result is 66 + 64 = 130, so a last note at 124 may sound for 6 steps.
        foreach (SongEvent e in events)
        {
            if (e.Start >= loopStart)
            {
                return e.Start + loopSteps;
            }
        }
        // The voice has no note inside the loop, so nothing cuts its last one.
        return -1;
    }

    private static void AddStereo(MixBuffer into, int offset, MixBuffer hit, double gain)
    {
        // Spares the work for voices that send nothing to the echo or the room.
        if (gain == 0.0)
        {
            return;
        }
        into.AddSide(into.Left, offset, hit.Left, gain);
        into.AddSide(into.Right, offset, hit.Right, gain);
    }

    private int HitSamples(string drum, int sampleRate)
    {
        double seconds = 0.0;
        foreach (SfxLayer layer in Drums[drum])
        {
            seconds = Math.Max(seconds, layer.Start + layer.Length());
        }
        // Sized by the layer that ends last; the extra sample leaves room for rounding of start
        // positions.
        return (int)Math.Ceiling(seconds * sampleRate) + 1;
    }

    private static double[] Transposed(double[] pitches, double transpose)
    {
        // Fills a new array, so the event keeps its untransposed pitches.
        double[] result = new double[pitches.Length];
        for (int i = 0; i < pitches.Length; i++)
        {
            result[i] = pitches[i] + transpose;
        }
        return result;
    }

    private static int SampleOf(int step, double samplesPerStep)
    {
        // Rounds from the absolute step, so errors don't add up: at 3428.57 samples per step, step
        // 2 lands on 6857, not on 2 × 3429 = 6858.
        return (int)Math.Floor(step * samplesPerStep + 0.5);
    }
}
