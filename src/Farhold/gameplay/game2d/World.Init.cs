/*
 * Builds what the world needs for play, loads the first map, and later takes it down again. Init
 * creates the camera, then the players with their displays, the inventory and dialog, the
 * transitions and the preloaded assets, and calls LoadMap last. Unload releases the menus, maps,
 * lights and assets and stops a running clean-up routine. Between the two, StartUnloadUnusedAssets
 * frees memory during a map change through a routine that raises bWaitingForUnloadUnusedAssets
 * while it works.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    private static readonly string[] preloadedAssetKeys =
    {
        Directories.entities + "fall",
        Directories.collectibles + "heart",
        Directories.collectibles + "magic",
        Directories.collectibles + "bomb",
        Directories.collectibles + "coins",
        Directories.entities + "Door",
        Directories.collectibles + "key",
        Directories.collectibles + "bossKey",
        Directories.enemies + "EnemyDieSmall",
        Directories.inventoryItems + "Bomb/entity",
    };

    private static readonly string[] preloadedSfxNames =
    {
        "collectCollectible", "collectCoin", "collectHeart", "collectKey", "collectTreasureChest",
        "doorClose", "doorHit", "doorOpen", "doorUnlock",
        "enemyDeflect", "enemyDie", "enemyHit",
        "explosionRegular", "jingleReward", "jingleSecret",
        "objectFall", "objectSplash", "playerBoomerangHit", "playerBoomerangMove",
    };

    public void Init()
    {
        // The camera comes first because the players, their displays, the area banner and the
        // transitions are handed it below.
        playerCamera = new PlayerCamera(this);
        hitSparks.Init(gameObject);
        Vector2 centre = new(0.5f, 0.5f);
        shadow8 = AssetResources.LoadSprite(Directories.shadows + "shadow8x6", centre);
        shadow14 = AssetResources.LoadSprite(Directories.shadows + "shadow14x10", centre);
        shadow24 = AssetResources.LoadSprite(Directories.shadows + "shadow24x18", centre);
        shadow30 = AssetResources.LoadSprite(Directories.shadows + "shadow30x22", centre);
        CreatePlayers();
        InitInventoryAndDialog();
        fadeTransition = new Farhold.Transitions.Fade.Transition();
        fadeTransition.Init(playerCamera, true, SortingOrders.mapTransition);
        circleTransition = new Farhold.Transitions.Circle.Transition();
        circleTransition.Init(playerCamera, true, SortingOrders.mapTransition);
        // Needs the players to exist; when none could be created, the circle has no focus.
        circleTransition.focus = playerCharacters.Count > 0 ? playerCharacters[0].sceneObject : null;
        mapChangeTransition = fadeTransition;
        scrollTransition = new Transitions.Scroll.Transition();
        scrollTransition.Init(this);
        // A second pass, so that each character finds the other players, the inventory and the
        // transitions already built when it finishes its set-up.
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            playerCharacters[i].PostWorldInit();
        }
        musicAsset = GameplayAudio.createMusicPlayer(AudioNames.strMusicPlayerGameplay);
        ShowPlayerDevices();
        Preload();
        // A debug start drops a developer into a room; area names are for players arriving at one.
        bAnnounceArrival = !(Settings.bDebugMode && Settings.jsonDebug != null && Settings.jsonDebug.mapId.Length > 0);
        // Loading comes after Preload so that the first room finds the shared assets in the cache,
        // and after bAnnounceArrival is set.
        LoadMap();
    }

    /// <summary>One player character per local player, each with its controller and the shared camera.</summary>
    private void CreatePlayers()
    {
        int n = Settings.playerCount < 1 ? 1 : Settings.playerCount;
        for (int index = 0; index < n; index++)
        {
            PlayerController? controller = Osprel.Gameplay.PlayerController.Instance(typeof(PlayerController), index, n, n < 2 ? 1 : 4) as PlayerController;
            if (controller == null)
            {
                // A player whose controller or character cannot be made is left out and the loop
                // goes on, so playerCharacters can be shorter than n and a position in that list
                // need not equal the player index. With n = 2 and the first controller missing,
                // the only character has index 1 but sits at position 0.
                continue;
            }
            controller.gameObject.SetParent(gameObject, true);
            TouchInterface.AttachTo(controller);
            controller.PostInit();
            PlayerCharacter? character = ClassRegistry.TryCreate<PlayerCharacter>(strPlayerCharacterClass);
            if (character == null)
            {
                continue;
            }
            // Init runs once the character has its world and scene parent, and the controller is
            // attached after it.
            character.SetWorld(this, true);
            character.SetSceneParent(gameObject);
            character.Init();
            character.SetPlayerController(controller, playerCamera!);
            playerCharacters.Add(character);
            entities.Add(character);
            CreateHeadsUpDisplay(character, index);
        }
    }

    /// <summary>With two players, a few seconds of which device drives whom.</summary>
    private void ShowPlayerDevices()
    {
        if (playerCharacters.Count < 2)
        {
            return;
        }
        playerDevicesNotice = new PlayerDevicesNotice();
        playerDevicesNotice.Init(playerCamera?.transform, playerCharacters.Count);
    }

    private void CreateHeadsUpDisplay(PlayerCharacter character, int index)
    {
        if (playerCamera == null)
        {
            return;
        }
        PlayerHeadsUpDisplay display = new();
        display.Init(this, playerCamera, index);
        character.SetHeadsUpDisplay(display);
    }

    private void InitInventoryAndDialog()
    {
        inventory = new Inventory();
        inventory.Init();
        dialog = new Farhold.UI.Dialog { gameCamera = playerCamera, world = this };
        dialog.Init();
        if (playerCamera != null)
        {
            areaBanner = new AreaBanner();
            areaBanner.Init(this, playerCamera);
        }
    }

    private void Preload()
    {
        preloadedAssetArray = new Asset[preloadedAssetKeys.Length];
        for (int i = 0; i < preloadedAssetKeys.Length; i++)
        {
            preloadedAssetArray[i] = AssetResources.CacheAsset(preloadedAssetKeys[i]);
            PrewarmTemplate(preloadedAssetArray[i]);
        }
        preloadedAudioAssetArray = new Asset[preloadedSfxNames.Length];
        for (int i = 0; i < preloadedSfxNames.Length; i++)
        {
            // When LoadSfx gives nothing, a plain cached asset takes the slot, so ReleasePreloaded
            // finds a key to release in each entry.
            preloadedAudioAssetArray[i] = AudioSourceManager.LoadSfx(preloadedSfxNames[i]) ?? AssetResources.CacheAsset(Farhold.Directories.sfx + preloadedSfxNames[i]);
        }
    }

    /// <summary>
    /// Reads the object's layout and builds one throwaway copy now, behind the fade-in, so the first room
    /// holding one pays neither for the file nor for the first build.
    /// </summary>
    private static void PrewarmTemplate(Asset asset)
    {
        // A layout already held by the cached asset is reused; if none can be loaded, the trial
        // build is skipped.
        asset.uninstantiatedObject ??= LayoutTemplate.Load(asset.key);
        if (asset.uninstantiatedObject is { } template)
        {
            SceneGraph.DestroyImmediate(template.Instantiate());
        }
    }

    public void Unload()
    {
        playerDevicesNotice?.Unload();
        playerDevicesNotice = null;
        UnloadMenuAndDialog();
        hitSparks.Unload();
        // Passing false clears the temporary save values, since leaving the world is not a move
        // between rooms of one dungeon. A previousMap still held from a map change is released as
        // well.
        map?.Unload(false);
        previousMap?.Unload(false);
        OnUnload?.Invoke();
        OnUnload = null;
        OnSpritesheetUpdate = null;
        lights.Clear();
        areaBanner?.Unload();
        areaBanner = null;
        ReleasePreloaded(preloadedAssetArray);
        ReleasePreloaded(preloadedAudioAssetArray);
        preloadedAssetArray = null;
        preloadedAudioAssetArray = null;
        musicAsset?.Unload();
        // A clean-up still waiting would otherwise go on after the world has been unloaded.
        if (unloadUnusedAssetsRoutine != null && Osprel.Resources.HasInstance())
        {
            Osprel.Resources.Instance().StopRoutine(unloadUnusedAssetsRoutine);
        }
        unloadUnusedAssetsRoutine = null;
        // The stopped routine does not reach its own last line, so the flag must be lowered here.
        bWaitingForUnloadUnusedAssets = false;
    }

    private void UnloadMenuAndDialog()
    {
        dialog?.OnUnload();
        dialog = null;
        menu?.Unload();
        menu = null;
    }

    /// <summary>
    /// Null is accepted because the arrays are null before Preload has run and again after Unload.
    /// </summary>
    private static void ReleasePreloaded(Asset[]? assets)
    {
        if (assets == null)
        {
            return;
        }
        for (int i = 0; i < assets.Length; i++)
        {
            AssetResources.UncacheAsset(assets[i].key);
        }
    }

    /// <summary>Waits a frame's end, releases unused assets, collects, then lets the map change go on.</summary>
    internal void StartUnloadUnusedAssets()
    {
        // Only one run at a time, because two would share one flag and the first to finish would
        // lower it too early.
        if (unloadUnusedAssetsRoutine != null && unloadUnusedAssetsRoutine.isRunning)
        {
            return;
        }
        unloadUnusedAssetsRoutine = Osprel.Resources.Instance().StartRoutine(YieldUnloadUnusedAssets());
    }

    /// <summary>
    /// An iterator body does not start until the routine is first stepped, so the flag is raised
    /// then and not when this method is called.
    /// </summary>
    private IEnumerator YieldUnloadUnusedAssets()
    {
        bWaitingForUnloadUnusedAssets = true;
        // At the end of a scroll the new room is in sight and a whole collection would show as a stalled frame, so
        // the runtime's own collections free the old room; behind a fade the screen is black and it may take its time.
        bool bInSight = bScrollTransition;
        // bInSight was read before this wait, so a scroll that ends in the meantime does not
        // change which branch is taken.
        yield return new WaitForEndOfFrame();
        if (bInSight)
        {
            yield return EngineResources.ReleaseUnusedAssetsWithoutCollecting();
        }
        else
        {
            yield return EngineResources.UnloadUnusedAssets();
            System.GC.Collect();
        }
        yield return new WaitForSeconds(0.0001f);
        bWaitingForUnloadUnusedAssets = false;
    }
}
