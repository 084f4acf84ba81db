using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.Inventory;

public partial class Menu
{
    /// <summary>
    /// Areas no larger than this in a direction add no offset there, so the marker stays at the
    /// area's own coordinate.
    /// </summary>
    private const float areaEpsilon = 0.0001f;

    // The layout's room for each map picture; a bigger picture is shown through a window of this size.
    private Vector2 overworldMapFrame;
    private Vector2 dungeonMapFrame;

    private void RememberMapFrames()
    {
        overworldMapFrame = overworldMapBackground?.rectTransform.size ?? Vector2.Zero;
        dungeonMapFrame = dungeonMapBackground?.rectTransform.size ?? Vector2.Zero;
    }

    /// <summary>The dungeon map when the world's map root is a dungeon with rooms, else the overworld map.</summary>
    private void RenderMap()
    {
        MapRoot? root = world?.mapRoot;
        bool bDungeon = root != null && root.rooms != null && root.IsDungeon();
        dungeon?.SetActive(bDungeon);
        overworld?.SetActive(!bDungeon);
        Texture? texture = LoadMapTexture();
        if (bDungeon)
        {
            // The room cells lie over the picture from its top left, so the window stays there.
            ShowMapPicture(dungeonMapBackground, texture, dungeonMapFrame, 0, 0);
            if (root != null)
            {
                RenderDungeon(root);
            }
            return;
        }
        bool bPlace = TryGetOverworldPlace(root, out int placeX, out int placeY);
        Vector2Int origin = ShowMapPicture(overworldMapBackground, texture, overworldMapFrame, bPlace ? placeX : -1, bPlace ? -placeY : -1);
        if (bPlace && overworldMapPlayer != null)
        {
            overworldMapPlayer.rectTransform.anchoredPosition = new Vector2(placeX - origin.x, placeY + origin.y);
            InventoryMenuMapCell.Show(overworldMapPlayer, true);
            playerCursorImage = overworldMapPlayer;
        }
    }

    /// <summary>The map root's own picture; none when the current map names no valid root or it has no picture.</summary>
    private Texture? LoadMapTexture()
    {
        string rootName = world?.map?.mapRootName ?? "";
        return MapNames.IsValid(rootName) ? AssetResources.LoadTexture2D(Directories.maps + rootName + "/map") : null;
    }

    /// <summary>
    /// Shows the picture at its pixel size from the top left of the map, cut to the frame when it is bigger:
    /// the window is centred on the focus (pixels from the picture's top left; -1 for its middle) and kept
    /// on the picture. Returns the window's top left in the picture.
    /// </summary>
    private static Vector2Int ShowMapPicture(Image? image, Texture? texture, Vector2 frame, int focusX, int focusY)
    {
        if (image == null)
        {
            return default;
        }
        if (texture == null)
        {
            image.sprite = null;
            InventoryMenuMapCell.Show(image, false);
            return default;
        }
        int width = WindowLength(texture.width, frame.X);
        int height = WindowLength(texture.height, frame.Y);
        int x = WindowStart(texture.width, width, focusX);
        int y = WindowStart(texture.height, height, focusY);
        image.sprite = new Sprite(texture, new RectInt(x, y, width, height), new Vector2(0f, 1f), 1f, default, texture.name);
        image.rectTransform.SetSize(width, height);
        InventoryMenuMapCell.Show(image, true);
        return new Vector2Int(x, y);
    }

    private static int WindowLength(int pictureLength, float frameLength)
    {
        int room = (int)frameLength;
        return room > 0 && room < pictureLength ? room : pictureLength;
    }

    private static int WindowStart(int pictureLength, int windowLength, int focus)
    {
        int centre = focus < 0 ? pictureLength / 2 : focus;
        return Math.Clamp(centre - windowLength / 2, 0, pictureLength - windowLength);
    }

    private void RenderDungeon(MapRoot root)
    {
        Save save = Save.Instance();
        Game2D.Map? map = world?.map;
        bool bMapItem = map != null && map.bMapItem;
        bool bCompass = map != null && map.bCompassItem;
        for (int row = 0; row < MapRoot.rowsTotal; row++)
        {
            for (int column = 0; column < MapRoot.columnsTotal; column++)
            {
                // The array is indexed row first, while GetRoom takes the column first; keep the
                // two orders apart.
                InventoryMenuMapCell? cell = mapCells[row, column];
                if (cell == null)
                {
                    continue;
                }
                // Clearing comes before the room lookup, so a place without a room ends up blank
                // and nothing remains from an earlier render.
                cell.Clear();
                MapRootRoom? room = root.GetRoom(column, row);
                if (room != null)
                {
                    RenderRoom(cell, room, save, bMapItem, bCompass);
                }
            }
        }
    }

    /// <summary>
    /// A room shows once visited, or with the map unless it is hidden; its doors are the exits a
    /// player could use now, with locks on key doors still shut; the compass marks bosses and treasures.
    /// </summary>
    private void RenderRoom(InventoryMenuMapCell cell, MapRootRoom room, Save save, bool bMapItem, bool bCompass)
    {
        bool bVisited = save.GetBoolean(room.visitedId);
        if (bVisited || (bMapItem && !room.bHidden))
        {
            InventoryMenuMapCell.Show(cell.room, true);
            for (int i = 0; i < room.warps.Count; i++)
            {
                MapRootRoomWarp warp = room.warps[i];
                if (!IsWarpShown(warp, save))
                {
                    continue;
                }
                // A key door is drawn with or without its lock, depending on whether its trigger
                // is saved. Bomb and weapon doors were already filtered out above while unopened.
                bool bLocked = warp.bIsDoor && warp.bTriggerIsKey && !save.GetBoolean(warp.triggerId);
                cell.OpenSide(warp.directionX, warp.directionY, bLocked);
            }
        }
        bool bBoss = false;
        bool bTreasure = false;
        // Marks are decided apart from the room picture, so the compass alone can put an icon on a
        // cell whose room is not drawn. It reveals a boss even in a hidden room, but a treasure in
        // a hidden room needs a visit first.
        if (bVisited || bCompass)
        {
            bBoss = HasLivingBoss(room, save);
            if (bVisited || !room.bHidden)
            {
                bTreasure = HasMarkedTreasure(room, save, bVisited, bCompass);
            }
        }
        // One icon serves both marks, and the boss takes precedence over the treasure.
        Sprite? mark = bBoss ? mapCellBossSprite : bTreasure ? mapCellTreasureSprite : null;
        SetSprite(cell.icon, mark);
        InventoryMenuMapCell.Show(cell.icon, mark != null);
        cell.SetColor(bVisited ? colorRoomVisited : colorRoomUnvisited);
        // The room's id is compared with the saved map name to find where the player is, whether
        // or not the room itself was drawn.
        if (room.id == save.mapName && cell.player != null)
        {
            playerCursorImage = cell.player;
            InventoryMenuMapCell.Show(cell.player, true);
        }
    }

    /// <summary>A door counts unless it is a bomb or weapon door not yet opened; a plain exit when it stays in this dungeon.</summary>
    private static bool IsWarpShown(MapRootRoomWarp warp, Save save)
    {
        if (warp.bIsDoor)
        {
            return !((warp.bTriggerIsBomb || warp.bTriggerIsWeapon) && !save.GetBoolean(warp.triggerId));
        }
        return warp.bConnectsToSameMapRoot;
    }

    /// <summary>
    /// A boss counts as living while its saved number is zero or less; one such boss is enough for
    /// the mark.
    /// </summary>
    private static bool HasLivingBoss(MapRootRoom room, Save save)
    {
        for (int i = 0; i < room.bosses.Count; i++)
        {
            if (save.GetInt(room.bosses[i]) <= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One uncollected treasure is enough. With the compass its trigger does not matter; without it
    /// the room must be visited and the trigger, if it has one, already saved. For example, a
    /// visited room whose only chest waits for an unsaved trigger shows no mark until the compass
    /// is held.
    /// </summary>
    private static bool HasMarkedTreasure(MapRootRoom room, Save save, bool bVisited, bool bCompass)
    {
        for (int i = 0; i < room.treasures.Count; i++)
        {
            MapRootRoomTreasure treasure = room.treasures[i];
            if (save.GetBoolean(treasure.collectedId))
            {
                continue;
            }
            bool bReachable = treasure.triggeredId.Length == 0 || save.GetBoolean(treasure.triggeredId);
            if (bCompass || (bVisited && bReachable))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Player 1's place within the overworld area of the current map, in whole pixels of the map picture (y up from its top).</summary>
    private bool TryGetOverworldPlace(MapRoot? root, out int placeX, out int placeY)
    {
        placeX = 0;
        placeY = 0;
        MapRootArea[]? areas = root?.areas;
        Game2D.Map? map = world?.map;
        PlayerCharacter? first = world != null && world.playerCharacters.Count > 0 ? world.playerCharacters[0] : null;
        if (areas == null || map == null || first?.body == null)
        {
            return false;
        }
        string mapName = Save.Instance().mapName;
        for (int i = 0; i < areas.Length; i++)
        {
            MapRootArea area = areas[i];
            if (area.map != mapName)
            {
                continue;
            }
            Vector2 body = first.body.position;
            float x = area.x;
            float y = area.y - 1f;
            if (area.width > areaEpsilon && map.width > 0)
            {
                x += body.X * area.width / map.width;
            }
            if (area.height > areaEpsilon && map.height > 0)
            {
                y += body.Y * area.height / map.height;
            }
            placeX = Osprel.Mathf.RoundToInt(x);
            placeY = Osprel.Mathf.RoundToInt(y);
            return true;
        }
        return false;
    }
}
