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
                float advanced = (path.currentDistance - distances[i] + path.totalDistance) % path.totalDistance;
                Assert.InRange(advanced, 94f, 98f);
                Assert.Equal(npc.ActionWalk, npc.action);
            }
            else
            {
                Assert.IsType<States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter>(npc);
                Assert.Equal(starts[i], npc.body!.position);
            }
        }
        Assert.Equal(2, walking);
    }
}
