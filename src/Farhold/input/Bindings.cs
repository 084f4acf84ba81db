using System;
using System.Text;
using Engine;

namespace Farhold;

/// <summary>
/// The keys and pad buttons of each action, two of each at most, as the player set them on the controls
/// page; stored in their own file of the data folder. A file the game cannot read whole gives the defaults.
/// </summary>
public static class Bindings
{
    public const int Slots = 2;
    public static readonly string localUrl = "Bindings.txt";

    /// <summary>A bindings file longer than this was not written by the game.</summary>
    internal const int MaxFileLength = 16 * 1024;

    private const int Count = (int)BindableAction.Count;
    private const string KeyPrefix = "key.";
    private const string PadPrefix = "pad.";

    private static readonly Key[] keys = new Key[Count * Slots];
    private static readonly PadControl[] pads = new PadControl[Count * Slots];

    private static readonly Key[] defaultKeys =
    {
        Key.UpArrow, Key.W, Key.DownArrow, Key.S, Key.LeftArrow, Key.A, Key.RightArrow, Key.D,
        Key.Space, Key.Z, Key.LeftShift, Key.X, Key.C, Key.None, Key.V, Key.None,
        Key.Return, Key.Alpha1, Key.Alpha2, Key.Pause,
    };

    private static readonly PadControl[] defaultPads =
    {
        PadControl.DpadUp, PadControl.None, PadControl.DpadDown, PadControl.None, PadControl.DpadLeft, PadControl.None, PadControl.DpadRight, PadControl.None,
        PadControl.South, PadControl.None, PadControl.East, PadControl.None, PadControl.West, PadControl.None, PadControl.North, PadControl.None,
        PadControl.Start, PadControl.None, PadControl.Select, PadControl.None,
    };

    static Bindings()
    {
        RestoreDefaults();
    }

    public static Key GetKey(BindableAction action, int slot) => keys[Index(action, slot)];

    public static PadControl GetPad(BindableAction action, int slot) => pads[Index(action, slot)];

    public static bool IsDefault() => keys.AsSpan().SequenceEqual(defaultKeys) && pads.AsSpan().SequenceEqual(defaultPads);

    public static void RestoreDefaults()
    {
        Array.Copy(defaultKeys, keys, keys.Length);
        Array.Copy(defaultPads, pads, pads.Length);
    }

    /// <summary>Keys the game keeps for itself: leaving a page, the full-screen and capture keys, Alt of Alt+Enter.</summary>
    public static bool IsReservedKey(Key key)
    {
        return key is Key.None or Key.Escape or Key.F11 or Key.F12 or Key.LeftAlt or Key.RightAlt or Key.Count;
    }

    /// <summary>The two shift keys are one binding, stored as the left one.</summary>
    public static Key Normalize(Key key) => key == Key.RightShift ? Key.LeftShift : key;

    /// <summary>Any key of the action held (Enter not with Alt, which switches full screen); the shift pair only when allowed.</summary>
    public static bool IsKeyHeld(BindableAction action, bool bShiftAllowed)
    {
        for (int s = 0; s < Slots; s++)
        {
            Key k = keys[Index(action, s)];
            if (k == Key.None)
            {
                continue;
            }
            if (k == Key.LeftShift)
            {
                if (bShiftAllowed && (InputDevices.GetKey(Key.LeftShift) || InputDevices.GetKey(Key.RightShift)))
                {
                    return true;
                }
                continue;
            }
            if (InputDevices.GetKey(k) && (k != Key.Return || (!InputDevices.GetKey(Key.LeftAlt) && !InputDevices.GetKey(Key.RightAlt))))
            {
                return true;
            }
        }
        return false;
    }

    public static bool IsPadHeld(ConsoleInput.Controller pad, BindableAction action)
    {
        for (int s = 0; s < Slots; s++)
        {
            if (IsHeld(pad, pads[Index(action, s)]))
            {
                return true;
            }
        }
        return false;
    }

    public static bool IsHeld(ConsoleInput.Controller pad, PadControl control)
    {
        return control switch
        {
            PadControl.South => pad.bInputActionBottomFace,
            PadControl.East => pad.bInputActionRightFace,
            PadControl.West => pad.bInputActionLeftFace,
            PadControl.North => pad.bInputActionTopFace,
            PadControl.LeftShoulder => pad.bInputActionL1,
            PadControl.RightShoulder => pad.bInputActionR1,
            PadControl.LeftTrigger => pad.bInputActionL2,
            PadControl.RightTrigger => pad.bInputActionR2,
            PadControl.Start => pad.bUseShoulderButtonsForSpecialButtons ? pad.bInputActionR1 : pad.bInputActionSpecialRight,
            PadControl.Select => pad.bUseShoulderButtonsForSpecialButtons ? pad.bInputActionL1 : pad.bInputActionSpecialLeft,
            PadControl.DpadUp => pad.bInputActionUp,
            PadControl.DpadDown => pad.bInputActionDown,
            PadControl.DpadLeft => pad.bInputActionLeft,
            PadControl.DpadRight => pad.bInputActionRight,
            _ => false,
        };
    }

    /// <summary>
    /// Puts the key in the action's slot. A key another action has is swapped: that action takes this slot's
    /// old key, unless it would be left with none, which refuses. The game's own keys are refused.
    /// </summary>
    public static BindResult BindKey(BindableAction action, int slot, Key key, out BindableAction other)
    {
        key = Normalize(key);
        other = action;
        if (IsReservedKey(key))
        {
            return BindResult.Reserved;
        }
        int at = Index(action, slot);
        int found = Array.IndexOf(keys, key);
        if (found < 0 || found == at)
        {
            keys[at] = key;
            return BindResult.Bound;
        }
        other = (BindableAction)(found / Slots);
        if (other != action && keys[at] == Key.None && keys[Partner(found)] == Key.None)
        {
            return BindResult.InUse;
        }
        keys[found] = keys[at];
        keys[at] = key;
        return other == action ? BindResult.Bound : BindResult.Swapped;
    }

    /// <summary>The same rules for a pad button.</summary>
    public static BindResult BindPad(BindableAction action, int slot, PadControl control, out BindableAction other)
    {
        other = action;
        if (control == PadControl.None)
        {
            return BindResult.Reserved;
        }
        int at = Index(action, slot);
        int found = Array.IndexOf(pads, control);
        if (found < 0 || found == at)
        {
            pads[at] = control;
            return BindResult.Bound;
        }
        other = (BindableAction)(found / Slots);
        if (other != action && pads[at] == PadControl.None && pads[Partner(found)] == PadControl.None)
        {
            return BindResult.InUse;
        }
        pads[found] = pads[at];
        pads[at] = control;
        return other == action ? BindResult.Bound : BindResult.Swapped;
    }

    public static void Load()
    {
        byte[]? bytes = Filef.Instance().LoadBytes(localUrl);
        if (bytes == null || bytes.Length == 0 || bytes.Length > MaxFileLength || !TryParse(Encoding.UTF8.GetString(bytes)))
        {
            RestoreDefaults();
        }
    }

    /// <summary>Writes the file; false when it could not be written (the old file stays).</summary>
    public static bool Save()
    {
        return Filef.Instance().WriteString(localUrl, Format());
    }

    public static string Format()
    {
        StringBuilder text = new();
        text.Append("# Keys and gamepad buttons of each action, two at most, as the controls page sets them.\n");
        for (int a = 0; a < Count; a++)
        {
            string name = ((BindableAction)a).ToString();
            text.Append(KeyPrefix).Append(name).Append('=').Append(keys[a * Slots]).Append(' ').Append(keys[a * Slots + 1]).Append('\n');
            text.Append(PadPrefix).Append(name).Append('=').Append(pads[a * Slots]).Append(' ').Append(pads[a * Slots + 1]).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a whole file, or nothing: every line a known action and known names, no key the game keeps,
    /// no key or button twice, every action with a key and a button. Lines left out keep their defaults.
    /// </summary>
    public static bool TryParse(string text)
    {
        Key[] readKeys = (Key[])defaultKeys.Clone();
        PadControl[] readPads = (PadControl[])defaultPads.Clone();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            int eq = line.IndexOf('=');
            if (eq < 0)
            {
                return false;
            }
            string name = line.Substring(0, eq).Trim();
            string[] values = line.Substring(eq + 1).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (values.Length > Slots)
            {
                return false;
            }
            bool bKey = name.StartsWith(KeyPrefix, StringComparison.Ordinal);
            if (!bKey && !name.StartsWith(PadPrefix, StringComparison.Ordinal))
            {
                return false;
            }
            if (!TryName(name.Substring(KeyPrefix.Length), out BindableAction action) || action == BindableAction.Count)
            {
                return false;
            }
            for (int s = 0; s < Slots; s++)
            {
                string value = s < values.Length ? values[s] : "None";
                int at = (int)action * Slots + s;
                if (bKey)
                {
                    if (!TryName(value, out Key key) || key == Key.Count || Normalize(key) != key || (key != Key.None && IsReservedKey(key)))
                    {
                        return false;
                    }
                    readKeys[at] = key;
                }
                else
                {
                    if (!TryName(value, out PadControl control))
                    {
                        return false;
                    }
                    readPads[at] = control;
                }
            }
        }
        if (!IsWhole(readKeys, Key.None) || !IsWhole(readPads, PadControl.None))
        {
            return false;
        }
        Array.Copy(readKeys, keys, keys.Length);
        Array.Copy(readPads, pads, pads.Length);
        return true;
    }

    /// <summary>A name exactly as the enum spells it; never a number, which would name any value.</summary>
    private static bool TryName<T>(string value, out T result) where T : struct, Enum
    {
        result = default;
        if (value.Length == 0 || !char.IsLetter(value[0]))
        {
            return false;
        }
        return Enum.TryParse(value, false, out result) && Enum.IsDefined(result) && result.ToString() == value;
    }

    /// <summary>Every action has one binding or two, and none is used twice.</summary>
    private static bool IsWhole<T>(T[] table, T none) where T : struct, Enum
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].Equals(none))
            {
                if (table[Partner(i)].Equals(none))
                {
                    return false;
                }
                continue;
            }
            for (int j = i + 1; j < table.Length; j++)
            {
                if (table[i].Equals(table[j]))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static int Partner(int index) => index % Slots == 0 ? index + 1 : index - 1;

    private static int Index(BindableAction action, int slot)
    {
        int a = Math.Clamp((int)action, 0, Count - 1);
        return a * Slots + Math.Clamp(slot, 0, Slots - 1);
    }

    internal static void ResetStatics()
    {
        RestoreDefaults();
    }
}
