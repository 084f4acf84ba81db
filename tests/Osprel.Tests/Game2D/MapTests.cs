/*
 * Checks the lookups and derived sizes of a map: tiles by column and row, colliders by index, and
 * tile counts computed from pixel sizes. Positions outside the grid or the list must give null
 * instead of throwing, since callers may ask for cells beyond the map. The tests share the Game2D
 * collection because building a world creates a scene node.
 */
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class MapTests
{
    /// <summary>
    /// The grid has 4 columns and 3 rows, so (3, 2) is the last cell, with index 3 + 2 * 4 = 11.
    /// The failing rows step one cell past each side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(4, 0, false)]
    [InlineData(0, 3, false)]
    public void GetTile_serves_only_cells_inside_the_grid(int column, int row, bool exists)
    {
        Map map = GridWorld.Build("....", "....", "....").map!;
        Tile? tile = map.GetTile(column, row);
        Assert.Equal(exists, tile != null);
        if (tile != null)
        {
            Assert.Equal((column, row, column + row * 4), (tile.column, tile.row, tile.index));
            Assert.Same(tile, map.GetBaseTile(column, row));
        }
    }

    [Fact]
    public void GetCollider_serves_only_indices_in_the_list()
    {
        World world = GridWorld.Build("..");
        Body body = GridWorld.Collider(world, 0f, 0f, 4f, 4f);
        Map map = world.map!;
        Assert.Same(body, map.GetCollider(0));
        Assert.Same(body, map.GetBaseCollider(0));
        Assert.Null(map.GetCollider(1));
        Assert.Null(map.GetCollider(-1));
        Assert.Equal(1, map.GetCollidersCount());
    }

    /// <summary>
    /// Partial tiles are dropped: 330 / 16 gives 20 and 170 / 16 gives 10. A tile size of zero must
    /// yield zero counts and not a division error.
    /// </summary>
    [Theory]
    [InlineData(320, 176, 16, 16, 20, 11)]
    [InlineData(330, 170, 16, 16, 20, 10)]
    [InlineData(64, 64, 8, 32, 8, 2)]
    [InlineData(64, 64, 0, 0, 0, 0)]
    public void Calculate_counts_whole_tiles(int width, int height, int tw, int th, int columns, int rows)
    {
        Map map = new() { width = width, height = height, tileWidth = tw, tileHeight = th };
        map.Calculate();
        Assert.Equal((columns, rows), (map.tileColumns, map.tileRows));
    }

    [Fact]
    public void A_new_map_has_sixteen_pixel_tiles_and_nothing_in_it()
    {
        Map map = new();
        Assert.Equal((16, 16), (map.tileWidth, map.tileHeight));
        Assert.Empty(map.colliders);
        // Looking up a tile must work before any grid has been built, and gives null.
        Assert.Null(map.GetTile(0, 0));
        Tile tile = new();
        Assert.Equal((-1, -1, -1), (tile.index, tile.column, tile.row));
    }

    [Fact]
    public void The_world_serves_its_map_and_owns_a_node()
    {
        World world = GridWorld.Build("..");
        Assert.Same(world.map, world.GetBaseMap());
        Assert.Equal("World", world.gameObject.name);
    }
}
