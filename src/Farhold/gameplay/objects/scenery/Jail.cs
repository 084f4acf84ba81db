using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A caged figure that fidgets now and then: its four moves in turn, with a pause of 4 to 8 s between them.</summary>
public class Jail : SheetScenery
{
    internal const string strSuffix = "/jail";
    internal const int animationCount = 4;
    internal const float minimumPause = 4f;
    internal const float pauseRange = 4f;

    /// <summary>The animation started next.</summary>
    public int index;

    /// <summary>Seconds waited since the last animation ended.</summary>
    public float time;

    public float pauseLength;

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
        JoinMap();
        spritesheet = GetNewSpritesheet();
        asset = SceneryParts.CacheSheet(SceneryParts.GetKey(map, strSuffix), spritesheet, SceneryParts.topLeft);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        index = EngineRandom.Range(0, animationCount);
        StartAnimation();
    }

    public override void PostInit()
    {
        Place();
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
}
