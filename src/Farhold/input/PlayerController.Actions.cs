/*
 * Tells for each action whether it is held right now, by joining the touch controls, the gamepad,
 * the keyboard and the legacy joystick with a logical or. ProcessInput calls these getters after
 * it has refilled consoleInputController and derives the just-pressed flags from their results, so
 * nothing is remembered here. The small helpers at the end hold the conditions under which each
 * source counts, which keeps a barred source from reaching any action. bUseRetroidMapping swaps
 * face buttons for the gameplay actions but leaves confirm and cancel alone.
 */
using Engine;
using Osprel.Gameplay;

namespace Farhold;

public sealed partial class PlayerController
{
    public bool GetInputActionConfirm()
    {
        // The bottom face confirms under both mappings. With bUseRetroidMapping on, attack moves
        // to the right face, so that button then attacks and cancels while the bottom face
        // confirms and interacts.
        return Touch(TouchButton.A) || (Pad()?.bInputActionBottomFace ?? false) || Keys(Key.Space, Key.Z) || Legacy(joystickInterface.btnBottomFace);
    }

    public bool GetInputActionCancel()
    {
        return Touch(TouchButton.B) || (Pad()?.bInputActionRightFace ?? false) || CancelKeys() || Legacy(joystickInterface.btnRightFace);
    }

    public bool GetInputActionAttack()
    {
        ConsoleInput.Controller? pad = Pad();
        // The pad and legacy choices must swap together, and interact must take the opposite
        // button, or one button would trigger both actions.
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionRightFace : pad.bInputActionBottomFace);
        return Touch(TouchButton.A) || padHeld || Keys(Key.Space, Key.Z) || Legacy(bUseRetroidMapping ? joystickInterface.btnRightFace : joystickInterface.btnBottomFace);
    }

    public bool GetInputActionInteract()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionBottomFace : pad.bInputActionRightFace);
        return Touch(TouchButton.B) || padHeld || CancelKeys() || Legacy(bUseRetroidMapping ? joystickInterface.btnBottomFace : joystickInterface.btnRightFace);
    }

    public bool GetInputActionItem1()
    {
        ConsoleInput.Controller? pad = Pad();
        // Item 1 is the left face and item 2 the top face; the mapping exchanges them.
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionTopFace : pad.bInputActionLeftFace);
        return Touch(TouchButton.X) || padHeld || Keys(Key.C) || Legacy(bUseRetroidMapping ? joystickInterface.btnTopFace : joystickInterface.btnLeftFace);
    }

    public bool GetInputActionItem2()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionLeftFace : pad.bInputActionTopFace);
        return Touch(TouchButton.Y) || padHeld || Keys(Key.V) || Legacy(bUseRetroidMapping ? joystickInterface.btnLeftFace : joystickInterface.btnTopFace);
    }

    public bool GetInputActionStart()
    {
        ConsoleInput.Controller? pad = Pad();
        // With bUseRetroidMapping on, neither pad nor legacy joystick can press start, which
        // leaves touch and keyboard. Otherwise the pad offers either R1 or the right special
        // button, never both.
        bool padHeld = pad != null && !bUseRetroidMapping && (pad.bUseShoulderButtonsForSpecialButtons ? pad.bInputActionR1 : pad.bInputActionSpecialRight);
        return Touch(TouchButton.Start) || padHeld || Keys(Key.Alpha1) || ReturnWithoutAlt() || (!bUseRetroidMapping && Legacy(joystickInterface.btnRightSpecial));
    }

    public bool GetInputActionSelect()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && !bUseRetroidMapping && (pad.bUseShoulderButtonsForSpecialButtons ? pad.bInputActionL1 : pad.bInputActionSpecialLeft);
        return Touch(TouchButton.Select) || padHeld || Keys(Key.Alpha2, Key.Pause) || (!bUseRetroidMapping && Legacy(joystickInterface.btnLeftSpecial));
    }

    private ConsoleInput.Controller? Pad()
    {
        // Once the service is gone ProcessInput stops refilling the controller, so returning null
        // keeps its last buttons from staying held.
        return ConsoleInput.HasInstance() ? consoleInputController : null;
    }

    private bool Keys(Key only)
    {
        return bCanUseNonJoystickDevices && InputDevices.GetKey(only);
    }

    private bool Keys(Key first, Key second)
    {
        return bCanUseNonJoystickDevices && (InputDevices.GetKey(first) || InputDevices.GetKey(second));
    }

    /// <summary>Alt and Enter together switch the window to full screen; they do not also press start.</summary>
    private bool ReturnWithoutAlt()
    {
        // Only Return is subject to the Alt test; Alpha1 presses start regardless.
        return Keys(Key.Return) && !InputDevices.GetKey(Key.LeftAlt) && !InputDevices.GetKey(Key.RightAlt);
    }

    /// <summary>X always cancels; the shift keys only outside the handheld layout.</summary>
    private bool CancelKeys()
    {
        return bCanUseNonJoystickDevices && (InputDevices.GetKey(Key.X)
            || (!bUseRetroidMapping && (InputDevices.GetKey(Key.LeftShift) || InputDevices.GetKey(Key.RightShift))));
    }

    private bool Legacy(JoystickInterfaceControl control)
    {
        return bUseLegacyJoysticks && control.GetButton();
    }

    private bool Touch(TouchButton button)
    {
        ITouchControls? t = bCanUseNonJoystickDevices ? touchInterface : null;
        if (t == null)
        {
            return false;
        }
        // Select is served by the default arm, so a new enum member needs its own arm or it will
        // read as Select.
        return button switch
        {
            TouchButton.A => t.bA,
            TouchButton.B => t.bB,
            TouchButton.X => t.bX,
            TouchButton.Y => t.bY,
            TouchButton.Start => t.bStart,
            _ => t.bSelect,
        };
    }

    private enum TouchButton
    {
        A,
        B,
        X,
        Y,
        Start,
        Select,
    }
}
