using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>The tile-map file (an export of a common tile editor); only these fields are read.</summary>
public sealed class Tilemap
{
    public string backgroundcolor = "";
    public int width;
    public int height;
    public List<TilemapLayer> layers = new();

    internal const string strFileName = "/tilemap";
    internal const string strLooseExtension = ".json";
    internal const string strLayerTiles = "Tiles";
    internal const string strLayerOverlay = "Overlay";
    internal const string strLayerObjects = "Objects";
    internal const string strLayerTerrain = "Terrain";

    /// <summary>The most cells a room may have: some two hundred times the largest room, far below what exhausts memory.</summary>
    internal const long maxCells = 1L << 18;

    /// <summary>
    /// Whether a grid of that many columns and rows can be held, in cells and in pixels; sizes are
    /// multiplied in 64 bits so none wraps. Layers may hold more or fewer entries than the grid: each
    /// cell reads its entry when there is one.
    /// </summary>
    internal static bool FitsGrid(long columns, long rows, int tileWidth, int tileHeight)
    {
        return columns > 0 && rows > 0 && columns * rows <= maxCells
            && columns * tileWidth <= int.MaxValue && rows * tileHeight <= int.MaxValue;
    }

    /// <summary>The first layer of that name, or null.</summary>
    internal TilemapLayer? GetLayer(string name)
    {
        foreach (TilemapLayer layer in layers)
        {
            if (layer.name == name)
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>The tile map of a map by its full name; null when there is none (the map is then drawn from pictures).</summary>
    internal static Tilemap? Load(string mapName)
    {
        if (!MapNames.IsValid(mapName))
        {
            return null;
        }
        return recent.Get(mapName, readFile);
    }

    /// <summary>Starts reading a map's tile map on a worker thread, so entering it later reads nothing.</summary>
    internal static void ReadAhead(string mapName)
    {
        if (MapNames.IsValid(mapName))
        {
            recent.ReadAhead(mapName, readFile);
        }
    }

    // A room and the rooms beside it: enough for a walk to and fro across any edge.
    private static readonly RecentRecords<Tilemap> recent = new(8);
    private static readonly System.Func<string, Tilemap?> readFile = ReadFile;

    private static Tilemap? ReadFile(string mapName)
    {
        return JsonFiles.Read<Tilemap>(AssetResources.LoadTextAsset(Directories.maps + mapName + strFileName, strLooseExtension));
    }

    internal static void ResetStatics()
    {
        recent.Clear();
    }
}
