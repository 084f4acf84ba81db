using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// Scenery drawn from one picture of the map's tile sheet, cut on a sprite sheet's grid: it draws the
/// sheet's current frame and lets go of the picture when the map unloads.
/// </summary>
public abstract class SheetScenery : Entity
{
    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;

    internal Game2D.Map? map;

    /// <summary>The map this piece stands on, and its unload hook; every Init starts here.</summary>
    protected void JoinMap()
    {
        map ??= world?.map;
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    /// <summary>Draws from the map's one copy of the sheet, so every piece of this kind moves in step.</summary>
    protected void UseSharedSheet(string suffix, Spritesheet fresh)
    {
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, suffix), fresh, SceneryParts.topLeft);
        SharedSpritesheet shared = SharedSpritesheet.Get(asset, fresh);
        shared.StepWith(map);
        spritesheet = shared.sheet;
    }

    /// <summary>Joins the map's entity list and shows the first frame.</summary>
    protected void Place()
    {
        map?.entities.Add(this);
        RenderUpdate();
    }

    public override void RenderUpdate()
    {
        if (spriteRenderer != null && spritesheet != null)
        {
            spriteRenderer.sprite = SceneryParts.GetFrame(asset, spritesheet.frame);
        }
    }

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
    }
}
