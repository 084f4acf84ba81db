namespace Farhold.States.Gameplay.Json;

/// <summary>A placed collectible (a small key unless a class is named), present from the start or revealed by a trigger.</summary>
public sealed class Collectible
{
    public int x;
    public int y;
    public string className = "";
    public string trigger = "";
    public string group = "";
    public bool bCenterX = true;
    public bool bCenterY = true;
    public string variant = "";
}
