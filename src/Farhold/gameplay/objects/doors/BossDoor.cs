using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Doors;

/// <summary>
/// The great door of a boss room, with its own art: its two leaves part over two seconds. Maps
/// do not place it (their boss doors are default doors with the boss-key trigger); an entity that
/// wants one creates it. The sound comes as the door passes half-way, and only a shut door blocks.
/// </summary>
public class BossDoor : Door
{
    internal const string strObjectName = "BossDoor";
    internal const string strSuffix = "/bossDoor";
    internal const string strMaskSuffix = "/bossDoorSpriteMask";
    internal const string strAnimation = "animation";
    internal const float animationLength = 2f;
    internal const int frames = 12;
    internal static readonly Vector2 pivot = new(0.5f, 0.2222222f);
    internal static readonly Vector2 maskPivot = new(0.5f, 0.3636364f);

    public Asset? asset;
    public Asset? maskAsset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;

    /// <summary>The sound armed by the last new direction; it plays once the door passes half-way.</summary>
    private Asset? armedSfx;

    /// <summary>The boss door's grid: 3 × 4 frames of 80 × 72, one animation of 12 frames over 2 s.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(240, 288, 3, 4);
        sheet.AddAnimation(strAnimation, 0, 0, frames, animationLength, false);
        return sheet;
    }

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, false);
        map ??= value?.map;
        _sceneObject = new SceneObject(strObjectName);
        _transform = _sceneObject;
        _sceneObject.SetParent(map?.gameObject, false);
    }

    public override void Init()
    {
        base.Init();
        string sheetKey = Directories.tilesheets + (map?.tilesheet ?? "");
        spritesheet = GetNewSpritesheet();
        spritesheet.PlayAnimationByName(strAnimation);
        asset = AssetResources.CacheAsset(sheetKey + strSuffix);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= spritesheet.CreateSpriteArrayFromTexture(asset.texture2D, pivot);
        }
        maskAsset = AssetResources.CacheAsset(sheetKey + strMaskSuffix);
        maskAsset.texture2D ??= AssetResources.LoadTexture2D(maskAsset.key);
        if (maskAsset.texture2D != null)
        {
            maskAsset.sprite ??= Sprite.Create(maskAsset.texture2D, maskPivot, 1f);
        }
        spriteRenderer = sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        if (maskAsset.sprite != null)
        {
            spriteMask = sceneObject.AddComponent<SpriteMask>();
            spriteMask.sprite = maskAsset.sprite;
        }
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void PostInit()
    {
        base.PostInit();
        timeAnimation = sceneObject!.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetManualUpdate(true);
        timeAnimation.SetLengthInSeconds(animationLength);
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        OnAnimationUpdate();
    }

    /// <summary>A new direction: the body blocks while the door moves, and one sound waits for the half-way point.</summary>
    private void OnSetDirection()
    {
        if (body != null)
        {
            body.bIgnoreCollisions = false;
        }
        armedSfx = GetTimeAnimationDirection() > 0 ? sfxOpen : sfxClose;
    }

    /// <summary>The frame follows the animation's time; passing half-way in the animation's direction plays the armed sound.</summary>
    private void OnAnimationUpdate()
    {
        if (timeAnimation == null)
        {
            return;
        }
        float t = timeAnimation.GetNormalizedTime();
        if (spritesheet != null && spriteRenderer != null)
        {
            spritesheet.SetCurrentAnimationTimeByPercent(t);
            Sprite[]? sprites = asset?.spriteArray;
            int frame = System.Math.Clamp(spritesheet.frame, 0, frames - 1);
            spriteRenderer.sprite = sprites != null && frame < sprites.Length ? sprites[frame] : null;
        }
        int direction = GetTimeAnimationDirection();
        if (armedSfx != null && timeAnimation.IsAnimating() && ((direction > 0 && t >= 0.5f) || (direction < 0 && t <= 0.5f)))
        {
            GameplayAudio.playSfx(armedSfx);
            armedSfx = null;
        }
    }

    private void OnAnimationComplete()
    {
        armedSfx = null;
        if (body != null)
        {
            body.bIgnoreCollisions = GetTimeAnimationDirection() > 0;
        }
    }

    public override void OnUnload()
    {
        Release(ref asset);
        Release(ref maskAsset);
    }

    private static void Release(ref Asset? held)
    {
        if (held != null)
        {
            AssetResources.UncacheAsset(held.key);
            held = null;
        }
    }
}
