/*
 * Carries an object through being lifted, thrown, landing and ending, while its picture and its
 * ending animation come from elsewhere. OnCarryStart takes it off the ground, OnCarryEnd starts
 * the flight, and PhysicsUpdate then changes speed and height step by step until the height
 * reaches zero. Landing either leaves the object lying or calls Die, after which SpritesheetUpdate
 * sets bComplete and the next PhysicsUpdate disables it. OnEnable resets this state, so one object
 * can be used again. bWorldIsParent has to be set before Init, because Init and PostInit both
 * choose between world and map by it.
 */
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.InventoryItems.Bomb;

/// <summary>
/// What a bomb takes from the carriables until they reach this branch: lifting, the throw's
/// flight under gravity, landing, and sinking in water or a hole. The members carry the
/// carriable's names, so the bomb's base can become the carriable without touching the bomb.
/// </summary>
public abstract class CarriableBase : Character
{
    /// <summary>
    /// Units per second lost each second: a throw that starts at 150 stops after 0.25 seconds,
    /// unless it lands first.
    /// </summary>
    internal const float flightDeceleration = 600f;
    /// <summary>
    /// The falling speed at which velocityZ stops changing; at an acceleration of 300 it takes one
    /// second from rest to get there.
    /// </summary>
    internal const float fallTargetVelocity = -300f;
    internal const float fallAcceleration = 300f;

    public SpriteRenderer? spriteRenderer;
    public Sprite[]? objectSprites;
    public Spritesheet? objectSpritesheet;
    public Asset? splashAsset;
    public Spritesheet splashSpritesheet = new();
    public Asset? fallAsset;
    public Spritesheet fallSpritesheet = new();
    public Sprite[]? sprites;
    public Spritesheet? spritesheet;
    public bool bCustomSprites;
    public bool bDropCollectible = true;
    public bool bDieOnCollision = true;
    public bool bComplete;
    public bool bEnableShadow;
    /// <summary>
    /// -1 means no ending animation has started; SpritesheetUpdate completes a dead object only
    /// while this is 0.
    /// </summary>
    public int action = -1;
    public bool bWorldIsParent;

    public override void Init()
    {
        SetSceneParent(bWorldIsParent ? world?.gameObject : world?.map?.gameObject);
        base.Init();
        Game2D.Body b = body!;
        b.width = 10f;
        b.height = 10f;
        b.bCollideWithWater = false;
        b.bCollideWithShortCollision = false;
        b.bCollideWithCollisionOnLowerTerrainLevels = false;
        b.bCollideWithHoles = false;
        b.bCollideWithWarpBodies = false;
        b.bCollideWithDisabledDoorBodies = true;
        b.bOverlapProjectiles = false;
        spriteRenderer = _sceneObject?.AddComponent<SpriteRenderer>();
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        }
        shadowSprite = world?.shadow14;
        bEnablePhysics = false;
    }

    public override void PostInit()
    {
        base.PostInit();
        if (bWorldIsParent)
        {
            world?.entities.Add(this);
        }
        else
        {
            world?.map?.entities.Add(this);
        }
    }

    /// <summary>Lies still and can be lifted: enabled, alive, not flying, on the ground.</summary>
    public virtual bool IsReadyForInteraction() => bEnabled && !bDead && !bEnablePhysics && bGrounded;

    /// <summary>
    /// Empty hook reached through Die, so it runs with bDead already set and the body stopped.
    /// </summary>
    public virtual void OnDie()
    {
    }

    /// <summary>
    /// Undoes what an earlier flight or death left behind. With bComplete still set, the next
    /// PhysicsUpdate would disable the object again; with bDead still set, Die would return at
    /// once.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        bDead = false;
        bEnablePhysics = false;
        bEnableShadow = false;
        velocityZ = 0f;
        positionZ = 0f;
        bGrounded = true;
        bComplete = false;
        action = -1;
        sprites = null;
        spritesheet = null;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.belowShadows;
        }
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = false;
            b.velocity = Vector2.Zero;
            b.terrainLevel = 0;
            b.Calculate();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
    }

    public override void OnCarryStart()
    {
        base.OnCarryStart();
        // Off the ground it fails IsReadyForInteraction, so it does not offer itself for lifting
        // again while carried.
        bGrounded = false;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.carriables;
        }
        if (body != null)
        {
            body.terrainLevel = 0;
        }
    }

    public override void OnCarryEnd(Vector2 directionVector)
    {
        // Lets PhysicsUpdate run the flight; before this, a carried object gets no gravity there.
        bEnablePhysics = true;
        bEnableShadow = true;
        UpdateHigherTerrainLevel();
        base.OnCarryEnd(directionVector);
    }

    /// <summary>In flight: slows down, falls, and on landing lies again, or sinks in water or a hole.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        if (bComplete)
        {
            Disable();
            return;
        }
        Game2D.Body? b = body;
        if (!bEnablePhysics || b == null)
        {
            return;
        }
        float dt = Time.deltaTime;
        UpdateHigherTerrainLevel();
        b.velocity = MoveTowards(b.velocity, Vector2.Zero, flightDeceleration * dt);
        // Speed changes before height. From rest, a step of 0.02 seconds gives velocityZ -6 and
        // lowers the object by 0.12, so from a height of 0.1 it reaches -0.02 and counts as
        // landed.
        velocityZ = MoveTowards(velocityZ, fallTargetVelocity, fallAcceleration * dt);
        positionZ += velocityZ * dt;
        if (positionZ > 0f)
        {
            return;
        }
        // The flight state is cleared before Die, since SpritesheetUpdate completes a dead object
        // only with bEnableShadow off. The height becomes exactly 0, however far the step
        // overshot.
        bEnablePhysics = false;
        bEnableShadow = false;
        bGrounded = true;
        velocityZ = 0f;
        positionZ = 0f;
        b.velocity = Vector2.Zero;
        if (bDieOnCollision || bInWater || bOverHole)
        {
            Die();
        }
        // Die may just have run; a dead object keeps the sorting order it flew with.
        if (!bDead && spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.characters;
        }
    }

    /// <summary>Ends the object once: it stops; once its last animation has played it is put away.</summary>
    public void Die()
    {
        if (bDead)
        {
            return;
        }
        bDead = true;
        if (body != null)
        {
            body.velocity = Vector2.Zero;
        }
        OnDie();
    }

    /// <summary>The end of the sinking or falling animation completes a dead object.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // Needs a spritesheet and an action of 0, both of which are set outside this class; until
        // then a dead object is not completed here.
        if (bDead && !bEnableShadow && spritesheet != null && action == 0 && !spritesheet.IsPlaying())
        {
            bComplete = true;
        }
        spritesheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            // Height shifts only the picture, while body.position stays at the spot on the ground.
            // With the body at y 50, height 10 and positionZ 12, the object is drawn at 50 - 5 +
            // 12 = 57.
            _sceneObject.position = new Vector3(Mathf.Round(b.position.X), Mathf.Round(b.position.Y - b.height * 0.5f + positionZ), 0f);
        }
        shadowSpriteRenderer?.gameObject.SetActive(bEnableShadow && !bOverHole);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float step)
    {
        // From (30, 40) towards zero with step 10, the length is 50 and the result (24, 32). A
        // length within the step returns the target itself, and a length of zero does not reach
        // the division.
        Vector2 d = target - current;
        float length = d.Length();
        return length <= step || length == 0f ? target : current + d / length * step;
    }

    private static float MoveTowards(float current, float target, float step)
    {
        // The last, shorter step snaps to the target: from -298 towards -300 with step 5 the
        // result is -300, not -303.
        if (System.MathF.Abs(target - current) <= step)
        {
            return target;
        }
        return current + System.MathF.Sign(target - current) * step;
    }
}
