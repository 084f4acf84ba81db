/*
 * Draws the frames of three two-legged enemies from simple shapes placed by a few proportions per
 * kind, plus a swimming lizard. Walk and Strike both hand a canvas to Draw, where a strike value
 * below zero means walking and 0 to 1 is progress through a swing. Draw lays down the body parts,
 * shades them, then adds the face and usually the weapon; its callers outline the result
 * afterwards. Left is drawn as right and mirrored. Swim has its own shapes but goes through the
 * same shading, outlining and mirroring.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>The walking enemies that stand on two legs: skeleton, orc and lizard, walking and striking.</summary>
internal static class Figures
{
    /// <summary>
    /// BuildOf, Colours, Torso and the end of Face treat whatever is not a skeleton or orc as a
    /// lizard, while HeldWeapon's last branch is the orc's and the last weapon shape in Weapon is
    /// the skeleton's. A new kind falls into those branches unless they are extended.
    /// </summary>
    internal enum Kind
    {
        Skeleton,
        Orc,
        Lizard,
    }

    /// <summary>Proportions of a kind, in pixels.</summary>
    private readonly record struct Build(int HeadW, int HeadH, int TorsoW, int TorsoH, int LegH, int LegW, int ArmW, int Reach);

    /// <summary>
    /// Heights stack upwards from the feet: with feet at 30 a skeleton's hip is 25, torso top 19
    /// and head top 13. Reach is the distance from the middle of the torso to the weapon's tip.
    /// </summary>
    private static Build BuildOf(Kind kind) => kind switch
    {
        Kind.Skeleton => new Build(8, 7, 6, 6, 5, 2, 1, 15),
        Kind.Orc => new Build(12, 10, 18, 11, 6, 5, 4, 24),
        _ => new Build(10, 9, 13, 11, 6, 3, 3, 21),
    };

    /// <summary>A walking (phase 0–5) or standing (phase −1) figure, feet on feetRow, centred.</summary>
    public static EnemyCanvas Walk(Palette palette, Kind kind, Facing facing, int phase, int width, int height, int feetRow)
    {
        var c = new EnemyCanvas(palette, width, height);
        // Phases 0 to 5 give strides of 0, 2, 2, 0, −2, −2, so the legs swap halfway through; the
        // body drops a pixel in the four striding phases.
        int stride = phase < 0 ? 0 : (int)Math.Round(Math.Sin(phase * Math.PI / 3) * 2);
        int bob = phase < 0 ? 0 : (phase % 3 == 0 ? 0 : 1);
        Draw(c, kind, facing == Facing.Left ? Facing.Right : facing, width / 2, feetRow, stride, bob, 0, -1);
        // The outline waits until Draw has shaded, because Shade finds edges by looking for empty
        // neighbours and the outline would fill them.
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>Frame f of n of the strike: the weapon swings across the facing, with a trail in the middle frames.</summary>
    public static EnemyCanvas Strike(Palette palette, Kind kind, Facing facing, int f, int n, int width, int height, int feetRow)
    {
        var c = new EnemyCanvas(palette, width, height);
        // Progress runs from 0 in the first frame to 1 in the last; a strike of a single frame
        // shows the finished swing and avoids dividing by n − 1 = 0.
        double t = n <= 1 ? 1 : (double)f / (n - 1);
        int lean = f == 0 ? -1 : f >= n - 1 ? 0 : 1;
        Draw(c, kind, facing == Facing.Left ? Facing.Right : facing, width / 2, feetRow, f % 2 == 0 ? 1 : -1, 0, lean, t);
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    private static void Draw(EnemyCanvas c, Kind kind, Facing facing, int cx, int feet, int stride, int bob, int lean, double strike)
    {
        Build b = BuildOf(kind);
        (Rgba skin, Rgba cloth, Rgba weapon) = Colours(c, kind);
        bool side = facing == Facing.Right;
        int hip = feet - b.LegH;
        // Bob is added to the torso but not the hip, so the legs keep their place while the body
        // sinks onto them.
        int torsoTop = hip - b.TorsoH + bob;
        int headTop = torsoTop - b.HeadH + (kind == Kind.Orc ? 3 : 1);
        // One step of lean is 2 pixels sideways in profile, or 1 pixel down or up the picture for
        // the other facings, towards where the figure looks. Legs and tail keep the plain cx, so
        // only the upper body moves.
        int forward = side ? lean * 2 : 0;
        int vertical = side ? 0 : lean * (facing == Facing.Down ? 1 : -1);
        (int sx, int sy) = (cx + forward, torsoTop + b.TorsoH / 2 + vertical);
        bool weaponBehind = facing == Facing.Up;
        if (strike >= 0 && weaponBehind)
        {
            Weapon(c, kind, facing, sx, sy, b.Reach, strike, weapon);
        }
        if (kind == Kind.Lizard)
        {
            Tail(c, facing, cx, hip, stride, skin);
        }
        Legs(c, b, side, cx, hip, feet, stride, skin);
        Torso(c, kind, b, side, cx + forward, torsoTop + vertical, skin, cloth);
        Arms(c, b, side, facing, cx + forward, torsoTop + vertical, stride, strike, skin);
        Head(c, kind, b, facing, cx + forward + (side ? 1 : 0), headTop + vertical, skin);
        // Shade must follow the last ramp-coloured body part and precede Face: some face colours,
        // such as the orc's earth1 line, are also ramp middles, which it could recolour.
        c.Shade();
        Face(c, kind, b, facing, cx + forward + (side ? 1 : 0), headTop + vertical, torsoTop + vertical);
        if (strike < 0)
        {
            HeldWeapon(c, kind, facing, cx + forward, torsoTop + vertical, b, stride, weapon);
        }
        else if (!weaponBehind)
        {
            Weapon(c, kind, facing, sx, sy, b.Reach, strike, weapon);
        }
    }

    /// <summary>
    /// Ramp also records the shades on the canvas for Shade, keyed by the middle colour, so the
    /// later of two ramps with one middle wins. The orc's cloth and weapon share earth1, which
    /// gives the cloth the weapon's light shade, earth3.
    /// </summary>
    private static (Rgba Skin, Rgba Cloth, Rgba Weapon) Colours(EnemyCanvas c, Kind kind) => kind switch
    {
        Kind.Skeleton => (c.Ramp("stone2", "stone3", "stone4"), c.Ramp("dark", "stone0", "stone1"), c.Ramp("stone0", "stone2", "stone4")),
        Kind.Orc => (c.Ramp("stone0", "stone1", "stone2"), c.Ramp("earth0", "earth1", "earth2"), c.Ramp("earth0", "earth1", "earth3")),
        _ => (c.Ramp("grass1", "grass2", "grass3"), c.Ramp("earth2", "earth3", "earth4"), c.Ramp("stone1", "stone3", "stone4")),
    };

    private static void Legs(EnemyCanvas c, Build b, bool side, int cx, int hip, int feet, int stride, Rgba colour)
    {
        if (side)
        {
            // Stride 2 puts the feet 6 apart; stride −2 crosses the legs, with the feet 2 apart.
            c.Stroke(cx - 1, hip, cx - 1 - stride, feet, b.LegW, colour);
            c.Stroke(cx + 1, hip, cx + 1 + stride, feet, b.LegW, colour);
            return;
        }
        // The legs start gap pixels either side of the centre. Only one shortens at a time: a
        // skeleton's leg is 6 rows standing, and at stride 2 the left one has 4 while the right
        // keeps 6, so the left foot is off the ground.
        int gap = Math.Max(1, b.TorsoW / 4);
        c.Rect(cx - gap - b.LegW, hip, b.LegW, feet - hip - Math.Max(0, stride) + 1, colour);
        c.Rect(cx + gap, hip, b.LegW, feet - hip - Math.Max(0, -stride) + 1, colour);
    }

    private static void Torso(EnemyCanvas c, Kind kind, Build b, bool side, int cx, int top, Rgba skin, Rgba cloth)
    {
        int w = side ? b.TorsoW * 2 / 3 + 1 : b.TorsoW;
        switch (kind)
        {
            case Kind.Skeleton:
                c.Rect(cx - w / 2, top, w, b.TorsoH - 1, skin);
                c.Rect(cx - 1, top + b.TorsoH - 1, 2, 2, skin);
                break;
            case Kind.Orc:
                c.Ellipse(cx - w / 2, top, w, b.TorsoH + 2, cloth);
                c.Rect(cx - w / 2 + 2, top + 1, w - 4, 3, skin);
                break;
            default:
                c.Ellipse(cx - w / 2, top, w, b.TorsoH + 1, skin);
                break;
        }
    }

    private static void Arms(EnemyCanvas c, Build b, bool side, Facing facing, int cx, int top, int stride, double strike, Rgba skin)
    {
        int y = top + 1;
        int len = b.TorsoH - 1;
        if (side)
        {
            // During a strike Weapon draws the striking arm, so it is left out here; in profile
            // that means this method draws no arm.
            if (strike < 0)
            {
                c.Stroke(cx, y, cx + stride, y + len, b.ArmW, skin);
            }
            return;
        }
        int half = (facing == Facing.Down || facing == Facing.Up) ? b.TorsoW / 2 + b.ArmW / 2 : 0;
        // Half the stride, with opposite signs, makes one arm longer and the other shorter: 1
        // pixel each way at stride 2. The ±1 stride of a strike divides to 0.
        c.Stroke(cx - half, y, cx - half - 1, y + len + stride / 2, b.ArmW, skin);
        if (strike < 0)
        {
            c.Stroke(cx + half, y, cx + half + 1, y + len - stride / 2, b.ArmW, skin);
        }
    }

    private static void Head(EnemyCanvas c, Kind kind, Build b, Facing facing, int cx, int top, Rgba skin)
    {
        bool side = facing == Facing.Right;
        c.Ellipse(cx - b.HeadW / 2, top, b.HeadW, b.HeadH, skin);
        if (kind == Kind.Lizard)
        {
            if (side)
            {
                c.Ellipse(cx + 1, top + 3, b.HeadW - 2, b.HeadH - 4, skin);
            }
            else if (facing == Facing.Down)
            {
                c.Ellipse(cx - 3, top + b.HeadH - 4, 6, 5, skin);
            }
            // A crest of spines down the back of the head.
            Rgba crest = c.Ramp("fire1", "fire2", "fire3");
            for (int i = 0; i < 3; i++)
            {
                int x = side ? cx - b.HeadW / 2 + 1 - i : cx - 1 + (i == 1 ? 1 : 0);
                c.Rect(x, top - 1 + i * 2, 2, 2, crest);
            }
        }
        else if (kind == Kind.Orc)
        {
            c.Rect(cx - b.HeadW / 2 - 1, top + 3, 2, 3, skin);
            c.Rect(cx + b.HeadW / 2 - 1, top + 3, 2, 3, skin);
        }
        else if (kind == Kind.Skeleton && !side)
        {
            c.Rect(cx - 2, top + b.HeadH - 1, 4, 2, skin);
        }
        else if (kind == Kind.Skeleton)
        {
            c.Rect(cx, top + b.HeadH - 1, 3, 2, skin);
        }
    }

    /// <summary>
    /// The orc and lizard show nothing from behind; the skeleton still gets ribs and a spine there.
    /// cx and top must match those given to Head, or the eyes slip off the skull.
    /// </summary>
    private static void Face(EnemyCanvas c, Kind kind, Build b, Facing facing, int cx, int top, int torsoTop)
    {
        Rgba dark = c["outline"];
        if (kind == Kind.Skeleton)
        {
            if (facing == Facing.Down)
            {
                c.Rect(cx - 3, top + 3, 2, 2, dark);
                c.Rect(cx + 1, top + 3, 2, 2, dark);
                c.Px(cx, top + 5, dark);
                c.Line(cx - 2, top + b.HeadH, cx + 1, top + b.HeadH, dark);
            }
            else if (facing == Facing.Right)
            {
                c.Rect(cx + 1, top + 3, 2, 2, dark);
                c.Px(cx + 2, top + b.HeadH, dark);
            }
            // Ribs.
            int w = facing == Facing.Right ? 4 : 6;
            int x0 = facing == Facing.Right ? cx - 2 : cx - 3;
            for (int i = 1; i < b.TorsoH - 1; i += 2)
            {
                c.Line(x0, torsoTop + i, x0 + w - 1, torsoTop + i, c["stone1"]);
            }
            if (facing != Facing.Right)
            {
                c.Line(cx, torsoTop, cx, torsoTop + b.TorsoH - 1, c["stone2"]);
            }
            return;
        }
        if (kind == Kind.Orc)
        {
            if (facing == Facing.Down)
            {
                c.Rect(cx - 3, top + 4, 2, 1, c["fire3"]);
                c.Rect(cx + 2, top + 4, 2, 1, c["fire3"]);
                c.Line(cx - 3, top + 2, cx - 1, top + 3, dark);
                c.Line(cx + 4, top + 2, cx + 2, top + 3, dark);
                c.Rect(cx - 3, top + 7, 1, 2, c["stone4"]);
                c.Rect(cx + 3, top + 7, 1, 2, c["stone4"]);
                c.Line(cx - 2, top + 8, cx + 2, top + 8, c["earth1"]);
            }
            else if (facing == Facing.Right)
            {
                c.Rect(cx + 3, top + 4, 2, 1, c["fire3"]);
                c.Rect(cx + 4, top + 7, 1, 2, c["stone4"]);
            }
            return;
        }
        if (facing == Facing.Down)
        {
            c.Rect(cx - 4, top + 3, 2, 2, c["gold0"]);
            c.Rect(cx + 2, top + 3, 2, 2, c["gold0"]);
            c.Px(cx - 3, top + 4, dark);
            c.Px(cx + 2, top + 4, dark);
            c.Px(cx - 1, top + b.HeadH, dark);
            c.Px(cx + 1, top + b.HeadH, dark);
            c.Rect(cx - 3, torsoTop + 2, 6, 6, c["earth4"]);
        }
        else if (facing == Facing.Right)
        {
            c.Rect(cx + 2, top + 2, 2, 2, c["gold0"]);
            c.Px(cx + 3, top + 3, dark);
            c.Line(cx + 4, top + b.HeadH - 2, cx + b.HeadW - 2, top + b.HeadH - 2, dark);
            c.Rect(cx, torsoTop + 3, 3, 5, c["earth4"]);
        }
    }

    private static void Tail(EnemyCanvas c, Facing facing, int cx, int hip, int stride, Rgba skin)
    {
        // In profile and from behind, two strokes of falling thickness taper the tail. The second
        // starts where the first ends, so both must carry the same stride term.
        if (facing == Facing.Right)
        {
            c.Stroke(cx - 3, hip - 2, cx - 10, hip + 2 + stride / 2, 3, skin);
            c.Stroke(cx - 10, hip + 2 + stride / 2, cx - 13, hip + 1, 2, skin);
        }
        else if (facing == Facing.Up)
        {
            c.Stroke(cx, hip - 3, cx + stride, hip + 5, 4, skin);
            c.Stroke(cx + stride, hip + 5, cx + stride * 2, hip + 6, 2, skin);
        }
        else
        {
            c.Stroke(cx + 4, hip - 2, cx + 9 + stride, hip + 1, 2, skin);
        }
    }

    /// <summary>The weapon carried while walking: bones a short blade, orcs a club, lizards bare claws.</summary>
    private static void HeldWeapon(EnemyCanvas c, Kind kind, Facing facing, int cx, int torsoTop, Build b, int stride, Rgba weapon)
    {
        if (kind == Kind.Lizard)
        {
            return;
        }
        // The hand's position: in profile it swings with the stride, and the weapon changes sides
        // between the front and back views because it stays in the same hand.
        int hx = facing == Facing.Right ? cx + stride + (kind == Kind.Orc ? 6 : 2) : facing == Facing.Up ? cx - b.TorsoW / 2 - b.ArmW : cx + b.TorsoW / 2 + b.ArmW / 2 + 1;
        int hy = torsoTop + b.TorsoH - 1;
        // A separate canvas gives the weapon its own outline, so it stands out where it crosses
        // the body. It must have the body canvas's size, since it is copied back at (0, 0).
        var layer = new EnemyCanvas(c.Palette, c.Width, c.Height);
        if (kind == Kind.Skeleton)
        {
            layer.Line(hx, hy, hx, hy - 7, layer.Ramp("stone1", "stone3", "stone4"));
            layer.Line(hx - 1, hy - 1, hx + 1, hy - 1, layer["earth2"]);
        }
        else
        {
            Rgba club = layer.Ramp("earth0", "earth1", "earth3");
            layer.Stroke(hx, hy, hx + 2, hy - 10, 3, club);
            layer.Ellipse(hx - 1, hy - 14, 6, 6, club);
            // Shading comes before the highlight pixel and only for the club; on a one-pixel blade
            // it would pick the dark shade, as the blade is open to the right.
            layer.Shade();
            layer.Px(hx + 1, hy - 12, layer["earth4"]);
        }
        layer.Outline();
        c.Image.Blit(layer.Image, 0, 0);
    }

    /// <summary>The swing: a blade or club along an angle that sweeps across the facing, a pale arc behind it.</summary>
    private static void Weapon(EnemyCanvas c, Kind kind, Facing facing, int sx, int sy, int reach, double t, Rgba weapon)
    {
        double baseAngle = facing switch { Facing.Down => Math.PI / 2, Facing.Up => -Math.PI / 2, _ => 0 };
        // Half the arc in radians. The factor 1.25 below completes the swing at t = 0.8 and holds
        // it there: facing right, a skeleton's angle goes from −1.3 at t = 0, through 0 at 0.4, to
        // 1.3 at 0.8.
        double sweep = kind == Kind.Orc ? 1.6 : 1.3;
        // Orcs bring the club over from behind; blades and claws cut from one side to the other.
        double a = baseAngle - sweep + 2 * sweep * Math.Min(1, t * 1.25);
        Rgba trail = c["stone3"];
        if (t > 0.15 && t < 0.95)
        {
            int n = 0;
            // The trail covers the last 0.45 of progress, one pixel short of the tip and one
            // further in. It is drawn before the weapon's layer is copied, so the weapon covers
            // it.
            for (double s = Math.Max(0, t - 0.45); s < t; s += 0.02)
            {
                // Every other step, so the trail reads as a blur rather than a second blade.
                if (n++ % 2 == 1)
                {
                    continue;
                }
                double ta = baseAngle - sweep + 2 * sweep * Math.Min(1, s * 1.25);
                int tx = sx + (int)Math.Round(Math.Cos(ta) * (reach - 1));
                int ty = sy + (int)Math.Round(Math.Sin(ta) * (reach - 1));
                c.Px(tx, ty, trail);
                c.Px(tx + (int)Math.Round(-Math.Cos(ta)), ty + (int)Math.Round(-Math.Sin(ta)), trail);
            }
        }
        int ex = sx + (int)Math.Round(Math.Cos(a) * reach);
        int ey = sy + (int)Math.Round(Math.Sin(a) * reach);
        int hx = sx + (int)Math.Round(Math.Cos(a) * reach * 0.35);
        int hy = sy + (int)Math.Round(Math.Sin(a) * reach * 0.35);
        var layer = new EnemyCanvas(c.Palette, c.Width, c.Height);
        Rgba arm = kind == Kind.Skeleton ? layer.Ramp("stone2", "stone3", "stone4") : kind == Kind.Orc ? layer.Ramp("stone0", "stone1", "stone2") : layer.Ramp("grass1", "grass2", "grass3");
        // For the skeleton both ramps have stone3 in the middle, so this later one also decides
        // the arm's dark shade, stone1.
        Rgba w = kind == Kind.Orc ? layer.Ramp("earth0", "earth1", "earth3") : layer.Ramp("stone1", "stone3", "stone4");
        layer.Stroke(sx, sy, hx, hy, kind == Kind.Orc ? 4 : kind == Kind.Lizard ? 3 : 1, arm);
        if (kind == Kind.Orc)
        {
            layer.Stroke(hx, hy, ex, ey, 3, w);
            layer.Ellipse(ex - 4, ey - 4, 8, 8, w);
            // Dust appears only near the end of the swing: with 6 frames, t is 0.8 and 1 in the
            // last two.
            if (t >= 0.7)
            {
                Rgba dust = layer.Ramp("earth2", "earth3", "earth4");
                layer.Ellipse(ex - 8, ey + 2, 5, 3, dust);
                layer.Ellipse(ex + 4, ey + 2, 5, 3, dust);
            }
        }
        else if (kind == Kind.Lizard)
        {
            for (int k = -1; k <= 1; k++)
            {
                // The claws fan out by 0.18 radians, which at a reach of 21 sets their tips about
                // 4 pixels apart.
                double ca = a + k * 0.18;
                layer.Line(hx, hy, sx + (int)Math.Round(Math.Cos(ca) * reach), sy + (int)Math.Round(Math.Sin(ca) * reach), w);
            }
        }
        else
        {
            layer.Stroke(hx, hy, ex, ey, 2, w);
            int gx = sx + (int)Math.Round(Math.Cos(a) * (reach * 0.42));
            int gy = sy + (int)Math.Round(Math.Sin(a) * (reach * 0.42));
            // The guard runs along (−sin a, cos a), at right angles to the blade: at angle 0 it
            // crosses 6 pixels out, from 2 below to 2 above.
            layer.Stroke(gx - (int)Math.Round(Math.Sin(a) * 2), gy + (int)Math.Round(Math.Cos(a) * 2), gx + (int)Math.Round(Math.Sin(a) * 2), gy - (int)Math.Round(Math.Cos(a) * 2), 1, layer["gold0"]);
        }
        layer.Shade();
        layer.Outline();
        c.Image.Blit(layer.Image, 0, 0);
    }


    /// <summary>A swimming lizard (32 × 24, waterline at row 21): head and ridged back above the water, ripples round it.</summary>
    public static EnemyCanvas Swim(Palette palette, Facing facing, int k, bool moving)
    {
        var c = new EnemyCanvas(palette, 32, 24);
        Rgba skin = c.Ramp("grass1", "grass2", "grass3");
        Rgba crest = c.Ramp("fire1", "fire2", "fire3");
        bool side = facing == Facing.Right || facing == Facing.Left;
        int bob = k % 2;
        int line = 21;
        if (side)
        {
            c.Ellipse(6, line - 6 + bob, 16, 8, skin);
            c.Ellipse(18, line - 10 + bob, 9, 8, skin);
            c.Ellipse(23, line - 8 + bob, 6, 5, skin);
            for (int i = 0; i < 3; i++)
            {
                c.Rect(9 + i * 4, line - 8 + bob, 2, 2, crest);
            }
        }
        else
        {
            c.Ellipse(9, line - 7 + bob, 14, 8, skin);
            c.Ellipse(11, line - 13 + bob + (facing == Facing.Down ? 2 : -1), 10, 9, skin);
            for (int i = 0; i < 3; i++)
            {
                c.Rect(15, line - 13 + bob + i * 3 + (facing == Facing.Down ? 0 : 2), 2, 2, crest);
            }
        }
        // Cutting before Shade leaves row 21 open below, so the body's edge at the waterline is
        // darkened.
        for (int y = line + 1; y < 24; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                c.Px(x, y, Rgba.Transparent);
            }
        }
        c.Shade();
        Rgba dark = c["outline"];
        if (facing == Facing.Down)
        {
            c.Rect(12, line - 9 + bob, 2, 2, c["gold0"]);
            c.Rect(18, line - 9 + bob, 2, 2, c["gold0"]);
            c.Px(13, line - 8 + bob, dark);
            c.Px(18, line - 8 + bob, dark);
        }
        else if (side)
        {
            c.Rect(22, line - 8 + bob, 2, 2, c["gold0"]);
            c.Px(23, line - 7 + bob, dark);
        }
        c.Outline();
        // Ripples on the waterline, drawn last so they cut across the outline like water does.
        Rgba ripple = c["water4"];
        int spread = moving ? 2 + k % 2 * 2 : 1 + bob;
        int x0 = side ? 3 - spread : 6 - spread;
        int x1 = side ? 29 + spread : 25 + spread;
        for (int x = x0; x <= x1; x++)
        {
            // Leaves out every third pixel, and k shifts the gaps so the ripple drifts.
            if ((x + k) % 3 != 0)
            {
                c.Px(x, line + 1, ripple);
            }
        }
        if (moving)
        {
            c.Line(side ? 1 : 12, side ? line : line + 2, side ? 4 : 19, side ? line - 1 : line + 2, ripple);
        }
        if (facing == Facing.Left)
        {
            // Mirrored last so the wake, drawn on the left behind the head, turns with the body.
            c.Mirror();
        }
        return c;
    }
}
