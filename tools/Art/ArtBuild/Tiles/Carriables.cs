using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The four carriables of a tile sheet (bush, jar, rock, sign): 16 × 16 objects drawn into 32 × 32
/// frames (idle, carry, four shatter frames) with the base on the frame's pivot row.
/// </summary>
internal static class Carriables
{
    internal const string Idle = "idle";

    internal static SheetLayout Sheet() => new SheetLayout(32, 32, 6, 1, 0.5, 0.25)
        .Add("idle", 0, 0, 1).Add("carry", 1, 0, 1).Add("shatter", 2, 0, 4);

    /// <summary>How an object comes apart when it lands.</summary>
    internal enum Breakage
    {
        /// <summary>Pottery: many small shards spring up, fall and skitter over the ground.</summary>
        Shards,

        /// <summary>Stone: splits into a few heavy chunks that slide apart low, in a puff of grit.</summary>
        Chunks,

        /// <summary>Leaves: the bush bursts into leaves that rise and flutter down wide.</summary>
        Leaves,

        /// <summary>Wood: the board snaps into planks that spin away, and the post topples.</summary>
        Planks,
    }

    // The row a piece rests on: the object's base in the 32 × 32 frame.
    private const int Ground = 23;

    /// <summary>The 192 × 32 strip of an object.</summary>
    internal static RgbaImage Strip(RgbaImage obj, RgbaImage carried, Rgba debris, Breakage breakage = Breakage.Shards)
    {
        var strip = new RgbaImage(192, 32);
        strip.Blit(obj, 8, 8);
        strip.Blit(carried, 32 + 8, 8);
        for (int k = 0; k < 4; k++)
        {
            RgbaImage frame = breakage switch
            {
                Breakage.Chunks => Chunks(obj, k, debris),
                Breakage.Leaves => Leaves(obj, k, debris),
                Breakage.Planks => Planks(obj, k, debris),
                _ => Shards(obj, k, debris),
            };
            strip.Blit(frame, 64 + 32 * k, 0);
        }
        return strip;
    }

    // Sixteen 4 × 4 pieces thrown up and out from the middle; gravity brings them down to the ground,
    // where they slide on and the last frame keeps only every other one.
    private static RgbaImage Shards(RgbaImage obj, int k, Rgba debris)
    {
        var frame = new RgbaImage(32, 32);
        int t = k + 1;
        for (int cell = 0; cell < 16; cell++)
        {
            int cx = cell % 4, cy = cell / 4;
            if (k == 3 && cell % 2 == 0)
            {
                continue;
            }
            int h = Textures.Hash(cell, 3, 11);
            int vx = cx * 2 - 3 + h % 3 - 1, up = 2 + h % 2 + (cy < 2 ? 1 : 0);
            int dx = vx * t, dy = -up * t + t * t * 3 / 2;
            int top = Math.Min(8 + cy * 4 + dy, Ground - 3);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    // Shards are rounded bits, not squares: leave a corner out.
                    if ((x == 0 || x == 3) && (y == 0 || y == 3) && (x + y + cell) % 2 == 0)
                    {
                        continue;
                    }
                    Rgba c = obj.Get(cx * 4 + x, cy * 4 + y);
                    if (c.IsVisible)
                    {
                        frame.Set(8 + cx * 4 + x + dx, top + y, c);
                    }
                }
            }
        }
        for (int i = 0; k < 2 && i < 8; i++)
        {
            int h = Textures.Hash(i, k, 5);
            frame.Set(9 + h % 14, Ground - (h / 14) % 2, debris);
        }
        return frame;
    }

    // Three heavy chunks split along slanted cracks; they barely leave the ground and slide apart,
    // grit spreading low and a little dust rising in between.
    private static RgbaImage Chunks(RgbaImage obj, int k, Rgba debris)
    {
        var frame = new RgbaImage(32, 32);
        int[] slide = { -2, 0, 2 };
        int hop = k == 0 ? 1 : 0;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                Rgba c = obj.Get(x, y);
                if (!c.IsVisible)
                {
                    continue;
                }
                int slant = x + (y - 8) / 3;
                int piece = slant < 6 ? 0 : slant < 10 ? 1 : 2;
                // The middle chunk crumbles first; the others wear down in the last frame.
                if ((piece == 1 && k >= 2 && (x + y) % 2 == 0) || (k == 3 && (x * 3 + y) % 4 == 0))
                {
                    continue;
                }
                int dx = slide[piece] * (k + 1), sink = piece == 1 ? k : k / 2;
                frame.Set(8 + x + dx, 8 + y + sink - hop, c);
            }
        }
        for (int i = 0; i < 10 + 2 * k; i++)
        {
            int h = Textures.Hash(i, k, 17);
            int spread = 6 + 3 * k;
            frame.Set(16 - spread + h % (2 * spread), Ground - h / 97 % 2, debris);
        }
        for (int i = 0; k is 1 or 2 && i < 5; i++)
        {
            int h = Textures.Hash(i, k, 23);
            frame.Set(12 + h % 8, 14 - k - h / 8 % 3, debris);
        }
        return frame;
    }

    // The bush bursts: its leaves, taken from its own colours, rise and spread, then flutter down,
    // each turning between flat and upright from frame to frame.
    private static RgbaImage Leaves(RgbaImage obj, int k, Rgba debris)
    {
        var frame = new RgbaImage(32, 32);
        if (k == 0)
        {
            // The first frame still shows the bush, torn open.
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    Rgba c = obj.Get(x, y);
                    if (c.IsVisible && Textures.Hash(x, y, 29) % 5 >= 2)
                    {
                        frame.Set(8 + x + (x < 8 ? -1 : 1), 8 + y - 1, c);
                    }
                }
            }
        }
        int count = k == 3 ? 18 : 22;
        Rgba vein = obj.Get(1, 8).IsVisible ? obj.Get(1, 8) : debris;
        for (int i = 0; i < count; i++)
        {
            int h = Textures.Hash(i, 0, 31);
            Rgba c = obj.Get(3 + h % 10, 3 + h / 10 % 9);
            if (!c.IsVisible)
            {
                c = debris;
            }
            double angle = (h % 360) * Math.PI / 180;
            double reach = 2 + (k + 1) * (1.5 + h / 360 % 3 * 0.75);
            int x = 15 + (int)Math.Round(Math.Cos(angle) * reach);
            int rise = k switch { 0 => 3, 1 => 7, 2 => 6, _ => 3 };
            int y = Math.Min(15 - (int)Math.Round(Math.Abs(Math.Sin(angle)) * reach / 2) - rise + h / 7 % 4, Ground - 1);
            // A leaf of three pixels with a dark vein, lying flat or hanging on edge by turns.
            bool flat = (i + k) % 2 == 0;
            frame.Set(x, y, c);
            frame.Set(x + 1, flat ? y : y + 1, flat ? c : vein);
            frame.Set(flat ? x + 1 : x, y + 1, vein);
        }
        return frame;
    }

    // The board snaps into its upper and lower plank, which spin away to either side; the post
    // topples over and lies on the ground; splinters fly.
    private static RgbaImage Planks(RgbaImage obj, int k, Rgba debris)
    {
        var frame = new RgbaImage(32, 32);
        int t = k + 1;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                Rgba c = obj.Get(x, y);
                if (!c.IsVisible || (k == 3 && (x + y) % 3 == 0))
                {
                    continue;
                }
                if (y >= 11)
                {
                    // The post: upright, then leaning, then lying along the ground.
                    int along = y - 10;
                    (int px, int py) = k switch
                    {
                        0 => (x, y),
                        1 => (x + along / 2, y - along / 3),
                        _ => (8 + along, Ground - 8 - (x - 7)),
                    };
                    frame.Set(8 + px, 8 + py, c);
                    continue;
                }
                bool upper = y < 7;
                int side = upper ? -1 : 1;
                // Each plank tilts a little more every frame: a row offset growing along its length.
                int tilt = (x - 8) * side * t / 6;
                int dx = side * 3 * t, dy = upper ? -4 + t * t - 2 : -1 + t;
                int fy = Math.Min(8 + y + dy + tilt, Ground);
                frame.Set(8 + x + dx, fy, c);
            }
        }
        for (int i = 0; k < 3 && i < 6; i++)
        {
            int h = Textures.Hash(i, k, 37);
            frame.Set(10 + h % 12, 10 + h / 12 % 8 - k, debris);
        }
        return frame;
    }

    internal static RgbaImage Bush(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        o.FillEllipse(1, 2, 14, 13, t.LeafC(1));
        o.FillEllipse(2, 2, 12, 11, t.LeafC(2));
        o.FillEllipse(3, 3, 7, 6, t.LeafC(3));
        // Leaf clumps break the silhouette into a bush rather than a ball.
        o.Set(4, 9, t.LeafC(1));
        o.Set(9, 7, t.LeafC(1));
        o.Set(11, 10, t.LeafC(1));
        o.Set(6, 12, t.LeafC(1));
        o.Set(5, 4, t.C(t.Leaf[3] == "grass3" ? "grass4" : t.Leaf[3]));
        o.Set(6, 5, t.C(t.Leaf[3] == "grass3" ? "grass4" : t.Leaf[3]));
        o.FillRect(3, 13, 10, 1, t.LeafC(0));
        return Outlined(o, t);
    }

    internal static RgbaImage Jar(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        Rgba dark = t.C(t.Jar[0]), mid = t.C(t.Jar[1]), light = t.C(t.Jar[2]);
        o.FillEllipse(2, 5, 12, 10, mid);
        o.FillRect(5, 3, 6, 3, mid);
        o.FillRect(4, 2, 8, 2, light);
        o.FillRect(5, 2, 6, 1, t.Outline);
        o.FillEllipse(8, 7, 6, 8, dark);
        o.FillEllipse(2, 5, 10, 9, mid);
        o.FillRect(4, 7, 2, 3, light);
        o.FillRect(3, 10, 10, 1, dark);
        return Outlined(o, t);
    }

    internal static RgbaImage Rock(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        o.FillEllipse(1, 4, 14, 11, t.StoneC(2));
        o.FillEllipse(1, 4, 12, 9, t.StoneC(3));
        o.FillEllipse(3, 5, 5, 3, t.StoneC(4));
        o.Line(9, 8, 11, 11, t.StoneC(1));
        o.Line(6, 12, 9, 12, t.StoneC(1));
        o.FillRect(3, 13, 11, 1, t.StoneC(1));
        return Outlined(o, t);
    }

    internal static RgbaImage Sign(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        o.FillRect(7, 10, 2, 5, t.WoodC(1));
        o.FillRect(1, 2, 14, 9, t.WoodC(2));
        o.FillRect(1, 2, 14, 1, t.WoodC(3));
        o.FillRect(1, 2, 1, 9, t.WoodC(3));
        o.FillRect(1, 10, 14, 1, t.WoodC(1));
        o.FillRect(3, 4, 9, 1, t.WoodC(0));
        o.FillRect(3, 6, 10, 1, t.WoodC(0));
        o.FillRect(3, 8, 6, 1, t.WoodC(0));
        return Outlined(o, t);
    }

    /// <summary>Lifted objects show their underside a little: the carry frame is the object one pixel higher with a darker base.</summary>
    internal static RgbaImage Carried(RgbaImage obj)
    {
        var c = new RgbaImage(16, 16);
        c.Blit(obj, 0, -1);
        return c;
    }

    internal static RgbaImage Outlined(RgbaImage o, TileTheme t)
    {
        o.Outline(t.Outline);
        return o;
    }
}
