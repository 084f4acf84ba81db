/*
 * Checks one loaded map for mistakes a player would meet, such as blocked arrivals, broken links
 * and missing texts, and reports them through Error and Warn. CheckMap runs the steps in order.
 * MarkBlocked fills the map's Blocked and Water grids, which the later checks read through IsFree
 * and IsFreeOrWater, so it has to run before them. Warps and doors share CheckArrival for the
 * landing tiles and CheckTarget for the other end. CheckTarget looks in the shared maps, so the
 * maps must be loaded before the first is checked.
 */
using System.Collections.Generic;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    private void CheckMap(LoadedMap map)
    {
        // A refused map is never built as described, so its tiles and links are not examined.
        if (map.Refusal != null)
        {
            return;
        }
        CheckLayers(map);
        MarkBlocked(map);
        CheckWarps(map);
        CheckDoors(map);
        CheckPlaced(map);
        CheckClasses(map);
        CheckTriggers(map);
        CheckDoorways(map);
        CheckUnderDisplay(map);
        CheckBushGround(map);
        CheckAmbient(map);
        // Without columns there is no grid and no tile would be free, so the start is judged only
        // when the map has a size.
        if (map.Columns > 0 && !map.IsFree(map.Json.playerStart.x, map.Json.playerStart.y))
        {
            Error(map.File, $"player start ({map.Json.playerStart.x}, {map.Json.playerStart.y}) is not a free tile");
        }
    }

    /// <summary>The game makes no particles for a word it does not know, so such a word is a mistake.</summary>
    private void CheckAmbient(LoadedMap map)
    {
        string word = map.Json.ambient;
        // An empty word asks for no particles and passes; KindOf answers below zero for a word it
        // does not know.
        if (word.Length > 0 && Farhold.States.Gameplay.AmbientParticles.KindOf(word) < 0)
        {
            Error(map.File, $"ambient {word} is none of {string.Join(", ", Farhold.States.Gameplay.AmbientParticles.kinds)}");
        }
    }

    private void CheckLayers(LoadedMap map)
    {
        if (map.Tilemap == null)
        {
            return;
        }
        int count = map.Tilemap.width * map.Tilemap.height;
        // Zero means that no sheet is named, and switches off the upper limit on tile numbers
        // below.
        int tileCount = map.Json.tilesheet.Length > 0 ? Sheet(map.Json.tilesheet, map.File).TileCount : 0;
        string file = map.File.Replace("/map.json", "/tilemap.json");
        if (map.Tilemap.GetLayer(Tilemap.strLayerTiles) == null)
        {
            Error(file, "has no \"Tiles\" layer");
        }
        foreach (TilemapLayer layer in map.Tilemap.layers)
        {
            // Layers with other names are left unchecked, whatever they hold.
            if (layer.name is not ("Tiles" or "Overlay" or "Objects" or "Terrain"))
            {
                continue;
            }
            // A wrong cell count does not end the check: the cells that are present are still
            // examined one by one.
            if (layer.data.Count != count)
            {
                Error(file, $"layer \"{layer.name}\" has {layer.data.Count} cells, the map has {map.Tilemap.width} × {map.Tilemap.height} = {count}");
            }
            for (int i = 0; i < layer.data.Count; i++)
            {
                long raw = layer.data[i];
                // A cell holds the tile id plus one, with 0 for empty, so a cell of 5 is reported
                // as tile 4. Negative cells become -1 before the mask, which could otherwise turn
                // them into a believable tile number.
                int value = raw < 0 ? -1 : (int)(raw & TilemapLayer.tileIdMask);
                // Cell 25 of a map 10 wide is (5, 2). The width is raised to at least 1 so that a
                // zero width cannot divide by zero.
                string at = $"layer \"{layer.name}\" ({i % System.Math.Max(map.Tilemap.width, 1)}, {i / System.Math.Max(map.Tilemap.width, 1)})";
                // The branches exclude each other, so a cell gives at most one error. In a sheet
                // of 256 tiles the cell value 256, tile 255, is the last one accepted.
                if (value < 0 || (tileCount > 0 && value > tileCount))
                {
                    Error(file, $"{at}: tile {value - 1} is not in sheet {map.Json.tilesheet} ({tileCount} tiles)");
                }
                else if (value == 0 && layer.name == "Tiles")
                {
                    Error(file, $"{at}: empty ground cell (solid for everything; fill the Tiles layer)");
                }
                else if (value > 0 && layer.name == "Objects" && map.Tileset != null && map.Tileset.GetObject(value - 1) == TilesetObject.None)
                {
                    Error(file, $"{at}: tile {value - 1} creates no object");
                }
                else if (value > 0 && layer.name == "Terrain" && map.Tileset != null && map.Tileset.GetTerrainLevel(value) == 0)
                {
                    Error(file, $"{at}: tile {value - 1} is no terrain marker");
                }
            }
        }
    }

    /// <summary>Marks the tiles a player cannot stand on or arrive at: solid, short, water, holes, empty ground and placed objects.</summary>
    private void MarkBlocked(LoadedMap map)
    {
        // Without a tile set, an empty one stands in: no tile is then listed as solid or water,
        // and only empty ground cells block.
        Tileset set = map.Tileset ?? new Tileset();
        TilemapLayer? tiles = map.Tilemap?.GetLayer(Tilemap.strLayerTiles);
        TilemapLayer? objects = map.Tilemap?.GetLayer(Tilemap.strLayerObjects);
        for (int y = 0; y < map.Rows; y++)
        {
            for (int x = 0; x < map.Columns; x++)
            {
                bool blocked = false;
                if (tiles != null)
                {
                    int id = tiles.GetCell(x, y, map.Columns) - 1;
                    // An empty cell gives -1 and blocks, in line with CheckLayers, which reports
                    // it as solid ground.
                    blocked = id < 0 || set.collision.Contains(id) || set.shortCollision.Contains(id) || set.water.Contains(id) || set.holes.Contains(id);
                    // Water blocks walking but is also recorded as open water for swimmers, unless
                    // the same tile is solid.
                    map.Water[y * map.Columns + x] = id >= 0 && set.water.Contains(id) && !set.collision.Contains(id);
                }
                if (objects != null)
                {
                    TilesetObject made = set.GetObject(objects.GetCell(x, y, map.Columns) - 1);
                    // These four objects fill their tile, so neither a walker nor a swimmer can
                    // arrive there. Any other object leaves the tile as the ground made it.
                    if (made is TilesetObject.Bush or TilesetObject.Jar or TilesetObject.Rock or TilesetObject.Torch)
                    {
                        blocked = true;
                        map.Water[y * map.Columns + x] = false;
                    }
                }
                map.Blocked[y * map.Columns + x] = blocked;
            }
        }
        // Has to come before the Block calls below, which take the open water away again under the
        // things the description places.
        MarkWater(map);
        // Water rectangles are listed here as well: Blocked is about walking, while Water keeps
        // the same tiles open for swimmers.
        foreach (List<Collider> list in new[] { map.Json.colliders, map.Json.shortColliders, map.Json.water, map.Json.holes })
        {
            foreach (Collider c in list)
            {
                if (c.TryGetTilesInside(map.Columns, map.Rows, out Engine.RectInt r))
                {
                    // The rectangle is used directly as grid indexes, so TryGetTilesInside must
                    // keep it within the columns and rows passed to it.
                    for (int y = r.y; y < r.y + r.height; y++)
                    {
                        for (int x = r.x; x < r.x + r.width; x++)
                        {
                            map.Blocked[y * map.Columns + x] = true;
                        }
                    }
                }
            }
        }
        foreach (List<Entity> list in new[] { map.Json.jars, map.Json.bushes, map.Json.rocks })
        {
            foreach (Entity e in list)
            {
                Block(map, e.x, e.y);
            }
        }
        foreach (Sign s in map.Json.signs)
        {
            Block(map, s.x, s.y);
        }
        foreach (TreasureChest c in map.Json.treasureChests)
        {
            Block(map, c.x, c.y);
        }
        foreach (Block b in map.Json.blocks)
        {
            Block(map, b.x, b.y);
        }
    }

    /// <summary>
    /// Closes one tile to walkers and swimmers. The bounds test matters because rows lie end to
    /// end: in a map 20 wide, (-1, 1) would give index 19, the last tile of row 0.
    /// </summary>
    private static void Block(LoadedMap map, int x, int y)
    {
        if (map.Inside(x, y))
        {
            map.Blocked[y * map.Columns + x] = true;
            map.Water[y * map.Columns + x] = false;
        }
    }

    /// <summary>Water rectangles of the description count as open water unless a collider covers them too.</summary>
    private static void MarkWater(LoadedMap map)
    {
        foreach (Collider c in map.Json.water)
        {
            if (c.TryGetTilesInside(map.Columns, map.Rows, out Engine.RectInt r))
            {
                for (int y = r.y; y < r.y + r.height; y++)
                {
                    for (int x = r.x; x < r.x + r.width; x++)
                    {
                        map.Water[y * map.Columns + x] = true;
                    }
                }
            }
        }
        // Colliders are applied after the water, so where both cover a tile it ends as not open.
        // This also clears water that came from the ground tiles.
        foreach (Collider c in map.Json.colliders)
        {
            if (c.TryGetTilesInside(map.Columns, map.Rows, out Engine.RectInt r))
            {
                for (int y = r.y; y < r.y + r.height; y++)
                {
                    for (int x = r.x; x < r.x + r.width; x++)
                    {
                        map.Water[y * map.Columns + x] = false;
                    }
                }
            }
        }
    }

    private void CheckWarps(LoadedMap map)
    {
        var ids = new HashSet<string>(System.StringComparer.Ordinal);
        // WarpIds yields doors as well as warps, so a door and a warp sharing an id are caught
        // too. Empty ids are skipped, since CheckTarget reports them as inactive.
        foreach (string id in map.WarpIds())
        {
            if (id.Length > 0 && !ids.Add(id))
            {
                Error(map.File, $"warp id \"{id}\" is used twice");
            }
        }
        foreach (Warp w in map.Json.warps)
        {
            string what = $"warp \"{w.id}\"";
            // Accepts (1, 0), (-1, 0), (0, 1) and (0, -1); for example (0, 0), (1, 1) and (2, 0)
            // fail. The arrival tiles are counted from this direction, so a bad one ends the check
            // of this warp.
            if (w.directionX != 0 && w.directionY != 0 || w.directionX == 0 && w.directionY == 0 || System.Math.Abs(w.directionX) > 1 || System.Math.Abs(w.directionY) > 1)
            {
                Error(map.File, $"{what}: needs exactly one direction of ±1 (has {w.directionX}, {w.directionY})");
                continue;
            }
            if (w.GetTileCount() == 0)
            {
                Error(map.File, $"{what}: covers no tiles (set {(w.directionY != 0 ? "width" : "height")})");
                continue;
            }
            for (int i = 0; i < w.GetTileCount(); i++)
            {
                w.GetTile(i, out int column, out int row);
                // One tile outside is reported for the whole warp; the break leaves only this
                // loop, and the target is still checked.
                if (!map.Inside(column, row))
                {
                    Error(map.File, $"{what}: tile ({column}, {row}) lies outside the map");
                    break;
                }
                CheckArrival(map, what, column, row, w.directionX, w.directionY);
            }
            CheckTarget(map, what, w.id, w.targetMap, w.targetWarp, w.bAllowScrollTransition);
        }
    }

    /// <summary>
    /// Players arrive 16 pixels inside the warp: the two tiles inward of each warp tile must be free. Through a
    /// water door they arrive swimming, so open water counts as free there.
    /// </summary>
    private void CheckArrival(LoadedMap map, string what, int column, int row, int dx, int dy, bool bSwim = false)
    {
        for (int step = 1; step <= 2; step++)
        {
            // The direction points out of the room, with up as positive y, while rows grow
            // downwards. A warp in row 0 with direction (0, 1) therefore tests rows 1 and 2, and
            // one in column 19 with direction (1, 0) tests columns 18 and 17.
            int x = column - dx * step, y = row + dy * step;
            if (!(bSwim ? map.IsFreeOrWater(x, y) : map.IsFree(x, y)))
            {
                Error(map.File, $"{what}: tile ({x}, {y}) inside the warp is not free (leave two free tiles to arrive on)");
                return;
            }
        }
    }

    /// <summary>
    /// Stops at the first failure, because each test relies on the one before it. An inactive or
    /// one-way link is only a warning; a missing map or warp is an error. The scroll flag changes
    /// nothing but the wording.
    /// </summary>
    private void CheckTarget(LoadedMap map, string what, string id, string targetMap, string targetWarp, bool bScroll)
    {
        if (id.Length == 0 || targetMap.Length == 0 || targetWarp.Length == 0)
        {
            Warn(map.File, $"{what}: inactive (needs an id, a target map and a target warp)");
            return;
        }
        if (!maps.TryGetValue(targetMap, out LoadedMap? target))
        {
            Error(map.File, $"{what}: target map \"{targetMap}\" does not exist");
            return;
        }
        bool found = false;
        foreach (string other in target.WarpIds())
        {
            found |= other == targetWarp;
        }
        if (!found)
        {
            Error(map.File, $"{what}: \"{targetMap}\" has no warp \"{targetWarp}\"{(bScroll ? " (a scroll cannot recover from that)" : "")}");
            return;
        }
        if (!LeadsBack(target, targetWarp, map.Name, id))
        {
            Warn(map.File, $"{what}: \"{targetMap}\" warp \"{targetWarp}\" does not lead back here");
        }
    }

    /// <summary>
    /// The way back must name both the map and the warp id: if "east" leads to "west" of another
    /// map, that "west" must lead to "east" here. The first entry with the id decides, and warps
    /// are searched before doors.
    /// </summary>
    private static bool LeadsBack(LoadedMap target, string warpId, string mapName, string id)
    {
        foreach (Warp w in target.Json.warps)
        {
            if (w.id == warpId)
            {
                return w.targetMap == mapName && w.targetWarp == id;
            }
        }
        foreach (Door d in target.Json.doors)
        {
            if (d.warpId == warpId)
            {
                return d.warpTargetMap == mapName && d.warpTargetWarp == id;
            }
        }
        return false;
    }

    private void CheckDoors(LoadedMap map)
    {
        foreach (Door d in map.Json.doors)
        {
            string what = $"door \"{d.warpId}\" at ({d.x}, {d.y})";
            // Without a direction there is no inward side to test, so the rest of this door is
            // skipped. An unknown trigger word below does not stop it.
            if (!d.TryGetDirection(out int dx, out int dy))
            {
                Error(map.File, $"{what}: direction \"{d.direction}\" is not Right, Left, Up or Down");
                continue;
            }
            if (!KnownWords.DoorTriggers.Contains(d.trigger))
            {
                Error(map.File, $"{what}: trigger \"{d.trigger}\" is no trigger word");
            }
            // A centred door spans two tiles: with bCenterX at column 9 it also takes column 10,
            // and with bCenterY the row below. Both tiles must be inside, and each has its arrival
            // checked.
            if (!map.Inside(d.x, d.y) || (d.bCenterX && !map.Inside(d.x + 1, d.y)) || (d.bCenterY && !map.Inside(d.x, d.y + 1)))
            {
                Error(map.File, $"{what}: lies outside the map");
                continue;
            }
            CheckDoorArt(map, d, what);
            bool bSwim = d.variant.Contains("water");
            CheckArrival(map, what, d.x, d.y, dx, dy, bSwim);
            if (d.bCenterX)
            {
                CheckArrival(map, what, d.x + 1, d.y, dx, dy, bSwim);
            }
            if (d.bCenterY)
            {
                CheckArrival(map, what, d.x, d.y + 1, dx, dy, bSwim);
            }
            // A door that shows light is treated as not scrolling, even when it allows a scroll
            // transition.
            CheckTarget(map, what, d.warpId, d.warpTargetMap, d.warpTargetWarp, d.bAllowScrollTransition && !d.bShowLight);
        }
    }

    private void CheckDoorArt(LoadedMap map, Door d, string what)
    {
        // House and water variants, doors without a variant and maps without a sheet are not held
        // to a picture in the sheet's folder.
        if (d.variant.Length == 0 || d.variant.Contains("house") || d.variant.Contains("water") || map.Json.tilesheet.Length == 0)
        {
            return;
        }
        string art = System.IO.Path.Combine(assets, SheetsFolder, map.Json.tilesheet, "door-" + d.variant + ".png");
        if (!System.IO.File.Exists(art))
        {
            Error(map.File, $"{what}: variant \"{d.variant}\" has no picture door-{d.variant} in sheet {map.Json.tilesheet}");
        }
    }

    /// <summary>Chests and signs are used from below; everything placed must lie inside the map.</summary>
    private void CheckPlaced(LoadedMap map)
    {
        foreach (TreasureChest c in map.Json.treasureChests)
        {
            string what = $"chest \"{c.item}\" at ({c.x}, {c.y})";
            FreeBelow(map, what, c.x, c.y);
            // An unknown item gets this one error only; its texts are looked up in the other
            // branch, so it does not add an error per language.
            if (!KnownWords.ChestItems.Contains(c.item))
            {
                Error(map.File, $"{what}: \"{c.item}\" is no chest item (the chest would open empty)");
            }
            else
            {
                foreach (string language in LanguagesWithout(LocalizedTextKind.TreasureChest, c.item))
                {
                    Error(map.File, $"{what}: the {language} file has no treasureChests text \"{c.item}\"");
                }
            }
        }
        foreach (Sign s in map.Json.signs)
        {
            FreeBelow(map, $"sign \"{s.id}\" at ({s.x}, {s.y})", s.x, s.y);
            // A sign without an id has no text to look up, but its place has been checked above
            // all the same.
            if (s.id.Length > 0)
            {
                foreach (string language in LanguagesWithout(LocalizedTextKind.Sign, s.id))
                {
                    Error(map.File, $"sign at ({s.x}, {s.y}): the {language} file has no signs text \"{s.id}\"");
                }
            }
        }
        foreach (Map.InterestPoint p in map.Json.interestPoints)
        {
            Inside(map, $"point \"{p.id}\"", p.x, p.y);
            // Points take their words from the same signs texts as signs do, so a new point id
            // needs an entry there in each language.
            foreach (string language in LanguagesWithout(LocalizedTextKind.Sign, p.id))
            {
                Error(map.File, $"point at ({p.x}, {p.y}): the {language} file has no signs text \"{p.id}\" (the point would be dropped)");
            }
        }
        foreach (Enemy e in map.Json.enemies)
        {
            Inside(map, $"enemy {e.className}", e.x, e.y);
        }
        foreach (Entity e in map.Json.entities)
        {
            Inside(map, $"entity {e.className}", e.x, e.y);
        }
        foreach (Collectible c in map.Json.collectibles)
        {
            Inside(map, "collectible", c.x, c.y);
        }
        foreach (Map.NonPlayableCharacter n in map.Json.nonPlayableCharacters)
        {
            Inside(map, $"character {n.className}", n.x, n.y);
            // An empty direction is allowed; otherwise the word must match exactly, including its
            // capital letter.
            if (n.direction is not ("" or "Down" or "Up" or "Right" or "Left"))
            {
                Error(map.File, $"character {n.className}: direction \"{n.direction}\" is not Down, Up, Right or Left");
            }
        }
    }

    /// <summary>
    /// On the bottom row the tile below is outside the map and so not free: in a map of 11 rows, a
    /// chest at row 10 is reported. A thing that is itself outside gets only the error from Inside.
    /// </summary>
    private void FreeBelow(LoadedMap map, string what, int x, int y)
    {
        if (Inside(map, what, x, y) && !map.IsFree(x, y + 1))
        {
            Error(map.File, $"{what}: the tile below ({x}, {y + 1}) is not free (it is used from below)");
        }
    }

    /// <summary>
    /// Reports and also returns the result, so that a caller can leave out tests that make no sense
    /// for a place outside the map.
    /// </summary>
    private bool Inside(LoadedMap map, string what, int x, int y)
    {
        if (map.Inside(x, y))
        {
            return true;
        }
        Error(map.File, $"{what}: ({x}, {y}) lies outside the map");
        return false;
    }
}
