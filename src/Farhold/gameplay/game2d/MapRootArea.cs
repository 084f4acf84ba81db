namespace Farhold.States.Gameplay;

/// <summary>Where an overworld map lies on the overworld view.</summary>
public class MapRootArea
{
    public string map = "";
    public float x;
    public float y;
    public float width;
    public float height;
}
