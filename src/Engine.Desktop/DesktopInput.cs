/*
 * Gathers the state of the input devices into one snapshot per poll and passes it to the engine.
 * Poll runs the readers in a fixed order, lets an optional script add its presses, then applies
 * the result. The snapshot object is reused, so each reader must overwrite or clear its share, or
 * input from an earlier frame would stick. Positions are flipped from y down to y up on the way,
 * except for raw joystick axes, which stay y down.
 */
using System;
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Desktop;

/// <summary>Reads keyboard, mouse, touches, gamepads and raw joysticks through MonoGame into one reused snapshot.</summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Indexed by the engine's key value; entries nobody assigns stay Keys.None.
    /// </summary>
    private static readonly Keys[] keyMap = BuildKeyMap();
    private readonly InputSnapshot snapshot = new();
    /// <summary>
    /// One state per slot, passed by reference so that MonoGame can refill it instead of building a
    /// new one each frame.
    /// </summary>
    private readonly JoystickState[] joystickStates = new JoystickState[InputSnapshot.MaxJoysticks];
    private int lastWheel;
    private int lastHorizontalWheel;
    /// <summary>
    /// False until the first mouse read has set the wheel baselines.
    /// </summary>
    private bool wheelKnown;

    /// <summary>Polls every device once and hands the result to the engine.</summary>
    public void Poll(int screenHeight, InputScript? script, int scriptFrameOffset)
    {
        ReadKeyboard();
        // Touches come before the mouse, because ReadMouse looks at this frame's touch count.
        ReadTouches(screenHeight);
        ReadMouse(screenHeight);
        ReadGamepads();
        ReadJoysticks();
        // Runs after the devices, which would otherwise overwrite the scripted presses, and before
        // Apply, so the engine sees both together.
        script?.Press(EngineTime.frameCount + scriptFrameOffset, snapshot);
        InputDevices.Apply(snapshot);
    }

    private void ReadKeyboard()
    {
        KeyboardState state = Keyboard.GetState();
        // Skips key value 0. An unmapped key is reported as up.
        for (int i = 1; i < keyMap.Length; i++)
        {
            snapshot.SetKey((Key)i, keyMap[i] != Keys.None && state.IsKeyDown(keyMap[i]));
        }
    }

    private void ReadMouse(int screenHeight)
    {
        MouseState state = Mouse.GetState();
        // With a screen 720 high, a pointer 100 below the top becomes y 620.
        snapshot.mousePosition = new Vector2(state.X, screenHeight - state.Y);
        // While a finger is down and touch is not meant to act as a mouse, the three main buttons
        // read as up, so a click the system derives from the touch is not counted as well. The two
        // extra buttons are unaffected.
        bool touched = !InputDevices.simulateMouseWithTouches && snapshot.touchCount > 0;
        snapshot.SetMouseButton(0, !touched && state.LeftButton == ButtonState.Pressed);
        snapshot.SetMouseButton(1, !touched && state.RightButton == ButtonState.Pressed);
        snapshot.SetMouseButton(2, !touched && state.MiddleButton == ButtonState.Pressed);
        snapshot.SetMouseButton(3, state.XButton1 == ButtonState.Pressed);
        snapshot.SetMouseButton(4, state.XButton2 == ButtonState.Pressed);
        // The wheel values are running totals, so the first read takes them as its baseline and
        // reports no scroll.
        if (!wheelKnown)
        {
            lastWheel = state.ScrollWheelValue;
            lastHorizontalWheel = state.HorizontalScrollWheelValue;
            wheelKnown = true;
        }
        // One notch is 120 in MonoGame's units.
        snapshot.mouseScrollDelta = new Vector2((state.HorizontalScrollWheelValue - lastHorizontalWheel) / 120f, (state.ScrollWheelValue - lastWheel) / 120f);
        // The total becomes the next baseline: going from 240 to 480 reports 2 notches, and an
        // unchanged total reports 0 on the next poll.
        lastWheel = state.ScrollWheelValue;
        lastHorizontalWheel = state.HorizontalScrollWheelValue;
    }

    private void ReadTouches(int screenHeight)
    {
        // Cleared before the device check, so a touch panel that disappears leaves no finger
        // behind.
        snapshot.ClearTouches();
        if (!TouchPanel.GetCapabilities().IsConnected)
        {
            return;
        }
        TouchCollection touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count; i++)
        {
            TouchLocation t = touches[i];
            // Whatever is not pressed, moved or released, such as an invalid location, ends the
            // touch as cancelled.
            TouchPhase phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            snapshot.AddTouch(t.Id, new Vector2(t.Position.X, screenHeight - t.Position.Y), phase);
        }
    }

    private void ReadGamepads()
    {
        // MonoGame keeps pads in slots and fills them as SDL reports devices arriving or leaving.
        for (int i = 0; i < InputSnapshot.MaxGamepads; i++)
        {
            // No dead zone is applied here, so small stick movements reach the snapshot as they
            // are.
            GamePadState state = GamePad.GetState(i, GamePadDeadZone.None);
            GamepadSnapshot pad = snapshot.gamepads[i];
            pad.connected = state.IsConnected;
            if (!pad.connected)
            {
                // Without this, a button held when the pad was unplugged would stay down.
                pad.Clear();
                continue;
            }
            pad.leftStick = new Vector2(state.ThumbSticks.Left.X, state.ThumbSticks.Left.Y);
            pad.rightStick = new Vector2(state.ThumbSticks.Right.X, state.ThumbSticks.Right.Y);
            pad.dpadUp = state.DPad.Up == ButtonState.Pressed;
            pad.dpadDown = state.DPad.Down == ButtonState.Pressed;
            pad.dpadLeft = state.DPad.Left == ButtonState.Pressed;
            pad.dpadRight = state.DPad.Right == ButtonState.Pressed;
            // Face buttons are stored by position, not by letter: A is the lower one, B the right,
            // X the left and Y the upper.
            pad.buttonSouth = state.Buttons.A == ButtonState.Pressed;
            pad.buttonEast = state.Buttons.B == ButtonState.Pressed;
            pad.buttonWest = state.Buttons.X == ButtonState.Pressed;
            pad.buttonNorth = state.Buttons.Y == ButtonState.Pressed;
            pad.leftShoulder = state.Buttons.LeftShoulder == ButtonState.Pressed;
            pad.rightShoulder = state.Buttons.RightShoulder == ButtonState.Pressed;
            pad.leftTrigger = state.Triggers.Left;
            pad.rightTrigger = state.Triggers.Right;
            // Each trigger is stored twice, as its travel above and here as a button, for which
            // MonoGame decides the threshold.
            pad.leftTriggerPressed = state.IsButtonDown(Buttons.LeftTrigger);
            pad.rightTriggerPressed = state.IsButtonDown(Buttons.RightTrigger);
            pad.start = state.Buttons.Start == ButtonState.Pressed;
            pad.select = state.Buttons.Back == ButtonState.Pressed;
            pad.leftStickPress = state.Buttons.LeftStick == ButtonState.Pressed;
            pad.rightStickPress = state.Buttons.RightStick == ButtonState.Pressed;
        }
    }

    private void ReadJoysticks()
    {
        // The last index is -1 when no joystick is connected, so the loop then clears each slot.
        int last = Math.Min(Joystick.LastConnectedIndex, InputSnapshot.MaxJoysticks - 1);
        for (int i = 0; i < InputSnapshot.MaxJoysticks; i++)
        {
            JoystickSnapshot stick = snapshot.joysticks[i];
            if (i > last)
            {
                stick.Clear();
                continue;
            }
            // A slot below the last one may still be empty; FillJoystick checks the connection
            // itself.
            Joystick.GetState(ref joystickStates[i], i);
            FillJoystick(stick, ref joystickStates[i]);
        }
    }

    /// <summary>Raw axes become axes 1..n (y down, as SDL reports them); the first hat follows as two more axes, y down.</summary>
    private static void FillJoystick(JoystickSnapshot stick, ref JoystickState state)
    {
        // Cleared even when connected, so a device with fewer axes or buttons than the previous
        // one in this slot leaves no old values.
        stick.Clear();
        stick.connected = state.IsConnected;
        if (!stick.connected)
        {
            return;
        }
        int axes = state.Axes == null ? 0 : Math.Min(state.Axes.Length, JoystickSnapshot.MaxAxes);
        for (int a = 0; a < axes; a++)
        {
            // Index 0 is left alone, so raw axis 0 becomes axis 1. The clamp is for the lowest raw
            // value: -32768 / 32767 is slightly below -1.
            stick.axes[a + 1] = Math.Clamp(state.Axes![a] / 32767f, -1f, 1f);
        }
        // On a stick with two raw axes the hat becomes axes 3 and 4. It needs room for both and is
        // otherwise left out.
        if (state.Hats != null && state.Hats.Length > 0 && axes + 2 <= JoystickSnapshot.MaxAxes)
        {
            JoystickHat hat = state.Hats[0];
            // Gives -1, 0 or 1; opposite directions pressed together cancel to 0.
            stick.axes[axes + 1] = (hat.Right == ButtonState.Pressed ? 1f : 0f) - (hat.Left == ButtonState.Pressed ? 1f : 0f);
            stick.axes[axes + 2] = (hat.Down == ButtonState.Pressed ? 1f : 0f) - (hat.Up == ButtonState.Pressed ? 1f : 0f);
        }
        int buttons = state.Buttons == null ? 0 : Math.Min(state.Buttons.Length, JoystickSnapshot.MaxButtons);
        for (int b = 0; b < buttons; b++)
        {
            stick.buttons[b] = state.Buttons![b] == ButtonState.Pressed;
        }
    }

    /// <summary>
    /// Built once for the class. The loops rely on digits, letters and function keys being
    /// consecutive in both enums; reordering the engine's Key values would silently map the wrong
    /// keys.
    /// </summary>
    private static Keys[] BuildKeyMap()
    {
        Keys[] map = new Keys[(int)Key.Count];
        map[(int)Key.Backspace] = Keys.Back;
        map[(int)Key.Tab] = Keys.Tab;
        map[(int)Key.Return] = Keys.Enter;
        map[(int)Key.Pause] = Keys.Pause;
        map[(int)Key.Escape] = Keys.Escape;
        map[(int)Key.Space] = Keys.Space;
        for (int i = 0; i <= 9; i++)
        {
            // For i = 3 this pairs the fourth digit key with Keys.D3, and the line below does the
            // same on the keypad.
            map[(int)Key.Alpha0 + i] = Keys.D0 + i;
            map[(int)Key.Keypad0 + i] = Keys.NumPad0 + i;
        }
        for (int i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = Keys.A + i;
        }
        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = Keys.F1 + i;
        }
        map[(int)Key.KeypadPeriod] = Keys.Decimal;
        map[(int)Key.KeypadDivide] = Keys.Divide;
        map[(int)Key.KeypadMultiply] = Keys.Multiply;
        map[(int)Key.KeypadMinus] = Keys.Subtract;
        map[(int)Key.KeypadPlus] = Keys.Add;
        // MonoGame has no separate code for the keypad's Enter, so this entry and Return go down
        // together.
        map[(int)Key.KeypadEnter] = Keys.Enter;
        map[(int)Key.UpArrow] = Keys.Up;
        map[(int)Key.DownArrow] = Keys.Down;
        map[(int)Key.RightArrow] = Keys.Right;
        map[(int)Key.LeftArrow] = Keys.Left;
        map[(int)Key.Insert] = Keys.Insert;
        map[(int)Key.Delete] = Keys.Delete;
        map[(int)Key.Home] = Keys.Home;
        map[(int)Key.End] = Keys.End;
        map[(int)Key.PageUp] = Keys.PageUp;
        map[(int)Key.PageDown] = Keys.PageDown;
        map[(int)Key.LeftShift] = Keys.LeftShift;
        map[(int)Key.RightShift] = Keys.RightShift;
        map[(int)Key.LeftControl] = Keys.LeftControl;
        map[(int)Key.RightControl] = Keys.RightControl;
        map[(int)Key.LeftAlt] = Keys.LeftAlt;
        map[(int)Key.RightAlt] = Keys.RightAlt;
        map[(int)Key.CapsLock] = Keys.CapsLock;
        // The Oem names follow a US keyboard: OemPlus is the key with the equals sign, OemQuestion
        // the slash and OemPipe the backslash.
        map[(int)Key.Comma] = Keys.OemComma;
        map[(int)Key.Period] = Keys.OemPeriod;
        map[(int)Key.Minus] = Keys.OemMinus;
        map[(int)Key.Equals] = Keys.OemPlus;
        map[(int)Key.Slash] = Keys.OemQuestion;
        map[(int)Key.Backslash] = Keys.OemPipe;
        map[(int)Key.Semicolon] = Keys.OemSemicolon;
        map[(int)Key.Quote] = Keys.OemQuotes;
        map[(int)Key.LeftBracket] = Keys.OemOpenBrackets;
        map[(int)Key.RightBracket] = Keys.OemCloseBrackets;
        map[(int)Key.BackQuote] = Keys.OemTilde;
        return map;
    }
}
