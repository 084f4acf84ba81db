namespace Farhold.States.Gameplay;

/// <summary>What drops ask of the world's inventory: which kinds may drop, and the gold and bombs they give.</summary>
internal interface IDropInventory
{
    bool AreBombsUnlocked();

    bool IsMagicItemUnlocked();

    void AddOrRemoveGold(int value);

    void AddOrRemoveBombs(int value);
}
