using System;
using System.Numerics;
using Engine;
using Farhold;

namespace Farhold.Tests.Utilities;

public class EllipseTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    public void TheEllipseLiesAcrossForwardWithItsYRadiusAlongUp(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        Host.ResetEngine();
        DebugDraw.Clear();
        Vector3 origin = new(5f, -3f, 2f);
        Vector3 forward = new(fx, fy, fz);
        Farhold.Utilities.DrawEllipse(origin, forward, new Vector3(ux, uy, uz), 4f, 2f, Color.White, 1f, 16);
        Assert.Equal(16, DebugDraw.lineCount);
        Vector3 f = Vector3.Normalize(forward);
        float longest = 0f;
        float shortest = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            DebugDraw.Line line = DebugDraw.GetLine(i);
            Assert.Equal(line.end, DebugDraw.GetLine((i + 1) % 16).start);
            Vector3 d = line.start - origin;
            Assert.Equal(0f, Vector3.Dot(d, f), 4);
            longest = MathF.Max(longest, d.Length());
            shortest = MathF.Min(shortest, d.Length());
        }
        Assert.Equal(4f, longest, 4);
        Assert.Equal(2f, shortest, 4);
        DebugDraw.Clear();
    }

    [Fact]
    public void LinesLastTheirDurationAndNoSegmentsDrawNothing()
    {
        Host.ResetEngine();
        DebugDraw.Clear();
        Host host = new(new HeadlessBackend { rasterize = false });
        Farhold.Utilities.DrawEllipse(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, 1f, Color.White, 0.1f, 0);
        Assert.Equal(0, DebugDraw.lineCount);
        Farhold.Utilities.DrawEllipse(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, 1f, Color.White, 0.1f, 8);
        host.Frame(0.05f);
        Assert.Equal(8, DebugDraw.lineCount);
        host.Frame(0.1f);
        Assert.Equal(0, DebugDraw.lineCount);
    }
}
