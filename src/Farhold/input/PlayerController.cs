/*
 * Refreshes one player's input on each EarlyUpdate: ProcessInput obtains a single packed number,
 * from ReadDevices or from the online session, and Apply unpacks it into the public fields.
 * Because both sources pass through the same number, the just-pressed and change flags are derived
 * the same way online and offline. Those flags compare with the previous refresh, so the fields
 * are also the state carried between calls. SetLocalPlayerIndex has to come before PostInit, which
 * reads the player count and bCanUseNonJoystickDevices.
 */
using System;
using System.Numerics;
using Engine;
using Osprel.Gameplay;

namespace Farhold;

/// <summary>One local player's actions, merged from touch controls, gamepads, the keyboard and legacy joysticks, with held and just-pressed flags.</summary>
public sealed partial class PlayerController : Osprel.Gameplay.PlayerController
{
    public JoystickInterface joystickInterface = new(0, 1, Application.platformName);
    internal ITouchControls? touchInterface;
    public bool bCanUseNonJoystickDevices = true;
    public Vector2 inputAxisMove;
    public Vector2 inputAxisMoveCharacter;
    public bool inputActionConfirm;
    public bool inputActionConfirmJustPressed;
    public bool inputActionCancel;
    public bool inputActionCancelJustPressed;
    public bool inputActionAttack;
    public bool inputActionAttackJustPressed;
    public bool inputActionInteract;
    public bool inputActionInteractJustPressed;
    public bool inputActionItem1;
    public bool inputActionItem1JustPressed;
    public bool inputActionItem2;
    public bool inputActionItem2JustPressed;
    public bool inputActionStart;
    public bool inputActionStartJustPressed;
    public bool inputActionSelect;
    public bool inputActionSelectJustPressed;
    public bool inputActionEsc;
    public bool inputActionEscJustPressed;
    public int inputAxisMoveIntX;
    public int inputAxisMoveIntY;
    public bool bDidInputAxisMoveIntXChange;
    public bool bDidInputAxisMoveIntYChange;
    public ConsoleInput.Controller? consoleInputController;
    /// <summary>
    /// Minus one merges all pads into this player; PostInit replaces it only when there is more
    /// than one local player.
    /// </summary>
    public int consoleControllerIndex = -1;
    public bool bUseLegacyJoysticks = true;
    public bool bUseRetroidMapping;

    public override void Awake()
    {
        base.Awake();
        // Serves twice: as the least stick deflection that counts, and as the threshold in
        // Quantize.
        deadZone = 0.5f;
    }

    public override void EarlyUpdate()
    {
        ProcessInput();
    }

    public override void SetLocalPlayerIndex(int localPlayerIndex, int localPlayersCount, int localPlayersMax)
    {
        base.SetLocalPlayerIndex(localPlayerIndex, localPlayersCount, localPlayersMax);
        joystickInterface = new JoystickInterface(this.localPlayerIndex, this.localPlayersCount, Application.platformName);
        // A lone player has keyboard and touch whatever the index; with two or more, only index 0
        // has them.
        bCanUseNonJoystickDevices = this.localPlayersCount <= 1 || this.localPlayerIndex == 0;
    }

    /// <summary>Joins the gamepad service and reads twice, so a button held at creation is held but not just pressed.</summary>
    public void PostInit()
    {
        // Without the service the controller stays null and legacy joysticks stay on, so the
        // service must exist before this call.
        if (ConsoleInput.HasInstance())
        {
            consoleInputController = new ConsoleInput.Controller();
            if (localPlayersCount > 1)
            {
                consoleControllerIndex = localPlayerIndex;
            }
            if (ConsoleInput.Instance().bCancelLegacyJoystick)
            {
                bUseLegacyJoysticks = false;
            }
        }
        if (InputDeviceKind.isRetroid() && bCanUseNonJoystickDevices)
        {
            bUseRetroidMapping = true;
        }
        // The first read marks a held button as just pressed, since nothing was held before; the
        // second finds it already held and clears the mark. The axis-change flags settle the same
        // way.
        ProcessInput();
        ProcessInput();
    }

    /// <summary>
    /// Each call moves the just-pressed state on by one step, so an extra call within a frame would
    /// clear the flags before readers see them.
    /// </summary>
    public void ProcessInput()
    {
        // Online, both machines' controllers read the controls both agreed on for this frame, never the devices.
        Apply(OnlinePlay.bActive ? OnlinePlay.ControlsFor(localPlayerIndex, localPlayersCount) : ReadDevices());
        touchInterface?.PostPlayerControllerUpdate();
    }

    /// <summary>What the devices hold now for this player, as one number (<see cref="ControllerBits"/>).</summary>
    internal uint ReadDevices()
    {
        // Must run before the getters below, which read the pad state this refills. With two
        // players and one pad off television devices, index 0 gets NoPad and index 1 gets pad 0.
        if (ConsoleInput.HasInstance() && consoleInputController != null)
        {
            ConsoleInput service = ConsoleInput.Instance();
            int pad = ConsoleInput.PadIndexFor(consoleControllerIndex, localPlayersCount, service.controllerArray.Length);
            consoleInputController = service.GetUpdatedController(consoleInputController, pad, deadZone, bCanUseNonJoystickDevices);
        }
        // Axes 0 and 1 test each stick component alone; 2 and 3 test the stick's length and then
        // snap. With a dead zone of 0.5, a gamepad stick at (0.4, 0.4) gives (0, 0) for the first
        // pair, but its length of about 0.57 gives (1, 1) for the second.
        uint held = ControllerBits.Axis(0, Quantize(GetInputAxisMoveX(false))) | ControllerBits.Axis(1, Quantize(GetInputAxisMoveY(false)))
            | ControllerBits.Axis(2, Quantize(GetInputAxisMoveX(true))) | ControllerBits.Axis(3, Quantize(GetInputAxisMoveY(true)));
        held |= Bit(GetInputActionConfirm(), ControllerBits.Confirm) | Bit(GetInputActionCancel(), ControllerBits.Cancel)
            | Bit(GetInputActionAttack(), ControllerBits.Attack) | Bit(GetInputActionInteract(), ControllerBits.Interact)
            | Bit(GetInputActionItem1(), ControllerBits.Item1) | Bit(GetInputActionItem2(), ControllerBits.Item2)
            | Bit(GetInputActionStart(), ControllerBits.Start) | Bit(GetInputActionSelect(), ControllerBits.Select)
            | Bit(bCanUseNonJoystickDevices && InputDevices.GetKey(Key.Escape), ControllerBits.Esc);
        return held;
    }

    private static uint Bit(bool held, int action) => held ? (uint)action : 0u;

    /// <summary>Turns one refresh's held values into the fields readers use, with the just-pressed and axis-change flags.</summary>
    private void Apply(uint held)
    {
        inputAxisMove = new Vector2(ControllerBits.AxisOf(held, 0), ControllerBits.AxisOf(held, 1));
        inputAxisMoveCharacter = new Vector2(ControllerBits.AxisOf(held, 2), ControllerBits.AxisOf(held, 3));
        Refresh(ControllerBits.Has(held, ControllerBits.Confirm), ref inputActionConfirm, ref inputActionConfirmJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Cancel), ref inputActionCancel, ref inputActionCancelJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Attack), ref inputActionAttack, ref inputActionAttackJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Interact), ref inputActionInteract, ref inputActionInteractJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Item1), ref inputActionItem1, ref inputActionItem1JustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Item2), ref inputActionItem2, ref inputActionItem2JustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Start), ref inputActionStart, ref inputActionStartJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Select), ref inputActionSelect, ref inputActionSelectJustPressed);
        Refresh(ControllerBits.Has(held, ControllerBits.Esc), ref inputActionEsc, ref inputActionEscJustPressed);
        int x = (int)MathF.Round(inputAxisMove.X);
        int y = (int)MathF.Round(inputAxisMove.Y);
        // Compared before the stored values are overwritten. Letting go counts as a change too, so
        // a reader that wants a new push must also check that the value is not zero.
        bDidInputAxisMoveIntXChange = x != inputAxisMoveIntX;
        bDidInputAxisMoveIntYChange = y != inputAxisMoveIntY;
        inputAxisMoveIntX = x;
        inputAxisMoveIntY = y;
    }

    /// <summary>True when any action that moves a screen on was just pressed; attack and interact alone do not count.</summary>
    public bool InputActionNextJustPressed()
    {
        // Attack's binding still gets through in the default layout, because confirm reads the
        // same keys and pad buttons.
        return inputActionConfirmJustPressed || inputActionItem1JustPressed || inputActionItem2JustPressed || inputActionStartJustPressed
            || inputActionCancelJustPressed || inputActionSelectJustPressed || inputActionEscJustPressed;
    }

    /// <summary>
    /// Reduces a summed axis to -1, 0 or 1, with the threshold itself counting as pushed: at 0.5,
    /// an input of 0.5 gives 1, 0.3 gives 0 and -0.7 gives -1.
    /// </summary>
    private float Quantize(float v)
    {
        return v <= -deadZone ? -1f : v >= deadZone ? 1f : 0f;
    }

    /// <summary>
    /// The flag is worked out before wasHeld is overwritten; in the other order it could not become
    /// true. Held values of false, true, true, false give just-pressed values of false, true,
    /// false, false.
    /// </summary>
    private static void Refresh(bool held, ref bool wasHeld, ref bool justPressed)
    {
        justPressed = held && !wasHeld;
        wasHeld = held;
    }
}
