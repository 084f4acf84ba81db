/*
 * Two tests put the squid on shipped maps and compare its body's box with the tiles beneath it
 * after every frame. On the beach the test finds open sea, builds a squid and one arm there by
 * hand, and later forces an ink ball down on water. In the temple lake it takes the squid the map
 * already holds and steers it onto wading tiles, which IsSea would refuse and UnderIsSquidWater
 * accepts. World Y points up while rows count down, so row r starts at y = -16r and conversions
 * negate Y.
 */
using Engine;
using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>The squid and an arm set down in the game's own beach: it swims only on the sea, the arm's ring shows, ink on the sea splashes.</summary>
[Collection("Engine")]
public class SquidBossRealMapTests : RealMapFixture
{
    /// <summary>
    /// In tiles of 16 pixels, so the block searched for is 128 by 112 pixels.
    /// </summary>
    private const int BlockColumns = 8;
    private const int BlockRows = 7;

    /// <summary>The top-left tile of the first block of open water big enough for the squid's body and a margin.</summary>
    private (int Column, int Row) FindSea()
    {
        // The tiles lie in one flat array, so the row count is its length divided by the columns.
        int columns = Map.tileColumns;
        int rows = Map.tiles.Length / columns;
        // Adding the block's size in both bounds keeps it wholly inside the map. Going row by row
        // makes the topmost match win, then the leftmost.
        for (int row = 0; row + BlockRows <= rows; row++)
        {
            for (int column = 0; column + BlockColumns <= columns; column++)
            {
                if (IsSea(column, row, BlockColumns, BlockRows))
                {
                    return (column, row);
                }
            }
        }
        throw new Xunit.Sdk.XunitException("no open sea in " + Beach);
    }

    private bool IsSea(int column, int row, int w, int h)
    {
        for (int r = row; r < row + h; r++)
        {
            for (int c = column; c < column + w; c++)
            {
                // A missing tile fails the check like land does, and so does water that also
                // collides.
                Tile? t = Map.GetTile(c, r);
                if (t == null || !t.bWater || t.bCollision)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Sets up an enemy by hand. The ids go in through setUp before Init, the body is used only
    /// after Init, and the enemy stands in its place before PostInit runs.
    /// </summary>
    private T Create<T>(string className, Vector2 at, Action<T> setUp) where T : EnemyCharacter
    {
        T enemy = Assert.IsType<T>(Map.CreateEntity(States.Gameplay.Namespaces.enemies + className, true));
        setUp(enemy);
        enemy.Init();
        enemy.body!.TeleportPosition(at.X, at.Y);
        enemy.PostInit();
        Map.enemies.Add(enemy);
        return enemy;
    }

    [Fact]
    public void OnTheShippedBeachTheSquidSwimsOnlyOnTheSeaAndItsInkSplashes()
    {
        Start(Beach);
        (int column, int row) = FindSea();
        // The block's centre: a block at column 10, row 20 gives (14 * 16, -23.5 * 16) = (224,
        // -376).
        Vector2 middle = new((column + BlockColumns * 0.5f) * 16f, -(row + BlockRows * 0.5f) * 16f);
        SquidBoss squid = Create<SquidBoss>("SquidBoss", middle, s => s.spawnId = "squid");
        SquidBossTentacle arm = Create<SquidBossTentacle>("SquidBossTentacle", new Vector2(column * 16f + 8f, -(row * 16f + 8f)), t => t.spawnParentId = "squid");
        // Called only once both enemies are in Map.enemies; the next line expects the arm to be
        // linked to the squid by then.
        squid.PostInitEnemies();
        Assert.Same(arm, Assert.Single(squid.tentacleList));
        Run(2);
        Assert.True(arm.spriteRendererArray[0]!.enabled, "the ring shows on the sea");
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Hero.health = Hero.maxHealth;
            Run(1);
            Body b = squid.body!;
            // The 0.01 keeps an edge lying exactly on a tile border out of the next tile: a right
            // edge at 160 gives 159.99 / 16, column 9, not 10.
            int left = (int)MathF.Floor(b.left / 16f), right = (int)MathF.Floor((b.right - 0.01f) / 16f);
            int top = (int)MathF.Floor(-b.top / 16f), bottom = (int)MathF.Floor((-b.bottom - 0.01f) / 16f);
            Assert.True(IsSea(left, top, right - left + 1, bottom - top + 1), "the squid left the sea at " + b.position);
        }
        // A squid that never moved would pass the loop above without proving anything.
        Assert.NotEqual(middle, squid.body!.position);

        // Ink sent onto the sea splashes with the beach's own splash.
        SquidBossProjectile ball = squid.projectile!;
        // Any ball already in flight has to finish first, because the same ball is reused for the
        // forced throw.
        RunUntil(() => !ball.bEnabled, 240);
        ball.body!.TeleportPosition(squid.body.position.X, squid.body.position.Y);
        ball.targetPosition = new Vector3(middle, 0f);
        // The splat is kept in a local so that the checks after landing look at the one this ball
        // was given.
        ball.nextSplat = ball.FindFreeSplat();
        SquidBossSplat splash = ball.nextSplat!;
        ball.Enable();
        RunUntil(() => !ball.bEnabled, 240);
        Assert.Equal(SquidBossSplat.Mode.Splash, splash.mode);
        Run(1);
        Assert.NotNull(splash.spriteRenderer!.sprite);
        Assert.EndsWith(Map.tilesheet + "/splash", splash.splashAsset!.key);
    }

    private SquidBoss LakeSquid()
    {
        foreach (Entity e in Map.enemies)
        {
            if (e is SquidBoss squid)
            {
                return squid;
            }
        }
        throw new Xunit.Sdk.XunitException("no squid in the lake");
    }

    /// <summary>Whether every tile under the body is water the squid may swim: deep water or wading water.</summary>
    private bool UnderIsSquidWater(Body b)
    {
        int left = (int)MathF.Floor(b.left / 16f), right = (int)MathF.Floor((b.right - 0.01f) / 16f);
        int top = (int)MathF.Floor(-b.top / 16f), bottom = (int)MathF.Floor((-b.bottom - 0.01f) / 16f);
        for (int r = top; r <= bottom; r++)
        {
            for (int c = left; c <= right; c++)
            {
                Tile? t = Map.GetTile(c, r);
                // Shallow tiles count here as well as deep ones, and bCollision is not looked at.
                if (t == null || !(t.bWater || t.bShallow))
                {
                    return false;
                }
            }
        }
        return true;
    }

    [Fact]
    public void InTheShippedLakeTheSquidSwimsUpTheStepsWhereTheHeroWadesDryShodAndStrikesItsBar()
    {
        Start("SC/Temple/Lake");
        SquidBoss squid = LakeSquid();
        Body b = squid.body!;
        // The south steps (rows 12 and 13) and the pool's rim are wading water: not water to walkers.
        foreach ((int c, int r) in new[] { (13, 12), (13, 13), (9, 13), (13, 11) })
        {
            Tile step = Map.GetTile(c, r)!;
            Assert.True(step.bShallow && !step.bWater, $"tile {c},{r} is wading water");
        }
        // Row 14 is where the wading water ends, which fixes the stopping line expected below.
        Assert.False(Map.GetTile(13, 14)!.bShallow);

        // Sent south, the squid swims onto the steps and stops where the dry floor begins.
        squid.projectileDelay = 1000f;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            Hero.health = Hero.maxHealth;
            // Heading, movement and action time are set again before every frame, so the squid's
            // own choices cannot turn it away from the south.
            squid.direction = Character.DirectionDown;
            squid.bInputAxisMove = true;
            squid.actionTime = 10f;
            Run(1);
            Assert.True(UnderIsSquidWater(b), "the squid left its water at " + b.position);
        }
        // Row 14 begins at y = -224, so the body's lower edge must rest there, to one decimal
        // place.
        Assert.Equal(-14f * 16f, b.bottom, 1);

        // The hero on the floor below it walks up onto the steps: dry-shod, not swimming.
        Place(Hero, b.position.X, -(14f * 16f + 8f), Character.DirectionUp);
        Run(1);
        Assert.False(Hero.bInWater);
        // Read before the swing, so that any loss counts as a hit, whatever its size.
        int health = squid.health;
        Input.SetKey(Key.Space, true);
        RunUntil(() => squid.health < health, 30);
        Input.SetKey(Key.Space, false);
        Assert.True(squid.health < health, "the sword from the steps' foot reaches the squid's bar");

        // The centre of tile (9, 13), one of the wading tiles checked at the start.
        Place(Hero, 9f * 16f + 8f, -(13f * 16f + 8f), Character.DirectionUp);
        Run(2);
        Assert.False(Hero.bInWater, "the hero wades on the steps, he does not swim");
    }
}
