/*
 * Presses the input sources of one device in turn on a headless host and compares the actions the
 * controller then holds with a hand-written table. For each source the theory presses, steps a
 * frame, compares, releases, steps again and checks that nothing stays held. Expected values come
 * from the table through Expected, actual ones from the controller's flags through Held. Both are
 * turned into text by Describe, so both lists must come out in the same order. Mismatches are
 * gathered and reported together at the end.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine;
using Osprel.Gameplay;

namespace Farhold.Tests.Input;

/// <summary>
/// Every source of every device pressed alone holds exactly the actions the controls table gives it,
/// so a swapped key or face button shows up as two wrong rows.
/// </summary>
public class ActionTableTests
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter; C# rejects a less
    /// accessible type there.
    /// </summary>
    public enum Device
    {
        Touch,
        Gamepad,
        GamepadShoulders,
        Keyboard,
        Legacy,
    }

    /// <summary>
    /// The order matters: Held casts an array index to this enum, while Expected walks the table
    /// from the top. Enum members, table rows and Held's flags must therefore stay in step; index
    /// 4, for example, is Item1 in each of them.
    /// </summary>
    private enum Action
    {
        Confirm,
        Cancel,
        Attack,
        Interact,
        Item1,
        Item2,
        Start,
        Select,
        Esc,
    }

    // The controls table, one row per action: the sources that hold it, device by device, in the normal
    // and in the handheld layout. Gamepad buttons by the library's names; legacy buttons by their number
    // on Linux; "-" holds nothing.
    private sealed record Row(Action action, string touch, string pad, string padHandheld, string keys, string keysHandheld, string legacy, string legacyHandheld);

    /// <summary>
    /// A source may stand in several rows and then holds several actions. In the normal layout
    /// south gives Confirm and Attack. In the handheld layout Attack moves to east and Interact to
    /// south, so south gives Confirm and Interact, and east gives Cancel and Attack.
    /// </summary>
    private static readonly Row[] table =
    {
        new(Action.Confirm, "A", "south", "south", "Space Z", "Space Z", "0", "0"),
        new(Action.Cancel, "B", "east", "east", "LeftShift RightShift X", "X", "1", "1"),
        new(Action.Attack, "A", "south", "east", "Space Z", "Space Z", "0", "1"),
        new(Action.Interact, "B", "east", "south", "LeftShift RightShift X", "X", "1", "0"),
        new(Action.Item1, "X", "west", "north", "C", "C", "2", "3"),
        new(Action.Item2, "Y", "north", "west", "V", "V", "3", "2"),
        new(Action.Start, "Start", "start", "-", "Alpha1 Return", "Alpha1 Return", "7", "-"),
        new(Action.Select, "Select", "select", "-", "Alpha2 Pause", "Alpha2 Pause", "6", "-"),
        new(Action.Esc, "-", "-", "-", "Escape", "Escape", "-", "-"),
    };

    // Every source a device offers, including those that hold no action, so nothing extra creeps in.
    private static readonly string[] touchSources = { "A", "B", "X", "Y", "Start", "Select" };
    /// <summary>
    /// SetPadButton must know each name here, or it throws.
    /// </summary>
    private static readonly string[] padSources = { "south", "east", "west", "north", "start", "select", "L1", "R1", "L2", "R2", "up", "down", "left", "right" };
    /// <summary>
    /// Press parses these names as Key members, so a misspelled one throws. Keys such as B, Tab and
    /// the arrows stand in no row and are expected to hold nothing.
    /// </summary>
    private static readonly string[] keySources =
    {
        "Space", "Z", "X", "C", "V", "B", "LeftShift", "RightShift", "LeftControl", "Alpha1", "Alpha2", "Alpha3",
        "Return", "Pause", "Escape", "Tab", "Backspace", "A", "D", "W", "S", "E", "Q",
        "UpArrow", "DownArrow", "LeftArrow", "RightArrow",
    };
    /// <summary>
    /// Press uses these numbers as indexes into the joystick's buttons, so that array needs at
    /// least twelve entries. Buttons 4, 5 and 8 to 11 stand in no row.
    /// </summary>
    private static readonly string[] legacySources = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11" };

    /// <summary>
    /// The arguments are the device, whether the machine claims to be a handheld, and whether the
    /// second player is tested.
    /// </summary>
    [Theory]
    [InlineData(Device.Touch, false, false)]
    [InlineData(Device.Touch, true, false)]
    [InlineData(Device.Gamepad, false, false)]
    [InlineData(Device.Gamepad, true, false)]
    [InlineData(Device.GamepadShoulders, false, false)]
    [InlineData(Device.GamepadShoulders, true, false)]
    [InlineData(Device.Keyboard, false, false)]
    [InlineData(Device.Keyboard, true, false)]
    [InlineData(Device.Legacy, false, false)]
    [InlineData(Device.Legacy, true, false)]
    // The second of two players: its own pad and joystick, no keyboard, and never the handheld layout.
    [InlineData(Device.Gamepad, false, true)]
    [InlineData(Device.Gamepad, true, true)]
    [InlineData(Device.Keyboard, false, true)]
    [InlineData(Device.Legacy, false, true)]
    [InlineData(Device.Legacy, true, true)]
    public void Each_source_alone_holds_exactly_its_actions(Device device, bool bHandheld, bool bSecondPlayer)
    {
        // The legacy joystick is read only while the gamepad library is off, so that device alone
        // turns it off.
        ControllerFixture f = new(gamepadLibrary: device != Device.Legacy);
        // Must be set before NewController, because the chosen layout is asserted right after it.
        InputDeviceKind.isRetroid = bHandheld ? static () => true : static () => false;
        int player = bSecondPlayer ? 1 : 0;
        int players = bSecondPlayer ? 2 : 1;
        GamepadSnapshot firstPad = f.Pad(0);
        // Slot 0 is connected in each case. For the second player slot 1 is added and receives the
        // presses, so an action that shows up must have come through that player's own pad.
        GamepadSnapshot pad = bSecondPlayer ? f.Pad(1) : firstPad;
        f.input.joysticks[0].connected = true;
        f.input.joysticks[1].connected = true;
        JoystickSnapshot stick = f.input.joysticks[player];
        PlayerController c = f.NewController(player, players);
        // The handheld layout needs a single player: with both arguments true this is false, and
        // the normal columns apply.
        bool bHandheldLayout = bHandheld && !bSecondPlayer;
        Assert.Equal(bHandheldLayout, c.bUseRetroidMapping);
        // The legacy columns hold Linux button numbers, so the platform name is given here instead
        // of depending on the system that runs the tests.
        c.joystickInterface = new JoystickInterface(player, players, "LinuxPlayer");
        if (device == Device.GamepadShoulders)
        {
            // Needs the pad object to exist already, which is why it comes after NewController and
            // why this device keeps the library on.
            c.consoleInputController!.bUseShoulderButtonsForSpecialButtons = true;
        }
        TableTouch touch = new();
        if (device == Device.Touch)
        {
            c.touchInterface = touch;
        }

        StringBuilder wrong = new();
        foreach (string source in Sources(device))
        {
            // A press only changes the snapshot; the controller's flags follow when the frame
            // runs, so Held must not be read before it.
            Press(f, pad, stick, touch, device, source, true);
            f.Frame();
            // The keyboard belongs to the first player. Space would give "Confirm Attack" there,
            // but for the second player the expected text is empty whatever the table says.
            string expected = bSecondPlayer && device == Device.Keyboard ? "" : Describe(Expected(device, bHandheldLayout, source));
            string actual = Describe(Held(c));
            // Collected instead of asserted, so one wrong source does not hide the ones after it.
            if (expected != actual)
            {
                wrong.AppendLine($"{device} {source}: expected [{expected}], held [{actual}]");
            }
            Press(f, pad, stick, touch, device, source, false);
            f.Frame();
            // Asserted at once, because an action that stayed held would falsify the result of
            // each later source.
            Assert.Equal("", Describe(Held(c)));
        }
        Assert.True(wrong.Length == 0, wrong.ToString());
    }

    [Fact]
    public void Every_action_has_a_keyboard_key_and_every_face_button_an_action()
    {
        // Guards the table itself: a row emptied by mistake would make the theory pass for it.
        foreach (Row row in table)
        {
            // The keyboard column is the one to check, since Esc has no source on the other
            // devices.
            Assert.NotEqual("-", row.keys);
        }
        foreach (string face in new[] { "south", "east", "west", "north" })
        {
            Assert.NotEmpty(Expected(Device.Gamepad, false, face));
            Assert.NotEmpty(Expected(Device.Gamepad, true, face));
        }
    }

    /// <summary>
    /// Both pad devices share one list: the shoulder setting changes what a button means, not which
    /// buttons exist.
    /// </summary>
    private static string[] Sources(Device device) => device switch
    {
        Device.Touch => touchSources,
        Device.Gamepad or Device.GamepadShoulders => padSources,
        Device.Keyboard => keySources,
        _ => legacySources,
    };

    /// <summary>
    /// Collects the actions whose cell names the source, in table order. Cells are split at spaces
    /// and compared as whole words, so "1" does not match "10" nor "A" match "Alpha1". Keyboard "X"
    /// gives Cancel and Interact; a source found in no cell gives an empty list, and "-" never
    /// matches because no source has that name.
    /// </summary>
    private static List<Action> Expected(Device device, bool bHandheld, string source)
    {
        List<Action> actions = new();
        foreach (Row row in table)
        {
            string cell = device switch
            {
                Device.Touch => row.touch,
                Device.Gamepad => bHandheld ? row.padHandheld : row.pad,
                Device.GamepadShoulders => ShoulderCell(row, bHandheld),
                Device.Keyboard => bHandheld ? row.keysHandheld : row.keys,
                _ => bHandheld ? row.legacyHandheld : row.legacy,
            };
            if (Array.IndexOf(cell.Split(' '), source) >= 0)
            {
                actions.Add(row.action);
            }
        }
        return actions;
    }

    // A pad that uses its shoulders as the special buttons: R1 starts, L1 selects, the special buttons do nothing.
    private static string ShoulderCell(Row row, bool bHandheld)
    {
        // The swap replaces the name, so "start" and "select" themselves match no row any more. In
        // the handheld layout both cells are "-" and pass unchanged, so the shoulders are expected
        // to hold nothing there either.
        string cell = bHandheld ? row.padHandheld : row.pad;
        return cell switch
        {
            "start" => "R1",
            "select" => "L1",
            _ => cell,
        };
    }

    private static List<Action> Held(PlayerController c)
    {
        List<Action> actions = new();
        // Listed in the order of Action, because the index is cast to it below.
        bool[] held =
        {
            c.inputActionConfirm, c.inputActionCancel, c.inputActionAttack, c.inputActionInteract,
            c.inputActionItem1, c.inputActionItem2, c.inputActionStart, c.inputActionSelect, c.inputActionEsc,
        };
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i])
            {
                actions.Add((Action)i);
            }
        }
        return actions;
    }

    /// <summary>
    /// An empty list becomes an empty string, which is what the check after each release compares
    /// with.
    /// </summary>
    private static string Describe(List<Action> actions) => string.Join(" ", actions);

    /// <summary>
    /// Writes only to the input snapshot of the given device; the caller has to step a frame before
    /// the change can be seen.
    /// </summary>
    private static void Press(ControllerFixture f, GamepadSnapshot pad, JoystickSnapshot stick, TableTouch touch, Device device, string source, bool down)
    {
        switch (device)
        {
            case Device.Touch:
                touch.Set(source, down);
                break;
            case Device.Gamepad:
            case Device.GamepadShoulders:
                SetPadButton(pad, source, down);
                break;
            case Device.Keyboard:
                f.input.SetKey(Enum.Parse<Key>(source), down);
                break;
            default:
                stick.buttons[int.Parse(source)] = down;
                break;
        }
    }

    private static void SetPadButton(GamepadSnapshot pad, string source, bool down)
    {
        switch (source)
        {
            case "south": pad.buttonSouth = down; break;
            case "east": pad.buttonEast = down; break;
            case "west": pad.buttonWest = down; break;
            case "north": pad.buttonNorth = down; break;
            case "start": pad.start = down; break;
            case "select": pad.select = down; break;
            case "L1": pad.leftShoulder = down; break;
            case "R1": pad.rightShoulder = down; break;
            // A trigger has a pressed flag and an analog value. Both are moved together so that
            // the pad never shows a pressed trigger with no travel.
            case "L2": pad.leftTriggerPressed = down; pad.leftTrigger = down ? 1f : 0f; break;
            case "R2": pad.rightTriggerPressed = down; pad.rightTrigger = down ? 1f : 0f; break;
            case "up": pad.dpadUp = down; break;
            case "down": pad.dpadDown = down; break;
            case "left": pad.dpadLeft = down; break;
            case "right": pad.dpadRight = down; break;
            // Throws so that an unknown name fails the test instead of passing as a source that
            // holds no action.
            default: throw new ArgumentException(source);
        }
    }

    /// <summary>
    /// Touch controls whose buttons change only through Set. The axis stays at zero, so no movement
    /// mixes with the button under test.
    /// </summary>
    private sealed class TableTouch : ITouchControls
    {
        public Vector2 dpadAxis => Vector2.Zero;

        public bool bA { get; private set; }

        public bool bB { get; private set; }

        public bool bX { get; private set; }

        public bool bY { get; private set; }

        public bool bStart { get; private set; }

        public bool bSelect { get; private set; }

        public void Set(string button, bool down)
        {
            switch (button)
            {
                case "A": bA = down; break;
                case "B": bB = down; break;
                case "X": bX = down; break;
                case "Y": bY = down; break;
                case "Start": bStart = down; break;
                case "Select": bSelect = down; break;
                default: throw new ArgumentException(button);
            }
        }

        public void PostPlayerControllerUpdate()
        {
        }
    }
}
