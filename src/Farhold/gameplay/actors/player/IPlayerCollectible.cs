namespace Farhold.States.Gameplay;

/// <summary>A collectible a player picks up by touching it or striking it with the sword.</summary>
internal interface IPlayerCollectible
{
    void Collect(PlayerCharacter playerCharacter);
}
