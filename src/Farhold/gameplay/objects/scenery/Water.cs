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
        UseSharedSheet(strSuffix, GetNewSpritesheet());
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
    }

    public override void PostInit()
    {
        Place();
    }
}
