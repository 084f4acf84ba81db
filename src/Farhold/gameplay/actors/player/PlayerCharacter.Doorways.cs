using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>
    /// Walking straight at a doorway the body only partly covers steers it into the opening, as at a
    /// tile's corner. The body's own corner hint never does it here: a door's pillar and the wall tile
    /// behind it are two contacts on one axis, and a narrow pillar holds the body's centre.
    /// </summary>
    private void SteerIntoDoorway(Vector2 n)
    {
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        if (b == null || map == null || !bInputAxisMove || bAttacking || bHurt || pushable != null)
        {
            return;
        }
        bool bAlongX = MathF.Abs(n.Y) < inputDeadZone && MathF.Abs(n.X) >= inputDeadZone;
        bool bAlongY = MathF.Abs(n.X) < inputDeadZone && MathF.Abs(n.Y) >= inputDeadZone;
        if (!bAlongX && !bAlongY)
        {
            return;
        }
        int dx = bAlongX ? Math.Sign(n.X) : 0;
        int dy = bAlongY ? Math.Sign(n.Y) : 0;
        bool bBlocked = dx > 0 ? b.bCollisionRight : dx < 0 ? b.bCollisionLeft : dy > 0 ? b.bCollisionTop : b.bCollisionBottom;
        if (!bBlocked)
        {
            return;
        }
        for (int i = 0; i < map.warps.Count; i++)
        {
            Warp warp = map.warps[i];
            if (warp.directionX != dx || warp.directionY != dy || !warp.bAllowWarp || !CanWalkThrough(warp.door, map))
            {
                continue;
            }
            Game2D.Body wb = warp.body;
            float gap = dx > 0 ? wb.left - b.right : dx < 0 ? b.left - wb.right : dy > 0 ? wb.bottom - b.top : b.bottom - wb.top;
            if (gap < -map.tileWidth || gap > map.tileWidth)
            {
                continue;
            }
            float low = bAlongX ? b.bottom : b.left;
            float high = bAlongX ? b.top : b.right;
            float openLow = bAlongX ? wb.bottom : wb.left;
            float openHigh = bAlongX ? wb.top : wb.right;
            // Not at this opening, or already wholly in front of it.
            if (MathF.Min(high, openHigh) - MathF.Max(low, openLow) <= 0f || (low >= openLow && high <= openHigh))
            {
                continue;
            }
            float toward = MathF.Sign((openLow + openHigh) - (low + high));
            if (bAlongX)
            {
                b.velocityDirectionModifier.Y = toward;
            }
            else
            {
                b.velocityDirectionModifier.X = toward;
            }
            return;
        }
    }

    // Open doors and plain warps take the player; so does a shut door its key opens. A shut wall
    // that only a blast opens does not draw the player along it: it would give a hidden one away.
    private static bool CanWalkThrough(Door? door, Game2D.Map map)
    {
        if (door == null || door.body == null || !door.body.IsCollisionEnabled())
        {
            return true;
        }
        return (door.CanUseKey() && map.GetKeyCount() > 0) || (door.CanUseBossKey() && map.HasBossKey());
    }
}
