namespace Farhold.States.Gameplay;

/// <summary>The hook of a tile sheet's own class: told about every tile and object id as the map loads.</summary>
public class Tileset
{
    public Game2D.Map? map;

    public virtual void Init()
    {
    }

    public virtual void ParseTile(int id, int column, int row)
    {
    }

    public virtual void ParseObject(int id, int column, int row)
    {
    }
}
