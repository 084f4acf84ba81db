/*
 * Lets Assert.Equal accept vectors whose axes each differ by no more than a given tolerance, for
 * positions that carry float rounding.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Osprel.Tests.Game2D;

/// <summary>Compares vectors within a tolerance per axis.</summary>
internal sealed class Vector2Near : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public Vector2Near(float tolerance)
    {
        this.tolerance = tolerance;
    }

    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and nearness cannot be hashed, so a
    /// constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
