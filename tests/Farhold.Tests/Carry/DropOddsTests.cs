/*
 * Checks the gold that coins give and the odds of random drops, in the field that CarryFixture
 * builds. NewDrop makes a drop on the current map, so Start has to run first; the tests then
 * choose its type, enable it at a tile and look at the result.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Collectibles;

namespace Farhold.Tests.Carry;

/// <summary>What a random drop turns out to be, how often, and what each coin is worth.</summary>
[Collection("Engine")]
public class DropOddsTests : CarryFixture
{
    private Drop NewDrop()
    {
        Drop drop = (Drop)Map.CreateEntity(States.Gameplay.Namespaces.collectibles + "Drop", true)!;
        drop.Init();
        drop.PostInit();
        return drop;
    }

    [Theory]
    [InlineData(Drop.Type.Coin1, 1)]
    [InlineData(Drop.Type.Coin2, 5)]
    [InlineData(Drop.Type.Coin3, 10)]
    public void EachCoinGivesItsGold(Drop.Type kind, int worth)
    {
        Start();
        Inventory inventory = World.inventory!;
        int gold = inventory.GetGold();
        Drop coin = NewDrop();
        coin.SetType(kind);
        coin.AttemptEnableAtPosition(new Vector3(Centre(8, 5), 0f));
        // The hero starts on tile (2, 5), away from the coin, and is put on it only after these
        // forty frames.
        Run(40);
        Place(Hero, Centre(8, 5).X, Centre(8, 5).Y, Character.DirectionDown);
        Run(2);
        Assert.False(coin.bEnabled);
        Assert.Equal(gold + worth, inventory.GetGold());
    }

    /// <summary>
    /// The shares add up to 1: the three coins together make 1/16, split 3 : 2 : 1, and with heart,
    /// magic and bomb fill the quarter that shows something.
    /// </summary>
    public static TheoryData<Drop.Type, float> Shares => new()
    {
        // Kind -> its share of all deaths, bombs and the ring unlocked (None: nothing shows).
        { Drop.Type.None, 3f / 4f },
        { Drop.Type.Heart, 1f / 16f },
        { Drop.Type.Magic, 1f / 16f },
        { Drop.Type.Bomb, 1f / 16f },
        { Drop.Type.Coin1, 1f / 32f },
        { Drop.Type.Coin2, 1f / 48f },
        { Drop.Type.Coin3, 1f / 96f },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void ARandomDropShowsOnceInFourAndThenAsEachKindAtItsOdds(Drop.Type kind, float share)
    {
        Start();
        Inventory inventory = World.inventory!;
        inventory.items[inventory.itemIndexBomb].bVisible = true;
        inventory.items[inventory.itemIndexMagicRing].bVisible = true;
        Drop drop = NewDrop();
        // A multiple of 96, so the expected counts are whole: 7200 for nothing, 600 each for
        // heart, magic and bomb, then 300, 200 and 100 for the coins.
        const int deaths = 9600;
        int count = 0;
        // Seeded after the boot and the drop's creation, so random numbers used there cannot shift
        // the sequence.
        EngineRandom.Seed(11);
        for (int i = 0; i < deaths; i++)
        {
            drop.Disable();
            // None asks for a random kind; a kind already set would be kept, as the coin test
            // relies on.
            drop.SetType(Drop.Type.None);
            drop.AttemptEnableAtPosition(new Vector3(Centre(6, 5), 0f));
            Drop.Type shown = drop.bEnabled ? drop.type : Drop.Type.None;
            if (shown == kind)
            {
                count++;
            }
        }
        // Seeded, so the count is fixed; a fifth either side still tells these odds from their neighbours'.
        float expected = share * deaths;
        Assert.InRange(count, expected * 0.8f, expected * 1.2f);
    }
}
