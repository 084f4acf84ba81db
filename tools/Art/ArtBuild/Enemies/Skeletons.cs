using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The skeleton drawn bone by bone: a skull with sockets and teeth, ribs with gaps, thin limbs and a
/// rusty sword. Walking and striking draw the same figure at the same pixels above the feet, so the
/// strike sheet's figure matches the walk sheet's.
/// </summary>
internal static class Skeletons
{
    /// <summary>Rows from the skull's top to the feet.</summary>
    internal const int FigureHeight = 21;

    private readonly record struct Bones(Rgba Light, Rgba Mid, Rgba Shadow, Rgba Dark, Rgba Eye, Rgba Rust, Rgba Blade, Rgba Edge);

    private static Bones Colours(EnemyCanvas c) => new(c["stone4"], c["stone3"], c["stone2"], c["outline"], c["fire2"], c["earth2"], c["stone2"], c["stone4"]);

    /// <summary>Standing (phase −1) or walking (phase 0–5), feet on feetRow, centred.</summary>
    public static EnemyCanvas Walk(Palette palette, Facing facing, int phase, int width, int height, int feetRow)
    {
        var c = new EnemyCanvas(palette, width, height);
        int stride = phase < 0 ? 0 : (int)Math.Round(Math.Sin(phase * Math.PI / 3) * 2);
        int bob = phase < 0 ? 0 : (phase % 3 == 0 ? 0 : 1);
        Draw(c, facing == Facing.Left ? Facing.Right : facing, width / 2, feetRow, stride, bob, double.NaN);
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>Frame f of n of the strike: the sword sweeps across the facing, a trail behind it in the middle frames.</summary>
    public static EnemyCanvas Strike(Palette palette, Facing facing, int f, int n, int width, int height, int feetRow)
    {
        var c = new EnemyCanvas(palette, width, height);
        double t = n <= 1 ? 1 : (double)f / (n - 1);
        Draw(c, facing == Facing.Left ? Facing.Right : facing, width / 2, feetRow, f % 2 == 0 ? 1 : -1, 0, t);
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    private static void Draw(EnemyCanvas c, Facing facing, int cx, int feet, int stride, int bob, double strike)
    {
        Bones b = Colours(c);
        bool side = facing == Facing.Right;
        int top = feet - FigureHeight + 1 + bob;
        int ribs = top + 8;
        bool striking = !double.IsNaN(strike);
        // The sword hand: the figure's right, which is the viewer's left facing down.
        int handSide = facing == Facing.Up ? 1 : -1;
        (int px, int py) = side ? (cx, ribs + 1) : (cx + handSide * 4, ribs + 1);
        double angle = striking ? SwingAngle(facing, strike) : 0;
        (int hx, int hy) = striking
            ? (px + (int)Math.Round(Math.Cos(angle) * 4), py + (int)Math.Round(Math.Sin(angle) * 4))
            : (side ? cx + 1 + stride / 2 : px + (handSide < 0 ? -1 : 1), ribs + 6);
        bool swordBehind = facing == Facing.Up || (striking && Math.Sin(angle) < -0.3 && facing != Facing.Down);
        if (swordBehind)
        {
            Sword(c, b, facing, hx, hy, striking, angle, px, py, strike);
        }
        Legs(c, b, side, facing, cx, top + 15, feet, stride);
        Pelvis(c, b, side, cx, top + 14);
        Ribcage(c, b, side, facing, cx, ribs);
        Arms(c, b, side, facing, cx, ribs, stride, striking ? (hx, hy) : ((int, int)?)null, px, py);
        Skull(c, b, facing, cx, top);
        if (!swordBehind)
        {
            Sword(c, b, facing, hx, hy, striking, angle, px, py, strike);
        }
    }

    /// <summary>The sword's angle (0 along +x, y down) at time t of the swing for the facing.</summary>
    private static double SwingAngle(Facing facing, double t)
    {
        (double from, double to) = facing switch
        {
            Facing.Down => (200.0, -20.0),
            Facing.Up => (-20.0, -200.0),
            _ => (-110.0, 70.0),
        };
        double eased = 0.5 - 0.5 * Math.Cos(t * Math.PI);
        return (from + (to - from) * eased) * Math.PI / 180.0;
    }

    private static void Skull(EnemyCanvas c, Bones b, Facing facing, int cx, int top)
    {
        if (facing == Facing.Right)
        {
            c.Ellipse(cx - 3, top, 7, 6, b.Mid);
            c.Rect(cx - 2, top + 1, 3, 1, b.Light);
            c.Px(cx - 2, top + 2, b.Light);
            c.Rect(cx - 3, top + 4, 2, 1, b.Shadow);
            // Socket, nose hole and the jaw with teeth, all looking right.
            c.Rect(cx + 1, top + 2, 2, 2, b.Dark);
            c.Px(cx + 2, top + 3, b.Eye);
            c.Px(cx + 3, top + 4, b.Dark);
            c.Rect(cx - 1, top + 6, 4, 1, b.Mid);
            c.Px(cx + 1, top + 5, b.Dark);
            c.Px(cx + 3, top + 5, b.Light);
            c.Px(cx + 2, top + 6, b.Dark);
            return;
        }
        c.Ellipse(cx - 4, top, 8, 6, b.Mid);
        c.Rect(cx - 3, top + 1, 3, 1, b.Light);
        c.Px(cx - 3, top + 2, b.Light);
        c.Rect(cx - 3, top + 6, 6, 1, b.Mid);
        if (facing == Facing.Up)
        {
            // The back of the skull: a seam and a shadowed base.
            c.Rect(cx - 4, top + 4, 8, 1, b.Shadow);
            c.Px(cx, top + 1, b.Shadow);
            c.Px(cx - 1, top + 2, b.Shadow);
            c.Rect(cx - 2, top + 6, 4, 1, b.Shadow);
            return;
        }
        c.Rect(cx - 3, top + 2, 2, 2, b.Dark);
        c.Rect(cx + 1, top + 2, 2, 2, b.Dark);
        c.Px(cx - 2, top + 3, b.Eye);
        c.Px(cx + 1, top + 3, b.Eye);
        c.Px(cx - 1, top + 4, b.Dark);
        c.Px(cx, top + 4, b.Dark);
        // Teeth: light and dark in turn along the jaw.
        for (int x = cx - 3; x < cx + 3; x++)
        {
            c.Px(x, top + 5, ((x - cx) & 1) == 0 ? b.Dark : b.Light);
        }
    }

    private static void Ribcage(EnemyCanvas c, Bones b, bool side, Facing facing, int cx, int ribs)
    {
        if (side)
        {
            c.Rect(cx - 2, ribs - 1, 1, 7, b.Mid);
            c.Line(cx - 2, ribs, cx + 1, ribs, b.Light);
            c.Line(cx - 2, ribs + 2, cx + 2, ribs + 2, b.Mid);
            c.Line(cx - 2, ribs + 4, cx + 1, ribs + 4, b.Mid);
            c.Px(cx + 1, ribs + 1, b.Shadow);
            c.Px(cx + 2, ribs + 3, b.Shadow);
            return;
        }
        // Spine down the middle, three ribs with gaps the outline darkens.
        c.Rect(cx - 1, ribs - 1, 2, 7, facing == Facing.Up ? b.Mid : b.Shadow);
        c.Line(cx - 3, ribs, cx + 2, ribs, b.Light);
        c.Line(cx - 3, ribs + 2, cx + 2, ribs + 2, b.Mid);
        c.Line(cx - 2, ribs + 4, cx + 1, ribs + 4, b.Mid);
        c.Px(cx - 3, ribs + 1, b.Shadow);
        c.Px(cx + 2, ribs + 1, b.Shadow);
        c.Px(cx - 3, ribs + 3, b.Shadow);
        c.Px(cx + 2, ribs + 3, b.Shadow);
    }

    private static void Pelvis(EnemyCanvas c, Bones b, bool side, int cx, int row)
    {
        if (side)
        {
            c.Rect(cx - 2, row, 4, 1, b.Mid);
            return;
        }
        c.Rect(cx - 3, row, 6, 1, b.Mid);
        c.Px(cx - 1, row, b.Light);
    }

    private static void Legs(EnemyCanvas c, Bones b, bool side, Facing facing, int cx, int hip, int feet, int stride)
    {
        if (side)
        {
            c.Line(cx - 1, hip, cx - 1 - stride, feet, b.Mid);
            c.Line(cx, hip, cx + stride, feet, b.Light);
            c.Px(cx - stride, feet, b.Mid);
            c.Px(cx + 1 + stride, feet, b.Light);
            c.Px(cx - 1 - stride / 2, hip + 3, b.Shadow);
            return;
        }
        // Facing the viewer, a step lifts one foot a row or two.
        int lift0 = Math.Max(0, stride);
        int lift1 = Math.Max(0, -stride);
        c.Rect(cx - 2, hip, 1, feet - hip + 1 - lift0, b.Mid);
        c.Rect(cx + 1, hip, 1, feet - hip + 1 - lift1, b.Mid);
        c.Px(cx - 2, hip + 3, b.Shadow);
        c.Px(cx + 1, hip + 3, b.Shadow);
        c.Px(cx - 3, feet - lift0, b.Mid);
        c.Px(cx + 2, feet - lift1, b.Mid);
        if (facing == Facing.Down)
        {
            c.Px(cx - 2, feet - lift0, b.Light);
            c.Px(cx + 1, feet - lift1, b.Light);
        }
    }

    private static void Arms(EnemyCanvas c, Bones b, bool side, Facing facing, int cx, int ribs, int stride, (int X, int Y)? strikeHand, int px, int py)
    {
        if (side)
        {
            (int x, int y) hand = strikeHand ?? (cx + 1 + stride / 2, ribs + 6);
            c.Line(cx - 1, ribs, hand.x, hand.y, b.Light);
            return;
        }
        int handSide = facing == Facing.Up ? 1 : -1;
        // The free arm swings with the step; the sword arm hangs or strikes.
        int free = -handSide;
        c.Line(cx + (free > 0 ? 3 : -4), ribs, cx + (free > 0 ? 4 : -5) + stride * free / 2, ribs + 6, b.Mid);
        (int x, int y) sword = strikeHand ?? (px + (handSide < 0 ? -1 : 1), ribs + 6);
        c.Line(cx + (handSide > 0 ? 3 : -4), ribs, sword.x, sword.y, b.Mid);
        c.Px(cx + (handSide > 0 ? 3 : -4), ribs, b.Light);
    }

    private static void Sword(EnemyCanvas c, Bones b, Facing facing, int hx, int hy, bool striking, double angle, int px, int py, double t)
    {
        // The trail lies behind the blade, so it runs against the swing's turn.
        double turn = facing == Facing.Right ? 1 : -1;
        if (!striking)
        {
            // Held point up beside the body.
            c.Line(hx, hy - 1, hx, hy - 8, b.Blade);
            c.Px(hx, hy - 8, b.Edge);
            c.Line(hx - 1, hy - 1, hx + 1, hy - 1, b.Rust);
            c.Px(hx, hy, b.Rust);
            return;
        }
        double dx = Math.Cos(angle);
        double dy = Math.Sin(angle);
        int tipX = hx + (int)Math.Round(dx * 10);
        int tipY = hy + (int)Math.Round(dy * 10);
        c.Line(hx + (int)Math.Round(dx * 2), hy + (int)Math.Round(dy * 2), tipX, tipY, b.Blade);
        c.Px(tipX, tipY, b.Edge);
        int gx = hx + (int)Math.Round(dx * 1);
        int gy = hy + (int)Math.Round(dy * 1);
        c.Line(gx - (int)Math.Round(dy), gy + (int)Math.Round(dx), gx + (int)Math.Round(dy), gy - (int)Math.Round(dx), b.Rust);
        c.Px(hx, hy, b.Rust);
        if (t > 0.1 && t < 0.95)
        {
            // A dotted trail along the arc the tip has just swept.
            for (int k = 1; k <= 6; k++)
            {
                double a = angle - k * 0.18 * turn;
                int x = px + (int)Math.Round(Math.Cos(a) * 14);
                int y = py + (int)Math.Round(Math.Sin(a) * 14);
                if ((k & 1) == 1)
                {
                    c.Px(x, y, b.Edge);
                }
            }
        }
    }
}
