/*
 * Drives bodies of many sizes through a walled map at speeds up to several tiles per update, and
 * fails as soon as one overlaps a wall. The theory builds the map, records its walls as
 * rectangles, picks free starting spots and calls Run for each combination of start, time step,
 * speed and direction. Run hooks a check into the body's sub-steps and repeats it after the
 * update. The walls are either solid tiles or collider bodies, while the recorded rectangles serve
 * as the reference in both cases. Y points up, so row r spans -16r down to -16r - 16.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

/// <summary>Fast bodies of every size, in every direction, never end a sub-step or an update inside a wall.</summary>
[Collection(Game2DCollection.Name)]
public class BodySweepTests
{
    private static readonly string[] rooms =
    {
        "####################",
        "#..................#",
        "#..................#",
        "#...#.......####...#",
        "#...#..........#...#",
        "#...#..........#...#",
        "#......##..........#",
        "#......##......#...#",
        "#..............#...#",
        "#...#####......#...#",
        "#..................#",
        "#..........#.......#",
        "#..........#.......#",
        "#......#...#####...#",
        "#..................#",
        "####################",
    };

    /// <summary>
    /// Speed times delta is the distance per update: 100 at 1/60 s moves about 1.7 pixels, 2000 at
    /// 0.04 s moves 80 pixels, or five tiles.
    /// </summary>
    private static readonly float[] speeds = { 100f, 700f, 1400f, 2000f };
    private static readonly float[] deltas = { 1f / 60f, 0.04f };
    private const int directions = 16;
    private const int updatesPerRun = 30;

    [Theory]
    [InlineData(4f, 4f, false)]
    [InlineData(6f, 6f, false)]
    [InlineData(8f, 8f, false)]
    [InlineData(12f, 12f, false)]
    [InlineData(16f, 16f, false)]
    [InlineData(20f, 20f, false)]
    [InlineData(24f, 24f, false)]
    [InlineData(32f, 32f, false)]
    [InlineData(4f, 32f, false)]
    [InlineData(32f, 4f, false)]
    [InlineData(10f, 22f, false)]
    [InlineData(4f, 4f, true)]
    [InlineData(16f, 16f, true)]
    [InlineData(32f, 32f, true)]
    [InlineData(4f, 32f, true)]
    public void No_body_tunnels_into_a_wall(float width, float height, bool bWallsAreColliders)
    {
        World world = GridWorld.Build(rooms);
        Map map = world.map!;
        // The rectangles must be taken before the walls move into colliders, because that step
        // clears the bCollision flags Walls reads. In the other order the list would be empty and
        // no overlap could be found.
        List<Rect4> walls = Walls(map);
        if (bWallsAreColliders)
        {
            MoveWallsIntoColliders(world);
        }
        List<Vector2> starts = Starts(walls, width, height);
        // Guards against a pass with too few runs: Starts keeps free spots 0, 53, 106, 159 and so
        // on, so four starts need at least 160 free spots.
        Assert.True(starts.Count >= 4);

        foreach (Vector2 start in starts)
        {
            foreach (float dt in deltas)
            {
                foreach (float speed in speeds)
                {
                    for (int d = 0; d < directions; d++)
                    {
                        // Sixteen directions are 22.5 degrees apart. Even d gives the axes and the
                        // 45-degree diagonals, which are watched through PreStep; odd d gives the
                        // angles between, watched through PostStep.
                        float angle = d * MathF.Tau / directions;
                        Vector2 velocity = new(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
                        Run(world, walls, start, width, height, velocity, dt, bWatchWithPostStep: d % 2 == 1);
                    }
                }
            }
        }
    }

    // Each sub-step is watched: by PostStep (the path the player's body takes) or, unbound, by the next PreStep.
    private static void Run(World world, List<Rect4> walls, Vector2 start, float width, float height, Vector2 velocity, float dt, bool bWatchWithPostStep)
    {
        Body body = new(width, height, world);
        body.TeleportPosition(start.X, start.Y);
        Time.SetDeltaTimeForTesting(dt);
        int update = 0;
        int subStep = 0;
        // The lambda captures the variables update and subStep, not their values, so a failure
        // message names the step being run at that moment.
        Body.PreStepDelegate watch = () =>
        {
            Check(body, walls, velocity, dt, update, subStep);
            subStep++;
        };
        if (bWatchWithPostStep)
        {
            body.PostStep += () => watch();
        }
        else
        {
            body.PreStep += watch;
        }
        for (; update < updatesPerRun; update++)
        {
            subStep = 0;
            // Set again before each update because a contact zeroes the velocity; otherwise the
            // body would stop at its first wall instead of pressing on it for the remaining
            // updates.
            body.velocity = velocity;
            body.Update();
            // A PreStep watcher sees the result of the preceding sub-step, so the last sub-step of
            // an update is covered by this check.
            Check(body, walls, velocity, dt, update, -1);
        }
    }

    // A sub-step of -1 is the end of the update.
    private static void Check(Body body, List<Rect4> walls, Vector2 velocity, float dt, int update, int subStep)
    {
        Rect4? hit = FindOverlap(body, walls);
        if (hit != null)
        {
            string when = subStep < 0 ? $"the end of update {update}" : $"update {update}, sub-step {subStep}";
            Assert.Fail($"{body.width}x{body.height} at {velocity} (dt {dt}) was at " +
                $"({body.left}, {body.top})..({body.right}, {body.bottom}) inside wall {hit} at {when}");
        }
    }

    // Deeper than the collision tolerance counts as inside; resting on a boundary does not.
    private static Rect4? FindOverlap(Body body, List<Rect4> walls)
    {
        float t = body.collisionTolerance;
        foreach (Rect4 w in walls)
        {
            // Both axes must overlap by more than the tolerance. The body is shrunk by t on its
            // four sides, so an edge exactly on a wall's boundary fails the strict comparison.
            if (body.left + t < w.right && body.right - t > w.left && body.bottom + t < w.top && body.top - t > w.bottom)
            {
                return w;
            }
        }
        return null;
    }

    private static List<Rect4> Walls(Map map)
    {
        List<Rect4> walls = new();
        foreach (Tile tile in map.tiles)
        {
            if (tile.bCollision)
            {
                // Column 3, row 2 gives left 48, right 64, top -32 and bottom -48.
                float left = tile.column * 16f;
                float top = -tile.row * 16f;
                walls.Add(new Rect4(left, left + 16f, top, top - 16f));
            }
        }
        return walls;
    }

    private static void MoveWallsIntoColliders(World world)
    {
        foreach (Tile tile in world.map!.tiles)
        {
            if (tile.bCollision)
            {
                // The flag is cleared so that the collider alone can stop a body here; with both
                // present, a fault in collider handling could be hidden by the tile.
                tile.bCollision = false;
                GridWorld.Collider(world, tile.column * 16f, -tile.row * 16f, 16f, 16f);
            }
        }
    }

    // A spread of free spots on an 8-pixel grid, so starts spread over the rooms.
    private static List<Vector2> Starts(List<Rect4> walls, float width, float height)
    {
        List<Vector2> starts = new();
        int n = 0;
        for (float y = -24f; y > -232f; y -= 8f)
        {
            for (float x = 24f; x < 296f; x += 8f)
            {
                // The probe needs no world: setting the position and calling Calculate is enough
                // to derive its edges for the overlap test.
                Body probe = new(width, height, null) { position = new Vector2(x, y) };
                probe.Calculate();
                // The short circuit matters: n advances on free spots alone, so blocked ones do
                // not shift the choice of every 53rd.
                if (FindOverlap(probe, walls) == null && n++ % 53 == 0)
                {
                    starts.Add(new Vector2(x, y));
                }
            }
        }
        return starts;
    }

    private sealed record Rect4(float left, float right, float top, float bottom);
}
