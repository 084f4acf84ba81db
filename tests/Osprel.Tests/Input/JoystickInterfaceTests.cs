/*
 * Checks which legacy joystick names each platform and player get, and that the controls built
 * from those names read the right device. The name tests need no running engine; the last test
 * feeds a headless backend and steps one frame before reading.
 */
using Engine;
using Osprel.Gameplay;

namespace Osprel.Tests.Input;

public class JoystickInterfaceTests
{
    /// <summary>
    /// The joystick number is the zero-based player index plus one, and appears when there is more
    /// than one player: player 0 of 2 reads "joystick 1", player 0 of 1 plain "joystick". An empty
    /// name marks a control the platform lacks.
    /// </summary>
    [Theory]
    [InlineData("LinuxPlayer", 0, 2, "joystick 1 button 0", "joystick 1 axis 8", true)]
    [InlineData("LinuxPlayer", 0, 1, "joystick button 0", "joystick axis 8", true)]
    [InlineData("LinuxEditor", 1, 2, "joystick 2 button 0", "joystick 2 axis 8", true)]
    [InlineData("OSXPlayer", 0, 1, "joystick button 16", "", false)]
    [InlineData("WindowsPlayer", 0, 1, "joystick button 0", "joystick axis 7", false)]
    public void NamesFollowThePlatformAndThePlayer(string platform, int player, int players, string bottomFace, string dpadVertical, bool inverted)
    {
        JoystickInterface j = new(player, players, platform);
        Assert.Equal(bottomFace, j.btnBottomFace.strKey);
        Assert.Equal(dpadVertical, j.axisDpadVertical.strAxis);
        Assert.Equal(inverted, j.axisDpadVertical.bInvertAxis);
    }

    /// <summary>
    /// Windows has one shared trigger axis in place of separate L2 and R2 axes, and the macOS row
    /// is the one with D-pad buttons.
    /// </summary>
    [Theory]
    [InlineData("LinuxPlayer", "joystick axis 3", "joystick axis 6", "", "")]
    [InlineData("OSXPlayer", "joystick axis 5", "joystick axis 6", "", "joystick button 5")]
    [InlineData("WindowsPlayer", "", "", "joystick axis 3", "")]
    public void TriggersAndDpadButtonsExistOnlyWhereThePlatformHasThem(string platform, string l2, string r2, string triggers, string dpadUp)
    {
        JoystickInterface j = new(0, 1, platform);
        Assert.Equal((l2, r2, triggers, dpadUp), (j.axisL2.strAxis, j.axisR2.strAxis, j.axisTriggers.strAxis, j.btnDpadUp.strKey));
    }

    [Fact]
    public void ControlsReadTheLegacyJoystickAndMissingOnesReadNothing()
    {
        Statics.Reset();
        HeadlessBackend backend = new() { rasterize = false };
        Host host = new(backend);
        JoystickSnapshot stick = backend.input.joysticks[0];
        stick.connected = true;
        // The raw value is -1, and the inverted Linux axis must return it as 1.
        stick.axes[8] = -1f;
        stick.buttons[0] = true;
        host.Frame(1f / 60f);
        JoystickInterface linux = new(0, 2, "LinuxPlayer");
        Assert.Equal(1f, linux.axisDpadVertical.GetAxisRaw());
        Assert.True(linux.btnBottomFace.GetButton());
        // The second player reads joystick 2, so the button held on the first stick must not show.
        JoystickInterface secondPlayer = new(1, 2, "LinuxPlayer");
        Assert.False(secondPlayer.btnBottomFace.GetButton());
        // These two controls have empty names on Windows and must read as neutral instead of
        // failing.
        JoystickInterface windows = new(0, 1, "WindowsPlayer");
        Assert.Equal(0f, windows.axisL2.GetAxisRaw());
        Assert.False(windows.btnDpadUp.GetButton());
    }
}
