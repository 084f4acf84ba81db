/*
 * Measures how long game bodies take to update among walls, water, holes and other bodies. Run
 * builds the map first, then the colliders, then the moving bodies, because each later step picks
 * its cells from the blocked grid the earlier ones filled. A warm-up pass comes before the
 * measured one, and both go through the same loop of frame, steering and timed updates. One seeded
 * random generator feeds placement and steering, so changing the order or number of draws changes
 * the whole scene.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Farhold.Tests.Game2D;
using Body = Farhold.States.Gameplay.Game2D.Body;
using Map = Osprel.Game2D.Map;
using World = Osprel.Game2D.World;

namespace Farhold.Bench;

/// <summary>
/// 1,000 character-like game bodies wandering a 64 × 64-tile map with walls, water, holes and
/// 200 colliders, stepped by the real frame loop; prints the cost of one body update.
/// </summary>
internal sealed class BodiesBenchmark : IBenchmark
{
    private const int columns = 64;
    private const int rows = 64;
    private const int bodyCount = 1000;
    private const int colliderCount = 200;
    private const int warmUpdates = 120;
    private const int measuredUpdates = 600;
    private const float speed = 90f;

    private readonly Random random = new(1234);
    /// <summary>
    /// One flag per tile at c + r * columns. BuildMap fills it and AddColliders adds its cells, but
    /// PlaceBodies only reads it, so two moving bodies can start in the same cell.
    /// </summary>
    private bool[] blocked = Array.Empty<bool>();
    private int contacts;

    public string name => "bodies";
    public string description => $"{bodyCount} bodies x {measuredUpdates} updates, {columns}x{rows} tiles, {colliderCount} colliders";

    public void Run()
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend(64, 64) { rasterize = false });
        Osprel.PreScriptExecution.Instance();
        Osprel.Time.Instance();

        World world = new() { map = BuildMap() };
        AddColliders(world);
        Body[] bodies = PlaceBodies(world);
        // Headings start at zero and carry over from the warm-up into the measured pass, so the
        // bodies are already moving when measuring starts.
        Vector2[] inputs = new Vector2[bodyCount];

        // The warm-up's time is dropped, which keeps first-call compilation and the bodies'
        // standing start out of the figures. Contacts are zeroed after it for the same reason.
        Run(host, bodies, inputs, warmUpdates);
        contacts = 0;
        // Counts this thread only, and covers Frame and Steer as well as the body updates, so it
        // spans more than the timed part does.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long ticks = Run(host, bodies, inputs, measuredUpdates);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Stopwatch ticks divided by ticks per second give seconds, and 1e6 turns those into
        // microseconds. The next line divides by 1000 × 600 = 600,000 body updates.
        double totalMicroseconds = ticks * 1e6 / Stopwatch.Frequency;
        double perBody = totalMicroseconds / ((double)bodyCount * measuredUpdates);
        Console.WriteLine($"bodies: {description}");
        Console.WriteLine($"  {perBody:F3} us per body update; {totalMicroseconds / measuredUpdates / 1000.0:F3} ms per update of all bodies");
        Console.WriteLine($"  {contacts / (double)measuredUpdates:F1} contacts per update; {allocated} bytes allocated by the frame loop and the bodies");
        host.Shutdown();
    }

    // Times only the body updates; the frame around them latches the game clock as in play.
    private long Run(Host host, Body[] bodies, Vector2[] inputs, int updates)
    {
        long ticks = 0;
        for (int u = 0; u < updates; u++)
        {
            host.Frame(1f / 60f);
            Steer(bodies, inputs, u);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < bodies.Length; i++)
            {
                bodies[i].Update();
            }
            ticks += Stopwatch.GetTimestamp() - start;
        }
        return ticks;
    }

    private void Steer(Body[] bodies, Vector2[] inputs, int update)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            // Each body picks a new heading every 45 updates, staggered by its index so that only
            // 22 or 23 of the 1,000 turn in one update. Body 0 turns at updates 0, 45 and 90, body
            // 1 at 44 and 89.
            if ((update + i) % 45 == 0)
            {
                float angle = (float)random.NextDouble() * MathF.Tau;
                inputs[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            bodies[i].MoveVelocityTowardsInput(inputs[i], speed, 600f / 60f);
        }
    }

    private Map BuildMap()
    {
        Map map = new() { width = columns * 16, height = rows * 16 };
        map.Calculate();
        map.tiles = new Osprel.Game2D.Tile[columns * rows];
        blocked = new bool[columns * rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = c + r * columns;
                bool border = c == 0 || r == 0 || c == columns - 1 || r == rows - 1;
                // Drawn for border tiles too, though they are walls whatever it gives. Inside the
                // border one roll picks one kind: below 0.08 wall, to 0.11 water, to 0.12 hole, to
                // 0.13 short collision, and the rest open floor.
                float roll = (float)random.NextDouble();
                TestTile tile = TestTile.OnGrid(c, r, columns);
                tile.bCollision = border || roll < 0.08f;
                tile.bWater = !border && roll >= 0.08f && roll < 0.11f;
                tile.bHole = !border && roll >= 0.11f && roll < 0.12f;
                tile.bShortCollision = !border && roll >= 0.12f && roll < 0.13f;
                // The quarter with column and row both 32 or more is one level up. PlaceBodies
                // repeats this test so that a body starts on its tile's level; change both
                // together.
                tile.terrainLevel = r >= 32 && c >= 32 ? 1 : 0;
                map.tiles[i] = tile;
                blocked[i] = border || roll < 0.13f;
            }
        }
        return map;
    }

    private void AddColliders(World world)
    {
        List<Osprel.Game2D.Body> colliders = world.map!.colliders;
        while (colliders.Count < colliderCount)
        {
            Vector2 cell = FreeCell();
            Body collider = new(16f, 16f, world);
            collider.SetOrigin(Osprel.Game2D.Body.OriginX.Left, Osprel.Game2D.Body.OriginY.Top);
            // World y falls as rows go down, hence the minus sign. With the origin at the left
            // top, cell (3, 2) puts the collider's corner at (48, -32), filling the tile exactly.
            collider.TeleportPosition(cell.X * 16f, -cell.Y * 16f);
            colliders.Add(collider);
            // Marked at once, so no second collider or moving body is placed in this cell.
            blocked[(int)cell.X + (int)cell.Y * columns] = true;
        }
    }

    private Body[] PlaceBodies(World world)
    {
        Body[] bodies = new Body[bodyCount];
        for (int i = 0; i < bodyCount; i++)
        {
            Vector2 cell = FreeCell();
            Body body = new(14f, 14f, world)
            {
                bCalculateVelocityDirectionModifier = true,
                bIgnoreNonBlockTileCollisions = true,
                terrainLevel = cell.X >= 32 && cell.Y >= 32 ? 1 : 0,
            };
            // Half a tile in from the cell's left top corner: cell (3, 2) gives (56, -40).
            body.TeleportPosition(cell.X * 16f + 8f, -cell.Y * 16f - 8f);
            body.OnCollision += OnContact;
            bodies[i] = body;
        }
        return bodies;
    }

    private Vector2 FreeCell()
    {
        // Retries until a cell is free, so it would never return on a full grid. Next excludes its
        // upper bound, which keeps picks within 1 to 62, inside the border.
        while (true)
        {
            int c = random.Next(1, columns - 1);
            int r = random.Next(1, rows - 1);
            if (!blocked[c + r * columns])
            {
                return new Vector2(c, r);
            }
        }
    }

    private void OnContact(Osprel.Game2D.Body.CollisionFlag collisionFlag, Body? other, bool bOffset)
    {
        contacts++;
    }
}
