/*
 * Launches single enemy shots into an otherwise empty arena and follows them to their end. Launch
 * builds and registers a shot, then each test steps frames and watches bDead, which is set before
 * the shot is disabled.
 */
using System.Numerics;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Enemies;

/// <summary>An enemy shot in the arena: it hurts a player it reaches, passes a blinking one, and ends on a wall or after four seconds.</summary>
[Collection("Engine")]
public class EnemyProjectileTests : EnemyFixture
{
    /// <summary>
    /// Follows a fixed order: world, Init, PostInit, entry in the map's entities, then Disable and
    /// Enable. Position and velocity, in px per second, come last, on the enabled shot.
    /// </summary>
    private EnemyProjectile Launch(Vector2 from, Vector2 velocity)
    {
        var shot = new EnemyProjectile();
        shot.SetWorld(World, true);
        shot.Init();
        shot.PostInit();
        World.map!.entities.Add(shot);
        shot.Disable();
        shot.Enable();
        shot.body!.TeleportPosition(from.X, from.Y);
        shot.body.velocity = velocity;
        return shot;
    }

    [Fact]
    public void AShotHurtsThePlayerItReachesAndIsPutAwayAtItsNextStep()
    {
        Start("");
        Place(Hero, 120f, -88f, Character.DirectionRight);
        int before = Hero.health;
        EnemyProjectile shot = Launch(new Vector2(60f, -88f), new Vector2(120f, 0f));
        RunUntil(() => shot.bDead, 60);
        Assert.Equal(before - 1, Hero.health);
        // The hit only marks the shot dead; the following step disables it.
        Run(1);
        Assert.False(shot.bEnabled);
    }

    [Fact]
    public void AShotPassesABlinkingPlayerAndDiesOnTheNextWall()
    {
        Start("");
        Place(Hero, 120f, -88f, Character.DirectionRight);
        Hero.bBlinking = true;
        Hero.blinkTime = 10f;
        int before = Hero.health;
        EnemyProjectile shot = Launch(new Vector2(60f, -88f), new Vector2(150f, 0f));
        // Half a second at 150 px per second carries it 75 px, from 60 to 135, past the hero at
        // 120.
        Run(30);
        Assert.False(shot.bDead);
        Assert.True(shot.body!.position.X > 130f);
        // At most 150 frames pass in all, well short of the four-second limit, so the death must
        // come from the wall.
        RunUntil(() => shot.bDead, 120);
        Assert.Equal(before, Hero.health);
        Assert.True(shot.body.position.X > 280f, "it flew over the pool to the wall");
    }

    [Fact]
    public void AShotThatHitsNothingTimesOutAfterFourSeconds()
    {
        Start("");
        Place(Hero, 40f, -40f, Character.DirectionRight);
        // With no velocity it reaches nothing, leaving only the clock: 4 s × 60 = 240 frames, give
        // or take two.
        EnemyProjectile shot = Launch(new Vector2(100f, -88f), Vector2.Zero);
        int frames = RunUntil(() => shot.bDead, 300);
        Assert.InRange(frames, 238, 242);
    }
}
