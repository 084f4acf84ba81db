/*
 * Checks the text format that scripts input by frame number, from parsing to its effect on a
 * running host. Parse returns a script and an empty error, or null and a message naming the line.
 * Press adds one frame's keys, buttons and sticks to a snapshot, and the headless backend does the
 * same for each Frame when it has an inputScript. Script frames count from 1, so the first Frame
 * call is frame 1.
 */
using Engine;

namespace Engine.Tests.Input;

/// <summary>
/// xUnit does not run classes of one collection at the same time, which matters because the host
/// and InputDevices work on static state.
/// </summary>
[Collection("Engine")]
public class InputScriptTests
{
    [Fact]
    public void HoldsCoverTheirFramesInclusive()
    {
        InputScript script = InputScript.Parse("# walk right, then swing\n1-3 RightArrow\n4 Space X\n", out string error)!;
        Assert.Equal("", error);
        // The last frame any line names, here from the line for frame 4; the comment line and the
        // final line break add nothing.
        Assert.Equal(4, script.lastFrame);
        Assert.True(script.IsHeld(1, Key.RightArrow));
        Assert.True(script.IsHeld(3, Key.RightArrow));
        Assert.False(script.IsHeld(4, Key.RightArrow));
        Assert.True(script.IsHeld(4, Key.Space));
        Assert.True(script.IsHeld(4, Key.X));
        Assert.False(script.IsHeld(5, Key.X));
    }

    /// <summary>
    /// Blank lines count towards the line number, as the second row shows. Numbers such as "42" and
    /// "Pad.0" must be refused although Enum.TryParse would take them, and NaN needs care because
    /// it is neither below -1 nor above 1. The first pad is written "Pad", never "Pad1".
    /// </summary>
    [Theory]
    [InlineData("1-3", "line 1: expected FROM[-TO] KEY...")]
    [InlineData("\n0 RightArrow", "line 2: expected FROM[-TO] KEY...")]
    [InlineData("5-2 RightArrow", "line 1: expected FROM[-TO] KEY...")]
    [InlineData("1 Jump", "line 1: unknown key \"Jump\"")]
    [InlineData("1 42", "line 1: unknown key \"42\"")]
    [InlineData("x-3 RightArrow", "line 1: expected FROM[-TO] KEY...")]
    [InlineData("1 Pad.Jump", "line 1: unknown gamepad button \"Jump\"")]
    [InlineData("1 Pad.0", "line 1: unknown gamepad button \"0\"")]
    [InlineData("1 Pad5.South", "line 1: unknown gamepad \"Pad5\" (Pad, Pad2 to Pad4)")]
    [InlineData("1 Pad1.South", "line 1: unknown gamepad \"Pad1\" (Pad, Pad2 to Pad4)")]
    [InlineData("1 Pad.Wheel=1,0", "line 1: unknown stick \"Wheel\" (LeftStick or RightStick)")]
    [InlineData("1 Pad.LeftStick=2,0", "line 1: stick \"Pad.LeftStick=2,0\" needs X,Y from -1 to 1")]
    [InlineData("1 Pad.LeftStick=NaN,0", "line 1: stick \"Pad.LeftStick=NaN,0\" needs X,Y from -1 to 1")]
    [InlineData("1 Pad.LeftStick=1", "line 1: stick \"Pad.LeftStick=1\" needs X,Y from -1 to 1")]
    public void BadLinesAreNamed(string text, string message)
    {
        Assert.Null(InputScript.Parse(text, out string error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void TheHeadlessBackendPressesScriptedKeysFrameByFrame()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false, inputScript = InputScript.Parse("2-3 LeftArrow", out _) };
        Host host = new(backend);
        bool[] held = new bool[5];
        for (int i = 0; i < held.Length; i++)
        {
            host.Frame(1f / 60f);
            held[i] = InputDevices.GetKey(Key.LeftArrow);
        }
        // Entry i is frame i + 1, so the hold over frames 2 and 3 fills entries 1 and 2.
        Assert.Equal(new[] { false, true, true, false, false }, held);
    }

    [Fact]
    public void GamepadButtonsAndSticksAreHeldOnTheirPadOverTheirFrames()
    {
        // The first line spans frames 1 and 2, so in frame 2 both lines apply and Pad holds South
        // and Up together.
        InputScript script = InputScript.Parse("1-2 Pad.South Pad.LeftStick=0.5,-1 Space\n2 Pad2.Start Pad2.RightStick=-1,0.25 Pad.Up Pad.RightTrigger\n", out string error)!;
        Assert.Equal("", error);
        InputSnapshot snapshot = new();
        // These references are kept across Clear, so the checks below rely on Clear emptying the
        // gamepad objects in place and not replacing them.
        GamepadSnapshot first = snapshot.gamepads[0];
        GamepadSnapshot second = snapshot.gamepads[1];

        script.Press(1, snapshot);
        Assert.True(first.connected && first.buttonSouth && snapshot.GetKey(Key.Space));
        Assert.Equal(new System.Numerics.Vector2(0.5f, -1f), first.leftStick);
        Assert.False(first.dpadUp || first.buttonEast || first.buttonNorth || first.buttonWest || first.start);
        // A pad is connected only in frames where the script uses it; Pad2 first appears in frame
        // 2.
        Assert.False(second.connected || second.start);

        snapshot.Clear();
        script.Press(2, snapshot);
        Assert.True(first.buttonSouth && first.dpadUp && first.rightTriggerPressed && second.connected && second.start);
        // A trigger named as a button is also pulled fully on its analogue value.
        Assert.Equal(1f, first.rightTrigger);
        Assert.Equal(new System.Numerics.Vector2(-1f, 0.25f), second.rightStick);
        Assert.False(second.buttonSouth);

        snapshot.Clear();
        // Frame 3 lies past the script's end, so nothing is pressed and neither pad is connected.
        script.Press(3, snapshot);
        Assert.False(first.connected || second.connected || snapshot.GetKey(Key.Space));
    }

    [Fact]
    public void TheHeadlessBackendPressesScriptedPadsOverTheTestsInput()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false, inputScript = InputScript.Parse("2 Pad.East", out _) };
        InputSnapshot given = new();
        given.gamepads[0].connected = true;
        given.gamepads[0].leftStick = new System.Numerics.Vector2(1f, 0f);
        backend.SetNextInput(given);
        Host host = new(backend);
        bool[] east = new bool[3];
        for (int i = 0; i < east.Length; i++)
        {
            host.Frame(1f / 60f);
            east[i] = InputDevices.GetGamepad(0)!.buttonEast;
            // The stick comes from the given snapshot and must survive in each frame, also in
            // frame 2 where the script presses East on the same pad.
            Assert.Equal(1f, InputDevices.GetGamepad(0)!.leftStick.X);
        }
        Assert.Equal(new[] { false, true, false }, east);
    }
}
