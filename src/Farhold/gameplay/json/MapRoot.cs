using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>A map root (an overworld or a dungeon): its rooms on a 7 × 7 grid and its overworld areas.</summary>
public sealed class MapRoot
{
    public string type = "";
    public List<MapRootRoom> rooms = new();
    public List<MapRootArea> areas = new();

    internal const string strFileName = "/maproot";
    internal const string strTypeDungeon = "dungeon";
    internal const string strTypeOverworld = "overworld";
    internal const int gridSize = 7;

    /// <summary>The description of a map root; null when missing (the map then belongs to no root).</summary>
    internal static MapRoot? Load(string mapRootName)
    {
        if (!MapNames.IsValid(mapRootName))
        {
            return null;
        }
        return JsonFiles.Read<MapRoot>(AssetResources.LoadTextAsset(Directories.maps + mapRootName + strFileName));
    }
}
