using System.Collections.Generic;
using System.IO;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>Corner colour difference (sum over red, green and blue of the mean of a 3 × 3 corner, 0–765) above which a bush's ground shows as a patch.</summary>
    internal const int BushGroundTolerance = 64;

    private readonly Dictionary<string, Engine.Texture?> sheetPictures = new(System.StringComparer.Ordinal);

    /// <summary>
    /// A bush tile carries a full square of the ground it was drawn for: on any other ground (a path, a
    /// cliff face, a tree's trunk) that square shows as a hard-edged patch. The bush's corners, where its
    /// square shows, must look like the ground tile under it.
    /// </summary>
    private void CheckBushGround(LoadedMap map)
    {
        TilemapLayer? objects = map.Tilemap?.GetLayer(Tilemap.strLayerObjects);
        TilemapLayer? tiles = map.Tilemap?.GetLayer(Tilemap.strLayerTiles);
        if (objects == null || tiles == null || map.Tileset == null || map.Tileset.bushes.Count == 0)
        {
            return;
        }
        Engine.Texture? sheet = SheetPicture(map.Json.tilesheet);
        if (sheet == null)
        {
            return;
        }
        for (int y = 0; y < map.Rows; y++)
        {
            for (int x = 0; x < map.Columns; x++)
            {
                int bush = objects.GetCell(x, y, map.Columns) - 1;
                int ground = tiles.GetCell(x, y, map.Columns) - 1;
                if (bush < 0 || ground < 0 || map.Tileset.GetObject(bush) != TilesetObject.Bush)
                {
                    continue;
                }
                int difference = CornerDifference(sheet, bush, ground);
                if (difference > BushGroundTolerance)
                {
                    Error(map.File, $"bush at ({x}, {y}): its square of ground does not match the ground tile {ground} under it (difference {difference}; put it on the plain ground it carries)");
                }
            }
        }
    }

    private Engine.Texture? SheetPicture(string name)
    {
        if (!sheetPictures.TryGetValue(name, out Engine.Texture? picture))
        {
            string file = Path.Combine(assets, SheetsFolder, name, "tilesheet.png");
            picture = File.Exists(file) ? Engine.Texture.DecodePng(File.ReadAllBytes(file), name) : null;
            sheetPictures[name] = picture;
        }
        return picture;
    }

    /// <summary>The largest difference between the two tiles' mean colours over any of the four 3 × 3 corners.</summary>
    internal static int CornerDifference(Engine.Texture sheet, int first, int second)
    {
        int columns = sheet.width / 16;
        int worst = 0;
        foreach ((int cx, int cy) in new[] { (0, 0), (13, 0), (0, 13), (13, 13) })
        {
            (int r1, int g1, int b1) = CornerMean(sheet, first % columns * 16 + cx, first / columns * 16 + cy);
            (int r2, int g2, int b2) = CornerMean(sheet, second % columns * 16 + cx, second / columns * 16 + cy);
            worst = System.Math.Max(worst, System.Math.Abs(r1 - r2) + System.Math.Abs(g1 - g2) + System.Math.Abs(b1 - b2));
        }
        return worst;
    }

    private static (int R, int G, int B) CornerMean(Engine.Texture sheet, int left, int top)
    {
        int r = 0, g = 0, b = 0;
        for (int y = top; y < top + 3; y++)
        {
            for (int x = left; x < left + 3; x++)
            {
                int i = (y * sheet.width + x) * 4;
                if (i + 2 < sheet.pixels.Length)
                {
                    r += sheet.pixels[i];
                    g += sheet.pixels[i + 1];
                    b += sheet.pixels[i + 2];
                }
            }
        }
        return (r / 9, g / 9, b / 9);
    }
}
