using System;
using System.Numerics;
using Engine;
using Osprel.Gameplay;

namespace Farhold;

public sealed partial class PlayerController
{
    /// <summary>Horizontal movement from every source, clamped to [-1, 1]; with bJoystickRadius sticks snap to eight directions.</summary>
    public float GetInputAxisMoveX(bool bJoystickRadius)
    {
        float sum = touchInterface?.dpadAxis.X ?? 0f;
        ConsoleInput.Controller? pad = ConsoleInput.HasInstance() ? consoleInputController : null;
        if (pad != null)
        {
            sum += StickPart(pad.inputAxisLeftStick, bJoystickRadius, true);
            sum += PadValue(pad, BindableAction.Right) - PadValue(pad, BindableAction.Left);
        }
        if (bCanUseNonJoystickDevices)
        {
            sum += KeyValue(BindableAction.Right) - KeyValue(BindableAction.Left);
        }
        if (bUseLegacyJoysticks)
        {
            JoystickInterface j = joystickInterface;
            sum += LegacyStickPart(true);
            sum += Live(j.axisDpadHorizontal.GetAxisRaw());
            sum += (j.btnDpadRight.GetButton() ? 1f : 0f) - (j.btnDpadLeft.GetButton() ? 1f : 0f);
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>Vertical movement, up positive; the same sources as the horizontal axis.</summary>
    public float GetInputAxisMoveY(bool bJoystickRadius)
    {
        float sum = touchInterface?.dpadAxis.Y ?? 0f;
        ConsoleInput.Controller? pad = ConsoleInput.HasInstance() ? consoleInputController : null;
        if (pad != null)
        {
            sum += StickPart(pad.inputAxisLeftStick, bJoystickRadius, false);
            sum += PadValue(pad, BindableAction.Up) - PadValue(pad, BindableAction.Down);
        }
        if (bCanUseNonJoystickDevices)
        {
            sum += KeyValue(BindableAction.Up) - KeyValue(BindableAction.Down);
        }
        if (bUseLegacyJoysticks)
        {
            JoystickInterface j = joystickInterface;
            sum += LegacyStickPart(false);
            sum += Live(j.axisDpadVertical.GetAxisRaw());
            sum += (j.btnDpadUp.GetButton() ? 1f : 0f) - (j.btnDpadDown.GetButton() ? 1f : 0f);
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>Snapped by the stick's length for the character, else the raw component when it alone reaches the dead zone.</summary>
    private float StickPart(Vector2 stick, bool bJoystickRadius, bool horizontal)
    {
        if (bJoystickRadius)
        {
            // Measuring length lets diagonals through: at a dead zone of 0.5, a stick at (0.4,
            // 0.4) has length 0.57 and snaps to (1, 1), while the per-component test below would
            // give 0 on both axes.
            if (stick.Length() < deadZone)
            {
                return 0f;
            }
            Vector2 snapped = EightWay.Snap(stick);
            return horizontal ? snapped.X : snapped.Y;
        }
        float v = horizontal ? stick.X : stick.Y;
        return MathF.Abs(v) >= deadZone ? v : 0f;
    }

    /// <summary>The legacy stick reports y down, so its vertical axis is negated; it is always snapped.</summary>
    private float LegacyStickPart(bool horizontal)
    {
        // The sign must be flipped before snapping, since EightWay takes up as positive y. No
        // bJoystickRadius is passed in, so this source contributes the same value to both movement
        // vectors.
        Vector2 stick = new(joystickInterface.axisLeftStickHorizontal.GetAxisRaw(), -joystickInterface.axisLeftStickVertical.GetAxisRaw());
        if (stick.Length() < deadZone)
        {
            return 0f;
        }
        Vector2 snapped = EightWay.Snap(stick);
        return horizontal ? snapped.X : snapped.Y;
    }

    private float Live(float v)
    {
        // Filters out small readings of the legacy D-pad axes; larger ones keep their raw value
        // until the final quantizing.
        return MathF.Abs(v) >= deadZone ? v : 0f;
    }

    /// <summary>Each held key of a direction counts, so two of them add up before the clamp.</summary>
    private static float KeyValue(BindableAction direction)
    {
        float v = 0f;
        for (int s = 0; s < Bindings.Slots; s++)
        {
            Key k = Bindings.GetKey(direction, s);
            if (k != Key.None && InputDevices.GetKey(k))
            {
                v += 1f;
            }
        }
        return v;
    }

    private static float PadValue(ConsoleInput.Controller pad, BindableAction direction)
    {
        return Bindings.IsPadHeld(pad, direction) ? 1f : 0f;
    }
}
