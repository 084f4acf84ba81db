/*
 * Builds the 16 × 16 ground pictures from palette colours looked up by name. Each texture method
 * starts from a fresh picture made by Flat, paints its details over it and returns it, so no
 * picture is shared between calls. Details that may cross an edge go through SetWrapped and
 * reappear on the opposite side, which keeps the tiles seamless; details known to fit are set
 * directly. Variation comes only from the seed or phase argument, partly through Hash, so the same
 * arguments give the same picture on each run.
 */
namespace Farhold.Tools.Art;

/// <summary>
/// Ground textures: 16 × 16 pictures whose details wrap around the tile edges, so any of them
/// tiles seamlessly with itself and with its variants. Kept quiet so characters stand out.
/// </summary>
internal static class Textures
{
    /// <summary>A small deterministic hash for placing details.</summary>
    internal static int Hash(int x, int y, int seed)
    {
        // Overflow is expected here and must wrap without an exception, even in a checked build.
        unchecked
        {
            int h = x * 374761393 + y * 668265263 + seed * 2147483647;
            h = (h ^ (h >> 13)) * 1274126177;
            // Clearing the sign bit keeps the result at zero or above, so callers can take a
            // remainder and use it as an index. All-zero input gives 0.
            return (h ^ (h >> 16)) & 0x7fffffff;
        }
    }

    internal static void SetWrapped(RgbaImage image, int x, int y, Rgba colour)
        => image.Set(((x % 16) + 16) % 16, ((y % 16) + 16) % 16, colour);

    internal static RgbaImage Flat(Rgba colour)
    {
        var t = new RgbaImage(16, 16);
        t.Clear(colour);
        return t;
    }

    /// <summary>Grass: a few light tufts with a dark foot, placed per seed.</summary>
    internal static RgbaImage Grass(Palette p, int seed, string baseName = "grass2", string lightName = "grass3", string darkName = "grass1")
    {
        var t = Flat(p[baseName]);
        // Seeds 0 to 2 have their own layouts, and any other seed, negative ones included, shares
        // the last.
        int[][] spots = seed switch
        {
            0 => new[] { new[] { 3, 4 }, new[] { 11, 11 } },
            1 => new[] { new[] { 6, 2 }, new[] { 13, 7 }, new[] { 2, 12 } },
            2 => new[] { new[] { 9, 5 } },
            _ => new[] { new[] { 4, 9 }, new[] { 12, 3 } },
        };
        foreach (int[] s in spots)
        {
            Tuft(t, s[0], s[1], p[lightName], p[darkName]);
        }
        return t;
    }

    /// <summary>
    /// Three light pixels form a small V around (x, y), which itself keeps the ground colour; the
    /// dark pixel sits at the lower right.
    /// </summary>
    internal static void Tuft(RgbaImage t, int x, int y, Rgba light, Rgba dark)
    {
        SetWrapped(t, x - 1, y, light);
        SetWrapped(t, x + 1, y, light);
        SetWrapped(t, x, y + 1, light);
        SetWrapped(t, x + 1, y + 1, dark);
    }

    /// <summary>Speckled ground: sparse single pixels of two detail colours.</summary>
    internal static RgbaImage Speckled(Palette p, string baseName, string light, string dark, int seed, int density)
    {
        var t = Flat(p[baseName]);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int h = Hash(x, y, seed) % 1000;
                // Density counts in thousandths, so 40 darkens roughly 4 pixels in 100. An even
                // value also lights the pixel up and to the left: a speck at (0, 0) lights (15,
                // 15), though the scan may darken that pixel later.
                if (h < density)
                {
                    t.Set(x, y, p[dark]);
                    if (h % 2 == 0)
                    {
                        SetWrapped(t, x - 1, y - 1, p[light]);
                    }
                }
            }
        }
        return t;
    }

    /// <summary>Open water: short light dashes that stay inside the tile.</summary>
    internal static RgbaImage Water(Palette p, int phase, string baseName = "water2", string waveName = "water3", string glintName = "water4")
    {
        var t = Flat(p[baseName]);
        // The dashes move at different rates: the first steps right over 4 phases, the second left
        // over 3, the third right once every 2. At their furthest they end at columns 8, 13 and 8,
        // so they need no wrapping.
        WaterDash(t, 2 + phase % 4, 3, 4, p[waveName]);
        WaterDash(t, 9 - phase % 3, 9, 5, p[waveName]);
        WaterDash(t, 4 + (phase / 2) % 3, 13, 3, p[waveName]);
        if (phase % 5 == 1 || phase % 5 == 2)
        {
            t.Set(12, 4, p[glintName]);
        }
        if (phase % 5 == 3)
        {
            t.Set(3, 10, p[glintName]);
        }
        return t;
    }

    private static void WaterDash(RgbaImage t, int x, int y, int length, Rgba colour)
    {
        for (int i = 0; i < length; i++)
        {
            t.Set(x + i, y, colour);
        }
    }

    /// <summary>Ice: pale with diagonal glints.</summary>
    internal static RgbaImage Ice(Palette p, int seed)
    {
        var t = Flat(p["water4"]);
        // Each seed slides the pattern 5 pixels right, wrapping at the edge. Seed 1 puts the
        // second glint on columns 15, 0 and 1.
        int o = seed * 5;
        for (int i = 0; i < 3; i++)
        {
            SetWrapped(t, 3 + o + i, 6 - i, p["stone4"]);
            SetWrapped(t, 10 + o + i, 13 - i, p["stone4"]);
        }
        SetWrapped(t, 12 + o, 3, p["water3"]);
        SetWrapped(t, 5 + o, 12, p["water3"]);
        return t;
    }

    /// <summary>Paved stone: four 8 × 8 slabs, lit on the top and left edge, grout below and right.</summary>
    internal static RgbaImage Slabs(Palette p, string baseName, string lightName, string groutName, int seed)
    {
        var t = Flat(p[baseName]);
        for (int sy = 0; sy < 2; sy++)
        {
            for (int sx = 0; sx < 2; sx++)
            {
                // The lower row is shifted by half a slab so the upright joints do not line up.
                // Its right slab starts at column 12 and wraps round to column 3.
                int x0 = sx * 8 + (sy == 1 ? 4 : 0), y0 = sy * 8;
                for (int i = 0; i < 8; i++)
                {
                    SetWrapped(t, x0 + i, y0 + 7, p[groutName]);
                    SetWrapped(t, x0 + 7, y0 + i, p[groutName]);
                    // Stopping one pixel short keeps the light edge from covering the grout in the
                    // top right corner.
                    if (i < 7)
                    {
                        SetWrapped(t, x0 + i, y0, p[lightName]);
                    }
                }
                // About one slab in three gets a two-pixel diagonal chip, chosen by its position
                // and the seed. With seed 0 the first slab has one, since its hash is 0.
                if (Hash(sx, sy, seed) % 3 == 0)
                {
                    SetWrapped(t, x0 + 3, y0 + 4, p[groutName]);
                    SetWrapped(t, x0 + 4, y0 + 3, p[groutName]);
                }
            }
        }
        return t;
    }
}
