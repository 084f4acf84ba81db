/*
 * Creates the map's doors from its description, links each to its partner on the target map, and
 * gives it bodies and a warp. InitDoors keeps a fixed order for each door: record data, Init, node
 * position, link, bodies, PostInit, then the warp. Save keys come only from map name and tile, so
 * LinkDoor can work out a partner's key from the other map's description without creating that
 * door.
 */
namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    private void InitDoors()
    {
        string mapName = Save.Instance().mapName;
        foreach (Json.Door record in jsonMap!.doors)
        {
            if (CreateEntity(Namespaces.gameplay + strClassDefaultDoor, false) is not Door door)
            {
                continue;
            }
            // The partner's side builds this same key from its warpTargetMap, so that name and the
            // save's map name must match exactly.
            door.SetFromMap(record, GetDoorTriggeredId(mapName, record));
            door.tileColumn = record.x;
            door.tileRow = record.y;
            door.trigger = record.trigger;
            door.group = record.group;
            door.Init();
            // The node goes to the doorway's centre: with tiles 16 wide, column 2 gives x = 40, or
            // 48 with bCenterX. Rows count downwards, hence the negative y.
            PlaceNode(door, tileWidth * record.x + tileWidth / 2f + (record.bCenterX ? tileWidth / 2f : 0f), -tileHeight * record.y - tileHeight / 2f - (record.bCenterY ? tileHeight / 2f : 0f));
            LinkDoor(door, record);
            AddDoorBodies(door, record);
            door.PostInit();
            record.TryGetDirection(out int directionX, out int directionY);
            Warp? warp = InitWarp(record.warpId, record.x, record.y, record.warpTargetMap, record.warpTargetWarp, directionX, directionY, 1, door, record.bCenterX, record.bCenterY);
            if (warp != null)
            {
                // Scrolling needs the record's flag, a door without light and the door's own
                // consent; the next line keeps the record's other flag unfiltered.
                warp.bAllowScrollTransition = record.bAllowScrollTransition && !door.HasLight() && door.AllowsScrollTransition();
                warp.bScrollTransitionAsked = record.bScrollTransitionAsked;
            }
        }
    }

    /// <summary>
    /// A door at column 3, row 5 of map "A" gets "A.Door.3.5.Triggered".
    /// </summary>
    internal static string GetDoorTriggeredId(string mapName, Json.Door record)
    {
        return GetBaseId(mapName, "Door", record.x, record.y) + ".Triggered";
    }

    /// <summary>Finds the partner door on the other side; a locked or bombed pair opens together.</summary>
    private void LinkDoor(Door door, Json.Door record)
    {
        if (record.warpTargetMap.Length == 0 || record.warpTargetWarp.Length == 0)
        {
            return;
        }
        Json.Map? target = FindMapDescription(record.warpTargetMap);
        if (target == null)
        {
            return;
        }
        foreach (Json.Door other in target.doors)
        {
            if (other.warpId != record.warpTargetWarp)
            {
                continue;
            }
            string targetTriggerId = GetDoorTriggeredId(record.warpTargetMap, other);
            bool bLinked = AreLinkedTriggers(record.trigger, other.trigger);
            // A match that is not linked is still handed to the door, but the search goes on in
            // case another door with the same warp id has a linking trigger. A linked match ends
            // it.
            door.SetTargetTrigger(targetTriggerId, bLinked);
            if (bLinked)
            {
                return;
            }
        }
    }

    private Json.Map? FindMapDescription(string mapName)
    {
        // Asks the world's map root first and loads the description by name only when that finds
        // nothing.
        Json.Map? fromRoot = world?.mapRoot?.FindRoomDescription(mapName);
        return fromRoot ?? Json.Map.Load(mapName);
    }

    internal static bool AreLinkedTriggers(string mine, string other)
    {
        // Equal triggers are not enough: only the kinds listed here pair up, so two doors that
        // both wait for enemies open separately.
        if (mine == other && (mine == World.strTriggerKey || mine == World.strTriggerBossKey || IsBombTrigger(mine) || mine == World.strTriggerWeapon))
        {
            return true;
        }
        // A visible and a hidden bomb door count as a pair.
        if (IsBombTrigger(mine) && IsBombTrigger(other))
        {
            return true;
        }
        // This case works in one direction: the enemies door links to its boss key partner, not
        // the other way round.
        return mine == World.strTriggerEnemies && other == World.strTriggerBossKey;
    }

    internal static bool IsBombTrigger(string trigger)
    {
        return trigger == World.strTriggerBombVisible || trigger == World.strTriggerBombHidden;
    }

    /// <summary>The doorway body, and for a door set between two tiles the two half-tile bodies beside it.</summary>
    private void AddDoorBodies(Door door, Json.Door record)
    {
        Tile? tile = GetTile(record.x, record.y);
        if (tile == null)
        {
            return;
        }
        float tw = tileWidth;
        float th = tileHeight;
        // With a tile 16 wide whose left edge is 32, bCenterX puts the doorway at 40 to 56 and the
        // side bodies at 32 to 40 and 56 to 64, filling both tiles. bCenterY does the same
        // downwards.
        float x = tile.left + (record.bCenterX ? tw / 2f : 0f);
        float y = tile.top - (record.bCenterY ? th / 2f : 0f);
        AddDoorBody(door, tile, tw, th, x, y);
        if (record.bCenterX)
        {
            AddDoorBody(door, tile, tw / 2f, th, x - tw / 2f, y);
            AddDoorBody(door, tile, tw / 2f, th, x + tw, y);
        }
        if (record.bCenterY)
        {
            AddDoorBody(door, tile, tw, th / 2f, x, y + th / 2f);
            AddDoorBody(door, tile, tw, th / 2f, x, y - th);
        }
    }

    private void AddDoorBody(Door door, Tile tile, float w, float h, float x, float y)
    {
        Body body = new(w, h, world) { terrainLevel = tile.terrainLevel, door = door, name = "Door" };
        // The origin is set before the move so that x and y mean the body's upper left corner.
        body.SetOrigin(Osprel.Game2D.Body.OriginX.Left, Osprel.Game2D.Body.OriginY.Top);
        body.TeleportPosition(x, y);
        colliders.Add(body);
        // The first body added becomes the door's main one unless it already has one, so the
        // doorway must be added before the side bodies.
        if (door.body == null)
        {
            door.body = body;
        }
    }
}
