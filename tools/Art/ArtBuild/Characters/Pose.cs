namespace Farhold.Tools.Art;

/// <summary>
/// A whole-body pose of the puppet. Arm and leg 1 are the screen-left ones seen from the front or
/// back and the far ones in profile; 2 the screen-right or near ones.
/// </summary>
internal readonly record struct Pose
{
    public Pose()
    {
    }

    /// <summary>Upper body shifted down (the walk's bob).</summary>
    public int Bob { get; init; }

    /// <summary>Knees bent: upper body lowered, legs shortened.</summary>
    public int Crouch { get; init; }

    /// <summary>Upper body shifted sideways (towards the facing in profile).</summary>
    public int Lean { get; init; }

    public int Foot1X { get; init; }
    public int Foot1Lift { get; init; }
    public int Foot2X { get; init; }
    public int Foot2Lift { get; init; }

    public ArmPose Arm1 { get; init; } = ArmPose.Hang();
    public ArmPose Arm2 { get; init; } = ArmPose.Hang();

    /// <summary>Eyes shut, for hurt and dying.</summary>
    public bool Wince { get; init; }

    /// <summary>Skirt hem swing in pixels (dress wearers).</summary>
    public int Hem { get; init; }
}
