/*
 * Plays the inventory menu through real key presses and frames on shipped maps, then checks the
 * hero's slots, the menu's images and the sounds played. Tests start a map, set the slots, save
 * values or settings they need, and then call Open, since the menu should find that state when it
 * appears. Press drives the cursor and the item keys a frame at a time. The later tests cover the
 * dungeon map, the overworld map and the reduced layout. State changed while the menu is open
 * needs a Reset before it is checked, as the map item test shows.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;
using InventoryMenu = Farhold.States.Gameplay.Menus.Inventory.Menu;
using MapCell = Farhold.States.Gameplay.Menus.Inventory.InventoryMenuMapCell;

namespace Farhold.Tests.Hud;

/// <summary>The inventory menu opened in play on the shipped maps: equipping, markers, counts and both maps.</summary>
[Collection("Engine")]
public class InventoryMenuTests : RealMapFixture
{
    /// <summary>
    /// Item indexes double as places in menu.items, so the cursor at 0 is on the bomb and at 1 on
    /// the boomerang. An index of -1 in a hero's slot means that the slot is empty.
    /// </summary>
    private const int Bomb = 0;
    private const int Boomerang = 1;

    /// <summary>
    /// Opens the menu and waits up to 60 frames for it to report itself open, then runs one more so
    /// that tests begin on a settled frame.
    /// </summary>
    private InventoryMenu Open()
    {
        Assert.True(World.OpenMenu("Inventory", 0));
        InventoryMenu menu = Assert.IsType<InventoryMenu>(World.menu);
        RunUntil(menu.IsOpen, 60);
        Run(1);
        return menu;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, two
    /// calls with the same key would look like one long press.
    /// </summary>
    private void Press(Key key)
    {
        Input.SetKey(key, true);
        Run(1);
        Input.SetKey(key, false);
        Run(1);
    }

    /// <summary>
    /// Forgets the sounds played so far, so that later counts start from zero. With an output that
    /// is not the headless one it does nothing.
    /// </summary>
    private static void ClearSounds()
    {
        (AudioOutput.current as HeadlessAudioOutput)?.ClearEvents();
    }

    /// <summary>
    /// Follows one slot through equip, unequip and refusal. The sound counts are totals since the
    /// last ClearSounds, so uiCancel is still 1 after the earlier uiEquip.
    /// </summary>
    [Fact]
    public void ItemOneEquipsTheItemUnderTheCursorAndEmptiesTheSlotOnTheSamePress()
    {
        Start(Hall);
        Hero.SetInventoryItemIndex(-1, 0);
        Hero.SetInventoryItemIndex(-1, 1);
        InventoryMenu menu = Open();
        ClearSounds();
        Press(Key.C);
        Assert.Equal(new[] { Bomb, -1 }, Hero.inventoryItemIndexes);
        Assert.Equal(1, Plays("uiEquip"));
        Assert.True(menu.iconsPlayer1[0]!.gameObject.activeSelf);
        // The heads-up display has to follow at once, while the menu is still open.
        Assert.Equal(Bomb, Hero.GetHeadsUpDisplay()!.inventoryItemIndex1);
        Press(Key.C);
        Assert.Equal(new[] { -1, -1 }, Hero.inventoryItemIndexes);
        Assert.Equal(1, Plays("uiCancel"));
        Assert.False(menu.iconsPlayer1[0]!.gameObject.activeSelf);
        // Item 2 on the boomerang puts it in the second slot.
        Press(Key.RightArrow);
        Press(Key.V);
        Assert.Equal(new[] { -1, Boomerang }, Hero.inventoryItemIndexes);
        // A place whose item was never obtained takes nothing and stays silent.
        Press(Key.RightArrow);
        Press(Key.RightArrow);
        // The cursor was on 1 after the boomerang, and two more presses to the right bring it to
        // 3.
        Assert.Equal(3, menu.cursorIndex);
        ClearSounds();
        Press(Key.C);
        Assert.Equal(new[] { -1, Boomerang }, Hero.inventoryItemIndexes);
        Assert.Equal(0, Plays("uiEquip") + Plays("uiCancel"));
    }

    /// <summary>
    /// The places form rows of five, so a row ends at 4 and the next press returns to 0. Down adds
    /// five, taking 4 to 9, and down again comes back to 4, which shows that there are two rows.
    /// </summary>
    [Fact]
    public void TheCursorComesRoundAtTheEndsOfRowsAndColumns()
    {
        Start(Hall);
        InventoryMenu menu = Open();
        for (int i = 0; i < 4; i++)
        {
            Press(Key.RightArrow);
        }
        Assert.Equal(4, menu.cursorIndex);
        Press(Key.RightArrow);
        Assert.Equal(0, menu.cursorIndex);
        Press(Key.LeftArrow);
        Assert.Equal(4, menu.cursorIndex);
        Press(Key.DownArrow);
        Assert.Equal(9, menu.cursorIndex);
        Press(Key.DownArrow);
        Assert.Equal(4, menu.cursorIndex);
        // The cursor stands 16 pixels left of its place.
        Vector3 place = menu.items[4]!.gameObject.position;
        Assert.Equal(place.X - 16f, menu.cursor!.position.X);
        Assert.Equal(place.Y, menu.cursor.position.Y);
    }

    /// <summary>
    /// Checks the resting height first, then that closing removes both the world's reference and
    /// the menu's scene object.
    /// </summary>
    [Fact]
    public void CancelSlidesTheMenuAwayAndTheWorldDropsIt()
    {
        Start(Hall);
        InventoryMenu menu = Open();
        Assert.Equal(-16f, menu.transform.localPosition.Y);
        Press(Key.X);
        RunUntil(() => World.menu == null, 60);
        Assert.False(SceneObject.Exists(menu.gameObject));
    }

    [Fact]
    public void TwoPlayersOnOneItemStandSideBySideAboveIt()
    {
        // Two-player mode is a boot setting, so this test boots by itself instead of calling
        // Start, and has to wait for the fade and the map on its own.
        Boot(new HeadlessBackend(), RepoPaths.Assets(), Hall, "\"bStartIn2PMode\":true,");
        RunUntil(() => FadedIn() && State.world?.map != null, 120);
        PlayerCharacter first = World.playerCharacters[0];
        PlayerCharacter second = World.playerCharacters[1];
        first.SetInventoryItemIndex(Bomb, 0);
        first.SetInventoryItemIndex(Boomerang, 1);
        second.SetInventoryItemIndex(-1, 0);
        second.SetInventoryItemIndex(Bomb, 1);
        InventoryMenu menu = Open();
        Vector3 bomb = menu.items[Bomb]!.gameObject.position;
        Vector3 boomerang = menu.items[Boomerang]!.gameObject.position;
        // Both players hold the bomb, so their icons move 8 pixels apart to either side, 16 above
        // the item. The boomerang belongs to the first player alone and its icon stays centred.
        Assert.Equal(new Vector3(bomb.X - 8f, bomb.Y + 16f, 0f), Flat(menu.iconsPlayer1[0]!.gameObject.position));
        Assert.Equal(new Vector3(bomb.X + 8f, bomb.Y + 16f, 0f), Flat(menu.iconsPlayer2[1]!.gameObject.position));
        Assert.Equal(new Vector3(boomerang.X, boomerang.Y + 16f, 0f), Flat(menu.iconsPlayer1[1]!.gameObject.position));
        // The second player's first slot is -1, so it has no icon to show.
        Assert.False(menu.iconsPlayer2[0]!.gameObject.activeSelf);
        Assert.Same(second.uiSmallSprite, menu.iconsPlayer2[1]!.sprite);
    }

    /// <summary>
    /// Drops the depth, which these tests leave out of the comparison of positions on the menu's
    /// plane.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// The gold is 245 in both cases. With three digits it reads "245" and the fourth image stays
    /// hidden; with four it is padded to "0245" and the fourth image shows.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, "245", false)]
    [InlineData(9, 1, 4, "0245", true)]
    public void PotionsShowTheirCountOnlyAboveOneAndGoldItsDigits(int lifePotions, int magicPotions, int goldDigits, string gold, bool bFourth)
    {
        Start(Hall);
        // Digit count, potions and gold are all in place before Open, so the menu is filled from
        // them.
        Inventory.goldDigitCount = goldDigits;
        Save.Instance().SetInt(Inventory.lifePotionId, lifePotions);
        Save.Instance().SetInt(Inventory.magicPotionId, magicPotions);
        World.inventory!.gold = 245;
        InventoryMenu menu = Open();
        Sprite[] numbers = menu.numberAsset!.spriteArray!;
        Assert.True(menu.iconLifePotion!.gameObject.activeSelf);
        Assert.Equal(lifePotions > 1, menu.digitLifePotion!.gameObject.activeSelf);
        Assert.Equal(magicPotions > 1, menu.digitMagicPotion!.gameObject.activeSelf);
        if (lifePotions > 1)
        {
            // The number sprites are indexed by value, so nine potions must show entry 9. A single
            // potion shows its icon without a digit.
            Assert.Same(numbers[lifePotions], menu.digitLifePotion.sprite);
        }
        for (int i = 0; i < gold.Length; i++)
        {
            Assert.True(menu.digitsGold[i]!.gameObject.activeSelf);
            // Subtracting '0' turns the character into its value: '2' gives 2 and so picks the
            // third sprite.
            Assert.Same(numbers[gold[i] - '0'], menu.digitsGold[i]!.sprite);
        }
        Assert.Equal(bFourth, menu.digitsGold[3]!.gameObject.activeSelf);
    }

    [Fact]
    public void InTheHallTheEntranceShowsOnlyWithTheMapAndTheHallIsVisitedWithThePlayerInIt()
    {
        Start(Hall);
        InventoryMenu menu = Open();
        Assert.True(menu.dungeon!.activeSelf);
        Assert.False(menu.overworld!.activeSelf);
        Assert.NotNull(menu.dungeonMapBackground!.sprite);
        // Cells are indexed by row and then column, so the entrance at [6, 3] lies directly below
        // the hall at [5, 3].
        MapCell hall = menu.mapCells[5, 3]!;
        MapCell entrance = menu.mapCells[6, 3]!;
        Assert.True(hall.room!.gameObject.activeSelf);
        Assert.Equal(Color.Black, hall.room.color);
        Assert.True(hall.doorDown!.gameObject.activeSelf, "the hall's way down to the entrance");
        Assert.Same(hall.player, menu.playerCursorImage);
        Assert.True(hall.player!.gameObject.activeSelf);
        Assert.False(entrance.room!.gameObject.activeSelf);
        // Gaining the map item does not redraw an open menu by itself here; Reset fills the cells
        // again, and the entrance then appears in the unvisited colour.
        World.map!.SetMapItem(true);
        menu.Reset();
        Assert.True(entrance.room.gameObject.activeSelf);
        Assert.Equal(menu.colorRoomUnvisited, entrance.room.color);
        Assert.True(entrance.doorUp!.gameObject.activeSelf);
        // The marker blinks one and a half times a second.
        Sprite[] blink = menu.mapCellPlayerSprites!;
        Assert.Same(blink[0], hall.player.sprite);
        // At sixty frames a second, 21 frames are 0.35 seconds, just past half of a blink of about
        // 0.67 seconds, so the second picture is due.
        Run(21);
        Assert.Same(blink[1], hall.player.sprite);
    }

    [Fact]
    public void InTheTownTheOverworldMapShowsThePlayersPlace()
    {
        Start(Town);
        Place(Hero, 200f, -120f, Character.DirectionDown);
        InventoryMenu menu = Open();
        Assert.False(menu.dungeon!.activeSelf);
        Assert.True(menu.overworld!.activeSelf);
        MapRootArea town = System.Array.Find(World.mapRoot!.areas!, a => a.map == Town)!;
        // Scales the hero's place from map size to the area's size on the picture and adds the
        // area's corner. For example, with an area at x 10 and 64 wide on a map 640 wide, x 200
        // becomes 10 + 20 = 30. Map y runs downwards as negative numbers, so the y term is added
        // as it is.
        Vector2 expected = new(
            Osprel.Mathf.RoundToInt(town.x + 200f * town.width / World.map!.width),
            Osprel.Mathf.RoundToInt(town.y - 1f + -120f * town.height / World.map.height));
        // The marker is placed on the picture; a picture bigger than its frame shows through a window from that corner.
        RectInt window = menu.overworldMapBackground!.sprite!.rect;
        Assert.True(menu.overworldMapPlayer!.gameObject.activeSelf);
        // The marker's anchor is relative to the visible window, so the window's corner is added
        // back to compare places on the whole picture. The y is negated because the sprite's
        // rectangle counts down and the anchor counts up.
        Assert.Equal(expected, menu.overworldMapPlayer.rectTransform.anchoredPosition + new Vector2(window.x, -window.y));
        Assert.Same(menu.overworldMapPlayer, menu.playerCursorImage);
    }

    /// <summary>
    /// Measures the normal layout first and then the reduced one in the same session, so the
    /// expected places are offsets from the normal ones and not fixed numbers.
    /// </summary>
    [Fact]
    public void ASimpleInterfaceQuestGetsTheReducedLayout()
    {
        Start(Hall);
        InventoryMenu normal = Open();
        Vector2 items = RectTransform.Of(normal.gameObject.Find("Items")!).anchoredPosition;
        Vector2 equipment = RectTransform.Of(normal.gameObject.Find("Equipment")!).anchoredPosition;
        Press(Key.X);
        // The world must have dropped the first menu before the quest id and the setting change,
        // so that the second Open builds its layout from the new values.
        RunUntil(() => World.menu == null, 60);
        Save.Instance().questId = "SC";
        Settings.bShowQuests = true;
        InventoryMenu reduced = Open();
        Assert.Equal(items + new Vector2(-24f, 0f), RectTransform.Of(reduced.gameObject.Find("Items")!).anchoredPosition);
        Assert.Equal(equipment + new Vector2(24f, -40f), RectTransform.Of(reduced.gameObject.Find("Equipment")!).anchoredPosition);
        Assert.False(reduced.playerImage!.gameObject.activeSelf);
        Assert.False(reduced.heartPieces!.gameObject.activeSelf);
        Assert.False(reduced.gameObject.Find("QuestItems")!.activeSelf);
    }
}
