/*
 * Draws a built picture as an enlarged sheet that a person can check by eye. Render works out the
 * canvas size first, then draws the title, the grid of all cells and one strip per animation from
 * top to bottom. The grid and the strips both paint their frames through DrawCell, so the two
 * views match. The sizes computed in Render repeat the spacing used by the drawing methods, so a
 * change of spacing has to be made in both. FileNameOf stands apart and only turns an asset key
 * into a file name.
 */
using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Renders a sheet for review: a title, the whole sheet scaled up with its grid, cell indices and
/// pivots, then one strip per animation with its name, frame by frame.
/// </summary>
public static class ContactSheet
{
    private static readonly Rgba Background = new(40, 40, 52, 255);
    private static readonly Rgba CheckA = new(92, 96, 108, 255);
    private static readonly Rgba CheckB = new(112, 116, 128, 255);
    private static readonly Rgba GridColour = new(255, 255, 255, 96);
    private static readonly Rgba Label = new(242, 240, 234, 255);
    private static readonly Rgba Index = new(255, 240, 160, 200);
    private static readonly Rgba PivotColour = new(255, 60, 200, 255);

    private const int Margin = 8;
    private const int LabelScale = 2;
    /// <summary>
    /// The glyphs at label scale plus 4 pixels of space below or around them.
    /// </summary>
    private const int LabelHeight = PixelFont.GlyphHeight * LabelScale + 4;

    /// <summary>The review picture of one built picture at a scale (e.g. 4).</summary>
    public static RgbaImage Render(ArtPicture picture, int scale)
    {
        SheetLayout sheet = picture.Sheet;
        int cellW = sheet.FrameWidth * scale, cellH = sheet.FrameHeight * scale;
        // Each cell brings one line pixel, and one more closes the far edge. Five columns of
        // 16-pixel frames at scale 4 take 5 × (64 + 1) + 1 = 326 pixels.
        int gridW = sheet.Columns * (cellW + 1) + 1, gridH = sheet.Rows * (cellH + 1) + 1;
        int stripW = 0;
        foreach (SheetAnimation a in sheet.Animations)
        {
            stripW = Math.Max(stripW, PixelFont.Measure(a.Name, LabelScale) + Margin + a.Frames * (cellW + 2));
        }
        // The same step per strip as at the end of the loop in DrawStrips. The larger of cell and
        // label counts, so small frames don't make the names overlap.
        int stripsH = sheet.Animations.Count * (Math.Max(cellH, LabelHeight) + Margin);
        int width = Math.Max(Math.Max(gridW, stripW), PixelFont.Measure(picture.Key, LabelScale)) + 2 * Margin;
        int height = Margin + LabelHeight + gridH + Margin + stripsH + Margin;
        var image = new RgbaImage(width, height);
        image.Clear(Background);
        PixelFont.Draw(image, picture.Key, Margin, Margin, Label, LabelScale);
        int top = Margin + LabelHeight;
        DrawGrid(image, picture, scale, Margin, top);
        DrawStrips(image, picture, scale, Margin, top + gridH + Margin);
        return image;
    }

    private static void DrawGrid(RgbaImage image, ArtPicture picture, int scale, int left, int top)
    {
        SheetLayout sheet = picture.Sheet;
        int cellW = sheet.FrameWidth * scale, cellH = sheet.FrameHeight * scale;
        // The whole area is filled with the line colour first; the cells are then painted one
        // pixel apart, and the gaps left between them are the grid lines.
        image.FillRect(left, top, sheet.Columns * (cellW + 1) + 1, sheet.Rows * (cellH + 1) + 1, GridColour);
        for (int row = 0; row < sheet.Rows; row++)
        {
            for (int col = 0; col < sheet.Columns; col++)
            {
                int x = left + 1 + col * (cellW + 1), y = top + 1 + row * (cellH + 1);
                DrawCell(image, picture, col, row, scale, x, y);
                // A lone cell needs no number. The index is drawn after the cell, which would
                // otherwise cover it.
                if (sheet.Columns * sheet.Rows > 1)
                {
                    // Counted row by row from the top left, the same numbering as the tile ids of
                    // a TileSheet.
                    PixelFont.Draw(image, (row * sheet.Columns + col).ToString(), x + 1, y + 1, Index);
                }
            }
        }
    }

    private static void DrawStrips(RgbaImage image, ArtPicture picture, int scale, int left, int top)
    {
        SheetLayout sheet = picture.Sheet;
        int cellW = sheet.FrameWidth * scale, cellH = sheet.FrameHeight * scale;
        int labelW = 0;
        foreach (SheetAnimation a in sheet.Animations)
        {
            labelW = Math.Max(labelW, PixelFont.Measure(a.Name, LabelScale));
        }
        int y = top;
        foreach (SheetAnimation a in sheet.Animations)
        {
            PixelFont.Draw(image, a.Name, left, y + 2, Label, LabelScale);
            for (int k = 0; k < a.Frames; k++)
            {
                (int col, int row) = sheet.CellOf(a, k);
                DrawCell(image, picture, col, row, scale, left + labelW + Margin + k * (cellW + 2), y);
            }
            y += Math.Max(cellH, LabelHeight) + Margin;
        }
    }

    private static void DrawCell(RgbaImage image, ArtPicture picture, int col, int row, int scale, int x, int y)
    {
        SheetLayout sheet = picture.Sheet;
        int cellW = sheet.FrameWidth * scale, cellH = sheet.FrameHeight * scale;
        for (int j = 0; j < cellH; j++)
        {
            for (int i = 0; i < cellW; i++)
            {
                // Squares are 4 source pixels wide at any scale. At scale 4 they are 16 pixels, so
                // i = 20, j = 0 gives 1 + 0, which is odd and takes CheckB.
                bool dark = ((i / (4 * scale)) + (j / (4 * scale))) % 2 == 0;
                image.Set(x + i, y + j, dark ? CheckA : CheckB);
            }
        }
        // Cut out at source size and enlarged afterwards, so the crop coordinates are in unscaled
        // pixels while x and y are in review pixels.
        RgbaImage frame = picture.Image.Crop(col * sheet.FrameWidth, row * sheet.FrameHeight, sheet.FrameWidth, sheet.FrameHeight);
        image.Blit(frame.Scale(scale), x, y);
        // Drawn last so the frame can't hide it. Near a cell's edge the cross reaches into the
        // neighbours, and cells painted later cover that part.
        DrawPivot(image, x + sheet.PivotPixelX * scale, y + sheet.PivotPixelY * scale, scale);
    }

    // A small cross on the pivot point (the pixel corner the game anchors).
    private static void DrawPivot(RgbaImage image, int px, int py, int scale)
    {
        // Grows with the scale but stays at least 2, so the cross can still be seen at scale 1.
        // Scale 4 gives lines of 4 + 1 + 4 = 9 pixels.
        int arm = Math.Max(2, scale);
        for (int d = -arm; d <= arm; d++)
        {
            image.Set(px + d, py, PivotColour);
            image.Set(px, py + d, PivotColour);
        }
    }

    /// <summary>A file name for the review picture of an asset key.</summary>
    public static string FileNameOf(string key)
    {
        // Drops the leading folders that many keys share and joins the rest:
        // "0/States/Gameplay/Shadows/shadow8x6" becomes "Shadows_shadow8x6.png". Other keys keep
        // all their parts after a leading "0".
        var parts = new List<string>(key.Split('/'));
        if (parts.Count > 0 && parts[0] == "0")
        {
            parts.RemoveAt(0);
        }
        // Tested after the "0" is gone, so the two folders are at the front. More than two parts
        // are required so that a name remains: "States/Gameplay" alone stays
        // "States_Gameplay.png".
        if (parts.Count > 2 && parts[0] == "States" && parts[1] == "Gameplay")
        {
            parts.RemoveRange(0, 2);
        }
        return string.Join("_", parts) + ".png";
    }
}
