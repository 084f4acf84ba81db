namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>What drops ask of the inventory (unlocks, gold, bombs); none until the inventory exists, then no bombs or magic drop.</summary>
    internal IDropInventory? dropInventory;
}
