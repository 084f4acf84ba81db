using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Scenery;

/// <summary>
/// A small map with every scenery kind, drawn with the real overworld art: a torch and two water
/// tiles from the Objects layer, shore tiles from the tile set's beach list, and a bonfire, a boat
/// and a jail from the description's entities.
/// </summary>
public abstract class SceneryMapFixture : MapFixture
{
    internal const string Sheet = "Scen";
    internal const string MapName = "T/Scenery";
    internal const int Width = 8;
    internal const int Height = 4;

    // Tile ids of the fixture's tile set.
    internal const int Grass = 0;
    internal const int WetWall = 1;
    internal const int ShoreT1 = 2;
    internal const int ShoreTlo = 3;
    internal const int ShoreUnknown = 4;
    internal const int TorchObject = 5;
    internal const int WaterObject = 6;

    internal static readonly string[] Pictures = { "torch", "bonfire", "boat", "jail", "water", "shore" };

    protected SceneryMapFixture()
    {
        GameplayClasses.Register();
    }

    /// <summary>Row 0: torch on a wet wall, a wet wall, t1, t1, tlo, an unknown code, two water objects. Entities below.</summary>
    internal Map LoadScenery(string boatPicture = "boat")
    {
        Color grass = new(0.2f, 0.6f, 0.2f, 1f);
        Color sand = new(0.9f, 0.8f, 0.5f, 1f);
        assets.Tilesheet(Sheet, grass, Color.Black, sand, sand, sand, sand, Color.White, Color.White);
        assets.Tileset(Sheet, "{\"collision\":[1],\"water\":[1],\"torch\":5,\"waterAnimation\":6,\"shoreBeach\":[" +
            "{\"key\":\"t1\",\"value\":2},{\"key\":\"tlo\",\"value\":3},{\"key\":\"zz\",\"value\":4}]}");
        CopyArt(boatPicture);
        long[] tiles = MapAssets.Filled(Width * Height, Grass + 1);
        tiles[0] = WetWall + 1;
        tiles[1] = WetWall + 1;
        tiles[2] = ShoreT1 + 1;
        tiles[3] = ShoreT1 + 1;
        tiles[4] = ShoreTlo + 1;
        tiles[5] = ShoreUnknown + 1;
        long[] objects = new long[Width * Height];
        objects[0] = TorchObject + 1;
        objects[6] = WaterObject + 1;
        objects[7] = WaterObject + 1;
        assets.Tilemap(MapName, MapAssets.TiledMap(Width, Height, ("Tiles", tiles), ("Objects", objects)));
        assets.Map(MapName, "{\"tilesheet\":\"" + Sheet + "\",\"entities\":[" +
            "{\"className\":\"Bonfire\",\"x\":1,\"y\":2},{\"className\":\"Boat\",\"x\":4,\"y\":1},{\"className\":\"Jail\",\"x\":0,\"y\":3}]}");
        return Load(MapName);
    }

    /// <summary>The overworld's scenery pictures under the fixture's sheet; the boat may come from another picture.</summary>
    private void CopyArt(string boatPicture)
    {
        string from = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Tilesheets", "Overworld");
        string to = Path.Combine(assets.root, "0", "States", "Gameplay", "Tilesheets", Sheet);
        Directory.CreateDirectory(to);
        foreach (string name in Pictures)
        {
            string source = name == "boat" && boatPicture != "boat" ? boatPicture : Path.Combine(from, name + ".png");
            File.Copy(source, Path.Combine(to, name + ".png"), true);
        }
    }

    internal static T Only<T>(Map map) where T : Entity
    {
        T? found = null;
        foreach (Entity e in map.entities)
        {
            if (e is T t)
            {
                Assert.Null(found);
                found = t;
            }
        }
        Assert.NotNull(found);
        return found!;
    }

    internal static void Step(Map map, float seconds)
    {
        Osprel.Time.SetDeltaTimeForTesting(seconds);
        map.SpritesheetUpdate();
        map.RenderUpdate();
    }
}
