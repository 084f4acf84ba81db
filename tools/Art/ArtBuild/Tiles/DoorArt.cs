/*
 * Draws the door sprite sheet for one tile theme and one kind of door. Build is the entry point:
 * it allocates the sheet, lets DrawMasks fill the top two rows, then has Put copy in separately
 * drawn 56 × 40 cells for frames, hidden walls, blocked passages, door leaves, openings and a pool
 * of light. The cell numbers passed to Put form the sheet's layout, so moving one changes which
 * picture a reader of the sheet finds there. The cell painters share one coordinate frame built on
 * the Open constants, which is what makes a leaf, its frame and its opening line up when stacked.
 * Colours come from the theme, and the irregular shapes from hashes or arithmetic on positions,
 * not from a running random state.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The door sheet: 4 × 8 cells of 56 × 40 drawn for a door in the top wall (the game rotates it
/// for the other walls). The door tile sits with its centre on the pivot (28, 32): pixels x 20…35,
/// y 24…39. The doorway itself is x 18…37, y 24…39; masks are the same picture cut 56 × 80 and
/// cover the doorway and the room in front of it.
/// </summary>
internal static class DoorArt
{
    /// <summary>
    /// The size of one cell. Build's 224 × 320 sheet is exactly 4 × W by 8 × H, so these numbers
    /// and the grid in Sheet must change together.
    /// </summary>
    internal const int W = 56, H = 40;
    /// <summary>
    /// Both ends are inclusive, hence the + 1 in the fills: OpenR - OpenL + 1 is 20 pixels wide and
    /// OpenB - OpenT + 1 is 16 tall. OpenB is also the last row of the cell.
    /// </summary>
    private const int OpenL = 18, OpenR = 37, OpenT = 24, OpenB = 39;

    /// <summary>
    /// House changes only the openings, which get a timber doorway. Water changes the openings and
    /// also swaps the ordinary leaf for a grate; the boss leaf is the same for each kind.
    /// </summary>
    internal enum Kind { Plain, House, Water }

    /// <summary>
    /// The last two numbers give the pivot as fractions of a cell: 0.5 × 56 is x 28, and 0.2 × 40
    /// is 8 pixels up from the bottom edge, which is y 32.
    /// </summary>
    internal static SheetLayout Sheet() => new(W, H, 4, 8, 0.5, 0.2);

    internal static RgbaImage Build(TileTheme t, Kind kind)
    {
        var sheet = new RgbaImage(224, 320);
        // Masks are two cells tall, so the three of them fill cells 0 to 2 and 4 to 6. The first
        // ordinary cell is therefore 8.
        DrawMasks(sheet, t);
        Put(sheet, 8, Frame(t, FrameKind.Plain));
        Put(sheet, 9, Frame(t, FrameKind.Blasted));
        Put(sheet, 10, Frame(t, FrameKind.Cut));
        Put(sheet, 12, HiddenWall(t, false));
        Put(sheet, 13, HiddenWall(t, true));
        // The theme decides what blocks a cuttable passage. Frame tests the same CutBarricade flag
        // for cell 10, so the cut remains match the obstacle that stood here.
        Put(sheet, 14, t.CutBarricade ? Barricade(t) : Overgrowth(t));
        // The index doubles as the lock state: 0 has no lock, 1 is locked and 2 is caught in the
        // middle of unlocking.
        for (int i = 0; i < 3; i++)
        {
            Put(sheet, 16 + i, kind == Kind.Water ? Grate(t, i) : Leaf(t, i, false));
            Put(sheet, 20 + i, Leaf(t, i, true));
        }
        Put(sheet, 24, Opening(t, kind, true, false));
        Put(sheet, 25, Opening(t, kind, true, true));
        Put(sheet, 26, Opening(t, kind, false, false));
        Put(sheet, 27, Opening(t, kind, false, true));
        Put(sheet, 28, FloorLight(t));
        return sheet;
    }

    /// <summary>
    /// Cells run left to right, then down. Index 25 is column 1, row 6, so its top left corner
    /// lands at (56, 240).
    /// </summary>
    private static void Put(RgbaImage sheet, int index, RgbaImage cell) => sheet.Blit(cell, index % 4 * W, index / 4 * H);

    // Masks: plain doorway, the ragged hole of a blasted wall, the leafy gap of a cut passage.
    private static void DrawMasks(RgbaImage sheet, TileTheme t)
    {
        Rgba m = t.C("stone4");
        for (int k = 0; k < 3; k++)
        {
            var mask = new RgbaImage(W, 80);
            // The lower half, y 40 to 79, is the room in front of the door and is filled for each
            // mask. The columns below only add the doorway above it.
            mask.FillRect(0, 40, W, 40, m);
            // The loop goes one column past the doorway on both sides so the ragged masks can be
            // wider. The plain mask gives those two columns a top of 40, which makes a fill of
            // zero height.
            for (int x = OpenL - 1; x <= OpenR + 1; x++)
            {
                int top = k switch
                {
                    0 => x < OpenL || x > OpenR ? 40 : OpenT,
                    1 => OpenT - 2 + Textures.Hash(x, 1, 3) % 3,
                    _ => OpenT - 1 + (int)Math.Round(2 * Math.Abs(Math.Sin(x * 0.9))),
                };
                mask.FillRect(x, top, 1, 40 - top, m);
            }
            sheet.Blit(mask, k * W, 0);
        }
    }

    private enum FrameKind { Plain, Blasted, Cut }

    private static RgbaImage Frame(TileTheme t, FrameKind kind)
    {
        var c = new RgbaImage(W, H);
        if (kind == FrameKind.Plain)
        {
            // Two pillars and a lintel with a keystone, lit from the top left.
            c.FillRect(12, 18, 6, 22, t.StoneC(3));
            c.FillRect(38, 18, 6, 22, t.StoneC(2));
            c.FillRect(12, 18, 1, 22, t.StoneC(4));
            c.FillRect(38, 18, 1, 22, t.StoneC(3));
            c.FillRect(17, 18, 1, 22, t.StoneC(1));
            c.FillRect(43, 18, 1, 22, t.StoneC(1));
            c.FillRect(10, 13, 36, 9, t.StoneC(3));
            c.FillRect(10, 13, 36, 1, t.StoneC(4));
            c.FillRect(10, 21, 36, 1, t.StoneC(1));
            c.FillRect(25, 12, 6, 10, t.StoneC(4));
            c.FillRect(25, 21, 6, 1, t.StoneC(2));
            c.FillRect(12, 28, 6, 1, t.StoneC(1));
            c.FillRect(38, 32, 6, 1, t.StoneC(1));
            c.FillRect(OpenL, OpenT - 2, OpenR - OpenL + 1, 2, t.StoneC(1));
        }
        else if (kind == FrameKind.Blasted)
        {
            // Broken wall edges and rubble round the hole.
            for (int x = OpenL - 3; x <= OpenR + 3; x++)
            {
                int top = OpenT - 3 + Textures.Hash(x, 2, 5) % 3;
                bool side = x < OpenL || x > OpenR;
                // Side columns start two pixels lower, and their height is worked out to end on
                // OpenB whatever the hash gave: with top 21 the column starts at 23, is 17 tall
                // and ends at 39. Columns over the hole get only a strip three pixels deep.
                c.FillRect(x, side ? top + 2 : top, 1, side ? OpenB - top - 1 : 3, t.StoneC(side ? 2 : 1));
            }
            for (int i = 0; i < 6; i++)
            {
                // One hash supplies both offsets: its remainder by 6 moves the lump sideways, and
                // a seventh of it picks the row. Odd lumps go 24 pixels further right, so the
                // rubble gathers at the two sides of the hole.
                int h = Textures.Hash(i, 9, 2);
                c.FillRect(OpenL - 4 + h % 6 + (i % 2) * 24, OpenB - 3 + (h / 7) % 3, 2, 2, t.StoneC(i % 2 + 2));
            }
        }
        else if (t.CutBarricade)
        {
            // The barricade's posts stay, with the split ends of its planks.
            foreach (int post in new[] { OpenL - 1, OpenR - 1 })
            {
                c.FillRect(post, OpenT - 2, 3, OpenB - OpenT + 3, t.WoodC(0));
                c.FillRect(post, OpenT - 2, 1, OpenB - OpenT + 3, t.WoodC(1));
            }
            for (int i = 0; i < 4; i++)
            {
                // These are the rows of Barricade's planks, 24, 27, 32 and 35, so the stubs sit
                // where the whole planks were. Change the spacing in both places.
                int y = OpenT + i * 4 - i % 2, stub = 2 + Textures.Hash(i, 6, 2) % 3;
                c.FillRect(OpenL + 2, y, stub, 2, t.WoodC(2));
                c.FillRect(OpenR - 1 - stub, y, stub, 2, t.WoodC(2));
                // The pale split wood goes on the innermost pixel of each stub, in the lower row
                // on the left and the upper row on the right, so the two ends don't mirror each
                // other.
                c.Set(OpenL + 1 + stub, y + 1, t.WoodC(3));
                c.Set(OpenR - 1 - stub, y, t.WoodC(3));
            }
        }
        else
        {
            // Cut stems hang from the top and sides of the passage.
            for (int x = OpenL - 2; x <= OpenR + 2; x++)
            {
                int len = 2 + Textures.Hash(x, 4, 1) % 4;
                bool side = x < OpenL || x > OpenR;
                c.FillRect(x, side ? OpenT + 4 : OpenT - 2, 1, side ? 12 : len, t.LeafC(x % 3 == 0 ? 1 : 2));
            }
        }
        c.Outline(t.Outline);
        return c;
    }

    /// <summary>
    /// Paints the theme's wall face over the doorway so that the door can't be told from the wall.
    /// The plain version reaches HiddenWallReach pixels either side of x 28: a reach of 16 covers x
    /// 12 to 43, two whole tiles. The cracked version covers only the doorway.
    /// </summary>
    private static RgbaImage HiddenWall(TileTheme t, bool cracked)
    {
        var c = new RgbaImage(W, H);
        // The hidden wall covers every doorway tile beneath it; the cracked one may show their edges.
        int left = cracked ? OpenL : W / 2 - t.HiddenWallReach, right = cracked ? OpenR : W / 2 + t.HiddenWallReach - 1;
        for (int y = OpenT; y <= OpenB; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // Subtracting 20 lines the bricks up with the door tile, whose left edge is x 20.
                // Adding 16 before the second remainder is needed because C# keeps the sign: x 12
                // gives -8, which becomes column 8.
                c.Set(x, y, t.WallFace.Get(((x - 20) % 16 + 16) % 16, y - OpenT));
            }
        }
        if (cracked)
        {
            Rgba crack = t.C("outline");
            c.Line(27, OpenT + 1, 25, OpenT + 6, crack);
            c.Line(25, OpenT + 6, 28, OpenT + 10, crack);
            c.Line(28, OpenT + 10, 26, OpenT + 14, crack);
            c.Line(25, OpenT + 6, 21, OpenT + 8, crack);
            c.Line(28, OpenT + 10, 33, OpenT + 9, crack);
            c.Set(34, OpenT + 8, crack);
        }
        return c;
    }

    private static RgbaImage Overgrowth(TileTheme t)
    {
        var c = new RgbaImage(W, H);
        for (int i = 0; i < 7; i++)
        {
            int cx = OpenL - 2 + i * 4, cy = OpenT - 4 + (i % 2) * 3;
            c.FillEllipse(cx, cy, 9, 10, t.LeafC(1));
        }
        c.FillRect(OpenL - 1, OpenT + 3, OpenR - OpenL + 3, OpenB - OpenT - 3, t.LeafC(1));
        for (int i = 0; i < 6; i++)
        {
            // Multiplying by 5 and wrapping at 12 scatters the lighter clumps without a hash: the
            // rows come out as 22, 27, 32, 25, 30 and 23.
            int cx = OpenL + i * 3 + (i % 2), cy = OpenT - 2 + (i * 5) % 12;
            c.FillEllipse(cx, cy, 7, 6, t.LeafC(2));
            c.FillRect(cx + 1, cy + 1, 3, 1, t.LeafC(3));
        }
        c.Line(OpenL + 2, OpenB - 1, OpenL + 8, OpenT + 6, t.WoodC(1));
        c.Line(OpenR - 3, OpenB - 1, OpenR - 7, OpenT + 5, t.WoodC(1));
        c.Outline(t.Outline);
        return c;
    }

    // Planks nailed across the passage between two posts, one cross brace: a sword splits them.
    private static RgbaImage Barricade(TileTheme t)
    {
        var c = new RgbaImage(W, H);
        c.FillRect(OpenL - 1, OpenT - 2, 3, OpenB - OpenT + 3, t.WoodC(0));
        c.FillRect(OpenR - 1, OpenT - 2, 3, OpenB - OpenT + 3, t.WoodC(0));
        for (int i = 0; i < 4; i++)
        {
            int y = OpenT + i * 4;
            // Odd planks sit one pixel higher so the boards look hand-nailed. Each detail of a
            // plank subtracts the same lift to stay on it.
            int lift = i % 2;
            c.FillRect(OpenL - 2, y - lift, OpenR - OpenL + 5, 3, t.WoodC(2));
            c.FillRect(OpenL - 2, y - lift, OpenR - OpenL + 5, 1, t.WoodC(3));
            c.Set(OpenL, y + 1 - lift, t.StoneC(4));
            c.Set(OpenR, y + 1 - lift, t.StoneC(4));
            c.Set(OpenL + 7 + i * 2, y + 2 - lift, t.WoodC(1));
        }
        // The brace is two lines one pixel apart, drawn after the planks so that it crosses in
        // front of them.
        c.Line(OpenL + 1, OpenB - 1, OpenR - 1, OpenT + 1, t.WoodC(1));
        c.Line(OpenL + 2, OpenB - 1, OpenR, OpenT + 1, t.WoodC(2));
        c.Outline(t.Outline);
        return c;
    }

    /// <summary>
    /// Draws a closed door from back to front: boards, seams, iron bands, the boss emblem, then the
    /// lock. The lock has to come after the emblem because its plate covers part of it.
    /// </summary>
    private static RgbaImage Leaf(TileTheme t, int state, bool boss)
    {
        var c = new RgbaImage(W, H);
        Rgba dark = boss ? t.C("magic0") : t.WoodC(1), mid = boss ? t.C("magic1") : t.WoodC(2), light = boss ? t.C("skin1") : t.WoodC(3);
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, OpenB - OpenT + 1, mid);
        for (int x = OpenL + 4; x < OpenR; x += 5)
        {
            c.FillRect(x, OpenT, 1, 16, dark);
        }
        c.FillRect(OpenL, OpenT, OpenR - OpenL + 1, 1, light);
        c.FillRect(OpenL, OpenT + 3, OpenR - OpenL + 1, 2, t.StoneC(boss ? 3 : 1));
        c.FillRect(OpenL, OpenT + 11, OpenR - OpenL + 1, 2, t.StoneC(boss ? 3 : 1));
        if (boss)
        {
            // An emblem: a gold ring with a dark eye.
            c.FillEllipse(23, OpenT + 4, 10, 9, t.C("gold0"));
            c.FillEllipse(25, OpenT + 6, 6, 5, t.C("dark"));
            c.Set(27, OpenT + 8, t.C("gold1"));
        }
        if (state >= 1)
        {
            // The lock: a plate and a keyhole; unlocking lifts the shackle off.
            int lift = state == 2 ? 3 : 0, lx = boss ? 24 : 25;
            int lw = boss ? 8 : 6;
            c.FillRect(lx, OpenT + 7 + lift, lw, 6, t.C(boss ? "gold1" : "gold0"));
            c.FillRect(lx + 1, OpenT + 4, lw - 2, 1, t.StoneC(3));
            // The left leg grows by the lift and stays joined to the plate. The right leg keeps
            // its length of 3, so it comes free and the shackle reads as open.
            c.FillRect(lx + 1, OpenT + 4, 1, 3 + lift, t.StoneC(3));
            c.FillRect(lx + lw - 2, OpenT + 4, 1, 3, t.StoneC(3));
            c.FillRect(lx + lw / 2 - 1, OpenT + 9 + lift, 2, 2, t.Outline);
            c.Set(lx + lw / 2 - 1, OpenT + 11 + lift, t.Outline);
        }
        c.Outline(t.Outline);
        // Darkens the leaf's own first and last columns. It runs last because the bands and the
        // top highlight span the full width and would otherwise show through the edge.
        for (int y = OpenT; y <= OpenB; y++)
        {
            c.Set(OpenL, y, t.Outline);
            c.Set(OpenR, y, t.Outline);
        }
        return c;
    }

    private static RgbaImage Grate(TileTheme t, int state)
    {
        var c = new RgbaImage(W, H);
        // Bars two pixels wide every four leave see-through gaps, so the water opening behind can
        // show between them. The last bar starts at x 35 and ends inside the doorway.
        for (int x = OpenL + 1; x < OpenR; x += 4)
        {
            c.FillRect(x, OpenT, 2, 16, t.StoneC(2));
            c.FillRect(x, OpenT, 1, 16, t.StoneC(3));
        }
        c.FillRect(OpenL, OpenT + 2, OpenR - OpenL + 1, 2, t.StoneC(1));
        c.FillRect(OpenL, OpenT + 10, OpenR - OpenL + 1, 2, t.StoneC(1));
        if (state >= 1)
        {
            int lift = state == 2 ? 3 : 0;
            c.FillRect(25, OpenT + 6 + lift, 6, 5, t.C("gold0"));
            c.FillRect(27, OpenT + 8 + lift, 2, 2, t.Outline);
        }
        c.Outline(t.Outline);
        return c;
    }

    /// <summary>
    /// Paints what is seen through the doorway. Only a house tells open from closed: a plain door
    /// ignores open, so cells 24 and 25 match, as do 26 and 27, and a water door ignores both flags
    /// and gives four equal cells.
    /// </summary>
    private static RgbaImage Opening(TileTheme t, Kind kind, bool lit, bool open)
    {
        var c = new RgbaImage(W, H);
        if (kind == Kind.House)
        {
            return HouseDoorway(t, lit, open);
        }
        for (int y = OpenT; y <= OpenB; y++)
        {
            for (int x = OpenL; x <= OpenR; x++)
            {
                Rgba colour;
                if (kind == Kind.Water)
                {
                    colour = Textures.Water(t.P, 0, t.Water[3], t.Water[0], t.Water[1]).Get(x % 16, y % 16);
                }
                else if (lit)
                {
                    // Light from the room beyond, fading towards the doorway's top.
                    int d = y - OpenT;
                    // Bands by depth, with a checkerboard to blend neighbouring colours: rows 0 to
                    // 2 are earth2, 3 to 6 mix earth3 with gold0, 7 to 10 are gold0, and the rest
                    // mix gold0 with gold1. Pixel (20, 28) has depth 4 and an even sum, so it is
                    // earth3.
                    colour = t.C(d < 3 ? "earth2" : d < 7 ? ((x + y) % 2 == 0 ? "earth3" : "gold0") : d < 11 ? "gold0" : ((x + y) % 2 == 0 ? "gold0" : "gold1"));
                }
                else
                {
                    colour = t.C(y - OpenT < 6 ? "outline" : "dark");
                }
                c.Set(x, y, colour);
            }
        }
        return c;
    }

    private static RgbaImage HouseDoorway(TileTheme t, bool lit, bool open)
    {
        var c = new RgbaImage(W, H);
        const int l = 21, r = 34, top = 22, bottom = 39;
        // The timber surround covers x 20 to 35, exactly the width of the door tile. The fills
        // below leave one pixel of it showing at the left, right and top, and none at the bottom,
        // where the door meets the floor.
        c.FillRect(l - 1, top - 1, r - l + 3, bottom - top + 2, t.WoodC(0));
        if (open)
        {
            for (int y = top; y <= bottom; y++)
            {
                for (int x = l; x <= r; x++)
                {
                    c.Set(x, y, lit ? t.C((x + y) % 2 == 0 && y < top + 6 ? "gold0" : "gold1") : t.C(y < top + 8 ? "outline" : "dark"));
                }
            }
            // The door has swung in against the left jamb.
            c.FillRect(l, top, 3, bottom - top + 1, t.WoodC(1));
            c.FillRect(l + 2, top, 1, bottom - top + 1, t.WoodC(2));
        }
        else
        {
            c.FillRect(l, top, r - l + 1, bottom - top + 1, t.WoodC(2));
            for (int x = l + 3; x < r; x += 4)
            {
                c.FillRect(x, top, 1, bottom - top + 1, t.WoodC(1));
            }
            c.FillRect(l, top, r - l + 1, 1, t.WoodC(3));
            c.FillRect(r - 3, top + 9, 2, 2, t.C("gold0"));
            // A closed door with light behind it shows a small window, split by a bar. Without
            // this the lit and unlit closed cells would be the same.
            if (lit)
            {
                c.FillRect(l + 4, top + 3, 6, 4, t.C("gold1"));
                c.FillRect(l + 4, top + 5, 6, 1, t.WoodC(1));
            }
        }
        return c;
    }

    // Light through an open doorway: a dithered pool widening into the room.
    private static RgbaImage FloorLight(TileTheme t)
    {
        var c = new RgbaImage(W, H);
        for (int y = 0; y < 30; y++)
        {
            // The pool starts as wide as the doorway, x 18 to 37, and gains a pixel on both sides
            // every three rows: at y 9 half is 13, giving x 15 to 40.
            int half = 10 + y / 3;
            for (int x = 28 - half; x < 28 + half; x++)
            {
                // The outer three pixels on each side and the rows below 24 keep only alternate
                // pixels, which softens the rim without needing partial transparency.
                bool edge = x < 28 - half + 3 || x >= 28 + half - 3 || y > 24;
                if (!edge || (x + y) % 2 == 0)
                {
                    c.Set(x, y, t.C(y < 12 && !edge ? "gold1" : "gold0"));
                }
            }
        }
        return c;
    }
}
