using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The inside of a town house, kept on the dungeon sheet so its rooms get the same cap-and-face
/// walls from the map builder: plank floors, plaster walls over a wooden wainscot, a house doorway,
/// a rug and the furniture. Furniture stands on the planks with its shadow to the lower right, as
/// the light comes from the top left; the pieces that stand against the top wall reach up into it.
/// </summary>
internal static class CottageTiles
{
    /// <summary>The first sheet row the cottage uses; the dungeon's own tiles stay above it.</summary>
    internal const int FirstRow = 6;

    /// <summary>
    /// Covers sheet rows 6 to 9. The rug, the doormat and the fireplace reach the last of them, so
    /// a piece placed lower needs a larger number here.
    /// </summary>
    internal const int Rows = 4;

    /// <summary>
    /// Palette names for Books, which picks one by index modulo the length. From one book to the
    /// next the index moves on by 1 to 5 places, so neighbours never get the same name as long as
    /// the list has at least six different ones.
    /// </summary>
    private static readonly string[] BookColours = { "fire1", "water2", "grass1", "magic0", "earth3", "fire2", "water1", "grass2", "stone3", "gold0" };

    internal static void Put(TileSheet s, TileTheme t)
    {
        Palette p = t.P;
        const int r = FirstRow;
        RgbaImage plank = Planks(p, 0);
        s.Put(9, r, "plank-0", plank, "house floor: wooden planks; 1 and 2 are variants (knot, worn)");
        s.Put(10, r, "plank-1", Planks(p, 1));
        s.Put(11, r, "plank-2", Planks(p, 2));
        (RgbaImage upper, RgbaImage face) = Walls(s, t, plank);
        RgbaImage OnPlanks(int i, int j) => plank;
        s.PutPicture(12, r, "bed", Stand(p, Bed(t), OnPlanks), "bed, its head against the wall above (solid; two tiles tall)");
        s.Put(13, r, "stool", Stand(p, Stool(t), OnPlanks), "stool (solid)");
        s.Put(14, r, "plant", Stand(p, Plant(t), OnPlanks), "a potted plant (solid)");
        s.Put(15, r, "firewood", Stand(p, Firewood(t), OnPlanks), "stacked firewood (solid)");
        s.Put(4, r + 1, "barrel", Stand(p, Barrel(t), OnPlanks), "a barrel (solid)");
        s.Put(11, r + 1, "crate", Stand(p, Crate(t), OnPlanks), "a wooden crate (solid)");
        Rug(s, t, 6, r + 1);
        s.PutPicture(9, r + 1, "bookshelf", Stand(p, Bookshelf(t), (_, j) => j == 0 ? face : plank),
            "bookshelf against the top wall: the upper row goes in the wall face (a wall legend letter), the lower row on the floor in front (solid)");
        s.PutPicture(13, r + 1, "fireplace", Stand(p, Fireplace(t), (_, j) => j == 0 ? upper : j == 1 ? face : plank),
            "fireplace in the top wall: the chimney in the cap row and the mantel in the face row (wall legend letters), the hearth and its fire on the floor (solid)");
        s.PutPicture(15, r + 1, "house-window", Window(p, upper, face),
            "window in the top wall: the upper half in the cap row, the lower in the face row (solid; wall legend letters)");
        s.PutPicture(9, r + 3, "doormat", Doormat(t, plank), "a woven doormat, two tiles wide, inside the doorway (walkable)");
        s.PutPicture(11, r + 2, "table", Stand(p, Table(t), OnPlanks), "table with a mug and a loaf, two tiles wide (solid)");
        s.PutPicture(0, r + 3, "nets", Stand(p, Nets(t), OnPlanks), "a heap of fishing nets with their floats, two tiles wide (solid)");
    }

    /// <summary>Marks the walls and furniture solid; the doorways stay open.</summary>
    internal static void Mark(TilesetRecord r, TileSheet s)
    {
        TilesetRecord.AddPrefixed(r.Collision, s, "house-");
        TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, "house-");
        foreach (string door in new[] { "house-door-s", "house-door-sl", "house-door-sr" })
        {
            r.Collision.Remove(s[door]);
            r.IgnoreTerrainLevels.Remove(s[door]);
        }
        foreach (string piece in new[] { "bed-", "bookshelf-", "fireplace-", "table-", "nets-" })
        {
            TilesetRecord.AddPrefixed(r.Collision, s, piece);
        }
        TilesetRecord.AddNamed(r.Collision, s, "stool", "plant", "firewood", "barrel", "crate");
        r.Collision.Sort();
        r.IgnoreTerrainLevels.Sort();
    }

    /// <summary>
    /// A tip open on two sides: each pixel takes the piece that looks at the nearer open side, the
    /// vertical one (floor below or above) or the horizontal one (floor right or left).
    /// </summary>
    private static RgbaImage Jut(RgbaImage vertical, RgbaImage horizontal, bool below, bool right)
    {
        var r = new RgbaImage(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int toVertical = below ? 15 - y : y, toHorizontal = right ? 15 - x : x;
                r.Set(x, y, toHorizontal < toVertical ? horizontal.Get(x, y) : vertical.Get(x, y));
            }
        }
        return r;
    }

    /// <summary>Boards four pixels wide running left to right; their butt joints fall at different places per variant.</summary>
    internal static RgbaImage Planks(Palette p, int variant)
    {
        Rgba board = p["earth2"], light = p["earth3"], seam = p["earth1"];
        var t = Textures.Flat(board);
        // Lists the joint columns per board, from the top board down. Each board needs at least
        // one, because the grain line is placed from joints[b][0]. A variant other than 0 and 1
        // gets the last layout.
        int[][] joints = variant switch
        {
            0 => new[] { new[] { 3 }, new[] { 11 }, new[] { 6 }, new[] { 14 } },
            1 => new[] { new[] { 9 }, new[] { 1 }, new[] { 13 }, new[] { 5 } },
            _ => new[] { new[] { 5 }, new[] { 13 }, new[] { 2 }, new[] { 9 } },
        };
        for (int b = 0; b < 4; b++)
        {
            // Three rows of board and one of seam, so four boards fill the 16 rows and the pattern
            // carries on when tiles are stacked.
            int y = b * 4;
            t.FillRect(0, y + 3, 16, 1, seam);
            foreach (int x in joints[b])
            {
                t.FillRect(x, y, 1, 3, seam);
                // Wrapping is needed near the right edge: a joint at 14 has its light pixels at 15
                // and, past the edge, at 0.
                Textures.SetWrapped(t, x + 1, y, light);
                Textures.SetWrapped(t, x + 2, y, light);
            }
            // A faint grain line along each board.
            int g = Textures.Hash(b, variant, 5) % 9;
            // The grain begins 4 to 7 pixels right of the joint, which keeps it off the joint and
            // its two light pixels. With g 6 and a joint at 3 it covers x 9 and 10.
            Textures.SetWrapped(t, joints[b][0] + 4 + g % 4, y + 1, seam);
            Textures.SetWrapped(t, joints[b][0] + 5 + g % 4, y + 1, seam);
        }
        if (variant == 1)
        {
            t.FillRect(6, 9, 2, 1, p["earth1"]);
            t.Set(5, 9, p["earth3"]);
            t.Set(8, 8, p["earth3"]);
        }
        if (variant == 2)
        {
            t.FillRect(8, 5, 4, 1, light);
            t.FillRect(1, 13, 3, 1, light);
        }
        return t;
    }

    /// <summary>
    /// Places the wall caps, faces, corners, doorways and the painting; returns the top wall's two
    /// rows. The top wall stands tall: its cap row is the upper wall under the ceiling beam, its
    /// face row plaster over the wainscot; the side and bottom walls show the beam and a turned face.
    /// </summary>
    private static (RgbaImage Upper, RgbaImage Face) Walls(TileSheet s, TileTheme t, RgbaImage plank)
    {
        Palette p = t.P;
        const int r = FirstRow;
        RgbaImage beam = Cap(p), upper = UpperWall(p), side = Face(p, true), face = Face(p, false);
        RgbaImage capTl = Turn.Diagonal(upper, Turn.Left(beam)), beamCorner = Turn.Diagonal(beam, Turn.Left(beam));
        RgbaImage innerTl = Turn.Diagonal(face, Turn.Left(side)), innerSide = Turn.Diagonal(side, Turn.Left(side));
        s.Put(0, r, "house-cap-tl", capTl, "house wall cap (solid): outer ring of a room; the top one is the upper wall under the ceiling beam, the others a timber beam");
        s.Put(1, r, "house-cap-t", upper);
        s.Put(2, r, "house-cap-tr", capTl.FlipX());
        s.Put(0, r + 1, "house-cap-l", Turn.Left(beam));
        s.Put(2, r + 1, "house-cap-r", Turn.Right(beam));
        s.Put(0, r + 2, "house-cap-bl", Turn.Left(beamCorner));
        s.Put(1, r + 2, "house-cap-b", Turn.Half(beam));
        s.Put(2, r + 2, "house-cap-br", Turn.Half(beamCorner));
        s.Put(3, r, "house-corner-tl", innerTl, "house wall face corners (solid)");
        s.Put(4, r, "house-face-t", face, "house wall face (solid): plaster over a wooden wainscot; top / bottom / left / right");
        s.Put(5, r, "house-corner-tr", innerTl.FlipX());
        s.Put(3, r + 1, "house-face-l", Turn.Left(side));
        s.Put(5, r + 1, "house-face-r", Turn.Right(side));
        s.Put(3, r + 2, "house-corner-bl", Turn.Left(innerSide));
        s.Put(4, r + 2, "house-face-b", Turn.Half(side));
        s.Put(5, r + 2, "house-corner-br", Turn.Half(innerSide));
        // Where a room turns inward the timber wall juts out: each half of the tip is the face (or cap)
        // that looks at the floor (or face) on that side, so the plaster and the beam run round the corner.
        RgbaImage faceT = face, faceB = Turn.Half(side), faceL = Turn.Left(side), faceR = Turn.Right(side);
        RgbaImage capT = upper, capB = Turn.Half(beam), capL = Turn.Left(beam), capR = Turn.Right(beam);
        string[] turns = { "br", "bl", "tr", "tl" };
        for (int k = 0; k < 4; k++)
        {
            bool below = turns[k][0] == 'b', right = turns[k][1] == 'r';
            // Beside the dais block, in the row after the cottage's own.
            s.Put(5 + k, r + Rows, "house-tip-" + turns[k], Jut(below ? faceT : faceB, right ? faceL : faceR, below, right),
                k == 0 ? "house wall tips (solid): a face turning outward where the room turns inward; the suffix names where the floor lies" : "");
            s.Put(9 + k, r + Rows, "house-captip-" + turns[k], Jut(below ? capT : capB, right ? capL : capR, below, right),
                k == 0 ? "house wall cap behind a tip (solid): it turns round the faces on two sides" : "");
        }
        s.Put(1, r + 1, "house-picture", Painting(p, upper), "a painting on the upper wall, the top wall's cap row (solid; a wall legend letter)");
        s.Put(6, r, "house-door-s", Doorway(p, plank, true, true), "house doorway in the bottom wall (walkable; a warp or door record goes here)");
        s.Put(7, r, "house-door-sl", Doorway(p, plank, true, false), "left and right halves of a doorway two tiles wide");
        s.Put(8, r, "house-door-sr", Doorway(p, plank, false, true));
        return (upper, face);
    }

    /// <summary>The top of a wall seen from above: a dark beam, its edge to the room lit.</summary>
    private static RgbaImage Cap(Palette p)
    {
        // Dark rows 0, 5 and 10, with one upright joint under each, split the beam into boards.
        // The light rows 13 to 15 are the edge that Walls turns toward the room.
        var c = Textures.Flat(p["earth1"]);
        c.FillRect(0, 0, 16, 1, p["earth0"]);
        c.FillRect(0, 5, 16, 1, p["earth0"]);
        c.FillRect(0, 10, 16, 1, p["earth0"]);
        c.FillRect(6, 1, 1, 4, p["earth0"]);
        c.FillRect(13, 6, 1, 4, p["earth0"]);
        c.FillRect(2, 11, 1, 2, p["earth0"]);
        c.FillRect(7, 1, 3, 1, p["earth2"]);
        c.FillRect(1, 6, 4, 1, p["earth2"]);
        c.FillRect(0, 13, 16, 1, p["earth2"]);
        c.FillRect(0, 14, 16, 1, p["earth3"]);
        c.FillRect(0, 15, 16, 1, p["earth2"]);
        return c;
    }

    /// <summary>The upper wall under the ceiling: the beam along the top, then plaster in its shadow.</summary>
    private static RgbaImage UpperWall(Palette p)
    {
        // The beam ends on row 5 and its shadow covers rows 6 and 7. Window and Painting count on
        // this: the curtain rod and the top of the picture's hanging both sit on row 7.
        var u = Textures.Flat(p["stone3"]);
        u.FillRect(0, 0, 16, 1, p["earth0"]);
        u.FillRect(0, 1, 16, 3, p["earth1"]);
        u.FillRect(0, 2, 16, 1, p["earth0"]);
        u.FillRect(3, 1, 4, 1, p["earth2"]);
        u.FillRect(10, 3, 3, 1, p["earth2"]);
        u.FillRect(0, 4, 16, 1, p["earth3"]);
        u.FillRect(0, 5, 16, 1, p["earth0"]);
        u.FillRect(0, 6, 16, 2, p["stone2"]);
        u.Set(5, 11, p["stone4"]);
        u.Set(6, 11, p["stone4"]);
        u.Set(12, 9, p["stone2"]);
        u.Set(2, 14, p["stone2"]);
        u.Set(13, 13, p["stone4"]);
        return u;
    }

    /// <summary>
    /// The wall seen from the room: plaster, a chair rail and the wainscot. The side and bottom walls
    /// turn away from the light, so theirs is a shade darker, with a crease under the beam beside it.
    /// </summary>
    private static RgbaImage Face(Palette p, bool side)
    {
        // The side version takes each of the three plaster tones one step darker, while the wood
        // below is the same in both.
        string plaster = side ? "stone2" : "stone3", light = side ? "stone3" : "stone4", shade = side ? "stone1" : "stone2";
        var f = Textures.Flat(p[plaster]);
        if (side)
        {
            f.FillRect(0, 0, 16, 1, p["earth0"]);
            f.FillRect(0, 1, 16, 1, p[shade]);
        }
        f.Set(3, 3, p[light]);
        f.Set(4, 3, p[light]);
        f.Set(11, 5, p[light]);
        f.Set(7, 7, p[shade]);
        f.Set(13, 2, p[shade]);
        f.FillRect(0, 8, 16, 1, p[shade]);
        f.FillRect(0, 9, 16, 1, p["earth3"]);
        f.FillRect(0, 10, 16, 1, p["earth1"]);
        f.FillRect(0, 11, 16, 4, p["earth2"]);
        // Boards of four pixels with a light left and a dark right column fill the width exactly,
        // so the wainscot runs on from tile to tile.
        for (int x = 0; x < 16; x += 4)
        {
            f.FillRect(x, 11, 1, 4, p["earth3"]);
            f.FillRect(x + 3, 11, 1, 4, p["earth1"]);
        }
        f.FillRect(0, 15, 16, 1, p["outline"]);
        return f;
    }

    /// <summary>A tall window with red curtains, over the upper wall and the face below it.</summary>
    private static RgbaImage Window(Palette p, RgbaImage upper, RgbaImage face)
    {
        // Two tiles tall, because the window crosses the line between the cap row and the face row
        // at y 16. It is painted from back to front: walls, curtains, frame, glass, bars, sill.
        var w = new RgbaImage(16, 32);
        w.Blit(upper, 0, 0);
        w.Blit(face, 0, 16);
        // Curtains hang from a rod under the beam; the frame covers their inner edge.
        w.FillRect(0, 7, 16, 1, p["earth0"]);
        w.FillRect(1, 8, 3, 14, p["fire1"]);
        w.FillRect(12, 8, 3, 14, p["fire1"]);
        w.FillRect(1, 8, 1, 14, p["fire2"]);
        w.FillRect(12, 8, 1, 14, p["fire2"]);
        w.FillRect(3, 21, 1, 2, p["fire0"]);
        w.FillRect(14, 21, 1, 2, p["fire0"]);
        // A solid block for the frame; the glass drawn next is a pixel smaller on each side and
        // leaves the border showing.
        w.FillRect(3, 9, 10, 14, p["earth1"]);
        w.FillRect(4, 10, 8, 12, p["water3"]);
        // The fills overlap downward: the first glass colour stays on rows 10 to 16, this one on
        // 17 to 19 and the green on 20 and 21.
        w.FillRect(4, 17, 8, 5, p["water2"]);
        w.FillRect(4, 20, 8, 2, p["grass2"]);
        w.Set(4, 10, p["water4"]);
        w.Set(5, 10, p["water4"]);
        w.Set(4, 11, p["water4"]);
        w.Set(9, 11, p["water4"]);
        w.Set(10, 10, p["water4"]);
        w.FillRect(7, 10, 2, 12, p["earth1"]);
        w.FillRect(4, 15, 8, 1, p["earth1"]);
        // The sill's first row replaces the frame's lower edge and sticks out a pixel on both
        // sides. Row 25 is its shadow.
        w.FillRect(2, 22, 12, 1, p["earth4"]);
        w.FillRect(2, 23, 12, 1, p["earth3"]);
        w.FillRect(2, 24, 12, 1, p["earth1"]);
        w.FillRect(3, 25, 10, 1, p["stone2"]);
        return w;
    }

    /// <summary>A little landscape in a gold frame, hung on the upper wall.</summary>
    private static RgbaImage Painting(Palette p, RgbaImage upper)
    {
        var w = upper.Clone();
        // The lowest position that fits: the shadow at y + 7 lands on row 15, the last of the
        // tile.
        const int y = 8;
        w.FillRect(7, y - 1, 2, 1, p["earth0"]);
        w.FillRect(3, y, 10, 7, p["gold0"]);
        w.FillRect(12, y + 1, 1, 6, p["earth3"]);
        w.FillRect(3, y + 6, 10, 1, p["earth3"]);
        w.FillRect(4, y + 1, 8, 5, p["water3"]);
        w.FillRect(4, y + 4, 8, 2, p["grass2"]);
        w.FillRect(7, y + 3, 4, 1, p["grass2"]);
        w.FillRect(8, y + 2, 2, 1, p["grass3"]);
        w.Set(5, y + 2, p["gold1"]);
        w.FillRect(4, y + 7, 10, 1, p["stone2"]);
        return w;
    }

    /// <summary>An opening in the bottom wall: the planks run on to a threshold, timber jambs at the wall's ends.</summary>
    private static RgbaImage Doorway(Palette p, RgbaImage plank, bool leftJamb, bool rightJamb)
    {
        // The room lies above the bottom wall, so the planks keep rows 0 to 9 and the threshold
        // takes the rest. Painting on a clone leaves the plank image as it is for the furniture's
        // ground.
        var d = plank.Clone();
        d.FillRect(0, 10, 16, 1, p["earth4"]);
        d.FillRect(0, 11, 16, 2, p["earth3"]);
        d.FillRect(0, 13, 16, 1, p["earth1"]);
        d.FillRect(0, 14, 16, 2, p["outline"]);
        // Four pixels of timber with the dark line toward the opening, at x 3 for the left jamb
        // and x 12 for the right. The light column is not mirrored: it lies to the left of the
        // middle tone in both, as the light comes from the left.
        void Jamb(int x0, bool left)
        {
            d.FillRect(x0, 0, 4, 16, p["earth1"]);
            d.FillRect(left ? x0 + 3 : x0, 0, 1, 16, p["outline"]);
            d.FillRect(left ? x0 : x0 + 1, 0, 1, 16, p["earth3"]);
            d.FillRect(left ? x0 + 1 : x0 + 2, 0, 1, 16, p["earth2"]);
        }
        // Drawn over the threshold, so the jambs run the full height. With both of them the
        // opening is 8 pixels wide; the two halves have one each and together leave 24.
        if (leftJamb)
        {
            Jamb(0, true);
        }
        if (rightJamb)
        {
            Jamb(12, false);
        }
        return d;
    }

    /// <summary>A three-by-three rug: a blue field with a gold border and a diamond in every tile.</summary>
    private static void Rug(TileSheet s, TileTheme t, int column, int row)
    {
        // The letters are joined into the tile name: row 0 with column 2 gives rug-tr, row 1 with
        // column 0 gives rug-l. The middle tile gets an empty code and is named rug-m instead.
        string[] rows = { "t", "", "b" }, cols = { "l", "", "r" };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                string code = rows[j] + cols[i];
                string name = "rug-" + (code.Length == 0 ? "m" : code);
                s.Put(column + i, row + j, name, RugTile(t.P, i, j), i == 0 && j == 0
                    ? "rug (walkable): tl t tr / l m r / bl b br round its edge, m inside"
                    : "");
            }
        }
    }

    private static RgbaImage RugTile(Palette p, int col, int row)
    {
        var r = Textures.Flat(p["water1"]);
        // Each step sets four mirrored pixels. At k 0 they form the tips, two pixels wide on rows
        // 4 and 11; at k 3 they reach x 5 and 10 on rows 7 and 8.
        for (int k = 0; k < 4; k++)
        {
            r.Set(8 - k, 4 + k, p["water2"]);
            r.Set(7 + k, 4 + k, p["water2"]);
            r.Set(8 - k, 11 - k, p["water2"]);
            r.Set(7 + k, 11 - k, p["water2"]);
        }
        r.FillRect(7, 7, 2, 2, p["gold0"]);
        if (row == 0)
        {
            r.FillRect(0, 0, 16, 1, p["earth4"]);
            r.FillRect(0, 1, 16, 2, p["gold0"]);
            r.FillRect(0, 3, 16, 1, p["fire1"]);
        }
        if (row == 2)
        {
            r.FillRect(0, 12, 16, 1, p["fire1"]);
            r.FillRect(0, 13, 16, 2, p["gold0"]);
            r.FillRect(0, 15, 16, 1, p["earth1"]);
        }
        if (col == 0)
        {
            // The sides are painted over the top and bottom bands, so the gold turns the corner
            // unbroken. It starts at 1 in the top row to spare the outer line on row 0, and stops
            // after row 14 in the bottom row to spare row 15. Starting at 1 with a height of 16
            // reaches a row past the tile and relies on FillRect clipping.
            r.FillRect(0, row == 0 ? 1 : 0, 1, 16, p["earth4"]);
            r.FillRect(1, row == 0 ? 1 : 0, 2, row == 2 ? 15 : 16, p["gold0"]);
            r.FillRect(3, row == 0 ? 3 : 0, 1, row == 2 ? 10 : 16, p["fire1"]);
        }
        if (col == 2)
        {
            r.FillRect(12, row == 0 ? 3 : 0, 1, row == 2 ? 10 : 16, p["fire1"]);
            r.FillRect(13, row == 0 ? 1 : 0, 2, row == 2 ? 15 : 16, p["gold0"]);
            r.FillRect(15, 0, 1, 16, p["earth1"]);
        }
        // Fringe: pale tassels along the two short ends.
        if (row == 0 || row == 2)
        {
            int y = row == 0 ? 0 : 15;
            // Only odd x get a tassel, eight per tile, with the border colour between them; as 16
            // is even, the rhythm holds across neighbouring tiles.
            for (int x = 1; x < 16; x += 2)
            {
                r.Set(x, y, p["stone4"]);
            }
        }
        return r;
    }

    private static RgbaImage Bed(TileTheme t)
    {
        Palette p = t.P;
        var b = new RgbaImage(16, 32);
        // Painted from the head down, each part over the one before: headboard from row 1,
        // mattress and pillow, the folded sheet from row 12, the blanket from row 14 and the foot
        // from row 28.
        b.FillRect(1, 1, 14, 6, p["earth1"]);
        b.FillRect(1, 1, 14, 1, p["earth3"]);
        b.FillRect(1, 1, 1, 6, p["earth2"]);
        b.FillRect(2, 2, 12, 1, p["earth2"]);
        b.FillRect(2, 5, 12, 24, p["stone4"]);
        b.FillRect(3, 6, 10, 5, p["stone4"]);
        b.FillRect(3, 10, 10, 1, p["stone3"]);
        b.FillRect(12, 6, 1, 5, p["stone3"]);
        b.FillRect(1, 12, 14, 2, p["stone4"]);
        b.FillRect(1, 13, 14, 1, p["stone3"]);
        b.FillRect(1, 14, 14, 14, p["fire1"]);
        for (int y = 14; y < 28; y += 4)
        {
            // Shifts every other row of checks by four pixels: y / 4 % 2 is 1 for y 14 and 22, so
            // those start at x 5, and 0 for 18 and 26, which start at x 1. The last row runs down
            // to 29, where the foot drawn later hides it.
            for (int x = 1 + (y / 4 % 2) * 4; x < 15; x += 8)
            {
                b.FillRect(x, y, 4, 4, p["fire2"]);
            }
        }
        b.FillRect(1, 14, 1, 14, p["fire3"]);
        b.FillRect(14, 14, 1, 14, p["fire0"]);
        b.FillRect(1, 27, 14, 1, p["fire0"]);
        b.FillRect(1, 28, 14, 3, p["earth1"]);
        b.FillRect(1, 28, 14, 1, p["earth2"]);
        // Comes after the last part, so that it goes round the finished shape and no later fill
        // paints over it. The other pieces keep the same order.
        b.Outline(p["outline"]);
        return b;
    }

    private static RgbaImage Stool(TileTheme t)
    {
        Palette p = t.P;
        var s = new RgbaImage(16, 16);
        // The legs go first, so the seat hides their tops. The lighter ellipse is a row shorter
        // than the one under it, which leaves a darker rim along the seat's front.
        s.FillRect(4, 9, 2, 5, p["earth1"]);
        s.FillRect(10, 9, 2, 5, p["earth1"]);
        s.FillEllipse(3, 3, 10, 8, p["earth2"]);
        s.FillEllipse(3, 3, 10, 7, p["earth3"]);
        s.FillRect(5, 4, 3, 1, p["earth4"]);
        s.Set(4, 5, p["earth4"]);
        s.Outline(p["outline"]);
        return s;
    }

    private static RgbaImage Plant(TileTheme t)
    {
        Palette p = t.P;
        var g = new RgbaImage(16, 16);
        // The pot comes before the leaves, so the foliage hangs over its rim.
        g.FillRect(4, 10, 8, 5, p["fire2"]);
        g.FillRect(10, 10, 2, 5, p["fire1"]);
        g.FillRect(3, 9, 10, 2, p["fire3"]);
        g.FillRect(11, 9, 2, 2, p["fire2"]);
        g.FillEllipse(2, 3, 6, 7, p["grass1"]);
        g.FillEllipse(8, 3, 6, 7, p["grass1"]);
        g.FillEllipse(5, 0, 6, 8, p["grass2"]);
        g.FillEllipse(3, 4, 4, 4, p["grass2"]);
        g.Set(6, 2, p["grass3"]);
        g.Set(7, 1, p["grass3"]);
        g.Set(4, 5, p["grass3"]);
        g.Set(9, 6, p["grass3"]);
        g.Set(11, 7, p["grass2"]);
        g.Outline(p["outline"]);
        return g;
    }

    private static RgbaImage Firewood(TileTheme t)
    {
        Palette p = t.P;
        var w = new RgbaImage(16, 16);
        // Draws one log end of 6 by 6 pixels. The logs in a row are 5 apart, so each overlaps the
        // next by a pixel, and the upper two are drawn last and lie over the lower three on row 9.
        void Log(int x, int y)
        {
            w.FillEllipse(x, y, 6, 6, p["earth1"]);
            w.FillEllipse(x + 1, y + 1, 4, 4, p["earth3"]);
            w.Set(x + 2, y + 2, p["earth2"]);
            w.Set(x + 3, y + 3, p["earth2"]);
            w.Set(x + 1, y + 1, p["earth4"]);
        }
        Log(1, 9);
        Log(6, 9);
        Log(11, 9);
        Log(3, 4);
        Log(8, 4);
        w.Outline(p["outline"]);
        return w;
    }

    /// <summary>A mat lies flat on the planks, so it casts no shadow; a dark edge keeps it apart from the boards.</summary>
    private static RgbaImage Doormat(TileTheme t, RgbaImage plank)
    {
        Palette p = t.P;
        var m = new RgbaImage(32, 16);
        // Lays its own ground, one plank tile per half, because going through Stand would add a
        // shadow.
        m.Blit(plank, 0, 0);
        m.Blit(plank, 16, 0);
        m.FillRect(2, 2, 28, 12, p["earth0"]);
        m.FillRect(3, 3, 26, 10, p["earth3"]);
        for (int y = 4; y < 12; y += 2)
        {
            // Since y / 2 % 2 alternates, the dashes start at x 4 on rows 4 and 8 and at x 6 on
            // rows 6 and 10. Each dash then sits over a gap of the row before, like a weave.
            for (int x = 4 + y / 2 % 2 * 2; x < 28; x += 4)
            {
                m.FillRect(x, y, 2, 1, p["earth2"]);
            }
        }
        m.FillRect(3, 3, 26, 1, p["earth4"]);
        m.FillRect(3, 12, 26, 1, p["earth1"]);
        m.FillRect(28, 3, 1, 10, p["earth1"]);
        for (int y = 4; y < 12; y += 2)
        {
            m.Set(2, y, p["earth4"]);
            m.Set(29, y, p["earth3"]);
        }
        return m;
    }

    private static RgbaImage Barrel(TileTheme t)
    {
        Palette p = t.P;
        var b = new RgbaImage(16, 16);
        // A tall narrow block and a short wide one make the bulge: 10 pixels wide on rows 2, 3, 13
        // and 14, and 12 wide between.
        b.FillRect(3, 2, 10, 13, p["earth2"]);
        b.FillRect(2, 4, 12, 9, p["earth2"]);
        b.FillRect(3, 2, 2, 13, p["earth3"]);
        b.FillRect(2, 4, 1, 9, p["earth3"]);
        b.FillRect(11, 2, 2, 13, p["earth1"]);
        b.FillRect(13, 4, 1, 9, p["earth1"]);
        b.FillRect(7, 2, 1, 13, p["earth1"]);
        // The hoops cross the staves, so they follow the shading; their brighter first four pixels
        // keep the light on the left.
        foreach (int y in new[] { 4, 11 })
        {
            b.FillRect(2, y, 12, 1, p["stone1"]);
            b.FillRect(2, y, 4, 1, p["stone3"]);
        }
        b.FillEllipse(3, 1, 10, 3, p["earth3"]);
        b.FillRect(5, 2, 6, 1, p["earth1"]);
        b.Outline(p["outline"]);
        return b;
    }

    /// <summary>Netting piled in a heap: a lattice of cord over its own shade, cork floats strung along the top, a coil of rope.</summary>
    private static RgbaImage Nets(TileTheme t)
    {
        Palette p = t.P;
        var n = new RgbaImage(32, 16);
        n.FillEllipse(1, 4, 22, 11, p["earth1"]);
        n.FillEllipse(10, 2, 20, 12, p["earth1"]);
        var heap = n.Clone();
        // The mesh: cords crossing on the diagonals, lit on the heap's upper side.
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                if (heap.Get(x, y).IsVisible && ((x + y) % 4 == 0 || (x - y + 32) % 4 == 0))
                {
                    n.Set(x, y, y < 8 ? p["earth4"] : p["earth3"]);
                }
            }
        }
        // Floats along the net's head rope.
        n.Line(3, 7, 14, 3, p["earth2"]);
        n.Line(14, 3, 28, 5, p["earth2"]);
        foreach ((int x, int y) in new[] { (5, 5), (11, 3), (18, 2), (24, 3) })
        {
            n.FillRect(x, y, 3, 2, p["fire2"]);
            n.Set(x, y, p["fire3"]);
        }
        // A coil of rope at the foot of the heap.
        n.FillEllipse(21, 9, 9, 6, p["earth3"]);
        n.FillEllipse(23, 10, 5, 4, p["earth1"]);
        n.FillEllipse(24, 11, 3, 2, p["earth3"]);
        n.Outline(p["outline"]);
        return n;
    }

    private static RgbaImage Crate(TileTheme t)
    {
        Palette p = t.P;
        var c = new RgbaImage(16, 16);
        c.FillRect(2, 3, 12, 11, p["earth2"]);
        c.FillRect(2, 3, 12, 2, p["earth4"]);
        c.FillRect(2, 5, 12, 1, p["earth3"]);
        c.FillRect(2, 5, 2, 9, p["earth3"]);
        c.FillRect(12, 5, 2, 9, p["earth1"]);
        // Painted after the two upright bars, so it covers their lower ends. The brace comes next,
        // and the rail on row 9 crosses over it.
        c.FillRect(2, 12, 12, 2, p["earth1"]);
        c.Line(4, 11, 11, 6, p["earth1"]);
        c.Line(4, 10, 10, 6, p["earth3"]);
        c.FillRect(4, 9, 8, 1, p["earth1"]);
        c.Outline(p["outline"]);
        return c;
    }

    private static RgbaImage Bookshelf(TileTheme t)
    {
        Palette p = t.P;
        var b = new RgbaImage(32, 32);
        b.FillRect(1, 1, 30, 29, p["earth1"]);
        b.FillRect(3, 4, 26, 24, p["earth0"]);
        b.FillRect(1, 1, 30, 2, p["earth3"]);
        b.FillRect(1, 3, 30, 1, p["earth2"]);
        b.FillRect(1, 1, 1, 29, p["earth2"]);
        b.FillRect(2, 3, 1, 26, p["earth3"]);
        for (int k = 0; k < 3; k++)
        {
            // The boards lie on rows 12, 20 and 28, and the books fill the seven rows above each:
            // 5 to 11, 13 to 19 and 21 to 27. A board's second row, 13 or 21, is also the top row
            // of the next shelf, so a full-height book there covers it.
            int floor = 12 + k * 8;
            b.FillRect(3, floor, 26, 1, p["earth3"]);
            b.FillRect(3, floor + 1, 26, 1, p["earth2"]);
            Books(p, b, 3, floor - 7, 26, 7, k);
        }
        b.FillRect(1, 28, 30, 2, p["earth1"]);
        b.FillRect(1, 28, 30, 1, p["earth2"]);
        b.Outline(p["outline"]);
        return b;
    }

    /// <summary>A row of books filling one shelf: spines of different widths, heights and colours, with a gap and a leaning one.</summary>
    private static void Books(Palette p, RgbaImage b, int x0, int top, int width, int height, int shelf)
    {
        // x is where the next book goes and n counts books and gaps alike. Each pass moves x by 2
        // or 3 or leaves the loop, so it comes to an end. Hash has to be non-negative here, or the
        // index into BookColours could drop below zero.
        int x = x0;
        int n = 0;
        while (x < x0 + width)
        {
            // One hash decides the whole book. With h 30, height 7, n 1 and shelf 0 the width is
            // 2, the height 7 - 30 / 7 % 3 = 6, there is no gap as 30 % 11 is 8, the colour is
            // entry (3 + 0 + 0) % 10 = 3, and a gold band is added as 30 % 3 is 0.
            int h = Textures.Hash(n, shelf, 41);
            int w = 2 + h % 2;
            int tall = height - h / 7 % 3;
            // A book that would cross the end of the shelf is left out, and the remaining pixels
            // stay empty.
            if (x + w > x0 + width)
            {
                break;
            }
            if (h % 11 == 3)
            {
                x += 3;
                // The count has to go up for a gap too: it feeds the hash, and with the same n the
                // gap would repeat to the end of the shelf.
                n++;
                continue;
            }
            Rgba colour = p[BookColours[(n * 3 + shelf * 5 + h % 3) % BookColours.Length]];
            // Measured up from the shelf, so shorter books also stand on the board. The dark last
            // column set next keeps spines apart.
            b.FillRect(x, top + height - tall, w, tall, colour);
            b.FillRect(x + w - 1, top + height - tall, 1, tall, p["earth0"]);
            if (h % 3 == 0)
            {
                b.FillRect(x, top + height - tall + 1, w - 1, 1, p["gold1"]);
            }
            x += w;
            n++;
        }
    }

    private static RgbaImage Fireplace(TileTheme t)
    {
        Palette p = t.P;
        var f = new RgbaImage(32, 48);
        // The first row of the face part. Rows 0 to 15 belong to the cap row, 16 to 31 to the face
        // row and 32 to 47 to the floor, so offsets from o + 16 on lie on the planks.
        const int o = 16;
        // The chimney rises through the ceiling beam.
        f.FillRect(6, 0, 20, 17, p["stone2"]);
        for (int y = 3; y < 17; y += 4)
        {
            f.FillRect(6, y, 20, 1, p["stone1"]);
            f.FillRect(6, y - 3, 20, 1, p["stone3"]);
            // Staggers the bricks: y / 4 % 2 gives 0, 1, 0, 1 for y 3, 7, 11 and 15, so the joints
            // start at x 6 or at x 10 and repeat every 8 pixels.
            for (int x = 6 + (y / 4 % 2) * 4; x < 26; x += 8)
            {
                f.FillRect(x, y - 2, 1, 2, p["stone1"]);
            }
        }
        f.FillRect(6, 0, 1, 17, p["stone3"]);
        f.FillRect(25, 0, 1, 17, p["stone1"]);
        // Chimney breast of stone, lit down its left side.
        f.FillRect(3, o + 1, 26, 12, p["stone2"]);
        for (int row = 0; row < 3; row++)
        {
            int y = o + 1 + row * 4;
            f.FillRect(3, y + 3, 26, 1, p["stone1"]);
            for (int x = 3 + (row % 2) * 4; x < 29; x += 8)
            {
                f.FillRect(x, y, 1, 3, p["stone1"]);
            }
            // Follows the joints, so the light edge runs unbroken along the top of each course.
            f.FillRect(3, y, 26, 1, p["stone3"]);
        }
        f.FillRect(3, o + 1, 1, 12, p["stone3"]);
        f.FillRect(28, o + 1, 1, 12, p["stone1"]);
        // The mantel shelf with a candle on it.
        f.FillRect(1, o + 13, 30, 3, p["earth1"]);
        // The mantel fills rows 29 to 31, the end of the face row, and meets the surround that
        // begins on row 32.
        f.FillRect(1, o + 13, 30, 1, p["earth3"]);
        f.FillRect(1, o + 14, 30, 1, p["earth2"]);
        f.FillRect(7, o + 10, 2, 3, p["stone4"]);
        f.Set(7, o + 9, p["gold0"]);
        f.Set(8, o + 8, p["gold1"]);
        f.FillRect(21, o + 10, 4, 3, p["water2"]);
        f.FillRect(21, o + 10, 1, 3, p["water3"]);
        // Surround and firebox.
        f.FillRect(2, o + 16, 28, 12, p["stone2"]);
        f.FillRect(2, o + 16, 1, 12, p["stone3"]);
        f.FillRect(29, o + 16, 1, 12, p["stone1"]);
        f.FillRect(2, o + 16, 28, 1, p["stone1"]);
        f.FillRect(7, o + 18, 18, 10, p["outline"]);
        f.FillRect(8, o + 17, 16, 1, p["outline"]);
        f.FillRect(7, o + 18, 18, 1, p["dark"]);
        f.FillRect(6, o + 18, 1, 10, p["stone1"]);
        // Logs and the fire on them.
        f.FillRect(9, o + 25, 14, 2, p["earth1"]);
        f.FillRect(9, o + 25, 14, 1, p["earth2"]);
        // The flames are nested, each ellipse lying inside the one before, so the outer colours
        // remain as rims.
        f.FillEllipse(10, o + 19, 12, 8, p["fire1"]);
        f.FillEllipse(11, o + 20, 10, 6, p["fire2"]);
        f.FillEllipse(13, o + 21, 6, 5, p["fire3"]);
        f.FillRect(15, o + 22, 2, 3, p["gold0"]);
        f.Set(14, o + 19, p["fire3"]);
        f.Set(18, o + 18, p["fire2"]);
        f.Set(16, o + 21, p["gold1"]);
        // Drawn after the flames, so this row covers their base and the lower half of the logs.
        f.FillRect(9, o + 26, 14, 1, p["fire0"]);
        // Hearth stone in front.
        f.FillRect(1, o + 28, 30, 3, p["stone3"]);
        f.FillRect(1, o + 28, 30, 1, p["stone4"]);
        f.FillRect(1, o + 30, 30, 1, p["stone1"]);
        f.Outline(p["outline"]);
        return f;
    }

    private static RgbaImage Table(TileTheme t)
    {
        Palette p = t.P;
        var b = new RgbaImage(32, 16);
        // The tabletop painted next covers the first row of the legs, which leaves rows 12 to 14
        // showing.
        b.FillRect(3, 11, 2, 4, p["earth1"]);
        b.FillRect(27, 11, 2, 4, p["earth1"]);
        b.FillRect(1, 2, 30, 10, p["earth3"]);
        b.FillRect(1, 2, 30, 1, p["earth4"]);
        b.FillRect(1, 2, 1, 9, p["earth4"]);
        b.FillRect(1, 10, 30, 2, p["earth1"]);
        b.FillRect(1, 10, 30, 1, p["earth2"]);
        b.FillRect(4, 6, 24, 1, p["earth2"]);
        // A mug and a loaf.
        b.FillRect(7, 3, 4, 5, p["stone4"]);
        b.FillRect(10, 3, 1, 5, p["stone2"]);
        b.FillRect(7, 3, 4, 1, p["stone2"]);
        b.Set(11, 5, p["stone3"]);
        b.FillEllipse(17, 3, 8, 5, p["earth2"]);
        // A pixel narrower and shorter than the ellipse under it, so the darker one remains as
        // shading to the lower right.
        b.FillEllipse(17, 3, 7, 4, p["earth4"]);
        b.Set(19, 4, p["gold1"]);
        b.Set(21, 5, p["earth3"]);
        b.Outline(p["outline"]);
        return b;
    }

    /// <summary>
    /// An object on its ground, several tiles in size: the ground of each cell, the object's shadow
    /// (the ground darkened a step, one and two pixels to the lower right) and the object.
    /// </summary>
    private static RgbaImage Stand(Palette p, RgbaImage obj, Func<int, int, RgbaImage> ground)
    {
        // The object's sides have to be multiples of 16: the divisions below drop a remainder, and
        // that strip would get no ground.
        var g = new RgbaImage(obj.Width, obj.Height);
        for (int j = 0; j < obj.Height / 16; j++)
        {
            for (int i = 0; i < obj.Width / 16; i++)
            {
                g.Blit(ground(i, j), i * 16, j * 16);
            }
        }
        var darker = Darker(p);
        for (int y = 0; y < obj.Height; y++)
        {
            for (int x = 0; x < obj.Width; x++)
            {
                bool covered = obj.Get(x, y).IsVisible;
                // Looks up and to the left from the ground pixel, so an object pixel at (5, 5)
                // shades (6, 6) and (7, 6). Along the top and left edges this asks for coordinates
                // down to -2, which Get has to accept.
                bool shade = obj.Get(x - 1, y - 1).IsVisible || obj.Get(x - 2, y - 1).IsVisible;
                // A ground colour without an entry stays as it is. Each pixel is darkened at most
                // once, however many object pixels shade it.
                if (!covered && shade && darker.TryGetValue(g.Get(x, y), out Rgba d))
                {
                    g.Set(x, y, d);
                }
            }
        }
        g.Blit(obj, 0, 0);
        return g;
    }

    /// <summary>
    /// Maps each colour of a ramp to the one before it, so stone3 becomes stone2 and earth0 becomes
    /// the outline colour. The two ramps hold the colours of the planks, the wall face and the
    /// upper wall; a ground painted with others would show no shadow on those pixels.
    /// </summary>
    private static Dictionary<Rgba, Rgba> Darker(Palette p)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (string ramp in new[] { "outline dark stone0 stone1 stone2 stone3 stone4", "outline earth0 earth1 earth2 earth3 earth4" })
        {
            string[] names = ramp.Split(' ');
            for (int i = 1; i < names.Length; i++)
            {
                // Assigning through the indexer allows two names to share a colour, where Add
                // would throw; the later pair wins.
                map[p[names[i]]] = p[names[i - 1]];
            }
        }
        map[p["outline"]] = p["outline"];
        return map;
    }
}
