/*
 * Stores a tile grid as one flat array plus a list of collider bodies, and answers bounds-checked
 * lookups into both. Calculate derives the column and row counts that GetTile checks against, so
 * it has to run after the size fields change.
 */
using System;
using System.Collections.Generic;

namespace Osprel.Game2D;

/// <summary>The grid of tiles and the list of static collider bodies that bodies move against.</summary>
public class Map
{
    public int tileWidth = 16;
    public int tileHeight = 16;
    public int tileColumns;
    public int tileRows;
    public int width;
    public int height;
    public Tile[] tiles = Array.Empty<Tile>();
    public List<Body> colliders = new();

    public virtual void Calculate()
    {
        tileColumns = tileWidth != 0 ? width / tileWidth : 0;
        tileRows = tileHeight != 0 ? height / tileHeight : 0;
    }

    public virtual Tile? GetBaseTile(int column, int row) => GetTile(column, row);

    public virtual int GetCollidersCount() => colliders.Count;

    public virtual Body? GetBaseCollider(int index) => GetCollider(index);

    public Tile? GetTile(int column, int row)
    {
        if (column < 0 || row < 0 || column >= tileColumns || row >= tileRows)
        {
            return null;
        }
        // Tiles lie row by row: with 10 columns, column 3 of row 2 is index 23. A tiles array
        // shorter than the grid gives null.
        int index = column + row * tileColumns;
        return index < tiles.Length ? tiles[index] : null;
    }

    public Body? GetCollider(int index)
    {
        return index >= 0 && index < colliders.Count ? colliders[index] : null;
    }
}
