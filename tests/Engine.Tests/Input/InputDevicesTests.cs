/*
 * Checks how legacy joystick names are parsed and how InputDevices answers for keys, joysticks and
 * gamepads. The tests set state on the headless backend's input, run a Frame so that InputDevices
 * takes it in, and then query the static InputDevices. Pressed and released edges come from
 * comparing one frame with the one before, so the number of Frame calls between checks matters.
 */
using Engine;

namespace Engine.Tests.Input;

public class InputDevicesTests
{
    /// <summary>
    /// Joystick 0 in the result means that the name gave no number, which is why a written
    /// "joystick 0" is refused. In the refused rows the last three values are only fillers, as the
    /// test skips them.
    /// </summary>
    [Theory]
    [InlineData("joystick 2 axis 5", true, 2, true, 5)]
    [InlineData("joystick axis 3", true, 0, true, 3)]
    [InlineData("joystick button 0", true, 0, false, 0)]
    [InlineData("joystick 1 button 19", true, 1, false, 19)]
    [InlineData("joystick 0 button 1", false, 0, false, 0)]
    [InlineData("joystick 2 hat 1", false, 0, false, 0)]
    [InlineData("joystick button x", false, 0, false, 0)]
    [InlineData("space", false, 0, false, 0)]
    public void LegacyNamesAreRead(string name, bool ok, int joystick, bool isAxis, int number)
    {
        Assert.Equal(ok, LegacyInputName.TryParse(name, out int j, out bool a, out int n));
        if (ok)
        {
            Assert.Equal((joystick, isAxis, number), (j, a, n));
        }
    }

    [Fact]
    public void LegacyLookupsPickTheirJoystickOrAny()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false };
        Host host = new(backend);
        // Names count joysticks from 1 and the array from 0, so this is "joystick 2".
        JoystickSnapshot second = backend.input.joysticks[1];
        second.connected = true;
        second.axes[5] = -0.75f;
        second.buttons[3] = true;
        backend.input.joysticks[0].connected = true;
        backend.input.joysticks[0].axes[5] = 0.25f;
        host.Frame(1f / 60f);
        Assert.Equal(-0.75f, InputDevices.GetAxisRaw("joystick 2 axis 5"));
        Assert.Equal(0.25f, InputDevices.GetAxisRaw("joystick 1 axis 5"));
        // Without a number the axis furthest from zero wins, sign kept: -0.75 beats 0.25. Taking
        // the first connected joystick, the plain maximum or the sum (-0.5) would fail here.
        Assert.Equal(-0.75f, InputDevices.GetAxisRaw("joystick axis 5"));
        Assert.True(InputDevices.GetKey("joystick button 3"));
        Assert.False(InputDevices.GetKey("joystick 1 button 3"));
        // A joystick that is not connected reads as zero.
        Assert.Equal(0f, InputDevices.GetAxisRaw("joystick 3 axis 5"));
    }

    [Fact]
    public void KeyEdgesFollowTheBackendsSnapshotsFrameByFrame()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false };
        Host host = new(backend);
        backend.input.SetKey(Key.Space, true);
        host.Frame(1f / 60f);
        Assert.True(InputDevices.GetKeyDown(Key.Space));
        // The key stays down in the backend's input, so this second frame holds it without a new
        // press.
        host.Frame(1f / 60f);
        Assert.True(InputDevices.GetKey(Key.Space));
        Assert.False(InputDevices.GetKeyDown(Key.Space));
        // An empty snapshot stands for all keys up; against the frame before, that gives the
        // release edge.
        InputSnapshot released = new();
        backend.SetNextInput(released);
        host.Frame(1f / 60f);
        Assert.True(InputDevices.GetKeyUp(Key.Space));
        Assert.False(InputDevices.GetKey(Key.Space));
    }

    [Fact]
    public void GamepadsAreListedInSlotOrderSkippingEmptySlots()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false };
        Host host = new(backend);
        backend.input.gamepads[1].connected = true;
        backend.input.gamepads[3].connected = true;
        backend.input.gamepads[3].buttonSouth = true;
        host.Frame(1f / 60f);
        Assert.Equal(2, InputDevices.gamepadCount);
        // Index 0 is slot 1 and index 1 is slot 3; South is pressed only in slot 3, which proves
        // the order.
        Assert.False(InputDevices.GetGamepad(0)!.buttonSouth);
        Assert.True(InputDevices.GetGamepad(1)!.buttonSouth);
        Assert.Null(InputDevices.GetGamepad(2));
    }
}
