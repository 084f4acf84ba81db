using Engine;

namespace Farhold.States.Gameplay;

public partial class Door
{
    /// <summary>A small key opens it: a key door not yet open.</summary>
    public bool CanUseKey() => bTriggerIsKey && !bTriggered;

    /// <summary>A blast (or a blade, for overgrowth) opens it: a bomb or weapon door not yet open.</summary>
    public bool CanUseBomb() => (bTriggerIsBomb || bTriggerIsWeapon) && !bTriggered;

    public bool CanUseBossKey() => bTriggerIsBossKey && !bTriggered;

    public bool IsTriggered() => bTriggered;

    public bool IsAnimating() => timeAnimation != null && timeAnimation.IsAnimating();

    /// <summary>Where the animation is heading: +1 open, −1 shut, −1 without an animation.</summary>
    public int GetTimeAnimationDirection() => timeAnimation != null ? timeAnimation.GetDirection() : -1;

    /// <summary>What the animation's position stands for: open from half-way on.</summary>
    public int GetTimeAnimationDirectionFromNormalizedTime()
    {
        return timeAnimation != null && timeAnimation.GetNormalizedTime() >= 0.5f ? 1 : -1;
    }

    /// <summary>Save base id of a door record: map name + ".Door." + x + "." + y.</summary>
    public static string GetBaseId(string mapName, Json.Door jsonDoor)
    {
        return Game2D.Map.GetBaseId(mapName, "Door", jsonDoor.x, jsonDoor.y);
    }

    public static string GetTriggeredId(string baseId) => baseId + ".Triggered";

    /// <summary>The exit direction of a wall word, y up; (0, 0) for anything else.</summary>
    public static Vector2Int GetWarpDirection(string strDirection)
    {
        if (strDirection == strDirectionRight)
        {
            return new Vector2Int(1, 0);
        }
        if (strDirection == strDirectionLeft)
        {
            return new Vector2Int(-1, 0);
        }
        if (strDirection == strDirectionUp)
        {
            return new Vector2Int(0, 1);
        }
        return strDirection == strDirectionDown ? new Vector2Int(0, -1) : new Vector2Int(0, 0);
    }

    /// <summary>Quarter turns counter-clockwise from the top-wall art: Up (or none) 0, Left 1, Down 2, Right 3.</summary>
    internal static int GetQuarterTurns(string strDirection)
    {
        if (strDirection == strDirectionLeft)
        {
            return 1;
        }
        if (strDirection == strDirectionDown)
        {
            return 2;
        }
        return strDirection == strDirectionRight ? 3 : 0;
    }

    /// <summary>Before Init: copies light, direction, tile, trigger, group, variant and the scroll flag from the record.</summary>
    internal void SetFromMap(Json.Door record, string _triggeredId)
    {
        triggeredId = _triggeredId;
        direction = record.direction;
        tileColumn = record.x;
        tileRow = record.y;
        trigger = record.trigger;
        group = record.group;
        variant = record.variant;
        if (!record.bAllowScrollTransition)
        {
            bAllowScrollTransition = false;
        }
        SetShowLight(record.bShowLight);
    }

    /// <summary>The map record's light flag; a door kind with a light keeps it.</summary>
    protected virtual void SetShowLight(bool bValue)
    {
    }

    /// <summary>Whether the door shows a light (a lit door never scrolls).</summary>
    protected virtual bool GetShowLight() => false;

    internal string GetTriggeredId() => triggeredId;

    /// <summary>Save key of the partner door on the other side, and whether opening one opens both.</summary>
    internal void SetTargetTrigger(string _targetTriggerId, bool _bTriggerTargetTrigger)
    {
        targetTriggerId = _targetTriggerId;
        bTriggerTargetTrigger = _bTriggerTargetTrigger;
    }

    internal string GetTargetTriggerId() => targetTriggerId;

    internal bool HasLight() => GetShowLight();

    internal bool AllowsScrollTransition() => bAllowScrollTransition;

    internal bool IsInWater() => bInWater;

    internal SpriteMask? GetSpriteMask() => spriteMask;

    /// <summary>The direction the door's animation position stands for (+1 open, −1 shut).</summary>
    internal int GetAnimationDirection() => GetTimeAnimationDirectionFromNormalizedTime();
}
