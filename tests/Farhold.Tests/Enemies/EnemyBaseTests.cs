/*
 * Checks behaviour shared by several kinds of enemy: reacting to blows, stun and flash, noticing
 * and chasing the player, and being disabled out of view. Each test boots a one-enemy arena with
 * Start, fetches the enemy with First, then sets the scene with Place and Pin before it strikes or
 * runs frames and reads the enemy's fields. Start boots from the map assets, so a changed tilemap
 * has to be written before it. Positions are in pixels on 16-pixel tiles with y negative
 * downwards, so tile (8, 5) has its centre at (136, -88).
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>The shared brain: hits of each kind, stun and flash, chasing, and showing up with the view.</summary>
[Collection("Engine")]
public class EnemyBaseTests : EnemyFixture
{
    /// <summary>
    /// The direction a blow travels, not where it starts: +x is a blow landing from the left.
    /// </summary>
    private static readonly Vector2 FromLeft = new(1f, 0f);

    [Fact]
    public void ABoomerangStunsADefaultEnemyForTwoSecondsWithoutDamageAndItFlashesHalfway()
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        Pin(s, 136f, -88f, Character.DirectionLeft);
        Strike(s, FromLeft, Body.OverlapType.Boomerang);
        Assert.Equal(2, s.health);
        Assert.True(s.bStunned);
        // Unlike the deflected sword in the next test, a boomerang does not make the enemy chase
        // its thrower.
        Assert.Null(s.chaseTarget);
        Run(1);
        Assert.Equal(1f, s.spriteRenderer!.material!.GetFloat(s.strFlashAmount));
        Vector2 p = s.body!.position;
        Run(15);
        // The stun holds it still (no knock-back from a boomerang) and shows half a flash.
        Assert.Equal(p, s.body.position);
        Assert.Equal(0.5f, s.spriteRenderer.material.GetFloat(s.strFlashAmount));
        int frames = RunUntil(() => !s.bStunned, 200);
        // The 16 frames already run since the strike are added back, so the whole stun must last
        // 118 to 132 frames.
        Assert.InRange(frames + 16, 118, 132);
        Run(1);
        // The flash amount has gone from 1 to 0.5 and must be back at 0 one frame after the stun
        // ends.
        Assert.Equal(0f, s.spriteRenderer.material.GetFloat(s.strFlashAmount));
    }

    [Fact]
    public void ADeflectedSwordPlaysTheDeflectSoundDoesNoHarmButTheEnemyChasesItsAttacker()
    {
        Start(Enemy("Orc", 8, 5));
        Orc orc = First<Orc>();
        orc.bDeflectSword = true;
        Place(Hero, 60f, -88f, Character.DirectionRight);
        // The orc has its back to the hero, so the target checked straight after the strike comes
        // from the blow.
        Pin(orc, 160f, -88f, Character.DirectionRight);
        Strike(orc, FromLeft, Body.OverlapType.Sword);
        Assert.Equal(1, Plays("enemyDeflect"));
        Assert.Equal(3, orc.health);
        Assert.False(orc.bHurt);
        Assert.Same(Hero.body, orc.chaseTarget);
        float x = orc.body!.position.X;
        Run(20);
        Assert.True(orc.body.position.X < x - 5f, "it heads for the hero");
    }

    [Fact]
    public void AHitWhileHurtRestartsTheHurtPhaseAndAHitOnADyingEnemyIsIgnored()
    {
        Start(Enemy("Lizard", 8, 5));
        Lizard l = First<Lizard>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        Pin(l, 136f, -88f, Character.DirectionLeft);
        Strike(l, FromLeft, Body.OverlapType.Sword);
        Run(5);
        Strike(l, FromLeft, Body.OverlapType.Explosion);
        // Five frames have run since the first blow, so finding the full 0.15 again shows that the
        // second one reset the timer.
        Assert.Equal(0.15f, l.bHurtTime);
        Assert.Equal(1, l.health);
        Strike(l, FromLeft, Body.OverlapType.Carriable, 3);
        // Three damage against one health left stops at 0 and does not go negative. Zero health is
        // not yet death: bDead follows some frames later, within 12.
        Assert.Equal(0, l.health);
        Assert.False(l.bDead);
        RunUntil(() => l.bDead, 12);
        // Counted only after death, so the comparison covers just the last strike.
        int hits = Plays("enemyHit");
        Strike(l, FromLeft, Body.OverlapType.Sword);
        Assert.Equal(hits, Plays("enemyHit"));
        Assert.False(l.bHurt);
    }

    [Fact]
    public void AChasedPlayerWhoStopsAllowingTrackingIsDroppedAtTheNextStep()
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        Place(Hero, 100f, -88f, Character.DirectionRight);
        Pin(s, 136f, -88f, Character.DirectionLeft);
        Run(1);
        Assert.Same(Hero.body, s.chaseTarget);
        Place(Hero, 40f, -40f, Character.DirectionRight);
        // Tracking is a flag on the player's body, and the enemy has to look at it again while
        // chasing, not only when it first notices someone.
        Hero.body!.bAllowTracking = false;
        Run(1);
        Assert.Null(s.chaseTarget);
    }

    [Fact]
    public void AWallBetweenKeepsAPlayerUnnoticed()
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        Map map = World.map!;
        // A wall column between them, as a solid tile of the map.
        map.GetTile(7, 5)!.bCollision = true;
        Place(Hero, 88f, -88f, Character.DirectionRight);
        Pin(s, 136f, -88f, Character.DirectionLeft);
        Run(1);
        Assert.Null(s.chaseTarget);
        map.GetTile(7, 5)!.bCollision = false;
        Run(1);
        Assert.Same(Hero.body, s.chaseTarget);
    }

    [Fact]
    public void AnEnemyOutOfViewWaitsDisabledAtItsSpawnAndShowsUpWhenTheViewComesNear()
    {
        // Must come before Start, which loads the arena's tilemap.
        MapsWide();
        Start(Enemy("Crab", 60, 5));
        Crab crab = First<Crab>();
        Assert.False(crab.bEnabled);
        Assert.True(crab.body!.bIgnoreCollisions);
        // Stops at x 920, 48 pixels short of the centre of tile 60.
        WalkHeroTo(60f * 16f - 40f);
        RunUntil(() => crab.bEnabled, 120);
        Assert.False(crab.body.bIgnoreCollisions);
        // Walk away: it vanishes back to its spawn point with full health.
        Strike(crab, FromLeft, Body.OverlapType.Sword);
        WalkHeroTo(40f);
        RunUntil(() => !crab.bEnabled, 120);
        Assert.Equal(crab.spawnPosition, crab.body.position);
        WalkHeroTo(60f * 16f - 40f);
        RunUntil(() => crab.bEnabled, 120);
        // The sword blow took one health before the walk away, so 2 shows that it was restored.
        Assert.Equal(2, crab.health);
    }

    /// <summary>
    /// A facing that matches either axis of the chase vector is kept. One that opposes an axis
    /// flips along it: with (-1, 1), right becomes left and down becomes up. A vector along a
    /// single axis turns the enemy to that axis.
    /// </summary>
    public static TheoryData<int, float, float, int> ChaseFacings => new()
    {
        // Facing, chase vector (up is +y) -> facing after the step.
        { Character.DirectionUp, -1f, 1f, Character.DirectionUp },
        { Character.DirectionUp, 1f, 1f, Character.DirectionUp },
        { Character.DirectionLeft, -1f, 1f, Character.DirectionLeft },
        { Character.DirectionLeft, -1f, -1f, Character.DirectionLeft },
        { Character.DirectionRight, 1f, -1f, Character.DirectionRight },
        { Character.DirectionDown, 1f, -1f, Character.DirectionDown },
        { Character.DirectionRight, -1f, 1f, Character.DirectionLeft },
        { Character.DirectionDown, -1f, 1f, Character.DirectionUp },
        { Character.DirectionUp, 1f, -1f, Character.DirectionDown },
        { Character.DirectionLeft, 1f, 1f, Character.DirectionRight },
        { Character.DirectionLeft, 0f, 1f, Character.DirectionUp },
        { Character.DirectionUp, -1f, 0f, Character.DirectionLeft },
        { Character.DirectionDown, 0f, -1f, Character.DirectionDown },
    };

    [Theory]
    [MemberData(nameof(ChaseFacings))]
    public void AChasingEnemyTurnsOnADiagonalOnlyWhenItFacesAgainstOneOfItsAxes(int facing, float x, float y, int expected)
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        Pin(s, 136f, -88f, facing);
        Place(Hero, 136f + x * 36f, -88f + y * 36f, Character.DirectionDown);
        // Set by hand, so the case does not depend on the enemy noticing the hero from its
        // starting facing.
        s.chaseTarget = Hero.body;
        Run(1);
        Assert.Same(Hero.body, s.chaseTarget);
        Assert.Equal(expected, s.direction);
        Run(10);
        // A diagonal start is about 50.9 pixels apart, and the limit is about 45.8, so the enemy
        // must close roughly 5 pixels.
        Assert.True(Vector2.Distance(s.body!.position, Hero.body!.position) < 36f * 1.41f - 5f, "it heads for the hero");
    }

    // The player is kept within reach of the camera, so it is carried a few pixels a frame.
    private void WalkHeroTo(float x)
    {
        float from = Hero.body!.position.X;
        // Rounding up keeps each step to 4 pixels or less: 880 pixels take 220 frames. A walk to
        // the current x takes no step and runs no frame.
        int steps = (int)System.MathF.Ceiling(System.MathF.Abs(x - from) / 4f);
        for (int i = 1; i <= steps; i++)
        {
            // Each position is worked out from the start, not the previous step, so rounding does
            // not build up and the last step lands on x.
            Place(Hero, from + (x - from) * i / steps, -88f, Character.DirectionRight);
            Run(1);
        }
    }

    // The arena widened to 64 columns, so the view can leave an enemy behind.
    private void MapsWide()
    {
        long[] data = Maps.MapAssets.Filled(64 * 11, Plain);
        for (int i = 0; i < 64; i++)
        {
            data[i] = Wall;
            // Row 10 is the bottom one, at indices 640 to 703. Only the top and bottom rows become
            // wall.
            data[i + 10 * 64] = Wall;
        }
        assets.Tilemap(Arena, Maps.MapAssets.TiledMap(64, 11, ("Tiles", data)));
    }
}
