using System;

namespace Farhold.Tools.Art;

/// <summary>The island's ground and plants: lush grass, the jungle floor, bright sand, palms, ferns, fronds and vines.</summary>
internal static class IslandFlora
{
    /// <summary>Bright tropical grass: long blades rather than the overworld's tufts.</summary>
    internal static RgbaImage Grass(Palette p, int seed)
    {
        var t = Textures.Flat(p["grass3"]);
        for (int k = 0; k < 6; k++)
        {
            int h = Textures.Hash(k, seed, 41);
            int x = h % 16, y = h / 16 % 16;
            if (k % 3 == 0 && seed != 2)
            {
                Textures.SetWrapped(t, x, y, p["grass4"]);
                continue;
            }
            // A blade: two dark pixels up, a light tip.
            Textures.SetWrapped(t, x, y, p["grass2"]);
            Textures.SetWrapped(t, x, y - 1, p["grass2"]);
            Textures.SetWrapped(t, x + 1, y - 2, p["grass4"]);
        }
        return t;
    }

    /// <summary>The jungle's floor in deep shade: leaf litter and fern sprigs.</summary>
    internal static RgbaImage JungleFloor(Palette p)
    {
        var t = Textures.Flat(p["grass1"]);
        for (int k = 0; k < 9; k++)
        {
            int h = Textures.Hash(k, 5, 77);
            int x = h % 16, y = h / 16 % 16;
            if (k % 3 == 0)
            {
                // A fallen leaf.
                Textures.SetWrapped(t, x, y, p["earth1"]);
                Textures.SetWrapped(t, x + 1, y, p["earth1"]);
            }
            else if (k % 3 == 1)
            {
                Textures.SetWrapped(t, x, y, p["grass0"]);
                Textures.SetWrapped(t, x + 1, y + 1, p["grass0"]);
            }
            else
            {
                // A sprig of fern.
                Textures.SetWrapped(t, x, y, p["grass2"]);
                Textures.SetWrapped(t, x - 1, y - 1, p["grass2"]);
                Textures.SetWrapped(t, x + 1, y - 1, p["grass2"]);
                Textures.SetWrapped(t, x, y + 1, p["grass0"]);
            }
        }
        return t;
    }

    /// <summary>Sun-bleached sand with a glint and now and then a shell.</summary>
    internal static RgbaImage Sand(Palette p, int seed)
    {
        var t = Textures.Speckled(p, "earth4", "gold1", "earth3", seed, 12);
        int h = Textures.Hash(seed, 3, 9);
        t.Set(2 + h % 11, 2 + h / 11 % 11, p["stone4"]);
        t.Set(3 + h % 11, 2 + h / 11 % 11, p["skin1"]);
        return t;
    }

    /// <summary>Grass with ferns (0), red blossoms (1) or pale orchids (2).</summary>
    internal static RgbaImage Blossoms(TileTheme t, RgbaImage grass, int kind)
    {
        var f = grass.Clone();
        if (kind == 0)
        {
            DrawFern(f, 8, 13, t.C("grass1"), t.C("grass2"), 6);
            return f;
        }
        string petal = kind == 1 ? "fire2" : "magic1", heart = kind == 1 ? "gold0" : "stone4";
        int[][] spots = { new[] { 4, 4 }, new[] { 11, 6 }, new[] { 6, 11 } };
        foreach (int[] s in spots)
        {
            f.Set(s[0] + 1, s[1] + 2, t.C("grass1"));
            f.Set(s[0] + 2, s[1] + 1, t.C("grass1"));
            f.Set(s[0], s[1] - 1, t.C(petal));
            f.Set(s[0] - 1, s[1], t.C(petal));
            f.Set(s[0] + 1, s[1], t.C(petal));
            f.Set(s[0], s[1] + 1, t.C(petal));
            f.Set(s[0] - 1, s[1] - 1, t.C(kind == 1 ? "fire1" : "magic0"));
            f.Set(s[0], s[1], t.C(heart));
        }
        return f;
    }

    /// <summary>A fern plant: fronds fanning up and out from a dark heart (the island's bush).</summary>
    internal static RgbaImage Fern(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        // A low mound of fronds: midribs fan out from the heart, leaflets either side, tips drooping past the mound.
        // Kept off the tile's corners, where a bush tile shows the ground it stands on.
        o.FillEllipse(2, 4, 12, 10, t.LeafC(1));
        o.FillEllipse(3, 4, 10, 7, t.LeafC(2));
        double[] angles = { -2.7, -2.3, -1.9, -1.57, -1.25, -0.85, -0.45 };
        foreach (double a in angles)
        {
            for (int i = 1; i <= 6; i++)
            {
                int px = 8 + (int)Math.Round(Math.Cos(a) * i), py = 12 + (int)Math.Round(Math.Sin(a) * i * 1.3 + i * i * 0.05);
                o.Set(px, py, t.LeafC(0));
                if (i % 2 == 0 && i < 6)
                {
                    o.Set(px + 1, py - 1, t.LeafC(3));
                    o.Set(px - 1, py - 1, t.LeafC(2));
                }
            }
        }
        // Notches between the frond tips break the mound's outline.
        o.Set(5, 4, Rgba.Transparent);
        o.Set(10, 4, Rgba.Transparent);
        o.Set(2, 8, Rgba.Transparent);
        o.Set(13, 8, Rgba.Transparent);
        o.FillRect(5, 13, 6, 1, t.LeafC(0));
        return Carriables.Outlined(o, t);
    }

    // Fronds from (x, y): one up, two leaning out, two low; each a stem with leaflets either side.
    private static void DrawFern(RgbaImage o, int x, int y, Rgba dark, Rgba light, int length)
    {
        (double dx, double dy)[] ways = { (0, -1), (-0.7, -0.75), (0.7, -0.75), (-1, -0.25), (1, -0.25) };
        foreach ((double dx, double dy) in ways)
        {
            int len = dy < -0.5 ? length + 2 : length;
            for (int i = 1; i <= len; i++)
            {
                int px = x + (int)Math.Round(dx * i), py = y + (int)Math.Round(dy * i + (Math.Abs(dx) > 0.5 ? i * i * 0.06 : 0));
                o.Set(px, py, dark);
                if (i > 1 && i < len)
                {
                    // Leaflets across the stem.
                    o.Set(px + (dy < -0.5 ? 1 : 0), py + (dy < -0.5 ? 0 : 1), light);
                    o.Set(px - (dy < -0.5 ? 1 : 0), py - (dy < -0.5 ? 0 : 1), light);
                }
            }
        }
    }

    /// <summary>
    /// A palm 2 × 2 tiles on the given ground: a ringed trunk leaning a little, a crown of drooping
    /// fronds with coconuts under it, and its shadow on the ground to the lower right.
    /// </summary>
    internal static RgbaImage Palm(TileTheme t, RgbaImage[] ground, Rgba shadow)
    {
        var picture = new RgbaImage(32, 32);
        for (int i = 0; i < 4; i++)
        {
            picture.Blit(ground[i], i % 2 * 16, i / 2 * 16);
        }
        var palm = new RgbaImage(32, 32);
        // Trunk from the foot (16, 30) up to the crown (14, 10), ringed.
        for (int y = 30; y >= 10; y--)
        {
            int x = 15 + (30 - y) * (30 - y) / 220 - (30 - y) / 8;
            palm.FillRect(x, y, 4, 1, t.WoodC(1));
            palm.Set(x + 1, y, t.WoodC(2));
            if (y % 3 == 0)
            {
                palm.FillRect(x, y, 4, 1, t.WoodC(0));
            }
        }
        palm.FillRect(13, 29, 8, 2, t.WoodC(1));
        palm.FillRect(14, 29, 2, 1, t.WoodC(2));
        Rgba dark = t.LeafC(0), mid = t.LeafC(1), light = t.LeafC(2), glint = t.LeafC(3);
        (double dx, double dy, int len)[] fronds =
        {
            (-0.6, -0.8, 10), (0.65, -0.75, 10), (0.05, -1, 7), (-1, -0.35, 15), (1, -0.3, 15), (-0.85, 0.3, 13), (0.9, 0.3, 13), (-0.25, 0.9, 8), (0.35, 0.9, 8),
        };
        const int cx = 15, cy = 9;
        foreach ((double dx, double dy, int len) in fronds)
        {
            for (int i = 0; i <= len; i++)
            {
                double droop = i * i * 0.04;
                int px = cx + (int)Math.Round(dx * i), py = cy + (int)Math.Round(dy * i + droop);
                int width = i < len * 7 / 10 ? 2 : 1;
                // Lit on top, dark beneath, leaflet tips hanging from every other step.
                palm.Set(px, py - 1, light);
                for (int w = 0; w < width; w++)
                {
                    palm.Set(px, py + w, mid);
                }
                if (i % 2 == 1 && i > 1)
                {
                    palm.Set(px, py + width, dark);
                    palm.Set(px - Math.Sign(dx), py + width + (width == 2 ? 1 : 0), dark);
                }
            }
        }
        palm.FillEllipse(12, 8, 7, 5, mid);
        palm.FillEllipse(13, 8, 4, 2, light);
        palm.Set(14, 8, glint);
        palm.Set(6, 8, glint);
        palm.Set(23, 8, glint);
        // Coconuts under the crown.
        palm.FillRect(13, 12, 2, 2, t.C("earth1"));
        palm.FillRect(16, 12, 2, 2, t.C("earth1"));
        palm.Set(13, 12, t.C("earth2"));
        palm.Set(16, 12, t.C("earth2"));
        palm.Outline(t.Outline);
        // The crown's shadow falls to the lower right of the foot.
        for (int x = 18; x < 28; x++)
        {
            for (int y = 28; y < 31; y++)
            {
                bool inShadow = (x - 23) * (x - 23) / 25.0 + (y - 29.5) * (y - 29.5) / 2.5 <= 1;
                if (inShadow && !palm.Get(x, y).IsVisible)
                {
                    picture.Set(x, y, shadow);
                }
            }
        }
        picture.Blit(palm, 0, 0);
        return picture;
    }

    /// <summary>Palm fronds seen from above, for the Overlay layer: leaves with a lit midrib and leaflets, crossing on shade.</summary>
    internal static RgbaImage Fronds(Palette p, int seed)
    {
        var c = Textures.Flat(p["grass0"]);
        for (int k = 0; k < 3; k++)
        {
            int h = Textures.Hash(k, seed, 17);
            int x0 = h % 16, y0 = h / 16 % 16;
            int dir = (k + seed) % 2 == 0 ? 1 : -1;
            for (int i = 0; i < 14; i++)
            {
                int x = x0 + i * dir, y = y0 + i / 3;
                // Leaflets either side of the midrib, the lower ones in shade.
                for (int l = 1; l <= 3; l++)
                {
                    Textures.SetWrapped(c, x - dir * (l / 2), y - l, p[l == 3 ? "grass1" : "grass2"]);
                    Textures.SetWrapped(c, x - dir * (l / 2), y + l, p[l == 1 ? "grass2" : "grass1"]);
                }
                Textures.SetWrapped(c, x, y, p["grass3"]);
            }
        }
        return c;
    }

    /// <summary>Vines hang down a rock face; the lower row shows their ends and a little moss.</summary>
    internal static RgbaImage Vines(TileTheme t, RgbaImage face, bool upper)
    {
        var f = face.Clone();
        int[] strands = { 2, 7, 12 };
        foreach (int x0 in strands)
        {
            int top = upper ? 3 : 0, bottom = upper ? 16 : 4 + Textures.Hash(x0, 1, 5) % 6;
            for (int y = top; y < bottom; y++)
            {
                int x = x0 + (y / 4 % 2);
                f.Set(x, y, t.LeafC(0));
                if (y % 3 == 1)
                {
                    f.Set(x + 1, y, t.LeafC(2));
                    f.Set(x - 1, y + 1, t.LeafC(1));
                }
            }
        }
        return f;
    }
}
