/*
 * Draws a bordered sprite over a pixel rectangle as a three by three grid of quads, passing one
 * source and one destination rectangle per cell to the batch.
 */
using System;

namespace Engine;

/// <summary>Cuts a bordered sprite into nine pieces placed over a pixel rectangle.</summary>
internal static class NineSlice
{
    public static void Add(ref UiBatch batch, Sprite s, int left, int top, int width, int height, float sx, float sy, Color color)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // The border is read as left, bottom, right, top, in source pixels.
        int bl = (int)s.border.X, bb = (int)s.border.Y, br = (int)s.border.Z, bt = (int)s.border.W;
        // The near edge takes at most half and the far edge at most what is left, so borders never
        // overlap. With width 10 and scaled borders of 8 and 8, both become 5 and the middle is 0.
        int dl = Math.Min(DrawContext.RoundPixel(bl * sx), width / 2);
        int dr = Math.Min(DrawContext.RoundPixel(br * sx), width - dl);
        int dt = Math.Min(DrawContext.RoundPixel(bt * sy), height / 2);
        int db = Math.Min(DrawContext.RoundPixel(bb * sy), height - dt);
        for (int row = 0; row < 3; row++)
        {
            // Source y runs from the top here, so row 0 uses the top border and row 2 the bottom
            // one.
            int srcY = row == 0 ? s.rect.y : row == 1 ? s.rect.y + bt : s.rect.y + s.rect.height - bb;
            int srcH = row == 0 ? bt : row == 1 ? s.rect.height - bt - bb : bb;
            int dstY = row == 0 ? top : row == 1 ? top + dt : top + height - db;
            int dstH = row == 0 ? dt : row == 1 ? height - dt - db : db;
            for (int col = 0; col < 3; col++)
            {
                int srcX = col == 0 ? s.rect.x : col == 1 ? s.rect.x + bl : s.rect.x + s.rect.width - br;
                int srcW = col == 0 ? bl : col == 1 ? s.rect.width - bl - br : br;
                int dstX = col == 0 ? left : col == 1 ? left + dl : left + width - dr;
                int dstW = col == 0 ? dl : col == 1 ? width - dl - dr : dr;
                batch.AddPixels(s.texture, srcX, srcY, srcW, srcH, dstX, dstY, dstW, dstH, color, false, false);
            }
        }
    }
}
