/*
 * Guards against memory allocation in the per-frame code of the heads-up display and the inventory
 * menu. Each test brings the shipped hall into a settled state and then passes one frame's work to
 * AllocationWindows.AssertSteady, which calls it with a frame number.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;
using TestSupport;
using InventoryMenu = Farhold.States.Gameplay.Menus.Inventory.Menu;

namespace Farhold.Tests.Hud;

[Collection("Engine")]
public class HeadsUpDisplayAllocationTests : RealMapFixture
{
    /// <summary>Hearts and magic sliding both ways with their sounds, a bomb count changing and the ring switching: the display's frame allocates nothing.</summary>
    [Fact]
    public void TheDisplaysFrameAllocatesNothing()
    {
        Start(Hall);
        PlayerCharacter hero = Hero;
        PlayerHeadsUpDisplay display = hero.GetHeadsUpDisplay()!;
        Inventory inventory = World.inventory!;
        hero.SetInventoryItemIndex(inventory.itemIndexBomb, 0);
        hero.SetInventoryItemIndex(inventory.itemIndexMagicRing, 1);
        InventoryItem.Toggle.PlayerCharacter ring = inventory.items[inventory.itemIndexMagicRing].toggle!.Get(0)!;
        AllocationWindows.AssertSteady("heads-up display", frame =>
        {
            if (frame % 60 == 0)
            {
                (AudioOutput.current as HeadlessAudioOutput)?.ClearEvents();
                display.SetPlaySfxHealth(true);
                // Alternates the targets: 20 at frames 0 and 120, 44 at frames 60 and 180, so the
                // hearts slide both ways.
                display.SetHealth(frame % 120 == 0 ? 20 : 44, false);
                display.SetPlaySfxMagic(true);
                display.SetMagic(frame % 120 == 0 ? 0.2f : 0.9f, false);
            }
            if (frame % 20 == 0)
            {
                // Runs from 5 to 44 and starts over: frame 20 gives 6, frame 780 gives 44, frame
                // 800 gives 5.
                inventory.items[inventory.itemIndexBomb].count = 5 + frame / 20 % 40;
                ring.bToggled = !ring.bToggled;
            }
            display.Update();
        }, 2400, 6, 600);
    }

    /// <summary>The open menu's frame (the marker blinking, no input) allocates nothing either.</summary>
    [Fact]
    public void TheOpenInventoryMenusFrameAllocatesNothing()
    {
        Start(Hall);
        Assert.True(World.OpenMenu("Inventory", 0));
        InventoryMenu menu = Assert.IsType<InventoryMenu>(World.menu);
        // Opening is finished first, so only the resting menu is measured.
        RunUntil(menu.IsOpen, 60);
        AllocationWindows.AssertSteady("inventory menu", _ => menu.Update(), 2400, 6, 600);
    }
}
