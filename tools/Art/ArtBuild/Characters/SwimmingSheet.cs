/*
 * Builds the swimming sheet by drawing the ordinary puppet low in a 32 × 32 picture and cutting it
 * off at a fixed waterline. Draw goes through the four facings, asks IdlePose or StrokePose for
 * the pose of a frame, passes it to Frame and copies the result into its cell: rows 0–3 idle, rows
 * 4–7 moving. Frame must cut the body before DrawRipple paints, since the front of the ring lies
 * below the cut.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Draws the 32 × 32 sheet: the character chest-deep in water, paddling (idle) or stroking
/// (moving), with a ripple ring at the waterline.
/// </summary>
internal static class SwimmingSheet
{
    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    // The figure sinks so the waterline crosses its chest at the body's centre, 5 pixels above
    // the pivot row.
    private const int Sink = 6;
    private const int Waterline = 13 + Sink;
    /// <summary>
    /// (32 − 16) / 2 centres the box, so the mirrored left facing lands on the same columns.
    /// </summary>
    private const int BoxX = 8;

    private static readonly int[] IdleBob = { 0, 0, 1, 1 };
    private static readonly int[] IdlePaddle = { 0, 1, 1, 0 };
    private static readonly int[] IdleRing = { 9, 10, 10, 9 };
    private static readonly int[] StrokeY = { -7, -5, -2, 0, -2, -5 };
    private static readonly int[] StrokeX = { 3, 4, 3, 0, -2, 0 };

    public static RgbaImage Draw(Puppet puppet, Palette palette)
    {
        SheetLayout grid = PlayerSheets.Swimming();
        var sheet = new RgbaImage(grid.Width, grid.Height);
        for (int d = 0; d < 4; d++)
        {
            Facing f = Facings[d];
            for (int k = 0; k < 4; k++)
            {
                sheet.Blit(Frame(puppet, palette, IdlePose(f, k), f, IdleBob[k], IdleRing[k], -1), k * 32, d * 32);
            }
            for (int k = 0; k < 6; k++)
            {
                sheet.Blit(Frame(puppet, palette, StrokePose(f, k), f, k % 3 == 0 ? 1 : 0, 10, k), k * 32, (4 + d) * 32);
            }
        }
        return sheet;
    }

    private static Pose IdlePose(Facing f, int k)
    {
        int p = IdlePaddle[k];
        bool side = f == Facing.Right || f == Facing.Left;
        return side
            ? new Pose { Arm1 = new ArmPose(-2, 1 + p), Arm2 = new ArmPose(4, 2 - p) }
            : new Pose { Arm1 = new ArmPose(4, 1 + p), Arm2 = new ArmPose(4, 2 - p) };
    }

    private static Pose StrokePose(Facing f, int k)
    {
        // The other arm runs half a cycle apart: at k = 0 one hand is 7 above the shoulder while
        // the other, at j = 3, is level with it.
        int j = (k + 3) % 6;
        bool side = f == Facing.Right || f == Facing.Left;
        return side
            ? new Pose { Lean = 1, Arm1 = new ArmPose(StrokeX[j], StrokeY[j]), Arm2 = new ArmPose(StrokeX[k], StrokeY[k]) }
            : new Pose { Arm1 = new ArmPose(2, StrokeY[k]), Arm2 = new ArmPose(2, StrokeY[j]) };
    }

    private static RgbaImage Frame(Puppet puppet, Palette palette, Pose pose, Facing f, int bob, int ring, int stroke)
    {
        // Bob lowers the figure while the waterline stays put, so the body seems to dip.
        RgbaImage figure = puppet.Draw(pose with { Bob = bob }, f, 32, 32, BoxX, Sink);
        // Clears rows 20 to 31. The outline is already drawn, so the cut gets none along its edge.
        figure.FillRect(0, Waterline + 1, 32, 32 - Waterline - 1, Rgba.Transparent);
        DrawRipple(figure, palette, ring, stroke, f);
        return figure;
    }

    // An elliptical ring on the water: its back half hides behind the figure, its front half
    // crosses in front; while stroking, foam trails behind.
    private static void DrawRipple(RgbaImage frame, Palette palette, int radius, int stroke, Facing f)
    {
        Rgba foam = palette["stone4"], wave = palette["water4"];
        int cy = Waterline;
        for (int deg = 0; deg < 360; deg += 3)
        {
            double rad = deg * Math.PI / 180;
            int x = 16 + (int)Math.Round(Math.Cos(rad) * radius);
            int y = cy + (int)Math.Round(Math.Sin(rad) * radius * 0.35);
            bool front = y >= cy;
            if (front || !frame.Get(x, y).IsVisible)
            {
                // The colour changes every 30 degrees, giving twelve arcs.
                frame.Set(x, y, (deg / 30) % 2 == 0 ? foam : wave);
            }
        }
        if (stroke >= 0)
        {
            (int tx, int ty) = f switch
            {
                Facing.Down => (0, -1),
                Facing.Up => (0, 1),
                Facing.Right => (-1, 0),
                _ => (1, 0),
            };
            // Two to four dots, spaced 2 apart sideways and staggered by i % 2: facing right at
            // stroke 0 they fall at (5, 19) and (3, 20).
            int len = 2 + stroke % 3;
            for (int i = 0; i < len; i++)
            {
                frame.Set(16 + tx * (radius + 1 + i * 2), cy + ty * (3 + i) + (i % 2), foam);
            }
        }
    }
}
