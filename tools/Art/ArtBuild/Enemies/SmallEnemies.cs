using System;

namespace Farhold.Tools.Art;

/// <summary>The 16 × 16 enemies: bat, fly, crab, slime and squid, and the death puff.</summary>
internal static class SmallEnemies
{
    /// <summary>A bat: dark purple body, wings beating up (frame 0) and down (frame 1), red eyes.</summary>
    public static EnemyCanvas Bat(Palette palette, Facing facing, int frame)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba body = c.Ramp("outline", "dark", "magic0");
        Rgba wing = c.Ramp("outline", "magic0", "magic1");
        bool up = frame == 0;
        bool side = facing == Facing.Right || facing == Facing.Left;
        // Row of the wing tips: 2 is above the body, which spans rows 5 to 10, and 12 is below it.
        // Any frame other than 0 counts as the downbeat.
        int wy = up ? 2 : 12;
        if (side)
        {
            c.Triangle(7, 6, 8, 9, 2, wy, wing);
            // The far wing's tip stops one row short of the near wing's, at 3 against 2 or 11
            // against 12, which keeps the two apart in the side view.
            c.Triangle(8, 6, 9, 9, 12, up ? 3 : 11, wing);
        }
        else
        {
            c.Triangle(6, 6, 6, 9, 0, wy, wing);
            c.Triangle(9, 6, 9, 9, 15, wy, wing);
            c.Line(0, wy, 2, up ? 5 : 9, wing);
            c.Line(15, wy, 13, up ? 5 : 9, wing);
        }
        c.Ellipse(5, 5, 6, 6, body);
        c.Px(5, 4, body);
        c.Px(10, 4, body);
        c.Shade();
        if (facing == Facing.Down)
        {
            c.Px(6, 7, c["fire3"]);
            c.Px(9, 7, c["fire3"]);
            c.Px(7, 9, c["stone4"]);
            c.Px(8, 9, c["stone4"]);
        }
        else if (side)
        {
            c.Px(9, 7, c["fire3"]);
            c.Px(10, 9, c["stone4"]);
        }
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>A fly: a dark teal body with big red eyes and pale see-through wings.</summary>
    public static EnemyCanvas Fly(Palette palette, Facing facing, int frame)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba body = c.Ramp("water0", "water1", "water2");
        Rgba belly = c.Ramp("grass0", "grass1", "grass2");
        bool side = facing == Facing.Right || facing == Facing.Left;
        bool up = frame == 0;
        if (side)
        {
            c.Ellipse(3, 7, 7, 5, belly);
            c.Ellipse(8, 5, 5, 5, body);
            c.Line(6, 11, 5, 13, c["outline"]);
            c.Line(8, 11, 9, 13, c["outline"]);
        }
        else
        {
            c.Ellipse(5, 7, 6, 7, belly);
            c.Ellipse(5, 3, 6, 6, body);
            c.Line(5, 11, 3, 13, c["outline"]);
            c.Line(10, 11, 12, 13, c["outline"]);
        }
        c.Shade();
        bool front = facing == Facing.Down;
        if (front)
        {
            c.Rect(5, 4, 2, 2, c["fire2"]);
            c.Rect(9, 4, 2, 2, c["fire2"]);
            c.Px(5, 4, c["fire3"]);
            c.Px(9, 4, c["fire3"]);
        }
        else if (side)
        {
            c.Rect(10, 5, 2, 2, c["fire2"]);
            c.Px(10, 5, c["fire3"]);
        }
        // i takes 5, 8 and 11. From the side that puts marks on row 9 at columns 4, 7 and 10;
        // otherwise they run down column 7 at rows 8, 11 and 14.
        for (int i = 5; i < 14; i += 3)
        {
            c.Px(side ? i - 1 : 7, side ? 9 : i + 3, c["grass3"]);
        }
        c.Outline();
        // Wings after the outline: a dithered pale film with a darker rim reads as see-through.
        Rgba w = c["stone4"];
        Rgba edge = c["stone2"];
        int wy = up ? 1 : 5;
        if (side)
        {
            c.DitherEllipse(4, wy, 6, 4, w);
            c.Line(4, wy + 2, 9, wy + 3, edge);
        }
        else
        {
            c.DitherEllipse(0, wy + 1, 6, 4, w);
            c.DitherEllipse(10, wy + 1, 6, 4, w);
            c.Line(1, wy + 3, 5, wy + 2, edge);
            c.Line(14, wy + 3, 10, wy + 2, edge);
        }
        // Mirroring has to wait for the wings, or they would stay on the right-facing side of a
        // flipped body.
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>A red-orange crab; frame 1 has its claws up and its legs in the other step.</summary>
    public static EnemyCanvas Crab(Palette palette, int frame)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba shell = c.Ramp("fire1", "fire2", "fire3");
        Rgba claw = c.Ramp("fire0", "fire1", "fire3");
        // Four scuttling steps: claws up, down, half up, down; the legs trade places every step.
        int lift = frame == 1 ? -2 : frame == 3 ? -1 : 0;
        Rgba leg = c["fire1"];
        for (int i = 0; i < 3; i++)
        {
            int dy = (i + frame + (frame >= 2 ? 1 : 0) * (i == 1 ? 1 : 0)) % 2;
            c.Line(4 - i, 10 + i, 2 - i, 13 + dy, leg);
            c.Line(11 + i, 10 + i, 13 + i, 13 + dy, leg);
        }
        c.Ellipse(3, 7, 10, 7, shell);
        c.Stroke(4, 9, 3, 7 + lift, 2, claw);
        c.Stroke(11, 9, 12, 7 + lift, 2, claw);
        c.Ellipse(0, 3 + lift, 5, 5, claw);
        c.Ellipse(11, 3 + lift, 5, 5, claw);
        c.Line(6, 7, 6, 5, shell);
        c.Line(9, 7, 9, 5, shell);
        c.Shade();
        c.Px(2, 3 + lift, Rgba.Transparent);
        c.Px(13, 3 + lift, Rgba.Transparent);
        c.Px(2, 4 + lift, Rgba.Transparent);
        c.Px(13, 4 + lift, Rgba.Transparent);
        c.Rect(5, 3, 2, 2, c["stone4"]);
        c.Rect(9, 3, 2, 2, c["stone4"]);
        c.Px(6, 4, c["outline"]);
        c.Px(9, 4, c["outline"]);
        c.Px(5, 9, c["fire3"]);
        c.Px(6, 8, c["fire3"]);
        c.Line(6, 12, 9, 12, c["fire1"]);
        c.Outline();
        return c;
    }

    /// <summary>How a blob stands: width, height and forward shift of its body.</summary>
    internal readonly record struct Blob(int Width, int Height, int Shift);

    /// <summary>
    /// The neutral shape. Squid measures its squash and spread against this 10 and 12 as literal
    /// numbers, so a change here must be made there too.
    /// </summary>
    private static readonly Blob Rest = new(12, 10, 0);
    /// <summary>
    /// Slide and Rise need three entries each, because BlobAt splits the columns at 3. The last
    /// Rise entry equals Rest, so the movement ends in the idle shape without a jump.
    /// </summary>
    private static readonly Blob[] Slide = { new(14, 7, 1), new(15, 6, 2), new(14, 7, 1) };
    private static readonly Blob[] Rise = { new(11, 12, 0), new(12, 11, 0), new(12, 10, 0) };

    /// <summary>The pose of cell (column, row) of the blob sheets: idle, the slide and the rise.</summary>
    internal static Blob BlobAt(int column, int row)
    {
        // Rows 0 to 3 give Rest whatever the column. From row 4 on, columns 0 to 2 index Slide and
        // 3 to 5 index Rise; any other column throws an index error.
        if (row < 4)
        {
            return Rest;
        }
        return column < 3 ? Slide[column] : Rise[column - 3];
    }

    /// <summary>A translucent-looking green slime with a bright highlight; it flattens as it slides.</summary>
    public static EnemyCanvas Slime(Palette palette, Facing facing, Blob b)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba body = c.Ramp("grass1", "grass2", "grass3");
        bool side = facing == Facing.Right || facing == Facing.Left;
        int w = side ? b.Width : Math.Min(b.Width, 13);
        int h = side ? b.Height : b.Height + (b.Shift > 0 ? 1 : 0);
        int x = 8 - w / 2 + (side ? b.Shift : 0);
        int y = 15 - h;
        c.Ellipse(x, y, w, h + 3, body);
        c.Rect(0, 15, 16, 1, Rgba.Transparent);
        for (int i = 0; i < 16; i++)
        {
            c.Px(i, 15, Rgba.Transparent);
        }
        c.Shade();
        // A wet shine along the top left rim with a white glint, a second glint opposite, and a lighter core, so the jelly reads as see-through.
        c.Line(x + 2, y + 3, x + 4, y + 1, c["grass4"]);
        c.Px(x + 5, y + 1, c["grass4"]);
        c.Px(x + 2, y + 2, c["stone4"]);
        c.Px(x + 3, y + 1, c["stone4"]);
        c.Px(x + w - 3, y + 3, c["stone4"]);
        c.Rect(x + 3, y + h / 2 + 1, Math.Max(1, w - 7), Math.Max(1, h / 2 - 2), c["grass3"]);
        if (facing == Facing.Down)
        {
            c.Rect(x + w / 2 - 3, y + h / 2, 1, 2, c["outline"]);
            c.Rect(x + w / 2 + 2, y + h / 2, 1, 2, c["outline"]);
        }
        else if (side)
        {
            c.Rect(x + w - 4, y + h / 2, 1, 2, c["outline"]);
            c.Rect(x + w - 2, y + h / 2, 1, 2, c["outline"]);
        }
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>A small land squid: a pointed mantle with eyes and four curling arms that spread as it slides.</summary>
    public static EnemyCanvas Squid(Palette palette, Facing facing, Blob b, (string Dark, string Mid, string Light, string Shine) colours)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba body = c.Ramp(colours.Dark, colours.Mid, colours.Light);
        bool side = facing == Facing.Right || facing == Facing.Left;
        int squash = 10 - b.Height;
        int spread = b.Width - 12;
        int top = 2 + Math.Max(0, squash) + (b.Height > 10 ? -1 : 0);
        int shift = side ? b.Shift : 0;
        for (int i = 0; i < 4; i++)
        {
            int bx = 5 + i * 2 + shift;
            int fx = 2 + i * 4 - (spread > 0 ? (i < 2 ? spread : -spread) : 0) + shift;
            c.Stroke(bx, 10, fx, 14, 1, body);
            c.Px(fx + (i < 2 ? -1 : 1), 14, body);
        }
        c.Ellipse(4 + shift, top, 8, 11 - top + 2, body);
        c.Triangle(5 + shift, top + 2, 10 + shift, top + 2, 7 + shift, top - 2, body);
        c.Shade();
        // A wet gleam: a streak down the mantle's lit side, a white glint and a dot of shine opposite.
        c.Px(6 + shift, top + 1, c["stone4"]);
        c.Px(6 + shift, top + 2, c[colours.Shine]);
        c.Px(5 + shift, top + 3, c[colours.Shine]);
        c.Px(5 + shift, top + 4, c[colours.Shine]);
        c.Px(9 + shift, top + 2, c["stone4"]);
        if (facing == Facing.Down)
        {
            c.Rect(5, 8, 2, 2, c["stone4"]);
            c.Rect(9, 8, 2, 2, c["stone4"]);
            c.Px(6, 9, c["outline"]);
            c.Px(9, 9, c["outline"]);
        }
        else if (side)
        {
            c.Rect(9 + shift, 8, 2, 2, c["stone4"]);
            c.Px(10 + shift, 9, c["outline"]);
        }
        c.Outline();
        if (facing == Facing.Left)
        {
            c.Mirror();
        }
        return c;
    }

    /// <summary>The death puff: a white flash, a ring of smoke, the smoke thinning out, a last wisp.</summary>
    public static EnemyCanvas Puff(Palette palette, int frame)
    {
        var c = new EnemyCanvas(palette, 32, 32);
        Rgba smoke = c.Ramp("stone2", "stone3", "stone4");
        switch (frame)
        {
            case 0:
                c.Ellipse(10, 8, 12, 12, smoke);
                c.Shade();
                // Centred on the same point as the smoke, (16, 14), and painted after Shade so the
                // flash stays one flat colour.
                c.Ellipse(13, 11, 6, 6, c["gold1"]);
                break;
            case 1:
                for (int i = 0; i < 6; i++)
                {
                    double a = i * Math.PI / 3;
                    // Six clouds sit 60 degrees apart on a circle. Subtracting 4 turns a centre
                    // into the corner of a 9-pixel ellipse: the first has its centre at column 23
                    // and its left edge at 19.
                    c.Ellipse(16 + (int)Math.Round(Math.Cos(a) * 7) - 4, 14 - (int)Math.Round(Math.Sin(a) * 7) - 4, 9, 9, smoke);
                }
                c.Shade();
                break;
            case 2:
                for (int i = 0; i < 6; i++)
                {
                    // The added half radian turns the ring a little, while the radius grows from 7
                    // to 10, the clouds shrink from 9 to 6 and the centre rises a row. The last
                    // frame carries all four changes further.
                    double a = i * Math.PI / 3 + 0.5;
                    c.Ellipse(16 + (int)Math.Round(Math.Cos(a) * 10) - 3, 13 - (int)Math.Round(Math.Sin(a) * 10) - 3, 6, 6, smoke);
                }
                c.Shade();
                c.Dissolve(0.25);
                break;
            // Any frame other than 0, 1 or 2 draws this last wisp, so an index past the end does
            // not fail.
            default:
                for (int i = 0; i < 6; i++)
                {
                    double a = i * Math.PI / 3 + 1.0;
                    c.Ellipse(16 + (int)Math.Round(Math.Cos(a) * 12) - 2, 12 - (int)Math.Round(Math.Sin(a) * 12) - 2, 4, 4, smoke);
                }
                c.Shade();
                c.Dissolve(0.4);
                break;
        }
        // Runs after Dissolve, so the outline is worked out from the thinned smoke and not from
        // the full clouds.
        c.Outline();
        // The puff billows from the middle of a small body, not from above it.
        c.Offset(0, 5);
        return c;
    }
}
