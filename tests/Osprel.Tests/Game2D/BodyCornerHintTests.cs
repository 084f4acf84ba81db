/*
 * Checks the slide hint that a body stores in `velocityDirectionModifier` when it clips a corner,
 * and how steering uses it. An update that ends in a single off-centre contact writes the hint;
 * the next `MoveVelocityTowardsInput` blends it into the input direction and clears it. The hint
 * therefore links one update to a later steering call, and the body must have
 * `bCalculateVelocityDirectionModifier` set, as `Hinted` does.
 */
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyCornerHintTests
{
    // One solid tile at column 3, row 3: x 48..64, y -64..-48.
    private static World OneTile() => GridWorld.Build("........", "........", "........", "...#....", "........", "........", "........");

    private static Body Hinted(World world, float x, float y)
    {
        Body body = GridWorld.Box(world, x, y, 16f, 16f);
        body.bCalculateVelocityDirectionModifier = true;
        return body;
    }

    /// <summary>
    /// The hint points along the free axis, towards the side where the body sticks out past the
    /// tile. In the first row the body spans y -58..-74 and its centre at -66 lies below the tile's
    /// bottom at -64, so it points down. In the last row the centre at x = 56 is the middle of the
    /// tile, so there is no hint.
    /// </summary>
    [Theory]
    // start (left, top), move -> hint
    [InlineData(30f, -58f, 4f, 0f, 0f, -1f)]   // right, top-right corner clipped: slide down
    [InlineData(30f, -38f, 4f, 0f, 0f, 1f)]    // right, bottom-right corner clipped: slide up
    [InlineData(66f, -58f, -4f, 0f, 0f, -1f)]  // left, top-left corner clipped
    [InlineData(36f, -66f, 0f, 4f, -1f, 0f)]   // up, top-right corner clipped: slide left
    [InlineData(58f, -66f, 0f, 4f, 1f, 0f)]    // up, top-left corner clipped: slide right
    [InlineData(58f, -30f, 0f, -4f, 1f, 0f)]   // down, bottom-left corner clipped
    [InlineData(48f, -66f, 0f, 4f, 0f, 0f)]    // up, square on: no hint
    public void A_clipped_tile_corner_leaves_a_slide_hint(float x, float y, float dx, float dy, float hx, float hy)
    {
        Body body = Hinted(OneTile(), x, y);
        GridWorld.Move(body, dx, dy);
        Assert.Equal(1, body.collisionCountX + body.collisionCountY);
        Assert.Equal(new Vector2(hx, hy), body.velocityDirectionModifier);
    }

    [Fact]
    public void Without_vertical_input_the_hint_steers_round_the_corner()
    {
        Body body = Hinted(OneTile(), 30f, -58f);
        body.velocity = new Vector2(60f, 0f);
        Time.SetDeltaTimeForTesting(0.1f);
        body.Update();
        Assert.Equal(-1f, body.velocityDirectionModifier.Y);

        body.MoveVelocityTowardsInput(new Vector2(1f, 0f), 60f, 1000f);

        // Input (1, 0) plus hint (0, -1) is normalised to a diagonal, so the speed stays 60 and
        // each axis gets about 42.4. The step of 1000 is large enough to reach it in one call.
        float d = 60f / System.MathF.Sqrt(2f);
        Assert.Equal(new Vector2(d, -d), body.velocity, new Vector2Near(1e-3f));
        Assert.Equal(Vector2.Zero, body.velocityDirectionModifier);
        for (int i = 0; i < 10; i++)
        {
            body.MoveVelocityTowardsInput(new Vector2(1f, 0f), 60f, 1000f);
            body.Update();
        }
        Assert.True(body.left > 64f, "the body slid past the tile");
    }

    /// <summary>
    /// The tile lies beside the body's upper part and the collider beside its lower part, so there
    /// is no single corner to slide round.
    /// </summary>
    [Fact]
    public void Two_contacts_on_one_axis_leave_no_hint()
    {
        World world = OneTile();
        GridWorld.Collider(world, 48f, -76f, 16f, 8f);
        Body body = Hinted(world, 30f, -60f);
        body.height = 20f;
        // Changing `height` does not move the edges by itself; the teleport recalculates them, so
        // the box now spans y -60..-80 and reaches the collider at -76.
        body.TeleportPosition(30f, -60f);
        GridWorld.Move(body, 4f, 0f);
        Assert.Equal(2, body.collisionCountX);
        Assert.Equal(Vector2.Zero, body.velocityDirectionModifier);
    }

    /// <summary>
    /// The opt-out flag belongs to the collider that is hit, not to the moving body, and it removes
    /// only the hint: the contact still happens.
    /// </summary>
    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 0f)]
    public void A_collider_off_centre_hints_unless_it_opts_out(bool bAffect, float hx)
    {
        World world = GridWorld.Build("........", "........", "........", "........", "........");
        Body collider = GridWorld.Collider(world, 40f, -20f, 16f, 16f);
        collider.bAffectVelocityDirectionModifier = bAffect;
        Body body = Hinted(world, 28f, -38f);
        GridWorld.Move(body, 0f, 4f);
        Assert.True(body.bCollisionTop);
        Assert.Equal(new Vector2(hx, 0f), body.velocityDirectionModifier);
    }

    [Fact]
    public void A_hint_waits_for_the_next_steering_even_across_updates()
    {
        Body body = Hinted(OneTile(), 30f, -58f);
        GridWorld.Move(body, 4f, 0f);
        // This update has no motion and no contact, yet the hint survives, because steering is
        // what uses it up.
        GridWorld.Move(body, 0f, 0f);
        Assert.Equal(-1f, body.velocityDirectionModifier.Y);
    }

    /// <summary>
    /// Only the direction of the input counts: (3, 4) has length 5 and gives (0.6, 0.8) * 50 = (30,
    /// 40). The step limits the change of velocity per call, so 60 brakes to 40 with a step of 20,
    /// and the target is not overshot. An input as small as 0.0005 counts as none and lets the body
    /// brake to zero.
    /// </summary>
    [Theory]
    // velocity, input, max, step -> velocity
    [InlineData(0f, 0f, 1f, 0f, 60f, 10f, 10f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 60f, 100f, 60f, 0f)]
    [InlineData(0f, 0f, 3f, 4f, 50f, 100f, 30f, 40f)]
    [InlineData(60f, 0f, 0f, 0f, 60f, 20f, 40f, 0f)]
    [InlineData(60f, 0f, -1f, 0f, 60f, 200f, -60f, 0f)]
    [InlineData(10f, 10f, 0.0005f, 0f, 60f, 100f, 0f, 0f)]
    public void MoveVelocityTowardsInput_steps_toward_full_speed_in_the_input_direction(float vx, float vy, float ix, float iy,
        float max, float step, float ex, float ey)
    {
        Body body = new(16f, 16f, null) { velocity = new Vector2(vx, vy) };
        body.MoveVelocityTowardsInput(new Vector2(ix, iy), max, step);
        Assert.Equal(new Vector2(ex, ey), body.velocity, new Vector2Near(1e-4f));
    }
}
