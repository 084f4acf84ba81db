using Engine;

namespace Osprel.Gameplay;

/// <summary>One axis or button of a generic joystick, named the way the engine's legacy input knows it.</summary>
public sealed class JoystickInterfaceControl
{
    public int joystickIndex = -1;
    public int axis = -1;
    public bool bInvertAxis;
    public string strAxis = "";
    public int button = -1;
    public string strKey = "";

    public void SetAxisIndex(int value, bool bInvert)
    {
        axis = value;
        bInvertAxis = bInvert;
        strAxis = value < 0 ? "" : GetStr("axis", value);
    }

    public void SetButtonIndex(int value)
    {
        button = value;
        strKey = value < 0 ? "" : GetStr("button", value);
    }

    /// <summary>"joystick axis 3" for any joystick, "joystick 2 button 5" for joystick 2.</summary>
    public string GetStr(string type, int value)
    {
        string joystick = joystickIndex == -1 ? "joystick " : "joystick " + joystickIndex + " ";
        return joystick + type + " " + value;
    }

    public float GetAxisRaw()
    {
        if (strAxis.Length == 0)
        {
            return 0f;
        }
        float value = InputDevices.GetAxisRaw(strAxis);
        return bInvertAxis ? -value : value;
    }

    public bool GetButton()
    {
        return strKey.Length > 0 && InputDevices.GetKey(strKey);
    }
}
