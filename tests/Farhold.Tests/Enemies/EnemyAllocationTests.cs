/*
 * Measures that the per-frame updates of nine different enemies allocate nothing once warm.
 * NextFrame plays a whole game frame and then scripts the hero and the blows for the next one,
 * while UpdateEnemies calls the enemies' update steps directly as the measured part.
 * AssertSteadyParts is handed both, and a closing count makes sure enough enemies were still
 * active for the result to mean something.
 */
using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using TestSupport;

namespace Farhold.Tests.Enemies;

[Collection("Engine")]
public class EnemyAllocationTests : EnemyFixture
{
    /// <summary>A room of every kind wandering, chasing, swinging, hurt, stunned and swimming: their updates allocate nothing once warm.</summary>
    [Fact]
    public void ARoomOfEveryKindUpdatesWithoutAllocating()
    {
        string room = Enemy("Bat", 3, 3) + "," + Enemy("Fly", 5, 7) + "," + Enemy("Crab", 7, 3) + "," + Enemy("Slime", 9, 7) + "," +
            Enemy("Squid", 11, 3, "\"variant\":\"Blue\"") + "," + Enemy("Ghost", 12, 7) + "," + Enemy("Lizard", 15, 5) + "," +
            Enemy("Orc", 6, 5) + "," + Enemy("Skeleton", 10, 5);
        Start(room);
        var map = World.map!;
        void Script(int frame)
        {
            // Every 90 frames all enemies are struck for zero damage, so they go through hurt and
            // stun without dying: sword at 45 and 225, boomerang at 135 and 315.
            if (frame % 90 == 45)
            {
                for (int i = 0; i < map.enemies.Count; i++)
                {
                    var e = (EnemyCharacter)map.enemies[i];
                    e.Damage(Hero, 0, new Vector2(1f, 0f), frame % 180 == 45 ? Body.OverlapType.Sword : Body.OverlapType.Boomerang);
                }
            }
            // Keep the hero alive and in the thick of it.
            Hero.health = Hero.maxHealth;
            // The hero sweeps between x 120 and 200.
            Place(Hero, 160f + 40f * MathF.Sin(frame * 0.05f), -88f, Character.DirectionRight);
        }
        void UpdateEnemies(int frame)
        {
            for (int i = 0; i < map.enemies.Count; i++)
            {
                var e = (EnemyCharacter)map.enemies[i];
                if (e.bEnabled)
                {
                    e.PhysicsUpdate();
                    e.SpritesheetUpdate();
                }
                e.SpawnUpdate();
                // bEnabled is read again, so a change made by SpawnUpdate counts within the same
                // pass.
                if (e.bEnabled)
                {
                    e.RenderUpdate();
                    e.PostRenderUpdate();
                }
            }
        }
        void NextFrame(int frame)
        {
            host.Frame(Frame);
            Script(frame + 1);
        }
        // Frame 0 needs its script up front, because NextFrame only prepares the frame after the
        // one it plays.
        Script(0);
        AllocationWindows.AssertSteadyParts("nine enemies", UpdateEnemies, NextFrame, 300, 4, 75);
        int alive = 0;
        foreach (var e in map.enemies)
        {
            alive += e.bEnabled ? 1 : 0;
        }
        Console.WriteLine("nine enemies: " + alive + " still about");
        Assert.True(alive >= 5);
    }
}
