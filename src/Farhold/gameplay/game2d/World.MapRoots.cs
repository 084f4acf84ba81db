/*
 * Builds the room grid and areas of a map root from its JSON records, and can mark whole roots as
 * played through in the save. LoadMapRoot places each valid room in its cell through CreateRoom,
 * which gathers boss, treasure and warp data, and calls Init once both arrays are filled.
 * AutoCompleteMapRoots loads roots the same way and hands their maps to CompleteMap, which writes
 * the save. Both halves build their save ids with the same Map helpers and suffixes, so a change
 * to an id in one must be made in the other too.
 */
using System.Collections.Generic;

namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>A map root with its room grid and areas; none when its file is missing.</summary>
    public static MapRoot? LoadMapRoot(string mapRootName)
    {
        Json.MapRoot? record = Json.MapRoot.Load(mapRootName);
        if (record == null)
        {
            return null;
        }
        MapRoot root = new() { name = mapRootName, type = record.type };
        if (record.rooms.Count > 0)
        {
            // Indexed row first: a room at x 3, y 1 sits in rooms[1, 3]. Cells without a room stay
            // null, so readers must test for that.
            root.rooms = new MapRootRoom?[MapRoot.rowsTotal, MapRoot.columnsTotal];
            foreach (Json.MapRootRoom roomRecord in record.rooms)
            {
                // An off-grid position would index outside the array, and the map name becomes
                // part of the room id, so such a record is skipped while the rest still load. If
                // two records name one cell, the later one replaces the earlier.
                if (!roomRecord.IsOnGrid() || !MapNames.IsValidId(roomRecord.map))
                {
                    continue;
                }
                root.rooms[roomRecord.y, roomRecord.x] = CreateRoom(mapRootName, roomRecord);
            }
        }
        if (record.areas.Count > 0)
        {
            root.areas = new MapRootArea[record.areas.Count];
            for (int i = 0; i < record.areas.Count; i++)
            {
                Json.MapRootArea a = record.areas[i];
                root.areas[i] = new MapRootArea { map = mapRootName + "/" + a.map, x = a.x, y = a.y, width = a.width, height = a.height };
            }
        }
        root.Init();
        return root;
    }

    private static MapRootRoom CreateRoom(string rootName, Json.MapRootRoom record)
    {
        string id = rootName + "/" + record.map;
        MapRootRoom room = new() { id = id, bHidden = record.bHidden, json = Json.Map.Load(id), visitedId = Map.GetVisitedId(id) };
        Json.Map? description = room.json;
        // Without a description the room still keeps its cell, id and visited id, but gets no
        // bosses, treasures or warps.
        if (description == null)
        {
            return room;
        }
        if (record.bBoss)
        {
            foreach (Json.Enemy enemy in description.enemies)
            {
                // Respawning enemies are left out; CompleteMap applies the same test before it
                // raises the count stored under this id.
                if (!enemy.bRespawn)
                {
                    room.bosses.Add(Map.GetEnemyBaseId(id, enemy));
                }
            }
        }
        AddTreasures(room, id, description);
        AddWarps(room, rootName, id, description);
        return room;
    }

    private static void AddTreasures(MapRootRoom room, string id, Json.Map description)
    {
        foreach (Json.Collectible c in description.collectibles)
        {
            // A collectible with a class name is not listed as a treasure, though CompleteMap
            // still marks it as collected.
            if (c.className.Length > 0)
            {
                continue;
            }
            string baseId = Map.GetBaseId(id, "Collectible", c.x, c.y);
            // An empty triggeredId means the treasure has no trigger; CompleteTreasure likewise
            // writes that flag only when a trigger is named.
            room.treasures.Add(new MapRootRoomTreasure { collectedId = baseId + ".Collected", triggeredId = c.trigger.Length > 0 ? baseId + ".Triggered" : "" });
        }
        foreach (Json.TreasureChest t in description.treasureChests)
        {
            string baseId = Map.GetBaseId(id, Map.strClassTreasureChest, t.x, t.y);
            room.treasures.Add(new MapRootRoomTreasure { collectedId = baseId + ".Collected", triggeredId = t.trigger.Length > 0 ? baseId + ".Triggered" : "" });
        }
    }

    /// <summary>
    /// A warp stays inside the root when its target map, cut at the last slash, equals rootName:
    /// for "Root/Dungeon", "Root/Dungeon/Room2" matches and "Root/Cave/Room1" does not. Doors join
    /// the same list, with extra flags for what opens them.
    /// </summary>
    private static void AddWarps(MapRootRoom room, string rootName, string id, Json.Map description)
    {
        foreach (Json.Warp w in description.warps)
        {
            room.warps.Add(new MapRootRoomWarp
            {
                id = w.id,
                targetMapId = w.targetMap,
                targetWarpId = w.targetWarp,
                directionX = w.directionX,
                directionY = w.directionY,
                bConnectsToSameMapRoot = GetMapRootNameFromMapName(w.targetMap) == rootName,
            });
        }
        foreach (Json.Door d in description.doors)
        {
            // The returned bool can be ignored because out parameters are assigned on either
            // result.
            d.TryGetDirection(out int dx, out int dy);
            MapRootRoomWarp warp = new()
            {
                id = d.warpId,
                targetMapId = d.warpTargetMap,
                targetWarpId = d.warpTargetWarp,
                directionX = dx,
                directionY = dy,
                bConnectsToSameMapRoot = GetMapRootNameFromMapName(d.warpTargetMap) == rootName,
                bIsDoor = true,
                bTriggerIsKey = d.trigger == strTriggerKey || d.trigger == strTriggerBossKey,
                bTriggerIsBomb = Map.IsBombTrigger(d.trigger),
                bTriggerIsWeapon = d.trigger == strTriggerWeapon,
            };
            // Doors with any other trigger, such as Button, are listed without a triggerId.
            if (warp.bTriggerIsKey || warp.bTriggerIsBomb || warp.bTriggerIsWeapon)
            {
                warp.triggerId = Map.GetDoorTriggeredId(id, d);
            }
            room.warps.Add(warp);
        }
    }

    /// <summary>Debug start: every listed root counts as played through (rooms visited, doors open, treasures taken).</summary>
    public static void AutoCompleteMapRoots(List<string> list)
    {
        Save save = Save.Instance();
        foreach (string rootName in list)
        {
            MapRoot? root = MapNames.IsValid(rootName) ? LoadMapRoot(rootName) : null;
            if (root == null)
            {
                continue;
            }
            if (root.rooms != null)
            {
                foreach (MapRootRoom? room in root.rooms)
                {
                    // Walking the two-dimensional array also visits the empty cells.
                    if (room != null)
                    {
                        CompleteMap(save, room.id, room.json);
                    }
                }
            }
            if (root.areas != null)
            {
                foreach (MapRootArea area in root.areas)
                {
                    // An area holds just a map name and a rectangle, so its description is loaded
                    // here, while a room already carries its own.
                    CompleteMap(save, area.map, Json.Map.Load(area.map));
                }
            }
            if (root.IsDungeon())
            {
                save.SetBoolean(Map.GetBossKeyId(rootName), true);
                save.SetBoolean(Map.GetMapItemId(rootName), true);
                save.SetBoolean(Map.GetCompassItemId(rootName), true);
                save.SetInt(Map.GetKeyCountId(rootName), Map.maxKeyCount);
            }
        }
    }

    private static void CompleteMap(Save save, string mapName, Json.Map? description)
    {
        // Written before the null test, so a map whose description is missing still counts as
        // visited.
        save.SetBoolean(Map.GetVisitedId(mapName), true);
        if (description == null)
        {
            return;
        }
        foreach (Json.Door d in description.doors)
        {
            // Any non-empty trigger counts here, a wider choice than the key, bomb and weapon
            // doors that get an id in AddWarps.
            if (d.trigger.Length > 0)
            {
                save.SetBoolean(Map.GetDoorTriggeredId(mapName, d), true);
            }
        }
        foreach (Json.TreasureChest t in description.treasureChests)
        {
            string baseId = Map.GetBaseId(mapName, Map.strClassTreasureChest, t.x, t.y);
            CompleteTreasure(save, baseId, t.trigger);
        }
        foreach (Json.Collectible c in description.collectibles)
        {
            CompleteTreasure(save, Map.GetBaseId(mapName, "Collectible", c.x, c.y), c.trigger);
        }
        foreach (Json.Button b in description.buttons)
        {
            save.SetBoolean(Map.GetBaseId(mapName, Map.strClassButton, b.x, b.y) + ".Triggered", true);
        }
        foreach (Json.Enemy e in description.enemies)
        {
            if (!e.bRespawn)
            {
                string id = Map.GetEnemyBaseId(mapName, e);
                // Adds to the stored number rather than setting it: 0 becomes 1, and completing
                // the same map again makes it 2.
                save.SetInt(id, save.GetInt(id) + 1);
            }
        }
    }

    private static void CompleteTreasure(Save save, string baseId, string trigger)
    {
        if (trigger.Length > 0)
        {
            save.SetBoolean(baseId + ".Triggered", true);
        }
        save.SetBoolean(baseId + ".Collected", true);
    }
}
