using Engine;
using Farhold.Tests.Doors;
using Farhold.Tests.FrontEnd;
using InventoryMenu = Farhold.States.Gameplay.Menus.Inventory.Menu;
using MapCell = Farhold.States.Gameplay.Menus.Inventory.InventoryMenuMapCell;

namespace Farhold.Tests.Hud;

/// <summary>What the dungeon map draws on the screen, read back from the picture.</summary>
[Collection("Engine")]
public class DungeonMapPictureTests : RealMapFixture
{
    private InventoryMenu OpenInventory()
    {
        Assert.True(World.OpenMenu("Inventory", 0));
        InventoryMenu menu = Assert.IsType<InventoryMenu>(World.menu);
        RunUntil(menu.IsOpen, 60);
        Run(1);
        return menu;
    }

    /// <summary>Pixels of the room square that show the visited colour, with the marker in that blink frame.</summary>
    private int VisitedPixels(InventoryMenu menu, MapCell cell, float blinkTime)
    {
        menu.playerCursorTime = blinkTime;
        menu.Update();
        host.Frame(0f);
        Texture screen = Picture();
        RectInt room = DrawnRects.Of(cell.room!.rectTransform, menu.gameCamera!.transform, screen);
        Assert.Equal((6, 6), (room.width, room.height));
        int count = 0;
        for (int y = room.y; y < room.y + room.height; y++)
        {
            for (int x = room.x; x < room.x + room.width; x++)
            {
                if (screen.GetPixel(x, y) == menu.colorRoomVisited)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// The room the player stands in reads as a room in both blink frames: the marker covers at most a
    /// third of its square, so a dungeon just entered does not look like an empty sheet.
    /// </summary>
    [Theory]
    [InlineData(Hall, 3, 5)]
    public void TheCurrentRoomShowsRoundThePositionMarker(string mapId, int column, int row)
    {
        Start(mapId);
        InventoryMenu menu = OpenInventory();
        MapCell cell = menu.mapCells[row, column]!;
        Assert.True(cell.room!.gameObject.activeInHierarchy);
        Assert.Same(cell.player, menu.playerCursorImage);
        Assert.False(cell.icon!.gameObject.activeSelf, "a room without marks");
        foreach (float blink in new[] { 0.1f, 0.7f })
        {
            int visited = VisitedPixels(menu, cell, blink);
            Assert.True(visited >= 24, $"{mapId}: {visited} of the room's 36 pixels show it at blink {blink}");
        }
    }
}
