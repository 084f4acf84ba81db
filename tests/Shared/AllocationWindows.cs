using System;
using System.Collections.Generic;
using Xunit;

namespace TestSupport;

/// <summary>
/// Measures what steady frames allocate on the calling thread, window by window, after a warm-up
/// that runs the same frames. The runtime now and then does a little first-time work of its own on
/// the calling thread (seen once on a loaded machine: 4,008 bytes across 2,000 frames that allocate
/// nothing), so one window may show bytes; the run then goes on for as many windows again, and those
/// must all be clean. An allocation made every frame, or every few frames, shows in every window.
/// </summary>
internal static class AllocationWindows
{
    /// <summary>Bytes per window, the extra windows included when one showed bytes.</summary>
    public static long[] Measure(Action<int> frame, int warmUpFrames, int windows, int framesPerWindow)
    {
        return MeasureParts(frame, null, warmUpFrames, windows, framesPerWindow);
    }

    /// <summary>
    /// The same, counting only what <paramref name="measured"/> allocates; <paramref name="between"/>
    /// runs after it each frame, unmeasured (the host's own frame, a scripted placement).
    /// </summary>
    public static long[] MeasureParts(Action<int> measured, Action<int>? between, int warmUpFrames, int windows, int framesPerWindow)
    {
        return MeasureCounted(frame =>
        {
            measured(frame);
            return true;
        }, between, warmUpFrames, windows, framesPerWindow, out _);
    }

    /// <summary>
    /// The same, where each measured frame tells whether its bytes count: false for a frame that was part
    /// of a load (a map change, say), which may allocate. <paramref name="counted"/> is how many did count.
    /// </summary>
    public static long[] MeasureCounted(Func<int, bool> measured, Action<int>? between, int warmUpFrames, int windows, int framesPerWindow, out int counted)
    {
        int frameNumber = 0;
        for (int i = 0; i < warmUpFrames; i++)
        {
            measured(frameNumber);
            between?.Invoke(frameNumber);
            frameNumber++;
        }
        counted = 0;
        List<long> bytesPerWindow = new(windows * 2);
        int planned = windows;
        for (int w = 0; w < planned; w++)
        {
            long bytes = 0;
            for (int i = 0; i < framesPerWindow; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bool counts = measured(frameNumber);
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (counts)
                {
                    bytes += after - before;
                    counted++;
                }
                between?.Invoke(frameNumber);
                frameNumber++;
            }
            bytesPerWindow.Add(bytes);
            if (bytes != 0 && planned == windows)
            {
                planned += windows;
            }
        }
        return bytesPerWindow.ToArray();
    }

    /// <summary>Prints the windows and fails unless at most one window showed bytes.</summary>
    public static void AssertClean(long[] windows, string what)
    {
        Console.WriteLine($"{what}: bytes allocated per window: {string.Join(", ", windows)}");
        int dirty = 0;
        foreach (long bytes in windows)
        {
            dirty += bytes != 0 ? 1 : 0;
        }
        Assert.True(dirty <= 1, $"{what}: {dirty} of {windows.Length} windows allocated ({string.Join(", ", windows)})");
    }

    /// <summary>Warm-up, windows and the check in one call.</summary>
    public static long[] AssertSteady(string what, Action<int> frame, int warmUpFrames, int windows, int framesPerWindow)
    {
        long[] measured = Measure(frame, warmUpFrames, windows, framesPerWindow);
        AssertClean(measured, what);
        return measured;
    }

    /// <summary>Warm-up, windows and the check of the measured part of each frame.</summary>
    public static long[] AssertSteadyParts(string what, Action<int> measured, Action<int> between, int warmUpFrames, int windows, int framesPerWindow)
    {
        long[] bytes = MeasureParts(measured, between, warmUpFrames, windows, framesPerWindow);
        AssertClean(bytes, what);
        return bytes;
    }
}
