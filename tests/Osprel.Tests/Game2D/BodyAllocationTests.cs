/*
 * Asserts that stepping bodies through a walled map with tiles and colliders allocates no memory
 * once running. The test builds eight boxes of different sizes, then hands `Step` to the
 * allocation check, which steers and updates them all. Handlers are attached up front, so raising
 * the events is part of what is measured.
 */
using System;
using System.Numerics;
using Osprel.Game2D;
using TestSupport;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyAllocationTests
{
    private int contacts;

    [Fact]
    public void Update_allocates_nothing()
    {
        World world = GridWorld.Build("##########", "#........#", "#..#.....#", "#......#.#", "#........#", "##########");
        GridWorld.Collider(world, 80f, -40f, 16f, 16f);
        GridWorld.Collider(world, 40f, -60f, 8f, 8f);
        Body[] bodies = new Body[8];
        for (int i = 0; i < bodies.Length; i++)
        {
            Body body = GridWorld.Box(world, 20f + i * 8f, -20f - (i % 3) * 10f, 6f + i * 3f, 6f + i * 2f);
            body.bCalculateVelocityDirectionModifier = true;
            body.OnCollision += OnContact;
            body.PostStep += OnStep;
            bodies[i] = body;
        }
        Time.SetDeltaTimeForTesting(1f / 60f);

        AllocationWindows.AssertSteady("eight bodies stepping", u => Step(bodies, u), 200, 4, 500);
        // Proves that the measured steps really ran into something; without contacts the collision
        // path would go untested.
        Assert.True(contacts > 0);
    }

    private static void Step(Body[] bodies, int u)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            Body body = bodies[i];
            // Starts the bodies one radian apart and turns each by 0.05 per step, so they push in
            // changing directions and keep meeting walls.
            float angle = (u * 0.05f) + i;
            body.MoveVelocityTowardsInput(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 900f, 300f);
            body.Update();
        }
    }

    private void OnContact(Body.CollisionFlag collisionFlag, Body? other, bool bOffset)
    {
        contacts++;
    }

    private void OnStep()
    {
    }
}
