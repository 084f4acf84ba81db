using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Game2D;

/// <summary>A tile with the game's collision properties, standing in for the game's tile (the bench builds its maps from it too).</summary>
internal sealed class TestTile : Osprel.Game2D.Tile, IBodyTile
{
    public float top;
    public float bottom;
    public float right;
    public float left;
    public bool bWater;
    public bool bShallow;
    public bool bHole;
    public bool bShortCollision;
    public int terrainLevel;
    public bool bOthersIgnoreThisTerrainLevel;
    public bool bWarp;

    /// <summary>An open 16-pixel tile at its place in a grid of that many columns; rows count down from the top.</summary>
    public static TestTile OnGrid(int column, int row, int columns)
    {
        return new TestTile
        {
            index = column + row * columns,
            column = column,
            row = row,
            left = column * 16f,
            right = column * 16f + 16f,
            top = -row * 16f,
            bottom = -row * 16f - 16f,
            // Said outright so a user that never marks these (the bench) builds without a warning.
            bOthersIgnoreThisTerrainLevel = false,
            bWarp = false,
            bShallow = false,
        };
    }

    float IBodyTile.top => top;
    float IBodyTile.bottom => bottom;
    float IBodyTile.right => right;
    float IBodyTile.left => left;
    bool IBodyTile.bWater => bWater;
    bool IBodyTile.bShallow => bShallow;
    bool IBodyTile.bHole => bHole;
    bool IBodyTile.bShortCollision => bShortCollision;
    int IBodyTile.terrainLevel => terrainLevel;
    bool IBodyTile.bOthersIgnoreThisTerrainLevel => bOthersIgnoreThisTerrainLevel;
    bool IBodyTile.bWarp => bWarp;
}
