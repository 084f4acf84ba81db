/*
 * Checks the game body's trigger box, its static overlap tests and its default switches. Bodies
 * come from GameGrid.Box, with a null world where no map is needed, and y falls going down, so a
 * bottom edge is a smaller number than a top edge.
 */
using System.Numerics;
using Body = Farhold.States.Gameplay.Game2D.Body;
using World = Osprel.Game2D.World;

namespace Farhold.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class GameBodyTriggerTests
{
    [Theory]
    // body (left, top, width, height) -> trigger box and its cells
    [InlineData(16f, -16f, 16f, 16f, 15.5f, 32.5f, -15.5f, -32.5f, 0, 2, 0, 2)]
    [InlineData(20f, -20f, 8f, 8f, 19.5f, 28.5f, -19.5f, -28.5f, 1, 1, 1, 1)]
    // the box is square on the height, even for a wide body
    [InlineData(0f, -16f, 32f, 8f, 11.5f, 20.5f, -15.5f, -24.5f, 0, 1, 0, 1)]
    public void CalculateTriggers_puts_a_square_one_pixel_larger_than_the_height_round_the_centre(float x, float y, float w, float h,
        float left, float right, float top, float bottom, int iLeft, int iRight, int iTop, int iBottom)
    {
        World world = GameGrid.Build(new[] { "....", "....", "...." });
        Body body = GameGrid.Box(world, x, y, w, h);
        body.CalculateTriggers();
        // The half side is (height + 1) / 2 about the centre. For the wide body, 32 by 8 at (0,
        // -16), the centre is (16, -20) and the half side 4.5, giving 11.5 to 20.5 across.
        Assert.Equal((left, right, top, bottom), (body.triggerLeft, body.triggerRight, body.triggerTop, body.triggerBottom));
        // Cells are 16 pixels wide, so edges at 15.5 and 32.5 fall in columns 0 and 2: the extra
        // half pixel reaches the neighbours of an aligned body.
        Assert.Equal((iLeft, iRight, iTop, iBottom), (body.indexTriggerLeft, body.indexTriggerRight, body.indexTriggerTop, body.indexTriggerBottom));
    }

    [Fact]
    public void Without_a_map_the_trigger_cells_keep_their_values()
    {
        Body body = GameGrid.Box(null, 0f, 0f, 16f, 16f);
        // A marker value that the calculation would not produce here, so an overwritten index is
        // noticed.
        body.indexTriggerLeft = 7;
        body.CalculateTriggers();
        // The box itself needs no map: centre 8 less half side 8.5 is -0.5.
        Assert.Equal(-0.5f, body.triggerLeft);
        Assert.Equal(7, body.indexTriggerLeft);
    }

    [Theory]
    // segment -> overlaps the box (0, 0)..(16, -16)
    [InlineData(-5f, -8f, 20f, -8f, true)]
    [InlineData(-5f, -8f, -1f, -8f, false)]
    [InlineData(17f, 0f, 30f, -30f, false)]
    [InlineData(0f, 5f, 16f, 1f, false)]
    [InlineData(0f, -17f, 16f, -30f, false)]
    [InlineData(8f, -8f, 8f, -8f, true)]
    [InlineData(0f, -20f, 16f, -20f, false)]
    // coarse: a diagonal passing outside the corner still counts
    [InlineData(-10f, -10f, 10f, 10f, true)]
    // an end on the edge is not beyond it
    [InlineData(-5f, 0f, 0f, 0f, true)]
    public void IsOverlapLine_rejects_only_segments_wholly_beyond_one_edge(float x1, float y1, float x2, float y2, bool expected)
    {
        Body body = GameGrid.Box(null, 0f, 0f, 16f, 16f);
        // A segment is rejected when both ends lie past the same edge. From (17, 0) to (30, -30)
        // both ends are right of 16, so it fails; from (-5, -8) to (20, -8) they lie past
        // different edges, so it counts.
        Assert.Equal(expected, Body.IsOverlapLine(new Vector2(x1, y1), new Vector2(x2, y2), body));
    }

    [Theory]
    [InlineData(8f, -8f, true)]
    [InlineData(16f, -16f, true)]
    [InlineData(0f, -16f, false)]
    [InlineData(32f, -16f, false)]
    [InlineData(16f, 0f, false)]
    [InlineData(16f, -32f, false)]
    public void IsOverlapTile_is_strict_against_the_tile_box(float x, float y, bool expected)
    {
        World world = GameGrid.Build(new[] { "...", "...", "..." });
        Body body = GameGrid.Box(world, x, y, 16f, 16f);
        // The tile covers x 16 to 32 and y -16 to -32. A body at x = 0 ends exactly at 16 and only
        // touches it, which is not an overlap.
        Assert.Equal(expected, Body.IsOverlapTile(body, GameGrid.TileAt(world, 1, 1)));
        // A plain framework tile, without the game's tile properties, gives false rather than an
        // exception.
        Assert.False(Body.IsOverlapTile(body, new Osprel.Game2D.Tile()));
    }

    [Fact]
    public void A_new_game_body_collides_with_everything_and_allows_every_overlap()
    {
        Body body = new(16f, 16f, null);
        // Other tests rely on these defaults, since they name just the switches they change; a
        // changed default would alter what those tests mean.
        Assert.True(body.bCollideWithWater && body.bCollideWithShortCollision && body.bCollideWithCollisionOnLowerTerrainLevels
            && body.bCollideWithHoles && body.bCollideWithWarpBodies);
        Assert.False(body.bCollideWithTerrainLevelsIfOverShortCollision || body.bCollideWithDisabledDoorBodies || body.bShortCollision
            || body.bLivesInWater || body.bRepelWeaponContact || body.bOverrideOverlapProjectilesForBoomerang);
        Assert.True(body.bAllowOverlapChecks && body.bOverlapPlayerWeaponContactBodies && body.bOverlapWeapons
            && body.bOverlapExplosions && body.bOverlapProjectiles && body.bAllowTracking && body.bAllowPlayerPush);
        Assert.Equal(string.Empty, body.name);
        Assert.Null(body.tilesToIgnoreCollision);
    }
}
