/*
 * Steps eight differently sized game bodies round a small walled map and checks that the steady
 * stepping allocates nothing. The test builds the map, colliders and bodies first, then hands Step
 * to AllocationWindows, so the set-up stays outside the stepping. OnContact counts collisions,
 * which shows that the measured path included contact callbacks.
 */
using System;
using System.Numerics;
using Engine;
using Body = Farhold.States.Gameplay.Game2D.Body;
using World = Osprel.Game2D.World;
using TestSupport;

namespace Farhold.Tests.Game2D;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// delta time is set through a static call.
/// </summary>
[Collection(Game2DCollection.Name)]
public class GameBodyAllocationTests
{
    private int contacts;

    [Fact]
    public void Update_allocates_nothing()
    {
        World world = GameGrid.Build(new[]
        {
            "##########",
            "#...~~...#",
            "#..o..s..#",
            "#.#...w..#",
            "#....!...#",
            "##########",
        }, new[] { "0000000000", "0000000000", "0011110000", "0011110000", "0000000000", "0000000000" });
        GameGrid.Collider(world, 80f, -40f, 16f, 16f).bShortCollision = true;
        GameGrid.Collider(world, 40f, -60f, 8f, 8f).terrainLevel = 1;
        Body[] bodies = new Body[8];
        for (int i = 0; i < bodies.Length; i++)
        {
            // The index varies size, level and options: body 0 is 6 by 6, body 7 is 27 by 20.
            Body body = GameGrid.Box(world, 20f + i * 8f, -20f - (i % 3) * 10f, 6f + i * 3f, 6f + i * 2f);
            body.bCalculateVelocityDirectionModifier = true;
            body.bIgnoreNonBlockTileCollisions = true;
            body.bCollideWithCollisionOnLowerTerrainLevels = i % 2 == 0;
            body.bCollideWithWater = i % 3 != 0;
            body.bCollideWithTerrainLevelsIfOverShortCollision = true;
            body.tilesToIgnoreCollision = new[] { new Vector2Int(2, 3) };
            body.terrainLevel = i % 2;
            body.OnCollision += OnContact;
            bodies[i] = body;
        }
        Osprel.Time.SetDeltaTimeForTesting(1f / 60f);

        AllocationWindows.AssertSteady("eight game bodies stepping", u => Step(bodies, u), 200, 4, 500);
        Assert.True(contacts > 0);
    }

    private static void Step(Body[] bodies, int u)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            Body body = bodies[i];
            // The heading turns 0.05 radians per step, a full circle in about 126 steps, and each
            // body starts one radian further on.
            float angle = (u * 0.05f) + i;
            body.MoveVelocityTowardsInput(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 900f, 300f);
            body.Update();
            body.CalculateTriggers();
        }
    }

    private void OnContact(Osprel.Game2D.Body.CollisionFlag collisionFlag, Body? other, bool bOffset)
    {
        contacts++;
    }
}
