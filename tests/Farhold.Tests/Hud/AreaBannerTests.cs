using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Hud;

/// <summary>An area's name drops in the first time the area is entered, and never again in that save.</summary>
[Collection("Engine")]
public class AreaBannerTests : RealMapFixture
{
    // The plate's text colour, #FFE9A0.
    private static readonly Color nameColour = Color.FromBytes(0xFF, 0xE9, 0xA0);

    /// <summary>
    /// Dropped outside the ruins by a debug start, no name shows; the ruins entered for the first time
    /// show theirs; out again and back in, nothing: the text's pixels are there on a first entry and never
    /// on the second. Another room of the ruins, never entered but in a root already visited, shows nothing.
    /// </summary>
    [Fact]
    public void TheNameShowsOnTheFirstEntryAndNotOnTheSecond()
    {
        Start(OutsideDungeon);
        AssertNoName(60);

        WalkThroughDoor("ToDungeon", Entrance);
        Assert.Equal("The Old Ruins", ShownName());
        WriteCapture("area-banner.png");
        RunUntil(() => !World.areaBanner!.IsShowing(), 400);

        WalkThroughDoor("FromOutside", OutsideDungeon);
        AssertNoName(240);
        WalkThroughDoor("ToDungeon", Entrance);
        AssertNoName(240);
        WalkThroughDoor("ToHall", Hall);
        AssertNoName(240);
    }

    /// <summary>Which arrivals name their area, in a root already visited: a map with a name of its own does, on its first entry; another does not.</summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Cave", "The Cold Hollow")]
    [InlineData("Gullreach/Overworld/Town", "")]
    [InlineData("Gullreach/Overworld/Forest", "")]
    public void AMapsOwnNameShowsOnItsFirstEntryInAVisitedRoot(string mapId, string name)
    {
        Start(OutsideDungeon);
        World.AnnounceArea(mapId, Farhold.States.Gameplay.Game2D.World.GetMapRootNameFromMapName(mapId));
        Assert.Equal(name.Length > 0, World.areaBanner!.IsPending());
        if (name.Length > 0)
        {
            Assert.Equal(name, World.areaBanner.text);
            Save.Instance().SetBoolean(Map.GetVisitedId(mapId), true);
            World.areaBanner.Show("");
            World.AnnounceArea(mapId, "Gullreach/Overworld");
            Assert.False(World.areaBanner.IsPending(), "a second entry names the map again");
        }
    }

    /// <summary>Every area name is there in every language, and each names a map root or a map that exists.</summary>
    [Theory]
    [InlineData("English", "Gullreach/Dungeon", "The Old Ruins")]
    [InlineData("German", "Gullreach/Dungeon", "Die alten Ruinen")]
    [InlineData("French", "Gullreach/Dungeon", "Les Vieilles Ruines")]
    [InlineData("German", "SC/Temple", "Der versunkene Tempel")]
    [InlineData("French", "SC/Temple", "Le Temple englouti")]
    [InlineData("French", "Gullreach/Overworld", "Île de Gullreach")]
    [InlineData("English", "Gullreach/Quarry", "The Old Quarry")]
    [InlineData("German", "Gullreach/Quarry", "Der alte Steinbruch")]
    [InlineData("French", "Gullreach/Quarry", "La Vieille Carrière")]
    public void EachLanguageNamesEveryArea(string language, string id, string name)
    {
        GameLauncher.ResetServices();
        string path = Path.Combine(RepoPaths.Assets(), "0", "Localization", language + ".json");
        Farhold.Json.Localization.LanguageData? data = JsonRecords.Read<Farhold.Json.Localization.LanguageData>(File.ReadAllText(path));
        Assert.NotNull(data);
        Assert.Equal(6, data!.areas.Count);
        Assert.Contains(data.areas, a => a.id == id && a.name == name);
        foreach (Farhold.Json.Localization.Area area in data.areas)
        {
            string folder = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps", area.id);
            Assert.True(File.Exists(Path.Combine(folder, "maproot.json")) || File.Exists(Path.Combine(folder, "map.json")), area.id + " is no map root or map");
        }
    }

    /// <summary>Waits for the plate to come to rest and reads the name on it; its text's pixels are on the screen.</summary>
    private string ShownName()
    {
        AreaBanner banner = World.areaBanner!;
        RunUntil(() => banner.IsShowing(), 120);
        Run((int)(AreaBanner.slideLength * 60f) + 4);
        Assert.True(banner.IsShowing());
        Assert.True(NamePixels(Picture()) >= 40, "the name's text is not on the screen");
        return banner.text;
    }

    /// <summary>Over the frames after arriving, no plate and none of its text's pixels.</summary>
    private void AssertNoName(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
            Assert.False(World.areaBanner!.IsShowing() || World.areaBanner.IsPending(), "a name shows on a second entry");
            if (i % 30 == 0)
            {
                Assert.Equal(0, NamePixels(Picture()));
            }
        }
    }

    private static int NamePixels(Texture picture)
    {
        int count = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                if (picture.GetPixel(x, y) == nameColour)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private void WalkThroughDoor(string warpId, string expectedMap)
    {
        PlaceBefore(DoorOf(warpId));
        Walk(Map.GetWarp(warpId)!, expectedMap);
    }

    private void Walk(Warp warp, string expectedMap)
    {
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }
}
