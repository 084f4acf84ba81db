using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>An animated water tile; every water tile of a map shows the same frame.</summary>
public class Water : Entity
{
    internal const string strSuffix = "/water";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;

    internal Game2D.Map? map;

    internal static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(160, 16, 10, 1);
        sheet.AddAnimation("loop", 0, 0, 10, 1f, true);
        return sheet;
    }

    public override void Init()
    {
        map ??= world?.map;
        Spritesheet fresh = GetNewSpritesheet();
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), fresh, SceneryParts.topLeft);
        SharedSpritesheet shared = SharedSpritesheet.Get(asset, fresh);
        shared.StepWith(map);
        spritesheet = shared.sheet;
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void PostInit()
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
