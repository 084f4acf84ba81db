/*
 * Checks the values a body derives from its position, origin and size: edges, centre, the slightly
 * shrunk box and the tile cells they fall in. `Calculate` refreshes them after a field is set
 * directly, while `TeleportPosition` also resets the previous values and the contacts. Tiles are
 * 16 units wide, y points up and the map's top left corner is at (0, 0), so rows count downwards
 * as y falls.
 */
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyCalculateTests
{
    /// <summary>
    /// Origin is a fraction of the size measured from the bottom left, so left = x - ox * w and top
    /// = y + (1 - oy) * h. In the bottom-right row, left = 32 - 8 = 24 and top = -32 + 4 = -28. A
    /// right edge at 32 still belongs to cell 1, although a left edge at 32 would begin cell 2.
    /// </summary>
    [Theory]
    // position, origin, size -> edges; then tile cells of left, right, top, bottom, centre x, centre y
    [InlineData(8f, -8f, 0.5f, 0.5f, 16f, 16f, 0f, 16f, 0f, -16f, 0, 0, 0, 0, 0, 0)]
    // edges exactly on tile boundaries do not reach into the next cell
    [InlineData(16f, -16f, 0f, 1f, 16f, 16f, 16f, 32f, -16f, -32f, 1, 1, 1, 1, 1, 1)]
    [InlineData(16f, -16f, 0.5f, 0.5f, 16f, 16f, 8f, 24f, -8f, -24f, 0, 1, 0, 1, 1, 1)]
    // bottom-right origin
    [InlineData(32f, -32f, 1f, 0f, 8f, 4f, 24f, 32f, -28f, -32f, 1, 1, 1, 1, 1, 1)]
    // above and left of the map: negative cells
    [InlineData(-8f, 8f, 0.5f, 0.5f, 16f, 16f, -16f, 0f, 16f, 0f, -1, -1, -1, -1, -1, -1)]
    public void Calculate_derives_edges_and_cells(float x, float y, float ox, float oy, float w, float h,
        float left, float right, float top, float bottom,
        int iLeft, int iRight, int iTop, int iBottom, int iCenterX, int iCenterY)
    {
        World world = GridWorld.Build("....", "....", "....");
        Body body = new(w, h, world) { position = new Vector2(x, y), origin = new Vector2(ox, oy) };
        body.Calculate();
        Assert.Equal((left, right, top, bottom), (body.left, body.right, body.top, body.bottom));
        Assert.Equal((left + right) / 2f, body.centerX);
        Assert.Equal((top + bottom) / 2f, body.centerY);
        Assert.Equal((iLeft, iRight, iTop, iBottom), (body.indexLeft, body.indexRight, body.indexTop, body.indexBottom));
        Assert.Equal((iCenterX, iCenterY), (body.indexCenterX, body.indexCenterY));
    }

    /// <summary>
    /// Each side moves inwards by the tolerance of 0.001, so a box that fills cell (1, 1) exactly
    /// stays within that cell on all sides.
    /// </summary>
    [Fact]
    public void Shrunk_box_never_reaches_a_tile_it_only_touches()
    {
        World world = GridWorld.Build("....", "....", "....");
        Body body = GridWorld.Box(world, 16f, -16f, 16f, 16f);
        Assert.Equal((16.001f, 31.999f, -16.001f, -31.999f),
            (body.leftWithTolerance, body.rightWithTolerance, body.topWithTolerance, body.bottomWithTolerance));
        Assert.Equal((1, 1, 1, 1),
            (body.indexLeftWithTolerance, body.indexRightWithTolerance, body.indexTopWithTolerance, body.indexBottomWithTolerance));
    }

    [Fact]
    public void Without_a_map_edges_follow_but_cells_keep_their_values()
    {
        World world = GridWorld.Build("....", "....");
        Body body = GridWorld.Box(world, 16f, -16f, 16f, 16f);
        // With the map gone, `Calculate` still moves the plain edges but leaves cells and shrunk
        // edges alone. At x = 40 the left cell would be 2 with a map; it stays 1, and the shrunk
        // left edge stays 16.001.
        world.map = null;
        body.position = new Vector2(40f, -20f);
        body.Calculate();
        Assert.Equal(40f, body.left);
        Assert.Equal(-20f, body.top);
        Assert.Equal((1, 1), (body.indexLeft, body.indexTop));
        Assert.Equal(16.001f, body.leftWithTolerance);
    }

    /// <summary>
    /// The axes are handled separately: an unknown value leaves its own fraction at the starting
    /// 0.25 or 0.75, while the other axis is still set.
    /// </summary>
    [Theory]
    [InlineData(Body.OriginX.Center, Body.OriginY.Center, 0.5f, 0.5f)]
    [InlineData(Body.OriginX.Left, Body.OriginY.Top, 0f, 1f)]
    [InlineData(Body.OriginX.Right, Body.OriginY.Bottom, 1f, 0f)]
    [InlineData((Body.OriginX)3, Body.OriginY.Top, 0.25f, 1f)]
    [InlineData(Body.OriginX.Right, (Body.OriginY)(-1), 1f, 0.75f)]
    public void SetOrigin_maps_names_to_fractions_and_ignores_unknown_values(Body.OriginX x, Body.OriginY y, float ox, float oy)
    {
        Body body = new(4f, 4f, null) { origin = new Vector2(0.25f, 0.75f) };
        body.SetOrigin(x, y);
        Assert.Equal(new Vector2(ox, oy), body.origin);
    }

    [Fact]
    public void TeleportPosition_forgets_the_last_contacts_and_the_motion()
    {
        World world = GridWorld.Build("....", ".#..", "....");
        Body body = GridWorld.Box(world, 0f, -16f, 16f, 16f);
        // The solid tile begins at x = 16, where the body's right edge already is, so the move
        // ends in a contact that the teleport then has to clear.
        GridWorld.Move(body, 4f, 0f);
        Assert.True(body.bCollisionRight);

        body.TeleportPosition(40f, -40f);

        // The previous position becomes the target as well, so the jump does not show up as
        // velocity over the last update.
        Assert.Equal(new Vector2(40f, -40f), body.previousPosition);
        Assert.Equal(Vector2.Zero, body.GetVelocityOverLastUpdate());
        Assert.False(body.bCollisionRight);
        Assert.Equal((0, 0, 0f), (body.collisionCountX, body.collisionCountY, body.offset));
        Assert.Equal((40f, -40f), (body.previousLeft, body.previousTop));
        // The previous cells are recalculated too: 40.001 / 16 lies in column 2.
        Assert.Equal(2, body.previousIndexLeftWithTolerance);
    }

    [Fact]
    public void Defaults_on_creation()
    {
        World world = GridWorld.Build("..");
        Body body = new(10f, 6f, world);
        Assert.Same(world, body.world);
        Assert.Equal((10f, 6f), (body.width, body.height));
        Assert.True(body.bEnabled && body.bAffectVelocityDirectionModifier && body.IsCollisionEnabled());
        Assert.Equal(0.001f, body.GetCollisionTolerance());
        Assert.Equal(0.001f, body.extraTolerance);
        Assert.Equal(new Vector2(0.5f, 0.5f), body.origin);
        // Ignoring collisions is enough to make `IsCollisionEnabled` false, even while `bEnabled`
        // stays true.
        body.bIgnoreCollisions = true;
        Assert.False(body.IsCollisionEnabled());
    }
}
