namespace Farhold.States.Gameplay;

/// <summary>What the map loader needs of a treasure chest.</summary>
internal interface IMapTreasureChest : IMapTriggered
{
    /// <summary>Before Init: save keys, tile, trigger and group.</summary>
    void SetFromMap(Json.TreasureChest record, Game2D.Tile? tile, string triggeredId, string collectedId);

    void SetItem(string item, int value);
}
