/*
 * Builds a frog by hand in the shipped hall and checks every landing index it collects against the
 * tiles around it, then makes it leap three times and checks where it comes down. The frog is set
 * up in a fixed order, Init, position, PostInit, joining the map's enemies and PostInitEnemies,
 * before its landing list is read.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>The frog set down in the game's own dungeon hall, among its pillars, holes and chest: it lands only on open floor.</summary>
[Collection("Engine")]
public class FrogBossRealMapTests : RealMapFixture
{
    [Fact]
    public void InTheShippedHallEveryLandingSpotHasOpenFloorForTheWholeBody()
    {
        Start(Hall);
        FrogBoss frog = Assert.IsType<FrogBoss>(Map.CreateEntity(States.Gameplay.Namespaces.enemies + "FrogBoss", true));
        frog.Init();
        frog.body!.TeleportPosition(8 * 16, -8 * 16);
        frog.PostInit();
        Map.enemies.Add(frog);
        frog.PostInitEnemies();
        int columns = Map.tileColumns;
        int rows = Map.tiles.Length / columns;
        Assert.NotEmpty(frog.availableTileIndexes);
        int open = 0;
        for (int i = 0; i < Map.tiles.Length; i++)
        {
            open += IsOpen(Map.tiles[i]) ? 1 : 0;
        }
        // Strictly fewer than the open tiles, so a list of every open tile would fail.
        Assert.True(frog.availableTileIndexes.Count < open);
        foreach (int index in frog.availableTileIndexes)
        {
            int column = index % columns, row = index / columns;
            // Column 3 reaches back to 0 and columns - 3 forward to columns - 1, so the index
            // below cannot wrap into a neighbouring row.
            Assert.InRange(column, 3, columns - 3);
            Assert.InRange(row, 3, rows - 3);
            for (int r = row - 3; r <= row + 2; r++)
            {
                for (int c = column - 3; c <= column + 2; c++)
                {
                    Assert.True(IsOpen(Map.tiles[c + r * columns]), "landing at " + column + "," + row + " covers " + c + "," + r);
                }
            }
        }
        // A few leaps in the real room.
        for (int leap = 0; leap < 3; leap++)
        {
            frog.jumpState = 1;
            RunUntil(() => frog.jumpState == 5, 600);
            Vector2 p = frog.body.position;
            // World y is negative downwards; (128, -128) becomes tile (8, 8), index 8 + 8 *
            // columns.
            Assert.Contains((int)(p.X / 16f) + (int)(-p.Y / 16f) * columns, frog.availableTileIndexes);
            RunUntil(() => frog.jumpState == 0, 60);
        }
    }

    private static bool IsOpen(Tile t) => !t.bCollision && !t.bShortCollision && !t.bHole && !t.bWater && t.block == null && t.warp == null && t.treasureChest == null;
}
