using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The on-screen touch controls under 0/TouchInterface/: the D-pad in its nine states (3 × 3, neutral in the
/// middle), the round face button and the Start/Select pill, each released and held. They are drawn in cells
/// of four screen pixels so they share the game's pixel look; raised controls stand on a dark side that a
/// held one sinks into, lit from the top left, with gold where a finger presses.
/// </summary>
internal sealed class TouchInterfaceArt : IArtSet
{
    private const string Folder = "0/TouchInterface/";
    private const string Source = "ui/touch.txt";
    private const int Cell = 4;

    public string Name => "TouchInterface";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        var look = new Look(output.Palette);
        TextSprite arrow = file["dpadArrow"];
        output.Add(Folder + "dpad", DrawDpadSheet(look, arrow), new SheetLayout(360, 360, 3, 3, 0.5, 0.5));
        output.Add(Folder + "face", DrawPair(look, 43, 43, 172, 171, 0, FaceTop), new SheetLayout(172, 171, 2, 1, 0.5, 0.5));
        output.Add(Folder + "special", DrawPair(look, 38, 34, 149, 136, 1, PillTop), new SheetLayout(149, 136, 2, 1, 0.5, 0.5));
    }

    /// <summary>The colours of the controls, from the shared palette.</summary>
    private sealed class Look
    {
        public Look(Palette p)
        {
            Outline = p["outline"];
            Side = p["water0"];
            Body = p["dark"];
            BodyHeld = p["water1"];
            Lit = p["stone3"];
            Glint = p["stone4"];
            Shade = p["stone1"];
            GoldLit = p["gold1"];
            Gold = p["gold0"];
            GoldShade = p["earth3"];
        }

        public Rgba Outline { get; }
        public Rgba Side { get; }
        public Rgba Body { get; }
        public Rgba BodyHeld { get; }
        public Rgba Lit { get; }
        public Rgba Glint { get; }
        public Rgba Shade { get; }
        public Rgba GoldLit { get; }
        public Rgba Gold { get; }
        public Rgba GoldShade { get; }
    }

    /// <summary>Frame (x + 1) + 3 × (1 − y) holds direction (x, y): up-left at the top left, neutral in the middle.</summary>
    private static RgbaImage DrawDpadSheet(Look look, TextSprite arrow)
    {
        var sheet = new RgbaImage(1080, 1080);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                int dx = column - 1, dy = 1 - row;
                sheet.Blit(DrawDpad(look, arrow, dx, dy).Scale(Cell), column * 360, row * 360);
            }
        }
        return sheet;
    }

    private const int DpadCells = 90;
    private const int ArmLow = 32;
    private const int ArmHigh = 58;
    private const int Reach = 4;

    private static bool InCross(int x, int y)
    {
        bool vertical = x >= ArmLow && x < ArmHigh && y >= Reach && y < DpadCells - Reach;
        bool horizontal = y >= ArmLow && y < ArmHigh && x >= Reach && x < DpadCells - Reach;
        if (!vertical && !horizontal)
        {
            return false;
        }
        // Round the arms' far corners by cutting two cells off each.
        int ex = Math.Min(x - Reach, DpadCells - Reach - 1 - x);
        int ey = Math.Min(y - Reach, DpadCells - Reach - 1 - y);
        int sx = Math.Min(x - ArmLow, ArmHigh - 1 - x);
        int sy = Math.Min(y - ArmLow, ArmHigh - 1 - y);
        return !((ey < 2 && sx < 2 - ey) || (ex < 2 && sy < 2 - ex));
    }

    /// <summary>Which arm a cell of the cross belongs to, as a direction; (0, 0) for the hub.</summary>
    private static (int X, int Y) ArmOf(int x, int y)
    {
        if (y < ArmLow)
        {
            return (0, 1);
        }
        if (y >= ArmHigh)
        {
            return (0, -1);
        }
        if (x < ArmLow)
        {
            return (-1, 0);
        }
        return x >= ArmHigh ? (1, 0) : (0, 0);
    }

    private static RgbaImage DrawDpad(Look look, TextSprite arrow, int dx, int dy)
    {
        const int depth = 3;
        var image = new RgbaImage(DpadCells, DpadCells);
        Func<int, int, bool> top = (x, y) => InCross(x, y + 1);
        Func<int, int, bool> solid = (x, y) => top(x, y) || (y >= depth && top(x, y - depth));
        for (int y = 0; y < DpadCells; y++)
        {
            for (int x = 0; x < DpadCells; x++)
            {
                if (!solid(x, y))
                {
                    if (solid(x - 1, y) || solid(x + 1, y) || solid(x, y - 1) || solid(x, y + 1))
                    {
                        image.Set(x, y, look.Outline);
                    }
                    continue;
                }
                if (!top(x, y))
                {
                    image.Set(x, y, look.Side);
                    continue;
                }
                (int ax, int ay) = ArmOf(x, y + 1);
                bool held = (ax != 0 && ax == dx) || (ay != 0 && ay == dy);
                image.Set(x, y, EdgeColour(look, top, x, y, held) ?? (held ? look.BodyHeld : look.Body));
            }
        }
        DrawHub(look, image);
        DrawArrow(look, image, arrow, 0, 1, dy == 1);
        DrawArrow(look, image, arrow, 0, -1, dy == -1);
        DrawArrow(look, image, arrow, -1, 0, dx == -1);
        DrawArrow(look, image, arrow, 1, 0, dx == 1);
        return image;
    }

    /// <summary>A rim cell is lit when open to the top or left, shaded when open below or to the right; null inside.</summary>
    private static Rgba? EdgeColour(Look look, Func<int, int, bool> top, int x, int y, bool held)
    {
        bool openLit = !top(x, y - 1) || !top(x - 1, y);
        bool openShade = !top(x, y + 1) || !top(x + 1, y);
        if (!openLit && !openShade)
        {
            return null;
        }
        if (held)
        {
            return openLit ? look.GoldLit : look.GoldShade;
        }
        return openLit ? look.Lit : look.Shade;
    }

    /// <summary>A shallow round dimple in the middle of the cross.</summary>
    private static void DrawHub(Look look, RgbaImage image)
    {
        const double cx = 45, cy = 44, r = 7.5;
        for (int y = 0; y < DpadCells; y++)
        {
            for (int x = 0; x < DpadCells; x++)
            {
                double u = x + 0.5 - cx, v = y + 0.5 - cy;
                double d = Math.Sqrt(u * u + v * v);
                if (d <= r && d > r - 1.2)
                {
                    // A dimple is lit on the far side from the light.
                    image.Set(x, y, u + v > 0 ? look.Lit : look.Shade);
                }
            }
        }
    }

    /// <summary>The arrow of one arm, turned to point outward; gold on a held arm.</summary>
    private static void DrawArrow(Look look, RgbaImage image, TextSprite arrow, int dirX, int dirY, bool held)
    {
        const int centre = 45;
        const int fromTip = 10;
        int w = arrow.Width, h = arrow.Height;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                char c = arrow[i, j];
                if (c == '.')
                {
                    continue;
                }
                Rgba colour = c == 'e' ? look.Outline : held ? look.Gold : look.Glint;
                // (i, j) in the upward arrow; across = i from the middle, along = j from the tip.
                int across = i - w / 2, along = j;
                int x, y;
                if (dirY == 1)
                {
                    (x, y) = (centre + across, Reach + fromTip + along - 1);
                }
                else if (dirY == -1)
                {
                    (x, y) = (centre + across, DpadCells - Reach - fromTip - along - 1);
                }
                else if (dirX == -1)
                {
                    (x, y) = (Reach + fromTip + along, centre - 1 + across);
                }
                else
                {
                    (x, y) = (DpadCells - Reach - fromTip - along - 1, centre - 1 + across);
                }
                image.Set(x, y, colour);
            }
        }
    }

    private static bool FaceTop(int x, int y, double cy)
    {
        const double cx = 21.5, r = 16.9;
        double u = x + 0.5 - cx, v = y + 0.5 - cy;
        return u * u + v * v <= r * r;
    }

    private static bool PillTop(int x, int y, double cy)
    {
        const double cx = 19, halfLength = 10, r = 6;
        double u = Math.Max(0, Math.Abs(x + 0.5 - cx) - halfLength), v = y + 0.5 - cy;
        return u * u + v * v <= r * r;
    }

    /// <summary>
    /// A released frame (raised on a three-cell side) and a held one (sunk to one cell, gold rim), drawn in cells,
    /// enlarged and cut to the exact frame size, left edge trimmed by trimLeft pixels.
    /// </summary>
    private static RgbaImage DrawPair(Look look, int cellsWide, int cellsHigh, int frameWidth, int frameHeight, int trimLeft, Func<int, int, double, bool> shape)
    {
        var sheet = new RgbaImage(frameWidth * 2, frameHeight);
        double restY = cellsHigh / 2.0 - 2;
        RgbaImage released = DrawButton(look, cellsWide, cellsHigh, (x, y) => shape(x, y, restY), 3, false);
        RgbaImage held = DrawButton(look, cellsWide, cellsHigh, (x, y) => shape(x, y, restY + 2), 1, true);
        sheet.Copy(released.Scale(Cell), trimLeft, 0, frameWidth, frameHeight, 0, 0);
        sheet.Copy(held.Scale(Cell), trimLeft, 0, frameWidth, frameHeight, frameWidth, 0);
        return sheet;
    }

    private static RgbaImage DrawButton(Look look, int cellsWide, int cellsHigh, Func<int, int, bool> top, int depth, bool held)
    {
        var image = new RgbaImage(cellsWide, cellsHigh);
        Func<int, int, bool> solid = (x, y) => top(x, y) || (y >= depth && top(x, y - depth));
        for (int y = 0; y < cellsHigh; y++)
        {
            for (int x = 0; x < cellsWide; x++)
            {
                if (!solid(x, y))
                {
                    if (solid(x - 1, y) || solid(x + 1, y) || solid(x, y - 1) || solid(x, y + 1))
                    {
                        image.Set(x, y, look.Outline);
                    }
                    continue;
                }
                if (!top(x, y))
                {
                    image.Set(x, y, look.Side);
                    continue;
                }
                Rgba? edge = EdgeColour(look, top, x, y, held);
                if (edge == null && !held && IsGlint(top, x, y))
                {
                    edge = look.Glint;
                }
                image.Set(x, y, edge ?? (held ? look.BodyHeld : look.Body));
            }
        }
        return image;
    }

    /// <summary>A short highlight two cells inside the rim at the top left of a raised button.</summary>
    private static bool IsGlint(Func<int, int, bool> top, int x, int y)
    {
        bool nearTopLeft = !top(x - 3, y - 3) && top(x - 1, y - 1) && top(x, y - 1) && top(x - 1, y);
        return nearTopLeft && !top(x - 3, y - 5) && !top(x - 5, y - 3) && top(x - 2, y - 2);
    }
}
