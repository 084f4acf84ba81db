namespace Farhold.States.Gameplay.Json;

/// <summary>Something placed on a tile and, in the generic entity list, created by class name.</summary>
public class Entity
{
    public string className = "";
    public int x;
    public int y;
}
