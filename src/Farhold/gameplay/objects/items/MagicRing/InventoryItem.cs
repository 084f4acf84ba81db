namespace Farhold.States.Gameplay.InventoryItems.MagicRing;

/// <summary>The magic ring: switched on and off, paid for in magic every second it is on.</summary>
public class InventoryItem : Farhold.States.Gameplay.InventoryItem
{
    public InventoryItem()
    {
        id = "InventoryItem.MagicRing";
        magicCost = 4;
        toggle = new Toggle();
    }

    public override void Init()
    {
        base.Init();
        LoadIcon(Directories.inventoryItems + "MagicRing/headsUpDisplay");
    }
}
