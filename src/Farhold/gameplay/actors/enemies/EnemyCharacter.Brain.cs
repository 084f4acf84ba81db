/*
 * Turns timers, terrain and nearby players into an enemy's velocity. EarlyUpdate runs down the
 * hurt or stun time, and PrePhysicsUpdate then rebuilds inputAxisMove from zero and hands it to
 * ApplyVelocity. In between, Think runs Survey, which may set chaseTarget or bAttacking, then
 * Action, which reads both, and ends with either Steer towards the target or a walk along the
 * current facing. The methods talk through shared fields such as bInputAxisMove, actionTime and
 * bKeepDirection, which Hit also resets when a blow lands, so a change to one field's meaning
 * touches both wandering and combat.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    /// <summary>
    /// Speed change allowed per second, multiplied by the frame time in ApplyVelocity. At 60 steps
    /// a second that is about 4.2 a step in water, 1.9 on ice and 83 on ground, so ground control
    /// is close to immediate while ice slides.
    /// </summary>
    internal const float waterAcceleration = 250f;
    internal const float iceAcceleration = 112f;
    internal const float groundAcceleration = 5000f;

    /// <summary>The hurt phase counts down (and may end in death); otherwise the stun does.</summary>
    public override void EarlyUpdate()
    {
        base.EarlyUpdate();
        float dt = Osprel.Time.deltaTime;
        // While this branch runs the stun clock stands still, so a blow that both hurts and stuns
        // gives the full stunnedTime after the hurt phase. With bAutoUpdateHurt off, the stun
        // counts down even during the hurt.
        if (bHurt && bAutoUpdateHurt)
        {
            bHurtTime -= dt;
            if (bHurtTime <= 0f)
            {
                bHurt = false;
                bHurtTime = 0f;
                // Hit only lowers health to zero; death starts here, once the hurt phase is over,
                // so the knock-back of the last blow plays out first.
                if (health <= 0)
                {
                    OnDieStart();
                }
            }
        }
        else if (bStunned)
        {
            stunnedTime -= dt;
            if (stunnedTime <= 0f)
            {
                bStunned = false;
                stunnedTime = 0f;
            }
        }
    }

    /// <summary>The brain: terrain, then where to go, then the velocity towards it.</summary>
    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        bool bKnockbackNow = bHurt && bKnockbackOnHurt;
        // Cleared on each call, so a branch that sets nothing means "stand still": a dead or
        // stunned enemy still reaches ApplyVelocity, with zero input.
        inputAxisMove = Vector2.Zero;
        if (bDead)
        {
        }
        else if (bKnockbackNow)
        {
            if (bKnockback)
            {
                // Hit turned the enemy to face the blow, so the reverse of its facing is the way
                // the blow travelled. A blow going right leaves it facing left and pushes it
                // right.
                inputAxisMove = GetDirectionVector2(GetReverseDirection(direction));
            }
        }
        else if (!bStunned)
        {
            Think();
        }
        ApplyVelocity(bKnockbackNow);
    }

    private void Think()
    {
        Game2D.Map? map = world?.map;
        Game2D.Body? b = body;
        if (map == null || b == null)
        {
            return;
        }
        // Checked before the start delay and outside attacks only, so an attack under way keeps
        // its target even if the player runs out of range.
        if (!bAttacking && chaseTarget != null)
        {
            if (!chaseTarget.bAllowTracking || Vector2.Distance(b.position, chaseTarget.position) > loseTiles * map.tileWidth)
            {
                chaseTarget = null;
            }
        }
        // The delay is served once: bCompletedDelay then stays set and the enemy thinks in the
        // same step the time runs out. A landed hit that interrupts the enemy also sets it, which
        // wakes a waiting enemy early.
        if (!bCompletedDelay)
        {
            delay -= Osprel.Time.deltaTime;
            if (delay > 0f)
            {
                return;
            }
            delay = 0f;
            bCompletedDelay = true;
        }
        // Survey must come before Action, which returns at once if an attack has just begun and
        // walks instead of wandering if a target was just found.
        Survey();
        Action();
        if (bAttacking)
        {
            return;
        }
        if (chaseTarget != null)
        {
            Steer(b, chaseTarget);
        }
        else if (bInputAxisMove)
        {
            inputAxisMove = GetDirectionVector2(direction);
        }
    }

    // Along the nearest of eight directions; the facing follows the player's rule.
    private void Steer(Game2D.Body b, Game2D.Body target)
    {
        Vector2 d = target.position - b.position;
        // Close enough counts as arrived: a body 12 wide stops within 6 units of the target's
        // centre, with the input left at zero and the facing unchanged.
        if (d.Length() <= b.width * 0.5f)
        {
            return;
        }
        // Snaps to a multiple of 45 degrees, measured from up since sine gives X and cosine gives
        // Y. An angle of 100 becomes 2.2 steps, rounds to 2, and yields 90: straight right.
        float angle = MathF.Round(Osprel.Mathf.AngleVector2(b.position, target.position) / 45f) * 45f;
        float r = angle * MathF.PI / 180f;
        Vector2 v = new(MathF.Sin(r), MathF.Cos(r));
        // The cosine of 90 degrees comes out as a tiny non-zero float; clearing it keeps straight
        // directions exactly straight for the facing and the velocity.
        if (MathF.Abs(v.X) < 0.0001f)
        {
            v.X = 0f;
        }
        if (MathF.Abs(v.Y) < 0.0001f)
        {
            v.Y = 0f;
        }
        inputAxisMove = v;
        if (v.Length() >= inputDeadZone)
        {
            UpdateFacing(v.X, v.Y);
        }
    }

    /// <summary>
    /// Normalises the input first, so its length never changes the speed; the zero check avoids
    /// dividing by zero.
    /// </summary>
    private void ApplyVelocity(bool bKnockbackNow)
    {
        Game2D.Body? b = body;
        if (b == null)
        {
            return;
        }
        Vector2 n = inputAxisMove;
        float length = n.Length();
        if (length > 0f)
        {
            n /= length;
        }
        if (bKnockbackNow)
        {
            // Set outright, with no acceleration or terrain, so the push has full speed from the
            // first step. With zero input, as when bKnockback is false, the enemy halts at once.
            b.velocity = n * knockbackVelocity;
            return;
        }
        float top = maxVelocity;
        float acceleration = groundAcceleration;
        if (bInWater && bApplyWater)
        {
            // Water wins over ice when both are set. A top speed of 70 becomes 52.5 here, while
            // CapSpeed still trims to the full 70, leaving the rest to the gentle acceleration.
            top = maxVelocity * 0.75f;
            acceleration = waterAcceleration;
            CapSpeed(b);
        }
        else if (bOnIce && bApplyIce)
        {
            acceleration = iceAcceleration;
            CapSpeed(b);
        }
        b.MoveVelocityTowardsInput(n, top, acceleration * Osprel.Time.deltaTime);
    }

    /// <summary>
    /// Trims speed left over from a knock-back, which the low water and ice accelerations would
    /// otherwise take long to shed. The direction is kept, and the small lower bound keeps the
    /// division away from zero.
    /// </summary>
    private void CapSpeed(Game2D.Body b)
    {
        float speed = b.velocity.Length();
        if (speed > 0.001f && speed > maxVelocity)
        {
            b.velocity = b.velocity / speed * maxVelocity;
        }
    }

    /// <summary>Notices living players ahead within four tiles, and starts an attack when the weapon body touches one.</summary>
    public virtual void Survey()
    {
        Game2D.Map? map = world?.map;
        Game2D.Body? b = body;
        if (bAttacking || map == null || b == null)
        {
            return;
        }
        var players = world!.playerCharacters;
        if (bAllowChaseTarget)
        {
            Vector2 facing = GetDirectionVector2(direction);
            for (int i = 0; i < players.Count; i++)
            {
                Character p = players[i];
                if (p.health <= 0 || p.body is not Game2D.Body pb)
                {
                    continue;
                }
                Vector2 d = pb.position - b.position;
                float distance = d.Length();
                if (distance > noticeTiles * map.tileWidth)
                {
                    continue;
                }
                // Half a right angle to either side of the facing, so a quarter circle in all. A
                // player at the very same spot has no direction and counts as seen.
                if (distance == 0f || AngleBetween(facing, d) <= 45f)
                {
                    // Each player in view is offered in turn, so the nearest one with a clear line
                    // ends up as the target, whatever the list order.
                    chaseTarget = SelectChaseTarget(pb, true);
                }
            }
        }
        if (!bAllowAttack || weaponBody == null)
        {
            return;
        }
        // The overlap test below reads the weapon's bounds, so they must first follow the body's
        // present position and facing.
        PlaceWeaponBody();
        for (int i = 0; i < players.Count; i++)
        {
            Character p = players[i];
            if (p.health <= 0 || p.body is not Game2D.Body pb || !Osprel.Game2D.Body.IsOverlap(weaponBody, pb))
            {
                continue;
            }
            if (bAllowChaseTarget && pb.bAllowTracking)
            {
                chaseTarget = SelectChaseTarget(pb, false);
            }
            // The first touched player in the list starts the attack. Walking stops, and the spent
            // actionTime with bKeepDirection makes the enemy choose anew straight after the attack
            // while keeping its facing. The base Attack does not clear bAttacking, so a subclass
            // that attacks has to end it.
            attackTime = 0f;
            bInputAxisMove = false;
            bAttacking = true;
            actionTime = -1f;
            bKeepDirection = true;
            bPlayedSfxAttack = false;
            return;
        }
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la <= 0f || lb <= 0f)
        {
            return 0f;
        }
        // Rounding can push the cosine just past 1, where Acos gives NaN; the 45 degree test would
        // then fail for a player straight ahead.
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The weapon body at the weapon position, its bounds fresh.</summary>
    protected void PlaceWeaponBody()
    {
        if (weaponBody == null)
        {
            return;
        }
        Vector2 p = GetWeaponPosition();
        weaponBody.position = p;
        weaponBody.Calculate();
    }

    /// <summary>
    /// A candidate replaces the current target only if it is nearer; with the tile check, a wall
    /// between keeps the current target. A step point outside the map counts as clear.
    /// </summary>
    public Game2D.Body? SelectChaseTarget(Game2D.Body? value, bool bCheckBlockingTiles)
    {
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        // The current target is returned without a wall check, so a wall that comes between does
        // not end a chase; Think ends it by distance or bAllowTracking.
        if (value == null || value == chaseTarget || b == null || map == null)
        {
            return chaseTarget;
        }
        if (bCheckBlockingTiles && IsLineBlocked(b, map, value.position))
        {
            return chaseTarget;
        }
        if (chaseTarget == null)
        {
            return value;
        }
        return Vector2.Distance(b.position, value.position) < Vector2.Distance(b.position, chaseTarget.position) ? value : chaseTarget;
    }

    /// <summary>
    /// Samples the centre line every half tile, starting one step out. With 16-wide tiles and a
    /// distance of 30 it tests 8, 16 and 24, so the last stretch before the target goes untested. Y
    /// is negated because rows count downwards.
    /// </summary>
    private static bool IsLineBlocked(Game2D.Body b, Game2D.Map map, Vector2 target)
    {
        float step = map.tileWidth * 0.5f;
        Vector2 d = target - b.position;
        float distance = d.Length();
        if (distance <= 0f || step <= 0f)
        {
            return false;
        }
        Vector2 u = d / distance;
        int count = (int)MathF.Floor(distance / step);
        for (int i = 1; i <= count; i++)
        {
            Vector2 p = b.position + u * (step * i);
            int column = (int)MathF.Floor(p.X / map.tileWidth);
            int row = (int)MathF.Floor(-p.Y / map.tileHeight);
            if (map.GetTile(column, row) != null && b.IsTileCollision(column, row, column, row, 0, 0))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Hands the attack its timing; subclasses with a melee override it.</summary>
    public virtual void Attack()
    {
    }

    /// <summary>Wandering: with a chase target it just walks (the steering leads), else it counts down to the next choice.</summary>
    public virtual void Action()
    {
        if (bAttacking || bHurt || bStunned)
        {
            return;
        }
        if (chaseTarget != null)
        {
            // Keeps the wander state ready for the moment the target is lost: the next call goes
            // straight to OnAction, and if the enemy walks on it keeps the facing it chased with.
            actionTime = -1f;
            bKeepDirection = true;
            bInputAxisMove = true;
            return;
        }
        actionTime -= Osprel.Time.deltaTime;
        if (actionTime <= 0f)
        {
            // Left expired before the call, so an OnAction override that sets no new time is
            // called again on the next step.
            actionTime = -1f;
            OnAction();
        }
    }

    /// <summary>A walker stops for a while one time in three; a stander starts walking.</summary>
    public virtual void OnAction()
    {
        if (bInputAxisMove && EngineRandom.Range(0, 3) == 0)
        {
            bInputAxisMove = false;
            actionTime = EngineRandom.Range(0.5f, 1f);
            return;
        }
        bInputAxisMove = true;
        CalculateDirection();
        actionTime = EngineRandom.Range(0.5f, 2f);
    }

    /// <summary>Keeps the facing once when asked; otherwise a random facing, turned away from walls.</summary>
    public void CalculateDirection()
    {
        if (bKeepDirection)
        {
            bKeepDirection = false;
            return;
        }
        direction = EngineRandom.Range(0, 4);
        // Adding 3 modulo 4 steps back by one without going negative. From facing 2 it tries 2, 1,
        // 0, 3; adding 1 tries 2, 3, 0, 1.
        int sense = EngineRandom.Range(0, 2) == 0 ? 1 : 3;
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        if (b == null || map == null)
        {
            return;
        }
        // IsFacingBlocked reads the trigger edges and their tile indexes, so they are refreshed
        // before the first test.
        b.CalculateTriggers();
        int start = direction;
        for (int i = 0; i < 4; i++)
        {
            if (!IsFacingBlocked(b, map, direction))
            {
                return;
            }
            direction = (direction + sense) % 4;
        }
        // With all four sides blocked the random first choice stands, and the enemy faces a wall
        // until its next choice.
        direction = start;
    }

    /// <summary>
    /// Probes the leading edge at both ends and the middle against tiles, then the whole edge
    /// against colliders, so a wall that only catches a corner still blocks.
    /// </summary>
    private static bool IsFacingBlocked(Game2D.Body b, Game2D.Map map, int facing)
    {
        if (facing == DirectionDown || facing == DirectionUp)
        {
            int row = facing == DirectionDown ? b.indexTriggerBottom : b.indexTriggerTop;
            int dy = facing == DirectionDown ? -1 : 1;
            if (b.IsTileCollision(b.indexLeft, row, b.indexLeft, row, 0, dy)
                || b.IsTileCollision(b.indexRight, row, b.indexRight, row, 0, dy)
                || b.IsTileCollision(b.indexCenterX, row, b.indexCenterX, row, 0, dy))
            {
                return true;
            }
            float y = facing == DirectionDown ? b.triggerBottom : b.triggerTop;
            return IsColliderOnLine(b, map, new Vector2(b.left, y), new Vector2(b.right, y));
        }
        int column = facing == DirectionRight ? b.indexTriggerRight : b.indexTriggerLeft;
        int dx = facing == DirectionRight ? 1 : -1;
        if (b.IsTileCollision(column, b.indexTop, column, b.indexTop, dx, 0)
            || b.IsTileCollision(column, b.indexBottom, column, b.indexBottom, dx, 0)
            || b.IsTileCollision(column, b.indexCenterY, column, b.indexCenterY, dx, 0))
        {
            return true;
        }
        float x = facing == DirectionRight ? b.triggerRight : b.triggerLeft;
        return IsColliderOnLine(b, map, new Vector2(x, b.top), new Vector2(x, b.bottom));
    }

    private static bool IsColliderOnLine(Game2D.Body b, Game2D.Map map, Vector2 start, Vector2 end)
    {
        for (int i = 0; i < map.colliders.Count; i++)
        {
            Game2D.Body c = map.colliders[i];
            if (c.bEnabled && !c.bIgnoreCollisions && c != b && Game2D.Body.IsOverlapLine(start, end, c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>In front of the body by half its width and half the weapon's.</summary>
    public virtual Vector2 GetWeaponPosition()
    {
        Game2D.Body? b = body;
        if (b == null)
        {
            return Vector2.Zero;
        }
        if (weaponBody == null)
        {
            return b.position;
        }
        // Half of each width puts the two edges together: a body 12 wide and a weapon 8 wide sit
        // 10 apart. Width is used for up and down too.
        return b.position + GetDirectionVector2(direction) * (b.width * 0.5f + weaponBody.width * 0.5f);
    }

    /// <summary>
    /// A tile an enemy may appear on: open ground (no wall, short wall, block, warp; water or a hole
    /// only for bodies that pass them), no chest, and no block beside it.
    /// </summary>
    public bool IsTileValid(int index)
    {
        Game2D.Map? map = world?.map;
        Game2D.Body? b = body;
        if (map == null || b == null || index < 0 || index >= map.tiles.Length)
        {
            return false;
        }
        Game2D.Tile t = map.tiles[index];
        if (t.bCollision || t.bShortCollision || t.block != null || t.warp != null || t.treasureChest != null)
        {
            return false;
        }
        if ((b.bCollideWithWater && t.bWater) || (b.bCollideWithHoles && t.bHole))
        {
            return false;
        }
        // Tiles are stored row by row: in a map 10 columns wide, index 23 is column 3, row 2. Only
        // the four direct neighbours are checked, not the diagonals.
        int column = index % map.tileColumns;
        int row = index / map.tileColumns;
        return !HasBlock(map, column - 1, row) && !HasBlock(map, column + 1, row) && !HasBlock(map, column, row - 1) && !HasBlock(map, column, row + 1);
    }

    /// <summary>
    /// At the map's edge the neighbour may not exist; a null tile counts as having no block.
    /// </summary>
    private static bool HasBlock(Game2D.Map map, int column, int row)
    {
        return map.GetTile(column, row)?.block != null;
    }
}
