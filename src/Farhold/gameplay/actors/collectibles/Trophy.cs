using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Collectibles;

/// <summary>
/// The dungeon's trophy: touching it ends the quest. The player holds it up, its text shows, and
/// on closing the game is written with the respawn point outside the dungeon before the credits.
/// </summary>
public class Trophy : Collectible
{
    internal const string strPrefix = "trophy-";
    internal const float trophyBodySize = 12f;
    internal const float holdHeightExtra = 5f;
    internal const string strTargetMap = "Gullreach/Overworld/OutsideDungeon";
    internal const string strTargetWarp = "ToDungeon";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Asset? sfxUiConfirm;
    public Asset? sfxCollectDungeonTrophy;
    public Warp? warp;

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        if (_sceneObject != null)
        {
            _sceneObject.name = "Trophy";
        }
        SetSceneParent(map?.gameObject);
        if (body != null)
        {
            body.width = trophyBodySize;
            body.height = trophyBodySize;
            body.bOverlapWeapons = false;
        }
        shadowSprite = world?.shadow14;
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.characters;
        // The variant comes from map data: only a plain id may name a picture.
        asset = Drop.CachePicture(strPrefix + (MapNames.IsValidId(variant) ? variant : ""), null);
        spriteRenderer.sprite = asset.sprite;
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
        ReadSavedState();
        sfxCollectDungeonTrophy = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectDungeonTrophy);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
    }

    public override void PostInit()
    {
        base.PostInit();
        PostInitPlaced();
        warp = new Warp { targetMap = strTargetMap, targetWarp = strTargetWarp, bAllowScrollTransition = false };
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        PlaceSceneObject(1f);
    }

    /// <summary>Only while nothing else holds the game (a dead player counts).</summary>
    public override void Collect(PlayerCharacter playerCharacter)
    {
        if (world != null && !world.IsConflictingActionSafe(true))
        {
            return;
        }
        base.Collect(playerCharacter);
    }

    public override void OnCollect(PlayerCharacter playerCharacter)
    {
        base.OnCollect(playerCharacter);
        Save save = Save.Instance();
        save.SetBoolean(collectedId, true);
        if (body != null)
        {
            body.bAllowOverlapChecks = false;
        }
        AudioSourceManager.Play(sfxCollectDungeonTrophy, false);
        string text = Localization.FindTrophy(variant)?.text ?? "";
        playerCharacter.ClearMovement();
        playerCharacter.SetTrophy(this, true);
        if (warp != null)
        {
            warp.playerCharacter = playerCharacter;
        }
        Farhold.UI.Dialog.Data data = new()
        {
            text = text,
            playerController = playerCharacter.GetPlayerController(),
            bCloseOnComplete = false,
            bPlaySfxClose = false,
            OnClose = OnDialogClose,
        };
        playerCharacter.AddGenericDialogData(data);
        world?.dialog?.Open(data);
        if (save.questId.Length > 0)
        {
            ConsolePlayer.UpdateActivity(ConsolePlayer.GetActivityGenericIdFromQuestId(save.questId), ConsolePlayer.ActivityState.Completed);
            ConsolePlayer.UnlockTrophy(ConsolePlayer.GetTrophyGenericIdFromQuestId(save.questId));
        }
    }

    /// <summary>Held up above a player: shown without its shadow, above the characters.</summary>
    public void HoldAtPosition(Vector2 position, float height)
    {
        _sceneObject?.SetActive(true);
        shadowSpriteRenderer?.gameObject.SetActive(false);
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.carriables;
        }
        SetPosition(position);
        positionZ = height + holdHeightExtra;
        PlaceSceneObject(1f);
    }

    public void Unhold()
    {
        _sceneObject?.SetActive(false);
    }

    /// <summary>
    /// The quest is over: the next load starts outside the dungeon. The slot the game came from (or
    /// was last saved to) is written now, since leaving play for the credits drops the store.
    /// </summary>
    public void OnDialogClose(Farhold.UI.Dialog dialog, Farhold.UI.Dialog.Data data)
    {
        AudioSourceManager.Play(sfxUiConfirm, false);
        Save save = Save.Instance();
        save.mapName = strTargetMap;
        save.respawnMapName = strTargetMap;
        save.respawnWarpId = strTargetWarp;
        save.bRespawn = true;
        if (save.slotIndex >= 0)
        {
            save.SaveJson(save.slotIndex);
        }
        if (world != null)
        {
            world.targetStateName = StateNames.credits;
            world.NextState();
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Carriable.ReleaseAsset(ref asset);
        Drop.UnloadSfx(ref sfxCollectDungeonTrophy);
        Drop.UnloadSfx(ref sfxUiConfirm);
    }
}
