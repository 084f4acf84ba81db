namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>One frame of play, from the gameplay state.</summary>
    public override void Update()
    {
        lights.Sweep();
        if (!bWaitingForUnloadUnusedAssets)
        {
            fadeTransition?.Update();
            circleTransition?.Update();
            scrollTransition?.Update();
        }
        UpdateMapChange();
        if (IsConflictingActionSafe(false))
        {
            UpdateMenuRequests();
        }
        if (bScrollTransition && transitionState == MapChangeLeaving)
        {
            UpdatePlayersDuringScroll();
        }
        else if (!IsMenuActive())
        {
            UpdatePlay();
        }
        else
        {
            UpdateMenu();
        }
        UpdateHeadsUpDisplays();
        areaBanner?.Update();
        playerDevicesNotice?.Update(Osprel.Time.deltaTime);
        UpdateMusic();
        UpdateHeadsUpDisplayVisibility();
    }

    // The map change, in transitionState; saves and tests know the numbers.
    internal const int MapChangeNone = 0;
    internal const int MapChangeLeaving = 1;
    internal const int MapChangeBetween = 2;
    internal const int MapChangeArriving = 3;

    private void UpdateMapChange()
    {
        switch (transitionState)
        {
            case MapChangeNone: StartMapChange(); break;
            case MapChangeLeaving: UpdateLeaving(); break;
            case MapChangeBetween: UpdateBetween(); break;
            case MapChangeArriving: UpdateArriving(); break;
        }
    }

    /// <summary>A warp taken: a scroll loads the next map at once and slides to it; a fade or an iris starts closing.</summary>
    private void StartMapChange()
    {
        if (playerWarp == null)
        {
            return;
        }
        transitionState = MapChangeLeaving;
        bool bIris = UsesIris(playerWarp);
        bScrollTransition = !bIris && ScrollsInto(playerWarp);
        mapChangeTransition = bIris ? circleTransition : fadeTransition;
        Save.Instance().mapName = playerWarp.targetMap;
        if (!bScrollTransition)
        {
            mapChangeTransition?.SetDirection(1, false);
            return;
        }
        LoadMap();
        if (bScrollTransition)
        {
            scrollTransition?.Play();
            return;
        }
        // The scroll could not be laid out: show the new map from black.
        transitionState = MapChangeArriving;
        mapChangeTransition = fadeTransition;
        fadeTransition?.SetDirection(1, true);
        fadeTransition?.SetDirection(-1, false);
    }

    /// <summary>The scroll's end drops the old room and frees its assets; a cover waits until it is past half closed.</summary>
    private void UpdateLeaving()
    {
        if (bScrollTransition)
        {
            if (scrollTransition == null || !scrollTransition.IsAnimating())
            {
                transitionState = MapChangeBetween;
                DestroyPreviousMap();
                StartUnloadUnusedAssets();
            }
        }
        else if (mapChangeTransition == null || (!mapChangeTransition.IsAnimating() && mapChangeTransition.GetNormalizedTime() > 0.5f))
        {
            transitionState = MapChangeBetween;
        }
    }

    /// <summary>After a scroll, once the assets are freed, the change is over; behind a closed cover the next map loads and the cover opens.</summary>
    private void UpdateBetween()
    {
        if (!bScrollTransition)
        {
            transitionState = MapChangeArriving;
            LoadMap();
            mapChangeTransition?.SetDirection(-1, false);
            return;
        }
        if (bWaitingForUnloadUnusedAssets)
        {
            return;
        }
        transitionState = MapChangeNone;
        bScrollTransition = false;
        map?.OnTransitionIn();
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            playerCharacters[i].PostPreviousMapDestroy();
        }
    }

    /// <summary>The cover has opened on the new map.</summary>
    private void UpdateArriving()
    {
        if (mapChangeTransition == null || !mapChangeTransition.IsAnimating())
        {
            transitionState = MapChangeNone;
            map?.OnTransitionIn();
        }
    }

    /// <summary>
    /// A door into or out of a dungeon that fades, and every door of a boss room, closes an iris on the
    /// hero instead: the way in reads as a threshold. Edge warps and other doors keep the fade or scroll.
    /// </summary>
    internal bool UsesIris(Warp warp)
    {
        if (warp.door == null || circleTransition == null)
        {
            return false;
        }
        string targetRoot = GetMapRootNameFromMapName(warp.targetMap);
        string currentRoot = map != null ? map.mapRootName : previousMapRootName;
        if (mapRoot != null && targetRoot == currentRoot)
        {
            MapRootRoom? target = mapRoot.FindRoom(warp.targetMap, out _, out _);
            return (map != null && map.bBossRoom) || (target != null && target.bosses.Count > 0);
        }
        if (!warp.bAllowScrollTransition || !ScrollsInto(warp))
        {
            return (mapRoot != null && mapRoot.IsDungeon()) || IsDungeonRoot(targetRoot);
        }
        return false;
    }

    private static bool IsDungeonRoot(string rootName)
    {
        Json.MapRoot? record = MapNames.IsValid(rootName) ? Json.MapRoot.Load(rootName) : null;
        return record != null && record.type == MapRoot.strDungeon;
    }

    /// <summary>
    /// Rooms of one map root lie side by side; another root's map does not line up with this one, so a
    /// warp into it fades unless its data asks for the scroll itself.
    /// </summary>
    private bool ScrollsInto(Warp warp)
    {
        // This flag is a veto: it wins even over a warp whose data asks for the scroll.
        if (!warp.bAllowScrollTransition)
        {
            return false;
        }
        // With no current map the last known root stands in. From "Root/Dungeon/Room1" a warp to
        // "Root/Dungeon/Room2" scrolls, while one to "Root/Cave/Room1" fades unless asked
        // otherwise.
        string currentRoot = map != null ? map.mapRootName : previousMapRootName;
        return warp.bScrollTransitionAsked || GetMapRootNameFromMapName(warp.targetMap) == currentRoot;
    }

    private void DestroyPreviousMap()
    {
        if (previousMap != null)
        {
            Engine.SceneObject.Destroy(previousMap.gameObject);
            previousMap = null;
        }
    }

    /// <summary>Start opens the inventory, Select or Escape the system menu; a dead player's end leads to game over.</summary>
    private void UpdateMenuRequests()
    {
        if (deadPlayerCharactersCount > 0)
        {
            for (int i = 0; i < playerCharacters.Count; i++)
            {
                if (playerCharacters[i].IsAnimatedDead())
                {
                    // Once the direction is positive, IsMainTransitionActive makes the check in
                    // Update fail, so this is not requested again each frame. Until a player's
                    // death animation has ended, the method just returns and no menu can open.
                    mainTransition?.SetDirection(1, false);
                    return;
                }
            }
            return;
        }
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            PlayerController? controller = playerCharacters[i].GetPlayerController();
            if (controller == null)
            {
                continue;
            }
            // OpenMenu is called only after a press, and a false result lets the search go on to
            // the next button or player. The first menu opened ends it.
            if (controller.inputActionStartJustPressed && OpenMenu("Inventory", i))
            {
                return;
            }
            if ((controller.inputActionSelectJustPressed || controller.inputActionEscJustPressed) && OpenMenu("System", i))
            {
                return;
            }
        }
    }

    /// <summary>During a scroll only the players move, along their paths; terrain switches maps once past the warp.</summary>
    private void UpdatePlayersDuringScroll()
    {
        int pathIndex = 0;
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            Character c = playerCharacters[i];
            if (!c.bEnabled)
            {
                continue;
            }
            // Legs 0 to 2 lead up to and through the warp, and from leg 3 on the player is in the
            // new room. A missing transition counts as 3, already across.
            pathIndex = scrollTransition?.GetPlayerPathIndex(i) ?? 3;
            playerCharacters[i].CalculateTerrainInScrollTransition(pathIndex < 3);
            c.SpritesheetUpdate();
        }
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            if (playerCharacters[i].bEnabled)
            {
                playerCharacters[i].RenderUpdate();
            }
        }
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            if (playerCharacters[i].bEnabled)
            {
                playerCharacters[i].PostRenderUpdate();
            }
        }
    }

    private void UpdatePlay()
    {
        if (IsDialogActive())
        {
            UpdateDialog();
            return;
        }
        if (bWaitingForUnloadUnusedAssets)
        {
            return;
        }
        if (playerTreasureChest != null)
        {
            UpdateTreasureChestPresentation(playerTreasureChest);
            return;
        }
        screenShake.Update(Osprel.Time.deltaTime);
        hitSparks.Update();
        if (hitStop.Step())
        {
            // A held blow: nothing moves or animates, the camera still shakes.
            playerCamera?.Update();
            return;
        }
        PhysicsUpdate();
        SpritesheetUpdate();
        playerCamera?.Update();
        map?.UpdateAmbient(Osprel.Time.deltaTime);
        map?.SpawnUpdate();
        RenderUpdate();
        PostRenderUpdate();
    }

    /// <summary>While a chest presents its item the world holds still; the chest alone moves until the item has risen.</summary>
    private void UpdateTreasureChestPresentation(Entities.TreasureChest chest)
    {
        chest.PhysicsUpdate();
        chest.SpritesheetUpdate();
        chest.RenderUpdate();
        chest.PostRenderUpdate();
        // Tested after the chest's own update, so the world resumes in the next frame. Until then
        // the set field also keeps menus shut through IsConflictingActionSafe.
        if (chest.itemState != Entities.TreasureChest.itemStateRising)
        {
            playerTreasureChest = null;
        }
    }

    public void PhysicsUpdate()
    {
        map?.PhysicsUpdate();
        // The index loop reads Count afresh each time, so an entity may add others during its
        // update; a foreach over the list would throw.
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].PhysicsUpdate();
            }
        }
    }

    public void SpritesheetUpdate()
    {
        map?.SpritesheetUpdate();
        OnSpritesheetUpdate?.Invoke();
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].SpritesheetUpdate();
            }
        }
    }

    public void RenderUpdate()
    {
        map?.RenderUpdate();
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].RenderUpdate();
            }
        }
    }

    public void PostRenderUpdate()
    {
        map?.PostRenderUpdate();
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].PostRenderUpdate();
            }
        }
    }

    /// <summary>A map clip that has stopped (or was never put on) plays again, the override first.</summary>
    private void UpdateMusic()
    {
        // Without a map clip nothing is restarted, even if an override is set.
        if (audioClipMusic == null || musicAsset == null)
        {
            return;
        }
        if (musicAsset.clip == null || !musicAsset.IsPlaying())
        {
            PlayMusic(audioClipMusicOverride ?? audioClipMusic, true);
        }
    }
}
