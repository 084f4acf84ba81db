/*
 * Holds one pad's state in plain fields that are overwritten in place, so an instance can be
 * reused from frame to frame. CopyFrom transfers the whole state field by field, and Clear is that
 * same copy taken from a shared blank instance. A new field must therefore be added to CopyFrom
 * too, or both copying and clearing leave its old value behind.
 */
using System.Numerics;

namespace Engine;

/// <summary>One gamepad slot as read this frame: sticks (y up), D-pad, the four face buttons by compass side, shoulders, triggers, start and select.</summary>
public sealed class GamepadSnapshot
{
    public bool connected;
    public Vector2 leftStick;
    public Vector2 rightStick;
    public bool dpadUp;
    public bool dpadDown;
    public bool dpadLeft;
    public bool dpadRight;
    public bool buttonSouth;
    public bool buttonEast;
    public bool buttonNorth;
    public bool buttonWest;
    public bool leftShoulder;
    public bool rightShoulder;
    public float leftTrigger;
    public float rightTrigger;
    public bool leftTriggerPressed;
    public bool rightTriggerPressed;
    public bool start;
    public bool select;
    public bool leftStickPress;
    public bool rightStickPress;

    public void Clear()
    {
        CopyFrom(Empty);
    }

    /// <summary>
    /// All fields are value types, so later changes to other do not show here; a null other throws
    /// before anything is written.
    /// </summary>
    public void CopyFrom(GamepadSnapshot other)
    {
        connected = other.connected;
        leftStick = other.leftStick;
        rightStick = other.rightStick;
        dpadUp = other.dpadUp;
        dpadDown = other.dpadDown;
        dpadLeft = other.dpadLeft;
        dpadRight = other.dpadRight;
        buttonSouth = other.buttonSouth;
        buttonEast = other.buttonEast;
        buttonNorth = other.buttonNorth;
        buttonWest = other.buttonWest;
        leftShoulder = other.leftShoulder;
        rightShoulder = other.rightShoulder;
        leftTrigger = other.leftTrigger;
        rightTrigger = other.rightTrigger;
        leftTriggerPressed = other.leftTriggerPressed;
        rightTriggerPressed = other.rightTriggerPressed;
        start = other.start;
        select = other.select;
        leftStickPress = other.leftStickPress;
        rightStickPress = other.rightStickPress;
    }

    /// <summary>
    /// Shared by every Clear, so nothing may write to it: readonly fixes the reference, not the
    /// fields.
    /// </summary>
    private static readonly GamepadSnapshot Empty = new();
}
