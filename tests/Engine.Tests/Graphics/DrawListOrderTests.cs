/*
 * Fills a draw list with random records, lets EndPass sort each pass, and compares the result with
 * a plain List.Sort over the same records. The comparison goes by sequence, which tells records
 * apart even when their other sort fields are equal. Command indices run on across the passes of a
 * frame, so each pass is read from its own start.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Graphics;

/// <summary>The draw list sorts runs of equal keys; the order must be the one sorting every record alone gives.</summary>
public class DrawListOrderTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    [InlineData(4, 40)]
    public void RunsSortIntoTheSameOrderAsSingleRecords(int seed, int keys)
    {
        Random random = new(seed);
        DrawList list = new();
        Texture t = new(1, 1);
        // Two frames on one list: the second reuses what the first grew and swapped.
        for (int frame = 0; frame < 2; frame++)
        {
            list.Clear();
            List<DrawCommand> added = new();
            for (int pass = 0; pass < 3; pass++)
            {
                list.BeginPass();
                // Taken before the pass adds anything, so it is both the pass's first command
                // index and its offset in added. The two agree because each frame begins with a
                // cleared list and a new added.
                int start = list.commandTotal;
                int count = random.Next(0, 1500);
                int key = random.Next(keys);
                for (int i = 0; i < count; i++)
                {
                    // Long stretches of one key, as tile layers give, broken by single records.
                    if (random.Next(8) == 0)
                    {
                        key = random.Next(keys);
                    }
                    // Distinct keys give distinct sort fields: 5 becomes layer 1, order 1, depth 5
                    // and 7 becomes layer 1, order 1, depth 7, so 7 sorts first as the deeper one.
                    DrawCommand c = new() { texture = t, sortingLayer = key % 2, sortingOrder = key / 4, depth = key % 3 == 0 ? 0f : key, srcX = i };
                    list.Add(ref c);
                    added.Add(c);
                }
                list.EndPass(null, false, Color.Black, 0, 0, 1, 1);
                List<DrawCommand> expected = added.GetRange(start, count);
                expected.Sort(ReferenceOrder);
                DrawPass recorded = list.GetPass(pass);
                Assert.Equal(start, recorded.start);
                Assert.Equal(count, recorded.count);
                for (int i = 0; i < count; i++)
                {
                    Assert.Equal(expected[i].sequence, list.GetCommand(start + i).sequence);
                }
            }
            Assert.Equal(added.Count, list.commandTotal);
        }
    }

    private static int ReferenceOrder(DrawCommand a, DrawCommand b)
    {
        if (a.sortingLayer != b.sortingLayer)
        {
            return a.sortingLayer.CompareTo(b.sortingLayer);
        }
        if (a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder.CompareTo(b.sortingOrder);
        }
        if (a.depth != b.depth)
        {
            return b.depth.CompareTo(a.depth);
        }
        // List.Sort is not stable, so equal records need this tie-break to stay in the order they
        // were added.
        return a.sequence.CompareTo(b.sequence);
    }
}
