/*
 * Tests how the gamepad service copies connected pads into controllerArray each frame and how
 * player controllers read the result. Each test builds a fixture first, since that resets and sets
 * up the shared service, then changes the input snapshots, steps a frame and checks the outcome.
 */
using System;
using System.Numerics;
using Engine;
using Osprel;
using TestSupport;

namespace Farhold.Tests.Input;

public class ConsoleInputTests
{
    [Fact]
    public void PadsPluggedInOrOutArePickedUpNextFrame()
    {
        ControllerFixture f = new();
        ConsoleInput service = ConsoleInput.Instance();
        Assert.Empty(service.controllerArray);
        // The array holds connected pads only, in slot order. Slot 1 alone is entry 0, moves to
        // entry 1 once slot 0 is connected, and vanishes when unplugged, leaving slot 0 with its
        // west button up.
        f.Pad(1).buttonWest = true;
        f.Frame();
        Assert.Single(service.controllerArray);
        Assert.True(service.controllerArray[0].bInputActionLeftFace);
        f.Pad(0);
        f.Frame();
        Assert.Equal(2, service.controllerArray.Length);
        Assert.True(service.controllerArray[1].bInputActionLeftFace);
        f.input.gamepads[1].connected = false;
        f.Frame();
        Assert.Single(service.controllerArray);
        Assert.False(service.controllerArray[0].bInputActionLeftFace);
    }

    [Fact]
    public void ThePollReadsEveryButtonByItsCompassName()
    {
        ControllerFixture f = new();
        GamepadSnapshot pad = f.Pad(0);
        // About half the buttons are down and the rest are asserted up, so a crossed pair such as
        // L2 and R2 fails on both sides. The stick must arrive unsnapped, 0.25 included.
        pad.buttonSouth = pad.buttonNorth = pad.start = pad.rightShoulder = pad.leftTriggerPressed = pad.dpadDown = true;
        pad.rightStick = new Vector2(0.25f, -1f);
        f.Frame();
        ConsoleInput.Controller c = ConsoleInput.Instance().controllerArray[0];
        Assert.True(c.bInputActionBottomFace && c.bInputActionTopFace && c.bInputActionSpecialRight && c.bInputActionR1 && c.bInputActionL2 && c.bInputActionDown);
        Assert.False(c.bInputActionRightFace || c.bInputActionLeftFace || c.bInputActionSpecialLeft || c.bInputActionL1 || c.bInputActionR2);
        Assert.Equal(new Vector2(0.25f, -1f), c.inputAxisRightStick);
    }

    [Fact]
    public void OnTelevisionsPadsShiftPastTheRemoteWhichOnlyTheFirstPlayerAlsoReads()
    {
        ControllerFixture f = new();
        // Slot 0 counts as the remote here, so the second player reads slot 2 instead of slot 1.
        // South on slot 0 must reach the first player alone.
        InputDeviceKind.isAndroidTV = static () => true;
        f.Pad(0).buttonSouth = true;
        f.Pad(1);
        f.Pad(2).buttonEast = true;
        PlayerController first = f.NewController(0, 2);
        PlayerController second = f.NewController(1, 2);
        f.Frame();
        Assert.True(first.inputActionConfirm);
        Assert.False(second.inputActionConfirm);
        Assert.True(second.inputActionCancel);
        Assert.False(first.inputActionCancel);
    }

    [Fact]
    public void ThePollRunsBeforeTheControllersInTheSameFrame()
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        f.Pad(0).buttonSouth = true;
        f.Frame();
        // If the poll ran after the controllers, the press would show up one frame late.
        Assert.True(c.inputActionConfirmJustPressed);
    }

    [Fact]
    public void InitDoesNothingWithoutTheLibraryOrTwice()
    {
        ControllerFixture f = new(gamepadLibrary: false);
        Assert.False(ConsoleInput.HasInstance());
        ConsoleInput.bUseGamepadLibrary = true;
        // The fixture's own Init had the library off and created nothing. Of these two calls only
        // the first may subscribe; a second handler would poll twice per frame.
        ConsoleInput.Init();
        ConsoleInput.Init();
        Assert.Single(PreScriptExecution.ExternalInputUpdate!.GetInvocationList());
        Assert.Equal("Farhold.ConsoleInput", ConsoleInput.Instance().gameObject.name);
    }

    [Fact]
    public void PollingAndRefreshingAllocateNothing()
    {
        ControllerFixture f = new();
        f.Pad(0);
        f.Pad(1);
        PlayerController first = f.NewController(0, 2);
        PlayerController second = f.NewController(1, 2);
        void Frame(int i)
        {
            Vary(f, i);
            f.Frame();
        }
        AllocationWindows.AssertSteady("two pads and the keyboard refreshed", Frame, 120, 4, 300);
        // Shows that the measured frames did real work. It holds whichever frame came last: on odd
        // ones D moves the first player, on even ones the stick at (0.2, 0.6), about 0.63 long,
        // moves the second.
        Assert.True(first.inputAxisMove.X != 0f || second.inputAxisMoveCharacter != Vector2.Zero);
    }

    /// <summary>Keys, sticks, buttons and a finger change every frame so each path of the refresh runs.</summary>
    private static void Vary(ControllerFixture f, int frame)
    {
        // D and Space alternate, as do the two pad buttons, so presses and releases both occur in
        // each step.
        bool odd = (frame & 1) == 1;
        f.input.SetKey(Key.D, odd);
        f.input.SetKey(Key.Space, !odd);
        f.input.gamepads[0].buttonEast = odd;
        f.input.gamepads[1].leftStick = new Vector2(odd ? 0.7f : 0.2f, 0.6f);
        f.input.gamepads[1].start = !odd;
        // Cleared first so that touches do not pile up; on each fourth frame none is added, which
        // covers the case without a finger.
        f.input.ClearTouches();
        if (frame % 4 != 0)
        {
            f.input.AddTouch(3, new Vector2(frame, 10), TouchPhase.Moved);
        }
    }
}
