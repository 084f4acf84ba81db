/*
 * Holds three integers compared by value, with both operators and the untyped Equals going through
 * the typed Equals.
 */
using System;

namespace Engine;

/// <summary>Three whole numbers: a cell of a tile grid and its layer.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public bool Equals(Vector3Int other) => x == other.x && y == other.y && z == other.z;
    public override bool Equals(object? obj) => obj is Vector3Int other && Equals(other);
    /// <summary>
    /// Combines the same fields Equals compares, so equal values hash alike; a field added to one
    /// must join the other.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(x, y, z);
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);
    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);
    public override string ToString() => $"({x}, {y}, {z})";
}
