namespace Farhold.States.Gameplay.Json;

/// <summary>An enemy placed on the map, with its respawn rule, spawn links and variant.</summary>
public sealed class Enemy : Entity
{
    public string text = "";
    public bool bCenterX = true;
    public bool bCenterY = true;
    public bool bRespawn = true;
    public string spawnId = "";
    public string spawnParentId = "";
    public string variant = "";
}
