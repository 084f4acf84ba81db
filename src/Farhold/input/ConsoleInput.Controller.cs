/*
 * Holds the stick and button state of one gamepad, or of several combined. ReadFrom overwrites the
 * state with a snapshot's raw values, while Merge adds another controller's state on top of what
 * is already here. A combined view therefore has to start from Reset, or input from an earlier
 * round stays in it. The dead zone is applied in Merge alone, through Live.
 */
using System.Numerics;
using Engine;

namespace Farhold;

public sealed partial class ConsoleInput
{
    /// <summary>One gamepad's readings, or several merged into one player's view.</summary>
    public sealed class Controller
    {
        /// <summary>
        /// Reset, ReadFrom and Merge all leave this flag alone, so it keeps its value while the
        /// readings around it change.
        /// </summary>
        public bool bUseShoulderButtonsForSpecialButtons;
        public Vector2 inputAxisLeftStick;
        public Vector2 inputAxisRightStick;
        public bool bInputActionUp;
        public bool bInputActionDown;
        public bool bInputActionLeft;
        public bool bInputActionRight;
        public bool bInputActionLeftStick;
        public bool bInputActionRightStick;
        public bool bInputActionTopFace;
        public bool bInputActionBottomFace;
        public bool bInputActionLeftFace;
        public bool bInputActionRightFace;
        public bool bInputActionSpecialLeft;
        public bool bInputActionSpecialRight;
        public bool bInputActionL1;
        public bool bInputActionL2;
        public bool bInputActionR1;
        public bool bInputActionR2;

        /// <summary>
        /// Merge can only switch buttons on and add to sticks, so this is what lets a released
        /// button or centred stick show in a merged view.
        /// </summary>
        internal void Reset()
        {
            inputAxisLeftStick = Vector2.Zero;
            inputAxisRightStick = Vector2.Zero;
            bInputActionUp = false;
            bInputActionDown = false;
            bInputActionLeft = false;
            bInputActionRight = false;
            bInputActionLeftStick = false;
            bInputActionRightStick = false;
            bInputActionTopFace = false;
            bInputActionBottomFace = false;
            bInputActionLeftFace = false;
            bInputActionRightFace = false;
            bInputActionSpecialLeft = false;
            bInputActionSpecialRight = false;
            bInputActionL1 = false;
            bInputActionL2 = false;
            bInputActionR1 = false;
            bInputActionR2 = false;
        }

        /// <summary>Reads one pad as the library names its buttons: south is the bottom face, east the right one.</summary>
        internal void ReadFrom(GamepadSnapshot pad)
        {
            // Copied without a dead zone, so slight drift on a resting stick is still present
            // here.
            inputAxisLeftStick = pad.leftStick;
            inputAxisRightStick = pad.rightStick;
            bInputActionUp = pad.dpadUp;
            bInputActionDown = pad.dpadDown;
            bInputActionLeft = pad.dpadLeft;
            bInputActionRight = pad.dpadRight;
            bInputActionBottomFace = pad.buttonSouth;
            bInputActionRightFace = pad.buttonEast;
            bInputActionTopFace = pad.buttonNorth;
            bInputActionLeftFace = pad.buttonWest;
            bInputActionSpecialRight = pad.start;
            bInputActionSpecialLeft = pad.select;
            bInputActionR1 = pad.rightShoulder;
            // The triggers arrive as pressed or not pressed; no threshold is applied here.
            bInputActionR2 = pad.rightTriggerPressed;
            bInputActionL1 = pad.leftShoulder;
            bInputActionL2 = pad.leftTriggerPressed;
        }

        /// <summary>Adds each stick that reaches the dead zone by its length and ORs every button.</summary>
        internal void Merge(Controller other, float deadZone)
        {
            // Only the incoming stick is filtered; the sum is not clamped. Two pads held fully
            // right give (2, 0), and opposite tilts cancel out.
            inputAxisLeftStick += Live(other.inputAxisLeftStick, deadZone);
            inputAxisRightStick += Live(other.inputAxisRightStick, deadZone);
            // A button counts as held while at least one merged pad holds it.
            bInputActionUp |= other.bInputActionUp;
            bInputActionDown |= other.bInputActionDown;
            bInputActionLeft |= other.bInputActionLeft;
            bInputActionRight |= other.bInputActionRight;
            bInputActionLeftStick |= other.bInputActionLeftStick;
            bInputActionRightStick |= other.bInputActionRightStick;
            bInputActionTopFace |= other.bInputActionTopFace;
            bInputActionBottomFace |= other.bInputActionBottomFace;
            bInputActionLeftFace |= other.bInputActionLeftFace;
            bInputActionRightFace |= other.bInputActionRightFace;
            bInputActionSpecialLeft |= other.bInputActionSpecialLeft;
            bInputActionSpecialRight |= other.bInputActionSpecialRight;
            bInputActionL1 |= other.bInputActionL1;
            bInputActionL2 |= other.bInputActionL2;
            bInputActionR1 |= other.bInputActionR1;
            bInputActionR2 |= other.bInputActionR2;
        }

        /// <summary>Judged by length, not per component, so a half-tilted diagonal still reaches the character's eight-way snap.</summary>
        private static Vector2 Live(Vector2 v, float deadZone)
        {
            // With a dead zone of 0.5, (0.4, 0.4) has length 0.57 and passes whole, while (0.4, 0)
            // becomes zero. A passing vector is not rescaled, and a length equal to the dead zone
            // passes.
            return v.Length() >= deadZone ? v : Vector2.Zero;
        }
    }
}
