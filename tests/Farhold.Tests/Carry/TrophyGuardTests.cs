/*
 * Checks that collecting the trophy is refused while another action holds the game and works once
 * that action ends. One theory goes through the same path for each Holding value: confirm that the
 * world is free, set up the conflict, call Collect, undo the conflict and call Collect again.
 * World.IsConflictingActionSafe(true) must hold before the conflict and after it is undone, so a
 * refusal can be put down to the conflict alone.
 */
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Collectibles;
using Farhold.States.Gameplay.Entities;

namespace Farhold.Tests.Carry;

/// <summary>The trophy ends the quest, so it waits while anything else holds the game, a fallen partner included.</summary>
[Collection("Engine")]
public class TrophyGuardTests : CarryFixture
{
    /// <summary>
    /// Each value except Nothing needs a case in both switches of the test, one to start the
    /// conflict and one to end it. Nothing is the control case, where the first Collect must
    /// succeed.
    /// </summary>
    public enum Holding
    {
        Nothing,
        AnOpenDialog,
        AFallenPartner,
        APendingWarp,
        AChestBeingOpened,
    }

    public static TheoryData<Holding> Conflicts => new()
    {
        Holding.Nothing,
        Holding.AnOpenDialog,
        Holding.AFallenPartner,
        Holding.APendingWarp,
        Holding.AChestBeingOpened,
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void TouchingTheTrophyWhileSomethingHoldsTheGameTakesNothingUntilItIsOver(Holding holding)
    {
        // Two players are needed because the fallen partner is playerCharacters[1].
        Start("\"collectibles\":[{\"className\":\"Trophy\",\"variant\":\"GR\",\"x\":8,\"y\":5}],\"treasureChests\":[{\"x\":6,\"y\":2,\"item\":\"Coins10\",\"value\":10}]", players: 2);
        Trophy trophy = (Trophy)Map.collectibles.Find(c => c is Trophy)!;
        PlayerCharacter partner = World.playerCharacters[1];
        Assert.True(trophy.bEnabled);
        Assert.True(World.IsConflictingActionSafe(true));
        switch (holding)
        {
            case Holding.AnOpenDialog:
                World.dialog!.Open(new Farhold.UI.Dialog.Data { text = "A word first.", playerController = Hero.playerController });
                break;
            case Holding.AFallenPartner:
                // Damage equal to the current health brings the partner to exactly 0.
                partner.Damage(partner.health);
                Assert.Equal(0, partner.health);
                break;
            case Holding.APendingWarp:
                World.playerWarp = Map.GetWarp("R");
                break;
            case Holding.AChestBeingOpened:
                World.playerTreasureChest = (TreasureChest)Map.treasureChests[0];
                break;
        }
        trophy.Collect(Hero);
        bool bWaits = holding != Holding.Nothing;
        Assert.Equal(bWaits, !trophy.bCollected);
        Assert.Equal(bWaits ? null : trophy, Hero.trophy);
        Assert.Equal(bWaits ? 0 : 1, Plays("collectDungeonTrophy"));
        // In the control case the trophy is already taken, so there is nothing to release.
        if (!bWaits)
        {
            return;
        }
        switch (holding)
        {
            case Holding.AnOpenDialog:
                World.dialog!.Close(false);
                break;
            case Holding.AFallenPartner:
                World.ModifyDeadPlayerCharacters(partner, -1);
                break;
            case Holding.APendingWarp:
                World.playerWarp = null;
                break;
            case Holding.AChestBeingOpened:
                World.playerTreasureChest = null;
                break;
        }
        Assert.True(World.IsConflictingActionSafe(true));
        trophy.Collect(Hero);
        Assert.True(trophy.bCollected);
        Assert.Same(trophy, Hero.trophy);
        // The count covers both calls: the refused one played nothing, the second played the sound
        // once.
        Assert.Equal(1, Plays("collectDungeonTrophy"));
    }
}
