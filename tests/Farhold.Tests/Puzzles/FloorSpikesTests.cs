/*
 * Checks that floor spikes take health only in the raised part of their cycle, and only from a
 * hero on their tile.
 */
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;

namespace Farhold.Tests.Puzzles;

[Collection("Engine")]
public class FloorSpikesTests : PuzzleFieldFixture
{
    [Fact]
    public void SpikesHurtOnlyWhileRaised()
    {
        Start();
        FloorSpikes spikes = (FloorSpikes)World.map!.entities.Find(e => e is FloorSpikes)!;
        Assert.Equal(4f / 6f, spikes.damageTime, 4);
        // Wait for the spikes to go down, then stand on them.
        RunUntil(() => spikes.timeAnimation!.GetNormalizedTime() < 0.1f, 60);
        Place(Hero, TileCentreX(10), TileCentreY(8), Character.DirectionDown);
        int full = Hero.health;
        int lowered = 0;
        // Each pass runs a frame before checking the health, so the frame that reaches damageTime
        // must still be harmless; the hurt comes one frame later. The teleport keeps the hero on
        // the spikes throughout.
        while (spikes.timeAnimation!.GetNormalizedTime() < spikes.damageTime)
        {
            Run(1);
            lowered++;
            Assert.Equal(full, Hero.health);
            Hero.body!.TeleportPosition(TileCentreX(10), TileCentreY(8));
        }
        // Two thirds of the half-second cycle lie low.
        Assert.InRange(lowered, 15, 21);
        Assert.Same(spikes.asset!.spriteArray![4], spikes.spriteRenderer!.sprite);
        Run(1);
        Assert.Equal(full - 4, Hero.health);
    }

    [Fact]
    public void StandingBesideTheSpikesCostsNothing()
    {
        Start();
        // Ten pixels right of the spikes' tile, which ends at x = 176. The 90 frames below cover
        // three half-second cycles.
        Place(Hero, TileCentreX(11) + 2f, TileCentreY(8), Character.DirectionDown);
        int full = Hero.health;
        Run(90);
        Assert.Equal(full, Hero.health);
    }
}
