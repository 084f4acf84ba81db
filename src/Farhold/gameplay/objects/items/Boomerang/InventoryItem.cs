namespace Farhold.States.Gameplay.InventoryItems.Boomerang;

/// <summary>The boomerang: held once, thrown again and again.</summary>
public class InventoryItem : Farhold.States.Gameplay.InventoryItem
{
    public InventoryItem()
    {
        id = "InventoryItem.Boomerang";
    }

    public override void Init()
    {
        base.Init();
        LoadIcon(Directories.inventoryItems + "Boomerang/headsUpDisplay");
    }
}
