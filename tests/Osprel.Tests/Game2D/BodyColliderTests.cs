/*
 * Checks how a moving body meets other bodies in the map's collider list: where it stops, which
 * contacts it reports and in what order. Each test builds a world, adds colliders, subscribes to
 * the events it needs and then runs one update through `GridWorld.Move`. The handlers run during
 * that update, so they can observe or change the world before the pushout is applied.
 */
using System.Collections.Generic;
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyColliderTests
{
    private static World Open() => GridWorld.Build("........", "........", "........", "........", "........", "........");

    /// <summary>
    /// The block covers x 30..54 and y -40..-56, and the flag names the side of the moving body
    /// that was hit. Moving right, the 16 wide body stops at left = 30 - 16 = 14; moving up, its
    /// top stops at the block's bottom, -56.
    /// </summary>
    [Theory]
    // start (left, top), move -> end (left, top), side
    [InlineData(10f, -40f, 10f, 0f, 14f, -40f, Body.CollisionFlag.Right)]
    [InlineData(60f, -40f, -10f, 0f, 54f, -40f, Body.CollisionFlag.Left)]
    [InlineData(36f, -60f, 0f, 10f, 36f, -56f, Body.CollisionFlag.Top)]
    [InlineData(36f, -20f, 0f, -10f, 36f, -24f, Body.CollisionFlag.Bottom)]
    public void A_collider_stops_the_body_at_its_edge_and_is_named_in_the_contact(float x, float y, float dx, float dy,
        float endX, float endY, Body.CollisionFlag side)
    {
        World world = Open();
        // A second collider out of the way comes first in the list, so the contact has to name the
        // body that was hit and not simply the first entry.
        GridWorld.Collider(world, 0f, 0f, 4f, 4f);
        Body block = GridWorld.Collider(world, 30f, -40f, 24f, 16f);
        Body body = GridWorld.Box(world, x, y, 16f, 16f);
        List<(Body.CollisionFlag, Body?, bool)> contacts = new();
        body.OnCollision += (flag, other, bOffset) => contacts.Add((flag, other, bOffset));

        GridWorld.Move(body, dx, dy);

        Assert.Equal(new Vector2(endX, endY), new Vector2(body.left, body.top), new Vector2Near(1e-4f));
        Assert.Equal((side, (Body?)block, true), Assert.Single(contacts));
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    /// <summary>
    /// An unblocked body ends at 10 + 10 = 20, a blocked one at 30 - 16 = 14.
    /// </summary>
    [Theory]
    [InlineData("enabled", true)]
    [InlineData("disabled", false)]
    [InlineData("ignoring", false)]
    public void Only_colliding_colliders_block(string state, bool blocks)
    {
        World world = Open();
        Body block = GridWorld.Collider(world, 30f, -40f, 16f, 16f);
        block.bEnabled = state != "disabled";
        block.bIgnoreCollisions = state == "ignoring";
        Body body = GridWorld.Box(world, 10f, -40f, 16f, 16f);
        GridWorld.Move(body, 10f, 0f);
        Assert.Equal(blocks ? 14f : 20f, body.left);
    }

    [Fact]
    public void A_body_in_the_collider_list_never_collides_with_itself()
    {
        World world = Open();
        Body body = GridWorld.Collider(world, 10f, -40f, 16f, 16f);
        GridWorld.Move(body, 7f, -3f);
        Assert.Equal(new Vector2(17f, -43f), body.position);
        Assert.Equal(0, body.collisionCountX + body.collisionCountY);
    }

    /// <summary>
    /// The move takes the right edge from 42 to 50, into a tile at 48, a collider at 47 and another
    /// at 49.5. The flag `bOffset` is true only when a contact enlarges the pushout: the tile needs
    /// 2 and the first collider 3, but the second needs just 0.5. It is still reported and counted,
    /// and the body ends at the largest pushout, with its right edge at 47.
    /// </summary>
    [Fact]
    public void Tiles_are_reported_before_colliders_and_colliders_in_list_order()
    {
        World world = GridWorld.Build("........", "........", "...#....", "........");
        Body first = GridWorld.Collider(world, 47f, -20f, 10f, 8f);
        Body second = GridWorld.Collider(world, 49.5f, -52f, 10f, 4f);
        Body body = GridWorld.Box(world, 30f, -18f, 12f, 40f);
        List<(Body.CollisionFlag, Body?, bool)> contacts = new();
        body.OnCollision += (flag, other, bOffset) => contacts.Add((flag, other, bOffset));

        GridWorld.Move(body, 8f, 0f);

        Assert.Equal(new[]
        {
            (Body.CollisionFlag.Right, (Body?)null, true),
            (Body.CollisionFlag.Right, (Body?)first, true),
            (Body.CollisionFlag.Right, (Body?)second, false),
        }, contacts);
        Assert.Equal(3, body.collisionCountX);
        Assert.Equal(47f, body.right, 4);
    }

    /// <summary>
    /// The handler runs on the contact with `wall` and removes `further` before its turn comes. Had
    /// it still counted, its edge at 28 would have pushed the body back to 12 instead of 14.
    /// </summary>
    [Fact]
    public void A_collider_removed_during_the_pass_is_skipped()
    {
        World world = Open();
        Body wall = GridWorld.Collider(world, 30f, -40f, 16f, 16f);
        Body further = GridWorld.Collider(world, 28f, -40f, 4f, 16f);
        Body body = GridWorld.Box(world, 10f, -40f, 16f, 16f);
        body.OnCollision += (flag, other, bOffset) => world.map!.colliders.Remove(further);
        GridWorld.Move(body, 10f, 0f);
        Assert.Equal(14f, body.left);
        Assert.Equal(1, body.collisionCountX);
        Assert.Same(wall, world.map!.GetCollider(0));
    }

    /// <summary>
    /// When the hook runs, the body is still at its full move, left = 20, and the pushout of -6 is
    /// only pending; afterwards it would stand at 14.
    /// </summary>
    [Fact]
    public void Collision_offset_hooks_see_the_pushout_before_it_is_applied()
    {
        World world = Open();
        GridWorld.Collider(world, 30f, -40f, 16f, 16f);
        Body body = GridWorld.Box(world, 10f, -40f, 16f, 16f);
        float seenOffset = 0f;
        float seenLeft = 0f;
        body.PreApplyCollisionOffsetX += () => (seenOffset, seenLeft) = (body.offset, body.left);
        GridWorld.Move(body, 10f, 0f);
        Assert.Equal((-6f, 20f), (seenOffset, seenLeft));
    }
}
