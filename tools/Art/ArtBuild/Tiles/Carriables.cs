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

    /// <summary>The 192 × 32 strip of an object.</summary>
    internal static RgbaImage Strip(RgbaImage obj, RgbaImage carried, Rgba debris)
    {
        var strip = new RgbaImage(192, 32);
        strip.Blit(obj, 8, 8);
        strip.Blit(carried, 32 + 8, 8);
        for (int k = 0; k < 4; k++)
        {
            strip.Blit(Shatter(obj, k, debris), 64 + 32 * k, 0);
        }
        return strip;
    }

    // The object breaks into four pieces that fly apart and thin out.
    private static RgbaImage Shatter(RgbaImage obj, int k, Rgba debris)
    {
        var frame = new RgbaImage(32, 32);
        int spread = 2 + 3 * k, lift = k < 2 ? k : 3 - k;
        for (int q = 0; q < 4; q++)
        {
            int qx = q % 2, qy = q / 2;
            int dx = qx == 0 ? -spread : spread, dy = (qy == 0 ? -spread / 2 : spread / 3) - lift;
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    Rgba c = obj.Get(qx * 8 + x, qy * 8 + y);
                    if (!c.IsVisible || (k >= 2 && (x + y + q) % (k == 2 ? 3 : 2) == 0))
                    {
                        continue;
                    }
                    frame.Set(8 + qx * 8 + x + dx, 8 + qy * 8 + y + dy, c);
                }
            }
        }
        // Dust specks between the pieces.
        for (int i = 0; i < 6 + k; i++)
        {
            int h = Textures.Hash(i, k, 7);
            frame.Set(10 + h % 12, 12 + (h / 12) % 10 - k, debris);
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
