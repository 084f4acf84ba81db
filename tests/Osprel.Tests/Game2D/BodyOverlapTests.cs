/*
 * Checks the static overlap tests and the debug outline on boxes without a world. Both overlap
 * tests are strict, so shared edges and corners do not count. The outline is read back from the
 * shared `DebugLines` list, relative to its length before the call.
 */
using System.Numerics;
using Engine;
using Osprel.Game2D;

namespace Osprel.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class BodyOverlapTests
{
    /// <summary>
    /// Checked in both argument orders, since the result must not depend on them. The last row
    /// overlaps by 1 in x and 3 in y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 16f, 16f, 8f, -8f, true)]
    [InlineData(0f, 0f, 16f, 16f, 16f, 0f, false)]   // sharing the right edge
    [InlineData(0f, 0f, 16f, 16f, 0f, -16f, false)]  // sharing the bottom edge
    [InlineData(0f, 0f, 16f, 16f, 16f, -16f, false)] // sharing a corner
    [InlineData(0f, 0f, 16f, 16f, 15.9f, -15.9f, true)]
    [InlineData(0f, 0f, 4f, 4f, -3f, 1f, true)]
    public void IsOverlap_is_strict(float x1, float y1, float s1, float s2, float x2, float y2, bool expected)
    {
        Body a = GridWorld.Box(null, x1, y1, s1, s1);
        Body b = GridWorld.Box(null, x2, y2, s2, s2);
        Assert.Equal(expected, Body.IsOverlap(a, b));
        Assert.Equal(expected, Body.IsOverlap(b, a));
    }

    [Theory]
    [InlineData(8f, -8f, true)]
    [InlineData(0f, -8f, false)]
    [InlineData(16f, -8f, false)]
    [InlineData(8f, 0f, false)]
    [InlineData(8f, -16f, false)]
    [InlineData(0.01f, -15.99f, true)]
    public void IsOverlapPoint_is_strict(float x, float y, bool expected)
    {
        Body body = GridWorld.Box(null, 0f, 0f, 16f, 16f);
        Assert.Equal(expected, Body.IsOverlapPoint(new Vector2(x, y), body));
    }

    [Fact]
    public void Draw_outlines_the_box_in_red_top_right_bottom_left()
    {
        Body body = GridWorld.Box(null, 2f, -3f, 10f, 6f);
        // Other lines may already be in the list, so the four new ones are found by offset.
        int before = DebugLines.count;
        body.Draw();
        Assert.Equal(before + 4, DebugLines.count);
        Vector2[] expected = { new(2f, -3f), new(12f, -3f), new(12f, -9f), new(2f, -9f) };
        for (int i = 0; i < 4; i++)
        {
            DebugLine line = DebugLines.Get(before + i);
            Assert.Equal(expected[i], line.start);
            // The modulo closes the outline: the fourth line ends at the first corner.
            Assert.Equal(expected[(i + 1) % 4], line.end);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), line.color);
        }
    }
}
