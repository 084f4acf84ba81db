using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Carriables;

namespace Farhold.Tests.Carry;

/// <summary>Where a thrown object comes down: the throw's speed, its drag, the carry height and the fall decide it.</summary>
[Collection("Engine")]
public class ThrowDistanceTests : CarryFixture
{
    /// <summary>
    /// Let go 16 above the ground at 300 px/s, slowed by 600 px/s² while its fall speeds up towards
    /// 300 px/s by 300 px/s², stepped at 60 a second as the game steps: 68⅓ px (the smooth curve gives 66).
    /// </summary>
    private static float SteppedLanding()
    {
        const float dt = 1f / 60f;
        float speed = 300f, height = 16f, fall = 0f, travelled = 0f;
        while (height > 0f)
        {
            travelled += speed * dt;
            speed = System.MathF.Max(0f, speed - 600f * dt);
            fall = System.MathF.Max(-300f, fall - 300f * dt);
            height += fall * dt;
        }
        return travelled;
    }

    public static TheoryData<int, int, int> Throws => new()
    {
        // Facing, and the tile the hero throws from, with room ahead to land.
        { Character.DirectionRight, 4, 5 },
        { Character.DirectionLeft, 12, 5 },
        { Character.DirectionUp, 8, 8 },
        { Character.DirectionDown, 8, 2 },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void AThrownJarComesDownSixtyEightPixelsAheadOfWhereItWasLetGo(int facing, int x, int y)
    {
        Start("\"jars\":[" + At(8, 4) + "]");
        Lift(8, 5, Character.DirectionUp);
        Jar jar = (Jar)Hero.carriable!;
        Vector2 from = Centre(x, y);
        Place(Hero, from.X, from.Y, facing);
        Run(1);
        Assert.Equal(2, Hero.carryState);
        Assert.Equal(from, jar.body!.position);
        Press(Key.X);
        Assert.True(jar.bEnablePhysics);
        RunUntil(() => !jar.bEnablePhysics, 60);
        Assert.True(jar.bDead);
        Assert.False(jar.bInWater || jar.bOverHole);
        Vector2 ahead = Character.GetDirectionVector2(facing);
        Vector2 travel = jar.body.position - from;
        float along = Vector2.Dot(travel, ahead);
        Assert.Equal(0f, (travel - ahead * along).Length(), 0.01f);
        Assert.Equal(SteppedLanding(), along, 0.01f);
    }
}
