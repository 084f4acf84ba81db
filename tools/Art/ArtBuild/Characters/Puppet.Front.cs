/*
 * Draws the puppet for the two facings that look down or up the screen. DrawFront paints from back
 * to front on one canvas: arms held behind, legs or skirt, torso, hanging arms, head, then raised
 * arms. Bob and Crouch add up to one downward shift of the upper body while the feet stay tied to
 * FootRow, so lowering the body shortens the legs. The pose's Lean and sideways foot offsets are
 * not read here.
 */
namespace Farhold.Tools.Art;

internal sealed partial class Puppet
{
    // Seen from the front (facing down) or the back (facing up).
    private void DrawFront(Canvas c, Pose p, bool front)
    {
        int upper = p.Bob + p.Crouch;
        int torso = TorsoTop + upper;
        int shoulderY = torso;
        DrawArmsFront(c, p, shoulderY, behind: true, raised: false);
        DrawLegsFront(c, p, upper);
        DrawTorsoFront(c, torso, front);
        DrawArmsFront(c, p, shoulderY, behind: false, raised: false);
        DrawHead(c, front ? "down" : "up", 2, 1 + upper, p.Wince);
        // Raised arms pass in front of long hair.
        DrawArmsFront(c, p, shoulderY, behind: false, raised: true);
    }

    // Seen from the front or back, a hand offset > 0 points away from the body on either side.
    private void DrawArmsFront(Canvas c, Pose p, int shoulderY, bool behind, bool raised)
    {
        // The three calls draw an arm once: Behind picks the first, otherwise HandY < 0 picks the
        // last and the rest fall to the second. The !behind term keeps a raised arm that is behind
        // in the first call.
        if (p.Arm1.Behind == behind && (p.Arm1.HandY < 0 && !behind) == raised)
        {
            DrawArm(c, 2, shoulderY, p.Arm1 with { HandX = -p.Arm1.HandX }, true);
        }
        if (p.Arm2.Behind == behind && (p.Arm2.HandY < 0 && !behind) == raised)
        {
            DrawArm(c, 12, shoulderY, p.Arm2, false);
        }
    }

    private void DrawTorsoFront(Canvas c, int top, bool front)
    {
        c.Rect(4, top, 8, 5, look.Top[1]);
        c.Rect(4, top, 1, 5, look.Top[2]);
        c.Rect(5, top, 2, 1, look.Top[2]);
        c.Rect(11, top, 1, 5, look.Top[0]);
        if (front && look.Collar != null)
        {
            c.Rect(7, top, 2, 2, look.Collar);
            c.Set(7, top + 2, look.Collar);
        }
        c.Rect(4, top + 5, 8, 1, look.Belt);
        if (front)
        {
            c.Rect(7, top + 5, 2, 1, look.Buckle);
        }
    }

    private void DrawLegsFront(Canvas c, Pose p, int upper)
    {
        int hip = 16 + upper;
        if (look.Dress)
        {
            // Feet go first, so a foot lifted by 1 lands on row 21 and vanishes behind the hem.
            DrawFeetFront(c, p);
            DrawSkirtFront(c, hip, p.Hem);
            return;
        }
        c.Rect(4, hip, 8, 2, look.Lower[1]);
        c.Rect(4, hip, 1, 2, look.Lower[2]);
        c.Rect(11, hip, 1, 2, look.Lower[0]);
        c.Rect(7, hip + 1, 2, 1, look.Lower[0]);
        DrawLegFront(c, 5, hip + 2, p.Foot1Lift, true);
        DrawLegFront(c, 9, hip + 2, p.Foot2Lift, false);
    }

    /// <summary>
    /// Skin runs down to two rows above the sole: standing, rows 18 to 20 are skin, 21 and 22 shoe.
    /// Lift raises only the shoe end, and the sole juts one pixel outwards on either side.
    /// </summary>
    private void DrawLegFront(Canvas c, int x, int from, int lift, bool left)
    {
        int foot = FootRow - lift;
        for (int y = from; y < foot - 1; y++)
        {
            c.Set(x, y, left ? look.Skin[1] : look.Skin[0]);
            c.Set(x + 1, y, look.Skin[0]);
        }
        c.Rect(x, foot - 1, 2, 1, look.Shoes[1]);
        c.Rect(left ? x - 1 : x, foot, 3, 1, look.Shoes[0]);
    }

    private void DrawFeetFront(Canvas c, Pose p)
    {
        c.Rect(4, FootRow - p.Foot1Lift, 3, 1, look.Shoes[0]);
        c.Rect(9, FootRow - p.Foot2Lift, 3, 1, look.Shoes[0]);
    }

    // A skirt that widens from the waist to just above the feet.
    private void DrawSkirtFront(Canvas c, int hip, int hem)
    {
        int bottom = FootRow - 1;
        int rows = bottom - hip + 1;
        for (int i = 0; i < rows; i++)
        {
            int y = hip + i;
            // Integer rounding widens the skirt in one step: with 6 rows the half width is 4, 4,
            // 4, 5, 5, 5.
            int half = 4 + (i * 3 + rows - 1) / (2 * rows);
            int shift = i >= rows - 2 ? hem : 0;
            int left = 8 - half + shift, width = 2 * half;
            bool trim = look.HemTrim != null && i == rows - 1;
            c.Rect(left, y, width, 1, trim ? look.HemTrim! : look.Lower[1]);
            if (!trim)
            {
                c.Set(left, y, look.Lower[2]);
                c.Set(left + width - 1, y, look.Lower[0]);
                if (i >= 2)
                {
                    c.Set(8 + shift - (i % 2 == 0 ? 2 : 1), y, look.Lower[0]);
                }
            }
        }
    }
}
