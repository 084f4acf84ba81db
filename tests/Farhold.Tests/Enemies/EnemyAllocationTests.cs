using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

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
        long total = 0;
        for (int frame = 0; frame < 600; frame++)
        {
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
            Place(Hero, 160f + 40f * MathF.Sin(frame * 0.05f), -88f, Character.DirectionRight);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < map.enemies.Count; i++)
            {
                var e = (EnemyCharacter)map.enemies[i];
                if (e.bEnabled)
                {
                    e.PhysicsUpdate();
                    e.SpritesheetUpdate();
                }
                e.SpawnUpdate();
                if (e.bEnabled)
                {
                    e.RenderUpdate();
                    e.PostRenderUpdate();
                }
            }
            if (frame >= 300)
            {
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            host.Frame(Frame);
        }
        int alive = 0;
        foreach (var e in map.enemies)
        {
            alive += e.bEnabled ? 1 : 0;
        }
        Console.WriteLine("nine enemies, 300 frames: " + total + " bytes; " + alive + " still about");
        Assert.True(alive >= 5);
        Assert.Equal(0, total);
    }
}
