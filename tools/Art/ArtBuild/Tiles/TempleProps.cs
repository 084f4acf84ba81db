using System;

namespace Farhold.Tools.Art;

/// <summary>The sunken temple's own puzzle pieces and scenery: water, splash, block, button, spikes, chest, brazier and amphora.</summary>
internal static class TempleProps
{
    /// <summary>Murky sea water: curled wavelets, a glint, and a fleck of weed drifting across.</summary>
    internal static RgbaImage WaterTile(TileTheme t, int phase)
    {
        var w = Textures.Flat(t.WaterC(0));
        Rgba wave = t.WaterC(1), glint = t.WaterC(2);
        (int X, int Y)[] curls = { (1, 3), (8, 7), (3, 12), (11, 13) };
        for (int i = 0; i < curls.Length; i++)
        {
            int x = curls[i].X + (phase + i * 3) % 5 / 2, y = curls[i].Y;
            // A wavelet: a short crest with a dropped end.
            Textures.SetWrapped(w, x, y + 1, wave);
            Textures.SetWrapped(w, x + 1, y, wave);
            Textures.SetWrapped(w, x + 2, y, wave);
            Textures.SetWrapped(w, x + 3, y + 1, wave);
            if (i % 2 == 0)
            {
                Textures.SetWrapped(w, x + 4, y + 1, wave);
                Textures.SetWrapped(w, x + 1, y, t.C("teal2"));
            }
        }
        if (phase % 5 == 2)
        {
            w.Set(13, 4, glint);
        }
        if (phase % 5 == 4)
        {
            w.Set(5, 9, glint);
        }
        Textures.SetWrapped(w, phase * 3, 10 - phase % 3, t.C("grass1"));
        return w;
    }

    internal static RgbaImage Water(TileTheme t)
    {
        var w = new RgbaImage(160, 16);
        for (int k = 0; k < 10; k++)
        {
            w.Blit(WaterTile(t, k), k * 16, 0);
        }
        return w;
    }

    /// <summary>A single spout that rises and falls back into a widening ring, weed tossed up with it.</summary>
    internal static RgbaImage Splash(TileTheme t)
    {
        var s = new RgbaImage(80, 16);
        int[] spout = { 4, 9, 11, 7, 0 };
        int[] ring = { 10, 11, 12, 13, 14 };
        for (int k = 0; k < 5; k++)
        {
            int ox = k * 16, h = spout[k], rw = ring[k];
            s.FillEllipse(ox + 8 - rw / 2, 10, rw, 6, t.C("teal3"));
            s.FillEllipse(ox + 8 - rw / 2 + 2, 11, rw - 4, 4, t.WaterC(0));
            if (h > 0)
            {
                s.FillRect(ox + 6, 12 - h, 4, h, t.C("teal3"));
                s.FillRect(ox + 7, 12 - h, 1, h, t.C("stone4"));
                s.Set(ox + 6, 12 - h, t.C("teal3"));
                s.Set(ox + 9, 12 - h, t.C("teal3"));
                // Drops thrown out either side, falling as the spout drops.
                int dy = 10 - h + k;
                s.Set(ox + 4 - k / 2, dy, t.C("stone4"));
                s.Set(ox + 11 + k / 2, dy + 1, t.C("stone4"));
                s.Set(ox + 3, dy + 2, t.C("grass2"));
            }
            else
            {
                s.Set(ox + 1, 12, t.C("stone4"));
                s.Set(ox + 14, 13, t.C("stone4"));
                s.Set(ox + 8, 12, t.C("grass2"));
            }
        }
        return s;
    }

    /// <summary>A carved stone cube: a curled tentacle on its face, weed at its foot.</summary>
    internal static RgbaImage Block(TileTheme t)
    {
        var b = new RgbaImage(16, 16);
        b.FillRect(1, 1, 14, 14, t.StoneC(2));
        b.FillRect(1, 1, 14, 4, t.StoneC(3));
        b.FillRect(1, 1, 14, 1, t.StoneC(4));
        b.FillRect(1, 5, 14, 1, t.StoneC(1));
        // The spiral of the tentacle's tip, cut into the front.
        b.FillRect(4, 7, 8, 1, t.StoneC(1));
        b.FillRect(11, 7, 1, 5, t.StoneC(1));
        b.FillRect(5, 11, 7, 1, t.StoneC(1));
        b.FillRect(5, 9, 1, 3, t.StoneC(1));
        b.FillRect(5, 9, 4, 1, t.StoneC(1));
        b.Set(8, 10, t.StoneC(1));
        b.FillRect(4, 8, 7, 1, t.StoneC(3));
        b.FillRect(2, 13, 3, 1, t.C("grass2"));
        b.FillRect(2, 14, 5, 1, t.C("grass1"));
        b.Set(13, 14, t.C("grass1"));
        b.Outline(t.Outline);
        FrameEdge(b, t.Outline);
        return b;
    }

    private static void FrameEdge(RgbaImage b, Rgba outline)
    {
        for (int i = 0; i < b.Width; i++)
        {
            b.Set(i, 0, outline);
            b.Set(i, b.Height - 1, outline);
            b.Set(0, i, outline);
            b.Set(b.Width - 1, i, outline);
        }
    }

    /// <summary>A round stone seal with a shell carved on it: raised and lit, then sunk flush.</summary>
    internal static RgbaImage Button(TileTheme t)
    {
        var b = new RgbaImage(32, 16);
        for (int k = 0; k < 2; k++)
        {
            int ox = k * 16;
            b.FillEllipse(ox + 1, 2, 14, 13, t.StoneC(1));
            bool up = k == 0;
            int top = up ? 3 : 5;
            b.FillEllipse(ox + 3, top, 10, up ? 9 : 8, up ? t.C("stone3") : t.C("stone2"));
            if (up)
            {
                b.FillEllipse(ox + 3, top + 6, 10, 4, t.C("stone1"));
                b.FillEllipse(ox + 3, top, 10, 8, t.C("stone3"));
            }
            // Shell ribs fanning from the hinge at the bottom.
            Rgba rib = up ? t.C("stone2") : t.C("stone1");
            int hx = ox + 8, hy = top + 7;
            b.Line(hx, hy, ox + 5, top + 2, rib);
            b.Line(hx, hy, hx, top + 1, rib);
            b.Line(hx, hy, ox + 11, top + 2, rib);
            b.Set(ox + 6, top + 1, up ? t.C("stone4") : t.C("stone3"));
            b.Set(ox + 8, top + 7, t.C("skin0"));
        }
        b.Outline(t.Outline);
        return b;
    }

    /// <summary>Barbed spikes pushed up through a drain grate: two warning frames, then up.</summary>
    internal static RgbaImage FloorSpikes(TileTheme t, RgbaImage floor)
    {
        var s = new RgbaImage(96, 16);
        int[] rise = { 0, 0, 1, 3, 8, 8 };
        (int X, int Y)[] holes = { (2, 5), (8, 5), (5, 10), (11, 10), (2, 15), (8, 15) };
        for (int k = 0; k < 6; k++)
        {
            int ox = k * 16;
            s.Blit(floor, ox, 0);
            s.FillRect(ox + 1, 1, 14, 14, t.StoneC(1));
            s.FillRect(ox + 1, 1, 14, 1, t.StoneC(0));
            s.FillRect(ox + 1, 14, 14, 1, t.StoneC(3));
            foreach ((int hx0, int hy0) in holes)
            {
                int hx = ox + hx0 + 1, hy = Math.Min(hy0, 13);
                s.FillRect(hx, hy - 1, 3, 2, t.Outline);
                if (k == 2 || k == 3)
                {
                    // The warning: water wells up round the barbs.
                    s.Set(hx + 1, hy - 2, t.C("teal3"));
                }
                int h = Math.Min(rise[k], hy - 1);
                if (h > 0)
                {
                    s.FillRect(hx, hy - h, 3, h, t.C("stone3"));
                    s.FillRect(hx + 2, hy - h, 1, h, t.C("stone2"));
                    s.Set(hx, hy - h, Rgba.Transparent);
                    s.Set(hx + 2, hy - h, Rgba.Transparent);
                    s.Set(hx + 1, hy - h - 1, t.C("stone4"));
                    if (h > 3)
                    {
                        s.Set(hx - 1, hy - h + 2, t.C("stone3"));
                    }
                }
            }
        }
        // Pixels cleared to the tile below show the floor, not a hole.
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 96; x++)
            {
                if (s.Get(x, y).A == 0)
                {
                    s.Set(x, y, t.StoneC(1));
                }
            }
        }
        return s;
    }

    /// <summary>A sea chest bound in green bronze with a shell clasp: shut, open, and where it will rise.</summary>
    internal static RgbaImage Chest(TileTheme t)
    {
        var c = new RgbaImage(48, 16);
        Rgba bronze = t.C("teal2"), bronzeLit = t.C("teal3"), bronzeDark = t.C("teal1");
        for (int k = 0; k < 2; k++)
        {
            int ox = k * 16;
            c.FillRect(ox + 1, 8, 14, 7, t.C("stone1"));
            c.FillRect(ox + 1, 8, 14, 1, t.C("stone2"));
            c.FillRect(ox + 1, 14, 14, 1, t.C("stone0"));
            c.FillRect(ox + 1, 11, 14, 1, bronzeDark);
            c.FillRect(ox + 2, 8, 2, 7, bronze);
            c.FillRect(ox + 12, 8, 2, 7, bronze);
            c.Set(ox + 2, 9, bronzeLit);
            c.Set(ox + 12, 9, bronzeLit);
            c.Set(ox + 5, 13, t.C("stone4"));
            c.Set(ox + 10, 13, t.C("stone4"));
            c.FillRect(ox + 6, 12, 3, 1, t.C("stone0"));
            if (k == 0)
            {
                // A rounded lid.
                c.FillRect(ox + 1, 3, 14, 5, t.C("stone2"));
                c.FillRect(ox + 2, 2, 12, 1, t.C("stone3"));
                c.FillRect(ox + 1, 7, 14, 1, bronzeDark);
                c.FillRect(ox + 2, 2, 2, 6, bronze);
                c.FillRect(ox + 12, 2, 2, 6, bronze);
                c.Set(ox + 2, 3, bronzeLit);
                c.Set(ox + 12, 3, bronzeLit);
                // The shell clasp.
                c.FillRect(ox + 6, 6, 4, 4, t.C("gold0"));
                c.Set(ox + 7, 6, t.C("gold1"));
                c.Set(ox + 7, 8, t.C("earth2"));
                c.Set(ox + 8, 8, t.C("earth2"));
                c.Set(ox + 9, 3, t.C("stone3"));
            }
            else
            {
                c.FillRect(ox + 1, 1, 14, 5, t.C("stone1"));
                c.FillRect(ox + 2, 1, 2, 5, bronze);
                c.FillRect(ox + 12, 1, 2, 5, bronze);
                c.FillRect(ox + 2, 6, 12, 2, t.Outline);
                c.FillRect(ox + 4, 7, 8, 1, t.C("teal0"));
            }
        }
        // Not yet risen: bubbles coming up where the chest lies below.
        int hx = 32;
        c.Set(hx + 5, 11, t.C("teal3"));
        c.Set(hx + 7, 8, t.C("stone4"));
        c.Set(hx + 10, 5, t.C("teal3"));
        c.Set(hx + 8, 3, t.C("stone4"));
        c.Set(hx + 4, 13, t.C("gold0"));
        c.Set(hx + 11, 12, t.C("gold0"));
        var outlined = c.Crop(0, 0, 32, 16);
        outlined.Outline(t.Outline);
        c.Copy(outlined, 0, 0, 32, 16, 0, 0);
        return c;
    }

    /// <summary>A wall brazier: a bronze shell bowl on a curled bracket, its fire in three tongues.</summary>
    internal static RgbaImage Brazier(TileTheme t)
    {
        var s = new RgbaImage(128, 16);
        // Per lit frame: the three tongues' heights and a spark.
        int[][] tongues =
        {
            new[] { 3, 6, 4 }, new[] { 4, 7, 3 }, new[] { 5, 6, 2 }, new[] { 4, 5, 4 },
            new[] { 2, 7, 5 }, new[] { 3, 6, 5 }, new[] { 4, 5, 3 },
        };
        (int X, int Y)[] spark = { (4, 1), (11, 0), (6, 0), (12, 2), (3, 2), (9, 0), (13, 1) };
        for (int k = 0; k < 8; k++)
        {
            int ox = k * 16;
            // The bracket: a stem that curls back into the wall.
            s.FillRect(ox + 7, 10, 2, 5, t.C(t.TorchPlate[1]));
            s.Set(ox + 6, 14, t.C(t.TorchPlate[1]));
            s.Set(ox + 9, 13, t.C(t.TorchPlate[0]));
            s.Set(ox + 10, 12, t.C(t.TorchPlate[0]));
            // The bowl: a wide scallop, ribbed.
            s.FillRect(ox + 3, 7, 10, 2, t.C("earth3"));
            s.FillRect(ox + 4, 9, 8, 1, t.C("earth2"));
            s.FillRect(ox + 5, 10, 6, 1, t.C("earth1"));
            for (int x = ox + 4; x < ox + 12; x += 2)
            {
                s.Set(x, 8, t.C("earth2"));
            }
            s.FillRect(ox + 3, 7, 10, 1, t.C("gold0"));
            if (k == 0)
            {
                s.FillRect(ox + 4, 6, 8, 1, t.C("dark"));
                s.Set(ox + 8, 5, t.C("stone1"));
                continue;
            }
            int[] h = tongues[k - 1];
            int[] xs = { 5, 8, 11 };
            for (int i = 0; i < 3; i++)
            {
                int cx = ox + xs[i] - (i == 1 ? 1 : 0);
                int w = i == 1 ? 3 : 2;
                s.FillRect(cx, 7 - h[i], w, h[i], t.C("fire2"));
                s.Set(cx + (i == 2 ? 1 : 0), 7 - h[i] - 1, t.C("fire1"));
                s.FillRect(cx, 7 - Math.Min(2, h[i]), w, Math.Min(2, h[i]), t.C("fire3"));
            }
            s.FillRect(ox + 5, 6, 7, 1, t.C("gold1"));
            s.Set(ox + spark[k - 1].X, spark[k - 1].Y, t.C("gold0"));
        }
        s.Outline(t.Outline);
        return s;
    }

    /// <summary>A two-handled amphora with a band of waves round its belly.</summary>
    internal static RgbaImage Jar(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        Rgba dark = t.C(t.Jar[0]), mid = t.C(t.Jar[1]), light = t.C(t.Jar[2]);
        o.FillRect(6, 1, 4, 1, light);
        o.FillRect(6, 2, 4, 3, mid);
        o.FillEllipse(3, 4, 10, 10, mid);
        o.FillRect(6, 13, 4, 2, dark);
        o.FillEllipse(8, 6, 5, 8, dark);
        o.FillEllipse(3, 4, 8, 9, mid);
        // Handles from neck to shoulder.
        o.FillRect(3, 3, 1, 3, dark);
        o.FillRect(4, 2, 2, 1, dark);
        o.FillRect(12, 3, 1, 3, dark);
        o.FillRect(10, 2, 2, 1, dark);
        o.FillRect(5, 5, 1, 3, light);
        for (int x = 4; x < 12; x++)
        {
            o.Set(x, 9 + (x % 2), t.C("gold0"));
        }
        o.Set(7, 1, t.C("outline"));
        o.Set(8, 1, t.C("outline"));
        return Carriables.Outlined(o, t);
    }
}
