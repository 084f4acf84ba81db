namespace Farhold.States.Gameplay.Json;

/// <summary>One room of a map root and its cell on the grid.</summary>
public sealed class MapRootRoom
{
    public int x = -1;
    public int y = -1;
    public string map = "";
    public bool bBoss;
    public bool bHidden;

    /// <summary>Whether the room's cell lies on the 7 × 7 grid.</summary>
    internal bool IsOnGrid()
    {
        return x >= 0 && x < MapRoot.gridSize && y >= 0 && y < MapRoot.gridSize;
    }
}
