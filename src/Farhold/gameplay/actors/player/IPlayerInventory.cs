namespace Farhold.States.Gameplay;

/// <summary>What a player character asks of the world's inventory: life potions and the magic ring.</summary>
internal interface IPlayerInventory
{
    /// <summary>Takes one life potion if there is one; false when there is none.</summary>
    bool TryRemoveLifePotion();

    /// <summary>Whether one of the two slots holds the magic ring switched on for that player.</summary>
    bool IsMagicRingOn(int localPlayerIndex, int[] slots);

    /// <summary>Halves damage while the ring is on: the inventory owns the ring's toggle state.</summary>
    void UnequipToggleItems(int localPlayerIndex, int[] slots, bool bMagicOnly);
}
