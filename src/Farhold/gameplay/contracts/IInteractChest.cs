namespace Farhold.States.Gameplay;

/// <summary>A treasure chest a player opens by facing up at its tile and pressing interact.</summary>
internal interface IInteractChest
{
    bool IsReadyToCollect();

    void Collect(PlayerCharacter playerCharacter);
}
