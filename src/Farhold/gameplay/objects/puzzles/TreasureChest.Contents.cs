using System;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// Giving a chest's contents. Dungeon items go to the map; what the players share (gold, potions,
/// bombs, the boomerang and the ring) is kept under the inventory's save keys, which the inventory
/// reads when play starts.
/// </summary>
public partial class TreasureChest
{
    internal const string strGoldId = "gold";
    internal const string strLifePotionId = "lifePotion";
    internal const string strMagicPotionId = "magicPotion";
    internal const string strBombId = "InventoryItem.Bomb";
    internal const string strBoomerangId = "InventoryItem.Boomerang";
    internal const string strMagicRingId = "InventoryItem.MagicRing";
    internal const int itemIndexBomb = 0;
    internal const int itemIndexBoomerang = 1;
    internal const int itemIndexMagicRing = 2;
    internal const int maxGold = 999;
    internal const int maxPotions = 9;
    internal const int maxBombs = 99;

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
        else if (itemName == strItemLifePotion)
        {
            AddOrRemovePotion(strLifePotionId, itemValue);
            ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_obtainLifePotion);
        }
        else if (itemName == strItemMagicPotion)
        {
            AddOrRemovePotion(strMagicPotionId, itemValue);
        }
        else if (itemName == strItemBombs)
        {
            bool bWereLocked = !IsUnlocked(strBombId);
            ModifyItemCount(strBombId, itemValue, maxBombs);
            if (bWereLocked)
            {
                EquipItemIndex(itemIndexBomb);
            }
        }
        else if (itemName == strItemBoomerang)
        {
            UnlockAndEquip(strBoomerangId, itemIndexBoomerang);
        }
        else if (itemName == strItemMagicRing)
        {
            UnlockAndEquip(strMagicRingId, itemIndexMagicRing);
        }
        else if (itemName == strItemHearts)
        {
            HealLivingPlayers(itemValue);
        }
        else if (itemName == strItemCoins10)
        {
            Save save = Save.Instance();
            save.SetInt(strGoldId, Math.Clamp(save.GetInt(strGoldId) + itemValue, 0, maxGold));
        }
    }

    /// <summary>A non-consumable item is unlocked and equipped only the first time.</summary>
    private void UnlockAndEquip(string id, int itemIndex)
    {
        if (IsUnlocked(id))
        {
            return;
        }
        ModifyItemCount(id, 1, 1);
        EquipItemIndex(itemIndex);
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

    // Both slots full: nothing changes. Only the first local player keeps the slots in the save.
    private static void PutInFirstFreeSlot(PlayerCharacter p, int itemIndex)
    {
        int[] slots = p.inventoryItemIndexes;
        for (int slot = 0; slot < slots.Length; slot++)
        {
            if (slots[slot] == itemIndex)
            {
                return;
            }
        }
        for (int slot = 0; slot < slots.Length; slot++)
        {
            if (slots[slot] < 0)
            {
                slots[slot] = itemIndex;
                if (p.GetLocalPlayerIndex() == 0)
                {
                    Save.Instance().SetInt(slot == 0 ? PlayerCharacter.itemSlot1Id : PlayerCharacter.itemSlot2Id, itemIndex);
                }
                return;
            }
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
                p.AddHealth(value, false);
            }
        }
    }

    private static bool IsUnlocked(string id) => Save.Instance().GetBoolean(id);

    /// <summary>The item's count within 0 … max, saved on a change; the first positive count makes it visible.</summary>
    private static void ModifyItemCount(string id, int value, int max)
    {
        Save save = Save.Instance();
        int before = save.GetInt(id);
        int count = Math.Clamp(before + value, 0, max);
        if (count == before)
        {
            return;
        }
        save.SetInt(id, count);
        if (count > 0 && !save.GetBoolean(id))
        {
            save.SetBoolean(id, true);
        }
    }

    private static void AddOrRemovePotion(string id, int value)
    {
        Save save = Save.Instance();
        int count = Math.Clamp(save.GetInt(id) + value, 0, maxPotions);
        save.SetInt(id, count);
        if (count > 0 && !save.GetBoolean(id))
        {
            save.SetBoolean(id, true);
        }
    }
}
