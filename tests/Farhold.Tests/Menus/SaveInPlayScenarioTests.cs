using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using SaveMenu = Farhold.States.Gameplay.Menus.System.Menus.Save.Menu;

namespace Farhold.Tests.Menus;

/// <summary>
/// Save in play through the system menu, quit to the title, continue that slot from the main menu: the
/// game goes on where it was saved with everything it had.
/// </summary>
[Collection("Engine")]
public class SaveInPlayScenarioTests : SystemMenuFixture
{
    private const int Slot = 1;

    private Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    /// <summary>Walks through a door of the current map and waits until the next map has settled.</summary>
    private void WalkThrough(string warpId, string expectedMap)
    {
        Door door = DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        PlaceBefore(door);
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }

    private void CloseDialog()
    {
        for (int i = 0; i < 20 && World.dialog!.IsActive(); i++)
        {
            Press(Key.Space);
            Run(20);
        }
        Assert.False(World.dialog!.IsActive());
    }

    /// <summary>The dungeon's first steps, played: in through the entrance, the hall's button and chest, back out and through the key door's lock.</summary>
    private void PlayIntoTheDungeon()
    {
        // Items come from play alone: the debug start's session unlock is off.
        Boot(new HeadlessBackend(), RepoPaths.Assets(), OutsideDungeon, "\"bUnlockItems\":false,");
        RunUntil(() => FadedIn() && World.map != null && !World.IsTransitioning(), 120);
        Assert.False(World.inventory!.AreBombsUnlocked());
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        WalkThrough("ToDungeon", Entrance);
        WalkThrough("ToHall", Hall);

        // The button at (3, 10) shows the chest at (20, 2), which holds a key.
        Place(Hero, 3 * 16 + 8 + 20f, -10 * 16 - 8, Character.DirectionLeft);
        TreasureChest chest = (TreasureChest)Map.GetTile(20, 2)!.treasureChest!;
        Input.SetKey(Key.LeftArrow, true);
        RunUntil(() => chest.IsTriggered(), 60);
        Input.SetKey(Key.LeftArrow, false);
        Run(2);
        Place(Hero, 20 * 16 + 8, -3 * 16 - 8, Character.DirectionUp);
        Assert.True(chest.IsReadyToCollect());
        chest.Collect(Hero);
        RunUntil(() => World.playerTreasureChest == null, 120);
        CloseDialog();
        Assert.Equal(1, Map.GetKeyCount());
        World.inventory!.AddOrRemoveGold(57);
        World.inventory.AddOrRemoveBombs(4);
        World.inventory.UnlockBoomerang();
        Hero.SetInventoryItemIndex(World.inventory.itemIndexBoomerang, 1);
        Assert.True(World.inventory.AreBombsUnlocked());
        Assert.True(World.inventory.IsBoomerangUnlocked());

        WalkThrough("FromEntrance", Entrance);
        Door lockDoor = DoorOf("ToWest");
        PlaceBefore(lockDoor);
        Input.SetKey(Key.LeftArrow, true);
        RunUntil(() => lockDoor.IsTriggered(), 60);
        Input.SetKey(Key.LeftArrow, false);
        Run(30);
        Assert.Equal(0, Map.GetKeyCount());
    }

    [Fact]
    public void SavedInPlayQuitToTheTitleAndContinuedTheGameGoesOnWithEverything()
    {
        PlayIntoTheDungeon();
        Save played = Save.Instance();
        Assert.Equal(Entrance, played.respawnMapName);
        Assert.Equal("FromOutside", played.respawnWarpId);

        // Pause, the save tab, the second slot.
        var menu = Open();
        EnterTab(menu, 0);
        var page = Assert.IsType<SaveMenu>(menu.menu);
        Assert.True(page.files[Slot].IsEmpty());
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.False(page.files[Slot].IsEmpty());
        Assert.True(page.txtConfirm!.gameObject.activeSelf);
        string file = Path.Combine(DataFolder.root, Save.GetFileUrlAtIndex(Slot));
        Assert.True(File.Exists(file));
        var booleans = new Dictionary<string, bool>(played.booleans);
        var ints = new Dictionary<string, int>(played.ints);
        var strings = new Dictionary<string, string>(played.strings);
        string saved = File.ReadAllText(file);

        // Played on after saving: none of this is in the slot.
        Press(Key.X);
        Press(Key.X);
        RunUntil(() => World.menu == null, 60);
        World.inventory!.AddOrRemoveGold(100);

        // Quit: the quit tab, "yes".
        menu = Open();
        EnterTab(menu, 2);
        Press(Key.DownArrow);
        Press(Key.Space);
        RunUntil(() => Scene.stateName == StateNames.title && Scene.state!.transition.IsClosed(), 400);
        Assert.NotSame(played, Save.Instance());
        Assert.Empty(Save.Instance().booleans);
        Assert.Equal(saved, File.ReadAllText(file));

        // From here the run goes as a player's: the debug start only brought the game into play.
        Settings.bDebugMode = false;
        Press(Key.Space);
        RunUntil(() => Scene.stateName == StateNames.mainMenu && Scene.state!.transition.IsClosed(), 400);
        var mainMenu = (States.MainMenu.State)Scene.state!;
        Assert.True(mainMenu._menu.settings[0].IsEnabled());
        Press(Key.Space);
        var load = Assert.IsType<States.MainMenu.Menus.Load.Menu>(mainMenu._menu.menu);
        Run(30);
        while (load.GetCursorIndex() != Slot)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        RunUntil(() => Scene.state is States.Gameplay.State && FadedIn() && World.map != null && !World.IsTransitioning(), 400);

        Save continued = Save.Instance();
        Assert.Equal(Entrance, continued.mapName);
        Assert.Equal(Entrance, continued.respawnMapName);
        Assert.Equal("FromOutside", continued.respawnWarpId);
        Assert.Equal(booleans.OrderBy(p => p.Key), continued.booleans.OrderBy(p => p.Key));
        Assert.Equal(ints.OrderBy(p => p.Key), continued.ints.OrderBy(p => p.Key));
        Assert.Equal(strings.OrderBy(p => p.Key), continued.strings.OrderBy(p => p.Key));

        // And the world built from it: the door stays unlocked, the key spent, the items at hand.
        Assert.True(DoorOf("ToWest").IsTriggered());
        Assert.Equal(0, Map.GetKeyCount());
        Assert.Equal(57, World.inventory!.GetGold());
        Assert.True(World.inventory.AreBombsUnlocked());
        Assert.True(World.inventory.IsBoomerangUnlocked());
        Assert.Equal(World.inventory.itemIndexBoomerang, Hero.inventoryItemIndexes[1]);
        Warp from = Map.GetWarp("FromOutside")!;
        Assert.Equal(new System.Numerics.Vector2(from.body.centerX, from.body.centerY + 16f), Hero.body!.position);

        // The hall's chest was opened in the saved game: it stays open.
        WalkThrough("ToHall", Hall);
        TreasureChest chest = (TreasureChest)Map.GetTile(20, 2)!.treasureChest!;
        Assert.False(chest.IsReadyToCollect());
        Assert.Same(chest.GetFrame(1), chest.spriteRenderer!.sprite);
    }
}
