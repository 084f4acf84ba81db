using System.Collections.Generic;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>
    /// Nothing stands on a door's tiles: a torch or a jar there is drawn over the doorway, open or shut,
    /// and blocks the way through. Enemies and characters walk off, so they are left to their own checks.
    /// </summary>
    private void CheckDoorways(LoadedMap map)
    {
        var doorways = new Dictionary<(int, int), string>();
        foreach (Door d in map.Json.doors)
        {
            foreach ((int x, int y) in DoorTiles(d))
            {
                doorways.TryAdd((x, y), $"door \"{d.warpId}\"");
            }
        }
        if (doorways.Count == 0)
        {
            return;
        }
        foreach (PlacedThing thing in Placed(map))
        {
            if (!thing.Moves && doorways.TryGetValue((thing.X, thing.Y), out string? door))
            {
                Error(map.File, $"{thing.What} at ({thing.X}, {thing.Y}) stands on the doorway of {door} (move it off the door's tiles)");
            }
        }
    }
}
