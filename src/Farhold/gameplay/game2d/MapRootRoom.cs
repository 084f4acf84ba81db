using System.Collections.Generic;

namespace Farhold.States.Gameplay;

/// <summary>One room of a map root: its description, visited key, bosses, treasures and exits.</summary>
public class MapRootRoom
{
    public Json.Map? json;
    public string id = "";
    public string visitedId = "";
    public bool bHidden;
    public readonly List<string> bosses = new();
    public readonly List<MapRootRoomTreasure> treasures = new();
    public readonly List<MapRootRoomWarp> warps = new();
}
