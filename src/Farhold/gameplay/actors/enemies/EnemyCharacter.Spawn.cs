using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    /// <summary>
    /// Each frame, enabled or not: shows up at its spawn point when that comes within a quarter
    /// screen of the view, and goes back there, disabled, when it strays half a screen beyond it.
    /// </summary>
    public void SpawnUpdate()
    {
        if (!bSpawnUpdate || bDead || health <= 0 || body == null)
        {
            return;
        }
        PlayerCamera? camera = world?.playerCamera;
        if (camera == null)
        {
            return;
        }
        float w = GameCamera.GetWidth16x9();
        float h = camera.screenHeight * 0.5f;
        float margin = bEnabled ? h : h * 0.5f;
        Vector2 c = camera.GetPosition();
        Vector2 p = body.position;
        bool bInside = System.MathF.Abs(p.X - c.X) <= w * 0.5f + margin && System.MathF.Abs(p.Y - c.Y) <= h + margin;
        if (bEnabled)
        {
            if (!bInside)
            {
                body.TeleportPosition(spawnPosition.X, spawnPosition.Y);
                Disable();
            }
            return;
        }
        if (!bInside)
        {
            bCanEnableIfCanSpawnUpdate = true;
            return;
        }
        if (bCanEnableIfCanSpawnUpdate)
        {
            body.Calculate();
            CalculateTerrain();
            OnSpawn();
            Enable();
        }
    }

    /// <summary>A fresh brain: standing, full health, a short random start delay and a random facing.</summary>
    public virtual void OnSpawn()
    {
        bInputAxisMove = false;
        inputAxisMove = Vector2.Zero;
        attackTime = 0f;
        bKeepDirection = true;
        bCompletedDelay = false;
        bHurt = false;
        bHurtTime = 0f;
        bStunned = false;
        stunnedTime = 0f;
        actionTime = -1f;
        bAttacking = false;
        bAllowAttack = true;
        chaseTarget = null;
        bCanEnableIfCanSpawnUpdate = false;
        health = maxHealth;
        delay = EngineRandom.Range(0.25f, 0.75f);
        direction = EngineRandom.Range(0, 4);
        if (body != null)
        {
            body.velocity = Vector2.Zero;
        }
    }
}
