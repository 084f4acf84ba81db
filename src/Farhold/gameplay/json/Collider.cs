using Engine;

namespace Farhold.States.Gameplay.Json;

/// <summary>A rectangle of tiles given one marking (solid, short, water, ice, terrain level, hole).</summary>
public sealed class Collider
{
    public int x;
    public int y;
    public int width;
    public int height;
    public int level;
    public string comment = "";

    /// <summary>The tiles of the rectangle that lie inside a map of the given size; false when none do.</summary>
    internal bool TryGetTilesInside(int mapColumns, int mapRows, out RectInt tiles)
    {
        tiles = default;
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        long left = x < 0 ? 0 : x;
        long top = y < 0 ? 0 : y;
        long right = System.Math.Min((long)x + width, mapColumns);
        long bottom = System.Math.Min((long)y + height, mapRows);
        if (right <= left || bottom <= top)
        {
            return false;
        }
        tiles = new RectInt((int)left, (int)top, (int)(right - left), (int)(bottom - top));
        return true;
    }
}
