namespace Farhold.States.Gameplay.InventoryItems.Bomb;

/// <summary>Bombs: used up one at a time, at most 99.</summary>
public class InventoryItem : Farhold.States.Gameplay.InventoryItem
{
    public InventoryItem()
    {
        id = "InventoryItem.Bomb";
        bConsumable = true;
    }

    public override void Init()
    {
        base.Init();
        LoadIcon(Directories.inventoryItems + "Bomb/headsUpDisplay");
    }
}
