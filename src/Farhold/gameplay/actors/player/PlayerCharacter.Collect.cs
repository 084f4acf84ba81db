using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>Touching an enabled collectible that allows overlap checks picks it up.</summary>
    private void OverlapCollectibles()
    {
        Game2D.World? w = world;
        Game2D.Map? map = w?.map;
        Game2D.Body? b = body;
        if (bDead || w == null || map == null || b == null || w.IsTransitioning())
        {
            return;
        }
        for (int i = 0; i < map.collectibles.Count; i++)
        {
            Entity e = map.collectibles[i];
            Game2D.Body? other = e.body;
            if (e.bEnabled && other != null && other.bAllowOverlapChecks && e is Collectible c && Osprel.Game2D.Body.IsOverlap(b, other))
            {
                c.Collect(this);
            }
        }
    }

    /// <summary>The blade's segment takes the collectibles it passes that weapons may reach (not the trophy).</summary>
    private void CollectWithBlade(Game2D.Map map)
    {
        Vector2 start = weaponPositions[0];
        Vector2 end = weaponPositions[weaponPositions.Length - 1];
        for (int i = 0; i < map.collectibles.Count; i++)
        {
            Entity e = map.collectibles[i];
            if (e.bEnabled && e.body is Game2D.Body other && other.bAllowOverlapChecks && other.bOverlapWeapons
                && e is Collectible c && Game2D.Body.IsOverlapLine(start, end, other))
            {
                c.Collect(this);
            }
        }
    }

    /// <summary>Holds a trophy up (or lets the held one go): no action, facing down, the pose at once when asked.</summary>
    public void SetTrophy(Entity? value, bool bRenderUpdate)
    {
        (trophy as Collectibles.Trophy)?.Unhold();
        trophy = value;
        if (value is Collectibles.Trophy held && body != null)
        {
            held.HoldAtPosition(body.position, carriableTargetPositionZ);
            CancelAllActions();
            direction = DirectionDown;
        }
        if (bRenderUpdate)
        {
            RenderUpdate();
            PostRenderUpdate();
        }
    }
}
