namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// What a game body reads of a game tile: its box and the properties that decide whether it
/// blocks. The game's tile implements it explicitly over its own fields.
/// </summary>
internal interface IBodyTile
{
    float top { get; }
    float bottom { get; }
    float right { get; }
    float left { get; }
    bool bWater { get; }

    /// <summary>Wading water: walkable, yet water to a body that lives in water.</summary>
    bool bShallow { get; }
    bool bHole { get; }
    bool bShortCollision { get; }
    int terrainLevel { get; }
    bool bOthersIgnoreThisTerrainLevel { get; }

    /// <summary>A warp occupies the tile.</summary>
    bool bWarp { get; }
}
