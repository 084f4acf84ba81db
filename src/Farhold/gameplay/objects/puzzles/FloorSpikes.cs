/*
 * One looping timer drives both the look and the harm of the spikes. SpritesheetUpdate advances
 * it, PhysicsUpdate compares its normalized time with damageTime before testing players for
 * overlap, and RenderUpdate uses the same time to choose the frame, which keeps picture and danger
 * in step. Init builds the body, sheet and timer; PostInit then moves the body to its tile.
 */
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>Spikes that rise and fall on their tile, over and over; whoever stands on them while they are up loses a heart.</summary>
public class FloorSpikes : Entity
{
    internal const string strSuffix = "/floorSpikes";
    internal const string strLoop = "loop";
    internal const float loopLength = 0.5f;
    internal const int frames = 6;
    internal const int damage = 4;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;
    public TimeAnimation? timeAnimation;
    public Game2D.Tile? tile;
    /// <summary>
    /// Share of the loop, from 0 to 1, at which the spikes become dangerous; Init replaces this
    /// start value with 4 / 6, about 0.667.
    /// </summary>
    public float damageTime = 0.5f;

    internal Game2D.Map? map;

    /// <summary>The spikes' strip: 6 frames of 16 × 16 in one row, "loop" over 0.5 s.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        // Width 96 holds 6 columns of 16, so changing the frame count means changing this width
        // too.
        sheet.Init(96, 16, frames, 1);
        sheet.AddAnimation(strLoop, 0, 0, frames, loopLength, true);
        return sheet;
    }

    public override void Init()
    {
        map ??= world?.map;
        // The spikes stand up in the last two of the six frames.
        damageTime = 4f / frames;
        body = new Game2D.Body(10f, 10f, world) { name = "FloorSpikes" };
        spritesheet = GetNewSpritesheet();
        spritesheet.PlayAnimationByName(strLoop);
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), spritesheet, SceneryParts.topLeft);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        if (sceneObject != null)
        {
            timeAnimation = sceneObject.AddComponent<TimeAnimation>();
            timeAnimation.SetManualUpdate(true);
            timeAnimation.SetType(TimeAnimation.Type.Loop);
            timeAnimation.SetLengthInSeconds(loopLength);
        }
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void PostInit()
    {
        // Without a tile at this column and row the body is not moved, yet the spikes still join
        // the map's entities.
        tile = map?.GetTile(tileColumn, tileRow);
        if (tile != null)
        {
            body?.TeleportPosition(tile.centerX, tile.centerY);
        }
        map?.entities.Add(this);
        timeAnimation?.SetDirection(-1, true);
        timeAnimation?.SetDirection(1, false);
        RenderUpdate();
    }

    /// <summary>While raised, every player standing on the spikes takes a heart (its own blinking spaces the hits).</summary>
    public override void PhysicsUpdate()
    {
        Game2D.World? w = world;
        // With a loop of 0.5 s and a threshold of 4 / 6, about the first 0.33 s of each loop pass
        // harmlessly and the last 0.17 s can hurt.
        if (timeAnimation == null || body == null || w == null || timeAnimation.GetNormalizedTime() < damageTime)
        {
            return;
        }
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            PlayerCharacter p = w.playerCharacters[i];
            if (p.bEnabled && p.body != null && Osprel.Game2D.Body.IsOverlap(p.body, body))
            {
                p.Damage(damage);
            }
        }
    }

    public override void SpritesheetUpdate()
    {
        timeAnimation?.ManualUpdate(1f);
    }

    public override void RenderUpdate()
    {
        if (spritesheet == null || timeAnimation == null || spriteRenderer == null)
        {
            return;
        }
        // The time is set first because the frame read on the next line follows from it.
        spritesheet.SetCurrentAnimationTimeByPercent(timeAnimation.GetNormalizedTime());
        spriteRenderer.sprite = SceneryParts.GetFrame(asset, spritesheet.frame);
    }

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
    }
}
