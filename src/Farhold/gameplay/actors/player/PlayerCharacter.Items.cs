using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>The player's two bombs and its boomerang: each starts disabled and belongs to the world or the map.</summary>
    public void InitItems()
    {
        for (int i = 0; i < bombs.Length; i++)
        {
            InventoryItems.Bomb.Entity bomb = new() { owner = this, bWorldIsParent = bItemsWorldIsParent };
            bomb.SetWorld(world, true);
            bomb.Init();
            bomb.PostInit();
            bombs[i] = bomb;
        }
        InventoryItems.Boomerang.Entity b = new() { owner = this, playerCharacter = this, bWorldIsParent = bItemsWorldIsParent };
        b.SetWorld(world, true);
        b.Init();
        b.PostInit();
        boomerang = b;
    }

    /// <summary>Restores the two item slots once the world stands; a debug start may name other items.</summary>
    public void PostWorldInit()
    {
        Save save = Save.Instance();
        int slot1 = save.HasInt(itemSlot1Id) ? save.GetInt(itemSlot1Id) : -1;
        int slot2 = save.HasInt(itemSlot2Id) ? save.GetInt(itemSlot2Id) : -1;
        Farhold.Json.Debug? debug = Settings.bDebugMode ? Settings.jsonDebug : null;
        if (debug != null)
        {
            slot1 = debug.item1.Length > 0 ? GetVisibleItemIndex(debug.item1) : slot1;
            slot2 = debug.item2.Length > 0 ? GetVisibleItemIndex(debug.item2) : slot2;
        }
        Inventory? inventory = world?.inventory;
        if (inventory?.GetItem(slot1) != null)
        {
            SetInventoryItemIndex(slot1, 0);
        }
        if (inventory?.GetItem(slot2) != null)
        {
            SetInventoryItemIndex(slot2, 1);
        }
        headsUpDisplay?.SetItemIndexes(inventoryItemIndexes[0], inventoryItemIndexes[1]);
    }

    private int GetVisibleItemIndex(string id)
    {
        Inventory? inventory = world?.inventory;
        int index = inventory != null ? inventory.GetItemIndexById(id) : -1;
        return index >= 0 && inventory!.items[index].bVisible ? index : -1;
    }

    /// <summary>Equips an item into a slot: one already in the other slot swaps places; a toggle item leaving a slot is switched off.</summary>
    public void SetInventoryItemIndex(int itemIndex, int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= inventoryItemIndexes.Length)
        {
            return;
        }
        int old = inventoryItemIndexes[slotIndex];
        int other = itemIndex >= 0 ? System.Array.IndexOf(inventoryItemIndexes, itemIndex) : -1;
        if (other >= 0)
        {
            inventoryItemIndexes[other] = old;
        }
        else
        {
            InventoryItem? oldItem = world?.inventory?.GetItem(old);
            if (oldItem != null && IsToggledOn(oldItem))
            {
                UnequipToggleItem(oldItem, slotIndex);
            }
        }
        inventoryItemIndexes[slotIndex] = itemIndex;
        if (GetLocalPlayerIndex() == 0)
        {
            Save save = Save.Instance();
            save.SetInt(itemSlot1Id, inventoryItemIndexes[0]);
            save.SetInt(itemSlot2Id, inventoryItemIndexes[1]);
        }
        headsUpDisplay?.SetItemIndexes(inventoryItemIndexes[0], inventoryItemIndexes[1]);
    }

    /// <summary>Puts an item into the first empty slot; nothing when both are taken.</summary>
    public void SetInventoryItemIndexInFirstAvailableSlotIndex(int itemIndex)
    {
        for (int i = 0; i < inventoryItemIndexes.Length; i++)
        {
            if (inventoryItemIndexes[i] < 0)
            {
                SetInventoryItemIndex(itemIndex, i);
                return;
            }
        }
    }

    /// <summary>Uses the item of a slot: switches a toggle item, sets a bomb or throws the boomerang.</summary>
    public void AttemptUseInventoryItem(int slotIndex)
    {
        Inventory? inventory = world?.inventory;
        if (inventory == null || slotIndex < 0 || slotIndex >= inventoryItemIndexes.Length)
        {
            return;
        }
        InventoryItem? item = inventory.GetItem(inventoryItemIndexes[slotIndex]);
        if (item == null || item.count <= 0)
        {
            return;
        }
        if (item.toggle != null)
        {
            SwitchToggleItem(inventory, item);
            return;
        }
        bool bUsed = false;
        if (item.id == inventory.GetItem(inventory.itemIndexBomb)?.id)
        {
            bUsed = CanUseNonToggleItem() && SetBomb();
        }
        else if (item.id == inventory.GetItem(inventory.itemIndexBoomerang)?.id)
        {
            bUsed = CanUseNonToggleItem() && ThrowBoomerang();
        }
        if (bUsed && item.bConsumable)
        {
            item.ModifyCount(-1);
        }
    }

    private void SwitchToggleItem(Inventory inventory, InventoryItem item)
    {
        InventoryItem.Toggle.PlayerCharacter? s = item.toggle!.Get(GetLocalPlayerIndex());
        if (s == null)
        {
            return;
        }
        if (item.magicCost > 0 && magic < item.magicCost && !s.bToggled)
        {
            if (inventory.GetMagicPotionCount() <= 0)
            {
                Play(sfxUiError);
                return;
            }
            UseMagicPotion();
        }
        s.bToggled = !s.bToggled;
        s.time = 0f;
        Play(s.bToggled ? sfxUiEquip : sfxUiCancel);
        if (s.bToggled && item.magicCost > 0)
        {
            SubtractMagic(item.magicCost);
        }
    }

    // The first bomb not in use goes down where the player stands; with both out, nothing.
    private bool SetBomb()
    {
        Game2D.Body? b = body;
        for (int i = 0; i < bombs.Length; i++)
        {
            InventoryItems.Bomb.Entity? bomb = bombs[i];
            if (bomb?.body != null && b != null && !bomb.bEnabled)
            {
                bomb.body.TeleportPosition(b.position.X, b.position.Y);
                bomb.Enable();
                Play(sfxSetBomb);
                return true;
            }
        }
        return false;
    }

    // The throw follows the walk, diagonals too; standing still, the facing.
    private bool ThrowBoomerang()
    {
        InventoryItems.Boomerang.Entity? b = boomerang;
        if (b?.body == null || body == null || b.bEnabled)
        {
            return false;
        }
        bAttacking = true;
        bAttackingUnarmed = true;
        b.body.TeleportPosition(body.position.X, body.position.Y);
        b.inputAxisMove = bInputAxisMove ? inputAxisMove : GetDirectionVector2(direction);
        b.direction = direction;
        b.Enable();
        return true;
    }

    /// <summary>Not hurt, not pushing, not attacking, carrying nothing and not swimming.</summary>
    public bool CanUseNonToggleItem()
    {
        return !bHurt && pushable == null && !bAttacking && carryState == CarryStateNone && !bInWater;
    }

    /// <summary>This player's state of a toggle item goes off, its charge timer back to zero.</summary>
    public void UnequipToggleItem(InventoryItem inventoryItem, int slotIndex)
    {
        InventoryItem.Toggle.PlayerCharacter? s = inventoryItem.toggle?.Get(GetLocalPlayerIndex());
        if (s != null)
        {
            s.bToggled = false;
            s.time = 0f;
        }
    }

    /// <summary>Switches off this player's toggle items in both slots (only those costing magic, when asked), with the cancel sound for magic ones.</summary>
    public void UnequipToggleItems(bool bMagicOnly)
    {
        Inventory? inventory = world?.inventory;
        if (inventory == null)
        {
            return;
        }
        bool bAny = false;
        for (int i = 0; i < inventoryItemIndexes.Length; i++)
        {
            InventoryItem? item = inventory.GetItem(inventoryItemIndexes[i]);
            if (item?.toggle == null || (bMagicOnly && item.magicCost <= 0))
            {
                continue;
            }
            bAny = true;
            UnequipToggleItem(item, i);
        }
        if (bMagicOnly && bAny)
        {
            Play(sfxUiCancel);
        }
    }

    /// <summary>Pays magic; running dry drinks a magic potion, or switches the magic items off.</summary>
    public void SubtractMagic(int value)
    {
        magic -= value;
        if (magic > 0)
        {
            return;
        }
        if (world?.inventory != null && world.inventory.GetMagicPotionCount() > 0)
        {
            UseMagicPotion();
            return;
        }
        magic = 0;
        UnequipToggleItems(true);
    }

    /// <summary>One magic potion from the inventory fills the magic up.</summary>
    public void UseMagicPotion()
    {
        world?.inventory?.AddOrRemoveMagicPotion(-1);
        magic = maxMagic;
        headsUpDisplay?.SetPlaySfxMagic(true);
    }

    /// <summary>Each full second a magic toggle item stays on costs its price again.</summary>
    private void UpdateMagicUpkeep(float dt)
    {
        Inventory? inventory = world?.inventory;
        if (inventory == null || IsInputBlocked(false))
        {
            return;
        }
        for (int i = 0; i < inventoryItemIndexes.Length; i++)
        {
            InventoryItem? item = inventory.GetItem(inventoryItemIndexes[i]);
            InventoryItem.Toggle.PlayerCharacter? s = item?.toggle?.Get(GetLocalPlayerIndex());
            if (s == null || item!.magicCost <= 0 || !s.bToggled)
            {
                continue;
            }
            s.time += dt;
            if (s.time >= 1f)
            {
                s.time = 0f;
                SubtractMagic(item.magicCost);
                if (magic <= 0)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Item 1 uses slot 0 and item 2 slot 1, both in one step when both are pressed.</summary>
    private void UseItemsFromInput()
    {
        PlayerController? controller = playerController;
        if (controller == null || IsInputBlocked(false))
        {
            return;
        }
        if (controller.inputActionItem1JustPressed)
        {
            AttemptUseInventoryItem(0);
        }
        if (controller.inputActionItem2JustPressed)
        {
            AttemptUseInventoryItem(1);
        }
    }

    /// <summary>Whether the item's toggle is on for this player.</summary>
    private bool IsToggledOn(InventoryItem item)
    {
        InventoryItem.Toggle.PlayerCharacter? s = item.toggle?.Get(GetLocalPlayerIndex());
        return s != null && s.bToggled;
    }

    /// <summary>A slot holds the magic ring switched on for this player.</summary>
    private bool IsMagicRingOn()
    {
        Inventory? inventory = world?.inventory;
        if (inventory == null)
        {
            return false;
        }
        for (int i = 0; i < inventoryItemIndexes.Length; i++)
        {
            int index = inventoryItemIndexes[i];
            if (index >= 0 && index == inventory.itemIndexMagicRing && IsToggledOn(inventory.items[index]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drinks a life potion when the inventory holds one.</summary>
    private bool TryRemoveLifePotion()
    {
        Inventory? inventory = world?.inventory;
        if (inventory == null || inventory.GetLifePotionCount() <= 0)
        {
            return false;
        }
        inventory.AddOrRemoveLifePotion(-1);
        return true;
    }

    /// <summary>Item entities living in the world follow the previous map's move.</summary>
    public void OnSetScrollTransition(Vector2 offset)
    {
        if (!bItemsWorldIsParent)
        {
            return;
        }
        for (int i = 0; i < bombs.Length; i++)
        {
            bombs[i]?.OnSetScrollTransition(offset);
        }
        boomerang?.OnSetScrollTransition(offset);
    }

    /// <summary>After a scroll the bombs, their bursts and the boomerang are put away.</summary>
    public void PostPreviousMapDestroy()
    {
        if (!bItemsWorldIsParent)
        {
            return;
        }
        for (int i = 0; i < bombs.Length; i++)
        {
            bombs[i]?.PostPreviousMapDestroy();
        }
        boomerang?.PostPreviousMapDestroy();
    }
}
