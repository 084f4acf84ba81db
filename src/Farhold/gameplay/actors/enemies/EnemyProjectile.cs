/*
 * Moves a shot and decides when its flight ends. Enabling resets the state, so one instance can be
 * fired again and again. After the body's step, PostPhysicsStep looks for hits, and
 * PostPhysicsUpdate counts the flight time. Both only set bDead; the next PrePhysicsUpdate turns
 * that into Disable.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>The base of enemy shots: flies over water, holes and short walls until it hits a wall or a player, or times out.</summary>
public class EnemyProjectile : Character
{
    public int power = 1;
    public bool bTimeoutDisable = true;
    public float timeout;

    internal const float timeoutLength = 4f;

    public override void Init()
    {
        // The base call comes first because the body is used without a null check right after it.
        base.Init();
        Game2D.Body b = body!;
        b.PostStep += PostPhysicsStep;
        b.bCollideWithWarpBodies = false;
        b.bCollideWithShortCollision = false;
        b.bCollideWithWater = false;
        b.bCollideWithHoles = false;
        b.bCollideWithCollisionOnLowerTerrainLevels = false;
        b.bCollideWithDisabledDoorBodies = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        timeout = 0f;
        bDead = false;
        if (body != null)
        {
            // Velocity is cleared on enabling, so a shooter must set it after Enable, not before.
            body.velocity = Vector2.Zero;
            body.terrainLevel = 0;
            body.bIgnoreCollisions = false;
        }
        UpdateHigherTerrainLevel();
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
        UpdateHigherTerrainLevel();
    }

    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        // Disabling waits until here, so the body is not switched off from inside its own PostStep
        // callback.
        if (bDead && bEnabled)
        {
            Disable();
        }
    }

    public override void Physics()
    {
        if (bEnabled)
        {
            base.Physics();
        }
    }

    /// <summary>A player that can be hurt takes the blow and ends the flight; so does a wall on any side.</summary>
    public virtual void PostPhysicsStep()
    {
        Game2D.Body? b = body;
        if (bDead || b == null || b.bIgnoreCollisions || world == null)
        {
            return;
        }
        var players = world.playerCharacters;
        // The loop does not stop at the first hit: two players overlapping the shot in the same
        // step both take the damage.
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is PlayerCharacter p && p.body != null && p.CanDamage() && Osprel.Game2D.Body.IsOverlap(b, p.body))
            {
                p.Damage(power);
                bDead = true;
            }
        }
        if (b.bCollisionTop || b.bCollisionBottom || b.bCollisionLeft || b.bCollisionRight)
        {
            bDead = true;
        }
    }

    public override void PostPhysicsUpdate()
    {
        base.PostPhysicsUpdate();
        if (!bTimeoutDisable)
        {
            return;
        }
        // With bTimeoutDisable off the count stands still, and only a hit ends the flight.
        timeout += Osprel.Time.deltaTime;
        if (timeout >= timeoutLength)
        {
            bDead = true;
        }
    }
}
