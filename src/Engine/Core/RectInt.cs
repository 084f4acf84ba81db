/*
 * Stores a whole-number rectangle as corner and size, with the far edges computed on each read and
 * equality taken field by field.
 */
using System;

namespace Engine;

/// <summary>A rectangle in whole pixels, minimum corner and size.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// One past the last covered column: x 2 and width 3 cover columns 2 to 4 and give 5.
    /// </summary>
    public int xMax => x + width;
    public int yMax => y + height;

    /// <summary>
    /// Sizes are not normalised, so (0, 0, 2, 2) and (2, 2, -2, -2) differ.
    /// </summary>
    public bool Equals(RectInt other)
    {
        return x == other.x && y == other.y && width == other.width && height == other.height;
    }

    public override bool Equals(object? obj) => obj is RectInt other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);
    public override string ToString() => $"RectInt({x}, {y}, {width}, {height})";
}
