using System;
using System.Numerics;

namespace Engine;

/// <summary>The devices as the current frame sees them, latched once per frame by the backend, plus the frame before for edges.</summary>
public static class InputDevices
{
    private static InputSnapshot currentSnapshot = new();
    private static InputSnapshot previousSnapshot = new();

    /// <summary>When true a backend may report touches as the left mouse button too.</summary>
    public static bool simulateMouseWithTouches = true;

    public static InputSnapshot current => currentSnapshot;
    public static InputSnapshot previous => previousSnapshot;

    /// <summary>Called by a backend at the start of a frame with what it read; copies, so the caller may reuse its snapshot.</summary>
    public static void Apply(InputSnapshot next)
    {
        // What was current becomes the frame before by trading the two, not by copying every device.
        (previousSnapshot, currentSnapshot) = (currentSnapshot, previousSnapshot);
        currentSnapshot.CopyFrom(next);
        HideConsumedKeys();
    }

    // Keys taken by a shortcut; each reads as up until it is let go. A chord holds few keys at once.
    private static readonly Key[] consumedKeys = new Key[4];
    private static int consumedCount;

    /// <summary>
    /// Takes a key for a shortcut: from now until it is let go it reads as up, so the press that made
    /// the shortcut reaches nothing else, this frame or while it stays held.
    /// </summary>
    public static void ConsumeKey(Key key)
    {
        currentSnapshot.SetKey(key, false);
        for (int i = 0; i < consumedCount; i++)
        {
            if (consumedKeys[i] == key)
            {
                return;
            }
        }
        if (consumedCount < consumedKeys.Length)
        {
            consumedKeys[consumedCount++] = key;
        }
    }

    private static void HideConsumedKeys()
    {
        for (int i = consumedCount - 1; i >= 0; i--)
        {
            Key key = consumedKeys[i];
            if (currentSnapshot.GetKey(key))
            {
                currentSnapshot.SetKey(key, false);
                continue;
            }
            consumedKeys[i] = consumedKeys[--consumedCount];
        }
    }

    public static bool GetKey(Key key) => currentSnapshot.GetKey(key);

    public static bool GetKeyDown(Key key) => currentSnapshot.GetKey(key) && !previousSnapshot.GetKey(key);

    public static bool GetKeyUp(Key key) => !currentSnapshot.GetKey(key) && previousSnapshot.GetKey(key);

    public static bool GetMouseButton(int button) => currentSnapshot.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => currentSnapshot.GetMouseButton(button) && !previousSnapshot.GetMouseButton(button);

    public static Vector2 mousePosition => currentSnapshot.mousePosition;

    public static Vector2 mouseScrollDelta => currentSnapshot.mouseScrollDelta;

    public static int touchCount => currentSnapshot.touchCount;

    public static TouchPoint GetTouch(int index) => currentSnapshot.GetTouch(index);

    /// <summary>The number of connected gamepads; they are listed in slot order.</summary>
    public static int gamepadCount
    {
        get
        {
            int count = 0;
            GamepadSnapshot[] pads = currentSnapshot.gamepads;
            for (int i = 0; i < pads.Length; i++)
            {
                if (pads[i].connected)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The connected gamepad at a place in the list of connected ones, or null.</summary>
    public static GamepadSnapshot? GetGamepad(int listIndex)
    {
        GamepadSnapshot[] pads = currentSnapshot.gamepads;
        int seen = 0;
        for (int i = 0; i < pads.Length; i++)
        {
            if (!pads[i].connected)
            {
                continue;
            }
            if (seen == listIndex)
            {
                return pads[i];
            }
            seen++;
        }
        return null;
    }

    /// <summary>A legacy joystick axis by name ("joystick 2 axis 5"); "any joystick" takes the strongest. Unknown names read 0.</summary>
    public static float GetAxisRaw(string name)
    {
        if (!LegacyInputName.TryParse(name, out int joystick, out bool isAxis, out int number) || !isAxis || number < 1 || number > JoystickSnapshot.MaxAxes)
        {
            return 0f;
        }
        JoystickSnapshot[] sticks = currentSnapshot.joysticks;
        if (joystick > 0)
        {
            return joystick <= sticks.Length && sticks[joystick - 1].connected ? sticks[joystick - 1].axes[number] : 0f;
        }
        float best = 0f;
        for (int i = 0; i < sticks.Length; i++)
        {
            float v = sticks[i].connected ? sticks[i].axes[number] : 0f;
            if (MathF.Abs(v) > MathF.Abs(best))
            {
                best = v;
            }
        }
        return best;
    }

    /// <summary>A legacy joystick button by name ("joystick 1 button 0"); "any joystick" ORs them. Unknown names read false.</summary>
    public static bool GetKey(string name)
    {
        if (!LegacyInputName.TryParse(name, out int joystick, out bool isAxis, out int number) || isAxis || number < 0 || number >= JoystickSnapshot.MaxButtons)
        {
            return false;
        }
        JoystickSnapshot[] sticks = currentSnapshot.joysticks;
        if (joystick > 0)
        {
            return joystick <= sticks.Length && sticks[joystick - 1].connected && sticks[joystick - 1].buttons[number];
        }
        for (int i = 0; i < sticks.Length; i++)
        {
            if (sticks[i].connected && sticks[i].buttons[number])
            {
                return true;
            }
        }
        return false;
    }

    internal static void ResetStatics()
    {
        currentSnapshot.Clear();
        previousSnapshot.Clear();
        consumedCount = 0;
        simulateMouseWithTouches = true;
    }
}
