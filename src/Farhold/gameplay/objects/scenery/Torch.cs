using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A wall torch that flickers on its tile; walkers stop at it, thrown things pass over.</summary>
public class Torch : SheetScenery
{
    internal const string strSuffix = "/torch";
    internal const string strUnlit = "unlit";
    internal const string strLit = "lit";

    /// <summary>Its glow in a dark room; back to the pool with the torch's object.</summary>
    public LightSource? light;

    /// <summary>The torch grid, 8 × 1 frames of 16 × 16: "unlit" (one still frame) and "lit" (looping).</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(128, 16, 8, 1);
        sheet.AddAnimation(strUnlit, 0, 0, 7, 0f, false);
        sheet.AddAnimation(strLit, 1, 0, 7, 0.5f, true);
        return sheet;
    }

    /// <summary>Holds the torch picture of a tile sheet, cut on the grid of s; release with AssetResources.UncacheAsset.</summary>
    public static Asset CacheAsset(string tilesheetName, Spritesheet s)
    {
        return SceneryParts.CacheSheet(Directories.tilesheets + tilesheetName + strSuffix, s, SceneryParts.topLeft);
    }

    public override void Init()
    {
        JoinMap();
        spritesheet = GetNewSpritesheet();
        asset = CacheAsset(map?.tilesheet ?? "", spritesheet);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        spritesheet.PlayAnimationByName(strLit);
    }

    public override void PostInit()
    {
        SceneryParts.SetShortCollision(map?.GetTile(tileColumn, tileRow), false);
        Place();
        light = Lights.Torch(world, sceneObject);
    }

    public override void SpritesheetUpdate()
    {
        spritesheet?.Update();
    }
}
