/*
 * Checks how one update is split into sub-steps, which events each sub-step raises and in what
 * order, and how the velocities add up. `PostStep` fires once before the first sub-step and again
 * after each one, while `PreStep` fires at the start of each, so the tests count sub-steps with
 * `PreStep`. Within a sub-step the vertical pass runs before the horizontal one. `GridWorld.Move`
 * runs a whole update for a given move.
 */
using System.Collections.Generic;
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyStepTests
{
    private static World OpenWorld() => GridWorld.Build("........", "........", "........", "........", "........", "........", "........", "........");

    /// <summary>
    /// The longest step allowed is the smallest of tile size, body size and `maxStep`, where 0 sets
    /// no limit. The count is the move divided by that limit, rounded down, plus one: 40 / 16 gives
    /// 3, and exactly 16 / 16 gives 2. A body without size cannot set a limit and takes one step.
    /// </summary>
    [Theory]
    // size, move, maxStep -> sub-steps
    [InlineData(16f, 16f, 0f, 0f, 0, 1)]
    [InlineData(16f, 16f, 40f, 0f, 0, 3)]
    [InlineData(16f, 16f, 16f, 0f, 0, 2)]
    [InlineData(16f, 16f, 15.99f, -15.99f, 0, 1)]
    [InlineData(32f, 32f, 40f, 0f, 0, 3)]
    [InlineData(8f, 8f, 0f, -40f, 0, 6)]
    [InlineData(4f, 32f, 40f, 40f, 0, 11)]
    [InlineData(16f, 16f, 40f, 0f, 4, 11)]
    [InlineData(0f, 0f, 40f, 0f, 0, 1)]
    public void Sub_steps_stay_within_a_tile_or_the_body(float w, float h, float dx, float dy, int maxStep, int expected)
    {
        Body body = GridWorld.Box(OpenWorld(), 40f, -40f, w, h);
        body.maxStep = maxStep;
        int steps = 0;
        body.PreStep += () => steps++;
        GridWorld.Move(body, dx, dy);
        Assert.Equal(expected, steps);
        Assert.Equal(new Vector2(40f + dx, -40f + dy), body.position, new Vector2Near(1e-3f));
    }

    /// <summary>
    /// The body is 32 wide, so its size alone allows 33 / 32, or 2 steps; the tile limit of 16
    /// raises this to 3.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Only_an_enabled_body_in_a_map_is_held_to_tile_sized_steps(bool bEnabled, int expected)
    {
        Body body = GridWorld.Box(OpenWorld(), 40f, -40f, 32f, 32f);
        body.bEnabled = bEnabled;
        int steps = 0;
        body.PreStep += () => steps++;
        GridWorld.Move(body, 33f, 0f);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Standing_still_still_runs_one_sub_step()
    {
        Body body = GridWorld.Box(OpenWorld(), 40f, -40f, 16f, 16f);
        int pre = 0;
        int post = 0;
        body.PreStep += () => pre++;
        body.PostStep += () => post++;
        GridWorld.Move(body, 0f, 0f);
        Assert.Equal((1, 2), (pre, post));
    }

    /// <summary>
    /// The order decides which side is hit. Moving down first, the body only touches the tile's
    /// left edge at x = 32; the horizontal move then runs into it and reports the right side.
    /// Horizontal first would have ended in a contact at the bottom. `OffsetY` is logged although
    /// the vertical pass has no contact, so that hook does not depend on one.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_order_vertical_pass_first()
    {
        World world = GridWorld.Build("....", "....", "..#.");
        Body body = GridWorld.Box(world, 16f, -16f, 16f, 16f);
        List<string> log = new();
        body.PostStep += () => log.Add("PostStep");
        body.PreStep += () => log.Add("PreStep");
        body.PreApplyVelocityY += () => log.Add("PreY");
        body.PostApplyVelocityY += () => log.Add("PostY");
        body.PreApplyCollisionOffsetY += () => log.Add("OffsetY");
        body.PreApplyVelocityX += () => log.Add("PreX");
        body.PostApplyVelocityX += () => log.Add("PostX");
        body.PreApplyCollisionOffsetX += () => log.Add("OffsetX");
        body.OnCollision += (flag, other, bOffset) => log.Add("Collision" + flag);

        GridWorld.Move(body, 4f, -4f);

        Assert.Equal(new[] { "PostStep", "PreStep", "PreY", "PostY", "OffsetY", "PreX", "PostX", "CollisionRight", "OffsetX", "PostStep" }, log);
    }

    [Fact]
    public void Handlers_are_called_in_the_order_they_were_added()
    {
        Body body = GridWorld.Box(OpenWorld(), 40f, -40f, 16f, 16f);
        List<int> log = new();
        body.PreStep += () => log.Add(1);
        body.PreStep += () => log.Add(2);
        body.PreStep += () => log.Add(3);
        GridWorld.Move(body, 1f, 0f);
        Assert.Equal(new[] { 1, 2, 3 }, log);
    }

    /// <summary>
    /// A move of 30 is split into two steps of 15; the leading 0 comes from the call before the
    /// first sub-step.
    /// </summary>
    [Fact]
    public void PostStep_sees_the_box_after_each_sub_step()
    {
        Body body = GridWorld.Box(OpenWorld(), 0f, -40f, 16f, 16f);
        List<float> lefts = new();
        body.PostStep += () => lefts.Add(body.left);
        GridWorld.Move(body, 30f, 0f);
        Assert.Equal(new[] { 0f, 15f, 30f }, lefts);
    }

    /// <summary>
    /// The move of 45 takes three steps of 15. Cancelling in call 0, before the first sub-step,
    /// keeps the body from moving at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 15f, 2)]
    [InlineData(2, 30f, 3)]
    public void Cancelling_in_PostStep_ends_the_remaining_sub_steps(int cancelAfterCall, float expectedLeft, int expectedPostSteps)
    {
        Body body = GridWorld.Box(OpenWorld(), 0f, -40f, 16f, 16f);
        int calls = 0;
        body.PostStep += () =>
        {
            if (calls++ == cancelAfterCall)
            {
                body.bCancelRemainingPhysicsSteps = true;
            }
        };
        GridWorld.Move(body, 45f, 0f);
        Assert.Equal(expectedLeft, body.left);
        Assert.Equal(expectedPostSteps, calls);
    }

    /// <summary>
    /// The total move is (40, -16) in three sub-steps. The first takes the bottom from -46 past the
    /// floor at -48 and is pushed back; the other two skip the vertical pass.
    /// </summary>
    [Fact]
    public void After_a_vertical_contact_later_sub_steps_move_only_horizontally()
    {
        World world = GridWorld.Build("........", "........", "........", "########");
        Body body = GridWorld.Box(world, 0f, -30f, 16f, 16f);
        body.externalVelocity = new Vector2(0f, -10f);
        int verticalMoves = 0;
        int horizontalMoves = 0;
        body.PreApplyVelocityY += () => verticalMoves++;
        body.PreApplyVelocityX += () => horizontalMoves++;

        GridWorld.Move(body, 40f, -6f);

        Assert.Equal((1, 3), (verticalMoves, horizontalMoves));
        Assert.Equal(-48f, body.bottom);
        Assert.Equal(40f, body.left, 3);
        Assert.True(body.bCollisionBottom);
        Assert.Equal(0f, body.velocity.Y);
        // The contact clears only the body's own vertical velocity; the external velocity is left
        // for its owner to change.
        Assert.Equal(new Vector2(0f, -10f), body.externalVelocity);
    }

    /// <summary>
    /// Only 20 + 10 = 30 is divided, which gives two sub-steps; the teleport of 50 is not split, or
    /// the total of 80 would need six. It does count in the velocity over the last update.
    /// </summary>
    [Fact]
    public void Teleport_velocity_is_added_once_in_full_and_external_velocity_adds_to_the_move()
    {
        Body body = GridWorld.Box(OpenWorld(), 0f, -40f, 16f, 16f);
        body.teleportVelocity = new Vector2(50f, 0f);
        body.externalVelocity = new Vector2(10f, 0f);
        int steps = 0;
        body.PreStep += () => steps++;
        GridWorld.Move(body, 20f, 0f);
        Assert.Equal(2, steps);
        Assert.Equal(80f, body.left, 3);
        Assert.Equal(new Vector2(80f, 0f), body.GetVelocityOverLastUpdate(), new Vector2Near(1e-3f));
    }

    /// <summary>
    /// Velocity is in units per second: 120 * 0.25 = 30 to the right and 60 * 0.25 = 15 down from
    /// -40.
    /// </summary>
    [Fact]
    public void Movement_scales_with_the_game_clock()
    {
        Body body = GridWorld.Box(OpenWorld(), 0f, -40f, 16f, 16f);
        body.velocity = new Vector2(120f, -60f);
        Time.SetDeltaTimeForTesting(0.25f);
        body.Update();
        Assert.Equal(new Vector2(30f, -55f), body.position);
    }

    /// <summary>
    /// Without a world the map-edge flag has no effect and the cells stay 0. The body's own size
    /// still limits the steps: 100 / 16 gives 7.
    /// </summary>
    [Fact]
    public void Without_a_world_a_body_moves_freely()
    {
        Body body = GridWorld.Box(null, 0f, 0f, 16f, 16f);
        body.bCollideWithMapLeft = true;
        int steps = 0;
        body.PreStep += () => steps++;
        GridWorld.Move(body, -100f, 50f);
        Assert.Equal(new Vector2(-100f, 50f), body.position);
        Assert.Equal(7, steps);
        Assert.Equal(0, body.collisionCountX + body.collisionCountY);
        Assert.Equal((0, 0), (body.indexLeft, body.indexTop));
    }
}
