using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine;

/// <summary>
/// Keys held over ranges of frames, read from a small text format, so a run can be replayed exactly.
/// Each line is "FROM[-TO] KEY [KEY...]": the keys are held from frame FROM to frame TO (inclusive; one
/// frame when TO is left out). Frames count from 1, the first frame the host runs. Keys are the names
/// of <see cref="Key"/> ("RightArrow", "Space", "X", "Return"...). "#" starts a comment.
/// </summary>
public sealed class InputScript
{
    private readonly List<Hold> holds = new();

    public int lastFrame { get; private set; }

    private readonly struct Hold
    {
        public readonly int from;
        public readonly int to;
        public readonly Key key;

        public Hold(int from, int to, Key key)
        {
            this.from = from;
            this.to = to;
            this.key = key;
        }
    }

    /// <summary>The script, or null with a one-line reason naming the faulty line.</summary>
    public static InputScript? Parse(string text, out string error)
    {
        InputScript script = new();
        error = "";
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line.Substring(0, hash);
            }
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }
            if (parts.Length < 2 || !TryRange(parts[0], out int from, out int to))
            {
                error = "line " + (n + 1) + ": expected FROM[-TO] KEY...";
                return null;
            }
            for (int i = 1; i < parts.Length; i++)
            {
                if (!Enum.TryParse(parts[i], false, out Key key) || key == Key.None || key == Key.Count || int.TryParse(parts[i], out _))
                {
                    error = "line " + (n + 1) + ": unknown key \"" + parts[i] + "\"";
                    return null;
                }
                script.holds.Add(new Hold(from, to, key));
            }
            script.lastFrame = Math.Max(script.lastFrame, to);
        }
        return script;
    }

    private static bool TryRange(string text, out int from, out int to)
    {
        int dash = text.IndexOf('-');
        string a = dash < 0 ? text : text.Substring(0, dash);
        string b = dash < 0 ? text : text.Substring(dash + 1);
        bool ok = int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out from)
            & int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out to);
        return ok && from >= 1 && to >= from;
    }

    /// <summary>Presses, in the snapshot, every key the script holds in the given frame.</summary>
    public void Press(int frame, InputSnapshot snapshot)
    {
        for (int i = 0; i < holds.Count; i++)
        {
            Hold h = holds[i];
            if (frame >= h.from && frame <= h.to)
            {
                snapshot.SetKey(h.key, true);
            }
        }
    }

    /// <summary>Whether the script holds a key in the given frame.</summary>
    public bool IsHeld(int frame, Key key)
    {
        for (int i = 0; i < holds.Count; i++)
        {
            Hold h = holds[i];
            if (h.key == key && frame >= h.from && frame <= h.to)
            {
                return true;
            }
        }
        return false;
    }
}
