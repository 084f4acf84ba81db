/*
 * Fills a place of the item table that holds no usable item, giving it a shared id and the empty
 * slot picture as its icon.
 */
namespace Farhold.States.Gameplay.InventoryItems.Unknown;

/// <summary>An empty place of the item table.</summary>
public class InventoryItem : Farhold.States.Gameplay.InventoryItem
{
    public static readonly string defaultId = "InventoryItem.Unknown";

    public InventoryItem()
    {
        id = defaultId;
    }

    public override void Init()
    {
        base.Init();
        LoadIcon(Farhold.Directories.ui + "emptyItemSlot");
    }
}
