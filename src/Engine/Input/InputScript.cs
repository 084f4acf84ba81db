using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Keys, gamepad buttons and sticks held over ranges of frames, read from a small text format, so a
/// run can be replayed exactly. Each line is "FROM[-TO] CONTROL [CONTROL...]": the controls are held
/// from frame FROM to frame TO (inclusive; one frame when TO is left out). Frames count from 1, the
/// first frame the host runs. "#" starts a comment. A control is one of:
/// <list type="bullet">
/// <item>a key by its <see cref="Key"/> name ("RightArrow", "Space", "X", "Return"...);</item>
/// <item>a gamepad button, "Pad." and a name of <see cref="PadButton"/> ("Pad.South", "Pad.Start",
/// "Pad.Up" for the D-pad, "Pad.LeftTrigger" for a full pull);</item>
/// <item>a stick, "Pad.LeftStick=X,Y" or "Pad.RightStick=X,Y", each from -1 to 1, y up.</item>
/// </list>
/// "Pad." is the first gamepad; "Pad2." to "Pad4." name the others. A pad the script uses reads as connected.
/// </summary>
public sealed class InputScript
{
    private const string PadPrefix = "Pad";
    private const string LeftStickName = "LeftStick";
    private const string RightStickName = "RightStick";

    private readonly List<Hold> holds = new();

    public int lastFrame { get; private set; }

    /// <summary>The gamepad buttons a script can hold, named by compass side as the snapshot names them.</summary>
    public enum PadButton
    {
        South,
        East,
        North,
        West,
        Up,
        Down,
        Left,
        Right,
        LeftShoulder,
        RightShoulder,
        LeftTrigger,
        RightTrigger,
        Start,
        Select,
        LeftStickPress,
        RightStickPress,
    }

    private enum Kind
    {
        Key,
        Button,
        LeftStick,
        RightStick,
    }

    private readonly struct Hold
    {
        public readonly int from;
        public readonly int to;
        public readonly Kind kind;
        public readonly Key key;
        public readonly int pad;
        public readonly PadButton button;
        public readonly Vector2 stick;

        public Hold(int from, int to, Kind kind, Key key, int pad, PadButton button, Vector2 stick)
        {
            this.from = from;
            this.to = to;
            this.kind = kind;
            this.key = key;
            this.pad = pad;
            this.button = button;
            this.stick = stick;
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
                if (!TryControl(parts[i], from, to, out Hold hold, out string reason))
                {
                    error = "line " + (n + 1) + ": " + reason;
                    return null;
                }
                script.holds.Add(hold);
            }
            script.lastFrame = Math.Max(script.lastFrame, to);
        }
        return script;
    }

    private static bool TryControl(string text, int from, int to, out Hold hold, out string reason)
    {
        hold = default;
        reason = "";
        int dot = text.IndexOf('.');
        if (dot < 0)
        {
            if (!Enum.TryParse(text, false, out Key key) || key == Key.None || key == Key.Count || !IsName(text))
            {
                reason = "unknown key \"" + text + "\"";
                return false;
            }
            hold = new Hold(from, to, Kind.Key, key, 0, default, default);
            return true;
        }
        if (!TryPad(text.Substring(0, dot), out int pad))
        {
            reason = "unknown gamepad \"" + text.Substring(0, dot) + "\" (Pad, Pad2 to Pad" + InputSnapshot.MaxGamepads + ")";
            return false;
        }
        string control = text.Substring(dot + 1);
        int equals = control.IndexOf('=');
        if (equals >= 0)
        {
            string stickName = control.Substring(0, equals);
            Kind kind = stickName == LeftStickName ? Kind.LeftStick : stickName == RightStickName ? Kind.RightStick : Kind.Key;
            if (kind == Kind.Key)
            {
                reason = "unknown stick \"" + stickName + "\" (LeftStick or RightStick)";
                return false;
            }
            if (!TryStick(control.Substring(equals + 1), out Vector2 stick))
            {
                reason = "stick \"" + text + "\" needs X,Y from -1 to 1";
                return false;
            }
            hold = new Hold(from, to, kind, Key.None, pad, default, stick);
            return true;
        }
        if (!Enum.TryParse(control, false, out PadButton button) || !IsName(control))
        {
            reason = "unknown gamepad button \"" + control + "\"";
            return false;
        }
        hold = new Hold(from, to, Kind.Button, Key.None, pad, button, default);
        return true;
    }

    /// <summary>Enum parsing also takes numbers and lists; a control is only ever a plain name.</summary>
    private static bool IsName(string text)
    {
        if (text.Length == 0 || !char.IsLetter(text[0]))
        {
            return false;
        }
        foreach (char c in text)
        {
            if (!char.IsLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryPad(string text, out int pad)
    {
        pad = 0;
        if (text == PadPrefix)
        {
            return true;
        }
        if (text.Length != PadPrefix.Length + 1 || !text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        int number = text[PadPrefix.Length] - '0';
        pad = number - 1;
        return number >= 2 && number <= InputSnapshot.MaxGamepads;
    }

    private static bool TryStick(string text, out Vector2 stick)
    {
        stick = default;
        int comma = text.IndexOf(',');
        if (comma < 0)
        {
            return false;
        }
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (!float.TryParse(text.AsSpan(0, comma), style, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(text.AsSpan(comma + 1), style, CultureInfo.InvariantCulture, out float y)
            || !(x >= -1f && x <= 1f && y >= -1f && y <= 1f))
        {
            return false;
        }
        stick = new Vector2(x, y);
        return true;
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

    /// <summary>Presses, in the snapshot, every control the script holds in the given frame.</summary>
    public void Press(int frame, InputSnapshot snapshot)
    {
        for (int i = 0; i < holds.Count; i++)
        {
            Hold h = holds[i];
            if (frame < h.from || frame > h.to)
            {
                continue;
            }
            if (h.kind == Kind.Key)
            {
                snapshot.SetKey(h.key, true);
                continue;
            }
            GamepadSnapshot pad = snapshot.gamepads[h.pad];
            pad.connected = true;
            switch (h.kind)
            {
                case Kind.LeftStick:
                    pad.leftStick = h.stick;
                    break;
                case Kind.RightStick:
                    pad.rightStick = h.stick;
                    break;
                default:
                    PressButton(pad, h.button);
                    break;
            }
        }
    }

    private static void PressButton(GamepadSnapshot pad, PadButton button)
    {
        switch (button)
        {
            case PadButton.South: pad.buttonSouth = true; break;
            case PadButton.East: pad.buttonEast = true; break;
            case PadButton.North: pad.buttonNorth = true; break;
            case PadButton.West: pad.buttonWest = true; break;
            case PadButton.Up: pad.dpadUp = true; break;
            case PadButton.Down: pad.dpadDown = true; break;
            case PadButton.Left: pad.dpadLeft = true; break;
            case PadButton.Right: pad.dpadRight = true; break;
            case PadButton.LeftShoulder: pad.leftShoulder = true; break;
            case PadButton.RightShoulder: pad.rightShoulder = true; break;
            case PadButton.LeftTrigger: pad.leftTrigger = 1f; pad.leftTriggerPressed = true; break;
            case PadButton.RightTrigger: pad.rightTrigger = 1f; pad.rightTriggerPressed = true; break;
            case PadButton.Start: pad.start = true; break;
            case PadButton.Select: pad.select = true; break;
            case PadButton.LeftStickPress: pad.leftStickPress = true; break;
            case PadButton.RightStickPress: pad.rightStickPress = true; break;
        }
    }

    /// <summary>Whether the script holds a key in the given frame.</summary>
    public bool IsHeld(int frame, Key key)
    {
        for (int i = 0; i < holds.Count; i++)
        {
            Hold h = holds[i];
            if (h.kind == Kind.Key && h.key == key && frame >= h.from && frame <= h.to)
            {
                return true;
            }
        }
        return false;
    }
}
