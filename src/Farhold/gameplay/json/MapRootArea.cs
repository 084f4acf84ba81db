namespace Farhold.States.Gameplay.Json;

/// <summary>Where an overworld map lies on the overworld map view.</summary>
public sealed class MapRootArea
{
    public string map = "";
    public float x = -1f;
    public float y = -1f;
    public float width = -1f;
    public float height = -1f;
    public bool bMove = true;
}
