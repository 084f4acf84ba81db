/*
 * Pins down how a body meets solid tiles, map edges and one-way tile edges, with exact end
 * positions. Most tests draw a small map with GridWorld.Build, place a body by its top-left corner
 * and call GridWorld.Move, which uses a time step of 1 so that velocity equals distance. They then
 * read the body's edges, per-axis collision counts, flags and velocity, and the contacts sent to
 * OnCollision. Y points up and tiles are 16 pixels, so row 1 spans -16 to -32.
 */
using System.Collections.Generic;
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyTileTests
{
    /// <summary>
    /// The block is tile (2, 2), spanning x 32 to 48 and y -32 to -48.
    /// </summary>
    private static readonly string[] oneBlock = { ".....", ".....", "..#..", ".....", "....." };

    [Fact]
    public void A_top_edge_on_a_solid_row_boundary_touches_nothing_until_it_moves_in()
    {
        World world = GridWorld.Build("###", "...", "...");
        Body body = GridWorld.Box(world, 16f, -16f, 16f, 16f);
        List<(Body.CollisionFlag, Body?, bool)> contacts = new();
        body.OnCollision += (flag, other, bOffset) => contacts.Add((flag, other, bOffset));

        // The body's top is at -16, the lower boundary of the solid row. Sharing that boundary is
        // not a contact, so a zero move must leave the count and the list empty.
        GridWorld.Move(body, 0f, 0f);
        Assert.Equal(0, body.collisionCountY);
        Assert.Empty(contacts);

        // One pixel up puts the top at -15, inside the solid row. The body is pushed back to -16,
        // loses its vertical velocity and reports one contact, with null as the other body because
        // a tile was hit.
        GridWorld.Move(body, 0f, 1f);
        Assert.Equal(-16f, body.top);
        Assert.True(body.bCollisionTop);
        Assert.Equal(1, body.collisionCountY);
        Assert.Equal(0f, body.velocity.Y);
        Assert.Equal((Body.CollisionFlag.Top, (Body?)null, true), Assert.Single(contacts));
    }

    /// <summary>
    /// In the first row the body moves from 10 to 20, so its right edge reaches 36 and is pushed
    /// back to 32, leaving left at 16. In the fast row each sub-step is 13.33 long: the right edge
    /// reaches 29.33, then 42.67, and is pushed back to 32.
    /// </summary>
    [Theory]
    // start (left, top), move -> final (left, top), side touched
    [InlineData(10f, -32f, 10f, 0f, 16f, -32f, Body.CollisionFlag.Right)]
    [InlineData(54f, -32f, -10f, 0f, 48f, -32f, Body.CollisionFlag.Left)]
    [InlineData(32f, -54f, 0f, 10f, 32f, -48f, Body.CollisionFlag.Top)]
    [InlineData(32f, -10f, 0f, -10f, 32f, -16f, Body.CollisionFlag.Bottom)]
    // partly beside the block: still stopped by the edge cell
    [InlineData(25f, -10f, 0f, -10f, 25f, -16f, Body.CollisionFlag.Bottom)]
    [InlineData(10f, -41f, 10f, 0f, 16f, -41f, Body.CollisionFlag.Right)]
    // fast: 3 sub-steps, stopped in the second
    [InlineData(0f, -32f, 40f, 0f, 16f, -32f, Body.CollisionFlag.Right)]
    public void A_solid_tile_pushes_the_moving_edge_back_to_its_boundary(float x, float y, float dx, float dy,
        float endX, float endY, Body.CollisionFlag side)
    {
        Body body = GridWorld.Box(GridWorld.Build(oneBlock), x, y, 16f, 16f);
        int contacts = 0;
        body.OnCollision += (flag, other, bOffset) =>
        {
            contacts++;
            Assert.Equal(side, flag);
            Assert.True(bOffset);
        };
        GridWorld.Move(body, dx, dy);
        // A tolerance is used because a move split into sub-steps adds up rounded fractions.
        Assert.Equal(new Vector2(endX, endY), new Vector2(body.left, body.top), new Vector2Near(1e-4f));
        // One contact also shows that the sub-step after the hit does not report the tile again;
        // the velocity is already zero by then.
        Assert.Equal(1, contacts);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal((side == Body.CollisionFlag.Top, side == Body.CollisionFlag.Bottom, side == Body.CollisionFlag.Right, side == Body.CollisionFlag.Left),
            (body.bCollisionTop, body.bCollisionBottom, body.bCollisionRight, body.bCollisionLeft));
    }

    [Fact]
    public void Moving_away_from_a_touched_tile_keeps_the_velocity()
    {
        // The body's right edge starts at 32, exactly on the block's left side, so this is a
        // resting contact that moving left must release freely.
        Body body = GridWorld.Box(GridWorld.Build(oneBlock), 16f, -32f, 16f, 16f);
        GridWorld.Move(body, -5f, 0f);
        Assert.Equal(11f, body.left);
        Assert.Equal(-5f, body.velocity.X);
        Assert.Equal(0, body.collisionCountX);
    }

    /// <summary>
    /// The map is 64 wide and 80 high. A body at 67 goes back to 48, where its right edge is 64;
    /// one at -66 goes back to -64, where its bottom is -80.
    /// </summary>
    [Theory]
    // which map edge is a wall, start (left, top) -> end (left, top), side
    [InlineData(0, -3f, -16f, 0f, -16f, Body.CollisionFlag.Left)]
    [InlineData(1, 67f, -16f, 48f, -16f, Body.CollisionFlag.Right)]
    [InlineData(2, 16f, 5f, 16f, 0f, Body.CollisionFlag.Top)]
    [InlineData(3, 16f, -66f, 16f, -64f, Body.CollisionFlag.Bottom)]
    public void A_map_edge_wall_pushes_the_body_in_without_notification(int edge, float x, float y, float endX, float endY, Body.CollisionFlag side)
    {
        World world = GridWorld.Build("....", "....", "....", "....", "....");
        Body body = GridWorld.Box(world, x, y, 16f, 16f);
        body.bCollideWithMapLeft = edge == 0;
        body.bCollideWithMapRight = edge == 1;
        body.bCollideWithMapTop = edge == 2;
        body.bCollideWithMapBottom = edge == 3;
        world.map!.height = 80;
        int contacts = 0;
        body.OnCollision += (flag, other, bOffset) => contacts++;

        // The body already starts beyond the edge, so a zero move shows that the correction
        // depends on position and not on movement.
        GridWorld.Move(body, 0f, 0f);

        Assert.Equal(new Vector2(endX, endY), new Vector2(body.left, body.top));
        // A map edge raises the collision count and the outside-map flag but does not call
        // OnCollision, unlike a solid tile.
        Assert.Equal(0, contacts);
        bool horizontal = side is Body.CollisionFlag.Left or Body.CollisionFlag.Right;
        Assert.Equal((horizontal, !horizontal), (body.bCollisionOutsideMapX, body.bCollisionOutsideMapY));
        Assert.Equal(horizontal ? (1, 0) : (0, 1), (body.collisionCountX, body.collisionCountY));
    }

    /// <summary>
    /// From 2, a move of -5 would end at -3 and is pushed back to 0 unless outside tiles are
    /// ignored. A move of -40 would carry the body wholly outside, yet it is still held at 0. A
    /// body starting at -40 spans -40 to -24, has no edge inside the map, and moves on to -45.
    /// </summary>
    [Theory]
    // start left, move, ignore outside tiles -> end left
    [InlineData(2f, -5f, false, 0f)]
    [InlineData(2f, -5f, true, -3f)]
    [InlineData(2f, -40f, false, 0f)]
    // wholly outside already: tiles do not hold it
    [InlineData(-40f, -5f, false, -45f)]
    public void Outside_the_map_is_solid_only_for_an_edge_that_was_inside(float x, float dx, bool bIgnoreOutside, float endX)
    {
        Body body = GridWorld.Box(GridWorld.Build("....", "....", "...."), x, -16f, 16f, 16f);
        body.bIgnoreTileCollisionsOutsideMap = bIgnoreOutside;
        GridWorld.Move(body, dx, 0f);
        Assert.Equal(endX, body.left);
    }

    /// <summary>
    /// An edge blocks a crossing in both directions, into its tile and out of it: "right" stops a
    /// step from column 2 to 1 and also from 1 to 2. Entering tile (1, 1) through the opposite side
    /// is free. Rows grow downward while dy is positive upward, so going from row 2 to row 1 has dy
    /// 1.
    /// </summary>
    [Theory]
    // one-way edge on tile (1, 1); edge cell moves from (pc, pr) to (c, r) -> blocks
    [InlineData("left", 1, 1, 0, 1, 1, 0, true)]
    [InlineData("left", 1, 1, 2, 1, -1, 0, false)]
    [InlineData("right", 1, 1, 2, 1, -1, 0, true)]
    [InlineData("right", 2, 1, 1, 1, 1, 0, true)]
    [InlineData("left", 0, 1, 1, 1, -1, 0, true)]
    [InlineData("bottom", 1, 1, 1, 2, 0, 1, true)]
    [InlineData("bottom", 1, 1, 1, 0, 0, -1, false)]
    [InlineData("top", 1, 1, 1, 0, 0, -1, true)]
    [InlineData("top", 1, 0, 1, 1, 0, 1, true)]
    [InlineData("bottom", 1, 2, 1, 1, 0, -1, true)]
    [InlineData("top", 1, 1, 1, 2, 0, 1, false)]
    // no cell crossed: one-way edges do not apply
    [InlineData("left", 1, 1, 1, 1, 1, 0, false)]
    public void One_way_edges_block_only_movement_across_them(string edge, int c, int r, int pc, int pr, int dx, int dy, bool expected)
    {
        // The map has no solid tiles, so a true result can come from the marked edge alone.
        World world = GridWorld.Build("...", "...", "...");
        Tile tile = world.map!.GetTile(1, 1)!;
        tile.bCollisionLeft = edge == "left";
        tile.bCollisionRight = edge == "right";
        tile.bCollisionTop = edge == "top";
        tile.bCollisionBottom = edge == "bottom";
        Body body = new(16f, 16f, world);
        Assert.Equal(expected, body.IsTileCollision(c, r, pc, pr, dx, dy));
        // This flag switches off one-way edges, so the rows that blocked above must now let the
        // body through.
        body.bIgnoreNonBlockTileCollisions = true;
        Assert.False(body.IsTileCollision(c, r, pc, pr, dx, dy));
    }

    [Fact]
    public void A_body_walks_into_a_one_way_cell_from_the_open_side_and_is_stopped_leaving_it()
    {
        World world = GridWorld.Build("....", "....", "....");
        // The marked edge lies at x 48, the boundary between columns 2 and 3.
        world.map!.GetTile(2, 1)!.bCollisionRight = true;
        Body body = GridWorld.Box(world, 48f, -16f, 16f, 16f);
        // The body's left edge starts on that boundary, so moving left would cross it from outside
        // and the body stays at 48.
        GridWorld.Move(body, -10f, 0f);
        Assert.Equal(48f, body.left);
        Assert.True(body.bCollisionLeft);

        body.TeleportPosition(16f, -16f);
        // Coming from the left, the right edge goes from 32 to 42, inside the cell, without
        // crossing the marked side. The next move would take it to 52, so it is stopped at 48,
        // which leaves left at 32.
        GridWorld.Move(body, 10f, 0f);
        Assert.Equal(26f, body.left);
        GridWorld.Move(body, 10f, 0f);
        Assert.Equal(32f, body.left);
        Assert.True(body.bCollisionRight);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("trigger")]
    [InlineData("ignore")]
    public void Bodies_that_do_not_collide_pass_through_walls(string kind)
    {
        Body body = GridWorld.Box(GridWorld.Build(oneBlock), 0f, -32f, 16f, 16f);
        body.bEnabled = kind != "disabled";
        body.bIsTrigger = kind == "trigger";
        body.bIgnoreCollisions = kind == "ignore";
        body.bCollideWithMapRight = true;
        // The move takes the right edge from 16 to 46, well into the block that starts at 32. Any
        // one of the three settings must let it through without counting a collision.
        GridWorld.Move(body, 30f, 0f);
        Assert.Equal(30f, body.left);
        Assert.Equal(0, body.collisionCountX);
    }

    [Fact]
    public void Contacts_above_and_below_in_one_pass_resolve_in_test_order()
    {
        // An 18-high body in a 16-high gap moves up into the upper row while still in the lower
        // one: the lower row's upward push is tested last and wins.
        World world = GridWorld.Build("...", "###", "...", "###");
        // The open row spans -32 to -48 and the body -33 to -51. Moving up 2 gives -31 to -49,
        // overlapping both solid rows. The upper row would set the top to -32; the lower one sets
        // the bottom to -48, so the top ends at -30.
        Body body = GridWorld.Box(world, 16f, -33f, 16f, 18f);
        List<(Body.CollisionFlag, bool)> contacts = new();
        // Dropping the handler just before the offset is applied limits the list to the contacts
        // found up to then. The final position still overlaps the upper row, so later contacts
        // could otherwise be added.
        body.PreApplyCollisionOffsetY += () => body.OnCollision = null;
        body.OnCollision += (flag, other, bOffset) => contacts.Add((flag, bOffset));
        GridWorld.Move(body, 0f, 2f);
        Assert.Equal(new[] { (Body.CollisionFlag.Top, true), (Body.CollisionFlag.Bottom, true) }, contacts);
        Assert.Equal(2, body.collisionCountY);
        Assert.Equal(-30f, body.top, 4);
    }
}
