using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>How far and how wide an enemy sees a player, and how hard a hit throws it back.</summary>
[Collection("Engine")]
public class EnemyNoticeTests : EnemyFixture
{
    private const float Tile = 16f;
    private const float X = 136f;
    private const float Y = -88f;

    public static TheoryData<float, float, bool> Sightings => new()
    {
        // Distance in tiles, angle off the enemy's facing in degrees -> noticed.
        { 3.9f, 0f, true },
        { 4.1f, 0f, false },
        { 5f, 0f, false },
        { 3f, 44f, true },
        { 3f, -44f, true },
        { 3f, 46f, false },
        { 3f, -46f, false },
        { 3f, 80f, false },
        { 2f, 180f, false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void AnEnemySeesALivingPlayerWithinFourTilesInANinetyDegreeConeAhead(float tiles, float degrees, bool noticed)
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        // Facing left, so the angle turns the line of sight from (-1, 0).
        float a = degrees * MathF.PI / 180f;
        Vector2 d = new Vector2(-MathF.Cos(a), MathF.Sin(a)) * tiles * Tile;
        Place(Hero, X + d.X, Y + d.Y, Character.DirectionDown);
        Pin(s, X, Y, Character.DirectionLeft);
        Run(1);
        if (noticed)
        {
            Assert.Same(Hero.body, s.chaseTarget);
        }
        else
        {
            Assert.Null(s.chaseTarget);
        }
    }

    [Fact]
    public void AHitThrowsTheEnemyBackAtTwoHundredAndFiftyPixelsASecondForTheHurtPhase()
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton s = First<Skeleton>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        Pin(s, X, Y, Character.DirectionLeft);
        Strike(s, new Vector2(1f, 0f), Body.OverlapType.Sword);
        Run(1);
        Assert.True(s.bHurt);
        Assert.Equal(250f, s.body!.velocity.X, 2f);
        Assert.Equal(0f, s.body.velocity.Y, 0.01f);
        float from = s.body.position.X;
        RunUntil(() => !s.bHurt, 30);
        // The rest of the 0.15 s at 250 px/s: about 37 px in all, far from what a softer throw covers.
        Assert.InRange(s.body.position.X - from, 250f * 0.15f - 250f * 2f * Frame, 250f * 0.15f);
    }
}
