namespace Farhold.Json;

/// <summary>A pair of whole numbers in data files: a tile point, a size in cells or pixels.</summary>
public sealed class Vector2Int
{
    public int x;
    public int y;

    public Vector2Int()
    {
    }

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
