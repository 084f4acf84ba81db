/*
 * Composes a sheet of 48-pixel cells, six frames across, with four rows of sword swings above four
 * rows of throws. For a swing, the blade direction is worked out first and then drives the arm
 * pose, the sword and the trail, so the hand, blade and arc stay in line. These layers are drawn
 * about one shared centre and stacked in an order that depends on the facing. Throws skip all that
 * and take their poses from small per-frame tables.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Draws the 48 × 48 sheet: the six-frame sword swing (blade at the angle the game tests in
/// that sixth of the swing, with a trail from the previous frame) and the unarmed throw.
/// </summary>
internal static class AttackSheet
{
    /// <summary>
    /// Row order of the sheet within each block of four; it matches the numeric order of Facing.
    /// </summary>
    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    /// <summary>
    /// Top left of the 16 × 24 figure, centred in the cell: (48 - 16) / 2 = 16 and (48 - 24) / 2 =
    /// 12. The blade turns about the Centre point below, so moving one pair without the other pulls
    /// the hand off the shoulder.
    /// </summary>
    private const int BoxX = 16;
    private const int BoxY = 12;
    private const int CentreX = 24;
    private const int CentreY = 31;

    /// <summary>
    /// Hand offsets and lean by frame, so each table needs six entries. The hand is drawn back in
    /// frames 0 and 1 and furthest forward in 3 and 4.
    /// </summary>
    private static readonly int[] ThrowX = { -3, -3, 1, 5, 5, 3 };
    private static readonly int[] ThrowY = { -4, -5, -3, 0, 1, 2 };
    private static readonly int[] ThrowLean = { -1, -1, 0, 1, 1, 0 };

    public static RgbaImage Draw(Puppet puppet, Palette palette)
    {
        SheetLayout grid = PlayerSheets.Attacking();
        var sheet = new RgbaImage(grid.Width, grid.Height);
        for (int d = 0; d < 4; d++)
        {
            for (int k = 0; k < 6; k++)
            {
                sheet.Blit(SwordFrame(puppet, palette, Facings[d], k), k * 48, d * 48);
                sheet.Blit(ThrowFrame(puppet, Facings[d], k), k * 48, (4 + d) * 48);
            }
        }
        return sheet;
    }

    /// <summary>The blade direction of frame k (image coordinates, y down), as the game sweeps it.</summary>
    public static (double X, double Y) BladeDirection(Facing facing, int k)
    {
        // Samples the middle of each sixth of the half circle, so the frames sit at 15, 45, 75,
        // 105, 135 and 165 degrees.
        double t = (k + 0.5) / 6.0;
        // Left runs the angle backwards, which makes it the mirror of Right: both start high and
        // end low.
        double a = facing == Facing.Left ? (1 - t) * 180 : t * 180;
        (double fx, double fy) = facing switch
        {
            Facing.Down => (0.0, -1.0),
            Facing.Up => (0.0, 1.0),
            Facing.Right => (1.0, 0.0),
            _ => (-1.0, 0.0),
        };
        // Taking off 90 degrees centres the sweep on the facing. Facings here have y up, hence the
        // negated y on return: Right at frame 0 turns by -75 degrees and gives about (0.26,
        // -0.97), nearly straight up in the image.
        double th = (a - 90) * Math.PI / 180;
        double vx = fx * Math.Cos(th) + fy * Math.Sin(th);
        double vy = -fx * Math.Sin(th) + fy * Math.Cos(th);
        return (vx, -vy);
    }

    private static RgbaImage SwordFrame(Puppet puppet, Palette palette, Facing facing, int k)
    {
        // Right and left share one drawing, mirrored; build the right one for both.
        Facing drawn = facing == Facing.Left ? Facing.Right : facing;
        (double vx, double vy) = BladeDirection(drawn, k);
        Pose pose = SwingPose(drawn, vx, vy, k);
        RgbaImage body = puppet.Draw(pose, drawn, 48, 48, BoxX, BoxY);
        RgbaImage sword = DrawSword(palette, drawn, vx, vy, k);
        var frame = new RgbaImage(48, 48);
        DrawTrail(frame, palette, drawn, k);
        // Seen from behind, the body covers the sword; otherwise the sword lies on top. The trail
        // is already in the frame, so it stays beneath both.
        if (drawn == Facing.Up)
        {
            frame.Blit(sword, 0, 0);
            frame.Blit(body, 0, 0);
        }
        else
        {
            frame.Blit(body, 0, 0);
            frame.Blit(sword, 0, 0);
        }
        return facing == Facing.Left ? frame.FlipX() : frame;
    }

    private static Pose SwingPose(Facing facing, double vx, double vy, int k)
    {
        // Radius 6 is where the sword's grip is drawn, so the fist lands on it. The poses below
        // turn this cell position into an offset from the shoulder.
        int hx = CentreX + (int)Math.Round(vx * 6), hy = CentreY + (int)Math.Round(vy * 6);
        int lean = k >= 2 && k <= 3 ? 1 : 0;
        if (facing == Facing.Right)
        {
            // The shoulder moves with the lean, so it is added here to keep the hand on the grip.
            // In frame 2 the hand is at (30, 29) and the shoulder at (24, 22), giving (6, 7).
            int sx = BoxX + 7 + lean, sy = BoxY + 10;
            return new Pose { Lean = lean, Foot1X = -2, Foot2X = 2, Arm1 = new ArmPose(1, 4), Arm2 = new ArmPose(hx - sx, hy - sy) };
        }
        // From the front or back: the hand nearer the blade holds it; offsets point outward.
        int s1 = BoxX + 2, s2 = BoxX + 12, syf = BoxY + 10;
        // Shoulders are at x 18 and 28. Facing down, the hand is at x 26 in frame 2 and 22 in
        // frame 3, so the swing passes from the second arm to the first. Outward is left for the
        // first arm, which is why its x difference is reversed.
        bool first = Math.Abs(hx - s1) < Math.Abs(hx - s2);
        ArmPose swing = first ? new ArmPose(s1 - hx, hy - syf) : new ArmPose(hx - s2, hy - syf);
        var pose = new Pose { Foot1Lift = 0, Crouch = k == 2 || k == 3 ? 1 : 0 };
        return first ? pose with { Arm1 = swing } : pose with { Arm2 = swing };
    }

    private static RgbaImage DrawSword(Palette palette, Facing facing, double vx, double vy, int k)
    {
        var sword = new RgbaImage(48, 48);
        Rgba edge = palette["stone3"], shine = palette["stone4"], guard = palette["gold0"], grip = palette["earth1"];
        int reach = facing == Facing.Down ? 16 : 18;
        // One pixel step at right angles to the blade. The larger part of a unit vector is at
        // least 0.7, so the rounded step is never (0, 0).
        int px = (int)Math.Round(-vy), py = (int)Math.Round(vx);
        for (int r = 5; r <= reach; r++)
        {
            int x = CentreX + (int)Math.Round(vx * r), y = CentreY + (int)Math.Round(vy * r);
            if (r <= 6)
            {
                sword.Set(x, y, grip);
                continue;
            }
            // Two pixels wide: a bright edge towards the light and a steel edge, tapering at the tip.
            sword.Set(x, y, r == 7 ? guard : shine);
            // The second row of pixels stops short of the last radius, leaving a tip one pixel
            // wide.
            if (r > 7 && r < reach)
            {
                sword.Set(x + px, y + py, edge);
            }
        }
        // The cross-guard lies across the blade.
        int gx = CentreX + (int)Math.Round(vx * 7), gy = CentreY + (int)Math.Round(vy * 7);
        // The guard covers offsets -1 to 2 because the blade fills 0 and 1, so it sticks out one
        // pixel on each side.
        sword.Set(gx + px, gy + py, guard);
        sword.Set(gx - px, gy - py, guard);
        sword.Set(gx + 2 * px, gy + 2 * py, guard);
        // The outline comes last, and on the sword's own image, so it follows the finished shape
        // and not the body or trail.
        sword.Outline(palette["outline"]);
        return sword;
    }

    // A pale arc at the blade's reach from the previous frame's angle to this one.
    private static void DrawTrail(RgbaImage frame, Palette palette, Facing facing, int k)
    {
        // The first frame has no earlier angle to sweep from.
        if (k == 0)
        {
            return;
        }
        Rgba light = palette["water4"], bright = palette["stone4"];
        for (int step = 0; step <= 12; step++)
        {
            // Runs from the previous frame to this one in twelfths. Frames are 30 degrees apart,
            // so at radius 17 each step moves under a pixel or so and the arc looks filled.
            double kk = k - 1 + step / 12.0;
            (double vx, double vy) = Blend(facing, kk);
            for (int r = 11; r <= 17; r++)
            {
                int x = CentreX + (int)Math.Round(vx * r), y = CentreY + (int)Math.Round(vy * r);
                frame.Set(x, y, r >= 15 ? bright : light);
            }
        }
    }

    private static (double X, double Y) Blend(Facing facing, double kk)
    {
        int k0 = (int)Math.Floor(kk);
        double w = kk - k0;
        (double ax, double ay) = BladeDirection(facing, k0);
        (double bx, double by) = BladeDirection(facing, Math.Min(5, k0 + 1));
        double x = ax * (1 - w) + bx * w, y = ay * (1 - w) + by * w;
        // A straight blend of two directions is shorter than 1 (about 0.97 halfway), so it is
        // stretched back to keep the arc's radius even.
        double len = Math.Sqrt(x * x + y * y);
        return (x / len, y / len);
    }

    private static RgbaImage ThrowFrame(Puppet puppet, Facing facing, int k)
    {
        bool side = facing == Facing.Right || facing == Facing.Left;
        // In profile the table's x is used as it stands. From the front or back, whole-number
        // halving turns -3 into 2 outward and 5 into 1 inward, so the arm crosses towards the body
        // as it throws.
        Pose pose = side
            ? new Pose { Lean = ThrowLean[k], Foot1X = -2, Foot2X = 1, Arm1 = new ArmPose(-1, 4), Arm2 = new ArmPose(ThrowX[k], ThrowY[k]) }
            : new Pose
            {
                Bob = ThrowLean[k] > 0 ? 1 : 0,
                Arm1 = ArmPose.Hang(),
                Arm2 = new ArmPose(1 - ThrowX[k] / 2, ThrowY[k] - 2),
            };
        return puppet.Draw(pose, facing, 48, 48, BoxX, BoxY);
    }
}
