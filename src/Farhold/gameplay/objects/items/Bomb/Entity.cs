using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.InventoryItems.Bomb;

/// <summary>
/// A set bomb: it can be lifted, carried and thrown like any carriable, blinks in the last second
/// of its three-second fuse and then gives way to its explosion. One that lands in water or over
/// a hole never goes off.
/// </summary>
public class Entity : Carriable
{
    internal const string strIdle = "idle";
    internal const string strBlink = "blink";
    internal const float fuseLength = 3f;
    internal const float blinkFrom = 1f;

    public Asset? asset;
    public float time;
    public Entities.Explosion? explosion;

    /// <summary>The bomb grid: 32 × 16, two frames of 16 × 16; "idle" holds the first, "blink" alternates.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(32, 16, 2, 1);
        sheet.AddAnimation(strIdle, 0, 0, 1, 0f, true);
        sheet.AddAnimation(strBlink, 0, 0, 2, 0.1f, true);
        return sheet;
    }

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = "Bomb";
        }
    }

    public override void Init()
    {
        base.Init();
        bDieOnCollision = false;
        bCustomSprites = true;
        bDropCollectible = false;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.characters;
        }
        objectSpritesheet = GetNewSpritesheet();
        asset = AssetResources.CacheAsset(Directories.inventoryItems + "Bomb/entity");
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= objectSpritesheet.CreateSpriteArrayFromTexture(asset.texture2D, new Vector2(0.5f, 0f));
        }
        objectSprites = asset.spriteArray;
        ItemUnload.Join(world, bWorldIsParent, OnUnload);
        explosion = new Entities.Explosion { power = 4, bDamage = true, owner = owner, bWorldIsParent = bWorldIsParent };
        explosion.SetWorld(world, true);
        explosion.Init();
        explosion.PostInit();
        explosion.Disable();
    }

    /// <summary>Joins the world's or the map's carriables, so a player can lift it, and waits disabled.</summary>
    public override void PostInit()
    {
        base.PostInit();
        if (bWorldIsParent)
        {
            world?.carriables.Add(this);
        }
        else
        {
            world?.map?.carriables.Add(this);
        }
        Disable();
    }

    public override void OnUnload()
    {
        Carriable.ReleaseAsset(ref asset);
    }

    /// <summary>A bomb goes off only while nobody could lift it any more: not once its burst runs.</summary>
    public override bool IsReadyForInteraction()
    {
        return base.IsReadyForInteraction() && (explosion == null || !explosion.bEnabled);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        time = fuseLength;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.characters;
        }
        CalculateTerrain();
        RenderUpdate();
        PostRenderUpdate();
    }

    /// <summary>The fuse runs while the bomb lies, is carried or flies; at its end the burst takes the bomb's place.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        if (!bEnabled || bDead)
        {
            return;
        }
        time -= Time.deltaTime;
        if (time > 0f)
        {
            return;
        }
        Disable();
        if (explosion?.body != null && body != null)
        {
            explosion.body.TeleportPosition(body.position.X, body.position.Y);
            explosion.Enable();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (bDead)
        {
            RenderDead();
            return;
        }
        if (objectSpritesheet == null)
        {
            return;
        }
        string name = time <= blinkFrom ? strBlink : strIdle;
        if (!objectSpritesheet.IsCurrentAnimationName(name))
        {
            objectSpritesheet.PlayAnimationByName(name);
        }
        Sprite[]? frames = objectSprites;
        int frame = objectSpritesheet.frame;
        if (spriteRenderer != null && frames != null && frame >= 0 && frame < frames.Length)
        {
            spriteRenderer.sprite = frames[frame];
        }
    }

    // Sinking in water or falling into a hole plays its animation when the frames are there; otherwise the bomb is simply gone.
    private void RenderDead()
    {
        if (bEnableShadow)
        {
            return;
        }
        Spritesheet? sheet = null;
        Sprite[]? frames = null;
        if (bOverHole && fallAsset?.spriteArray != null)
        {
            sheet = fallSpritesheet;
            frames = fallAsset.spriteArray;
        }
        else if (bInWater && splashAsset?.spriteArray != null)
        {
            sheet = splashSpritesheet;
            frames = splashAsset.spriteArray;
        }
        if (sheet == null || frames == null)
        {
            bComplete = true;
            if (spriteRenderer != null)
            {
                spriteRenderer.sprite = null;
            }
            return;
        }
        if (spritesheet != sheet || action != 0)
        {
            spritesheet = sheet;
            sprites = frames;
            action = 0;
            sheet.PlayAnimationByIndex(0);
        }
        int frame = sheet.frame;
        if (spriteRenderer != null && frame >= 0 && frame < frames.Length)
        {
            spriteRenderer.sprite = frames[frame];
        }
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (!bDead)
        {
            objectSpritesheet?.Update();
        }
    }

    /// <summary>Room scroll: a set bomb and its burst move with the room they were set in.</summary>
    public void OnSetScrollTransition(Vector2 offset)
    {
        if (bEnabled && body != null)
        {
            body.bIgnoreCollisions = true;
            body.TeleportPosition(body.position.X + offset.X, body.position.Y + offset.Y);
        }
        explosion?.OnSetScrollTransition(offset);
    }

    public void PostPreviousMapDestroy()
    {
        body?.TeleportPosition(0f, 0f);
        positionZ = 0f;
        Disable();
        explosion?.PostPreviousMapDestroy();
    }
}
