using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The grid of a sprite sheet: frame size, columns × rows, the pivot as fractions of the frame
/// ((0, 0) bottom left, y upwards) and the animations cut from it.
/// </summary>
public sealed class SheetLayout
{
    private readonly List<SheetAnimation> animations = new();

    /// <summary>A sheet grid.</summary>
    public SheetLayout(int frameWidth, int frameHeight, int columns, int rows, double pivotX, double pivotY)
    {
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        Columns = columns;
        Rows = rows;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    /// <summary>A single picture with its pivot (one cell).</summary>
    public static SheetLayout Single(int width, int height, double pivotX, double pivotY)
        => new(width, height, 1, 1, pivotX, pivotY);

    /// <summary>Frame width in pixels.</summary>
    public int FrameWidth { get; }

    /// <summary>Frame height in pixels.</summary>
    public int FrameHeight { get; }

    /// <summary>Number of columns.</summary>
    public int Columns { get; }

    /// <summary>Number of rows.</summary>
    public int Rows { get; }

    /// <summary>Pivot x as a fraction of the frame width.</summary>
    public double PivotX { get; }

    /// <summary>Pivot y as a fraction of the frame height, measured up from the bottom.</summary>
    public double PivotY { get; }

    /// <summary>Pixel width the grid implies.</summary>
    public int Width => FrameWidth * Columns;

    /// <summary>Pixel height the grid implies.</summary>
    public int Height => FrameHeight * Rows;

    /// <summary>The pivot's pixel column inside a frame.</summary>
    public int PivotPixelX => (int)Math.Round(PivotX * FrameWidth);

    /// <summary>The pivot's pixel row inside a frame, counted from the top.</summary>
    public int PivotPixelY => FrameHeight - (int)Math.Round(PivotY * FrameHeight);

    /// <summary>The animations, in registration order.</summary>
    public IReadOnlyList<SheetAnimation> Animations => animations;

    /// <summary>Adds an animation; returns this sheet for chaining.</summary>
    public SheetLayout Add(string name, int column, int row, int frames)
    {
        if (column < 0 || row < 0 || frames <= 0 || row * Columns + column + frames > Columns * Rows)
        {
            throw new ArgumentOutOfRangeException(nameof(name), $"Animation '{name}' falls outside the grid");
        }
        animations.Add(new SheetAnimation(name, column, row, frames));
        return this;
    }

    /// <summary>Adds the four facings of an action ("_down", "_up", "_right", "_left") on consecutive rows.</summary>
    public SheetLayout AddFourWay(string action, int firstRow, int column, int frames)
    {
        string[] facings = { "down", "up", "right", "left" };
        for (int d = 0; d < 4; d++)
        {
            Add(action + "_" + facings[d], column, firstRow + d, frames);
        }
        return this;
    }

    /// <summary>The cell (column, row) of frame k of an animation.</summary>
    public (int Column, int Row) CellOf(SheetAnimation animation, int k)
    {
        int index = animation.Row * Columns + animation.Column + k;
        return (index % Columns, index / Columns);
    }
}
