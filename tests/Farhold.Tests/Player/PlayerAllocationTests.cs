using System;
using Engine;
using Farhold.States.Gameplay;
using TestSupport;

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
        void Script(int frame)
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
        }
        void UpdatePlayer(int frame)
        {
            p.PhysicsUpdate();
            p.SpritesheetUpdate();
            p.RenderUpdate();
            p.PostRenderUpdate();
        }
        void NextFrame(int frame)
        {
            host.Frame(Frame);
            Script(frame + 1);
        }
        // The first round of the script warms every path; each window is one more round.
        Script(0);
        AllocationWindows.AssertSteadyParts("player updates", UpdatePlayer, NextFrame, 120, 4, 120);
    }
}
