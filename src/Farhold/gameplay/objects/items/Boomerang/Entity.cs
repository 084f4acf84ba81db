/*
 * Flies a reusable boomerang, built once and switched on for each throw. Init and PostInit set up
 * the body, art and sounds and leave it disabled; OnEnable resets the state of a throw.
 * PhysicsUpdate then sets the velocity for each step, and PostPhysicsStep, hooked to the body's
 * PostStep, handles overlaps and walls. The two share bDead, which here means "returning" rather
 * than destroyed: TurnBack sets it, and only the next OnEnable clears it.
 */
using System;
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.InventoryItems.Boomerang;

/// <summary>
/// The thrown boomerang: flies out along the throw, slowing to a stop, then homes back to its
/// thrower and is caught. It strikes and stuns on the way, turns back at the first hit or wall,
/// and fetches pickups it touches.
/// </summary>
public class Entity : Character
{
    internal const string strAnimation = "loop";
    internal const float speed = 320f;
    internal const int contactCapacity = 100;
    internal const int damage = 1;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;
    /// <summary>
    /// Receives the pickups and is named as the striker; while null, CheckOverlaps does nothing.
    /// Homing uses owner instead, so a throw needs both.
    /// </summary>
    public PlayerCharacter? playerCharacter;
    /// <summary>
    /// Must be set before Init: it picks the scene parent, the unload hook and, in PostInit, the
    /// entity list, and these have to agree.
    /// </summary>
    public bool bWorldIsParent;
    /// <summary>
    /// Fraction of full speed, kept within 0 to 1 once a step is done; it has nothing to do with
    /// transparency.
    /// </summary>
    public float alpha;
    public float alphaVelocity = 1.5f;
    /// <summary>
    /// Index of the last filled slot in weaponBodyContacts, not a count: -1 means nothing has been
    /// struck in this throw.
    /// </summary>
    public int weaponBodyContactIndex = -1;
    public readonly Game2D.Body?[] weaponBodyContacts = new Game2D.Body?[contactCapacity];
    public Asset? sfxMove;
    public Asset? sfxHit;

    /// <summary>The spinning grid: 144 × 16, six frames of 24 × 16 looping every quarter second.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(144, 16, 6, 1);
        sheet.AddAnimation(strAnimation, 0, 0, 6, 0.25f, true);
        return sheet;
    }

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = "Boomerang";
        }
    }

    /// <summary>
    /// Builds the body, sprites and sounds. The base call has to come before the body is
    /// configured, since body is dereferenced straight after it.
    /// </summary>
    public override void Init()
    {
        SetSceneParent(bWorldIsParent ? world?.gameObject : world?.map?.gameObject);
        base.Init();
        Game2D.Body b = body!;
        b.width = 8f;
        b.height = 8f;
        b.name = "Boomerang";
        b.bCollideWithMapTop = true;
        b.bCollideWithMapBottom = true;
        b.bCollideWithMapLeft = true;
        b.bCollideWithMapRight = true;
        b.bCollideWithDisabledDoorBodies = true;
        b.bCollideWithWater = false;
        b.bCollideWithShortCollision = false;
        b.bCollideWithCollisionOnLowerTerrainLevels = false;
        b.bCollideWithHoles = false;
        b.bCollideWithWarpBodies = false;
        b.PostStep += PostPhysicsStep;
        shadowSprite = world?.shadow8;
        positionZ = 0f;
        spritesheet = GetNewSpritesheet();
        asset = AssetResources.CacheAsset(Directories.inventoryItems + "Boomerang/entity");
        // Texture and cut sprites are kept on the asset itself and made only where missing, so an
        // asset that already holds them is not loaded or cut again.
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= spritesheet.CreateSpriteArrayFromTexture(asset.texture2D, new Vector2(0.5f, 0f));
        }
        spriteRenderer = _sceneObject?.AddComponent<SpriteRenderer>();
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.projectiles;
        }
        ItemUnload.Join(world, bWorldIsParent, OnUnload);
        sfxMove = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerBoomerangMove);
        sfxHit = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerBoomerangHit);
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
        // Registered but idle until a throw enables it.
        Disable();
    }

    public override void OnUnload()
    {
        Carriable.ReleaseAsset(ref asset);
        AudioSourceManager.UnloadAsset(sfxMove);
        AudioSourceManager.UnloadAsset(sfxHit);
        sfxMove = null;
        sfxHit = null;
    }

    /// <summary>The throw: outbound at full speed, nothing struck yet, the first overlaps checked at once.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        bDead = false;
        alpha = 1f;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = false;
            b.terrainLevel = 0;
            b.velocity = Vector2.Zero;
            b.Calculate();
        }
        // Has to precede CheckOverlaps below, or bodies struck by the last throw would still count
        // as struck. That check may already call TurnBack, so bDead and bIgnoreCollisions are
        // reset earlier too.
        WeaponContacts.Clear(weaponBodyContacts, ref weaponBodyContactIndex);
        UpdateHigherTerrainLevel();
        CalculateTerrain();
        CheckOverlaps();
        spritesheet?.PlayAnimationByName(strAnimation);
        RenderUpdate();
        PostRenderUpdate();
    }

    /// <summary>Home to the thrower when returning; speed falls on the way out and grows on the way back.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        Game2D.Body? b = body;
        Game2D.Body? home = owner?.body;
        if (b == null || !bEnabled)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (bDead && home != null)
        {
            // Aims afresh at the thrower's present position in each step, so the return follows a
            // thrower who moves.
            inputAxisMove = home.position - b.position;
        }
        AudioSourceManager.Play(sfxMove, true);
        float length = inputAxisMove.Length();
        // Dividing by the length makes speed independent of how long the axis is: (3, 4) at alpha
        // 1 gives (192, 256), which is 320 long. A zero axis gives no velocity instead of a
        // division by zero.
        b.velocity = length > 0f ? inputAxisMove / length * speed * alpha : Vector2.Zero;
        if (bDead)
        {
            alpha = MathF.Min(alpha + alphaVelocity * dt, 1f);
            // Caught once the remaining distance fits into one step, so it can't overshoot and
            // circle the thrower. At full speed and 60 steps a second that is about 5.3 units.
            if (home != null && Vector2.Distance(home.position, b.position) <= b.velocity.Length() * dt)
            {
                Disable();
            }
            return;
        }
        UpdateHigherTerrainLevel();
        // From 1 down to 0 at 1.5 a second, an unhindered throw lasts about 0.67 seconds and
        // reaches roughly 107 units.
        alpha -= alphaVelocity * dt;
        if (alpha <= 0f)
        {
            alpha = 0f;
            TurnBack();
        }
    }

    /// <summary>Turns it for home; on the way back it passes through everything.</summary>
    public void OnDie() => TurnBack();

    /// <summary>
    /// Leaves alpha alone, so the return starts at the speed the flight had: from rest at full
    /// reach, but still fast after an early hit. Calling it again while returning changes nothing.
    /// </summary>
    private void TurnBack()
    {
        bDead = true;
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
    }

    private void PostPhysicsStep()
    {
        // Runs before the bDead test so that strikes and pickups go on during the return; only the
        // wall handling below is limited to the way out.
        CheckOverlaps();
        Game2D.Body? b = body;
        if (b == null || bDead || !bEnablePhysics)
        {
            return;
        }
        if (b.bCollisionTop || b.bCollisionBottom || b.bCollisionLeft || b.bCollisionRight)
        {
            // Reaching the map's edge alone is not a hit on anything.
            bool bOnlyMapEdge = (b.bCollisionOutsideMapX || b.bCollisionOutsideMapY) && b.collisionCountX + b.collisionCountY == 2;
            if (!bOnlyMapEdge)
            {
                AudioSourceManager.Play(sfxHit, false);
            }
            // The map's edge turns it back as well; it merely does so without the hit sound.
            TurnBack();
        }
    }

    /// <summary>Pickups it touches go to the thrower; each body that can be struck is struck once a throw, doors never.</summary>
    internal void CheckOverlaps()
    {
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        PlayerCharacter? thrower = playerCharacter;
        if (b == null || map == null || thrower == null)
        {
            return;
        }
        b.Calculate();
        // Comes before the strike loop, which can return early when the contact list is full;
        // pickups are still fetched then.
        FetchCollectibles(map, b, thrower);
        Vector2 from = GetDirectionVector2(direction);
        for (int i = 0; i < map.playerWeaponContactBodies.Count; i++)
        {
            // Stops when slot 99, the last of 100, is filled. Without this the increment below
            // would write past the array.
            if (weaponBodyContactIndex >= contactCapacity - 1)
            {
                return;
            }
            Game2D.Body other = map.playerWeaponContactBodies[i];
            if (!CanStrike(other) || !other.IsCollisionEnabled() || !Osprel.Game2D.Body.IsOverlap(other, b))
            {
                continue;
            }
            // Recorded before the callback, so the body already counts as struck while its handler
            // runs.
            weaponBodyContacts[++weaponBodyContactIndex] = other;
            other.OnPlayerCharacterWeaponOverlap!(thrower, damage, from, Game2D.Body.OverlapType.Boomerang);
            TurnBack();
        }
    }

    /// <summary>
    /// Tests the handler for null first, which is what lets CheckOverlaps invoke it with a
    /// null-forgiving call.
    /// </summary>
    private bool CanStrike(Game2D.Body other)
    {
        if (other.OnPlayerCharacterWeaponOverlap == null || !other.bAllowOverlapChecks || other.door != null)
        {
            return false;
        }
        // A body closed to projectiles in general can still let the boomerang through with its own
        // override flag.
        if (!other.bOverlapProjectiles && !other.bOverrideOverlapProjectilesForBoomerang)
        {
            return false;
        }
        return !WeaponContacts.IsRecordedOrConnected(weaponBodyContacts, weaponBodyContactIndex, other);
    }

    private static void FetchCollectibles(Game2D.Map map, Game2D.Body b, PlayerCharacter thrower)
    {
        for (int i = 0; i < map.collectibles.Count; i++)
        {
            Collectible c = map.collectibles[i];
            Game2D.Body? cb = c.body;
            if (c.bEnabled && cb != null && cb.bAllowOverlapChecks && cb.bOverlapWeapons && Osprel.Game2D.Body.IsOverlap(cb, b))
            {
                c.Collect(thrower);
            }
        }
    }

    public override void RenderUpdate()
    {
        Game2D.Body? b = body;
        if (b == null || _sceneObject == null)
        {
            return;
        }
        // The sprite's pivot is its bottom centre, so half the body height is taken off: a body
        // centred at y 50 and 8 high draws from 46. Rounding keeps the picture on whole units.
        _sceneObject.position = new Vector3(Mathf.Round(b.position.X), Mathf.Round(b.position.Y - b.height * 0.5f + positionZ), 0f);
        Sprite[]? sprites = asset?.spriteArray;
        if (spriteRenderer != null && spritesheet != null && sprites != null && spritesheet.frame >= 0 && spritesheet.frame < sprites.Length)
        {
            spriteRenderer.sprite = sprites[spritesheet.frame];
        }
        // Idle at the origin after a map change, the boomerang keeps its shadow hidden too.
        shadowSpriteRenderer?.gameObject.SetActive(bEnabled && !bOverHole);
    }

    public override void SpritesheetUpdate()
    {
        spritesheet?.Update();
    }

    /// <summary>Room scroll: a boomerang in flight moves with the room it was thrown in.</summary>
    public void OnSetScrollTransition(Vector2 offset)
    {
        if (!bEnabled || body == null)
        {
            return;
        }
        // Keeps collisions from interfering while the room shifts. The flag is not restored here,
        // so the rest of this flight ignores walls; the next OnEnable turns collisions back on.
        body.bIgnoreCollisions = true;
        body.TeleportPosition(body.position.X + offset.X, body.position.Y + offset.Y);
    }

    public void PostPreviousMapDestroy()
    {
        body?.TeleportPosition(0f, 0f);
        // Moves the scene object to the body's new place at once, before Disable ends the flight.
        RenderUpdate();
        Disable();
    }
}
