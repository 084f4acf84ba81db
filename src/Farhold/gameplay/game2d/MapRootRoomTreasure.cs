namespace Farhold.States.Gameplay;

/// <summary>A small key or chest of a room, by its save keys.</summary>
public class MapRootRoomTreasure
{
    public string triggeredId = "";
    public string collectedId = "";
}
