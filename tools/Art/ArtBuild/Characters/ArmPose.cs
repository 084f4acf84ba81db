namespace Farhold.Tools.Art;

/// <summary>
/// One arm: where the hand sits relative to the shoulder (pixels, y down) and whether the arm is
/// drawn behind the body.
/// </summary>
internal readonly record struct ArmPose(int HandX, int HandY, bool Behind = false, bool HideHand = false)
{
    /// <summary>Hanging at the side, swung by a pixel or two.</summary>
    public static ArmPose Hang(int swingX = 0, int swingY = 0) => new(swingX, 4 + swingY);
}
