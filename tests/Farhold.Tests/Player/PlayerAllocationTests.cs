using System;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Player;

[Collection("Engine")]
public class PlayerAllocationTests : PlayerFixture
{
    /// <summary>Walking, swinging, being hit, blinking and swimming: the player's own updates allocate nothing once warm.</summary>
    [Fact]
    public void APlayersUpdatesAllocateNothingAfterWarmUp()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 150f, -40f, Character.DirectionRight);
        Input.SetKey(Key.D, true);
        Input.SetKey(Key.Space, true);
        Run(30);
        p.Damage(1);
        Run(30);
        long total = 0;
        // The first round of the script warms every path; the second is measured.
        for (int frame = 0; frame < 240; frame++)
        {
            bool bRight = frame % 60 < 30;
            Input.SetKey(Key.Space, frame % 20 < 10);
            Input.SetKey(Key.D, bRight);
            Input.SetKey(Key.A, !bRight);
            if (frame % 120 == 60)
            {
                p.CancelAllActions();
                p.Damage(1);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            p.PhysicsUpdate();
            p.SpritesheetUpdate();
            p.RenderUpdate();
            p.PostRenderUpdate();
            if (frame >= 120)
            {
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            host.Frame(Frame);
        }
        Console.WriteLine("player updates, 120 frames: " + total + " bytes");
        Assert.Equal(0, total);
    }
}
