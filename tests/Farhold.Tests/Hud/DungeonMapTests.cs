/*
 * Checks which rooms, doors, locks and icons the inventory's dungeon map shows for given save
 * flags and map items. OpenOverKeep starts the shipped hall, opens the real inventory menu and
 * then replaces the world's map root with the small dungeon from Keep. The tests change flags in
 * the shared Save, call Render to make the menu read them again, and look at single cells through
 * Cell and Shown. A flag set without a following Render is not expected to show.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;
using InventoryMenu = Farhold.States.Gameplay.Menus.Inventory.Menu;
using MapCell = Farhold.States.Gameplay.Menus.Inventory.InventoryMenuMapCell;

namespace Farhold.Tests.Hud;

/// <summary>
/// The inventory's dungeon map over a small hand-made dungeon: a visited room with every kind of
/// exit, an unvisited one, a hidden one, a treasure room and a boss room, with and without the map
/// item and the compass.
/// </summary>
[Collection("Engine")]
public class DungeonMapTests : RealMapFixture
{
    /// <summary>
    /// The ids are built from one another so that the flags the tests set are exactly those that
    /// Keep gives its rooms, doors and chests.
    /// </summary>
    private const string Root = "Test/Keep";
    private const string Visited = Root + "/Visited";
    private const string Unvisited = Root + "/Unvisited";
    private const string Hidden = Root + "/Hidden";
    private const string Treasure = Root + "/Treasure";
    private const string Boss = Root + "/Boss";
    private const string KeyDoor = Visited + ".KeyDoor.Triggered";
    private const string BombWall = Visited + ".BombWall.Triggered";
    private const string Chest = Treasure + ".Chest";
    private const string SwitchChest = Visited + ".Chest";
    private const string BossId = Boss + ".Frog";

    /// <summary>
    /// Set by OpenOverKeep, which a test has to call before it uses Render or Cell.
    /// </summary>
    private InventoryMenu menu = null!;

    /// <summary>
    /// The visited flag is the id plus ".Visited", so setting "Test/Keep/Hidden.Visited" in the
    /// save visits the hidden room.
    /// </summary>
    private static MapRootRoom Room(string id, bool bHidden = false)
    {
        return new MapRootRoom { id = id, visitedId = id + ".Visited", bHidden = bHidden };
    }

    /// <summary>Visited (0,0) Unvisited (1,0) Hidden (2,0) / Treasure (0,1) Boss (1,1).</summary>
    private static MapRoot Keep()
    {
        MapRootRoom visited = Room(Visited);
        // The visited room's four exits: a key door to the right, a plain way down (directionY
        // -1), a bomb wall up (directionY 1) and, to the left, a way out of the dungeon. The key
        // door and the bomb wall open through their trigger flags.
        visited.warps.Add(new MapRootRoomWarp { directionX = 1, bIsDoor = true, bConnectsToSameMapRoot = true, bTriggerIsKey = true, triggerId = KeyDoor });
        visited.warps.Add(new MapRootRoomWarp { directionY = -1, bConnectsToSameMapRoot = true });
        visited.warps.Add(new MapRootRoomWarp { directionY = 1, bIsDoor = true, bConnectsToSameMapRoot = true, bTriggerIsBomb = true, triggerId = BombWall });
        visited.warps.Add(new MapRootRoomWarp { directionX = -1, bConnectsToSameMapRoot = false });
        // This chest has a trigger as well as a collected flag, unlike the one in the treasure
        // room, so it stays unmarked until the trigger has fired.
        visited.treasures.Add(new MapRootRoomTreasure { collectedId = SwitchChest + ".Collected", triggeredId = SwitchChest + ".Triggered" });
        MapRootRoom treasure = Room(Treasure);
        treasure.treasures.Add(new MapRootRoomTreasure { collectedId = Chest + ".Collected" });
        MapRootRoom boss = Room(Boss);
        boss.bosses.Add(BossId);
        // The array is indexed by row and then column, the reverse of the (column, row) pairs in
        // the summary: Treasure at (0,1) goes into rooms[1, 0].
        MapRoot root = new() { name = Root, type = MapRoot.strDungeon, rooms = new MapRootRoom?[MapRoot.rowsTotal, MapRoot.columnsTotal] };
        root.rooms[0, 0] = visited;
        root.rooms[0, 1] = Room(Unvisited);
        root.rooms[0, 2] = Room(Hidden, true);
        root.rooms[1, 0] = treasure;
        root.rooms[1, 1] = boss;
        return root;
    }

    private void OpenOverKeep()
    {
        Start(Hall);
        Assert.True(World.OpenMenu("Inventory", 0));
        menu = Assert.IsType<InventoryMenu>(World.menu);
        // Replaced only after the menu is open, so the menu first fills itself from the hall; the
        // Render at the end makes it draw the small dungeon instead.
        World.mapRoot = Keep();
        Save save = Save.Instance();
        // Puts the player in the visited room, whose cell is expected to carry the player marker.
        save.mapName = Visited;
        save.SetBoolean(Visited + ".Visited", true);
        Render(false, false);
    }

    /// <summary>
    /// Sets both items directly on the current map and has the menu rebuild its cells. Both values
    /// are written on each call, so nothing carries over from an earlier Render.
    /// </summary>
    private void Render(bool bMap, bool bCompass)
    {
        World.map!.bMapItem = bMap;
        World.map.bCompassItem = bCompass;
        menu.Reset();
    }

    /// <summary>
    /// Takes column before row, as the summary of Keep does, and swaps them for the array: Cell(1,
    /// 0) is mapCells[0, 1], the unvisited room.
    /// </summary>
    private MapCell Cell(int column, int row) => menu.mapCells[row, column]!;

    /// <summary>
    /// A missing graphic counts as not shown. Only the object's own active flag is read, not those
    /// of its parents.
    /// </summary>
    private static bool Shown(Graphic? g) => g != null && g.gameObject.activeSelf;

    [Fact]
    public void AVisitedRoomShowsTheExitsAPlayerCanUseNowAndLocksOnShutKeyDoors()
    {
        OpenOverKeep();
        MapCell room = Cell(0, 0);
        Assert.True(Shown(room.room));
        Assert.Equal(Color.Black, room.room!.color);
        Assert.True(Shown(room.doorRight) && Shown(room.lockRight), "a key door not yet opened shows a lock");
        Assert.True(Shown(room.doorDown), "a plain way within the dungeon");
        Assert.False(Shown(room.doorUp), "a bomb wall not yet opened is no door");
        Assert.False(Shown(room.doorLeft), "a way out of the dungeon is no door");
        Assert.True(Shown(room.player));
        // Opening both ways changes them differently: the key door was already drawn and loses its
        // lock, while the bomb wall's door appears for the first time.
        Save.Instance().SetBoolean(KeyDoor, true);
        Save.Instance().SetBoolean(BombWall, true);
        Render(false, false);
        Assert.True(Shown(room.doorRight) && !Shown(room.lockRight));
        Assert.True(Shown(room.doorUp));
        Assert.Equal(Color.Black, room.doorUp!.color);
    }

    /// <summary>
    /// All four combinations, to show that the two conditions do not affect each other.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void UnvisitedRoomsShowOnlyWithTheMapAndAHiddenOneOnlyOnceVisited(bool bMap, bool bVisitHidden)
    {
        OpenOverKeep();
        if (bVisitHidden)
        {
            Save.Instance().SetBoolean(Hidden + ".Visited", true);
        }
        Render(bMap, false);
        Assert.Equal(bMap, Shown(Cell(1, 0).room));
        Assert.Equal(bMap, Shown(Cell(0, 1).room));
        if (bMap)
        {
            Assert.Equal(menu.colorRoomUnvisited, Cell(1, 0).room!.color);
        }
        // Depends on the visit alone: with the map but without a visit, the hidden room still must
        // not appear.
        Assert.Equal(bVisitHidden, Shown(Cell(2, 0).room));
        if (bVisitHidden)
        {
            Assert.Equal(Color.Black, Cell(2, 0).room!.color);
        }
        // Places without a room never show anything.
        Assert.False(Shown(Cell(6, 6).room) || Shown(Cell(6, 6).icon) || Shown(Cell(6, 6).player));
    }

    [Fact]
    public void TheCompassMarksTreasuresAndLivingBossesInEveryRoomUntilTheyAreGone()
    {
        OpenOverKeep();
        // Without the compass neither mark shows, so the icons found after the next Render come
        // from the compass.
        Assert.False(Shown(Cell(0, 1).icon));
        Assert.False(Shown(Cell(1, 1).icon));
        Render(false, true);
        Assert.True(Shown(Cell(0, 1).icon));
        Assert.Same(menu.mapCellTreasureSprite, Cell(0, 1).icon!.sprite);
        Assert.True(Shown(Cell(1, 1).icon));
        Assert.Same(menu.mapCellBossSprite, Cell(1, 1).icon!.sprite);
        // Without the map the rooms themselves stay unseen; only the marks show.
        Assert.False(Shown(Cell(0, 1).room));
        // A treasure is gone once its collected flag is set, a boss once the integer under its id
        // is 1.
        Save.Instance().SetBoolean(Chest + ".Collected", true);
        Save.Instance().SetInt(BossId, 1);
        Render(false, true);
        Assert.False(Shown(Cell(0, 1).icon));
        Assert.False(Shown(Cell(1, 1).icon));
    }

    [Fact]
    public void InAVisitedRoomATreasureBehindATriggerIsMarkedOnlyOnceTheTriggerFired()
    {
        OpenOverKeep();
        Assert.False(Shown(Cell(0, 0).icon));
        Save.Instance().SetBoolean(SwitchChest + ".Triggered", true);
        // The compass stays off: in a room already visited, the fired trigger is enough for the
        // mark.
        Render(false, false);
        Assert.True(Shown(Cell(0, 0).icon));
        Assert.Same(menu.mapCellTreasureSprite, Cell(0, 0).icon!.sprite);
    }
}
