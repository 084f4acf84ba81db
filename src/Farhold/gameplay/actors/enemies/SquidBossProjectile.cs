using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The squid's ink ball: lobbed straight up out of the screen, it comes down on the spot where its
/// target stood at the throw, half the way covered going up and half coming down, and leaves an
/// ink puddle there (a splash in water). Only in its last 12 pixels of fall can it strike a player.
/// </summary>
public class SquidBossProjectile : EnemyProjectile
{
    internal const string strImage = "SquidBossProj";
    internal const int splatCount = 10;
    internal const float strikeHeight = 12f;
    internal const float risingRaise = 14f;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public Asset? sfxAttack;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public SquidBossSplat[] splatArray = new SquidBossSplat[splatCount];
    public SquidBossSplat? nextSplat;

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = nameof(SquidBossProjectile);
        }
    }

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        SetSceneParent(map?.gameObject);
        Game2D.Body b = body!;
        b.width = 8f;
        b.height = 8f;
        b.bIsTrigger = true;
        power = 4;
        bTimeoutDisable = false;
        shadowSprite = world?.shadow8;
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.carriables;
        asset = SquidBossSheets.Cache(strImage, strImage, spritesheet, 2, 1, 0f);
        spritesheet.AddAnimation("loop", 0, 0, 2, 0.25f, true);
        sfxAttack = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemySpit);
        for (int i = 0; i < splatArray.Length; i++)
        {
            var splat = new SquidBossSplat();
            splat.SetWorld(world, true);
            splat.Init();
            splat.PostInit();
            splatArray[i] = splat;
        }
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        SquidBossSheets.Release(ref asset);
        AudioSourceManager.UnloadAsset(sfxAttack);
        sfxAttack = null;
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.OnUnload -= OnUnload;
        }
    }

    /// <summary>The last puddle of the pool still free; none while all ten lie on the floor.</summary>
    internal SquidBossSplat? FindFreeSplat()
    {
        for (int i = splatArray.Length - 1; i >= 0; i--)
        {
            if (!splatArray[i].bEnabled)
            {
                return splatArray[i];
            }
        }
        return null;
    }

    /// <summary>Launched upwards from where it stands, harmless while it climbs.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        AudioSourceManager.Play(sfxAttack, false);
        spritesheet.PlayAnimationByIndex(0);
        bDead = false;
        velocityZ = maxVelocityZ;
        positionZ = 0f;
        bGrounded = false;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = true;
            startPosition = new Vector3(b.position, 0f);
        }
    }

    /// <summary>After the shot's own step: up to the top of the screen, then down onto the target, then the puddle.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        Game2D.Body? b = body;
        if (!bEnabled || bDead || b == null)
        {
            return;
        }
        if (bGrounded)
        {
            Land(b);
            return;
        }
        float top = world?.playerCamera?.screenHeight ?? 224f;
        float p;
        positionZ += velocityZ * Osprel.Time.deltaTime;
        if (velocityZ > 0f)
        {
            if (positionZ >= top)
            {
                velocityZ = -maxVelocityZ;
                positionZ = top;
            }
            p = top > 0f ? positionZ / top * 0.5f : 0.5f;
        }
        else
        {
            p = top > 0f ? 1f - positionZ / top * 0.5f : 1f;
            if (positionZ <= 0f)
            {
                positionZ = 0f;
                velocityZ = 0f;
                bGrounded = true;
                p = 1f;
            }
        }
        b.bIgnoreCollisions = velocityZ > 0f || positionZ > strikeHeight;
        Vector3 at = startPosition + (targetPosition - startPosition) * p;
        b.TeleportPosition(at.X, at.Y);
    }

    private void Land(Game2D.Body b)
    {
        SquidBossSplat? splat = nextSplat;
        nextSplat = null;
        if (splat?.body != null)
        {
            splat.body.TeleportPosition(b.position.X, b.position.Y);
            splat.body.Calculate();
            splat.Enable();
        }
        Disable();
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        spritesheet.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = SquidBossSheets.FrameOf(asset, spritesheet);
        }
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            float raise = velocityZ > 0f ? risingRaise : 0f;
            _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f + positionZ + raise), 0f);
        }
    }
}
