/*
 * Checks which tiles stop a game Body, first by asking IsTileCollision about a single step, then
 * by moving bodies through small maps. GameGrid.Build takes one character per tile, and optionally
 * a second set of strings with the terrain levels. Tiles measure 16 units and y falls going down,
 * so row 1 lies between -16 and -32. The arguments of IsTileCollision are the target tile, the
 * previous tile and the direction: 1, 1, 0, 1, 1, 0 is a step right from (0, 1) into (1, 1).
 */
using Engine;
using Farhold.States.Gameplay.Game2D;
using Body = Farhold.States.Gameplay.Game2D.Body;
using Map = Osprel.Game2D.Map;
using World = Osprel.Game2D.World;

namespace Farhold.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class GameBodyTileTests
{
    /// <summary>
    /// Makes a body of one tile's size and changes one setting per comma-separated option; the rest
    /// keep the defaults of Body. Empty entries are dropped, so "" gives a plain body.
    /// </summary>
    private static Body BodyWith(World world, int bodyLevel, string options)
    {
        Body body = new(16f, 16f, world) { terrainLevel = bodyLevel };
        foreach (string option in options.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            // An unknown option throws, so a misspelt data row fails instead of quietly testing
            // the defaults. For "ignore-tile", (1, 1) is the tile under test and comes second, so
            // the whole list has to be searched.
            switch (option)
            {
                case "lower-off": body.bCollideWithCollisionOnLowerTerrainLevels = false; break;
                case "water-off": body.bCollideWithWater = false; break;
                case "holes-off": body.bCollideWithHoles = false; break;
                case "short-off": body.bCollideWithShortCollision = false; break;
                case "warps-off": body.bCollideWithWarpBodies = false; break;
                case "lives-in-water": body.bLivesInWater = true; break;
                case "ignore-tile": body.tilesToIgnoreCollision = new[] { new Vector2Int(5, 5), new Vector2Int(1, 1) }; break;
                case "ledge": body.bCollideWithTerrainLevelsIfOverShortCollision = true; break;
                default: throw new System.ArgumentException(option);
            }
        }
        return body;
    }

    /// <summary>
    /// With "lower-off" a '#' on level 0 lets a body on level 1 pass, but blocks it again from
    /// level 1 up, while '!' blocks even from below. Living in water turns the rule round: plain
    /// ground blocks and water, with "water-off", is open. An ignored tile is open in both cases.
    /// </summary>
    [Theory]
    // the tile at (1, 1): kind, level; the body: level, options -> blocks a body moving into it from (0, 1)
    [InlineData('.', 0, 0, "", false)]
    [InlineData('#', 0, 0, "", true)]
    [InlineData('#', 0, 1, "", true)]
    [InlineData('#', 0, 1, "lower-off", false)]
    [InlineData('#', 1, 1, "lower-off", true)]
    [InlineData('#', 2, 1, "lower-off", true)]
    [InlineData('!', 0, 1, "lower-off", true)]
    [InlineData('~', 0, 0, "", true)]
    [InlineData('~', 0, 0, "water-off", false)]
    [InlineData('~', 0, 1, "lower-off", false)]
    [InlineData('o', 0, 0, "", true)]
    [InlineData('o', 0, 0, "holes-off", false)]
    [InlineData('s', 0, 0, "", true)]
    [InlineData('s', 0, 0, "short-off", false)]
    [InlineData('w', 0, 0, "", false)]
    [InlineData('.', 0, 0, "lives-in-water", true)]
    [InlineData('~', 0, 0, "lives-in-water,water-off", false)]
    [InlineData('_', 0, 0, "", false)]
    [InlineData('_', 0, 0, "lives-in-water,water-off", false)]
    [InlineData('#', 0, 0, "ignore-tile", false)]
    [InlineData('~', 0, 0, "ignore-tile,lives-in-water", false)]
    public void The_game_decides_which_tiles_block_a_body(char kind, int tileLevel, int bodyLevel, string options, bool expected)
    {
        World world = GameGrid.Build(new[] { "...", "." + kind + ".", "..." });
        GameGrid.TileAt(world, 1, 1).terrainLevel = tileLevel;
        Body body = BodyWith(world, bodyLevel, options);
        Assert.Equal(expected, body.IsTileCollision(1, 1, 0, 1, 1, 0));
    }

    [Theory]
    // a warp on water (a door in water): blocks unless the body passes warps
    [InlineData("", true)]
    [InlineData("warps-off", false)]
    public void A_warp_tile_blocks_only_bodies_that_collide_with_warps(string options, bool expected)
    {
        World world = GameGrid.Build(new[] { "...", ".~.", "..." });
        // The tile stays water, yet "warps-off" alone opens it although the body still collides
        // with water: on a warp tile the warp setting decides, not the water.
        GameGrid.TileAt(world, 1, 1).bWarp = true;
        Assert.Equal(expected, BodyWith(world, 0, options).IsTileCollision(1, 1, 0, 1, 1, 0));
    }

    /// <summary>
    /// The first two rows block because three things meet: the "ledge" option, a short tile under
    /// the body, and water or a hole on a lower level. The other rows take one away each: equal
    /// level, higher target, no short tile, no option, plain ground. "water-off" and "holes-off"
    /// rule out the ordinary block.
    /// </summary>
    [Theory]
    // previous tile kind and level, target kind and level, options -> blocks
    [InlineData('s', 1, '~', 0, "ledge,water-off", true)]
    [InlineData('s', 1, 'o', 0, "ledge,holes-off", true)]
    [InlineData('s', 1, '~', 1, "ledge,water-off", false)]
    [InlineData('s', 0, '~', 1, "ledge,water-off", false)]
    [InlineData('.', 1, '~', 0, "ledge,water-off", false)]
    [InlineData('s', 1, '~', 0, "water-off", false)]
    [InlineData('s', 1, '.', 0, "ledge,water-off", false)]
    public void Dropping_from_a_short_ledge_onto_lower_water_or_a_hole_is_blocked(char prevKind, int prevLevel, char kind, int level,
        string options, bool expected)
    {
        World world = GameGrid.Build(new[] { "...", prevKind.ToString() + kind + ".", "..." });
        GameGrid.TileAt(world, 0, 1).terrainLevel = prevLevel;
        GameGrid.TileAt(world, 1, 1).terrainLevel = level;
        // The body gets the level of the tile it stands on, and "short-off" keeps that short tile
        // from being an obstacle itself.
        Body body = BodyWith(world, prevLevel, options + ",short-off");
        Assert.Equal(expected, body.IsTileCollision(1, 1, 0, 1, 1, 0));
    }

    /// <summary>
    /// Beyond the edge there is no tile whose level could be compared, so "lower-off" does not help
    /// a body on level 2; only the flag for outside the map opens the way.
    /// </summary>
    [Fact]
    public void Outside_the_map_the_framework_rule_holds()
    {
        World world = GameGrid.Build(new[] { "..", ".." });
        Body body = BodyWith(world, 2, "lower-off");
        Assert.True(body.IsTileCollision(-1, 0, 0, 0, -1, 0));
        body.bIgnoreTileCollisionsOutsideMap = true;
        Assert.False(body.IsTileCollision(-1, 0, 0, 0, -1, 0));
    }

    /// <summary>
    /// The wall covers x 32 to 48 on level 0, with ground on level 1 around it. Starting at 10 and
    /// moving 16, the body either stops with its right edge at 32, so left is 16, or goes the full
    /// way to 26.
    /// </summary>
    [Theory]
    [InlineData(true, 16f)]
    [InlineData(false, 26f)]
    public void A_character_on_a_higher_level_is_held_by_lower_solid_tiles_only_when_asked(bool bLower, float endLeft)
    {
        World world = GameGrid.Build(new[] { "....", "..#.", "...." }, new[] { "1111", "1101", "1111" });
        Body body = GameGrid.Box(world, 10f, -16f, 16f, 16f);
        body.terrainLevel = 1;
        body.bCollideWithCollisionOnLowerTerrainLevels = bLower;
        GameGrid.Move(body, 16f, 0f);
        Assert.Equal(endLeft, body.left, 3);
    }

    /// <summary>
    /// The water covers x 16 to 64 and is one tile high. The body fills that height, so the move up
    /// gets nowhere, and the moves right and left end at 64 and 16.
    /// </summary>
    [Fact]
    public void A_water_dweller_cannot_leave_the_water()
    {
        World world = GameGrid.Build(new[] { ".....", ".~~~.", "....." });
        Body body = GameGrid.Box(world, 20f, -16f, 16f, 16f);
        body.bLivesInWater = true;
        body.bCollideWithWater = false;
        GameGrid.Move(body, 40f, 0f);
        Assert.Equal(64f, body.right, 3);
        GameGrid.Move(body, 0f, 10f);
        Assert.Equal(-16f, body.top, 3);
        GameGrid.Move(body, -60f, 0f);
        Assert.Equal(16f, body.left, 3);
    }

    /// <summary>
    /// Deep water covers x 16 to 48 and the shallows go on to 80, so the body crosses from one to
    /// the other and stops at the ground. The move down is held at the row's lower edge, -32.
    /// </summary>
    [Fact]
    public void A_water_dweller_swims_up_into_the_shallows_and_no_further()
    {
        World world = GameGrid.Build(new[] { "......", ".~~__.", "......" });
        Body body = GameGrid.Box(world, 20f, -16f, 16f, 16f);
        body.bLivesInWater = true;
        body.bCollideWithWater = false;
        GameGrid.Move(body, 60f, 0f);
        Assert.Equal(80f, body.right, 3);
        GameGrid.Move(body, 0f, -10f);
        Assert.Equal(-32f, body.bottom, 3);
    }

    /// <summary>
    /// The wall covers x 32 to 48, in the middle of the way. The count of 0 shows that the body did
    /// not even touch it.
    /// </summary>
    [Fact]
    public void An_ignored_tile_lets_the_body_walk_through_a_wall()
    {
        World world = GameGrid.Build(new[] { ".....", "..#..", "....." });
        Body body = GameGrid.Box(world, 0f, -16f, 16f, 16f);
        body.tilesToIgnoreCollision = new[] { new Vector2Int(2, 1) };
        GameGrid.Move(body, 60f, 0f);
        Assert.Equal(60f, body.left, 3);
        Assert.Equal(0, body.collisionCountX);
    }

    /// <summary>
    /// The hole covers x 32 to 48. The walker stops with its right edge at 32, so left is 16, while
    /// the flyer goes the full 30.
    /// </summary>
    [Fact]
    public void A_hole_holds_a_walker_but_not_a_flyer()
    {
        World world = GameGrid.Build(new[] { ".....", "..o..", "....." });
        Body walker = GameGrid.Box(world, 0f, -16f, 16f, 16f);
        Body flyer = GameGrid.Box(world, 0f, -16f, 16f, 16f);
        flyer.bCollideWithHoles = false;
        GameGrid.Move(walker, 30f, 0f);
        GameGrid.Move(flyer, 30f, 0f);
        Assert.Equal((16f, 30f), (walker.left, flyer.left));
    }
}
