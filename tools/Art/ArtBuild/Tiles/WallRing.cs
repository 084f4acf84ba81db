namespace Farhold.Tools.Art;

/// <summary>
/// The room walls of the dungeon's cell layout, which the temple's sheet shares: caps, faces and
/// their corners, the tips where an outline turns inward, and the four doorways, all turned from
/// one cap, one face and one doorway picture.
/// </summary>
internal static class WallRing
{
    public static void Put(TileSheet s, RgbaImage cap, RgbaImage face, RgbaImage door, string faceNote)
    {
        var capCorner = Turn.Diagonal(cap, Turn.Left(cap));
        var inner = Turn.Diagonal(face, Turn.Left(face));
        s.Put(0, 1, "cap-tl", capCorner, "wall cap (solid): outer ring of a room");
        s.Put(1, 1, "cap-t", cap);
        s.Put(2, 1, "cap-tr", Turn.Right(capCorner));
        s.Put(0, 2, "cap-l", Turn.Left(cap));
        s.Put(2, 2, "cap-r", Turn.Right(cap));
        s.Put(0, 3, "cap-bl", Turn.Left(capCorner));
        s.Put(1, 3, "cap-b", Turn.Half(cap));
        s.Put(2, 3, "cap-br", Turn.Half(capCorner));
        s.Put(4, 1, "corner-tl", inner, "wall face corners (solid): where two faces meet inside a room");
        s.Put(5, 1, "face-t", face, faceNote);
        s.Put(6, 1, "corner-tr", Turn.Right(inner));
        s.Put(4, 2, "face-l", Turn.Left(face));
        s.Put(6, 2, "face-r", Turn.Right(face));
        s.Put(4, 3, "corner-bl", Turn.Left(inner));
        s.Put(5, 3, "face-b", Turn.Half(face));
        s.Put(6, 3, "corner-br", Turn.Half(inner));
        // Where a room's outline turns inward the wall juts out: two faces meet on its tip, and the
        // cap behind turns the same way.
        var tip = Turn.Diagonal(Turn.Left(face), face);
        var capTip = Turn.Diagonal(Turn.Left(cap), cap);
        s.Put(7, 3, "tip-br", tip, "wall tips (solid): a face turning outward where the room turns inward; the suffix names where the floor lies");
        s.Put(7, 1, "tip-tr", Turn.Left(tip));
        s.Put(3, 1, "tip-tl", Turn.Half(tip));
        s.Put(3, 3, "tip-bl", Turn.Right(tip));
        s.Put(12, 5, "captip-br", capTip, "wall cap behind a tip (solid): it turns round the faces on two sides");
        s.Put(10, 5, "captip-tr", Turn.Left(capTip));
        s.Put(9, 5, "captip-tl", Turn.Half(capTip));
        s.Put(11, 5, "captip-bl", Turn.Right(capTip));
        s.Put(5, 2, "door-n", door, "doorway in the top wall (walkable; a door record goes here)");
        s.Put(1, 4, "door-s", Turn.Half(door), "doorway in the bottom wall");
        s.Put(0, 4, "door-w", Turn.Left(door), "doorway in the left wall");
        s.Put(2, 4, "door-e", Turn.Right(door), "doorway in the right wall");
    }
}
