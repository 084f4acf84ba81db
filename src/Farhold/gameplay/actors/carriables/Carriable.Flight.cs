/*
 * Takes a carried object from pick-up through flight to its end. OnCarryStart frees the tile,
 * OnCarryEnd switches physics on and gives the throw its speed, and PhysicsUpdate then calls Fly
 * each step until the height reaches zero and Land stops it. PostPhysicsStep watches the same
 * flight for walls and contact bodies. Landing, a wall or a weapon can lead to Die, which bDead
 * limits to one run. The flags bEnablePhysics, bGrounded and bRefeshTile carry the state between
 * these steps.
 */
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class Carriable
{
    internal const float dragAcceleration = 600f;
    internal const float fallVelocity = 300f;
    internal const float fallAcceleration = 300f;

    /// <summary>Lifted: it leaves its tile (a lifted sign reads no more) and is drawn above the characters.</summary>
    public override void OnCarryStart()
    {
        base.OnCarryStart();
        bGrounded = false;
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.carriables;
        }
        if (tile != null)
        {
            tile.carriable = null;
            tile.bReadTextFromBottom = false;
        }
        if (body != null)
        {
            // The level starts again from zero, because UpdateHigherTerrainLevel can only raise it
            // once the object is let go.
            body.terrainLevel = 0;
        }
        RestoreGroundTile();
    }

    /// <summary>Let go: it flies with a shadow; only a throw (not a set-down) hits what it meets.</summary>
    public override void OnCarryEnd(Vector2 directionVector)
    {
        bEnablePhysics = true;
        bEnableShadow = true;
        bOverlapPlayerWeaponContactBodies = directionVector.Length() >= 0.1f;
        // Comes before the base call, which moves the body once, so the level is already raised
        // when that move runs.
        UpdateHigherTerrainLevel();
        base.OnCarryEnd(directionVector);
    }

    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        if (tile != null)
        {
            // While the tile still holds this object it is at rest; lifting or cutting clears the
            // link, and from then on the tile's short collision is switched off.
            if (tile.carriable == this)
            {
                return;
            }
            tile.bShortCollision = false;
        }
        if (bComplete)
        {
            Disable();
            return;
        }
        if (bEnablePhysics)
        {
            Fly(Osprel.Time.deltaTime);
        }
    }

    private void Fly(float dt)
    {
        UpdateHigherTerrainLevel();
        Game2D.Body? b = body;
        if (b != null)
        {
            // A throw along a unit vector starts at 300, so a drag of 600 per second stops its
            // travel after half a second if it is still in the air.
            b.velocity = MoveTowards(b.velocity, Vector2.Zero, dragAcceleration * dt);
        }
        // With dt 0.02 and velocityZ 0, the speed becomes -6 and the height drops by 0.12; the
        // pull ends at -300.
        velocityZ = MoveTowards(velocityZ, -fallVelocity, fallAcceleration * dt);
        positionZ += velocityZ * dt;
        if (positionZ <= 0f)
        {
            Land();
        }
    }

    private void Land()
    {
        bEnablePhysics = false;
        bEnableShadow = false;
        // Set before Die, since OnDie needs bGrounded to choose silence for a hole or a splash for
        // water.
        bGrounded = true;
        if (bDieOnCollision || bInWater || bOverHole)
        {
            Die();
        }
        velocityZ = 0f;
        positionZ = 0f;
        collisionBody = null;
        if (!bDead && spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.characters;
        }
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 d = target - current;
        float length = d.Length();
        // From (3, 4) towards zero with maxDelta 2, the length is 5 and the result (1.8, 2.4); a
        // step that would overshoot gives the target itself.
        return length <= maxDelta || length == 0f ? target : current + d / length * maxDelta;
    }

    internal static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        return System.MathF.Abs(d) <= maxDelta ? target : current + System.MathF.Sign(d) * maxDelta;
    }

    /// <summary>After each body step in flight: a wall ends it; the first step that meets contact bodies hits them all.</summary>
    private void PostPhysicsStep()
    {
        Game2D.Body? b = body;
        if (!bEnablePhysics || bDead || b == null)
        {
            return;
        }
        if (bDieOnCollision && (b.bCollisionTop || b.bCollisionBottom || b.bCollisionLeft || b.bCollisionRight))
        {
            Die();
            return;
        }
        if (bOverlapPlayerWeaponContactBodies && collisionBody == null)
        {
            HitContactBodies(b);
        }
    }

    private void HitContactBodies(Game2D.Body b)
    {
        Game2D.Map? map = world?.map;
        if (map == null)
        {
            return;
        }
        Vector2 v = b.velocity;
        // Normalizing a zero vector would give NaN, so a body without speed passes zero.
        Vector2 from = v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
        PlayerCharacter? thrower = owner as PlayerCharacter;
        for (int i = 0; i < map.playerWeaponContactBodies.Count; i++)
        {
            Game2D.Body other = map.playerWeaponContactBodies[i];
            // An object whose owner is not a player character hits nothing, as thrower is then
            // null.
            if (other == b || !other.bOverlapProjectiles || !other.bAllowOverlapChecks || !other.bEnabled || other.bIgnoreCollisions
                || other.OnPlayerCharacterWeaponOverlap == null || !Osprel.Game2D.Body.IsOverlap(b, other) || thrower == null)
            {
                continue;
            }
            other.OnPlayerCharacterWeaponOverlap(thrower, power, from, Game2D.Body.OverlapType.Carriable);
            collisionBody = other;
        }
    }

    /// <summary>Ends the object once: its drop may appear here, the tile map gets its ground back, then the sound.</summary>
    public void Die()
    {
        // A wall hit leaves bEnablePhysics on, so Land may call Die again; this keeps drop and
        // sound to one.
        if (bDead)
        {
            return;
        }
        bDead = true;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.velocity = Vector2.Zero;
            collectible?.AttemptEnableAtPosition(new Vector3(b.position, 0f));
        }
        RestoreGroundTile();
        OnDie();
    }

    /// <summary>No sound into a hole, a splash into water, else the shatter.</summary>
    public virtual void OnDie()
    {
        if (bOverHole && bGrounded)
        {
            return;
        }
        AudioSourceManager.Play(bInWater && bGrounded ? sfxObjectSplash : sfxShatter, false);
    }

    /// <summary>A weapon cuts a resting object (bushes listen for this).</summary>
    public void OnPlayerCharacterWeaponOverlap(PlayerCharacter playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        if (!IsReadyForInteraction())
        {
            return;
        }
        if (tile != null)
        {
            tile.carriable = null;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.aboveShadows;
        }
        Die();
    }

    private void RestoreGroundTile()
    {
        // Lifting and dying both come here, and only the first may put the ground tile back.
        if (!bRefeshTile)
        {
            return;
        }
        bRefeshTile = false;
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = true;
        }
        Engine.TilemapRenderer? tilemap = world?.map?.tilemap;
        if (tile != null && tilemap != null)
        {
            tilemap.SetTile(tile.tilemapPosition, groundTileSprite);
        }
    }
}
