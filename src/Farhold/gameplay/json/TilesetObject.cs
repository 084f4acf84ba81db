namespace Farhold.States.Gameplay.Json;

/// <summary>What an "Objects" layer marker creates.</summary>
internal enum TilesetObject
{
    None,
    Bush,
    Jar,
    Rock,
    Torch,
    FloorSpikes,
    WaterAnimation,
}
