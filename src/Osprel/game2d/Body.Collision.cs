/*
 * Finds what a moved body has run into on one axis and how far it must be pushed back: map borders
 * first, then tiles, then other colliders. MoveY and MoveX zero the offset, move the body, call
 * these methods and then add the offset to the position; contacts are gathered in the shared
 * flags, counts and offset. The vertical axis points up with the map's top at 0, while tile rows
 * count downward. Pushes up or right raise the offset with Max, pushes down or left lower it with
 * Min.
 */
using System;

namespace Osprel.Game2D;

public partial class Body
{
    /// <summary>Tells the contact callback; a negative index means a tile, which has no body.</summary>
    public virtual void OnCollisionInternal(CollisionFlag collisionFlag, int colliderIndex, bool bOffset)
    {
        if (OnCollision == null)
        {
            return;
        }
        Body? other = colliderIndex >= 0 ? world?.GetBaseMap()?.GetBaseCollider(colliderIndex) : null;
        // Runs in the middle of an axis pass: the contact's flag and count are set, but the
        // position has not yet been pushed back.
        OnCollision(collisionFlag, other, bOffset);
    }

    /// <summary>
    /// Whether the tile an edge moved into blocks it. Direction is +1 for rightward and upward
    /// movement, −1 for leftward and downward; the previous cell is where that edge started the sub-step.
    /// </summary>
    public virtual bool IsTileCollision(int column, int row, int previousColumn, int previousRow, int directionX, int directionY)
    {
        Map? map = world?.GetBaseMap();
        Tile? tile = map?.GetBaseTile(column, row);
        Tile? prev = map?.GetBaseTile(previousColumn, previousRow);
        // Two missing tiles never block, so the outside-map rule at the end applies only to an
        // edge going from a tile to where there is none.
        if (tile == null && prev == null)
        {
            return false;
        }
        if (!bIgnoreNonBlockTileCollisions && IsOneWayEdgeCrossed(tile, prev, column, row, previousColumn, previousRow, directionX, directionY))
        {
            return true;
        }
        // Unlike a one-way edge, a full tile blocks even when the edge did not change cell.
        return tile != null ? tile.bCollision : !bIgnoreTileCollisionsOutsideMap;
    }

    /// <summary>
    /// The border between two cells can be closed from either side: by the entered tile's facing
    /// edge or by the opposite edge of the tile being left. Going left from column 5 to 4 asks for
    /// the right edge of 4 or the left edge of 5. An edge that stayed in its cell crosses nothing.
    /// </summary>
    private static bool IsOneWayEdgeCrossed(Tile? tile, Tile? prev, int column, int row, int previousColumn, int previousRow, int directionX, int directionY)
    {
        if (column < previousColumn && directionX < 0)
        {
            return (tile?.bCollisionRight ?? false) || (prev?.bCollisionLeft ?? false);
        }
        if (column > previousColumn && directionX > 0)
        {
            return (tile?.bCollisionLeft ?? false) || (prev?.bCollisionRight ?? false);
        }
        // Rows grow downward, so upward movement lowers the row and enters through the tile's
        // bottom edge.
        if (row < previousRow && directionY > 0)
        {
            return (tile?.bCollisionBottom ?? false) || (prev?.bCollisionTop ?? false);
        }
        if (row > previousRow && directionY < 0)
        {
            return (tile?.bCollisionTop ?? false) || (prev?.bCollisionBottom ?? false);
        }
        return false;
    }

    public virtual bool CanIterateCollider(int index, Body? other)
    {
        return other != null && other.bEnabled && !other.bIgnoreCollisions;
    }

    /// <summary>
    /// With top at 4 the offset becomes −4. Border contacts do not call OnCollisionInternal, but
    /// being counted first they suppress the tile corner hints.
    /// </summary>
    private void CollideWithMapTop()
    {
        if (bCollideWithMapTop && top > 0f)
        {
            offset = Math.Min(offset, -top);
            bCollisionTop = true;
            bCollisionOutsideMapY = true;
            collisionCountY++;
        }
    }

    private void CollideWithMapBottom(Map map)
    {
        if (bCollideWithMapBottom && bottom < -map.height)
        {
            // With a map height of 320 and bottom at −325 this gives 5.
            offset = Math.Max(offset, -map.height - bottom);
            bCollisionBottom = true;
            bCollisionOutsideMapY = true;
            collisionCountY++;
        }
    }

    private void CollideWithMapLeft()
    {
        if (bCollideWithMapLeft && left < 0f)
        {
            offset = Math.Max(offset, -left);
            bCollisionLeft = true;
            bCollisionOutsideMapX = true;
            collisionCountX++;
        }
    }

    private void CollideWithMapRight(Map map)
    {
        if (bCollideWithMapRight && right > map.width)
        {
            offset = Math.Min(offset, map.width - right);
            bCollisionRight = true;
            bCollisionOutsideMapX = true;
            collisionCountX++;
        }
    }

    private void CollideWithTilesAbove(Map map)
    {
        int row = indexTopWithTolerance;
        int prevRow = previousIndexTopWithTolerance;
        // Probes both corners and the middle of the top edge, each against the row that edge came
        // from.
        bool l = IsTileCollision(indexLeftWithTolerance, row, indexLeftWithTolerance, prevRow, 0, 1);
        bool r = IsTileCollision(indexRightWithTolerance, row, indexRightWithTolerance, prevRow, 0, 1);
        bool c = IsTileCollision(indexCenterX, row, indexCenterX, prevRow, 0, 1);
        if (!(l || r || c))
        {
            return;
        }
        // Reaches down to the lower edge of row indexTop: with tiles 16 high, row 2 ends at −48,
        // so a top at −45 gives −3.
        float candidate = -(indexTop + 1) * (float)map.tileHeight - top;
        // Compared before the offset changes: true only if this contact pushes further than those
        // already found in this pass.
        bool bOffset = candidate < offset;
        offset = Math.Min(offset, candidate);
        // Must come before the count goes up, since HintX acts only while no vertical contact is
        // counted.
        HintX(l, r, c);
        bCollisionTop = true;
        collisionCountY++;
        OnCollisionInternal(CollisionFlag.Top, -1, bOffset);
    }

    private void CollideWithTilesBelow(Map map)
    {
        int row = indexBottomWithTolerance;
        int prevRow = previousIndexBottomWithTolerance;
        bool l = IsTileCollision(indexLeftWithTolerance, row, indexLeftWithTolerance, prevRow, 0, -1);
        bool r = IsTileCollision(indexRightWithTolerance, row, indexRightWithTolerance, prevRow, 0, -1);
        bool c = IsTileCollision(indexCenterX, row, indexCenterX, prevRow, 0, -1);
        if (!(l || r || c))
        {
            return;
        }
        // Reaches up to the upper edge of row indexBottom: row 3 begins at −48, so a bottom at −50
        // gives 2.
        float candidate = -indexBottom * (float)map.tileHeight - bottom;
        bool bOffset = offset < candidate;
        offset = Math.Max(offset, candidate);
        HintX(l, r, c);
        bCollisionBottom = true;
        collisionCountY++;
        OnCollisionInternal(CollisionFlag.Bottom, -1, bOffset);
    }

    /// <summary>
    /// MoveX runs after MoveY and recalculates the box first, so the rows probed here already
    /// include the vertical push.
    /// </summary>
    private void CollideWithTilesLeft(Map map)
    {
        int column = indexLeftWithTolerance;
        int prevColumn = previousIndexLeftWithTolerance;
        bool t = IsTileCollision(column, indexTopWithTolerance, prevColumn, indexTopWithTolerance, -1, 0);
        bool b = IsTileCollision(column, indexBottomWithTolerance, prevColumn, indexBottomWithTolerance, -1, 0);
        bool c = IsTileCollision(column, indexCenterY, prevColumn, indexCenterY, -1, 0);
        if (!(t || b || c))
        {
            return;
        }
        // Column 1 of tiles 16 wide ends at 32, so a left edge at 30 gives 2.
        float candidate = (indexLeft + 1) * (float)map.tileWidth - left;
        bool bOffset = offset < candidate;
        offset = Math.Max(offset, candidate);
        HintY(t, b, c);
        bCollisionLeft = true;
        collisionCountX++;
        OnCollisionInternal(CollisionFlag.Left, -1, bOffset);
    }

    private void CollideWithTilesRight(Map map)
    {
        int column = indexRightWithTolerance;
        int prevColumn = previousIndexRightWithTolerance;
        bool t = IsTileCollision(column, indexTopWithTolerance, prevColumn, indexTopWithTolerance, 1, 0);
        bool b = IsTileCollision(column, indexBottomWithTolerance, prevColumn, indexBottomWithTolerance, 1, 0);
        bool c = IsTileCollision(column, indexCenterY, prevColumn, indexCenterY, 1, 0);
        if (!(t || b || c))
        {
            return;
        }
        // Column 4 begins at 64, so a right edge at 67 gives −3.
        float candidate = indexRight * (float)map.tileWidth - right;
        bool bOffset = candidate < offset;
        offset = Math.Min(offset, candidate);
        HintY(t, b, c);
        bCollisionRight = true;
        collisionCountX++;
        OnCollisionInternal(CollisionFlag.Right, -1, bOffset);
    }

    // Only one outer corner clipped: slide away from it (the hint for the other axis).
    private void HintX(bool l, bool r, bool c)
    {
        if (bCalculateVelocityDirectionModifier && !(l && r) && !c && collisionCountY == 0)
        {
            // Callers come here only after a hit, so with the centre clear, l being false means r
            // was hit. MoveVelocityTowardsInput uses the value when that axis has no input.
            velocityDirectionModifier.X = l ? 1f : -1f;
        }
    }

    private void HintY(bool t, bool b, bool c)
    {
        if (bCalculateVelocityDirectionModifier && !(t && b) && !c && collisionCountX == 0)
        {
            velocityDirectionModifier.Y = t ? -1f : 1f;
        }
    }

    private void CollideWithCollidersY(Map map)
    {
        int count = map.GetCollidersCount();
        for (int index = 0; index < count; index++)
        {
            // The box test goes first: it is pure and cheap, and rules out almost every collider.
            Body? c = map.GetBaseCollider(index);
            if (c != null && leftWithTolerance < c.right && rightWithTolerance > c.left && CanIterateCollider(index, c))
            {
                CollideWithColliderY(index, c);
            }
        }
    }

    /// <summary>
    /// Each test asks whether the collider's bottom or top lies strictly within the body's height.
    /// A collider spanning the whole height gives no contact; one that fits inside gives both. For
    /// a body from −10 to 10 and a collider from −2 to 2, the offset goes to −12 and then, through
    /// Max, to 12.
    /// </summary>
    private void CollideWithColliderY(int index, Body c)
    {
        bool hit = false;
        if (topWithTolerance > c.bottom && c.bottom > bottomWithTolerance)
        {
            float candidate = c.bottom - top;
            bool bOffset = candidate < offset;
            offset = Math.Min(offset, candidate);
            bCollisionTop = true;
            collisionCountY++;
            hit = true;
            OnCollisionInternal(CollisionFlag.Top, index, bOffset);
        }
        if (bottomWithTolerance < c.top && c.top < topWithTolerance)
        {
            float candidate = c.top - bottom;
            bool bOffset = offset < candidate;
            offset = Math.Max(offset, candidate);
            bCollisionBottom = true;
            collisionCountY++;
            hit = true;
            OnCollisionInternal(CollisionFlag.Bottom, index, bOffset);
        }
        // A count of 1 means this is the only vertical contact so far. The hint also needs the
        // body's centre to lie beyond the collider's side, so a body pushed at its middle gets
        // none.
        if (hit && bCalculateVelocityDirectionModifier && collisionCountY == 1 && c.bAffectVelocityDirectionModifier)
        {
            if (centerX < c.left)
            {
                velocityDirectionModifier.X -= 1f;
            }
            else if (centerX > c.right)
            {
                velocityDirectionModifier.X += 1f;
            }
        }
    }

    private void CollideWithCollidersX(Map map)
    {
        int count = map.GetCollidersCount();
        for (int index = 0; index < count; index++)
        {
            Body? c = map.GetBaseCollider(index);
            if (c != null && topWithTolerance > c.bottom && bottomWithTolerance < c.top && CanIterateCollider(index, c))
            {
                CollideWithColliderX(index, c);
            }
        }
    }

    /// <summary>
    /// Works like CollideWithColliderY, but here the negative push comes last and wins when the
    /// collider fits inside the body's width: for a body from 0 to 20 and a collider from 8 to 12,
    /// the offset goes to 12 and then to −12.
    /// </summary>
    private void CollideWithColliderX(int index, Body c)
    {
        bool hit = false;
        if (leftWithTolerance < c.right && c.right < rightWithTolerance)
        {
            float candidate = c.right - left;
            bool bOffset = offset < candidate;
            offset = Math.Max(offset, candidate);
            bCollisionLeft = true;
            collisionCountX++;
            hit = true;
            OnCollisionInternal(CollisionFlag.Left, index, bOffset);
        }
        if (rightWithTolerance > c.left && c.left > leftWithTolerance)
        {
            float candidate = c.left - right;
            bool bOffset = candidate < offset;
            offset = Math.Min(offset, candidate);
            bCollisionRight = true;
            collisionCountX++;
            hit = true;
            OnCollisionInternal(CollisionFlag.Right, index, bOffset);
        }
        if (hit && bCalculateVelocityDirectionModifier && collisionCountX == 1 && c.bAffectVelocityDirectionModifier)
        {
            if (centerY < c.bottom)
            {
                velocityDirectionModifier.Y -= 1f;
            }
            else if (centerY > c.top)
            {
                velocityDirectionModifier.Y += 1f;
            }
        }
    }
}
