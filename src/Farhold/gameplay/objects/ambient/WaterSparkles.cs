using System;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// Glints on deep water: small stars that come and go at random places of the open water in view
/// (water tiles with water all round, away from every bank). Every map with such water has them;
/// drawn as dots just over the tiles, under the shadows and everything standing. With reduced
/// flashes a glint is a single soft pixel that never flares.
/// </summary>
public sealed class WaterSparkles
{
    internal const int capacity = 8;
    internal const float length = 0.7f;

    private static readonly Color glint = Color.FromBytes(0xF2, 0xF0, 0xEA);
    private static readonly Color arm = Color.FromBytes(0x9F, 0xD4, 0xF0);

    private readonly RandomStream random = new();
    private readonly float[] x = new float[capacity];
    private readonly float[] y = new float[capacity];
    private readonly float[] age = new float[capacity];
    private int[] tiles = Array.Empty<int>();
    private int columns;
    private float nextSpawn;

    public DotRenderer? renderer;

    /// <summary>How many open-water tiles the map has: none, and nothing is made.</summary>
    public int tileCount => tiles.Length;

    public int liveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < capacity; i++)
            {
                n += age[i] < length ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Finds the map's open water; false (nothing made) when it has none.</summary>
    public bool Init(SceneObject parent, Game2D.Map map, int seed)
    {
        FindOpenWater(map);
        if (tiles.Length == 0)
        {
            return false;
        }
        random.Seed(seed);
        for (int i = 0; i < capacity; i++)
        {
            age[i] = length;
        }
        SceneObject node = new("WaterSparkles");
        node.SetParent(parent, false);
        renderer = node.AddComponent<DotRenderer>();
        renderer.SetCapacity(capacity * 3);
        renderer.sortingOrder = SortingOrders.belowShadows;
        // Over the animated water of the same order, which draws first.
        renderer.depth = float.MinValue;
        return true;
    }

    /// <summary>A tile of open water: the map tile's index, for tests.</summary>
    public int TileAt(int index) => tiles[index];

    public void Update(float dt, float left, float top, float width, float height, bool bReducedFlashes)
    {
        if (renderer == null)
        {
            return;
        }
        nextSpawn -= dt;
        if (nextSpawn <= 0f)
        {
            nextSpawn = random.Range(0.08f, 0.3f);
            Spawn(left, top, left + width, top - height);
        }
        renderer.Clear();
        for (int i = 0; i < capacity; i++)
        {
            if (age[i] >= length)
            {
                continue;
            }
            age[i] += dt;
            if (age[i] >= length)
            {
                continue;
            }
            // Up to a peak half-way and down again.
            float t = age[i] / length;
            float strength = 1f - MathF.Abs(2f * t - 1f);
            if (bReducedFlashes)
            {
                renderer.Add(x[i], y[i], 1f, 1f, Faded(arm, 0.6f * strength));
                continue;
            }
            if (strength > 0.5f)
            {
                float a = strength;
                renderer.Add(x[i] - 1f, y[i], 3f, 1f, Faded(arm, a));
                renderer.Add(x[i], y[i] + 1f, 1f, 3f, Faded(arm, a));
                renderer.Add(x[i], y[i], 1f, 1f, Faded(glint, a));
            }
            else
            {
                renderer.Add(x[i], y[i], 1f, 1f, Faded(arm, 0.4f + strength));
            }
        }
    }

    private void Spawn(float left, float top, float right, float bottom)
    {
        int slot = -1;
        for (int i = 0; i < capacity; i++)
        {
            if (age[i] >= length)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            return;
        }
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int tile = tiles[random.Range(0, tiles.Length)];
            float tx = (tile % columns) * 16f, ty = -(tile / columns) * 16f;
            if (tx + 16f <= left || tx >= right || ty - 16f >= top || ty <= bottom)
            {
                continue;
            }
            x[slot] = tx + random.Range(2, 14);
            y[slot] = ty - random.Range(2, 14);
            age[slot] = 0f;
            return;
        }
    }

    private void FindOpenWater(Game2D.Map map)
    {
        columns = Math.Max(1, map.tileColumns);
        for (int pass = 0; pass < 2; pass++)
        {
            int n = 0;
            for (int row = 0; row < map.tileRows; row++)
            {
                for (int column = 0; column < map.tileColumns; column++)
                {
                    if (!IsOpenWater(map, column, row))
                    {
                        continue;
                    }
                    if (pass == 1)
                    {
                        tiles[n] = column + row * map.tileColumns;
                    }
                    n++;
                }
            }
            if (pass == 0)
            {
                tiles = new int[n];
            }
        }
    }

    /// <summary>Water with water on all eight sides (the map's edge counts as more of it).</summary>
    internal static bool IsOpenWater(Game2D.Map map, int column, int row)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                Game2D.Tile? tile = map.GetTile(column + dx, row + dy);
                if (tile == null)
                {
                    if (dx == 0 && dy == 0)
                    {
                        return false;
                    }
                    continue;
                }
                if (!tile.bWater || tile.warp != null)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static Color Faded(Color c, float alpha)
    {
        c.a = Math.Clamp(alpha, 0f, 1f);
        return c;
    }
}
