using System;
using System.Numerics;

namespace Osprel.Game2D;

public partial class Body
{
    /// <summary>One move with collision resolution, in sub-steps no longer than a tile; once per world update.</summary>
    public void Update()
    {
        Map? map = world?.GetBaseMap();
        ClearContacts();
        previousPosition = position;
        float dt = Time.deltaTime;
        Vector2 d = velocity * dt;
        Vector2 e = externalVelocity * dt;
        int n = GetSubStepCount(map, d + e);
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
                MoveY(map, ref d.Y, e.Y, i == 0 ? teleportVelocity.Y : 0f);
            }
            if (collisionCountX == 0)
            {
                MoveX(map, ref d.X, e.X, i == 0 ? teleportVelocity.X : 0f);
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

    /// <summary>How many sub-steps keep every one of them within a tile (or the body's own size, if smaller).</summary>
    internal int GetSubStepCount(Map? map, Vector2 move)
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
        int n = Math.Max(StepsFor(MathF.Abs(move.X), sw - margin), StepsFor(MathF.Abs(move.Y), sh - margin));
        return Math.Max(n, 1);
    }

    // A box no wider than the margin cannot be stepped finer; one step rather than an endless loop.
    private static int StepsFor(float distance, float stepSize)
    {
        if (!(stepSize > 0f) || !(distance > 0f))
        {
            return 1;
        }
        return (int)MathF.Ceiling(distance / stepSize);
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
