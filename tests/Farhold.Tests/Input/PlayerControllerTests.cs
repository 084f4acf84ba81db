/*
 * Tests how one player controller merges keyboard, gamepad, legacy joystick and touch into
 * movement axes and action flags. Tests set the raw input, step a frame and read the controller's
 * fields. Axes come in two forms, inputAxisMove for menus and inputAxisMoveCharacter for the
 * character, and the JustPressed flags compare a frame with the one before, so the number of
 * frames stepped is part of each test.
 */
using System.Numerics;
using Engine;

namespace Farhold.Tests.Input;

public class PlayerControllerTests
{
    /// <summary>
    /// D and RightArrow add up to 2 and are clamped to 1, while D and A cancel to 0. W with D stays
    /// at (1, 1): the diagonal is not shortened to length one.
    /// </summary>
    [Theory]
    [InlineData(Key.D, Key.RightArrow, 1f, 0f)]
    [InlineData(Key.D, Key.A, 0f, 0f)]
    [InlineData(Key.A, Key.LeftArrow, -1f, 0f)]
    [InlineData(Key.W, Key.D, 1f, 1f)]
    [InlineData(Key.S, Key.DownArrow, 0f, -1f)]
    public void KeysOfOneDirectionAddUpAndAreClamped(Key first, Key second, float x, float y)
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        f.input.SetKey(first, true);
        f.input.SetKey(second, true);
        f.Frame();
        Assert.Equal(new Vector2(x, y), c.inputAxisMove);
        Assert.Equal(new Vector2(x, y), c.inputAxisMoveCharacter);
        Assert.Equal(((int)x, (int)y), (c.inputAxisMoveIntX, c.inputAxisMoveIntY));
    }

    /// <summary>
    /// Menus test each component: 0.45 gives 0 and 0.55 gives 1. The character tests the length
    /// first: (0.3, 0.3) is about 0.42 long and gives nothing, while (0.45, 0.45) is about 0.64 and
    /// passes. Components are then snapped one by one, so the 0.1 in (0.6, 0.1) still becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0f, 0f, 0f, 0f)]
    [InlineData(0.45f, 0.45f, 0f, 0f, 1f, 1f)]
    [InlineData(0.6f, 0.1f, 1f, 0f, 1f, 0f)]
    [InlineData(-0.2f, -0.9f, 0f, -1f, 0f, -1f)]
    [InlineData(-0.55f, 0.55f, -1f, 1f, -1f, 1f)]
    public void TheStickPassesTheDeadZoneByComponentForMenusAndByLengthForTheCharacter(float sx, float sy, float mx, float my, float cx, float cy)
    {
        ControllerFixture f = new();
        f.Pad(0).leftStick = new Vector2(sx, sy);
        PlayerController c = f.NewController(0, 1);
        f.Frame();
        Assert.Equal(new Vector2(mx, my), c.inputAxisMove);
        Assert.Equal(new Vector2(cx, cy), c.inputAxisMoveCharacter);
    }

    [Fact]
    public void WithTwoPlayersTheKeyboardMovesOnlyTheFirstAndEachHasItsOwnPad()
    {
        ControllerFixture f = new();
        f.Pad(0);
        // South is pressed on slot 1 only and D on the keyboard, so each player has one input that
        // must not leak to the other.
        f.Pad(1).buttonSouth = true;
        PlayerController first = f.NewController(0, 2);
        PlayerController second = f.NewController(1, 2);
        f.input.SetKey(Key.D, true);
        f.Frame();
        Assert.Equal(1f, first.inputAxisMove.X);
        Assert.Equal(0f, second.inputAxisMove.X);
        Assert.False(first.inputActionConfirm);
        Assert.True(second.inputActionConfirm);
        Assert.Equal(("Player0.PlayerController", "Player1.PlayerController"), (first.gameObject.name, second.gameObject.name));
    }

    [Fact]
    public void WithOnePlayerEveryPadDrivesIt()
    {
        ControllerFixture f = new();
        f.Pad(0);
        // Slot 2 is neither the first slot nor the first connected pad, so the move proves that a
        // single player is not tied to one pad.
        f.Pad(2).dpadLeft = true;
        PlayerController c = f.NewController(0, 1);
        f.Frame();
        Assert.Equal(-1f, c.inputAxisMove.X);
    }

    [Fact]
    public void AFreshControllerNeverReportsAHeldButtonAsJustPressed()
    {
        ControllerFixture f = new();
        f.Pad(0).buttonEast = true;
        f.input.SetKey(Key.Space, true);
        // The buttons have been down for three frames before the controller exists, so they count
        // as held and not as new.
        f.Frames(3);
        PlayerController c = f.NewController(0, 1);
        // Read before another frame runs: creating the controller already takes in the current
        // state.
        Assert.True(c.inputActionConfirm && c.inputActionCancel);
        Assert.False(c.inputActionConfirmJustPressed || c.inputActionCancelJustPressed || c.InputActionNextJustPressed());
        f.Frame();
        Assert.False(c.inputActionConfirmJustPressed || c.inputActionCancelJustPressed);
        // A frame with the key up is needed before the next press can count as new. Space then
        // starts Confirm and Attack together.
        f.input.SetKey(Key.Space, false);
        f.Frame();
        f.input.SetKey(Key.Space, true);
        f.Frame();
        Assert.True(c.inputActionConfirmJustPressed && c.inputActionAttackJustPressed);
        f.Frame();
        Assert.False(c.inputActionConfirmJustPressed);
    }

    [Fact]
    public void TheIntegerAxisReportsChangesOnlyInTheFrameTheyHappen()
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        // Only Y goes from 0 to 1, so X reports no change. In the second frame Y is still 1, and
        // its change flag must fall although the key is held.
        f.input.SetKey(Key.UpArrow, true);
        f.Frame();
        Assert.Equal((false, true), (c.bDidInputAxisMoveIntXChange, c.bDidInputAxisMoveIntYChange));
        f.Frame();
        Assert.False(c.bDidInputAxisMoveIntYChange);
    }

    /// <summary>
    /// The keys stand for Esc, Item1, Select and Start in that order; none of them also gives
    /// Confirm or Cancel, so each proves its own action counts.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.C, true)]
    [InlineData(Key.Alpha2, true)]
    [InlineData(Key.Return, true)]
    public void NextCountsTheScreenSkippingActions(Key key, bool next)
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        f.input.SetKey(key, true);
        f.Frame();
        Assert.Equal(next, c.InputActionNextJustPressed());
    }

    [Fact]
    public void AttackOrInteractAloneIsNotNext()
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        // Set by hand because no key gives Attack without Confirm or Interact without Cancel. No
        // frame is stepped, as a refresh would overwrite the flags.
        c.inputActionAttackJustPressed = true;
        c.inputActionInteractJustPressed = true;
        Assert.False(c.InputActionNextJustPressed());
    }

    [Fact]
    public void TheHandheldLayoutSwapsFaceButtonsAndDropsPadStartButKeepsTheKeyboard()
    {
        ControllerFixture f = new();
        // Set before the controller is created, since its layout is checked straight after.
        InputDeviceKind.isRetroid = static () => true;
        GamepadSnapshot pad = f.Pad(0);
        PlayerController c = f.NewController(0, 1);
        Assert.True(c.bUseRetroidMapping);
        pad.start = true;
        pad.buttonEast = true;
        pad.buttonNorth = true;
        // LeftShift holds nothing in this layout. Cancel is true through east, and Interact
        // staying false shows that the key is ignored.
        f.input.SetKey(Key.LeftShift, true);
        f.Frame();
        Assert.False(c.inputActionStart);
        Assert.True(c.inputActionAttack && c.inputActionCancel && c.inputActionItem1);
        Assert.False(c.inputActionInteract || c.inputActionItem2);
        // Start was false with the pad's start button down, so it can only come from Return now.
        f.input.SetKey(Key.Return, true);
        f.Frame();
        Assert.True(c.inputActionStart);
    }

    /// <summary>
    /// At 0.45 the menu axis is already 1, whereas a gamepad stick at 0.45 on both axes leaves it
    /// at 0: here both vectors get the same snapped value.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(0.45f, 1f, 1f)]
    [InlineData(0.7f, 1f, 1f)]
    public void WithoutTheGamepadLibraryTheLegacyJoystickIsReadAndAlwaysSnapped(float tilt, float move, float character)
    {
        ControllerFixture f = new(gamepadLibrary: false);
        JoystickSnapshot stick = f.input.joysticks[0];
        stick.connected = true;
        stick.buttons[0] = true;
        stick.axes[1] = tilt;
        // Given the opposite sign, yet both results are expected to be positive: this axis is read
        // inverted.
        stick.axes[2] = -tilt;
        PlayerController c = f.NewController(0, 1);
        f.Frame();
        Assert.True(c.bUseLegacyJoysticks);
        Assert.True(c.inputActionConfirm);
        Assert.Equal(new Vector2(character, character), c.inputAxisMoveCharacter);
        Assert.Equal(new Vector2(move, move), c.inputAxisMove);
    }

    [Fact]
    public void TheGamepadLibraryCancelsTheLegacyJoystick()
    {
        ControllerFixture f = new();
        // Connected and pressed so that the joystick would give Confirm if it were read.
        f.input.joysticks[0].connected = true;
        f.input.joysticks[0].buttons[0] = true;
        PlayerController c = f.NewController(0, 1);
        f.Frame();
        Assert.False(c.bUseLegacyJoysticks);
        Assert.False(c.inputActionConfirm);
    }

    [Fact]
    public void TouchControlsDriveTheFirstPlayer()
    {
        ControllerFixture f = new();
        PlayerController c = f.NewController(0, 1);
        FakeTouch touch = new() { dpadAxis = new Vector2(-1f, 1f), bX = true };
        c.touchInterface = touch;
        f.Frame();
        Assert.Equal(new Vector2(-1f, 1f), c.inputAxisMove);
        Assert.True(c.inputActionItem1JustPressed);
        // One frame was stepped, so the callback must have run exactly once.
        Assert.Equal(1, touch.updates);
    }

    /// <summary>
    /// Touch controls with freely settable values that count the calls made after a controller
    /// update.
    /// </summary>
    private sealed class FakeTouch : ITouchControls
    {
        public int updates;

        public Vector2 dpadAxis { get; set; }

        public bool bA { get; set; }

        public bool bB { get; set; }

        public bool bX { get; set; }

        public bool bY { get; set; }

        public bool bStart { get; set; }

        public bool bSelect { get; set; }

        public void PostPlayerControllerUpdate() => updates++;
    }
}
