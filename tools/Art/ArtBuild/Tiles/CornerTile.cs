using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Corner-based transition tiles. Each tile corner is "in" or "out" of a region; the region is
/// the union of 16 × 16 squares centred on the "in" corners, so every boundary runs along a tile's
/// middle lines and two tiles that share corners always meet without a seam. Effects that look at
/// neighbouring pixels reach at most 7 pixels, which stays inside the squares the tile's own four
/// corners decide.
/// </summary>
internal static class CornerTile
{
    /// <summary>The sixteen codes in block order (row by row): edges of the region, o outer, i inner.</summary>
    internal static readonly string[] Codes =
    {
        "tlo", "t1", "t2", "tro",
        "l1", "tli", "tri", "r1",
        "l2", "bli", "bri", "r2",
        "blo", "b1", "b2", "bro",
    };

    // Which corners (top-left, top-right, bottom-left, bottom-right) lie in the region, per code.
    private static readonly bool[,] Corners =
    {
        { false, false, false, true }, { false, false, true, true }, { false, false, true, true }, { false, false, true, false },
        { false, true, false, true }, { true, true, true, false }, { true, true, false, true }, { true, false, true, false },
        { false, true, false, true }, { true, false, true, true }, { false, true, true, true }, { true, false, true, false },
        { false, true, false, false }, { true, true, false, false }, { true, true, false, false }, { true, false, false, false },
    };

    // Boundary wobble for organic edges; zero at both ends so variants mix freely.
    private static readonly int[][] Wobble =
    {
        new[] { 0, 0, 1, 1, 1, 0, 0, -1, -1, -1, 0, 0, 1, 1, 0, 0 },
        new[] { 0, -1, -1, 0, 0, 1, 1, 1, 0, 0, -1, -1, 0, 1, 0, 0 },
    };

    /// <summary>The 16 tiles of a block in code order.</summary>
    internal static RgbaImage[] Block(CornerStyle style)
    {
        var block = new RgbaImage[16];
        for (int i = 0; i < 16; i++)
        {
            int variant = Codes[i].EndsWith('2') ? 1 : 0;
            block[i] = Render(Corners[i, 0], Corners[i, 1], Corners[i, 2], Corners[i, 3], style, variant);
        }
        return block;
    }

    /// <summary>True when the code's corner (0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right) is in the region.</summary>
    internal static bool CornerIn(string code, int corner) => Corners[Array.IndexOf(Codes, code), corner];

    /// <summary>The code of the same tile seen from the other side of the boundary (a pool's edge named as its shore's).</summary>
    internal static string Complement(string code)
    {
        int i = Array.IndexOf(Codes, code);
        for (int j = 0; j < Codes.Length; j++)
        {
            bool all = true;
            for (int c = 0; c < 4; c++)
            {
                all &= Corners[j, c] != Corners[i, c];
            }
            if (all && (Codes[j].Length == 3 || Codes[j][^1] == code[^1]))
            {
                return Codes[j];
            }
        }
        throw new ArgumentException($"no code opposite {code}");
    }

    /// <summary>How many of the code's four corners lie in the region (1 for an outer corner, 3 for an inner one).</summary>
    internal static int CornersIn(string code)
    {
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            n += CornerIn(code, c) ? 1 : 0;
        }
        return n;
    }

    /// <summary>One tile from its four corner flags.</summary>
    internal static RgbaImage Render(bool tl, bool tr, bool bl, bool br, CornerStyle style, int variant)
    {
        bool[,] canvas = BuildCanvas(tl, tr, bl, br, style.Radius);
        int[] wobble = Wobble[variant % Wobble.Length];
        bool InAt(int x, int y)
        {
            int wx = style.Wobbly ? wobble[Wrap(y)] : 0, wy = style.Wobbly ? wobble[Wrap(x)] : 0;
            int cx = Math.Clamp(x + wx + 8, 0, 31), cy = Math.Clamp(y + wy + 8, 0, 31);
            return canvas[cx, cy];
        }
        var tile = new RgbaImage(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                tile.Set(x, y, style.Pixel(x, y, InAt, variant));
            }
        }
        return tile;
    }

    private static int Wrap(int v) => ((v % 16) + 16) % 16;

    private static bool[,] BuildCanvas(bool tl, bool tr, bool bl, bool br, int radius)
    {
        var canvas = new bool[32, 32];
        bool[] q = { tl, tr, bl, br };
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                canvas[x, y] = q[(y < 16 ? 0 : 2) + (x < 16 ? 0 : 1)];
            }
        }
        if (radius <= 0)
        {
            return canvas;
        }
        for (int i = 0; i < 4; i++)
        {
            bool f = q[i], h = q[i ^ 1], v = q[i ^ 2];
            bool convex = f && !h && !v, concave = !f && h && v;
            if (!convex && !concave)
            {
                continue;
            }
            int sx = (i & 1) == 0 ? -1 : 1, sy = (i & 2) == 0 ? -1 : 1;
            for (int b = 1; b <= radius; b++)
            {
                for (int a = 1; a <= radius; a++)
                {
                    double dx = radius - (a - 0.5), dy = radius - (b - 0.5);
                    if (dx * dx + dy * dy > radius * radius)
                    {
                        int px = 16 + (sx < 0 ? -a : a - 1), py = 16 + (sy < 0 ? -b : b - 1);
                        canvas[px, py] = concave;
                    }
                }
            }
        }
        return canvas;
    }
}
