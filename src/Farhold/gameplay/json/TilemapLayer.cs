using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>
/// One layer of a tile map: a global tile id per cell, row by row from the top left (0 = empty).
/// The editor writes ids as unsigned numbers whose top bits say the tile is flipped; the flips
/// are dropped here, so a flipped tile reads as the tile itself.
/// </summary>
public sealed class TilemapLayer
{
    public bool visible = true;
    public string name = "";
    public List<long> data = new();

    /// <summary>Tile id bits of a global id; the three bits above are flip flags.</summary>
    internal const long tileIdMask = 0x1FFFFFFF;

    /// <summary>The cell value at (column, row) of a map the given number of columns wide; 0 outside the data.</summary>
    internal int GetCell(int column, int row, int columns)
    {
        if (column < 0 || row < 0 || column >= columns)
        {
            return 0;
        }
        long index = (long)row * columns + column;
        return index < data.Count ? GetEntry((int)index) : 0;
    }

    /// <summary>Entry j as a tile value (0 empty, else tile id + 1); negative or out-of-range entries read as empty.</summary>
    internal int GetEntry(int j)
    {
        if (j < 0 || j >= data.Count)
        {
            return 0;
        }
        long value = data[j];
        return value <= 0 ? 0 : (int)(value & tileIdMask);
    }
}
