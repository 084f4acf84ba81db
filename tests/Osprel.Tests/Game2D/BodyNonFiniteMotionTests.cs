using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

/// <summary>Infinite or undefined motion never hangs an update nor leaves the body nowhere.</summary>
[Collection(Game2DCollection.Name)]
public class BodyNonFiniteMotionTests
{
    private const float inf = float.PositiveInfinity;
    private const float nan = float.NaN;

    // Far more sub-steps than any sane move needs; past it the update is cut short so a fault fails instead of hanging.
    private const int stepBound = 10_000;

    private static World Room() => GridWorld.Build(
        "########",
        "#......#",
        "#......#",
        "#......#",
        "#......#",
        "########");

    [Theory]
    // velocity, external velocity, teleport -> move over the update; a non-finite axis does not move
    [InlineData(inf, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-inf, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(nan, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, nan, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(inf, -inf, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(nan, 40f, 0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(20f, inf, 0f, 0f, 0f, 0f, 5f, 0f)]
    [InlineData(20f, 0f, inf, 0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, -20f, 0f, nan, 0f, 0f, 0f, -5f)]
    [InlineData(20f, 0f, 0f, 0f, nan, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 3f, -inf, 3f, 0f)]
    public void Non_finite_motion_is_no_motion(float vx, float vy, float ex, float ey, float tx, float ty, float dx, float dy)
    {
        Body body = GridWorld.Box(Room(), 40f, -32f, 16f, 16f);
        body.velocity = new Vector2(vx, vy);
        body.externalVelocity = new Vector2(ex, ey);
        body.teleportVelocity = new Vector2(tx, ty);
        int steps = BoundedUpdate(body, 0.25f);

        Assert.True(steps < stepBound, $"{steps} sub-steps");
        Assert.Equal(new Vector2(40f + dx, -32f + dy), body.position, new Vector2Near(1e-3f));
        Assert.True(float.IsFinite(body.left) && float.IsFinite(body.top) && float.IsFinite(body.centerX));

        // The motion that meant nothing is forgotten, so the body moves normally again.
        Assert.True(float.IsFinite(body.velocity.X) && float.IsFinite(body.velocity.Y));
        Assert.True(float.IsFinite(body.externalVelocity.X) && float.IsFinite(body.externalVelocity.Y));
        Assert.True(float.IsFinite(body.teleportVelocity.X) && float.IsFinite(body.teleportVelocity.Y));
        body.velocity = new Vector2(0f, 8f);
        body.externalVelocity = Vector2.Zero;
        body.teleportVelocity = Vector2.Zero;
        BoundedUpdate(body, 0.25f);
        Assert.Equal(new Vector2(40f + dx, -30f + dy), body.position, new Vector2Near(1e-3f));
    }

    [Theory]
    // A speed so large that a step per tile would never end still stops at the wall it runs into.
    [InlineData(float.MaxValue, 0f, 1f)]
    [InlineData(-float.MaxValue, 0f, 1f)]
    [InlineData(0f, float.MaxValue, 1f)]
    [InlineData(0f, -float.MaxValue, 1f)]
    [InlineData(1e30f, -1e30f, 0.04f)]
    [InlineData(3e7f, 0f, 0.04f)]
    public void A_huge_speed_stops_at_the_wall_in_few_sub_steps(float vx, float vy, float dt)
    {
        Body body = GridWorld.Box(Room(), 40f, -32f, 16f, 16f);
        body.velocity = new Vector2(vx, vy);
        int steps = BoundedUpdate(body, dt);

        Assert.True(steps < stepBound, $"{steps} sub-steps");
        float expectedLeft = vx > 0f ? 96f : vx < 0f ? 16f : 40f;
        float expectedTop = vy > 0f ? -16f : vy < 0f ? -64f : -32f;
        Assert.Equal(expectedLeft, body.left, 3);
        Assert.Equal(expectedTop, body.top, 3);
    }

    private static int BoundedUpdate(Body body, float dt)
    {
        int steps = 0;
        Body.PreStepDelegate count = () =>
        {
            if (++steps >= stepBound)
            {
                body.bCancelRemainingPhysicsSteps = true;
            }
        };
        body.PreStep += count;
        Time.SetDeltaTimeForTesting(dt);
        body.Update();
        body.PreStep -= count;
        return steps;
    }
}
