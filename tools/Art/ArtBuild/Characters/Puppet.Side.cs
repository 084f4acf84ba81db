/*
 * Draws the puppet in profile, looking right; DrawUnlined flips the result for the left. DrawSide
 * layers the far arm, the legs or skirt, the torso, the near arm and the head, moving the near arm
 * after the head when its hand is raised. Lean shifts torso, arms, head and hips but not the feet,
 * which follow their own offsets, so the figure tilts over planted feet.
 */
namespace Farhold.Tools.Art;

internal sealed partial class Puppet
{
    // In profile, facing right; the left facing is this mirrored.
    private void DrawSide(Canvas c, Pose p)
    {
        int upper = p.Bob + p.Crouch;
        int torso = TorsoTop + upper;
        int lean = p.Lean;
        DrawArm(c, 6 + lean, torso, p.Arm1, false);
        DrawLegsSide(c, p, upper);
        DrawTorsoSide(c, torso, lean);
        bool raised = p.Arm2.HandY < 0;
        if (!raised)
        {
            DrawArm(c, 7 + lean, torso, p.Arm2, true);
        }
        DrawHead(c, "right", 2 + lean, 1 + upper, p.Wince);
        if (raised)
        {
            DrawArm(c, 7 + lean, torso, p.Arm2, true);
        }
    }

    private void DrawTorsoSide(Canvas c, int top, int lean)
    {
        c.Rect(5 + lean, top, 6, 5, look.Top[1]);
        // The figure looks right, so the dark column is its back.
        c.Rect(5 + lean, top, 1, 5, look.Top[0]);
        c.Rect(6 + lean, top, 3, 1, look.Top[2]);
        if (look.Collar != null)
        {
            c.Rect(9 + lean, top, 1, 2, look.Collar);
        }
        c.Rect(5 + lean, top + 5, 6, 1, look.Belt);
        c.Set(9 + lean, top + 5, look.Buckle);
    }

    private void DrawLegsSide(Canvas c, Pose p, int upper)
    {
        int hip = 16 + upper;
        if (look.Dress && look.AnkleSkirt)
        {
            // The far leg behind the skirt, the near one in front: with the hem above the ankles the stride reads as clearly as bare legs.
            DrawLegSide(c, 6 + p.Foot1X, FootRow - 3, p.Foot1Lift, true);
            DrawLegSide(c, 7 + p.Foot2X, FootRow - 3, p.Foot2Lift, false);
            // Both legs start on row 19, which is also the hem row, so drawing the skirt last
            // covers their tops and leaves no gap.
            DrawSkirtSide(c, hip, p.Lean, p.Hem, FootRow - 3);
            return;
        }
        if (look.Dress)
        {
            DrawFootSide(c, 6 + p.Foot1X, p.Foot1Lift, true);
            DrawFootSide(c, 7 + p.Foot2X, p.Foot2Lift, false);
            DrawSkirtSide(c, hip, p.Lean, p.Hem, FootRow - 1);
            return;
        }
        DrawLegSide(c, 6 + p.Foot1X, hip + 2, p.Foot1Lift, true);
        c.Rect(5 + p.Lean, hip, 6, 2, look.Lower[1]);
        c.Rect(5 + p.Lean, hip, 1, 2, look.Lower[0]);
        c.Rect(6 + p.Lean, hip, 3, 1, look.Lower[2]);
        // The near leg follows the hip band, so a shoe lifted high enough to reach the hips shows
        // over it, while the far one is hidden.
        DrawLegSide(c, 7 + p.Foot2X, hip + 2, p.Foot2Lift, false);
    }

    private void DrawLegSide(Canvas c, int x, int from, int lift, bool far)
    {
        int foot = FootRow - lift;
        for (int y = from; y < foot - 1; y++)
        {
            c.Set(x, y, far ? look.Skin[0] : look.Skin[1]);
            c.Set(x + 1, y, look.Skin[0]);
        }
        c.Rect(x, foot - 1, 2, 1, far ? look.Shoes[0] : look.Shoes[1]);
        c.Rect(x, foot, 3, 1, look.Shoes[0]);
    }

    private void DrawFootSide(Canvas c, int x, int lift, bool far)
    {
        c.Rect(x, FootRow - lift, 3, 1, far ? look.Shoes[0] : look.Shoes[1]);
    }

    private void DrawSkirtSide(Canvas c, int hip, int lean, int hem, int bottom)
    {
        int rows = bottom - hip + 1;
        for (int i = 0; i < rows; i++)
        {
            int grow = (i * 3 + rows - 1) / (2 * rows);
            int shift = i >= rows - 2 ? hem : 0;
            // The last term takes the lean back towards the feet: with lean 2, 6 rows and no hem
            // swing it is 0, 0, 0, 1, 1, 1, so the waist starts at column 7 and the hem at 5. With
            // lean 1 it is 0 in every row, because i stays below rows.
            int left = 5 + lean - grow + shift - (i * lean) / rows, width = 6 + 2 * grow;
            bool trim = look.HemTrim != null && i == rows - 1;
            c.Rect(left, hip + i, width, 1, trim ? look.HemTrim! : look.Lower[1]);
            if (!trim)
            {
                c.Set(left, hip + i, look.Lower[0]);
                c.Set(left + width - 1, hip + i, look.Lower[2]);
            }
        }
    }
}
