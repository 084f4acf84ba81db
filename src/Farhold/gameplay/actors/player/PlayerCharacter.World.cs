using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>Terrain during a scroll, against the map left behind (shifted back into place) or the new one.</summary>
    public void CalculateTerrainInScrollTransition(bool bUsePreviousMap)
    {
        Game2D.World? w = world;
        Game2D.Body? b = body;
        if (w == null || b == null)
        {
            return;
        }
        bool bWasInWater = bInWater;
        Game2D.Map? previous = w.previousMap;
        if (bUsePreviousMap && previous != null && w.scrollTransition != null)
        {
            Vector2 saved = b.position;
            b.position = saved - w.scrollTransition.previousMapOffset;
            CalculatePreviousMapCentre(previous, b, out int column, out int row);
            b.position = saved;
            b.Calculate();
            CalculateTerrainInternal(previous, previous.GetTile(column, row));
        }
        else if (w.map != null)
        {
            b.Calculate();
            CalculateTerrainInternal(w.map, w.map.GetTile(b.indexCenterX, b.indexCenterY));
        }
        if (bInWater != bWasInWater && bAllowSfxSwim)
        {
            Play(sfxSwim);
        }
    }

    // The body's cells are worked out against the current map; the previous one may use other tile sizes.
    private static void CalculatePreviousMapCentre(Game2D.Map previous, Game2D.Body b, out int column, out int row)
    {
        b.Calculate();
        column = Osprel.Game2D.Body.IndexLeftOf(b.centerX, previous.tileWidth);
        row = Osprel.Game2D.Body.IndexAbove(b.centerY, previous.tileHeight);
    }

    /// <summary>Door masks clip the sprite and its shadow while the player walks through a doorway.</summary>
    public void SetMaskInteraction(SpriteMaskInteraction maskInteraction)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.maskInteraction = maskInteraction;
        }
        if (shadowSpriteRenderer != null)
        {
            shadowSpriteRenderer.maskInteraction = maskInteraction;
        }
    }

    /// <summary>Whether door sprite masks clip the player while it walks through a doorway.</summary>
    internal void SetMaskInteraction(bool bValue)
    {
        SetMaskInteraction(bValue ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None);
    }
}
