/*
 * Decides when and at whom the squid throws its single ink ball. PrePhysicsUpdate has two phases,
 * told apart by projectileTargetPlayerCharacterIndex: below 0 it waits out the delay and looks for
 * a target, otherwise it waits for the mouth's spit to pass half-way and releases the ball.
 * Between the two, ShowMouth must run, because it sees the index, opens the mouth and starts the
 * spit.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBoss
{
    internal const float minProjectileDelay = 0.5f;
    internal const float maxProjectileDelay = 1f;
    internal const float spitReleaseTime = 0.5f;

    /// <summary>After the base step: the ink ball is aimed and thrown while it lives.</summary>
    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        if (health <= 0 || bDead)
        {
            return;
        }
        if (projectileTargetPlayerCharacterIndex < 0)
        {
            // An enabled ball is still in flight, and there is only one, so the delay does not
            // start until it has come down.
            if (projectile == null || projectile.bEnabled)
            {
                return;
            }
            WaitToThrow();
            return;
        }
        // The mouth must be showing first: while hidden, its sheet may still hold the finished
        // time of the last spit, which would release the ball at once.
        if (spriteRenderer4 != null && spriteRenderer4.enabled && spritesheet4.GetNormalizedTime() > spitReleaseTime)
        {
            Throw();
        }
    }

    // The next ball waits for the closed mouth, the delay and a free puddle.
    private void WaitToThrow()
    {
        SquidBossProjectile ball = projectile!;
        if (spriteRenderer4 != null && spriteRenderer4.enabled)
        {
            return;
        }
        projectileTime += Osprel.Time.deltaTime;
        if (projectileTime < projectileDelay)
        {
            return;
        }
        // The timer restarts whether or not a throw follows, so with no free puddle or no open
        // player the next try comes 0.5 to 1 s later.
        projectileTime = 0f;
        projectileDelay = EngineRandom.Range(minProjectileDelay, maxProjectileDelay);
        ball.nextSplat = ball.FindFreeSplat();
        // The puddle is only noted, not taken, so nothing needs undoing when ChooseTarget returns
        // -1.
        if (ball.nextSplat != null)
        {
            projectileTargetPlayerCharacterIndex = ChooseTarget();
        }
    }

    /// <summary>
    /// A living, unhurt player outside its body whom no living tentacle can reach; with several,
    /// the search starts at a random one and goes round. -1 when nobody is open to a throw.
    /// </summary>
    internal int ChooseTarget()
    {
        Game2D.World? w = world;
        Game2D.Body? b = body;
        if (w == null || b == null)
        {
            return -1;
        }
        var players = w.playerCharacters;
        if (playerCharacterTargetableArray.Length != players.Count)
        {
            playerCharacterTargetableArray = new bool[players.Count];
        }
        int count = 0;
        int only = -1;
        for (int i = 0; i < players.Count; i++)
        {
            bool bTargetable = IsTargetable(players[i], b);
            playerCharacterTargetableArray[i] = bTargetable;
            if (bTargetable)
            {
                count++;
                only = i;
            }
        }
        // With nobody open, only is still -1; with one, it is that player's index, and no random
        // number is drawn.
        if (count <= 1)
        {
            return only;
        }
        int start = EngineRandom.Range(0, players.Count);
        for (int k = 0; k < players.Count; k++)
        {
            // The remainder wraps the search round. With three players, 0 and 2 open and a start
            // of 1, it passes over 1 and returns 2.
            int i = (start + k) % players.Count;
            if (playerCharacterTargetableArray[i])
            {
                return i;
            }
        }
        return -1;
    }

    private bool IsTargetable(Character player, Game2D.Body b)
    {
        if (player.bDead || player.health <= 0 || player.body == null)
        {
            return false;
        }
        if (player is PlayerCharacter p && p.bHurt)
        {
            return false;
        }
        Vector2 at = player.body.position;
        // Standing exactly on an edge counts as inside the body.
        if (at.X >= b.left && at.X <= b.right && at.Y >= b.bottom && at.Y <= b.top)
        {
            return false;
        }
        for (int i = 0; i < tentacleList.Count; i++)
        {
            SquidBossTentacle tentacle = tentacleList[i];
            if (tentacle.bEnabled && !tentacle.bDead && tentacle.health > 0 && tentacle.IsInRange(player.body))
            {
                return false;
            }
        }
        return true;
    }

    // Half-way through the spit the ball leaves for where the target stands now.
    private void Throw()
    {
        SquidBossProjectile? ball = projectile;
        Game2D.Body? b = body;
        var players = world?.playerCharacters;
        int index = projectileTargetPlayerCharacterIndex;
        // Cleared before the checks, so a throw given up because the player or a body is gone also
        // ends the aim and lets the waiting start afresh.
        projectileTargetPlayerCharacterIndex = -1;
        if (ball?.body == null || b == null || players == null || (uint)index >= (uint)players.Count || players[index].body == null)
        {
            return;
        }
        // The ball takes its body's position as the start of its flight when enabled, so it must
        // be moved here and given its target before Enable.
        ball.body.TeleportPosition(b.position.X, b.position.Y);
        Vector2 target = players[index].body!.position;
        ball.targetPosition = new Vector3(target, 0f);
        ball.Enable();
    }
}
