namespace Farhold.Tools.Art;

/// <summary>Pieces of the island's old shrine, pale worked stone with moss: they stand where the overworld has boulders and stumps.</summary>
internal static class IslandRuins
{
    /// <summary>A column's drum fallen on its side: fluted along its length, its broken end towards the viewer's right.</summary>
    internal static RgbaImage FallenColumn(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        Rgba shade = t.C("stone1"), mid = t.C("stone2"), light = t.C("stone3"), glare = t.C("stone4");
        o.FillRect(1, 5, 11, 9, mid);
        o.FillRect(1, 5, 11, 2, light);
        o.FillRect(1, 12, 11, 2, shade);
        // Flutes run along the drum.
        o.FillRect(1, 8, 11, 1, shade);
        o.FillRect(1, 10, 11, 1, shade);
        o.FillRect(2, 6, 8, 1, glare);
        // The end face: an ellipse of cut stone with a chipped rim.
        o.FillEllipse(9, 4, 6, 11, light);
        o.FillEllipse(10, 6, 4, 7, mid);
        o.Set(11, 8, shade);
        o.Set(12, 10, shade);
        o.Set(14, 5, Rgba.Transparent);
        // Moss on its top.
        o.FillRect(3, 5, 3, 1, t.C("grass2"));
        o.Set(4, 4, t.C("grass3"));
        o.Set(7, 5, t.C("grass2"));
        o.Outline(t.Outline);
        return o;
    }

    /// <summary>A statue's plinth with only its feet left, cracked, moss at the foot.</summary>
    internal static RgbaImage StatueBase(TileTheme t)
    {
        var o = new RgbaImage(16, 16);
        Rgba shade = t.C("stone1"), mid = t.C("stone2"), light = t.C("stone3"), glare = t.C("stone4");
        // Plinth: a lit top, a front face and a moulding.
        o.FillRect(2, 7, 12, 8, mid);
        o.FillRect(2, 7, 12, 3, light);
        o.FillRect(2, 7, 12, 1, glare);
        o.FillRect(1, 12, 14, 3, shade);
        o.FillRect(1, 12, 14, 1, mid);
        // The statue's broken feet.
        o.FillRect(4, 3, 3, 5, light);
        o.FillRect(9, 4, 3, 4, light);
        o.FillRect(6, 3, 1, 5, mid);
        o.FillRect(11, 4, 1, 4, mid);
        o.Set(4, 3, glare);
        o.Set(9, 4, glare);
        // A crack down the face and moss at the foot.
        o.Line(8, 10, 7, 14, t.C("stone0"));
        o.FillRect(1, 14, 3, 1, t.C("grass2"));
        o.FillRect(12, 14, 3, 1, t.C("grass2"));
        o.Set(13, 13, t.C("grass3"));
        o.Outline(t.Outline);
        return o;
    }
}
