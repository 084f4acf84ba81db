/*
 * Drives the two item slots of a player in a started world: setting bombs, equipping and swapping,
 * storing the slots in the save, and switching on the ring that drains magic. Start comes first in
 * each test, because the hero, the inventory and the save are used after it. An item is then
 * equipped by index and used through the key or AttemptUseInventoryItem. The outcome is read from
 * the character, the shared inventory, the save and Plays, which counts how often a sound was
 * played.
 */
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class PlayerItemTests : ItemFixture
{
    /// <summary>
    /// Indexes into Inventory.items, and also the values held in inventoryItemIndexes, where -1 is
    /// an empty slot.
    /// </summary>
    private const int Bomb = 0;
    private const int Boomerang = 1;
    private const int Ring = 2;

    [Fact]
    public void AThirdBombIsRefusedWithoutCostWhileTwoAreOut()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        p.SetInventoryItemIndex(Bomb, 0);
        Assert.Equal(99, Inventory.items[Bomb].GetCount());
        // The item-1 key sets a bomb at the player's feet.
        Input.SetKey(Key.C, true);
        Run(1);
        Input.SetKey(Key.C, false);
        Assert.True(p.bombs[0]!.bEnabled);
        Assert.Equal(p.body!.position, p.bombs[0]!.body!.position);
        Assert.Equal(98, Inventory.items[Bomb].GetCount());
        Place(p, 140f, -88f, Character.DirectionRight);
        // The first use enables the second bomb and takes the count from 98 to 97. The next finds
        // both bombs out, so count, save and sound stay as they are: two sounds for three
        // attempts.
        p.AttemptUseInventoryItem(0);
        p.AttemptUseInventoryItem(0);
        Assert.True(p.bombs[1]!.bEnabled);
        Assert.Equal(97, Inventory.items[Bomb].GetCount());
        Assert.Equal(97, Save.Instance().GetInt("InventoryItem.Bomb"));
        Assert.Equal(2, Plays("playerSetBomb"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABombIsSetOnlyWhenNothingElseIsGoingOn(bool bAttacking, bool bSet)
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        p.SetInventoryItemIndex(Bomb, 1);
        // Set directly with no frame run afterwards, so the attempt sees exactly this value.
        p.bAttacking = bAttacking;
        p.AttemptUseInventoryItem(1);
        Assert.Equal(bSet, p.bombs[0]!.bEnabled);
        Assert.Equal(bSet ? 98 : 99, Inventory.items[Bomb].GetCount());
    }

    [Fact]
    public void EquippingIntoTheOtherSlotSwapsAndPlayerOneStoresTheSlots()
    {
        Start();
        PlayerCharacter p = Hero;
        p.SetInventoryItemIndex(Bomb, 0);
        p.SetInventoryItemIndex(Boomerang, 1);
        // The bomb is still in slot 0, so the slots go from bomb, boomerang to boomerang, bomb
        // instead of holding the bomb twice.
        p.SetInventoryItemIndex(Bomb, 1);
        Assert.Equal(new[] { Boomerang, Bomb }, p.inventoryItemIndexes);
        Save save = Save.Instance();
        Assert.Equal(Boomerang, save.GetInt(PlayerCharacter.itemSlot1Id));
        Assert.Equal(Bomb, save.GetInt(PlayerCharacter.itemSlot2Id));
        // The first free slot, and nothing when both are taken.
        p.SetInventoryItemIndex(-1, 0);
        // Slot 0 was just emptied with -1, so the ring lands there and the bomb in slot 1 is
        // untouched.
        p.SetInventoryItemIndexInFirstAvailableSlotIndex(Ring);
        Assert.Equal(new[] { Ring, Bomb }, p.inventoryItemIndexes);
        p.SetInventoryItemIndexInFirstAvailableSlotIndex(Boomerang);
        Assert.Equal(new[] { Ring, Bomb }, p.inventoryItemIndexes);
    }

    [Fact]
    public void PlayerTwoNeverWritesTheSlotKeys()
    {
        Start(players: 2);
        PlayerCharacter second = World.playerCharacters[1];
        Save save = Save.Instance();
        // The key must be absent at the start, otherwise HasInt could not show that player two
        // wrote nothing.
        Assert.False(save.HasInt(PlayerCharacter.itemSlot1Id));
        second.SetInventoryItemIndex(Bomb, 0);
        second.SetInventoryItemIndex(Boomerang, 1);
        second.SetInventoryItemIndex(Bomb, 1);
        Assert.Equal(new[] { Boomerang, Bomb }, second.inventoryItemIndexes);
        Assert.False(save.HasInt(PlayerCharacter.itemSlot1Id));
        Assert.False(save.HasInt(PlayerCharacter.itemSlot2Id));
        World.playerCharacters[0].SetInventoryItemIndex(Ring, 0);
        Assert.Equal(Ring, save.GetInt(PlayerCharacter.itemSlot1Id));
        Assert.Equal(-1, save.GetInt(PlayerCharacter.itemSlot2Id));
    }

    [Fact]
    public void TheSlotsComeBackFromTheSaveAndDebugNamesOnlyVisibleItems()
    {
        // The text is spliced into the debug JSON, hence its trailing comma. Items must stay
        // locked for the second half of the test.
        Start(extraDebug: "\"bUnlockItems\":false,");
        Save save = Save.Instance();
        save.SetInt(PlayerCharacter.itemSlot1Id, Boomerang);
        save.SetInt(PlayerCharacter.itemSlot2Id, Bomb);
        PlayerCharacter p = Hero;
        // Called by hand so that the slots are read again from the save values just set.
        p.PostWorldInit();
        Assert.Equal(new[] { Boomerang, Bomb }, p.inventoryItemIndexes);
        // A debug slot replaces the saved one, but a locked item leaves it empty.
        Settings.jsonDebug!.item1 = "InventoryItem.MagicRing";
        Settings.jsonDebug.item2 = "InventoryItem.Bomb";
        Inventory.AddOrRemoveBombs(1);
        // Cleared in the array itself, so nothing from the first call can pass for a result of the
        // second.
        p.inventoryItemIndexes[0] = -1;
        p.inventoryItemIndexes[1] = -1;
        p.PostWorldInit();
        Assert.Equal(new[] { -1, Bomb }, p.inventoryItemIndexes);
    }

    [Fact]
    public void TheRingWithTooLittleMagicAndNoPotionIsAnErrorAndStaysOff()
    {
        Start();
        PlayerCharacter p = Hero;
        p.SetInventoryItemIndex(Ring, 0);
        // Switching on costs 4, so 3 is one short, and there is no potion to make up for it.
        p.magic = 3;
        p.AttemptUseInventoryItem(0);
        Assert.False(Inventory.items[Ring].toggle!.playerCharacters[0].bToggled);
        Assert.Equal(3, p.magic);
        Assert.Equal(1, Plays("uiError"));
        Assert.Equal(0, Plays("uiEquip"));
    }

    [Fact]
    public void TheRingWithTooLittleMagicDrinksAPotionThenPaysItsFirstSecond()
    {
        Start();
        PlayerCharacter p = Hero;
        Inventory.AddOrRemoveMagicPotion(1);
        p.SetInventoryItemIndex(Ring, 0);
        p.magic = 3;
        p.AttemptUseInventoryItem(0);
        InventoryItem.Toggle.PlayerCharacter s = Inventory.items[Ring].toggle!.playerCharacters[0];
        Assert.True(s.bToggled);
        // The potion fills magic from 3 to 100 before the cost of 4 is taken.
        Assert.Equal(100 - 4, p.magic);
        Assert.Equal(0, Inventory.GetMagicPotionCount());
        Assert.Equal(1, Plays("uiEquip"));
        // Each further full second costs four more.
        Run(61);
        Assert.Equal(100 - 8, p.magic);
        // Switching it off is free and plays the cancel sound.
        p.AttemptUseInventoryItem(0);
        Assert.False(s.bToggled);
        Assert.Equal(1, Plays("uiCancel"));
        // Two more seconds would cost 8 if the ring were still on.
        Run(120);
        Assert.Equal(100 - 8, p.magic);
    }

    [Fact]
    public void RunningDryWithoutAPotionSwitchesTheRingOffAndItStopsHalvingDamage()
    {
        Start();
        PlayerCharacter p = Hero;
        p.SetInventoryItemIndex(Ring, 1);
        // Paying 4 leaves 2, too little for the next second: that charge ends at 0, not at -2, and
        // switches the ring off.
        p.magic = 6;
        p.AttemptUseInventoryItem(1);
        InventoryItem.Toggle.PlayerCharacter s = Inventory.items[Ring].toggle!.playerCharacters[0];
        Assert.True(s.bToggled);
        Assert.Equal(2, p.magic);
        RunUntil(() => !s.bToggled, 70);
        Assert.Equal(0, p.magic);
        Assert.Equal(1, Plays("uiCancel"));
        p.Damage(4);
        // The hit counts in full now; a halved one would leave more than 60.
        Assert.Equal(60, p.health);
    }

    [Fact]
    public void EquippingOverTheRingSwitchesItOffForThatPlayerOnly()
    {
        Start(players: 2);
        PlayerCharacter hero = World.playerCharacters[0];
        PlayerCharacter princess = World.playerCharacters[1];
        hero.SetInventoryItemIndex(Ring, 0);
        princess.SetInventoryItemIndex(Ring, 0);
        hero.AttemptUseInventoryItem(0);
        princess.AttemptUseInventoryItem(0);
        InventoryItem.Toggle toggle = Inventory.items[Ring].toggle!;
        Assert.True(toggle.playerCharacters[0].bToggled && toggle.playerCharacters[1].bToggled);
        // The ring is one shared item with a toggle state per player, so replacing it in the
        // hero's slot may clear entry 0 only.
        hero.SetInventoryItemIndex(Bomb, 0);
        Assert.False(toggle.playerCharacters[0].bToggled);
        Assert.True(toggle.playerCharacters[1].bToggled);
    }
}
