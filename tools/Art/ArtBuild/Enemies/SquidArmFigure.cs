using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The squid's tentacle in pieces the game stacks and swings: the ripple ring round its foot, a
/// round arm piece with suckers, and the clubbed tip; and its ink, the ball it lobs and the puddle
/// the ball leaves.
/// </summary>
internal static class SquidArmFigure
{
    /// <summary>Ripples round the tentacle's foot (frame 16 × 16, bottom row on the pivot); two frames that breathe.</summary>
    public static EnemyCanvas Ring(Palette palette, int k)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        int w = k == 0 ? 16 : 14;
        int h = k == 0 ? 8 : 7;
        int x = (16 - w) / 2;
        int y = 16 - h;
        c.Ellipse(x, y, w, h, c["water3"]);
        c.Ellipse(x + 2, y + 1, w - 4, h - 2, c["water4"]);
        c.Ellipse(x + 4, y + 2, w - 8, h - 4, c["water2"]);
        c.Px(x + 2 + k, y + 1, c["stone4"]);
        c.Px(x + w - 4 - k, y + h - 2, c["stone4"]);
        return c;
    }

    /// <summary>One round arm piece (frame 24 × 24, pivot 3 pixels up); pale for the blink.</summary>
    public static EnemyCanvas Piece(Palette palette, bool pale)
    {
        var c = new EnemyCanvas(palette, 24, 24);
        Rgba arm = c.Ramp("dark", "magic0", "magic1");
        // Lifted a little off the pivot, so the ripples round the foot show under the first piece.
        c.Ellipse(6, 7, 12, 12, arm);
        c.Shade();
        c.Px(9, 15, c["skin1"]);
        c.Px(12, 16, c["skin1"]);
        c.Px(15, 15, c["skin1"]);
        c.Px(10, 10, c["magic1"]);
        c.Outline();
        if (pale)
        {
            Pale(c);
        }
        return c;
    }

    /// <summary>The clubbed tip, curled (frame 96 × 88, pivot 39 pixels up, the club round it); pale for the blink.</summary>
    public static EnemyCanvas Tip(Palette palette, bool pale)
    {
        var c = new EnemyCanvas(palette, 96, 88);
        Rgba arm = c.Ramp("dark", "magic0", "magic1");
        int cx = 48, cy = 42;
        c.Ellipse(cx - 8, cy - 6, 16, 16, arm);
        // The curl: a hook bending over to the right.
        c.Ellipse(cx - 5, cy - 12, 9, 9, arm);
        c.Ellipse(cx, cy - 15, 7, 7, arm);
        c.Ellipse(cx + 4, cy - 13, 5, 6, arm);
        c.Shade();
        for (int i = 0; i < 4; i++)
        {
            c.Px(cx - 4 + i * 3, cy + 5 - (i % 2), c["skin1"]);
            c.Px(cx - 3 + i * 3, cy + 5 - (i % 2), c["skin0"]);
        }
        c.Px(cx + 6, cy - 9, c["skin1"]);
        c.Outline();
        if (pale)
        {
            Pale(c);
        }
        return c;
    }

    /// <summary>The ink ball (frame 8 × 8, resting on its pivot); two frames that wobble.</summary>
    public static EnemyCanvas InkBall(Palette palette, int k)
    {
        var c = new EnemyCanvas(palette, 8, 8);
        if (k == 0)
        {
            c.Ellipse(0, 0, 8, 8, c["outline"]);
            c.Ellipse(1, 1, 6, 6, c["dark"]);
            c.Px(2, 2, c["stone3"]);
            c.Px(3, 2, c["magic0"]);
        }
        else
        {
            c.Ellipse(0, 1, 8, 7, c["outline"]);
            c.Ellipse(1, 2, 6, 5, c["dark"]);
            c.Px(0, 0, c["outline"]);
            c.Px(2, 3, c["stone3"]);
            c.Px(5, 2, c["magic0"]);
        }
        return c;
    }

    /// <summary>The ink landing: a burst, spreading, then the flat glossy puddle (frame 16 × 16, centred).</summary>
    public static EnemyCanvas Splat(Palette palette, int k)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba ink = c["dark"];
        Rgba edge = c["outline"];
        if (k == 0)
        {
            c.Ellipse(3, 5, 10, 7, edge);
            c.Ellipse(4, 6, 8, 5, ink);
            foreach ((int x, int y) in new[] { (1, 2), (12, 1), (0, 11), (13, 12), (7, 1) })
            {
                c.Rect(x, y, 2, 2, edge);
            }
        }
        else if (k == 1)
        {
            c.Ellipse(1, 4, 14, 9, edge);
            c.Ellipse(2, 5, 12, 7, ink);
            foreach ((int x, int y) in new[] { (0, 1), (14, 2), (13, 14), (2, 14) })
            {
                c.Px(x, y, edge);
            }
        }
        else
        {
            c.Ellipse(0, 3, 16, 11, edge);
            c.Ellipse(1, 4, 14, 9, ink);
            c.Ellipse(3, 2, 5, 4, edge);
            c.Ellipse(10, 11, 5, 4, edge);
        }
        // A glint of light on the wet ink.
        c.Px(5, 6, c["stone2"]);
        c.Px(6, 6, c["magic0"]);
        c.Px(10, 8, c["magic0"]);
        return c;
    }

    private static void Pale(EnemyCanvas c)
    {
        var map = new Dictionary<Rgba, Rgba>
        {
            [c["outline"]] = c["dark"],
            [c["dark"]] = c["magic0"],
            [c["magic0"]] = c["magic1"],
            [c["magic1"]] = c["skin1"],
            [c["skin1"]] = c["stone4"],
            [c["skin0"]] = c["skin1"],
        };
        c.Image.Recolour(map);
    }
}
