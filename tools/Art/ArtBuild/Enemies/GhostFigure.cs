using System;

namespace Farhold.Tools.Art;

/// <summary>The ghost: a pale, blue-tinged sheet with a wavy hem that floats above the ground.</summary>
internal static class GhostFigure
{
    public enum Pose
    {
        Idle,
        Walk,
        Vanish,
        Attack,
    }

    /// <summary>Frame k (0–5) of a pose for a facing, in a 16 × 24 box whose bottom row is the ground.</summary>
    public static EnemyCanvas Draw(Palette palette, Facing facing, Pose pose, int k)
    {
        var c = new EnemyCanvas(palette, 16, 24);
        Rgba sheet = c.Ramp("water3", "stone4", "water4");
        bool side = facing == Facing.Right || facing == Facing.Left;
        int bob = pose == Pose.Walk ? (k % 3 == 1 ? -1 : k % 3 == 2 ? 0 : 1) : 0;
        int top = 4 + bob;
        int hem = 20 + bob;
        double open = pose == Pose.Attack ? Math.Sin(Math.Min(1, k / 4.0) * Math.PI) : 0;
        int w = side ? 10 : 12;
        int x = 8 - w / 2 + (side ? 0 : 0);
        c.Ellipse(x, top, w, 12, sheet);
        c.Rect(x, top + 6, w, hem - top - 6, sheet);
        // The hem: three scallops that ripple along as it floats.
        for (int i = 0; i < w; i++)
        {
            int wave = (int)Math.Round(Math.Sin((i + k * 1.5) * Math.PI / 2.5) * 1.2);
            for (int y = hem + wave; y < hem + 3; y++)
            {
                c.Px(x + i, y, sheet);
            }
        }
        // Stubby arms, thrown forward in the attack.
        int reach = (int)Math.Round(open * 3);
        if (side)
        {
            c.Stroke(x + w - 2, top + 8, x + w + reach, top + 9 - reach, 2, sheet);
        }
        else
        {
            int dy = facing == Facing.Down ? reach : -reach;
            c.Stroke(x, top + 8, x - 2, top + 10 + dy, 2, sheet);
            c.Stroke(x + w - 1, top + 8, x + w + 1, top + 10 + dy, 2, sheet);
        }
        c.Shade();
        Rgba eye = c["dark"];
        Rgba glow = c["water3"];
        if (facing == Facing.Down)
        {
            c.Rect(x + 3, top + 4, 2, 3, eye);
            c.Rect(x + w - 5, top + 4, 2, 3, eye);
            c.Px(x + 3, top + 4, glow);
            c.Px(x + w - 5, top + 4, glow);
            int mouth = 1 + (int)Math.Round(open * 2);
            c.Rect(x + w / 2 - 1, top + 8, 2, mouth, eye);
        }
        else if (side)
        {
            c.Rect(x + w - 4, top + 4, 2, 3, eye);
            c.Px(x + w - 4, top + 4, glow);
            int mouth = (int)Math.Round(open * 2);
            if (mouth > 0)
            {
                c.Rect(x + w - 3, top + 8, 2, mouth, eye);
            }
        }
        c.Outline();
        if (pose == Pose.Vanish)
        {
            // Fading out: thinner and more see-through each frame, a last glimmer at the end.
            c.Dissolve(k * 0.14);
        }
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }
}
