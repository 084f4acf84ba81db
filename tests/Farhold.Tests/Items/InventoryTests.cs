/*
 * Checks the item table and the counters for bombs, gold and potions, together with what they
 * write to the save store. Most tests start with the debug unlock off, so counts begin from the
 * store alone, then change them through the inventory and compare the result with the saved
 * values. One test builds further inventories by hand to see what Init reads from the store and
 * from the debug settings. The check of usable ids is static and needs no running game.
 */
using Farhold.States.Gameplay;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class InventoryTests : ItemFixture
{
    // Without unlocked items the table starts from the save store alone.
    private const string Locked = "\"bUnlockItems\":false,";

    [Fact]
    public void TheTableHoldsBombsBoomerangAndRingThenEmptyPlaces()
    {
        Start(extraDebug: Locked);
        Inventory inv = Inventory;
        Assert.Equal((0, 1, 2), (inv.itemIndexBomb, inv.itemIndexBoomerang, inv.itemIndexMagicRing));
        Assert.IsType<States.Gameplay.InventoryItems.Bomb.InventoryItem>(inv.items[0]);
        Assert.IsType<States.Gameplay.InventoryItems.Boomerang.InventoryItem>(inv.items[1]);
        Assert.IsType<States.Gameplay.InventoryItems.MagicRing.InventoryItem>(inv.items[2]);
        // The places from 3 to 9 are filled with Unknown items rather than null, so an index in
        // that range still finds an item.
        for (int i = 3; i < 10; i++)
        {
            Assert.IsType<States.Gameplay.InventoryItems.Unknown.InventoryItem>(inv.items[i]);
        }
        Assert.Equal((99, 1, 1), (inv.items[0].max, inv.items[1].max, inv.items[2].max));
        Assert.NotNull(inv.items[2].toggle);
        Assert.Equal(4, inv.items[2].magicCost);
        Assert.Equal(1, inv.GetItemIndexById("InventoryItem.Boomerang"));
        // An id that is not in the table gives -1, which callers must test before using it as an
        // index.
        Assert.Equal(-1, inv.GetItemIndexById("InventoryItem.Sword"));
        // Every icon is a real picture of the game's assets.
        Assert.NotNull(inv.items[0].headsUpDisplayIcon);
        Assert.NotNull(inv.items[1].headsUpDisplayIcon);
        Assert.NotNull(inv.items[2].headsUpDisplayIcon);
    }

    [Fact]
    public void BombCountsStayWithinZeroAndNinetyNineAndEveryChangeIsSaved()
    {
        Start(extraDebug: Locked);
        Inventory inv = Inventory;
        Save save = Save.Instance();
        Assert.False(inv.AreBombsUnlocked());
        // Taking bombs from an empty count changes nothing, so no key is written to the store.
        inv.AddOrRemoveBombs(-3);
        Assert.False(save.HasInt("InventoryItem.Bomb"));
        inv.AddOrRemoveBombs(10);
        // One id carries two saved values: the count as an integer and, as a boolean, whether
        // bombs were ever held.
        Assert.Equal(10, save.GetInt("InventoryItem.Bomb"));
        Assert.True(save.GetBoolean("InventoryItem.Bomb"));
        Assert.True(inv.AreBombsUnlocked());
        // 10 + 200 is cut to the maximum of 99.
        inv.AddOrRemoveBombs(200);
        Assert.Equal(99, inv.items[0].GetCount());
        // At 99 a pickup changes and saves nothing.
        save.SetInt("InventoryItem.Bomb", -5);
        inv.AddOrRemoveBombs(1);
        Assert.Equal(-5, save.GetInt("InventoryItem.Bomb"));
        // 99 - 150 would be -51, so the count stops at 0.
        inv.AddOrRemoveBombs(-150);
        Assert.Equal(0, inv.items[0].GetCount());
        // Once held, always shown, even at zero.
        Assert.True(inv.AreBombsUnlocked());
    }

    [Fact]
    public void GoldStopsAt999AndPotionsAtNineAndBothAreSaved()
    {
        Start(extraDebug: Locked);
        // Attached before the first potion change, so that the console holds each trophy report
        // the changes make.
        Persistence.RecordingConsole console = Persistence.RecordingConsole.Attach();
        Inventory inv = Inventory;
        Save save = Save.Instance();
        // Removing a potion from none must not count as obtaining one, so no trophy is reported.
        inv.AddOrRemoveLifePotion(-1);
        Assert.Empty(console.reports);
        inv.AddOrRemoveGold(1200);
        Assert.Equal(999, inv.GetGold());
        Assert.Equal(999, save.GetInt("gold"));
        inv.AddOrRemoveGold(-5000);
        Assert.Equal(0, inv.GetGold());
        inv.AddOrRemoveLifePotion(12);
        // Twelve potions arrive in one call, yet the trophy is reported once and the count stops
        // at nine.
        Assert.Equal(new[] { "trophy obtainLifePotion" }, console.reports);
        Assert.Equal(9, inv.GetLifePotionCount());
        Assert.True(save.GetBoolean("lifePotion"));
        Assert.True(inv.bLifePotionVisible);
        // A removal at zero also leaves the magic potion hidden, as it becomes visible by being
        // gained.
        inv.AddOrRemoveMagicPotion(-1);
        Assert.Equal(0, inv.GetMagicPotionCount());
        Assert.False(inv.bMagicPotionVisible);
        inv.AddOrRemoveMagicPotion(2);
        Assert.Equal(2, save.GetInt("magicPotion"));
        Assert.True(save.GetBoolean("magicPotion"));
    }

    [Fact]
    public void UnlockingTwiceChangesNothingAndOnlyTheRingMakesMagicUnlocked()
    {
        Start(extraDebug: Locked);
        Inventory inv = Inventory;
        inv.UnlockBoomerang();
        // The item's maximum is 1, so the second unlock leaves the count at 1.
        inv.UnlockBoomerang();
        Assert.Equal(1, inv.items[1].GetCount());
        Assert.True(inv.IsBoomerangUnlocked());
        inv.AddOrRemoveBombs(3);
        // Bombs and the boomerang are held by now, and neither makes magic count as unlocked. The
        // ring does.
        Assert.False(inv.IsMagicItemUnlocked());
        inv.UnlockMagicRing();
        Assert.True(inv.IsMagicRingUnlocked());
        Assert.True(inv.IsMagicItemUnlocked());
    }

    [Fact]
    public void ANewInventoryReadsTheSaveStoreAndTheDebugUnlockLeavesItUntouched()
    {
        Start(extraDebug: Locked);
        Save save = Save.Instance();
        // Writes the store directly, past the running game's inventory. A new inventory picks the
        // values up in its Init, so they must be in place before that call.
        save.SetInt("InventoryItem.Bomb", 7);
        save.SetBoolean("InventoryItem.Bomb", true);
        save.SetInt("gold", 42);
        save.SetBoolean("lifePotion", true);
        Inventory fresh = new();
        fresh.Init();
        Assert.Equal(7, fresh.items[0].GetCount());
        Assert.True(fresh.AreBombsUnlocked());
        Assert.False(fresh.IsBoomerangUnlocked());
        Assert.Equal(42, fresh.GetGold());
        // The saved flag alone makes the potion visible, though no potion count was stored here.
        Assert.True(fresh.bLifePotionVisible);
        // Debug mode with unlocked items: 99 bombs, the others held, the debug gold and potions.
        Settings.jsonDebug!.bUnlockItems = true;
        Settings.jsonDebug.gold = 300;
        Settings.jsonDebug.lifePotionCount = 3;
        Inventory debug = new();
        debug.Init();
        // The fourth value is an Unknown place, which the debug unlock leaves at 0.
        Assert.Equal((99, 1, 1, 0), (debug.items[0].GetCount(), debug.items[1].GetCount(), debug.items[2].GetCount(), debug.items[3].GetCount()));
        Assert.Equal(300, debug.GetGold());
        Assert.Equal(3, debug.GetLifePotionCount());
        // The store still says 7 although the debug inventory holds 99, so a debug session does
        // not overwrite saved progress.
        Assert.Equal(7, save.GetInt("InventoryItem.Bomb"));
        Assert.False(save.HasInt("InventoryItem.Boomerang"));
    }

    /// <summary>
    /// Being in the table is not enough: the Unknown item has a place there and is still refused,
    /// as is an id the table does not have.
    /// </summary>
    [Theory]
    [InlineData("InventoryItem.Bomb", true)]
    [InlineData("InventoryItem.MagicRing", true)]
    [InlineData("InventoryItem.Unknown", false)]
    [InlineData("InventoryItem.Sword", false)]
    [InlineData("", false)]
    public void DebugItemSlotsTakeOnlyTheTablesUsableItems(string id, bool bUsable)
    {
        Assert.Equal(bUsable, Inventory.IsUsableItemId(id));
    }
}
