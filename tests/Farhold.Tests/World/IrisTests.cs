using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Rendering;

namespace Farhold.Tests.Worlds;

/// <summary>Dungeon and boss doors close an iris on the hero and open it on him in the new room; other doors fade or scroll as before.</summary>
[Collection("Engine")]
public class IrisTests : DarkRoomFixture
{
    private const int hudRight = 128;
    private const int hudBottom = 40;

    /// <summary>Which doors of the shipped maps take the iris.</summary>
    [Theory]
    [InlineData(OutsideDungeon, "ToDungeon", true)]
    [InlineData(Entrance, "FromOutside", true)]
    [InlineData("SC/Island/TempleGate", "ToTemple", true)]
    [InlineData("Gullreach/Dungeon/Antechamber", "ToBoss", true)]
    [InlineData("Gullreach/Dungeon/Boss", "FromAntechamber", true)]
    [InlineData("SC/Temple/Hall", "ToLake", true)]
    [InlineData(Entrance, "ToHall", false)]
    [InlineData(Town, "HouseDoor", false)]
    [InlineData("Gullreach/Overworld/Cave", "ToNook", false)]
    [InlineData(Beach, "CaveMouth", false)]
    [InlineData("Gullreach/Overworld/Cave", "ToBeach", false)]
    public void TheIrisTakesDungeonAndBossDoorsOnly(string mapId, string warpId, bool bIris)
    {
        Start(mapId);
        Warp? warp = Map.GetWarp(warpId);
        Assert.NotNull(warp);
        Assert.Equal(bIris, World.UsesIris(warp!));
    }

    /// <summary>
    /// Half-way through the close, a disc of the old room round the hero is all that shows: every pixel
    /// outside its radius is black, the room shows inside it, and later it is smaller. It opens on the hero
    /// in the new room.
    /// </summary>
    [Fact]
    public void TheIrisClosesOnTheHeroAndOpensOnHimInTheNewRoom()
    {
        Start(OutsideDungeon);
        PlaceBefore(DoorOf("ToDungeon"));
        Input.SetKey(Key.UpArrow, true);
        RunUntil(() => World.IsTransitioning(), 120);
        Input.SetKey(Key.UpArrow, false);
        Assert.Same(World.circleTransition, World.mapChangeTransition);
        Assert.False(World.bScrollTransition);
        Farhold.Transitions.Circle.Transition iris = World.circleTransition!;
        RunUntil(() => iris.GetNormalizedTime() >= 0.5f, 60);
        float half = AssertDisc(Picture(), iris, "half-way closed");
        if (half > 0f)
        {
            WriteCapture("iris-half-closed.png");
        }
        RunUntil(() => iris.GetNormalizedTime() >= 0.75f, 60);
        float later = AssertDisc(Picture(), iris, "three quarters closed");
        Assert.True(later < half - 10f, $"the disc shrinks: {half:0} then {later:0} pixels");
        RunUntil(() => Save.Instance().mapName == Entrance && iris.GetDirection() < 0 && iris.GetNormalizedTime() <= 0.5f, 120);
        AssertDisc(Picture(), iris, "half-way open in the entrance");
        RunUntil(() => !World.IsTransitioning(), 120);
        Assert.False(iris.iris.enabled);
    }

    /// <summary>Checks the disc round the iris's centre on the picture and gives its radius in pixels.</summary>
    private float AssertDisc(Texture picture, Farhold.Transitions.Circle.Transition iris, string when)
    {
        (int cx, int cy) = ScreenOf(iris.iris.centre);
        (int hx, int hy) = ScreenOf(new Vector2(Hero.sceneObject!.position.X, Hero.sceneObject.position.Y + 10f));
        Assert.True(Math.Abs(cx - hx) <= 2 && Math.Abs(cy - hy) <= 2, $"{when}: the disc is centred at ({cx}, {cy}), the hero at ({hx}, {hy})");
        float r = IrisRenderer.RadiusInPixels(iris.iris.opening, cx + 0.5f, cy + 0.5f, picture.width, picture.height);
        int inside = 0, insideShown = 0, outsideLit = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                if (x < hudRight && y < hudBottom)
                {
                    // The heads-up display draws over every cover.
                    continue;
                }
                Color c = picture.GetPixel(x, y);
                bool black = c.r == 0f && c.g == 0f && c.b == 0f;
                if (d > r + 2f && !black)
                {
                    outsideLit++;
                }
                else if (d < r - 2f)
                {
                    inside++;
                    insideShown += black ? 0 : 1;
                }
            }
        }
        Assert.True(outsideLit == 0, $"{when}: {outsideLit} pixels outside the disc of radius {r:0} are not black");
        Assert.True(inside > 200 && insideShown > inside * 0.9, $"{when}: {insideShown} of {inside} pixels inside the disc show the room");
        return r;
    }
}
