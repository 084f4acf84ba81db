/*
 * Maps named gamepad controls to the axis and button numbers of the running platform. The
 * constructor first hands the joystick number to the controls, then picks one of three layouts by
 * platform name, and the layout methods pass their numbers by position to SetAxes and
 * SetFaceAndShoulders. Layouts differ in form as well as in numbers: the directional pad is a pair
 * of axes or four buttons, and the triggers are two axes or one shared axis. An axis that a layout
 * doesn't have gets -1.
 */
namespace Osprel.Gameplay;

/// <summary>The axes and buttons of the joystick that belongs to one player, numbered as each platform's legacy input numbers them.</summary>
public sealed class JoystickInterface
{
    /// <summary>
    /// -1 stands for any joystick; otherwise numbering starts at 1. The controls hold their own
    /// copy made in the constructor, so changing this field later doesn't reach them.
    /// </summary>
    public int joystickIndex;
    public readonly JoystickInterfaceControl axisLeftStickHorizontal = new();
    public readonly JoystickInterfaceControl axisLeftStickVertical = new();
    public readonly JoystickInterfaceControl axisRightStickHorizontal = new();
    public readonly JoystickInterfaceControl axisRightStickVertical = new();
    public readonly JoystickInterfaceControl axisDpadHorizontal = new();
    public readonly JoystickInterfaceControl axisDpadVertical = new();
    public readonly JoystickInterfaceControl axisL2 = new();
    public readonly JoystickInterfaceControl axisR2 = new();
    public readonly JoystickInterfaceControl axisTriggers = new();
    public readonly JoystickInterfaceControl btnBottomFace = new();
    public readonly JoystickInterfaceControl btnRightFace = new();
    public readonly JoystickInterfaceControl btnLeftFace = new();
    public readonly JoystickInterfaceControl btnTopFace = new();
    public readonly JoystickInterfaceControl btnL1 = new();
    public readonly JoystickInterfaceControl btnR1 = new();
    public readonly JoystickInterfaceControl btnLeftSpecial = new();
    public readonly JoystickInterfaceControl btnRightSpecial = new();
    public readonly JoystickInterfaceControl btnLeftStick = new();
    public readonly JoystickInterfaceControl btnRightStick = new();
    public readonly JoystickInterfaceControl btnDpadLeft = new();
    public readonly JoystickInterfaceControl btnDpadRight = new();
    public readonly JoystickInterfaceControl btnDpadUp = new();
    public readonly JoystickInterfaceControl btnDpadDown = new();

    /// <summary>One player uses any joystick; with two or more, player i uses joystick i + 1.</summary>
    public JoystickInterface(int playerIndex, int totalPlayers, string runtimePlatform)
    {
        // playerIndex counts from zero: of two players, index 0 gets joystick 1 and index 1 gets
        // joystick 2. With one player the index is ignored.
        joystickIndex = totalPlayers < 2 ? -1 : playerIndex + 1;
        JoystickInterfaceControl[] all = Controls();
        for (int i = 0; i < all.Length; i++)
        {
            all[i].joystickIndex = joystickIndex;
        }
        switch (runtimePlatform)
        {
            case "LinuxPlayer":
            case "LinuxEditor":
                MapLinux();
                break;
            case "OSXPlayer":
            case "OSXEditor":
                MapMac();
                break;
            // The names are matched exactly, so a null, unknown or differently cased one ends up
            // here too.
            default:
                MapOther();
                break;
        }
    }

    /// <summary>
    /// A newly added control must be listed here as well, or the constructor won't give it the
    /// joystick number.
    /// </summary>
    private JoystickInterfaceControl[] Controls()
    {
        return new[]
        {
            axisLeftStickHorizontal, axisLeftStickVertical, axisRightStickHorizontal, axisRightStickVertical,
            axisDpadHorizontal, axisDpadVertical, axisL2, axisR2, axisTriggers,
            btnBottomFace, btnRightFace, btnLeftFace, btnTopFace, btnL1, btnR1, btnLeftSpecial, btnRightSpecial,
            btnLeftStick, btnRightStick, btnDpadLeft, btnDpadRight, btnDpadUp, btnDpadDown,
        };
    }

    private void MapLinux()
    {
        // Only this layout inverts the vertical directional pad axis. The two triggers have
        // separate axes, 3 and 6, so the shared one is -1.
        SetAxes(1, 2, 4, 5, 7, 8, true, 3, 6, -1);
        SetFaceAndShoulders(0, 1, 2, 3, 4, 5, 6, 7, 9, 10);
    }

    private void MapMac()
    {
        // The directional pad has no axes in this layout, hence the two -1 values; its four
        // buttons are set below instead.
        SetAxes(1, 2, 3, 4, -1, -1, false, 5, 6, -1);
        // The numbers don't rise steadily: btnLeftSpecial gets 10 and btnRightSpecial gets 9.
        SetFaceAndShoulders(16, 17, 18, 19, 13, 14, 10, 9, 11, 12);
        btnDpadLeft.SetButtonIndex(7);
        btnDpadRight.SetButtonIndex(8);
        btnDpadUp.SetButtonIndex(5);
        btnDpadDown.SetButtonIndex(6);
    }

    private void MapOther()
    {
        // Both triggers share axis 3 here, so axisL2 and axisR2 get -1, and code reading the
        // triggers has to use axisTriggers.
        SetAxes(1, 2, 4, 5, 6, 7, false, -1, -1, 3);
        // Same as the Linux layout except for the stick buttons: btnLeftStick is 8 here and 9
        // there, btnRightStick 9 and 10.
        SetFaceAndShoulders(0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
    }

    /// <summary>
    /// Sets all nine axes in one call, so a layout can't forget one. The arguments are plain
    /// integers in a fixed order, and swapping two still compiles.
    /// </summary>
    private void SetAxes(int leftH, int leftV, int rightH, int rightV, int dpadH, int dpadV, bool invertDpadV, int l2, int r2, int triggers)
    {
        axisLeftStickHorizontal.SetAxisIndex(leftH, false);
        axisLeftStickVertical.SetAxisIndex(leftV, false);
        axisRightStickHorizontal.SetAxisIndex(rightH, false);
        axisRightStickVertical.SetAxisIndex(rightV, false);
        axisDpadHorizontal.SetAxisIndex(dpadH, false);
        axisDpadVertical.SetAxisIndex(dpadV, invertDpadV);
        axisL2.SetAxisIndex(l2, false);
        axisR2.SetAxisIndex(r2, false);
        axisTriggers.SetAxisIndex(triggers, false);
    }

    /// <summary>
    /// Covers the ten buttons that all three layouts have. The directional pad buttons are left out
    /// because only the Mac layout assigns them.
    /// </summary>
    private void SetFaceAndShoulders(int bottom, int right, int left, int top, int l1, int r1, int leftSpecial, int rightSpecial, int leftStick, int rightStick)
    {
        btnBottomFace.SetButtonIndex(bottom);
        btnRightFace.SetButtonIndex(right);
        btnLeftFace.SetButtonIndex(left);
        btnTopFace.SetButtonIndex(top);
        btnL1.SetButtonIndex(l1);
        btnR1.SetButtonIndex(r1);
        btnLeftSpecial.SetButtonIndex(leftSpecial);
        btnRightSpecial.SetButtonIndex(rightSpecial);
        btnLeftStick.SetButtonIndex(leftStick);
        btnRightStick.SetButtonIndex(rightStick);
    }
}
