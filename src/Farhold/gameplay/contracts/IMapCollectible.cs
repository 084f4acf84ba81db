namespace Farhold.States.Gameplay;

/// <summary>What the map loader needs of a placed collectible.</summary>
internal interface IMapCollectible : IMapTriggered
{
    /// <summary>Before Init: save keys, trigger, group and variant.</summary>
    void SetFromMap(Json.Collectible record, string triggeredId, string collectedId);
}
