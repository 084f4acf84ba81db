using System;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The air of a map its description asks for: dust motes, fireflies, falling leaves or spray off
/// the water's edge. A fixed pool of particles in the map's own units (x right, y up from its top
/// left), stepped with the world and drawn as dots; a particle that ends or leaves the view comes
/// back somewhere in view, so the view always holds about the same number. Its numbers come from a
/// stream of its own, seeded from the run's seed and the map, so a seeded run repeats.
/// </summary>
public sealed class AmbientParticles
{
    public const string strDust = "dust";
    public const string strFireflies = "fireflies";
    public const string strLeaves = "leaves";
    public const string strSpray = "spray";

    /// <summary>Every kind a map may ask for; the map build and the checker refuse any other word.</summary>
    public static readonly string[] kinds = { strDust, strFireflies, strLeaves, strSpray };

    internal const int capacity = 40;

    private const int dust = 0;
    private const int fireflies = 1;
    private const int leaves = 2;
    private const int spray = 3;

    private static readonly Color mote = Color.FromBytes(0xF2, 0xF0, 0xEA);
    private static readonly Color fireflyCore = Color.FromBytes(0xFF, 0xF0, 0xA0);
    private static readonly Color fireflyGlow = Color.FromBytes(0xF5, 0xC8, 0x4C);
    private static readonly Color[] leafColours =
    {
        Color.FromBytes(0xB8, 0xE0, 0x6A), Color.FromBytes(0xB8, 0x82, 0x3F), Color.FromBytes(0xF0, 0x8A, 0x4B), Color.FromBytes(0xE0, 0xB8, 0x70),
    };
    private static readonly Color droplet = Color.FromBytes(0xF2, 0xF0, 0xEA);
    private static readonly Color dropletBlue = Color.FromBytes(0x9F, 0xD4, 0xF0);

    private readonly RandomStream random = new();
    private readonly float[] x = new float[capacity];
    private readonly float[] y = new float[capacity];
    private readonly float[] vx = new float[capacity];
    private readonly float[] vy = new float[capacity];
    private readonly float[] age = new float[capacity];
    private readonly float[] life = new float[capacity];
    private readonly float[] phase = new float[capacity];
    private readonly int[] variant = new int[capacity];
    private int kind = -1;
    private int population;
    private bool bStarted;
    private float nextBurst;

    // Water tiles beside land or a jetty, where spray rises (map tile indices).
    private int[] edges = Array.Empty<int>();
    private int columns;

    public DotRenderer? renderer;

    /// <summary>The kind's place in <see cref="kinds"/>; -1 for a word that is none (the map then has no particles).</summary>
    public static int KindOf(string word) => Array.IndexOf(kinds, word);

    public int liveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < population; i++)
            {
                n += age[i] < life[i] ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Makes the pool and its renderer under the map's node; false (and nothing made) for an unknown kind.</summary>
    public bool Init(SceneObject parent, string word, Game2D.Map map, int seed)
    {
        kind = KindOf(word);
        if (kind < 0)
        {
            return false;
        }
        random.Seed(seed);
        population = word switch
        {
            strDust => 26,
            strFireflies => 16,
            strLeaves => 16,
            _ => capacity,
        };
        SceneObject node = new("Ambient");
        node.SetParent(parent, false);
        renderer = node.AddComponent<DotRenderer>();
        renderer.SetCapacity(capacity * 2);
        // Fireflies give their own light, so the dark of a map does not cover them.
        renderer.sortingOrder = word == strFireflies ? SortingOrders.glowingAmbient : SortingOrders.ambient;
        if (word == strSpray)
        {
            FindEdges(map);
        }
        for (int i = 0; i < capacity; i++)
        {
            life[i] = 0f;
            age[i] = 1f;
        }
        return true;
    }

    /// <summary>One step of play; the view is the camera's rectangle in the map's units.</summary>
    public void Update(float dt, float left, float top, float width, float height, bool bReducedFlashes)
    {
        if (kind < 0 || renderer == null)
        {
            return;
        }
        float right = left + width, bottom = top - height;
        if (!bStarted)
        {
            // The first view opens on air already in motion, each particle part-way through its life.
            bStarted = true;
            if (kind != spray)
            {
                for (int i = 0; i < population; i++)
                {
                    Spawn(i, left, top, width, height);
                    age[i] = random.Range(0f, life[i]);
                }
            }
        }
        if (kind == spray)
        {
            nextBurst -= dt;
            if (nextBurst <= 0f)
            {
                nextBurst = random.Range(0.12f, 0.4f);
                Burst(left, top, right, bottom);
            }
        }
        renderer.Clear();
        // Leaves and spray may drift a little past the edge before they go; motes and fireflies keep to the room.
        float margin = kind is leaves or spray ? 12f : 0f;
        for (int i = 0; i < population; i++)
        {
            if (age[i] >= life[i])
            {
                continue;
            }
            age[i] += dt;
            Move(i, dt);
            bool bGone = x[i] < left - margin || x[i] > right + margin || y[i] > top + margin || y[i] < bottom - margin;
            if (age[i] >= life[i] || bGone)
            {
                if (kind == spray)
                {
                    life[i] = 0f;
                    continue;
                }
                Spawn(i, left, top, width, height);
            }
            Draw(i, bReducedFlashes);
        }
    }

    private void Spawn(int i, float left, float top, float width, float height)
    {
        x[i] = left + random.Range(0f, width);
        y[i] = top - random.Range(0f, height);
        age[i] = 0f;
        phase[i] = random.Range(0f, MathF.Tau);
        variant[i] = random.Range(0, 4);
        switch (kind)
        {
            case dust:
                vx[i] = random.Range(-3f, 3f);
                vy[i] = random.Range(-2f, 2.5f);
                life[i] = random.Range(4f, 8f);
                break;
            case fireflies:
                vx[i] = random.Range(-6f, 6f);
                vy[i] = random.Range(-6f, 6f);
                life[i] = random.Range(6f, 10f);
                break;
            default:
                vx[i] = random.Range(5f, 11f);
                vy[i] = -random.Range(7f, 13f);
                life[i] = random.Range(5f, 8f);
                break;
        }
    }

    private void Move(int i, float dt)
    {
        switch (kind)
        {
            case dust:
                x[i] += (vx[i] + 2f * MathF.Sin(age[i] * 0.9f + phase[i])) * dt;
                y[i] += vy[i] * dt;
                break;
            case fireflies:
                // A slow wander: the heading turns a little each moment.
                float turn = 0.9f * MathF.Sin(age[i] * 0.7f + phase[i]) * dt;
                float c = MathF.Cos(turn), s = MathF.Sin(turn);
                float nx = vx[i] * c - vy[i] * s;
                vy[i] = vx[i] * s + vy[i] * c;
                vx[i] = nx;
                x[i] += vx[i] * dt;
                y[i] += vy[i] * dt;
                break;
            case leaves:
                x[i] += (vx[i] + 9f * MathF.Sin(age[i] * 2.2f + phase[i])) * dt;
                y[i] += vy[i] * dt;
                break;
            default:
                vy[i] -= 90f * dt;
                x[i] += vx[i] * dt;
                y[i] += vy[i] * dt;
                break;
        }
    }

    private void Draw(int i, bool bReducedFlashes)
    {
        DotRenderer r = renderer!;
        float t = age[i] / life[i];
        float px = MathF.Floor(x[i]), py = MathF.Floor(y[i]);
        switch (kind)
        {
            case dust:
                r.Add(px, py, 1f, 1f, Faded(mote, 0.6f * MathF.Sin(MathF.PI * t)));
                break;
            case fireflies:
                float fade = MathF.Min(1f, MathF.Min(age[i], life[i] - age[i]));
                // A blink every couple of seconds; with reduced flashes a steady, softer glow.
                float pulse = bReducedFlashes ? 0.6f : MathF.Max(0f, MathF.Sin(age[i] * 2.4f + phase[i]));
                float glow = fade * pulse;
                if (glow > 0.05f)
                {
                    // A pale gold point with a soft cross of light round it.
                    r.Add(px - 1f, py, 3f, 1f, Faded(fireflyGlow, 0.75f * glow));
                    r.Add(px, py + 1f, 1f, 3f, Faded(fireflyGlow, 0.75f * glow));
                    r.Add(px, py, 1f, 1f, Faded(fireflyCore, 0.35f + 0.65f * glow));
                }
                else
                {
                    r.Add(px, py, 1f, 1f, Faded(fireflyGlow, 0.35f * fade));
                }
                break;
            case leaves:
                float alpha = MathF.Min(1f, MathF.Min(age[i], life[i] - age[i]) / 0.6f);
                // The leaf turns as it falls: flat, then edge on.
                bool bFlat = MathF.Sin(age[i] * 4f + phase[i]) > 0f;
                r.Add(px, py, 2f, bFlat ? 2f : 1f, Faded(leafColours[variant[i]], alpha));
                break;
            default:
                r.Add(px, py, 1f, 1f, Faded(variant[i] < 2 ? droplet : dropletBlue, 0.9f * (1f - t * t)));
                break;
        }
    }

    /// <summary>A handful of droplets thrown up from one edge tile in view.</summary>
    private void Burst(float left, float top, float right, float bottom)
    {
        if (edges.Length == 0)
        {
            return;
        }
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int tile = edges[random.Range(0, edges.Length)];
            float tx = (tile % columns) * 16f, ty = -(tile / columns) * 16f;
            if (tx + 16f < left || tx > right || ty - 16f > top || ty < bottom)
            {
                continue;
            }
            float ox = tx + random.Range(2f, 14f), oy = ty - random.Range(2f, 8f);
            int drops = random.Range(4, 8);
            for (int i = 0; i < population && drops > 0; i++)
            {
                if (age[i] < life[i])
                {
                    continue;
                }
                drops--;
                x[i] = ox + random.Range(-1.5f, 1.5f);
                y[i] = oy;
                vx[i] = random.Range(-7f, 7f);
                vy[i] = random.Range(20f, 34f);
                age[i] = 0f;
                life[i] = random.Range(0.45f, 0.75f);
                variant[i] = random.Range(0, 4);
            }
            return;
        }
    }

    private void FindEdges(Game2D.Map map)
    {
        columns = Math.Max(1, map.tileColumns);
        for (int pass = 0; pass < 2; pass++)
        {
            int n = 0;
            for (int row = 0; row < map.tileRows; row++)
            {
                for (int column = 0; column < map.tileColumns; column++)
                {
                    Game2D.Tile? tile = map.GetTile(column, row);
                    if (tile == null || !tile.bWater || !BesideDry(map, column, row))
                    {
                        continue;
                    }
                    if (pass == 1)
                    {
                        edges[n] = column + row * map.tileColumns;
                    }
                    n++;
                }
            }
            if (pass == 0)
            {
                edges = new int[n];
            }
        }
    }

    private static bool BesideDry(Game2D.Map map, int column, int row)
    {
        return IsDry(map, column - 1, row) || IsDry(map, column + 1, row) || IsDry(map, column, row - 1) || IsDry(map, column, row + 1);
    }

    private static bool IsDry(Game2D.Map map, int column, int row)
    {
        Game2D.Tile? tile = map.GetTile(column, row);
        return tile != null && !tile.bWater;
    }

    private static Color Faded(Color c, float alpha)
    {
        c.a = Math.Clamp(alpha, 0f, 1f);
        return c;
    }
}
