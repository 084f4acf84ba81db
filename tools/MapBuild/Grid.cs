using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>A rectangle of layout letters, one row per text line; reads past the edge return the nearest edge letter.</summary>
internal sealed class Grid
{
    private readonly string[] rows;

    internal Grid(IReadOnlyList<string> lines, int width, int height, string where)
    {
        if (lines.Count != height)
        {
            throw new MapSourceException($"{where}: {lines.Count} rows, the map is {height} high");
        }
        rows = new string[height];
        for (int y = 0; y < height; y++)
        {
            if (lines[y].Length != width)
            {
                throw new MapSourceException($"{where}: row {y} is {lines[y].Length} wide, the map is {width} wide");
            }
            rows[y] = lines[y];
        }
        Width = width;
        Height = height;
    }

    internal int Width { get; }

    internal int Height { get; }

    /// <summary>The letter at (x, y), clamped to the grid so regions run on past the map edge.</summary>
    internal char At(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return rows[y][x];
    }

    internal bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>An empty grid of one letter.</summary>
    internal static Grid Blank(int width, int height, char letter)
    {
        var lines = new string[height];
        for (int y = 0; y < height; y++)
        {
            lines[y] = new string(letter, width);
        }
        return new Grid(lines, width, height, "blank");
    }
}
