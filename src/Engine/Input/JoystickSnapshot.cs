using System;

namespace Engine;

/// <summary>One generic joystick as the legacy input sees it: numbered axes (1-based, raw, y down) and numbered buttons (0-based).</summary>
public sealed class JoystickSnapshot
{
    public const int MaxAxes = 28;
    public const int MaxButtons = 20;

    public bool connected;

    /// <summary>Index 1 to MaxAxes; index 0 is unused so that numbers match the axis names.</summary>
    public readonly float[] axes = new float[MaxAxes + 1];
    public readonly bool[] buttons = new bool[MaxButtons];

    public void Clear()
    {
        connected = false;
        Array.Clear(axes);
        Array.Clear(buttons);
    }

    public void CopyFrom(JoystickSnapshot other)
    {
        connected = other.connected;
        other.axes.AsSpan().CopyTo(axes);
        other.buttons.AsSpan().CopyTo(buttons);
    }
}
