namespace Farhold.States.Gameplay;

/// <summary>A treasure chest that holds the game while it presents its item.</summary>
internal interface IWorldTreasureChestPresentation
{
    /// <summary>The item is still being shown (the chest's item state is 1).</summary>
    bool IsPresentingItem();
}
