using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>The squid's throws, its ink and its touch, in the lake.</summary>
[Collection("Engine")]
public class SquidBossTests : SquidBossFixture
{
    private static readonly Vector2 TopFloor = TileCentre(12, 1);
    private static readonly Vector2 BottomFloor = TileCentre(12, 12);

    /// <summary>Runs frames with the hero held at a spot, unhurt; true as soon as an ink ball is in the air.</summary>
    private bool HoldHeroWatchingForInk(Vector2 at, int frames)
    {
        SquidBoss squid = Squid;
        for (int i = 0; i < frames; i++)
        {
            KeepHeroAlive();
            Place(Hero, at.X, at.Y, Character.DirectionDown);
            squid.body!.TeleportPosition(TileCentre(12, 7).X, TileCentre(12, 7).Y);
            Run(1);
            if (squid.projectile!.bEnabled)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void APlayerInATentaclesReachIsNeverAimedAtUntilThatTentacleIsDead()
    {
        Start();
        SquidBoss squid = Squid;
        SquidBossTentacle arm = TentacleAt(3, 4);
        Vector2 shore = TileCentre(2, 4);
        Assert.False(HoldHeroWatchingForInk(shore, 60 * 5));
        Assert.Equal(-1, squid.projectileTargetPlayerCharacterIndex);
        arm.Kill();
        Assert.True(HoldHeroWatchingForInk(shore, 60 * 3));
        // The ball is meant for where the hero stood at the throw.
        Assert.Equal(Hero.body!.position, new Vector2(squid.projectile!.targetPosition.X, squid.projectile.targetPosition.Y));
    }

    [Fact]
    public void WithAllTenPuddlesDownTheSquidWaitsForOneToDryUp()
    {
        Start();
        SquidBoss squid = Squid;
        SquidBossProjectile ball = squid.projectile!;
        for (int i = 0; i < ball.splatArray.Length; i++)
        {
            Vector2 at = TileCentre(4 + i, 12);
            ball.splatArray[i].body!.TeleportPosition(at.X, at.Y);
            ball.splatArray[i].Enable();
        }
        Assert.Null(ball.FindFreeSplat());
        Assert.False(HoldHeroWatchingForInk(TopFloor, 60 * 4));
        // Five seconds after landing the first puddles dry up, and the next ball flies.
        Assert.True(HoldHeroWatchingForInk(TopFloor, 60 * 3));
        Assert.NotNull(ball.nextSplat);
        Assert.False(ball.nextSplat!.bEnabled);
    }

    [Fact]
    public void InkLandsWhereTheHeroStoodAsAPuddleOfIceThatDriesUpBlinkingAndOnWaterAsASplash()
    {
        Start();
        SquidBoss squid = Squid;
        SquidBossProjectile ball = squid.projectile!;
        Assert.True(HoldHeroWatchingForInk(TopFloor, 60 * 3));
        SquidBossSplat splat = ball.nextSplat!;
        Vector2 target = new(ball.targetPosition.X, ball.targetPosition.Y);
        // Out of the way: it comes down where the hero was, not where the hero goes.
        float top = 0f;
        int frames = 0;
        while (ball.bEnabled && frames++ < 240)
        {
            KeepHeroAlive();
            Place(Hero, BottomFloor.X, BottomFloor.Y, Character.DirectionDown);
            Run(1);
            top = System.MathF.Max(top, ball.positionZ);
        }
        Assert.False(ball.bEnabled);
        Assert.Equal(World.playerCamera!.screenHeight, top);
        Assert.True(splat.bEnabled);
        Assert.Equal(SquidBossSplat.Mode.Default, splat.mode);
        Assert.Equal(target, splat.body!.position);
        // Standing in it the hero is on ice.
        Place(Hero, target.X, target.Y, Character.DirectionDown);
        Hero.CalculateTerrain();
        Assert.True(Hero.bOnIce);
        // Five seconds later it has gone, blinking through its last second, and the floor is floor again.
        bool bBlinked = false;
        for (int i = 0; i < 60 * 6 && splat.bEnabled; i++)
        {
            Place(Hero, BottomFloor.X, BottomFloor.Y, Character.DirectionDown);
            KeepHeroAlive();
            squid.projectileTime = 0f;
            Run(1);
            bBlinked |= splat.bEnabled && !splat.spriteRenderer!.enabled;
        }
        Assert.False(splat.bEnabled);
        Assert.True(bBlinked);
        Place(Hero, target.X, target.Y, Character.DirectionDown);
        Hero.CalculateTerrain();
        Assert.False(Hero.bOnIce);

        // A ball sent onto the water only splashes.
        Vector2 lake = TileCentre(8, 9);
        ball.body!.TeleportPosition(squid.body!.position.X, squid.body.position.Y);
        ball.targetPosition = new Vector3(lake, 0f);
        ball.nextSplat = ball.FindFreeSplat();
        SquidBossSplat splash = ball.nextSplat!;
        int splashes = Plays("objectSplash");
        ball.Enable();
        RunUntil(() => !ball.bEnabled, 240);
        Assert.True(splash.bEnabled);
        Assert.Equal(SquidBossSplat.Mode.Splash, splash.mode);
        Assert.True(splash.body!.bIgnoreCollisions);
        Assert.True(Plays("objectSplash") > splashes);
        RunUntil(() => !splash.bEnabled, 60);
    }

    [Fact]
    public void ABallComingDownOnTheHeroHurtsAndLeavesNoPuddle()
    {
        Start();
        SquidBoss squid = Squid;
        SquidBossProjectile ball = squid.projectile!;
        Assert.True(HoldHeroWatchingForInk(TopFloor, 60 * 3));
        SquidBossSplat splat = ball.nextSplat!;
        KeepHeroAlive();
        int full = Hero.health;
        RunUntil(() =>
        {
            Place(Hero, TopFloor.X, TopFloor.Y, Character.DirectionDown);
            return !ball.bEnabled;
        }, 240);
        Assert.Equal(full - 4, Hero.health);
        Assert.False(splat.bEnabled);
    }

    [Fact]
    public void TheBodyIsHarmlessToTouchButItsBarsKnockTheHeroDown()
    {
        Start();
        SquidBoss squid = Squid;
        Vector2 centre = TileCentre(12, 7);
        KeepHeroAlive();
        int full = Hero.health;
        // A corner of the 88 × 80 body, away from both bars.
        for (int i = 0; i < 30; i++)
        {
            squid.body!.TeleportPosition(centre.X, centre.Y);
            squid.body.velocity = Vector2.Zero;
            Place(Hero, centre.X + 38f, centre.Y + 34f, Character.DirectionDown);
            Run(1);
        }
        Assert.Equal(full, Hero.health);
        // On the upright bar: one heart, knocked downwards.
        squid.body!.TeleportPosition(centre.X, centre.Y);
        Place(Hero, centre.X, centre.Y + 30f, Character.DirectionDown);
        RunUntil(() => Hero.health < full, 10);
        Assert.Equal(full - 4, Hero.health);
        Assert.Equal(Character.DirectionUp, Hero.direction);
        Run(2);
        Assert.True(Hero.body!.velocity.Y < 0f);
    }

    /// <summary>
    /// A squid placed without a spawn id has no arms: the room's other enemies, whose parent id is
    /// empty too, keep their drops and do not die with it.
    /// </summary>
    [Fact]
    public void ASquidWithoutASpawnIdTakesNoOtherEnemyAsItsOwn()
    {
        Start(enemies: "{\"className\":\"SquidBoss\",\"x\":11,\"y\":6,\"bRespawn\":false},{\"className\":\"Bat\",\"x\":12,\"y\":12}");
        SquidBoss squid = Squid;
        Bat bat = Assert.IsType<Bat>(Assert.Single(World.map!.enemies, e => e is Bat));
        Assert.Empty(squid.enemyCharacterList);
        Assert.True(bat.bDropCollectible);
        squid.Kill();
        Run(2);
        Assert.False(bat.bDead);
    }
}
