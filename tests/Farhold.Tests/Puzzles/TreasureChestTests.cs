/*
 * Plays through opening treasure chests in the running game: what each item gives, when it is
 * given, and what the player sees and hears meanwhile. Every test calls Start first, and most then
 * use Open, which puts a hero below a chest and collects it directly. For items with a dialog the
 * path goes on through RunUntil, until the box is up, and CloseDialog, because the item is only
 * handed over as the box closes. The last test presses the real key instead, since it is about
 * where the hero may stand.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;

namespace Farhold.Tests.Puzzles;

[Collection("Engine")]
public class TreasureChestTests : PuzzleFieldFixture
{
    /// <summary>The hero stands under the chest facing it and opens it.</summary>
    private TreasureChest Open(int x, PlayerCharacter? by = null)
    {
        // Without a given player the first hero opens the chest. Row 3 is directly below the chest
        // row, and calling Collect directly leaves the key press and the facing rule out of it.
        // The ready check comes first, so a chest that is still hidden or already opened fails
        // here and not in some later assertion.
        PlayerCharacter p = by ?? Hero;
        Place(p, TileCentreX(x), TileCentreY(3), Character.DirectionUp);
        TreasureChest chest = ChestAt(x);
        Assert.True(chest.IsReadyToCollect());
        chest.Collect(p);
        return chest;
    }

    /// <summary>Confirms pages until the dialog box has closed.</summary>
    private void CloseDialog()
    {
        // Each pass holds Space for one frame and lets go for twenty, so the next pass is a new
        // press and not a held key. Twenty passes, 420 frames, are the limit; a box still open
        // after that fails the assertion instead of hanging the run.
        for (int i = 0; i < 20 && World.dialog!.IsActive(); i++)
        {
            Input.SetKey(Key.Space, true);
            Run(1);
            Input.SetKey(Key.Space, false);
            Run(20);
        }
        Assert.False(World.dialog!.IsActive());
        Run(2);
    }

    /// <summary>
    /// The rise is sampled twice: after 8 frames the item is still moving and the jingle has not
    /// played, after 18 the item is up, the jingle has played and the box is open. The map item
    /// must still be missing at that point and appear only after CloseDialog, which pins the
    /// hand-over to the closing of the box.
    /// </summary>
    [Fact]
    public void AChestWithADialogHoldsTheGameWhileTheItemRisesThenGivesItOnClose()
    {
        Start();
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        TreasureChest chest = Open(1);
        Assert.Same(chest, World.playerTreasureChest);
        Assert.Equal(1, Plays("collectTreasureChest"));
        Assert.True(chest.itemSpriteRenderer!.gameObject.activeSelf);
        // The world stands still: the hero does not walk while the item rises.
        Input.SetKey(Key.DownArrow, true);
        // Both heights are taken before any frame runs. The hero's must be exactly equal
        // afterwards although the down key is held, while the item's must have grown, as Y
        // increases upwards.
        float y = Hero.body!.position.Y;
        float start = chest.itemSpriteRenderer.gameObject.position.Y;
        Run(8);
        Assert.Equal(y, Hero.body.position.Y);
        Assert.True(chest.IsAnimating());
        Assert.True(chest.itemSpriteRenderer.gameObject.position.Y > start);
        Assert.Equal(0, Plays("jingleReward"));
        Run(10);
        Input.SetKey(Key.DownArrow, false);
        Assert.Null(World.playerTreasureChest);
        Assert.Equal(2, chest.itemState);
        Assert.Equal(1, Plays("jingleReward"));
        // Row 2 has its centre at -2 * 16 - 8 = -40, so the item must come to rest at exactly -28.
        Assert.True(World.dialog!.IsActive());
        // Risen a whole tile out of the chest, in front of its lid.
        Assert.Equal(TileCentreY(2) + 12f, chest.itemSpriteRenderer.gameObject.position.Y);
        Assert.Equal(SortingOrders.treasureChestItem, chest.itemSpriteRenderer.sortingOrder);
        Assert.False(World.map!.HasMapItem());
        CloseDialog();
        Assert.Equal(3, chest.itemState);
        Assert.True(World.map!.HasMapItem());
        Assert.False(chest.itemSpriteRenderer.gameObject.activeSelf);
        Assert.True(Save.Instance().GetBoolean(chest.collectedId));
        Assert.Same(chest.GetFrame(1), chest.spriteRenderer!.sprite);
    }

    /// <summary>
    /// The chest counts as collected at once and is saved as such, but gives nothing, makes no
    /// sound and does not hold the world.
    /// </summary>
    [Theory]
    [InlineData("Compass", 11)]
    [InlineData("Nothing", 12)]
    public void AChestWithoutAnItemTextIsEmptyAndOpensSilently(string item, int x)
    {
        Start();
        TreasureChest chest = Open(x);
        Assert.Equal(item == "Compass" ? "" : "", chest.itemName);
        Assert.Null(chest.itemSpriteRenderer);
        Assert.Null(World.playerTreasureChest);
        Assert.True(chest.bCollected);
        Assert.True(Save.Instance().GetBoolean(chest.collectedId));
        // Long enough to outlast the 18 frames in which another chest's item rises and its box
        // opens, so a late sound or dialog would be caught.
        Run(70);
        Assert.Equal(0, chest.itemState);
        Assert.Equal(0, Plays("collectTreasureChest"));
        Assert.Equal(0, Plays("jingleReward"));
        Assert.False(World.dialog!.IsActive());
        Assert.False(World.map!.HasCompassItem());
    }

    /// <summary>
    /// The text is settled when the map has loaded, so no chest is opened here. The first row shows
    /// that one player gets the plain text even for an item that has a two-player one; the Map and
    /// Boomerang rows expect the plain text with two players as well.
    /// </summary>
    [Theory]
    [InlineData(1, "LifePotion", 2, false)]
    [InlineData(2, "LifePotion", 2, true)]
    [InlineData(2, "MagicPotion", 3, true)]
    [InlineData(2, "Hearts3", 4, true)]
    [InlineData(2, "Map", 1, false)]
    [InlineData(2, "Boomerang", 5, false)]
    public void TwoPlayersReadTheTwoPlayerTextWhereTheItemHasOne(int players, string item, int x, bool bTwoPlayerText)
    {
        Start(players);
        Farhold.Json.Localization.TreasureChest entry = Localization.FindTreasureChest(item)!;
        Assert.Equal(bTwoPlayerText ? entry.text2P : entry.text, ChestAt(x).strDialog);
    }

    [Fact]
    public void ThreeHeartsHealEveryLivingPlayerAndSkipTheDead()
    {
        Start(2);
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        PlayerCharacter second = (PlayerCharacter)World.playerCharacters[1];
        // Three hearts are worth 12 points, so 20 becomes 32. The second player needs both zero
        // health and the dead flag to count as dead here, and must stay at zero although the other
        // hero opened the chest.
        Hero.health = 20;
        second.health = 0;
        second.bDead = true;
        Open(4);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Assert.Equal(32, Hero.health);
        Assert.Equal(0, second.health);
    }

    /// <summary>
    /// Item slots hold an index into the inventory, with -1 for an empty slot: the boomerang is 1
    /// and the bombs are 0. Each pair of chests is opened with the slot emptied in between, so an
    /// item that equips itself a second time would show up in the slot.
    /// </summary>
    [Fact]
    public void ASecondBoomerangChestGivesNothingAndOnlyTheFirstBombsEquipThem()
    {
        Start();
        // The inventory as a real save has it: the debug start's unlocked items put away.
        Settings.jsonDebug!.bUnlockItems = false;
        // Init has to come after the debug flag is cleared, or the inventory would still be the
        // one set up with everything unlocked.
        World.inventory!.Init();
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        Save save = Save.Instance();
        Open(5);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Assert.Equal(1, save.GetInt("InventoryItem.Boomerang"));
        Assert.True(save.GetBoolean("InventoryItem.Boomerang"));
        Assert.Equal(new[] { 1, -1 }, Hero.inventoryItemIndexes);
        Assert.Equal(1, save.GetInt(PlayerCharacter.itemSlot1Id));
        // Take it out of the slot: the second chest neither gives another nor equips it again.
        Hero.inventoryItemIndexes[0] = -1;
        Open(6);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Assert.Equal(1, save.GetInt("InventoryItem.Boomerang"));
        Assert.Equal(new[] { -1, -1 }, Hero.inventoryItemIndexes);

        // Bombs add up where the boomerang does not: the first chest makes 10 and fills the slot,
        // the second makes 20 and leaves the emptied slot at -1.
        Open(7);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Assert.Equal(10, save.GetInt("InventoryItem.Bomb"));
        Assert.Equal(new[] { 0, -1 }, Hero.inventoryItemIndexes);
        Hero.inventoryItemIndexes[0] = -1;
        Open(8);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Assert.Equal(20, save.GetInt("InventoryItem.Bomb"));
        Assert.Equal(new[] { -1, -1 }, Hero.inventoryItemIndexes);
    }

    /// <summary>
    /// Nothing reloads the map or the inventory after the chest, so the live item has to know its
    /// count by itself. Using slot 0 works because the first bombs equip themselves there; setting
    /// one takes the saved count from 10 to 9.
    /// </summary>
    [Fact]
    public void ChestBombsAreInTheInventoryAtOnceAndCanBeSet()
    {
        Start();
        Settings.jsonDebug!.bUnlockItems = false;
        World.inventory!.Init();
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        Open(7);
        RunUntil(() => World.dialog!.IsActive(), 30);
        CloseDialog();
        Inventory inventory = World.inventory;
        Assert.Equal(10, inventory.items[inventory.itemIndexBomb].GetCount());
        Assert.True(inventory.AreBombsUnlocked());
        Run(30);
        Hero.AttemptUseInventoryItem(0);
        Assert.True(Hero.bombs[0]!.bEnabled);
        Assert.Equal(9, Save.Instance().GetInt("InventoryItem.Bomb"));
    }

    /// <summary>
    /// Keys and coins open no dialog. The counts are checked before a single frame has run, and the
    /// key count again at the end, so a key given a second time when its picture goes away would be
    /// noticed.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void KeysAndCoinsAreGivenAtOnceAndTheGameGoesOn(int x)
    {
        Start();
        TreasureChest chest = Open(x);
        Assert.Null(World.playerTreasureChest);
        Assert.Equal(x == 9 ? 1 : 0, World.map!.GetKeyCount());
        Assert.Equal(x == 10 ? 10 : 0, Save.Instance().GetInt("gold"));
        Input.SetKey(Key.DownArrow, true);
        float y = Hero.body!.position.Y;
        // After 20 frames the hero has walked down, which makes Y smaller, and the item is still
        // showing; 50 frames later it must be hidden.
        Run(20);
        Assert.True(Hero.body.position.Y < y);
        Assert.Equal(1, Plays("jingleReward"));
        Assert.False(World.dialog!.IsActive());
        Assert.True(chest.itemSpriteRenderer!.gameObject.activeSelf);
        Run(50);
        Assert.False(chest.itemSpriteRenderer.gameObject.activeSelf);
        Assert.Equal(x == 9 ? 1 : 0, World.map!.GetKeyCount());
    }

    /// <summary>
    /// Chest frames used here are 0 for closed, 1 for opened and 2 for hidden. The button and the
    /// chest share the group "p", which is how pressing one shows the other.
    /// </summary>
    [Fact]
    public void AHiddenChestShowsWhenItsButtonIsPressedAndStaysOpenedAfterAReload()
    {
        Start();
        TreasureChest hidden = ChestAt(14);
        Assert.False(hidden.IsReadyToCollect());
        Assert.Same(hidden.GetFrame(2), hidden.spriteRenderer!.sprite);
        // The hero starts 20 pixels left of the button's centre, at X 56 - 20 = 36, and walks onto
        // it, so the press comes from real movement.
        Place(Hero, TileCentreX(3) - 20f, TileCentreY(8), Character.DirectionRight);
        Input.SetKey(Key.RightArrow, true);
        RunUntil(() => hidden.IsTriggered(), 60);
        Input.SetKey(Key.RightArrow, false);
        Button button = (Button)World.map!.GetTile(3, 8)!.button!;
        Assert.True(button.IsTriggered());
        Assert.Equal(1, Plays("triggerSwitch"));
        Assert.Equal(1, Plays("jingleSecret"));
        Run(2);
        Assert.Same(hidden.GetFrame(0), hidden.spriteRenderer.sprite);
        Assert.Same(button.GetFrame(1), button.spriteRenderer!.sprite);
        // Open has already collected this chest, so the second Collect lands on an opened one.
        // Pointing the save at the field then makes LoadMap build the same map again, and the
        // pieces are looked up afresh from it.
        Open(1).Collect(Hero);
        Save.Instance().mapName = Field;
        World.LoadMap();
        Assert.True(((Button)World.map!.GetTile(3, 8)!.button!).IsTriggered());
        Assert.True(ChestAt(14).IsReadyToCollect());
        Assert.False(ChestAt(1).IsReadyToCollect());
        Assert.Same(ChestAt(1).GetFrame(1), ChestAt(1).spriteRenderer!.sprite);
    }
    public static TheoryData<int, int, int, bool> ChestSides => new()
    {
        // Where the hero stands, facing the chest -> it opens.
        { 9, 3, Character.DirectionUp, true },
        { 9, 1, Character.DirectionDown, false },
        { 0, 2, Character.DirectionRight, false },
        { 15, 2, Character.DirectionLeft, false },
    };

    /// <summary>
    /// All four sides are tried, and only the hero below may succeed. The chest is asserted ready
    /// first, so a chest that stays shut is refusing the position and not still hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChestSides))]
    public void AChestOpensOnlyForAPlayerBelowItFacingUp(int x, int y, int facing, bool bOpens)
    {
        Start();
        // The end chests: the left one is free on its left, the right one shown by hand.
        int chestX = x == 15 ? 14 : x == 0 ? 1 : 9;
        TreasureChest chest = ChestAt(chestX);
        chest.OnTrigger();
        Assert.True(chest.IsReadyToCollect());
        // The pool reaches the right chest's side: dry ground there, so the hero is not swimming.
        World.map!.GetTile(15, 2)!.bWater = false;
        System.Numerics.Vector2 at = new System.Numerics.Vector2(TileCentreX(x), TileCentreY(y)) + Character.GetDirectionVector2(facing) * 2.99f;
        Place(Hero, at.X, at.Y, facing);
        Run(1);
        // A swimming hero might fail to open the chest for another reason, which would let a false
        // row pass without testing the side.
        Assert.False(Hero.bInWater);
        Input.SetKey(Key.X, true);
        Run(1);
        Input.SetKey(Key.X, false);
        Run(1);
        Assert.Equal(bOpens, chest.bCollected);
        Assert.Equal(bOpens ? 1 : 0, Plays("collectTreasureChest"));
    }
}
