using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

/// <summary>A world whose map is drawn as text: '#' a solid tile, anything else open; row 0 is the top.</summary>
internal static class GridWorld
{
    public static World Build(params string[] rows)
    {
        return Build(16, rows);
    }

    public static World Build(int tileSize, params string[] rows)
    {
        Map map = new() { tileWidth = tileSize, tileHeight = tileSize };
        map.width = rows[0].Length * tileSize;
        map.height = rows.Length * tileSize;
        map.Calculate();
        map.tiles = new Tile[map.tileColumns * map.tileRows];
        for (int r = 0; r < map.tileRows; r++)
        {
            for (int c = 0; c < map.tileColumns; c++)
            {
                int i = c + r * map.tileColumns;
                map.tiles[i] = new Tile { index = i, column = c, row = r, bCollision = rows[r][c] == '#' };
            }
        }
        return new World { map = map };
    }

    /// <summary>A body placed by its top-left corner.</summary>
    public static Body Box(World? world, float left, float top, float width, float height)
    {
        Body body = new(width, height, world);
        body.SetOrigin(Body.OriginX.Left, Body.OriginY.Top);
        body.TeleportPosition(left, top);
        return body;
    }

    /// <summary>A collider body added to the world's map, placed by its top-left corner.</summary>
    public static Body Collider(World world, float left, float top, float width, float height)
    {
        Body body = Box(world, left, top, width, height);
        world.map!.colliders.Add(body);
        return body;
    }

    /// <summary>One update that moves by exactly (dx, dy) when nothing is in the way.</summary>
    public static void Move(Body body, float dx, float dy)
    {
        Time.SetDeltaTimeForTesting(1f);
        body.velocity = new System.Numerics.Vector2(dx, dy);
        body.Update();
    }
}
