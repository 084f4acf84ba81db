/*
 * Shows a placed key and, when taken, records that in the save and credits the map. Init reads the
 * saved flags, PostInit uses them to decide whether the key is hidden, waiting or on view, and
 * OnCollect writes the collected flag back. The ids and bBossKey must therefore be set before
 * Init, and Init must run before PostInit.
 */
using Engine;

namespace Farhold.States.Gameplay.Collectibles;

/// <summary>A dungeon key placed in a map: taken once for good, it adds one to the dungeon's key count.</summary>
public class Key : Collectible
{
    internal const string strKey = "key";
    internal const string strBossKey = "bossKey";

    public Asset? assetKey;
    public Asset? assetBossKey;
    public SpriteRenderer? spriteRenderer;
    public bool bBossKey;
    public Asset? sfxCollectKey;

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        if (_sceneObject != null)
        {
            _sceneObject.name = bBossKey ? "BossKey" : "Key";
        }
        SetSceneParent(map?.gameObject);
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.characters;
        // Both pictures are cached whichever kind this is, and OnUnload gives both back.
        assetKey = Drop.CachePicture(strKey, null);
        assetBossKey = Drop.CachePicture(strBossKey, null);
        spriteRenderer.sprite = bBossKey ? assetBossKey.sprite : assetKey.sprite;
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
        // Must precede PostInit, where PostInitPlaced disables a key already collected or not yet
        // triggered.
        ReadSavedState();
        sfxCollectKey = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectKey);
    }

    public override void PostInit()
    {
        base.PostInit();
        PostInitPlaced();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        PlaceSceneObject(0f);
    }

    public override void OnCollect(PlayerCharacter playerCharacter)
    {
        base.OnCollect(playerCharacter);
        // Saved under the key's own id, so a later Init finds it collected and it cannot be
        // counted twice.
        Save.Instance().SetBoolean(collectedId, true);
        Game2D.Map? map = world?.map;
        if (bBossKey)
        {
            map?.SetBossKey(true);
        }
        else
        {
            map?.ChangeKeyCount(1);
        }
        if (body != null)
        {
            body.bAllowOverlapChecks = false;
        }
        AudioSourceManager.Play(sfxCollectKey, false);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Carriable.ReleaseAsset(ref assetKey);
        Carriable.ReleaseAsset(ref assetBossKey);
        Drop.UnloadSfx(ref sfxCollectKey);
    }
}
