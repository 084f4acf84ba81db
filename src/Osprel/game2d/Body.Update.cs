using System;
using System.Numerics;

namespace Osprel.Game2D;

public partial class Body
{
    // Bounds one update's work: 256 tile-sized steps are far beyond any speed the game gives a body.
    internal const int maxSubSteps = 256;

    /// <summary>One move with collision resolution, in sub-steps no longer than a tile; once per world update.</summary>
    public void Update()
    {
        Map? map = world?.GetBaseMap();
        ClearContacts();
        previousPosition = position;
        float dt = Time.deltaTime;
        ForgetNonFinite(ref velocity);
        ForgetNonFinite(ref externalVelocity);
        ForgetNonFinite(ref teleportVelocity);
        Vector2 d = Finite(velocity * dt);
        Vector2 e = Finite(externalVelocity * dt);
        Vector2 teleport = teleportVelocity;
        int n = GetSubStepCount(map, d + e, out float scale);
        if (scale < 1f)
        {
            d *= scale;
            e *= scale;
        }
        if (n > 1)
        {
            d /= n;
            e /= n;
        }
        bCancelRemainingPhysicsSteps = false;
        for (int i = 0; i < n; i++)
        {
            Cache();
            if (i == 0 && PostStep != null)
            {
                PostStep();
                if (bCancelRemainingPhysicsSteps)
                {
                    break;
                }
            }
            PreStep?.Invoke();
            if (collisionCountY == 0)
            {
                MoveY(map, ref d.Y, e.Y, i == 0 ? teleport.Y : 0f);
            }
            if (collisionCountX == 0)
            {
                MoveX(map, ref d.X, e.X, i == 0 ? teleport.X : 0f);
            }
            if (PostStep != null)
            {
                Calculate();
                PostStep();
            }
            if (bCancelRemainingPhysicsSteps)
            {
                break;
            }
        }
        ForgetAmbiguousHints();
        if (PostStep == null)
        {
            Calculate();
        }
    }

    private void ClearContacts()
    {
        bCollisionOutsideMapX = false;
        bCollisionOutsideMapY = false;
        bCollisionTop = false;
        bCollisionBottom = false;
        bCollisionRight = false;
        bCollisionLeft = false;
        collisionCountX = 0;
        collisionCountY = 0;
        offset = 0f;
    }

    // Infinite or undefined motion means nothing; it would otherwise take endless sub-steps and leave NaN behind.
    private static void ForgetNonFinite(ref Vector2 v)
    {
        if (!float.IsFinite(v.X))
        {
            v.X = 0f;
        }
        if (!float.IsFinite(v.Y))
        {
            v.Y = 0f;
        }
    }

    private static Vector2 Finite(Vector2 v)
    {
        ForgetNonFinite(ref v);
        return v;
    }

    /// <summary>
    /// How many sub-steps keep every one of them within a tile (or the body's own size, if smaller).
    /// A move that would need more than <see cref="maxSubSteps"/> is shortened (scale below 1) rather than
    /// stepped coarser, so even an absurd speed ends at the first wall and the work stays bounded.
    /// </summary>
    internal int GetSubStepCount(Map? map, Vector2 move, out float scale)
    {
        float sw = width;
        float sh = height;
        if (maxStep > 0)
        {
            sw = Math.Min(sw, maxStep);
            sh = Math.Min(sh, maxStep);
        }
        if (bEnabled && map != null && !bIgnoreCollisions)
        {
            sw = Math.Min(sw, map.tileWidth);
            sh = Math.Min(sh, map.tileHeight);
        }
        float margin = 2f * collisionTolerance + extraTolerance;
        double n = Math.Max(StepsFor(move.X, sw - margin), StepsFor(move.Y, sh - margin));
        scale = 1f;
        if (n > maxSubSteps)
        {
            // Shrink a little below the exact fit so rounding cannot ask for one more step.
            scale = (float)(maxSubSteps / n * (1.0 - 1e-6));
            return maxSubSteps;
        }
        return Math.Max((int)n, 1);
    }

    // Steps in double, so a finite move too long for an int count is still counted.
    // A box no wider than the margin cannot be stepped finer; one step rather than an endless loop.
    private static double StepsFor(float distance, float stepSize)
    {
        double length = Math.Abs((double)distance);
        if (!(stepSize > 0f) || !(length > 0.0))
        {
            return 1.0;
        }
        return Math.Ceiling(length / stepSize);
    }

    private bool CanCollideIn(Map? map) => map != null && bEnabled && !bIgnoreCollisions && !bIsTrigger;

    private void MoveY(Map? map, ref float dy, float ey, float teleportY)
    {
        offset = 0f;
        PreApplyVelocityY?.Invoke();
        position.Y += ey + dy + teleportY;
        Calculate();
        PostApplyVelocityY?.Invoke();
        if (CanCollideIn(map))
        {
            CollideWithMapTop();
            CollideWithMapBottom(map!);
            CollideWithTilesAbove(map!);
            CollideWithTilesBelow(map!);
            CollideWithCollidersY(map!);
        }
        PreApplyCollisionOffsetY?.Invoke();
        if (collisionCountY > 0)
        {
            position.Y += offset;
            if ((velocity.Y > 0f && bCollisionTop) || (velocity.Y < 0f && bCollisionBottom))
            {
                velocity.Y = 0f;
                dy = 0f;
            }
        }
    }

    private void MoveX(Map? map, ref float dx, float ex, float teleportX)
    {
        offset = 0f;
        PreApplyVelocityX?.Invoke();
        position.X += ex + dx + teleportX;
        Calculate();
        PostApplyVelocityX?.Invoke();
        if (CanCollideIn(map))
        {
            CollideWithMapLeft();
            CollideWithMapRight(map!);
            CollideWithTilesLeft(map!);
            CollideWithTilesRight(map!);
            CollideWithCollidersX(map!);
        }
        PreApplyCollisionOffsetX?.Invoke();
        if (collisionCountX > 0)
        {
            position.X += offset;
            if ((velocity.X > 0f && bCollisionRight) || (velocity.X < 0f && bCollisionLeft))
            {
                velocity.X = 0f;
                dx = 0f;
            }
        }
    }

    // A corner hint only makes sense when exactly one thing was touched on that axis.
    private void ForgetAmbiguousHints()
    {
        if (!bCalculateVelocityDirectionModifier)
        {
            return;
        }
        if (collisionCountY > 1)
        {
            velocityDirectionModifier.X = 0f;
        }
        if (collisionCountX > 1)
        {
            velocityDirectionModifier.Y = 0f;
        }
    }
}
