using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>Distance from a warp's centre into the map, beyond half a tile, where arriving players stand.</summary>
    internal const float arrivalInset = 8f;

    /// <summary>The map change itself: the map named by the save store's mapName (or the respawn map) replaces the current one.</summary>
    public void LoadMap()
    {
        Save save = Save.Instance();
        bool bRespawn = save.bRespawn;
        if (bRespawn)
        {
            save.mapName = save.respawnMapName;
        }
        string mapName = save.mapName;
        string root = GetMapRootNameFromMapName(mapName);
        bool bKeepTemp = root == previousMapRootName && root.Contains('/') && mapRoot != null && mapRoot.IsDungeon();
        Warp? usedWarp = playerWarp;
        ClearHitEffects();
        DropOldMap(bKeepTemp);
        if (!bKeepTemp)
        {
            // A root is read from its files alone, so another room of the same root keeps what was read.
            if (mapRoot == null || root != previousMapRootName)
            {
                mapRoot = LoadMapRoot(root);
            }
            previousMapRootName = root;
            if (!bRespawn)
            {
                save.respawnMapName = mapName;
                if (usedWarp != null)
                {
                    save.respawnWarpId = usedWarp.targetWarp;
                }
            }
        }
        Map newMap = new();
        MapRootRoom? room = mapRoot?.FindRoom(mapName, out newMap.mapRootColumn, out newMap.mapRootRow);
        if (room == null)
        {
            newMap.mapRootColumn = -1;
            newMap.mapRootRow = -1;
        }
        newMap.mapRootName = root;
        // The map adds its "Objects" layer to its description: it gets its own copy of the root's.
        newMap.jsonMap = room?.json?.Copy();
        map = newMap;
        newMap.PreInit();
        ChangeMusic(newMap.music);
        newMap.Init(this);
        ReloadCarriedMapAssets();
        if (bAnnounceArrival)
        {
            AnnounceArea(mapName, root);
        }
        bAnnounceArrival = true;
        save.SetBoolean(Map.GetVisitedId(mapName), true);
        save.ReserveKeys(newMap.SaveKeysItMayWrite());
        PlacePlayers(newMap, usedWarp, bRespawn);
        playerWarp = null;
        if (usedWarp != null)
        {
            usedWarp.playerCharacter = null;
        }
        FinishArrival(newMap);
        ApplyDebugKeyCount(newMap);
        ReadNeighboursAhead(newMap);
    }

    /// <summary>The world's own carriables (the players' bombs) outlive every map, so their splash follows the new map's tile sheet.</summary>
    private void ReloadCarriedMapAssets()
    {
        for (int i = 0; i < carriables.Count; i++)
        {
            carriables[i].LoadMapDependentAssets();
        }
    }


    /// <summary>
    /// The first step into a named map, or into any map of a named root none of whose rooms has been
    /// visited in this save, shows the area's name; the map's own name comes first.
    /// </summary>
    internal void AnnounceArea(string mapName, string root)
    {
        if (areaBanner == null)
        {
            return;
        }
        Save save = Save.Instance();
        if (save.GetBoolean(Map.GetVisitedId(mapName)))
        {
            return;
        }
        Farhold.Json.Localization.Area? area = Localization.FindArea(mapName);
        if (area == null && !IsAnyRoomVisited(mapRoot, save))
        {
            area = Localization.FindArea(root);
        }
        if (area != null)
        {
            areaBanner.Show(area.name);
        }
    }

    private static bool IsAnyRoomVisited(MapRoot? root, Save save)
    {
        MapRootRoom?[,]? rooms = root?.rooms;
        if (rooms == null)
        {
            return false;
        }
        foreach (MapRootRoom? room in rooms)
        {
            if (room != null && save.GetBoolean(room.visitedId))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The tile maps and music of the rooms the warps lead to are read beside the game, so the first step into one costs less.</summary>
    private void ReadNeighboursAhead(Map newMap)
    {
        for (int i = 0; i < newMap.warps.Count; i++)
        {
            string target = newMap.warps[i].targetMap;
            Json.Tilemap.ReadAhead(target);
            string? piece = mapRoot?.FindRoom(target, out _, out _)?.json?.music;
            if (!string.IsNullOrEmpty(piece) && piece != music)
            {
                GameplayAudio.ReadMusicAhead(Farhold.Directories.music + piece);
            }
        }
    }

    /// <summary>A shake, a hold or a spark never carries over into another room.</summary>
    private void ClearHitEffects()
    {
        screenShake.Clear();
        hitStop.Clear();
        hitSparks.Clear();
    }

    private void DropOldMap(bool bKeepTemp)
    {
        Map? old = map;
        if (old == null)
        {
            return;
        }
        old.Unload(bKeepTemp);
        if (bScrollTransition)
        {
            previousMap = old;
            return;
        }
        SceneObject.Destroy(old.gameObject);
        map = null;
        StartUnloadUnusedAssets();
    }

    private void ChangeMusic(string name)
    {
        if (name != music)
        {
            music = name;
            musicAsset?.Stop();
            if (musicAsset != null)
            {
                musicAsset.clip = null;
            }
            audioClipMusic = name.Length > 0 ? GameplayAudio.loadMusicClip(Farhold.Directories.music + name) : null;
        }
        if (musicAsset != null && audioClipMusic != null && !Equals(musicAsset.clip, audioClipMusic))
        {
            PlayMusic(audioClipMusic, true);
        }
        audioClipMusicOverride = null;
    }

    private void PlacePlayers(Map newMap, Warp? usedWarp, bool bRespawn)
    {
        Save save = Save.Instance();
        Json.Map description = newMap.jsonMap ?? new Json.Map();
        Vector2 arrival = description.playerStart.GetPosition(newMap.tileWidth, newMap.tileHeight);
        int facing = Character.DirectionDown;
        Warp? target = null;
        if (bRespawn)
        {
            save.bRespawn = false;
            target = newMap.GetWarp(save.respawnWarpId);
        }
        else if (usedWarp != null)
        {
            target = newMap.GetWarp(usedWarp.targetWarp);
        }
        if (target != null)
        {
            arrival = GetArrivalPoint(newMap, target, out facing);
        }
        if (bScrollTransition && (target == null || usedWarp == null))
        {
            AbandonScroll();
        }
        Transitions.Scroll.Transition? scroll = bScrollTransition ? scrollTransition : null;
        if (scroll != null && usedWarp != null && target != null)
        {
            scroll.Prepare(usedWarp, target, previousMap!, newMap);
        }
        SetDoorStates(newMap, scroll != null ? previousMap : null);
        if (scroll != null)
        {
            scroll.PreparePlayers(arrival);
        }
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            Character c = playerCharacters[i];
            c.SetDirection(facing);
            Vector2 p = scroll != null ? scroll.GetPlayerEndPosition(i) : arrival;
            if (scroll == null && i > 0 && c.body != null)
            {
                p = GetArrivalBeside(newMap, arrival, facing, i, c.body.width / 2f, c.body.height / 2f);
            }
            bool bWasInWater = c.bInWater;
            c.body?.TeleportPosition(p.X, p.Y);
            playerCharacters[i].Reset();
            if (scroll != null)
            {
                c.CalculateTerrain();
                scroll.SetPlayerInWater(i, bWasInWater, c.bInWater);
                c.bInWater = bWasInWater;
            }
        }
    }

    /// <summary>
    /// A scroll needs the target warp to line the maps up; without it the map left behind goes at once
    /// and the players arrive at the player start, as after a fade (the world then fades in from black).
    /// </summary>
    private void AbandonScroll()
    {
        bScrollTransition = false;
        if (previousMap != null)
        {
            SceneObject.Destroy(previousMap.gameObject);
            previousMap = null;
        }
        StartUnloadUnusedAssets();
    }

    /// <summary>16 pixels (with 16-pixel tiles) inside the map from the warp's centre, facing away from the edge.</summary>
    internal static Vector2 GetArrivalPoint(Map newMap, Warp target, out int facing)
    {
        float cx = target.body.centerX;
        float cy = target.body.centerY;
        int dx = target.directionX;
        int dy = target.directionY;
        facing = Character.DirectionDown;
        if (dx > 0)
        {
            facing = Character.DirectionLeft;
        }
        else if (dx < 0)
        {
            facing = Character.DirectionRight;
        }
        if (dy > 0)
        {
            facing = Character.DirectionDown;
        }
        else if (dy < 0)
        {
            facing = Character.DirectionUp;
        }
        return new Vector2(cx - dx * (newMap.tileWidth / 2f + arrivalInset), cy - dy * (newMap.tileHeight / 2f + arrivalInset));
    }

    /// <summary>Doors open or shut at once; after a scroll a door takes its partner's state from the map left behind.</summary>
    private static void SetDoorStates(Map newMap, Map? previous)
    {
        for (int i = 0; i < newMap.doors.Count; i++)
        {
            Door door = newMap.doors[i];
            Door? partner = previous != null ? FindDoorByTriggeredId(previous, door.GetTargetTriggerId()) : null;
            int value = partner != null ? partner.GetAnimationDirection() : door.IsTriggered() ? 1 : -1;
            door.SetTimeAnimationDirection(value, true);
        }
    }

    private static Door? FindDoorByTriggeredId(Map previous, string triggeredId)
    {
        if (triggeredId.Length == 0)
        {
            return null;
        }
        for (int i = 0; i < previous.doors.Count; i++)
        {
            if (previous.doors[i].GetTriggeredId() == triggeredId)
            {
                return previous.doors[i];
            }
        }
        return null;
    }

    private void FinishArrival(Map newMap)
    {
        playerCamera?.Update();
        newMap.SpawnUpdate();
        RenderUpdate();
        if (bScrollTransition && scrollTransition != null && playerCamera != null)
        {
            scrollTransition.cameraEndPosition = playerCamera.GetPosition();
            scrollTransition.CalculateCameraPath();
        }
        PostRenderUpdate();
        CloseDialog();
        if (!bScrollTransition)
        {
            for (int i = 0; i < playerCharacters.Count; i++)
            {
                playerCharacters[i].PostPreviousMapDestroy();
            }
        }
    }

    /// <summary>A text left open from the room before does not follow the players into the next.</summary>
    private void CloseDialog()
    {
        if (IsDialogActive())
        {
            dialog!.Close(false);
        }
    }

    private static void ApplyDebugKeyCount(Map newMap)
    {
        int wanted = Settings.ApplyDebugKeyCount(newMap.GetKeyCount());
        if (wanted > newMap.GetKeyCount())
        {
            newMap.ChangeKeyCount(wanted - newMap.GetKeyCount());
        }
    }
}
