using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using TestSupport;

namespace Farhold.Tests.Rendering;

/// <summary>The cave and the temple are dark but round their torches, fires and the hero; every other room is lit as before.</summary>
[Collection("Engine")]
public class DarknessTests : DarkRoomFixture
{
    private const string Cave = "Gullreach/Overworld/Cave";
    private const string CaveNook = "Gullreach/Overworld/CaveNook";
    private const string TempleEntrance = "SC/Temple/Entrance";

    /// <summary>
    /// Light measured against the same frame without the darkness: the floor under a wall torch keeps
    /// most of its light, a corner of floor no torch or hero reaches keeps little. (Map tiles: torch,
    /// the floor just below it, a far floor tile, where the hero waits.)
    /// </summary>
    [Theory]
    [InlineData(Cave, 8, 2, 3, 10, 20, 11, 0.8, 0.3)]
    [InlineData(Cave, 17, 2, 3, 10, 20, 11, 0.8, 0.3)]
    [InlineData(TempleEntrance, 9, 2, 3, 9, 20, 10, 0.8, 0.45)]
    [InlineData(TempleEntrance, 15, 2, 20, 4, 3, 10, 0.8, 0.45)]
    public void FloorNearATorchIsLitAndFloorFarFromEveryLightIsDark(string mapId, int nearColumn, int nearRow, int farColumn, int farRow, int heroColumn, int heroRow, double nearAtLeast, double farAtMost)
    {
        Start(mapId);
        Vector2 hero = TileCentre(heroColumn, heroRow);
        Place(Hero, hero.X, hero.Y, Character.DirectionDown);
        Run(2);
        Assert.NotNull(Map.lightMap);
        Assert.Equal(1, MultiplyCommands());
        Texture dark = Picture();
        Texture lit = PictureWithoutDarkness();
        double near = LightAt(dark, lit, ScreenOf(TileCentre(nearColumn, nearRow)));
        double far = LightAt(dark, lit, ScreenOf(TileCentre(farColumn, farRow)));
        Assert.True(near >= nearAtLeast, $"{mapId}: the floor below the torch keeps {near:0.00} of its light");
        Assert.True(far <= farAtMost, $"{mapId}: the floor far from every light keeps {far:0.00} of its light");
        if (mapId == Cave && nearColumn == 8)
        {
            WriteCapture("cave-dark-torches.png", dark);
        }
        else if (mapId == TempleEntrance && nearColumn == 9)
        {
            WriteCapture("temple-dark.png", dark);
        }
    }

    /// <summary>In the nook, which has no torch, the hero's own light shows the floor round him and not the far wall's foot.</summary>
    [Fact]
    public void TheHerosLightShowsTheFloorRoundHimInARoomWithoutTorches()
    {
        Start(CaveNook);
        Vector2 hero = TileCentre(3, 2);
        Place(Hero, hero.X, hero.Y, Character.DirectionDown);
        Run(2);
        Texture dark = Picture();
        Texture lit = PictureWithoutDarkness();
        Vector2 beside = new(hero.X + 14f, hero.Y + 4f);
        double round = LightAt(dark, lit, ScreenOf(beside));
        double far = LightAt(dark, lit, ScreenOf(TileCentre(9, 5)));
        Assert.True(round >= 0.6, $"beside the hero the floor keeps {round:0.00} of its light");
        Assert.True(far <= 0.3, $"across the nook the floor keeps {far:0.00} of its light");
    }

    /// <summary>A torch's fireball carries its light: the dark floor it flies over lights up while it is there, and not once it has gone.</summary>
    [Fact]
    public void AFireballLightsTheDarkFloorItCrosses()
    {
        Start(Cave);
        Vector2 hero = TileCentre(20, 11);
        Place(Hero, hero.X, hero.Y, Character.DirectionDown);
        TorchProjectile fireball = FirstTorchFireball();
        Vector2 spot = TileCentre(4, 9);
        fireball.body!.TeleportPosition(spot.X, spot.Y);
        fireball.Enable();
        fireball.body.velocity = Vector2.Zero;
        Run(1);
        Assert.True(fireball.bEnabled);
        (int X, int Y) below = ScreenOf(new Vector2(spot.X, spot.Y - 12f));
        double flying = LightAt(Picture(), PictureWithoutDarkness(), below);
        fireball.Disable();
        Run(1);
        double gone = LightAt(Picture(), PictureWithoutDarkness(), below);
        Assert.True(flying >= 0.6, $"under the fireball the floor keeps {flying:0.00} of its light");
        Assert.True(gone <= 0.3, $"once it has gone the floor keeps {gone:0.00}");
    }

    private TorchProjectile FirstTorchFireball()
    {
        foreach (Entity e in Map.enemies)
        {
            if (e is Torch torch && torch.projectile != null)
            {
                return torch.projectile;
            }
        }
        Assert.Fail("the cave has no torch");
        return null!;
    }

    /// <summary>A lit room makes no light map and draws no multiply, so its pictures are exactly as before.</summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Beach")]
    [InlineData("Gullreach/Dungeon/Entrance")]
    [InlineData("Gullreach/Overworld/Town")]
    public void ALitRoomDrawsNoDarkness(string mapId)
    {
        Start(mapId);
        Run(2);
        Assert.Null(Map.lightMap);
        Assert.Equal(0, MultiplyCommands());
    }

    /// <summary>Going in and out of dark rooms reuses the light records: the pool stops growing after the first round.</summary>
    [Fact]
    public void DarkRoomsEnteredAgainReuseTheirLightRecords()
    {
        Start(TempleEntrance);
        int after = -1;
        for (int round = 0; round < 3; round++)
        {
            WalkThrough("ToWest", "SC/Temple/West");
            WalkThrough("FromEntrance", TempleEntrance);
            if (round == 0)
            {
                after = World.lights.count;
            }
        }
        Assert.Equal(after, World.lights.count);
        int shining = 0;
        for (int i = 0; i < World.lights.count; i++)
        {
            LightSource light = World.lights.Get(i);
            if (light.anchor != null)
            {
                Assert.False(light.anchor.isDestroyedObject, "a light still held by a room left behind");
                shining++;
            }
        }
        // The hero's and the entrance's two torches.
        Assert.Equal(3, shining);
    }

    private void WalkThrough(string warpId, string expectedMap)
    {
        Farhold.States.Gameplay.Warp warp = Map.GetWarp(warpId)!;
        PlaceBefore(DoorOf(warpId));
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }

    /// <summary>Only the cave's three rooms, the quarry's chasm and the temple's rooms ask for darkness; every other shipped room is lit.</summary>
    [Fact]
    public void OnlyTheCaveTheQuarrysChasmAndTheTempleAreDark()
    {
        string root = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps");
        var dark = new List<string>();
        foreach (string file in Directory.GetFiles(root, "map.json", SearchOption.AllDirectories))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.TryGetProperty("darkness", out JsonElement value) && value.GetDouble() > 0)
            {
                dark.Add(Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
            }
        }
        dark.Sort(System.StringComparer.Ordinal);
        var expected = new List<string> { Cave, CaveNook, "Gullreach/Overworld/Grotto", "Gullreach/Quarry/Chasm", "SC/Interiors/SeaCave" };
        foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Root(), "content", "maps", "SC", "Temple"), "*.txt"))
        {
            if (Path.GetFileName(file) != "maproot.txt")
            {
                expected.Add("SC/Temple/" + Path.GetFileNameWithoutExtension(file));
            }
        }
        expected.Sort(System.StringComparer.Ordinal);
        Assert.Equal(expected, dark);
    }
}
