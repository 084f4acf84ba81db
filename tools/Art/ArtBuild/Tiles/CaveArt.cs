namespace Farhold.Tools.Art;

/// <summary>
/// The cave's own ground and rock: a damp dark floor, lumpy rock tops, faces that fall away into
/// shadow, dim underground ice, crystals that light the floor round them, stalagmites.
/// </summary>
internal static class CaveArt
{
    /// <summary>Damp dark floor: pebbles lit from above, darker hollows and a wet glint here and there.</summary>
    internal static RgbaImage Floor(Palette p, int seed)
    {
        var t = Textures.Flat(p["dark"]);
        for (int k = 0; k < 10; k++)
        {
            int h = Textures.Hash(k, seed, 53);
            int x = h % 16, y = h / 16 % 16;
            switch (k % 5)
            {
                case 0:
                case 1:
                    // A pebble: a lit top, a shadow under it.
                    Textures.SetWrapped(t, x, y, p["stone0"]);
                    Textures.SetWrapped(t, x + 1, y, p["stone0"]);
                    Textures.SetWrapped(t, x, y + 1, p["outline"]);
                    Textures.SetWrapped(t, x + 1, y + 1, p["outline"]);
                    break;
                case 2:
                    // A hollow of darker ground.
                    Textures.SetWrapped(t, x, y, p["outline"]);
                    Textures.SetWrapped(t, x + 1, y, p["outline"]);
                    Textures.SetWrapped(t, x + 2, y, p["outline"]);
                    break;
                case 3:
                    Textures.SetWrapped(t, x, y, p["earth0"]);
                    Textures.SetWrapped(t, x + 1, y + 1, p["earth0"]);
                    break;
                default:
                    // Damp: a single wet glint.
                    Textures.SetWrapped(t, x, y, seed % 2 == 0 ? p["water1"] : p["stone0"]);
                    break;
            }
        }
        return t;
    }

    /// <summary>Loose gravel over the dark floor.</summary>
    internal static RgbaImage Gravel(Palette p)
    {
        var t = Textures.Flat(p["dark"]);
        for (int k = 0; k < 26; k++)
        {
            int h = Textures.Hash(k, 7, 61);
            int x = h % 16, y = h / 16 % 16;
            Textures.SetWrapped(t, x, y, p[k % 3 == 0 ? "stone1" : "stone0"]);
            Textures.SetWrapped(t, x, y + 1, p["outline"]);
        }
        return t;
    }

    /// <summary>The top of a rock mass: uneven boulders, lit on their upper left, dark clefts between them.</summary>
    internal static RgbaImage RockTop(Palette p, int seed)
    {
        var t = Textures.Flat(p["dark"]);
        for (int k = 0; k < 5; k++)
        {
            int h = Textures.Hash(k, seed, 29);
            int x0 = h % 16 - 3, y0 = h / 16 % 16 - 3, w = 6 + h / 256 % 5, hgt = 5 + h / 2048 % 4;
            for (int j = 0; j < hgt; j++)
            {
                for (int i = 0; i < w; i++)
                {
                    double dx = (i + 0.5) / w * 2 - 1, dy = (j + 0.5) / hgt * 2 - 1;
                    double d = dx * dx + dy * dy;
                    if (d > 1)
                    {
                        continue;
                    }
                    // Lit towards the upper left, shaded towards the lower right.
                    string c = dx + dy < -0.8 ? "stone1" : dx + dy > 0.7 ? "dark" : "stone0";
                    Textures.SetWrapped(t, x0 + i, y0 + j, p[c]);
                }
            }
        }
        return t;
    }

    /// <summary>
    /// A flat rock face: lit at the top where it turns into the rock above, deepening to shadow at its
    /// foot, broken by jagged cracks.
    /// </summary>
    internal static RgbaImage RockFace(Palette p)
    {
        var f = new RgbaImage(16, 16);
        for (int y = 0; y < 16; y++)
        {
            f.FillRect(0, y, 16, 1, p[y < 2 ? "stone1" : y < 10 ? "stone0" : "dark"]);
        }
        // Jagged cracks and a few lit knobs: broken rock, not masonry.
        int[][] cracks = { new[] { 3, 3, 6 }, new[] { 10, 6, 7 }, new[] { 6, 10, 4 }, new[] { 14, 1, 5 } };
        foreach (int[] k in cracks)
        {
            for (int i = 0; i < k[2]; i++)
            {
                int x = k[0] + (i % 3 == 1 ? 1 : 0) - (i % 4 == 3 ? 1 : 0);
                f.Set(x, k[1] + i, p["outline"]);
            }
            f.Set(k[0] - 1, k[1], p["stone1"]);
        }
        int[][] knobs = { new[] { 6, 4 }, new[] { 12, 3 }, new[] { 1, 8 }, new[] { 12, 11 } };
        foreach (int[] k in knobs)
        {
            f.Set(k[0], k[1], p["stone1"]);
            f.Set(k[0] + 1, k[1], p["stone1"]);
            f.Set(k[0] + 1, k[1] + 1, p["outline"]);
        }
        f.FillRect(0, 15, 16, 1, p["outline"]);
        return f;
    }

    /// <summary>Ice in the dark: dull blue with faint glints, so it does not glare like the surface's.</summary>
    internal static RgbaImage Ice(Palette p, int seed)
    {
        var t = Textures.Flat(p["water2"]);
        int o = seed * 5;
        for (int i = 0; i < 3; i++)
        {
            Textures.SetWrapped(t, 3 + o + i, 6 - i, p["water3"]);
            Textures.SetWrapped(t, 10 + o + i, 13 - i, p["water3"]);
        }
        Textures.SetWrapped(t, 4 + o, 5, p["water4"]);
        Textures.SetWrapped(t, 12 + o, 3, p["water1"]);
        Textures.SetWrapped(t, 5 + o, 12, p["water1"]);
        return t;
    }

    /// <summary>A cluster of crystals with its glow thrown on the floor round it.</summary>
    internal static RgbaImage Crystal(TileTheme t, RgbaImage floor)
    {
        var g = floor.Clone();
        // The glow: the floor's pixels tinted in a ring round the cluster's foot.
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                double d = (x - 8) * (x - 8) / 49.0 + (y - 12) * (y - 12) / 12.0;
                if (d <= 1 && (x + y) % 2 == 0)
                {
                    g.Set(x, y, t.C("magic0"));
                }
            }
        }
        var c = new RgbaImage(16, 16);
        c.FillRect(6, 2, 4, 12, t.C("magic1"));
        c.FillRect(8, 2, 2, 12, t.C("magic0"));
        c.FillRect(6, 3, 1, 9, t.C("stone4"));
        c.Set(7, 1, t.C("magic1"));
        c.FillRect(3, 7, 3, 7, t.C("magic1"));
        c.FillRect(5, 7, 1, 7, t.C("magic0"));
        c.Set(4, 6, t.C("magic1"));
        c.FillRect(10, 6, 3, 8, t.C("magic0"));
        c.FillRect(10, 6, 1, 8, t.C("magic1"));
        c.Set(11, 5, t.C("magic0"));
        c.Set(3, 8, t.C("stone4"));
        c.Outline(t.Outline);
        g.Blit(c, 0, 0);
        return g;
    }

    /// <summary>A stalagmite: a ringed cone, lit on the left, with its shadow on the floor.</summary>
    internal static RgbaImage Stalagmite(TileTheme t, RgbaImage floor)
    {
        var g = floor.Clone();
        g.FillRect(9, 14, 5, 1, t.C("outline"));
        var c = new RgbaImage(16, 16);
        for (int y = 1; y < 15; y++)
        {
            int half = 1 + (y - 1) * 5 / 14;
            c.FillRect(8 - half, y, 2 * half, 1, t.C("stone0"));
            c.FillRect(8 - half, y, half, 1, t.C("stone1"));
            c.Set(8 - half, y, t.C("stone2"));
            if (y % 4 == 3)
            {
                c.FillRect(8 - half, y, 2 * half, 1, t.C("dark"));
            }
        }
        c.Outline(t.Outline);
        g.Blit(c, 0, 0);
        return g;
    }
}
