using System.Diagnostics;
using System.Threading;

namespace Engine.Desktop;

/// <summary>
/// Holds the window's frames to their rate where the display does not: sleeps to just before each frame's
/// deadline and spins only the last fraction of a millisecond. A display that waits for its vertical sync
/// already holds the beat; when showing a picture regularly takes a good part of the frame, nothing is added.
/// </summary>
internal sealed class FramePacer
{
    // Sleeps wake a little late; only a stretch shorter than this is spun.
    private const double SpinSeconds = 0.0003;

    // Showing the picture took this share of the frame or more, smoothed: the display's own sync is pacing.
    private const double SyncedShare = 0.25;

    private readonly double tickSeconds = 1.0 / Stopwatch.Frequency;
    private long deadline;
    private long waitEnded;
    private double presentShare;
    private bool started;

    /// <summary>Called when the next update starts: the time since the last wait is the picture being shown.</summary>
    public void FrameStarted(double periodSeconds)
    {
        if (!started || periodSeconds <= 0)
        {
            return;
        }
        double shown = (Stopwatch.GetTimestamp() - waitEnded) * tickSeconds / periodSeconds;
        presentShare += (shown - presentShare) * 0.1;
    }

    /// <summary>Waits until one period after the last frame's deadline; a run that fell behind starts a new beat.</summary>
    public void WaitForNextFrame(double periodSeconds)
    {
        long now = Stopwatch.GetTimestamp();
        long period = (long)(periodSeconds * Stopwatch.Frequency);
        if (period <= 0)
        {
            return;
        }
        if (!started)
        {
            started = true;
            deadline = now;
            waitEnded = now;
            return;
        }
        deadline += period;
        // More than a frame late, or the display waiting for its sync: no sleep, and the beat starts again from here.
        if (now - deadline > period || presentShare >= SyncedShare)
        {
            deadline = now;
            waitEnded = now;
            return;
        }
        while (true)
        {
            double left = (deadline - Stopwatch.GetTimestamp()) * tickSeconds;
            if (left <= 0)
            {
                break;
            }
            if (left > SpinSeconds)
            {
                // Whole milliseconds only: a wake-up a fraction late is better than yielding in a loop.
                Thread.Sleep(System.Math.Max(1, (int)((left - SpinSeconds) * 1000.0)));
            }
            else
            {
                Thread.SpinWait(32);
            }
        }
        waitEnded = Stopwatch.GetTimestamp();
    }
}
