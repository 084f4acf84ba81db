/*
 * Runs one reusable energy ball through a growing phase and a flying phase. OnEnable resets it to
 * growing, RenderUpdate starts the animation that fits the state, and SpritesheetUpdate marks the
 * ball ready once the growth has played out. From then on PostPhysicsStep lets the base step run
 * and IsReady returns true. SetWorld must create the scene object before Init, which attaches the
 * renderer to it.
 */
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The frog's slow energy ball: it grows in the mouth, harmless and passing through walls, then
/// flies at its target until it strikes a player or a wall; it never times out.
/// </summary>
public class FrogBossProjectile : EnemyProjectile
{
    public static readonly int ActionGrow = 0;
    public static readonly int ActionLoop = 1;

    internal const string strImage = "FrogBossProjectile";
    internal const int StateGrowing = 0;
    internal const int StateReady = 1;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Osprel.Spritesheet spritesheet = new();
    public int state;
    /// <summary>
    /// The value -1 matches neither animation, so the next RenderUpdate has to start one.
    /// </summary>
    public int action = -1;

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = strImage;
        }
    }

    public override void Init()
    {
        base.Init();
        Game2D.Map? map = world?.map;
        SetSceneParent(map?.gameObject);
        Game2D.Body b = body!;
        b.width = 14f;
        b.height = 14f;
        power = 4;
        bTimeoutDisable = false;
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.carriables;
        string key = Directories.enemies + strImage;
        asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        spritesheet.Init(48, 32, 3, 2);
        // Animations are played by index, so they must be added in the order of ActionGrow and
        // ActionLoop.
        spritesheet.AddAnimation("grow", 0, 0, 3, 0.25f, false);
        spritesheet.AddAnimation("loop", 0, 1, 2, 0.125f, true);
        // The cached asset keeps its sprite array, so a ball that receives an entry already filled
        // skips the slicing.
        if (asset.spriteArray == null && asset.texture2D != null)
        {
            asset.spriteArray = spritesheet.CreateSpriteArrayFromTexture(asset.texture2D, new System.Numerics.Vector2(0.5f, 0f));
        }
        if (map != null)
        {
            // The ball listens to its map so that its asset is released when the map unloads.
            // OnUnload removes this handler again.
            map.OnUnload += OnUnload;
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            // Clearing the field keeps a second OnUnload from releasing the same asset twice.
            asset = null;
        }
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.OnUnload -= OnUnload;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        state = StateGrowing;
        // A reused ball may still hold the action of its last flight. Forgetting it makes
        // RenderUpdate play the growth from the start.
        action = -1;
        bDead = false;
    }

    /// <summary>The grown ball is ready to fly.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // The action test matters just after enabling: until RenderUpdate has started the growth,
        // a sheet that is not playing must not count as a finished one.
        if (action == ActionGrow && !spritesheet.IsPlaying())
        {
            state = StateReady;
        }
        spritesheet.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        int next = state == StateGrowing ? ActionGrow : ActionLoop;
        if (next != action)
        {
            action = next;
            spritesheet.PlayAnimationByIndex(next);
        }
        Sprite[]? frames = asset?.spriteArray;
        int frame = spritesheet.frame;
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        }
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            // The sprite's pivot is at its bottom centre, so it is placed at the lower edge of the
            // body, half a height below the centre, and rounded to whole units.
            _sceneObject.position = new System.Numerics.Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f), 0f);
        }
    }

    /// <summary>A ball still growing in the mouth hits nobody and ignores walls.</summary>
    public override void PostPhysicsStep()
    {
        if (state != StateGrowing)
        {
            base.PostPhysicsStep();
        }
    }

    public bool IsReady() => state == StateReady;
}
