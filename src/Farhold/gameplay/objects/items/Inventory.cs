namespace Farhold.States.Gameplay;

/// <summary>
/// What the players of one save share: gold, life and magic potions, and the item table (bombs,
/// the boomerang, the magic ring, empty places). Every change goes into the save store at once.
/// </summary>
public class Inventory
{
    public static int goldDigitCount = 3;
    public static readonly string goldId = "gold";
    public static readonly string lifePotionId = "lifePotion";
    public static readonly string magicPotionId = "magicPotion";

    internal const int itemCount = 10;
    internal const int maxPotionCount = 9;
    internal const int debugItemCount = 99;

    public readonly InventoryItem[] items = new InventoryItem[itemCount];
    public int gold;
    public bool bLifePotionVisible;
    public bool bMagicPotionVisible;
    public int itemIndexBomb = -1;
    public int itemIndexBoomerang = -1;
    public int itemIndexMagicRing = -1;

    internal static void ResetStatics()
    {
        goldDigitCount = 3;
    }

    /// <summary>Builds the table, reads the saved counts and applies the debug unlocks.</summary>
    public void Init()
    {
        CreateItems();
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Init();
        }
        Save save = Save.Instance();
        gold = save.GetInt(goldId);
        bLifePotionVisible = save.GetBoolean(lifePotionId);
        bMagicPotionVisible = save.GetBoolean(magicPotionId);
        ApplyDebug(save);
    }

    /// <summary>Whether an id names one of the table's usable items (an empty place is none).</summary>
    internal static bool IsUsableItemId(string id)
    {
        Inventory table = new();
        table.CreateItems();
        int index = table.GetItemIndexById(id);
        return index >= 0 && table.items[index] is not InventoryItems.Unknown.InventoryItem;
    }

    // The fixed order: bombs, boomerang, ring, then empty places.
    private void CreateItems()
    {
        items[0] = new InventoryItems.Bomb.InventoryItem();
        items[1] = new InventoryItems.Boomerang.InventoryItem();
        items[2] = new InventoryItems.MagicRing.InventoryItem();
        itemIndexBomb = 0;
        itemIndexBoomerang = 1;
        itemIndexMagicRing = 2;
        for (int i = 3; i < items.Length; i++)
        {
            items[i] = new InventoryItems.Unknown.InventoryItem();
        }
    }

    private void ApplyDebug(Save save)
    {
        Farhold.Json.Debug? debug = Settings.bDebugMode ? Settings.jsonDebug : null;
        if (debug == null)
        {
            return;
        }
        if (debug.bUnlockItems)
        {
            for (int i = 0; i < items.Length; i++)
            {
                InventoryItem item = items[i];
                // Unlocked for this session only: a debug start leaves the save as it was.
                if (item is not InventoryItems.Unknown.InventoryItem)
                {
                    item.count = item.bConsumable ? debugItemCount : 1;
                    item.bVisible = true;
                }
            }
        }
        if (debug.gold >= 0)
        {
            AddOrRemoveGold(debug.gold - gold);
        }
        if (debug.bUnlockItems && debug.lifePotionCount >= 0)
        {
            save.SetInt(lifePotionId, 0);
            AddOrRemoveLifePotion(debug.lifePotionCount);
        }
        if (debug.bUnlockItems && debug.magicPotionCount >= 0)
        {
            save.SetInt(magicPotionId, 0);
            AddOrRemoveMagicPotion(debug.magicPotionCount);
        }
    }

    public static int GetMaxGold() => goldDigitCount == 3 ? 999 : 9999;

    public void AddOrRemoveGold(int value)
    {
        int next = gold + value;
        int max = GetMaxGold();
        gold = next < 0 ? 0 : next > max ? max : next;
        Save.Instance().SetInt(goldId, gold);
    }

    public int GetGold() => gold;

    /// <summary>Gaining a life potion, not losing one, reports the console trophy.</summary>
    public void AddOrRemoveLifePotion(int value)
    {
        bLifePotionVisible = AddOrRemovePotion(lifePotionId, value, bLifePotionVisible);
        if (value > 0)
        {
            ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_obtainLifePotion);
        }
    }

    public int GetLifePotionCount() => Save.Instance().GetInt(lifePotionId);

    public void AddOrRemoveMagicPotion(int value)
    {
        bMagicPotionVisible = AddOrRemovePotion(magicPotionId, value, bMagicPotionVisible);
    }

    public int GetMagicPotionCount() => Save.Instance().GetInt(magicPotionId);

    // Potion counts live only in the save store; the held-once flag is saved the first time one is held.
    private static bool AddOrRemovePotion(string key, int value, bool bVisible)
    {
        Save save = Save.Instance();
        int next = save.GetInt(key) + value;
        next = next < 0 ? 0 : next > maxPotionCount ? maxPotionCount : next;
        save.SetInt(key, next);
        if (next > 0 && !bVisible)
        {
            save.SetBoolean(key, true);
            return true;
        }
        return bVisible;
    }

    public void AddOrRemoveBombs(int value) => ModifyAt(itemIndexBomb, value);

    public void UnlockBoomerang() => ModifyAt(itemIndexBoomerang, 1);

    public void UnlockMagicRing() => ModifyAt(itemIndexMagicRing, 1);

    public bool AreBombsUnlocked() => IsVisibleAt(itemIndexBomb);

    public bool IsBoomerangUnlocked() => IsVisibleAt(itemIndexBoomerang);

    public bool IsMagicRingUnlocked() => IsVisibleAt(itemIndexMagicRing);

    /// <summary>Whether some item that costs magic has been obtained.</summary>
    public bool IsMagicItemUnlocked()
    {
        for (int i = 0; i < items.Length; i++)
        {
            InventoryItem? item = items[i];
            if (item != null && item.magicCost > 0 && item.bVisible)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The place of the first item with that id; -1 when none has it.</summary>
    public int GetItemIndexById(string value)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] != null && items[i].id == value)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The item at a place; none outside the table.</summary>
    internal InventoryItem? GetItem(int index)
    {
        return index >= 0 && index < items.Length ? items[index] : null;
    }

    private void ModifyAt(int index, int value) => GetItem(index)?.ModifyCount(value);

    private bool IsVisibleAt(int index) => GetItem(index)?.bVisible ?? false;
}
