/*
 * Splits a legacy joystick name into joystick number, axis-or-button flag and control number by
 * slicing a span from left to right. TryParse strips one part at a time and leaves the digits to
 * TryNumber. Limits on the control number are left to the caller, as InputDevices does.
 */
using System;

namespace Engine;

/// <summary>Reads the legacy input names "joystick [n ]axis k" and "joystick [n ]button k" without allocating.</summary>
internal static class LegacyInputName
{
    /// <summary>joystick is 0 for "any", else the 1-based number; isAxis tells axis from button.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int joystick, out bool isAxis, out int number)
    {
        joystick = 0;
        isAxis = false;
        number = -1;
        const string prefix = "joystick ";
        if (!name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }
        ReadOnlySpan<char> rest = name.Slice(prefix.Length);
        // "joystick 2 axis 5" gives joystick 2 and leaves "axis 5"; with no digit here, joystick
        // stays 0.
        if (rest.Length > 0 && char.IsAsciiDigit(rest[0]))
        {
            int blank = rest.IndexOf(' ');
            // An explicit 0 is refused because 0 already means any joystick.
            if (blank < 0 || !TryNumber(rest.Slice(0, blank), out joystick) || joystick < 1)
            {
                return false;
            }
            rest = rest.Slice(blank + 1);
        }
        if (rest.StartsWith("axis ", StringComparison.Ordinal))
        {
            isAxis = true;
            rest = rest.Slice(5);
        }
        else if (rest.StartsWith("button ", StringComparison.Ordinal))
        {
            rest = rest.Slice(7);
        }
        else
        {
            return false;
        }
        return TryNumber(rest, out number);
    }

    private static bool TryNumber(ReadOnlySpan<char> digits, out int value)
    {
        value = 0;
        // Four digits cap the value at 9999, so the sum below cannot overflow.
        if (digits.Length == 0 || digits.Length > 4)
        {
            return false;
        }
        for (int i = 0; i < digits.Length; i++)
        {
            if (!char.IsAsciiDigit(digits[i]))
            {
                return false;
            }
            value = value * 10 + (digits[i] - '0');
        }
        return true;
    }
}
