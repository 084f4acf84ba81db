using System;
using System.Numerics;

namespace Osprel;

/// <summary>Rounding, easing and angle helpers for pixel-exact motion; angles are degrees clockwise from straight up.</summary>
public static class Mathf
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Nearest integer, halves away from zero (2.5 gives 3, -2.5 gives -3).</summary>
    public static int RoundToInt(float value)
    {
        // The half is added in single precision, like all motion: 0.49999997 + 0.5 is 1 in float, so it rounds to 1.
        return value < 0f ? (int)MathF.Ceiling(value - 0.5f) : (int)MathF.Floor(value + 0.5f);
    }

    public static float Round(float value)
    {
        return RoundToInt(value);
    }

    /// <summary>value raised to power; 0 for a power of 0 or less.</summary>
    public static int PowInt(int value, int power)
    {
        if (power <= 0)
        {
            return 0;
        }
        int result = value;
        for (int i = 1; i < power; i++)
        {
            result *= value;
        }
        return result;
    }

    /// <summary>value limited to [min, max]; the minimum is applied first, so max wins when they cross.</summary>
    public static int ClampInt(int value, int min, int max)
    {
        if (value < min)
        {
            value = min;
        }
        if (value > max)
        {
            value = max;
        }
        return value;
    }

    /// <summary>Direction from start to end in [0, 360), clockwise from straight up; 0 when the points coincide.</summary>
    public static float AngleVector2(Vector2 start, Vector2 end)
    {
        Vector2 d = end - start;
        if (d.X == 0f && d.Y == 0f)
        {
            return 0f;
        }
        d = Vector2.Normalize(d);
        float angle = MathF.Atan2(d.X, d.Y) * RadiansToDegrees;
        if (angle < 0f)
        {
            angle += 360f;
        }
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>The point at a distance from origin in the direction of angle (degrees clockwise from up).</summary>
    public static Vector2 PolarOffset(Vector2 origin, float distance, float angle)
    {
        float radians = angle * DegreesToRadians;
        return origin + new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * distance;
    }

    /// <summary>Whether p lies strictly inside the triangle, whichever way it winds; edges and degenerate triangles give false.</summary>
    public static bool InTriangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float c0 = Cross(p1 - p0, p - p0);
        float c1 = Cross(p2 - p1, p - p1);
        float c2 = Cross(p0 - p2, p - p2);
        return (c0 > 0f && c1 > 0f && c2 > 0f) || (c0 < 0f && c1 < 0f && c2 < 0f);
    }

    /// <summary>Fast start, gentle arrival: 1 - (1 - a)².</summary>
    public static float EaseInAlpha(float alpha)
    {
        float b = 1f - Clamp01(alpha);
        return 1f - b * b;
    }

    /// <summary>Gentle start, fast arrival: a².</summary>
    public static float EaseOutAlpha(float alpha)
    {
        float a = Clamp01(alpha);
        return a * a;
    }

    /// <summary>Quarter-circle arrival: cos((1 - a) × 90°).</summary>
    public static float EaseInAlphaByRadius(float alpha)
    {
        float a = Clamp01(alpha);
        return a <= 0f ? 0f : a >= 1f ? 1f : MathF.Cos((1f - a) * 90f * DegreesToRadians);
    }

    /// <summary>Quarter-circle start: 1 - cos(a × 90°).</summary>
    public static float EaseOutAlphaByRadius(float alpha)
    {
        float a = Clamp01(alpha);
        return a <= 0f ? 0f : a >= 1f ? 1f : 1f - MathF.Cos(a * 90f * DegreesToRadians);
    }

    /// <summary>S-curve from 0 to 1: 0.5 × cos((1 - a) × 180°) + 0.5; used for scrolls and slides.</summary>
    public static float EaseInOutAlphaByRadius(float alpha)
    {
        float a = Clamp01(alpha);
        return a <= 0f ? 0f : a >= 1f ? 1f : 0.5f * MathF.Cos((1f - a) * 180f * DegreesToRadians) + 0.5f;
    }

    private static float Clamp01(float value)
    {
        // NaN counts as the start, so a broken alpha never moves anything off its path.
        return value > 0f ? (value < 1f ? value : 1f) : 0f;
    }

    private static float Cross(Vector2 a, Vector2 b)
    {
        return a.X * b.Y - a.Y * b.X;
    }
}
