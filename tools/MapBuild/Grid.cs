using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>
/// A rectangle of layout letters, one row per text line. Reads past the edge return the letter of
/// the map placed there on the overview (so edges match across a scroll), else the nearest edge letter.
/// </summary>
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

    /// <summary>The letter a read past the edge finds in a neighbouring map, or null where none lies; unset for a map on its own.</summary>
    internal Func<int, int, char?>? Beyond { get; set; }

    /// <summary>The letter at (x, y); past the edge the neighbouring map's, else clamped so regions run on past the map edge.</summary>
    internal char At(int x, int y)
    {
        if (!Inside(x, y) && Beyond?.Invoke(x, y) is char neighbour)
        {
            return neighbour;
        }
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return rows[y][x];
    }

    internal bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>A copy with some letters changed by <paramref name="letter"/> (x, y, old letter → new letter); the neighbours stay.</summary>
    internal Grid Select(Func<int, int, char, char> letter)
    {
        var lines = new string[Height];
        var row = new char[Width];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                row[x] = letter(x, y, rows[y][x]);
            }
            lines[y] = new string(row);
        }
        return new Grid(lines, Width, Height, "changed") { Beyond = Beyond };
    }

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
