/*
 * Plays the shipped maps headless, with the repository's own assets instead of files the tests
 * write. Each test boots a map with the bomb in slot 0 and the boomerang in slot 1, waits for the
 * fade-in, uses an item and steps frames until an entity's bEnabled flag changes. It then looks at
 * sprites, sounds, health or the door. The hall tests go through the keyboard, the gallery test
 * calls the player directly.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class ItemShippedContentTests : HeadlessGameFixture
{
    public ItemShippedContentTests()
        : base("items-shipped")
    {
    }

    /// <summary>The dungeon hall as shipped, with the item slots a debug start names.</summary>
    private void StartInHall()
    {
        Boot(new HeadlessBackend(384, 224), RepoPaths.Assets(), "Gullreach/Dungeon/Hall", "\"item1\":\"InventoryItem.Bomb\",\"item2\":\"InventoryItem.Boomerang\",");
        RunUntil(FadedIn, 90);
    }

    [Fact]
    public void InTheShippedHallABombBlinksGoesOffAndDrawsItsBurstOverTheThrower()
    {
        StartInHall();
        PlayerCharacter p = World.playerCharacters[0];
        Assert.Equal(new[] { 0, 1 }, p.inventoryItemIndexes);
        // Held for a single frame, so the bomb is used once; C works slot 0, and V in the next
        // test slot 1.
        Input.SetKey(Key.C, true);
        Run(1);
        Input.SetKey(Key.C, false);
        var bomb = p.bombs[0]!;
        Assert.True(bomb.bEnabled);
        Assert.NotNull(bomb.spriteRenderer!.sprite);
        Assert.Equal(16, bomb.spriteRenderer.sprite!.rect.width);
        Run(130);
        // Kept to compare by reference: a different sprite three frames later shows that the blink
        // is running before the bomb goes off.
        Sprite blink = bomb.spriteRenderer.sprite!;
        Run(3);
        Assert.NotSame(blink, bomb.spriteRenderer.sprite);
        Explosion burst = bomb.explosion!;
        RunUntil(() => burst.bEnabled, 60);
        Run(5);
        Assert.NotNull(burst.spriteRenderer!.sprite);
        Assert.Equal(Explosion.pictureSize, burst.spriteRenderer.sprite!.rect.width);
        Assert.True(burst.sceneObject!.activeInHierarchy);
        // The thrower stood on it.
        Assert.Equal(p.maxHealth - 4, p.health);
        Assert.Equal(1, Plays("explosionRegular"));
    }

    [Fact]
    public void InTheShippedHallTheBoomerangSpinsOutAndComesBack()
    {
        StartInHall();
        PlayerCharacter p = World.playerCharacters[0];
        p.SetDirection(Character.DirectionRight);
        Input.SetKey(Key.V, true);
        Run(1);
        Input.SetKey(Key.V, false);
        var b = p.boomerang!;
        Assert.True(b.bEnabled);
        // Sprites are compared as objects here too, so another one four frames later means the
        // spin has moved on.
        Sprite first = b.spriteRenderer!.sprite!;
        Assert.Equal(24, first.rect.width);
        Run(4);
        Assert.NotSame(first, b.spriteRenderer.sprite);
        Assert.True(b.shadowSpriteRenderer!.gameObject.activeInHierarchy);
        // The boomerang disables itself once it is back, so the flag stands for the return; 200
        // frames is the limit for the flight.
        RunUntil(() => !b.bEnabled, 200);
        Assert.False(b.bEnabled);
        Assert.True(Plays("playerBoomerangMove") >= 1);
    }

    [Fact]
    public void InTheDoorGalleryABombOpensTheCrackedWallAndTheBoomerangPassesItBy()
    {
        Boot(new HeadlessBackend(384, 224), RepoPaths.Assets(), "Test/Doors/Gallery", "\"item1\":\"InventoryItem.Bomb\",\"item2\":\"InventoryItem.Boomerang\",");
        RunUntil(FadedIn, 90);
        PlayerCharacter p = World.playerCharacters[0];
        Door? wall = null;
        foreach (Entity e in World.map!.doors)
        {
            // Both conditions are needed to find the cracked wall among the gallery's doors; if
            // several matched, the last would be taken.
            if (e is Door d && d.bTriggerIsBomb && d.tileColumn == 14)
            {
                wall = d;
            }
        }
        Assert.NotNull(wall);
        Assert.False(wall!.bTriggered);
        // Under the wall: the boomerang strikes nothing there and comes back; the wall stays shut.
        Place(p, 14 * 16 + 8, -(2 * 16 + 10), Character.DirectionUp);
        p.AttemptUseInventoryItem(1);
        RunUntil(() => !p.boomerang!.bEnabled, 200);
        // Cleared by hand, so the throw's attack state does not carry into the bomb's use.
        p.bAttacking = false;
        Assert.False(wall.bTriggered);
        p.AttemptUseInventoryItem(0);
        // The order matters: the bomb is set at y -42 under the wall, and only then is the hero
        // moved down to y -112. At 70 units away the burst opens the wall but leaves his health
        // full, as the last check confirms.
        Place(p, 14 * 16 + 8, -(7 * 16), Character.DirectionUp);
        RunUntil(() => p.bombs[0]!.explosion!.bEnabled, 200);
        Run(5);
        Assert.True(wall.bTriggered);
        Assert.Equal(p.maxHealth, p.health);
    }
}
