namespace Farhold;

/// <summary>
/// A player controller's refresh as one number, the form controls cross the network in: the nine held
/// actions, then the menu axis and the character axis, each component -1, 0 or +1 in two bits.
/// </summary>
internal static class ControllerBits
{
    internal const int Confirm = 1 << 0;
    internal const int Cancel = 1 << 1;
    internal const int Attack = 1 << 2;
    internal const int Interact = 1 << 3;
    internal const int Item1 = 1 << 4;
    internal const int Item2 = 1 << 5;
    internal const int Start = 1 << 6;
    internal const int Select = 1 << 7;
    internal const int Esc = 1 << 8;
    private const int AxisShift = 9;
    private const uint Used = (1u << 17) - 1;

    /// <summary>Only the bits above are used, and no axis holds the unused two-bit value.</summary>
    internal static bool IsValid(uint value)
    {
        if ((value & ~Used) != 0)
        {
            return false;
        }
        for (int i = 0; i < 4; i++)
        {
            if (((value >> (AxisShift + 2 * i)) & 3u) == 3u)
            {
                return false;
            }
        }
        return true;
    }

    internal static uint Axis(int index, float v)
    {
        uint code = v > 0f ? 1u : v < 0f ? 2u : 0u;
        return code << (AxisShift + 2 * index);
    }

    internal static float AxisOf(uint value, int index)
    {
        uint code = (value >> (AxisShift + 2 * index)) & 3u;
        return code == 1u ? 1f : code == 2u ? -1f : 0f;
    }

    internal static bool Has(uint value, int action) => (value & (uint)action) != 0;
}
