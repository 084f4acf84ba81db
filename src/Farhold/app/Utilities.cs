using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold;

/// <summary>Debug drawing helpers for development tools; nothing here shows in the game's own picture.</summary>
public static class Utilities
{
    /// <summary>A line that is shown again every frame until its time is up.</summary>
    internal readonly record struct LastingLine(Vector2 start, Vector2 end, Color color, float expiresAt, int firstFrame);

    internal static readonly List<LastingLine> lastingLines = new();
    private static bool bReplaying;

    /// <summary>An ellipse of segmentCount lines around origin, in the plane facing forward, its radiusY along up.</summary>
    public static void DrawEllipse(Vector3 origin, Vector3 forward, Vector3 up, float radiusX, float radiusY, Color color, float duration, int segmentCount)
    {
        if (segmentCount <= 0)
        {
            return;
        }
        EllipseAxes(forward, up, out Vector3 axisX, out Vector3 axisY);
        Vector3 first = origin + axisX * radiusX;
        Vector3 previous = first;
        for (int i = 1; i <= segmentCount; i++)
        {
            float angle = MathF.Tau * i / segmentCount;
            // The last segment closes on the first point exactly, not on a rounded copy of it.
            Vector3 next = i == segmentCount ? first : origin + axisX * (MathF.Cos(angle) * radiusX) + axisY * (MathF.Sin(angle) * radiusY);
            DrawLine(previous, next, color, duration);
            previous = next;
        }
    }

    /// <summary>Two unit axes across forward: y follows up as far as it can, x is square to both.</summary>
    internal static void EllipseAxes(Vector3 forward, Vector3 up, out Vector3 axisX, out Vector3 axisY)
    {
        Vector3 f = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 y = up - f * Vector3.Dot(up, f);
        if (y.LengthSquared() < 1e-12f)
        {
            // Up lies along forward: any direction across forward will do.
            y = MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY - f * f.Y : Vector3.UnitX - f * f.X;
        }
        axisY = Vector3.Normalize(y);
        axisX = Vector3.Cross(axisY, f);
    }

    /// <summary>The debug view is flat: depth is dropped, and lines with a duration come back each frame until it ends.</summary>
    private static void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        Vector2 a = new(start.X, start.Y);
        Vector2 b = new(end.X, end.Y);
        DebugLines.Add(a, b, color);
        if (duration <= 0f)
        {
            return;
        }
        lastingLines.Add(new LastingLine(a, b, color, EngineTime.time + duration, EngineTime.frameCount));
        if (!bReplaying)
        {
            bReplaying = true;
            PostScriptExecution.LastUpdate += ReplayLastingLines;
        }
    }

    private static void ReplayLastingLines()
    {
        float now = EngineTime.time;
        lastingLines.RemoveAll(static l => l.expiresAt < EngineTime.time);
        for (int i = 0; i < lastingLines.Count; i++)
        {
            LastingLine l = lastingLines[i];
            if (l.firstFrame != EngineTime.frameCount && l.expiresAt >= now)
            {
                DebugLines.Add(l.start, l.end, l.color);
            }
        }
        if (lastingLines.Count == 0)
        {
            bReplaying = false;
            PostScriptExecution.LastUpdate -= ReplayLastingLines;
        }
    }

    internal static void ResetStatics()
    {
        lastingLines.Clear();
        if (bReplaying)
        {
            bReplaying = false;
            PostScriptExecution.LastUpdate -= ReplayLastingLines;
        }
    }
}
