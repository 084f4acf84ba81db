/*
 * Lets a benchmark set a tile's collision traits by writing plain fields, which code holding the
 * tile as an IBodyTile then reads through explicit interface properties.
 */
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Bench;

/// <summary>A tile with the game's collision properties, for benchmarks that need no map files.</summary>
internal sealed class BenchTile : Osprel.Game2D.Tile, IBodyTile
{
    public float top;
    public float bottom;
    public float right;
    public float left;
    public bool bWater;
    public bool bHole;
    public bool bShortCollision;
    public int terrainLevel;

    float IBodyTile.top => top;
    float IBodyTile.bottom => bottom;
    float IBodyTile.right => right;
    float IBodyTile.left => left;
    bool IBodyTile.bWater => bWater;
    bool IBodyTile.bHole => bHole;
    bool IBodyTile.bShortCollision => bShortCollision;
    int IBodyTile.terrainLevel => terrainLevel;
    /// <summary>
    /// No field backs this or the next property, so they read false whatever the benchmark sets.
    /// </summary>
    bool IBodyTile.bOthersIgnoreThisTerrainLevel => false;
    bool IBodyTile.bWarp => false;
}
