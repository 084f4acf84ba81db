/*
 * Runs shipped maps and checks their characters as the map records set them up. One test compares
 * positions along the walking routes before and after sixty frames; the other makes each villager
 * talk in turn and compares the dialog text with the entry its map record names.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Npcs;

/// <summary>The shipped town: the old man by the fire and the villagers on their rounds, drawn from the game's own pictures and texts.</summary>
[Collection("Engine")]
public class NpcRealMapTests : RealMapFixture
{
    [Fact]
    public void TheTownsCharactersAreBuiltTheVillagersWalkAndEveryoneIsDrawn()
    {
        Start(Town);
        Assert.Equal(3, Map.nonPlayableCharacters.Count);
        var starts = new Vector2[3];
        var distances = new float[3];
        for (int i = 0; i < 3; i++)
        {
            var npc = (NonPlayableCharacter)Map.nonPlayableCharacters[i];
            starts[i] = npc.body!.position;
            // A character without a route gets 0, which is not read again.
            distances[i] = npc.pathAnimation?.currentDistance ?? 0f;
        }
        Run(60);
        int walking = 0;
        for (int i = 0; i < 3; i++)
        {
            var npc = (NonPlayableCharacter)Map.nonPlayableCharacters[i];
            Assert.NotNull(npc.jsonLocalization);
            Assert.True(npc.bUseOverlapText);
            Assert.NotNull(npc.spriteRenderer!.sprite);
            Assert.True(npc.shadowSpriteRenderer!.enabled);
            if (npc.pathAnimation != null)
            {
                walking++;
                // A second of walking with nobody in the way: 96 pixels further along the loop.
                PathAnimation path = npc.pathAnimation;
                // The route is a loop, so the distance may wrap to a smaller number. On a loop of
                // 400, going from 350 to 46 gives (46 - 350 + 400) % 400 = 96.
                float advanced = (path.currentDistance - distances[i] + path.totalDistance) % path.totalDistance;
                Assert.InRange(advanced, 94f, 98f);
                Assert.Equal(npc.ActionWalk, npc.action);
            }
            else
            {
                // The one without a route must be the old man, and he must not have moved.
                Assert.IsType<States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter>(npc);
                Assert.Equal(starts[i], npc.body!.position);
            }
        }
        Assert.Equal(2, walking);
    }

    /// <summary>In the shipped rooms with two villagers, each says its own line, and none the class's.</summary>
    [Theory]
    [InlineData(Town)]
    [InlineData("Gullreach/Overworld/Harbour")]
    [InlineData("SC/Island/Village")]
    public void EachVillagerOfAShippedRoomSaysItsOwnLine(string mapId)
    {
        Start(mapId);
        var said = new System.Collections.Generic.HashSet<string>();
        int villagers = 0;
        foreach (Entity e in Map.nonPlayableCharacters)
        {
            if (e is not States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter villager)
            {
                continue;
            }
            villagers++;
            villager.Talk(Character.DirectionLeft, Hero.playerController);
            Run(2);
            string text = World.dialog!.data!.text;
            // The expected text is looked up by the record's own key, and the two checks after it
            // rule out the class entries used when a key finds nothing.
            Assert.Equal(Localization.FindNpc(villager.jsonMapEntity.lines)!.question, text);
            Assert.NotEqual(Localization.FindNpc("Villager")!.question, text);
            Assert.NotEqual(Localization.FindNpc("SC.Villager")!.question, text);
            // Add returns false for a text already heard, so two villagers sharing a line fail
            // here with that line as the message.
            Assert.True(said.Add(text), text);
            // Closed before the next villager talks, so each text is read from a newly opened box.
            World.dialog.Close(false);
            Run(2);
        }
        // Without this count, a room with no villagers would pass with nothing checked.
        Assert.Equal(2, villagers);
    }
}
