using System.Collections.Generic;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

/// <summary>One map as the game would read it, with a tile grid of what blocks a walking player.</summary>
internal sealed class LoadedMap
{
    internal LoadedMap(string name, string file, Map json)
    {
        Name = name;
        File = file;
        Json = json;
    }

    internal string Name { get; }

    /// <summary>The description's file, relative to the asset folder.</summary>
    internal string File { get; }

    internal Map Json { get; }

    internal Tilemap? Tilemap { get; set; }

    internal Tileset? Tileset { get; set; }

    /// <summary>Why the game refuses to build the map (it then loads as a missing map); null when it builds.</summary>
    internal string? Refusal { get; set; }

    internal int Columns { get; set; }

    internal int Rows { get; set; }

    /// <summary>Per tile: solid, short, water or hole (the player cannot stand there), or holding an object.</summary>
    internal bool[] Blocked { get; set; } = System.Array.Empty<bool>();

    internal string RootName => Name.Contains('/') ? Name[..Name.LastIndexOf('/')] : "";

    internal bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    internal bool IsFree(int x, int y) => Inside(x, y) && !Blocked[y * Columns + x];

    /// <summary>Per tile: open water (tile or water rectangle), where a swimmer can arrive through a water door.</summary>
    internal bool[] Water { get; set; } = System.Array.Empty<bool>();

    /// <summary>Free, or open water with nothing placed on it.</summary>
    internal bool IsFreeOrWater(int x, int y) => IsFree(x, y) || (Inside(x, y) && Water[y * Columns + x]);

    /// <summary>Every warp id of the map: its warps and its doors' warps.</summary>
    internal IEnumerable<string> WarpIds()
    {
        foreach (Warp w in Json.warps)
        {
            yield return w.id;
        }
        foreach (Door d in Json.doors)
        {
            yield return d.warpId;
        }
    }
}
