using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// A tile sheet being laid out: 16 × 16 tiles on a fixed number of columns, each placed tile
/// named so the tile set, the editor file and the map authors' table all come from one place.
/// Tile ids are sheet indices counted row by row from the top left (the map data stores id + 1).
/// </summary>
internal sealed class TileSheet
{
    internal const int Size = 16;

    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly List<(int Id, string Name, string Note)> entries = new();
    private readonly Dictionary<int, RgbaImage> tiles = new();

    internal TileSheet(string name, int columns, int rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
    }

    internal string Name { get; }

    internal int Columns { get; }

    internal int Rows { get; }

    internal int Count => Columns * Rows;

    /// <summary>Placed tiles as (id, name, note) in placement order.</summary>
    internal IReadOnlyList<(int Id, string Name, string Note)> Entries => entries;

    /// <summary>The id of a named tile; throws for a typo.</summary>
    internal int this[string name] => ids.TryGetValue(name, out int id)
        ? id
        : throw new KeyNotFoundException($"{Name}: no tile '{name}'");

    internal bool Has(string name) => ids.ContainsKey(name);

    /// <summary>The picture of a placed tile.</summary>
    internal RgbaImage Tile(int id) => tiles[id];

    internal RgbaImage Tile(string name) => tiles[this[name]];

    /// <summary>Places a tile at (column, row) under a name.</summary>
    internal void Put(int column, int row, string name, RgbaImage tile, string note = "")
    {
        if (column < 0 || row < 0 || column >= Columns || row >= Rows)
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"{Name}: {name} at ({column}, {row}) is off the sheet");
        }
        if (tile.Width != Size || tile.Height != Size)
        {
            throw new ArgumentException($"{Name}: {name} is not 16 × 16");
        }
        int id = row * Columns + column;
        if (tiles.ContainsKey(id))
        {
            throw new InvalidOperationException($"{Name}: cell {id} used twice ({name})");
        }
        if (!ids.TryAdd(name, id))
        {
            throw new InvalidOperationException($"{Name}: tile name {name} used twice");
        }
        tiles[id] = tile;
        entries.Add((id, name, note));
    }

    /// <summary>Places a 16-tile corner block (the shore-code layout) with names prefix + "-" + code.</summary>
    internal void PutBlock(int column, int row, string prefix, RgbaImage[] block, string note)
    {
        for (int i = 0; i < 16; i++)
        {
            Put(column + i % 4, row + i / 4, prefix + "-" + CornerTile.Codes[i], block[i], i == 0 ? note : "");
        }
    }

    /// <summary>Places a picture several tiles in size, naming each tile prefix + "-" + column + row letter.</summary>
    internal void PutPicture(int column, int row, string prefix, RgbaImage picture, string note)
    {
        int w = picture.Width / Size, h = picture.Height / Size;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                Put(column + i, row + j, $"{prefix}-{i}{j}", picture.Crop(i * Size, j * Size, Size, Size), i == 0 && j == 0 ? note : "");
            }
        }
    }

    /// <summary>The sheet picture (unused cells stay transparent).</summary>
    internal RgbaImage Render()
    {
        var image = new RgbaImage(Columns * Size, Rows * Size);
        foreach ((int id, RgbaImage tile) in tiles)
        {
            image.Copy(tile, 0, 0, Size, Size, id % Columns * Size, id / Columns * Size);
        }
        return image;
    }
}
