namespace Farhold.States.Gameplay;

/// <summary>An exit of a room as the dungeon map shows it.</summary>
public class MapRootRoomWarp
{
    public string id = "";
    public string targetMapId = "";
    public string targetWarpId = "";
    public int directionX;
    public int directionY;
    public bool bConnectsToSameMapRoot;
    public bool bIsDoor;
    public string triggerId = "";
    public bool bTriggerIsKey;
    public bool bTriggerIsBomb;
    public bool bTriggerIsWeapon;
}
