/*
 * Fills the 16 × 24 sheet one frame at a time: Draw asks PlayerPoses for a pose, has the puppet
 * draw it and lets Put copy it into a cell. Columns and rows here must agree with those
 * PlayerSheets.Walking names.
 */
namespace Farhold.Tools.Art;

/// <summary>Draws the 16 × 24 sheet: idle, walk, hurt, die, carrying and pushing.</summary>
internal static class WalkingSheet
{
    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    public static RgbaImage Draw(Puppet puppet)
    {
        SheetLayout grid = PlayerSheets.Walking();
        var sheet = new RgbaImage(grid.Width, grid.Height);
        for (int d = 0; d < 4; d++)
        {
            Facing f = Facings[d];
            Put(sheet, puppet.Draw(PlayerPoses.Idle, f), 0, d);
            Put(sheet, puppet.Draw(PlayerPoses.Hurt(f), f), d, 8);
            Put(sheet, puppet.Draw(PlayerPoses.CarryIdle(f), f), 0, 10 + d);
            // Column 0 holds the pose for −1; the push animation in PlayerSheets starts at column
            // 1.
            Put(sheet, puppet.Draw(PlayerPoses.Push(f, -1), f), 0, 26 + d);
            for (int k = 0; k < 6; k++)
            {
                Put(sheet, puppet.Draw(PlayerPoses.Walk(f, k), f), k, 4 + d);
                Put(sheet, puppet.Draw(PlayerPoses.CarryWalk(f, k), f), k, 14 + d);
                Put(sheet, puppet.Draw(PlayerPoses.Push(f, k), f), 1 + k, 26 + d);
            }
            for (int k = 0; k < 4; k++)
            {
                Put(sheet, puppet.Draw(PlayerPoses.CarryLift(f, k), f), k, 18 + d);
                Put(sheet, puppet.Draw(PlayerPoses.CarryDrop(f, k), f), k, 22 + d);
            }
        }
        // One row serves the four dying animations; die_down starts at column 1 and so skips this
        // frame.
        Put(sheet, puppet.Draw(PlayerPoses.Die(0), Facing.Up), 0, 9);
        Put(sheet, puppet.Draw(PlayerPoses.Die(1), Facing.Down), 1, 9);
        Put(sheet, puppet.Draw(PlayerPoses.Die(2), Facing.Down), 2, 9);
        Put(sheet, puppet.Draw(PlayerPoses.Lying, Facing.Up).FlipY().Crop(0, 0, 16, 24), 3, 9);
        return sheet;
    }

    private static void Put(RgbaImage sheet, RgbaImage frame, int column, int row)
    {
        // The cell comes from the frame's own size, so a frame must be 16 × 24 to land on the
        // grid.
        sheet.Blit(frame, column * frame.Width, row * frame.Height);
    }
}
