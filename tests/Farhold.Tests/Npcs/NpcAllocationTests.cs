/*
 * Checks that the map's update passes stop allocating once warm, with two shooters, a villager on
 * a route and a standing old man in the arena. UpdateMap runs the passes on their own, while
 * NextFrame plays a whole frame and sets the hero up for the next round.
 */
using System;
using System.Numerics;
using Farhold.States.Gameplay;
using TestSupport;

namespace Farhold.Tests.Npcs;

[Collection("Engine")]
public class NpcAllocationTests : NpcFixture
{
    /// <summary>Walking, waiting for a player, and the two shooters firing: their updates allocate nothing once warm.</summary>
    [Fact]
    public void WalkingCharactersAndShootersUpdateWithoutAllocating()
    {
        string shooters = Enemy("Treant", 8, 2) + "," + Enemy("Torch", 16, 2);
        assets.Map(Arena, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5},\"enemies\":[" + shooters + "],\"nonPlayableCharacters\":["
            + Npc("Villager", 6, 3, "\"path\":[{\"x\":2,\"y\":0},{\"x\":2,\"y\":2}]") + "," + Npc("OldMan", 12, 7) + "]}");
        Engine.EngineRandom.Seed(3);
        Boot(new Engine.HeadlessBackend(384, 224), assets.root, Arena, "\"bStartIn2PMode\":false,");
        RunUntil(FadedIn, 90);
        var map = World.map!;
        Assert.Equal(2, map.nonPlayableCharacters.Count);
        void Prepare(int frame)
        {
            // Renewed every round, so that hits cannot wear the hero down over a long run.
            Hero.health = Hero.maxHealth;
            Hero.bBlinking = true;
            Hero.blinkTime = 1000f;
            // Now under the treant and in the villager's way, now clear of both.
            bool bNear = frame / 120 % 2 == 0;
            // Whole-number division swaps the place every 120 frames: 0 to 119 near, 120 to 239
            // far, then near again.
            Place(Hero, bNear ? 124f : 40f, bNear ? -60f : -150f, Character.DirectionLeft);
        }
        void UpdateMap(int frame)
        {
            map.PhysicsUpdate();
            map.SpritesheetUpdate();
            map.SpawnUpdate();
            map.RenderUpdate();
            map.PostRenderUpdate();
        }
        void NextFrame(int frame)
        {
            host.Frame(Frame);
            Prepare(frame + 1);
        }
        // NextFrame only prepares the frame after it, so frame 0 is set up here.
        Prepare(0);
        AllocationWindows.AssertSteadyParts("walking characters and shooters", UpdateMap, NextFrame, 300, 4, 75);
    }
}
