/*
 * Turns a loaded map's contents into one stream of named tile positions, so that markers, items,
 * enemies and characters can be checked alike. Placed is an iterator: it reads the map while a
 * caller enumerates it, first the tile layer, then the record lists one after another. ObjectName
 * words the tile markers for messages. Doors are not in that stream; DoorTiles gives the tiles of
 * a single door.
 */
using System.Collections.Generic;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>
    /// Everything a map puts on its tiles for the player to see or use: the "Objects" layer's markers
    /// (animated water aside, which is part of the ground) and every placed record.
    /// </summary>
    private static IEnumerable<PlacedThing> Placed(LoadedMap map)
    {
        TilemapLayer? objects = map.Tilemap?.GetLayer(Tilemap.strLayerObjects);
        // Without the layer or a tile set no marker can be looked up, and the stream starts with
        // the records below.
        if (objects != null && map.Tileset != null)
        {
            for (int y = 0; y < map.Rows; y++)
            {
                for (int x = 0; x < map.Columns; x++)
                {
                    // The stored cell is one higher than the tile set's index: a cell of 1 asks
                    // for object 0.
                    TilesetObject made = map.Tileset.GetObject(objects.GetCell(x, y, map.Columns) - 1);
                    if (made is not (TilesetObject.None or TilesetObject.WaterAnimation))
                    {
                        yield return new PlacedThing(ObjectName(made), x, y, false);
                    }
                }
            }
        }
        foreach (Entity e in map.Json.entities)
        {
            yield return new PlacedThing($"entity {e.className}", e.x, e.y, false);
        }
        foreach (Entity e in map.Json.jars)
        {
            yield return new PlacedThing("jar", e.x, e.y, false);
        }
        foreach (Entity e in map.Json.bushes)
        {
            yield return new PlacedThing("bush", e.x, e.y, false);
        }
        foreach (Entity e in map.Json.rocks)
        {
            yield return new PlacedThing("rock", e.x, e.y, false);
        }
        foreach (Sign s in map.Json.signs)
        {
            yield return new PlacedThing($"sign \"{s.id}\"", s.x, s.y, false);
        }
        foreach (TreasureChest c in map.Json.treasureChests)
        {
            yield return new PlacedThing($"chest \"{c.item}\"", c.x, c.y, false);
        }
        foreach (Block b in map.Json.blocks)
        {
            yield return new PlacedThing("block", b.x, b.y, false);
        }
        foreach (Button b in map.Json.buttons)
        {
            yield return new PlacedThing("button", b.x, b.y, false);
        }
        foreach (Collectible c in map.Json.collectibles)
        {
            // An empty className means a key here, matching the default CheckClasses uses for the
            // class name.
            yield return new PlacedThing(c.className.Length == 0 ? "key" : $"collectible {c.className}", c.x, c.y, false);
        }
        foreach (Map.InterestPoint p in map.Json.interestPoints)
        {
            yield return new PlacedThing($"point \"{p.id}\"", p.x, p.y, false);
        }
        foreach (Enemy e in map.Json.enemies)
        {
            // True marks a thing that walks, so its tile is just where it starts.
            yield return new PlacedThing($"enemy {e.className}", e.x, e.y, true);
        }
        foreach (Map.NonPlayableCharacter n in map.Json.nonPlayableCharacters)
        {
            yield return new PlacedThing($"character {n.className}", n.x, n.y, true);
        }
    }

    /// <summary>
    /// Lower-casing alone would run two words together ("floorspikes"), hence the separate case.
    /// </summary>
    private static string ObjectName(TilesetObject made) => made switch
    {
        TilesetObject.FloorSpikes => "floor spikes",
        _ => made.ToString().ToLowerInvariant(),
    };

    /// <summary>The tiles a door stands on: its own, and the second of a wide or tall door.</summary>
    private static IEnumerable<(int X, int Y)> DoorTiles(Door d)
    {
        yield return (d.x, d.y);
        if (d.bCenterX)
        {
            yield return (d.x + 1, d.y);
        }
        // Tested apart from bCenterX: a door at (4, 7) with both flags yields (4, 7), (5, 7) and
        // (4, 8), but not (5, 8).
        if (d.bCenterY)
        {
            yield return (d.x, d.y + 1);
        }
    }
}
