using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>The frog's pace: how fast it crosses the room in the air, how long its mouth waits, how often it leaps.</summary>
[Collection("Engine")]
public class FrogBossTimingTests : FrogBossFixture
{
    [Fact]
    public void UnseenAboveTheScreenItCrossesTheRoomAtTwoHundredPixelsASecond()
    {
        Start();
        FrogBoss frog = Frog;
        frog.jumpState = 1;
        RunUntilJump(3, 120);
        Assert.InRange(frog.targetDistance, 30f, float.MaxValue);
        float from = frog.currentDistance;
        System.Numerics.Vector2 at = frog.body!.position;
        Run(6);
        Assert.Equal(3, frog.jumpState);
        Assert.Equal(200f * 6f * Frame, frog.currentDistance - from, 0.05f);
        Assert.Equal(200f * 6f * Frame, System.Numerics.Vector2.Distance(at, frog.body.position), 0.05f);
    }

    public static TheoryData<int, int, float> MouthSteps => new()
    {
        // Mouth state -> the next one, after seconds: the open animation and the wait; the ball's growth; the wait after the shot.
        { 1, 2, 0.25f + 0.25f },
        { 2, 3, 0.25f },
        { 3, 4, 0.25f },
    };

    [Theory]
    [MemberData(nameof(MouthSteps))]
    public void TheMouthWaitsAQuarterSecondOpenAndAgainAfterTheShot(int state, int next, float seconds)
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 120);
        frog.StartSpit();
        RunUntil(() => frog.mouthState == state, 120);
        Assert.Equal(state, frog.mouthState);
        int frames = RunUntil(() => frog.mouthState == next, 120);
        Assert.Equal(next, frog.mouthState);
        Assert.InRange(frames, (int)(seconds * 60f) - 1, (int)(seconds * 60f) + 2);
    }

    [Fact]
    public void AfterEachBobItLeapsHalfTheTimeAndBobsAgainOrSpitsAQuarterEach()
    {
        Start();
        FrogBoss frog = Frog;
        const int decisions = 80;
        int leaps = 0, spits = 0, bobs = 0;
        int idle = frog.idleState;
        for (int frame = 0; frame < 40000 && leaps + spits + bobs < decisions; frame++)
        {
            KeepHeroAlive();
            Run(1);
            // Every choice ends the raise of a bob (another bob starts lowering in the same frame); what it chose shows at once.
            if (idle == 3 && frog.idleState != 3)
            {
                if (frog.jumpState != 0)
                {
                    leaps++;
                }
                else if (frog.mouthState != 0)
                {
                    spits++;
                }
                else
                {
                    bobs++;
                }
            }
            idle = frog.idleState;
        }
        Assert.Equal(decisions, leaps + spits + bobs);
        // Seeded, so the counts are fixed; the bands are wide round 40, 20 and 20 and far from other odds.
        Assert.InRange(leaps, 32, 48);
        Assert.InRange(spits, 12, 28);
        Assert.InRange(bobs, 12, 28);
    }
}
