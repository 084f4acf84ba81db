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
    public int consoleControllerIndex = -1;
    public bool bUseLegacyJoysticks = true;
    public bool bUseRetroidMapping;

    public override void Awake()
    {
        base.Awake();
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
        bCanUseNonJoystickDevices = this.localPlayersCount <= 1 || this.localPlayerIndex == 0;
    }

    /// <summary>Joins the gamepad service and reads twice, so a button held at creation is held but not just pressed.</summary>
    public void PostInit()
    {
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
        ProcessInput();
        ProcessInput();
    }

    public void ProcessInput()
    {
        if (ConsoleInput.HasInstance() && consoleInputController != null)
        {
            ConsoleInput service = ConsoleInput.Instance();
            int pad = ConsoleInput.PadIndexFor(consoleControllerIndex, localPlayersCount, service.controllerArray.Length);
            consoleInputController = service.GetUpdatedController(consoleInputController, pad, deadZone, bCanUseNonJoystickDevices);
        }
        inputAxisMove = new Vector2(Quantize(GetInputAxisMoveX(false)), Quantize(GetInputAxisMoveY(false)));
        inputAxisMoveCharacter = new Vector2(Quantize(GetInputAxisMoveX(true)), Quantize(GetInputAxisMoveY(true)));
        Refresh(GetInputActionConfirm(), ref inputActionConfirm, ref inputActionConfirmJustPressed);
        Refresh(GetInputActionCancel(), ref inputActionCancel, ref inputActionCancelJustPressed);
        Refresh(GetInputActionAttack(), ref inputActionAttack, ref inputActionAttackJustPressed);
        Refresh(GetInputActionInteract(), ref inputActionInteract, ref inputActionInteractJustPressed);
        Refresh(GetInputActionItem1(), ref inputActionItem1, ref inputActionItem1JustPressed);
        Refresh(GetInputActionItem2(), ref inputActionItem2, ref inputActionItem2JustPressed);
        Refresh(GetInputActionStart(), ref inputActionStart, ref inputActionStartJustPressed);
        Refresh(GetInputActionSelect(), ref inputActionSelect, ref inputActionSelectJustPressed);
        Refresh(bCanUseNonJoystickDevices && InputDevices.GetKey(Key.Escape), ref inputActionEsc, ref inputActionEscJustPressed);
        int x = (int)MathF.Round(inputAxisMove.X);
        int y = (int)MathF.Round(inputAxisMove.Y);
        bDidInputAxisMoveIntXChange = x != inputAxisMoveIntX;
        bDidInputAxisMoveIntYChange = y != inputAxisMoveIntY;
        inputAxisMoveIntX = x;
        inputAxisMoveIntY = y;
        touchInterface?.PostPlayerControllerUpdate();
    }

    /// <summary>True when any action that moves a screen on was just pressed; attack and interact alone do not count.</summary>
    public bool InputActionNextJustPressed()
    {
        return inputActionConfirmJustPressed || inputActionItem1JustPressed || inputActionItem2JustPressed || inputActionStartJustPressed
            || inputActionCancelJustPressed || inputActionSelectJustPressed || inputActionEscJustPressed;
    }

    private float Quantize(float v)
    {
        return v <= -deadZone ? -1f : v >= deadZone ? 1f : 0f;
    }

    private static void Refresh(bool held, ref bool wasHeld, ref bool justPressed)
    {
        justPressed = held && !wasHeld;
        wasHeld = held;
    }
}
