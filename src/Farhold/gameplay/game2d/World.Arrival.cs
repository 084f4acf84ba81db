using System.Numerics;

namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>Tile steps tried for a second player, by the first player's facing: across the way in first, then ahead.</summary>
    private static readonly int[][] besideSteps =
    {
        new[] { 1, 0, -1, 0, 0, -1, 1, -1, -1, -1, 2, 0, -2, 0, 0, 1 },
        new[] { 1, 0, -1, 0, 0, 1, 1, 1, -1, 1, 2, 0, -2, 0, 0, -1 },
        new[] { 0, 1, 0, -1, -1, 0, -1, 1, -1, -1, 0, 2, 0, -2, 1, 0 },
        new[] { 0, 1, 0, -1, 1, 0, 1, 1, 1, -1, 0, 2, 0, -2, -1, 0 },
    };

    /// <summary>
    /// Where a player after the first arrives: a free tile beside the arrival point (no wall, water, hole,
    /// warp, block or collider, on the same terrain level), each player a different one; the arrival point
    /// itself when the room leaves no such tile.
    /// </summary>
    internal static Vector2 GetArrivalBeside(Map map, Vector2 arrival, int facing, int playerIndex, float halfWidth, float halfHeight)
    {
        if (playerIndex <= 0 || map.tileWidth <= 0 || map.tileHeight <= 0)
        {
            return arrival;
        }
        Tile? start = TileAt(map, arrival.X, arrival.Y);
        int level = start?.terrainLevel ?? 0;
        int[] steps = besideSteps[StepRow(facing)];
        int found = 0;
        for (int i = 0; i + 1 < steps.Length; i += 2)
        {
            Vector2 p = new(arrival.X + steps[i] * map.tileWidth, arrival.Y + steps[i + 1] * map.tileHeight);
            if (!IsFreeArea(map, p, halfWidth, halfHeight, level))
            {
                continue;
            }
            found++;
            if (found == playerIndex)
            {
                return p;
            }
        }
        return arrival;
    }

    private static int StepRow(int facing)
    {
        if (facing == Character.DirectionUp)
        {
            return 0;
        }
        if (facing == Character.DirectionDown)
        {
            return 1;
        }
        return facing == Character.DirectionLeft ? 2 : 3;
    }

    private static Tile? TileAt(Map map, float x, float y)
    {
        return map.GetTile((int)System.MathF.Floor(x / map.tileWidth), (int)System.MathF.Floor(-y / map.tileHeight));
    }

    /// <summary>Every tile under a body of that size centred at p is free.</summary>
    private static bool IsFreeArea(Map map, Vector2 p, float halfWidth, float halfHeight, int level)
    {
        float[] xs = { p.X - halfWidth + 0.01f, p.X + halfWidth - 0.01f };
        float[] ys = { p.Y - halfHeight + 0.01f, p.Y + halfHeight - 0.01f };
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                Tile? t = TileAt(map, x, y);
                if (t == null || !IsFreeTile(map, t, level))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool IsFreeTile(Map map, Tile t, int level)
    {
        if (t.bCollision || t.bShortCollision || t.bWater || t.bHole || t.warp != null || t.block != null || t.carriable != null
            || t.treasureChest != null || t.terrainLevel != level)
        {
            return false;
        }
        for (int i = 0; i < map.colliders.Count; i++)
        {
            Body c = map.colliders[i];
            if (c.IsCollisionEnabled() && Body.IsOverlapTile(c, t))
            {
                return false;
            }
        }
        return true;
    }
}
