using System;
using System.Collections.Generic;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps;

/// <summary>
/// The whole dungeon in one picture for review: every room's marked picture at its cell of the
/// root's grid, a small gap between neighbours, so the doors of rooms side by side line up.
/// </summary>
internal static class DungeonWholePicture
{
    private const int Gap = 8;

    internal static RgbaImage Render(IReadOnlyList<(int Column, int Row, RgbaImage Picture)> rooms)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        int cellWidth = 0, cellHeight = 0;
        foreach ((int column, int row, RgbaImage picture) in rooms)
        {
            left = Math.Min(left, column);
            top = Math.Min(top, row);
            right = Math.Max(right, column);
            bottom = Math.Max(bottom, row);
            cellWidth = Math.Max(cellWidth, picture.Width);
            cellHeight = Math.Max(cellHeight, picture.Height);
        }
        int columns = right - left + 1, rows = bottom - top + 1;
        var whole = new RgbaImage(columns * cellWidth + (columns + 1) * Gap, rows * cellHeight + (rows + 1) * Gap);
        whole.Clear(new Rgba(26, 20, 35, 255));
        foreach ((int column, int row, RgbaImage picture) in rooms)
        {
            int x = Gap + (column - left) * (cellWidth + Gap) + (cellWidth - picture.Width) / 2;
            int y = Gap + (row - top) * (cellHeight + Gap) + (cellHeight - picture.Height) / 2;
            whole.Blit(picture, x, y);
        }
        return whole;
    }
}
