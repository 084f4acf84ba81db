/*
 * Runs a floor effect that is built once and then switched on and off for reuse. Init loads the
 * pictures and sounds for both modes, and PostInit registers the entity and its body with the map
 * before disabling it. Each enabling reads the tile under the body and picks a mode, so the body
 * has to be in place first. That mode then steers the updates: SpritesheetUpdate advances one of
 * the two sheets, PhysicsUpdate watches that sheet for its end and disables the entity, and
 * RenderUpdate draws its current frame.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The ink puddle an ink ball leaves: for five seconds the floor under it is as slippery as ice,
/// blinking through its last second. On water it is only a splash.
/// </summary>
public class SquidBossSplat : Entity
{
    /// <summary>A puddle on the floor or a splash on the water; the numbers are kept.</summary>
    public enum Mode
    {
        Default = 0,
        Splash = 1,
    }

    internal const string strImage = "SquidBossSplat";
    internal const float size = 16f;
    internal const float blinkLength = 1f;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public float time;
    /// <summary>
    /// Seconds counted from the end of the splat animation, so the puddle is on screen for longer
    /// than this.
    /// </summary>
    public float length = 5f;
    public Asset? sfxSplat;
    public Asset? splashAsset;
    public Osprel.Spritesheet splashSpritesheet = new();
    public Asset? sfxObjectSplash;
    public Mode mode = Mode.Default;

    /// <summary>Alternates each drawn frame in the last second.</summary>
    private bool bBlinkShown = true;

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = nameof(SquidBossSplat);
        }
    }

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        SetSceneParent(map?.gameObject);
        body = new Game2D.Body(size, size, world) { origin = new Vector2(0.5f, 0.5f), name = nameof(SquidBossSplat) };
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.belowShadows2;
        // The pivot is 16 * 0.5 = 8 pixels above the frame's bottom; on a 16-pixel-high frame that
        // is 0.5, the middle, which matches the body's centred origin.
        asset = SquidBossSheets.Cache(strImage, strImage, spritesheet, 3, 1, size * 0.5f);
        // It does not loop: PhysicsUpdate waits for IsPlaying to turn false before it starts the
        // clock.
        spritesheet.AddAnimation("splat", 0, 0, 3, 0.25f, false);
        // The grid is given in fixed numbers, 80 by 16 pixels in 5 columns, so each frame is 16 by
        // 16.
        splashSpritesheet.Init(80, 16, 5, 1);
        splashSpritesheet.AddAnimation("animation", 0, 0, 5, 0.25f, false);
        splashAsset = Carriable.CacheFrames(Directories.tilesheets + (map?.tilesheet ?? "") + Carriable.strSplashSuffix, splashSpritesheet, Carriable.splashPivot);
        sfxSplat = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemySplat);
        sfxObjectSplash = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxObjectSplash);
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    /// <summary>Joins the map and its ice, then waits, switched off, for an ink ball.</summary>
    public override void PostInit()
    {
        base.PostInit();
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.entities.Add(this);
            if (body != null)
            {
                // The body joins the ice list once and is not taken out between uses; OnEnable and
                // OnDisable change only its bIgnoreCollisions flag.
                map.iceBodies.Add(body);
            }
        }
        Disable();
    }

    public override void OnUnload()
    {
        base.OnUnload();
        SquidBossSheets.Release(ref asset);
        SquidBossSheets.Release(ref splashAsset);
        AudioSourceManager.UnloadAsset(sfxSplat);
        AudioSourceManager.UnloadAsset(sfxObjectSplash);
        sfxSplat = null;
        sfxObjectSplash = null;
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.OnUnload -= OnUnload;
        }
    }

    /// <summary>In water a splash; on the floor a puddle that counts as ice.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Game2D.Body? b = body;
        Game2D.Tile? tile = b != null ? world?.map?.GetTile(b.indexCenterX, b.indexCenterY) : null;
        bBlinkShown = true;
        if (tile != null && tile.bWater)
        {
            // This branch returns before collisions are switched on, so a splash keeps the
            // ignoring state that OnDisable left and its body does not act as a puddle.
            mode = Mode.Splash;
            splashSpritesheet.PlayAnimationByIndex(0);
            AudioSourceManager.Play(sfxObjectSplash, false);
            return;
        }
        mode = Mode.Default;
        if (b != null)
        {
            b.bIgnoreCollisions = false;
        }
        // Without this reset a reused puddle would start with its old time of 5 or more, blink at
        // once and vanish right after its animation.
        time = 0f;
        spritesheet.PlayAnimationByIndex(0);
        AudioSourceManager.Play(sfxSplat, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
    }

    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        if (mode == Mode.Splash)
        {
            // A splash has no clock; it lasts exactly as long as its animation plays.
            if (!splashSpritesheet.IsPlaying())
            {
                Disable();
            }
            return;
        }
        if (spritesheet.IsPlaying())
        {
            return;
        }
        time += Osprel.Time.deltaTime;
        if (time >= length)
        {
            Disable();
        }
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (mode == Mode.Splash)
        {
            splashSpritesheet.Update();
        }
        else
        {
            spritesheet.Update();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        if (mode == Mode.Splash)
        {
            renderer.sprite = SquidBossSheets.FrameOf(splashAsset, splashSpritesheet);
            // An earlier puddle may have ended on a hidden blink frame, so the renderer is
            // switched on again here.
            renderer.enabled = true;
            // Drawn half a body height, 8 pixels, below the centre, which puts the splash's pivot
            // on the body's lower edge.
            _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f), 0f);
            return;
        }
        renderer.sprite = SquidBossSheets.FrameOf(asset, spritesheet);
        _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y), 0f);
        // With a length of 5 and a blinkLength of 1 this holds once time passes 4. The flag flips
        // per drawn frame, so the blink speed follows the frame rate.
        if (time > length - blinkLength)
        {
            bBlinkShown = !bBlinkShown;
            renderer.enabled = bBlinkShown;
        }
        else
        {
            renderer.enabled = true;
        }
    }
}
