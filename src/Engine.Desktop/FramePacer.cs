using System.Diagnostics;
using System.Threading;

namespace Engine.Desktop;

/// <summary>
/// Holds the window's frames to their rate: sleeps to just before each frame's deadline and spins only the
/// last stretch, so a waiting frame costs next to nothing (the framework's own fixed step polls the clock).
/// </summary>
internal sealed class FramePacer
{
    // Sleep wakes up to about a millisecond late; the rest is spun for an even beat.
    private const double SpinSeconds = 0.0012;

    private readonly double tickSeconds = 1.0 / Stopwatch.Frequency;
    private long deadline;
    private bool started;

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
            return;
        }
        deadline += period;
        // More than a frame late: skip the missed beats instead of racing to catch up.
        if (now - deadline > period)
        {
            deadline = now;
            return;
        }
        while (true)
        {
            double left = (deadline - Stopwatch.GetTimestamp()) * tickSeconds;
            if (left <= 0)
            {
                return;
            }
            if (left > SpinSeconds + 0.001)
            {
                Thread.Sleep((int)((left - SpinSeconds) * 1000.0));
            }
            else if (left > SpinSeconds)
            {
                // Under a millisecond to go before the spin: give the processor up once.
                Thread.Yield();
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
