/*
 * Runs one interact press against each kind of usable thing, with nobody, a silent character or a
 * talking character on the same tile. The test builds a map from a JSON fragment, puts the hero on
 * tile (6, 5) facing the thing, adds the character to the map, then presses X. What follows is
 * compared with bUsed, which is true just when nobody is there. The state to compare against, the
 * tile, the chest and the gold, is read before the press because the press may change it.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Carry;

/// <summary>A character in front takes the interact press whether or not it will talk: what stands behind it is left alone.</summary>
[Collection("Engine")]
public class SilentCharacterTests : CarryFixture
{
    /// <summary>
    /// Its answer to CanTalk is set by the test, and Talk merely counts. It opens no dialog itself,
    /// so a dialog seen while it is present counts as the thing behind being used.
    /// </summary>
    private sealed class StandInCharacter : NonPlayableCharacter
    {
        public bool bCanTalk;
        public int talks;

        public override bool CanTalk() => bCanTalk;

        public override void Talk(int _direction, PlayerController? playerController)
        {
            talks++;
        }
    }

    public enum Behind
    {
        Jar,
        Sign,
        InterestPoint,
        Chest,
    }

    public enum InFront
    {
        Nobody,
        ASilentCharacter,
        ATalkingCharacter,
    }

    /// <summary>
    /// Pairs every thing with every occupant, 4 × 3 = 12 cases, and a value added to either enum
    /// joins in by itself. A new Behind value also needs its own map fragment, since the switch
    /// below falls back to the chest.
    /// </summary>
    public static TheoryData<Behind, InFront> Cases
    {
        get
        {
            var cases = new TheoryData<Behind, InFront>();
            foreach (Behind behind in System.Enum.GetValues<Behind>())
            {
                foreach (InFront who in System.Enum.GetValues<InFront>())
                {
                    cases.Add(behind, who);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void InteractFacingACharacterUsesNothingBehindItWhetherOrNotItTalks(Behind behind, InFront who)
    {
        // The thing sits on tile (7, 5) with the hero to its left facing right, or on (6, 4) with the hero below facing up.
        bool bFromBelow = behind == Behind.Sign || behind == Behind.Chest;
        (int x, int y) = bFromBelow ? (6, 4) : (7, 5);
        string fields = behind switch
        {
            Behind.Jar => "\"jars\":[" + At(x, y) + "]",
            Behind.Sign => "\"signs\":[{\"x\":6,\"y\":4,\"id\":\"" + SignId + "\"}]",
            Behind.InterestPoint => "\"interestPoints\":[{\"id\":\"" + SignId + "\",\"x\":7,\"y\":5,\"bCenterX\":false,\"bCenterY\":false}]",
            _ => "\"treasureChests\":[{\"x\":6,\"y\":4,\"item\":\"Coins10\",\"value\":10}]",
        };
        Start(fields);
        PlaceAgainst(6, 5, bFromBelow ? Character.DirectionUp : Character.DirectionRight);
        StandInCharacter? npc = null;
        if (who != InFront.Nobody)
        {
            // The character shares the centre of the thing's own tile, so both are in front of the
            // hero and the press has to choose.
            Vector2 c = Centre(x, y);
            npc = new StandInCharacter { bCanTalk = who == InFront.ATalkingCharacter };
            npc.body = new Body(16f, 16f, World);
            npc.body.TeleportPosition(c.X, c.Y);
            Map.nonPlayableCharacters.Add(npc);
        }
        Tile tile = Map.GetTile(x, y)!;
        TreasureChest? chest = tile.treasureChest as TreasureChest;
        int gold = World.inventory!.GetGold();
        Run(1);
        Press(Key.X);
        Run(2);
        bool bUsed = who == InFront.Nobody;
        // With nobody there npc is null and counts as 0 talks.
        Assert.Equal(who == InFront.ATalkingCharacter ? 1 : 0, npc?.talks ?? 0);
        switch (behind)
        {
            case Behind.Jar:
                Assert.Equal(bUsed, Hero.carryState != 0);
                Assert.Equal(bUsed ? 1 : 0, Plays("objectLift"));
                // Lifting takes the jar off its tile, so an empty tile means it was used.
                Assert.Equal(bUsed, tile.carriable == null);
                break;
            case Behind.Sign:
            case Behind.InterestPoint:
                Assert.Equal(bUsed, World.IsDialogActive());
                Assert.Equal(0, Hero.carryState);
                // A sign is itself a carriable and must stay on its tile after being read; an
                // interest point puts none there.
                Assert.Equal(behind == Behind.Sign, tile.carriable != null);
                break;
            case Behind.Chest:
                Assert.NotNull(chest);
                Assert.Equal(!bUsed, chest!.IsReadyToCollect());
                break;
        }
        if (!bUsed)
        {
            Assert.False(World.IsDialogActive());
            Assert.Equal(gold, World.inventory.GetGold());
        }
    }
}
