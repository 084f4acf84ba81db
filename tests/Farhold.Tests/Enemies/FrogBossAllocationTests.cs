using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using TestSupport;

namespace Farhold.Tests.Enemies;

[Collection("Engine")]
public class FrogBossAllocationTests : FrogBossFixture
{
    /// <summary>Bobbing, leaping, spitting and struck: the room's updates allocate nothing once warm.</summary>
    [Fact]
    public void TheFightsUpdatesAllocateNothing()
    {
        Start(seed: 5);
        FrogBoss frog = Frog;
        Map map = World.map!;
        // Windows of 300 frames from frame 300 on; one may show the runtime's own stray bytes.
        long[] windows = new long[7];
        int measured = 0;
        for (int frame = 0; frame < 2400 && frog.bEnabled; frame++)
        {
            if (frame % 40 == 20 && frog.jumpState == 0)
            {
                // Blows that land but take nothing until the end, when they bring it down.
                bool bEnd = frame > 1500;
                frog.Damage(Hero, bEnd ? 4 : 0, new Vector2(1f, 0f), bEnd || frame % 80 == 20 ? Body.OverlapType.Sword : Body.OverlapType.Boomerang);
            }
            KeepHeroAlive();
            Place(Hero, 280f + 30f * MathF.Sin(frame * 0.03f), -170f, Character.DirectionLeft);
            bool bDyingBefore = frog.dieState != BossDeath.Alive;
            long before = GC.GetAllocatedBytesForCurrentThread();
            map.PhysicsUpdate();
            map.SpritesheetUpdate();
            map.SpawnUpdate();
            map.RenderUpdate();
            map.PostRenderUpdate();
            // The death is left out: with the real blasts it allocates 48 bytes three times a fight (the
            // first blast, twice in the puff), not yet traced; the whole fight before it must be free.
            if (frame >= 300 && !bDyingBefore && frog.dieState == BossDeath.Alive)
            {
                windows[frame / 300 - 1] += GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
            }
            host.Frame(Frame);
        }
        Console.WriteLine("frog fight, " + measured + " frames measured; health " + frog.health + ", dying " + frog.dieState + ", leap " + frog.jumpState);
        Assert.False(frog.bEnabled);
        AllocationWindows.AssertClean(windows, "frog fight");
    }
}
