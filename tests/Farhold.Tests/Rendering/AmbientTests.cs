using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;
using TestSupport;

namespace Farhold.Tests.Rendering;

/// <summary>The air a room's data asks for and the glints on open water: drawn in the picture, seeded by the run, softer with reduced flashes.</summary>
[Collection("Engine")]
public class AmbientTests : RealMapFixture
{
    private const string Forest = "Gullreach/Overworld/Forest";
    private const string DeepForest = "Gullreach/Overworld/DeepForest";
    private const string Harbour = "Gullreach/Overworld/Harbour";
    private const string Grotto = "Gullreach/Overworld/Grotto";
    private const string Cave = "Gullreach/Overworld/Cave";

    /// <summary>
    /// Every kind in a shipped room of its own: its dots are in the picture (the frame drawn again
    /// without them differs), and each changed pixel lies under one of them.
    /// </summary>
    [Theory]
    [InlineData(Forest, AmbientParticles.strLeaves, "ambient-leaves.png")]
    [InlineData(DeepForest, AmbientParticles.strFireflies, "ambient-fireflies.png")]
    [InlineData(Harbour, AmbientParticles.strSpray, "ambient-spray.png")]
    [InlineData(Hall, AmbientParticles.strDust, "ambient-dust.png")]
    [InlineData("SC/Island/Jungle", AmbientParticles.strFireflies, null)]
    [InlineData("SC/Temple/Crypt", AmbientParticles.strDust, null)]
    public void EachKindShowsItsParticlesInTheRoomsPicture(string mapId, string kind, string? capture)
    {
        Start(mapId);
        Run(90);
        Assert.Equal(kind, Map.jsonMap!.ambient);
        AmbientParticles particles = Assert.IsType<AmbientParticles>(Map.ambientParticles);
        DotRenderer dots = particles.renderer!;
        Assert.True(dots.dotCount >= 3, $"{mapId}: {dots.dotCount} dots");
        Texture with = Picture();
        List<(int X, int Y)> changed = ChangedPixels(with, PictureWithout(new HashSet<Texture> { dots.texture }));
        // Dust in a dark room shows only near a light; elsewhere every kind shows plainly.
        Assert.True(changed.Count >= 3, $"{mapId}: {changed.Count} pixels show the {kind}");
        foreach ((int x, int y) in changed)
        {
            Assert.True(UnderADot(dots, x, y) || (Map.waterSparkles != null && UnderADot(Map.waterSparkles.renderer!, x, y)), $"{mapId}: ({x}, {y}) changed under no dot");
        }
        if (capture != null)
        {
            WriteCapture(capture, with);
        }
    }

    [Fact]
    public void FirefliesShineThroughTheDarkWhileDustLiesUnderIt()
    {
        Start(Grotto);
        Run(90);
        Assert.NotNull(Map.lightMap);
        DotRenderer flies = Map.ambientParticles!.renderer!;
        Assert.True(flies.sortingOrder > Map.lightMap!.sortingOrder);
        // Out in the dark, away from the hero's light, a firefly still shows nearly at its own colour.
        List<(int X, int Y)> changed = ChangedPixels(Picture(), PictureWithout(new HashSet<Texture> { flies.texture }));
        Assert.True(changed.Count >= 3, changed.Count + " pixels show the fireflies in the dark grotto");
        WriteCapture("ambient-fireflies-dark.png");

        Start(Cave);
        Assert.True(Map.ambientParticles!.renderer!.sortingOrder < Map.lightMap!.sortingOrder);
    }

    /// <summary>Two runs with one seed show the same dots frame for frame; another seed shows others.</summary>
    [Fact]
    public void ASeededRunRepeatsItsParticlesAndAnotherSeedMovesThem()
    {
        List<string> first = DotsAfter(Forest, 5, 150);
        List<string> again = DotsAfter(Forest, 5, 150);
        List<string> other = DotsAfter(Forest, 6, 150);
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Glints come and go on open water only (water on all eight sides), and show in the picture.</summary>
    [Fact]
    public void GlintsAppearOnlyOnOpenWaterAndShowInThePicture()
    {
        Start(Harbour);
        WaterSparkles sparkles = Assert.IsType<WaterSparkles>(Map.waterSparkles);
        Assert.True(sparkles.tileCount > 20, sparkles.tileCount + " open water tiles");
        DotRenderer dots = sparkles.renderer!;
        int seen = 0, shown = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            Run(1);
            for (int i = 0; i < dots.dotCount; i++)
            {
                dots.GetDot(i, out Vector2 place, out _, out _);
                int column = (int)MathF.Floor(place.X / 16f), row = (int)MathF.Floor(-place.Y / 16f);
                Assert.True(WaterSparkles.IsOpenWater(Map, column, row), $"a glint at ({place.X}, {place.Y}) on tile ({column}, {row})");
                seen++;
            }
            if (frame % 30 == 29 && dots.dotCount > 0)
            {
                shown += ChangedPixels(Picture(), PictureWithout(new HashSet<Texture> { dots.texture })).Count;
            }
        }
        Assert.True(seen > 20, seen + " glint dots in four seconds");
        Assert.True(shown > 0, "no glint showed in the picture");

        // A room without open water makes none.
        Start(House);
        Assert.Null(Map.waterSparkles);
    }

    /// <summary>Reduced flashes: fireflies glow steadily instead of blinking to full, glints stay single soft pixels.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedFlashesSoftenTheFirefliesAndTheGlints(bool bReduced)
    {
        Start(DeepForest);
        Settings.SetInt(Settings.strSettingFlashes, bReduced ? Settings.flashesReduced : 0);
        float brightest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            Run(1);
            DotRenderer flies = Map.ambientParticles!.renderer!;
            for (int i = 0; i < flies.dotCount; i++)
            {
                flies.GetDot(i, out _, out _, out Color colour);
                brightest = MathF.Max(brightest, colour.a);
            }
        }
        Assert.True(bReduced ? brightest < 0.8f : brightest > 0.95f, $"reduced {bReduced}: the brightest firefly dot has alpha {brightest:0.00}");

        Start(Harbour);
        Settings.SetInt(Settings.strSettingFlashes, bReduced ? Settings.flashesReduced : 0);
        int wide = 0, any = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            Run(1);
            DotRenderer glints = Map.waterSparkles!.renderer!;
            for (int i = 0; i < glints.dotCount; i++)
            {
                glints.GetDot(i, out _, out Vector2 size, out _);
                any++;
                wide += size.X > 1f || size.Y > 1f ? 1 : 0;
            }
        }
        Assert.True(any > 0);
        Assert.Equal(bReduced, wide == 0);
    }

    /// <summary>
    /// The harbour's spray and glints step without allocating (the room's play allocates now and then
    /// of its own, so its air is measured alone, over the part of the harbour in view).
    /// </summary>
    [Fact]
    public void SprayAndGlintsStepWithoutAllocating()
    {
        Start(Harbour);
        Run(60);
        Assert.NotNull(Map.ambientParticles);
        Assert.NotNull(Map.waterSparkles);
        for (int i = 0; i < 120; i++)
        {
            Map.UpdateAmbient(Frame);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Map.UpdateAmbient(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Map.ambientParticles!.liveCount > 0);
    }

    [Fact]
    public void AWordThatIsNoKindMakesNoParticles()
    {
        Start(Forest);
        Assert.False(new AmbientParticles().Init(Map.gameObject, "snow", Map, 1));
        Assert.Equal(-1, AmbientParticles.KindOf("snow"));
        Assert.Equal(-1, AmbientParticles.KindOf(""));
    }

    private List<string> DotsAfter(string mapId, int seed, int frames)
    {
        GameLauncher.ResetServices();
        string data = Path.Combine(dataDir, "seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string debugPath = Path.Combine(data, "debug.json");
        File.WriteAllText(debugPath, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + mapId + "\"}");
        backend = new HeadlessBackend();
        host = GameLauncher.Boot(backend, new LaunchOptions { stateName = "Gameplay", dataDir = data, assetsDir = RepoPaths.Assets(), debugPath = debugPath, seed = seed });
        RunUntil(FadedIn, 120);
        var seen = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            Run(1);
            DotRenderer dots = Map.ambientParticles!.renderer!;
            for (int i = 0; i < dots.dotCount; i++)
            {
                dots.GetDot(i, out Vector2 place, out Vector2 size, out Color colour);
                seen.Add(FormattableString.Invariant($"{frame}:{place.X},{place.Y},{size.X},{colour.a:0.000}"));
            }
        }
        return seen;
    }

    /// <summary>Whether a screen pixel lies in one of the renderer's dots this frame.</summary>
    private bool UnderADot(DotRenderer dots, int x, int y)
    {
        Vector3 origin = dots.gameObject.position;
        for (int i = 0; i < dots.dotCount; i++)
        {
            dots.GetDot(i, out Vector2 place, out Vector2 size, out _);
            (int left, int top) = ScreenOf(new Vector2(origin.X + place.X, origin.Y + place.Y));
            if (x >= left - 1 && x <= left + (int)size.X && y >= top - 1 && y <= top + (int)size.Y)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The screen pixel showing a world point, from the camera as it was drawn (shake included).</summary>
    private (int X, int Y) ScreenOf(Vector2 world)
    {
        Vector2 camera = World.playerCamera!.GetShownPosition();
        return ((int)MathF.Floor(world.X - camera.X + Display.picture!.width * 0.5f + 0.5f), (int)MathF.Floor(camera.Y - world.Y + Display.picture.height * 0.5f + 0.5f));
    }
}
