namespace Farhold.Tools.Art;

/// <summary>
/// The temple's great door, in the cells and timing of <see cref="BossDoorArt"/>: two bronze
/// leaves carrying the halves of a great eye part and slide into fluted columns under a lintel
/// where carved tentacles reach out from a crowned crest.
/// </summary>
internal static class TempleBossDoorArt
{
    private const int W = BossDoorArt.W, H = BossDoorArt.H;
    private const int OpenL = 24, OpenR = 55, OpenT = 20, OpenB = 55;

    internal static RgbaImage Build(TileTheme t) => BossDoorArt.Sheet(k => Frame(t, k));

    private static RgbaImage Frame(TileTheme t, int k)
    {
        var c = new RgbaImage(W, H);
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, OpenB - OpenT + 1, t.C("teal0"));
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, 4, t.Outline);
        int shift = BossDoorArt.LeafShift(k);
        Leaf(c, t, OpenL - shift, true);
        Leaf(c, t, OpenL + 16 + shift, false);
        Arch(c, t);
        return c;
    }

    private static void Leaf(RgbaImage c, TileTheme t, int x, bool left)
    {
        for (int i = 0; i < 16; i++)
        {
            int px = x + i;
            if (px < OpenL || px > OpenR)
            {
                continue;
            }
            Rgba colour = i == 0 || i == 15 ? t.C("water0") : i % 4 == 1 ? t.C("water2") : t.C("water1");
            c.FillRect(px, OpenT, 1, OpenB - OpenT + 1, colour);
            // Bronze bands, green with the sea.
            c.Set(px, OpenT + 5, t.C("teal3"));
            c.Set(px, OpenT + 6, t.C("teal2"));
            c.Set(px, OpenB - 6, t.C("teal3"));
            c.Set(px, OpenB - 5, t.C("teal2"));
            c.FillRect(px, OpenB - 2, 1, 3, t.C(i % 3 == 0 ? "grass2" : "grass1"));
            // Half of the great eye on each leaf's inner edge, gold lid and dark pupil.
            int inner = left ? 15 - i : i;
            if (inner < 8)
            {
                int half = 8 - inner;
                int top = OpenT + 17 - half / 2, bottom = OpenT + 19 + half / 2;
                c.Set(px, top, t.C("gold0"));
                c.Set(px, bottom, t.C("gold0"));
                c.FillRect(px, top + 1, 1, bottom - top - 1, inner < 3 ? t.Outline : t.C("teal3"));
                if (inner == 0)
                {
                    c.Set(px, top + 2, t.C("gold1"));
                }
            }
            // Tentacles engraved down the leaf, curling towards the eye.
            if (inner == 10 || inner == 13)
            {
                for (int y = OpenT + 8; y < OpenB - 8; y += 3)
                {
                    c.Set(px, y, t.C("gold0"));
                }
            }
        }
    }

    private static void Arch(RgbaImage c, TileTheme t)
    {
        // Fluted columns either side.
        foreach (int x in new[] { 12, 56 })
        {
            bool left = x == 12;
            c.FillRect(x, 12, 12, 44, t.StoneC(left ? 3 : 2));
            for (int f = x + 2; f < x + 11; f += 3)
            {
                c.FillRect(f, 16, 1, 38, t.StoneC(1));
            }
            c.FillRect(x, 12, 1, 44, t.StoneC(left ? 4 : 3));
            c.FillRect(x - 2, 50, 16, 6, t.StoneC(2));
            c.FillRect(x - 2, 50, 16, 1, t.StoneC(3));
            c.FillRect(x - 1, 12, 14, 4, t.StoneC(3));
            c.FillRect(x - 1, 12, 14, 1, t.StoneC(4));
            c.FillRect(x + 1, 44, 3, 2, t.C("grass2"));
            c.FillRect(x + 6, 47, 2, 3, t.C("grass1"));
        }
        // The lintel, with a tentacle reaching out from the crest along each half.
        c.FillRect(6, 5, 68, 10, t.StoneC(2));
        c.FillRect(6, 5, 68, 1, t.StoneC(4));
        c.FillRect(6, 14, 68, 1, t.StoneC(1));
        for (int x = 8; x < 72; x++)
        {
            if (x >= 33 && x <= 46)
            {
                continue;
            }
            int d = x < 40 ? 33 - x : x - 46;
            int y = 9 + (int)System.Math.Round(1.5 * System.Math.Sin(d * 0.55));
            c.Set(x, y - 1, t.StoneC(4));
            c.Set(x, y, t.StoneC(3));
            c.Set(x, y + 1, t.StoneC(1));
            if (d % 3 == 0)
            {
                c.Set(x, y, t.StoneC(4));
            }
        }
        // The crest: a crowned eye between upturned tips.
        c.FillEllipse(32, 0, 16, 14, t.StoneC(3));
        c.FillRect(34, 0, 12, 1, t.StoneC(4));
        c.FillEllipse(35, 4, 10, 6, t.C("teal0"));
        c.FillEllipse(37, 5, 6, 4, t.C("teal3"));
        c.FillRect(39, 5, 2, 4, t.Outline);
        c.Set(38, 5, t.C("stone4"));
        c.FillRect(29, 1, 3, 2, t.StoneC(3));
        c.FillRect(48, 1, 3, 2, t.StoneC(2));
        c.Outline(t.Outline);
    }
}
