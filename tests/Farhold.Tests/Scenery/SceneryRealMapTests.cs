using System.Collections.Generic;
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

    /// <summary>The beach's Objects layer holds 213 animated water tiles and its Tiles layer 70 shore tiles (none at the pond, whose corner meets the sand through grass); one boat lies moored.</summary>
    [Fact]
    public void BeachHasItsWaterShoreAndBoat()
    {
        Start(Beach);
        Assert.Equal((213, 70, 1), (Count<Water>(), Count<Shore>(), Count<Boat>()));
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

    /// <summary>
    /// The beach by the boat and the town by its bonfire, in play: the scenery's picture shows whole
    /// on its own tiles, where the hero's place on the screen says the camera looks, and the hero
    /// stands on his. The pictures go to docs/captures for review.
    /// </summary>
    [Theory]
    [InlineData(Beach, 30, 19, "scenery-beach.png")]
    [InlineData(Town, 12, 12, "scenery-town.png")]
    public void CapturesSceneryInPlay(string mapId, int column, int row, string file)
    {
        Start(mapId);
        Place(Hero, column * 16f + 8f, -row * 16f - 8f, Character.DirectionDown);
        Run(20);
        Texture picture = Picture();
        (int left, int top) = ScreenOriginFrom(picture, HeroRenderer());
        Assert.InRange(column * 16 + 8 - left, picture.width / 2 - 24, picture.width / 2 + 24);

        Entity scenery = mapId == Beach ? First<Boat>() : First<Bonfire>();
        SpriteRenderer renderer = (scenery as Boat)?.spriteRenderer ?? ((Bonfire)scenery).spriteRenderer!;
        Assert.Equal((left, top), ScreenOriginFrom(picture, renderer));
        List<(int X, int Y)> drawn = ChangedPixels(picture, PictureWithout(new HashSet<Texture> { renderer.sprite!.texture }));
        Assert.True(drawn.Count > 150, $"{scenery.GetType().Name} adds only {drawn.Count} pixels");
        // Everything it draws lies within two tiles of its own tile.
        int x0 = scenery.tileColumn * 16 - left, y0 = scenery.tileRow * 16 - top;
        Assert.All(drawn, p => Assert.True(p.X >= x0 - 32 && p.X < x0 + 64 && p.Y >= y0 - 32 && p.Y < y0 + 48,
            $"{scenery.GetType().Name} at tile ({scenery.tileColumn}, {scenery.tileRow}) draws at ({p.X}, {p.Y})"));
        WriteCapture(file, picture);
    }
}
