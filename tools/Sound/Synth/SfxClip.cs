namespace Farhold.Tools.Sound;

/// <summary>
/// A sound effect read from its text description: layers mixed together, an optional echo,
/// and a loudness offset from the common effect level.
/// </summary>
public sealed class SfxClip
{
    /// <summary>The loudest a clip may be set away from the common level, in dB.</summary>
    public const double MaxLevelOffset = 2.0;

    /// <summary>Layers, mixed.</summary>
    public List<SfxLayer> Layers { get; } = [];

    /// <summary>Echo over the whole clip.</summary>
    public Echo Echo { get; set; } = Echo.None;

    /// <summary>Room over the whole clip.</summary>
    public Reverb Reverb { get; set; } = Reverb.None;

    /// <summary>Seconds the room may ring on after the dry sound ends; an effect must not outstay its moment.</summary>
    public double RoomTail { get; set; } = 0.2;

    /// <summary>Loudness relative to the common effect level, dB.</summary>
    public double LevelOffset { get; set; }

    /// <summary>Read an effect description; name is used in error messages.</summary>
    public static SfxClip Parse(string text, string name)
    {
        SfxClip clip = new();
        foreach ((int number, string[] words) in TextLines.Read(text))
        {
            string where = name + ":" + number;
            ParamReader args = new(words.Skip(1), where);
            switch (words[0])
            {
                case "level":
                    if (words.Length != 2)
                    {
                        throw new FormatException(where + ": level takes one number (dB)");
                    }
                    clip.LevelOffset = Math.Clamp(Number(words[1], where), -MaxLevelOffset, MaxLevelOffset);
                    break;
                case "echo":
                    clip.Echo = new Echo(args.Number("delay", 0.1), args.Number("feedback", 0.3), args.Number("mix", 0.4));
                    args.CheckAllUsed();
                    break;
                case "reverb":
                    clip.Reverb = new Reverb(args.Number("size", 0.5), args.Number("damp", 0.5), args.Number("mix", 0.3));
                    clip.RoomTail = args.Number("tail", 0.2);
                    args.CheckAllUsed();
                    break;
                case "layer":
                    clip.Layers.Add(ReadLayer(args, (uint)clip.Layers.Count + 1));
                    break;
                default:
                    throw new FormatException(where + ": unknown line '" + words[0] + "'");
            }
        }
        if (clip.Layers.Count == 0)
        {
            throw new FormatException(name + ": no layer");
        }
        return clip;
    }

    /// <summary>Mix the layers into raw interleaved stereo samples (not yet levelled); trailing silence is trimmed.</summary>
    public double[] Render(int sampleRate)
    {
        double end = 0.0;
        foreach (SfxLayer layer in Layers)
        {
            end = Math.Max(end, layer.Start + layer.Length());
        }
        end += Echo.TailSeconds() + Reverb.TailSeconds();
        int length = (int)Math.Ceiling(end * sampleRate) + 1;
        MixBuffer dry = new(length, 0, false);
        foreach (SfxLayer layer in Layers)
        {
            layer.AddTo(dry, 0.0, 0.0, 1.0, 0.0, sampleRate);
        }
        MixBuffer mixed = new(length, 0, false);
        mixed.Add(dry, 1.0);
        if (Echo.IsActive)
        {
            Echo.Apply(dry, mixed, sampleRate);
        }
        if (Reverb.IsActive)
        {
            Reverb.Apply(dry, mixed, sampleRate);
            FadeRoom(mixed, DryEnd(dry), (int)(RoomTail * sampleRate));
        }
        // Five milliseconds of fade.
        return SilentTail.Trim(mixed.Interleaved(), 0, sampleRate / 200, 2);
    }

    // The last sample of the dry sound above -60 dB of its peak.
    private static int DryEnd(MixBuffer dry)
    {
        double peak = 0.0;
        for (int i = 0; i < dry.Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(dry.Left[i]), Math.Abs(dry.Right[i])));
        }
        int end = dry.Length - 1;
        while (end > 0 && Math.Abs(dry.Left[end]) <= peak * 0.001 && Math.Abs(dry.Right[end]) <= peak * 0.001)
        {
            end--;
        }
        return end;
    }

    // The room fades out over its tail after the dry sound, then is silent.
    private static void FadeRoom(MixBuffer mixed, int dryEnd, int tail)
    {
        for (int i = dryEnd + 1; i < mixed.Length; i++)
        {
            double k = tail > 0 ? Math.Max(0.0, 1.0 - (double)(i - dryEnd) / tail) : 0.0;
            mixed.Left[i] *= k * k;
            mixed.Right[i] *= k * k;
        }
    }

    internal static SfxLayer ReadLayer(ParamReader args, uint index)
    {
        SfxLayer layer = new()
        {
            Start = args.Number("at", 0.0),
            Duration = args.Number("dur", 0.1),
            Step = args.Number("step", 0.1),
            Repeat = (int)args.Number("repeat", 1),
            Gap = args.Number("gap", 0.1),
            RepeatDecay = args.Number("decay", 1.0),
            RepeatShift = args.Number("shift", 0.0),
            Seed = (uint)args.Number("seed", index),
        };
        double? note = args.Pitch("note");
        double? noteEnd = args.Pitch("noteEnd");
        double[] notes = args.Pitches("notes");
        layer.Notes = notes.Length > 0 ? notes : [note ?? 72.0];
        string? chord = args.String("chord");
        if (chord != null)
        {
            if (!NoteName.TryParseChord(chord, out double[] pitches))
            {
                throw args.Error("bad chord '" + chord + "'");
            }
            layer.Chord = pitches;
        }
        layer.Patch = args.ReadPatch(null);
        layer.Patch.Gate = 1.0;
        if (noteEnd.HasValue)
        {
            layer.Patch.Slide = noteEnd.Value - layer.Notes[0];
        }
        args.CheckAllUsed();
        return layer;
    }

    private static double Number(string text, string where)
    {
        return new ParamReader(["v=" + text], where).Number("v", 0.0);
    }
}
