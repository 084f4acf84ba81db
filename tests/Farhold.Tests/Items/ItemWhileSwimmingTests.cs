/*
 * Runs each item once on land and once in the pool: the hero is placed, the frames settle his
 * water state, the item is used from slot 0, and its entity's bEnabled flag tells whether the use
 * was accepted.
 */
using Farhold.States.Gameplay;

namespace Farhold.Tests.Items;

/// <summary>A swimming player can neither set a bomb nor throw the boomerang.</summary>
[Collection("Engine")]
public class ItemWhileSwimmingTests : ItemFixture
{
    private const int Bomb = 0;
    private const int Boomerang = 1;

    [Theory]
    [InlineData(Bomb, false, true)]
    [InlineData(Bomb, true, false)]
    [InlineData(Boomerang, false, true)]
    [InlineData(Boomerang, true, false)]
    public void AnItemIsUsedOnlyOnDryGround(int item, bool bSwimming, bool bUsed)
    {
        Start();
        PlayerCharacter p = Hero;
        // The pool fills columns 14 to 18.
        Place(p, bSwimming ? 16 * 16 + 8 : 88f, -88f, Character.DirectionLeft);
        // Placing the hero does not run a frame, so bInWater is checked only after two; x 264 lies
        // in column 16, inside the pool.
        Run(2);
        Assert.Equal(bSwimming, p.bInWater);
        p.SetInventoryItemIndex(item, 0);
        p.AttemptUseInventoryItem(0);
        if (item == Bomb)
        {
            Assert.Equal(bUsed, p.bombs[0]!.bEnabled);
            // A bomb that is set takes one from the 99; a refused one costs nothing.
            Assert.Equal(bUsed ? 98 : 99, Inventory.items[Bomb].GetCount());
        }
        else
        {
            Assert.Equal(bUsed, p.boomerang!.bEnabled);
        }
    }
}
