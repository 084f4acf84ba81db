/*
 * Turns the key=value words of one line into typed values, with errors that name the line. The
 * constructor stores the words as text; the typed getters parse on request and pass through
 * String, which marks the key as used. ReadPatch draws on those getters to lay a line's settings
 * over a copy of a base patch or over the defaults. Callers finish with CheckAllUsed, once
 * everything they accept has been read, since any key still unmarked then is reported as unknown.
 */
using System.Globalization;

namespace Farhold.Tools.Sound;

/// <summary>
/// Reads "key=value" words of the sound text formats. Unknown keys are errors, so a typo in
/// content fails the build instead of silently sounding wrong.
/// </summary>
internal sealed class ParamReader
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys that were present when asked for; CheckAllUsed compares this set with the stored keys.
    /// </summary>
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private readonly string where;

    public ParamReader(IEnumerable<string> words, string where)
    {
        // Set before the loop, because Error puts it in the message of a word rejected below.
        this.where = where;
        foreach (string word in words)
        {
            int eq = word.IndexOf('=');
            // Catches both a missing "=" (-1) and an empty key (0). A bare waveform name, in any
            // letter case, is stored as the wave key, so "square" equals "wave=square".
            if (eq <= 0)
            {
                if (Enum.TryParse(word, true, out Waveform _))
                {
                    values["wave"] = word;
                    continue;
                }
                throw Error("expected key=value, got '" + word + "'");
            }
            // Splits at the first "=", so later ones stay in the value; a repeated key keeps its
            // last value.
            values[word[..eq]] = word[(eq + 1)..];
        }
    }

    /// <summary>
    /// Does not mark the key as used, so a key that is only tested here still fails CheckAllUsed.
    /// </summary>
    public bool Has(string key)
    {
        return values.ContainsKey(key);
    }

    public string? String(string key)
    {
        if (!values.TryGetValue(key, out string? value))
        {
            return null;
        }
        used.Add(key);
        return value;
    }

    /// <summary>
    /// The fallback covers an absent key only; a present but unreadable value, such as "vol=",
    /// throws.
    /// </summary>
    public double Number(string key, double fallback)
    {
        string? text = String(key);
        if (text == null)
        {
            return fallback;
        }
        return ParseNumber(text);
    }

    public double[] Numbers(string key)
    {
        return List(key, ParseNumber);
    }

    /// <summary>A pitch given as a note name ("C5") or as Hz ("440hz").</summary>
    public double? Pitch(string key)
    {
        string? text = String(key);
        if (text == null)
        {
            return null;
        }
        return ParsePitch(text);
    }

    public double[] Pitches(string key)
    {
        return List(key, ParsePitch);
    }

    /// <summary>Fill the patch fields from the words read.</summary>
    public Patch ReadPatch(Patch? basePatch)
    {
        // Works on a clone, so the caller's base patch stays unchanged; each setting below falls
        // back to the value already in it.
        Patch p = basePatch?.Clone() ?? new Patch();
        string? wave = String("wave");
        if (wave != null)
        {
            if (!Enum.TryParse(wave, true, out Waveform w))
            {
                throw Error("unknown wave '" + wave + "'");
            }
            p.Wave = w;
        }
        p.Duty = Number("duty", p.Duty);
        p.DutyEnd = Number("dutyEnd", p.DutyEnd);
        double[] env = Numbers("env");
        if (env.Length != 0 && env.Length != 4)
        {
            throw Error("env needs attack,decay,sustain,release");
        }
        // The four-part env is taken first and the single keys then override it:
        // "env=0.01,0.1,0.5,0.2 r=0.4" ends with a release of 0.4.
        Envelope e = env.Length == 4 ? new Envelope(env[0], env[1], env[2], env[3]) : p.Envelope;
        p.Envelope = new Envelope(Number("a", e.Attack), Number("d", e.Decay), Number("s", e.Sustain), Number("r", e.Release));
        p.Volume = Number("vol", p.Volume);
        p.Slide = Number("slide", p.Slide);
        p.SweepTime = Number("sweep", p.SweepTime);
        p.SweepCurve = Number("curve", p.SweepCurve);
        p.Bend = Number("bend", p.Bend);
        p.BendTime = Number("bendTime", p.BendTime);
        ReadPairs(p);
        p.ArpStep = Number("arp", p.ArpStep);
        double[] arpNotes = Numbers("arpNotes");
        p.Arpeggio = arpNotes.Length > 0 ? arpNotes : p.Arpeggio;
        p.LowPass = Number("lp", p.LowPass);
        p.LowPassEnd = Number("lpEnd", p.LowPassEnd);
        p.HighPass = Number("hp", p.HighPass);
        p.HighPassEnd = Number("hpEnd", p.HighPassEnd);
        p.Gate = Number("gate", p.Gate);
        p.Pan = Math.Clamp(Number("pan", p.Pan), -1.0, 1.0);
        // The cast drops the fraction before the clamp: 3.9 gives 3, and 0 gives 1.
        p.Unison = Math.Clamp((int)Number("unison", p.Unison), 1, 7);
        p.Detune = Number("detune", p.Detune);
        p.FmRatio = Number("ratio", p.FmRatio);
        p.FmIndex = Number("index", p.FmIndex);
        p.FmIndexEnd = Number("indexEnd", p.FmIndexEnd);
        p.FmIndexTime = Number("indexTime", p.FmIndexTime);
        p.Damp = Math.Clamp(Number("damp", p.Damp), 0.0, 1.0);
        p.Ring = Number("ring", p.Ring);
        p.Breath = Math.Clamp(Number("breath", p.Breath), 0.0, 1.0);
        return p;
    }

    /// <summary>Fail on any key nobody asked for.</summary>
    public void CheckAllUsed()
    {
        foreach (string key in values.Keys)
        {
            if (!used.Contains(key))
            {
                throw Error("unknown key '" + key + "'");
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and the
    /// compiler sees that the path ends.
    /// </summary>
    public FormatException Error(string message)
    {
        return new FormatException(where + ": " + message);
    }

    private void ReadPairs(Patch p)
    {
        double[] vib = Numbers("vib");
        if (vib.Length >= 2)
        {
            p.VibratoRate = vib[0];
            p.VibratoDepth = vib[1];
            // With two values the delay becomes 0, even if the base patch had one.
            p.VibratoDelay = vib.Length > 2 ? vib[2] : 0.0;
        }
        double[] trem = Numbers("trem");
        if (trem.Length >= 2)
        {
            p.TremoloRate = trem[0];
            p.TremoloDepth = trem[1];
        }
    }

    /// <summary>A comma-separated value, each part read by <paramref name="parse"/>; empty when the key is absent.</summary>
    private double[] List(string key, Func<string, double> parse)
    {
        string? text = String(key);
        if (text == null)
        {
            return [];
        }
        string[] parts = text.Split(',');
        double[] result = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Split keeps empty parts, so "0,,7" throws here instead of giving two values.
            result[i] = parse(parts[i]);
        }
        return result;
    }

    private double ParseNumber(string text)
    {
        // Invariant culture makes "0.5" read the same on every machine.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            throw Error("bad number '" + text + "'");
        }
        return value;
    }

    private double ParsePitch(string text)
    {
        if (text.EndsWith("hz", StringComparison.OrdinalIgnoreCase))
        {
            double hz = ParseNumber(text[..^2]);
            // Converts Hz to a MIDI pitch, 12 semitones an octave from A4 = 69: "880hz" gives 69 +
            // 12 * 1 = 81. The result may be fractional, unlike a note name's.
            return 69.0 + 12.0 * DetMath.Log2(hz / 440.0);
        }
        if (NoteName.TryParseNote(text, out double pitch))
        {
            return pitch;
        }
        throw Error("bad note '" + text + "'");
    }
}
