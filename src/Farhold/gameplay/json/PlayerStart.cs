using System.Numerics;

namespace Farhold.States.Gameplay.Json;

/// <summary>Where players appear when a map is entered without a warp.</summary>
public sealed class PlayerStart
{
    public int x;
    public int y;
    public bool bCenterX = true;
    public bool bCenterY = true;

    /// <summary>The start point in map pixels (y grows upward from the map's top edge at 0).</summary>
    internal Vector2 GetPosition(int tileWidth, int tileHeight)
    {
        float px = x * tileWidth + (bCenterX ? tileWidth / 2f : 0f);
        float py = -y * tileHeight - (bCenterY ? tileHeight / 2f : 0f);
        return new Vector2(px, py);
    }
}
