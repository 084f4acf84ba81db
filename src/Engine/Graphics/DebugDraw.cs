using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Lines for development tools only: kept for their duration, never drawn into the game's picture.</summary>
public static class DebugDraw
{
    /// <summary>One recorded line and the engine time after which it is gone.</summary>
    public readonly record struct Line(Vector3 start, Vector3 end, Color color, float expiresAt);

    private static readonly List<Line> lines = new();

    /// <summary>Records a line; a duration of 0 or less lasts the current frame.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        Prune();
        lines.Add(new Line(start, end, color, EngineTime.time + (duration > 0f ? duration : 0f)));
    }

    /// <summary>Lines still alive at the current engine time.</summary>
    public static int lineCount
    {
        get
        {
            Prune();
            return lines.Count;
        }
    }

    public static Line GetLine(int index)
    {
        return lines[index];
    }

    public static void Clear()
    {
        lines.Clear();
    }

    private static void Prune()
    {
        float now = EngineTime.time;
        lines.RemoveAll(l => l.expiresAt < now);
    }
}
