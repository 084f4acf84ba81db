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
            Collectible c = map.collectibles[i];
            Game2D.Body? other = c.body;
            if (c.bEnabled && other != null && other.bAllowOverlapChecks && Osprel.Game2D.Body.IsOverlap(b, other))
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
            Collectible c = map.collectibles[i];
            if (c.bEnabled && c.body is Game2D.Body other && other.bAllowOverlapChecks && other.bOverlapWeapons
                && Game2D.Body.IsOverlapLine(start, end, other))
            {
                c.Collect(this);
            }
        }
    }

    /// <summary>Holds a trophy up (or lets the held one go): no action, facing down, the pose at once when asked.</summary>
    public void SetTrophy(Collectibles.Trophy? value, bool bRenderUpdate)
    {
        trophy?.Unhold();
        trophy = value;
        if (value != null && body != null)
        {
            value.HoldAtPosition(body.position, carriableTargetPositionZ);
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
