namespace Farhold.Tools.Art;

/// <summary>
/// Editor-only tiles for the "Objects" and "Terrain" layers, which the game never draws: an icon
/// on a magenta-framed square, so they cannot be mistaken for ground.
/// </summary>
internal static class MarkerTiles
{
    internal static RgbaImage Framed(TileTheme t, RgbaImage? icon)
    {
        var m = new RgbaImage(16, 16);
        for (int i = 0; i < 16; i++)
        {
            m.Set(i, 0, t.C("magic1"));
            m.Set(i, 15, t.C("magic1"));
            m.Set(0, i, t.C("magic1"));
            m.Set(15, i, t.C("magic1"));
        }
        if (icon != null)
        {
            m.Blit(icon, 0, 0);
        }
        return m;
    }

    /// <summary>A terrain-level marker: the level as bars on a dark square.</summary>
    internal static RgbaImage Level(TileTheme t, int level)
    {
        var m = new RgbaImage(16, 16);
        m.FillRect(1, 1, 14, 14, t.C("dark"));
        for (int i = 0; i < level; i++)
        {
            m.FillRect(3 + i * 4, 11 - i * 3, 3, 3 + i * 3, t.C("gold0"));
        }
        return Framed(t, m);
    }

    /// <summary>A carriable or prop shrunk into a marker.</summary>
    internal static RgbaImage Of(TileTheme t, RgbaImage picture, int sx, int sy)
    {
        var icon = picture.Crop(sx, sy, 16, 16);
        return Framed(t, icon);
    }
}
