/*
 * Two tests of items in use in the fixture's room: one works bombs, boomerang, ring, sparks and
 * hit-stop by hand and hands the updates to AllocationWindows, the other feeds in slot and item
 * numbers outside the table. In the first, Script sets the hero up for a frame, UpdateItems holds
 * the item work on its own, and NextFrame runs the whole host frame and scripts the one after.
 */
using System;
using Farhold.States.Gameplay;
using TestSupport;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class ItemAllocationTests : ItemFixture
{
    /// <summary>
    /// The ring charged each second, bombs set and going off (with their shake), the boomerang out and
    /// back, sword sparks and hit-stop holds: the updates allocate nothing once warm.
    /// </summary>
    [Fact]
    public void ItemsInUseUpdateWithoutAllocating()
    {
        Start();
        PlayerCharacter p = Hero;
        Inventory.AddOrRemoveMagicPotion(9);
        p.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        p.SetInventoryItemIndex(Inventory.itemIndexMagicRing, 1);
        p.AttemptUseInventoryItem(1);
        // Built once before the updates, so the loop over it creates nothing. The explosions are
        // listed beside their bombs because each is updated only while it is itself enabled.
        Entity[] items = { p.bombs[0]!, p.bombs[1]!, p.bombs[0]!.explosion!, p.bombs[1]!.explosion!, p.boomerang! };
        int bursts = 0;
        void Script(int frame)
        {
            // Reset each frame, so that damage, an attack under way or a push does not carry over
            // and change later uses.
            p.health = p.maxHealth;
            p.bAttacking = false;
            Place(p, 160f, -88f, Character.DirectionRight);
            // Bombs are used on frames 10, 110, 210 and so on, the boomerang on 50, 150, 250; slot
            // 0 is lent to the boomerang and given back to the bomb at once.
            if (frame % 100 == 10)
            {
                p.AttemptUseInventoryItem(0);
            }
            if (frame % 100 == 50)
            {
                p.SetInventoryItemIndex(Inventory.itemIndexBoomerang, 0);
                p.AttemptUseInventoryItem(0);
                p.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
            }
            // Counts frames with the first bomb's explosion enabled, not explosions; the check at
            // the end needs one, to show the run covered a burst.
            bursts += p.bombs[0]!.explosion!.bEnabled ? 1 : 0;
        }
        void UpdateItems(int frame)
        {
            if (frame % 30 == 5)
            {
                World.hitSparks.Spawn(new System.Numerics.Vector2(120f + frame % 7, -80f));
                World.hitStop.Begin(3);
            }
            World.hitStop.Step();
            World.screenShake.Update(Frame);
            World.hitSparks.Update();
            p.PhysicsUpdate();
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].bEnabled)
                {
                    items[i].PhysicsUpdate();
                    items[i].SpritesheetUpdate();
                    items[i].RenderUpdate();
                    items[i].PostRenderUpdate();
                }
            }
        }
        void NextFrame(int frame)
        {
            host.Frame(Frame);
            Script(frame + 1);
        }
        // Frame 0 is scripted here because NextFrame only scripts frame + 1.
        Script(0);
        AllocationWindows.AssertSteadyParts("item updates", UpdateItems, NextFrame, 450, 4, 100);
        Assert.True(bursts > 0);
        Assert.True(Inventory.items[Inventory.itemIndexMagicRing].toggle!.playerCharacters[0].bToggled);
    }

    [Fact]
    public void ASavedSlotOutsideTheTableStaysEmptyAndUsingItDoesNothing()
    {
        Start();
        Save save = Save.Instance();
        save.SetInt(PlayerCharacter.itemSlot1Id, 57);
        save.SetInt(PlayerCharacter.itemSlot2Id, -9);
        PlayerCharacter p = Hero;
        p.PostWorldInit();
        Assert.Equal(new[] { -1, -1 }, p.inventoryItemIndexes);
        // Written straight into the array, 57 skips the check made on loading, so the use itself
        // must cope with it; 5 is then a slot beyond the two there are.
        p.inventoryItemIndexes[0] = 57;
        p.AttemptUseInventoryItem(0);
        p.AttemptUseInventoryItem(5);
        Assert.False(p.bombs[0]!.bEnabled);
    }
}
