/*
 * Draws the animated and standalone pieces of a tile set in a theme's colours, so the same shapes
 * serve any TileTheme. The methods hold no shared state: each builds a new RgbaImage, paints it
 * back to front and returns it. Animated pieces lay their frames side by side in one strip, and
 * the frame index times the frame width gives the left edge that the drawing is offset by. Later
 * fills cover earlier ones, so the order of statements is part of the picture. Where a picture is
 * outlined, that step follows the painting of the shapes it surrounds.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>The per-sheet puzzle pieces and scenery: splash, block, button, spikes, chest, torch, bonfire, boat, water.</summary>
internal static class Props
{
    internal static RgbaImage Splash(TileTheme t)
    {
        var s = new RgbaImage(80, 16);
        Rgba light = t.WaterC(2), mid = t.WaterC(1), foam = t.C("stone4");
        int[] heights = { 3, 8, 10, 6, 1 };
        for (int k = 0; k < 5; k++)
        {
            // Columns grow upwards from a fixed foot. At height 10 the side columns cover rows 3
            // to 12 and the middle one rows 1 to 10, so a height above 11 would start above the
            // picture.
            int ox = k * 16, h = heights[k];
            // A ring on the water and a crown of drops that rises and falls.
            s.FillEllipse(ox + 2, 11, 12, 5, mid);
            s.FillEllipse(ox + 4, 12, 8, 3, t.WaterC(0));
            if (k < 4)
            {
                s.FillRect(ox + 3, 13 - h, 2, h, light);
                s.FillRect(ox + 11, 13 - h, 2, h, light);
                s.FillRect(ox + 7, 12 - h - 1, 2, h, foam);
                s.Set(ox + 2, 12 - h, foam);
                s.Set(ox + 13, 12 - h, foam);
            }
            else
            {
                s.FillRect(ox + 1, 12, 2, 1, foam);
                s.FillRect(ox + 13, 12, 2, 1, foam);
                s.FillRect(ox + 6, 13, 4, 1, light);
            }
        }
        return s;
    }

    internal static RgbaImage Block(TileTheme t)
    {
        var b = new RgbaImage(16, 16);
        b.FillRect(1, 1, 14, 14, t.StoneC(2));
        // The lighter top face covers rows 1 to 10 of the body and leaves rows 11 to 14 as the
        // darker front. Row 11 then becomes the shadow line between the two.
        b.FillRect(1, 1, 14, 10, t.StoneC(3));
        b.FillRect(2, 2, 12, 1, t.StoneC(4));
        b.FillRect(2, 2, 1, 8, t.StoneC(4));
        b.FillRect(1, 11, 14, 1, t.StoneC(1));
        // A darker panel whose top row is darker still reads as sunk into the top face.
        b.FillRect(5, 5, 6, 3, t.StoneC(2));
        b.FillRect(5, 5, 6, 1, t.StoneC(1));
        b.Outline(t.Outline);
        // The body spans pixels 1 to 14, so the frame takes only the outermost ring and hides none
        // of the shading.
        FrameEdge(b, t.Outline);
        return b;
    }

    // Pictures that fill their whole tile get the outline on their own border pixels.
    private static void FrameEdge(RgbaImage b, Rgba outline)
    {
        for (int i = 0; i < b.Width; i++)
        {
            b.Set(i, 0, outline);
            b.Set(i, b.Height - 1, outline);
        }
        for (int j = 0; j < b.Height; j++)
        {
            b.Set(0, j, outline);
            b.Set(b.Width - 1, j, outline);
        }
    }

    internal static RgbaImage Button(TileTheme t)
    {
        var b = new RgbaImage(32, 16);
        for (int k = 0; k < 2; k++)
        {
            int ox = k * 16;
            b.FillRect(ox + 2, 3, 12, 11, t.StoneC(1));
            b.FillRect(ox + 3, 4, 10, 9, t.StoneC(0));
            // Up: a raised gold plate with a lit top; pressed: flush and darker.
            int top = k == 0 ? 4 : 7, height = k == 0 ? 7 : 5;
            b.FillRect(ox + 4, top, 8, height, t.C(k == 0 ? "gold0" : "earth3"));
            b.FillRect(ox + 4, top, 8, 1, t.C(k == 0 ? "gold1" : "gold0"));
            if (k == 0)
            {
                b.FillRect(ox + 4, top + height, 8, 2, t.C("earth2"));
            }
        }
        b.Outline(t.Outline);
        return b;
    }

    internal static RgbaImage FloorSpikes(TileTheme t, RgbaImage floor)
    {
        var s = new RgbaImage(96, 16);
        // Up (and harmful) only in the last two frames; the two before are the warning.
        int[] rise = { 0, 0, 1, 2, 7, 7 };
        for (int k = 0; k < 6; k++)
        {
            int ox = k * 16;
            // The floor goes down first in each frame because the metal plate leaves a one-pixel
            // margin where it must show through.
            s.Blit(floor, ox, 0);
            s.FillRect(ox + 1, 1, 14, 14, t.StoneC(1));
            s.FillRect(ox + 1, 1, 14, 1, t.StoneC(2));
            // Rows are drawn from the back to the front, so a tall spike covers the hole of the
            // row behind it.
            for (int j = 0; j < 3; j++)
            {
                for (int i = 0; i < 3; i++)
                {
                    int hx = ox + 3 + i * 4, hy = 4 + j * 4;
                    s.FillRect(hx, hy, 2, 2, t.Outline);
                    if (rise[k] > 0)
                    {
                        // The cap keeps raised spikes on the plate. A rise of 7 becomes 4, 5 and 6
                        // for the three rows, which puts their tips on rows 1, 4 and 7; an
                        // uncapped back row would start at row -2.
                        int h = Math.Min(rise[k], 4 + j);
                        s.FillRect(hx, hy + 1 - h, 2, h, t.StoneC(3));
                        s.Set(hx, hy + 1 - h, t.StoneC(4));
                        s.Set(hx + 1, hy + 1, t.StoneC(2));
                    }
                }
            }
        }
        return s;
    }

    /// <summary>
    /// Three 16-pixel frames: closed, open and hidden. The loop paints the first two over a shared
    /// body, and the third holds only sparkles.
    /// </summary>
    internal static RgbaImage Chest(TileTheme t)
    {
        var c = new RgbaImage(48, 16);
        for (int k = 0; k < 2; k++)
        {
            int ox = k * 16;
            c.FillRect(ox + 1, 7, 14, 8, t.WoodC(2));
            c.FillRect(ox + 1, 7, 14, 1, t.WoodC(3));
            c.FillRect(ox + 1, 14, 14, 1, t.WoodC(1));
            c.FillRect(ox + 3, 7, 1, 8, t.C("gold0"));
            c.FillRect(ox + 12, 7, 1, 8, t.C("gold0"));
            if (k == 0)
            {
                c.FillRect(ox + 1, 2, 14, 6, t.WoodC(3));
                c.FillRect(ox + 1, 2, 14, 1, t.C("earth4"));
                // The dark seam replaces the body's lit top edge on row 7, so the bands and the
                // clasp must be painted after it to run across the join.
                c.FillRect(ox + 1, 7, 14, 1, t.WoodC(1));
                c.FillRect(ox + 3, 2, 1, 6, t.C("gold1"));
                c.FillRect(ox + 12, 2, 1, 6, t.C("gold1"));
                c.FillRect(ox + 7, 6, 2, 3, t.C("gold1"));
                c.Set(ox + 7, 8, t.Outline);
            }
            else
            {
                // Open: the lid stands up behind, the inside is dark.
                c.FillRect(ox + 1, 1, 14, 4, t.WoodC(1));
                c.FillRect(ox + 1, 1, 14, 1, t.WoodC(2));
                c.FillRect(ox + 2, 5, 12, 3, t.Outline);
                c.FillRect(ox + 3, 6, 10, 1, t.C("dark"));
            }
        }
        // Not yet revealed: a faint sparkle where the chest will appear.
        int hx = 32;
        c.Set(hx + 7, 5, t.C("gold1"));
        c.Set(hx + 7, 7, t.C("gold1"));
        c.Set(hx + 6, 6, t.C("gold1"));
        c.Set(hx + 8, 6, t.C("gold1"));
        c.Set(hx + 3, 11, t.C("magic1"));
        c.Set(hx + 12, 10, t.C("magic1"));
        c.Set(hx + 10, 13, t.C("gold0"));
        // Only the two solid chests are outlined. They are cropped out, outlined and copied back,
        // so the single sparkle pixels in the third frame stay free of a dark border.
        var outlined = c.Crop(0, 0, 32, 16);
        outlined.Outline(t.Outline);
        c.Copy(outlined, 0, 0, 32, 16, 0, 0);
        return c;
    }

    internal static RgbaImage Torch(TileTheme t)
    {
        var s = new RgbaImage(128, 16);
        // Lit frames: flame height, lean of the tip, lean of the body, and a spark that drifts up.
        int[] height = { 5, 7, 6, 7, 4, 6, 5 };
        int[] tip = { 0, 1, 2, 1, -1, -2, -1 };
        int[] lean = { 0, 0, 1, 1, 0, -1, -1 };
        (int X, int Y)[] spark = { (10, 2), (5, 1), (11, 0), (4, 3), (9, 1), (6, 0), (12, 2) };
        Rgba plateShade = t.C(t.TorchPlate[0]), plateLight = t.C(t.TorchPlate[1]);
        for (int k = 0; k < 8; k++)
        {
            int ox = k * 16;
            // Bracket plate on the wall, a wooden haft and an iron bowl.
            s.FillRect(ox + 5, 10, 6, 4, plateShade);
            s.FillRect(ox + 5, 10, 6, 1, plateLight);
            s.FillRect(ox + 7, 9, 2, 4, t.WoodC(1));
            // The bowl is painted over the top row of the haft, so the haft seems to enter it from
            // below.
            s.FillRect(ox + 4, 7, 8, 3, t.StoneC(0));
            s.FillRect(ox + 4, 7, 8, 1, t.StoneC(2));
            if (k == 0)
            {
                s.FillRect(ox + 5, 6, 6, 1, t.C("dark"));
                s.Set(ox + 7, 5, t.C("stone1"));
                continue;
            }
            int f = k - 1, h = height[f];
            for (int y = 0; y < h; y++)
            {
                // Wide at the bowl, narrowing to the tip; the upper half bends with the draught.
                int w = y < 2 ? 6 : y < h - 3 ? 4 : y < h - 1 ? 2 : 1;
                // The two lowest rows stay centred so the flame never slides off the bowl. With a
                // height of 7, row 2 takes the body lean and rows 3 to 6 take the tip lean.
                int shift = y < 2 ? 0 : y < h / 2 ? lean[f] : tip[f];
                int cx = ox + 8 + shift;
                s.FillRect(cx - (w + 1) / 2, 6 - y, w, 1, t.C(y < 1 ? "fire1" : "fire2"));
            }
            // Hot core, taller in the taller frames.
            int core = h >= 7 ? 3 : 2;
            // The core follows the body lean, not the tip, and its foot stays on row 5, just above
            // the flame's base row.
            s.FillRect(ox + 7 + lean[f], 6 - core, 2, core, t.C("fire3"));
            s.Set(ox + 8 + lean[f], 5, t.C("gold1"));
            s.Set(ox + spark[f].X, spark[f].Y, t.C("gold0"));
        }
        s.Outline(t.Outline);
        return s;
    }

    internal static RgbaImage Bonfire(TileTheme t)
    {
        var s = new RgbaImage(96, 24);
        for (int k = 0; k < 4; k++)
        {
            int ox = k * 24;
            // Ring of stones and crossed logs on the ground.
            for (int i = 0; i < 6; i++)
            {
                // The extra pixel from the fourth stone on centres the ring: the stones start at
                // 2, 5, 8, 12, 15 and 18, leaving two free columns on either side of the 24. The
                // end stones sit a row higher to suggest a curve.
                s.FillEllipse(ox + 2 + i * 3 + (i > 2 ? 1 : 0), 18 + (i == 0 || i == 5 ? -1 : 0), 4, 4, t.StoneC(i % 2 == 0 ? 2 : 3));
            }
            s.Line(ox + 5, 19, ox + 18, 15, t.WoodC(1));
            s.Line(ox + 5, 18, ox + 18, 14, t.WoodC(2));
            s.Line(ox + 6, 14, ox + 18, 19, t.WoodC(1));
            s.Line(ox + 6, 15, ox + 18, 20, t.WoodC(2));
            // The inner flames sway 0, 1, 0, -1 over the four frames and reach two rows higher in
            // the third. The outer flame stays still.
            int sway = k % 2 == 0 ? 0 : (k == 1 ? 1 : -1), top = k == 2 ? 2 : 4;
            s.FillEllipse(ox + 6, 9, 12, 9, t.C("fire1"));
            s.FillEllipse(ox + 7 + sway, top + 2, 10, 12, t.C("fire2"));
            s.FillEllipse(ox + 9 + sway, top + 5, 6, 8, t.C("fire3"));
            s.FillRect(ox + 11 + sway, top, 2, 4, t.C("fire2"));
            s.FillRect(ox + 11, top + 9, 2, 3, t.C("gold1"));
            s.Set(ox + 5 + k * 3 % 12, 3 + k % 3, t.C("fire3"));
        }
        s.Outline(t.Outline);
        return s;
    }

    internal static RgbaImage Boat(TileTheme t)
    {
        var b = new RgbaImage(48, 32);
        // Nested ellipses build the hull from outside in: outer side, rim, shaded inner wall, then
        // floor. Each must be smaller than the last, or it would hide it.
        b.FillEllipse(2, 7, 44, 20, t.WoodC(1));
        b.FillEllipse(3, 8, 42, 17, t.WoodC(2));
        b.FillEllipse(6, 10, 36, 13, t.WoodC(0));
        b.FillEllipse(7, 11, 34, 11, t.WoodC(1));
        for (int i = 0; i < 3; i++)
        {
            b.FillRect(13 + i * 9, 10, 3, 13, t.WoodC(3));
            b.FillRect(13 + i * 9, 10, 3, 1, t.C("earth4"));
        }
        b.FillRect(5, 11, 36, 1, t.WoodC(3));
        // A rope to the mooring on the left.
        b.Line(3, 16, 0, 14, t.C("earth4"));
        b.Outline(t.Outline);
        return b;
    }

    internal static RgbaImage Water(TileTheme t)
    {
        var w = new RgbaImage(160, 16);
        for (int k = 0; k < 10; k++)
        {
            // The frame number is the wave phase, and the theme's three water names replace the
            // default base, wave and glint colours.
            w.Blit(Textures.Water(t.P, k, t.Water[0], t.Water[1], t.Water[2]), k * 16, 0);
        }
        return w;
    }
}
