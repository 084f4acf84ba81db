/*
 * Decides what blocks a body and reports the contacts that result. Tile cells go through
 * IsTileCollision, which widens the framework's answer with the game's own tile properties, and
 * other bodies go through CanIterateCollider; both share one terrain level rule,
 * ReachesTerrainLevel. The tests only read the body's switches and change nothing, so a switch
 * flipped during play counts from the next test.
 */
namespace Farhold.States.Gameplay.Game2D;

public partial class Body
{
    /// <summary>Tells the game's contact callback, with the game body of the collider (none for tiles).</summary>
    public override void OnCollisionInternal(CollisionFlag collisionFlag, int colliderIndex, bool bOffset)
    {
        if (OnCollision == null)
        {
            return;
        }
        // A negative index means a tile. The result is also null without a world or map, or when
        // the collider is not a game body, so handlers must accept null.
        Body? other = colliderIndex >= 0 ? world?.GetBaseMap()?.GetBaseCollider(colliderIndex) as Body : null;
        OnCollision(collisionFlag, other, bOffset);
    }

    /// <summary>The framework's solidity plus the game's: ignored cells, terrain levels, water, holes, short obstacles, warps, ledges.</summary>
    public override bool IsTileCollision(int column, int row, int previousColumn, int previousRow, int directionX, int directionY)
    {
        if (IsIgnoredTile(column, row))
        {
            return false;
        }
        bool bBase = base.IsTileCollision(column, row, previousColumn, previousRow, directionX, directionY);
        // Returns before the warp exemption below, so with this switch on a solid warp tile blocks
        // even a body that passes warps.
        if (bBase && bCollideWithCollisionOnLowerTerrainLevels)
        {
            return true;
        }
        Osprel.Game2D.Map? map = world?.GetBaseMap();
        if (map?.GetBaseTile(column, row) is not IBodyTile tile)
        {
            return bBase;
        }
        // Dry land stops a water dweller whatever its terrain level or warp.
        if (bLivesInWater && !tile.bWater && !tile.bShallow)
        {
            return true;
        }
        if (IsBlockingKind(tile, bBase) && (!tile.bWarp || bCollideWithWarpBodies) && ReachesTerrainLevel(tile.terrainLevel, tile.bOthersIgnoreThisTerrainLevel))
        {
            return true;
        }
        return IsLedgeDrop(map, tile, previousColumn, previousRow);
    }

    /// <summary>Skips colliders this body passes: disabled ones (unless a door and asked), short ones, warps, lower levels.</summary>
    public override bool CanIterateCollider(int index, Osprel.Game2D.Body? _other)
    {
        if (_other is not Body c)
        {
            return false;
        }
        // The door exception also lets in a door body that is enabled but set to ignore
        // collisions.
        bool bActive = (c.bEnabled && !c.bIgnoreCollisions) || (bCollideWithDisabledDoorBodies && c.door != null);
        return bActive
            && (bCollideWithShortCollision || !c.bShortCollision)
            && (c.warp == null || bCollideWithWarpBodies)
            && ReachesTerrainLevel(c.terrainLevel, c.bOthersIgnoreThisTerrainLevel);
    }

    private bool IsIgnoredTile(int column, int row)
    {
        Engine.Vector2Int[]? ignored = tilesToIgnoreCollision;
        if (ignored == null)
        {
            return false;
        }
        for (int i = 0; i < ignored.Length; i++)
        {
            if (ignored[i].x == column && ignored[i].y == row)
            {
                return true;
            }
        }
        return false;
    }

    private bool IsBlockingKind(IBodyTile tile, bool bBase)
    {
        return bBase
            || (bCollideWithWater && tile.bWater)
            || (bCollideWithShortCollision && tile.bShortCollision)
            || (bCollideWithHoles && tile.bHole);
    }

    private bool ReachesTerrainLevel(int otherTerrainLevel, bool bOtherIgnoresTerrainLevel)
    {
        // With the switch off, a body on level 1 passes an obstacle on level 0 but meets one on
        // level 1 or 2; an obstacle that ignores levels is met from any.
        return bCollideWithCollisionOnLowerTerrainLevels || otherTerrainLevel >= terrainLevel || bOtherIgnoresTerrainLevel;
    }

    // Stepping off a short ledge onto lower water or a hole that this body would otherwise enter.
    private bool IsLedgeDrop(Osprel.Game2D.Map map, IBodyTile tile, int previousColumn, int previousRow)
    {
        if (!bCollideWithTerrainLevelsIfOverShortCollision)
        {
            return false;
        }
        if (!((!bCollideWithWater && tile.bWater) || (!bCollideWithHoles && tile.bHole)))
        {
            return false;
        }
        if (map.GetBaseTile(previousColumn, previousRow) is not IBodyTile prev || !prev.bShortCollision)
        {
            return false;
        }
        // Leaving a short tile on level 1, water on level 0 blocks, while water on level 1 can be
        // entered.
        return tile.terrainLevel < prev.terrainLevel;
    }
}
