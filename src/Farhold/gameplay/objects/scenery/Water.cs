using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>An animated water tile; every water tile of a map shows the same frame.</summary>
public class Water : SheetScenery
{
    internal const string strSuffix = "/water";

    internal static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(160, 16, 10, 1);
        sheet.AddAnimation("loop", 0, 0, 10, 1f, true);
        return sheet;
    }

    public override void Init()
    {
        JoinMap();
        Spritesheet fresh = GetNewSpritesheet();
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), fresh, SceneryParts.topLeft);
        SharedSpritesheet shared = SharedSpritesheet.Get(asset, fresh);
        shared.StepWith(map);
        spritesheet = shared.sheet;
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
    }

    public override void PostInit()
    {
        Place();
    }
}
