namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    /// <summary>The files name a room no grid can hold: the map is then loaded as a missing map.</summary>
    internal bool bRefused;

    /// <summary>
    /// Why a map's files give no room that can be built (a tile map or description size of no cells, or
    /// of more than memory should hold), or null when they do. A room built from such files would be
    /// black nothing with its doors and objects floating in it, so the whole map is refused instead.
    /// A picture map's size comes from its picture, which is not read here: its tiles are guarded when built.
    /// </summary>
    internal static string? GetRefusal(Json.Map? description, Json.Tilemap? tilemap, int tileWidth, int tileHeight)
    {
        long columns = -1;
        long rows = -1;
        if (tilemap != null)
        {
            if (!Json.Tilemap.FitsGrid(tilemap.width, tilemap.height, tileWidth, tileHeight))
            {
                return "its tile map is " + tilemap.width + " × " + tilemap.height + " tiles";
            }
            columns = tilemap.width;
            rows = tilemap.height;
        }
        if (description == null || (description.width < 0 && description.height < 0))
        {
            return null;
        }
        if (description.width >= 0)
        {
            columns = description.width / tileWidth;
        }
        if (description.height >= 0)
        {
            rows = description.height / tileHeight;
        }
        if (columns >= 0 && rows >= 0 && !Json.Tilemap.FitsGrid(columns, rows, tileWidth, tileHeight))
        {
            return "its description makes it " + description.width + " × " + description.height + " pixels";
        }
        return null;
    }

    /// <summary>Whether the named map's description is there and its files give a room that can be built.</summary>
    internal static bool CanBuild(string mapName)
    {
        Json.Map? description = Json.Map.Load(mapName);
        return description != null && GetRefusal(description, Json.Tilemap.Load(mapName), 16, 16) == null;
    }

    /// <summary>Drops what was read of a map that cannot be built, so it loads exactly as a missing map, and says so once.</summary>
    private void RefuseIfUnbuildable(string mapName)
    {
        string? reason = GetRefusal(jsonMap, Json.Tilemap.Load(mapName), tileWidth, tileHeight);
        if (reason == null)
        {
            return;
        }
        bRefused = true;
        jsonMap = null;
        System.Console.Error.WriteLine("farhold: map " + mapName + " cannot be built (" + reason + "); loaded as a missing map");
    }
}
