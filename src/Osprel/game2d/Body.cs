using System;
using System.Numerics;

namespace Osprel.Game2D;

/// <summary>
/// An axis-aligned box that moves by its velocity once per world update and is pushed back out
/// of the map edges, solid tiles and the map's collider bodies it runs into.
/// </summary>
public partial class Body
{
    /// <summary>Which side of the moving body touched something.</summary>
    public enum CollisionFlag
    {
        Top = 0,
        Bottom = 1,
        Right = 2,
        Left = 3,
    }

    /// <summary>Where the reference point sits across the box.</summary>
    public enum OriginX
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>Where the reference point sits up the box.</summary>
    public enum OriginY
    {
        Center = 0,
        Top = 1,
        Bottom = 2,
    }

    /// <summary>A contact: the side, the collider touched (none for tiles) and whether it moved the push-out.</summary>
    public delegate void OnCollisionDelegate(CollisionFlag collisionFlag, Body? other, bool bOffset);

    /// <summary>Invoked at the start of each sub-step.</summary>
    public delegate void PreStepDelegate();
    /// <summary>Invoked before the horizontal move of a sub-step.</summary>
    public delegate void PreApplyVelocityXDelegate();
    /// <summary>Invoked after the horizontal move, before its collision tests.</summary>
    public delegate void PostApplyVelocityXDelegate();
    /// <summary>Invoked after the horizontal tests, before the push-out is applied.</summary>
    public delegate void PreApplyCollisionOffsetXDelegate();
    /// <summary>Invoked before the vertical move of a sub-step.</summary>
    public delegate void PreApplyVelocityYDelegate();
    /// <summary>Invoked after the vertical move, before its collision tests.</summary>
    public delegate void PostApplyVelocityYDelegate();
    /// <summary>Invoked after the vertical tests, before the push-out is applied.</summary>
    public delegate void PreApplyCollisionOffsetYDelegate();
    /// <summary>Invoked before the first sub-step and after every sub-step.</summary>
    public delegate void PostStepDelegate();

    public OnCollisionDelegate? OnCollision;
    public PreStepDelegate? PreStep;
    public PreApplyVelocityXDelegate? PreApplyVelocityX;
    public PostApplyVelocityXDelegate? PostApplyVelocityX;
    public PreApplyCollisionOffsetXDelegate? PreApplyCollisionOffsetX;
    public PreApplyVelocityYDelegate? PreApplyVelocityY;
    public PostApplyVelocityYDelegate? PostApplyVelocityY;
    public PreApplyCollisionOffsetYDelegate? PreApplyCollisionOffsetY;
    public PostStepDelegate? PostStep;
    public bool bEnabled = true;
    public bool bIsTrigger;
    public World? world;
    public Vector2 position;
    public Vector2 velocity;
    public bool bCancelRemainingPhysicsSteps;
    public Vector2 externalVelocity;
    public Vector2 teleportVelocity;
    public Vector2 origin = new(0.5f, 0.5f);
    public float width;
    public float height;
    public float top;
    public float bottom;
    public float right;
    public float left;
    public float centerX;
    public float centerY;
    public int indexTop;
    public int indexBottom;
    public int indexRight;
    public int indexLeft;
    public int indexCenterX;
    public int indexCenterY;
    public float topWithTolerance;
    public float bottomWithTolerance;
    public float rightWithTolerance;
    public float leftWithTolerance;
    public int indexTopWithTolerance;
    public int indexBottomWithTolerance;
    public int indexRightWithTolerance;
    public int indexLeftWithTolerance;
    public bool bCollideWithMapTop;
    public bool bCollideWithMapBottom;
    public bool bCollideWithMapRight;
    public bool bCollideWithMapLeft;
    public bool bIgnoreTileCollisionsOutsideMap;
    public bool bIgnoreNonBlockTileCollisions;
    public bool bIgnoreCollisions;
    public bool bCalculateVelocityDirectionModifier;
    public bool bAffectVelocityDirectionModifier = true;
    public Vector2 velocityDirectionModifier;
    public bool bCollisionTop;
    public bool bCollisionBottom;
    public bool bCollisionRight;
    public bool bCollisionLeft;
    public int collisionCountX;
    public int collisionCountY;
    public float offset;
    public int previousIndexTopWithTolerance;
    public int previousIndexBottomWithTolerance;
    public int previousIndexRightWithTolerance;
    public int previousIndexLeftWithTolerance;
    public Vector2 previousPosition;
    public int maxStep;
    public float previousTop;
    public float previousBottom;
    public float previousRight;
    public float previousLeft;
    public float previousTopWithTolerance;
    public float previousBottomWithTolerance;
    public float previousRightWithTolerance;
    public float previousLeftWithTolerance;
    public float collisionTolerance = 0.001f;
    public float extraTolerance = 0.001f;
    public bool bCollisionOutsideMapX;
    public bool bCollisionOutsideMapY;

    public Body(float _width, float _height, World? _world)
    {
        world = _world;
        width = _width;
        height = _height;
    }

    /// <summary>Derives the edges, the centre and their tile cells from position, size and origin.</summary>
    public void Calculate()
    {
        centerX = position.X + width / 2f - width * origin.X;
        centerY = position.Y + height / 2f - height * origin.Y;
        left = centerX - width / 2f;
        right = left + width;
        bottom = centerY - height / 2f;
        top = bottom + height;
        Map? map = world?.GetBaseMap();
        if (map == null)
        {
            return;
        }
        float tw = map.tileWidth;
        float th = map.tileHeight;
        indexBottom = IndexBelow(bottom, th);
        indexTop = IndexAbove(top, th);
        indexLeft = IndexLeftOf(left, tw);
        indexRight = IndexRightOf(right, tw);
        indexCenterY = IndexAbove(centerY, th);
        indexCenterX = IndexLeftOf(centerX, tw);
        topWithTolerance = top - collisionTolerance;
        bottomWithTolerance = bottom + collisionTolerance;
        rightWithTolerance = right - collisionTolerance;
        leftWithTolerance = left + collisionTolerance;
        indexTopWithTolerance = IndexAbove(topWithTolerance, th);
        indexBottomWithTolerance = IndexBelow(bottomWithTolerance, th);
        indexRightWithTolerance = IndexRightOf(rightWithTolerance, tw);
        indexLeftWithTolerance = IndexLeftOf(leftWithTolerance, tw);
    }

    // Rows count downward from y = 0; an edge exactly on a boundary does not reach into the next cell.
    internal static int IndexAbove(float y, float th) => (int)MathF.Floor(-y / th);
    internal static int IndexBelow(float y, float th) => (int)MathF.Ceiling(-y / th) - 1;
    internal static int IndexLeftOf(float x, float tw) => (int)MathF.Floor(x / tw);
    internal static int IndexRightOf(float x, float tw) => (int)MathF.Ceiling(x / tw) - 1;

    /// <summary>Calculates, then remembers the edges as they stand at the start of a sub-step.</summary>
    public void Cache()
    {
        Calculate();
        previousTop = top;
        previousBottom = bottom;
        previousRight = right;
        previousLeft = left;
        previousTopWithTolerance = topWithTolerance;
        previousBottomWithTolerance = bottomWithTolerance;
        previousRightWithTolerance = rightWithTolerance;
        previousLeftWithTolerance = leftWithTolerance;
        previousIndexTopWithTolerance = indexTopWithTolerance;
        previousIndexBottomWithTolerance = indexBottomWithTolerance;
        previousIndexRightWithTolerance = indexRightWithTolerance;
        previousIndexLeftWithTolerance = indexLeftWithTolerance;
    }

    public void SetOrigin(OriginX x, OriginY y)
    {
        switch (x)
        {
            case OriginX.Center: origin.X = 0.5f; break;
            case OriginX.Left: origin.X = 0f; break;
            case OriginX.Right: origin.X = 1f; break;
        }
        switch (y)
        {
            case OriginY.Center: origin.Y = 0.5f; break;
            case OriginY.Top: origin.Y = 1f; break;
            case OriginY.Bottom: origin.Y = 0f; break;
        }
    }

    /// <summary>Puts the body somewhere without moving through the space between, and forgets the last contacts.</summary>
    public void TeleportPosition(float x, float y)
    {
        position = new Vector2(x, y);
        previousPosition = position;
        Cache();
        bCollisionTop = false;
        bCollisionBottom = false;
        bCollisionRight = false;
        bCollisionLeft = false;
        collisionCountX = 0;
        collisionCountY = 0;
        offset = 0f;
    }

    public Vector2 GetVelocityOverLastUpdate() => position - previousPosition;

    public float GetCollisionTolerance() => collisionTolerance;

    public bool IsCollisionEnabled() => bEnabled && !bIgnoreCollisions;
}
