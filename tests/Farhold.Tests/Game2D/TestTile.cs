using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Game2D;

/// <summary>A tile with the game's collision properties, standing in for the game's tile.</summary>
internal sealed class TestTile : Osprel.Game2D.Tile, IBodyTile
{
    public float top;
    public float bottom;
    public float right;
    public float left;
    public bool bWater;
    public bool bHole;
    public bool bShortCollision;
    public int terrainLevel;
    public bool bOthersIgnoreThisTerrainLevel;
    public bool bWarp;

    float IBodyTile.top => top;
    float IBodyTile.bottom => bottom;
    float IBodyTile.right => right;
    float IBodyTile.left => left;
    bool IBodyTile.bWater => bWater;
    bool IBodyTile.bHole => bHole;
    bool IBodyTile.bShortCollision => bShortCollision;
    int IBodyTile.terrainLevel => terrainLevel;
    bool IBodyTile.bOthersIgnoreThisTerrainLevel => bOthersIgnoreThisTerrainLevel;
    bool IBodyTile.bWarp => bWarp;
}
