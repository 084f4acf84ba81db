/*
 * Exercises the synthesiser from text to samples: note and chord names, effect and song parsing,
 * the maths routines, levelling, WAV encoding, echo, tones and whole rendered songs. Most inputs
 * are short texts written so that the expected step, sample index or ratio can be worked out by
 * hand. Rendered songs are interleaved stereo, so an index into them is twice the frame number,
 * plus one for the right side. Tone supplies single mono notes, which PeriodHz, Rms and Steepness
 * then measure.
 */
namespace Farhold.Tools.Sound.Tests;

/// <summary>The synthesiser's parts: names, parsing, maths, levelling, files and loops.</summary>
public sealed class SynthTests
{
    /// <summary>
    /// Octaves follow the MIDI count with C4 at 60, so Bb3 is 48 + 11 - 1 = 58 and B0 is 12 + 11 =
    /// 23.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("B0", 23)]
    [InlineData("G8", 115)]
    public void NoteNamesGiveMidiPitches(string name, double pitch)
    {
        Assert.True(NoteName.TryParseNote(name, out double got));
        Assert.Equal(pitch, got);
    }

    /// <summary>
    /// The rows cover an unknown letter, a missing octave, an octave too high, a lower-case letter
    /// and a chord suffix on a single note.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C9")]
    [InlineData("c4")]
    [InlineData("C4m")]
    public void BadNoteNamesAreRejected(string name)
    {
        Assert.False(NoteName.TryParseNote(name, out _));
    }

    /// <summary>
    /// The first digit is the octave and the rest the chord type, so G37 is a seventh chord on G3:
    /// 55 plus 0, 4, 7 and 10. A bare note name is accepted as a chord of one note.
    /// </summary>
    [Theory]
    [InlineData("A3m", new double[] { 57, 60, 64 })]
    [InlineData("F3M", new double[] { 53, 57, 60 })]
    [InlineData("G37", new double[] { 55, 59, 62, 65 })]
    [InlineData("C4M7", new double[] { 60, 64, 67, 71 })]
    [InlineData("B2dim", new double[] { 47, 50, 53 })]
    [InlineData("E4", new double[] { 64 })]
    public void ChordNamesGiveTheirNotes(string name, double[] pitches)
    {
        Assert.True(NoteName.TryParseChord(name, out double[] got));
        Assert.Equal(pitches, got);
    }

    /// <summary>
    /// A # opens a comment only at the start of a word. Inside C#5 it is a sharp, so the layer
    /// keeps its two pitches, 73 and 75.
    /// </summary>
    [Fact]
    public void ASharpInsideAWordIsNotAComment()
    {
        SfxClip clip = SfxClip.Parse("layer square notes=C#5,D#5 dur=0.1 # two notes\n# a whole comment line", "t");
        Assert.Equal([73.0, 75.0], clip.Layers[0].Notes);
    }

    /// <summary>
    /// Each message must begin with the name given to Parse, which tells an author which sound to
    /// mend.
    /// </summary>
    [Theory]
    [InlineData("layer square dur=0.1 wobble=3", "unknown key 'wobble'")]
    [InlineData("layer square note=X5", "bad note")]
    [InlineData("echo delay=0.1", "no layer")]
    [InlineData("sparkle", "unknown line")]
    public void BrokenEffectTextIsReportedWithItsPlace(string text, string message)
    {
        FormatException e = Assert.Throws<FormatException>(() => SfxClip.Parse(text, "broken"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("broken", e.Message);
    }

    /// <summary>
    /// Bodies are appended straight after this head, so it must end in a line break. It declares
    /// two voices, which the row about unequal lengths needs.
    /// </summary>
    private const string SongHead = "tempo 120\ninstrument i square\nvoice a i\nvoice b i\n";

    /// <summary>
    /// Each body breaks one rule. The lengths count steps, 16 to the bar here: 15 steps do not
    /// match the other voice's 16, and 12 do not fill a bar.
    /// </summary>
    [Theory]
    [InlineData("section A\n a C5*16\n b C5*15\norder A", "voice b has 15 steps")]
    [InlineData("section A\n a C5*12\norder A", "not whole bars")]
    [InlineData("section A\n a C5*16\norder A B", "unknown section 'B'")]
    [InlineData("section A\n a C5*16 @nothing\norder A", "unknown phrase")]
    [InlineData("section A\n a Q5*16\norder A", "bad note 'Q5'")]
    [InlineData("section A\n a C5*16\norder A\nloop 3", "loop index")]
    public void BrokenMusicTextIsReported(string body, string message)
    {
        FormatException e = Assert.Throws<FormatException>(() => Song.Parse(SongHead + body, "piece"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void HoldsExtendNotesAcrossSectionsAndRestsEndThem()
    {
        Song song = Song.Parse(SongHead + "section A\n a .*12 E5*4\nsection B\n a - - C5 . .*12\norder A B", "piece");
        List<SongEvent> events = song.BuildEvents(song.Voices[0], "piece");
        Assert.Equal(2, events.Count);
        // E5 starts at step 12 and fills the last 4 steps of section A; the two dashes opening
        // section B add 2 more, giving 6. C5 then starts at 16 + 2 = 18 and the rest after it ends
        // it at length 1.
        Assert.Equal((12, 6), (events[0].Start, events[0].Length));
        Assert.Equal((18, 1), (events[1].Start, events[1].Length));
    }

    [Fact]
    public void DeterministicMathsMatchTheRuntime()
    {
        for (double x = -20.0; x <= 20.0; x += 0.0137)
        {
            Assert.Equal(Math.Sin(x), DetMath.Sin(x), 1e-12);
            Assert.Equal(Math.Tanh(x), DetMath.Tanh(x), 1e-12);
            // The tolerance scales with the value because results run from about a millionth to
            // about a million; a fixed one would be too loose at one end or too strict at the
            // other.
            Assert.Equal(Math.Pow(2.0, x), DetMath.Exp2(x), Math.Pow(2.0, x) * 1e-13);
            // The offset keeps the argument above zero, where the logarithm has no finite value.
            double y = Math.Abs(x) + 1e-3;
            Assert.Equal(Math.Log2(y), DetMath.Log2(y), 1e-12);
        }
    }

    [Fact]
    public void LevellingReachesTheTargetWithoutPassingTheCeiling()
    {
        double[] loud = new double[22050];
        NoiseSource noise = new(7);
        for (int i = 0; i < loud.Length; i++)
        {
            // A burst with a long quiet tail: hard to make loud without limiting.
            loud[i] = noise.Next() * 3.0 * Math.Exp(-i / 3000.0);
        }
        short[] levelled = Leveller.Level(loud, -17.0);
        ClipMeasure m = ClipMeasure.Of(levelled, 22050);
        // Both limits must hold together: meeting the peak alone could leave the clip too quiet,
        // and meeting the loudness alone could push its peaks over the ceiling.
        Assert.True(m.PeakDb <= -1.0);
        Assert.Equal(-17.0, m.RmsDb, 0.2);
    }

    [Fact]
    public void WavFilesRoundTripWithACanonicalHeader()
    {
        short[] samples = [0, 1, -1, 32767, -32767, 1234];
        byte[] bytes = WavFile.Encode(samples, 32000, 2);
        // The header takes 44 bytes and the six 16-bit samples take 12.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Offset 28 holds the bytes per second, 32000 frames of 2 channels of 2 bytes, and offset
        // 32 the 4 bytes of one frame.
        Assert.Equal(128000, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(4, BitConverter.ToInt16(bytes, 32));
        Assert.True(WavFile.TryDecode(bytes, out short[] back, out int rate, out int channels));
        Assert.Equal((32000, 2), (rate, channels));
        Assert.Equal(samples, back);
        // Dropping the last sample leaves the header promising more data than there is, which the
        // decoder must refuse.
        Assert.False(WavFile.TryDecode(bytes.AsSpan(0, bytes.Length - 2), out _, out _, out _));
    }

    [Fact]
    public void EchoOfALoopComesBackAtItsStart()
    {
        double[] input = new double[1000];
        // The pulse sits at index 999 and repeats come 100 samples apart, so the first wraps round
        // to 99 and the second, at half strength, to 199.
        input[^1] = 1.0;
        double[] output = new double[1000];
        new Echo(100.0 / 1000.0, 0.5, 1.0).ApplyLooped(input, output, 0, 1000);
        // Steady state: repeats from earlier rounds of the loop add up (the tenth repeat lands on the first).
        double rounds = 1.0 / (1.0 - Math.Pow(0.5, 10));
        // Ten repeats make one full round of the loop, so each later round adds 0.5 to the tenth
        // power of the one before. The sum is 1024 / 1023, about 1.00098.
        Assert.Equal(rounds, output[99], 1e-5);
        Assert.Equal(0.5 * rounds, output[199], 1e-5);
    }

    // A note in the second half whose release runs past the end of the piece (no echo).
    private const string TailSong = "tempo 120\ninstrument i sine env=0.01,0.1,0.8,0.6\nvoice a i\n"
        + "section A\n a .*8 C5*8\norder A\n";

    [Fact]
    public void ALoopCarriesTheLastNotesTailIntoItsStartWithoutAClick()
    {
        Song song = Song.Parse(TailSong + "loop 0", "tail");
        short[] s = Leveller.Level(song.Render(22050, out int loopStart), -21.0);
        Assert.Equal(0, loopStart);
        // Sixteen steps at tempo 120 last 2 seconds, so this is rate times seconds times channels.
        // A looped render has exactly that length, with the release folded back instead of
        // appended.
        Assert.Equal(22050 * 2 * 2, s.Length);
        // The first half has no note of its own: what sounds there is the wrapped tail.
        Assert.True(Math.Abs((int)s[200]) > 100);
        short[] left = AssetTests.Channel(s, 2, 0);
        Assert.True(Math.Abs(left[^1] - left[0]) <= AssetTests.SeamAllowance(left));
    }

    [Fact]
    public void APieceThatPlaysOnceRingsOutAndEndsInSilence()
    {
        Song song = Song.Parse(TailSong + "loop none", "tail");
        short[] s = Leveller.Level(song.Render(22050, out _), -21.0);
        // The same song without a loop must be longer than its 2 seconds, since the release is now
        // appended. Its start, before the first note, stays at exactly zero because nothing wraps
        // round.
        Assert.True(s.Length > 22050 * 2 * 2);
        Assert.Equal(0, s[100]);
        Assert.Equal(0, s[^1]);
    }

    /// <summary>
    /// Builds a patch from the same words an instrument line uses and renders one note at 32000
    /// samples a second. Callers that turn times into sample indexes depend on that rate.
    /// </summary>
    private static double[] Tone(string patchWords, string note, double gate)
    {
        Patch patch = new ParamReader(patchWords.Split(' '), "t").ReadPatch(null);
        Assert.True(NoteName.TryParseNote(note, out double pitch));
        return ToneRenderer.Render(patch, [pitch], gate, double.MaxValue, 32000, 5);
    }

    /// <summary>Frequency from the strongest self-similarity within an octave around the expected period.</summary>
    private static double PeriodHz(double[] x, int rate, double from, double expectedHz)
    {
        int start = (int)(from * rate);
        int window = rate / 10;
        double expected = rate / expectedHz;
        double best = double.NegativeInfinity;
        int bestLag = 0;
        // The search stays well inside an octave each way, so that half or double the true period
        // cannot win. For 440 Hz at a rate of 32000 the period is 72.7 samples and lags 50 to 101
        // are tried. The input must reach past the window by the longest lag plus one.
        for (int lag = (int)(expected * 0.7); lag <= (int)(expected * 1.4); lag++)
        {
            double sum = 0.0;
            for (int i = start; i < start + window; i++)
            {
                // Each lag sums the same number of products, so the sums can be compared without
                // scaling.
                sum += x[i] * x[i + lag];
            }
            if (sum > best)
            {
                best = sum;
                bestLag = lag;
            }
        }
        // A parabola through the peak and its neighbours finds the period between samples.
        double Corr(int lag)
        {
            double sum = 0.0;
            for (int i = start; i < start + window; i++)
            {
                sum += x[i] * x[i + lag];
            }
            return sum;
        }
        double a = Corr(bestLag - 1);
        double b = Corr(bestLag);
        double c = Corr(bestLag + 1);
        // This is the offset of the parabola's top from the middle point: heights 8, 10 and 9 give
        // 1/6, towards the higher neighbour. High notes need it: C6 has a period of 30.6 samples,
        // and rounding to 31 would read about 1032 Hz, well outside the half percent allowed.
        double shift = 0.5 * (a - c) / (a - 2.0 * b + c);
        return rate / (bestLag + shift);
    }

    /// <summary>
    /// The end index is excluded, and the range must hold at least one sample.
    /// </summary>
    private static double Rms(double[] x, int from, int to)
    {
        double sum = 0.0;
        for (int i = from; i < to; i++)
        {
            sum += x[i] * x[i];
        }
        return Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("E2", 82.41)]
    [InlineData("C6", 1046.5)]
    public void APluckedStringRingsAtItsPitchAndDiesAway(string note, double hz)
    {
        double[] x = Tone("pluck damp=0.6 ring=1 env=0.001,0,1,0.05", note, 0.8);
        // Within a tenth of a semitone: a flat string is heard against the band.
        Assert.Equal(hz, PeriodHz(x, 32000, 0.1, hz), hz * 0.005);
        // Compares the tenth of a second from 0.7 to 0.8 with the first tenth. The envelope
        // sustains at full level, so the fall has to come from the string itself.
        Assert.True(Rms(x, 22400, 25600) < 0.3 * Rms(x, 0, 3200), "the string does not decay");
    }

    [Fact]
    public void FmWithoutModulationIsASineAndWithItGainsOvertones()
    {
        double[] plain = Tone("fm index=0 env=0.001,0,1,0.01", "A4", 0.2);
        double[] sine = Tone("sine env=0.001,0,1,0.01", "A4", 0.2);
        Assert.Equal(sine.Length, plain.Length);
        for (int i = 0; i < sine.Length; i++)
        {
            // With index 0 the modulator has no effect, so the samples must agree one by one and
            // not merely sound alike.
            Assert.Equal(sine[i], plain[i], 1e-9);
        }
        // A bright strike: the modulated tone's wave bends far more sharply than the sine.
        double[] bell = Tone("fm ratio=3.5 index=4 env=0.001,0,1,0.01", "A4", 0.2);
        Assert.True(Steepness(bell) > 2.0 * Steepness(sine));
    }

    private static double Steepness(double[] x)
    {
        // Adds up the size of each step between neighbours. The sum also grows with length and
        // loudness, so it only compares tones of the same note, envelope and gate.
        double sum = 0.0;
        for (int i = 1; i < x.Length; i++)
        {
            sum += Math.Abs(x[i] - x[i - 1]);
        }
        return sum;
    }

    /// <summary>
    /// The expected ratios fit an equal-power pan: 0.5 is three quarters of the way from left to
    /// right, or 67.5 degrees of 90, whose tangent is 2.414. The centre gives 1.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0.0)]
    [InlineData(0.0, 1.0)]
    [InlineData(0.5, 2.414)]
    public void APannedVoiceSitsOnItsSide(double pan, double rightOverLeft)
    {
        // The invariant culture writes 0.5 with a point; a locale that uses a comma would
        // otherwise change the song text.
        Song song = Song.Parse("tempo 120\ninstrument i sine env=0.01,0.1,0.8,0.1\nvoice a i pan=" + pan.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "\nsection A\n a C5*16\norder A\nloop none", "pan");
        double[] s = song.Render(32000, out _);
        double left = 0.0;
        double right = 0.0;
        for (int i = 0; i < s.Length; i += 2)
        {
            left += s[i] * s[i];
            right += s[i + 1] * s[i + 1];
        }
        if (rightOverLeft == 0.0)
        {
            // Hard left is held to a far tighter limit than the 0.01 below: a millionth of the
            // left amplitude, squared here because the sums are energies.
            Assert.True(right < 1e-12 * left);
            return;
        }
        // The root turns the ratio of energies back into one of amplitudes, which is what the rows
        // give.
        Assert.Equal(rightOverLeft, Math.Sqrt(right / left), 0.01);
    }

    // One short note at the very end of the piece: what sounds at its start can only be the room's tail.
    private const string RoomSong = "tempo 120\nreverb size=0.8 damp=0.3\ninstrument i sine env=0.001,0.02,0.5,0.01 gate=0.5\nvoice a i rev=1\n"
        + "section A\n a .*15 C5\norder A\n";

    /// <summary>
    /// The only note starts at step 15, or 1.875 seconds in. Index 2000 is frame 1000, about 31 ms
    /// from the start, so sound there must have wrapped round from the end.
    /// </summary>
    [Fact]
    public void TheRoomOfALoopRingsOnIntoItsStart()
    {
        Song looped = Song.Parse(RoomSong + "loop 0", "room");
        double[] s = looped.Render(32000, out _);
        Assert.Equal(32000 * 2 * 2, s.Length);
        Assert.True(Math.Abs(s[2000]) + Math.Abs(s[2001]) > 1e-4, "no room at the loop start");
        // Left and right rooms differ: the tail is spread.
        Assert.NotEqual(s[4000], s[4001]);
        Song once = Song.Parse(RoomSong + "loop none", "room");
        double[] t = once.Render(32000, out _);
        // Without a loop nothing may wrap, so the same spot must be exactly zero and the room's
        // tail makes the piece longer instead.
        Assert.Equal(0.0, t[2000]);
        Assert.True(t.Length > s.Length, "a piece that plays once rings out past its last step");
    }
}
