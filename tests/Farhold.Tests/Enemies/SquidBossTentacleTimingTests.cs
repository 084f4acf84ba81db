/*
 * Times a tentacle's phases by holding the hero on the shore tile next to it and counting frames
 * until its action state changes. Phases feeds the theory one row per measured phase, and a local
 * function doubles as the per-frame step and the stop condition.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>How long a tentacle warns before it sweeps, and how long it sweeps.</summary>
[Collection("Engine")]
public class SquidBossTentacleTimingTests : SquidBossFixture
{
    public static TheoryData<SquidBossTentacle.ActionState, SquidBossTentacle.ActionState, float> Phases => new()
    {
        // Phase -> the next one, after seconds.
        { SquidBossTentacle.ActionState.Telegraph, SquidBossTentacle.ActionState.Spin, 2f },
        { SquidBossTentacle.ActionState.Spin, SquidBossTentacle.ActionState.Idle, 2.25f },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void ATentacleWarnsTwoSecondsThenSweepsForTwoAndAQuarter(SquidBossTentacle.ActionState phase, SquidBossTentacle.ActionState next, float seconds)
    {
        Start();
        SquidBossTentacle arm = TentacleAt(3, 4);
        Vector2 shore = TileCentre(2, 4);
        // Healing and placing the hero again before every check keeps damage or a push from ending
        // the wait early.
        bool HoldHeroUntil(SquidBossTentacle.ActionState state)
        {
            KeepHeroAlive();
            Place(Hero, shore.X, shore.Y, Character.DirectionDown);
            return arm.actionState == state;
        }
        RunUntil(() => HoldHeroUntil(phase), 60 * 30);
        Assert.Equal(phase, arm.actionState);
        int frames = RunUntil(() => HoldHeroUntil(next), 60 * 5);
        Assert.Equal(next, arm.actionState);
        // Allows one frame less and two more: 2.25 s is 135 frames, so 134 to 137 pass.
        Assert.InRange(frames, (int)(seconds * 60f) - 1, (int)(seconds * 60f) + 2);
    }
}
