namespace Farhold.Tools.Sound;

/// <summary>A note (or chord, or drum hit) of one voice, in steps from the start of the piece.</summary>
internal readonly record struct SongEvent(int Start, int Length, double[] Pitches, string Drum);
