namespace Farhold.States.Gameplay;

/// <summary>An overworld or a dungeon at runtime: its rooms on a 7 × 7 grid and its overworld areas.</summary>
public class MapRoot
{
    public static readonly int rowsTotal = 7;
    public static readonly int columnsTotal = 7;
    public static readonly string strDungeon = "dungeon";
    public static readonly string strOverworld = "overworld";
    public string name = "";
    public string type = "";

    /// <summary>Rows × columns; an empty cell is null. None when the file lists no rooms.</summary>
    public MapRootRoom?[,]? rooms;
    public MapRootArea[]? areas;

    public bool IsDungeon() => type == strDungeon;

    public bool IsOverworld() => type == strOverworld;

    public virtual void Init()
    {
    }

    public MapRootRoom? GetRoom(int column, int row)
    {
        if (rooms == null || column < 0 || row < 0 || column >= columnsTotal || row >= rowsTotal)
        {
            return null;
        }
        return rooms[row, column];
    }

    /// <summary>The room of a full map name, or none.</summary>
    public MapRootRoom? FindRoom(string mapName, out int column, out int row)
    {
        column = -1;
        row = -1;
        if (rooms == null)
        {
            return null;
        }
        for (int r = 0; r < rowsTotal; r++)
        {
            for (int c = 0; c < columnsTotal; c++)
            {
                MapRootRoom? room = rooms[r, c];
                if (room != null && room.id == mapName)
                {
                    column = c;
                    row = r;
                    return room;
                }
            }
        }
        return null;
    }

    internal Json.Map? FindRoomDescription(string mapName)
    {
        return FindRoom(mapName, out _, out _)?.json;
    }
}
