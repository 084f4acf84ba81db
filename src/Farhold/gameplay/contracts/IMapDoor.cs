using Engine;

namespace Farhold.States.Gameplay;

/// <summary>What the map loader and the world need of a door.</summary>
internal interface IMapDoor : IMapTriggered
{
    /// <summary>Before Init: copies light, direction, tile, trigger, group, variant and the scroll flag from the record.</summary>
    void SetFromMap(Json.Door record, string triggeredId);

    string GetTriggeredId();

    /// <summary>Save key of the partner door on the other side, and whether opening one opens both.</summary>
    void SetTargetTrigger(string targetTriggerId, bool bTriggerTargetTrigger);

    string GetTargetTriggerId();

    bool HasLight();

    bool AllowsScrollTransition();

    bool IsInWater();

    SpriteMask? GetSpriteMask();

    /// <summary>+1 towards open, −1 towards shut.</summary>
    void SetTimeAnimationDirection(int value, bool bInstant);

    /// <summary>The direction the door's animation position stands for (+1 open, −1 shut).</summary>
    int GetAnimationDirection();

    /// <summary>A player stepped into the door's warp.</summary>
    void OnPlayerEnter();
}
