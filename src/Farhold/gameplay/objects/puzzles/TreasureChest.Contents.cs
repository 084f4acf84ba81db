namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// Giving a chest's contents. Dungeon items go to the map; what the players share (gold, potions,
/// bombs, the boomerang and the ring) goes to the world's inventory, which saves it.
/// </summary>
public partial class TreasureChest
{
    /// <summary>Gives the contents by the item table, once.</summary>
    public void DistributeContents()
    {
        if (bDistributedContents)
        {
            return;
        }
        bDistributedContents = true;
        Game2D.Map? m = map;
        if (itemName == strItemKey)
        {
            m?.ChangeKeyCount(itemValue);
        }
        else if (itemName == strItemBossKey)
        {
            m?.SetBossKey(true);
        }
        else if (itemName == strItemMap)
        {
            m?.SetMapItem(true);
        }
        else if (itemName == strItemCompass)
        {
            m?.SetCompassItem(true);
        }
        else if (itemName == strItemHearts)
        {
            HealLivingPlayers(itemValue);
        }
        else if (world?.inventory != null)
        {
            DistributeToInventory(world.inventory);
        }
    }

    // Bombs, the boomerang and the ring are equipped the first time they are held.
    private void DistributeToInventory(Inventory inventory)
    {
        if (itemName == strItemLifePotion)
        {
            inventory.AddOrRemoveLifePotion(itemValue);
        }
        else if (itemName == strItemMagicPotion)
        {
            inventory.AddOrRemoveMagicPotion(itemValue);
        }
        else if (itemName == strItemBombs)
        {
            bool bWereLocked = !inventory.AreBombsUnlocked();
            inventory.AddOrRemoveBombs(itemValue);
            if (bWereLocked)
            {
                EquipItemIndex(inventory.itemIndexBomb);
            }
        }
        else if (itemName == strItemBoomerang && !inventory.IsBoomerangUnlocked())
        {
            inventory.UnlockBoomerang();
            EquipItemIndex(inventory.itemIndexBoomerang);
        }
        else if (itemName == strItemMagicRing && !inventory.IsMagicRingUnlocked())
        {
            inventory.UnlockMagicRing();
            EquipItemIndex(inventory.itemIndexMagicRing);
        }
        else if (itemName == strItemCoins10)
        {
            inventory.AddOrRemoveGold(itemValue);
        }
    }

    /// <summary>Puts the item into the first free slot of every living player.</summary>
    private void EquipItemIndex(int itemIndex)
    {
        Game2D.World? w = world;
        if (w == null)
        {
            return;
        }
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            PlayerCharacter p = w.playerCharacters[i];
            if (p.bDead || p.IsHealthZero())
            {
                continue;
            }
            PutInFirstFreeSlot(p, itemIndex);
        }
    }

    // Already equipped or both slots full: nothing changes.
    private static void PutInFirstFreeSlot(PlayerCharacter p, int itemIndex)
    {
        if (System.Array.IndexOf(p.inventoryItemIndexes, itemIndex) < 0)
        {
            p.SetInventoryItemIndexInFirstAvailableSlotIndex(itemIndex);
        }
    }

    /// <summary>Every living player gains the health, heard as the display's health sound.</summary>
    private void HealLivingPlayers(int value)
    {
        Game2D.World? w = world;
        if (w == null)
        {
            return;
        }
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            PlayerCharacter p = w.playerCharacters[i];
            if (!p.bDead && !p.IsHealthZero())
            {
                p.GetHeadsUpDisplay()?.SetPlaySfxHealth(true);
                p.AddHealth(value, false);
            }
        }
    }
}
