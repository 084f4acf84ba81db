using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>One layer of a tile map: a cell value per tile, row by row from the top left (0 = empty).</summary>
public sealed class TilemapLayer
{
    public bool visible;
    public string name = "";
    public List<int> data = new();

    /// <summary>The cell value at (column, row) of a map the given number of columns wide; 0 outside the data.</summary>
    internal int GetCell(int column, int row, int columns)
    {
        if (column < 0 || row < 0 || column >= columns)
        {
            return 0;
        }
        long index = (long)row * columns + column;
        return index < data.Count ? data[(int)index] : 0;
    }
}
