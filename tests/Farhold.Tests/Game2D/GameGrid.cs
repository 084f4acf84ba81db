/*
 * Turns small text drawings into a tile map and world for collision tests, and puts bodies into
 * it. Build makes the world first; Box and Collider then place bodies by their top-left corner,
 * and Move steps one of them. Rows count downwards while y grows upwards, so row 2 has its top at
 * y = -32.
 */
using System.Numerics;
using Farhold.States.Gameplay.Game2D;
using Body = Farhold.States.Gameplay.Game2D.Body;
using Map = Osprel.Game2D.Map;
using World = Osprel.Game2D.World;

namespace Farhold.Tests.Game2D;

/// <summary>
/// A world drawn as text: '#' solid, '~' water, 'o' hole, 's' short collision, 'w' a warp's
/// open tile, '_' wading water (shallow), '!' solid and blocking every terrain level; levels from a second drawing of digits.
/// </summary>
internal static class GameGrid
{
    public static World Build(string[] rows, string[]? levels = null)
    {
        // Tiles are 16 units square. The size is set before Calculate, and the tile counts are
        // read only after it.
        Map map = new() { width = rows[0].Length * 16, height = rows.Length * 16 };
        map.Calculate();
        map.tiles = new Osprel.Game2D.Tile[map.tileColumns * map.tileRows];
        for (int r = 0; r < map.tileRows; r++)
        {
            for (int c = 0; c < map.tileColumns; c++)
            {
                // Each row needs at least as many characters as the first. A character outside the
                // legend leaves an open tile.
                char k = rows[r][c];
                TestTile tile = TestTile.OnGrid(c, r, map.tileColumns);
                tile.bCollision = k == '#' || k == '!';
                tile.bOthersIgnoreThisTerrainLevel = k == '!';
                tile.bWater = k == '~';
                tile.bHole = k == 'o';
                tile.bShortCollision = k == 's';
                tile.bWarp = k == 'w';
                tile.bShallow = k == '_';
                // The digit character becomes its number, so '3' gives level 3; without a second
                // drawing the level is 0.
                tile.terrainLevel = levels != null ? levels[r][c] - '0' : 0;
                map.tiles[tile.index] = tile;
            }
        }
        return new World { map = map };
    }

    public static TestTile TileAt(World world, int column, int row) => (TestTile)world.map!.GetTile(column, row)!;

    /// <summary>A game body placed by its top-left corner.</summary>
    public static Body Box(World? world, float left, float top, float width, float height)
    {
        Body body = new(width, height, world);
        body.SetOrigin(Osprel.Game2D.Body.OriginX.Left, Osprel.Game2D.Body.OriginY.Top);
        body.TeleportPosition(left, top);
        return body;
    }

    public static Body Collider(World world, float left, float top, float width, float height)
    {
        Body body = Box(world, left, top, width, height);
        world.map!.colliders.Add(body);
        return body;
    }

    public static void Move(Osprel.Game2D.Body body, float dx, float dy)
    {
        // With a time step of one second, the velocity equals the distance asked for in this
        // single update.
        Osprel.Time.SetDeltaTimeForTesting(1f);
        body.velocity = new Vector2(dx, dy);
        body.Update();
    }
}
