using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// One animation for every tile of a kind on a map, so all of them move in step; it belongs to
/// the cached picture and steps with the map that last asked for it.
/// </summary>
internal sealed class SharedSpritesheet
{
    internal readonly Spritesheet sheet;
    private Game2D.Map? steppedBy;

    internal SharedSpritesheet(Spritesheet sheet)
    {
        this.sheet = sheet;
    }

    internal static SharedSpritesheet Get(Asset asset, Spritesheet fresh)
    {
        if (asset.sharedSpritesheet is not { } shared)
        {
            fresh.PlayAnimationByIndex(0);
            shared = new SharedSpritesheet(fresh);
            asset.sharedSpritesheet = shared;
        }
        return shared;
    }

    /// <summary>Steps the sheet on the map's per-frame notification, subscribing once per map.</summary>
    internal void StepWith(Game2D.Map? map)
    {
        if (map == null || map == steppedBy)
        {
            return;
        }
        steppedBy = map;
        map.OnSpritesheetUpdate += sheet.Update;
    }
}
