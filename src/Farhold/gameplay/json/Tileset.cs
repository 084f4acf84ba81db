using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>What the tiles of one tile sheet are: solid, water, ice, holes, terrain markers, object markers and shores.</summary>
public sealed class Tileset
{
    public string cameraColor = "";
    public string shadowColor = "";
    public string waterShadowColor = "";
    public string music = "";
    public List<int> collision = new();
    public List<int> shortCollision = new();
    public List<int> water = new();
    public List<int> ice = new();
    // Wading water: dry ground for walkers, water for a body that lives in water.
    public List<int> shallows = new();
    public List<int> terrainLevels = new();
    public List<int> ignoreTerrainLevels = new();
    public List<int> holes = new();
    public List<int> bushes = new();
    public int jar = -1;
    public int rock = -1;
    public int torch = -1;
    public int floorSpikes = -1;
    public int waterAnimation = -1;
    public List<Farhold.Json.KeyValuePairInt> shoreBeach = new();

    internal const string strFileName = "/tileset";

    /// <summary>The terrain level of a "Terrain" cell: the 1-based place of (value − 1) in terrainLevels, the first if listed twice; 0 when unlisted or empty.</summary>
    internal int GetTerrainLevel(int cellValue)
    {
        if (cellValue <= 0)
        {
            return 0;
        }
        int index = terrainLevels.IndexOf(cellValue - 1);
        return index + 1;
    }

    /// <summary>What an "Objects" id creates; bushes are tested first, then jar, rock, torch, floor spikes and water.</summary>
    internal TilesetObject GetObject(int objectId)
    {
        if (objectId < 0)
        {
            return TilesetObject.None;
        }
        if (bushes.Contains(objectId))
        {
            return TilesetObject.Bush;
        }
        if (objectId == jar)
        {
            return TilesetObject.Jar;
        }
        if (objectId == rock)
        {
            return TilesetObject.Rock;
        }
        if (objectId == torch)
        {
            return TilesetObject.Torch;
        }
        if (objectId == floorSpikes)
        {
            return TilesetObject.FloorSpikes;
        }
        return objectId == waterAnimation ? TilesetObject.WaterAnimation : TilesetObject.None;
    }

    /// <summary>The tile set of a tile sheet; null when missing (every list then stays empty for the caller's defaults).</summary>
    internal static Tileset? Load(string tilesheetName)
    {
        if (!MapNames.IsValid(tilesheetName))
        {
            return null;
        }
        return recent.Get(tilesheetName, readFile);
    }

    // Every sheet the game has, so no room change reads one again.
    private static readonly RecentRecords<Tileset> recent = new(8);
    private static readonly System.Func<string, Tileset?> readFile = ReadFile;

    private static Tileset? ReadFile(string tilesheetName)
    {
        return JsonFiles.Read<Tileset>(AssetResources.LoadTextAsset(Directories.tilesheets + tilesheetName + strFileName));
    }

    internal static void ResetStatics()
    {
        recent.Clear();
    }
}
