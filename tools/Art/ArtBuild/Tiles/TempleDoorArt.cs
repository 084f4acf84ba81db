/*
 * Builds a door sheet by replacing chosen cells of the one DoorArt.Build returns, so cells it
 * leaves alone keep the shared picture. Build is the entry point: each painter returns a new W by
 * H picture, and Put writes it over one cell. The painters share no state but must agree on the
 * opening, since SampleMap.PlaceHallDoors stacks opening, leaf and frame from separate cells at
 * one origin.
 */
namespace Farhold.Tools.Art;

/// <summary>
/// The temple's doors: the shared door sheet's cells and masks (see <see cref="DoorArt"/>), with
/// the temple's own frame (columns under a lintel of carved tentacles and a shell keystone),
/// green-bronze leaves and a barred sluice gate for the water door.
/// </summary>
internal static class TempleDoorArt
{
    private const int W = DoorArt.W, H = DoorArt.H;
    /// <summary>
    /// Bounds are inclusive, so the opening is 37 - 18 + 1 = 20 wide and 16 high. Leaf and Sluice
    /// also write that 16 as a literal, and Frame's columns (12 to 17 and 38 to 43) stand right
    /// against it, so these change together.
    /// </summary>
    private const int OpenL = 18, OpenR = 37, OpenT = 24, OpenB = 39;

    internal static RgbaImage Build(TileTheme t, DoorArt.Kind kind)
    {
        RgbaImage sheet = DoorArt.Build(t, kind);
        Put(sheet, 8, Frame(t));
        // State 0 has no lock, 1 has the lock in place and 2 has it three pixels lower. Cells 19
        // and 23 fall outside both runs and are not replaced.
        for (int i = 0; i < 3; i++)
        {
            Put(sheet, 16 + i, kind == DoorArt.Kind.Water ? Sluice(t, i) : Leaf(t, i, false));
            Put(sheet, 20 + i, Leaf(t, i, true));
        }
        // A water door keeps the shared sheet's cells 24 to 27.
        if (kind != DoorArt.Kind.Water)
        {
            Put(sheet, 24, Opening(t, true));
            Put(sheet, 25, Opening(t, true));
            Put(sheet, 26, Opening(t, false));
            Put(sheet, 27, Opening(t, false));
        }
        Put(sheet, 28, FloorLight(t));
        return sheet;
    }

    /// <summary>
    /// Cells run four to a row: index 17 is column 1, row 4, the cell PlaceHallDoors crops as its
    /// leaf. Clearing first keeps the old picture from showing through the new one's transparent
    /// pixels.
    /// </summary>
    private static void Put(RgbaImage sheet, int index, RgbaImage cell)
    {
        int x = index % 4 * W, y = index / 4 * H;
        sheet.FillRect(x, y, W, H, Rgba.Transparent);
        sheet.Blit(cell, x, y);
    }

    private static RgbaImage Frame(TileTheme t)
    {
        var c = new RgbaImage(W, H);
        // Two columns with rounded capitals, lit from the top left.
        foreach (int x in new[] { 12, 38 })
        {
            bool left = x == 12;
            c.FillRect(x, 18, 6, 22, t.StoneC(left ? 3 : 2));
            c.FillRect(x + 2, 18, 1, 22, t.StoneC(left ? 2 : 1));
            c.FillRect(x + 4, 18, 1, 22, t.StoneC(1));
            c.FillRect(x, 18, 1, 22, t.StoneC(left ? 4 : 3));
            c.FillRect(x - 1, 36, 8, 4, t.StoneC(2));
            c.FillRect(x - 1, 36, 8, 1, t.StoneC(3));
            c.Set(x + 1, 30, t.C("grass2"));
            c.Set(x + 1, 31, t.C("grass1"));
        }
        // The lintel: a tentacle curling out from each side of a shell keystone.
        c.FillRect(9, 12, 38, 10, t.StoneC(2));
        c.FillRect(9, 12, 38, 1, t.StoneC(4));
        c.FillRect(9, 21, 38, 1, t.StoneC(1));
        for (int x = 10; x < 46; x++)
        {
            if (x >= 24 && x <= 31)
            {
                continue;
            }
            // Distance from the keystone, mirrored so that x = 23 and x = 32 both give 1. The row
            // steps between 16 and 17 every three pixels, and from d = 12 the tip lifts to 15.
            int d = x < 28 ? 24 - x : x - 31;
            int y = 16 + (d / 3 % 2 == 0 ? 0 : 1) - (d > 11 ? 1 : 0);
            c.Set(x, y, t.StoneC(4));
            c.Set(x, y + 1, t.StoneC(3));
            c.Set(x, y + 2, t.StoneC(1));
            if (d % 3 == 1)
            {
                c.Set(x, y + 1, t.StoneC(4));
            }
        }
        c.FillRect(10, 14, 2, 2, t.StoneC(3));
        c.FillRect(44, 14, 2, 2, t.StoneC(3));
        c.FillEllipse(23, 9, 10, 12, t.StoneC(3));
        c.Line(28, 19, 25, 11, t.StoneC(1));
        c.Line(28, 19, 28, 10, t.StoneC(1));
        c.Line(28, 19, 31, 11, t.StoneC(1));
        c.Set(25, 10, t.StoneC(4));
        // Fills rows 22 and 23, between the lintel's last row, 21, and the top of the opening.
        c.FillRect(OpenL, OpenT - 2, OpenR - OpenL + 1, 2, t.StoneC(1));
        c.Outline(t.Outline);
        return c;
    }

    private static RgbaImage Leaf(TileTheme t, int state, bool boss)
    {
        var c = new RgbaImage(W, H);
        Rgba dark = boss ? t.C("water0") : t.C("teal0"), mid = boss ? t.C("water1") : t.C("teal1"), light = boss ? t.C("water2") : t.C("teal2");
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, OpenB - OpenT + 1, mid);
        // Bronze plates riveted over, weathered green.
        for (int x = OpenL + 3; x < OpenR; x += 7)
        {
            c.FillRect(x, OpenT, 1, 16, dark);
            c.FillRect(x + 1, OpenT, 1, 16, light);
        }
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, 1, light);
        for (int x = OpenL + 1; x < OpenR; x += 3)
        {
            c.Set(x, OpenT + 2, t.C("teal3"));
            c.Set(x, OpenT + 13, t.C("teal3"));
        }
        c.FillRect(OpenL, OpenT + 14, OpenR - OpenL + 1, 2, t.C("grass1"));
        // Both weed pixels land on rivet columns, 22 and 31, and replace those rivets, so they
        // must come after the rivet loop.
        c.Set(OpenL + 4, OpenT + 13, t.C("grass2"));
        c.Set(OpenR - 6, OpenT + 13, t.C("grass2"));
        if (boss)
        {
            // The mark of what sleeps below: a gold eye with tentacles round it.
            c.FillEllipse(23, OpenT + 3, 10, 8, t.C("gold0"));
            c.FillEllipse(25, OpenT + 5, 6, 4, t.C("water0"));
            c.Set(27, OpenT + 6, t.C("gold1"));
            c.Line(22, OpenT + 10, 20, OpenT + 13, t.C("gold0"));
            c.Line(33, OpenT + 10, 35, OpenT + 13, t.C("gold0"));
            c.Line(26, OpenT + 11, 25, OpenT + 14, t.C("gold0"));
            c.Line(29, OpenT + 11, 30, OpenT + 14, t.C("gold0"));
        }
        if (state >= 1)
        {
            // The lock: a ring plate and keyhole; unlocking drops the bar away.
            int lift = state == 2 ? 3 : 0, lx = boss ? 24 : 25, lw = boss ? 8 : 6;
            // The boss lock sits lower, over the foot of the eye. Lowered by 3 it covers rows 35
            // to 39, ending exactly on the cell's last row.
            int ly = boss ? OpenT + 8 : OpenT + 6;
            c.FillRect(lx, ly + lift, lw, 5, t.C("gold0"));
            c.FillRect(lx, ly + lift, lw, 1, t.C("gold1"));
            c.FillRect(OpenL + 1, ly + 2 + lift, OpenR - OpenL - 1, 1, t.C("earth2"));
            c.FillRect(lx + lw / 2 - 1, ly + 2 + lift, 2, 2, t.Outline);
        }
        c.Outline(t.Outline);
        // Drawn after everything else, so the side edges cover the plate, weed and band colours in
        // columns 18 and 37.
        for (int y = OpenT; y <= OpenB; y++)
        {
            c.Set(OpenL, y, t.Outline);
            c.Set(OpenR, y, t.Outline);
        }
        return c;
    }

    private static RgbaImage Sluice(TileTheme t, int state)
    {
        var c = new RgbaImage(W, H);
        // A portcullis of bronze bars hung with weed.
        for (int x = OpenL + 1; x < OpenR; x += 3)
        {
            c.FillRect(x, OpenT, 2, 16, t.C("teal2"));
            c.FillRect(x, OpenT, 1, 16, t.C("teal3"));
            // Weed grows 2 to 6 pixels up from the bottom row. The hash takes only the bar's x, so
            // it stays put when the state changes.
            int hang = 2 + Textures.Hash(x, 7, 3) % 5;
            c.FillRect(x + 1, OpenT + 16 - hang, 1, hang, t.C("grass1"));
        }
        c.FillRect(OpenL, OpenT + 1, OpenR - OpenL + 1, 2, t.C("teal1"));
        c.FillRect(OpenL, OpenT + 8, OpenR - OpenL + 1, 1, t.C("teal1"));
        if (state >= 1)
        {
            int lift = state == 2 ? 3 : 0;
            c.FillRect(25, OpenT + 5 + lift, 6, 5, t.C("gold0"));
            c.FillRect(27, OpenT + 7 + lift, 2, 2, t.Outline);
        }
        c.Outline(t.Outline);
        return c;
    }

    // The way beyond: pale sea light from the next room, or the dark.
    private static RgbaImage Opening(TileTheme t, bool lit)
    {
        var c = new RgbaImage(W, H);
        for (int y = OpenT; y <= OpenB; y++)
        {
            for (int x = OpenL; x <= OpenR; x++)
            {
                int d = y - OpenT;
                // Lit bands brighten towards the floor, with checkered rows blending neighbouring
                // tones; the dark version turns from outline to teal0 through rows 6 to 8.
                string colour = lit
                    ? d < 3 ? "teal0" : d < 7 ? ((x + y) % 2 == 0 ? "teal1" : "teal2") : d < 11 ? "teal2" : ((x + y) % 2 == 0 ? "teal2" : "teal3")
                    : d < 6 ? "outline" : ((x + y) % 2 == 0 && d < 9 ? "outline" : "teal0");
                c.Set(x, y, t.C(colour));
            }
        }
        return c;
    }

    // The sea light falling through an open doorway: a soft dithered glow over the floor.
    private static RgbaImage FloorLight(TileTheme t)
    {
        var c = new RgbaImage(W, H);
        for (int y = 0; y < 28; y++)
        {
            // Widens by one pixel a side every three rows, from 18 across at the top to 36 at y =
            // 27, centred on the opening.
            int half = 9 + y / 3;
            for (int x = 28 - half; x < 28 + half; x++)
            {
                bool edge = x < 28 - half + 3 || x >= 28 + half - 3 || y > 18;
                // The rim and all rows below 18 keep one pixel in four, the core one in two. Both
                // test x + y, so the sparse pattern continues the dense one without a seam.
                bool show = edge ? (x + y) % 4 == 0 : (x + y) % 2 == 0;
                if (show)
                {
                    c.Set(x, y, t.C(y < 6 && !edge ? "water4" : "teal3"));
                }
            }
        }
        return c;
    }
}
