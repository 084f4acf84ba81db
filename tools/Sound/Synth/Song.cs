/*
 * Reads a piece from text, line by line, into the state that rendering uses. Parse first splices
 * included files into one list of lines, then offers each line to ReadHeaderLine, and treats what
 * is left as a section start or as a voice's notes in the current section. Names are resolved as
 * they are met, so an instrument must come before the voices that use it, a phrase before its use,
 * and a voice before its section lines. Malformed lines raise a FormatException with their
 * position. Check runs once everything has been read.
 */
using System.Globalization;

namespace Farhold.Tools.Sound;

/// <summary>
/// A piece of music read from its text description: tempo, instruments, a drum kit, voices,
/// phrases and sections of notes per voice, the order the sections play in and the loop point.
/// </summary>
public sealed partial class Song
{
    /// <summary>Beats per minute.</summary>
    public double Tempo { get; private set; } = 120.0;

    /// <summary>Steps (the smallest note length) per beat.</summary>
    public int StepsPerBeat { get; private set; } = 4;

    /// <summary>Steps per bar; every section must be a whole number of bars.</summary>
    public int StepsPerBar { get; private set; } = 16;

    /// <summary>Echo delay in steps; 0 = no echo.</summary>
    public double EchoSteps { get; private set; }

    /// <summary>Echo feedback.</summary>
    public double EchoFeedback { get; private set; } = 0.3;

    /// <summary>The piece's room; voices choose how much they send.</summary>
    public Reverb Reverb { get; private set; } = Reverb.None;

    /// <summary>Loudness relative to the common music level, dB: a piece is mixed for its place.</summary>
    public double LevelOffset { get; private set; }

    /// <summary>The furthest a piece may be set from the common music level, dB.</summary>
    public const double MaxLevelOffset = 4.0;

    /// <summary>Voices in declaration order.</summary>
    public List<SongVoice> Voices { get; } = [];

    /// <summary>Section names in play order.</summary>
    public List<string> Order { get; } = [];

    /// <summary>Index into Order where the loop restarts; null for a piece that plays once.</summary>
    public int? LoopIndex { get; private set; } = 0;

    /// <summary>Seconds per step.</summary>
    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);

    /// <summary>
    /// Keyed by case-sensitive name; a later definition of the same name replaces the earlier one.
    /// </summary>
    internal Dictionary<string, Patch> Instruments { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Drum name → the layers that sound together on one hit, one for each "drum" line with that
    /// name.
    /// </summary>
    internal Dictionary<string, List<SfxLayer>> Drums { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Phrase name → tokens with nested phrases already written out, so using a phrase is a plain
    /// copy.
    /// </summary>
    internal Dictionary<string, List<string>> Phrases { get; } = new(StringComparer.Ordinal);

    // Section name → voice name → expanded tokens.
    internal Dictionary<string, Dictionary<string, List<string>>> Sections { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, int> SectionSteps { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Read a piece; name is used in error messages. "include file" lines are read through
    /// include (shared instruments and drum kits); without it they are errors.
    /// </summary>
    public static Song Parse(string text, string name, Func<string, string>? include = null)
    {
        Song song = new();
        string? section = null;
        // Includes are resolved in full before the first line is interpreted, so a bad include is
        // reported ahead of other errors.
        foreach ((int number, string[] words) in ExpandIncludes(text, name, include, 0))
        {
            string where = name + ":" + number;
            // Header keywords are tried first, so a voice named like one, such as "tempo", could
            // not be given notes.
            if (song.ReadHeaderLine(words, where))
            {
                // A header line closes the section; voice lines after it need a new "section"
                // line, or they are rejected as unknown.
                section = null;
                continue;
            }
            if (words[0] == "section" && words.Length == 2)
            {
                section = words[1];
                // Declaring a section name again starts it empty and drops the notes read for it
                // before.
                song.Sections[section] = new Dictionary<string, List<string>>(StringComparer.Ordinal);
                continue;
            }
            if (section != null && song.FindVoice(words[0]) != null)
            {
                Dictionary<string, List<string>> lines = song.Sections[section];
                // A voice may have several lines in one section; their tokens are joined in
                // reading order.
                if (!lines.TryGetValue(words[0], out List<string>? tokens))
                {
                    tokens = [];
                    lines[words[0]] = tokens;
                }
                song.Expand(words.AsSpan(1), tokens, where, 0);
                continue;
            }
            throw new FormatException(where + ": unknown line '" + words[0] + "'");
        }
        song.Check(name);
        return song;
    }

    private static List<(int Number, string[] Words)> ExpandIncludes(string text, string name, Func<string, string>? include, int depth)
    {
        List<(int, string[])> lines = [];
        foreach ((int number, string[] words) in TextLines.Read(text))
        {
            if (words[0] != "include")
            {
                lines.Add((number, words));
                continue;
            }
            // The piece itself is depth 0, so includes can nest five deep. The limit also ends a
            // file that includes itself, which would otherwise recurse without end.
            if (include == null || words.Length != 2 || depth > 4)
            {
                throw new FormatException(name + ":" + number + ": include needs one file and a content folder");
            }
            // Included lines take the place of the include line, so their definitions are ready
            // for the lines below it. The path is handed on as written, not made relative to the
            // including file.
            lines.AddRange(ExpandIncludes(include(words[1]), words[1], include, depth + 1));
        }
        return lines;
    }

    internal SongVoice? FindVoice(string name)
    {
        // Names are compared case-sensitively, and the first voice declared under a name wins.
        // Null means no such voice, which Parse uses to tell note lines from unknown ones.
        foreach (SongVoice voice in Voices)
        {
            if (voice.Name == name)
            {
                return voice;
            }
        }
        return null;
    }

    private bool ReadHeaderLine(string[] words, string where)
    {
        // Returns false only for a word that is no header keyword, leaving the line to Parse; a
        // known keyword with bad arguments throws instead.
        switch (words[0])
        {
            case "tempo":
                Tempo = Number(words, 1, where);
                return true;
            case "steps":
                // The cast drops any fraction, so "steps 4.9" gives 4; "bar" and "loop" behave the
                // same way.
                StepsPerBeat = (int)Number(words, 1, where);
                return true;
            case "bar":
                StepsPerBar = (int)Number(words, 1, where);
                return true;
            case "echo":
                ParamReader echo = new(words.Skip(1), where);
                // A line without "steps" yields 0, which leaves the echo off.
                EchoSteps = echo.Number("steps", 0.0);
                EchoFeedback = echo.Number("feedback", 0.3);
                echo.CheckAllUsed();
                return true;
            case "reverb":
                ParamReader room = new(words.Skip(1), where);
                Reverb = new Reverb(room.Number("size", 0.6), room.Number("damp", 0.4), 1.0);
                room.CheckAllUsed();
                return true;
            case "level":
                // Out-of-range values are limited rather than rejected: "level 6" becomes 4.
                LevelOffset = Math.Clamp(Number(words, 1, where), -MaxLevelOffset, MaxLevelOffset);
                return true;
            case "instrument":
                ReadInstrument(words, where);
                return true;
            case "drum":
                ReadDrum(words, where);
                return true;
            case "voice":
                ReadVoice(words, where);
                return true;
            case "phrase":
                ReadPhrase(words, where);
                return true;
            case "order":
                // Several order lines add up to one sequence. The names are not looked up here, so
                // sections may be defined further down.
                Order.AddRange(words.Skip(1));
                return true;
            case "loop":
                // "loop none" makes the piece play once, and "loop 2" returns to the third entry
                // of Order. With no loop line the index stays 0 and the whole piece repeats.
                LoopIndex = words.Length > 1 && words[1] == "none" ? null : (int)Number(words, 1, where);
                return true;
            default:
                return false;
        }
    }

    private void ReadInstrument(string[] words, string where)
    {
        if (words.Length < 2)
        {
            throw new FormatException(where + ": instrument needs a name");
        }
        ParamReader args = new(words.Skip(2), where);
        Patch? basePatch = null;
        string? baseName = args.String("base");
        // The base must already be defined. An instrument may name itself as base, because the
        // lookup happens before the entry is replaced.
        if (baseName != null && !Instruments.TryGetValue(baseName, out basePatch))
        {
            throw args.Error("unknown base instrument '" + baseName + "'");
        }
        // Voices read earlier keep the patch they looked up; only later lines see this one.
        Instruments[words[1]] = args.ReadPatch(basePatch);
        args.CheckAllUsed();
    }

    private void ReadDrum(string[] words, string where)
    {
        if (words.Length < 2)
        {
            throw new FormatException(where + ": drum needs a name");
        }
        // Repeating a drum name adds a layer to it instead of replacing the drum.
        if (!Drums.TryGetValue(words[1], out List<SfxLayer>? layers))
        {
            layers = [];
            Drums[words[1]] = layers;
        }
        ParamReader args = new(words.Skip(2), where);
        // The number differs from layer to layer: the first drum, already counted here, gives 1 ×
        // 16 + 0 + 1 = 17, its second layer 18, and the next drum starts at 33. Drums.Count is the
        // number of drums so far, not this drum's position.
        layers.Add(SfxClip.ReadLayer(args, (uint)(Drums.Count * 16 + layers.Count + 1)));
    }

    private void ReadVoice(string[] words, string where)
    {
        if (words.Length < 3)
        {
            throw new FormatException(where + ": voice needs a name and an instrument");
        }
        Patch? instrument = null;
        // "kit" is tested first and leaves the instrument null, which is what marks a drum voice.
        // An instrument named "kit" could therefore not be chosen.
        if (words[2] != "kit" && !Instruments.TryGetValue(words[2], out instrument))
        {
            throw new FormatException(where + ": unknown instrument '" + words[2] + "'");
        }
        ParamReader args = new(words.Skip(3), where);
        Voices.Add(new SongVoice
        {
            Name = words[1],
            Instrument = instrument,
            Volume = args.Number("vol", 1.0),
            EchoSend = args.Number("echo", 0.0),
            ReverbSend = args.Number("rev", 0.0),
            Pan = Math.Clamp(args.Number("pan", 0.0), -1.0, 1.0),
            Transpose = args.Number("transpose", 0.0),
        });
        args.CheckAllUsed();
    }

    private void ReadPhrase(string[] words, string where)
    {
        if (words.Length < 2)
        {
            throw new FormatException(where + ": phrase needs a name");
        }
        // A phrase can be spread over several lines with the same name; each adds to its end.
        if (!Phrases.TryGetValue(words[1], out List<string>? tokens))
        {
            tokens = [];
            Phrases[words[1]] = tokens;
        }
        // References are expanded now, so lines added later to a phrase used here don't change
        // this one.
        Expand(words.AsSpan(2), tokens, where, 0);
    }

    private void Expand(ReadOnlySpan<string> words, List<string> into, string where, int depth)
    {
        if (depth > 8)
        {
            throw new FormatException(where + ": phrases nest too deep");
        }
        foreach (string word in words)
        {
            // Bar lines are only there for the reader and take no time.
            if (word == "|")
            {
                continue;
            }
            // Tokens without "@" are passed on unread; their notation is not checked at this
            // point.
            if (word[0] != '@')
            {
                into.Add(word);
                continue;
            }
            (string phrase, int times) = SplitCount(word[1..], where);
            if (!Phrases.TryGetValue(phrase, out List<string>? tokens))
            {
                throw new FormatException(where + ": unknown phrase '" + phrase + "'");
            }
            for (int i = 0; i < times; i++)
            {
                into.AddRange(tokens);
            }
        }
    }

    internal static (string Text, int Count) SplitCount(string token, string where)
    {
        // Splits at the first star: "riff*3" gives "riff" and 3, and a token without a star counts
        // once.
        int star = token.IndexOf('*');
        if (star < 0)
        {
            return (token, 1);
        }
        // Only plain digits pass, so "a*", "a*0", "a*-1", "a*2*3" and a count too large for an int
        // are all errors.
        if (!int.TryParse(token[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
        {
            throw new FormatException(where + ": bad count in '" + token + "'");
        }
        return (token[..star], count);
    }

    private static double Number(string[] words, int index, string where)
    {
        // A missing word and an unreadable one give the same error. The invariant culture makes
        // "." the decimal point on every machine. Ranges are not checked here, and words after the
        // number are ignored.
        if (words.Length <= index || !double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            throw new FormatException(where + ": '" + words[0] + "' needs a number");
        }
        return value;
    }
}
