/*
 * Turns one parsed layout into four arrays of tile ids, with cell (x, y) at index y * width + x.
 * The ground is painted first, because placing objects checks the painted ids under bushes, and
 * the water pass needs both the ground and the objects already placed. Overlay and objects are
 * optional layers, and terrain levels are read from their own layer or worked out from the ground
 * letters. An unknown letter in one of these three layers stops the build with its file and cell.
 */
namespace Farhold.Tools.Maps;

/// <summary>Builds the four layers of a layout: ground by the sheet painter, then overlay, object markers and terrain levels.</summary>
internal static class LayerBuilder
{
    internal static BuiltLayers Build(MapSource source, SheetTiles sheet)
    {
        SheetPainter painter = SheetPainter.For(sheet);
        Grid tiles = source.Layers["tiles"];
        // The tiles grid sets the size of all four arrays. The overlay and objects grids are
        // indexed by their own width, so they must have the same size.
        var layers = new BuiltLayers(tiles.Width, tiles.Height);
        layers.Tiles = painter.PaintTiles(source);
        if (source.Layers.TryGetValue("overlay", out Grid? overlay))
        {
            PaintOverlay(source, sheet, overlay, layers);
        }
        if (source.Layers.TryGetValue("objects", out Grid? objects))
        {
            PaintObjects(source, sheet, painter, objects, tiles, layers);
        }
        // Every open water surface moves: a still pond or pool reads as painted floor.
        if (sheet.Has("water") && sheet.Has("marker-water"))
        {
            int water = sheet["water"];
            for (int i = 0; i < layers.Tiles.Length; i++)
            {
                // A cell that already holds an object keeps it, so a marker from the layout wins
                // over the moving water. Only the exact "water" tile counts; a tile with another
                // id gets no marker.
                if (layers.Tiles[i] == water && layers.Objects[i] < 0)
                {
                    layers.Objects[i] = sheet["marker-water"];
                }
            }
        }
        PaintTerrain(source, sheet, painter, tiles, layers);
        return layers;
    }

    private static void PaintOverlay(MapSource source, SheetTiles sheet, Grid overlay, BuiltLayers layers)
    {
        for (int y = 0; y < overlay.Height; y++)
        {
            for (int x = 0; x < overlay.Width; x++)
            {
                char c = overlay.At(x, y);
                string where = $"{source.File} overlay ({x}, {y})";
                // The canopy letter is matched before the legend, so a legend entry for 'c' has no
                // effect in this layer.
                string? name = c switch
                {
                    '.' => null,
                    'c' => CanopyTile(overlay, x, y, where),
                    _ => source.Legend.TryGetValue(c, out string? legend) ? legend : throw new MapSourceException($"{where}: no overlay tile for '{c}'"),
                };
                if (name != null)
                {
                    layers.Overlay[y * overlay.Width + x] = sheet[name];
                }
            }
        }
    }

    /// <summary>
    /// Picks the canopy tile from the cell's four corners. A corner counts as canopy only when all
    /// four cells that meet there are 'c'. In a lone 2 × 2 block at (3, 3) to (4, 4) only corner
    /// (4, 4) is full, so cell (3, 3) has just its bottom right corner set. Past the map edge At
    /// repeats the edge letter, so a canopy touching the edge counts as running on.
    /// </summary>
    private static string CanopyTile(Grid g, int x, int y, string where)
    {
        bool Corner(int cx, int cy) => g.At(cx - 1, cy - 1) == 'c' && g.At(cx, cy - 1) == 'c' && g.At(cx - 1, cy) == 'c' && g.At(cx, cy) == 'c';
        string? code = CornerCodes.Of(Corner(x, y), Corner(x + 1, y), Corner(x, y + 1), Corner(x + 1, y + 1), x, y, where);
        return code == null ? throw new MapSourceException($"{where}: a canopy is at most two tiles deep") : "canopy-" + code;
    }

    private static void PaintObjects(MapSource source, SheetTiles sheet, SheetPainter painter, Grid objects, Grid tiles, BuiltLayers layers)
    {
        for (int y = 0; y < objects.Height; y++)
        {
            for (int x = 0; x < objects.Width; x++)
            {
                char c = objects.At(x, y);
                // The bush is the one object whose tile depends on the ground letter below it; the
                // others have a fixed marker.
                string? name = c switch
                {
                    '.' => null,
                    'b' => painter.BushOn(tiles.At(x, y)),
                    'j' => "marker-jar",
                    'r' => "marker-rock",
                    't' => "marker-torch",
                    '*' => "marker-spikes",
                    'w' => "marker-water",
                    _ => throw new MapSourceException($"{source.File} objects ({x}, {y}): no object for '{c}'"),
                };
                if (name != null)
                {
                    int i = y * objects.Width + x;
                    if (c == 'b' && CornerCodes.IsBlock(sheet.NameOf(layers.Tiles[i])))
                    {
                        // A bush tile carries a full square of its ground, which would show against an edge.
                        throw new MapSourceException($"{source.File} objects ({x}, {y}): a bush on the edge tile {sheet.NameOf(layers.Tiles[i])}; put it on plain ground");
                    }
                    layers.Objects[i] = sheet[name];
                }
            }
        }
    }

    /// <summary>
    /// A terrain layer replaces the automatic levels as a whole, not cell by cell: where it has
    /// '.', the level is 0 even if AutoTerrain would give another.
    /// </summary>
    private static void PaintTerrain(MapSource source, SheetTiles sheet, SheetPainter painter, Grid tiles, BuiltLayers layers)
    {
        source.Layers.TryGetValue("terrain", out Grid? terrain);
        for (int y = 0; y < tiles.Height; y++)
        {
            for (int x = 0; x < tiles.Width; x++)
            {
                int level;
                if (terrain != null)
                {
                    char c = terrain.At(x, y);
                    // The digit's distance from '0' is the level, so '2' gives 2.
                    level = c == '.' ? 0 : c is >= '1' and <= '3' ? c - '0' : throw new MapSourceException($"{source.File} terrain ({x}, {y}): '{c}' is no level 1-3");
                }
                else
                {
                    level = painter.AutoTerrain(tiles, x, y);
                }
                if (level > 0)
                {
                    // Level 0 writes nothing, so the cell keeps the value BuiltLayers gave it.
                    layers.Terrain[y * tiles.Width + x] = sheet["terrain-" + level];
                }
            }
        }
    }
}
