namespace Osprel.Game2D;

/// <summary>One cell of a map: solid or not, with optional one-way edges.</summary>
public class Tile
{
    public int index = -1;
    public int column = -1;
    public int row = -1;
    public bool bCollision;
    public bool bCollisionTop;
    public bool bCollisionBottom;
    public bool bCollisionRight;
    public bool bCollisionLeft;
}
