namespace Farhold.Tools.Sound;

/// <summary>One channel of a piece: an instrument (or the drum kit), its level, echo send and transposition.</summary>
public sealed class SongVoice
{
    /// <summary>Name used on the lines of a section.</summary>
    public string Name { get; init; } = "";

    /// <summary>The instrument; null for the drum kit.</summary>
    public Patch? Instrument { get; init; }

    /// <summary>Linear gain.</summary>
    public double Volume { get; init; } = 1.0;

    /// <summary>Share of the voice fed into the piece's echo.</summary>
    public double EchoSend { get; init; }

    /// <summary>Share of the voice fed into the piece's room.</summary>
    public double ReverbSend { get; init; }

    /// <summary>Stereo position -1 (left) to 1 (right), added to the instrument's own.</summary>
    public double Pan { get; init; }

    /// <summary>Semitones added to every note.</summary>
    public double Transpose { get; init; }

    /// <summary>True when the voice plays the drum kit.</summary>
    public bool IsDrums => Instrument == null;
}
