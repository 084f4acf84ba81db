/*
 * Moves a character along its route and turns it to face the way it goes. Each physics step
 * advances the route, carries the body to the new point and then tests for players, taking the
 * step back when one is in the way. Routes are built from tile positions and held in
 * pathAnimation; replacing or clearing that field changes or ends the walk. bWalking is set anew
 * each step and picks the animation drawn later.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class NonPlayableCharacter
{
    /// <summary>Walks the route unless talking; a player in the way halts it where it stands.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        bWalking = false;
        PathAnimation? path = pathAnimation;
        Game2D.Body? b = body;
        if (path == null || !path.bAnimating || bTalking || b == null)
        {
            return;
        }
        bWalking = true;
        Vector2 lastPosition = b.position;
        // Distance and position are noted before the route advances, so that a blocked step can be
        // undone completely.
        float lastDistance = path.currentDistance;
        path.Update();
        b.TeleportPosition(path.position.X, path.position.Y);
        CalculateDirectionFromPathAnimation();
        // A disabled body, such as a cutscene character's, walks on without testing for players.
        if (!b.bEnabled)
        {
            return;
        }
        Game2D.Body? blocker = FindOverlappingPlayer();
        if (blocker == null)
        {
            return;
        }
        bWalking = false;
        // Most of the step is taken back first: at 96 units a second and a step of 1/60 s, 1.52 of
        // the 1.6 units, so the character may still creep closer.
        path.ModifyCurrentDistance(-0.95f * path.velocity * Osprel.Time.deltaTime);
        b.TeleportPosition(path.position.X, path.position.Y);
        if (Osprel.Game2D.Body.IsOverlap(b, blocker))
        {
            // Back where this step began; the route takes up from there next time.
            path.currentDistance = lastDistance;
            path.position = lastPosition;
            b.TeleportPosition(lastPosition.X, lastPosition.Y);
        }
    }

    /// <summary>The body of the first player this character's body overlaps.</summary>
    private Game2D.Body? FindOverlappingPlayer()
    {
        Game2D.Body? b = body;
        if (b == null || world == null)
        {
            return null;
        }
        List<PlayerCharacter> players = world.playerCharacters;
        for (int i = 0; i < players.Count; i++)
        {
            Game2D.Body? other = players[i].body;
            if (other != null && other.IsCollisionEnabled() && Osprel.Game2D.Body.IsOverlap(b, other))
            {
                return other;
            }
        }
        return null;
    }

    /// <summary>A route through the tiles at the given speed; below −0.0001 means the character's own walking speed.</summary>
    public void GeneratePathAnimationByTilePositions(List<PathAnimationTilePosition> tilePositionList, bool bLoop, float velocity)
    {
        // PostInit passes −1 to ask for the walking speed; a velocity of exactly 0 is kept as
        // given.
        if (velocity < -0.0001f)
        {
            velocity = json.walkVelocityScale * baseWalkVelocity;
        }
        Game2D.Map? map = world?.map;
        float tileWidth = map?.tileWidth ?? 16;
        float tileHeight = map?.tileHeight ?? 16;
        var points = new Vector2[tilePositionList.Count];
        for (int i = 0; i < points.Length; i++)
        {
            PathAnimationTilePosition t = tilePositionList[i];
            // Tile rows count downwards while world y grows upwards, hence the minus signs. With
            // 16-unit tiles, tile (3, 2) centred both ways becomes (56, −40).
            points[i] = new Vector2(
                t.x * tileWidth + (t.bCenterX ? tileWidth * 0.5f : 0f),
                -(t.y * tileHeight) - (t.bCenterY ? tileHeight * 0.5f : 0f));
        }
        pathAnimation = new PathAnimation { bLoop = bLoop, velocity = velocity };
        pathAnimation.SetPath(points);
    }

    public void CalculateDirectionFromPathAnimation()
    {
        PathAnimation? path = pathAnimation;
        if (path == null)
        {
            return;
        }
        if (!bSideDirectionsOnly)
        {
            // A direction of almost no length says nothing about facing, so the old one stays.
            if (path.direction.LengthSquared() > 0.0001f)
            {
                direction = GetDirectionFromVector2(path.direction);
            }
            return;
        }
        PathAnimation.Segment? s = path.GetCurrentSegment();
        // The whole segment's width decides, so a vertical stretch keeps the side faced before.
        float dx = s != null ? s.endPosition.X - s.startPosition.X : 0f;
        if (dx > 0.5f)
        {
            direction = DirectionRight;
        }
        else if (dx < -0.5f)
        {
            direction = DirectionLeft;
        }
        else if (direction < 0)
        {
            // Only a character without a facing yet gets here; a straight vertical route then
            // faces right.
            direction = path.direction.X >= -0.0001f ? DirectionRight : DirectionLeft;
        }
    }

    public bool IsAnimatingPath() => pathAnimation != null && pathAnimation.bAnimating;

    public void ClearPathAnimation()
    {
        pathAnimation = null;
        bWalking = false;
    }
}
