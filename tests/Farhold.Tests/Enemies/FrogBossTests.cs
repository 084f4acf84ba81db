/*
 * Each test boots the fixture's lair, brings the frog to a chosen moment by writing its state
 * fields or by calling StartSpit or Kill, then runs frames until the next state shows. Leap, mouth
 * and death have separate counters, jumpState, mouthState and dieState, and 0 is rest for the
 * first two. The frog also picks its own actions while frames run, so tests that need it idle wait
 * for that first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>The frog's pieces one at a time: landing spots, the air, the spit pool, the ball, the shadow, the blasts.</summary>
[Collection("Engine")]
public class FrogBossTests : FrogBossFixture
{
    [Fact]
    public void LandingSpotsAreTheMiddlesOfFreeSixBySixBlocksAndTheMapListsItsBoss()
    {
        Start();
        var expected = ExpectedLandingTiles();
        var listed = new List<int>(Frog.availableTileIndexes);
        // The expected tiles come row by row in rising index order and the comparison is ordered,
        // so a sorted copy is compared and the frog's own list keeps its order.
        listed.Sort();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, listed);
        // Nothing beside or under the middle pillar's 3 × 3 tiles.
        Assert.DoesNotContain(12 + 6 * Columns, listed);
        FrogBoss frog = Frog;
        Assert.True(frog.bEnabled);
        Assert.Equal(20, frog.health);
        Assert.Equal(64f, frog.body!.width);
        Assert.True(frog.body.bRepelWeaponContact);
        Assert.Equal(500f, frog.velocityZ);
        Assert.Equal(World.playerCamera!.screenHeight, frog.jumpHeight);
        Assert.True(World.map!.bBossRoom);
        Assert.Equal("0/Music/boss", Music.clip?.name);
        Assert.True(Music.bLoop);
    }

    [Fact]
    public void InTheAirItCannotBeStruckAndHurtsNobodyByTouchThenLandsHarmfulAgain()
    {
        Start();
        FrogBoss frog = Frog;
        frog.jumpState = 1;
        RunUntilJump(3, 120);
        Assert.False(frog.body!.IsCollisionEnabled());
        // Standing right under it, swinging into it: no hit, no harm.
        Place(Hero, frog.body.position.X, frog.body.position.Y, Character.DirectionUp);
        // Height is kept in positionZ, so the body is still at ground level where the hero now
        // stands. Health is read here so that only the ten frames of the swing count.
        int health = Hero.health;
        Input.SetKey(Engine.Key.Space, true);
        Run(10);
        Input.SetKey(Engine.Key.Space, false);
        Assert.Equal(20, frog.health);
        Assert.Equal(health, Hero.health);
        RunUntilJump(5, 300);
        Assert.True(frog.body.IsCollisionEnabled());
        Assert.Equal(0f, frog.positionZ);
    }

    [Fact]
    public void WithNoLandingBlockItLeapsStraightUpAndComesDownWhereItWas()
    {
        Start();
        FrogBoss frog = Frog;
        // An empty list leaves the leap without a target, which must not move the body sideways at
        // all: the positions are compared exactly.
        frog.availableTileIndexes.Clear();
        Vector2 before = frog.body!.position;
        frog.jumpState = 1;
        RunUntilJump(5, 300);
        Assert.Equal(before, frog.body.position);
    }

    [Fact]
    public void WithAllFiveBallsFlyingASpitDoesNothing()
    {
        Start();
        FrogBoss frog = Frog;
        foreach (FrogBossProjectile ball in frog.projectiles)
        {
            ball.Enable();
        }
        frog.StartSpit();
        Assert.Equal(0, frog.mouthState);
        Assert.Null(frog.projectile);
        // With only index 2 free, the next spit has a single possible ball, so the check does not
        // depend on the search order.
        frog.projectiles[2].Disable();
        frog.StartSpit();
        Assert.Equal(1, frog.mouthState);
        Assert.Same(frog.projectiles[2], frog.projectile);
    }

    [Fact]
    public void ASpitGrowsABallInTheMouthThenSendsItAtTheHeroWhoTakesFourPoints()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 120);
        frog.StartSpit();
        FrogBossProjectile ball = frog.projectile!;
        // With all five balls free the last one is taken, so the search favours the end of the
        // array.
        Assert.Same(frog.projectiles[4], ball);
        RunUntil(() => frog.mouthState == 2, 120);
        Assert.True(ball.bEnabled);
        Assert.Equal(0, ball.state);
        // The ball sits 7 + 4 = 11 pixels above the body's bottom edge.
        Assert.Equal(frog.body!.bottom + 7f + 4f, ball.body!.position.Y, 3);
        Assert.Equal(1, Plays("bossBlastCharge"));
        RunUntil(() => frog.mouthState == 3, 60);
        Assert.True(ball.IsReady());
        Assert.Equal(1, Plays("bossBlastShoot"));
        // Aim is measured in the frame of the shot, before hero or ball moves on. A dot product
        // above 0.999 allows an error of about 2.5 degrees.
        Vector2 towards = Vector2.Normalize(Hero.body!.position - ball.body.position);
        Assert.Equal(180f, ball.body.velocity.Length(), 2);
        Assert.True(Vector2.Dot(towards, Vector2.Normalize(ball.body.velocity)) > 0.999f);
        int health = Hero.health;
        // At 180 pixels a second, 240 frames cover 720 pixels, well beyond the room's width of
        // 384.
        RunUntil(() => !ball.bEnabled, 240);
        Assert.Equal(health - 4, Hero.health);
        RunUntil(() => frog.mouthState == 0, 60);
    }

    [Fact]
    public void ABoomerangGlancesOffWithTheDeflectSoundAndNeitherStunsNorHurts()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0, 300);
        // Calling the overlap handler directly spares the test a real throw. It passes 1 damage,
        // so unchanged health shows that the blow was refused.
        frog.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, new Vector2(1f, 0f), Body.OverlapType.Boomerang);
        Assert.False(frog.bStunned);
        Assert.False(frog.bHurt);
        Assert.Equal(20, frog.health);
        Assert.Equal(1, Plays("enemyDeflect"));
        Assert.Equal(0, Plays("enemyHit"));
    }

    [Theory]
    // Height above the floor → shadow width and height (80 × 60 on the ground, 24 × 18 at the top).
    [InlineData(0f, 80f, 60f)]
    [InlineData(0.5f, 52f, 39f)]
    [InlineData(1f, 24f, 18f)]
    public void TheShadowShrinksWithHeight(float share, float width, float height)
    {
        Start();
        FrogBoss frog = Frog;
        // The size falls linearly with height: at half height the width is 80 - 56 * 0.5 = 52 and
        // the height 60 - 42 * 0.5 = 39. RenderUpdate is called directly so that no game frame
        // changes positionZ first.
        frog.positionZ = frog.jumpHeight * share;
        frog.RenderUpdate();
        Assert.Equal(new Vector2(width, height), frog.shadowSpriteRenderer!.size);
        Assert.True(frog.shadowSpriteRenderer.enabled);
    }

    [Fact]
    public void DyingWithABallInTheMouthRemovesItWhileBallsInFlightFlyOn()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 300);
        // Index 0 is put in flight by hand because the coming StartSpit takes a free ball from the
        // other end. State 1 marks it as having left the mouth.
        FrogBossProjectile flying = frog.projectiles[0];
        flying.Enable();
        flying.state = 1;
        flying.body!.TeleportPosition(frog.body!.position.X + 80f, frog.body.position.Y - 48f);
        flying.body.velocity = new Vector2(0f, 30f);
        frog.StartSpit();
        FrogBossProjectile growing = frog.projectile!;
        RunUntil(() => frog.mouthState == 2, 120);
        Assert.True(growing.bEnabled);
        frog.Kill();
        // Checked before any frame runs, so Kill itself must remove the growing ball.
        Assert.False(growing.bEnabled);
        Assert.True(flying.bEnabled);
        Assert.Equal(1, frog.dieState);
        Run(5);
        Assert.True(flying.bEnabled);
        Assert.True(flying.body.velocity.Y > 0f);
    }

    [Fact]
    public void TheDeathSetsOffTenBlastsRoundTheBodyFiveAPartThenThePuffThenTheDefeat()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0, 300);
        // The blasts are placed round the body's centre, which is read before the death begins.
        Vector2 centre = new(frog.body!.centerX, frog.body.centerY);
        frog.Kill();
        Assert.Equal(1, Plays("bossDie"));
        Assert.Equal(0, Plays("enemyDie"));
        var blasts = new States.Gameplay.Entities.Explosion[10];
        for (int i = 0; i < 10; i++)
        {
            blasts[i] = frog.explosions[i]!;
            // Ten blasts share five offsets, so blast 7 stands where blast 2 does. Kill places
            // them all at once but leaves them disabled.
            Assert.Equal(centre + frog.explosionOffsets[i % 5], blasts[i].body!.position);
            Assert.False(blasts[i].bEnabled);
        }
        // One more blast every 0.2 s, in order.
        var enabledAt = new int[10];
        // Frames count from 1 so that 0 in enabledAt can mean not seen yet; 130 frames reach past
        // the last blast at about 120.
        for (int frame = 1; frame <= 130; frame++)
        {
            Run(1);
            for (int i = 0; i < 10; i++)
            {
                if (enabledAt[i] == 0 && blasts[i].bEnabled)
                {
                    enabledAt[i] = frame;
                }
            }
        }
        for (int i = 0; i < 10; i++)
        {
            // 0.2 seconds is 12 frames, give or take one: the first blast falls in frames 11 to
            // 13, the tenth in 119 to 121.
            Assert.InRange(enabledAt[i], (i + 1) * 12 - 1, (i + 1) * 12 + 1);
        }
        Assert.Equal(2, frog.dieState);
        Assert.Equal(FrogBoss.ActionBlink, frog.action);
        RunUntil(() => frog.dieState == 3, 40);
        Assert.False(blasts[9].bEnabled);
        Assert.Equal(1, Plays("explosionMushroomCloud"));
        // The puff's sheet and the hidden shadow are checked one frame after the state change.
        Run(1);
        Assert.Same(frog.specialDieSpritesheet, frog.spritesheet);
        Assert.False(frog.shadowSpriteRenderer!.enabled);
        int puff = RunUntil(() => !frog.bEnabled, 90);
        Assert.InRange(puff, 64, 68);
        // The defeat is stored in the save as 1 under the frog's id.
        Assert.Equal(1, Save.Instance().GetInt(frog.id));
    }
}
