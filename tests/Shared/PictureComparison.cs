using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace TestSupport;

/// <summary>Replays one draw list with the game's rasteriser and the reference one and compares every picture drawn.</summary>
internal static class PictureComparison
{
    /// <summary>Fails with the first differing pixel of the screen or of any picture a pass draws into.</summary>
    public static void AssertSameAsReference(DrawList list, int width, int height, string what)
    {
        List<Texture> targets = new();
        for (int p = 0; p < list.passCount; p++)
        {
            RenderTexture? target = list.GetPass(p).target;
            if (target != null && !targets.Contains(target))
            {
                targets.Add(target);
            }
        }
        // Both replays start from what the pictures held before, as the frame's own replay would.
        byte[][] before = new byte[targets.Count][];
        for (int i = 0; i < targets.Count; i++)
        {
            before[i] = (byte[])targets[i].pixels.Clone();
        }
        Texture expectedScreen = new(width, height, "Expected");
        expectedScreen.Fill(Color.Black);
        new ReferenceRasterizer().Replay(list, expectedScreen);
        byte[][] expected = new byte[targets.Count][];
        for (int i = 0; i < targets.Count; i++)
        {
            expected[i] = (byte[])targets[i].pixels.Clone();
            Array.Copy(before[i], targets[i].pixels, before[i].Length);
        }
        Texture screen = new(width, height, "Actual");
        screen.Fill(Color.Black);
        new Rasterizer().Replay(list, screen);
        AssertSamePixels(expectedScreen.pixels, screen.pixels, width, what + ", screen");
        for (int i = 0; i < targets.Count; i++)
        {
            AssertSamePixels(expected[i], targets[i].pixels, targets[i].width, what + ", " + targets[i].name);
        }
    }

    public static void AssertSamePixels(byte[] expected, byte[] actual, int width, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
            {
                int pixel = i / 4;
                Assert.Fail($"{what}: pixel ({pixel % width}, {pixel / width}) channel {i % 4} is {actual[i]}, the reference draws {expected[i]}");
            }
        }
    }
}
