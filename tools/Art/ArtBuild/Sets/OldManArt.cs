/*
 * Poses one Puppet four times, once per facing, and stacks the 16 by 24 pictures in a single
 * column. The clips name rows 0 to 3 in the order of Facings, so the two must change together.
 */
namespace Farhold.Tools.Art;

/// <summary>The old man's standing sheet: one column of the four facings.</summary>
internal sealed class OldManArt : IArtSet
{
    private const string Key = "0/States/Gameplay/NonPlayableCharacters/OldMan/16x24";

    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    public string Name => "OldMan";

    public void Build(ArtOutput output)
    {
        var puppet = new Puppet(output.Palette, Looks.OldMan, TextSpriteFile.LoadDrawing("characters/heads.txt"));
        var sheet = new SheetLayout(16, 24, 1, 4, 0.5, 0.0)
            .Add("idle_down", 0, 0, 1).Add("idle_up", 0, 1, 1).Add("idle_right", 0, 2, 1).Add("idle_left", 0, 3, 1);
        var image = new RgbaImage(sheet.Width, sheet.Height);
        for (int d = 0; d < 4; d++)
        {
            // A slight stoop, hands clasped in front.
            bool side = d >= 2;
            // Indexes 2 and 3 are Right and Left: those rows lean by 1 and give the two arms
            // different poses, while Down and Up give both arms the same one.
            var pose = new Pose
            {
                Bob = 1,
                Lean = side ? 1 : 0,
                Arm1 = side ? new ArmPose(2, 3) : new ArmPose(-2, 4),
                Arm2 = side ? new ArmPose(3, 3) : new ArmPose(-2, 4),
            };
            image.Blit(puppet.Draw(pose, Facings[d]), 0, d * 24);
        }
        output.Add(Key, image, sheet);
    }
}
