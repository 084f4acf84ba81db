using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The temple's giant squid, seen from the front as it sits in its lake: a violet head with a
/// pointed mantle and flapping fins over it, two glaring eyes, a small round mouth that puckers
/// to spit ink, and thick arms curling in the water round it. Each layer is drawn on its own frame
/// where the game's pivots put it: the body frame's bottom row is the waterline under the body.
/// </summary>
internal static class SquidFigure
{
    // Body frame 96 × 104: the eyes show over rows 14-46, the mouth over rows 45-53, the fin over rows 0-36.
    private const int BodyCentre = 48;
    private const int HeadTop = 4;
    private const int HeadHeight = 74;
    private const int HeadWidth = 60;

    /// <summary>Frame k of the body's swim loop (arms curling, ripples running out); pale for the dying blink.</summary>
    public static EnemyCanvas Body(Palette palette, int k, int frames, bool pale)
    {
        var c = new EnemyCanvas(palette, 96, 104);
        double t = (double)k / frames;
        Rgba arm = c.Ramp("dark", "magic0", "magic1");
        Rgba head = c.Ramp("magic0", "magic1", "skin1");
        DrawArms(c, t, arm, true);
        c.Ellipse(BodyCentre - HeadWidth / 2, HeadTop, HeadWidth, HeadHeight, head);
        // The face's lower cheeks swell over the arm roots.
        c.Ellipse(BodyCentre - 26, 50, 22, 22, head);
        c.Ellipse(BodyCentre + 4, 50, 22, 22, head);
        DrawArms(c, t, arm, false);
        c.Shade();
        DrawSpots(c);
        DrawSuckers(c, t);
        c.Outline();
        DrawRipples(c, t);
        DrawFoam(c, t);
        if (pale)
        {
            Pale(c);
        }
        return c;
    }

    // Rings of ripples round the body at the waterline, spreading with time, behind everything.
    private static void DrawRipples(EnemyCanvas c, double t)
    {
        for (int ring = 0; ring < 2; ring++)
        {
            double grow = (t + ring * 0.5) % 1.0;
            int w = 70 + (int)Math.Round(24 * grow);
            int h = 10 + (int)Math.Round(5 * grow);
            int x = BodyCentre - w / 2;
            int y = 103 - h;
            Rgba colour = grow < 0.6 ? c["water4"] : c["water3"];
            Ring(c, x, y, w, h, colour);
        }
    }

    private static void Ring(EnemyCanvas c, int x, int y, int w, int h, Rgba colour)
    {
        double rx = w / 2.0, ry = h / 2.0;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                double u = (i + 0.5 - rx) / rx, v = (j + 0.5 - ry) / ry;
                double d = u * u + v * v;
                if (d <= 1.0 && d >= 0.62 && !c.Image.Get(x + i, y + j).IsVisible)
                {
                    c.Px(x + i, y + j, colour);
                }
            }
        }
    }

    // Eight arms: the outer ones reach out along the water, the inner ones hang in front.
    private static void DrawArms(EnemyCanvas c, double t, Rgba colour, bool back)
    {
        for (int j = 0; j < 4; j++)
        {
            if (back != (j >= 2))
            {
                continue;
            }
            foreach (int side in new[] { -1, 1 })
            {
                double phase = 2 * Math.PI * t + j * 1.3 + (side > 0 ? 0.7 : 0);
                ArmPoints(j, side, phase, out var points);
                for (int i = 0; i < points.Count; i++)
                {
                    (double x, double y, double r) = points[i];
                    int d = Math.Max(2, (int)Math.Round(r * 2));
                    c.Ellipse((int)Math.Round(x - d / 2.0), (int)Math.Round(y - d / 2.0), d, d, colour);
                }
            }
        }
    }

    /// <summary>The arm's centre line: from its root under the head, out and down, the tip curling up.</summary>
    private static void ArmPoints(int j, int side, double phase, out List<(double X, double Y, double R)> points)
    {
        points = new List<(double, double, double)>();
        double rootX = BodyCentre + side * (5 + 8 * j);
        double rootY = 66 + j;
        double reach = 8 + 9 * j;
        double drop = 30 - 4 * j;
        double wave = Math.Sin(phase) * 3;
        for (int i = 0; i <= 24; i++)
        {
            double u = i / 24.0;
            double x = rootX + side * (reach * u + wave * u * u);
            double y = rootY + drop * Math.Sin(u * Math.PI * 0.5);
            // The last third curls back up and in.
            if (u > 0.66)
            {
                double curl = (u - 0.66) / 0.34;
                y -= 6 * curl * curl * (1 + 0.3 * Math.Sin(phase + 1));
                x += side * 3 * curl;
            }
            double r = 5.0 - 3.4 * u;
            points.Add((x, y, r));
        }
    }

    // Darker freckles on the head.
    private static void DrawSpots(EnemyCanvas c)
    {
        int[,] spots = { { -20, 20, 5, 4 }, { 14, 16, 6, 4 }, { -24, 46, 4, 3 }, { 20, 44, 5, 3 }, { -4, 8, 4, 3 }, { 24, 28, 3, 3 }, { -27, 32, 3, 3 } };
        for (int i = 0; i < spots.GetLength(0); i++)
        {
            c.DitherEllipse(BodyCentre + spots[i, 0], spots[i, 1], spots[i, 2], spots[i, 3], c["magic0"]);
        }
    }

    // Pale suckers down the inner arms.
    private static void DrawSuckers(EnemyCanvas c, double t)
    {
        foreach (int side in new[] { -1, 1 })
        {
            for (int j = 2; j < 4; j++)
            {
                double phase = 2 * Math.PI * t + j * 1.3 + (side > 0 ? 0.7 : 0);
                ArmPoints(j, side, phase, out var points);
                for (int i = 4; i < 20; i += 4)
                {
                    (double x, double y, _) = points[i];
                    c.Px((int)Math.Round(x), (int)Math.Round(y + 1), c["skin1"]);
                }
            }
        }
    }

    // White foam where the arms meet the water.
    private static void DrawFoam(EnemyCanvas c, double t)
    {
        int shift = (int)Math.Round(t * 6);
        for (int x = 6; x < 90; x += 7)
        {
            int xx = x + (shift + x) % 3;
            int y = 98 + (x / 7 + shift) % 3;
            if (c.Image.Get(xx, y - 2).IsVisible)
            {
                c.Px(xx, y, c["stone4"]);
                c.Px(xx + 1, y, c["water4"]);
            }
        }
    }

    /// <summary>The dying blink's second frame: every colour a step lighter.</summary>
    private static void Pale(EnemyCanvas c)
    {
        var map = new Dictionary<Rgba, Rgba>
        {
            [c["outline"]] = c["dark"],
            [c["dark"]] = c["magic0"],
            [c["magic0"]] = c["magic1"],
            [c["magic1"]] = c["skin1"],
            [c["skin1"]] = c["stone4"],
        };
        c.Image.Recolour(map);
    }

    /// <summary>The mantle over the head, its two fins at angle phase; frame 48 × 72, the rim at row 44.</summary>
    public static EnemyCanvas Fin(Palette palette, int k, int frames, bool pale)
    {
        var c = new EnemyCanvas(palette, 48, 72);
        double flap = Math.Sin(2 * Math.PI * k / frames);
        Rgba skin = c.Ramp("magic0", "magic1", "skin1");
        Rgba fin = c.Ramp("dark", "magic0", "magic1");
        int lift = (int)Math.Round(flap * 5);
        foreach (int side in new[] { -1, 1 })
        {
            int root = 24 + side * 8;
            int tipX = 24 + side * 23;
            c.Triangle(root, 12, root, 34, tipX, 22 - lift, fin);
            c.Triangle(root, 34, tipX, 22 - lift, tipX - side * 3, 30 - lift / 2, fin);
        }
        // The mantle: a rounded point on top, widening to a hood over the head.
        c.Triangle(24, 2, 8, 34, 40, 34, skin);
        c.Ellipse(7, 22, 34, 24, skin);
        c.Shade();
        // A ridge down the middle and a darker rim where the hood overhangs the head.
        c.Line(24, 6, 24, 28, c["magic0"]);
        for (int x = 9; x < 39; x++)
        {
            int y = 43 - (int)Math.Round(Math.Abs(x - 24) * 0.18);
            c.Px(x, y, c["magic0"]);
        }
        c.DitherEllipse(14, 24, 6, 5, c["magic0"]);
        c.DitherEllipse(28, 26, 5, 4, c["magic0"]);
        c.Outline();
        if (pale)
        {
            Pale(c);
        }
        return c;
    }

    /// <summary>
    /// Frame k of the 20-frame look-round: the pupils turn left and right (the game blinks them at
    /// random gaps with the shut frames); frame 16 × 32, the eyes over rows 8-24.
    /// </summary>
    public static EnemyCanvas Eyes(Palette palette, int k)
    {
        var c = new EnemyCanvas(palette, 16, 32);
        int look = k < 5 ? 0 : k < 9 ? -1 : k < 12 ? 0 : k < 16 ? 1 : 0;
        DrawEye(c, 0, look, 0, false);
        DrawEye(c, 9, look, 0, false);
        return c;
    }

    /// <summary>A blink: lid 1 half shut, 2 shut.</summary>
    public static EnemyCanvas EyesShut(Palette palette, int lid)
    {
        var c = new EnemyCanvas(palette, 16, 32);
        DrawEye(c, 0, 0, lid, false);
        DrawEye(c, 9, 0, lid, false);
        return c;
    }

    /// <summary>Dying: dazed crosses, then shut.</summary>
    public static EnemyCanvas EyesDazed(Palette palette, bool shut)
    {
        var c = new EnemyCanvas(palette, 16, 32);
        DrawEye(c, 0, 0, shut ? 2 : 0, !shut);
        DrawEye(c, 9, 0, shut ? 2 : 0, !shut);
        return c;
    }

    // lid 0 open, 1 half shut, 2 shut.
    private static void DrawEye(EnemyCanvas c, int x, int look, int lid, bool crossed)
    {
        Rgba white = c["stone4"];
        Rgba dark = c["outline"];
        c.Ellipse(x, 10, 7, 12, c["outline"]);
        c.Ellipse(x + 1, 11, 5, 10, white);
        if (crossed)
        {
            c.Line(x + 1, 13, x + 5, 19, dark);
            c.Line(x + 5, 13, x + 1, 19, dark);
        }
        else if (lid < 2)
        {
            int px = x + 2 + look;
            c.Rect(px, 14, 3, 5, dark);
            c.Px(px, 14, c["gold1"]);
        }
        if (lid >= 1)
        {
            int h = lid == 1 ? 5 : 10;
            c.Ellipse(x + 1, 11, 5, h, c["magic1"]);
            c.Line(x + 1, 11 + h - 1, x + 5, 11 + h - 1, dark);
        }
        // The brow slants down towards the middle: it glares.
        bool left = x < 8;
        c.Line(left ? x : x + 1, 7, left ? x + 6 : x + 7, 7, c["magic0"]);
        c.Line(left ? x + 3 : x + 1, 8, left ? x + 6 : x + 4, 8, dark);
        c.Px(left ? x : x + 6, 6, c["magic0"]);
    }

    /// <summary>The mouth on the face: 0 puckered, 1 opening, 2 wide with ink welling; frame 8 × 8, no outline (it lies on the face).</summary>
    public static EnemyCanvas Mouth(Palette palette, int open)
    {
        var c = new EnemyCanvas(palette, 8, 8);
        c.Ellipse(0, 0, 8, 8, c["magic1"]);
        if (open == 0)
        {
            c.Rect(2, 3, 4, 2, c["outline"]);
            c.Px(3, 2, c["magic0"]);
            c.Px(4, 5, c["magic0"]);
            return c;
        }
        int s = open == 1 ? 4 : 6;
        c.Ellipse(4 - s / 2, 4 - s / 2, s, s, c["magic0"]);
        c.Ellipse(4 - s / 2 + 1, 4 - s / 2 + 1, s - 2, s - 2, c["outline"]);
        if (open == 2)
        {
            c.Px(3, 3, c["dark"]);
            c.Px(4, 4, c["dark"]);
        }
        return c;
    }
}
