using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A caged figure that fidgets now and then: its four moves in turn, with a pause of 4 to 8 s between them.</summary>
public class Jail : Entity
{
    internal const string strSuffix = "/jail";
    internal const int animationCount = 4;
    internal const float minimumPause = 4f;
    internal const float pauseRange = 4f;

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;

    /// <summary>The animation started next.</summary>
    public int index;

    /// <summary>Seconds waited since the last animation ended.</summary>
    public float time;

    public float pauseLength;

    internal Game2D.Map? map;

    internal static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(240, 192, 5, 6);
        sheet.AddAnimation("1", 0, 0, 4, 0.8f, false);
        sheet.AddAnimation("2", 0, 1, 9, 1.8f, false);
        sheet.AddAnimation("3", 0, 3, 4, 0.8f, false);
        sheet.AddAnimation("4", 0, 4, 8, 1.6f, false);
        return sheet;
    }

    public override void Init()
    {
        map ??= world?.map;
        spritesheet = GetNewSpritesheet();
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), spritesheet, SceneryParts.topLeft);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        index = EngineRandom.Range(0, animationCount);
        StartAnimation();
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

    /// <summary>Plays the animation at index, draws the pause that follows it and moves index on.</summary>
    internal void StartAnimation()
    {
        spritesheet?.PlayAnimationByIndex(index);
        pauseLength = minimumPause + pauseRange * EngineRandom.value;
        index = (index + 1) % animationCount;
    }

    public override void SpritesheetUpdate()
    {
        if (spritesheet == null)
        {
            return;
        }
        spritesheet.Update();
        if (spritesheet.IsPlaying())
        {
            return;
        }
        time += Time.deltaTime;
        if (time >= pauseLength)
        {
            time = 0f;
            StartAnimation();
        }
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
