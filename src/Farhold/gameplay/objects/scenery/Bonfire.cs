/*
 * Builds a camp fire with its own four-frame loop, blocks its tile to walkers and lights it. Init
 * comes before PostInit, whose Place call shows the first frame through the renderer and sheet
 * made there. SpritesheetUpdate then steps the loop, while the base class picks the sprite and
 * releases the picture on unload.
 */
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A camp fire standing on its tile, drawn among the characters; walkers stop at it.</summary>
public class Bonfire : SheetScenery
{
    internal const string strSuffix = "/bonfire";
    internal const int sheetWidth = 96;
    internal const int sheetHeight = 24;

    /// <summary>The fire's base sits this many pixels above the bottom of its frame.</summary>
    public int pivitOffset = 14;

    public LightSource? light;

    public override void Init()
    {
        JoinMap();
        spritesheet = new Spritesheet();
        spritesheet.Init(sheetWidth, sheetHeight, 4, 1);
        spritesheet.AddAnimation("loop", 0, 0, 4, 0.5f, true);
        // Needs the sheet's Init first for the frame height: 14 / 24 puts the pivot about 0.58 up
        // the frame.
        Vector2 pivot = new(0.5f, pivitOffset / (float)spritesheet.frameHeight);
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), spritesheet, pivot);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.characters);
        spritesheet.PlayAnimationByIndex(0);
    }

    public override void PostInit()
    {
        float w = map?.tileWidth ?? 16;
        float h = map?.tileHeight ?? 16;
        if (sceneObject != null)
        {
            sceneObject.localPosition += new Vector3(w / 2f, -h, 0f);
        }
        SceneryParts.SetShortCollision(map?.GetTile(tileColumn, tileRow), true);
        if (sceneObject != null)
        {
            // Offsets the raised pivot; on a 16 × 16 tile both moves add up to (8, −2).
            sceneObject.localPosition += new Vector3(0f, pivitOffset, 0f);
        }
        Place();
        light = Lights.Bonfire(world, sceneObject);
    }

    public override void SpritesheetUpdate()
    {
        spritesheet?.Update();
    }
}
