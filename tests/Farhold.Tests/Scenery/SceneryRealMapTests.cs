using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Scenery;

[Collection("Engine")]
public class SceneryRealMapTests : RealMapFixture
{
    private int Count<T>() where T : Entity
    {
        int n = 0;
        foreach (Entity e in Map.entities)
        {
            n += e is T ? 1 : 0;
        }
        return n;
    }

    private T First<T>() where T : Entity
    {
        return (T)Map.entities.Find(e => e is T)!;
    }

    /// <summary>The beach's Objects layer holds 228 animated water tiles and its Tiles layer 69 shore tiles; one boat lies moored.</summary>
    [Fact]
    public void BeachHasItsWaterShoreAndBoat()
    {
        Start(Beach);
        Assert.Equal((228, 69, 1), (Count<Water>(), Count<Shore>(), Count<Boat>()));
        Boat boat = First<Boat>();
        Assert.Equal((31, 22), (boat.tileColumn, boat.tileRow));
        for (int r = 0; r < 2; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                Tile tile = Map.GetTile(31 + c, 22 + r)!;
                Assert.True(tile.bShortCollision && !tile.bCollision && !tile.bWater, "boat tile " + c + "," + r);
            }
        }
        Water water = First<Water>();
        int before = water.spritesheet!.frame;
        Run(12);
        Assert.NotEqual(before, water.spritesheet.frame);
        Assert.Same(water.asset!.spriteArray![water.spritesheet.frame], water.spriteRenderer!.sprite);
    }

    [Fact]
    public void TownBonfireBlocksItsTileAndFlickers()
    {
        Start(Town);
        Bonfire bonfire = First<Bonfire>();
        Assert.True(Map.GetTile(12, 10)!.bShortCollision);
        int before = bonfire.spritesheet!.frame;
        Run(10);
        Assert.NotEqual(before, bonfire.spritesheet.frame);
    }

    [Fact]
    public void DungeonTorchesComeFromTheObjectsLayer()
    {
        Start(Entrance);
        Assert.Equal(2, Count<Torch>());
        Torch torch = First<Torch>();
        Tile tile = Map.GetTile(torch.tileColumn, torch.tileRow)!;
        Assert.True(tile.bShortCollision && !tile.bCollision);
        Assert.True(torch.spritesheet!.IsCurrentAnimationName("lit"));
    }

    /// <summary>Writes the beach by the boat and the town by its bonfire to docs/captures.</summary>
    [Theory]
    [InlineData(Beach, 30, 19, "scenery-beach.png")]
    [InlineData(Town, 12, 12, "scenery-town.png")]
    public void CapturesSceneryInPlay(string mapId, int column, int row, string file)
    {
        Start(mapId);
        Place(Hero, column * 16f + 8f, -row * 16f - 8f, Character.DirectionDown);
        Run(20);
        WriteCapture(file);
    }
}
