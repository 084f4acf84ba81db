using System.Numerics;

namespace Farhold.States.Gameplay.Game2D;

public partial class Body
{
    /// <summary>
    /// Coarse segment test: false only when both ends lie beyond the same edge, so a segment
    /// passing diagonally outside a corner still counts.
    /// </summary>
    public static bool IsOverlapLine(Vector2 start, Vector2 end, Osprel.Game2D.Body body)
    {
        if (start.X < body.left && end.X < body.left)
        {
            return false;
        }
        if (start.X > body.right && end.X > body.right)
        {
            return false;
        }
        if (start.Y < body.bottom && end.Y < body.bottom)
        {
            return false;
        }
        return !(start.Y > body.top && end.Y > body.top);
    }

    /// <summary>Strict overlap of the body with a game tile's box; a tile without a box never overlaps.</summary>
    public static bool IsOverlapTile(Osprel.Game2D.Body body, Osprel.Game2D.Tile tile)
    {
        if (tile is not IBodyTile box)
        {
            return false;
        }
        return body.top > box.bottom && box.top > body.bottom && body.right > box.left && box.right > body.left;
    }
}
