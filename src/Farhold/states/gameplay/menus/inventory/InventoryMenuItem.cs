using System;
using Engine;

namespace Farhold.States.Gameplay.Menus.Inventory;

/// <summary>One place of the inventory grid: the item's icon and, for consumables, its count in two digits.</summary>
public class InventoryMenuItem
{
    public InventoryItem? inventoryItem;
    public Menu? inventoryMenu;
    public SceneObject gameObject = null!;
    public Image? icon;
    public readonly Image?[] digits = new Image?[2];

    /// <summary>Finds the parts of a place built from the "Item" layout and shows the item's icon.</summary>
    internal void Init(SceneObject place)
    {
        gameObject = place;
        icon = Layouts.Get<Image>(place, "Icon");
        digits[0] = Layouts.Get<Image>(place, "Digit0");
        digits[1] = Layouts.Get<Image>(place, "Digit1");
        if (icon != null)
        {
            icon.sprite = inventoryItem?.headsUpDisplayIcon;
        }
        bool bDigits = inventoryItem != null && inventoryItem.bConsumable;
        InventoryMenuMapCell.Show(digits[0], bDigits);
        InventoryMenuMapCell.Show(digits[1], bDigits);
    }

    /// <summary>Shown once its item has been obtained; a consumable shows up to 99.</summary>
    public void Render()
    {
        InventoryItem? item = inventoryItem;
        bool bShown = item != null && item.bVisible;
        if (gameObject.activeSelf != bShown)
        {
            gameObject.SetActive(bShown);
        }
        if (!bShown || !item!.bConsumable)
        {
            return;
        }
        int count = Math.Clamp(item.count, 0, 99);
        Menu.SetDigit(digits[0], inventoryMenu?.numberAsset, count / 10);
        Menu.SetDigit(digits[1], inventoryMenu?.numberAsset, count % 10);
    }
}
