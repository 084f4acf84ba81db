/*
 * Answers, for each action, whether this player holds it now, by joining touch button, gamepad,
 * bound keys and legacy joystick with a logical or, so one held source is enough. Nothing is
 * stored here: ReadDevices first refreshes consoleInputController, then calls these getters and
 * packs their answers into bits. Under bUseRetroidMapping the gamepad is read by fixed face
 * positions instead of the player's bindings.
 */
using Engine;
using Osprel.Gameplay;

namespace Farhold;

public sealed partial class PlayerController
{
    // Menus confirm with the sword's keys and go back with talk's, so one change on the controls page moves both.
    public bool GetInputActionConfirm()
    {
        // The handheld layout confirms with the bottom face, which is also its interact button,
        // while attack sits on the right face. In the other layout confirm follows attack's
        // bindings, so the pairing of menu and game actions differs between the two.
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionBottomFace : Bindings.IsPadHeld(pad, BindableAction.Attack));
        return Touch(TouchButton.A) || padHeld || Bound(BindableAction.Attack) || Legacy(joystickInterface.btnBottomFace);
    }

    public bool GetInputActionCancel()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionRightFace : Bindings.IsPadHeld(pad, BindableAction.Interact));
        return Touch(TouchButton.B) || padHeld || Bound(BindableAction.Interact) || Legacy(joystickInterface.btnRightFace);
    }

    public bool GetInputActionAttack()
    {
        // Only the pad and legacy parts move with the layout; the touch button and the bound keys
        // stay the same in both.
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionRightFace : Bindings.IsPadHeld(pad, BindableAction.Attack));
        return Touch(TouchButton.A) || padHeld || Bound(BindableAction.Attack) || Legacy(bUseRetroidMapping ? joystickInterface.btnRightFace : joystickInterface.btnBottomFace);
    }

    public bool GetInputActionInteract()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionBottomFace : Bindings.IsPadHeld(pad, BindableAction.Interact));
        return Touch(TouchButton.B) || padHeld || Bound(BindableAction.Interact) || Legacy(bUseRetroidMapping ? joystickInterface.btnBottomFace : joystickInterface.btnRightFace);
    }

    public bool GetInputActionItem1()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionTopFace : Bindings.IsPadHeld(pad, BindableAction.Item1));
        return Touch(TouchButton.X) || padHeld || Bound(BindableAction.Item1) || Legacy(bUseRetroidMapping ? joystickInterface.btnTopFace : joystickInterface.btnLeftFace);
    }

    public bool GetInputActionItem2()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && (bUseRetroidMapping ? pad.bInputActionLeftFace : Bindings.IsPadHeld(pad, BindableAction.Item2));
        return Touch(TouchButton.Y) || padHeld || Bound(BindableAction.Item2) || Legacy(bUseRetroidMapping ? joystickInterface.btnLeftFace : joystickInterface.btnTopFace);
    }

    public bool GetInputActionStart()
    {
        // Under the handheld layout neither the pad nor the legacy joystick can start; only touch
        // and bound keys remain.
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && !bUseRetroidMapping && Bindings.IsPadHeld(pad, BindableAction.Start);
        return Touch(TouchButton.Start) || padHeld || Bound(BindableAction.Start) || (!bUseRetroidMapping && Legacy(joystickInterface.btnRightSpecial));
    }

    public bool GetInputActionSelect()
    {
        ConsoleInput.Controller? pad = Pad();
        bool padHeld = pad != null && !bUseRetroidMapping && Bindings.IsPadHeld(pad, BindableAction.Select);
        return Touch(TouchButton.Select) || padHeld || Bound(BindableAction.Select) || (!bUseRetroidMapping && Legacy(joystickInterface.btnLeftSpecial));
    }

    /// <summary>
    /// Gives null once the service is gone, even if this player still holds a controller object, so
    /// its last values are not read as held.
    /// </summary>
    private ConsoleInput.Controller? Pad()
    {
        return ConsoleInput.HasInstance() ? consoleInputController : null;
    }

    /// <summary>The action's keys, for the player the keyboard belongs to; the shift keys not under the handheld layout.</summary>
    private bool Bound(BindableAction action)
    {
        return bCanUseNonJoystickDevices && Bindings.IsKeyHeld(action, !bUseRetroidMapping);
    }

    private bool Legacy(JoystickInterfaceControl control)
    {
        return bUseLegacyJoysticks && control.GetButton();
    }

    /// <summary>
    /// A player without the keyboard gets false here even with touchInterface set, because touch
    /// belongs to the same player as the keys.
    /// </summary>
    private bool Touch(TouchButton button)
    {
        ITouchControls? t = bCanUseNonJoystickDevices ? touchInterface : null;
        if (t == null)
        {
            return false;
        }
        // Select is the default arm, so a new TouchButton member without its own arm would read as
        // Select.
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
