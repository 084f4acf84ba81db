using System;

namespace Farhold.States.Gameplay.Game2D;

public partial class Body
{
    /// <summary>
    /// A square of side height + 1 around the centre and its tile cells: what lies just beyond
    /// the body's edges (something to talk to, a ledge).
    /// </summary>
    public void CalculateTriggers()
    {
        float h = height / 2f;
        triggerBottom = centerY - h - 0.5f;
        triggerTop = centerY + h + 0.5f;
        triggerLeft = centerX - h - 0.5f;
        triggerRight = centerX + h + 0.5f;
        Osprel.Game2D.Map? map = world?.GetBaseMap();
        if (map == null)
        {
            return;
        }
        float tw = map.tileWidth;
        float th = map.tileHeight;
        indexTriggerBottom = (int)MathF.Ceiling(-triggerBottom / th) - 1;
        indexTriggerTop = (int)MathF.Floor(-triggerTop / th);
        indexTriggerLeft = (int)MathF.Floor(triggerLeft / tw);
        indexTriggerRight = (int)MathF.Ceiling(triggerRight / tw) - 1;
    }
}
