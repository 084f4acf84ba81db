/*
 * Checks the squid's choice of target in two ways. The theory puts the hero in one situation and
 * calls ChooseTarget directly, expecting the hero's index 0 or -1 for nobody. The other test lets
 * the squid's own timing run and watches whether its projectile becomes enabled. Both hold the
 * squid in the lake's middle, since it could otherwise drift and change the distances.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>Whom the squid's ink is meant for: a living, unhurt player in the open.</summary>
[Collection("Engine")]
public class SquidBossTargetTests : SquidBossFixture
{
    /// <summary>
    /// This is (200, -24) and LakeMiddle is (200, -120), so 96 pixels lie between hero and squid.
    /// </summary>
    private static readonly Vector2 TopFloor = TileCentre(12, 1);
    private static readonly Vector2 LakeMiddle = TileCentre(12, 7);

    public enum Standing
    {
        Open,
        Hurt,
        BlinkingAfterTheHurt,
        Dead,
        InsideTheSquid,
        InATentaclesReach,
    }

    public static TheoryData<Standing, bool> Players => new()
    {
        // How the hero stands when the squid picks its target -> aimed at.
        { Standing.Open, true },
        { Standing.Hurt, false },
        { Standing.BlinkingAfterTheHurt, true },
        { Standing.Dead, false },
        { Standing.InsideTheSquid, false },
        { Standing.InATentaclesReach, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void TheInkIsMeantOnlyForALivingUnhurtPlayerOutsideTheSquidAndBeyondEveryArm(Standing standing, bool bAimed)
    {
        Start();
        SquidBoss squid = Squid;
        squid.body!.TeleportPosition(LakeMiddle.X, LakeMiddle.Y);
        // Twenty pixels off centre still counts as inside the body, and tile (2, 4) is the floor
        // right beside the arm on (3, 4). The other cases share the open spot, so only the hero's
        // state differs.
        Vector2 at = standing switch
        {
            Standing.InsideTheSquid => LakeMiddle + new Vector2(20f, 0f),
            Standing.InATentaclesReach => TileCentre(2, 4),
            _ => TopFloor,
        };
        Place(Hero, at.X, at.Y, Character.DirectionDown);
        Run(1);
        if (standing == Standing.Hurt || standing == Standing.BlinkingAfterTheHurt)
        {
            Hero.Damage(1);
            Assert.True(Hero.bHurt);
        }
        if (standing == Standing.BlinkingAfterTheHurt)
        {
            // The 0.375 s hurt phase is over; the blinking that follows lasts on.
            Run(24);
            // Twenty-four frames are 0.4 s, just past the hurt phase.
            Assert.False(Hero.bHurt);
            Assert.True(Hero.bBlinking);
        }
        if (standing == Standing.Dead)
        {
            // No frame runs between this and ChooseTarget, so zero health alone must rule the hero
            // out.
            Hero.health = 0;
        }
        squid.body.TeleportPosition(LakeMiddle.X, LakeMiddle.Y);
        Assert.Equal(bAimed ? 0 : -1, squid.ChooseTarget());
    }

    [Fact]
    public void AHeroKeptHurtIsNeverThrownAtAndIsOnceTheHurtIsOver()
    {
        Start();
        SquidBoss squid = Squid;
        // Two seconds cover the first wait of one second and the next of at most one more.
        for (int i = 0; i < 120; i++)
        {
            HoldHero(squid);
            // Renewed every frame, as the hurt would otherwise run out during the two seconds.
            Hero.bHurt = true;
            Hero.bHurtTime = 1f;
            Run(1);
            Assert.False(squid.projectile!.bEnabled);
            Assert.Equal(-1, squid.projectileTargetPlayerCharacterIndex);
        }
        Hero.bHurt = false;
        Hero.bHurtTime = 0f;
        bool bThrown = false;
        // Stops at the first throw, because the projectile may be disabled again before the two
        // seconds end.
        for (int i = 0; i < 120 && !bThrown; i++)
        {
            HoldHero(squid);
            Run(1);
            bThrown = squid.projectile!.bEnabled;
        }
        Assert.True(bThrown);
    }

    private void HoldHero(SquidBoss squid)
    {
        KeepHeroAlive();
        Place(Hero, TopFloor.X, TopFloor.Y, Character.DirectionDown);
        squid.body!.TeleportPosition(LakeMiddle.X, LakeMiddle.Y);
    }
}
