using System;
using System.Numerics;

namespace Engine;

/// <summary>Every device as read at the start of one frame; a backend fills it, a test can build it by hand.</summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 10;
    public const int MaxGamepads = 4;
    public const int MaxJoysticks = 8;
    public const int MouseButtonCount = 5;

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly TouchPoint[] touches = new TouchPoint[MaxTouches];
    private int touchCountValue;

    /// <summary>Pixels from the bottom left of the window.</summary>
    public Vector2 mousePosition;

    /// <summary>Wheel steps this frame; y positive away from the user.</summary>
    public Vector2 mouseScrollDelta;

    /// <summary>Slots 0 to 3; a slot counts only while connected.</summary>
    public readonly GamepadSnapshot[] gamepads = NewGamepads();

    /// <summary>Joystick number n (1-based in axis names) lives at index n - 1.</summary>
    public readonly JoystickSnapshot[] joysticks = NewJoysticks();

    public int touchCount => touchCountValue;

    public bool GetKey(Key key)
    {
        int i = (int)key;
        return i > 0 && i < keys.Length && keys[i];
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i > 0 && i < keys.Length)
        {
            keys[i] = down;
        }
    }

    /// <summary>Copies the key states of another snapshot.</summary>
    public void CopyKeysFrom(InputSnapshot other)
    {
        Array.Copy(other.keys, keys, keys.Length);
    }

    public bool GetMouseButton(int button)
    {
        return button >= 0 && button < MouseButtonCount && mouseButtons[button];
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < MouseButtonCount)
        {
            mouseButtons[button] = down;
        }
    }

    public TouchPoint GetTouch(int index)
    {
        return touches[index];
    }

    /// <summary>Adds a finger; ignored past MaxTouches.</summary>
    public void AddTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (touchCountValue < MaxTouches)
        {
            touches[touchCountValue++] = new TouchPoint(fingerId, position, phase);
        }
    }

    public void ClearTouches()
    {
        touchCountValue = 0;
    }

    /// <summary>Nothing pressed, no finger, every device disconnected.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        mousePosition = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        touchCountValue = 0;
        for (int i = 0; i < gamepads.Length; i++)
        {
            gamepads[i].Clear();
        }
        for (int i = 0; i < joysticks.Length; i++)
        {
            joysticks[i].Clear();
        }
    }

    public void CopyFrom(InputSnapshot other)
    {
        other.keys.AsSpan().CopyTo(keys);
        other.mouseButtons.AsSpan().CopyTo(mouseButtons);
        other.touches.AsSpan(0, other.touchCountValue).CopyTo(touches);
        touchCountValue = other.touchCountValue;
        mousePosition = other.mousePosition;
        mouseScrollDelta = other.mouseScrollDelta;
        for (int i = 0; i < gamepads.Length; i++)
        {
            gamepads[i].CopyFrom(other.gamepads[i]);
        }
        for (int i = 0; i < joysticks.Length; i++)
        {
            joysticks[i].CopyFrom(other.joysticks[i]);
        }
    }

    private static GamepadSnapshot[] NewGamepads()
    {
        GamepadSnapshot[] pads = new GamepadSnapshot[MaxGamepads];
        for (int i = 0; i < pads.Length; i++)
        {
            pads[i] = new GamepadSnapshot();
        }
        return pads;
    }

    private static JoystickSnapshot[] NewJoysticks()
    {
        JoystickSnapshot[] sticks = new JoystickSnapshot[MaxJoysticks];
        for (int i = 0; i < sticks.Length; i++)
        {
            sticks[i] = new JoystickSnapshot();
        }
        return sticks;
    }
}
