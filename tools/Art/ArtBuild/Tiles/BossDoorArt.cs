namespace Farhold.Tools.Art;

/// <summary>
/// The great door of a boss room: 3 × 4 cells of 80 × 72, drawn for the top wall. Frame 0 is
/// shut; over the twelve frames the two leaves part and slide into the pillars. The pivot
/// (0.5, 0.2222222) stands 16 pixels above a frame's bottom edge, the doorway's floor line.
/// </summary>
internal static class BossDoorArt
{
    internal const int W = 80, H = 72, Frames = 12;
    private const int OpenL = 24, OpenR = 55, OpenT = 20, OpenB = 55;

    internal static SheetLayout Sheet() => new SheetLayout(W, H, 3, 4, 0.5, 16.0 / 72).Add("animation", 0, 0, Frames);

    internal static RgbaImage Build(TileTheme t) => Sheet(k => Frame(t, k));

    /// <summary>The sheet of the door's frames, three a row, in the order they open.</summary>
    internal static RgbaImage Sheet(System.Func<int, RgbaImage> frame)
    {
        var sheet = new RgbaImage(3 * W, 4 * H);
        for (int k = 0; k < Frames; k++)
        {
            sheet.Blit(frame(k), k % 3 * W, k / 3 * H);
        }
        return sheet;
    }

    /// <summary>How far each 16-pixel leaf has slid outwards at frame k: 16 pixels by the last frame, eased.</summary>
    internal static int LeafShift(int k) => (int)System.Math.Round(16 * (0.5 - 0.5 * System.Math.Cos(k / (double)(Frames - 1) * System.Math.PI)));

    private static RgbaImage Frame(TileTheme t, int k)
    {
        var c = new RgbaImage(W, H);
        // The dark way through, seen between the leaves as they part.
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, OpenB - OpenT + 1, t.C("dark"));
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, 3, t.Outline);
        int shift = LeafShift(k);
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
            // Only what is inside the doorway shows; the rest has gone into the pillar.
            if (px < OpenL || px > OpenR)
            {
                continue;
            }
            Rgba colour = i == 0 || i == 15 ? t.C("magic0") : i % 5 == 2 ? t.C("magic0") : t.C("magic1");
            c.FillRect(px, OpenT, 1, OpenB - OpenT + 1, colour);
            // Iron bands across the leaf.
            c.Set(px, OpenT + 7, t.StoneC(1));
            c.Set(px, OpenT + 8, t.StoneC(0));
            c.Set(px, OpenB - 8, t.StoneC(1));
            c.Set(px, OpenB - 7, t.StoneC(0));
            // Half of the great lock on each leaf's inner edge.
            int inner = left ? 15 - i : i;
            if (inner < 4)
            {
                c.FillRect(px, OpenT + 14, 1, 8, t.C(inner == 0 ? "gold1" : "gold0"));
            }
        }
    }

    private static void Arch(RgbaImage c, TileTheme t)
    {
        // Two broad pillars and a heavy lintel with a horned crest, light from the top left.
        c.FillRect(12, 12, 12, 44, t.StoneC(3));
        c.FillRect(56, 12, 12, 44, t.StoneC(2));
        c.FillRect(12, 12, 1, 44, t.StoneC(4));
        c.FillRect(23, 16, 1, 40, t.StoneC(1));
        c.FillRect(67, 12, 1, 44, t.StoneC(1));
        c.FillRect(8, 6, 64, 10, t.StoneC(3));
        c.FillRect(8, 6, 64, 1, t.StoneC(4));
        c.FillRect(8, 15, 64, 1, t.StoneC(1));
        c.FillRect(34, 0, 12, 8, t.StoneC(2));
        c.FillRect(34, 0, 12, 1, t.StoneC(4));
        c.FillRect(30, 2, 4, 3, t.StoneC(3));
        c.FillRect(46, 2, 4, 3, t.StoneC(2));
        c.FillRect(38, 2, 4, 4, t.C("fire2"));
        c.Set(38, 2, t.C("fire3"));
        for (int y = 20; y < 54; y += 6)
        {
            c.FillRect(13, y, 10, 1, t.StoneC(2));
            c.FillRect(57, y, 10, 1, t.StoneC(1));
        }
        c.Outline(t.Outline);
    }
}
