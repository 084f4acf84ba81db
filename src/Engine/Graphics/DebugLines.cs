using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Lines asked for during the current frame, for a debug view to show; forgotten when the frame
/// count moves on, so nobody has to clear them.
/// </summary>
public static class DebugLines
{
    private const int capacity = 4096;
    private static readonly DebugLine[] lines = new DebugLine[capacity];
    private static int lineCount;
    private static int frame = -1;

    /// <summary>The lines of the current frame; a full buffer drops further lines.</summary>
    public static int count => frame == EngineTime.frameCount ? lineCount : 0;

    public static DebugLine Get(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return lines[index];
    }

    public static void Add(Vector2 start, Vector2 end, Color color)
    {
        if (frame != EngineTime.frameCount)
        {
            frame = EngineTime.frameCount;
            lineCount = 0;
        }
        if (lineCount == capacity)
        {
            return;
        }
        lines[lineCount++] = new DebugLine { start = start, end = end, color = color };
    }

    internal static void ResetStatics()
    {
        lineCount = 0;
        frame = -1;
    }
}
