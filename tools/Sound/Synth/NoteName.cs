namespace Farhold.Tools.Sound;

/// <summary>
/// Note and chord names: "C4" is MIDI 60, "A4" is 69; sharps "#", flats "b". A chord adds a
/// quality after the octave: "A3m", "F3M", "G37", "B2dim", "D3sus4", "E35" (power chord).
/// </summary>
public static class NoteName
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    private static readonly (string Quality, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("M7", [0, 4, 7, 11]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("dim", [0, 3, 6]),
        ("aug", [0, 4, 8]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("add9", [0, 4, 7, 14]),
        ("M", [0, 4, 7]),
        ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("5", [0, 7, 12]),
        ("", [0]),
    ];

    /// <summary>Parse a single note name into a MIDI pitch.</summary>
    public static bool TryParseNote(string text, out double pitch)
    {
        pitch = 0.0;
        if (!TryParseRoot(text, out int root, out int used) || used != text.Length)
        {
            return false;
        }
        pitch = root;
        return true;
    }

    /// <summary>Parse a note or chord name into its MIDI pitches, root first.</summary>
    public static bool TryParseChord(string text, out double[] pitches)
    {
        pitches = [];
        if (!TryParseRoot(text, out int root, out int used))
        {
            return false;
        }
        string quality = text[used..];
        foreach ((string name, int[] intervals) in Qualities)
        {
            if (name == quality)
            {
                pitches = new double[intervals.Length];
                for (int i = 0; i < intervals.Length; i++)
                {
                    pitches[i] = root + intervals[i];
                }
                return true;
            }
        }
        return false;
    }

    private static bool TryParseRoot(string text, out int root, out int used)
    {
        root = 0;
        used = 0;
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G')
        {
            return false;
        }
        int semitone = LetterSemitones[text[0] - 'A'];
        int i = 1;
        if (text[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (text[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (i >= text.Length || text[i] < '0' || text[i] > '8')
        {
            return false;
        }
        int octave = text[i] - '0';
        root = 12 * (octave + 1) + semitone;
        used = i + 1;
        return true;
    }
}
