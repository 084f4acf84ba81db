/*
 * Pins down the numeric rules of Mathf: rounding, integer power and clamp, angles, triangle hits
 * and easing curves. The tests are independent tables of inputs and expected results, with most of
 * the weight on edges such as halves, crossed limits, coincident points and NaN. Angles and polar
 * offsets are also checked against each other, since both must use degrees clockwise from up.
 */
using System.Numerics;
using Osprel;

namespace Osprel.Tests.Math;

public class MathfTests
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(-0.5f, -1)]
    [InlineData(1.4999f, 1)]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(-1.5001f, -2)]
    [InlineData(-1.4999f, -1)]
    // The sum is taken in single precision: just below a half rounds up, and above 2^23 odd values go to the even neighbour.
    [InlineData(0.49999997f, 1)]
    [InlineData(-0.49999997f, -1)]
    [InlineData(0.49999994f, 0)]
    [InlineData(8388609f, 8388610)]
    [InlineData(-8388609f, -8388610)]
    [InlineData(0f, 0)]
    public void RoundingTakesHalvesAwayFromZero(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        Assert.Equal(expected, Mathf.Round(value));
    }

    /// <summary>
    /// A power of zero or less gives 0, so 3 to the power 0 is 0 here and not 1. Callers must not
    /// rely on the usual convention.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, -2, 0)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 9)]
    [InlineData(-2, 3, -8)]
    [InlineData(2, 10, 1024)]
    public void PowInt(int value, int power, int expected)
    {
        Assert.Equal(expected, Mathf.PowInt(value, power));
    }

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    [InlineData(5, 8, 2, 2)]
    public void ClampIntAppliesTheMinimumFirst(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, Mathf.ClampInt(value, min, max));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, -1f, 0f, 270f)]
    [InlineData(2f, 3f, 5f, 6f, 45f)]
    [InlineData(0f, 0f, -1f, 1f, 315f)]
    [InlineData(0f, 0f, -1e-30f, 1f, 0f)]
    [InlineData(4f, 4f, 4f, 4f, 0f)]
    public void AnglesRunClockwiseFromUp(float sx, float sy, float ex, float ey, float expected)
    {
        float angle = Mathf.AngleVector2(new Vector2(sx, sy), new Vector2(ex, ey));
        Assert.Equal(expected, angle, 3);
        Assert.InRange(angle, 0f, 359.9999f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    public void PolarOffsetTurnsTheSameWayAsAngles(float angle, float x, float y)
    {
        Vector2 origin = new(10f, -4f);
        Vector2 p = Mathf.PolarOffset(origin, 2f, angle);
        Assert.Equal(origin.X + 2f * x, p.X, 4);
        Assert.Equal(origin.Y + 2f * y, p.Y, 4);
        // The way back needs two distinct points, since AngleVector2 answers 0 for coincident ones
        // whatever the angle was.
        if (p != origin)
        {
            Assert.Equal(angle, Mathf.AngleVector2(origin, p), 2);
        }
    }

    /// <summary>
    /// The long side of the triangle is x + y = 4, so (2, 2) lies on it, while (0, 1) and (2, 0)
    /// lie on the short sides. Points on an edge count as outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(-1f, 1f, false)]
    public void InTriangleIsStrictAndIgnoresWinding(float x, float y, bool inside)
    {
        Vector2 p = new(x, y);
        Vector2 a = new(0f, 0f), b = new(4f, 0f), c = new(0f, 4f);
        Assert.Equal(inside, Mathf.InTriangle(p, a, b, c));
        Assert.Equal(inside, Mathf.InTriangle(p, a, c, b));
    }

    [Fact]
    public void ADegenerateTriangleHoldsNothing()
    {
        // All four points lie on the line y = x, so there is no interior for a strict test to
        // accept.
        Assert.False(Mathf.InTriangle(new Vector2(1f, 1f), Vector2.Zero, new Vector2(2f, 2f), new Vector2(4f, 4f)));
    }

    /// <summary>
    /// Inputs outside 0 to 1 are clamped and NaN gives 0. At 0.5 the rows match 1 - (1 - a)² =
    /// 0.75, a² = 0.25, sin 45° = 0.70711, 1 - cos 45° = 0.29289 and (1 - cos 90°) / 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.75f, 0.25f, 0.70711f, 0.29289f, 0.5f)]
    [InlineData(0.25f, 0.4375f, 0.0625f, 0.38268f, 0.07612f, 0.14645f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(float.NaN, 0f, 0f, 0f, 0f, 0f)]
    public void EasingCurves(float alpha, float easeIn, float easeOut, float inByRadius, float outByRadius, float inOut)
    {
        Assert.Equal(easeIn, Mathf.EaseInAlpha(alpha), 4);
        Assert.Equal(easeOut, Mathf.EaseOutAlpha(alpha), 4);
        Assert.Equal(inByRadius, Mathf.EaseInAlphaByRadius(alpha), 4);
        Assert.Equal(outByRadius, Mathf.EaseOutAlphaByRadius(alpha), 4);
        Assert.Equal(inOut, Mathf.EaseInOutAlphaByRadius(alpha), 4);
    }

    [Fact]
    public void TheSCurveClimbsWithoutOvershoot()
    {
        float previous = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float v = Mathf.EaseInOutAlphaByRadius(i / 100f);
            // Each value becomes the lower bound for the next one, so a single dip fails the test
            // as surely as a value above 1.
            Assert.InRange(v, previous, 1f);
            previous = v;
        }
        Assert.Equal(1f, previous);
    }
}
