namespace Farhold.Tools.Art;

/// <summary>
/// The pose tables of the player's 16 × 24 actions. In profile a positive hand or foot offset is
/// forward; seen from the front or back it is outward.
/// </summary>
internal static class PlayerPoses
{
    // Stride of the six walk frames: leg 1 swings forward while lifted in frames 1 and 2,
    // leg 2 in frames 4 and 5; the body dips on the two contact frames.
    private static readonly int[] Stride = { -2, -1, 1, 2, 1, -1 };
    private static readonly int[] Lift1 = { 0, 1, 1, 0, 0, 0 };
    private static readonly int[] Lift2 = { 0, 0, 0, 0, 1, 1 };
    private static readonly int[] Dip = { 1, 0, 0, 1, 0, 0 };
    private static readonly int[] FrontSwing = { 0, -1, -1, 0, 1, 1 };

    public static Pose Idle => new();

    public static Pose Walk(Facing facing, int k)
    {
        bool side = facing == Facing.Right || facing == Facing.Left;
        if (side)
        {
            int s = Stride[k];
            return new Pose
            {
                Bob = Dip[k],
                Foot1X = s,
                Foot2X = -s,
                Foot1Lift = Lift1[k],
                Foot2Lift = Lift2[k],
                Arm1 = new ArmPose(-s, s == 2 || s == -2 ? 3 : 4),
                Arm2 = new ArmPose(s, s == 2 || s == -2 ? 3 : 4),
                Hem = s > 0 ? 1 : -1,
            };
        }
        return new Pose
        {
            Bob = Dip[k],
            Foot1Lift = Lift1[k],
            Foot2Lift = Lift2[k],
            Arm1 = ArmPose.Hang(0, FrontSwing[k]),
            Arm2 = ArmPose.Hang(0, -FrontSwing[k]),
            Hem = FrontSwing[k],
        };
    }

    public static Pose Hurt(Facing facing)
    {
        bool side = facing == Facing.Right || facing == Facing.Left;
        return side
            ? new Pose { Lean = -1, Wince = true, Foot1X = -2, Foot2X = 1, Arm1 = new ArmPose(-2, 2), Arm2 = new ArmPose(-3, 1) }
            : new Pose { Bob = -1, Wince = true, Foot1Lift = 1, Arm1 = new ArmPose(2, 2), Arm2 = new ArmPose(2, 2) };
    }

    /// <summary>Arms raised, holding something over the head.</summary>
    public static Pose CarryIdle(Facing facing) => WithCarryArms(new Pose(), facing);

    public static Pose CarryWalk(Facing facing, int k) => WithCarryArms(Walk(facing, k), facing);

    private static Pose WithCarryArms(Pose p, Facing facing)
    {
        bool side = facing == Facing.Right || facing == Facing.Left;
        return side
            ? p with { Arm1 = new ArmPose(1, -8), Arm2 = new ArmPose(2, -8) }
            : p with { Arm1 = new ArmPose(0, -8), Arm2 = new ArmPose(0, -8) };
    }

    /// <summary>Bending down, taking hold and raising the object, four frames.</summary>
    public static Pose CarryLift(Facing facing, int k)
    {
        if (k == 3)
        {
            return CarryIdle(facing);
        }
        bool side = facing == Facing.Right || facing == Facing.Left;
        int crouch = k == 0 ? 2 : k == 1 ? 1 : 0;
        int[] sideX = { 3, 3, 3 }, sideY = { 4, 0, -5 }, frontX = { -1, -2, -1 }, frontY = { 5, 2, -4 };
        return side
            ? new Pose { Crouch = crouch, Lean = k == 0 ? 1 : 0, Arm1 = new ArmPose(sideX[k] - 1, sideY[k]), Arm2 = new ArmPose(sideX[k], sideY[k]) }
            : new Pose { Crouch = crouch, Arm1 = new ArmPose(frontX[k], frontY[k]), Arm2 = new ArmPose(frontX[k], frontY[k]) };
    }

    /// <summary>Throwing the carried object forward, four frames.</summary>
    public static Pose CarryDrop(Facing facing, int k)
    {
        if (k == 0)
        {
            return CarryIdle(facing);
        }
        bool side = facing == Facing.Right || facing == Facing.Left;
        int[] sideX = { 0, 4, 5, 3 }, sideY = { 0, -5, -1, 2 }, frontX = { 0, 0, -1, 0 }, frontY = { 0, -5, 1, 3 };
        return side
            ? new Pose { Lean = k == 2 ? 1 : 0, Foot1X = -1, Foot2X = 1, Arm1 = new ArmPose(sideX[k] - 1, sideY[k]), Arm2 = new ArmPose(sideX[k], sideY[k]) }
            : new Pose { Bob = k == 2 ? 1 : 0, Arm1 = new ArmPose(frontX[k], frontY[k]), Arm2 = new ArmPose(frontX[k], frontY[k]) };
    }

    /// <summary>Leaning into a block and treading, six frames (plus a rest frame as k = -1).</summary>
    public static Pose Push(Facing facing, int k)
    {
        Pose walk = k < 0 ? new Pose() : Walk(facing, k);
        return facing switch
        {
            Facing.Down => walk with { Crouch = 1, Arm1 = new ArmPose(-2, 3), Arm2 = new ArmPose(-2, 3) },
            Facing.Up => walk with { Crouch = 1, Arm1 = new ArmPose(-2, 2, true, true), Arm2 = new ArmPose(-2, 2, true, true) },
            _ => walk with
            {
                Lean = 1,
                Foot1X = walk.Foot1X / 2 - 1,
                Foot2X = walk.Foot2X / 2 - 1,
                Arm1 = new ArmPose(5, 0),
                Arm2 = new ArmPose(5, 1),
            },
        };
    }

    /// <summary>The three standing frames of dying (the fourth, lying, is drawn apart).</summary>
    public static Pose Die(int k) => k switch
    {
        0 => Hurt(Facing.Up),
        1 => Hurt(Facing.Down),
        _ => new Pose { Crouch = 3, Wince = true, Arm1 = new ArmPose(1, 4), Arm2 = new ArmPose(1, 4) },
    };

    /// <summary>Face down, arms spread: drawn as the back view turned head to foot.</summary>
    public static Pose Lying => new() { Wince = true, Arm1 = new ArmPose(2, 3), Arm2 = new ArmPose(2, 3), Foot1Lift = 0 };
}
