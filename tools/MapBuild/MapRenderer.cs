/*
 * Draws a built map into one picture for a person to look over, at 16 pixels to a tile. Render
 * fixes the order: ground tiles, object layer, pictures for the map's records, overlay tiles, and
 * last the labelled marks. The layers arrive as arrays of tile numbers into the sheet, while
 * records and marks are read from the map's JSON, where an absent list draws nothing. Companion
 * pictures go through one cache that lives as long as the renderer, so drawing several maps with
 * it loads each picture once.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps;

/// <summary>
/// A review picture of a built map: the layers from the tile sheet, the sheet's companion pictures
/// for placed objects, then labelled marks for warps (green), enemies (red), characters (blue),
/// collectibles (yellow), readable spots (cyan) and the player start (white).
/// </summary>
internal sealed class MapRenderer
{
    /// <summary>
    /// The alpha of 110 is for the tiles a warp covers; labels take the same colour at alpha 255.
    /// </summary>
    private static readonly Rgba WarpColour = new(40, 220, 90, 110);
    private static readonly Rgba EnemyColour = new(235, 50, 50, 255);
    private static readonly Rgba NpcColour = new(70, 130, 255, 255);
    private static readonly Rgba ItemColour = new(255, 215, 40, 255);
    private static readonly Rgba PointColour = new(60, 230, 230, 255);
    private static readonly Rgba Ink = new(16, 12, 20, 255);

    // Records drawn as the first frame of a companion picture, in this order: record list, picture, frame size.
    private static readonly (string List, string Picture, int Size)[] RecordPictures =
    {
        ("jars", "jar", 32), ("rocks", "rock", 32), ("bushes", "bush", 32), ("signs", "sign", 32),
        ("treasureChests", "treasurechest", 16), ("buttons", "button", 16), ("blocks", "block", 16),
    };

    private readonly SheetTiles sheet;
    private readonly RgbaImage tiles;
    /// <summary>
    /// A null value records that the picture's file was not found, so the disk is not asked again
    /// for that name.
    /// </summary>
    private readonly Dictionary<string, RgbaImage?> companions = new(StringComparer.Ordinal);

    internal MapRenderer(SheetTiles sheet)
    {
        this.sheet = sheet;
        tiles = PngReader.Load(sheet.PictureFile);
    }

    internal RgbaImage Render(BuiltLayers layers, JsonObject map, bool bMarks = true)
    {
        var image = new RgbaImage(layers.Width * 16, layers.Height * 16);
        DrawLayer(image, layers.Tiles, layers.Width);
        DrawObjects(image, layers);
        DrawRecords(image, map);
        // The overlay has to come after objects and records, because its tiles cover what stands
        // beneath them; the marks follow so that no tile hides them.
        DrawLayer(image, layers.Overlay, layers.Width);
        if (bMarks)
        {
            DrawMarks(image, map);
        }
        return image;
    }

    /// <summary>One layer alone, full size: a picture map's background or overlay.</summary>
    internal RgbaImage RenderLayer(int[] ids, int width, int height)
    {
        var image = new RgbaImage(width * 16, height * 16);
        DrawLayer(image, ids, width);
        return image;
    }

    private void DrawLayer(RgbaImage image, int[] ids, int width)
    {
        // Tile numbers run row by row through the sheet. On a sheet 128 pixels wide there are 8
        // columns, so tile 19 is column 3, row 2, cut at (48, 32).
        int columns = tiles.Width / 16;
        for (int i = 0; i < ids.Length; i++)
        {
            // A negative number is an empty cell and leaves whatever was drawn before.
            if (ids[i] >= 0)
            {
                image.Blit(tiles, ids[i] % columns * 16, ids[i] / columns * 16, 16, 16, i % width * 16, i / width * 16);
            }
        }
    }

    private void DrawObjects(RgbaImage image, BuiltLayers layers)
    {
        // Markers the sheet lacks all get the key -2. Written as indexer entries they overwrite
        // one another instead of throwing, and the key is never looked up, since negative cells
        // are skipped first.
        var drawn = new Dictionary<int, (string, int, int)>
        {
            [Id("marker-jar")] = ("jar", 32, 32),
            [Id("marker-rock")] = ("rock", 32, 32),
            [Id("marker-torch")] = ("torch", 16, 16),
            [Id("marker-spikes")] = ("floorSpikes", 16, 16),
        };
        int water = Id("marker-water");
        // Cells without a companion picture are gathered here and drawn in one pass at the end, so
        // their tiles land over any 32-pixel picture that reaches into a neighbouring cell.
        var bushesAndRest = new int[layers.Objects.Length];
        Array.Fill(bushesAndRest, -1);
        for (int i = 0; i < layers.Objects.Length; i++)
        {
            int id = layers.Objects[i];
            int x = i % layers.Width, y = i / layers.Width;
            if (id < 0 || id == water)
            {
                continue;
            }
            if (drawn.TryGetValue(id, out (string Name, int W, int H) art))
            {
                Companion(image, art.Name, art.W, art.H, x, y);
            }
            else
            {
                bushesAndRest[i] = id;
            }
        }
        DrawLayer(image, bushesAndRest, layers.Width);
    }

    /// <summary>
    /// The answer for a missing name must stay negative, or it could match a real tile number.
    /// </summary>
    private int Id(string name) => sheet.Has(name) ? sheet[name] : -2;

    /// <summary>The first frame of a companion picture, centred on the tile and standing on its bottom edge.</summary>
    private void Companion(RgbaImage image, string name, int w, int h, int x, int y, int dx = 0)
    {
        RgbaImage? picture = Picture(name);
        if (picture != null)
        {
            // Pictures taller than a tile sink 4 pixels below its bottom edge. A 32 by 32 picture
            // on tile (3, 2) starts at (40, 20) and ends at y 52, while the tile ends at 48. The
            // Math.Min calls keep the cut inside a smaller picture.
            image.Blit(picture, 0, 0, Math.Min(w, picture.Width), Math.Min(h, picture.Height), x * 16 + 8 - w / 2 + dx, y * 16 + 16 - h + (h > 16 ? 4 : 0));
        }
    }

    private RgbaImage? Picture(string name)
    {
        if (!companions.TryGetValue(name, out RgbaImage? picture))
        {
            string file = Path.Combine(sheet.Folder, name + ".png");
            picture = File.Exists(file) ? PngReader.Load(file) : null;
            companions[name] = picture;
        }
        return picture;
    }

    private void DrawRecords(RgbaImage image, JsonObject map)
    {
        foreach (JsonObject o in List(map, "entities"))
        {
            string name = (string?)o["className"] ?? "";
            (int x, int y) = XY(o);
            switch (name)
            {
                case "Boat":
                    RgbaImage? boat = Picture("boat");
                    if (boat != null)
                    {
                        // The boat covers 3 by 2 tiles from its own tile's top left corner, so it
                        // is not centred as Companion would do.
                        image.Blit(boat, 0, 0, 48, 32, x * 16, y * 16);
                    }
                    break;
                case "Bonfire":
                    Companion(image, "bonfire", 24, 24, x, y);
                    break;
                case "Torch":
                    Companion(image, "torch", 16, 16, x, y);
                    break;
                case "FloorSpikes":
                    Companion(image, "floorSpikes", 16, 16, x, y);
                    break;
            }
        }
        foreach ((string list, string picture, int size) in RecordPictures)
        {
            foreach (JsonObject o in List(map, list))
            {
                (int x, int y) = XY(o);
                Companion(image, picture, size, size, x, y);
            }
        }
        foreach (JsonObject o in List(map, "doors"))
        {
            DrawDoor(image, o);
        }
    }

    private void DrawDoor(RgbaImage image, JsonObject o)
    {
        string variant = o["variant"]?.GetValue<string>() ?? "";
        // House variants draw nothing here; an empty variant uses the plain "door" picture.
        RgbaImage? doors = Picture(variant.Length > 0 && !variant.Contains("house") ? "door-" + variant : "door");
        if (doors == null || variant.Contains("house"))
        {
            return;
        }
        string trigger = o["trigger"]?.GetValue<string>() ?? "";
        // A leaf is a frame number, with frames of 56 by 40 pixels, four to a row: 17 is column 1,
        // row 4, cut at (56, 160). No trigger gives -1 and no leaf; a trigger not named here gives
        // 16.
        int leaf = trigger switch
        {
            "Key" => 17,
            "BossKey" => 21,
            "BombVisible" => 13,
            "BombHidden" => 12,
            "Weapon" => 14,
            "" => -1,
            _ => 16,
        };
        var picture = new RgbaImage(56, 40);
        // Leaves 12 to 14 are drawn alone. The rest lie between frame 26 below and frame 8 above,
        // so the three copies must keep their order.
        bool wall = leaf is 12 or 13 or 14;
        if (!wall)
        {
            picture.Blit(doors, 2 * 56, 6 * 40, 56, 40, 0, 0);
        }
        if (leaf >= 0)
        {
            picture.Blit(doors, leaf % 4 * 56, leaf / 4 * 40, 56, 40, 0, 0);
        }
        if (!wall)
        {
            picture.Blit(doors, 0, 2 * 40, 56, 40, 0, 0);
        }
        (int x, int y) = XY(o);
        // This is the middle of the tile, moved half a tile along an axis whose bCenter key is
        // present: a door at (5, 3) with bCenterX has its centre at (96, 56).
        int cx = x * 16 + 8 + (o["bCenterX"] != null ? 8 : 0), cy = y * 16 + 8 + (o["bCenterY"] != null ? 8 : 0);
        // Each offset puts the same point of the picture, (28, 32) before turning, on the door's
        // centre. One clockwise turn of the 56 by 40 picture moves that point to (8, 28), two to
        // (28, 8) and three to (32, 28). A new frame size or anchor means changing all four.
        switch ((string?)o["direction"] ?? "")
        {
            case "Down":
                image.Blit(Rotate(picture, 2), cx - 28, cy - 8);
                break;
            case "Left":
                image.Blit(Rotate(picture, 3), cx - 32, cy - 28);
                break;
            case "Right":
                image.Blit(Rotate(picture, 1), cx - 8, cy - 28);
                break;
            default:
                image.Blit(picture, cx - 28, cy - 32);
                break;
        }
    }

    /// <summary>Turns a picture clockwise by quarter turns.</summary>
    private static RgbaImage Rotate(RgbaImage p, int quarters)
    {
        RgbaImage result = p;
        for (int q = 0; q < quarters; q++)
        {
            var next = new RgbaImage(result.Height, result.Width);
            for (int y = 0; y < result.Height; y++)
            {
                for (int x = 0; x < result.Width; x++)
                {
                    // The top left pixel goes to the top right, and width and height swap on each
                    // turn, which is why next is created with them exchanged.
                    next.Set(result.Height - 1 - y, x, result.Get(x, y));
                }
            }
            result = next;
        }
        return result;
    }

    private static void DrawMarks(RgbaImage image, JsonObject map)
    {
        foreach (JsonObject w in List(map, "warps"))
        {
            int dy = (int?)w["directionY"] ?? 0;
            // A warp with a vertical direction is a row of width tiles; otherwise it is a column
            // of height tiles. A missing size gives 0, which leaves only the label.
            int n = dy != 0 ? (int?)w["width"] ?? 0 : (int?)w["height"] ?? 0;
            (int x, int y) = XY(w);
            for (int i = 0; i < n; i++)
            {
                image.FillRect((x + (dy != 0 ? i : 0)) * 16, (y + (dy != 0 ? 0 : i)) * 16, 16, 16, WarpColour);
            }
            Label(image, (string?)w["id"] ?? "", x * 16, y * 16, WarpColour.WithAlpha(255));
        }
        foreach (JsonObject d in List(map, "doors"))
        {
            (int x, int y) = XY(d);
            image.FillRect(x * 16, y * 16, 16, 16, WarpColour);
            Label(image, (string?)d["warpId"] ?? "", x * 16, y * 16, WarpColour.WithAlpha(255));
        }
        foreach (JsonObject e in List(map, "enemies"))
        {
            Box(image, e, Short((string?)e["className"] ?? ""), EnemyColour);
        }
        foreach (JsonObject n in List(map, "nonPlayableCharacters"))
        {
            Box(image, n, Short((string?)n["className"] ?? ""), NpcColour);
        }
        foreach (JsonObject c in List(map, "collectibles"))
        {
            // A collectible without a className is labelled "Key".
            Box(image, c, Short(c["className"]?.GetValue<string>() ?? "Key"), ItemColour);
        }
        foreach (JsonObject c in List(map, "treasureChests"))
        {
            (int x, int y) = XY(c);
            Label(image, Short((string?)c["item"] ?? ""), x * 16, y * 16 - 6, ItemColour);
        }
        foreach (JsonObject p in List(map, "interestPoints"))
        {
            Box(image, p, "?", PointColour);
        }
        // Unlike the lists, the player start may not be absent when marks are drawn, because Box
        // reads its position straight away.
        JsonObject start = (JsonObject)map["playerStart"]!;
        Box(image, start, "P1", Rgba.White);
    }

    private static string Short(string name) => name.Length <= 4 ? name : name[..4];

    private static void Box(RgbaImage image, JsonObject o, string text, Rgba colour)
    {
        (int x, int y) = XY(o);
        int px = x * 16, py = y * 16;
        // Four one-pixel bars outline the tile one pixel inside its edge, from 1 to 14, so boxes
        // on neighbouring tiles do not touch.
        image.FillRect(px + 1, py + 1, 14, 1, colour);
        image.FillRect(px + 1, py + 14, 14, 1, colour);
        image.FillRect(px + 1, py + 1, 1, 14, colour);
        image.FillRect(px + 14, py + 1, 1, 14, colour);
        Label(image, text, px + 2, py + 5, colour);
    }

    private static void Label(RgbaImage image, string text, int x, int y, Rgba colour)
    {
        int width = PixelFont.Measure(text);
        // The dark plate goes down before the text and reaches one pixel above, below and to the
        // left of it, to keep it readable on any tile.
        image.FillRect(x - 1, y - 1, width + 1, PixelFont.GlyphHeight + 2, Ink);
        PixelFont.Draw(image, text, x, y, colour);
    }

    private static (int, int) XY(JsonObject o) => ((int?)o["x"] ?? 0, (int?)o["y"] ?? 0);

    private static IEnumerable<JsonObject> List(JsonObject map, string name)
    {
        // A missing list, or a value that is not an array, yields nothing, and array entries that
        // are not objects are skipped, so callers need no checks of their own.
        if (map[name] is JsonArray array)
        {
            foreach (JsonNode? node in array)
            {
                if (node is JsonObject o)
                {
                    yield return o;
                }
            }
        }
    }
}
