/*
 * Draws ellipses through Farhold.Utilities and reads the resulting segments back from DebugLines.
 * The shape tests note the line count before drawing and look only at what was added after it. The
 * duration test runs a headless host, because lasting lines are redrawn frame by frame.
 */
using System;
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.Tests.Utilities;

public class EllipseTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the services are reset before every one.
    /// </summary>
    public EllipseTests()
    {
        GameLauncher.ResetServices();
    }

    /// <summary>
    /// In the second case up is (0, 1, 1), not at right angles to the view, and the size is still 4
    /// by 2. In the third, up is X, so the radii swap sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 4f, 2f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 1f, 4f, 2f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 2f, 4f)]
    public void TheEllipseFacingTheViewHasItsYRadiusAlongUp(float fx, float fy, float fz, float ux, float uy, float uz, float halfWidth, float halfHeight)
    {
        Vector3 origin = new(5f, -3f, 2f);
        int before = DebugLines.count;
        Farhold.Utilities.DrawEllipse(origin, new Vector3(fx, fy, fz), new Vector3(ux, uy, uz), 4f, 2f, Color.White, 0f, 16);
        Assert.Equal(16, DebugLines.count - before);
        float maxX = 0f, maxY = 0f;
        for (int i = 0; i < 16; i++)
        {
            DebugLine line = DebugLines.Get(before + i);
            Assert.Equal(line.end, DebugLines.Get(before + (i + 1) % 16).start);
            maxX = MathF.Max(maxX, MathF.Abs(line.start.X - origin.X));
            maxY = MathF.Max(maxY, MathF.Abs(line.start.Y - origin.Y));
        }
        Assert.Equal(halfWidth, maxX, 4);
        Assert.Equal(halfHeight, maxY, 4);
    }

    [Fact]
    public void AnEllipseSeenEdgeOnIsALine()
    {
        int before = DebugLines.count;
        Farhold.Utilities.DrawEllipse(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 4f, 2f, Color.White, 0f, 8);
        for (int i = before; i < DebugLines.count; i++)
        {
            Assert.Equal(0f, DebugLines.Get(i).start.X, 5);
        }
    }

    [Fact]
    public void LinesComeBackEachFrameForTheirDuration()
    {
        Host host = new(new HeadlessBackend { rasterize = false });
        PostScriptExecution.Instance();
        // Frame counts restart with the engine; run past any frame an earlier test drew in.
        for (int i = 0; i < 50; i++)
        {
            host.Frame(0.01f);
        }
        // Zero segments must add no lines.
        Farhold.Utilities.DrawEllipse(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, 1f, Color.White, 0.1f, 0);
        Assert.Equal(0, DebugLines.count);
        Farhold.Utilities.DrawEllipse(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, 1f, Color.White, 0.1f, 8);
        // The lines last 0.1 seconds: they are still there after 0.04 and 0.08 and gone at 0.12.
        // The update hook must then be released as well.
        host.Frame(0.04f);
        Assert.Equal(8, DebugLines.count);
        host.Frame(0.04f);
        Assert.Equal(8, DebugLines.count);
        host.Frame(0.04f);
        Assert.Equal(0, DebugLines.count);
        Assert.Empty(Farhold.Utilities.lastingLines);
        Assert.Null(PostScriptExecution.LastUpdate);
    }
}
