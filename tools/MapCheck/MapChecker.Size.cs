namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>
    /// A map whose tile map or description gives a room no grid can hold is refused by the game and
    /// loads as a missing map: an error, and none of its tiles are looked at.
    /// </summary>
    private bool RefusesSize(LoadedMap map)
    {
        map.Refusal = States.Gameplay.Game2D.Map.GetRefusal(map.Json, map.Tilemap, 16, 16);
        if (map.Refusal == null)
        {
            return false;
        }
        Error(map.File, $"cannot be built ({map.Refusal}): the game loads it as a missing map");
        return true;
    }
}
